namespace Platform.Rendering;

/// <summary>A rectangle of a texture (in pixels, origin bottom-left) used by UI images.</summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, RectF rect, string? name = null)
    {
        Texture = texture;
        Rect = rect;
        Name = name ?? texture.Name;
    }

    public Sprite(Texture2D texture, string? name = null) : this(texture, new RectF(0, 0, texture.Width, texture.Height), name)
    {
    }

    public string Name { get; set; }

    public Texture2D Texture { get; }

    public RectF Rect { get; }

    /// <summary>Nine-slice borders in pixels (left, bottom, right, top); zero for a plain sprite.</summary>
    public System.Numerics.Vector4 Border { get; set; }
}
