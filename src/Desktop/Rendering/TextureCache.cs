using Raylib_cs;
using PTexture = Platform.Rendering.Texture2D;

namespace Desktop.Rendering;

/// <summary>
/// Uploads runtime textures on first use and again whenever their Version changes. Rows go up as
/// stored, bottom row first, which is what GL's texture coordinates expect (v = 0 at the bottom);
/// 2D drawing that takes row 0 as the top should flip the source rectangle.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly List<GpuTexture> _all = new();

    public Texture2D Get(PTexture tex)
    {
        var gpu = tex.NativeHandle as GpuTexture;
        if (gpu is not null && tex.NativeVersion == tex.Version) return gpu.Texture;
        fixed (byte* p = tex.Pixels)
        {
            if (gpu is null)
            {
                uint id = Rlgl.LoadTexture(p, tex.Width, tex.Height, PixelFormat.UncompressedR8G8B8A8, 1);
                gpu = new GpuTexture { Source = tex, Texture = new Texture2D { Id = id, Width = tex.Width, Height = tex.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 } };
                _all.Add(gpu);
                tex.NativeHandle = gpu;
            }
            else
            {
                Raylib.UpdateTexture(gpu.Texture, p);
            }
        }
        // Tiling textures (floors, cloths) are seen shrunk far off: mipmaps keep them from shimmering.
        bool mip = tex.Repeat && tex.Bilinear;
        if (mip) Raylib.GenTextureMipmaps(ref gpu.Texture);
        Raylib.SetTextureFilter(gpu.Texture, mip ? TextureFilter.Trilinear : tex.Bilinear ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(gpu.Texture, tex.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        tex.NativeVersion = tex.Version;
        return gpu.Texture;
    }

    public void Dispose()
    {
        foreach (var g in _all)
        {
            Raylib.UnloadTexture(g.Texture);
            if (g.Source is { } src && ReferenceEquals(src.NativeHandle, g))
            {
                src.NativeHandle = null;
                src.NativeVersion = -1;
            }
        }
        _all.Clear();
    }
}
