using System.Numerics;
using Platform;

namespace Content;

/// <summary>
/// Everything that makes one contest room its own: its colours, the stands of each round, the camera's
/// intro and the opponents' pace. The geometry every room shares (table, bench, seats) lives in
/// <see cref="ContestRoom"/>.
/// </summary>
internal sealed record ContestSceneStyle
{
    /// <summary>The scene's name in the build list.</summary>
    public required string SceneName { get; init; }

    /// <summary>Shown over the room while the main menu is up.</summary>
    public required string Title { get; init; }

    public required Color Wall { get; init; }
    public required Color WallTrim { get; init; }
    public required Color FloorA { get; init; }
    public required Color FloorB { get; init; }
    public required Color Cloth { get; init; }
    public required Color ClothStripe { get; init; }
    public required Color Skirt { get; init; }
    public required Color Accent { get; init; }

    /// <summary>Seat, body and trim colour of the stands in each round (first, second, final).</summary>
    public required (Color Seat, Color Frame, Color Trim)[] StandColors { get; init; }

    /// <summary>Sky behind the room in each round.</summary>
    public required Color[] Backgrounds { get; init; }

    /// <summary>The opponents' pace in each round: larger is slower (see the opponent controller).</summary>
    public required float[] Difficulties { get; init; }

    /// <summary>True: the stands are templates, one per round; false: the room's stands are recoloured per round.</summary>
    public bool StandsAsTemplates { get; init; }

    /// <summary>The room's decoration: bunting, lanterns, balloons and the like.</summary>
    public ContestDecor Decor { get; init; }

    /// <summary>The intro's views, in order; a table sweep is laid across the seats at set-up.</summary>
    public required Func<IReadOnlyList<CameraShot>> Intro { get; init; }

    public float FieldOfView { get; init; } = 60f;

    /// <summary>
    /// Where the camera stands during play, and what it looks at: far enough back that the outer faces
    /// of a five-eater row are inside the portrait frame with a little room to lean.
    /// </summary>
    public CameraView Gameplay { get; init; } = new(new Vector3(0f, 3.5f, 7.0f), new Vector3(0f, 0.9f, 0.2f));

    /// <summary>Seat spacing: close enough that the camera sees five eaters at once.</summary>
    public float Spacing { get; init; } = 0.95f;

    /// <summary>A bright outdoor tutorial garden rather than a hall.</summary>
    public bool Outdoor { get; init; }
}
