using System.Numerics;
using Quillfen.Platform.Core;
using Quillfen.Platform.UI;

namespace Quillfen.Scenes.Menus;

/// <summary>
/// Shows a sliding strip of buttons through a window: the strip's rectangle follows its object's local x (which
/// the page tween moves), items fade out towards the window's edges and switch off outside it, so only they
/// are drawn, hit and reached with the keyboard.
/// </summary>
public sealed class StripPages : Component
{
    public AnchoredRect? viewport;
    public List<AnchoredRect> items = [];

    private readonly Dictionary<UiGraphic, float> baseAlpha = [];
    private readonly List<UiGraphic> graphics = [];

    protected override void OnStarted() => Show();

    protected override void OnLateFrame() => Show();

    private void Show()
    {
        var strip = Get<AnchoredRect>();
        if (strip == null || viewport == null) return;
        strip.LocalPosition = new Vector2(Transform.LocalPosition.X, strip.LocalPosition.Y);
        var half = viewport.Size.X / 2f;
        foreach (var item in items)
        {
            var itemHalf = item.Size.X / 2f;
            var x = MathF.Abs(item.LocalPosition.X + strip.LocalPosition.X);
            var visible = Math.Clamp(1f - (x - (half - itemHalf)) / itemHalf, 0f, 1f);
            item.Object.SetActive(visible > 0.01f);
            graphics.Clear();
            item.Object.GetAllInChildren(graphics, includeInactive: true);
            foreach (var g in graphics)
            {
                if (!baseAlpha.TryGetValue(g, out var a)) baseAlpha[g] = a = g.Color.A;
                g.Color = g.Color.WithAlpha(a * visible);
            }
        }
    }
}
