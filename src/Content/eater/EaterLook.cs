using Platform;

namespace Content;

/// <summary>One skin of the eater: colours of skin, clothes and face, and the few extras that make it recognisable at phone size.</summary>
internal sealed record EaterLook(
    string Id,
    Color Skin,
    Color Body,
    Color Belly,
    Color Brow,
    Color Cheek,
    Color Iris,
    EaterLook.EarKind Ears = EaterLook.EarKind.Round,
    EaterLook.HeadKind Head = EaterLook.HeadKind.None,
    EaterLook.MarkKind Marks = EaterLook.MarkKind.None,
    Color Accent = default)
{
    public enum EarKind { None, Round, Pointed, Bear, Fins }

    public enum HeadKind { None, ChefHat, Bandana, Helmet, Antennae, Antenna, Horns }

    public enum MarkKind { None, Stripes, EyePatches, Spots, Bolts, PirateEyePatch }
}
