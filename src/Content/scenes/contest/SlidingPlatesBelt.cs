using System.Numerics;
using Platform;
using Platform.Rendering;
using PlenvoNamespace;

namespace Content;

/// <summary>
/// A conveyor belt along the table that shows only in a sliding-plates bonus round: its striped surface
/// scrolls at the plates' own speed, so the plates ride it past the player instead of gliding over cloth.
/// </summary>
internal sealed class SlidingPlatesBelt : Behaviour
{
    public const float LENGTH = ContestRoom.TABLE_HALF_LENGTH * 2f;

    /// <summary>Stripes along the belt: one texture repeat per 0.6 m.</summary>
    public const float REPEAT_LENGTH = 0.6f;

    // The director sets the round up in the first frame; a scene that is no bonus round stops looking soon after.
    private const int FRAMES_TO_WAIT = 30;

    public GameObject? belt;
    public MaterialTextureOffsetAnimator? scroller;

    private int framesWaited;

    public static SlidingPlatesBelt Build(MaterialBag m)
    {
        var root = new GameObject("SlidingPlatesBelt");
        var belt = new GameObject("Belt");
        belt.Transform.SetParent(root.Transform, false);
        belt.SetActive(false);
        var material = m.Textured("Belt", ProceduralTextures.Stripes(Color.Rgb(70, 74, 84), Color.Rgb(110, 116, 128), 2, 64));
        material.MainTextureScale = new Vector2(LENGTH / REPEAT_LENGTH, 1f);
        material.Shininess = 0.35f;
        var surface = Pieces.Block(belt.Transform, "Surface", material, new Vector3(0f, ContestRoom.TABLE_TOP + 0.003f, ContestRoom.PlatesCentre.Z), new Vector3(LENGTH, 0.006f, 0.56f));
        var rail = m.Solid(Color.Rgb(200, 206, 214), 0.7f);
        foreach (float side in new[] { -1f, 1f })
        {
            Pieces.Block(belt.Transform, side < 0 ? "NearRail" : "FarRail", rail,
                new Vector3(0f, ContestRoom.TABLE_TOP + 0.015f, ContestRoom.PlatesCentre.Z + side * 0.3f), new Vector3(LENGTH, 0.03f, 0.04f));
        }
        var scroller = surface.GameObject.AddComponent<MaterialTextureOffsetAnimator>();
        var component = root.AddComponent<SlidingPlatesBelt>();
        component.belt = belt;
        component.scroller = scroller;
        return component;
    }

    protected override void Update()
    {
        var slide = BonusLevelSlidingPlates.Instance;
        if (slide == null)
        {
            if (++framesWaited > FRAMES_TO_WAIT) Enabled = false;
            return;
        }
        Enabled = false;
        if (belt == null || scroller == null) return;
        // The plates move toward −x; a growing offset moves the stripes the same way.
        var props = scroller.properties;
        if (props.Length > 0) props[0].scrollSpeed = new Vector2(slide.platesSpeed / REPEAT_LENGTH, 0f);
        belt.SetActive(true);
    }
}
