/*
 * Checks the UI helpers for number labels, font fitting, alpha fades and the refused-button flash
 * on live components. The constructor builds one canvas, and Element hangs each test's widget
 * under it. The label and font tests read the component straight after the call. The animated ones
 * start an effect, advance the game by stepping Host, and compare colour and scale at chosen
 * frames.
 */
using Platform;
using Platform.UI;
using PlenvoNamespace;

namespace Game.Tests.Core;

public sealed class UiHelperTests : GameTestBase
{
    private readonly GameObject canvas;

    public UiHelperTests()
    {
        canvas = new GameObject("Canvas");
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<Canvas>();
    }

    private T Element<T>(string name) where T : Component, new()
    {
        var go = new GameObject(name);
        go.Transform.SetParent(canvas.Transform, false);
        var rt = RectTransform.Of(go);
        // Both measurements in the font size test are taken in this same box, so only the digits
        // can make the two sizes differ.
        rt.SizeDelta = new System.Numerics.Vector2(300, 120);
        return go.AddComponent<T>();
    }

    [Theory]
    [InlineData(0, null, null, "0")]
    [InlineData(-45, null, null, "-45")]
    [InlineData(7, "x", null, "x7")]
    [InlineData(80, null, "%", "80%")]
    [InlineData(950, "Score: ", null, "Score: 950")]
    public void NumberLabelsShowPrefixNumberAndPostfix(int number, string? prefix, string? postfix, string expected)
    {
        var label = Element<Text>("Label");

        IntegerText.SetText(label, number, prefix, postfix);

        Assert.Equal(expected, label.Value);
    }

    [Fact]
    public void CoinBalancesBeyondIntRangeAndOverlongLabelsStillShow()
    {
        var label = Element<Text>("Coins");

        // The value is above int.MaxValue (2,147,483,647), so the digits come out right only if
        // the number stays a long all the way.
        IntegerText.SetText(label, 12_345_678_901L);
        Assert.Equal("12345678901", label.Value);
        // 130 characters of prefix and one digit must give all 131 characters, with nothing cut
        // off.
        IntegerText.SetText(label, 5, new string('=', 130), null);
        Assert.Equal(new string('=', 130) + "5", label.Value);
    }

    [Fact]
    public void PreferredFontSizeShrinksForLongerNumbers()
    {
        var label = Element<Text>("Fit");
        label.AutoSize = true;
        label.MinFontSize = 10;
        label.MaxFontSize = 120;

        float small = ExtensionFunctions.CalculatePreferredFontSize(label, 7);
        // Measuring writes the number into the label, so after this second call the text is the
        // long number, as the last assertion expects.
        float large = ExtensionFunctions.CalculatePreferredFontSize(label, 123_456_789_012L);

        Assert.True(large < small, $"{large} should be below {small}");
        Assert.Equal("123456789012", label.Value);
    }

    [Theory]
    [InlineData(false, 1f)] // DOAlpha writes back the colour it started with
    [InlineData(true, 0f)]  // DOAlpha2 keeps a colour change made meanwhile
    public void AlphaFadesDifferInWhetherAColourChangeSurvives(bool keepsChange, float expectedRed)
    {
        var image = Element<Image>("Fading");
        image.Color = new Color(1f, 1f, 1f, 1f);
        if (keepsChange) image.DOAlpha2(0f, 0.5f);
        else image.DOAlpha(0f, 0.5f);
        Host.RunFrames(10);

        // Ten frames in, about 0.17 s of the 0.5 s fade, only red is changed; the current alpha is
        // passed back so the fade itself is not disturbed. Thirty more frames carry it past its
        // end.
        image.Color = new Color(0f, 1f, 1f, image.Color.A);
        Host.RunFrames(30);

        Assert.Equal(expectedRed, image.Color.R);
        Assert.Equal(0f, image.Color.A, 3);
    }

    [Fact]
    public void RefusedButtonFlashesRedAndSwellsThenSettlesBackEvenWhenRepeated()
    {
        var button = Element<Button>("Refused");
        var image = button.GameObject.AddComponent<Image>();
        image.Color = new Color(0.2f, 0.6f, 1f, 1f);

        ExtensionFunctions.ButtonNotFunctionalFeedback(button);
        // Seven frames land inside the flash, when red has climbed from 0.2 past 0.6 and the scale
        // is above 1.1.
        Host.RunFrames(7);
        Assert.True(image.Color.R > 0.6f && button.Transform.LocalScale.X > 1.1f);
        ExtensionFunctions.ButtonNotFunctionalFeedback(button); // mid-flash: must not ratchet the size up
        Host.RunFrames(20);

        // The second call began while the button was swollen, so a scale of 1 here means the
        // resting size was not taken from that moment.
        Assert.Equal(1f, button.Transform.LocalScale.X, 3);
        Assert.Equal(0.2f, image.Color.R, 3);
        Assert.Equal(0.6f, image.Color.G, 3);
    }
}
