/*
 * Plays whole rounds of the sample in a booted scene, moving time on by frames, 60 to the second.
 * A test usually boots, clicks PLAY, waits for the Playing state and then forces a situation by
 * writing to the director's bodies, where index 0 is the player and 1 to 3 are the opponents.
 * Placing a body on a pad is how a test puts it out; the next frames let the director notice,
 * decide the round and show the card. Results are read from the director's fields, the screens and
 * the characters' figures. Bodies must be changed after play has begun.
 */
using System.Numerics;
using Autoplay;
using Content;
using Platform;
using Platform.UI;
using PlenvoNamespace;
using PlenvoNamespace.Demo;

namespace Game.Tests.Sample;

/// <summary>
/// The sample game through its director on the real scene: menu, countdown, play, the decided round and
/// its result card, the last-standing and the time rules, the joystick through the game's input, the
/// same round for the same seed, and the contest's saves left alone.
/// </summary>
public sealed class SampleGameTests : SampleTestBase
{
    /// <summary>
    /// Follows one director through a full round and into the next, to show that the second starts
    /// with nothing left over from the first.
    /// </summary>
    [Fact]
    public void The_flow_runs_menu_countdown_play_over_result_and_again()
    {
        var director = Boot();
        Assert.Equal(SampleGameManager.State.Menu, director.state);
        var ui = SampleUIManager.Instance!;
        Assert.True(ui.menu!.IsVisible);

        ClickPlay();
        Assert.Equal(SampleGameManager.State.Countdown, director.state);
        Assert.False(ui.menu.IsVisible);
        Assert.Equal(1, director.round);
        // Three seconds of countdown, then play.
        Host.RunFrames(170);
        // The click already ran 2 frames, so this is about frame 172 of the countdown's 180.
        Assert.Equal(SampleGameManager.State.Countdown, director.state);
        RunUntilPlaying(director);

        StillOpponents(director);
        // Each opponent gets a pad of its own, so that no two bodies are put in the same place and
        // pushed apart.
        for (int i = 1; i < 4; i++) OntoPad(director, i, i - 1);
        Host.RunFrames(2);
        Assert.Equal(SampleGameManager.State.Over, director.state);
        // The moment after the decision, then the card.
        Host.RunFrames(80);
        // Some 82 frames after the outs the card is still held back; it has to come within the
        // following second.
        Assert.Equal(SampleGameManager.State.Over, director.state);
        Assert.True(Host.RunUntil(() => director.state == SampleGameManager.State.Result, SECOND));
        Assert.True(ui.resultCard!.IsVisible);
        Assert.Equal(SampleUIManager.WON_TITLE, ui.resultTitle!.Value);

        ClickPlay(SampleUIManager.AGAIN_BUTTON);
        Assert.Equal(SampleGameManager.State.Countdown, director.state);
        Assert.Equal(2, director.round);
        RunUntilPlaying(director);
        Assert.Equal(4, director.StandingCount);
        Assert.Equal(0, director.outCount);
        // The opponents' figures shrank to zero when they went out, so a new round has to give
        // them their size back.
        foreach (var character in director.characters) Assert.NotEqual(Vector3.Zero, character.figure!.LocalScale);
    }

    [Fact]
    public void The_last_one_standing_wins_and_the_outs_are_reported_in_order()
    {
        var director = Boot();
        ClickPlay();
        RunUntilPlaying(director);
        StillOpponents(director);
        var decided = new List<bool>();
        // Subscribed before anyone is out. The list also counts the calls: comparing it with a
        // single true fails if the round is decided twice.
        director.RoundDecided += d => decided.Add(d.lastWon);

        // The outs go 2, 3, 1, with frames between them, so the expected list can come from the
        // order of events and not from the order of the indexes.
        OntoPad(director, 2, 0);
        Host.RunFrames(10);
        OntoPad(director, 3, 1);
        Host.RunFrames(10);
        Assert.Equal(SampleGameManager.State.Playing, director.state);
        Assert.Equal(2, director.StandingCount);
        OntoPad(director, 1, 2);
        Host.RunFrames(2);

        Assert.Equal(new[] { true }, decided);
        // outCount says how many entries of outNames belong to this round, so the names are read
        // through Take.
        Assert.Equal(new[] { "Opponent 2", "Opponent 3", "Opponent 1" }, director.outNames.Take(director.outCount));
        Assert.False(director.lastTimedOut);
        // The seconds are rounded to two places without trailing zeros, so 1.50 is written 1.5.
        // The invariant culture keeps the decimal point where the machine's own culture would
        // write a comma.
        Assert.Equal("{\"event\":\"sample\",\"round\":1,\"won\":true,\"seconds\":" + Math.Round(director.roundTime, 2).ToString("0.##", System.Globalization.CultureInfo.InvariantCulture) + ",\"out\":[\"Opponent 2\",\"Opponent 3\",\"Opponent 1\"]}",
            SampleRoundReport.ToJsonLine(director));
        // An out character pops away through the sample's pooled scale job.
        Host.RunFrames(40);
        Assert.Equal(Vector3.Zero, director.characters[2].figure!.LocalScale);
    }

    /// <summary>
    /// Two rounds are won in a row, and the thrust is read at the start of each. Opponent 1 goes
    /// from 10.2 to 10.2 × 1.08 = 11.016, while the player stays at 11.
    /// </summary>
    [Fact]
    public void Each_round_won_makes_the_opponents_a_little_quicker()
    {
        var director = Boot();
        // The shipped opponents' thrust: 10.2, 11.5 and 10.6; the player's 11.
        float[] thrust = { 11f, 10.2f, 11.5f, 10.6f };
        for (int won = 0; won < 2; won++)
        {
            ClickPlay(won == 0 ? SampleUIManager.PLAY_BUTTON : SampleUIManager.AGAIN_BUTTON);
            RunUntilPlaying(director);
            // StillOpponents is not called in this test, as it would set to zero the very
            // accelerations being compared.
            Assert.Equal(thrust[0], director.bodies[0].acceleration, 4);
            for (int i = 1; i < 4; i++) Assert.Equal(thrust[i] * (1f + 0.08f * won), director.bodies[i].acceleration, 4);
            // Putting all three opponents out wins the round, which is what raises the factor for
            // the next pass.
            for (int i = 1; i < 4; i++) OntoPad(director, i, i - 1);
            Assert.True(Host.RunUntil(() => director.state == SampleGameManager.State.Result, 3 * SECOND));
        }
        Assert.Equal(2, director.wins);
    }

    [Fact]
    public void A_hard_bump_sounds_and_squashes_both_bumpers()
    {
        var director = Boot();
        ClickPlay();
        RunUntilPlaying(director);
        StillOpponents(director);
        var a = director.bodies[1];
        var b = director.bodies[3];
        // The two start 3 apart on one line and close at 10 per second. With their thrust at zero,
        // a's velocity can turn negative only through the bump.
        a.position = new Vector2(-1.5f, 1f);
        b.position = new Vector2(1.5f, 1f);
        a.velocity = new Vector2(5f, 0f);
        b.velocity = new Vector2(-5f, 0f);
        Assert.True(Host.RunUntil(() => a.velocity.X < 0f, SECOND), "the two bumpers never met");
        Host.RunFrames(3);
        var sources = new List<Platform.Audio.AudioSource>();
        Engine.World.FindObjectsOfType(sources);
        // The source is found by the clip it plays, compared by reference, since the scene may
        // hold other sources.
        Assert.Contains(sources, s => ReferenceEquals(s.Clip, director.bumpClip) && s.IsPlaying);
        foreach (int i in new[] { 1, 3 })
        {
            var scale = director.characters[i].figure!.LocalScale;
            // Squashed means wider than 1 and lower than 1, seen 3 frames after the hit; 30 frames
            // later the scale must be exactly one again.
            Assert.True(scale.X > 1f && scale.Y < 1f, $"bumper {i} is not squashed: {scale}");
        }
        Host.RunFrames(30);
        Assert.Equal(Vector3.One, director.characters[1].figure!.LocalScale);
    }

    [Fact]
    public void The_player_out_loses_at_once_whoever_is_left()
    {
        var director = Boot();
        ClickPlay();
        RunUntilPlaying(director);
        StillOpponents(director);
        // All three opponents are still in, so the loss comes from the player's own out and not
        // from a count of who is left.
        OntoPad(director, 0, 3);
        Host.RunFrames(2);
        Assert.Equal(SampleGameManager.State.Over, director.state);
        Assert.False(director.lastWon);
        Assert.Equal(new[] { "Player" }, director.outNames.Take(director.outCount));
        Assert.True(Host.RunUntil(() => director.state == SampleGameManager.State.Result, 2 * SECOND));
        Assert.Equal(SampleUIManager.LOST_TITLE, SampleUIManager.Instance!.resultTitle!.Value);
    }

    [Fact]
    public void A_player_still_in_when_the_minute_is_up_wins()
    {
        var director = Boot();
        ClickPlay();
        RunUntilPlaying(director);
        StillOpponents(director);
        // Stops about a second short of the limit to show that the round does not end early.
        Host.RunFrames(59 * SECOND);
        Assert.Equal(SampleGameManager.State.Playing, director.state);
        Assert.True(Host.RunUntil(() => director.state != SampleGameManager.State.Playing, 2 * SECOND));
        Assert.True(director.lastWon);
        Assert.True(director.lastTimedOut);
        // Compared without a tolerance: the reported time has to be exactly the limit, not a sum
        // of frame steps that ran slightly past it.
        Assert.Equal(60f, director.roundTime);
        Assert.Equal(4, director.StandingCount);
    }

    [Fact]
    public void A_drag_on_the_screen_steers_the_player_the_way_it_points()
    {
        var director = Boot();
        ClickPlay();
        RunUntilPlaying(director);
        // Keeps the opponents from driving into the player, whose path is measured below.
        StillOpponents(director);
        var player = director.bodies[0];
        var start = player.position;
        var press = new Vector2(360f, 300f);
        Engine.Input.PointerDown(0, press);
        Host.RunFrames(1);
        // Right, a full radius and more: full speed to the right.
        Engine.Input.PointerMove(0, press + new Vector2(400f, 0f));
        Host.RunFrames(1);
        Assert.True(director.joystick.IsHeld);
        // The drag of 400 pixels is longer than the joystick's radius, and the steering is still
        // held to length 1.
        Assert.Equal(1f, director.PlayerSteering.X, 3);
        Host.RunFrames(20);
        Assert.True(player.position.X - start.X > 0.5f, "the player did not move right");
        Assert.True(MathF.Abs(player.position.Y - start.Y) < 0.1f, "the player drifted off the line");
        Engine.Input.PointerUp(0, press);
        Host.RunFrames(1);
        Assert.Equal(Vector2.Zero, director.PlayerSteering);
    }

    [Fact]
    public void The_keys_steer_the_player_the_same_way()
    {
        var director = Boot();
        ClickPlay();
        RunUntilPlaying(director);
        Engine.Input.KeyDown(KeyCode.W);
        Engine.Input.KeyDown(KeyCode.A);
        Host.RunFrames(1);
        var steer = director.PlayerSteering;
        // W and A together make (-1, 1), of length 1.41; the steering is cut to 1 so that a
        // diagonal is no faster than a straight line.
        Assert.Equal(1f, steer.Length(), 3);
        Assert.True(steer.X < 0f && steer.Y > 0f);
        Engine.Input.KeyUp(KeyCode.W);
        Engine.Input.KeyUp(KeyCode.A);
        // The keys are released first, so the stick, at a length of about 0.07, is the only input
        // left.
        Engine.Input.SetStick(new Vector2(0.05f, 0.05f));
        Host.RunFrames(1);
        // A resting stick's drift is inside the dead zone.
        Assert.Equal(Vector2.Zero, director.PlayerSteering);
    }

    [Fact]
    public void The_bot_plays_rounds_that_leave_the_contests_saves_as_they_were()
    {
        var director = Boot();
        // A player some way into the contest, with coins to spend: none of it is the sample's to change.
        PersistentData.Instance.completedTutorials = 4;
        PersistentData.Instance.completedLevelCount = 2;
        PersistentData.Save();
        Plenvo.Shop!.IncrementCoins(750, true);
        // Both snapshots are taken after the progress and coins are set and before the bot starts:
        // the summary covers the values in memory, the bytes what is on disk.
        var before = SaveSummary.ToJsonLine(0);
        var files = Directory.GetFiles(Engine.DataFolder.Path, "*.dat").OrderBy(f => f).Select(File.ReadAllBytes).ToList();
        // Without this, two empty lists would compare equal and the check on the files would prove
        // nothing.
        Assert.NotEmpty(files);
        var session = new SampleSession(Engine, 3, 2, null);
        // The limit is four minutes of frames, room for two rounds of at most a minute each with
        // their countdowns and cards. The session acts before each step, so that the frame sees
        // its input.
        for (int i = 0; i < 4 * 60 * SECOND && !session.Done; i++)
        {
            session.BeforeFrame();
            Host.Step();
        }
        Assert.True(session.Done, "the bot did not finish two rounds");
        Assert.Equal(2, session.Lines.Count);
        Assert.Equal(before, SaveSummary.ToJsonLine(0));
        Assert.Equal(files, Directory.GetFiles(Engine.DataFolder.Path, "*.dat").OrderBy(f => f).Select(File.ReadAllBytes).ToList());
        // The event log is a .jsonl file, outside the *.dat comparison, so the rounds may add to
        // it.
        var events = File.ReadAllText(Path.Combine(Engine.DataFolder.Path, "app-events.jsonl"));
        Assert.Contains(AnalyticsModule.LEVEL_STARTED_EVENT, events, StringComparison.Ordinal);
        // The bot may win or lose, so either ending will do.
        Assert.True(events.Contains(AnalyticsModule.LEVEL_COMPLETED_EVENT, StringComparison.Ordinal) || events.Contains(AnalyticsModule.LEVEL_FAILED_EVENT, StringComparison.Ordinal));
        _ = director;
    }

    [Fact]
    public void The_player_rides_in_the_worn_skin_and_the_opponents_in_others()
    {
        var director = Boot();
        var shop = Plenvo.Shop!;
        var worn = (CustomizationObjectBase)shop.GetActiveCustomization(SampleCharacter.SKIN_CATEGORY)!;
        var riders = director.characters.Select(c => c.rider).ToList();
        // Checked first, because the name checks below use each rider without testing for null.
        Assert.All(riders, r => Assert.NotNull(r));
        Assert.StartsWith("Eater_" + worn.ID, riders[0]!.Name, StringComparison.Ordinal);
        Assert.DoesNotContain(riders.Skip(1), r => r!.Name.StartsWith("Eater_" + worn.ID, StringComparison.Ordinal));
    }
}
