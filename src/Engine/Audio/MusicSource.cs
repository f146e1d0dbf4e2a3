using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.Audio;

/// <summary>A scene component that plays one piece of music as a looping stream.</summary>
public sealed class MusicSource : Component
{
    private float _volume = 1f;
    private AudioHandle _playing;

    /// <summary>File name in the audio folder, without extension.</summary>
    public string Clip { get; set; } = "";
    public bool Loop { get; set; } = true;

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (IsPlaying) Audio.Backend.PlayMusic(_playing, Loop, _volume);
        }
    }

    public bool IsPlaying => _playing.IsValid && Audio.Backend.IsMusicPlaying(_playing);

    /// <summary>Starts the music from the beginning, or keeps it going if it already plays.</summary>
    public void Play()
    {
        if (IsPlaying) return;
        _playing = Audio.LoadMusic(Clip);
        if (_playing.IsValid) Audio.Backend.PlayMusic(_playing, Loop, _volume);
    }

    public void Stop()
    {
        if (_playing.IsValid) Audio.Backend.StopMusic(_playing);
        _playing = default;
    }

    protected internal override void OnDestroy() => Stop();
}
