/*
 * Checks that the registry finds goods by GUID and kind, and GUIDs by good, answering null when
 * nothing fits.
 */
namespace OreOrbit.Game.Tests;

public sealed class GameReferenceTests : IDisposable
{
    private readonly RegistryFixture world = new();
    public void Dispose() => world.Dispose();

    [Fact]
    public void Lookups_by_identity_answer_only_the_first_good_of_the_asked_kind()
    {
        var ore = RegistryFixture.Ore("Ore");
        var refined = RegistryFixture.Refined("Refined");
        var shadow = RegistryFixture.Refined("Shadow");
        // Two goods of one kind now share a GUID; the one listed first must win, so shadow is not
        // the answer below.
        shadow.resourceGUID = refined.resourceGUID;
        world.Registry.allResources.AddRange([ore, refined, shadow]);

        Assert.Same(refined, world.Registry.GetResourceByGUID<RefinedResourceData>(refined.resourceGUID));
        Assert.Same(refined, world.Registry.GetResourceByGUID<BaseResourceData>(refined.resourceGUID));
        // A known GUID is not enough: the good must also be of the asked kind, so an ore asked for
        // as refined gives null.
        Assert.Null(world.Registry.GetResourceByGUID<RefinedResourceData>(ore.resourceGUID));
        Assert.Null(world.Registry.GetResourceByGUID<ItemData>(refined.resourceGUID));
        Assert.Null(world.Registry.GetResourceByGUID<ResourceData>(""));
        Assert.Null(world.Registry.GetResourceByGUID<ResourceData>(null));
        // GUIDs are compared with letter case, so the upper-case form of a registered one finds
        // nothing.
        Assert.Null(world.Registry.GetResourceByGUID<ResourceData>(ore.resourceGUID.ToUpperInvariant()));

        Assert.Equal(ore.resourceGUID, world.Registry.GetGuidByResource(ore));
        Assert.Null(world.Registry.GetGuidByResource(RegistryFixture.Ore("Elsewhere")));
        Assert.Null(world.Registry.GetGuidByResource(null));
    }
}
