using System.Numerics;
using System.Reflection;
using Content;
using Platform;
using Platform.Audio;
using Platform.Rendering;

namespace Game.Tests.Contest;

/// <summary>
/// Eaters of the real skin templates on small test plates, a director in its playing state, and
/// optionally the hub (for the audio and job modules) booted without any scene. Timings are read on
/// the host's virtual clock: one frame is 1/60 s.
/// </summary>
public abstract class CharacterTestBase : GameTestBase
{
    protected const float Frame = 1f / 60f;
    private bool platesRegistered;

    protected CharacterTestBase(bool withHub = false, int seed = 12345) : base(seed)
    {
        var hooks = GameContent.Install(Engine);
        // Only the start-up hooks: the boot scene would move on to a contest scene and take the test's objects with it.
        if (withHub) Host.Boot(hooks, int.MaxValue);
        Director = new GameObject("Director").AddComponent<GameManager>();
        Director.state = GameManager.State.Playing;
        Director.isCountdownFinished = true;
    }

    protected GameManager Director { get; }

    protected float Now => Engine.Time.Time;

    /// <summary>A test plate with <paramref name="foods"/> three-bite foods in one row, centred at <paramref name="at"/>.</summary>
    protected Plate NewPlate(int foods, Vector3 at, int peppers = 0, bool bottle = true)
    {
        if (!platesRegistered)
        {
            PlateFixture.Register(Engine, PlateFixture.FlatRow(12));
            platesRegistered = true;
        }
        var plate = PlateFixture.Spawn();
        plate.Transform.Position = at;
        plate.Initialize(foods, peppers, bottle);
        return plate;
    }

    /// <summary>An eater of a real skin at <paramref name="x"/>, facing +z, with its plate 0.5 in front.</summary>
    protected Character NewEater(float x = 0f, int foods = 6, int peppers = 0, string skin = "Skins/skin_default")
    {
        var plate = NewPlate(foods, new Vector3(x, 0.72f, 0.5f), peppers);
        var eater = EngineObject.Instantiate(Engine.Resources.Load<Character>(skin)!, new Vector3(x, 0f, 0f), Quaternion.Identity);
        eater.SetPlate(plate, true);
        return eater;
    }

    /// <summary>Seats the eaters at the director (seat order as given) and readies them for the contest.</summary>
    protected void Seat(Character? player, params Character[] eaters)
    {
        Director.characters = eaters;
        Director.m_player = player;
        Host.RunFrames(2);
    }

    protected static void Ready(Character eater, int drinks = 3, float speed = 1f, float fatigueFactor = 1f, float throwChance = 0f)
    {
        eater.Initialize(drinks, speed, fatigueFactor, throwChance, 1f);
    }

    /// <summary>Fixed bite delays, so timings are easy to read: every bite lands 0.2 s after it starts and the next action waits 0.1 s more.</summary>
    protected static void FixedDelays(Character eater, float pre = 0.2f, float post = 0.1f)
    {
        eater.preBiteDelaysNormal = eater.preBiteDelaysFatigue = new[] { pre, pre, pre };
        eater.postBiteDelaysNormal = eater.postBiteDelaysFatigue = new[] { post, post, post };
    }

    /// <summary>Runs frames until the condition holds; returns how many ran (fails after <paramref name="max"/>).</summary>
    protected int FramesUntil(Func<bool> condition, int max = 60 * 30)
    {
        for (int n = 0; n <= max; n++)
        {
            if (condition()) return n;
            Host.Step();
        }
        Assert.Fail($"condition not met within {max} frames");
        return -1;
    }

    /// <summary>A camera looking at the table, so eaters are in view and their clips play.</summary>
    protected void AddCamera()
    {
        var go = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = new Vector3(0f, 1.6f, 4f);
        go.Transform.LookAt(new Vector3(0f, 1f, 0.3f));
        go.AddComponent<Camera>();
        go.AddComponent<AudioListener>();
    }

    /// <summary>The level the mixer plays right now (one sample of the left channel).</summary>
    protected float Heard()
    {
        var buffer = new float[2];
        AudioMixer.For(Engine).Mix(buffer, 1);
        return buffer[0];
    }

    /// <summary>
    /// A clip holding one constant level, so what plays can be told apart by ear. Its last sample is 0,
    /// so the mixer plays it as it stands (a clip stopping away from zero has its end faded).
    /// </summary>
    protected static AudioClip Level(string name, float level, float seconds = 0.1f)
    {
        var samples = new float[(int)(seconds * AudioClip.DefaultFrequency)];
        Array.Fill(samples, level);
        samples[^1] = 0f;
        return AudioClip.Create(name, samples);
    }

    /// <summary>Every public field of the eater and its animator's parameters, to show that a refusal changed nothing.</summary>
    protected static Dictionary<string, object?> Snapshot(Character c)
    {
        var values = new Dictionary<string, object?>();
        foreach (var f in typeof(Character).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var v = f.GetValue(c);
            values[f.Name] = v is Array a ? string.Join(",", a.Cast<object?>()) : v;
        }
        var animator = c.animator!;
        foreach (var name in new[] { "Bite", "BiteLeft", "Idle" }) values["param " + name] = animator.GetInteger(name);
        foreach (var name in new[] { "AvoidPepper", "Vomit", "Drink" }) values["param " + name] = animator.GetBool(name);
        values["param Fatigue"] = animator.GetFloat("Fatigue");
        values["layer runs"] = string.Join(",", c.setLayerWeightSequences.Select(r => r.active));
        values["face overrides"] = string.Join(",", c.overriddenBlendShapes.Select(o => o.t + "/" + o.endValue));
        values["speed tween"] = Platform.Tweening.Tweens.IsTweening(animator);
        values["plate eaten"] = c.Plate?.eatenFoodCount;
        values["pepper avoided"] = c.Plate?.pepper?.IsAvoided;
        values["coroutines"] = Engine.Current.Coroutines.Count;
        return values;
    }
}
