using System.Numerics;
using Content;
using Platform;
using Platform.UI;
using PlenvoNamespace;

namespace Game.Tests.Contest;

/// <summary>
/// The real game (hub, configured shop and gallery, every template, HUD and camera) booted straight
/// into a bare contest room whose director keeps the defaults of a fresh component, with the progress
/// record set up first. The room's centres sit off the origin so a layout that ignores them shows.
/// </summary>
public abstract class GameManagerFixture : GameTestBase
{
    protected const string ROOM = "TestContest";
    protected static readonly Vector3 PlatesAt = new(0.3f, 0.72f, 0.5f);
    protected static readonly Vector3 EatersAt = new(0.3f, 0f, 0.1f);

    protected GameManagerFixture(int seed = 12345) : base(seed)
    {
    }

    protected GameManager Director => GameManager.Instance!;

    protected PersistentData Progress => PersistentData.Instance;

    protected UIModule UI => Plenvo.UI!;

    protected ShopModule Shop => Plenvo.Shop!;

    /// <summary>
    /// Boots into <paramref name="scene"/> (the bare room by default) with the progress record as
    /// <paramref name="progress"/> leaves it, and runs the first frame, in which the director sets up.
    /// </summary>
    protected GameManager Boot(Action<PersistentData>? progress = null, string scene = ROOM, Action<GameManager>? configure = null)
    {
        var hooks = GameContent.Install(Engine);
        Engine.Scenes.Register(ROOM, () => Room(configure));
        UIHeadless.Attach(Host);
        progress?.Invoke(PersistentData.Instance);
        Host.Boot(hooks, Engine.Scenes.BuildIndexOf(scene));
        Host.Step();
        Assert.NotNull(GameManager.Instance);
        return GameManager.Instance!;
    }

    /// <summary>A roster of <paramref name="count"/> opponents with look indices 0, 1, 2, …, after the tutorial.</summary>
    protected static Action<PersistentData> Roster(int count) => data =>
    {
        data.completedTutorials = 1;
        data.opponentsOriginal.Clear();
        data.opponentsCurrent.Clear();
        for (int i = 0; i < Math.Max(count, 0); i++) data.opponentsCurrent.Add(i);
        for (int i = 0; i < 4; i++) data.opponentsOriginal.Add(i);
    };

    /// <summary>Presses play and runs past the countdown.</summary>
    protected void StartPlaying()
    {
        Assert.True(UI.RaiseStartLevel());
        Host.RunUntil(() => Director.IsPlaying, 600);
        Assert.True(Director.IsPlaying);
    }

    /// <summary>The player wins at once: every food of its plate counts as eaten, and its plate reports it finished.</summary>
    protected void FinishAs(Character eater) => Director.CharacterFinishedLevel(eater);

    protected static void SetRemaining(Plate plate, int remaining) => plate.eatenFoodCount = plate.TotalFoods - remaining;

    protected int EventCount(string name) => Engine.Social.Events.Count(e => e.Name == name);

    private static void Room(Action<GameManager>? configure)
    {
        var director = new GameObject("GameManager").AddComponent<GameManager>();
        director.difficulties = new[] { 1.5f, 1.3f, 1.1f };
        director.platesCenter = Anchor("PlatesCenter", PlatesAt);
        director.charactersCenter = Anchor("CharactersCenter", EatersAt);
        director.signParent = Anchor("SignParent", new Vector3(0f, 1.2f, -1f));
        var holder = Anchor("AwardHolder", PlatesAt);
        var award = new GameObject("AwardParent");
        award.Transform.SetParent(holder, false);
        award.Transform.LocalPosition = new Vector3(0f, 0f, 0.3f);
        director.awardParent = award.Transform;
        configure?.Invoke(director);
        CameraRig.Create(new CameraView(new Vector3(0f, 3f, 6f), new Vector3(0f, 1f, 0f)), new[] { CameraShot.Hold(new Vector3(0f, 4f, 8f), new Vector3(0f, 1f, 0f)) });
        HudTemplate.Create();
    }

    private static Transform Anchor(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        return go.Transform;
    }

    /// <summary>The shipped room of the third level, with its own falling-foods controller and foods, playing.</summary>
    protected (GameManager Director, BonusLevelFallingFoods Bonus) StartShippedFallingFoodsRound()
    {
        var d = Boot(data =>
        {
            Roster(7)(data);
            data.completedLevelCount = 2;
        }, scene: "Contest3");
        Assert.True(UI.RaiseStartLevel());
        Host.RunUntil(() => d.IsPlaying, 600);
        return (d, BonusLevelFallingFoods.Instance!);
    }
}
