/*
 * Builds a small UI hierarchy in code and hands it to a UI module. The order in the constructor
 * matters: the root stays inactive while the canvases, panels, element array and overlay are put
 * in place, and switching it on at the end lets the module start with all of them set. Afterwards
 * tests drive the module and read the components through the properties.
 */
using System.Numerics;
using Platform;
using Platform.Animation;
using Platform.UI;
using PlenvoNamespace;

namespace Game.Tests.Services;

/// <summary>
/// A UI module of its own beside the real hub (whose animation module drives the jobs): two canvases
/// holding one element of each animating kind, with clip and state lengths chosen so every duration
/// rule gives a different number of frames.
/// </summary>
internal sealed class UIModuleFixture
{
    /// <summary>
    /// At 60 frames a second these give 60, 45, 48 and 24 frames, all different from the 15 of a
    /// default group fade and the 30 of an explicit 0.5 s.
    /// </summary>
    public const float SHOW_CLIP_SECONDS = 1f;
    public const float HIDE_CLIP_SECONDS = 0.75f;
    public const float OPEN_STATE_SECONDS = 0.8f;
    public const float CLOSE_STATE_SECONDS = 0.4f;

    // Element types standing in for the three kinds; the module gives these types no extras.
    public const UIElementType GROUP = UIElementType.Progressbar;
    /// <summary>
    /// Shares the main canvas with GROUP, which lets tests hide one element while another still
    /// needs the canvas.
    /// </summary>
    public const UIElementType SECOND_GROUP = UIElementType.FeverSlider;
    public const UIElementType CLIP = UIElementType.LevelPassedText;
    public const UIElementType ANIMATOR = UIElementType.SwipeTutorial;
    public const UIElementType OTHER_CANVAS = UIElementType.LoadingBar1;

    /// <summary>
    /// The callback runs before the module starts, with the canvases and panels ready but Overlay
    /// still unset. What it returns goes after the five standard elements, so extras begin at index
    /// 5.
    /// </summary>
    public UIModuleFixture(Func<UIModuleFixture, IEnumerable<UIElement>>? extraElements = null)
    {
        Root = new GameObject("TestUIModule");
        Root.SetActive(false);
        Module = Root.AddComponent<UIModule>();

        MainCanvas = AddCanvas("MainCanvas");
        SecondCanvas = AddCanvas("SecondCanvas");

        Group = AddPanel(MainCanvas, "Group").AddComponent<CanvasGroup>();
        SecondGroup = AddPanel(MainCanvas, "SecondGroup").AddComponent<CanvasGroup>();

        Clip = AddPanel(MainCanvas, "Clip").AddComponent<Platform.Animation.Animation>();
        // Otherwise a clip could start by itself when the root is switched on and disturb the
        // scale that tests read.
        Clip.PlayAutomatically = false;
        // Writing the time into the scale lets a test read the clip's progress from the transform.
        Clip.AddClip(new AnimationClip("Show", SHOW_CLIP_SECONDS, static (go, t) => go.Transform.LocalScale = new Vector3(t, t, 1f)));
        Clip.AddClip(new AnimationClip("Hide", HIDE_CLIP_SECONDS, static (go, t) => go.Transform.LocalScale = new Vector3(1f - t, 1f - t, 1f)));

        Animator = AddPanel(MainCanvas, "Animator").AddComponent<Animator>();
        var controller = new AnimatorController("Panel");
        var layer = controller.AddLayer("Base");
        // A separate looping default state keeps the animator out of Open and Close until the
        // module plays one of them.
        layer.DefaultState = layer.AddState("Idle", 1f, loop: true);
        layer.AddState("Open", OPEN_STATE_SECONDS);
        layer.AddState("Close", CLOSE_STATE_SECONDS);
        Animator.Controller = controller;

        OtherCanvasGroup = AddPanel(SecondCanvas, "OtherCanvasGroup").AddComponent<CanvasGroup>();

        var elements = new List<UIElement>
        {
            new(GROUP, Group),
            new(SECOND_GROUP, SecondGroup),
            new(CLIP, Clip, "Show", "Hide"),
            new(ANIMATOR, Animator, "Open", "Close"),
            new(OTHER_CANVAS, OtherCanvasGroup),
        };
        if (extraElements is not null) elements.AddRange(extraElements(this));
        Module.uiElements = elements.ToArray();

        var overlayCanvas = AddCanvas("FadeCanvas");
        overlayCanvas.SortingOrder = 100;
        var overlayPanel = AddPanel(overlayCanvas, "FadeOverlay");
        overlayPanel.AddComponent<Image>().Color = Color.Black;
        Overlay = overlayPanel.AddComponent<CanvasGroup>();
        // Switched off on its own object, so it stays dark when the root is activated below.
        overlayPanel.SetActive(false);
        // Set only through its own field and left out of the element array, so its type does not
        // get into the dictionary.
        Module.fadeOverlay = new UIElement(UIElementType.Dialog, Overlay);

        Root.SetActive(true);
    }

    public GameObject Root { get; }
    public UIModule Module { get; }
    public Canvas MainCanvas { get; }
    public Canvas SecondCanvas { get; }
    public CanvasGroup Group { get; }
    public CanvasGroup SecondGroup { get; }
    public Platform.Animation.Animation Clip { get; }
    public Animator Animator { get; }
    public CanvasGroup OtherCanvasGroup { get; }
    public CanvasGroup Overlay { get; }

    /// <summary>
    /// Throws for an unregistered type. When a type is registered twice it gives the root of the
    /// later element.
    /// </summary>
    public GameObject RootOf(UIElementType type) => Module.uiElementsDictionary[type].NavigationHandler!.GameObject;

    private Canvas AddCanvas(string name)
    {
        var go = new GameObject(name);
        // Parenting under the inactive root keeps the new canvas inactive in the hierarchy until
        // the constructor ends.
        go.Transform.SetParent(Root.Transform, false);
        var canvas = go.AddComponent<Canvas>();
        go.AddComponent<CanvasScaler>();
        return canvas;
    }

    public static GameObject AddPanel(Component parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        RectTransform.Of(go).Stretch();
        return go;
    }
}
