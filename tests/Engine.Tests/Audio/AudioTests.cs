/*
 * Runs the sound player, the music source and the choice of backend against a backend that writes
 * down each call instead of making sound. The constructor points the static audio facade at a
 * temporary folder with two dummy clips and at this recorder, and Dispose puts the facade back.
 * The tests drive the public calls and compare the recorded lines, so both the order of the calls
 * and the handle ids matter.
 */
using OreOrbit.Engine.Audio;
using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.Tests.Audio;

using Audio = OreOrbit.Engine.Audio.Audio;

public sealed class AudioTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "oreorbit-audio-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// A field initializer runs before the constructor body, so this reads the folder in force
    /// before the test replaces it.
    /// </summary>
    private readonly string _previousFolder = Audio.Folder;
    private readonly RecordingBackend _backend = new();

    public AudioTests()
    {
        Directory.CreateDirectory(_folder);
        // One byte is enough because the recorder notes only the file's name and never opens it;
        // the file just has to exist.
        File.WriteAllBytes(Path.Combine(_folder, "click.wav"), [0]);
        File.WriteAllBytes(Path.Combine(_folder, "theme.ogg"), [0]);
        Audio.Folder = _folder;
        Audio.Backend = _backend;
    }

    public void Dispose()
    {
        Audio.Backend = null;
        Audio.Folder = _previousFolder;
        Directory.Delete(_folder, recursive: true);
    }

    internal sealed class RecordingBackend : IAudioBackend
    {
        /// <summary>
        /// Sounds and music share this counter, so the first clip a test loads has id 1 whatever
        /// its kind.
        /// </summary>
        private int _next = 1;
        public readonly List<string> Calls = new();
        public readonly HashSet<int> Playing = new();
        public bool IsAvailable => true;
        public AudioHandle LoadSound(string path) { Calls.Add("load " + Path.GetFileName(path)); return new(_next++); }
        public AudioHandle LoadMusic(string path) { Calls.Add("music " + Path.GetFileName(path)); return new(_next++); }
        public void PlaySound(AudioHandle sound, float volume) => Calls.Add($"play {sound.Id} {volume}");
        public void PlayMusic(AudioHandle music, bool loop, float volume) { Playing.Add(music.Id); Calls.Add($"stream {music.Id} {loop} {volume}"); }
        public void StopMusic(AudioHandle music) { Playing.Remove(music.Id); Calls.Add($"stop {music.Id}"); }
        public bool IsMusicPlaying(AudioHandle music) => Playing.Contains(music.Id);
        public void Update() { }
    }

    [Fact]
    public void One_shots_load_once_by_name_and_clamp_the_volume()
    {
        SoundPlayer.PlayOneShot("click");
        SoundPlayer.PlayOneShot("click", 3f);
        // The second call adds no load line, and its volume of 3 arrives as 1.
        Assert.Equal(["load click.wav", "play 1 1", "play 1 1"], _backend.Calls);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("../escape")]
    [InlineData("")]
    public void A_sound_that_cannot_be_found_is_reported_once_and_plays_nothing(string name)
    {
        using var log = Log.Capture();
        SoundPlayer.PlayOneShot(name);
        SoundPlayer.PlayOneShot(name);
        Assert.Empty(_backend.Calls);
        Assert.Single(log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Music_loops_stops_and_changes_volume_while_playing()
    {
        using var scene = new Scene();
        var music = new GameObject("music").AddComponent<MusicSource>(m => m.Clip = "theme");
        music.Play();
        music.Play(); // already playing: nothing restarts
        Assert.True(music.IsPlaying);
        music.Volume = 0.5f;
        music.Stop();
        Assert.False(music.IsPlaying);
        music.Volume = 0.25f; // stopped: nothing plays
        music.Play();
        // A new volume while playing sends the stream call again with 0.5 and no stop before it.
        // The 0.25 set while stopped leaves no line until Play uses it, and the clip is loaded
        // just once.
        Assert.Equal(["music theme.ogg", "stream 1 True 1", "stream 1 True 0.5", "stop 1", "stream 1 True 0.25"], _backend.Calls);
    }

    [Fact]
    public void Without_a_device_everything_is_silent_and_that_is_logged_once()
    {
        using var log = Log.Capture();
        Audio.Backend = null;
        Assert.IsType<SilentAudioBackend>(Audio.Backend);
        SoundPlayer.PlayOneShot("click");
        SoundPlayer.PlayOneShot("other");
        using var scene = new Scene();
        var music = new GameObject("music").AddComponent<MusicSource>(m => m.Clip = "theme");
        music.Play();
        Assert.False(music.IsPlaying);
        Assert.Equal(["Audio device unavailable; sound is off."], log.Messages(LogLevel.Warning));
        Assert.Empty(_backend.Calls);
    }

    [Fact]
    public void Replacing_the_backend_reloads_sounds_through_the_new_one()
    {
        SoundPlayer.PlayOneShot("click");
        var second = new RecordingBackend();
        Audio.Backend = second;
        SoundPlayer.PlayOneShot("click");
        // Handles belong to the backend that gave them out, so the clip is loaded again, and the
        // new recorder's own counter starts at 1.
        Assert.Equal(["load click.wav", "play 1 1"], second.Calls);
    }
}
