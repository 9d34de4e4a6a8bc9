using System.Numerics;

namespace Platform.Animation;

/// <summary>
/// The bones an animator drives, found by name under its object, with the local pose each had when it
/// was bound (the rest pose). Humanoid bones take the first slots, in <see cref="HumanBone"/> order, even
/// when the model lacks them; other names get slots the first time a pose asks for them.
/// </summary>
internal sealed class AnimatorRig
{
    internal static readonly int HumanCount = Enum.GetValues<HumanBone>().Length;
    private static readonly string[] s_humanNames = Enum.GetNames<HumanBone>();

    private readonly Dictionary<string, int> _byName = new(StringComparer.Ordinal);
    private Transform? _root;

    public Transform?[] Bones = new Transform?[HumanCount];
    public Quaternion[] RestRotation = new Quaternion[HumanCount];
    public Vector3[] RestPosition = new Vector3[HumanCount];

    public int Count { get; private set; }

    public bool IsBound => _root is not null;

    public void Bind(Transform root)
    {
        _root = root;
        _byName.Clear();
        Count = 0;
        for (int i = 0; i < HumanCount; i++)
        {
            _byName[s_humanNames[i]] = i;
            AddSlot(root.FindDeep(s_humanNames[i]));
        }
    }

    /// <summary>Puts every bound bone back to its rest pose and forgets the bones.</summary>
    public void Unbind()
    {
        for (int i = 0; i < Count; i++)
        {
            var t = Bones[i];
            if (t is null || !t.IsAlive) continue;
            t.LocalRotation = RestRotation[i];
            t.LocalPosition = RestPosition[i];
        }
        Array.Clear(Bones);
        _byName.Clear();
        Count = 0;
        _root = null;
    }

    /// <summary>The slot of a bone by name, binding it on first use; -1 when the model has no such bone.</summary>
    public int IndexOf(string name)
    {
        if (_byName.TryGetValue(name, out int index)) return index;
        var t = _root?.FindDeep(name);
        // A miss is remembered too, so a pose naming a missing bone does not search the tree every frame.
        index = t is null ? -1 : AddSlot(t);
        _byName[name] = index;
        return index;
    }

    private int AddSlot(Transform? t)
    {
        if (Count == Bones.Length)
        {
            int n = Bones.Length * 2;
            Array.Resize(ref Bones, n);
            Array.Resize(ref RestRotation, n);
            Array.Resize(ref RestPosition, n);
        }
        Bones[Count] = t;
        RestRotation[Count] = t?.LocalRotation ?? Quaternion.Identity;
        RestPosition[Count] = t?.LocalPosition ?? Vector3.Zero;
        return Count++;
    }
}
