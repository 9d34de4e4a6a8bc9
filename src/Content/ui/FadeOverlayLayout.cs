using Platform;
using Platform.UI;
using PlenvoNamespace;

namespace Content;

/// <summary>The full-screen cover of scene changes: a deep plum panel that also swallows taps while it shows.</summary>
internal static class FadeOverlayLayout
{
    public static readonly Color OverlayColor = Color.Rgb(46, 26, 62);

    public static UIElement Build(Canvas canvas)
    {
        var cover = UiKit.Fill(canvas, "FadeOverlay");
        UiKit.Panel(cover, OverlayColor, 0f, catchesHits: true);
        var group = cover.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        // The module treats the overlay as hidden until its first show, so it starts off.
        cover.GameObject.SetActive(false);
        // Outside the registry its type means nothing.
        return new UIElement { m_navigationHandler = group };
    }
}
