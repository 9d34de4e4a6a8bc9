using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// How a surface looks: colour, main texture with offset and scale, lit or unlit, opaque or
/// transparent, emission and shininess. There are no shader objects: the desktop picks its lit or
/// unlit program from the flags. Named shader properties ("_Color", "_MainTex", "_EmissionColor",
/// "_Glossiness") map onto the fields; other names are kept so that what is set reads back.
/// </summary>
public sealed class Material
{
    public const int ColorId = 1;
    public const int MainTexId = 2;
    public const int EmissionColorId = 3;
    public const int GlossinessId = 4;

    private static readonly Dictionary<string, int> s_ids = new(StringComparer.Ordinal)
    {
        ["_Color"] = ColorId,
        ["_BaseColor"] = ColorId,
        ["_MainTex"] = MainTexId,
        ["_BaseMap"] = MainTexId,
        ["_EmissionColor"] = EmissionColorId,
        ["_Glossiness"] = GlossinessId,
        ["_Shininess"] = GlossinessId,
    };

    private Dictionary<int, float>? _floats;
    private Dictionary<int, Color>? _colors;
    private Dictionary<int, Texture2D?>? _textures;
    private Dictionary<int, Vector4>? _textureTransforms;

    public Material(string name = "Material") => Name = name;

    /// <summary>A copy with every property of <paramref name="other"/> (texture references are shared).</summary>
    public Material(Material other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Name = other.Name;
        Color = other.Color;
        MainTexture = other.MainTexture;
        MainTextureOffset = other.MainTextureOffset;
        MainTextureScale = other.MainTextureScale;
        Lit = other.Lit;
        Transparent = other.Transparent;
        Emission = other.Emission;
        Shininess = other.Shininess;
        DoubleSided = other.DoubleSided;
        RenderQueue = other.RenderQueue;
        if (other._floats is not null) _floats = new(other._floats);
        if (other._colors is not null) _colors = new(other._colors);
        if (other._textures is not null) _textures = new(other._textures);
        if (other._textureTransforms is not null) _textureTransforms = new(other._textureTransforms);
    }

    public string Name { get; set; }

    public Color Color { get; set; } = Color.White;

    public Texture2D? MainTexture { get; set; }

    public Vector2 MainTextureOffset { get; set; }

    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    /// <summary>Shaded by the lights (diffuse, soft specular, ambient); false draws the flat colour.</summary>
    public bool Lit { get; set; } = true;

    /// <summary>Blended with what is behind it, drawn after the opaque pass from back to front.</summary>
    public bool Transparent { get; set; }

    /// <summary>Light the surface gives off regardless of the lights (added to the shaded colour).</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>0 (matte) to 1 (glossy): the strength and tightness of the specular highlight.</summary>
    public float Shininess { get; set; } = 0.3f;

    /// <summary>Draw both faces (thin things: leaves, confetti, cards).</summary>
    public bool DoubleSided { get; set; }

    /// <summary>Transparent draws go by queue (lower first, added to the renderer's sorting order), then far to near.</summary>
    public int RenderQueue { get; set; }

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>A stable id for a shader property name (the same name always gives the same id).</summary>
    public static int PropertyToID(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (s_ids)
        {
            if (s_ids.TryGetValue(name, out int id)) return id;
            id = 100 + s_ids.Count;
            s_ids[name] = id;
            return id;
        }
    }

    public bool HasProperty(string name) => HasProperty(PropertyToID(name));

    public bool HasProperty(int id) => id is ColorId or MainTexId or EmissionColorId or GlossinessId
        || (_floats?.ContainsKey(id) ?? false) || (_colors?.ContainsKey(id) ?? false) || (_textures?.ContainsKey(id) ?? false);

    public void SetColor(string name, Color value) => SetColor(PropertyToID(name), value);

    public void SetColor(int id, Color value)
    {
        switch (id)
        {
            case ColorId: Color = value; break;
            case EmissionColorId: Emission = value; break;
            default: (_colors ??= new())[id] = value; break;
        }
    }

    public Color GetColor(string name) => GetColor(PropertyToID(name));

    public Color GetColor(int id) => id switch
    {
        ColorId => Color,
        EmissionColorId => Emission,
        _ => _colors is not null && _colors.TryGetValue(id, out var c) ? c : Color.Clear,
    };

    public void SetFloat(string name, float value) => SetFloat(PropertyToID(name), value);

    public void SetFloat(int id, float value)
    {
        if (id == GlossinessId) Shininess = value;
        else (_floats ??= new())[id] = value;
    }

    public float GetFloat(string name) => GetFloat(PropertyToID(name));

    public float GetFloat(int id) => id == GlossinessId ? Shininess : _floats is not null && _floats.TryGetValue(id, out var f) ? f : 0f;

    public void SetTexture(string name, Texture2D? texture) => SetTexture(PropertyToID(name), texture);

    public void SetTexture(int id, Texture2D? texture)
    {
        if (id == MainTexId) MainTexture = texture;
        else (_textures ??= new())[id] = texture;
    }

    public Texture2D? GetTexture(string name) => GetTexture(PropertyToID(name));

    public Texture2D? GetTexture(int id) => id == MainTexId ? MainTexture : _textures is not null && _textures.TryGetValue(id, out var t) ? t : null;

    public void SetTextureOffset(string name, Vector2 offset) => SetTextureOffset(PropertyToID(name), offset);

    public void SetTextureOffset(int id, Vector2 offset)
    {
        if (id == MainTexId) { MainTextureOffset = offset; return; }
        var t = GetTextureTransform(id);
        (_textureTransforms ??= new())[id] = new Vector4(offset, t.Z, t.W);
    }

    public Vector2 GetTextureOffset(string name) => GetTextureOffset(PropertyToID(name));

    public Vector2 GetTextureOffset(int id)
    {
        if (id == MainTexId) return MainTextureOffset;
        var t = GetTextureTransform(id);
        return new Vector2(t.X, t.Y);
    }

    public void SetTextureScale(string name, Vector2 scale) => SetTextureScale(PropertyToID(name), scale);

    public void SetTextureScale(int id, Vector2 scale)
    {
        if (id == MainTexId) { MainTextureScale = scale; return; }
        var t = GetTextureTransform(id);
        (_textureTransforms ??= new())[id] = new Vector4(t.X, t.Y, scale.X, scale.Y);
    }

    public Vector2 GetTextureScale(string name) => GetTextureScale(PropertyToID(name));

    public Vector2 GetTextureScale(int id)
    {
        if (id == MainTexId) return MainTextureScale;
        var t = GetTextureTransform(id);
        return new Vector2(t.Z, t.W);
    }

    private Vector4 GetTextureTransform(int id) =>
        _textureTransforms is not null && _textureTransforms.TryGetValue(id, out var v) ? v : new Vector4(0, 0, 1, 1);

    public override string ToString() => $"Material '{Name}'";
}
