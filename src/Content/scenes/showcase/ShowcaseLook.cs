using System.Numerics;
using Platform;
using Platform.Rendering;

namespace Content;

/// <summary>The showcase's materials: a named colour with its shininess and an optional texture.</summary>
internal static class ShowcaseLook
{
    public static Material Paint(string name, Color color, float shininess = 0.3f, Texture2D? texture = null) =>
        new(name) { Color = color, Shininess = shininess, MainTexture = texture };
}
