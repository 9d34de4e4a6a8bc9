/*
 * Fixed colours that ShopMenuLayout and ShopTemplates pass to the widgets they build, so a shade
 * shared by several widgets, such as Close on the close and video buttons, is changed in one
 * place.
 */
using Platform;

namespace Content;

/// <summary>The shop menu's colours: a warm cream panel on a soft violet backdrop, a green buy button.</summary>
internal static class ShopPalette
{
    public static readonly Color Backdrop = Color.Rgb(40, 26, 70, 150);
    public static readonly Color Panel = Color.Rgb(255, 246, 229);
    public static readonly Color TabBehind = Color.Rgb(226, 196, 160);
    public static readonly Color Tile = Color.White;
    public static readonly Color TileShade = Color.Rgb(240, 226, 204);
    public static readonly Color Title = Color.White;
    public static readonly Color Ink = Color.Rgb(70, 48, 40);
    public static readonly Color Buy = Color.Rgb(76, 201, 96);
    public static readonly Color BuyDark = Color.Rgb(40, 150, 66);
    /// <summary>
    /// Backdrop's violet with a fourth component of 190 instead of 150, so the pill is denser than
    /// what surrounds it.
    /// </summary>
    public static readonly Color CoinPill = Color.Rgb(40, 26, 70, 190);
    public static readonly Color Close = Color.Rgb(240, 84, 84);
    public static readonly Color Locked = Color.Rgb(58, 48, 72, 255);
}
