/*
 * Builds a one-label scene by hand and checks that a fade moves the alpha of letters, outline and
 * shadow together. The alphas are read after one frame and again once the fade's duration has
 * passed.
 */
using System.Numerics;
using Quillfen.Platform.Hosting;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.UI;
using Quillfen.Scenes;

namespace Quillfen.Tests.Scenes;

public class FadeInTests
{
    [Fact]
    public void An_outlined_label_fades_in_whole_its_outline_and_shadow_with_its_letters()
    {
        var host = new HeadlessHost();
        // Assigned inside the scene builder, which has run by the time LoadScene returns.
        Label? title = null;
        host.Engine.Scenes.Register("Fade", scene =>
        {
            var rect = UiParts.Rect(scene, "Title", UiParts.Canvas(scene), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 100f));
            title = UiParts.Label(rect, "TITLE", 60f, new Color(1f, 0.8f, 0.5f, 0.9f));
            title.OutlineWidth = 3f;
            title.OutlineColor = new Color(0.3f, 0.1f, 0.1f, 1f);
            title.ShadowColor = new Color(0f, 0f, 0f, 0.7f);
            // Added last, when the three colours already hold the alphas the fade must end on.
            rect.Object.Add<FadeIn>().Duration = 1f;
        });
        host.Engine.LoadScene("Fade");
        host.Step();
        // One frame in: each at the same sliver of its own alpha.
        var shown = new[] { title!.Color.A / 0.9f, title.OutlineColor.A / 1f, title.ShadowColor.A / 0.7f };
        Assert.All(shown, a => Assert.InRange(a, 0f, 0.01f));
        Assert.All(shown, a => Assert.Equal(shown[0], a, 4));

        host.RunFor(1.1f);
        // Exact values: the fade must land on the configured alphas, not just near them.
        Assert.Equal([0.9f, 1f, 0.7f], [title.Color.A, title.OutlineColor.A, title.ShadowColor.A]);
    }
}
