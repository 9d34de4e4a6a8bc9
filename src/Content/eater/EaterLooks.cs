/*
 * Keeps the table of eater skins as ready-made EaterLook values and turns one into its resource
 * path. All is filled once, when the class is first used, from constructor calls that name only
 * the extras a skin has. EaterModel.Build takes one of these values and reads its colours and
 * kinds to choose materials and parts.
 */
using Platform;
using static Content.EaterLook;

namespace Content;

/// <summary>The nine skins, one per skin item of the shop (its resource path is "Skins/" + the id).</summary>
internal static class EaterLooks
{
    public const string PATH_PREFIX = "Skins/";

    /// <summary>
    /// Must stay above All: static fields initialise in the order written, so a colour declared
    /// below the table would still be default when the rows read it.
    /// </summary>
    private static readonly Color DarkBrow = Color.Hex("#4A2C1D");
    private static readonly Color Blush = Color.Hex("#FF8FA3");

    /// <summary>
    /// A row that leaves out an extra gets the record's default: round ears, no headwear, no marks,
    /// default accent. The first row gives no accent, so EaterModel falls back to its body colour,
    /// #3D8BFF.
    /// </summary>
    public static readonly EaterLook[] All =
    {
        new("skin_default", Color.Hex("#FFD2A8"), Color.Hex("#3D8BFF"), Color.Hex("#FFFFFF"), DarkBrow, Blush, Color.Hex("#3B2418")),
        new("skin_tiger", Color.Hex("#FF9A2E"), Color.Hex("#FF9A2E"), Color.Hex("#FFF3E0"), Color.Hex("#3A1E0C"), Color.Hex("#FF6F61"), Color.Hex("#2F8F2F"),
            EarKind.Pointed, Marks: MarkKind.Stripes, Accent: Color.Hex("#2B1608")),
        new("skin_robot", Color.Hex("#C9D3DE"), Color.Hex("#7F8FA6"), Color.Hex("#5BE0FF"), Color.Hex("#2E3440"), Color.Hex("#FF6B6B"), Color.Hex("#00B7FF"),
            EarKind.None, HeadKind.Antenna, MarkKind.Bolts, Color.Hex("#FFCC00")),
        new("skin_panda", Color.Hex("#FAFAFA"), Color.Hex("#2B2B2B"), Color.Hex("#FAFAFA"), Color.Hex("#1E1E1E"), Color.Hex("#FFB3C1"), Color.Hex("#141414"),
            EarKind.Bear, Marks: MarkKind.EyePatches, Accent: Color.Hex("#1E1E1E")),
        new("skin_alien", Color.Hex("#8CF06C"), Color.Hex("#8A4FFF"), Color.Hex("#C9B6FF"), Color.Hex("#2F6B1F"), Color.Hex("#5FD1A0"), Color.Hex("#1B1B3A"),
            EarKind.None, HeadKind.Antennae, MarkKind.Spots, Color.Hex("#FF5FD2")),
        new("skin_pirate", Color.Hex("#E7B48F"), Color.Hex("#FFFFFF"), Color.Hex("#E4322B"), Color.Hex("#2A1A12"), Blush, Color.Hex("#3B2418"),
            EarKind.Round, HeadKind.Bandana, MarkKind.PirateEyePatch, Color.Hex("#E4322B")),
        new("skin_chef", Color.Hex("#FFC9A0"), Color.Hex("#FFFFFF"), Color.Hex("#F2F2F2"), Color.Hex("#6B4226"), Blush, Color.Hex("#4A7BD0"),
            EarKind.Round, HeadKind.ChefHat, Accent: Color.Hex("#E4322B")),
        new("skin_astronaut", Color.Hex("#F5C29B"), Color.Hex("#F2F4F8"), Color.Hex("#FF7A1A"), Color.Hex("#5A3A22"), Blush, Color.Hex("#2F5DA8"),
            EarKind.None, HeadKind.Helmet, Accent: Color.Hex("#8FD3FF")),
        new("skin_dragon", Color.Hex("#3FCB7A"), Color.Hex("#2FA866"), Color.Hex("#FFE08A"), Color.Hex("#1E5E38"), Color.Hex("#FF9E5E"), Color.Hex("#FFB000"),
            EarKind.Fins, HeadKind.Horns, MarkKind.Spots, Color.Hex("#FFF2C4")),
    };

    public static string PathOf(EaterLook look) => PATH_PREFIX + look.Id;
}
