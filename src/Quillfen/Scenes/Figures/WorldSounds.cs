using Quillfen.Content.Sounds;
using Quillfen.Platform.Audio;
using Quillfen.Platform.Core;
using Quillfen.Platform.Vehicles;

namespace Quillfen.Scenes.Figures;

/// <summary>The sounds that belong to a place in the world, set up the same way by every scene.</summary>
public static class WorldSounds
{
    /// <summary>A car's engine heard from the car: rising in pitch and loudness up to <paramref name="topSpeed"/>.</summary>
    public static AudioSource AddEngine(SceneObject car, float topSpeed)
    {
        var source = car.Add<AudioSource>();
        source.Clip = SoundLibrary.Get(SoundNames.CarEngine);
        source.Loop = true;
        source.PlayWhenSwitchedOn = true;
        Place(source, near: 5f, far: 90f);
        car.Add<EngineSound>().TopSpeed = topSpeed;
        return source;
    }

    /// <summary>Makes <paramref name="source"/> sound from where its object is, fading out by <paramref name="far"/> metres.</summary>
    public static void Place(AudioSource source, float near, float far)
    {
        source.Spatial = true;
        source.MinDistance = near;
        source.MaxDistance = far;
    }
}
