/*
 * Runs a small scene driven by random draws in a headless host and compares the text recorded in
 * each frame between runs. Start creates the host before the Witness object, because that object
 * is made without being handed an engine and works through the current one. Script picks its input
 * by the number of frames already run, so it has to be called once before each Step. RunAlone
 * gives the reference list, and the tests compare whole lists, so one differing draw or clock
 * value in any frame fails them.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Platform.Tests;

public class DeterminismTests
{
    /// <summary>Writes what it sees each frame: clocks, input, and random draws that also drive spawning.</summary>
    private sealed class Witness : Behaviour
    {
        public List<string> Frames = new();

        protected override void Start() => StartCoroutine(SpawnNow());

        protected override void Update()
        {
            var input = Engine.Current.Input;
            // The R format keeps clock and draw values that differ slightly from printing alike.
            // The draws made here come from the same generator that SpawnNow uses, so adding or
            // removing one also changes later spawns.
            var line = string.Create(CultureInfo.InvariantCulture,
                $"{Time.FrameCount} t={Engine.Current.Time.TimeAsDouble:R} n={GameRandom.Range(0, 1000)} v={GameRandom.Value:R} s={GameRandom.InsideUnitSphere} touches={input.TouchCount}");
            for (int i = 0; i < input.TouchCount; i++)
            {
                var touch = input.GetTouch(i);
                line += string.Create(CultureInfo.InvariantCulture, $" [{touch.FingerId} {touch.Phase} {touch.Position}]");
            }
            line += $" back={input.BackPressed} objects={Engine.Current.World.RootCount}";
            Frames.Add(line);
        }

        // Random spawning and random lifetimes make the object tree, and so the frames, depend on the draws.
        private IEnumerator SpawnNow()
        {
            while (true)
            {
                // At 60 frames a second and normal time scale this waits about 3 to 18 frames,
                // while a spawned object lives about 6 to 60, so several can be alive at once and
                // RootCount varies.
                yield return new WaitForSeconds(GameRandom.Range(0.05f, 0.3f));
                var go = new GameObject("Spawned");
                go.Transform.Position = GameRandom.InsideUnitSphere * 3f;
                Destroy(go, GameRandom.Range(0.1f, 1f));
            }
        }
    }

    private static (TempHost host, Witness witness) Start(int seed)
    {
        var t = new TempHost(seed);
        var witness = new GameObject("Witness").AddComponent<Witness>();
        return (t, witness);
    }

    private static void Script(HeadlessHost host)
    {
        // FramesRun counts finished steps, so case 3 queues its tap just before the fourth step.
        switch (host.FramesRun)
        {
            case 3: host.Tap(100, 200); break;
            case 10: host.Drag(new Vector2(50, 50), new Vector2(500, 900), 5); break;
            case 15: host.PressKey(KeyCode.Escape); break;
            case 30:
                host.Engine.Input.PointerDown(0, new Vector2(7, 7));
                host.Engine.Input.PointerUp(0, new Vector2(7, 7));
                break;
            case 40: host.Engine.Time.TimeScale = 0.5f; break;
        }
    }

    private static List<string> RunAlone(int seed, int frames)
    {
        var (t, witness) = Start(seed);
        using (t)
        {
            for (int i = 0; i < frames; i++)
            {
                Script(t.Host);
                t.Host.Step();
            }
            return witness.Frames;
        }
    }

    [Fact]
    public void The_same_seed_and_input_give_the_same_frames()
    {
        var first = RunAlone(99, 240);
        var second = RunAlone(99, 240);
        // Without this count, two empty lists would also compare as equal.
        Assert.Equal(240, first.Count);
        Assert.Equal(first, second);
        // A generator that ignored its seed would pass the comparison above but fail here.
        Assert.NotEqual(first, RunAlone(100, 240));
    }

    [Fact]
    public void Two_engines_stepped_in_turn_on_one_thread_do_not_disturb_each_other()
    {
        var alone = RunAlone(5, 120);
        // Both engines exist before either is stepped, and each Witness reads the static
        // Engine.Current, Time and GameRandom. The lists can match the lone run only if each Step
        // works with its own host's clock, input and random state.
        var (a, wa) = Start(5);
        var (b, wb) = Start(5);
        using (a)
        using (b)
        {
            for (int i = 0; i < 120; i++)
            {
                Script(a.Host);
                a.Host.Step();
                Script(b.Host);
                b.Host.Step();
            }
            Assert.Equal(alone, wa.Frames);
            Assert.Equal(alone, wb.Frames);
        }
    }
}
