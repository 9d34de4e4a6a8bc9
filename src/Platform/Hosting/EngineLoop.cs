namespace Platform;

/// <summary>
/// Runs one frame in a fixed order: time, input and UI pointer events, pending Starts, Update, step
/// sequences, tweens, animators with their IK pass, LateUpdate, late tweens, end-of-frame destruction
/// and scene loads, then end-of-frame passes (particles, audio). Drawing is the desktop's, after this.
/// </summary>
public sealed class EngineLoop
{
    public EngineLoop(Engine engine) => Engine = engine;

    public Engine Engine { get; }

    /// <summary>Runs the start-up hooks once, then loads the first scene of the build list.</summary>
    public void Boot(IEnumerable<Action>? startupHooks = null, int firstScene = 0)
    {
        Engine.MakeCurrent();
        if (startupHooks is not null)
        {
            foreach (var hook in startupHooks)
            {
                try { hook(); } catch (Exception ex) { Log.Exception(ex, "start-up hook"); }
            }
        }
        if (Engine.Scenes.SceneCountInBuildSettings > firstScene) Engine.Scenes.LoadImmediately(firstScene);
    }

    public void Frame(double realDelta)
    {
        var e = Engine;
        e.MakeCurrent();
        e.Time.Advance(realDelta);
        e.Input.BeginFrame();
        e.Social.Poll();
        e.RunPasses(FramePhase.PointerEvents);
        e.World.RunStarts();
        e.World.RunUpdates();
        e.Coroutines.Run();
        e.RunPasses(FramePhase.Tweens);
        e.RunPasses(FramePhase.Animation);
        e.World.RunLateUpdates();
        e.RunPasses(FramePhase.LateTweens);
        e.World.FlushDestroyed();
        if (e.Scenes.IsLoadPending)
        {
            e.Scenes.ProcessPendingLoad();
            e.World.FlushDestroyed();
        }
        e.RunPasses(FramePhase.EndOfFrame);
    }
}
