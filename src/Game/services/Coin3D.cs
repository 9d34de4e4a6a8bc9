using System.Numerics;
using Platform;

namespace PlenvoNamespace;

/// <summary>
/// One flying coin: travels in its parent's space (the camera's) from where coins were won to the
/// on-screen counter, spinning and swelling along a curve, and adds one to the displayed balance as it
/// arrives. Coins are pooled and shared by the whole run.
/// </summary>
public sealed class Coin3D : Behaviour
{
    public const string TEMPLATE_PATH = "Coin3D";

    // The progress is a single-precision sum of fixed steps and lands a hair below 1 on the step that
    // should end the flight; without this slack a flight would last a frame longer than its steps say.
    private const float ARRIVAL_SLACK = 1e-4f;

    private static SimplePool<Coin3D>? m_pool;

    // The pool lives beyond any one engine; a fresh engine must make its own from its own template.
    static Coin3D() => GameStatics.RegisterReset(static () => m_pool = null);

    /// <summary>The visible part that spins and scales.</summary>
    public Transform? scaleTarget;

    public Vector3 startPos;
    public Vector3 destination;
    public Func<float, float>? scaleCurve;
    public float scaleMultiplier = 1f;
    public float t;
    public float timeMultiplier = 1f;

    /// <summary>The shared pool, made on first use from the template at "Coin3D".</summary>
    public static SimplePool<Coin3D> Pool => m_pool ??= CreatePool();

    /// <summary>Starts a flight between two local positions under the coin's parent; placed and sized at once.</summary>
    public void Animate(Vector3 startPos, Vector3 destination, Func<float, float>? scaleCurve, float scaleMultiplier, float timeMultiplier)
    {
        this.startPos = startPos;
        this.destination = destination;
        this.scaleCurve = scaleCurve;
        this.scaleMultiplier = scaleMultiplier;
        this.timeMultiplier = timeMultiplier;
        Transform.LocalPosition = startPos;
        t = 0f;
        Step();
    }

    protected override void Update() => Step();

    private void Step()
    {
        // The fixed step rather than the frame time: a flight lasts a set number of frames, so a slow
        // frame never makes coins jump across the screen.
        float step = Time.FixedDeltaTime;
        t += step * timeMultiplier;
        var target = scaleTarget;
        if (t >= 1f - ARRIVAL_SLACK)
        {
            Arrive(target);
            return;
        }
        float s = scaleCurve is null ? 1f : scaleCurve(t);
        Transform.LocalPosition = startPos + (destination - startPos) * t;
        if (target != null)
        {
            target.Rotate(new Vector3(0f, 360f * step, 0f));
            target.LocalScale = new Vector3(s * scaleMultiplier);
        }
        var ui = Plenvo.UI;
        var cameraTransform = ui != null ? ui.CameraTransform : null;
        if (cameraTransform != null) Transform.Rotation = Mathx.LookRotation(-cameraTransform.Forward, Vector3.UnitY);
    }

    private void Arrive(Transform? target)
    {
        var ui = Plenvo.UI;
        if (ui != null) ui.SetTotalCoins(ui.DisplayedTotalCoins + 1, true);
        if (target != null)
        {
            target.LocalRotation = Quaternion.Identity;
            target.LocalScale = Vector3.One;
        }
        Pool.Push(this);
    }

    private static SimplePool<Coin3D> CreatePool()
    {
        var template = Engine.Current.Resources.LoadTemplate(TEMPLATE_PATH);
        if (template is null) Log.Error($"Coin3D: no coin template at \"{TEMPLATE_PATH}\"; no coins will fly");
        return new SimplePool<Coin3D>(0, () => Create(template), static coin => coin.GameObject.SetActive(false), static coin => coin.GameObject.SetActive(true));
    }

    private static Coin3D? Create(Template? template)
    {
        if (template is null) return null;
        var go = Instantiate(template);
        var coin = go.GetComponent<Coin3D>();
        if (coin == null)
        {
            Log.Error($"Coin3D: the template at \"{TEMPLATE_PATH}\" has no Coin3D component");
            Destroy(go);
            return null;
        }
        return coin;
    }
}
