using System.Numerics;
using Content;
using Platform;
using Platform.Audio;
using Platform.Rendering;
using Platform.UI;
using PlenvoNamespace;

namespace Game.Tests.Services;

/// <summary>
/// The real hub and its real screens, booted into a bare scene of their own (a camera and nothing
/// else), so no contest shows, hides or answers anything behind a test's back. Buttons are pressed
/// through the event system by their object names, as a player's taps would reach them.
/// </summary>
public abstract class MenusTestBase : GameTestBase
{
    public const string SCENE = "MenusTest";

    protected MenusTestBase(int seed = 12345) : base(seed)
    {
        var hooks = GameContent.Install(Engine);
        Engine.Scenes.Register(SCENE, BuildScene);
        UIHeadless.Attach(Host);
        Host.Boot(hooks, Engine.Scenes.BuildIndexOf(SCENE));
        // The initializer hands the modules their configuration in the first frame.
        Host.Step();
        // Clicks told apart by name, whatever sounds the game itself is built with.
        var audio = Plenvo.Audio!;
        audio.neutralButtonClick = Click("neutral");
        audio.positiveButtonClick = Click("positive");
        audio.negativeButtonClick = Click("negative");
    }

    // Long enough to be still playing a few frames after the press.
    private static AudioClip Click(string name) => AudioClip.Create(name, new float[AudioClip.DefaultFrequency]);

    protected static UIModule UI => Plenvo.UI!;

    protected static ShopModule Shop => Plenvo.Shop!;

    protected static Camera SceneCamera => Camera.Main!;

    private static void BuildScene()
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = new Vector3(0f, 1f, -5f);
        go.Transform.LookAt(Vector3.Zero);
        go.AddComponent<Camera>().FieldOfView = 60f;
        go.AddComponent<AudioListener>();
    }

    /// <summary>Taps the named button through the event system and lets the click land; false when it is not on screen or not interactable.</summary>
    protected bool Press(string buttonName)
    {
        if (!Host.ClickButton(buttonName)) return false;
        Host.RunFrames(2);
        return true;
    }

    /// <summary>Shows an element at once and lets a frame pass.</summary>
    protected void ShowNow(UIElementType type)
    {
        UI.Show(type, 0f, 0f, 0f);
        Host.Step();
    }

    /// <summary>Sets the coin balance (and what the counters show) without saving.</summary>
    protected static void SetCoins(long coins)
    {
        Shop.IncrementCoins(coins - Shop.Coins, false);
        UI.SetTotalCoins(Shop.Coins, false);
    }

    /// <summary>Names of the click clips the audio module's sources are playing now, in no particular order.</summary>
    protected List<string> PlayingClips()
    {
        var sources = new List<AudioSource>();
        Engine.World.FindObjectsOfType(sources);
        var names = new List<string>();
        foreach (var s in sources)
        {
            if (s.IsPlaying && s.Clip is not null) names.Add(s.Clip.Name);
        }
        return names;
    }


    protected List<HapticType> PulseKinds()
    {
        var kinds = new List<HapticType>();
        foreach (var p in Engine.Haptics.Pulses) kinds.Add(p.Type);
        return kinds;
    }
}
