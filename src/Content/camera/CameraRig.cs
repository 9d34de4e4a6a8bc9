using System.Numerics;
using Platform;
using Platform.Rendering;

namespace Content;

/// <summary>
/// Builds a contest scene's camera: the main camera with its spline walker and its director, the
/// gameplay viewpoint, the intro viewpoints (one object each; paths and the table sweep carry their
/// spline), and the on-screen vomit blob and splash as children of the camera.
/// </summary>
public static class CameraRig
{
    /// <summary>Seconds the camera takes along each intro path.</summary>
    public const float DEFAULT_TRAVEL_SECONDS = 4f;
    public const float DEFAULT_FIELD_OF_VIEW = 55f;

    /// <summary>
    /// The camera starts at <paramref name="gameplay"/>, whose rotation is also the rest pose of the
    /// sway. <paramref name="intro"/> is the intro of ordinary rounds (at most one table sweep);
    /// <paramref name="bonusIntro"/> follows the view behind the player in a bonus round (by default the
    /// still views and paths of <paramref name="intro"/>).
    /// </summary>
    public static CameraManager Create(
        CameraView gameplay,
        IReadOnlyList<CameraShot> intro,
        IReadOnlyList<CameraShot>? bonusIntro = null,
        float fieldOfView = DEFAULT_FIELD_OF_VIEW,
        Color? background = null,
        float travelSeconds = DEFAULT_TRAVEL_SECONDS)
    {
        ArgumentNullException.ThrowIfNull(intro);

        // The camera and its walker come before the director on the same object, so the director finds
        // both when it wakes, and the camera's pose at that moment is the gameplay pose.
        var camGo = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camGo.Transform.Position = gameplay.Position;
        camGo.Transform.Rotation = gameplay.Rotation;
        var camera = camGo.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.NearClipPlane = 0.05f;
        camera.FarClipPlane = 200f;
        if (background.HasValue) camera.BackgroundColor = background.Value;
        var walker = camGo.AddComponent<SplineWalker>();
        walker.TravelTime = travelSeconds;
        walker.TravelMode = SplineTravelMode.Once;
        walker.RotateByExtraData = true;
        walker.Enabled = false;
        var director = camGo.AddComponent<CameraManager>();

        var gameplayGo = new GameObject("CameraGameplayPosition");
        gameplayGo.Transform.Position = gameplay.Position;
        gameplayGo.Transform.Rotation = gameplay.Rotation;
        director.cameraGameplayPosition = gameplayGo.Transform;

        var viewpoints = new GameObject("CameraViewpoints");
        BezierSpline? sweep = null;
        for (int i = 0; i < intro.Count; i++)
        {
            var shot = intro[i];
            var t = BuildShot(viewpoints.Transform, "Intro " + i, shot);
            if (shot.Kind == CameraShotKind.TableSweep)
            {
                if (sweep != null) throw new ArgumentException("An intro may hold one table sweep", nameof(intro));
                sweep = t.GameObject.GetComponent<BezierSpline>();
            }
            director.initialCameraAnimationPositions.Add(t);
        }
        director.tableHorizontalSpline = sweep;

        // The first bonus viewpoint is placed behind the player when the round is set up.
        var behindPlayer = new GameObject("Bonus behind player");
        behindPlayer.Transform.SetParent(viewpoints.Transform, false);
        director.initialCameraAnimationPositionsBonusLevel.Add(behindPlayer.Transform);
        var bonusShots = bonusIntro ?? intro;
        for (int i = 0; i < bonusShots.Count; i++)
        {
            var shot = bonusShots[i];
            if (shot.Kind == CameraShotKind.TableSweep) continue;
            director.initialCameraAnimationPositionsBonusLevel.Add(BuildShot(viewpoints.Transform, "Bonus " + i, shot));
        }

        BuildVomit(director, camGo.Transform);
        return director;
    }

    private static Transform BuildShot(Transform parent, string name, CameraShot shot)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        switch (shot.Kind)
        {
            case CameraShotKind.Hold:
                go.Transform.Position = shot.Views[0].Position;
                go.Transform.Rotation = shot.Views[0].Rotation;
                break;
            case CameraShotKind.Path:
            {
                go.Transform.Position = shot.Views[0].Position;
                go.Transform.Rotation = shot.Views[0].Rotation;
                // Points live in the viewpoint's own space; the rotations are world rotations, which the
                // walker writes straight onto the camera (a root object).
                var spline = go.AddComponent<BezierSpline>();
                for (int i = 0; i < shot.Views.Count; i++)
                {
                    var v = shot.Views[i];
                    spline.AddPoint(go.Transform.InverseTransformPoint(v.Position), v.Rotation);
                }
                spline.AutoConstructSpline();
                break;
            }
            case CameraShotKind.TableSweep:
            {
                var rotation = Mathx.LookRotation(shot.LookDirection, Vector3.UnitY);
                var spline = go.AddComponent<BezierSpline>();
                spline.AddPoint(new Vector3(1f, shot.Height, shot.Depth), rotation);
                spline.AddPoint(new Vector3(-1f, shot.Height, shot.Depth), rotation);
                spline.ConstructLinearPath();
                go.Transform.Position = Vector3.Zero;
                go.Transform.Rotation = Quaternion.Identity;
                break;
            }
        }
        return go.Transform;
    }

    private static void BuildVomit(CameraManager director, Transform camera)
    {
        var blob = new GameObject("ScreenVomit");
        blob.Transform.SetParent(camera, false);
        var filter = blob.AddComponent<MeshFilter>();
        filter.Mesh = VomitLook.Blob;
        blob.AddComponent<MeshRenderer>().SharedMaterial = VomitLook.BlobMaterial();
        blob.SetActive(false);
        director.screenSpaceVomit = filter;

        var splash = new GameObject("VomitSplatter");
        splash.Transform.SetParent(camera, false);
        splash.Transform.LocalScale = new Vector3(0.24f);
        splash.AddComponent<MeshFilter>().Mesh = PrimitiveMeshes.Quad;
        var renderer = splash.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = VomitLook.SplatterMaterial();
        splash.SetActive(false);
        director.vomitSplatter = renderer;
        director.vomitSplatterTextures = VomitLook.SplashTextures;
        director.vomitHitClip = VomitLook.HitClip;
        director.vomitFallClip = VomitLook.FallClip;
    }
}
