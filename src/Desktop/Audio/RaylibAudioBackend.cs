/*
 * Turns sound and music files into integer handles and plays them through Raylib. Loading stores
 * the Raylib value in a dictionary under a fresh id, and playing, stopping and querying look it up
 * there, doing nothing for an id they don't find. Music is streamed, so Update has to run
 * regularly, once a frame, while a track plays. Disposal unloads everything before closing the
 * device.
 */
using OreOrbit.Engine.Audio;
using OreOrbit.Engine.Core;
using Raylib_cs;

namespace OreOrbit.Desktop;

/// <summary>
/// Plays sounds and music streams with Raylib. Without an audio device (a headless machine, a server)
/// it says so once and stays silent; nothing else changes.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<int, Sound> _sounds = new();
    private readonly Dictionary<int, Music> _music = new();
    private readonly List<int> _playingMusic = new();
    /// <summary>
    /// Sounds and music share this counter, which starts at 1 so that the default handle a failed
    /// load returns, with id 0, matches no entry.
    /// </summary>
    private int _nextId = 1;

    public RaylibAudioBackend()
    {
        Raylib.InitAudioDevice();
        IsAvailable = Raylib.IsAudioDeviceReady();
        if (!IsAvailable) Log.Warning("No audio device could be opened; the game runs without sound.");
    }

    public bool IsAvailable { get; }

    public AudioHandle LoadSound(string path)
    {
        if (!IsAvailable) return default;
        if (!File.Exists(path))
        {
            Log.Warning($"Sound not loaded: {path}");
            return default;
        }
        var sound = Raylib.LoadSound(path);
        if (!Raylib.IsSoundValid(sound))
        {
            Log.Warning($"Sound not loaded: {path}");
            return default;
        }
        int id = _nextId++;
        _sounds[id] = sound;
        return new AudioHandle(id);
    }

    public void PlaySound(AudioHandle sound, float volume)
    {
        // A handle from a failed load ends here, so callers can play it without checking.
        if (!_sounds.TryGetValue(sound.Id, out var s)) return;
        Raylib.SetSoundVolume(s, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(s);
    }

    public AudioHandle LoadMusic(string path)
    {
        if (!IsAvailable) return default;
        if (!File.Exists(path))
        {
            Log.Warning($"Music not loaded: {path}");
            return default;
        }
        var music = Raylib.LoadMusicStream(path);
        if (!Raylib.IsMusicValid(music))
        {
            Log.Warning($"Music not loaded: {path}");
            return default;
        }
        int id = _nextId++;
        _music[id] = music;
        return new AudioHandle(id);
    }

    public void PlayMusic(AudioHandle music, bool loop, float volume)
    {
        if (!_music.TryGetValue(music.Id, out var m)) return;
        m.Looping = loop;
        // Music is a struct, so m is a copy; without storing it back, Update would stream the old
        // Looping value.
        _music[music.Id] = m;
        Raylib.SetMusicVolume(m, Math.Clamp(volume, 0f, 1f));
        Raylib.PlayMusicStream(m);
        // Playing a track again must not list it twice, or Update would refill it twice a frame
        // and StopMusic would remove just one entry.
        if (!_playingMusic.Contains(music.Id)) _playingMusic.Add(music.Id);
    }

    public void StopMusic(AudioHandle music)
    {
        if (!_music.TryGetValue(music.Id, out var m)) return;
        Raylib.StopMusicStream(m);
        _playingMusic.Remove(music.Id);
    }

    public bool IsMusicPlaying(AudioHandle music) =>
        _music.TryGetValue(music.Id, out var m) && Raylib.IsMusicStreamPlaying(m);

    public void Update()
    {
        // Runs backwards so that RemoveAt shifts only entries already visited.
        for (int i = _playingMusic.Count - 1; i >= 0; i--)
        {
            var m = _music[_playingMusic[i]];
            Raylib.UpdateMusicStream(m);
            // A stream that ran out without looping has stopped by itself.
            if (!Raylib.IsMusicStreamPlaying(m)) _playingMusic.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        // Sounds and streams hold buffers on the audio device, so they are unloaded while it is
        // still open.
        foreach (var sound in _sounds.Values) Raylib.UnloadSound(sound);
        foreach (var music in _music.Values) Raylib.UnloadMusicStream(music);
        _sounds.Clear();
        _music.Clear();
        _playingMusic.Clear();
        if (IsAvailable) Raylib.CloseAudioDevice();
    }
}
