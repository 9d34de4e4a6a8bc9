/*
 * Tests four small components on bare objects: a texture scroller, a notch compensator, a folder
 * that hands its children to the root, and a stepping spinner. The scroller, folder and spinner
 * get their fields while their object is inactive and wake with them when it is switched on. Time
 * then moves only through Host, by steps, frames or seconds, and the tests read the resulting
 * offsets, positions, parents and indexes.
 */
using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.UI;
using PlenvoNamespace;

namespace Game.Tests.Services;

public sealed class VisualUtilityTests : GameTestBase
{
    /// <summary>
    /// Offset is speed times elapsed time: 0.5 per second gives 1.0 after two seconds and 1.5 after
    /// three, where a wrapped value would have fallen back to 0 and 0.5. The second property runs
    /// backwards, -0.25 per second giving -0.5.
    /// </summary>
    [Fact]
    public void ScrollingTextureOffsetsGrowWithTimeWithoutWrapping()
    {
        var shared = new Material("Belt");
        var belt = new GameObject("Belt");
        belt.AddComponent<MeshFilter>().Mesh = PrimitiveMeshes.Quad;
        belt.AddComponent<MeshRenderer>().SharedMaterial = shared;
        var scroll = AddConfigured(belt, new[]
        {
            new MaterialTextureOffsetAnimator.AnimatedProperty { property = "_MainTex", scrollSpeed = new Vector2(0.5f, 0f) },
            new MaterialTextureOffsetAnimator.AnimatedProperty { property = "_DetailTex", scrollSpeed = new Vector2(0f, -0.25f) },
        });

        Host.RunSeconds(2.0);
        var mat = scroll.material!;
        Assert.Equal(1f, mat.MainTextureOffset.X, 2);
        Assert.Equal(0f, mat.MainTextureOffset.Y, 3);
        Assert.Equal(-0.5f, mat.GetTextureOffset("_DetailTex").Y, 2);

        Host.RunSeconds(1.0);
        Assert.Equal(1.5f, mat.MainTextureOffset.X, 2);
        // The scroller moves a material of its own; writing to the shared one would scroll every
        // renderer that uses it.
        Assert.NotSame(shared, mat);
        Assert.Equal(Vector2.Zero, shared.MainTextureOffset);
    }

    // Fields are set while the object is inactive, as a scene builder does, so the component wakes with them.
    private static MaterialTextureOffsetAnimator AddConfigured(GameObject go, MaterialTextureOffsetAnimator.AnimatedProperty[] props)
    {
        go.SetActive(false);
        var scroll = go.AddComponent<MaterialTextureOffsetAnimator>();
        scroll.properties = props;
        go.SetActive(true);
        return scroll;
    }

    [Fact]
    public void AScrollerWithNothingToScrollRemovesItself()
    {
        var go = new GameObject("Sign");
        go.AddComponent<MeshRenderer>();
        go.SetActive(false);
        var scroll = go.AddComponent<MaterialTextureOffsetAnimator>();
        scroll.properties = Array.Empty<MaterialTextureOffsetAnimator.AnimatedProperty>();
        go.SetActive(true);
        // The component is looked for only after a frame has passed, which leaves room for a
        // removal that is not immediate.
        Host.Step();

        Assert.Null(go.GetComponent<MaterialTextureOffsetAnimator>());
    }

    [Theory]
    // A 100-pixel notch on a 2000-pixel screen is 54 units of a 1080 reference; every panel moves by
    // all of it, so lower ones keep their gap to the ones above.
    [InlineData(100, 0f, -54f)]
    [InlineData(100, -40f, -94f)]
    [InlineData(100, -80f, -134f)]
    [InlineData(0, 0f, 0f)]
    [InlineData(0, -30f, -30f)]
    public void TopPanelsMoveDownByTheWholeNotch(int topInset, float panelY, float expectedY)
    {
        Engine.Screen.Resize(1000, 2000);
        // The inset is taken off the height while the origin stays at 0, so the notch lies at the
        // top edge. With an inset of 0 the safe area is the whole screen and the panels must stay
        // put.
        Engine.Screen.SafeArea = new RectF(0, 0, 1000, 2000 - topInset);
        var panel = RectTransform.Of(new GameObject("TopPanel"));
        panel.AnchoredPosition = new Vector2(12f, panelY);
        var go = new GameObject("Notch");
        var notch = go.AddComponent<NotchCompensator>();
        // The null entry checks that an unfilled slot in the list is passed over.
        notch.topPanels = new RectTransform?[] { panel, null };

        Host.Step();

        Assert.Equal(expectedY, panel.AnchoredPosition.Y, 3);
        // The shift is vertical only, so the X set above must survive.
        Assert.Equal(12f, panel.AnchoredPosition.X);
    }

    /// <summary>
    /// Builds a folder raised to y = 1 with child i at local x = i, so child i stands at (i, 1, 0)
    /// in the world. Tests use that to see that a child keeps its world position when it leaves the
    /// folder. Except with ViaScript, the children have already been moved when this returns,
    /// because the work is done as the folder is switched on.
    /// </summary>
    private static (GameObject folder, Transform[] children) Folder(int count, HierarchyFolderObject.Execution when, int groupSize,
        HierarchyFolderObject.ActiveState state = HierarchyFolderObject.ActiveState.DontChange)
    {
        var folder = new GameObject("Props");
        folder.Transform.Position = new Vector3(0f, 1f, 0f);
        var children = new Transform[count];
        for (int i = 0; i < count; i++)
        {
            var c = new GameObject("Prop" + i);
            c.Transform.SetParent(folder.Transform, false);
            c.Transform.LocalPosition = new Vector3(i, 0f, 0f);
            children[i] = c.Transform;
        }
        // A scene builder sets the fields before the component wakes, as here with the folder inactive.
        folder.SetActive(false);
        var f = folder.AddComponent<HierarchyFolderObject>();
        f.ExecutionTime = when;
        f.GroupSize = groupSize;
        f.ChildrenActiveState = state;
        folder.SetActive(true);
        return (folder, children);
    }

    /// <summary>
    /// Counting from the last child, five in groups of two give {4, 3}, {2, 1} and {0}, hence the
    /// sizes 2, 2, 1. The groups are new parents at the root, and the folder object itself outlives
    /// its component.
    /// </summary>
    [Fact]
    public void FiveChildrenInGroupsOfTwoFormThreeRootGroupsCountedFromTheLast()
    {
        var (folder, c) = Folder(5, HierarchyFolderObject.Execution.OnCreation, 2);

        Assert.Equal(0, folder.Transform.ChildCount);
        var groups = new[] { c[4].Parent, c[2].Parent, c[0].Parent };
        Assert.All(groups, g => Assert.Null(g!.Parent));
        Assert.Same(groups[0], c[3].Parent);
        Assert.Same(groups[1], c[1].Parent);
        Assert.Equal(new[] { 2, 2, 1 }, groups.Select(g => g!.ChildCount));
        Assert.Equal(3, groups.Distinct().Count());
        Assert.Equal(new Vector3(4f, 1f, 0f), c[4].Position);
        Host.Step();
        Assert.Null(folder.GetComponent<HierarchyFolderObject>());
        Assert.True(folder.IsAlive);
    }

    /// <summary>
    /// A group of one would be pointless, so size 1 makes no group objects and the children go
    /// straight to the root, here also switched off.
    /// </summary>
    [Fact]
    public void GroupSizeBelowTwoDetachesEveryChildToTheRootAndAppliesTheActiveState()
    {
        var (_, c) = Folder(3, HierarchyFolderObject.Execution.AtBuildTime, 1, HierarchyFolderObject.ActiveState.False);

        Assert.All(c, t => Assert.Null(t.Parent));
        Assert.All(c, t => Assert.False(t.GameObject.ActiveSelf));
        Assert.Equal(new Vector3(2f, 1f, 0f), c[2].Position);
    }

    /// <summary>
    /// Three frames pass with the children still in place; the explicit call then moves them at
    /// once. Unlike the run on creation, the component stays on the folder.
    /// </summary>
    [Fact]
    public void ViaScriptWaitsForFlatten()
    {
        var (folder, c) = Folder(3, HierarchyFolderObject.Execution.ViaScript, 0);
        Host.RunFrames(3);
        Assert.Equal(3, folder.Transform.ChildCount);

        folder.GetComponent<HierarchyFolderObject>()!.Flatten();

        Assert.Equal(0, folder.Transform.ChildCount);
        Assert.All(c, t => Assert.Null(t.Parent));
        Assert.NotNull(folder.GetComponent<HierarchyFolderObject>());
    }

    /// <summary>
    /// The overlay is a child because the bar turns that and not itself; it is attached before the
    /// bar wakes.
    /// </summary>
    private LoadingBar Spinner(bool clockwise)
    {
        var go = new GameObject("Spinner");
        var overlay = new GameObject("Overlay");
        overlay.Transform.SetParent(go.Transform, false);
        go.SetActive(false);
        var bar = go.AddComponent<LoadingBar>();
        bar.clockwise = clockwise;
        go.SetActive(true);
        return bar;
    }

    /// <summary>
    /// One frame of 0.35 seconds holds three steps. The index runs through twelve positions of 30
    /// degrees: counting up from 0 gives 3, or 90 degrees, and clockwise counts down past 0 to 9,
    /// or 270 degrees.
    /// </summary>
    [Theory]
    [InlineData(true, 9, 270f)]
    [InlineData(false, 3, 90f)]
    public void SpinnerTakesEveryStepMissedInAStall(bool clockwise, int expectedIndex, float expectedAngle)
    {
        var bar = Spinner(clockwise);
        var overlay = bar.Transform.Find("Overlay")!;
        Host.Step();
        int before = bar.index;
        Assert.Equal(0, before);

        Host.FrameSeconds = 0.35;
        Host.Step();

        Assert.Equal(expectedIndex, bar.index);
        // Compares the angle between the rotations, since equal rotations can have different Euler
        // or quaternion numbers.
        Assert.True(Mathx.Angle(overlay.LocalRotation, Mathx.Euler(0f, 0f, expectedAngle)) < 0.1f, "overlay at " + overlay.LocalEulerAngles);
        Assert.Equal(Quaternion.Identity, bar.Transform.LocalRotation);
    }

    [Fact]
    public void SpinnerKeepsRealTimeWhileTheGameClockIsPaused()
    {
        var bar = Spinner(clockwise: false);
        Host.Step();
        Time.TimeScale = 0f;

        Host.RunSeconds(1.0);

        // About ten steps fit into a second, with one either way for rounding at the frame edges.
        // That stays below twelve, so the index has not wrapped and can be read as a count.
        Assert.InRange(bar.index, 9, 11);
    }
}
