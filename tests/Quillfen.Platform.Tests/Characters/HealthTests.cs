/*
 * Pins down what writing to CurrentHealth does: values above the maximum are kept, values at or
 * below 0 kill, and Died is raised once per death. Tests write health directly, as outside code
 * would, and count the event with a local counter. Most then run frames to show that the per-frame
 * update neither alters the value nor reports the death again.
 */
using System.Numerics;
using Quillfen.Platform.Characters;
using Quillfen.Platform.Input;

namespace Quillfen.Platform.Tests.Characters;

public sealed class HealthTests
{
    [Fact]
    public void Health_set_to_1000_reads_back_1000_above_the_maximum_and_does_not_drift()
    {
        using var f = new CharacterFixture();
        var hero = f.Hero(Vector3.Zero);
        // With recovery switched on, 100 frames (2 s) give it time to pull 1000 down to the
        // maximum or push it higher.
        hero.HealthRecoveryRate = 5f;
        f.Steps(1);

        hero.CurrentHealth = 1000f;
        f.Steps(100);

        Assert.Equal(1000f, hero.CurrentHealth);
        Assert.Equal(100f, hero.MaxHealth);
    }

    /// <summary>
    /// Each row holds the failure message and the values written, one per frame. The last two rows
    /// keep writing after death, which must not raise the event again.
    /// </summary>
    public static TheoryData<string, float[]> Deaths => new()
    {
        { "set to exactly 0", [0f] },
        { "set below 0", [-25f] },
        { "lowered past 0 and on by a beam", [40f, 10f, -5f, -10f, -15f] },
        { "already 0 and set to 0 again", [0f, 0f] },
    };

    [Theory]
    [MemberData(nameof(Deaths))]
    public void Health_reaching_0_raises_died_once(string why, float[] settings)
    {
        using var f = new CharacterFixture();
        var hero = f.Hero(Vector3.Zero);
        var deaths = 0;
        hero.Died += () => deaths++;
        f.Steps(1);

        foreach (var value in settings)
        {
            hero.CurrentHealth = value;
            f.Steps(1);
        }
        // Extra frames catch a late second event, and also recovery lifting a dead hero above 0.
        f.Steps(10);

        Assert.True(deaths == 1, why);
        Assert.True(hero.IsDead);
        Assert.Equal(0f, hero.CurrentHealth);
    }

    [Fact]
    public void A_gangster_lowered_below_0_by_the_laser_dies_once_and_stops()
    {
        using var f = new CharacterFixture();
        f.Ground();
        var gangster = f.Character<ThirdPersonAI>("Gangster", Vector3.Zero);
        var kills = 0;
        gangster.Died += () => kills++;
        f.Steps(5);

        for (var frame = 0; frame < 40; frame++)
        {
            // Forty frames take 200 points in all. Once health reads 0, each further frame writes
            // 0 - 5 = -5, so the test also covers repeated writes below 0.
            gangster.CurrentHealth -= 5f; // what the left beam does each frame it rests on an enemy
            f.Steps(1);
        }

        Assert.Equal(1, kills);
        Assert.Equal(AIState.Dead, gangster.State);
        Assert.Equal(0f, gangster.CurrentHealth);
    }

    [Fact]
    public void A_dead_hero_ignores_the_keys()
    {
        using var f = new CharacterFixture();
        f.Ground();
        var hero = f.Hero(Vector3.Zero);
        f.Steps(20);
        hero.CurrentHealth = 0f;

        f.Steps(30, new InputFrame().Press(Key.W));

        Assert.True(hero.Transform.Position.Length() < 0.05f);
    }

    [Fact]
    public void Health_given_back_after_death_revives_and_a_second_death_is_reported_again()
    {
        using var f = new CharacterFixture();
        var hero = f.Hero(Vector3.Zero);
        var deaths = 0;
        hero.Died += () => deaths++;
        f.Steps(1);

        // No frame runs between these lines, so death, revival and the second death must all take
        // effect inside the calls themselves. Health above 0 clears IsDead, which lets the 2000
        // points of damage against 1000 count as a new death.
        hero.CurrentHealth = 0f;
        hero.CurrentHealth = 1000f;
        Assert.False(hero.IsDead);
        hero.TakeDamage(2000f);

        Assert.Equal(2, deaths);
    }
}
