using System.Numerics;

namespace Platform.UI;

/// <summary>One graphic to draw this frame, in draw order, with everything its ancestors contribute.</summary>
public struct UIDrawItem
{
    public UIGraphic Graphic;

    /// <summary>Takes the graphic's local points (its rectangle's space, y up) to screen pixels (y up).</summary>
    public Matrix3x2 LocalToScreen;

    /// <summary>The graphic's colour times its tint, with the canvas groups' alpha multiplied in.</summary>
    public Color Color;

    /// <summary>Screen-space clip from the masks above, when <see cref="HasClip"/>.</summary>
    public RectF Clip;

    public bool HasClip;

    /// <summary>The canvas (root) this graphic belongs to.</summary>
    public Canvas Canvas;

    /// <summary>
    /// Not the graphic itself but the keyboard focus ring around its rectangle: drawn after the focused
    /// button and everything on it, so later screens still cover it. <see cref="Graphic"/> is then the
    /// button's target graphic (for its rounding) and <see cref="RingRect"/> the button's rectangle in
    /// <see cref="LocalToScreen"/>'s space.
    /// </summary>
    public bool FocusRing;

    public RectF RingRect;
}
