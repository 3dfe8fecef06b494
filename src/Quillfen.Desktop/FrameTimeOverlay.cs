using Quillfen.Desktop.Rendering;
using Raylib_cs;

namespace Quillfen.Desktop;

/// <summary>Frames per second and frame times over the last second, in a corner.</summary>
internal sealed class FrameTimeOverlay(bool visible)
{
    private readonly float[] times = new float[60];
    private int next;
    private int count;

    public bool Visible { get; set; } = visible;

    public void Record(float frameTime)
    {
        times[next] = frameTime;
        next = (next + 1) % times.Length;
        count = Math.Min(count + 1, times.Length);
    }

    /// <summary>Asks for the font only when shown: an unshown overlay must not upload it on the first frame.</summary>
    public void Draw(UiFonts fonts)
    {
        if (!Visible || count == 0) return;
        var font = fonts.Regular;
        var recent = times.AsSpan(0, count);
        var average = 0f;
        var worst = 0f;
        foreach (var t in recent)
        {
            average += t;
            worst = MathF.Max(worst, t);
        }
        average /= count;
        var fps = average > 0f ? 1f / average : 0f;
        var text = $"{fps:0} FPS   {average * 1000f:0.0} ms avg   {worst * 1000f:0.0} ms max";
        const float size = 18f;
        var width = Raylib.MeasureTextEx(font, text, size, 0f).X;
        Raylib.DrawRectangle(8, 8, (int)width + 16, 28, new Color(0, 0, 0, 170));
        Raylib.DrawTextEx(font, text, new System.Numerics.Vector2(16, 13), size, 0f, new Color(170, 255, 170, 255));
    }
}
