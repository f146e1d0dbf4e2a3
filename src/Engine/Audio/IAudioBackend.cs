namespace OreOrbit.Engine.Audio;

/// <summary>What the engine plays sound with. The desktop host implements it; without a device a silent one is used.</summary>
public interface IAudioBackend
{
    /// <summary>False when no audio device could be opened; everything then does nothing.</summary>
    bool IsAvailable { get; }
    AudioHandle LoadSound(string path);
    void PlaySound(AudioHandle sound, float volume);
    AudioHandle LoadMusic(string path);
    /// <summary>Starts a stream; on one already playing only its looping and volume change.</summary>
    void PlayMusic(AudioHandle music, bool loop, float volume);
    void StopMusic(AudioHandle music);
    bool IsMusicPlaying(AudioHandle music);
    /// <summary>Streams need feeding once a frame.</summary>
    void Update();
}
