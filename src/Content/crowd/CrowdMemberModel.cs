/*
 * Builds the spectators of the crowd out of primitive shapes and offers them as resources.
 * Register hands the engine one factory per hair piece and per body; a body's factory assembles a
 * tree of joint groups, hangs shapes on it, then loads the hair pieces and gives them to its Crowd
 * component with the shirt materials and idle names. So Register has to run before Templates,
 * which loads the bodies back for CrowdSpots. CrowdMemberPoses supplies the controller and writes
 * the joints built here, measuring hip height from Hips.
 */
using System.Numerics;
using Platform;
using Platform.Animation;
using Platform.Rendering;
using PlenvoNamespace;

namespace Content;

/// <summary>
/// The spectators: four bodies (round, tall, a child and a broad one, each with its own skin tone),
/// six hair pieces, eight shirt colours and five idle poses. A spectator's root carries its
/// <see cref="Crowd"/>; its shirt is the first renderer under it, which the crowd recolours.
/// </summary>
internal static class CrowdMemberModel
{
    public const string PATH_PREFIX = "Crowd/";
    /// <summary>
    /// Hair paths lie under the body prefix too, so the prefix alone does not tell a body from a
    /// hair piece; Paths lists bodies only.
    /// </summary>
    public const string HAIR_PREFIX = "Crowd/Hair/";

    /// <summary>
    /// The poses write this plus their lift as the hips' whole local position, not as an offset: a
    /// full hop of 0.07 puts Y at 0.62.
    /// </summary>
    public static readonly Vector3 Hips = new(0f, 0.55f, 0f);

    /// <summary>
    /// Lengths are before Scale, which Build applies to the whole model: the child's hip height of
    /// 0.5 ends up as 0.5 * 0.72 = 0.36. Torso is a full size, not a radius, and ShoulderX is the
    /// distance from the middle to one shoulder.
    /// </summary>
    private sealed record Body(string Name, Color Skin, Color Pants, float Scale, float HipHeight, Vector3 Torso, bool Round, float ShoulderX);

    private static readonly Body[] s_bodies =
    {
        new("Round", Color.Rgb(255, 214, 180), Color.Rgb(60, 80, 140), 1f, 0.55f, new Vector3(0.5f, 0.52f, 0.42f), true, 0.22f),
        new("Tall", Color.Rgb(150, 96, 64), Color.Rgb(50, 50, 60), 1.08f, 0.62f, new Vector3(0.36f, 0.56f, 0.28f), true, 0.17f),
        new("Kid", Color.Rgb(232, 176, 130), Color.Rgb(200, 80, 60), 0.72f, 0.5f, new Vector3(0.4f, 0.44f, 0.34f), true, 0.18f),
        new("Broad", Color.Rgb(110, 70, 48), Color.Rgb(90, 70, 50), 1.02f, 0.55f, new Vector3(0.52f, 0.48f, 0.32f), false, 0.25f),
    };

    /// <summary>
    /// Each name is both the end of a resource path and the key of the switch in Hair. A name
    /// without a case there gets the default crest, as "Mohawk" does.
    /// </summary>
    private static readonly string[] s_hair = { "Bob", "Spiky", "Bun", "Cap", "Afro", "Mohawk" };

    private static readonly Color[] s_shirts =
    {
        Color.Rgb(240, 84, 92), Color.Rgb(255, 196, 40), Color.Rgb(78, 196, 120), Color.Rgb(76, 166, 255),
        Color.Rgb(150, 96, 220), Color.Rgb(255, 140, 40), Color.Rgb(250, 250, 250), Color.Rgb(60, 190, 200),
    };

    // Materials are plain data: every spectator of the run shares these.
    private static readonly Lazy<Material[]> s_shirtMaterials = new(() =>
    {
        var m = new Material[s_shirts.Length];
        for (int i = 0; i < m.Length; i++) m[i] = new Material("Spectator shirt " + i) { Color = s_shirts[i], Shininess = 0.2f };
        return m;
    });

    private static readonly Material s_eye = new("Spectator eye") { Color = Color.Rgb(30, 24, 30), Shininess = 0.8f };
    private static readonly Material s_mouth = new("Spectator mouth") { Color = Color.Rgb(120, 30, 40), Shininess = 0.2f };
    private static readonly Material s_shoe = new("Spectator shoe") { Color = Color.Rgb(40, 34, 40), Shininess = 0.3f };

    /// <summary>
    /// A lazy query in the order of s_bodies, run anew on each enumeration; Templates keeps that
    /// order.
    /// </summary>
    public static IEnumerable<string> Paths => s_bodies.Select(b => PATH_PREFIX + b.Name);

    public static void Register(Engine engine)
    {
        // Building a body loads the hair pieces by path, so they are registered ahead of the
        // bodies.
        foreach (var name in s_hair)
        {
            string n = name;
            engine.Resources.Register(HAIR_PREFIX + n, () => Hair(n));
        }
        foreach (var body in s_bodies)
        {
            var b = body;
            engine.Resources.Register(PATH_PREFIX + b.Name, () => Build(b));
        }
    }

    /// <summary>The spectator templates as the spawner takes them: the crowd component of each inspection copy.</summary>
    public static Crowd[] Templates()
    {
        var resources = Engine.Current.Resources;
        var list = new List<Crowd>();
        foreach (var path in Paths)
        {
            // A path that yields no Crowd is left out, so the result can be shorter than Paths.
            var c = resources.Load<Crowd>(path);
            if (c != null) list.Add(c);
        }
        return list.ToArray();
    }

    private static GameObject Build(Body b)
    {
        var root = new GameObject("Spectator" + b.Name);
        var crowd = root.AddComponent<Crowd>();
        // Scale and animator sit on this group, so the root above it keeps its own scale and stays
        // clear of the poses.
        var model = Pieces.Group(root.Transform, "Model", Vector3.Zero, default, b.Scale);
        var skin = new Material("Spectator skin " + b.Name) { Color = b.Skin, Shininess = 0.25f };
        var pants = new Material("Spectator pants " + b.Name) { Color = b.Pants, Shininess = 0.15f };

        var hips = Pieces.Group(model.Transform, "Hips", new Vector3(0f, b.HipHeight, 0f)).Transform;
        // The shirt first: the crowd recolours the first renderer it finds.
        var chest = Pieces.Group(hips, "Chest", new Vector3(0f, 0.04f, 0f)).Transform;
        // Centring at 0.45 of the height sinks the torso slightly below the chest joint: the round
        // body's 0.52 spans about -0.03 to 0.49, which hides the gap at the hips.
        var torsoAt = new Vector3(0f, b.Torso.Y * 0.45f, 0f);
        if (b.Round) Pieces.Ball(chest, "Shirt", s_shirtMaterials.Value[0], torsoAt, b.Torso);
        // The unit capsule is as wide as the unit ball (diameter 1) and twice as tall: only its height halves.
        else Pieces.Add(chest, "Shirt", PrimitiveMeshes.Capsule, s_shirtMaterials.Value[0], torsoAt, new Vector3(b.Torso.X, b.Torso.Y * 0.5f + 0.05f, b.Torso.Z));
        foreach (float side in new[] { -1f, 1f })
        {
            // Half the hip height serves as both offset and capsule scale, so a leg reaches from
            // the hip joint exactly to the ground: 0.55 gives a centre at -0.275 and a length of
            // 0.55.
            Pieces.Add(hips, side < 0 ? "LeftLeg" : "RightLeg", PrimitiveMeshes.Capsule, pants, new Vector3(0.09f * side, -b.HipHeight * 0.5f, 0f), new Vector3(0.13f, b.HipHeight * 0.5f, 0.13f));
            Pieces.Ball(hips, side < 0 ? "LeftShoe" : "RightShoe", s_shoe, new Vector3(0.09f * side, -b.HipHeight + 0.03f, 0.04f), new Vector3(0.13f, 0.08f, 0.2f));
        }

        // Low enough for head and torso to overlap, as there is no neck: for the round body 0.608,
        // with the head's underside near 0.44 and the shirt's top near 0.49.
        float headY = b.Torso.Y * 0.9f + 0.14f;
        var head = Pieces.Group(chest, "Head", new Vector3(0f, headY, 0f)).Transform;
        Pieces.Ball(head, "HeadBall", skin, Vector3.Zero, new Vector3(0.32f, 0.33f, 0.31f));
        Pieces.Ball(head, "Nose", skin, new Vector3(0f, -0.01f, 0.155f), new Vector3(0.05f, 0.05f, 0.05f));
        foreach (float side in new[] { -1f, 1f })
        {
            Pieces.Ball(head, "Eye", s_eye, new Vector3(0.055f * side, 0.035f, 0.138f), new Vector3(0.04f, 0.05f, 0.03f));
        }
        Pieces.Ball(head, "Mouth", s_mouth, new Vector3(0f, -0.06f, 0.13f), new Vector3(0.08f, 0.03f, 0.03f));
        // Sits at the head's centre, so hair offsets are measured from there and the hair follows
        // every nod and turn.
        var hairAnchor = Pieces.Group(head, "HairAnchor").Transform;

        foreach (float side in new[] { -1f, 1f })
        {
            string s = side < 0 ? "Left" : "Right";
            // The group's origin is the shoulder and the shapes hang below it, so a pose's
            // rotation swings the arm about the joint. Being under the chest, the arms follow its
            // lean.
            var upper = Pieces.Group(chest, s + "UpperArm", new Vector3(b.ShoulderX * side, b.Torso.Y * 0.72f, 0f)).Transform;
            Pieces.Add(upper, "Sleeve", PrimitiveMeshes.Capsule, skin, new Vector3(0f, -0.11f, 0f), new Vector3(0.09f, 0.12f, 0.09f));
            // The elbow at -0.21 lies just inside the sleeve, which ends at -0.23, so no gap opens
            // when the arm bends.
            var lower = Pieces.Group(upper, s + "LowerArm", new Vector3(0f, -0.21f, 0f)).Transform;
            Pieces.Add(lower, "Forearm", PrimitiveMeshes.Capsule, skin, new Vector3(0f, -0.1f, 0f), new Vector3(0.08f, 0.11f, 0.08f));
            Pieces.Ball(lower, "Hand", skin, new Vector3(0f, -0.2f, 0f), new Vector3(0.09f));
        }

        var animator = model.AddComponent<Animator>();
        animator.Controller = CrowdMemberPoses.Controller;
        // Beside the random idle and start point each spectator picks, a speed of its own.
        var randomizer = model.AddComponent<AnimatorStartTimeRandomizer>();
        // The 0.9 second cheer then lasts between about 0.78 and 1.06 seconds, so neighbours drift
        // out of step.
        randomizer.speedMin = 0.85f;
        randomizer.speedMax = 1.15f;

        crowd.head = hairAnchor;
        var resources = Engine.Current.Resources;
        var hair = new List<Template>();
        foreach (var n in s_hair)
        {
            var t = resources.LoadTemplate(HAIR_PREFIX + n);
            // A piece that does not load is skipped, so positions in this list need not match
            // s_hair.
            if (t is not null) hair.Add(t);
        }
        crowd.hairTemplates = hair.ToArray();
        crowd.materials = s_shirtMaterials.Value;
        // These names must match the states that CrowdMemberPoses adds to the controller set
        // above.
        crowd.idleAnimations = CrowdMemberPoses.Idles;
        return root;
    }

    private static GameObject Hair(string kind)
    {
        var root = new GameObject("Hair" + kind);
        var t = root.Transform;
        switch (kind)
        {
            case "Bob":
            {
                var m = new Material("Hair brown") { Color = Color.Rgb(110, 64, 36), Shininess = 0.35f };
                Pieces.Ball(t, "Cap", m, new Vector3(0f, 0.04f, -0.015f), new Vector3(0.35f, 0.3f, 0.34f));
                Pieces.Ball(t, "Fringe", m, new Vector3(0f, 0.1f, 0.1f), new Vector3(0.26f, 0.1f, 0.12f));
                break;
            }
            case "Spiky":
            {
                var m = new Material("Hair blond") { Color = Color.Rgb(250, 210, 90), Shininess = 0.4f };
                for (int i = 0; i < 5; i++)
                {
                    // Fans the spikes over -60, -30, 0, 30 and 60 degrees. Each tilts by 0.6 of
                    // its angle with the sign turned, so the outer ones lean outward by 36
                    // degrees.
                    float a = (-60f + 30f * i) * Mathx.Deg2Rad;
                    Pieces.Add(t, "Spike", PrimitiveMeshes.Cone, m, new Vector3(MathF.Sin(a) * 0.08f, 0.16f, -0.02f + MathF.Cos(a) * 0.02f), new Vector3(0.09f, 0.12f, 0.09f), new Vector3(0f, 0f, -a * Mathx.Rad2Deg * 0.6f));
                }
                break;
            }
            case "Bun":
            {
                var m = new Material("Hair black") { Color = Color.Rgb(40, 30, 34), Shininess = 0.5f };
                Pieces.Ball(t, "Cap", m, new Vector3(0f, 0.05f, -0.02f), new Vector3(0.34f, 0.28f, 0.33f));
                Pieces.Ball(t, "Bun", m, new Vector3(0f, 0.2f, -0.06f), new Vector3(0.14f));
                break;
            }
            case "Cap":
            {
                var m = new Material("Cap red") { Color = Color.Rgb(220, 40, 50), Shininess = 0.3f };
                Pieces.Ball(t, "Crown", m, new Vector3(0f, 0.07f, 0f), new Vector3(0.34f, 0.24f, 0.34f));
                // The negative turn about x lifts the peak's front edge.
                Pieces.Block(t, "Peak", m, new Vector3(0f, 0.08f, 0.17f), new Vector3(0.22f, 0.02f, 0.14f), new Vector3(-8f, 0f, 0f));
                break;
            }
            case "Afro":
            {
                var m = new Material("Hair dark") { Color = Color.Rgb(54, 36, 30), Shininess = 0.1f };
                Pieces.Ball(t, "Puff", m, new Vector3(0f, 0.09f, -0.04f), new Vector3(0.46f, 0.4f, 0.42f));
                break;
            }
            default:
            {
                var m = new Material("Hair pink") { Color = Color.Rgb(255, 90, 170), Shininess = 0.4f };
                // The step of 0.06 equals a block's depth, so the five join into one ridge from
                // front to back. Its height peaks at the middle block: 0.146, 0.158, 0.17, 0.158,
                // 0.146.
                for (int i = 0; i < 5; i++) Pieces.Block(t, "Crest", m, new Vector3(0f, 0.17f - 0.012f * MathF.Abs(i - 2), 0.09f - 0.06f * i), new Vector3(0.05f, 0.1f, 0.06f));
                break;
            }
        }
        return root;
    }
}
