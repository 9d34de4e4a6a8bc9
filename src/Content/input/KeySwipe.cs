using System.Numerics;
using Platform;

namespace Content;

/// <summary>
/// Turns held left/right keys into a finger on the screen, so a key swipes through the same pointer
/// events a drag does: the first key down presses at the centre, the next frame drags sideways past a
/// swipe's length and holds there while the key stays down; the key last pressed leads, and letting go
/// of every key lifts the finger. The game's swipe rules then hold for keys as they do for the mouse.
/// </summary>
public sealed class KeySwipe
{
    /// <summary>How far the finger is dragged, as a share of the frame's width (a swipe takes a tenth).</summary>
    public const float SHARE = 0.15f;

    private readonly InputService input;
    private int direction;
    private bool moved;
    private Vector2 at;

    public KeySwipe(InputService input) => this.input = input ?? throw new ArgumentNullException(nameof(input));

    /// <summary>True while the keys hold the finger down.</summary>
    public bool Active => direction != 0;

    /// <param name="left">A left key is down.</param>
    /// <param name="right">A right key is down.</param>
    /// <param name="leftPressed">A left key went down this frame.</param>
    /// <param name="rightPressed">A right key went down this frame.</param>
    /// <param name="allowed">Whether a new swipe may begin (a round with lanes is on, no other finger is down).</param>
    public void Step(bool left, bool right, bool leftPressed, bool rightPressed, bool allowed, Vector2 centre, float frameWidth)
    {
        if (direction == 0)
        {
            if (!allowed || (!left && !right)) return;
            input.PointerDown(0, centre);
            at = centre;
            direction = right && (rightPressed || !left) ? 1 : -1;
            moved = false;
            return;
        }

        int want = direction;
        if (leftPressed) want = -1;
        if (rightPressed) want = 1;
        if (want < 0 && !left) want = right ? 1 : 0;
        if (want > 0 && !right) want = left ? -1 : 0;
        if (want == 0)
        {
            input.PointerUp(0, at);
            direction = 0;
            return;
        }
        if (want == direction && moved) return;
        direction = want;
        moved = true;
        at = centre + new Vector2(want * SHARE * frameWidth, 0f);
        input.PointerMove(0, at);
    }
}
