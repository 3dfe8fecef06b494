using Quillfen.Platform.Core;
using Quillfen.Platform.UI;

namespace Quillfen.Scenes;

/// <summary>Raises the alpha of the graphics on its object from 0 to their own after a delay.</summary>
public sealed class FadeIn : Component
{
    public float Delay;
    public float Duration = 0.8f;

    private readonly List<(UiGraphic Graphic, float Alpha)> targets = [];
    private float elapsed;

    protected override void OnStarted()
    {
        foreach (var c in Object.Components)
        {
            if (c is UiGraphic g) targets.Add((g, g.Color.A));
        }
        Apply();
    }

    protected override void OnFrame()
    {
        elapsed += Clock.DeltaTime;
        Apply();
    }

    private void Apply()
    {
        var t = Duration <= 0f ? 1f : Math.Clamp((elapsed - Delay) / Duration, 0f, 1f);
        var eased = t * t * (3f - 2f * t);
        foreach (var (g, alpha) in targets) g.Color = g.Color.WithAlpha(alpha * eased);
    }
}
