using Content;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Gives the window the game's own picture (the default eater of the shop), painted at each size the
/// system may show so none is a blurry scale of another. macOS takes its icons from an app bundle
/// and ignores this.
/// </summary>
internal static unsafe class WindowIcon
{
    private static readonly int[] s_sizes = { 16, 32, 48, 128 };

    public static void Apply()
    {
        var images = stackalloc Image[s_sizes.Length];
        for (int i = 0; i < s_sizes.Length; i++) images[i] = Paint(s_sizes[i]);
        // GLFW copies the pixels, so the images can go at once.
        Raylib.SetWindowIcons(images, s_sizes.Length);
        for (int i = 0; i < s_sizes.Length; i++) Raylib.UnloadImage(images[i]);
    }

    private static Image Paint(int size)
    {
        var texture = ShopIcons.DrawWindowIcon(size);
        int stride = size * 4;
        var data = (byte*)Raylib.MemAlloc((uint)(stride * size));
        // The texture's rows go up from the bottom; an image's go down from the top.
        for (int y = 0; y < size; y++)
        {
            new ReadOnlySpan<byte>(texture.Pixels, (size - 1 - y) * stride, stride).CopyTo(new Span<byte>(data + y * stride, stride));
        }
        return new Image { Data = data, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }
}
