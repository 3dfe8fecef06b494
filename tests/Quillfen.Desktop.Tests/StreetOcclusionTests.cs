/*
 * Checks that StreetOcclusion hides a box only when a building covers it in both angle and height
 * as seen from the eye. Begin takes the eye and the occluders first, then Hides answers for one
 * box at a time.
 */
using System.Numerics;
using Quillfen.Desktop.Rendering;
using Quillfen.Platform.Rendering;

namespace Quillfen.Desktop.Tests;

public class StreetOcclusionTests
{
    // A 20 m tall building across the view, 10 to 20 m ahead along +Z, 20 m either side.
    private static readonly (Vector3, Vector3) Building = (new(-20f, 0f, 10f), new(20f, 20f, 20f));
    private static readonly Vector3 Eye = new(0f, 2f, 0f);

    /// <summary>
    /// With the eye at height 2, the tower's top rises 78 m over 30 m, steeper than the building's
    /// 18 m over 10 m, so it shows. The block behind one end reaches about 53° off +Z, inside the
    /// near corner's 63°; its ray enters the front and leaves by the side wall.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, bool> Cases => new()
    {
        { "a low block right behind it", Eye, new(-5f, 0f, 30f), new(5f, 10f, 40f), true },
        { "a tower behind it, rising over its top", Eye, new(-5f, 0f, 30f), new(5f, 80f, 40f), false },
        { "a block in front of it", Eye, new(-5f, 0f, 3f), new(5f, 5f, 8f), false },
        { "a block behind it but reaching past its end", Eye, new(40f, 0f, 25f), new(80f, 10f, 35f), false },
        { "a block behind one end, its edge rays crossing the side wall", Eye, new(10f, 0f, 30f), new(40f, 10f, 40f), true },
        { "a block behind the eye", Eye, new(-5f, 0f, -40f), new(5f, 10f, -30f), false },
        { "a low block behind it, seen from above its roof", new(0f, 30f, 0f), new(-5f, 0f, 30f), new(5f, 10f, 40f), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Hides_only_what_lies_wholly_behind_a_building_below_its_top(string what, Vector3 eye, Vector3 min, Vector3 max, bool hidden)
    {
        var occlusion = new StreetOcclusion();
        var set = new OccluderSet();
        set.Boxes.Add(Building);
        occlusion.Begin(eye, [set], 500f);
        Assert.True(occlusion.Hides(min, max) == hidden, what);
    }

    [Fact]
    public void Works_in_every_direction_including_where_the_angles_wrap_round()
    {
        var occlusion = new StreetOcclusion();
        var set = new OccluderSet();
        // The same building and block turned to face -X, where the angle about the eye passes ±180°.
        set.Boxes.Add((new(-20f, 0f, -20f), new(-10f, 20f, 20f)));
        occlusion.Begin(Eye, [set], 500f);
        Assert.True(occlusion.Hides(new(-40f, 0f, -5f), new(-30f, 10f, 5f)), "straight behind");
        // This block spans about 59° to 72° off -X, while the building ends near 63°, so part of
        // it sticks out.
        Assert.False(occlusion.Hides(new(-30f, 0f, 50f), new(-20f, 10f, 60f)));
    }
}
