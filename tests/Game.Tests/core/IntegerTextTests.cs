/*
 * Checks how IntegerText turns a long with an optional prefix and postfix into text in a shared
 * character buffer. Written calls Write, which returns the length, and copies that many characters
 * out of arr before a later write can replace them. Compose returns a string and still works where
 * Write refuses with -1.
 */
using PlenvoNamespace;

namespace Game.Tests.Core;

public sealed class IntegerTextTests : GameTestBase
{
    private static string Written(long number, string? prefix, string? postfix)
    {
        int n = IntegerText.Write(number, prefix, postfix);
        // The shared index has to be back at 0 after a write, because the text is read from the
        // start of arr.
        Assert.Equal(0, IntegerText.charIndex);
        return new string(IntegerText.arr, 0, n);
    }

    [Theory]
    [InlineData(0L, null, null, "0")]
    [InlineData(-45L, null, null, "-45")]
    [InlineData(7L, "x", null, "x7")]
    [InlineData(80L, null, "%", "80%")]
    [InlineData(80L, "", "", "80")]
    [InlineData(1234L, "Score: ", null, "Score: 1234")]
    [InlineData(-3L, "[", "]", "[-3]")]
    [InlineData(1000000L, null, " coins", "1000000 coins")]
    [InlineData(2147483647L, null, null, "2147483647")]
    [InlineData(-2147483648L, null, null, "-2147483648")]
    [InlineData(9223372036854775807L, null, null, "9223372036854775807")]
    [InlineData(-9223372036854775808L, null, null, "-9223372036854775808")]
    public void WritesPrefixNumberAndPostfix(long number, string? prefix, string? postfix, string expected)
    {
        Assert.Equal(expected, Written(number, prefix, postfix));
    }

    [Fact]
    public void ConsecutiveWritesDoNotLeakIntoEachOther()
    {
        Assert.Equal("Score: 123456", Written(123456, "Score: ", null));
        Assert.Equal("9", Written(9, null, null));
    }

    [Fact]
    public void TextTooLongForTheBufferIsRefusedRatherThanOverrun()
    {
        string prefix = new('p', 120);

        // 120 + 9 characters make 129, one more than fits, while the 121 + 7 below make exactly
        // 128 and are accepted.
        Assert.Equal(-1, IntegerText.Write(123456789, prefix, null));
        Assert.Equal(prefix + "123456789", IntegerText.Compose(123456789, prefix, null));
        Assert.Equal(128, Written(1234567, new string('p', 121), null).Length);
    }
}
