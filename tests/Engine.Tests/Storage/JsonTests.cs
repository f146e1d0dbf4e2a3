/*
 * Round-trips a small record through Json.Serialize and Json.Deserialize, then checks that text of
 * the wrong shape throws. The record counts its own hook calls, so the test can see that they ran.
 */
using System.Text.Json.Serialization;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Storage;

namespace OreOrbit.Engine.Tests.Storage;

public class JsonTests
{
    private sealed class Record : IJsonOnSerializing, IJsonOnDeserialized
    {
        public string name = "";
        public List<int> values = new();
        public float ratio;
        public EngineEvent<int> changed = new();
        /// <summary>
        /// Left out of the JSON, so these two members show only what the hooks did to each
        /// instance.
        /// </summary>
        [JsonIgnore] public int beforeWrite;
        [JsonIgnore] public bool afterRead;

        public void OnSerializing() => beforeWrite++;
        public void OnDeserialized() => afterRead = true;
    }

    [Fact]
    public void Records_with_public_fields_round_trip_through_their_hooks_without_listeners()
    {
        // NaN is not a valid JSON number, so it shows that the serializer has its own way of
        // carrying it.
        var record = new Record { name = "station", values = [1, 2], ratio = float.NaN };
        record.changed.AddListener(_ => { });

        var text = Json.Serialize(record);
        var back = Json.Deserialize<Record>(text)!;

        Assert.Equal(1, record.beforeWrite);
        Assert.Contains("\n", text);
        Assert.Contains("\"name\": \"station\"", text);
        Assert.True(back.afterRead);
        Assert.Equal("station", back.name);
        Assert.Equal([1, 2], back.values);
        Assert.True(float.IsNaN(back.ratio));
        Assert.NotNull(back.changed);
        // The event comes back usable but empty: the listener added above is not saved.
        Assert.Equal(0, back.changed.ListenerCount);
    }

    [Fact]
    public void Text_that_is_not_the_record_is_an_error()
    {
        Assert.Throws<System.Text.Json.JsonException>(() => Json.Deserialize<Record>("{ \"values\": \"nope\" }"));
    }
}
