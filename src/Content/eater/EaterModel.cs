/*
 * Assembles one seated eater as a tree of plain objects, with a skeleton of named empty bones and
 * primitive shapes hung under them. Build runs first to last: bones, then materials, then body,
 * arms and head, whose methods return the grips, eyes, face channels and hat-related pieces that
 * the later steps wire into components. The pieces are placed in the local space of their parent
 * bone, so they follow it when it is posed. Colours come from one Materials set made per eater,
 * and the look's ear, head and mark kinds choose the optional pieces. The helmet and bandana sizes
 * are shared between the code that draws them and the code that fits a hat over them.
 */
using System.Numerics;
using Platform;
using Platform.Animation;
using Platform.Audio;
using Platform.Rendering;

namespace Content;

/// <summary>
/// Builds an eater: a rounded, friendly figure seated at its plate (belly, chest, a big head with a
/// face whose mouth opens, cheeks that fill and brows that move), two two-bone arms with grip points
/// in the palms, the mouth and vomit points, its voice, its burn effect, and the eater component
/// configured with its bite timings, sounds and animator states. The skin decides colours and extras.
/// </summary>
internal static class EaterModel
{
    /// <summary>
    /// Build hands this same array to each eater. The readonly keyword protects only the reference,
    /// so the elements can still be written and should be treated as constants. Paired with the
    /// post-bite delays below, the first entries give 0.22 + 0.12 = 0.34 s for an unfatigued bite.
    /// </summary>
    public static readonly float[] PreBiteDelaysNormal = { 0.22f, 0.22f, 0.24f };
    /// <summary>
    /// Each entry is longer than the normal one at the same index, so the two arrays need to keep
    /// equal lengths and order: 0.5 against 0.22, and 0.55 against 0.24 in the last place.
    /// </summary>
    public static readonly float[] PreBiteDelaysFatigue = { 0.5f, 0.5f, 0.55f };
    public static readonly float[] PostBiteDelaysNormal = { 0.12f, 0.12f, 0.15f };
    public static readonly float[] PostBiteDelaysFatigue = { 0.35f, 0.35f, 0.4f };

    /// <summary>
    /// Seconds after a bite before fatigue starts to fall, and the fall per second from there. Longer
    /// than the gap between bites at a steady pace (about 0.35 to 0.85 s), so an eater that keeps biting
    /// builds up fatigue and has to drink now and then, while a pause of a second or two still brings it
    /// well down. With a short delay and a quick fall each bite was gone before the next one and fatigue
    /// never got near the opponents' drinking level.
    /// </summary>
    public const float FatigueDecreaseDelay = 0.8f;
    /// <summary>
    /// With the delay above, 2 s after a bite the fall has run for 1.2 s and taken off 0.18.
    /// </summary>
    public const float FatigueDecreaseSpeed = 0.15f;

    private const float VoiceMaxDistance = 12f;

    /// <summary>
    /// Creates a complete new eater for the look and returns its root. The order matters: bones
    /// must exist before the pieces hung on them, and the grips, eyes, channels and mouth points
    /// must exist before the components that refer to them are filled in.
    /// </summary>
    public static GameObject Build(EaterLook look)
    {
        var root = new GameObject("Eater_" + look.Id);
        var eater = root.AddComponent<Character>();
        // Skeleton and drawn pieces go under Model, not directly under the root, so the animator
        // added to Model below works on a subtree that leaves the root's own transform alone.
        var model = Pieces.Group(root.Transform, "Model");

        // The skeleton: names are the animator's bone names.
        var hips = Bone(model.Transform, "Hips", EaterRig.Hips);
        // Each offset is relative to the bone before it, so changing one in the rig also moves
        // everything higher up the chain.
        var spine = Bone(hips, "Spine", EaterRig.HipsToSpine);
        var chest = Bone(spine, "Chest", EaterRig.SpineToChest);
        var neck = Bone(chest, "Neck", EaterRig.ChestToNeck);
        var head = Bone(neck, "Head", EaterRig.NeckToHead);
        // Head is the joint at the top of the neck, while HeadCentre is the middle of the head
        // ball. Pieces of the head are placed from the latter, which lets surface points be worked
        // out on a sphere around the origin.
        var headCentre = Bone(head, "HeadCentre", EaterRig.HeadToCentre);

        var m = new Materials(look);
        BuildBody(hips, chest, neck, m, look);
        var rightGrip = BuildArm(chest, true, m);
        var leftGrip = BuildArm(chest, false, m);
        var face = BuildHead(headCentre, m, look, out var eyes, out var channels, out var headPieces);
        // Accessories are posed from the head's centre, so they nod and sway with the head.
        FitHeadTop(Pieces.Group(headCentre, "AccessorySlot").AddComponent<PlenvoNamespace.AccessorySlot>(), look, headPieces);

        // Subtracting the head centre turns the rig's mouth position into an offset local to this
        // parent, which works because the bones are built without rotation. The extra 0.01 puts
        // the point just in front of the lips.
        var mouth = Bone(headCentre, "MouthPoint", EaterRig.Mouth - EaterRig.HeadCentre + new Vector3(0f, 0f, 0.01f));
        // The vomit and burn effects fire along +z: out of the mouth, forward and down toward the plate.
        var vomitPose = Bone(headCentre, "VomitPose", EaterRig.Mouth - EaterRig.HeadCentre + new Vector3(0f, -0.01f, 0.02f));
        // A pitch of 45 degrees turns +z into about (0, -0.71, 0.71), equally forward and down.
        vomitPose.LocalRotation = Mathx.Euler(45f, 0f, 0f);

        var animator = model.AddComponent<Animator>();
        // The controller is shared by the eaters built here, so a change to it is not private to
        // one of them.
        animator.Controller = EaterController.Shared;
        var hands = model.AddComponent<CharacterIK>();
        hands.leftHand = leftGrip;
        hands.rightHand = rightGrip;
        // EaterFace looks up its blend shapes and records the eyes' resting scales once, at its
        // Start or first animator pass, whichever comes first. All its fields must be set before
        // then, and swapping the eyes later would leave the recorded scales out of step.
        var driver = model.AddComponent<EaterFace>();
        driver.face = face;
        driver.eyes = eyes;
        // The indices follow the order in which BuildHead fills the array: open, full, happy, sad.
        // Reordering one side alone would make poses drive the wrong expression.
        driver.openChannel = channels[0];
        driver.fullChannel = channels[1];
        driver.happyChannel = channels[2];
        driver.sadChannel = channels[3];

        var voiceObject = Pieces.Group(headCentre, "Voice", EaterRig.Mouth - EaterRig.HeadCentre);
        var voice = voiceObject.AddComponent<AudioSource>();
        voice.PlayOnAwake = false;
        voice.SpatialBlend = 0f;
        voice.RolloffMode = AudioRolloffMode.Linear;
        voice.MaxDistance = VoiceMaxDistance;

        // The eater component was added first but is filled in last, because its references point
        // at objects made in the steps above.
        eater.audioSource = voice;
        eater.mouth = mouth;
        eater.vomitPosition = vomitPose;
        eater.pepperParticles = EaterEffects.Burn(root.Transform);
        eater.preBiteDelaysNormal = PreBiteDelaysNormal;
        eater.preBiteDelaysFatigue = PreBiteDelaysFatigue;
        eater.postBiteDelaysNormal = PostBiteDelaysNormal;
        eater.postBiteDelaysFatigue = PostBiteDelaysFatigue;
        eater.fatigueDecreaseDelay = FatigueDecreaseDelay;
        eater.fatigueDecreaseSpeed = FatigueDecreaseSpeed;
        eater.eatingClips = EaterSounds.Eating;
        eater.burpClips = EaterSounds.Burps;
        eater.drinkClips = EaterSounds.Drinks;
        eater.vomitClip = EaterSounds.VomitClip;
        eater.removePepperClip = EaterSounds.RemovePepper;
        eater.pepperBurnClip = EaterSounds.PepperBurn;
        eater.idleAnimations = EaterController.IdleStates;
        eater.idleAnimationIndices = EaterController.IdleValues;
        eater.victoryAnimations = EaterController.VictoryStates;
        eater.defeatAnimations = EaterController.DefeatStates;
        return root;
    }

    /// <summary>
    /// A bone is an empty group with a position and no rotation of its own. Its name is what the
    /// animator's poses address, so renaming one here disconnects it from them.
    /// </summary>
    private static Transform Bone(Transform parent, string name, Vector3 localPosition) =>
        Pieces.Group(parent, name, localPosition).Transform;

    /// <summary>
    /// One set of materials per eater, shared among its pieces. Changing a material at run time
    /// therefore recolours each piece that uses it, but not other eaters.
    /// </summary>
    private sealed class Materials
    {
        public readonly Material Skin;
        public readonly Material Body;
        public readonly Material Belly;
        public readonly Material Accent;
        public readonly Material Nose;
        public readonly Material White;
        public readonly Material Iris;
        public readonly Material Glint;
        public readonly Material Face;
        public readonly Material Pants;

        public Materials(EaterLook look)
        {
            Skin = new Material("Eater skin") { Color = look.Skin, Shininess = 0.25f };
            Body = new Material("Eater body") { Color = look.Body, Shininess = 0.3f };
            // Stripes touch two places: this texture, which also reaches the sleeves and shoulders
            // because they use Body, and the head stripes and whiskers added in BuildMarks.
            if (look.Marks == EaterLook.MarkKind.Stripes)
            {
                Body.MainTexture = ProceduralTextures.Stripes(look.Body, look.Accent, 10, 128);
            }
            Belly = new Material("Eater belly") { Color = look.Belly, Shininess = 0.3f };
            // A look that leaves out its accent gets the body colour here. Pieces coloured
            // straight from look.Accent, such as horns, lamps, visor and antenna tips, do not pass
            // through this fallback.
            Accent = new Material("Eater accent") { Color = look.Accent == default ? look.Body : look.Accent, Shininess = 0.4f };
            Nose = new Material("Eater nose") { Color = Color.Lerp(look.Skin, Color.Hex("#C0504D"), 0.3f), Shininess = 0.5f };
            White = new Material("Eye white") { Color = Color.Hex("#FFFFFF"), Shininess = 0.7f };
            Iris = new Material("Eye") { Color = look.Iris, Shininess = 0.9f };
            // Unlit, so the highlight stays bright whatever light falls on the eye.
            Glint = new Material("Eye glint") { Color = Color.White, Lit = false };
            // White leaves the vertex colours of the face mesh unchanged; mouth, tongue, cheeks
            // and brows all share this one material and differ only by those colours.
            Face = new Material("Face") { Color = Color.White, Shininess = 0.2f };
            // Blending 35% toward black keeps the trousers a darker shade of any body colour: a
            // channel of 1.0 becomes 0.65.
            Pants = new Material("Eater legs") { Color = Color.Lerp(look.Body, Color.Black, 0.35f), Shininess = 0.2f };
        }
    }

    private static void BuildBody(Transform hips, Transform chest, Transform neck, Materials m, EaterLook look)
    {
        Pieces.Ball(hips, "Belly", m.Body, new Vector3(0f, 0.12f, 0f), new Vector3(0.58f, 0.54f, 0.5f));
        // Ball sizes are full widths, so the belly's front lies at z = 0.25 and the patch's at
        // 0.095 + 0.17 = 0.265. That 0.015 is what makes the patch show; a belly deepened without
        // moving the patch would swallow it.
        Pieces.Ball(hips, "BellyPatch", m.Belly, new Vector3(0f, 0.12f, 0.095f), new Vector3(0.42f, 0.42f, 0.34f));
        Pieces.Ball(chest, "ChestBall", m.Body, new Vector3(0f, 0.03f, 0f), new Vector3(0.52f, 0.42f, 0.44f));
        Pieces.Add(neck, "NeckPiece", PrimitiveMeshes.Cylinder, m.Skin, new Vector3(0f, 0.05f, 0f), new Vector3(0.15f, 0.06f, 0.15f));
        foreach (float side in new[] { -1f, 1f })
        {
            // Thighs under the table, so the figure sits rather than floats when seen from low down.
            Pieces.Add(hips, side < 0 ? "LeftThigh" : "RightThigh", PrimitiveMeshes.Capsule, m.Pants,
                new Vector3(0.13f * side, -0.04f, 0.14f), new Vector3(0.17f, 0.16f, 0.17f), new Vector3(90f, 0f, 0f));
        }
        if (look.Marks == EaterLook.MarkKind.Bolts)
        {
            // A control panel with lights on the robot's chest.
            Pieces.Block(chest, "Panel", m.Belly, new Vector3(0f, 0.02f, 0.2f), new Vector3(0.18f, 0.12f, 0.04f), new Vector3(-8f, 0f, 0f));
            var lamp = new Material("Lamp") { Color = look.Accent, Emission = look.Accent * 0.8f };
            // The lamps stand at x = -0.05, 0 and 0.05. The panel's front is near z = 0.22, so
            // centres at 0.225 leave them partly sunk into it.
            for (int i = 0; i < 3; i++) Pieces.Ball(chest, "Lamp" + i, lamp, new Vector3(-0.05f + 0.05f * i, 0.03f, 0.225f), new Vector3(0.03f));
        }
    }

    /// <summary>Shoulder, upper arm with a sleeve, lower arm and hand; returns the grip point in the palm.</summary>
    private static Transform BuildArm(Transform chest, bool right, Materials m)
    {
        // This prefix goes into the bone names, so it must match the names the animator's poses
        // use.
        string side = right ? "Right" : "Left";
        var s = EaterRig.ChestToRightShoulder;
        // The rig stores only the right side; the left arm is its mirror image with x negated.
        // Editing the rig's offset moves both shoulders symmetrically.
        var shoulder = Bone(chest, side + "Shoulder", right ? s : new Vector3(-s.X, s.Y, s.Z));
        var u = EaterRig.ShoulderToUpperArm;
        var upper = Bone(shoulder, side + "UpperArm", right ? u : new Vector3(-u.X, u.Y, u.Z));
        // With no rotation the arm hangs straight down: elbow and wrist each lie one bone length
        // along -y, which is also the axis the sleeve and forearm are stretched along.
        var lower = Bone(upper, side + "LowerArm", new Vector3(0f, -EaterRig.UpperArmLength, 0f));
        var hand = Bone(lower, side + "Hand", new Vector3(0f, -EaterRig.LowerArmLength, 0f));

        Pieces.Ball(upper, "ShoulderBall", m.Body, Vector3.Zero, new Vector3(0.15f));
        // Centred halfway down the bone, with a half-length 0.02 longer than half the bone. The
        // capsule thus runs past both joints and no gap opens when the elbow bends.
        Pieces.Add(upper, "Sleeve", PrimitiveMeshes.Capsule, m.Body, new Vector3(0f, -EaterRig.UpperArmLength * 0.5f, 0f),
            new Vector3(0.13f, EaterRig.UpperArmLength * 0.5f + 0.02f, 0.13f));
        Pieces.Add(lower, "Forearm", PrimitiveMeshes.Capsule, m.Skin, new Vector3(0f, -EaterRig.LowerArmLength * 0.5f, 0f),
            new Vector3(0.105f, EaterRig.LowerArmLength * 0.5f + 0.02f, 0.105f));
        Pieces.Ball(hand, "HandBall", m.Skin, Vector3.Zero, new Vector3(0.12f, 0.1f, 0.12f));
        // The right hand is on the +x side, so a negative x puts its thumb toward the middle of
        // the body, and the left one is mirrored.
        Pieces.Ball(hand, "Thumb", m.Skin, new Vector3(right ? -0.05f : 0.05f, 0.02f, 0.03f), new Vector3(0.05f, 0.06f, 0.05f));
        // Unlike the shoulder offsets, this one is not mirrored: both hands use the same local
        // grip position.
        return Bone(hand, side + "Grip", EaterRig.HandToGrip);
    }

    /// <summary>
    /// How this skin wears a hat, crown, helmet or headphones. A hat replaces the skin's own headwear
    /// (the chef's hat, antennae) while it is worn; ears and horns on top of the head stand up beside
    /// it or through it instead of vanishing under it; and on the astronaut it sits on the glass bubble,
    /// not inside it.
    /// </summary>
    private static void FitHeadTop(PlenvoNamespace.AccessorySlot slot, EaterLook look, HeadPieces head)
    {
        float r = EaterRig.HeadRadius;
        var hidden = new List<GameObject>();
        var shown = new List<GameObject>();
        // Kinds without a case keep the slot's own offset and scale. Horns are among them, because
        // the raised pair further down deals with them.
        switch (look.Head)
        {
            case EaterLook.HeadKind.ChefHat:
            case EaterLook.HeadKind.Antennae:
            case EaterLook.HeadKind.Antenna:
                if (head.Headwear != null) hidden.Add(head.Headwear);
                break;
            case EaterLook.HeadKind.Helmet:
                // The hat is moved and enlarged to fit the bubble instead of the skull. If the
                // head radius were 0.24, the bubble's would be 0.30 and the scale 1.25.
                slot.headTopOffset = HelmetBubbleCentre;
                slot.headTopScale = HelmetBubbleRadius / r;
                break;
            case EaterLook.HeadKind.Bandana:
                // The bandana stays on under a hat, so the hat grows just enough to clear the
                // cloth's thickness.
                slot.headTopScale = (r + BandanaLift) / r;
                break;
        }
        // Hiding the normal ears or horns and showing the raised ones must go together: with only
        // one of the two, a worn hat would show both pairs or neither.
        if (head.RaisedTop != null)
        {
            if (head.Top != null) hidden.Add(head.Top);
            shown.Add(head.RaisedTop);
        }
        // Both lists are assigned for each skin, and are empty rather than null when a hat changes
        // nothing.
        slot.hiddenUnderHeadTop = hidden.ToArray();
        slot.shownUnderHeadTop = shown.ToArray();
    }

    /// <summary>
    /// The head's pieces a hat deals with: its headwear, and the ears or horns on top of the head with
    /// their raised copy (inactive until a hat is worn).
    /// </summary>
    private readonly record struct HeadPieces(GameObject? Headwear, GameObject? Top, GameObject? RaisedTop);

    /// <summary>
    /// The drawn glass and the hat fitting both read this centre and the radius below, so a hat
    /// stays on the bubble when they change.
    /// </summary>
    private static readonly Vector3 HelmetBubbleCentre = new(0f, 0.01f, 0.01f);
    private const float HelmetBubbleRadius = EaterRig.HeadRadius + 0.06f;
    /// <summary>
    /// Used for the cloth's profile in BuildHeadwear and for the hat's scale in FitHeadTop, which
    /// keeps the two in agreement.
    /// </summary>
    private const float BandanaLift = 0.012f;

    /// <summary>
    /// Builds everything on the head ball and returns the face renderer. The out values go to the
    /// face driver (eyes, channels) and to FitHeadTop (headPieces). Positions are relative to the
    /// ball's centre.
    /// </summary>
    private static SkinnedMeshRenderer BuildHead(Transform centre, Materials m, EaterLook look, out Transform[] eyes, out Transform[] channels, out HeadPieces headPieces)
    {
        float r = EaterRig.HeadRadius;
        Pieces.Ball(centre, "HeadBall", m.Skin, Vector3.Zero, new Vector3(2f * r));

        var faceObject = Pieces.Group(centre, "Face");
        var face = faceObject.AddComponent<SkinnedMeshRenderer>();
        // The mesh is shaped for this exact radius around the same centre as the ball. A different
        // radius for either would sink the features into the head or float them off it.
        face.SharedMesh = EaterFaceMesh.Build(r, new EaterFaceMesh.Colors(Color.Hex("#5A1020"), Color.Hex("#FF7A8A"), look.Cheek, look.Brow));
        face.SharedMaterial = m.Face;

        // Each channel is an empty bone whose local x carries an expression's strength. EaterFace
        // clamps x to 0..1 and multiplies by 100, so 0.5 gives a weight of 50, and the zero start
        // means a neutral face.
        channels = new[]
        {
            Bone(centre, EaterPoses.FACE_OPEN, Vector3.Zero),
            Bone(centre, EaterPoses.FACE_FULL, Vector3.Zero),
            Bone(centre, EaterPoses.FACE_HAPPY, Vector3.Zero),
            Bone(centre, EaterPoses.FACE_SAD, Vector3.Zero),
        };

        eyes = new Transform[2];
        for (int i = 0; i < 2; i++)
        {
            float side = i == 0 ? -1f : 1f;
            var at = OnHead(0.078f * side, 0.022f, 0f);
            var eye = Pieces.Group(centre, side < 0 ? "LeftEye" : "RightEye", at);
            // The ball's centre is the origin, so the eye's position is also its outward
            // direction. Turning +z that way lets the parts below be stacked outward along z.
            eye.Transform.LocalRotation = Mathx.LookRotation(Vector3.Normalize(at));
            if (look.Marks == EaterLook.MarkKind.EyePatches)
            {
                // The negative lift sinks the patch behind the eye. It hangs on the head, not on
                // the eye, so a blink does not squash it.
                Pieces.Ball(centre, "EyePatch", m.Accent, OnHead(0.085f * side, 0.01f, -0.012f), new Vector3(0.12f, 0.14f, 0.06f), new Vector3(0f, 0f, -22f * side));
            }
            Pieces.Ball(eye.Transform, "EyeWhite", m.White, Vector3.Zero, new Vector3(0.085f, 0.1f, 0.05f));
            // Depths are layered: the white reaches z = 0.025, the pupil 0.021 + 0.01 = 0.031, and
            // the glint is centred on that front. Thickening one layer can bury the next.
            Pieces.Ball(eye.Transform, "Pupil", m.Iris, new Vector3(0f, -0.006f, 0.021f), new Vector3(0.05f, 0.058f, 0.02f));
            Pieces.Ball(eye.Transform, "Glint", m.Glint, new Vector3(0.012f, 0.012f, 0.031f), new Vector3(0.016f));
            // Only the parent group is handed out. The blink scales its height, which squashes
            // white, pupil and glint together.
            eyes[i] = eye.Transform;
        }
        if (look.Marks == EaterLook.MarkKind.PirateEyePatch)
        {
            var patch = new Material("Eye patch") { Color = Color.Hex("#1A1A1A"), Shininess = 0.3f };
            // Uses the same x and y as the left eye, so the two must be moved together.
            Pieces.Ball(centre, "Patch", patch, OnHead(-0.078f, 0.022f, 0.018f), new Vector3(0.1f, 0.1f, 0.03f), LookEuler(-0.078f, 0.022f));
            Pieces.Add(centre, "PatchStrap", PrimitiveMeshes.Torus, patch, new Vector3(0f, 0.07f, 0f), new Vector3(0.59f, 0.4f, 0.59f), new Vector3(-24f, 0f, 12f));
        }

        Pieces.Ball(centre, "Nose", m.Nose, OnHead(0f, -0.03f, 0.01f), new Vector3(0.056f, 0.046f, 0.05f));
        // Built for each skin; with no ears the group is simply empty.
        var ears = BuildEars(centre, m, look, raised: false);
        var headwear = BuildHeadwear(centre, m, look);
        // Only pieces on top of the head need a raised copy, so round ears and fins get none. Ears
        // are tested before horns, and for horns the same object is both headwear and top.
        headPieces = look.Ears is EaterLook.EarKind.Pointed or EaterLook.EarKind.Bear
            ? new HeadPieces(headwear, ears, BuildEars(centre, m, look, raised: true))
            : look.Head == EaterLook.HeadKind.Horns
                ? new HeadPieces(headwear, headwear, BuildHorns(centre, look, raised: true))
                : new HeadPieces(headwear, null, null);
        BuildMarks(centre, m, look);
        return face;
    }

    /// <summary>A point on the head ball's surface (x, y on the front), lifted off it by <paramref name="lift"/>.</summary>
    private static Vector3 OnHead(float x, float y, float lift)
    {
        float r = EaterRig.HeadRadius;
        // Solves the sphere equation for the front z. The floor of 0.001 keeps the square root
        // real when x and y fall outside the ball's outline, and normalising then still lands on
        // the surface. For x = y = 0 the result is (0, 0, r + lift).
        var dir = Vector3.Normalize(new Vector3(x, y, MathF.Sqrt(MathF.Max(r * r - x * x - y * y, 0.001f))));
        return dir * (r + lift);
    }

    /// <summary>
    /// Angles that turn a piece's z axis straight out from the head at that point, so shapes that
    /// are thin in z lie flat on the skin. Lift would not change the direction, hence the zero.
    /// </summary>
    private static Vector3 LookEuler(float x, float y) => Mathx.ToEuler(Mathx.LookRotation(Vector3.Normalize(OnHead(x, y, 0f))));

    /// <summary>
    /// The ears, in one group. Raised: the pair a worn hat shows instead, higher and further out, so
    /// they stand beside a top hat or crown and poke through a helmet; built inactive.
    /// </summary>
    private static GameObject BuildEars(Transform head, Materials m, EaterLook look, bool raised)
    {
        float r = EaterRig.HeadRadius;
        var group = Pieces.Group(head, raised ? "EarsUnderHat" : "Ears");
        var centre = group.Transform;
        foreach (float side in new[] { -1f, 1f })
        {
            string name = side < 0 ? "LeftEar" : "RightEar";
            switch (look.Ears)
            {
                case EaterLook.EarKind.Round:
                    // At 97% of the radius the ear's centre lies just inside the ball, so it joins
                    // the head without a gap.
                    Pieces.Ball(centre, name, m.Skin, new Vector3(r * 0.97f * side, -0.01f, -0.01f), new Vector3(0.06f, 0.11f, 0.09f));
                    break;
                case EaterLook.EarKind.Pointed:
                {
                    // Raised, the ear moves from (0.13, 0.19) to (0.17, 0.27) and grows from 0.09
                    // to 0.13 in y. The tilt's sign follows the side, so both tips lean outward.
                    var at = raised ? new Vector3(0.17f * side, 0.27f, -0.01f) : new Vector3(0.13f * side, 0.19f, -0.01f);
                    float tilt = raised ? -28f * side : -24f * side;
                    var size = raised ? new Vector3(0.12f, 0.13f, 0.05f) : new Vector3(0.12f, 0.09f, 0.05f);
                    Pieces.Add(centre, name, PrimitiveMeshes.Cone, m.Skin, at, size, new Vector3(0f, 0f, tilt));
                    // Shares the outer cone's tilt and scales from its size, so it follows both
                    // variants; the shift of 0.022 in z brings it out in front.
                    Pieces.Add(centre, name + "Inner", PrimitiveMeshes.Cone, m.Belly, at + new Vector3(0f, -0.005f, 0.022f), size * new Vector3(0.58f, 0.66f, 0.6f), new Vector3(0f, 0f, tilt));
                    break;
                }
                case EaterLook.EarKind.Bear:
                    Pieces.Ball(centre, name, m.Accent, raised ? new Vector3(0.175f * side, 0.24f, -0.03f) : new Vector3(0.15f * side, 0.18f, -0.02f), new Vector3(0.12f, 0.12f, 0.07f));
                    break;
                case EaterLook.EarKind.Fins:
                    Pieces.Add(centre, name, PrimitiveMeshes.Cone, m.Belly, new Vector3(0.22f * side, 0.06f, -0.03f), new Vector3(0.05f, 0.11f, 0.12f), new Vector3(0f, 0f, -70f * side));
                    break;
            }
        }
        // The raised pair starts hidden, since otherwise a bare head would show two pairs of ears.
        if (raised) group.SetActive(false);
        return group;
    }

    /// <summary>The dragon's horns, in one group; raised, the longer pair that pokes up beside or through a worn hat (built inactive).</summary>
    private static GameObject BuildHorns(Transform head, EaterLook look, bool raised)
    {
        var group = Pieces.Group(head, raised ? "HornsUnderHat" : "Horns");
        var horn = new Material("Horn") { Color = look.Accent, Shininess = 0.5f };
        foreach (float side in new[] { -1f, 1f })
        {
            // The raised horns stand at y = 0.29 instead of 0.2, with a y size of 0.14 instead of
            // 0.08.
            Pieces.Add(group.Transform, side < 0 ? "LeftHorn" : "RightHorn", PrimitiveMeshes.Cone, horn,
                raised ? new Vector3(0.15f * side, 0.29f, -0.03f) : new Vector3(0.1f * side, 0.2f, -0.04f),
                raised ? new Vector3(0.075f, 0.14f, 0.075f) : new Vector3(0.07f, 0.08f, 0.07f), new Vector3(raised ? -15f : -25f, 0f, (raised ? -28f : -25f) * side));
        }
        if (raised) group.SetActive(false);
        return group;
    }

    /// <summary>The skin's own headwear, in one group (at the head's centre) that a worn hat can hide; null for none.</summary>
    private static GameObject? BuildHeadwear(Transform head, Materials m, EaterLook look)
    {
        float r = EaterRig.HeadRadius;
        if (look.Head == EaterLook.HeadKind.None) return null;
        // Returns the horn group itself instead of wrapping it, which lets BuildHead use that one
        // object as the piece to hide.
        if (look.Head == EaterLook.HeadKind.Horns) return BuildHorns(head, look, raised: false);
        var group = Pieces.Group(head, "Headwear");
        var centre = group.Transform;
        switch (look.Head)
        {
            case EaterLook.HeadKind.ChefHat:
            {
                var white = new Material("Chef hat") { Color = Color.Hex("#FFFFFF"), Shininess = 0.15f };
                Pieces.Add(centre, "HatBand", PrimitiveMeshes.Cylinder, white, new Vector3(0f, 0.19f, -0.01f), new Vector3(0.34f, 0.05f, 0.34f), new Vector3(-6f, 0f, 0f));
                // The puffs overlap so no seam shows: this one spans y = 0.19 to 0.45 and the top
                // one 0.34 to 0.50, while the band is centred at 0.19.
                Pieces.Ball(centre, "HatPuff", white, new Vector3(0f, 0.32f, -0.025f), new Vector3(0.42f, 0.26f, 0.4f));
                Pieces.Ball(centre, "HatPuffTop", white, new Vector3(0f, 0.42f, -0.03f), new Vector3(0.3f, 0.16f, 0.28f));
                break;
            }
            case EaterLook.HeadKind.Bandana:
            {
                // Profile points are (radius, height) from the hem up to the crown. The last
                // radius is 0, which closes the dome, and the lift keeps the hem and crown clear
                // of the skin.
                var dome = PrimitiveMeshes.Lathe(new[]
                {
                    new Vector2(r + BandanaLift, 0.06f), new Vector2(r * 0.9f + BandanaLift, 0.13f), new Vector2(r * 0.62f + 0.01f, 0.2f),
                    new Vector2(r * 0.3f, 0.235f), new Vector2(0f, r + BandanaLift),
                }, 32, 60f, "bandana");
                Pieces.Add(centre, "Bandana", dome, m.Accent, Vector3.Zero, Vector3.One, new Vector3(-10f, 0f, 0f));
                Pieces.Ball(centre, "BandanaKnot", m.Accent, new Vector3(0.06f, 0.1f, -0.23f), new Vector3(0.08f, 0.07f, 0.06f));
                var dots = new Material("Bandana dots") { Color = Color.White, Shininess = 0.2f };
                // Must equal the tilt given to the dome above, or the dots would leave the cloth.
                var tilt = Mathx.Euler(-10f, 0f, 0f);
                for (int i = 0; i < 5; i++)
                {
                    // The five dots fan across the front at -50, -25, 0, 25 and 50 degrees, on a
                    // circle of radius 0.2 before the tilt is applied. The same angle then turns
                    // each dot to face outward.
                    float a = (-50f + 25f * i) * Mathx.Deg2Rad;
                    var at = Vector3.Transform(new Vector3(MathF.Sin(a) * 0.2f, 0.155f, MathF.Cos(a) * 0.2f), tilt);
                    Pieces.Ball(centre, "Dot" + i, dots, at, new Vector3(0.022f, 0.022f, 0.01f), new Vector3(-40f, a * Mathx.Rad2Deg, 0f));
                }
                break;
            }
            case EaterLook.HeadKind.Helmet:
            {
                // The low alpha needs the Transparent flag to let the face show through the
                // bubble.
                var glass = new Material("Visor") { Color = look.Accent.WithAlpha(0.22f), Transparent = true, Shininess = 1f };
                Pieces.Ball(centre, "Bubble", glass, HelmetBubbleCentre, new Vector3(2f * HelmetBubbleRadius));
                Pieces.Add(centre, "Collar", PrimitiveMeshes.Torus, m.Body, new Vector3(0f, -0.235f, 0f), new Vector3(0.62f, 0.6f, 0.62f));
                Pieces.Ball(centre, "Badge", m.Belly, new Vector3(0f, -0.29f, 0.2f), new Vector3(0.06f, 0.06f, 0.02f));
                break;
            }
            case EaterLook.HeadKind.Antennae:
            {
                var tip = new Material("Antenna tip") { Color = look.Accent, Emission = look.Accent * 0.5f, Shininess = 0.8f };
                foreach (float side in new[] { -1f, 1f })
                {
                    // The group's origin is the foot of the antenna, so tilting it swings stalk
                    // and tip as one. Along its own y the stalk runs from 0 to 0.16, and the tip
                    // at 0.17 covers the end.
                    var stalk = Pieces.Group(centre, side < 0 ? "LeftAntenna" : "RightAntenna", new Vector3(0.08f * side, 0.2f, 0f), new Vector3(0f, 0f, -20f * side));
                    Pieces.Add(stalk.Transform, "Stalk", PrimitiveMeshes.Cylinder, m.Skin, new Vector3(0f, 0.08f, 0f), new Vector3(0.025f, 0.08f, 0.025f));
                    Pieces.Ball(stalk.Transform, "Tip", tip, new Vector3(0f, 0.17f, 0f), new Vector3(0.06f));
                }
                break;
            }
            case EaterLook.HeadKind.Antenna:
            {
                var bulb = new Material("Antenna bulb") { Color = look.Accent, Emission = look.Accent * 0.7f, Shininess = 0.9f };
                Pieces.Add(centre, "AntennaRod", PrimitiveMeshes.Cylinder, m.Body, new Vector3(0f, 0.29f, 0f), new Vector3(0.02f, 0.07f, 0.02f));
                Pieces.Ball(centre, "AntennaBulb", bulb, new Vector3(0f, 0.37f, 0f), new Vector3(0.06f));
                break;
            }
        }
        return group;
    }

    /// <summary>
    /// Adds only the marks that lie on the head's surface. Eye patches and the pirate's patch are
    /// made in BuildHead, the striped texture in Materials and the robot's panel in BuildBody, so a
    /// new mark kind may need changes in several methods.
    /// </summary>
    private static void BuildMarks(Transform centre, Materials m, EaterLook look)
    {
        switch (look.Marks)
        {
            case EaterLook.MarkKind.Stripes:
                for (int i = -1; i <= 1; i++)
                {
                    var at = OnHead(0.05f * i, 0.17f - 0.01f * MathF.Abs(i), 0.002f);
                    // The roll of 14 degrees per step fans the outer stripes, while the middle one
                    // (i = 0) stays upright.
                    Pieces.Ball(centre, "Stripe" + (i + 1), m.Accent, at, new Vector3(0.018f, 0.07f, 0.01f), LookEuler(0.05f * i, 0.17f) + new Vector3(0f, 0f, 14f * i));
                }
                foreach (float side in new[] { -1f, 1f })
                {
                    for (int k = 0; k < 2; k++)
                    {
                        var at = OnHead(0.19f * side, -0.01f - 0.04f * k, 0.002f);
                        // The roll is 8 degrees for the upper whisker and -8 for the lower,
                        // multiplied by the side so the cheeks mirror each other. Both sides reuse
                        // the names Whisker0 and Whisker1, so a name alone does not identify one.
                        Pieces.Ball(centre, "Whisker" + k, m.Accent, at, new Vector3(0.07f, 0.014f, 0.01f), LookEuler(0.19f * side, -0.01f - 0.04f * k) + new Vector3(0f, 0f, (8f - 16f * k) * side));
                    }
                }
                break;
            case EaterLook.MarkKind.Spots:
            {
                var spot = new Material("Spots") { Color = Color.Lerp(look.Skin, look.Body, 0.6f), Shininess = 0.3f };
                var spots = new[] { new Vector2(-0.15f, 0.13f), new Vector2(0.16f, 0.12f), new Vector2(0.04f, 0.19f), new Vector2(-0.19f, 0.04f), new Vector2(0.2f, -0.07f) };
                for (int i = 0; i < spots.Length; i++)
                {
                    var p = spots[i];
                    // With no lift the disc is centred on the skin, so half of its 0.012 thickness
                    // shows.
                    Pieces.Ball(centre, "Spot" + i, spot, OnHead(p.X, p.Y, 0f), new Vector3(0.05f, 0.05f, 0.012f), LookEuler(p.X, p.Y));
                }
                break;
            }
            case EaterLook.MarkKind.Bolts:
                foreach (float side in new[] { -1f, 1f })
                {
                    // The quarter turn about z lays the cylinder's axis along x, so the bolts
                    // stick out sideways from the head.
                    Pieces.Add(centre, side < 0 ? "LeftBolt" : "RightBolt", PrimitiveMeshes.Cylinder, m.Body, new Vector3(0.235f * side, -0.02f, 0f),
                        new Vector3(0.06f, 0.025f, 0.06f), new Vector3(0f, 0f, 90f));
                }
                break;
        }
    }
}
