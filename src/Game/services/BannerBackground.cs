using System.Numerics;
using Platform;
using Platform.UI;

namespace PlenvoNamespace;

/// <summary>Paints a coloured band where the banner sits, following the ads module's banner visibility.</summary>
public class BannerBackground : Behaviour
{
    public Image? background;

    public Canvas? canvas;

    /// <summary>The ads module whose banner this backs when there is no hub; the hub's module comes first.</summary>
    public AdsModule? adsModule;

    /// <summary>The backdrop's rectangle, taken when the component is created.</summary>
    public RectTransform? backgroundTransform;

    private AdsModule.BannerAdVisibilityChangeCallback? m_visibilityHandler;
    private AdsModule? m_subscribedTo;

    public void SetActive(bool active)
    {
        if (canvas != null) canvas.GameObject.SetActive(active);
    }

    public void SetColor(Color color)
    {
        if (background != null) background.Color = color;
    }

    protected override void Awake() =>
        backgroundTransform = background != null ? background.RectTransform : RectTransform.Of(GameObject);

    protected override void OnEnable()
    {
        Unsubscribe();
        // The hub's module is the one the game shows banners through; the own field serves a backdrop outside a hub.
        var ads = Plenvo.Ads ?? adsModule;
        if (ads == null) return;
        m_visibilityHandler ??= OnBannerAdVisibilityChanged;
        ads.OnBannerAdVisibilityChanged += m_visibilityHandler;
        m_subscribedTo = ads;
        OnBannerAdVisibilityChanged(ads.BannerAdVisible);
    }

    protected override void OnDisable() => Unsubscribe();

    private void Unsubscribe()
    {
        if (m_subscribedTo is not null && m_visibilityHandler is not null) m_subscribedTo.OnBannerAdVisibilityChanged -= m_visibilityHandler;
        m_subscribedTo = null;
    }

    private void OnBannerAdVisibilityChanged(bool isVisible)
    {
        if (background != null) background.Enabled = isVisible;
        var ads = m_subscribedTo;
        var rect = backgroundTransform;
        if (!isVisible || ads is null || rect is null) return;
        var safe = Screen.SafeArea;
        // Pinned to the banner's edge; only the vertical layout changes, the width stays as authored.
        float edge = ads.BannerAdAtBottom ? 0f : 1f;
        float height = ads.BannerAdAtBottom
            ? ads.BannerAdHeightInPixels + (Screen.Height - safe.YMax)
            : ads.BannerAdHeightInPixels + safe.Y;
        rect.AnchorMin = new Vector2(rect.AnchorMin.X, edge);
        rect.AnchorMax = new Vector2(rect.AnchorMax.X, edge);
        rect.Pivot = new Vector2(rect.Pivot.X, edge);
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, height);
    }
}
