using System.Text.Json;

namespace OreOrbit.Engine.Storage;

/// <summary>
/// Looks at JSON as a tree, below what a serialiser reads: repeated member names, which a reader would
/// silently settle as "the last one wins", and where two texts first differ in what they say.
/// </summary>
public static class JsonStructure
{
    /// <summary>The paths ("$.planets[0].levelLoad") of every member whose name already appeared in its object.</summary>
    public static List<string> RepeatedMembers(JsonElement root)
    {
        var found = new List<string>();
        CollectRepeats(root, "$", found);
        return found;
    }

    /// <summary>The same document with each object keeping only the first member of every name.</summary>
    public static byte[] WithoutRepeatedMembers(JsonElement root)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer)) CopyFirsts(root, writer);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// The path of the first place where <paramref name="actual"/> says something else than
    /// <paramref name="expected"/>: a member more or less, another value or kind; none when they agree.
    /// Member order, spacing and how a number is spelt (1.50 or 1.5) do not count.
    /// </summary>
    public static string? FirstDifference(JsonElement expected, JsonElement actual) => Difference(expected, actual, "$");

    private static void CollectRepeats(JsonElement element, string path, List<string> found)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                var seen = new HashSet<string>(StringComparer.Ordinal);
                foreach (var member in element.EnumerateObject())
                {
                    string at = $"{path}.{member.Name}";
                    if (!seen.Add(member.Name)) found.Add(at);
                    CollectRepeats(member.Value, at, found);
                }
                break;
            case JsonValueKind.Array:
                int i = 0;
                foreach (var item in element.EnumerateArray()) CollectRepeats(item, $"{path}[{i++}]", found);
                break;
        }
    }

    private static void CopyFirsts(JsonElement element, Utf8JsonWriter writer)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                writer.WriteStartObject();
                var seen = new HashSet<string>(StringComparer.Ordinal);
                foreach (var member in element.EnumerateObject())
                {
                    if (!seen.Add(member.Name)) continue;
                    writer.WritePropertyName(member.Name);
                    CopyFirsts(member.Value, writer);
                }
                writer.WriteEndObject();
                break;
            case JsonValueKind.Array:
                writer.WriteStartArray();
                foreach (var item in element.EnumerateArray()) CopyFirsts(item, writer);
                writer.WriteEndArray();
                break;
            default:
                element.WriteTo(writer);
                break;
        }
    }

    private static string? Difference(JsonElement expected, JsonElement actual, string path)
    {
        // true and false are kinds of their own, so this also tells them apart.
        if (expected.ValueKind != actual.ValueKind) return path;
        switch (expected.ValueKind)
        {
            case JsonValueKind.Object:
                var actualMembers = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
                foreach (var member in actual.EnumerateObject()) actualMembers.TryAdd(member.Name, member.Value);
                int count = 0;
                foreach (var member in expected.EnumerateObject())
                {
                    count++;
                    string at = $"{path}.{member.Name}";
                    if (!actualMembers.TryGetValue(member.Name, out var other)) return at;
                    if (Difference(member.Value, other, at) is { } inner) return inner;
                }
                if (count == actualMembers.Count) return null;
                foreach (var name in actualMembers.Keys)
                    if (!expected.TryGetProperty(name, out _)) return $"{path}.{name}";
                return null;
            case JsonValueKind.Array:
                int length = expected.GetArrayLength();
                for (int i = 0; i < Math.Min(length, actual.GetArrayLength()); i++)
                    if (Difference(expected[i], actual[i], $"{path}[{i}]") is { } inner) return inner;
                return length == actual.GetArrayLength() ? null : $"{path}[{Math.Min(length, actual.GetArrayLength())}]";
            case JsonValueKind.String:
                return expected.GetString() == actual.GetString() ? null : path;
            case JsonValueKind.Number:
                if (expected.GetRawText() == actual.GetRawText()) return null;
                // Decimals hold every 64-bit whole number exactly; doubles only numbers beyond their range.
                bool same = expected.TryGetDecimal(out var a) && actual.TryGetDecimal(out var b)
                    ? a == b
                    : expected.GetDouble() == actual.GetDouble();
                return same ? null : path;
            default:
                return null;
        }
    }
}
