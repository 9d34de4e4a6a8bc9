using Platform;

namespace Content;

/// <summary>The shop menu's colours: a warm cream panel on a soft violet backdrop, a green buy button.</summary>
internal static class ShopPalette
{
    /// <summary>
    /// Clear: the backdrop only catches taps. The shop is shown over its own showroom, whose stands must
    /// be seen as bright as they are; any veil over them washed out every preview.
    /// </summary>
    public static readonly Color Backdrop = Color.Clear;
    public static readonly Color Panel = Color.Rgb(255, 246, 229);
    public static readonly Color TabBehind = Color.Rgb(226, 196, 160);
    public static readonly Color Tile = Color.White;
    public static readonly Color TileShade = Color.Rgb(240, 226, 204);
    public static readonly Color Title = Color.White;
    public static readonly Color Ink = Color.Rgb(70, 48, 40);
    public static readonly Color Buy = Color.Rgb(76, 201, 96);
    public static readonly Color BuyDark = Color.Rgb(40, 150, 66);
    public static readonly Color CoinPill = Color.Rgb(40, 26, 70, 190);
    public static readonly Color Close = Color.Rgb(240, 84, 84);
    public static readonly Color Locked = Color.Rgb(58, 48, 72, 255);
}
