using Quillfen.Platform.Core;
using Quillfen.Platform.UI;

namespace Quillfen.Scenes;

/// <summary>
/// Raises the alpha of the graphics on its object from 0 to their own after a delay; a label's outline and shadow
/// with it, so an outlined title does not show as its dark outline before its letters.
/// </summary>
public sealed class FadeIn : Component
{
    public float Delay;
    public float Duration = 0.8f;

    private readonly List<(UiGraphic Graphic, float Alpha, float Outline, float Shadow)> targets = [];
    private float elapsed;

    protected override void OnStarted()
    {
        foreach (var c in Object.Components)
        {
            if (c is Label l) targets.Add((l, l.Color.A, l.OutlineColor.A, l.ShadowColor.A));
            else if (c is UiGraphic g) targets.Add((g, g.Color.A, 0f, 0f));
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
        foreach (var (g, alpha, outline, shadow) in targets)
        {
            g.Color = g.Color.WithAlpha(alpha * eased);
            if (g is not Label l) continue;
            l.OutlineColor = l.OutlineColor.WithAlpha(outline * eased);
            l.ShadowColor = l.ShadowColor.WithAlpha(shadow * eased);
        }
    }
}
