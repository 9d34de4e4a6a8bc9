/*
 * Checks how a crowd is spawned, dressed, animated and removed, first with small hand-built
 * spectators and then with the shipped ones. The hand-built tests register a spectator as a
 * resource, give it to a spawner with twelve fixed spots, and read the spawned transforms through
 * the spawner's crowd array. The shipped tests boot a contest scene with a chosen roster, or
 * inspect the shipped templates without spawning them. Random choices are tested by range and by
 * how many different results come up, so no test depends on a particular draw.
 */
using System.Numerics;
using Content;
using Platform;
using Platform.Animation;
using Platform.Rendering;
using PlenvoNamespace;

namespace Game.Tests.Presentation;

/// <summary>The spectators: spawning once, removal, their own random looks, and the shipped crowd around the contest table.</summary>
public sealed class CrowdTests : GameTestBase
{
    /// <summary>
    /// The two shirts are shared static instances because the tests compare materials by reference,
    /// and by name when two crowds are compared.
    /// </summary>
    private static readonly Material s_red = new("Red");
    private static readonly Material s_blue = new("Blue");

    /// <summary>A bare spectator: a body renderer, a head to put hair on, and either an animator or a legacy idle clip.</summary>
    private Crowd RegisterSpectator(string path, float hairChance, bool legacy = false)
    {
        // The hair is registered before the spectator because the spectator's factory captures it
        // as its template.
        var hair = Engine.Resources.Register(path + "/Hair", () =>
        {
            var h = new GameObject("Hair");
            // The offset is deliberately not zero: a spawned hair piece found at local zero must
            // have been moved there, which the hair test relies on.
            h.Transform.LocalPosition = new Vector3(0.3f, 0.3f, 0.3f);
            return h;
        });
        Engine.Resources.Register(path, () =>
        {
            var root = new GameObject("Spectator");
            var crowd = root.AddComponent<Crowd>();
            var body = new GameObject("Body");
            body.Transform.SetParent(root.Transform, false);
            body.AddComponent<MeshFilter>().Mesh = PrimitiveMeshes.Box;
            // This is the only renderer under the spectator, since head and hair have none, so a
            // search for a child renderer finds the body and its shirt.
            body.AddComponent<MeshRenderer>();
            var head = new GameObject("Head");
            head.Transform.SetParent(root.Transform, false);
            head.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
            crowd.head = head.Transform;
            crowd.hairTemplates = new[] { hair };
            crowd.hairChance = hairChance;
            crowd.materials = new[] { s_red, s_blue };
            if (legacy)
            {
                // The clip's sampler does nothing because only the playback time is read. The idle
                // list is left unset on this path, as there is no animator to play a state.
                root.AddComponent<Platform.Animation.Animation>().AddClip(new AnimationClip(Crowd.SIMPLE_IDLE_CLIP, 2f, static (_, _) => { }, WrapMode.Loop));
            }
            else
            {
                var controller = new AnimatorController("Test spectator");
                var layer = controller.AddLayer("Base");
                // The default state is left out of the idle list below, so a spectator reporting
                // it as its idle would fail the check that allows just Jump and Wave.
                layer.DefaultState = layer.AddState("Still", 1f, loop: true);
                layer.AddState("Jump", 1f, loop: true);
                layer.AddState("Wave", 1f, loop: true);
                root.AddComponent<Animator>().Controller = controller;
                crowd.idleAnimations = new[] { "Jump", "Wave" };
            }
            return root;
        });
        return Engine.Resources.Load<Crowd>(path)!;
    }

    /// <summary>
    /// Counts the crowd members found in the world. The registered template is not among them: the
    /// tests expect exactly 12 after a spawn and 0 after removal.
    /// </summary>
    private int AliveSpectators()
    {
        var list = new List<Crowd>();
        Engine.World.FindObjectsOfType(list);
        return list.Count;
    }

    /// <summary>
    /// Builds a spawner with twelve spots two units apart along X at Z -3, each turned 10 degrees
    /// further than the one before. Spot 3, for example, is at X 6 with a yaw of 30. The spacing is
    /// far wider than the 0.15 jitter, so a spectator in the wrong spot can't pass for a jittered
    /// one.
    /// </summary>
    private CrowdSpawner Spawner(params Crowd[] templates)
    {
        var spawner = new GameObject("CrowdSpawner").AddComponent<CrowdSpawner>();
        spawner.crowdTemplates = templates;
        spawner.crowdPositions = Enumerable.Range(0, 12).Select(i => new Vector3(i * 2f, 0f, -3f)).ToArray();
        spawner.crowdRotations = Enumerable.Range(0, 12).Select(i => i * 10f).ToArray();
        return spawner;
    }

    [Fact]
    public void SpawnPlacesOneSpectatorPerSpotWithinTheJitterAndASecondSpawnChangesNothing()
    {
        var spawner = Spawner(RegisterSpectator("Test/Spectator", 0.5f));

        spawner.Spawn();
        // Keeping the array itself lets the later reference check catch a second spawn that
        // rebuilt the crowd, even with the same number of spectators.
        var first = spawner.crowd!;
        spawner.Spawn();
        Host.Step();

        Assert.Same(first, spawner.crowd);
        Assert.Equal(12, AliveSpectators());
        for (int j = 0; j < 12; j++)
        {
            var p = first[j].Position;
            Assert.InRange(p.X - j * 2f, -0.15f, 0.15f);
            Assert.InRange(p.Z + 3f, -0.15f, 0.15f);
            Assert.Equal(0f, p.Y);
            float yaw = first[j].EulerAngles.Y;
            // Wraps the yaw difference into -180 to 180 so a turn across zero is measured the
            // short way. For spot 0, a yaw of 350 gives 350 + 540 = 890, then 170 after the
            // remainder, then -10.
            float off = ((yaw - j * 10f) % 360f + 540f) % 360f - 180f;
            Assert.InRange(off, -30.01f, 30.01f);
        }
    }

    /// <summary>
    /// Positions and material names are copied out before the removal, since the spectators are
    /// gone afterwards. The arrays are compared by content, so one differing spot and one differing
    /// shirt among the twelve are enough to show a fresh draw.
    /// </summary>
    [Fact]
    public void DestroyRemovesTheCrowdAndTheNextSpawnDrawsAfresh()
    {
        var spawner = Spawner(RegisterSpectator("Test/Spectator", 0.5f));
        spawner.Destroy(); // nothing to remove yet
        Assert.Null(spawner.crowd);

        spawner.Spawn();
        var first = spawner.crowd!.ToArray();
        var firstSpots = first.Select(t => t.Position).ToArray();
        var firstLooks = first.Select(t => t.GetComponentInChildren<Renderer>()!.SharedMaterial!.Name).ToArray();
        spawner.Destroy();
        Host.Step();
        Assert.Null(spawner.crowd);
        Assert.All(first, t => Assert.False(t.IsAlive));
        Assert.Equal(0, AliveSpectators());

        spawner.Spawn();
        var second = spawner.crowd!;
        Assert.Equal(12, second.Length);
        Assert.All(second, t => Assert.True(t.IsAlive));
        Assert.NotEqual(firstSpots, second.Select(t => t.Position).ToArray());
        Assert.NotEqual(firstLooks, second.Select(t => t.GetComponentInChildren<Renderer>()!.SharedMaterial!.Name).ToArray());
    }

    /// <summary>
    /// Chances of 0 and 1 take the luck out of the count. With chance 0 the filtered list is empty
    /// and the placement checks pass without running, so the case with chance 1 is the one that
    /// proves the parent and the position.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 12)]
    public void TheHairChanceDecidesWhoGetsAHairPieceOnTheHead(float chance, int withHair)
    {
        var spawner = Spawner(RegisterSpectator("Test/Spectator", chance));

        spawner.Spawn();

        var crowds = spawner.crowd!.Select(t => t.GetComponent<Crowd>()!).ToArray();
        Assert.Equal(withHair, crowds.Count(c => c.Hair != null));
        Assert.All(crowds.Where(c => c.Hair != null), c =>
        {
            Assert.Same(c.head, c.Hair!.Transform.Parent);
            Assert.Equal(Vector3.Zero, c.Hair.Transform.LocalPosition);
        });
    }

    /// <summary>
    /// No frame runs between the spawn and the reads, so the normalized times are the starting
    /// points themselves. Twelve spectators choosing between two idles and two shirts are expected
    /// to show both of each.
    /// </summary>
    [Fact]
    public void EachSpectatorPlaysOneOfItsIdlesFromARandomPointAndWearsOneOfItsMaterials()
    {
        var spawner = Spawner(RegisterSpectator("Test/Spectator", 0.5f));

        spawner.Spawn();

        var crowds = spawner.crowd!.Select(t => t.GetComponent<Crowd>()!).ToArray();
        Assert.All(crowds, c => Assert.Contains(c.IdleState, new[] { "Jump", "Wave" }));
        Assert.Equal(2, crowds.Select(c => c.IdleState).Distinct().Count());
        var times = crowds.Select(c => c.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).NormalizedTime).ToArray();
        Assert.All(times, t => Assert.InRange(t, 0f, 1f));
        Assert.Equal(12, times.Distinct().Count());
        var looks = crowds.Select(c => c.GetComponentInChildren<Renderer>()!.SharedMaterial).ToArray();
        Assert.All(looks, m => Assert.True(ReferenceEquals(m, s_red) || ReferenceEquals(m, s_blue)));
        Assert.Equal(2, looks.Distinct().Count());
    }

    [Fact]
    public void ASpectatorWithoutAnAnimatorStartsItsSimpleIdleClipAtARandomPoint()
    {
        var spawner = Spawner(RegisterSpectator("Test/Simple", 0f, legacy: true));

        spawner.Spawn();

        // A legacy spectator has no animator, so its starting point is read from the playback
        // state of the named clip.
        var times = spawner.crowd!.Select(t => t.GetComponent<Platform.Animation.Animation>()![Crowd.SIMPLE_IDLE_CLIP]!.NormalizedTime).ToArray();
        Assert.All(times, t => Assert.InRange(t, 0f, 1f));
        Assert.Equal(12, times.Distinct().Count());
    }

    // ---- the shipped crowd ----

    private GameManager BootContest(int rosterSize)
    {
        var hooks = GameContent.Install(Engine);
        var data = PersistentData.Instance;
        data.completedTutorials = 4;
        // Opponent numbers repeat after four, so a roster of 7 becomes 0, 1, 2, 3, 0, 1, 2. The
        // roster's size decides the round: the tests use 4 for a round with spectators and 7 for
        // the bonus round. All saved data must be in place before the boot.
        for (int i = 0; i < rosterSize; i++) data.opponentsCurrent.Add(i % 4);
        for (int i = 0; i < 4; i++) data.opponentsOriginal.Add(i);
        Host.Boot(hooks, Engine.Scenes.BuildIndexOf("Contest1"));
        Host.Step();
        return GameManager.Instance!;
    }

    [Fact]
    public void TheShippedCrowdWatchesTheMainMenuNoTwoAlikeAndLeavesWhenPlayStarts()
    {
        var director = BootContest(4);
        var spawner = director.crowdSpawner!;
        Assert.NotNull(spawner.crowd);
        // The components are collected now because the spawner's array is null once play starts,
        // and these references are still needed to check that the spectators are gone.
        var crowds = spawner.crowd!.Select(t => t.GetComponent<Crowd>()!).ToArray();
        Assert.True(crowds.Length >= 12, $"{crowds.Length} spectators");

        // Several bodies, with and without hair, in several shirts, in several idles, none in step.
        Assert.True(crowds.Select(c => c.GameObject.Name).Distinct().Count() >= 3);
        Assert.Contains(crowds, c => c.Hair != null);
        Assert.Contains(crowds, c => c.Hair == null);
        Assert.True(crowds.Select(c => c.GetComponentInChildren<Renderer>()!.SharedMaterial).Distinct().Count() >= 4);
        Assert.True(crowds.Select(c => c.IdleState).Distinct().Count() >= 3);
        Host.RunFrames(30);
        var phases = crowds.Select(c =>
        {
            var state = c.GetComponentInChildren<Animator>()!.GetCurrentAnimatorStateInfo(0);
            // The remainder drops completed loops, so 1.37 and 0.37 count as the same phase. Two
            // spectators in the same state must therefore differ by about a hundredth of a loop,
            // while spectators in different states may share a phase.
            return (state.ShortNameHash, MathF.Round(state.NormalizedTime % 1f, 2));
        }).ToArray();
        Assert.Equal(phases.Length, phases.Distinct().Count());

        Assert.True(Plenvo.UI!.RaiseStartLevel());
        Host.Step();
        Assert.Null(spawner.crowd);
        Assert.All(crowds, c => Assert.False(c.IsAlive));
    }

    /// <summary>
    /// Measures the templates directly, so a change to body proportions that detaches an arm is
    /// caught without running a scene.
    /// </summary>
    [Fact]
    public void EveryShippedBodyWearsItsArmsOnItsShoulders()
    {
        GameContent.Install(Engine);

        foreach (var template in CrowdMemberModel.Templates())
        {
            var shirt = template.Transform.Find("Model/Hips/Chest/Shirt")!;
            var mesh = shirt.GetComponent<MeshFilter>()!.Mesh!;
            foreach (string side in new[] { "Left", "Right" })
            {
                var shoulder = template.Transform.Find("Model/Hips/Chest/" + side + "UpperArm")!;
                var sleeve = shoulder.Find("Sleeve")!.GetComponent<Renderer>()!;
                // The sleeve's inner side at the shoulder must be inside the shirt, or the arm floats beside the body.
                var shoulderAt = shoulder.Position;
                // Only the sign of the X difference survives, which gives a unit step left or
                // right toward the shirt. Shoulder and shirt must differ in X, as a zero vector
                // can't be normalized.
                var towardBody = Vector3.Normalize(new Vector3(shirt.Position.X - shoulderAt.X, 0f, 0f));
                var inner = shirt.InverseTransformPoint(shoulderAt + towardBody * sleeve.Bounds.Size.X * 0.5f);
                // In the mesh's own units a capsule is a 0.5 radius around a segment from Y -0.5
                // to 0.5, so only height beyond that segment counts. A point at (0.3, 0.8, 0)
                // leaves (0.3, 0.3, 0), about 0.42 away and inside; other meshes are measured from
                // the centre as a sphere.
                float reach = ReferenceEquals(mesh, PrimitiveMeshes.Capsule)
                    ? new Vector3(inner.X, MathF.Max(MathF.Abs(inner.Y) - 0.5f, 0f), inner.Z).Length()
                    : inner.Length();
                Assert.True(reach <= 0.5f, $"{template.GameObject.Name}'s {side.ToLowerInvariant()} arm is {reach:0.00} from the shirt's centre (its surface is at 0.5)");
            }
        }
    }

    /// <summary>
    /// A roster of 7 gives the bonus round. The spawner itself must still exist, so an empty crowd
    /// here means it was not asked to spawn or was cleared, not that it is absent.
    /// </summary>
    [Fact]
    public void TheBonusRoundHasNoCrowd()
    {
        var director = BootContest(7);

        Assert.True(director.IsBonusLevel);
        Assert.NotNull(director.crowdSpawner);
        Assert.Null(director.crowdSpawner!.crowd);
        Assert.Equal(0, AliveSpectators());
    }
}
