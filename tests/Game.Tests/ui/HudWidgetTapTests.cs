/*
 * Boots the whole game, starts a level and asks the event system what a tap at the centre of a HUD
 * widget would hit. The waits follow the game's own order: the UI and its pointer listener come
 * first, then the level start is accepted, then play begins, and only then is the widget shown and
 * probed. FindElementRoot finds the widget by the name of its enum value.
 */
using Platform;
using Platform.UI;
using PlenvoNamespace;

namespace Game.Tests.ui;

/// <summary>The contest's look-only widgets sit over the full-screen tap area; taps on them must still eat.</summary>
public class HudWidgetTapTests : GameTestBase
{
    [Theory]
    [InlineData(UIElementType.TotalCoinsText)]
    [InlineData(UIElementType.Progressbar)]
    [InlineData(UIElementType.TapToDoStuffTutorial)]
    public void A_tap_on_a_shown_widget_reaches_the_contest_tap_area(UIElementType type)
    {
        BootGame();
        Assert.True(Host.RunUntil(() => UIManager.Instance != null && UIManager.Instance.PointerListener != null && !Plenvo.UI!.IsFadingToScene, 60 * 10));
        var ui = Plenvo.UI!;
        // The condition itself makes the request: RaiseStartLevel is called again on each check
        // until it returns true.
        Assert.True(Host.RunUntil(() => ui.RaiseStartLevel(), 60 * 10));
        Assert.True(Host.RunUntil(() => GameManager.Instance != null && GameManager.Instance.IsPlaying, 60 * 10));
        // The tap area takes hits once the HUD has come up after the countdown.
        Host.RunSeconds(2);
        ui.Show(type, 0f, 0f, 0f);
        Host.RunFrames(2);
        var widget = FindElementRoot(type);

        var hit = EventSystem.Current!.RaycastTop(RectTransform.Of(widget).ScreenCenter);

        Assert.NotNull(hit);
        // Both the widget and its descendants are ruled out, since a child image or label could
        // catch the tap just as well.
        Assert.False(hit!.Transform.IsChildOf(widget.Transform), $"{type} caught the tap ({hit.Name})");
        // The hit must also belong to the listener, on itself or on an ancestor; landing on some
        // other overlay would not count.
        Assert.NotNull(hit.GetComponentInParent<PointerEventListener>());
    }

    /// <summary>
    /// Object names have to match the enum names. It throws when none is found, so a renamed widget
    /// fails with its name in the message and not as a null further on.
    /// </summary>
    private static GameObject FindElementRoot(UIElementType type)
    {
        var canvases = new List<Canvas>();
        Engine.Current.World.FindObjectsOfType(canvases);
        foreach (var canvas in canvases)
        {
            var t = canvas.Transform.FindDeep(type.ToString());
            if (t != null) return t.GameObject;
        }
        throw new InvalidOperationException($"no {type} in the UI");
    }
}
