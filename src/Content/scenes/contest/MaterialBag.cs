using Platform;
using Platform.Rendering;

namespace Content;

/// <summary>
/// The materials of one scene build, shared by colour: a room of a few hundred pieces uses a few
/// dozen materials, which keeps the desktop's state changes down.
/// </summary>
internal sealed class MaterialBag
{
    private readonly Dictionary<(Color, float, bool, float), Material> _solid = new();
    private readonly string _prefix;

    public MaterialBag(string prefix) => _prefix = prefix;

    /// <summary>A plain material; <paramref name="emission"/> lends it some of its own colour as glow.</summary>
    public Material Solid(Color color, float shininess = 0.15f, bool lit = true, float emission = 0f)
    {
        var key = (color, shininess, lit, emission);
        if (_solid.TryGetValue(key, out var m)) return m;
        m = new Material(_prefix + " " + _solid.Count)
        {
            Color = color,
            Shininess = shininess,
            Lit = lit,
            Emission = emission > 0f ? color * emission : Color.Black,
        };
        _solid[key] = m;
        return m;
    }

    /// <summary>A material of its own with a texture (never shared: callers set its tiling).</summary>
    public Material Textured(string name, Texture2D texture, float shininess = 0.1f) =>
        new(_prefix + " " + name) { Color = Color.White, MainTexture = texture, Shininess = shininess };
}
