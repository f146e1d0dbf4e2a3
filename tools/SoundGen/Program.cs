/*
 * Renders every sound from Sounds.All, then the theme, to WAV files in one folder, replacing files
 * of the same name.
 */
using OreOrbit.Tools.SoundGen;

// Usage: SoundGen [output folder]
string output = args.Length > 0 ? args[0] : "content/audio";
Directory.CreateDirectory(output);

foreach (var (name, make) in Sounds.All())
{
    var samples = make();
    // This rate must equal the one Sounds renders at, or pitch and length shift.
    File.WriteAllBytes(Path.Combine(output, name + ".wav"), Wav.Encode(samples, 44100));
    Console.WriteLine($"{name} {samples.Length / 44100f:0.00}s");
}

var music = Music.Theme();
File.WriteAllBytes(Path.Combine(output, "music_main.wav"), Wav.Encode(music, Music.Rate));
Console.WriteLine($"music_main {music.Length / (float)Music.Rate:0.00}s");
return 0;
