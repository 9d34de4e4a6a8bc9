/*
 * Feeds one value at a time into AnalyticsModule.remoteData and reads it back through the string,
 * int, float and bool getters. The dictionary holds objects of mixed types, so each getter has
 * rules for numbers, switches and texts, and gives the caller's default where it cannot use the
 * value. Text bools are the exception, since an unknown text counts as false. Defaults in the
 * tests are picked to differ from the expected result wherever a wrong fallback could hide.
 */
using Platform;
using PlenvoNamespace;

namespace Game.Tests.services;

/// <summary>The remote-value getters: what each takes from a number, a switch or a text.</summary>
public class AnalyticsRemoteValueTests : GameTestBase
{
    private readonly AnalyticsModule module;

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so remoteData starts without entries
    /// left by another test.
    /// </summary>
    public AnalyticsRemoteValueTests() => module = new GameObject("Analytics").AddComponent<AnalyticsModule>();

    /// <summary>
    /// Overwrites the same key and returns the module, so one test can chain several values without
    /// clearing between them.
    /// </summary>
    private AnalyticsModule With(object? value)
    {
        module.remoteData["key"] = value;
        return module;
    }

    [Fact]
    public void With_no_remote_values_every_getter_gives_its_default()
    {
        Assert.Equal("fallback", module.GetRemoteStringValue("key", "fallback"));
        Assert.Equal(-4, module.GetRemoteIntValue("key", -4));
        Assert.Equal(2.5f, module.GetRemoteFloatValue("key", 2.5f));
        Assert.True(module.GetRemoteBoolValue("key", true));
        Assert.False(module.GetRemoteBoolValue("key", false));
    }

    /// <summary>
    /// The key exists here but holds null; the getters must treat that like a missing key and not
    /// convert it.
    /// </summary>
    [Fact]
    public void A_null_value_counts_as_no_value()
    {
        With(null);

        Assert.Equal("d", module.GetRemoteStringValue("key", "d"));
        Assert.Equal(9, module.GetRemoteIntValue("key", 9));
        Assert.Equal(9f, module.GetRemoteFloatValue("key", 9f));
        Assert.True(module.GetRemoteBoolValue("key", true));
    }

    /// <summary>
    /// "2.5" fails as an integer, parses as a float and rounds half to even, giving 2, while "3.5"
    /// gives 4. "1e3" also passes only through the float step. "1,5" is refused because a comma is
    /// no decimal point, and "99999999999" because it does not fit an int; both give the default
    /// -1.
    /// </summary>
    [Theory]
    [InlineData("2.5", 2)]
    [InlineData("3.5", 4)]
    [InlineData("-2.5", -2)]
    [InlineData("2.6", 3)]
    [InlineData("  42 ", 42)]
    [InlineData("+17", 17)]
    [InlineData("-8", -8)]
    [InlineData("1e3", 1000)]
    [InlineData("1,5", -1)]
    [InlineData("12abc", -1)]
    [InlineData("", -1)]
    [InlineData("0x10", -1)]
    [InlineData("99999999999", -1)]
    [InlineData("NaN", -1)]
    public void Int_values_parse_texts_as_integers_then_as_rounded_floats(string text, int expected)
    {
        Assert.Equal(expected, With(text).GetRemoteIntValue("key", -1));
    }

    [Fact]
    public void Int_values_take_numbers_directly_and_round_floats_half_to_even()
    {
        Assert.Equal(5, With(5).GetRemoteIntValue("key", -1));
        Assert.Equal(5, With(5L).GetRemoteIntValue("key", -1));
        Assert.Equal(2, With(2.5).GetRemoteIntValue("key", -1));
        Assert.Equal(4, With(3.5f).GetRemoteIntValue("key", -1));
        // A number outside the int range gives the default instead of wrapping or clamping. A
        // switch is not taken as 1 or 0 either, so true also gives -1.
        Assert.Equal(-1, With(long.MaxValue).GetRemoteIntValue("key", -1));
        Assert.Equal(-1, With(true).GetRemoteIntValue("key", -1));
    }

    /// <summary>
    /// Surrounding spaces and exponents are accepted: " -1.5e2 " is -1.5 × 100 = -150. A text that
    /// does not parse whole, such as "1.5.2", gives the default 9.
    /// </summary>
    [Theory]
    [InlineData("0.25", 0.25f)]
    [InlineData(" -1.5e2 ", -150f)]
    [InlineData("7", 7f)]
    [InlineData("seven", 9f)]
    [InlineData("1.5.2", 9f)]
    public void Float_values_parse_texts_in_the_invariant_culture(string text, float expected)
    {
        Assert.Equal(expected, With(text).GetRemoteFloatValue("key", 9f));
    }

    [Fact]
    public void Float_values_take_integers_and_floats_directly()
    {
        Assert.Equal(3f, With(3).GetRemoteFloatValue("key", 9f));
        Assert.Equal(0.125f, With(0.125).GetRemoteFloatValue("key", 9f));
        Assert.Equal(9f, With(false).GetRemoteFloatValue("key", 9f));
    }

    /// <summary>
    /// Letter case does not matter, but the text is neither trimmed nor read as a number, so " 1"
    /// and "1.0" are false.
    /// </summary>
    [Theory]
    [InlineData("TRUE", true)]
    [InlineData("True", true)]
    [InlineData("true", true)]
    [InlineData("1", true)]
    [InlineData("yes", false)]
    [InlineData(" 1", false)]
    [InlineData("1.0", false)]
    [InlineData("false", false)]
    [InlineData("", false)]
    public void Bool_texts_are_true_only_for_true_or_1_and_otherwise_false_whatever_the_default(string text, bool expected)
    {
        // Each text is read with both defaults; an equal result shows that a text, once present,
        // decides alone.
        Assert.Equal(expected, With(text).GetRemoteBoolValue("key", true));
        Assert.Equal(expected, With(text).GetRemoteBoolValue("key", false));
    }

    [Fact]
    public void Bool_values_take_switches_and_numbers_directly()
    {
        Assert.True(With(true).GetRemoteBoolValue("key", false));
        Assert.False(With(false).GetRemoteBoolValue("key", true));
        // Any number other than zero is true, including negatives and fractions; 0.5 is not
        // rounded to 0 first.
        Assert.True(With(-3).GetRemoteBoolValue("key", false));
        Assert.False(With(0).GetRemoteBoolValue("key", true));
        Assert.True(With(0.5f).GetRemoteBoolValue("key", false));
        Assert.False(With(0.0).GetRemoteBoolValue("key", true));
    }

    [Fact]
    public void String_values_give_the_text_form_of_any_value_in_the_invariant_culture()
    {
        Assert.Equal("hello", With("hello").GetRemoteStringValue("key", "d"));
        Assert.Equal("", With("").GetRemoteStringValue("key", "d"));
        Assert.Equal("1.5", With(1.5).GetRemoteStringValue("key", "d"));
        Assert.Equal("42", With(42).GetRemoteStringValue("key", "d"));
        Assert.Equal("True", With(true).GetRemoteStringValue("key", "d"));
    }
}
