/*
 * Checks a particle system's emission, lifetimes, motion and presets by running a headless host in
 * fixed frames. Fixture puts one system with given settings and a fixed seed on an emitter, and
 * Seconds advances its host. Tests then read the particle count or the per-particle arrays, in
 * which one index refers to the same particle. Most settings come from Steady, whose long lifetime
 * keeps particles from expiring, so that the count equals what was emitted. A particle is born in
 * one frame and first moves in the next, which the expected values take into account.
 */
using System.Numerics;
using Quillfen.Platform.Animation.Curves;
using Quillfen.Platform.Core;
using Quillfen.Platform.Effects;
using Quillfen.Platform.Effects.Particles;
using Quillfen.Platform.Hosting;

namespace Quillfen.Platform.Tests.Effects;

public class ParticleSystemTests
{
    // Sixteenths of a second sum exactly, so counts do not hang on rounding.
    private const float Frame = 1f / 16f;

    /// <summary>
    /// Gives each test its own host, so density, time scale and clock changes do not leak into
    /// another fixture.
    /// </summary>
    private sealed class Fixture
    {
        public readonly HeadlessHost Host = new();
        public readonly SceneObject Emitter;
        public readonly ParticleSystem System;

        /// <summary>
        /// Settings and seed are set before the first frame runs, so no particle is emitted under
        /// other values. The default seed of 7 is also what the copy test expects to find.
        /// </summary>
        public Fixture(ParticleSettings settings, int seed = 7)
        {
            Emitter = Host.Engine.ActiveScene.Create("Emitter");
            System = Emitter.Add<ParticleSystem>();
            System.Settings = settings;
            System.Seed = seed;
        }

        public void Seconds(float seconds) => Host.RunFor(seconds, Frame);
    }

    /// <summary>
    /// A looping one-second cycle with a constant lifetime. A rate of 0 switches the steady stream
    /// off, which leaves the bursts a test adds as the only source.
    /// </summary>
    private static ParticleSettings Steady(float rate, float lifetime = 100f) => new()
    {
        EmissionRate = rate, StartLifetime = new(lifetime), Duration = 1f, Looping = true,
    };

    /// <summary>
    /// The count is rate × seconds × density: 16 × 0.5 × 1 = 8, and 10 × 1 × 0.5 = 5. At a density
    /// of 0 nothing comes out, however long it runs.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f, 1f, 10)]
    [InlineData(16f, 0.5f, 1f, 8)]
    [InlineData(10f, 1f, 0.5f, 5)]
    [InlineData(10f, 2f, 0f, 0)]
    public void The_rate_times_the_density_sets_how_many_come_out(float rate, float seconds, float density, int expected)
    {
        var f = new Fixture(Steady(rate));
        f.Host.Engine.System<EffectsSystem>().Density = density;
        f.Seconds(seconds);
        Assert.Equal(expected, f.System.ParticleCount);
    }

    /// <summary>
    /// The burst is due 0.5 s into each one-second cycle, so at 0.5 and 1.5. By 1.75 s two have
    /// fired, giving 60; at half density each yields 15, giving 30.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 1f, 0)]
    [InlineData(0.75f, 1f, 30)]
    [InlineData(1.75f, 1f, 60)]
    [InlineData(1.75f, 0.5f, 30)]
    public void A_burst_fires_once_per_cycle_at_its_time(float seconds, float density, int expected)
    {
        var settings = Steady(0f);
        settings.Bursts.Add(new ParticleBurst(0.5f, 30));
        var f = new Fixture(settings);
        f.Host.Engine.System<EffectsSystem>().Density = density;
        f.Seconds(seconds);
        Assert.Equal(expected, f.System.ParticleCount);
    }

    [Fact]
    public void A_one_shot_stops_emitting_and_dies_when_its_particles_expire()
    {
        var f = new Fixture(ParticlePresets.Explosion());
        f.Seconds(0.25f);
        Assert.Equal(60, f.System.ParticleCount);
        // Playing and alive are separate states: emission has ended, but the system stays alive as
        // long as particles remain.
        Assert.False(f.System.IsPlaying);
        Assert.True(f.System.IsAlive);

        f.Seconds(0.25f);
        // At half a second some particles have expired but not all, so their lifetimes must
        // differ.
        Assert.InRange(f.System.ParticleCount, 1, 59);

        f.Seconds(0.5f);
        Assert.Equal(0, f.System.ParticleCount);
        Assert.False(f.System.IsAlive);
    }

    [Fact]
    public void Playing_a_finished_one_shot_fires_it_again()
    {
        var f = new Fixture(ParticlePresets.LandingRing());
        f.Seconds(2f);
        Assert.False(f.System.IsAlive);
        // Play has to restart the cycle from its beginning, or the burst would count as already
        // fired.
        f.System.Play();
        f.Seconds(0.125f);
        Assert.Equal(48, f.System.ParticleCount);
    }

    [Fact]
    public void Stop_ends_emission_and_clear_removes_the_rest()
    {
        var f = new Fixture(Steady(16f));
        f.Seconds(0.5f);
        f.System.Stop();
        f.Seconds(0.5f);
        // Half a second at 16 per second made 8. The further half second adds none, and with a
        // lifetime of 100 s none has expired either.
        Assert.Equal(8, f.System.ParticleCount);
        Assert.True(f.System.IsAlive);
        f.System.Stop(clear: true);
        Assert.False(f.System.IsAlive);
    }

    [Fact]
    public void The_cap_holds_back_new_particles()
    {
        var settings = Steady(100f);
        settings.MaxParticles = 12;
        var f = new Fixture(settings);
        f.Seconds(1f);
        // The rate alone would give 100. The surplus is held back, and since nothing expires no
        // place becomes free.
        Assert.Equal(12, f.System.ParticleCount);
    }

    [Fact]
    public void Time_scale_zero_freezes_the_particles()
    {
        var f = new Fixture(ParticlePresets.Fire());
        f.Seconds(0.5f);
        // Takes a copy, because the system's own storage goes on changing and could not serve as
        // the earlier state.
        var before = f.System.Positions.ToArray();
        f.Host.Engine.Clock.TimeScale = 0f;
        // One second of real time, which at scale 0 adds no game time.
        f.Seconds(1f);
        Assert.Equal(before, f.System.Positions.ToArray());
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles_and_another_seed_others()
    {
        // Builds a new fixture for each run, so equal results can come only from the seed and not
        // from shared state.
        static Vector3[] Run(int seed)
        {
            var f = new Fixture(ParticlePresets.Fire(), seed);
            f.Seconds(1f);
            return f.System.Positions.ToArray();
        }

        Assert.Equal(Run(3), Run(3));
        Assert.NotEqual(Run(3), Run(4));
    }

    [Fact]
    public void Each_particle_keeps_its_key_while_others_die_round_it_and_the_keys_spread_evenly()
    {
        // Start sizes are picked per particle and never change without a size curve: they name the particles.
        var settings = Steady(200f);
        // Lifetimes from 0.2 to 2 s make some particles die within the second half second while
        // others live on, which moves the survivors about in the arrays.
        settings.StartLifetime = new(0.2f, 2f);
        // A wide range makes equal sizes unlikely, so that a size can serve as a dictionary key
        // for its particle.
        settings.StartSize = new(0f, 1000f);
        var f = new Fixture(settings);
        f.Seconds(0.5f);
        var keyOf = new Dictionary<float, float>();
        for (var i = 0; i < f.System.ParticleCount; i++) keyOf[f.System.Sizes[i]] = f.System.Keys[i];
        f.Seconds(0.5f);

        var kept = 0;
        for (var i = 0; i < f.System.ParticleCount; i++)
        {
            // Skips particles born after the keys were noted; they have no earlier key to compare
            // with.
            if (!keyOf.TryGetValue(f.System.Sizes[i], out var key)) continue;
            Assert.Equal(key, f.System.Keys[i]);
            kept++;
        }
        // Keeps the test honest: at least 20 particles must have been compared, and at least 10
        // must be gone, otherwise nothing would have disturbed the order.
        Assert.InRange(kept, 20, keyOf.Count - 10);
        var keys = keyOf.Values.ToArray();
        Assert.All(keys, k => Assert.InRange(k, 0f, 0.99999f));
        // An even spread puts about a quarter of the keys below 0.25; the margin of 0.1 either way
        // allows for chance in a small sample.
        Assert.InRange(keys.Count(k => k < 0.25f) / (float)keys.Length, 0.15f, 0.35f);
    }

    [Fact]
    public void World_particles_stay_behind_a_moving_system_while_local_ones_follow_it()
    {
        var world = Steady(0f);
        world.Bursts.Add(new ParticleBurst(0f, 5));
        // No speed and no radius: the particles stay exactly where they are born, so any change of
        // position comes from the emitter.
        world.StartSpeed = new(0f);
        world.ShapeRadius = 0f;
        var local = world.Clone();
        local.Space = SimulationSpace.Local;
        var w = new Fixture(world);
        var l = new Fixture(local);
        // Set before the first frame, so the burst at time 0 is born at x = 1 and not at the
        // origin.
        w.Emitter.Transform.Position = l.Emitter.Transform.Position = new Vector3(1f, 0f, 0f);
        w.Seconds(0.125f);
        l.Seconds(0.125f);

        w.Emitter.Transform.Position = l.Emitter.Transform.Position = new Vector3(10f, 0f, 0f);
        w.Seconds(0.125f);
        l.Seconds(0.125f);

        Assert.Equal(new Vector3(1f, 0f, 0f), w.System.WorldPosition(0));
        Assert.Equal(new Vector3(10f, 0f, 0f), l.System.WorldPosition(0));
        // Local particles are stored relative to the emitter, so the stored position stays zero
        // while the world position moves to 10.
        Assert.Equal(Vector3.Zero, l.System.Positions[0]);
    }

    [Fact]
    public void Gravity_colour_and_size_change_over_a_life()
    {
        var s = Steady(0f, lifetime: 1f);
        s.Bursts.Add(new ParticleBurst(0f, 1));
        s.StartSpeed = new(0f);
        s.GravityModifier = 1f;
        s.StartSize = new(2f);
        s.SizeOverLife = Curve.Linear(0f, 1f, 1f, 0f);
        s.StartColor = new Vector4(1f, 0.5f, 0f, 1f);
        s.ColorOverLife = ColorGradient.FadeOut(Vector4.One);
        var f = new Fixture(s);
        // Nine frames: the particle is born in the first and ages in the other eight, which makes
        // it 0.5 s old, half of its life.
        f.Seconds(0.5625f);

        Assert.True(f.System.Positions[0].Y < -1f);
        // The curve falls from 1 to 0 and stands at 0.5 half-way, so the start size of 2 becomes
        // 1.
        Assert.Equal(1f, f.System.Sizes[0], 4);
        // The gradient multiplies the start colour: white leaves red and green as they were, and
        // the fade halves alpha.
        Assert.Equal(new Vector4(1f, 0.5f, 0f, 0.5f), f.System.Colors[0]);
    }

    [Theory]
    [InlineData(ParticleShape.Cone)]
    [InlineData(ParticleShape.Ring)]
    [InlineData(ParticleShape.Sphere)]
    [InlineData(ParticleShape.Line)]
    public void Particles_start_on_their_shape_and_fly_its_way(ParticleShape shape)
    {
        var s = Steady(0f);
        s.Bursts.Add(new ParticleBurst(0f, 200));
        s.Shape = shape;
        s.ShapeRadius = 2f;
        s.ShapeAngle = 20f;
        s.StartSpeed = new(1f);
        var f = new Fixture(s);
        // Born on the first frame, moved on the second: a sixteenth of a unit at speed 1.
        f.Seconds(2f * Frame);

        Assert.Equal(200, f.System.ParticleCount);
        for (var i = 0; i < f.System.ParticleCount; i++)
        {
            var p = f.System.Positions[i];
            switch (shape)
            {
                case ParticleShape.Cone:
                    // The cone opens upwards. Its sideways limit is the start radius plus the
                    // whole distance flown, an upper bound for any tilt.
                    Assert.True(p.Y > 0f && new Vector2(p.X, p.Z).Length() <= 2f + Frame);
                    break;
                case ParticleShape.Ring:
                    // Checked for equality, not as a limit: ring particles start on the rim and
                    // fly straight outwards, so their distance is 2 + 0.0625.
                    Assert.Equal(2f + Frame, new Vector2(p.X, p.Z).Length(), 1e-4f);
                    break;
                case ParticleShape.Sphere:
                    Assert.True(p.Length() <= 2f + Frame);
                    break;
                default:
                    // Reached only for Line: it runs along X, up to 2 either side of the centre,
                    // and its particles rise while drifting less than a frame's flight in Z.
                    Assert.True(MathF.Abs(p.X) <= 2f + Frame && MathF.Abs(p.Z) < Frame && p.Y > 0f);
                    break;
            }
        }
    }

    /// <summary>
    /// Pairs each preset with whether it loops. The names go through nameof, so renaming a preset
    /// breaks the build and not the lookup at run time.
    /// </summary>
    public static TheoryData<string, bool> Presets() => new()
    {
        { nameof(ParticlePresets.Fire), true },
        { nameof(ParticlePresets.WallOfFire), true },
        { nameof(ParticlePresets.Smoke), true },
        { nameof(ParticlePresets.Explosion), false },
        { nameof(ParticlePresets.LandingRing), false },
        { nameof(ParticlePresets.Sparks), false },
    };

    [Theory]
    [MemberData(nameof(Presets))]
    public void Looping_presets_burn_on_and_one_shots_end(string preset, bool loops)
    {
        // Calls the preset by name; the two nulls stand for no instance and no arguments, so a
        // preset listed above has to be static and without parameters.
        var settings = (ParticleSettings)typeof(ParticlePresets).GetMethod(preset)!.Invoke(null, null)!;
        var f = new Fixture(settings);
        f.Seconds(0.25f);
        Assert.True(f.System.ParticleCount > 0);
        // By now 5.25 s have passed, long enough for the one-shots listed to have lost their last
        // particle.
        f.Seconds(5f);
        Assert.Equal(loops, f.System.IsAlive);
    }

    [Fact]
    public void A_copy_of_a_template_gets_its_own_settings()
    {
        var f = new Fixture(ParticlePresets.Fire());
        var copy = f.Host.Engine.Copy(f.Emitter, Vector3.One, Quaternion.Identity)!.Get<ParticleSystem>()!;
        copy.Settings.EmissionRate = 1f;
        // The rate set by the Fire preset. It would read 1 here if the copy and the source shared
        // one settings object.
        Assert.Equal(40f, f.System.Settings.EmissionRate);
        Assert.Equal(7, copy.Seed);
    }
}
