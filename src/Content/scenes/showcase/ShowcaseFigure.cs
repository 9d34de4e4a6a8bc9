/*
 * Builds the showcase character as a hierarchy of plain objects, then hands its motion to
 * components. Build creates a chain of bones from the hips to the head, hangs primitive shapes on
 * them, and calls Arm once per side from the chest. The idle in Controller poses bones relative to
 * their rest pose, so the offsets and tilts set while building are the base it moves from.
 * ShowcaseReach then steers the left hand through the IK pass, while ShowcaseMouth drives the
 * blend shape made by MouthMesh.
 */
using System.Numerics;
using Platform;
using Platform.Animation;
using Platform.Rendering;

namespace Content;

/// <summary>
/// A rounded figure on the humanoid bone names: body, head with eyes and a mouth that opens through
/// a blend shape, and two two-bone arms. Its animator plays a breathing idle; its left hand reaches
/// for a moving target by IK.
/// </summary>
internal static class ShowcaseFigure
{
    public static GameObject Build(Vector3 position, Color skin, Color shirt, Transform target)
    {
        var root = new GameObject("Figure");
        root.Transform.Position = position;
        // The figure faces the camera, which looks along +z.
        root.Transform.Rotation = Mathx.Euler(0, 180, 0);

        var skinMat = ShowcaseLook.Paint("Skin", skin, 0.35f);
        var shirtMat = ShowcaseLook.Paint("Shirt", shirt, 0.2f, ProceduralTextures.Stripes(shirt, Color.Lerp(shirt, Color.White, 0.35f), 6, 64));
        var dark = ShowcaseLook.Paint("Eye", new Color(0.08f, 0.06f, 0.1f), 0.9f);
        var white = ShowcaseLook.Paint("EyeWhite", Color.White, 0.6f);

        // Heights add up along the chain: 0.95 + 0.25 + 0.25 puts the chest at 1.45, and the
        // shoulders 0.05 above it at 1.5, level with the default centre of ShowcaseReach's loop.
        // Moving a bone here shifts everything below it in the chain, so check that the hand still
        // reaches.
        var hips = Bone("Hips", root.Transform, new Vector3(0, 0.95f, 0));
        Pieces.Add(hips, "Body", PrimitiveMeshes.Capsule, shirtMat, new Vector3(0, 0.28f, 0), new Vector3(0.78f, 0.42f, 0.62f));
        Pieces.Add(hips, "LegL", PrimitiveMeshes.Capsule, shirtMat, new Vector3(-0.18f, -0.3f, 0), new Vector3(0.22f, 0.3f, 0.22f));
        Pieces.Add(hips, "LegR", PrimitiveMeshes.Capsule, shirtMat, new Vector3(0.18f, -0.3f, 0), new Vector3(0.22f, 0.3f, 0.22f));
        var spine = Bone("Spine", hips, new Vector3(0, 0.25f, 0));
        var chest = Bone("Chest", spine, new Vector3(0, 0.25f, 0));
        var neck = Bone("Neck", chest, new Vector3(0, 0.2f, 0));
        var head = Bone("Head", neck, new Vector3(0, 0.08f, 0));
        Pieces.Add(head, "HeadBall", PrimitiveMeshes.Sphere, skinMat, new Vector3(0, 0.26f, 0), new Vector3(0.58f, 0.56f, 0.54f));
        // Eyes and mouth sit on the face side (the figure's +z).
        foreach (float side in stackalloc float[] { -1f, 1f })
        {
            Pieces.Add(head, "EyeWhite", PrimitiveMeshes.Sphere, white, new Vector3(0.11f * side, 0.32f, 0.235f), new Vector3(0.13f, 0.15f, 0.06f));
            // The pupil's centre lies 0.027 further forward than the white's, so it shows in front
            // instead of being buried.
            Pieces.Add(head, "Pupil", PrimitiveMeshes.Sphere, dark, new Vector3(0.11f * side, 0.31f, 0.262f), new Vector3(0.065f, 0.085f, 0.03f));
            Pieces.Add(head, "Cheek", PrimitiveMeshes.Sphere, ShowcaseLook.Paint("Cheek", new Color(1f, 0.55f, 0.55f), 0.2f), new Vector3(0.19f * side, 0.2f, 0.19f), new Vector3(0.1f, 0.06f, 0.05f));
        }
        var mouth = new GameObject("Mouth");
        mouth.Transform.SetParent(head, false);
        mouth.Transform.LocalPosition = new Vector3(0, 0.16f, 0.245f);
        mouth.Transform.LocalScale = new Vector3(0.16f, 0.07f, 0.05f);
        var face = mouth.AddComponent<SkinnedMeshRenderer>();
        // ShowcaseMouth looks up the shape "Open" on this mesh in its Start; under another name
        // the index would be -1 and the mouth would stay still.
        face.SharedMesh = MouthMesh();
        face.SharedMaterial = ShowcaseLook.Paint("Mouth", new Color(0.45f, 0.08f, 0.12f), 0.5f);
        mouth.AddComponent<ShowcaseMouth>();

        Arm("Left", chest, new Vector3(-0.36f, 0.05f, 0), skinMat, shirtMat);
        Arm("Right", chest, new Vector3(0.36f, 0.05f, 0), skinMat, shirtMat);

        // Added before ShowcaseReach, whose Awake fetches the Animator from this same object.
        var animator = root.AddComponent<Animator>();
        animator.Controller = Controller();
        var reach = root.AddComponent<ShowcaseReach>();
        reach.Target = target;
        return root;
    }

    private static Transform Bone(string name, Transform parent, Vector3 localPosition)
    {
        var go = new GameObject(name);
        // Passing false keeps local values, so the bone takes on the root's half turn instead of
        // being counter-rotated to hold its world pose.
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        return go.Transform;
    }

    /// <summary>
    /// The side prefix completes bone names such as LeftUpperArm, which the idle and the reach
    /// address through HumanBone. Upper arm and forearm measure 0.3 + 0.27 = 0.57, which limits how
    /// far the hand can get from the shoulder.
    /// </summary>
    private static void Arm(string side, Transform chest, Vector3 shoulderAt, Material skin, Material sleeve)
    {
        var shoulder = Bone(side + "Shoulder", chest, shoulderAt);
        var upper = Bone(side + "UpperArm", shoulder, Vector3.Zero);
        // Arms hang a little out from the body so the elbows have a side to bend to.
        upper.LocalRotation = Mathx.Euler(0, 0, side == "Left" ? -12f : 12f);
        Pieces.Add(upper, "Sleeve", PrimitiveMeshes.Capsule, sleeve, new Vector3(0, -0.15f, 0), new Vector3(0.15f, 0.17f, 0.15f));
        var lower = Bone(side + "LowerArm", upper, new Vector3(0, -0.3f, 0));
        Pieces.Add(lower, "Forearm", PrimitiveMeshes.Capsule, skin, new Vector3(0, -0.13f, 0), new Vector3(0.12f, 0.15f, 0.12f));
        var hand = Bone(side + "Hand", lower, new Vector3(0, -0.27f, 0));
        Pieces.Add(hand, "Fist", PrimitiveMeshes.Sphere, skin, Vector3.Zero, new Vector3(0.15f));
    }

    private static Mesh MouthMesh()
    {
        // Cloned because the head, eyes and fists use the shared sphere, which must not gain the
        // blend shape.
        var m = PrimitiveMeshes.Sphere.Clone("Mouth");
        var open = new Vector3[m.VertexCount];
        var v = m.Vertices;
        // Opening drops the lower lip: vertices below the middle move down in proportion.
        for (int i = 0; i < v.Length; i++) open[i] = v[i].Y < 0 ? new Vector3(0, v[i].Y * 2.2f, 0) : Vector3.Zero;
        m.AddBlendShape("Open", open);
        return m;
    }

    private static AnimatorController Controller()
    {
        var c = new AnimatorController("ShowcaseFigure");
        var layer = c.AddLayer("Base");
        // Needed for ShowcaseReach.OnAnimatorIK to take part; without it the left arm would only
        // follow the idle.
        layer.IKPass = true;
        var idle = layer.AddState("Idle", 2.4f, loop: true, static (w, t) =>
        {
            float a = t * MathF.Tau;
            // The half-rate roll is 0 at both t = 0 and t = 1, so its value does not jump if t
            // wraps there.
            w.RotateFromRest(HumanBone.Spine, new Vector3(MathF.Sin(a) * 3f, 0, MathF.Sin(a * 0.5f) * 2f));
            w.RotateFromRest(HumanBone.Chest, new Vector3(MathF.Sin(a + 0.6f) * 2f, MathF.Sin(a) * 4f, 0));
            w.RotateFromRest(HumanBone.Head, new Vector3(MathF.Sin(a * 2f) * 4f, MathF.Sin(a) * 8f, MathF.Sin(a + 1f) * 6f));
            w.RotateFromRest(HumanBone.RightUpperArm, new Vector3(MathF.Sin(a) * 18f, 0, 8f + MathF.Sin(a + 0.5f) * 6f));
            // Swings between -5 and -35 degrees, so the elbow never passes through straight.
            w.RotateFromRest(HumanBone.RightLowerArm, new Vector3(-20f - MathF.Sin(a) * 15f, 0, 0));
            // A constant bend; the left upper arm has no idle motion of its own, as the reach
            // takes over that arm during the first second.
            w.RotateFromRest(HumanBone.LeftLowerArm, new Vector3(-25f, 0, 0));
            w.OffsetFromRest(HumanBone.Hips, new Vector3(0, MathF.Sin(a * 2f) * 0.015f, 0));
        });
        layer.DefaultState = idle;
        return c;
    }
}
