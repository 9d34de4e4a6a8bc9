using System.Numerics;

namespace Content;

/// <summary>
/// One viewpoint of a contest scene's intro: a still view held for two seconds, a smooth path the
/// camera travels in the rig's travel time, or the sweep along the row of eaters, whose ends are
/// laid on the first and last seat when the contest is set up.
/// </summary>
public sealed class CameraShot
{
    private CameraShot(CameraShotKind kind, CameraView[] views, float height, float depth, Vector3 lookDirection)
    {
        Kind = kind;
        Views = views;
        Height = height;
        Depth = depth;
        LookDirection = lookDirection;
    }

    public CameraShotKind Kind { get; }

    /// <summary>The still view (one entry) or the path's points in travel order.</summary>
    public IReadOnlyList<CameraView> Views { get; }

    /// <summary>Sweep: the camera's height and depth while it travels along the row.</summary>
    public float Height { get; }

    public float Depth { get; }

    /// <summary>Sweep: the direction the camera looks while it travels.</summary>
    public Vector3 LookDirection { get; }

    public static CameraShot Hold(Vector3 position, Vector3 lookAt) =>
        new(CameraShotKind.Hold, new[] { new CameraView(position, lookAt) }, 0f, 0f, Vector3.UnitZ);

    /// <summary>A smooth path through two or more views; the camera turns from each view's look to the next.</summary>
    public static CameraShot Path(params CameraView[] views)
    {
        ArgumentNullException.ThrowIfNull(views);
        if (views.Length < 2) throw new ArgumentException("A camera path needs at least two views", nameof(views));
        return new(CameraShotKind.Path, (CameraView[])views.Clone(), 0f, 0f, Vector3.UnitZ);
    }

    /// <summary>From the first seat to the last at the given height and depth, looking along <paramref name="lookDirection"/>.</summary>
    public static CameraShot TableSweep(float height, float depth, Vector3 lookDirection) =>
        new(CameraShotKind.TableSweep, Array.Empty<CameraView>(), height, depth, lookDirection);
}
