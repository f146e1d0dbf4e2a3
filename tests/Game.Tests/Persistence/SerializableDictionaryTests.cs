/*
 * Exercises SerializableDictionary through System.Text.Json: entries are written as two parallel
 * lists, keys and values, and paired again by position on reading. Damaged input is the main
 * concern: lists of unequal length, duplicate keys and keys that resolve to null must end in a log
 * entry, not an exception. Most tests capture the log first, so that the messages of the read that
 * follows can be counted. The last test calls the two serialization hooks directly to show how the
 * stored lists and the live entries relate.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using OreOrbit.Engine.Core;

namespace OreOrbit.Game.Tests.Persistence;

public sealed class SerializableDictionaryTests
{
    /// <summary>
    /// System.Text.Json skips public fields by default, and Holder.map is a field, so without
    /// IncludeFields it would be neither written nor read.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    private sealed class Holder
    {
        public SerializableDictionary<int, float> map = new();
    }

    private static SerializableDictionary<int, int> Read(string json) =>
        JsonSerializer.Deserialize<SerializableDictionary<int, int>>(json, Options)!;

    [Fact]
    public void Entries_round_trip_in_insertion_order_as_two_lists()
    {
        var holder = new Holder();
        // Key 7 goes in before key 0 so that sorted output would differ from insertion order.
        holder.map[7] = 1.5f;
        holder.map[0] = 2f;

        string json = JsonSerializer.Serialize(holder, Options);
        Assert.Equal("""{"map":{"keys":[7,0],"values":[1.5,2]}}""", json);

        var back = JsonSerializer.Deserialize<Holder>(json, Options)!;
        Assert.Equal([7, 0], back.map.Keys);
        Assert.Equal(2f, back.map[0]);
    }

    [Fact]
    public void An_empty_dictionary_is_two_empty_lists_and_reads_back_silently()
    {
        using var log = Log.Capture();
        string json = JsonSerializer.Serialize(new SerializableDictionary<int, int>(), Options);
        Assert.Equal("""{"keys":[],"values":[]}""", json);
        Assert.Empty(Read(json));
        Assert.Empty(log.Lines);
    }

    [ExpectsErrors]
    [Theory]
    [InlineData("""{"keys":[1,2],"values":[10,20,30]}""", 2, 3)]
    [InlineData("""{"keys":[1,2,3],"values":[10,20]}""", 3, 2)]
    public void Lists_of_different_lengths_log_the_counts_and_pair_nothing_by_position(string json, int keyCount, int valueCount)
    {
        using var log = Log.Capture();
        var map = Read(json);
        // With 2 keys and 3 values there is no telling which value is surplus, so no entry is made
        // at all. CountsDiffered and StoredKeys still tell a caller what was read.
        Assert.Empty(map);
        Assert.True(map.CountsDiffered);
        Assert.Equal(keyCount, map.StoredKeys.Count);
        Assert.Equal(
            [$"Tried to deserialize a SerializableDictionary, but the amount of keys ({keyCount}) does not match the number of values ({valueCount}) which indicates that something went wrong"],
            log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_duplicate_key_is_skipped_with_a_warning_and_the_rest_survive()
    {
        using var log = Log.Capture();
        var map = Read("""{"keys":[1,1,2],"values":[10,11,20]}""");
        // The first value of key 1 wins: 10 stays and 11 is dropped, while key 2 still gets the
        // value at its own position, 20.
        Assert.Equal(new Dictionary<int, int> { [1] = 10, [2] = 20 }, map);
        Assert.Single(log.Messages(LogLevel.Warning));
    }

    private sealed record Definition(string Name);

    /// <summary>Resolves definitions by name, as saved references do; unknown names become none.</summary>
    private sealed class DefinitionConverter : JsonConverter<Definition>
    {
        /// <summary>
        /// Any name but "Mars" yields a null key, which a Dictionary refuses with an exception, so
        /// the reader has to skip it.
        /// </summary>
        public override Definition? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            reader.GetString() == "Mars" ? new Definition("Mars") : null;
        public override void Write(Utf8JsonWriter writer, Definition value, JsonSerializerOptions options) => writer.WriteStringValue(value.Name);
    }

    private static readonly JsonSerializerOptions DefinitionOptions = new() { Converters = { new DefinitionConverter() } };

    [Fact]
    public void A_key_that_resolves_to_nothing_is_skipped_with_a_warning()
    {
        using var log = Log.Capture();
        var map = JsonSerializer.Deserialize<SerializableDictionary<Definition, int>>("""{"keys":["Pluto","Mars"],"values":[1,2]}""", DefinitionOptions)!;
        // "Pluto" is dropped together with its value 1, so "Mars" keeps 2 and does not slide onto
        // its neighbour's value.
        Assert.Equal(2, Assert.Single(map).Value);
        Assert.Single(log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Reading_replaces_what_the_dictionary_held_before()
    {
        var map = new SerializableDictionary<int, int> { [5] = 50 };
        // This call stores the entry 5 = 50 in the lists. The changes below touch the live entries
        // only, so rebuilding from the lists must drop 9 and bring 5 back.
        map.OnBeforeSerialize();
        map.Clear();
        map[9] = 90;
        map.OnAfterDeserialize();
        Assert.Equal(new Dictionary<int, int> { [5] = 50 }, map);
    }
}
