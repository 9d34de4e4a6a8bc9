/*
 * Registers a demo scene by name and builds its contents entirely from code. Build sets light and
 * camera, then adds room, reach target, figure, sparkles, table, confetti and canvas. Two steps
 * depend on earlier ones: the figure is built around the target's transform, and the sparkle
 * emitter is then handed to the figure's ShowcaseReach component. Props stand at literal world
 * coordinates, so a change to the table's height has to be carried through to the runner and to
 * the base height of the props.
 */
using System.Numerics;
using Platform;
using Platform.Rendering;

namespace Content;

/// <summary>
/// A scene that shows off the runtime's presentation: lit primitives and food shapes on a table, a
/// figure whose animator plays an idle while its left hand reaches for a moving ball, bursts of
/// confetti and sparkles, and a canvas with a title, a filling bar, a scrolling list and a
/// button that plays a synthesised sound. Reached with --scene showcase.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "showcase";

    /// <summary>
    /// Build is passed as a delegate and not called here, so registering creates no objects. A null
    /// engine throws at once.
    /// </summary>
    public static void Register(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.Register(Name, Build);
    }

    public static void Build()
    {
        SceneSetup.Ambient(new Color(0.42f, 0.4f, 0.5f));
        SceneSetup.MainCamera(new Vector3(0, 2.35f, -4.6f), new Vector3(0, 1.15f, 0.3f), 52f, Color.Rgb(255, 214, 150));
        SceneSetup.Light("Sun", 48, -35, new Color(1f, 0.96f, 0.88f), 0.95f);
        SceneSetup.Light("Fill", 20, 150, new Color(0.55f, 0.65f, 1f), 0.3f);

        BuildRoom();
        var target = BuildTarget();
        var figure = ShowcaseFigure.Build(new Vector3(0, 0, 0.95f), Color.Rgb(255, 205, 160), Color.Rgb(70, 150, 235), target);
        // The figure must come back carrying a ShowcaseReach, since the result is used without a
        // null check.
        figure.GetComponent<ShowcaseReach>()!.Trail = BuildSparkles();
        BuildTable();
        BuildParticles();
        ShowcaseCanvas.Build();
    }

    private static void BuildRoom()
    {
        var wall = ShowcaseLook.Paint("Wall", Color.White, 0.05f, ProceduralTextures.Stripes(Color.Rgb(255, 226, 170), Color.Rgb(250, 205, 140), 10, 128));
        wall.MainTextureScale = new Vector2(3, 1);
        var back = Pieces.Add(null, "BackWall", PrimitiveMeshes.Quad, wall, new Vector3(0, 3f, 4f), new Vector3(14, 8, 1));
        // The quad faces -z and the camera stands at z = -4.6 looking towards +z, so the wall
        // needs no turn to be seen.
        back.Transform.Rotation = Quaternion.Identity;
        var floorMat = ShowcaseLook.Paint("Floor", Color.White, 0.1f, ProceduralTextures.Checker(Color.Rgb(205, 120, 90), Color.Rgb(235, 160, 120), 8, 64));
        floorMat.MainTextureScale = new Vector2(3, 3);
        Pieces.Add(null, "Floor", PrimitiveMeshes.Plane, floorMat, new Vector3(0, 0, 1), new Vector3(1.4f, 1, 1.4f));
    }

    /// <summary>
    /// The ball sits between the figure (z = 0.95) and the camera. Its transform is returned so
    /// that the figure reaches for this very object.
    /// </summary>
    private static Transform BuildTarget()
    {
        var ball = Pieces.Add(null, "ReachTarget", PrimitiveMeshes.Sphere, new Material("Target") { Color = Color.Rgb(255, 230, 60), Emission = new Color(0.35f, 0.3f, 0.05f), Shininess = 0.8f }, new Vector3(0, 1.5f, 0.5f), new Vector3(0.14f));
        return ball.Transform;
    }

    private static void BuildTable()
    {
        var wood = ShowcaseLook.Paint("Wood", Color.White, 0.25f, ProceduralTextures.Noise(Color.Rgb(150, 90, 50), Color.Rgb(190, 125, 75), 128, 6, 11));
        wood.MainTextureScale = new Vector2(2, 0.5f);
        // Centre 0.78 and thickness 0.1 put the underside at 0.73 and the surface at 0.83.
        var top = Pieces.Add(null, "TableTop", PrimitiveMeshes.Box, wood, new Vector3(0, 0.78f, 0.1f), new Vector3(3.2f, 0.1f, 1.3f));
        // A cylinder is twice its Y scale tall, so each leg runs from the floor to 0.74 and ends
        // 0.01 inside the table top, leaving no gap.
        foreach (var (x, z) in new[] { (-1.45f, -0.45f), (1.45f, -0.45f), (-1.45f, 0.65f), (1.45f, 0.65f) })
            Pieces.Add(null, "Leg", PrimitiveMeshes.Cylinder, wood, new Vector3(x, 0.37f, z), new Vector3(0.12f, 0.37f, 0.12f));
        var cloth = ShowcaseLook.Paint("Cloth", Color.White, 0.05f, ProceduralTextures.Checker(Color.White, Color.Rgb(230, 60, 60), 6, 48));
        Pieces.Add(null, "Runner", PrimitiveMeshes.Box, cloth, new Vector3(0, 0.835f, -0.05f), new Vector3(2.4f, 0.01f, 0.6f));
        _ = top;

        // The runner's upper face: 0.835 plus half its 0.01 thickness. Props add their own offset
        // to this, so it has to follow any change to the table or runner height.
        float y = 0.84f;
        Place(Pieces.Add(null, "Apple", PrimitiveMeshes.Sphere, ShowcaseLook.Paint("Red", Color.Rgb(225, 40, 45), 0.85f), new Vector3(-1.08f, y + 0.16f, -0.3f), new Vector3(0.3f)), new Vector3(0, 30, 0), 0.05f, 0f);
        var cube = Pieces.Add(null, "Cube", PrimitiveMeshes.Box, ShowcaseLook.Paint("Checker", Color.White, 0.3f, ProceduralTextures.Checker(Color.Rgb(60, 120, 230), Color.White, 4, 32)), new Vector3(-0.42f, y + 0.18f, -0.38f), new Vector3(0.26f));
        // The bobbing props get phases 0, 1, 2 and 3, one each, to keep them out of step; props
        // that do not bob pass 0.
        Place(cube, new Vector3(20, 60, 10), 0.04f, 1f);
        var donut = Pieces.Add(null, "Donut", PrimitiveMeshes.Torus, ShowcaseLook.Paint("Icing", Color.Rgb(255, 120, 190), 0.7f), new Vector3(0.45f, y + 0.12f, -0.3f), new Vector3(0.5f));
        donut.Transform.Rotation = Mathx.Euler(-60, 0, 0);
        Place(donut, new Vector3(0, 50, 0), 0.03f, 2f);
        Place(Pieces.Add(null, "Can", PrimitiveMeshes.Cylinder, ShowcaseLook.Paint("Green", Color.Rgb(60, 190, 110), 0.6f), new Vector3(1.05f, y + 0.18f, -0.15f), new Vector3(0.22f, 0.18f, 0.22f)), new Vector3(0, -40, 0), 0f, 0f);
        // Place returns the renderer it was given, so the chained assignment turns the pill
        // itself, laying it on its side after the spinner has been attached.
        Place(Pieces.Add(null, "Pill", PrimitiveMeshes.Capsule, ShowcaseLook.Paint("Orange", Color.Rgb(255, 150, 40), 0.5f), new Vector3(-0.05f, y + 0.1f, -0.45f), new Vector3(0.14f, 0.14f, 0.14f)), new Vector3(0, 0, 90), 0f, 0f).Transform.Rotation = Mathx.Euler(0, 20, 90);
        Place(Pieces.Add(null, "Cone", PrimitiveMeshes.Cone, ShowcaseLook.Paint("Purple", Color.Rgb(150, 90, 220), 0.4f), new Vector3(0.85f, y + 0.14f, 0.35f), new Vector3(0.24f, 0.28f, 0.24f)), new Vector3(0, 25, 0), 0f, 0f);

        // Food shapes built from profiles and outlines: a cupcake on a plate and a star cookie.
        var plate = Pieces.Add(null, "Plate", PrimitiveMeshes.Lathe([new(0, 0), new(0.5f, 0), new(0.62f, 0.06f), new(0.66f, 0.08f), new(0.6f, 0.07f), new(0.45f, 0.025f), new(0, 0.025f)], 32), ShowcaseLook.Paint("China", Color.Rgb(250, 250, 255), 0.8f), new Vector3(-0.85f, y, 0.4f), new Vector3(0.55f));
        _ = plate;
        // The profile lists radius and height from the base's centre outwards, up and back to the
        // axis; radius 0 at both ends closes the shape. Scaled by 0.38, the widest ring (0.42) is
        // about 0.16 in radius and the cake about 0.25 tall.
        var cake = Pieces.Add(null, "Cupcake", PrimitiveMeshes.Lathe([new(0, 0), new(0.3f, 0), new(0.38f, 0.3f), new(0.42f, 0.32f), new(0.36f, 0.45f), new(0.24f, 0.55f), new(0.1f, 0.63f), new(0, 0.65f)], 24, 40f), ShowcaseLook.Paint("Cake", Color.Rgb(255, 240, 245), 0.5f, ProceduralTextures.Gradient(Color.Rgb(200, 130, 70), Color.Rgb(255, 160, 200), 32)), new Vector3(-0.85f, y + 0.03f, 0.4f), new Vector3(0.38f));
        Place(cake, new Vector3(0, 30, 0), 0f, 0f);
        var star = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Ten corners, 36 degrees apart, run counter-clockwise from the top, with even ones on
            // the outer radius and odd ones on the inner. Corner 0 is (0, 0.5); corner 1, at 126
            // degrees, is about (-0.14, 0.19). The points form the outline in order, so shuffling
            // them would make it cross itself.
            float a = MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? 0.5f : 0.24f;
            star[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        var cookie = Pieces.Add(null, "Cookie", PrimitiveMeshes.Extrude(star, 0.14f), ShowcaseLook.Paint("Biscuit", Color.Rgb(230, 170, 90), 0.3f), new Vector3(0.2f, y + 0.2f, 0.35f), new Vector3(0.4f));
        Place(cookie, new Vector3(0, 70, 0), 0.05f, 3f);
    }

    /// <summary>
    /// Sets a prop in motion and returns the same renderer for chaining. Spin is in degrees per
    /// second for each axis: (0, 30, 0) takes 12 seconds a turn.
    /// </summary>
    private static MeshRenderer Place(MeshRenderer r, Vector3 spin, float bob, float phase)
    {
        // A prop with neither spin nor bob gets no component, and its phase is then ignored.
        if (spin != Vector3.Zero || bob != 0f)
        {
            var s = r.GameObject.AddComponent<ShowcaseSpin>();
            s.DegreesPerSecond = spin;
            s.BobHeight = bob;
            s.Phase = phase;
        }
        return r;
    }

    private static void BuildParticles()
    {
        // Confetti: two cannons at the table's ends throw coloured chips up and inwards every 1.5 s.
        Cannon("ConfettiLeft", new Vector3(-1.35f, 0.9f, -0.1f), -12f);
        Cannon("ConfettiRight", new Vector3(1.35f, 0.9f, -0.1f), 12f);
    }

    /// <summary>A trail of soft glowing dots left by the ball the figure reaches for.</summary>
    private static Transform BuildSparkles()
    {
        // Not a child of the ball: particle sizes and speeds follow their emitter's scale.
        var sparkles = new GameObject("Sparkles");
        var sp = sparkles.AddComponent<ParticleSystem>();
        // At 45 dots a second living at most 0.9 s, about 40 are alive at once.
        sp.RateOverTime = 45f;
        sp.StartLifetime = new MinMaxFloat(0.5f, 0.9f);
        sp.StartSpeed = new MinMaxFloat(0.1f, 0.4f);
        sp.StartSize = new MinMaxFloat(0.1f, 0.2f);
        sp.StartColor = MinMaxColor.RandomBetween(Color.Rgb(255, 245, 150), Color.Rgb(255, 150, 20));
        sp.Shape = ParticleShape.Sphere;
        sp.ShapeRadius = 0.08f;
        // Negative gravity makes the dots drift gently upwards instead of falling.
        sp.GravityMultiplier = -0.05f;
        sp.SizeOverLifetimeEnd = 0.15f;
        sp.ColorOverLifetimeEnd = Color.White.WithAlpha(0f);
        // In world space a dot stays where it was emitted while the emitter moves on, which is
        // what draws the trail. In local space the whole cloud would travel with the emitter.
        sp.SimulationSpace = ParticleSimulationSpace.World;
        // The fade to zero alpha shows only on a transparent material; unlit, the dots keep their
        // glow whatever the scene's lights do.
        sp.Renderer.SharedMaterial = new Material("Sparkle") { Lit = false, Transparent = true, MainTexture = ProceduralTextures.SoftDot(64, 0.5f) };
        return sparkles.Transform;
    }

    private static void Cannon(string name, Vector3 at, float lean)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        // The cone fires along its local +z: point that up, leaning towards the middle of the table.
        float a = lean * Mathx.Deg2Rad;
        // A lean of -12 gives the direction (0.21, 0.98, 0), so the left cannon tips towards +x,
        // the middle. The up hint is Z because the direction never has a z part; Y would be
        // parallel to it at a lean of 0.
        go.Transform.Rotation = Mathx.LookRotation(new Vector3(-MathF.Sin(a), MathF.Cos(a), 0f), Vector3.UnitZ);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Duration = 1.5f;
        ps.Loop = true;
        ps.RateOverTime = 0f;
        // With the rate at 0, chips come only from this burst of 45, repeated on each 1.5 s loop.
        // Chips live up to 2.6 s, so at most two bursts overlap: 90 chips, well below the limit of
        // 300.
        ps.Bursts.Add(new ParticleBurst(0f, 45));
        ps.StartLifetime = new MinMaxFloat(1.8f, 2.6f);
        ps.StartSpeed = new MinMaxFloat(4f, 6.5f);
        ps.StartSize = new MinMaxFloat(0.07f, 0.12f);
        ps.StartRotation = new MinMaxFloat(0f, 360f);
        ps.RotationSpeed = new MinMaxFloat(-400f, 400f);
        ps.StartColor = MinMaxColor.Gradient(Color.Rgb(255, 70, 90), Color.Rgb(255, 210, 40), Color.Rgb(70, 200, 120), Color.Rgb(70, 140, 255), Color.Rgb(200, 90, 255));
        ps.GravityMultiplier = 0.55f;
        ps.Drag = 1.3f;
        ps.Shape = ParticleShape.Cone;
        ps.ShapeAngle = 22f;
        ps.ShapeRadius = 0.08f;
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.MaxParticles = 300;
        var pr = ps.Renderer;
        pr.RenderMode = ParticleRenderMode.Mesh;
        pr.Mesh = PrimitiveMeshes.Quad;
        // The chips are flat quads that tumble, so without both sides drawn they would vanish
        // whenever their backs faced the camera.
        pr.SharedMaterial = new Material("Confetti") { DoubleSided = true, Shininess = 0.6f };
    }
}
