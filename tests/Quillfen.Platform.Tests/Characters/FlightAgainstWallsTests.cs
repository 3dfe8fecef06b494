using System.Numerics;
using Quillfen.Platform.Characters;
using Quillfen.Platform.Input;
using Quillfen.Platform.Physics;

namespace Quillfen.Platform.Tests.Characters;

/// <summary>A hero pushed into a tower's wall slides along it instead of being held by it.</summary>
public sealed class FlightAgainstWallsTests
{
    private const int Frames = 250;

    /// <summary>A hero hovering 3 m up, 1.65 m in front of a 40 m wall that faces him (the wall's face at z = -2).</summary>
    private static (CharacterFixture, ThirdPersonController) BesideTower(bool wall, bool flying)
    {
        var f = new CharacterFixture();
        f.Ground();
        if (wall) f.Box("Tower", new Vector3(0f, 20f, -3f), new Vector3(30f, 40f, 2f));
        var hero = f.Hero(new Vector3(0f, flying ? 3f : 0f, 0f));
        hero.isFlying = flying;
        if (flying) hero.Body!.UseGravity = false;
        f.Steps(5);
        return (f, hero);
    }

    /// <summary>Holds the keys for <see cref="Frames"/> frames, pushing up each frame the way the climb button does.</summary>
    private static Vector3 Hold(CharacterFixture f, ThirdPersonController hero, bool climb, params Key[] keys)
    {
        var start = hero.Transform.Position;
        var input = new InputFrame().Press(keys);
        for (var i = 0; i < Frames; i++)
        {
            if (climb) hero.Body!.AddForce(new Vector3(0f, hero.WalkSpeed, 0f), ForceMode.Acceleration);
            f.Steps(1, input);
        }
        return hero.Transform.Position - start;
    }

    [Fact]
    public void Climbing_with_forward_held_into_a_wall_rises_as_fast_as_climbing_in_the_open()
    {
        var (open, free) = BesideTower(wall: false, flying: true);
        using var _ = open;
        var freeRise = Hold(open, free, climb: true).Y;

        var (tower, hero) = BesideTower(wall: true, flying: true);
        using var __ = tower;
        var moved = Hold(tower, hero, climb: true, Key.W);

        Assert.True(freeRise > 20f, $"free climb {freeRise}");
        Assert.True(moved.Y > 0.95f * freeRise, $"rose {moved.Y} against the wall, {freeRise} in the open");
        Assert.True(hero.Transform.Position.Z > -2f, $"inside the wall at {hero.Transform.Position}");
        Assert.True(hero.Transform.Position.Z < -1.5f, $"not at the wall: {hero.Transform.Position}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Pushed_diagonally_into_a_wall_the_hero_goes_along_it(bool flying)
    {
        var (f, hero) = BesideTower(wall: true, flying);
        using var _ = f;

        var moved = Hold(f, hero, climb: false, Key.W, Key.D);

        // Forward and right at once is a wish of length 1 at 45°: along the wall that is walk speed × 0.707.
        var along = hero.WalkSpeed * 0.707f * Frames * CharacterFixture.Frame;
        Assert.True(moved.X > 0.9f * along, $"went {moved} along the wall, expected about {along} m");
        Assert.True(hero.Transform.Position.Z is > -2f and < -1.5f, $"at {hero.Transform.Position}");
        Assert.InRange(moved.Y, -0.1f, 0.1f);
    }
}
