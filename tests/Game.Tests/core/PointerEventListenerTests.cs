/*
 * Checks that PointerEventListener relays press, drag and release of one pointer at a time. The
 * constructor builds a canvas with a stretched tap area and records each relayed event as a short
 * text in heard, which the tests compare in order. A test feeds raw input and then steps the host,
 * because the events are delivered while a frame runs. The followed pointer's id is kept in
 * pointerId, which holds -98754 once the press has ended.
 */
using System.Numerics;
using Platform;
using Platform.UI;
using PlenvoNamespace;

namespace Game.Tests.Core;

public sealed class PointerEventListenerTests : GameTestBase
{
    private readonly List<string> heard = new();
    private readonly PointerEventListener relay;

    public PointerEventListenerTests()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<Canvas>();
        var area = new GameObject("TapArea");
        area.Transform.SetParent(canvas.Transform, false);
        // Stretching the area over the canvas lets the presses at the various test positions land
        // on it.
        RectTransform.Of(area).Stretch();
        relay = area.AddComponent<PointerEventListener>();
        relay.PointerDown += e => heard.Add($"down:{e.PointerId}");
        relay.PointerDrag += e => heard.Add($"drag:{e.PointerId}");
        relay.PointerUp += e => heard.Add($"up:{e.PointerId}@{e.Position.X:0},{e.Position.Y:0}");
    }

    private InputService Input => Engine.Input;

    [Fact]
    public void RelaysPressDragAndReleaseOfTheFollowedPointer()
    {
        Input.PointerDown(0, new Vector2(500, 900));
        Host.Step();
        Assert.Equal(0, relay.pointerId);
        Input.PointerMove(0, new Vector2(560, 900));
        Host.Step();
        Input.PointerUp(0, new Vector2(560, 900));
        Host.Step();

        Assert.Equal(new[] { "down:0", "drag:0", "up:0@560,900" }, heard);
        Assert.Equal(-98754, relay.pointerId);
    }

    [Fact]
    public void LaterPressTakesOverAndTheOldPointerIsNoLongerRelayed()
    {
        // Pointer 1 takes over while pointer 0 is still down, so the later move and release of
        // pointer 0 must leave no entry in heard.
        Input.PointerDown(0, new Vector2(300, 900));
        Host.Step();
        Input.PointerDown(1, new Vector2(700, 900));
        Host.Step();
        Input.PointerMove(0, new Vector2(360, 900));
        Host.Step();
        Input.PointerUp(0, new Vector2(360, 900));
        Host.Step();
        Input.PointerMove(1, new Vector2(760, 900));
        Host.Step();
        Input.PointerUp(1, new Vector2(760, 900));
        Host.Step();

        Assert.Equal(new[] { "down:0", "down:1", "drag:1", "up:1@760,900" }, heard);
    }

    [Fact]
    public void DisabledWithoutAPressRaisesNothing()
    {
        relay.Enabled = false;
        Host.Step();

        Assert.Empty(heard);
    }

    [Fact]
    public void DisabledMidPressReleasesOnceAtTheHeldFinger()
    {
        Input.PointerDown(0, new Vector2(100, 100));
        Host.Step();
        Input.PointerDown(2, new Vector2(400, 800));
        Host.Step();
        Input.PointerMove(2, new Vector2(420, 820));
        Host.Step();
        // Drops the presses and the drag, leaving just what disabling causes.
        heard.Clear();

        relay.Enabled = false;
        // The real release arrives after the relay was disabled. Disabling has already reported it
        // at 420,820, so this one must not add a second entry.
        Input.PointerUp(2, new Vector2(420, 820));
        Host.RunFrames(2);

        Assert.Equal(new[] { "up:2@420,820" }, heard);
        Assert.Equal(-98754, relay.pointerId);
    }

    [Fact]
    public void ReleaseHandlerThatDisablesTheRelayHearsOneRelease()
    {
        // Disabling during a press raises a release of its own. The relay therefore has to let go
        // of the pointer before calling its handlers, or this one would cause a second release.
        relay.PointerUp += _ => relay.Enabled = false;
        Input.PointerDown(0, new Vector2(500, 900));
        Host.Step();
        Input.PointerUp(0, new Vector2(500, 900));
        Host.Step();

        Assert.Single(heard, h => h.StartsWith("up:", StringComparison.Ordinal));
    }

    [Fact]
    public void MakesItsObjectAHitTargetWithoutDrawingAnything()
    {
        var graphic = relay.GetComponent<UIGraphic>();
        Assert.IsType<NonDrawingGraphic>(graphic);
        Assert.True(graphic!.RaycastTarget);
        Assert.False(graphic.IsVisible);

        var imageObject = new GameObject("Image");
        imageObject.Transform.SetParent(relay.Transform.Parent, false);
        var image = imageObject.AddComponent<Image>();
        // Switched off first to show that the listener turns it on. An object that already has a
        // graphic keeps it and gets no NonDrawingGraphic.
        image.RaycastTarget = false;
        imageObject.AddComponent<PointerEventListener>();
        Assert.True(image.RaycastTarget);
        Assert.Null(imageObject.GetComponent<NonDrawingGraphic>());
    }
}
