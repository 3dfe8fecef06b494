/*
 * Checks the triangles that an Image produces for its fill methods and shapes. DrawFilled lays out
 * one 200 x 100 image with its top left corner at (100, 100), so its centre is (200, 150), and
 * returns the draw list. The tests then measure that list through vertex positions, texture
 * coordinates and alpha, or with Area and Inside, which read the vertices three at a time as
 * separate triangles. Positions grow to the right and downwards.
 */
using System.Numerics;
using Quillfen.Platform.UI;

namespace Quillfen.Platform.Tests.UI;

public class ImageFillTests
{
    /// <summary>
    /// NaN needs a rule of its own, since ordinary clamping lets it through; it must become 0.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Fill_amount_is_clamped(float set, float expected)
    {
        var image = new Image { FillAmount = set };
        Assert.Equal(expected, image.FillAmount);
    }

    /// <summary>
    /// Radial amounts are limited to quarter turns because only there does the share of the angle
    /// equal the share of the area in a rectangle that is not square: 0.25 gives 5000 of 20000.
    /// With None the amount is ignored and the whole area is expected.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0.25f, true)]
    [InlineData(FillMethod.Vertical, 0.6f, true)]
    [InlineData(FillMethod.Radial, 0.25f, true)]
    [InlineData(FillMethod.Radial, 0.5f, false)]
    [InlineData(FillMethod.Radial, 0.75f, true)]
    [InlineData(FillMethod.Radial, 1f, false)]
    [InlineData(FillMethod.None, 0.2f, true)]
    public void Filled_area_matches_the_amount_at_quarter_turns(FillMethod method, float amount, bool clockwise)
    {
        var list = DrawFilled(method, amount, clockwise);
        var expected = (method == FillMethod.None ? 1f : amount) * 200f * 100f;
        Assert.Equal(expected, Area(list), 1);
    }

    [Theory]
    [InlineData(0.1f, true, 36f)]
    [InlineData(0.1f, false, -36f)]
    [InlineData(0.4f, true, 144f)]
    public void A_radial_fill_sweeps_from_the_top_to_the_amount_of_a_turn(float amount, bool clockwise, float endDegrees)
    {
        var list = DrawFilled(FillMethod.Radial, amount, clockwise);
        var centre = new Vector2(200, 150);
        // Relies on the vertex order: the second vertex lies where the sweep starts and the last
        // where it ends.
        var start = list.Vertices[1].Position - centre;
        var end = list.Vertices[^1].Position - centre;
        // With x and -y as arguments, Atan2 gives 0 straight up and positive angles clockwise. The
        // amounts stay below half a turn, where the angle would wrap: 0.4 is 144 degrees.
        Assert.Equal(0f, MathF.Atan2(start.X, -start.Y) * 180f / MathF.PI, 2);
        Assert.Equal(endDegrees, MathF.Atan2(end.X, -end.Y) * 180f / MathF.PI, 2);
    }

    [Fact]
    public void An_empty_fill_draws_nothing()
    {
        // No command at all is expected, not one with an empty set of triangles.
        Assert.Empty(DrawFilled(FillMethod.Radial, 0f, true).Commands);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, -1f)]
    public void A_quarter_radial_fill_covers_the_quarter_on_its_side_of_the_top(bool clockwise, float side)
    {
        var list = DrawFilled(FillMethod.Radial, 0.25f, clockwise);
        var centre = new Vector2(100 + 100, 100 + 50);
        Assert.All(list.Vertices, v =>
        {
            // Multiplying by side mirrors the anticlockwise case, so one comparison serves both.
            // The small margin allows for rounding.
            Assert.True((v.Position.X - centre.X) * side >= -0.01f);
            Assert.True(v.Position.Y <= centre.Y + 0.01f);
        });
    }

    [Fact]
    public void Horizontal_fill_crops_the_texture_rather_than_squeezing_it()
    {
        var list = DrawFilled(FillMethod.Horizontal, 0.5f, true);
        // Half of the width ends at x = 100 + 200 * 0.5 = 200 and must show only the left half of
        // the texture, so u stops at 0.5. Squeezing would give u = 1 there.
        Assert.Equal(0.5f, list.Vertices.Max(v => v.Uv.X), 4);
        Assert.Equal(200f, list.Vertices.Max(v => v.Position.X), 3);
    }

    [Fact]
    public void A_glow_fills_the_ellipse_in_its_rectangle_opaque_at_the_centre_and_clear_at_the_edge()
    {
        var list = DrawFilled(FillMethod.Horizontal, 0.3f, true, ImageShape.Glow);
        var command = Assert.Single(list.Commands);
        // The image does have a sprite, but a glow must be drawn without it.
        Assert.Null(command.Texture);
        // The fill does not apply; the polygon inside the 200 x 100 ellipse comes within 1% of its area.
        Assert.Equal(MathF.PI * 100f * 50f, Area(list), 0.01 * MathF.PI * 100f * 50f);
        var centre = new Vector2(200, 150);
        Assert.All(list.Vertices, v =>
        {
            // Dividing by the two radii turns the ellipse into a unit circle: 0 is the centre and
            // 1 the rim in every direction.
            var d = ((v.Position - centre) / new Vector2(100, 50)).Length();
            Assert.True(d <= 1.0001f, $"{v.Position} lies outside the ellipse");
            Assert.InRange(v.Alpha, 0f, 1f);
            if (d < 1e-4f) Assert.Equal(1f, v.Alpha);
            if (d > 0.9999f) Assert.Equal(0f, v.Alpha, 4);
            var uv = (v.Position - new Vector2(100, 100)) / new Vector2(200, 100);
            Assert.Equal(uv.X, v.Uv.X, 4);
            Assert.Equal(uv.Y, v.Uv.Y, 4);
        });
        // Fading out with the distance from the centre.
        var byDistance = list.Vertices.OrderBy(v => ((v.Position - centre) / new Vector2(100, 50)).Length()).Select(v => v.Alpha).ToArray();
        // Sorted by distance, the alphas must already be in falling order; equal values are
        // allowed.
        Assert.Equal(byDistance.OrderByDescending(a => a), byDistance);
    }

    [Fact]
    public void A_disc_covers_the_ellipse_in_its_rectangle_and_none_of_the_corners()
    {
        var list = DrawFilled(FillMethod.Horizontal, 0.3f, true, ImageShape.Disc);
        var command = Assert.Single(list.Commands);
        Assert.NotNull(command.Texture);
        var centre = new Vector2(200, 150);
        Assert.All(list.Vertices, v =>
        {
            Assert.InRange(v.Position.X, 100f, 300f);
            Assert.InRange(v.Position.Y, 100f, 200f);
            var uv = (v.Position - new Vector2(100, 100)) / new Vector2(200, 100);
            Assert.Equal(uv.X, v.Uv.X, 4);
            Assert.Equal(uv.Y, v.Uv.Y, 4);
        });
        // The fill does not apply; the whole ellipse is inside, the polygon within 1% of its area.
        Assert.InRange(Area(list), MathF.PI * 100f * 50f, 1.01f * MathF.PI * 100f * 50f);
        for (var degrees = 0; degrees < 360; degrees += 3)
        {
            var a = degrees * MathF.PI / 180f;
            // The point is pulled in by a thousandth so that rounding at the rim cannot decide the
            // result.
            Assert.True(Inside(list, centre + new Vector2(MathF.Cos(a) * 100f, MathF.Sin(a) * 50f) * 0.999f), $"{degrees}° of the rim is not drawn");
        }
    }

    /// <summary>Whether a point lies in any of the list's triangles.</summary>
    private static bool Inside(UiDrawList list, Vector2 p)
    {
        // The sign tells on which side of the line from a to b the point lies; 0 means on the
        // line.
        static float Side(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
        for (var i = 0; i + 2 < list.Vertices.Count; i += 3)
        {
            var (a, b, c) = (list.Vertices[i].Position, list.Vertices[i + 1].Position, list.Vertices[i + 2].Position);
            var (s1, s2, s3) = (Side(a, b, p), Side(b, c, p), Side(c, a, p));
            // Both signs are accepted, so the winding of a triangle does not matter, and a point
            // on an edge counts as inside.
            if ((s1 >= 0 && s2 >= 0 && s3 >= 0) || (s1 <= 0 && s2 <= 0 && s3 <= 0)) return true;
        }
        return false;
    }

    private static UiDrawList DrawFilled(FillMethod method, float amount, bool clockwise, ImageShape shape = ImageShape.Rectangle)
    {
        var ui = new UiFixture((s, canvas) =>
        {
            var rect = UiFixture.Rect(s, canvas, "meter", Vector2.Zero, new Vector2(100, 100), new Vector2(200, 100));
            // A zero pivot makes the position the top left corner, which the fixed coordinates in
            // the tests depend on.
            rect.Pivot = Vector2.Zero;
            var image = rect.Object.Add<Image>();
            image.Shape = shape;
            image.Sprite = new Quillfen.Platform.Rendering.Texture("sprite", 2, 2);
            image.Fill = method;
            image.FillAmount = amount;
            image.FillClockwise = clockwise;
        });
        return ui.Ui.BuildDrawList();
    }

    private static float Area(UiDrawList list)
    {
        var total = 0f;
        for (var i = 0; i + 2 < list.Vertices.Count; i += 3)
        {
            var a = list.Vertices[i].Position;
            var b = list.Vertices[i + 1].Position;
            var c = list.Vertices[i + 2].Position;
            // Half the cross product of two edges, made positive so that winding does not matter.
            // The corners (100,100), (300,100), (300,200) give 200 * 100 / 2 = 10000, half the
            // image. Overlapping triangles are counted twice.
            total += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) / 2f;
        }
        return total;
    }
}
