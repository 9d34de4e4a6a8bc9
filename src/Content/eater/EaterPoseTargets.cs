using System.Numerics;
using Platform;
using static Content.EaterArmSolver;

namespace Content;

/// <summary>
/// Where the eater's hands go in its poses, solved into arm rotations once. One class in one file, so
/// the fields initialise in the order written: later targets build on earlier ones.
/// </summary>
internal static class EaterPoseTargets
{
    // Elbow directions: out from the body, down and a little back.
    internal static readonly Vector3 RightElbowOut = new(1f, -0.7f, -0.5f);
    internal static readonly Vector3 RightElbowDown = new(0.8f, -1f, 0.1f);

    internal static readonly Vector3 Mouth = EaterRig.InChest(EaterRig.Mouth);
    /// <summary>The right hand under the food, the food just in front of the open mouth.</summary>
    internal static readonly Vector3 BiteHand = Mouth + new Vector3(0.015f, -0.095f, 0.08f);
    internal static readonly Vector3 HoldHand = EaterRig.InChest(new Vector3(0.12f, 1.04f, 0.38f));
    internal static readonly Vector3 TableHand = EaterRig.InChest(new Vector3(0.3f, EaterRig.TableHeight + 0.045f, 0.2f));
    internal static readonly Vector3 BellyHand = EaterRig.InChest(new Vector3(0.16f, 0.78f, 0.3f));

    internal static readonly ArmPose RightTable = Solve(true, TableHand, Quaternion.Identity, RightElbowOut);
    internal static readonly ArmPose LeftTable = Solve(false, Mirror(TableHand), Quaternion.Identity, Mirror(RightElbowOut));
    internal static readonly ArmPose RightHold = Solve(true, HoldHand, Quaternion.Identity, RightElbowDown);
    internal static readonly ArmPose RightBite = Solve(true, BiteHand, Quaternion.Identity, RightElbowDown);
    internal static readonly ArmPose LeftBite = Solve(false, Mirror(BiteHand), Quaternion.Identity, Mirror(RightElbowDown));
    internal static readonly ArmPose RightBelly = Solve(true, BellyHand, Mathx.Euler(0f, 0f, 30f), RightElbowOut);
    internal static readonly ArmPose LeftBelly = Solve(false, Mirror(BellyHand), Mathx.Euler(0f, 0f, -30f), Mirror(RightElbowOut));

    internal static readonly Vector3 LeftElbowOut = Mirror(RightElbowOut);

    // The head tips back while drinking (neck and head angles of the drink pose); the bottle, held by its
    // base, meets the mouth where it is then, tipped down into it from the front.
    internal const float DrinkNeckTip = -6f;
    internal const float DrinkHeadTip = -14f;
    internal static readonly Vector3 BottleAxis = Vector3.Normalize(new Vector3(0.12f, -0.3f, -1f));
    internal const float GripToBottleTop = 0.045f + 0.205f;
    internal static readonly Vector3 DrinkHand = TippedMouth() + new Vector3(0f, 0f, 0.015f) - BottleAxis * GripToBottleTop;
    internal static readonly ArmPose LeftDrink = Solve(false, DrinkHand, FromTo(Vector3.UnitY, BottleAxis), new Vector3(-1f, -0.4f, 0f));

    internal static readonly ArmPose LeftForward = Solve(false, EaterRig.InChest(new Vector3(-0.12f, 0.84f, 0.5f)), Quaternion.Identity, LeftElbowOut);
    internal static readonly ArmPose LeftPush = Solve(false, EaterRig.InChest(new Vector3(-0.05f, 0.8f, 0.62f)), Quaternion.Identity, LeftElbowOut);

    internal static readonly ArmPose ThrowRightWind = Solve(true, EaterRig.InChest(new Vector3(0.34f, 1.24f, -0.04f)), Mathx.Euler(-30f, 0f, 0f), new Vector3(1f, -0.3f, -1f));
    internal static readonly ArmPose ThrowRightRelease = Solve(true, EaterRig.InChest(new Vector3(0.64f, 1.04f, 0.36f)), Quaternion.Identity, new Vector3(0.4f, -1f, -0.4f));
    internal static readonly ArmPose ThrowLeftWind = Solve(true, EaterRig.InChest(new Vector3(0.34f, 0.92f, 0.22f)), Quaternion.Identity, RightElbowOut);
    internal static readonly ArmPose ThrowLeftRelease = Solve(true, EaterRig.InChest(new Vector3(-0.28f, 1.06f, 0.52f)), Quaternion.Identity, new Vector3(1f, -1f, 0f));

    internal static readonly ArmPose RightAward = Solve(true, EaterRig.InChest(new Vector3(0.17f, 1.06f, 0.42f)), Quaternion.Identity, RightElbowDown);
    internal static readonly ArmPose LeftAward = Solve(false, EaterRig.InChest(new Vector3(-0.17f, 1.06f, 0.42f)), Quaternion.Identity, Mirror(RightElbowDown));

    internal static readonly ArmPose RightCheer = Solve(true, EaterRig.InChest(new Vector3(0.42f, 1.74f, 0.12f)), Quaternion.Identity, new Vector3(1f, 0f, -0.5f));
    internal static readonly ArmPose LeftCheer = Solve(false, EaterRig.InChest(new Vector3(-0.42f, 1.74f, 0.12f)), Quaternion.Identity, new Vector3(-1f, 0f, -0.5f));
    internal static readonly ArmPose RightPumpUp = Solve(true, EaterRig.InChest(new Vector3(0.3f, 1.72f, 0.16f)), Quaternion.Identity, new Vector3(1f, -0.2f, -0.3f));
    internal static readonly ArmPose RightPumpDown = Solve(true, EaterRig.InChest(new Vector3(0.34f, 1.2f, 0.2f)), Quaternion.Identity, new Vector3(1f, -1f, -0.3f));
    internal static readonly ArmPose RightSlump = Solve(true, EaterRig.InChest(new Vector3(0.22f, EaterRig.TableHeight + 0.045f, 0.14f)), Quaternion.Identity, RightElbowOut);
    internal static readonly ArmPose LeftSlump = Solve(false, EaterRig.InChest(new Vector3(-0.22f, EaterRig.TableHeight + 0.045f, 0.14f)), Quaternion.Identity, Mirror(RightElbowOut));

    // Hands up and open in front of the shoulders, ready for whatever drops: the falling-foods stance.
    internal static readonly ArmPose RightReady = Solve(true, EaterRig.InChest(new Vector3(0.34f, 1.3f, 0.3f)), Mathx.Euler(0f, 0f, 20f), RightElbowOut);
    internal static readonly ArmPose LeftReady = Solve(false, EaterRig.InChest(new Vector3(-0.34f, 1.3f, 0.3f)), Mathx.Euler(0f, 0f, -20f), Mirror(RightElbowOut));

    /// <summary>The mouth, in the chest frame, with the neck and head tipped back as in the drink pose.</summary>
    internal static Vector3 TippedMouth()
    {
        Vector3 neck = EaterRig.ChestToNeck;
        Vector3 head = EaterRig.NeckToHead;
        Vector3 mouthFromHead = EaterRig.Mouth - (EaterRig.ChestPosition + neck + head);
        var tippedHead = Vector3.Transform(mouthFromHead, Mathx.Euler(DrinkHeadTip, 0f, 0f));
        return neck + Vector3.Transform(head + tippedHead, Mathx.Euler(DrinkNeckTip, 0f, 0f));
    }
}
