using Platform;
using Platform.Animation;
using Platform.Rendering;

/// <summary>
/// One spectator. As it is made it varies its own look: maybe a hair piece on its head, one of its
/// materials, and one of its idle poses started at a random point, so that no two spectators look or
/// move alike. After that it idles on its own.
/// </summary>
public class Crowd : Behaviour
{
    /// <summary>The clip a spectator with a legacy animation loops.</summary>
    public const string SIMPLE_IDLE_CLIP = "CrowdSimpleIdle";

    /// <summary>Where a hair piece is attached.</summary>
    public Transform? head;
    public Template[] hairTemplates = Array.Empty<Template>();
    /// <summary>Chance that the spectator gets a hair piece.</summary>
    public float hairChance = 0.8f;
    public Material[] materials = Array.Empty<Material>();
    /// <summary>Animator state names of the idle poses.</summary>
    public string[] idleAnimations = Array.Empty<string>();

    /// <summary>The hair piece this spectator got, or null.</summary>
    public GameObject? Hair { get; private set; }

    /// <summary>The idle state it plays, or null when it has no animator.</summary>
    public string? IdleState { get; private set; }

    protected override void Awake()
    {
        if (GameRandom.Value < hairChance && hairTemplates.Length > 0)
        {
            var hair = Instantiate(hairTemplates[GameRandom.Range(0, hairTemplates.Length)], head);
            hair.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            Hair = hair;
        }

        var animator = GetComponentInChildren<Animator>(true);
        if (animator != null)
        {
            if (idleAnimations.Length > 0)
            {
                IdleState = idleAnimations[GameRandom.Range(0, idleAnimations.Length)];
                animator.Play(IdleState, 0, GameRandom.Value);
            }
        }
        else
        {
            var legacy = GetComponentInChildren<Platform.Animation.Animation>(true);
            var clip = legacy != null ? legacy[SIMPLE_IDLE_CLIP] : null;
            if (clip != null) clip.NormalizedTime = GameRandom.Value;
        }

        var look = GetComponentInChildren<Renderer>(true);
        if (look != null && materials.Length > 0) look.SharedMaterial = materials[GameRandom.Range(0, materials.Length)];
    }
}
