/*
 * Checks how a Text label picks its font size, breaks its value into lines, places them and takes
 * characters from a buffer. Label puts a text box on the bench's canvas, and the tests then set
 * properties and read results such as FontSizeUsed, LineCount and GetLine, mostly without forcing
 * a layout first. Where exact numbers matter, a MonospaceMeasurer is registered as the
 * ITextMeasurer service, making a character as wide as the font size. FitsAt and BrokeAWord form a
 * separate check of the auto-size result, using a second label with a fixed size.
 */
using System.Numerics;
using Platform.UI;

namespace Platform.Tests.UI;

public class TextTests
{
    private static Text Label(UiBench bench, string value, float width, float height)
    {
        // Reuses the first canvas, so a test label and the probes from FitsAt share one parent.
        var canvas = bench.UI.Canvases.Count > 0 ? bench.UI.Canvases[0] : bench.Canvas();
        var label = UiBench.Box<Text>(canvas, "label", new(540f, 960f), new(width, height));
        label.Value = value;
        return label;
    }

    /// <summary>
    /// Lines carry only a start and a length into Chars, so the text of each is cut out here for
    /// comparison.
    /// </summary>
    private static string[] Lines(Text t)
    {
        var lines = new string[t.LineCount];
        for (int i = 0; i < lines.Length; i++)
        {
            var l = t.GetLine(i);
            lines[i] = new string(t.Chars.Slice(l.Start, l.Length));
        }
        return lines;
    }

    /// <summary>
    /// Lays the text out at one fixed size and accepts it only if the line heights add up to no
    /// more than the box height, no word is split and no line is too wide. The 0.01 absorbs float
    /// rounding.
    /// </summary>
    private static bool FitsAt(UiBench bench, string value, float width, float height, int size)
    {
        var probe = Label(bench, value, width, height);
        probe.FontSize = size;
        bool fits = probe.LineCount * probe.LineHeight <= height + 0.01f && !BrokeAWord(probe, value);
        for (int i = 0; i < probe.LineCount; i++) fits &= probe.GetLine(i).Width <= width + 0.01f;
        // The probe stays under the shared canvas, so it is switched off once measured.
        probe.GameObject.SetActive(false);
        return fits;
    }

    /// <summary>
    /// Looks at the character just after each line except the last. A wrap at a space or newline
    /// leaves that character there, anything else means a split word: "abcdefgh" cut after "abc"
    /// finds 'd' and returns true.
    /// </summary>
    private static bool BrokeAWord(Text t, string value)
    {
        for (int i = 0; i < t.LineCount - 1; i++)
        {
            var l = t.GetLine(i);
            int end = l.Start + l.Length;
            if (end < value.Length && value[end] != ' ' && value[end] != '\n') return true;
        }
        return false;
    }

    [Theory]
    [InlineData("The quick brown fox jumps over the lazy dog", 400f, 100f)]
    [InlineData("1 234 567 890 coins", 300f, 60f)]
    [InlineData("Reset stats? Your coins will be refunded.", 700f, 200f)]
    [InlineData("Supercalifragilistic", 250f, 300f)] // one long word: the width decides, not the height
    public void Auto_size_takes_the_largest_size_that_fits(string value, float width, float height)
    {
        using var bench = new UiBench();
        var label = Label(bench, value, width, height);
        label.AutoSize = true;
        label.MinFontSize = 8;
        label.MaxFontSize = 120;

        label.ForceLayout();
        int used = label.FontSizeUsed;

        // Staying clear of 8 and 120 shows that the fit decided the size and not a limit, which
        // the used + 1 check below depends on.
        Assert.InRange(used, 9, 119);
        Assert.True(FitsAt(bench, value, width, height, used), $"does not fit at {used}");
        Assert.False(FitsAt(bench, value, width, height, used + 1), $"would fit at {used + 1}");
    }

    /// <summary>
    /// The limits win over the fit: "Hello" keeps size 30 in a 10 x 10 box because min and max
    /// leave no other choice. Empty text has no line that could fail to fit, so it takes the
    /// maximum.
    /// </summary>
    [Theory]
    [InlineData("A very long caption that cannot possibly fit in here", 50f, 20f, 12, 40, 12)] // never below the minimum
    [InlineData("OK", 1000f, 1000f, 12, 40, 40)] // short text grows to the maximum
    [InlineData("Hello", 10f, 10f, 30, 30, 30)]
    [InlineData("", 100f, 100f, 12, 40, 40)]
    public void Auto_size_stays_between_min_and_max(string value, float width, float height, int min, int max, int expected)
    {
        using var bench = new UiBench();
        var label = Label(bench, value, width, height);
        label.AutoSize = true;
        label.MinFontSize = min;
        label.MaxFontSize = max;

        Assert.Equal(expected, label.FontSizeUsed);
    }

    [Fact]
    public void Auto_size_follows_the_rectangle_and_the_measurer()
    {
        using var bench = new UiBench();
        var label = Label(bench, "ABCDE", 100f, 100f);
        label.AutoSize = true;
        label.MinFontSize = 1;
        label.MaxFontSize = 100;
        bench.Engine.Services.Set<ITextMeasurer>(new MonospaceMeasurer());
        // Five characters across 100 units give 20. A larger size would have to split the word.
        Assert.Equal(20, label.FontSizeUsed);

        // The anchors coincide, so SizeDelta is the box size itself. The next read must pick up
        // the new width: 300 / 5 = 60.
        label.RectTransform.SizeDelta = new Vector2(300f, 100f);
        Assert.Equal(60, label.FontSizeUsed);
    }

    /// <summary>
    /// Characters are 10 units wide at size 10, and a line may fill the width exactly: "aa bb"
    /// takes all of 50. The space or newline at a break belongs to neither line, and empty text has
    /// no lines.
    /// </summary>
    [Theory]
    [InlineData("aaa bbb", 35f, new[] { "aaa", "bbb" })]
    [InlineData("aaa bbb", 70f, new[] { "aaa bbb" })]
    [InlineData("aa bb cc", 50f, new[] { "aa bb", "cc" })]
    [InlineData("abcdefgh", 30f, new[] { "abc", "def", "gh" })] // a word wider than the line breaks inside
    [InlineData("one\ntwo three", 200f, new[] { "one", "two three" })]
    [InlineData("end   ", 30f, new[] { "end   " })] // trailing spaces never wrap
    [InlineData("", 100f, new string[0])]
    public void Lines_break_at_spaces_and_newlines(string value, float width, string[] expected)
    {
        using var bench = new UiBench();
        bench.Engine.Services.Set<ITextMeasurer>(new MonospaceMeasurer());
        var label = Label(bench, value, width, 500f);
        label.FontSize = 10;

        Assert.Equal(expected, Lines(label));
        // The three trailing spaces stay in the line's characters but add nothing to its width,
        // which is 3 * 10.
        if (value == "end   ") Assert.Equal(30f, label.GetLine(0).Width);
    }

    [Theory]
    // 1-em characters of 10 units; a 200 x 100 label centred at the origin of its own space.
    [InlineData(TextAnchor.UpperLeft, -100f, 50f)]
    [InlineData(TextAnchor.MiddleCenter, -30f, 20f)]
    [InlineData(TextAnchor.LowerRight, 40f, -10f)]
    public void Alignment_places_lines_in_the_rectangle(TextAnchor alignment, float firstX, float firstTop)
    {
        // The box spans x -100 to 100 and y -50 to 50, with y pointing up. The first line is 60
        // wide and two lines of 10 * 2 make a block 40 high, so the centre case starts at (-30,
        // 20) and the lower right at (100 - 60, -50 + 40).
        using var bench = new UiBench();
        bench.Engine.Services.Set<ITextMeasurer>(new MonospaceMeasurer());
        var label = Label(bench, "abcdef\nxyz", 200f, 100f);
        label.FontSize = 10;
        label.LineSpacing = 2f;
        label.Alignment = alignment;

        var first = label.GetLine(0);
        Assert.Equal((firstX, firstTop), (first.X, first.Top));
        Assert.Equal(firstTop - 20f, label.GetLine(1).Top);
    }

    [Fact]
    public void Truncation_drops_lines_that_do_not_fit_and_overflow_keeps_them()
    {
        using var bench = new UiBench();
        bench.Engine.Services.Set<ITextMeasurer>(new MonospaceMeasurer());
        var label = Label(bench, "a\nb\nc\nd", 100f, 25f);
        label.FontSize = 10;
        Assert.Equal(4, label.LineCount);

        label.VerticalOverflow = VerticalWrapMode.Truncate;
        // Two lines take 20 of the 25 units; a third would need 30.
        Assert.Equal(2, label.LineCount);

        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        label.VerticalOverflow = VerticalWrapMode.Overflow;
        label.Value = "one two three four five";
        Assert.Equal(1, label.LineCount);
        // With horizontal overflow the 23 characters stay on one line, although the box is only
        // 100 wide.
        Assert.Equal(230f, label.PreferredWidth);
    }

    [Fact]
    public void Char_buffer_setter_copies_the_characters_into_the_label()
    {
        using var bench = new UiBench();
        bench.Engine.Services.Set<ITextMeasurer>(new MonospaceMeasurer());
        var label = Label(bench, "x", 1000f, 100f);
        label.FontSize = 10;
        var buffer = "..Score: 1250%..".ToCharArray();

        label.SetCharArray(buffer, 2, 12);
        // Index 9 is the '1' of 1250, inside the copied range, so a label that still pointed at
        // the buffer would now read 9250.
        buffer[9] = '9';

        Assert.Equal("Score: 1250%", label.Value);
        // Both properties must return the same string instance, not just equal text.
        Assert.Same(label.Value, label.text);
        Assert.Equal(12, label.Length);
        Assert.Equal(120f, label.GetLine(0).Width);

        // A longer text than the label has held before, then a shorter one.
        var longer = new string('7', 40).ToCharArray();
        label.SetCharArray(longer, 0, 40);
        Assert.Equal(new string('7', 40), label.Value);
        label.SetCharArray(longer, 0, 3);
        Assert.Equal("777", label.Value);
        Assert.Equal(30f, label.GetLine(0).Width);

        // 38 + 3 runs one past the 40 characters in the array.
        Assert.Throws<ArgumentOutOfRangeException>(() => label.SetCharArray(longer, 38, 3));
    }
}
