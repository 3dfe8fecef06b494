using Quillfen.Platform.Core;
using Quillfen.Platform.UI;

namespace Quillfen.Scenes;

/// <summary>Fills the image on its object from empty to full over a number of seconds of game time.</summary>
public sealed class FillOverTime : Component
{
    public float Seconds = 1f;

    private float elapsed;

    protected override void OnStarted() => Apply();

    protected override void OnFrame()
    {
        elapsed += Clock.DeltaTime;
        Apply();
    }

    private void Apply()
    {
        if (Get<Image>() is { } image) image.FillAmount = Seconds <= 0f ? 1f : elapsed / Seconds;
    }
}
