namespace Platform.UI;

/// <summary>
/// A text label. Its characters live in the label's own buffer, so <see cref="SetCharArray"/> changes the
/// text without building a string (the string behind <see cref="Value"/> is made only when read).
/// Layout (word wrap, alignment, and with <see cref="AutoSize"/> the largest whole font size between
/// <see cref="MinFontSize"/> and <see cref="MaxFontSize"/> at which everything fits) runs lazily when
/// drawn or asked for, with the engine's <see cref="ITextMeasurer"/>, and reuses its line buffer.
/// </summary>
public sealed class Text : UIGraphic, ILayoutElement
{
    private char[] _chars = new char[16];
    private int _length;
    private string? _string = string.Empty;
    private int _fontSize = 14;
    private int _minFontSize = 10;
    private int _maxFontSize = 40;
    private bool _autoSize;
    private bool _bold;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private float _lineSpacing = 1f;
    private HorizontalWrapMode _horizontalOverflow = HorizontalWrapMode.Wrap;
    private VerticalWrapMode _verticalOverflow = VerticalWrapMode.Overflow;

    private TextLine[] _lines = new TextLine[4];
    private int _lineCount;
    private int _fontSizeUsed = 14;
    private bool _layoutDirty = true;
    private RectF _laidRect;
    private ITextMeasurer? _laidMeasurer;

    /// <summary>The text. Reading it after <see cref="SetCharArray"/> builds the string once.</summary>
    public string Value
    {
        get => _string ??= new string(_chars, 0, _length);
        set
        {
            value ??= string.Empty;
            if (_string is not null && string.Equals(_string, value, StringComparison.Ordinal)) return;
            if (_string is null && value.AsSpan().SequenceEqual(_chars.AsSpan(0, _length)))
            {
                _string = value;
                return;
            }
            EnsureCapacity(value.Length);
            value.CopyTo(0, _chars, 0, value.Length);
            _length = value.Length;
            _string = value;
            SetVerticesDirty();
        }
    }

    /// <summary>The same as <see cref="Value"/>, under the name game code knows.</summary>
#pragma warning disable IDE1006 // the conventional lower-case name of a label's text
    public string text
#pragma warning restore IDE1006
    {
        get => Value;
        set => Value = value;
    }

    /// <summary>The characters, without building a string.</summary>
    public ReadOnlySpan<char> Chars => _chars.AsSpan(0, _length);

    public int Length => _length;

    /// <summary>Copies <paramref name="length"/> characters from <paramref name="buffer"/> into the label's own buffer.</summary>
    public void SetCharArray(char[] buffer, int start, int length)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        if (start < 0 || length < 0 || start + length > buffer.Length) throw new ArgumentOutOfRangeException(nameof(length), "The range lies outside the buffer");
        var source = buffer.AsSpan(start, length);
        if (source.SequenceEqual(_chars.AsSpan(0, _length))) return;
        EnsureCapacity(length);
        source.CopyTo(_chars);
        _length = length;
        _string = null;
        SetVerticesDirty();
    }

    public void SetCharArray(char[] buffer) => SetCharArray(buffer, 0, buffer?.Length ?? 0);

    public int FontSize
    {
        get => _fontSize;
        set { value = Math.Max(0, value); if (_fontSize != value) { _fontSize = value; SetVerticesDirty(); } }
    }

    public int MinFontSize
    {
        get => _minFontSize;
        set { value = Math.Max(0, value); if (_minFontSize != value) { _minFontSize = value; SetVerticesDirty(); } }
    }

    public int MaxFontSize
    {
        get => _maxFontSize;
        set { value = Math.Max(0, value); if (_maxFontSize != value) { _maxFontSize = value; SetVerticesDirty(); } }
    }

    /// <summary>Shrinks or grows the font between the min and max sizes so the text fits the rectangle.</summary>
    public bool AutoSize
    {
        get => _autoSize;
        set { if (_autoSize != value) { _autoSize = value; SetVerticesDirty(); } }
    }

    public bool Bold
    {
        get => _bold;
        set { if (_bold != value) { _bold = value; SetVerticesDirty(); } }
    }

    public TextAnchor Alignment
    {
        get => _alignment;
        set { if (_alignment != value) { _alignment = value; SetVerticesDirty(); } }
    }

    /// <summary>Line height multiplier.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set { if (_lineSpacing != value) { _lineSpacing = value; SetVerticesDirty(); } }
    }

    public HorizontalWrapMode HorizontalOverflow
    {
        get => _horizontalOverflow;
        set { if (_horizontalOverflow != value) { _horizontalOverflow = value; SetVerticesDirty(); } }
    }

    public VerticalWrapMode VerticalOverflow
    {
        get => _verticalOverflow;
        set { if (_verticalOverflow != value) { _verticalOverflow = value; SetVerticesDirty(); } }
    }

    /// <summary>The font size the last layout settled on (the fitted size with <see cref="AutoSize"/>).</summary>
    public int FontSizeUsed
    {
        get { EnsureLayout(); return _fontSizeUsed; }
    }

    public int LineCount
    {
        get { EnsureLayout(); return _lineCount; }
    }

    public TextLine GetLine(int index)
    {
        EnsureLayout();
        if ((uint)index >= (uint)_lineCount) throw new ArgumentOutOfRangeException(nameof(index));
        return _lines[index];
    }

    /// <summary>Height of one line at the used font size, line spacing included.</summary>
    public float LineHeight
    {
        get { EnsureLayout(); return Measurer.GetLineHeight(_fontSizeUsed, _bold) * _lineSpacing; }
    }

    /// <summary>Width of the longest line at <see cref="FontSize"/> without wrapping.</summary>
    public float PreferredWidth
    {
        get
        {
            var m = Measurer;
            float best = 0f, width = 0f, trimmed = 0f;
            for (int i = 0; i < _length; i++)
            {
                char c = _chars[i];
                if (c == '\n')
                {
                    best = MathF.Max(best, trimmed);
                    width = trimmed = 0f;
                    continue;
                }
                width += m.GetAdvance(c, _fontSize, _bold);
                if (c != ' ') trimmed = width;
            }
            return MathF.Max(best, trimmed);
        }
    }

    /// <summary>Height of the text at <see cref="FontSize"/>, wrapped at the current width.</summary>
    public float PreferredHeight
    {
        get
        {
            var m = Measurer;
            float maxWidth = _horizontalOverflow == HorizontalWrapMode.Wrap ? RectTransform.Size.X : float.PositiveInfinity;
            int lines = BreakLines(_fontSize, maxWidth, m, store: false, out _, out _);
            return lines * m.GetLineHeight(_fontSize, _bold) * _lineSpacing;
        }
    }

    public override void SetVerticesDirty() => _layoutDirty = true;

    /// <summary>Lays the text out now (normally done when drawn), so <see cref="FontSizeUsed"/> is current.</summary>
    public void ForceLayout()
    {
        _layoutDirty = true;
        EnsureLayout();
    }

    private ITextMeasurer Measurer => UISystem.MeasurerOf(Engine.Current);

    private void EnsureCapacity(int n)
    {
        if (_chars.Length >= n) return;
        Array.Resize(ref _chars, Math.Max(n, _chars.Length * 2));
    }

    internal void EnsureLayout()
    {
        var m = Measurer;
        var rect = RectTransform.Rect;
        if (!_layoutDirty && rect == _laidRect && ReferenceEquals(m, _laidMeasurer)) return;
        _layoutDirty = false;
        _laidRect = rect;
        var size = rect.Size;
        _laidMeasurer = m;

        float maxWidth = _horizontalOverflow == HorizontalWrapMode.Wrap ? size.X : float.PositiveInfinity;
        int chosen = _fontSize;
        if (_autoSize)
        {
            int lo = Math.Min(_minFontSize, _maxFontSize), hi = Math.Max(_minFontSize, _maxFontSize);
            chosen = lo;
            // Largest size that fits; sizes below the minimum are never used, even when nothing fits.
            while (lo <= hi)
            {
                int mid = (lo + hi) >> 1;
                if (Fits(mid, size, m)) { chosen = mid; lo = mid + 1; }
                else hi = mid - 1;
            }
        }
        _fontSizeUsed = chosen;
        _lineCount = BreakLines(chosen, maxWidth, m, store: true, out _, out _);
        Place(rect, m);
    }

    private bool Fits(int fontSize, System.Numerics.Vector2 size, ITextMeasurer m)
    {
        const float Slack = 0.01f;
        float maxWidth = _horizontalOverflow == HorizontalWrapMode.Wrap ? size.X : float.PositiveInfinity;
        int lines = BreakLines(fontSize, maxWidth, m, store: false, out float widest, out bool brokeWord);
        if (brokeWord) return false;
        if (widest > size.X + Slack) return false;
        return lines * m.GetLineHeight(fontSize, _bold) * _lineSpacing <= size.Y + Slack;
    }

    /// <summary>
    /// Splits the text into lines no wider than <paramref name="maxWidth"/>, breaking at the last space
    /// and inside a word only when the word alone is too wide (reported in <paramref name="brokeWord"/>).
    /// </summary>
    private int BreakLines(int fontSize, float maxWidth, ITextMeasurer m, bool store, out float widest, out bool brokeWord)
    {
        widest = 0f;
        brokeWord = false;
        if (_length == 0) return 0;
        int count = 0;
        int lineStart = 0;
        int lastSpace = -1;
        float width = 0f;
        for (int i = 0; i < _length; i++)
        {
            char c = _chars[i];
            if (c == '\n')
            {
                Emit(ref count, lineStart, i - lineStart, fontSize, m, store, ref widest);
                lineStart = i + 1;
                lastSpace = -1;
                width = 0f;
                continue;
            }
            float advance = m.GetAdvance(c, fontSize, _bold);
            if (c != ' ' && i > lineStart && width + advance > maxWidth + 0.01f)
            {
                if (lastSpace >= lineStart)
                {
                    Emit(ref count, lineStart, lastSpace - lineStart, fontSize, m, store, ref widest);
                    lineStart = lastSpace + 1;
                    width = 0f;
                    for (int k = lineStart; k < i; k++) width += m.GetAdvance(_chars[k], fontSize, _bold);
                }
                else
                {
                    Emit(ref count, lineStart, i - lineStart, fontSize, m, store, ref widest);
                    brokeWord = true;
                    lineStart = i;
                    width = 0f;
                }
                lastSpace = -1;
            }
            if (c == ' ') lastSpace = i;
            width += advance;
        }
        Emit(ref count, lineStart, _length - lineStart, fontSize, m, store, ref widest);
        return count;
    }

    private void Emit(ref int count, int start, int length, int fontSize, ITextMeasurer m, bool store, ref float widest)
    {
        float width = 0f, trimmed = 0f;
        for (int k = start; k < start + length; k++)
        {
            width += m.GetAdvance(_chars[k], fontSize, _bold);
            if (_chars[k] != ' ') trimmed = width;
        }
        if (trimmed > widest) widest = trimmed;
        if (store)
        {
            if (count == _lines.Length) Array.Resize(ref _lines, _lines.Length * 2);
            _lines[count] = new TextLine(start, length, trimmed, 0f, 0f);
        }
        count++;
    }

    /// <summary>Positions the stored lines by the alignment; drops lines past the bottom when truncating.</summary>
    private void Place(RectF rect, ITextMeasurer m)
    {
        var size = rect.Size;
        float lineHeight = m.GetLineHeight(_fontSizeUsed, _bold) * _lineSpacing;
        if (_verticalOverflow == VerticalWrapMode.Truncate && lineHeight > 0f)
        {
            int fit = (int)MathF.Floor((size.Y + 0.01f) / lineHeight);
            _lineCount = Math.Clamp(fit, 0, _lineCount);
        }
        float total = _lineCount * lineHeight;
        int row = (int)_alignment / 3, column = (int)_alignment % 3;
        float top = row switch
        {
            0 => rect.YMax,
            1 => rect.YMax - (rect.Height - total) * 0.5f,
            _ => rect.Y + total,
        };
        for (int i = 0; i < _lineCount; i++)
        {
            var l = _lines[i];
            float x = column switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - l.Width) * 0.5f,
                _ => rect.XMax - l.Width,
            };
            _lines[i] = new TextLine(l.Start, l.Length, l.Width, x, top - i * lineHeight);
        }
    }
}
