/*
 * Stores only local position, rotation and scale, and works out world values on demand by walking
 * up the parent chain, so moving a parent shows at once in its descendants. World setters convert
 * back to local values against the current parent. The tree is held from both ends, in _parent and
 * in the parent's children list; SetParent changes both together, moves objects in and out of the
 * World's root list, and ends by bringing the active state in line.
 */
using System.Numerics;

namespace Platform;

/// <summary>
/// Position, rotation and scale of an object relative to its parent. Left-handed, y up, z forward;
/// Euler angles in degrees applied Z, then X, then Y.
/// </summary>
public sealed class Transform : Component
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    /// <summary>
    /// List order is the sibling order. World walks this list directly when it activates, searches
    /// or destroys a tree, and removes destroyed children from it.
    /// </summary>
    internal readonly List<Transform> children = new();

    internal Transform(GameObject owner)
    {
        this.owner = owner;
        awoken = true;
    }

    public Transform? Parent => _parent;

    /// <summary>Room for <paramref name="count"/> children, so taking them in later does not grow the list.</summary>
    public void ReserveChildren(int count) => children.EnsureCapacity(count);

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public Vector3 LocalPosition { get => _localPosition; set => _localPosition = value; }

    public Quaternion LocalRotation { get => _localRotation; set => _localRotation = SafeNormalize(value); }

    public Vector3 LocalScale { get => _localScale; set => _localScale = value; }

    public Vector3 LocalEulerAngles
    {
        get => Mathx.ToEuler(_localRotation);
        set => _localRotation = Mathx.Euler(value);
    }

    public Vector3 EulerAngles
    {
        get => Mathx.ToEuler(Rotation);
        set => Rotation = Mathx.Euler(value);
    }

    public Vector3 Position
    {
        get => _parent is null ? _localPosition : _parent.TransformPoint(_localPosition);
        // With an unrotated parent at x = 10 and scale 2, setting world x to 14 stores local x (14
        // - 10) / 2 = 2.
        set => _localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        // The right-hand factor applies first: the local turn, then the parent's. Normalizing at
        // each level keeps rounding errors from building up along a deep chain.
        get => _parent is null ? _localRotation : Quaternion.Normalize(_parent.Rotation * _localRotation);
        set => _localRotation = _parent is null ? SafeNormalize(value) : SafeNormalize(Quaternion.Inverse(_parent.Rotation) * value);
    }

    /// <summary>The world scale, ignoring any skew that rotated parents add.</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    public Vector3 Forward { get => Vector3.Transform(Vector3.UnitZ, Rotation); set => Rotation = Mathx.LookRotation(value, Vector3.UnitY); }
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>Row-vector matrix (v * M) taking local points to world points.</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            // Scale, rotate, translate, in the same order as TransformPoint; with row vectors the
            // leftmost matrix acts first, so the parent's goes on the right.
            var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
            return _parent is null ? local : local * _parent.LocalToWorldMatrix;
        }
    }

    /// <summary>
    /// A zero scale on any axis leaves the matrix without an inverse, and identity is returned.
    /// InverseTransformPoint differs there: it gives 0 on the flat axis.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 TransformPoint(Vector3 p)
    {
        var v = Vector3.Transform(p * _localScale, _localRotation) + _localPosition;
        return _parent is null ? v : _parent.TransformPoint(v);
    }

    public Vector3 InverseTransformPoint(Vector3 p)
    {
        // Undoes TransformPoint in reverse: outermost parent first, then this object's
        // translation, rotation and scale.
        if (_parent is not null) p = _parent.InverseTransformPoint(p);
        var v = Vector3.Transform(p - _localPosition, Quaternion.Inverse(_localRotation));
        return new Vector3(SafeDiv(v.X, _localScale.X), SafeDiv(v.Y, _localScale.Y), SafeDiv(v.Z, _localScale.Z));
    }

    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, Rotation);

    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(Rotation));

    /// <summary>
    /// Subtracting the transformed origin cancels all translation, leaving rotation and scale.
    /// TransformDirection applies rotation alone and so keeps the length.
    /// </summary>
    public Vector3 TransformVector(Vector3 v) => TransformPoint(v) - TransformPoint(Vector3.Zero);

    private static float SafeDiv(float a, float b) => b == 0f ? 0f : a / b;

    // A zero or broken quaternion (say, from data that never held a rotation) would turn the whole
    // subtree into NaN; it reads as no rotation instead.
    private static Quaternion SafeNormalize(Quaternion q)
    {
        // The limit is on the squared length, so it rejects lengths up to about 1e-6. NaN fails
        // the comparison, and infinity is caught by IsFinite.
        float lengthSquared = q.LengthSquared();
        return lengthSquared > 1e-12f && float.IsFinite(lengthSquared) ? Quaternion.Normalize(q) : Quaternion.Identity;
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        _localPosition = position;
        LocalRotation = rotation;
    }

    /// <summary>
    /// A local delta is rotated but not scaled: moving by 1 covers one world unit even when the
    /// object's scale is 2.
    /// </summary>
    public void Translate(Vector3 delta, bool worldSpace = false) =>
        Position += worldSpace ? delta : TransformDirection(delta);

    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = Mathx.Euler(eulerDegrees);
        // Multiplying on the left turns about the world axes, on the right about the object's own
        // axes.
        if (worldSpace) Rotation = q * Rotation; else LocalRotation = _localRotation * q;
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 up)
    {
        var dir = worldPoint - Position;
        // A target at this very position gives no direction, so the rotation stays as it is.
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = Mathx.LookRotation(dir, up);
    }

    public void SetParent(Transform? parent) => SetParent(parent, true);

    /// <summary>Moves this object under <paramref name="parent"/> (null for the scene root), keeping its world placement when asked.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays)
    {
        if (parent == _parent) return;
        // Starts at the new parent itself, so parenting to self is caught too. It runs before
        // anything changes, so a throw leaves the tree intact.
        for (var p = parent; p is not null; p = p._parent)
        {
            if (p == this) throw new InvalidOperationException("Cannot parent a transform under itself");
        }
        Vector3 wp = default, ws = default;
        Quaternion wr = default;
        // Must be read before _parent changes, as these getters go through the old parent.
        if (worldPositionStays) { wp = Position; wr = Rotation; ws = LossyScale; }

        var world = Engine.Current.World;
        if (_parent is null) world.RemoveRoot(GameObject);
        else _parent.children.Remove(this);
        _parent = parent;
        if (parent is null)
        {
            GameObject.sceneHandle = Engine.Current.Scenes.ActiveSceneHandle;
            world.AddRoot(GameObject);
        }
        else
        {
            parent.children.Add(this);
        }

        if (worldPositionStays)
        {
            // These setters now convert against the new parent. A world scale of 4 under a parent
            // scaled 2 becomes a local 2.
            Position = wp;
            Rotation = wr;
            var ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(SafeDiv(ws.X, ps.X), SafeDiv(ws.Y, ps.Y), SafeDiv(ws.Z, ps.Z));
        }

        // A tree still being built stays asleep until the build ends, even under an active parent.
        var go = GameObject;
        bool shouldBe = go.ParentActive && go.ActiveSelf;
        // Comes last because it can run component callbacks, which must see the finished tree.
        if (shouldBe != go.activeInHierarchy) world.PropagateActive(go, shouldBe);
    }

    public int GetSiblingIndex()
    {
        if (_parent is null) return Engine.Current.World.RootIndexOf(GameObject);
        return _parent.children.IndexOf(this);
    }

    public void SetSiblingIndex(int index)
    {
        // Root order is not changed here; the call does nothing for a root.
        if (_parent is null) return;
        var list = _parent.children;
        list.Remove(this);
        // The clamp uses the count after removal: of three children two remain, so int.MaxValue
        // becomes 2, the last place.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// Each part of the path must name a direct child of the one before. The first match in sibling
    /// order is taken, without backtracking, and inactive objects count.
    /// </summary>
    public Transform? Find(string path)
    {
        Transform current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            for (int i = 0; i < current.children.Count; i++)
            {
                if (current.children[i].GameObject.Name == part) { next = current.children[i]; break; }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Depth-first search for a descendant with the given name.</summary>
    public Transform? FindDeep(string name)
    {
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (c.GameObject.Name == name) return c;
            // A child's whole subtree is searched before its next sibling, so a deeper match can
            // win over a shallower one.
            var d = c.FindDeep(name);
            if (d is not null) return d;
        }
        return null;
    }

    /// <summary>
    /// Counts the object itself: t.IsChildOf(t) is true.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent) if (t == other) return true;
        return false;
    }
}
