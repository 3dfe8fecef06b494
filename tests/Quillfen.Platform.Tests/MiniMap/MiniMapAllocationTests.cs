/*
 * Guards the radar's frame loop against garbage: once warmed up, a busy scene must run 60 frames
 * without allocating a byte. Fifty markers and the hero move and turn throughout, so icon
 * placement and street drawing have real work to do. A small walking component supplies the
 * movement and must not allocate either, since it runs inside the measured frames.
 */
using System.Numerics;
using Quillfen.Platform.Core;
using Quillfen.Platform.MiniMap;
using Quillfen.Platform.Rendering;

namespace Quillfen.Platform.Tests.MiniMap;

public class MiniMapAllocationTests
{
    [Fact]
    public void Steady_frames_with_fifty_moving_markers_and_streets_allocate_nothing()
    {
        var f = new RadarFixture();
        f.Radar.StreetMap = Texture.Solid("City", Color.Grey, 64);
        f.Radar.StreetMapNorthWest = new Vector2(-128f, -128f);
        // 64 pixels at 4 m each span 256 m, so a corner at -128 centres the picture on the origin.
        f.Radar.StreetMapMetresPerPixel = 4f;
        f.Hero.Add<Walker>().Velocity = new Vector3(4f, 0f, -3f);
        var kinds = new[] { MarkerKind.Enemy, MarkerKind.Car, MarkerKind.Objective, MarkerKind.Other };
        for (var i = 0; i < 50; i++)
        {
            // Some walk out of range and back while measuring, so icons are switched off and on again.
            var marker = f.Marker(kinds[i % kinds.Length], new Vector3(i * 3f - 75f, 0f, (i % 7) * 15f - 45f), yaw: i * 7f);
            marker.Object.Add<Walker>().Velocity = new Vector3(MathF.Sin(i) * 30f, 0f, MathF.Cos(i) * 30f);
        }
        // The warm-up lets one-time work, such as creating icons, finish before measuring starts.
        f.Step(120);
        // Without enough icons in use, a result of zero bytes would prove little.
        Assert.True(f.Radar.Object.Transform.Find("Radar parts")!.Find("Markers")!.ChildCount >= 30);

        var allocated = AllocationMeter.BytesAllocatedBy(() => f.Step(60));

        Assert.Equal(0, allocated);
    }

    /// <summary>Walks to and fro, turning back every two seconds.</summary>
    private sealed class Walker : Component
    {
        public Vector3 Velocity;
        private float walked;

        protected internal override void OnFrame()
        {
            // Counts seconds, not metres, since it adds up frame times.
            walked += Clock.DeltaTime;
            if (walked > 2f)
            {
                walked = 0f;
                Velocity = -Velocity;
            }
            Transform.LocalPosition += Velocity * Clock.DeltaTime;
            // The angle is the frame time in radians, so the object turns one radian a second.
            Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, Clock.DeltaTime);
        }
    }
}
