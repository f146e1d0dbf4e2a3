using System.Diagnostics.CodeAnalysis;
using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.Audio;

/// <summary>
/// The engine's audio access point: the backend the host sets, the folder sounds are read from, and the
/// loaded sounds and music by name. Main thread only.
/// </summary>
public static class Audio
{
    private static readonly string[] Extensions = [".wav", ".ogg"];
    private static readonly Dictionary<string, AudioHandle> Sounds = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, AudioHandle> Music = new(StringComparer.Ordinal);
    private static IAudioBackend _backend = new SilentAudioBackend();

    /// <summary>What sound plays through; none, or a backend without a device, means silence.</summary>
    [AllowNull]
    public static IAudioBackend Backend
    {
        get => _backend;
        set
        {
            _backend = value is { IsAvailable: true } ? value : new SilentAudioBackend();
            // Handles belong to the backend that loaded them.
            Sounds.Clear();
            Music.Clear();
        }
    }

    /// <summary>Where <c>name.wav</c> or <c>name.ogg</c> are looked for.</summary>
    public static string Folder { get; set; } = Path.Combine(AppContext.BaseDirectory, "content", "audio");

    /// <summary>Feeds music streams; the host calls it once a frame.</summary>
    public static void Update() => _backend.Update();

    internal static AudioHandle LoadSound(string name) => Load(Sounds, name, _backend.LoadSound);
    internal static AudioHandle LoadMusic(string name) => Load(Music, name, _backend.LoadMusic);

    private static AudioHandle Load(Dictionary<string, AudioHandle> cache, string name, Func<string, AudioHandle> load)
    {
        if (cache.TryGetValue(name, out var handle)) return handle;
        // A miss is remembered too, so a missing file is reported once, not on every play.
        handle = default;
        if (_backend.IsAvailable)
        {
            var path = Find(name);
            if (path is null) Log.Warning($"Sound '{name}' not found in {Folder} (.wav or .ogg).");
            else handle = load(path);
        }
        else
        {
            handle = load(name);
        }
        cache[name] = handle;
        return handle;
    }

    private static string? Find(string name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0) return null;
        foreach (var extension in Extensions)
        {
            var path = Path.Combine(Folder, name + extension);
            if (File.Exists(path)) return path;
        }
        return null;
    }
}
