/*
 * Picks a local start point and a unit direction for one new particle, by the shape in its
 * settings. ParticleSystem.Spawn calls it per particle and, in world space, transforms both
 * results afterwards. The generator comes by reference, so the number and order of draws here
 * shape what a seed produces later.
 */
using System.Numerics;

namespace Quillfen.Platform.Effects.Particles;

/// <summary>Start points and directions of new particles in the system's own axes.</summary>
internal static class EmitterShape
{
    public static void Pick(ParticleSettings s, ref ParticleRandom random, out Vector3 position, out Vector3 direction)
    {
        switch (s.Shape)
        {
            case ParticleShape.Sphere:
            {
                direction = UnitVector(ref random);
                // Volume grows with the cube of the radius, so the cube root spreads points
                // evenly: a draw of 0.125 lands at half the radius.
                position = direction * s.ShapeRadius * MathF.Cbrt(random.NextFloat());
                break;
            }
            case ParticleShape.Ring:
            {
                var a = random.NextFloat() * 2f * MathF.PI;
                direction = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
                position = direction * s.ShapeRadius;
                break;
            }
            case ParticleShape.Line:
                position = new Vector3(random.Range(-s.ShapeRadius, s.ShapeRadius), 0f, 0f);
                direction = Upward(s.ShapeAngle, ref random);
                break;
            default:
            {
                var a = random.NextFloat() * 2f * MathF.PI;
                // Area grows with the square, so a draw of 0.25 lands at half the radius.
                var r = s.ShapeRadius * MathF.Sqrt(random.NextFloat());
                position = new Vector3(r * MathF.Cos(a), 0f, r * MathF.Sin(a));
                direction = Upward(s.ShapeAngle, ref random);
                break;
            }
        }
    }

    /// <summary>Evenly over the cap of a cone about +Y: the cosine of the tilt drawn between cos(angle) and 1.</summary>
    private static Vector3 Upward(float angleDegrees, ref ParticleRandom random)
    {
        // At 60 degrees the cosine runs from 1 down towards 0.5.
        var cosTilt = 1f - random.NextFloat() * (1f - MathF.Cos(angleDegrees * MathF.PI / 180f));
        var sinTilt = MathF.Sqrt(MathF.Max(0f, 1f - cosTilt * cosTilt));
        var b = random.NextFloat() * 2f * MathF.PI;
        return new Vector3(sinTilt * MathF.Cos(b), cosTilt, sinTilt * MathF.Sin(b));
    }

    /// <summary>
    /// Even z gives equal areas on a sphere, so directions do not crowd at the poles.
    /// </summary>
    private static Vector3 UnitVector(ref ParticleRandom random)
    {
        var z = random.Range(-1f, 1f);
        var a = random.NextFloat() * 2f * MathF.PI;
        var r = MathF.Sqrt(1f - z * z);
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }
}
