using System.Numerics;
using Platform;

namespace Game.Tests.Presentation;

/// <summary>
/// A contest director with seated eaters and nothing else: the director and the eaters are woken but
/// never enabled, so no set-up or eater logic runs; the presentation under test reads only what the
/// director reports (player, seats, kind of round, state).
/// </summary>
internal static class ContestStage
{
    public static GameManager Director(Vector3[] seats, int playerSeat, bool bonus = false, bool tutorial = false)
    {
        var go = new GameObject("Director");
        go.SetActive(false);
        var director = go.AddComponent<GameManager>();
        director.Enabled = false;
        go.SetActive(true);
        director.characters = new Character[seats.Length];
        for (int i = 0; i < seats.Length; i++) director.characters[i] = Eater("Eater " + i, seats[i]);
        director.m_player = director.characters[playerSeat];
        director.IsBonusLevel = bonus;
        director.IsTutorialLevel = tutorial;
        return director;
    }

    public static Character Eater(string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        go.Transform.Position = position;
        var eater = go.AddComponent<Character>();
        eater.Enabled = false;
        go.SetActive(true);
        return eater;
    }
}
