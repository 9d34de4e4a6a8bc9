using System.Collections;
using System.Numerics;
using Platform;
using Platform.Audio;
using Platform.Rendering;
using Platform.Tweening;
using PlenvoNamespace;

/// <summary>
/// Moves the contest scene's one camera: an intro loop over the configured viewpoints before the
/// contest, a glide to the gameplay view when it starts, a gentle noise sway during play, and the
/// vomit thrown at the screen (<see cref="ScreenSpaceVomit"/>). The contest director borrows
/// <see cref="Camera"/> and <see cref="CameraTransform"/> for its own punches and end-of-contest moves.
/// </summary>
public partial class CameraManager : SingletonBehaviour<CameraManager>
{
    /// <summary>How far above the player's root the approach and the bonus intro look from.</summary>
    private const float PLAYER_VIEW_HEIGHT = 1.35f;
    /// <summary>How far behind that point, along the camera's forward direction.</summary>
    private const float PLAYER_VIEW_DISTANCE = 2.5f;
    /// <summary>Share of the approach covered per second: the glide lasts 1 / 0.33 ≈ 3.03 s.</summary>
    private const float APPROACH_SPEED = 0.33f;
    /// <summary>Hold of an intro viewpoint that carries no spline.</summary>
    private const float VIEWPOINT_HOLD_SECONDS = 2f;
    /// <summary>Time for the sway to grow from nothing to full strength after the contest starts.</summary>
    private const float SWAY_FADE_IN_SECONDS = 3f;
    /// <summary>Offset between the two noise rows, so the x and y sway do not move together.</summary>
    private const float SWAY_SECOND_ROW = 100f;

    // ---- configuration ----

    /// <summary>Where the camera stands during play (its world position is used).</summary>
    public Transform? cameraGameplayPosition;
    /// <summary>Sway amplitude factor: the noise angle is scaled by this + 1.</summary>
    public float baseSwayAmount = 1f;
    /// <summary>Sway speed: the noise is sampled at time × this.</summary>
    public float baseShakeAmount = 1f;
    /// <summary>The blob thrown at the screen; a child of the camera, so its local position is camera space.</summary>
    public MeshFilter? screenSpaceVomit;
    /// <summary>The splash decal behind the blob; its own material's texture and colour are changed.</summary>
    public Renderer? vomitSplatter;
    public Texture2D[] vomitSplatterTextures = Array.Empty<Texture2D>();
    public AudioClip? vomitHitClip;
    public AudioClip? vomitFallClip;
    /// <summary>Intro viewpoints of ordinary rounds, in order; one carrying a spline is travelled along it.</summary>
    public List<Transform> initialCameraAnimationPositions = new();
    /// <summary>Intro viewpoints of bonus rounds; the first is placed behind the player when the level is initialized.</summary>
    public List<Transform> initialCameraAnimationPositionsBonusLevel = new();
    /// <summary>A two-point spline stretched across the table when the level is initialized.</summary>
    public BezierSpline? tableHorizontalSpline;

    // ---- run time ----

    /// <summary>The intro loop or the approach while either runs.</summary>
    public Coroutine? initialCameraAnimation;
    public SplineWalker? bezierWalker;
    public Camera? m_camera;
    public Transform? m_cameraTransform;
    /// <summary>The camera's local rotation when the director was created: the rest pose of the sway.</summary>
    public Quaternion baseRotation = Quaternion.Identity;
    /// <summary>Sway strength: 0 until the contest starts, then tweened to 1.</summary>
    public float shakeMultiplier;
    public bool isPlaying;

    private Func<float>? getShakeMultiplier;
    private Action<float>? setShakeMultiplier;

    /// <summary>The intro or the approach is running; the contest director holds back its bite punches meanwhile.</summary>
    public bool IsAnimating => initialCameraAnimation is { IsDone: false };

    public Camera? Camera => m_camera;

    public Transform? CameraTransform => m_cameraTransform;

    protected override void OnSingletonAwake()
    {
        m_camera = Camera.Main ?? FindAnyCamera();
        if (m_camera == null)
        {
            Log.Error("CameraManager: the scene has no camera; the intro, sway and on-screen vomit are off");
            return;
        }
        m_cameraTransform = m_camera.Transform;
        bezierWalker = m_camera.GetComponent<SplineWalker>();
        baseRotation = m_cameraTransform.LocalRotation;
    }

    // The camera may wake after this component when the scene builds it later; it is found all the same.
    private static Camera? FindAnyCamera() => Engine.Current.World.FindObjectOfType<Camera>(includeInactive: true);

    public override void OnLevelInitialized()
    {
        StretchTableSpline();
        if (m_cameraTransform == null) return;
        var director = GameManager.Instance;
        bool bonus = director != null && director.IsBonusLevel;
        if (bonus && initialCameraAnimationPositionsBonusLevel.Count > 0 && initialCameraAnimationPositionsBonusLevel[0] != null)
        {
            var first = initialCameraAnimationPositionsBonusLevel[0];
            first.Rotation = baseRotation;
            first.Position = PlayerViewPoint(m_cameraTransform.Forward);
        }
        var viewpoints = bonus ? initialCameraAnimationPositionsBonusLevel : initialCameraAnimationPositions;
        if (viewpoints.Count == 0)
        {
            Log.Warning("CameraManager: no intro viewpoints; the camera holds still until the contest starts");
            return;
        }
        if (initialCameraAnimation != null) StopCoroutine(initialCameraAnimation);
        initialCameraAnimation = StartCoroutine(IntroLoop(viewpoints));
    }

    public override void OnLevelStarted()
    {
        if (bezierWalker != null) bezierWalker.Enabled = false;
        if (IsAnimating)
        {
            StopCoroutine(initialCameraAnimation);
            initialCameraAnimation = null;
            if (m_cameraTransform != null) initialCameraAnimation = StartCoroutine(Approach());
        }
        isPlaying = true;
        PrepareScreenSpaceVomit();
        getShakeMultiplier ??= () => shakeMultiplier;
        setShakeMultiplier ??= v => shakeMultiplier = v;
        Tweens.To(getShakeMultiplier, setShakeMultiplier, 1f, SWAY_FADE_IN_SECONDS).SetTarget(this);
    }

    /// <summary>Lays the table spline's two points on the first and last seat's x, keeping their height and depth.</summary>
    private void StretchTableSpline()
    {
        var spline = tableHorizontalSpline;
        var director = GameManager.Instance;
        if (spline == null || director == null) return;
        if (spline.Count < 2)
        {
            Log.Warning("CameraManager: the table spline needs two points; it is left as it is");
            return;
        }
        director.GetTableBounds(out var min, out var max);
        SetPointWorldX(spline, 0, min.X);
        SetPointWorldX(spline, 1, max.X);
        spline.ConstructLinearPath();
    }

    // Points live in the spline object's space while the bounds are world positions.
    private static void SetPointWorldX(BezierSpline spline, int index, float worldX)
    {
        var point = spline[index];
        var world = spline.Transform.TransformPoint(point.Position);
        world.X = worldX;
        point.Position = spline.Transform.InverseTransformPoint(world);
    }

    /// <summary>1.35 above the player's root and 2.5 behind it along <paramref name="forward"/>; the camera itself without a player.</summary>
    private Vector3 PlayerViewPoint(Vector3 forward)
    {
        var director = GameManager.Instance;
        var player = director != null ? director.Player : null;
        if (player == null) return m_cameraTransform != null ? m_cameraTransform.Position : Vector3.Zero;
        return player.Transform.Position + new Vector3(0f, PLAYER_VIEW_HEIGHT, 0f) - forward * PLAYER_VIEW_DISTANCE;
    }

    private IEnumerator IntroLoop(List<Transform> viewpoints)
    {
        var cam = m_cameraTransform!;
        int index = 0;
        while (true)
        {
            if (viewpoints.Count == 0) yield break;
            if (index >= viewpoints.Count) index = 0;
            var viewpoint = viewpoints[index++];
            if (viewpoint == null)
            {
                // A missing viewpoint costs a frame, so a list of only missing ones cannot spin within one.
                yield return null;
                continue;
            }
            cam.LocalPosition = viewpoint.Position;
            cam.LocalRotation = viewpoint.Rotation;
            var spline = viewpoint.GameObject.GetComponent<BezierSpline>();
            if (spline != null && bezierWalker != null)
            {
                bezierWalker.Spline = spline;
                bezierWalker.NormalizedT = 0f;
                bezierWalker.Enabled = true;
                cam.LocalPosition = spline.GetPoint(0f);
                cam.LocalRotation = spline.GetRotation(0f);
                yield return BetterWaitForSeconds.Wait(bezierWalker.TravelTime);
                bezierWalker.Enabled = false;
            }
            else
            {
                yield return BetterWaitForSeconds.Wait(VIEWPOINT_HOLD_SECONDS);
            }
        }
    }

    /// <summary>An even glide, with no easing, from behind the player to the gameplay viewpoint.</summary>
    private IEnumerator Approach()
    {
        var cam = m_cameraTransform!;
        var target = cameraGameplayPosition != null ? cameraGameplayPosition.Position : cam.LocalPosition;
        cam.LocalRotation = baseRotation;
        var start = PlayerViewPoint(cam.Forward);
        float t = 0f;
        while (t < 1f)
        {
            cam.LocalPosition = Vector3.Lerp(start, target, t);
            t += APPROACH_SPEED * Time.DeltaTime;
            yield return null;
        }
        cam.LocalPosition = target;
        initialCameraAnimation = null;
    }

    protected override void Update()
    {
        if (!isPlaying || m_cameraTransform == null) return;
        m_cameraTransform.LocalRotation = SwayRotation(Time.GameTime);
    }

    /// <summary>The camera's rotation at a moment of play: the rest pose turned by two rows of smooth noise.</summary>
    internal Quaternion SwayRotation(float time)
    {
        if (baseShakeAmount <= 0f && baseSwayAmount <= 0f) return baseRotation;
        float p = PerlinNoise.Noise(0f, time * baseShakeAmount);
        float q = PerlinNoise.Noise(0f, SWAY_SECOND_ROW + time * baseShakeAmount);
        float amplitude = shakeMultiplier * (baseSwayAmount + 1f);
        return baseRotation * Mathx.Euler((p - 0.5f) * amplitude, (q - 0.5f) * amplitude, 0f);
    }
}
