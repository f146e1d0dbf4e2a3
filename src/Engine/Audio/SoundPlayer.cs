namespace OreOrbit.Engine.Audio;

/// <summary>Fire-and-forget sound effects, loaded on first use and kept.</summary>
public static class SoundPlayer
{
    public static void PlayOneShot(string name, float volume = 1f)
    {
        var sound = Audio.LoadSound(name);
        if (sound.IsValid) Audio.Backend.PlaySound(sound, Math.Clamp(volume, 0f, 1f));
    }
}
