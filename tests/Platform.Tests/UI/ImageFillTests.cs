/*
 * Checks the vertex fans that Image.GetFillPolygon writes for partly filled images, and the
 * rectangle an Image draws in when it keeps its sprite's aspect. The polygon tests go through
 * Fill, which owns the point buffer and rounds the result so that vertices can be compared
 * exactly. Where vertex lists would be tedious, Area reduces a fan to one number. The last test
 * builds a live Image on a bench canvas instead. Coordinates have y pointing up.
 */
using System.Numerics;
using Platform.UI;

namespace Platform.Tests.UI;

public class ImageFillTests
{
    /// <summary>
    /// Centred on the origin, so a radial fan starts at (0, 0) and the edges lie at plus or minus
    /// 50.
    /// </summary>
    private static readonly RectF Square = new(-50f, -50f, 100f, 100f);

    private static Vector2[] Fill(FillMethod method, int origin, float amount, bool clockwise = true, RectF? rect = null)
    {
        // The callee writes into this caller-owned buffer and returns how many points it used; the
        // slots past n are not part of the shape and are sliced off.
        Span<Vector2> points = stackalloc Vector2[Image.MaxFillPoints];
        int n = Image.GetFillPolygon(rect ?? Square, method, origin, amount, clockwise, points);
        var result = points[..n].ToArray();
        // Trigonometric noise would break the exact vertex comparisons, so coordinates are cut to
        // three decimals.
        for (int i = 0; i < result.Length; i++) result[i] = new Vector2(MathF.Round(result[i].X, 3), MathF.Round(result[i].Y, 3));
        return result;
    }

    /// <summary>
    /// Sums the triangles that share fan[0]. Taking the absolute value per triangle makes the
    /// winding irrelevant, and fewer than three points give 0. The quarter fan (0,0), (0,-50),
    /// (-50,-50), (-50,0) gives 1250 + 1250 = 2500.
    /// </summary>
    private static float Area(Vector2[] fan)
    {
        float area = 0f;
        for (int i = 1; i + 1 < fan.Length; i++)
        {
            var a = fan[i] - fan[0];
            var b = fan[i + 1] - fan[0];
            area += MathF.Abs(a.X * b.Y - a.Y * b.X) * 0.5f;
        }
        return area;
    }

    /// <summary>
    /// Origin 0 is the left or bottom edge and 1 the opposite one. A quarter from the right of a
    /// 100-wide square keeps x from 25 to 50. The vertex order is asserted too: lower left, upper
    /// left, upper right, lower right.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, -50f, -50f, -25f, 50f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 25f, -50f, 50f, 50f)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, -50f, -50f, 50f, 0f)]
    [InlineData(FillMethod.Vertical, 1, 0.1f, -50f, 40f, 50f, 50f)]
    public void Straight_fills_cover_a_strip_from_the_origin_edge(FillMethod method, int origin, float amount, float x0, float y0, float x1, float y1)
    {
        var fan = Fill(method, origin, amount);
        Assert.Equal(new[] { new Vector2(x0, y0), new Vector2(x0, y1), new Vector2(x1, y1), new Vector2(x1, y0) }, fan);
    }

    [Fact]
    public void Radial_quarter_from_the_bottom_clockwise_covers_the_lower_left()
    {
        var fan = Fill(FillMethod.Radial360, 0, 0.25f);
        Assert.Equal(new[] { Vector2.Zero, new Vector2(0f, -50f), new Vector2(-50f, -50f), new Vector2(-50f, 0f) }, fan);

        var counter = Fill(FillMethod.Radial360, 0, 0.25f, clockwise: false);
        Assert.Equal(new[] { Vector2.Zero, new Vector2(0f, -50f), new Vector2(50f, -50f), new Vector2(50f, 0f) }, counter);

        // Origin 2 starts at the top midpoint. An eighth turn ends exactly on the corner (50, 50),
        // so the fan is a single triangle with no repeated corner point.
        var fromTop = Fill(FillMethod.Radial360, 2, 0.125f);
        Assert.Equal(new[] { Vector2.Zero, new Vector2(0f, 50f), new Vector2(50f, 50f) }, fromTop);
    }

    [Theory]
    // Rays at quarter turns meet the rectangle at edge midpoints, so quarter amounts cover quarter areas
    // on any rectangle; on a square the eighths hit corners and cover eighths too.
    [InlineData(0, 0f, 100f, 100f, 0f)]
    [InlineData(0, 0.125f, 100f, 100f, 1250f)]
    [InlineData(0, 0.375f, 100f, 100f, 3750f)]
    [InlineData(3, 0.5f, 100f, 100f, 5000f)]
    [InlineData(0, 0.875f, 100f, 100f, 8750f)]
    [InlineData(0, 1f, 100f, 100f, 10000f)]
    [InlineData(0, 1.5f, 100f, 100f, 10000f)] // clamped
    [InlineData(1, 0.25f, 400f, 100f, 10000f)]
    [InlineData(2, 0.75f, 400f, 100f, 30000f)]
    public void Radial_fill_covers_its_share_of_the_rectangle(int origin, float amount, float width, float height, float area)
    {
        // The wide cases use 400 x 100 = 40000 units, so a quarter must cover 10000 although the
        // corners are no longer at eighth turns.
        var fan = Fill(FillMethod.Radial360, origin, amount, rect: new RectF(0f, 0f, width, height));
        Assert.Equal(area, Area(fan), 0);
    }

    [Fact]
    public void Preserved_aspect_fits_the_sprite_inside_the_rectangle_by_the_pivot()
    {
        using var bench = new UiBench();
        var canvas = bench.Canvas();
        var image = UiBench.Box<Image>(canvas, "icon", new(540f, 960f), new(200f, 100f));
        image.Sprite = new Platform.Rendering.Sprite(new Platform.Rendering.Texture2D(50, 50));
        Assert.Equal(new RectF(-100f, -50f, 200f, 100f), image.GetDrawingRect());

        image.PreserveAspect = true;
        // The square sprite is limited by the height and becomes 100 x 100. The 100 spare units of
        // width are split by the pivot: 0.5 puts 50 on each side, while a pivot x of 0 leaves them
        // all on the right.
        Assert.Equal(new RectF(-50f, -50f, 100f, 100f), image.GetDrawingRect());

        image.RectTransform.Pivot = new Vector2(0f, 0.5f);
        Assert.Equal(new RectF(0f, -50f, 100f, 100f), image.GetDrawingRect());

        image.SetNativeSize();
        Assert.Equal(new Vector2(50f, 50f), image.RectTransform.Size);
    }
}
