using System.Text;
using System.Text.Json.Nodes;
using OreOrbit.Engine.Core;

namespace OreOrbit.Game.Tests.Persistence;

/// <summary>
/// Thousands of damaged saves: loading never throws, a new or repaired game always comes out and can be saved
/// and read again, and the bytes of a file that could not be read are never lost.
/// </summary>
public sealed class SaveFuzzTests : IDisposable
{
    private readonly string folder = SaveFixture.TempFolder();
    private readonly LogCapture log = Log.Capture();
    private readonly bool console = Log.ConsoleEnabled;

    // Thousands of damage reports would only flood the test output; the capture still sees them.
    public SaveFuzzTests() => Log.ConsoleEnabled = false;

    public void Dispose()
    {
        Log.ConsoleEnabled = console;
        log.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [ExpectsErrors]
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void Mutated_saves_never_stop_the_game_and_never_lose_the_file(bool scramble, int seed)
    {
        var random = new Random(seed);
        var handler = SaveFixture.Handler(folder, scramble);
        handler.Save(SaveFixture.FullRecord());
        var original = File.ReadAllBytes(handler.FullPath);
        var text = Encoding.UTF8.GetString(original);
        var plain = JsonNode.Parse(scramble ? SaveMutations.Xor(text) : text)!;

        int repaired = 0;
        for (int round = 0; round < 1250; round++)
        {
            foreach (var file in Directory.GetFiles(folder)) File.Delete(file);
            var bytes = round % 2 == 0 ? SaveMutations.MutateBytes(original, random) : SaveMutations.Encode(SaveMutations.MutateTree(plain.DeepClone(), random).ToJsonString(), scramble);
            File.WriteAllBytes(handler.FullPath, bytes);

            var data = handler.Load();

            if (data is null)
            {
                var kept = Directory.GetFiles(folder).Select(File.ReadAllBytes);
                Assert.Contains(kept, k => k.AsSpan().SequenceEqual(bytes));
                data = new GameData();
            }
            else
            {
                // Reading alone never changes the file.
                Assert.Equal(bytes, File.ReadAllBytes(handler.FullPath));
                // Whenever what loaded is not what the file says, the file as it was is kept byte for byte.
                bool clean = LoadsAsWritten(bytes, data, scramble);
                var copies = Directory.GetFiles(folder, "*.repaired-*");
                if (clean) Assert.Empty(copies);
                else Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(copies)));
                repaired++;
            }
            Assert.True(handler.Save(data), $"round {round}: the repaired game could not be saved");
            Assert.NotNull(handler.Load());
        }
        // Both paths must have been exercised in earnest.
        Assert.InRange(repaired, 250, 1000);
    }

    /// <summary>Whether the loaded record, written out, says what the file says.</summary>
    private static bool LoadsAsWritten(byte[] file, GameData loaded, bool scramble)
    {
        var text = Encoding.UTF8.GetString(file);
        JsonNode? written;
        try
        {
            written = JsonNode.Parse(scramble ? SaveMutations.Xor(text) : text);
        }
        catch (ArgumentException)
        {
            return false;   // a member repeated: the file says two things at once
        }
        return JsonNode.DeepEquals(written, JsonNode.Parse(Engine.Storage.Json.Serialize(loaded, SaveFixture.Options)));
    }
}
