/*
 * Stands in for a real device: both loads return the invalid handle, which callers test before
 * playing, and the other calls do nothing.
 */
using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.Audio;

/// <summary>Plays nothing; used when the host has no audio device or sets no backend.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private int _warned;

    public bool IsAvailable => false;

    public AudioHandle LoadSound(string path) => Unavailable();
    public AudioHandle LoadMusic(string path) => Unavailable();
    public void PlaySound(AudioHandle sound, float volume) { }
    public void PlayMusic(AudioHandle music, bool loop, float volume) { }
    public void StopMusic(AudioHandle music) { }
    public bool IsMusicPlaying(AudioHandle music) => false;
    public void Update() { }

    private AudioHandle Unavailable()
    {
        // Exchange returns the previous value, so only the first load on this instance logs, even
        // if several threads arrive together.
        if (Interlocked.Exchange(ref _warned, 1) == 0) Log.Warning("Audio device unavailable; sound is off.");
        return default;
    }
}
