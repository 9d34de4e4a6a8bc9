using System.Numerics;
using Content;
using Platform;

namespace Game.Tests.Ui;

public sealed class IconCanvasTests
{
    // Each test paints with a corner radius no other icon uses, so its first canvas paints and the next
    // ones take the kept pixels.
    private static IconCanvas Paint(float radius, Color ring)
    {
        var c = new IconCanvas(64, 64, "test_icon");
        c.RoundRect(10, 10, 90, 90, radius, Color.Rgb(255, 200, 40));
        c.Ring(50, 50, 25, 6, ring);
        c.Polygon(Color.Black, new Vector2(30, 30), new Vector2(70, 30), new Vector2(50, 70));
        return c;
    }

    [Fact]
    public void The_same_shapes_give_the_same_pixels_on_a_texture_of_each_canvas_s_own()
    {
        var painted = Paint(21.125f, Color.Rgb(40, 120, 255)).ToSprite().Texture;
        var kept = Paint(21.125f, Color.Rgb(40, 120, 255)).ToSprite().Texture;

        Assert.NotSame(painted, kept);
        Assert.Equal(painted.Pixels, kept.Pixels);
        Assert.Equal(1f, kept.GetPixel(32, 20).A);
        Assert.Equal(0f, kept.GetPixel(1, 1).A);
        Assert.NotEqual(painted.Pixels, Paint(21.125f, Color.Rgb(255, 40, 40)).ToSprite().Texture.Pixels);
    }

    [Fact]
    public void A_shape_given_after_the_texture_is_read_is_painted_on_it_at_once()
    {
        var c = Paint(22.375f, Color.Rgb(40, 120, 255));
        var before = (byte[])c.Texture.Pixels.Clone();
        c.Circle(5, 5, 4, Color.White);

        Assert.Equal(Color.White, c.Texture.GetPixel(3, 3));
        Assert.Equal(before[(20 * 64 + 32) * 4], c.Texture.Pixels[(20 * 64 + 32) * 4]);
        // The canvas that comes next with the same first shapes does not have the late circle.
        Assert.Equal(before, Paint(22.375f, Color.Rgb(40, 120, 255)).Texture.Pixels);
    }
}
