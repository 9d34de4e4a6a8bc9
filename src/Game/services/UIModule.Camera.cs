using System.Numerics;
using Platform;
using Platform.UI;

namespace PlenvoNamespace;

public partial class UIModule
{
    private const float BONUS_PARTICLES_DISTANCE = 1.5f;
    private const float BONUS_PARTICLES_FOLLOW_SECONDS = 5f;

    /// <summary>Takes the current scene's main camera; called whenever the active scene changes.</summary>
    public void FetchCamera()
    {
        var camera = Platform.Rendering.Camera.Main;
        Camera = camera;
        CameraTransform = camera?.Transform;
    }

    /// <summary>The outermost canvas on the component's object or above it; null when there is none.</summary>
    public Canvas? FindRootCanvasOf(Component component)
    {
        if (component == null) return null;
        Canvas? root = null;
        for (Transform? t = component.Transform; t is not null; t = t.Parent)
        {
            var canvas = t.GameObject.GetComponent<Canvas>();
            if (canvas != null) root = canvas;
        }
        return root;
    }

    /// <summary>
    /// Plays the bonus-caption particles 1.5 units in front of the camera behind the caption, and keeps
    /// them there for a while so a moving camera does not leave them behind. Their size follows the
    /// camera's view size so they look the same on every lens.
    /// </summary>
    private void PlayBonusLevelTextParticles(UIElement element)
    {
        var particles = bonusLevelTextParticles;
        var camera = Camera;
        var cameraTransform = CameraTransform;
        var handler = element.NavigationHandler;
        if (particles == null || camera == null || cameraTransform == null || handler == null) return;

        // An overlay canvas lays its objects out in screen pixels, so the caption's world position is its
        // screen point. The caption's canvas was off until this show and has not been placed on the
        // screen yet: lay the UI out first (once per caption, not per frame).
        UISystem.Of(Engine.Current).UpdateLayout();
        var captionPosition = handler.Transform.Position;
        var world = camera.ScreenToWorldPoint(new Vector3(captionPosition.X, captionPosition.Y, BONUS_PARTICLES_DISTANCE));
        var offset = cameraTransform.InverseTransformPoint(world);

        float size = camera.Orthographic ? camera.OrthographicSize * 0.225f : camera.FieldOfView * 0.00325f;
        var particlesTransform = particles.Transform;
        particlesTransform.LocalScale = new Vector3(size);
        particles.GravityMultiplier = size * 2.3f;

        // A caption shown again restarts the follow rather than adding a second follower.
        AnimationSystem<FollowTransformJob>.StopAnimation(particlesTransform, false);
        AnimationSystem<FollowTransformJob>.NewAnimation().Initialize(particlesTransform, cameraTransform, offset, BONUS_PARTICLES_FOLLOW_SECONDS);
        // Placed now as well: the follow job first runs next frame, after the first particles are out.
        particlesTransform.SetPositionAndRotation(world, cameraTransform.Rotation);

        particles.GameObject.SetActive(true);
        particles.Play();
    }
}
