using System.Numerics;
using Content;
using Game.Tests.Contest;
using Platform;

namespace Game.Tests.Presentation;

/// <summary>
/// Real eaters of the default skin on small test plates, seated at a director that is playing but
/// runs none of its own set-up, and the real HUD over them. Bites are quick and fixed so a plate
/// empties in a few seconds of virtual time.
/// </summary>
public abstract class RealEatersTestBase : GameTestBase
{
    protected readonly GameManager director;
    protected UIManager hud = null!;

    protected RealEatersTestBase()
    {
        InstallContent();
        PlateFixture.Register(Engine, PlateFixture.FlatRow(12));
        var go = new GameObject("Director");
        go.SetActive(false);
        director = go.AddComponent<GameManager>();
        director.Enabled = false;
        go.SetActive(true);
        director.state = GameManager.State.Playing;
        director.isCountdownFinished = true;
    }

    protected Character Eater(float x, int foods, int peppers = 0)
    {
        var plate = PlateFixture.Spawn();
        plate.Transform.Position = new Vector3(x, 0.72f, 0.5f);
        plate.Initialize(foods, peppers, false);
        var eater = EngineObject.Instantiate(Engine.Resources.Load<Character>("Skins/skin_default")!, new Vector3(x, 0f, 0f), Quaternion.Identity);
        eater.SetPlate(plate, true);
        return eater;
    }

    protected void SeatAndShowHud(int player, params Character[] eaters)
    {
        director.characters = eaters;
        director.m_player = eaters[player];
        Host.RunFrames(2);
        foreach (var eater in eaters)
        {
            eater.Initialize(3, 1f, 0.1f, 0f, 1f);
            eater.preBiteDelaysNormal = eater.preBiteDelaysFatigue = new[] { 0.1f, 0.1f, 0.1f };
            eater.postBiteDelaysNormal = eater.postBiteDelaysFatigue = new[] { 0.05f, 0.05f, 0.05f };
            eater.pepperDuration = 0.3f;
        }
        hud = HudTemplate.Create();
        Host.RunFrames(1);
    }

    /// <summary>Taps for the eater until <paramref name="done"/> holds; false when it never did.</summary>
    protected bool EatUntil(Character eater, Func<bool> done, int maxFrames = 60 * 30)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done()) return true;
            eater.Eat();
            Host.RunFrames(1);
        }
        return done();
    }
}
