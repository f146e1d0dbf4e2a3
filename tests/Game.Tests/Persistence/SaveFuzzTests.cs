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

    private static readonly JsonNode?[] Odd =
    [
        null, true, "text", "", "NaN", "-Infinity", -1, int.MinValue, long.MaxValue, 1e300, -1e300, 3.5e38, 0.5,
        new JsonArray(), new JsonObject(), JsonNode.Parse("""{"keys":[1,2],"values":[1]}"""), JsonNode.Parse("""[null,"Gone",7]"""),
    ];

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
        var plain = JsonNode.Parse(scramble ? Xor(text) : text)!;

        int repaired = 0;
        for (int round = 0; round < 1250; round++)
        {
            foreach (var file in Directory.GetFiles(folder)) File.Delete(file);
            var bytes = round % 2 == 0 ? MutateBytes(original, random) : Encode(MutateTree(plain.DeepClone(), random).ToJsonString(), scramble);
            File.WriteAllBytes(handler.FullPath, bytes);

            var data = handler.Load();

            if (data is null)
            {
                var kept = Directory.GetFiles(folder).Select(File.ReadAllBytes);
                Assert.Contains(kept, k => k.AsSpan().SequenceEqual(bytes));
                data = new GameData();
            }
            else repaired++;
            Assert.True(handler.Save(data), $"round {round}: the repaired game could not be saved");
            Assert.NotNull(handler.Load());
        }
        // Both paths must have been exercised in earnest.
        Assert.InRange(repaired, 250, 1000);
    }

    private static byte[] Encode(string text, bool scramble) => Encoding.UTF8.GetBytes(scramble ? Xor(text) : text);

    private static string Xor(string text)
    {
        const string key = DataPersistenceManager.DefaultEncryptionCodeWord;
        var result = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++) result.Append((char)(text[i] ^ key[i % key.Length]));
        return result.ToString();
    }

    private static byte[] MutateBytes(byte[] original, Random random)
    {
        var bytes = (byte[])original.Clone();
        switch (random.Next(3))
        {
            case 0:
                for (int flips = random.Next(1, 8); flips > 0; flips--) bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
                return bytes;
            case 1:
                return bytes[..random.Next(bytes.Length)];
            default:
                int at = random.Next(bytes.Length);
                return [.. bytes[..at], .. Encoding.UTF8.GetBytes(random.Next(2) == 0 ? "\"x\":" : "]}{,"), .. bytes[at..]];
        }
    }

    private static readonly long[] OddWholeNumbers = [-1, -1000, 0, 7, 99_999, int.MaxValue, int.MinValue];
    private static readonly string[] OddTexts = ["", "Gone", "NaN", "Infinity", "-1.00:00:00", "99999.00:00:00", "2026-13-45T99:00:00"];

    /// <summary>
    /// A few changes anywhere in the tree: mostly a value swapped for an odd one of the same kind (which the
    /// repair must handle), sometimes for one of another kind or an unknown member (which may make the file unreadable).
    /// </summary>
    private static JsonNode MutateTree(JsonNode root, Random random)
    {
        var nodes = new List<JsonNode>();
        Collect(root, nodes);
        for (int changes = random.Next(1, 5); changes > 0; changes--)
        {
            var target = nodes[random.Next(nodes.Count)];
            if (target is JsonValue value && random.Next(5) > 0)
            {
                var same = value.GetValueKind() switch
                {
                    System.Text.Json.JsonValueKind.Number => JsonValue.Create(OddWholeNumbers[random.Next(OddWholeNumbers.Length)]),
                    System.Text.Json.JsonValueKind.String => JsonValue.Create(OddTexts[random.Next(OddTexts.Length)]),
                    _ => JsonValue.Create(random.Next(2) == 0),
                };
                value.ReplaceWith(same);
                continue;
            }
            var odd = Odd[random.Next(Odd.Length)]?.DeepClone();
            switch (target)
            {
                case JsonObject obj when obj.Count > 0:
                    obj["unknown" + random.Next(100)] = odd;
                    break;
                case JsonArray array when array.Count > 0:
                    array[random.Next(array.Count)] = odd;
                    break;
                case JsonArray array:
                    array.Add(odd);
                    break;
                case JsonValue leaf when leaf.Parent is not null:
                    leaf.ReplaceWith(odd);
                    break;
            }
        }
        return root;
    }

    private static void Collect(JsonNode? node, List<JsonNode> into)
    {
        switch (node)
        {
            case JsonObject obj:
                into.Add(obj);
                foreach (var (_, child) in obj) Collect(child, into);
                break;
            case JsonArray array:
                into.Add(array);
                foreach (var child in array) Collect(child, into);
                break;
            case JsonValue value:
                into.Add(value);
                break;
        }
    }
}
