using Platform;
using Platform.Rendering;
using Platform.UI;

namespace PlenvoNamespace;

/// <summary>
/// The UI module: every screen outside the contest HUD, shown and hidden by type, the fade overlay and
/// the fade-out, load, fade-in move to another scene. It is a child of the hub and lives for the whole
/// run, so its canvases and elements persist across scene loads. Split by concern: elements
/// (UIModule.Elements.cs), fades (UIModule.Fades.cs), camera and effects (UIModule.Camera.cs).
/// </summary>
public partial class UIModule : Behaviour
{
    /// <summary>The duration callers pass for an ordinary toggle, and the one delayed toggles always use.</summary>
    public const float UI_ELEMENTS_DEFAULT_TOGGLE_DURATION = -0.25f;

    /// <summary>The overlay's fade time in the waitable fade-in and fade-out.</summary>
    public const float DEFAULT_FADE_DURATION = 0.25f;

    /// <summary>A full-screen element outside the registry: shown to cover the screen, hidden to uncover it.</summary>
    public UIElement? fadeOverlay;

    /// <summary>Every registered element; those without an animating component are dropped at registration.</summary>
    public UIElement[] uiElements = Array.Empty<UIElement>();

    /// <summary>Played in front of the camera when the bonus-level caption shows.</summary>
    public ParticleSystem? bonusLevelTextParticles;

    // Buttons that the menus' show extras make interactable again; each may be absent.
    public Button? startLevelButton;
    public Button? galleryButton;
    public Button? shopButton;
    public Button? levelFailedRestartButton;
    public Button? levelCompletedRestartButton;
    public Button? nextLevelButton;

    internal readonly Dictionary<UIElementType, UIElement> uiElementsDictionary = new(16, UIElement.Comparer.Instance);

    /// <summary>One record per root canvas that holds registered elements, in the order first met.</summary>
    internal UIElementCanvas[] uiElementCanvases = Array.Empty<UIElementCanvas>();

    private readonly Action<Scene, Scene> onActiveSceneChanged;
    private SceneManager? subscribedScenes;

    public UIModule()
    {
        onActiveSceneChanged = OnActiveSceneChanged;
    }

    /// <summary>The main camera of the current scene; refreshed whenever the active scene changes.</summary>
    public Camera? Camera { get; private set; }

    public Transform? CameraTransform { get; private set; }

    protected override void Awake()
    {
        // The registry comes before anything else the module sets up: menus and widgets look their
        // elements up by type.
        RegisterUIElements();
        OnUIElementsRegistered();
        subscribedScenes = Engine.Current.Scenes;
        subscribedScenes.ActiveSceneChanged += onActiveSceneChanged;
        FetchCamera();
        WirePause();
    }

    protected override void OnDestroy()
    {
        UnwirePause();
        if (subscribedScenes is null) return;
        subscribedScenes.ActiveSceneChanged -= onActiveSceneChanged;
        subscribedScenes = null;
    }

    /// <summary>Set-up of the menus and widgets that build on the registry.</summary>
    partial void OnUIElementsRegistered();

    private void OnActiveSceneChanged(Scene previous, Scene next) => FetchCamera();
}
