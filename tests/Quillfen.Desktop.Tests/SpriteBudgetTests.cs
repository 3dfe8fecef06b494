using System.Numerics;
using Quillfen.Desktop.Rendering.Effects;
using Quillfen.Platform.Effects.Particles;
using Quillfen.Platform.Hosting;

namespace Quillfen.Desktop.Tests;

public class SpriteBudgetTests
{
    private const int Width = 1280;
    private const int Height = 720;
    private const float Layers = 4f;

    // Looking down -Z from the origin, a metre five metres ahead about 125 pixels across.
    private static readonly ViewBasis View = new(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, 623f, Width, Height);

    private readonly HeadlessHost host = new();
    private readonly List<(ParticleSystem, float)> systems = [];

    /// <summary><paramref name="count"/> sprites of <paramref name="size"/> metres all at <paramref name="at"/>.</summary>
    private void Pile(Vector3 at, int count, float size)
    {
        var obj = host.Engine.ActiveScene.Create("Pile");
        obj.Transform.Position = at;
        var s = obj.Add<ParticleSystem>();
        s.Settings = new ParticleSettings
        {
            PlayOnStart = false, StartSpeed = new(0f), StartSize = new(size), StartLifetime = new(10f),
            Shape = ParticleShape.Sphere, ShapeRadius = 0f, MaxParticles = count,
        };
        s.Emit(count);
        systems.Add((s, at.Length()));
    }

    /// <summary>The share each pile's sprites get, in the order they were piled.</summary>
    private float[] Shares()
    {
        var budget = new SpriteBudget();
        budget.Measure(systems, View);
        budget.Fit(Layers);
        var shares = new float[systems.Count];
        var first = 0;
        for (var i = 0; i < systems.Count; i++)
        {
            shares[i] = budget.Share(first);
            first += systems[i].Item1.ParticleCount;
        }
        return shares;
    }

    [Fact]
    public void A_deep_pile_is_thinned_to_the_layers_allowed_while_a_lone_sprite_elsewhere_stays_whole()
    {
        Pile(new Vector3(-2f, 0f, -5f), 200, 1f);
        Pile(new Vector3(3f, 0f, -5f), 1, 1f);
        var shares = Shares();

        // 106 pixels across (the quad stops short of the puff's clear rim): at most three tiles each way.
        var across = 1f * EffectSprites.PuffReach * 623f / 5f;
        var drawn = 200 * shares[0] * across * across;
        Assert.InRange(drawn, Layers * 64 * 64 * 4 * 0.5f, Layers * 64 * 64 * 9);
        Assert.Equal(1f, shares[1]);
    }

    [Fact]
    public void Small_sprites_are_never_thinned_and_sprites_behind_the_eye_cost_nothing()
    {
        Pile(new Vector3(-3f, 0f, -5f), 2000, 0.05f);
        Pile(new Vector3(0f, 0f, 5f), 500, 2f);
        Pile(new Vector3(0f, 0f, -5f), 1, 1f);
        var shares = Shares();
        Assert.Equal(1f, shares[0]);
        Assert.Equal(1f, shares[2]);
    }
}
