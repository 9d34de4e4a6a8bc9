using Platform;
using Platform.UI;

namespace Content;

/// <summary>The pieces of a menu's scrolling tile grid that its module is handed (see <see cref="MenuKit.TileGrid"/>).</summary>
internal readonly record struct MenuTileGrid(ScrollRect Scroll, RectTransform Grid, GridLayoutGroup Layout, RectTransform Highlight);
