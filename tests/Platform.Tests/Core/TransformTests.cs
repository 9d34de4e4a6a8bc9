/*
 * Pins the conventions of the rotation helpers in Mathx and of the Transform hierarchy built on
 * them: angle order and handedness, world and local conversion, parenting and sibling order. The
 * pure maths tests need no engine, while those that create game objects open a TempHost first.
 * Several share Chain, a three-level tree with turns and uneven scale, so that an order mistake in
 * composing transforms changes the result. Comparisons go through Close and SameRotation, which
 * allow for float rounding.
 */
using System.Numerics;

namespace Platform.Tests;

public class TransformTests
{
    private static void Close(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Compares the turn between the rotations and not their components, since q and -q describe
    /// the same rotation.
    /// </summary>
    private static void SameRotation(Quaternion expected, Quaternion actual, float degrees = 0.01f) =>
        Assert.True(Mathx.Angle(expected, actual) < degrees, $"rotations differ by {Mathx.Angle(expected, actual)} degrees");

    [Theory]
    [InlineData(30f, 45f, 60f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, 200f, 300f)]
    [InlineData(350f, 5f, 181f)]
    [InlineData(89.5f, 30f, 20f)]
    [InlineData(270.5f, 10f, 80f)]
    [InlineData(89.99f, 120f, 45f)]
    public void Euler_angles_in_the_canonical_range_come_back_unchanged(float x, float y, float z)
    {
        var back = Mathx.ToEuler(Mathx.Euler(x, y, z));
        SameRotation(Mathx.Euler(x, y, z), Mathx.Euler(back));
        // The difference is wrapped so that a full turn does not count: 359.999 read back for 0 is
        // off by 0.001 degrees, not by almost 360.
        Assert.InRange(MathF.Abs(Mathx.WrapAngle(back.X - x)), 0f, 0.01f);
        // Only the 89.99 row leaves here. The 89.5 and 270.5 rows are near the poles too, but must
        // still give back yaw and roll.
        if (x is > 89.9f and < 90.1f) return; // yaw and roll trade off this close to straight down
        Assert.InRange(MathF.Abs(Mathx.WrapAngle(back.Y - y)), 0f, 0.01f);
        Assert.InRange(MathF.Abs(Mathx.WrapAngle(back.Z - z)), 0f, 0.01f);
    }

    [Theory]
    [InlineData(90f, 45f, 0f)]
    [InlineData(90f, 45f, 30f)]
    [InlineData(-90f, 10f, 70f)]
    [InlineData(120f, 0f, 0f)]
    [InlineData(-45f, -30f, -170f)]
    [InlineData(720f, 400f, -30f)]
    public void Any_euler_angles_give_back_angles_of_the_same_rotation(float x, float y, float z)
    {
        var q = Mathx.Euler(x, y, z);
        // These inputs may come back as other numbers. A pitch of 120 alone, for example, is the
        // same rotation as (60, 180, 180), so only the rotation is compared.
        var back = Mathx.ToEuler(q);
        SameRotation(q, Mathx.Euler(back));
        // The range includes 360 itself, so an angle that rounds up to a full turn is accepted.
        Assert.All(new[] { back.X, back.Y, back.Z }, a => Assert.InRange(a, 0f, 360f));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.01f)]
    [InlineData(0.5f)]
    [InlineData(90f)]
    [InlineData(179f)]
    public void The_angle_between_rotations_is_exact_down_to_small_angles(float degrees)
    {
        var a = Mathx.Euler(30f, 45f, 60f);
        // The added turn is about a skewed axis, so the result cannot depend on a single Euler
        // angle. Its size alone is the angle expected between the two.
        var b = a * Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1, 2, 3)), degrees * Mathx.Deg2Rad);
        // The smallest turn rules out taking the arc cosine of the dot product: half of 0.01
        // degrees has a cosine about 4e-9 below 1, which a float rounds to 1, giving an angle of
        // 0.
        Assert.InRange(Mathx.Angle(a, b), degrees - 0.002f, degrees + 0.002f);
        Assert.InRange(Mathx.Angle(b, a), degrees - 0.002f, degrees + 0.002f);
    }

    [Fact]
    public void Euler_rotates_about_z_then_x_then_y()
    {
        var v = new Vector3(0.3f, -0.7f, 1.1f);
        // The three turns are applied one after another about the fixed world axes. Swapping any
        // two of them would move this vector elsewhere, so the match pins the order inside
        // Mathx.Euler.
        var stepwise = Vector3.Transform(v, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 60f * Mathx.Deg2Rad));
        stepwise = Vector3.Transform(stepwise, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 30f * Mathx.Deg2Rad));
        stepwise = Vector3.Transform(stepwise, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 45f * Mathx.Deg2Rad));
        Close(stepwise, Vector3.Transform(v, Mathx.Euler(30f, 45f, 60f)));
    }

    // Left-handed, y up, z forward: a positive yaw turns forward to the right, a positive pitch tips
    // it down, a positive roll turns right to up.
    [Theory]
    [InlineData(0f, 90f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)]
    [InlineData(0f, 0f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 180f, 0f, 1f, 0f, 0f, -1f, 0f, 0f)]
    public void Euler_follows_the_left_handed_convention(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez) =>
        Close(new Vector3(ex, ey, ez), Vector3.Transform(new Vector3(vx, vy, vz), Mathx.Euler(x, y, z)));

    [Fact]
    public void Local_euler_angles_read_back_what_was_set()
    {
        using var t = new TempHost();
        var go = new GameObject("A");
        go.Transform.LocalEulerAngles = new Vector3(30, 45, 60);
        // The tolerance is wider here because the values are degrees, where the same rounding
        // gives larger numbers than in positions.
        Close(new Vector3(30, 45, 60), go.Transform.LocalEulerAngles, 1e-3f);
        // Without a parent, the world angles are the local ones.
        Close(new Vector3(30, 45, 60), go.Transform.EulerAngles, 1e-3f);
    }

    [Fact]
    public void A_zero_or_broken_rotation_reads_as_no_rotation_instead_of_poisoning_the_tree()
    {
        using var t = new TempHost();
        var (grand, _, child) = Chain();
        // A default Quaternion has four zeros, which is no rotation and cannot be normalised. It
        // has to read back as the identity.
        grand.LocalRotation = default;
        Assert.Equal(Quaternion.Identity, grand.LocalRotation);
        // Set through the world rotation, so the NaN also passes the conversion into the parent's
        // space before it is caught.
        child.Rotation = new Quaternion(float.NaN, 0, 0, 1);
        Assert.Equal(Quaternion.Identity, child.LocalRotation);
        Assert.True(float.IsFinite(child.Position.X));
    }

    /// <summary>Grandparent at (10,0,0) turned 90 degrees right and scaled 2; parent 1 to its right, tipped 90 down, scaled (1,3,1).</summary>
    private static (Transform grand, Transform parent, Transform child) Chain()
    {
        var grand = new GameObject("G").Transform;
        grand.LocalPosition = new Vector3(10, 0, 0);
        grand.LocalRotation = Mathx.Euler(0, 90, 0);
        grand.LocalScale = new Vector3(2, 2, 2);
        var parent = new GameObject("P").Transform;
        parent.SetParent(grand, false);
        parent.LocalPosition = new Vector3(1, 0, 0);
        parent.LocalRotation = Mathx.Euler(90, 0, 0);
        parent.LocalScale = new Vector3(1, 3, 1);
        var child = new GameObject("C").Transform;
        child.SetParent(parent, false);
        // Traced outward: (0, 1, 0) is scaled to (0, 3, 0), tipped to (0, 0, 3) and moved to (1,
        // 0, 3); the grandparent doubles it to (2, 0, 6), turns it to (6, 0, -2) and moves it to
        // (16, 0, -2).
        child.LocalPosition = new Vector3(0, 1, 0);
        return (grand, parent, child);
    }

    [Fact]
    public void World_placement_composes_rotated_and_scaled_parents()
    {
        using var t = new TempHost();
        var (grand, parent, child) = Chain();

        // 1 to the grandparent's right is 2 units along world -z after the turn and the scale.
        Close(new Vector3(10, 0, -2), parent.Position);
        // The child's local up is stretched 3x, tipped to the parent's forward, then turned and doubled.
        Close(new Vector3(16, 0, -2), child.Position);
        SameRotation(Mathx.Euler(90, 90, 0), child.Rotation);
        // The scales multiply axis by axis: 2 * 1, 2 * 3 and 2 * 1, while the child keeps its own
        // scale of 1.
        Close(new Vector3(2, 6, 2), child.LossyScale);
        Close(new Vector3(16, 0, -2), Vector3.Transform(Vector3.Zero, child.LocalToWorldMatrix));
        Close(grand.TransformPoint(new Vector3(0.5f, 1, -2)), Vector3.Transform(new Vector3(0.5f, 1, -2), grand.LocalToWorldMatrix));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, -2f, 3f)]
    [InlineData(-7.5f, 0.25f, 40f)]
    public void World_and_local_points_convert_both_ways(float x, float y, float z)
    {
        using var t = new TempHost();
        var (_, parent, child) = Chain();
        var p = new Vector3(x, y, z);

        // Both directions are tried because the uneven scale has to be undone in exactly the
        // reverse order, and a swap could show in just one of them.
        Close(p, child.InverseTransformPoint(child.TransformPoint(p)));
        Close(p, child.TransformPoint(child.InverseTransformPoint(p)));
        Close(Vector3.Transform(p, child.WorldToLocalMatrix), child.InverseTransformPoint(p));

        child.Position = p;
        Close(p, child.Position);
        // Setting the world position stores a local one, which must equal the point seen from the
        // parent.
        Close(parent.InverseTransformPoint(p), child.LocalPosition);

        // Spreads the row's numbers into different angles: (1, -2, 3) becomes a pitch of 3, a yaw
        // of -10 and a roll of 3.
        var rotation = Mathx.Euler(x * 3, y * 5, z);
        child.Rotation = rotation;
        SameRotation(rotation, child.Rotation);
    }

    [Fact]
    public void Directions_ignore_scale_and_vectors_do_not()
    {
        using var t = new TempHost();
        var (grand, _, _) = Chain();
        Close(new Vector3(0, 0, -1), grand.TransformDirection(Vector3.UnitX));
        // Same turn as for the direction above, but the grandparent's scale of 2 stays in, so the
        // length doubles.
        Close(new Vector3(0, 0, -2), grand.TransformVector(Vector3.UnitX));
        Close(Vector3.UnitX, grand.InverseTransformDirection(new Vector3(0, 0, -1)));
        Close(new Vector3(1, 0, 0), grand.Forward);
        Close(new Vector3(0, 0, -1), grand.Right);
        Close(Vector3.UnitY, grand.Up);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_keeps_the_world_placement_only_when_asked(bool worldPositionStays)
    {
        using var t = new TempHost();
        var (_, parent, _) = Chain();
        var go = new GameObject("Moved").Transform;
        // Set while the object is still a root, so these numbers are its world and its local
        // placement at once.
        go.Position = new Vector3(3, 4, 5);
        go.Rotation = Mathx.Euler(0, 30, 0);
        go.LocalScale = new Vector3(1, 1, 1);

        go.SetParent(parent, worldPositionStays);

        Assert.Same(parent, go.Parent);
        // The roots hold only objects without a parent, so parenting must take this one out and
        // the later detach must put it back.
        Assert.DoesNotContain(go.GameObject, t.Engine.World.Roots);
        if (worldPositionStays)
        {
            Close(new Vector3(3, 4, 5), go.Position);
            SameRotation(Mathx.Euler(0, 30, 0), go.Rotation);
        }
        else
        {
            // The local numbers stay as they were and are now read in the parent's space, which
            // moves the object in the world.
            Close(new Vector3(3, 4, 5), go.LocalPosition);
            SameRotation(Mathx.Euler(0, 30, 0), go.LocalRotation);
            Close(parent.TransformPoint(new Vector3(3, 4, 5)), go.Position);
        }

        var worldBefore = go.Position;
        var localBefore = go.LocalPosition;
        go.SetParent(null, worldPositionStays);
        Assert.Null(go.Parent);
        Assert.Contains(go.GameObject, t.Engine.World.Roots);
        // Detaching without keeping the world placement turns the old local position into the
        // world position. Otherwise the place it had under the parent stays.
        Close(worldPositionStays ? worldBefore : localBefore, go.Position);
    }

    [Fact]
    public void SetParent_keeping_the_world_placement_keeps_the_world_scale()
    {
        using var t = new TempHost();
        var parent = new GameObject("P").Transform;
        parent.LocalScale = new Vector3(2, 4, 0.5f);
        var go = new GameObject("A").Transform;
        go.LocalScale = new Vector3(3, 3, 3);
        go.SetParent(parent, true);
        // The local scale is divided by the parent's on each axis: 3 / 2 = 1.5, 3 / 4 = 0.75 and 3
        // / 0.5 = 6.
        Close(new Vector3(1.5f, 0.75f, 6f), go.LocalScale);
        Close(new Vector3(3, 3, 3), go.LossyScale);
    }

    [Fact]
    public void Parenting_an_object_under_itself_or_its_descendant_is_refused()
    {
        using var t = new TempHost();
        var (grand, parent, child) = Chain();
        // The child is two levels down, so the check has to walk the whole line of ancestors and
        // not only look at the direct parent.
        Assert.Throws<InvalidOperationException>(() => grand.SetParent(child));
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(parent));
        // A refused call must leave the tree untouched, so the links are read again after the
        // exceptions.
        Assert.Same(parent, child.Parent);
        Assert.Null(grand.Parent);
    }

    [Fact]
    public void Sibling_indices_follow_parenting_order_and_moves()
    {
        using var t = new TempHost();
        var parent = new GameObject("P").Transform;
        var kids = new Transform[4];
        for (int i = 0; i < kids.Length; i++)
        {
            kids[i] = new GameObject("K" + i).Transform;
            kids[i].SetParent(parent, false);
        }
        // Reads the order through ChildCount and GetChild, so each check covers those two as well
        // as the moves.
        string Order()
        {
            var names = new List<string>();
            for (int i = 0; i < parent.ChildCount; i++) names.Add(parent.GetChild(i).GameObject.Name);
            return string.Join(' ', names);
        }

        Assert.Equal("K0 K1 K2 K3", Order());
        Assert.Equal(2, kids[2].GetSiblingIndex());
        kids[3].SetAsFirstSibling();
        Assert.Equal("K3 K0 K1 K2", Order());
        kids[3].SetAsLastSibling();
        Assert.Equal("K0 K1 K2 K3", Order());
        // The index counts in the list after the move: K0 is taken out, leaving K1 K2 K3, and put
        // back at place 2, between K2 and K3.
        kids[0].SetSiblingIndex(2);
        Assert.Equal("K1 K2 K0 K3", Order());
        // An index past the end is clamped to the last place, and the negative one below to the
        // first.
        kids[1].SetSiblingIndex(99);
        Assert.Equal("K2 K0 K3 K1", Order());
        kids[1].SetSiblingIndex(-5);
        Assert.Equal("K1 K2 K0 K3", Order());
        Assert.Equal(2, kids[0].GetSiblingIndex());

        EngineObject.Destroy(kids[2].GameObject);
        // Destroy leaves the child in the list until the frame ends, so code that walks the
        // children after a Destroy still meets it.
        Assert.Equal("K1 K2 K0 K3", Order());
        t.Host.Step();
        Assert.Equal("K1 K0 K3", Order());
        Assert.Equal(1, kids[0].GetSiblingIndex());

        var other = new GameObject("Other").Transform;
        // Leaving and coming back counts as a new parenting, so K1 returns at the end and not at
        // its old place.
        kids[1].SetParent(other, false);
        kids[1].SetParent(parent, false);
        Assert.Equal("K0 K3 K1", Order());
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, -1f, 0f, 1f, 0f)]
    [InlineData(1f, 1f, 0f, 0f, 1f, 0f)]
    [InlineData(0.3f, -0.8f, 0.5f, 1f, 1f, 0f)]
    [InlineData(0f, 1f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, -3f, 0f, 0f, 1f, 0f)]
    public void LookRotation_points_forward_exactly_and_up_as_near_as_it_can(float fx, float fy, float fz, float ux, float uy, float uz)
    {
        // Passed on without normalising. Rows such as (0, -3, 0) show that the length of the
        // direction does not matter.
        var forward = new Vector3(fx, fy, fz);
        var up = Vector3.Normalize(new Vector3(ux, uy, uz));
        var q = Mathx.LookRotation(forward, up);

        var f = Vector3.Transform(Vector3.UnitZ, q);
        var u = Vector3.Transform(Vector3.UnitY, q);
        Close(Vector3.Normalize(forward), f);
        Assert.InRange(Vector3.Dot(f, u), -1e-4f, 1e-4f);
        // Up is the requested up made perpendicular to forward, whenever that is defined.
        var wanted = up - Vector3.Dot(up, f) * f;
        // In the last two rows forward lies along up, so nothing is left once the forward part is
        // taken out. No up is defined then, and only the perpendicular frame is checked.
        if (wanted.LengthSquared() > 1e-6f) Close(Vector3.Normalize(wanted), u);
        // Right-up-forward stay a left-handed frame: right = up x forward.
        Close(Vector3.Cross(u, f), Vector3.Transform(Vector3.UnitX, q));
    }

    [Fact]
    public void LookRotation_of_no_direction_is_the_identity_and_LookAt_turns_toward_a_point()
    {
        Assert.Equal(Quaternion.Identity, Mathx.LookRotation(Vector3.Zero, Vector3.UnitY));
        using var t = new TempHost();
        var go = new GameObject("A").Transform;
        go.Position = new Vector3(1, 0, 1);
        // From (1, 0, 1) the target lies straight along +z, the direction an unrotated object
        // already faces, so the identity is expected.
        go.LookAt(new Vector3(1, 0, 5));
        SameRotation(Quaternion.Identity, go.Rotation);
        // Now the target is 4 units along -x. A yaw of 90 would face +x, so facing left takes 270.
        go.LookAt(new Vector3(-3, 0, 1));
        Close(new Vector3(-1, 0, 0), go.Forward);
        SameRotation(Mathx.Euler(0, 270, 0), go.Rotation);
    }
}
