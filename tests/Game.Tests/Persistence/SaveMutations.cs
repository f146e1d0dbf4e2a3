/*
 * Damages a save for the fuzz tests in two ways: MutateBytes spoils the raw file bytes, while
 * MutateTree changes nodes of the parsed JSON, which Encode then turns back into file bytes. Xor
 * serves both directions, since a second pass undoes the first. Chance comes only from the
 * caller's Random, so the same seed and order of calls give the same damage again.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace OreOrbit.Game.Tests.Persistence;

/// <summary>Ways to damage a save file, for the fuzz tests: raw byte damage and odd values anywhere in its JSON.</summary>
internal static class SaveMutations
{
    /// <summary>
    /// Shared by all calls, so an entry must be cloned before it enters a tree: a JsonNode can have
    /// only one parent. 3.5e38 fits a double but exceeds the float range, and the keys/values
    /// object has two keys for one value.
    /// </summary>
    private static readonly JsonNode?[] Odd =
    [
        null, true, "text", "", "NaN", "-Infinity", -1, int.MinValue, long.MaxValue, 1e300, -1e300, 3.5e38, 0.5,
        new JsonArray(), new JsonObject(), JsonNode.Parse("""{"keys":[1,2],"values":[1]}"""), JsonNode.Parse("""[null,"Gone",7]"""),
    ];

    public static byte[] Encode(string text, bool scramble) => Encoding.UTF8.GetBytes(scramble ? Xor(text) : text);

    /// <summary>
    /// Character i meets key character i modulo the key length, so position matters: text that
    /// moves within the file meets other key characters.
    /// </summary>
    public static string Xor(string text)
    {
        const string key = DataPersistenceManager.DefaultEncryptionCodeWord;
        var result = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++) result.Append((char)(text[i] ^ key[i % key.Length]));
        return result.ToString();
    }

    /// <summary>
    /// Works on a clone, so the caller can damage the same original every round. The original needs
    /// at least one byte.
    /// </summary>
    public static byte[] MutateBytes(byte[] original, Random random)
    {
        var bytes = (byte[])original.Clone();
        switch (random.Next(3))
        {
            case 0:
                // One to seven single-bit flips; two may hit the same bit and cancel out.
                for (int flips = random.Next(1, 8); flips > 0; flips--) bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
                return bytes;
            case 1:
                // Keeps 0 to Length - 1 bytes, so at least the last byte goes and the file may end
                // up empty.
                return bytes[..random.Next(bytes.Length)];
            default:
                // Inserts a JSON fragment before byte `at`; no original byte is lost.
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
    public static JsonNode MutateTree(JsonNode root, Random random)
    {
        // Listed once, before any change. A later change may therefore pick a node that an earlier
        // one has already detached, and then the root stays as it was.
        var nodes = new List<JsonNode>();
        Collect(root, nodes);
        for (int changes = random.Next(1, 5); changes > 0; changes--)
        {
            var target = nodes[random.Next(nodes.Count)];
            // Four in five changes to a value keep its kind; the rest fall through to Odd.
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
            // An empty object matches no case and is left alone, while an empty array gets its
            // first element.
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

    /// <summary>
    /// Lists parents before children. JSON nulls match no case, so they are never picked as targets
    /// themselves.
    /// </summary>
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
