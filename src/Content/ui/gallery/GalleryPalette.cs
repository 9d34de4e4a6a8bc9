using Platform;

namespace Content;

/// <summary>The gallery menu's colours: a deep blue sky behind white tiles, a green play button.</summary>
internal static class GalleryPalette
{
    public static readonly Color Backdrop = Color.Rgb(52, 92, 200, 240);
    public static readonly Color Panel = Color.Rgb(92, 140, 240);
    public static readonly Color Tile = Color.White;
    public static readonly Color Title = Color.White;
    public static readonly Color Ink = Color.Rgb(56, 52, 90);
    public static readonly Color Play = Color.Rgb(76, 201, 96);
    public static readonly Color Close = Color.Rgb(240, 84, 84);
    public static readonly Color Locked = Color.Rgb(70, 78, 110, 255);
}
