namespace Quillfen.Scenes.City;

/// <summary>A flat colour of the low-poly city, 0..255 per channel.</summary>
public readonly record struct Rgb(byte R, byte G, byte B)
{
    /// <summary>The colour scaled by a factor, clamped; used for per-building tint jitter and shading.</summary>
    public Rgb Scaled(float factor) => new(Clamp(R * factor), Clamp(G * factor), Clamp(B * factor));

    private static byte Clamp(float v) => (byte)Math.Clamp((int)MathF.Round(v), 0, 255);
}
