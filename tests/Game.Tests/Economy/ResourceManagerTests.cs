/*
 * Checks how recipes move from HIDDEN to LOCKED to UNLOCKED. In a list of two or more, the
 * cheapest good starts unlocked and the next is LOCKED, meaning on offer. Unlocking it puts the
 * cheapest hidden one on offer. SaveData writes statuses by resourceGUID and LoadData resolves
 * them through the registry, then reconciles them with the current lists. Tests that change the
 * content must therefore update both allResources and the manager's lists before loading.
 */
namespace OreOrbit.Game.Tests;

public sealed class ResourceManagerTests : IDisposable
{
    private readonly RegistryFixture world = new();
    private readonly ResourceManager manager;
    /// <summary>
    /// The number in each name is its value, so the expected order can be read from the names.
    /// </summary>
    private readonly RefinedResourceData r10 = RegistryFixture.Refined("R10", 10f), r20 = RegistryFixture.Refined("R20", 20f),
        r30 = RegistryFixture.Refined("R30", 30f), r40 = RegistryFixture.Refined("R40", 40f);
    private readonly ItemData i5 = RegistryFixture.Item("I5", 5f), i7 = RegistryFixture.Item("I7", 7f);

    public ResourceManagerTests()
    {
        manager = world.Registry.GameObject.AddComponent<ResourceManager>(m =>
        {
            // Both lists are out of value order on purpose, so the order asserted later must come
            // from the manager's own sorting.
            m.RefinedResourceDatas = [r30, r10, r20, r40];
            m.ItemDatas = [i7, i5];
        });
        world.Registry.allResources.AddRange([r30, r10, r20, r40, i7, i5]);
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Returns the statuses in the map's order, so comparing the array checks value order and
    /// status together.
    /// </summary>
    private static ResourceStatus[] Statuses(Dictionary<BaseResourceData, ResourceStatus> map) => map.Values.ToArray();

    [Fact]
    public void A_new_game_opens_the_cheapest_and_offers_the_next()
    {
        manager.LoadData(new GameData());

        // Loading sorts the manager's own list as well as the map built from it.
        Assert.Equal(new BaseResourceData[] { r10, r20, r30, r40 }, manager.RefinedResourceDatas);
        Assert.Equal(new BaseResourceData[] { r10, r20, r30, r40 }, manager.RefinedStatusMap.Keys);
        Assert.Equal([ResourceStatus.UNLOCKED, ResourceStatus.LOCKED, ResourceStatus.HIDDEN, ResourceStatus.HIDDEN], Statuses(manager.RefinedStatusMap));
        Assert.Equal(new BaseResourceData[] { i5, i7 }, manager.ItemsStatusMap.Keys);
        Assert.Equal([ResourceStatus.UNLOCKED, ResourceStatus.LOCKED], Statuses(manager.ItemsStatusMap));
    }

    [Fact]
    public void Recipes_unlock_one_at_a_time_in_value_order()
    {
        manager.InitializeStatusMaps();

        manager.UnlockResource(r40); // hidden: nothing happens
        // r20 is the one on offer. Unlocking it moves r30 from HIDDEN to LOCKED and leaves r40
        // hidden.
        manager.UnlockResource(r20);
        Assert.Equal([ResourceStatus.UNLOCKED, ResourceStatus.UNLOCKED, ResourceStatus.LOCKED, ResourceStatus.HIDDEN], Statuses(manager.RefinedStatusMap));
        Assert.Equal(new BaseResourceData[] { r10, r20, r30 }, manager.GetVisibleRefinedResources());

        manager.UnlockResource(r20); // already unlocked: nothing happens
        manager.UnlockResource(r30);
        // The same call was ignored at the start of the test; it works now because unlocking r30
        // put r40 on offer.
        manager.UnlockResource(r40);
        Assert.All(Statuses(manager.RefinedStatusMap), s => Assert.Equal(ResourceStatus.UNLOCKED, s));
        Assert.Equal(ResourceStatus.UNLOCKED, manager.ChecResourceStatus(r40));

        manager.UnlockResource(i7);
        manager.UnlockResource(null);
        Assert.Equal(new BaseResourceData[] { i5, i7 }, manager.GetVisibleItems());
        // UnlockResource ignores null, but asking for the status of an unknown good throws, so
        // callers must pass a good that is in the maps.
        Assert.Throws<KeyNotFoundException>(() => manager.ChecResourceStatus(RegistryFixture.Item("Unknown")));
    }

    [Fact]
    public void Statuses_survive_a_save_and_drop_identities_that_name_no_good_of_the_kind()
    {
        manager.InitializeStatusMaps();
        manager.UnlockResource(r20);
        var data = new GameData();
        manager.SaveData(data);
        Assert.Equal([r10.resourceGUID, r20.resourceGUID, r30.resourceGUID, r40.resourceGUID], data.RefinedStatusMap!.Keys);
        // No good in the registry has this identity, so loading has to drop the entry.
        data.RefinedStatusMap.Add("00000000-0000-4000-8000-000000000000", ResourceStatus.UNLOCKED);
        // This identity does exist but names a refined good, so the item map must reject it by
        // kind.
        data.ItemsStatusMap!.Add(r10.resourceGUID, ResourceStatus.UNLOCKED); // a refined good in the item map

        manager.LoadData(data);

        Assert.Equal([ResourceStatus.UNLOCKED, ResourceStatus.UNLOCKED, ResourceStatus.LOCKED, ResourceStatus.HIDDEN], Statuses(manager.RefinedStatusMap));
        Assert.Equal(new BaseResourceData[] { i5, i7 }, manager.ItemsStatusMap.Keys);
    }

    [Fact]
    public void A_save_with_only_one_status_map_starts_both_afresh()
    {
        // The saved status of r40 is discarded, because one map without the other is treated as a
        // new game: r10 is open and r40 hidden again.
        var data = new GameData { RefinedStatusMap = new() { [r40.resourceGUID] = ResourceStatus.UNLOCKED } };
        manager.LoadData(data);
        Assert.Equal(ResourceStatus.UNLOCKED, manager.RefinedStatusMap[r10]);
        Assert.Equal(ResourceStatus.HIDDEN, manager.RefinedStatusMap[r40]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Lists_shorter_than_two_make_maps_without_a_locked_good(int count)
    {
        // With 0 the map is empty; with 1 it holds only i5, already unlocked, and there is no
        // second good to offer.
        manager.ItemDatas = new List<BaseResourceData> { i5, i7 }.Take(count).ToList();
        manager.InitializeStatusMaps();
        Assert.Equal(count, manager.ItemsStatusMap.Count);
        Assert.DoesNotContain(ResourceStatus.LOCKED, manager.ItemsStatusMap.Values);
        // For the empty list i5 is not in the map at all, so unlocking has to cope with a missing
        // key.
        manager.UnlockResource(i5);
        Assert.Equal(count, manager.GetVisibleItems().Count);
    }

    [Fact]
    public void Goods_added_to_the_content_after_a_save_join_in_value_order_and_keep_progress_going()
    {
        manager.InitializeStatusMaps();
        manager.UnlockResource(r20);
        manager.UnlockResource(r30);
        manager.UnlockResource(r40); // every refined good bought: nothing is locked any more
        var data = new GameData();
        manager.SaveData(data);

        var r25 = RegistryFixture.Refined("R25", 25f);
        var r50 = RegistryFixture.Refined("R50", 50f);
        world.Registry.allResources.AddRange([r25, r50]);
        // r25 falls in the middle of the saved goods and r50 at the end. Nothing was on offer in
        // the save, so the cheaper of the two becomes LOCKED; otherwise neither could ever be
        // bought.
        manager.RefinedResourceDatas = [r10, r20, r25, r30, r40, r50];
        manager.LoadData(data);

        Assert.Equal(new BaseResourceData[] { r10, r20, r25, r30, r40, r50 }, manager.RefinedStatusMap.Keys);
        Assert.Equal(ResourceStatus.LOCKED, manager.RefinedStatusMap[r25]);
        Assert.Equal(ResourceStatus.HIDDEN, manager.RefinedStatusMap[r50]);
        manager.UnlockResource(r25);
        Assert.Equal(ResourceStatus.LOCKED, manager.RefinedStatusMap[r50]);
    }

    [Fact]
    public void A_new_good_waits_behind_the_good_already_on_offer()
    {
        manager.InitializeStatusMaps(); // r20 is on offer
        var data = new GameData();
        manager.SaveData(data);
        var r15 = RegistryFixture.Refined("R15", 15f);
        world.Registry.allResources.Add(r15);
        // Appended at the end although it is worth less than r20; loading puts the list in order.
        manager.RefinedResourceDatas.Add(r15);

        manager.LoadData(data);

        // At most one refined good may be on offer. r20 keeps that place although r15 is cheaper,
        // and r15 waits as the cheapest hidden good, ahead of r30.
        Assert.Single(manager.RefinedStatusMap, e => e.Value == ResourceStatus.LOCKED);
        Assert.Equal(ResourceStatus.LOCKED, manager.RefinedStatusMap[r20]);
        manager.UnlockResource(r20);
        Assert.Equal(ResourceStatus.LOCKED, manager.RefinedStatusMap[r15]);
    }

    [Fact]
    public void Retiring_the_recipe_on_offer_offers_the_cheapest_hidden_one_instead()
    {
        manager.InitializeStatusMaps(); // r20 is on offer, r30 and r40 hidden
        var data = new GameData();
        manager.SaveData(data);
        // The good leaves both the registry and the list, so its saved LOCKED entry is dropped.
        // With nothing on offer, r30 is promoted, or progress would stop at r10.
        world.Registry.allResources.Remove(r20);
        manager.RefinedResourceDatas = [r10, r30, r40];

        manager.LoadData(data);

        Assert.Equal(new BaseResourceData[] { r10, r30, r40 }, manager.RefinedStatusMap.Keys);
        Assert.Equal([ResourceStatus.UNLOCKED, ResourceStatus.LOCKED, ResourceStatus.HIDDEN], Statuses(manager.RefinedStatusMap));
    }
}
