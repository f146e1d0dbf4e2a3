/*
 * Checks the labels that show a delivery: a ResourceSpawner fills a free label from its pool, lets
 * it rise and then frees it. Tests build a world and a spawner, hand over a load with
 * SpawnResource and look for active labels, since an active label is one in use. The number of
 * frames stepped decides whether a label is seen at its start, midway or after its rise. Template
 * and container are set in the callback of AddComponent, and the pool can be read without a frame
 * having run.
 */
using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.UI;

namespace OreOrbit.Game.Tests;

public class DeliveryLabelTests
{
    private static readonly ResourceData Iron = RegistryFixture.Ore("Iron", 2f);
    private static readonly ResourceData Gold = RegistryFixture.Ore("Gold", 9f);
    private static readonly ResourceData Ice = RegistryFixture.Ore("Ice", 1f);

    /// <summary>
    /// Builds a label with the given number of slots. Icons and amounts are added in pairs, so the
    /// same index in both lists belongs to one slot.
    /// </summary>
    private static Template Label(int slots) => new("DeliveryLabel", parent =>
    {
        var root = RectTransform.Create("DeliveryLabel", parent);
        var item = root.GameObject.AddComponent<SpawnItem>();
        for (int i = 0; i < slots; i++)
        {
            item.icon.Add(RectTransform.Create($"Icon{i}", root).GameObject.AddComponent<Image>());
            item.labelAmount.Add(RectTransform.Create($"Amount{i}", root).GameObject.AddComponent<Text>());
        }
        return root.GameObject;
    });

    private static ResourceSpawner Spawner(WorldFixture world, int slots = 2)
    {
        var container = RectTransform.Create("SpawnContainer", world.WorldCanvas);
        // This size sets where labels may start: half of 300 by 200 gives the 150 and 100 checked
        // further down.
        container.SizeDelta = new Vector2(300f, 200f);
        return new GameObject("Spawner").AddComponent<ResourceSpawner>(s =>
        {
            s.spawnItemTemplate = Label(slots);
            s.spawnContainer = container;
        });
    }

    /// <summary>
    /// The same ore twice would throw. Entries are read back in the order given, as nothing is
    /// removed, and the test of an overfull load counts on that.
    /// </summary>
    private static Dictionary<ResourceData, float> Load(params (ResourceData Ore, float Amount)[] entries) =>
        entries.ToDictionary(e => e.Ore, e => e.Amount);

    private static List<SpawnItem> Showing(ResourceSpawner spawner) => spawner.pool.Where(p => p.GameObject.ActiveInHierarchy).ToList();

    [Fact]
    public void The_pool_is_made_once_with_every_label_free_under_the_container()
    {
        using var world = new WorldFixture();
        var spawner = Spawner(world);

        Assert.Equal(5, spawner.pool.Count);
        Assert.All(spawner.pool, p => Assert.Same(spawner.spawnContainer, p.Transform.Parent));
        Assert.Empty(Showing(spawner));
    }

    [Fact]
    public void A_delivery_of_1500_shows_one_icon_with_the_short_amount_and_hides_the_other_slots()
    {
        using var world = new WorldFixture();
        var spawner = Spawner(world, slots: 3);

        // 1500 divided by 1000 gives the 1.5k expected below, and three slots leave two that must
        // be hidden.
        spawner.SpawnResource(Load((Iron, 1500f)), Vector2.Zero);

        var label = Assert.Single(Showing(spawner));
        Assert.Equal("1.5k", label.labelAmount[0].Value);
        Assert.True(label.icon[0].GameObject.ActiveSelf);
        Assert.All(label.icon.Skip(1), i => Assert.False(i.GameObject.ActiveSelf));
        Assert.All(label.labelAmount.Skip(1), l => Assert.False(l.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_label_rises_fully_opaque_from_a_point_in_the_container_and_is_free_again_at_its_start_afterwards()
    {
        using var world = new WorldFixture();
        var spawner = Spawner(world);

        spawner.SpawnResource(Load((Iron, 5f), (Gold, 0f)), Vector2.Zero);
        var label = Assert.Single(Showing(spawner));
        var rect = (RectTransform)label.Transform;
        // Read before any frame has run, so this is the point the rise begins from.
        var start = rect.AnchoredPosition;
        Assert.InRange(start.X, -150f, 150f);
        Assert.InRange(start.Y, -100f, 100f);

        world.Step(15); // half the rise
        // At half the time an out-cubic ease has covered 1 - 0.5 cubed, or 0.875 of the way, hence
        // the upper half of a 100 unit rise.
        Assert.InRange(rect.AnchoredPosition.Y, start.Y + 50f, start.Y + 100f); // out-cubic is past halfway
        Assert.Equal(1f, label.GetComponent<CanvasGroup>()!.Alpha);

        // 31 frames in all, one more than the 30 of the whole rise.
        world.Step(16);
        Assert.False(label.GameObject.ActiveSelf);
        // The rise must leave no offset behind in a label that goes back to the pool.
        Assert.Equal(start, rect.AnchoredPosition);
    }

    [Fact]
    public void A_sixth_delivery_while_five_rise_warns_once_and_shows_nothing_more()
    {
        using var world = new WorldFixture();
        var spawner = Spawner(world);

        // Deliveries come one frame apart, so the first label is only a few frames into its 30
        // when the sixth load arrives and none of the five is free.
        for (int i = 0; i < 6; i++)
        {
            spawner.SpawnResource(Load((Iron, i + 1f)), Vector2.Zero);
            world.Step(1);
        }

        Assert.Equal(5, Showing(spawner).Count);
        Assert.Equal([ResourceSpawner.PoolExhaustedWarning], world.Log.Messages(LogLevel.Warning));

        // Long enough for all five to finish, so the next delivery must find a free label again.
        world.Step(40);
        spawner.SpawnResource(Load((Iron, 1f)), Vector2.Zero);
        Assert.Single(Showing(spawner));
    }

    [Fact]
    public void A_load_with_more_goods_than_slots_shows_those_that_fit_and_never_throws()
    {
        using var world = new WorldFixture();
        var spawner = Spawner(world, slots: 2);

        spawner.SpawnResource(Load((Gold, 3f), (Iron, 7f), (Ice, 11f)), Vector2.Zero);

        var label = Assert.Single(Showing(spawner));
        // Slots fill in the order of the load: gold and iron take the two there are, and ice is
        // left out without an error.
        Assert.Equal(["3", "7"], label.labelAmount.Select(l => l.Value));
        Assert.All(label.icon, i => Assert.True(i.GameObject.ActiveSelf));
        Assert.Empty(world.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_refill_hides_slots_a_larger_earlier_load_had_shown()
    {
        using var world = new WorldFixture();
        var spawner = Spawner(world, slots: 3);
        var label = spawner.pool[0];

        // SetData is called on the pooled label directly, so the second call meets slots the first
        // one left switched on.
        label.SetData(Load((Gold, 1f), (Iron, 2f), (Ice, 3f)));
        label.SetData(Load((Ice, 4f)));

        // ActiveSelf is checked because the label itself was never spawned and is still inactive,
        // which would make each slot inactive in the hierarchy.
        Assert.Equal([true, false, false], label.labelAmount.Select(l => l.GameObject.ActiveSelf));
        Assert.Equal("4", label.labelAmount[0].Value);
    }

    [ExpectsErrors]
    [Fact]
    public void A_spawner_without_a_template_logs_and_every_delivery_only_warns()
    {
        using var world = new WorldFixture();
        // No callback, so the template stays unset and there is nothing to build a pool from.
        var spawner = new GameObject("Spawner").AddComponent<ResourceSpawner>();

        spawner.SpawnResource(Load((Iron, 1f)), Vector2.Zero);

        // One error in total although a delivery followed: the delivery finds no free label and
        // gives the same warning as a pool in full use.
        Assert.Single(world.Log.Messages(LogLevel.Error));
        Assert.Equal([ResourceSpawner.PoolExhaustedWarning], world.Log.Messages(LogLevel.Warning));
    }
}
