/*
 * Checks that sign lettering can be read: the panel must show its texture the right way round, and
 * the texture must hold each word in a place of its own. The two meet in texture coordinates,
 * since SidePanel takes a left and a right edge and ColumnOf gives such a pair for each word.
 */
using System.Numerics;
using Quillfen.Content.Textures;
using Quillfen.Scenes.City.Build;

namespace Quillfen.Tests.City;

public class SignLetteringTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_side_panel_faces_its_viewer_with_its_texture_upright_and_unmirrored(float outward)
    {
        var panel = Shapes.SidePanel(2f, outward, 10f, 11f, 5f, 8f, 0.25f, 0.5f);
        var p = panel.Positions;
        var uv = panel.Uvs;
        var facing = new Vector3(outward, 0f, 0f);
        var right = Vector3.Cross(-facing, Vector3.UnitY); // as the viewer, looking at the face, sees it

        // The order of a triangle's corners decides which side is its front, so this product must
        // point to the viewer.
        var front = Vector3.Cross(p[panel.Indices[1]] - p[panel.Indices[0]], p[panel.Indices[2]] - p[panel.Indices[0]]);
        Assert.True(Vector3.Dot(front, facing) > 0f);
        for (var a = 0; a < p.Length; a++)
        for (var b = 0; b < p.Length; b++)
        {
            // Corners level in the texture must run left to right for the viewer, or the words are
            // mirrored. For outward 1 the viewer's right is -Z. The next line does the same for
            // height, with v growing downwards.
            if (uv[a].Y == uv[b].Y && uv[a].X < uv[b].X) Assert.True(Vector3.Dot(p[b] - p[a], right) > 0f);
            if (uv[a].X == uv[b].X && uv[a].Y < uv[b].Y) Assert.True(p[a].Y > p[b].Y);
        }
        Assert.All(uv, t => Assert.InRange(t.X, 0.25f, 0.5f));
    }

    [Fact]
    public void Each_word_stands_in_its_own_column_one_band_of_glow_per_letter_in_the_middle()
    {
        var (_, glow) = SignTextures.Lettering();
        for (var w = 0; w < SignTextures.Words.Length; w++)
        {
            var (left, right) = SignTextures.ColumnOf(w);
            int x0 = (int)(left * glow.Width), x1 = (int)(right * glow.Width);
            var litRows = Enumerable.Range(0, glow.Height)
                .Select(y => Enumerable.Range(x0, x1 - x0).Any(x => glow.GetPixel(x, y).R > 0.5f)).ToArray();
            // Counts the rows where light begins: dark, lit, lit, dark, lit gives two bands.
            // Letters are stacked, so dark rows must part them.
            var bands = litRows.Where((lit, y) => lit && (y == 0 || !litRows[y - 1])).Count();
            Assert.Equal(SignTextures.Words[w].Length, bands);

            // as far from the top as from the bottom, whatever the word's length
            var first = Array.IndexOf(litRows, true);
            var last = Array.LastIndexOf(litRows, true);
            // With 100 rows lit from 20 to 79, both margins are 20 and the difference is 0; one
            // row is allowed for odd sizes.
            Assert.InRange(first - (glow.Height - 1 - last), -1, 1);
        }
    }
}
