/*
 * Covers the JsonStructure helpers that compare two JSON documents by value and that find and drop
 * repeated object members. Differences and repeats are both reported as paths such as $.a.b[1].c.
 */
using System.Text.Json;
using OreOrbit.Engine.Storage;

namespace OreOrbit.Engine.Tests.Storage;

public class JsonStructureTests
{
    /// <summary>
    /// A null path means equal: member order and 1.50 against 1.5 do not count. The two big
    /// integers differ by one and would become the same double, so numbers must be compared
    /// exactly.
    /// </summary>
    [Theory]
    [InlineData("""{"a":1.50,"b":[1,2]}""", """{"b":[1,2],"a":1.5}""", null)]
    [InlineData("""{"a":{"b":[1,{"c":"x"}]}}""", """{"a":{"b":[1,{"c":"y"}]}}""", "$.a.b[1].c")]
    [InlineData("""{"a":1,"gone":2}""", """{"a":1}""", "$.gone")]
    [InlineData("""{"a":1}""", """{"a":1,"added":null}""", "$.added")]
    [InlineData("""{"a":[1,2,3]}""", """{"a":[1,2]}""", "$.a[2]")]
    [InlineData("""{"a":true}""", """{"a":false}""", "$.a")]
    [InlineData("""{"a":"1"}""", """{"a":1}""", "$.a")]
    [InlineData("""{"big":9223372036854775807}""", """{"big":9223372036854775806}""", "$.big")]
    public void The_first_difference_is_named_by_its_path_and_spelling_does_not_count(string expected, string actual, string? path)
    {
        using var a = JsonDocument.Parse(expected);
        using var b = JsonDocument.Parse(actual);
        Assert.Equal(path, JsonStructure.FirstDifference(a.RootElement, b.RootElement));
    }

    [Fact]
    public void Repeated_members_are_found_at_any_depth_and_only_the_first_of_each_is_kept()
    {
        using var doc = JsonDocument.Parse("""{"a":1,"b":[{"c":2,"c":3}],"a":4}""");

        // Paths follow document order: the second "a" comes after "b", so it is listed last.
        Assert.Equal(["$.b[0].c", "$.a"], JsonStructure.RepeatedMembers(doc.RootElement));
        Assert.Equal("""{"a":1,"b":[{"c":2}]}""", System.Text.Encoding.UTF8.GetString(JsonStructure.WithoutRepeatedMembers(doc.RootElement)));
    }
}
