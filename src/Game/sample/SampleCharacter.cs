using System.Numerics;
using Platform;

namespace PlenvoNamespace.Demo;

/// <summary>
/// A character of the sample game: a round bumper with an eater riding in it. Its body is what the
/// physics moves; the component puts the object where the body is and turns the rider toward where it
/// is going. The player and the opponents differ only in how they steer.
/// </summary>
public abstract class SampleCharacter : Behaviour
{
    public const string SKIN_CATEGORY = "skin";

    /// <summary>The name the round report gives it: "Player", "Opponent 1", …</summary>
    public string displayName = string.Empty;

    public SampleBody body = new();

    /// <summary>What squashes and pops: the bumper with its rider.</summary>
    public Transform? figure;

    /// <summary>Where the rider sits; the skin's eater is made under it.</summary>
    public Transform? seat;

    /// <summary>Scale of the rider in its seat.</summary>
    public float riderScale = 0.7f;

    /// <summary>How fast the rider turns toward its heading, in turns of the gap per second.</summary>
    public float turnRate = 8f;

    /// <summary>The rider: an eater made from a skin's template, or null before dressing.</summary>
    public Character? rider;

    /// <summary>The scale the figure stands at; a new round puts it back after a pop.</summary>
    public Vector3 figureScale = Vector3.One;

    private float heading;

    public bool IsOut => !body.active;

    /// <summary>Steering for this frame, a direction of length at most 1.</summary>
    public abstract Vector2 Steer(SampleGameManager director, float deltaTime);

    /// <summary>Puts a skin's eater in the seat (replacing one there); the player's follows the shop's worn accessory.</summary>
    public void Dress(CustomizationItem? skin, bool followShopAccessory)
    {
        if (seat == null || skin is not CustomizationObjectBase item || item.Prefab is null) return;
        if (rider != null) Destroy(rider.GameObject);
        var go = Instantiate(item.Prefab, seat);
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalRotation = Quaternion.Identity;
        go.Transform.LocalScale = new Vector3(riderScale);
        rider = go.GetComponentInChildren<Character>(true);
        if (!followShopAccessory) return;
        var slot = go.GetComponentInChildren<AccessorySlot>(true);
        if (slot != null) slot.FollowShop();
    }

    /// <summary>Back in the game at a spot, standing still, facing <paramref name="facingDegrees"/> (0 is +z).</summary>
    public void Place(Vector2 at, float facingDegrees)
    {
        body.position = at;
        body.velocity = Vector2.Zero;
        body.steer = Vector2.Zero;
        body.active = true;
        body.touchedZone = -1;
        body.dazed = 0f;
        heading = facingDegrees;
        if (figure != null)
        {
            AnimationSystem<SampleScaleJob>.StopAnimation(figure, false);
            figure.LocalScale = figureScale;
            figure.GameObject.SetActive(true);
        }
        Sync(0f);
    }

    /// <summary>The object follows the body; the rider turns toward the way it drives.</summary>
    public void Sync(float deltaTime)
    {
        Transform.Position = new Vector3(body.position.X, 0f, body.position.Y);
        var look = body.steer.LengthSquared() > 0.01f ? body.steer : body.velocity;
        if (deltaTime > 0f && look.LengthSquared() > 0.04f)
        {
            float target = MathF.Atan2(look.X, look.Y) * 180f / MathF.PI;
            float gap = ((target - heading) % 360f + 540f) % 360f - 180f;
            heading += gap * MathF.Min(1f, turnRate * deltaTime);
        }
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathF.PI / 180f);
    }
}
