/*
 * Checks the pixels of generated textures and how they are shared. A texture is cached by its
 * arguments within one engine, and a new engine builds its own. For that reason a RenderingFixture
 * is opened before any ProceduralTextures call and kept until the test ends, even where the
 * variable is not read again. The remaining tests sample a few telling pixels of each pattern
 * through GetPixel, where row 0 is the bottom.
 */
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public class ProceduralTextureTests
{
    [Fact]
    public void EqualArgumentsShareOneTexture()
    {
        using var f = new RenderingFixture();
        var a = ProceduralTextures.Checker(Color.White, Color.Black, 4, 32);
        // A repeated call must return the same object, not just equal pixels. The next two calls
        // change one argument each, a colour and then the cell count, to show that both belong to
        // the key.
        Assert.Same(a, ProceduralTextures.Checker(Color.White, Color.Black, 4, 32));
        Assert.NotSame(a, ProceduralTextures.Checker(Color.White, Color.Red, 4, 32));
        Assert.NotSame(a, ProceduralTextures.Checker(Color.White, Color.Black, 8, 32));
        Assert.Same(ProceduralTextures.Noise(Color.Black, Color.White, 32, 4, 7), ProceduralTextures.Noise(Color.Black, Color.White, 32, 4, 7));
    }

    [Fact]
    public void A_second_engine_gets_a_texture_of_its_own_with_the_same_pixels_and_sampling()
    {
        Texture2D first;
        // The first fixture is disposed before the second opens, so the two textures belong to
        // engines that follow each other. The texture object stays readable after its engine has
        // gone.
        using (new RenderingFixture()) first = ProceduralTextures.Checker(Color.White, Color.Green, 4, 16);
        using var f = new RenderingFixture();
        var second = ProceduralTextures.Checker(Color.White, Color.Green, 4, 16);
        Assert.NotSame(first, second);
        // Arrays are compared element by element, so this asks for equal content while the line
        // above asks for separate objects.
        Assert.Equal(first.Pixels, second.Pixels);
        Assert.Equal((false, true, "Checker"), (second.Bilinear, second.Repeat, second.Name));
        // Four cells over 16 pixels make each cell 4 wide, so x = 4 is the first pixel of the
        // second cell.
        Assert.Equal(Color.Green, second.GetPixel(4, 0));
        // A renderer's upload handle stays with the engine's own copy.
        first.NativeHandle = "uploaded";
        Assert.Null(second.NativeHandle);
    }

    [Fact]
    public void CheckerCellsAlternate()
    {
        using var f = new RenderingFixture();
        var t = ProceduralTextures.Checker(Color.White, Color.Black, 4, 32);
        Assert.Equal(Color.White, t.GetPixel(0, 0));
        // Cells are 32 / 4 = 8 pixels wide. One step along a single axis changes the colour, and a
        // step along both changes it back.
        Assert.Equal(Color.Black, t.GetPixel(8, 0));
        Assert.Equal(Color.Black, t.GetPixel(0, 8));
        Assert.Equal(Color.White, t.GetPixel(8, 8));
    }

    [Fact]
    public void SoftDotIsSolidInTheMiddleAndClearAtTheCorners()
    {
        using var f = new RenderingFixture();
        var t = ProceduralTextures.SoftDot(64);
        Assert.True(t.GetPixel(32, 32).A > 0.95f);
        Assert.Equal(0f, t.GetPixel(0, 0).A);
        // These pixels lie 16 and 8 to the right of the middle, so alpha has to fall with distance
        // and not merely be low at the rim.
        Assert.True(t.GetPixel(48, 32).A < t.GetPixel(40, 32).A);
    }

    [Fact]
    public void RoundedRectangleCutsItsCornersAndDrawsItsBorder()
    {
        using var f = new RenderingFixture();
        var t = ProceduralTextures.RoundedRect(64, 32, 12, Color.White, 3, Color.Red);
        Assert.Equal(0f, t.GetPixel(0, 0).A);
        Assert.Equal(0f, t.GetPixel(63, 31).A);
        Assert.Equal(Color.White, t.GetPixel(32, 16));
        // The middle of the bottom row is far from the rounded corners and inside the 3 pixel
        // border, so it shows the border colour. The tolerances allow for a softened edge.
        var edge = t.GetPixel(32, 0);
        Assert.True(edge.R > 0.9f && edge.G < 0.1f, $"border pixel {edge}");
    }

    [Fact]
    public void GradientRunsFromBottomToTop()
    {
        using var f = new RenderingFixture();
        var t = ProceduralTextures.Gradient(Color.Black, Color.White, 16);
        Assert.Equal(0f, t.GetPixel(0, 0).R, 2);
        Assert.Equal(1f, t.GetPixel(0, 15).R, 2);
        Assert.True(t.Version > 0);
    }

    [Fact]
    public void NoiseStaysBetweenItsColoursAndVaries()
    {
        using var f = new RenderingFixture();
        var t = ProceduralTextures.Noise(Color.Black, Color.White, 64, 4, 3);
        // Both start at the opposite end of the range so that the first pixel replaces them. A
        // spread over 0.3 rules out a flat texture, which would pass the range checks alone.
        float min = 1, max = 0;
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
            {
                float r = t.GetPixel(x, y).R;
                min = MathF.Min(min, r);
                max = MathF.Max(max, r);
            }
        Assert.True(max - min > 0.3f);
        Assert.InRange(min, 0f, 1f);
        Assert.InRange(max, 0f, 1f);
    }
}
