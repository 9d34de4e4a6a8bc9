using Raylib_cs;

namespace Desktop;

/// <summary>
/// The UI's fonts: the game's own TrueType family (regular and bold) from the fonts folder beside the
/// executable, the same on every system, loaded once at a large base size with every codepoint the UI
/// uses and bilinear filtering; raylib's own font only when the files are missing or broken. Advances are tabled per character (in em) so measuring text never searches the glyph list.
/// <see cref="Prepare"/> does the work that needs no GL (reading and rasterising the glyphs, packing the
/// atlas), so it can run while the window opens; the atlases go to the GPU once the window's GL context
/// exists (<see cref="Upload"/>, or the constructor, which does both).
/// </summary>
public sealed unsafe class FontCache : IDisposable
{
    public const int BaseSize = 96;

    /// <summary>The game's own TrueType family, copied beside the executable (fonts/ with its licence).</summary>
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    private readonly Entry _regular;
    private readonly Entry _bold;

    private sealed class Entry
    {
        public Font Font;
        public bool Owned;
        public string Source = "raylib default";
        /// <summary>Advance of each UTF-16 code unit in em, spacing included.</summary>
        public float[] Advances = Array.Empty<float>();
        public float Spacing;
        /// <summary>The packed glyphs, until they are a texture.</summary>
        public Image? Atlas;
    }

    /// <summary>Loads the fonts; needs the window's GL context.</summary>
    public FontCache()
        : this(prepared: false)
    {
        Upload();
    }

    private FontCache(bool prepared)
    {
        var codepoints = Codepoints();
        var folder = Path.Combine(AppContext.BaseDirectory, "fonts");
        var bold = Load(Path.Combine(folder, BoldFile), codepoints);
        var regular = Load(Path.Combine(folder, RegularFile), codepoints) ?? bold;
        // raylib's own font comes with the window: a prepared cache without TrueType fonts is not used (Prepare).
        if (regular is null && !prepared) regular = Default();
        _regular = regular!;
        _bold = bold ?? _regular;
        if (regular is not null) Platform.Log.Info($"UI font: {regular.Source}, bold: {_bold.Source}");
    }

    /// <summary>
    /// The TrueType fonts read and packed without touching GL (any thread, before the window opens), their
    /// metrics ready for measuring text; null when they cannot be read (the constructor then falls back
    /// to raylib's own font, which needs the window). <see cref="Upload"/> before drawing with them.
    /// </summary>
    public static FontCache? Prepare()
    {
        var fonts = new FontCache(prepared: true);
        return fonts.IsLoaded ? fonts : null;
    }

    /// <summary>Sends the packed glyphs to the GPU (on the thread that owns the window's GL context); once.</summary>
    public void Upload()
    {
        UploadAtlas(_regular);
        if (!ReferenceEquals(_bold, _regular)) UploadAtlas(_bold);
    }

    private static void UploadAtlas(Entry e)
    {
        if (e.Atlas is not { } atlas) return;
        e.Atlas = null;
        e.Font.Texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        if (e.Font.Texture.Id == 0 || e.Font.Texture.Id == Rlgl.GetTextureIdDefault()) Platform.Log.Error($"UI font: the glyphs of {e.Source} could not be made a texture");
        Raylib.SetTextureFilter(e.Font.Texture, TextureFilter.Bilinear);
    }

    private bool IsLoaded => _regular is not null;

    /// <summary>True when a TrueType font was found (false: raylib's pixel font).</summary>
    public bool IsTrueType => _regular.Owned;

    public Font Get(bool bold) => bold ? _bold.Font : _regular.Font;

    /// <summary>Horizontal advance of a character, in em of the font size.</summary>
    public float AdvanceEm(char c, bool bold)
    {
        var e = bold ? _bold : _regular;
        return e.Advances[c];
    }

    /// <summary>Extra space after each glyph in em (raylib's pixel font needs one pixel in ten).</summary>
    public float SpacingEm(bool bold) => (bold ? _bold : _regular).Spacing;

    /// <summary>Every codepoint the UI draws: ASCII, Latin-1 and the symbols of prices, ticks and ellipses.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 255; c++) list.Add(c);
        int[] extra =
        {
            0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122,
            0x2190, 0x2191, 0x2192, 0x2193, 0x2212, 0x2605, 0x2606, 0x2665, 0x2713, 0x2714,
            0x2715, 0x2716, 0x2717, 0x2718, 0x25B6, 0x25C0, 0x25CF, 0x00D7,
        };
        foreach (int c in extra) if (!list.Contains(c)) list.Add(c);
        return list.ToArray();
    }

    /// <summary>
    /// Reads the file through .NET and hands raylib the bytes, so a path with characters outside the
    /// system's code page (a Windows user folder, say) loads as well as any other.
    /// </summary>
    private static Entry? Load(string path, int[] codepoints)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Platform.Log.Error($"UI font: cannot read {path} ({ex.Message})");
            return null;
        }
        // What raylib's LoadFontFromMemory does, less the texture: the glyphs rasterised and packed with
        // its padding, the texture made later (Upload) on the GL thread.
        const int padding = 4;
        var font = new Font { BaseSize = BaseSize, GlyphCount = codepoints.Length, GlyphPadding = padding };
        fixed (byte* bytes = data)
        fixed (int* cps = codepoints)
        {
            font.Glyphs = Raylib.LoadFontData(bytes, data.Length, BaseSize, cps, codepoints.Length, FontType.Default);
        }
        if (font.Glyphs == null)
        {
            Platform.Log.Error($"UI font: {path} is not a usable TrueType font");
            return null;
        }
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(font.Glyphs, &recs, font.GlyphCount, BaseSize, padding, 0);
        font.Recs = recs;
        if (recs == null || atlas.Data == null)
        {
            Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
            if (recs != null) Raylib.MemFree(recs);
            Raylib.UnloadImage(atlas);
            Platform.Log.Error($"UI font: {path} is not a usable TrueType font");
            return null;
        }
        var e = new Entry { Font = font, Owned = true, Source = path, Atlas = atlas };
        BuildAdvances(e);
        return e;
    }

    private static Entry Default()
    {
        var e = new Entry { Font = Raylib.GetFontDefault(), Owned = false };
        e.Spacing = 1f / e.Font.BaseSize;
        BuildAdvances(e);
        return e;
    }

    private static void BuildAdvances(Entry e)
    {
        var font = e.Font;
        float baseSize = Math.Max(1, font.BaseSize);
        var advances = new float[char.MaxValue + 1];
        int fallback = Raylib.GetGlyphIndex(font, '?');
        float fallbackAdvance = GlyphAdvance(font, fallback) / baseSize + e.Spacing;
        Array.Fill(advances, fallbackAdvance);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            int cp = font.Glyphs[i].Value;
            if ((uint)cp > char.MaxValue) continue;
            advances[cp] = GlyphAdvance(font, i) / baseSize + e.Spacing;
        }
        e.Advances = advances;
    }

    private static float GlyphAdvance(Font font, int index)
    {
        if ((uint)index >= (uint)font.GlyphCount) return font.BaseSize * 0.55f;
        var g = font.Glyphs[index];
        return g.AdvanceX != 0 ? g.AdvanceX : font.Recs[index].Width + g.OffsetX;
    }

    public void Dispose()
    {
        foreach (var e in new[] { _regular, _bold })
        {
            if (e.Atlas is { } atlas) Raylib.UnloadImage(atlas);
            e.Atlas = null;
        }
        if (_bold.Owned && !ReferenceEquals(_bold, _regular)) Raylib.UnloadFont(_bold.Font);
        if (_regular.Owned) Raylib.UnloadFont(_regular.Font);
        _bold.Owned = false;
        _regular.Owned = false;
    }
}
