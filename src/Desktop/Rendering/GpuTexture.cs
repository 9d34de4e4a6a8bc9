namespace Desktop.Rendering;

/// <summary>The uploaded copy of a texture, kept in <see cref="Platform.Rendering.Texture2D.NativeHandle"/>.</summary>
internal sealed class GpuTexture
{
    public Raylib_cs.Texture2D Texture;
    public Platform.Rendering.Texture2D? Source;
}
