/*
 * Checks the station as keeper of the stocks: loading and saving its record, taking in shuttle
 * loads, selling, reading amounts and catching up on time away, along with its spin. Most tests
 * use the empty record loaded by the fixture; the new-game test loads a bare one of its own. They
 * fill StationRecord directly, call the station or raise an event, and compare stocks, wallet,
 * events and log with worked figures.
 */
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Hosting;

namespace OreOrbit.Game.Tests.Production;

public sealed class StationTests : IDisposable
{
    private readonly ProductionFixture f = new();
    private readonly ResourceData iron = ProductionFixture.Ore("Iron", 2.3f);
    private readonly ResourceData tin = ProductionFixture.Ore("Tin");
    /// <summary>
    /// Has no ingredients, so a slot making it is limited by time alone.
    /// </summary>
    private readonly RefinedResourceData plate = ProductionFixture.Refined("Plate", 30);

    public void Dispose() => f.Dispose();

    [Fact]
    public void A_new_game_has_the_starter_ore_empty_stocks_and_no_slots()
    {
        // The station can learn of iron only through this manager, so the manager must be in the
        // registry before LoadData. Tin is listed as well, which shows that the 10 starter units
        // go to iron alone.
        var manager = new GameObject("Goods").AddComponent<ResourceManager>(m => m.reources = new List<BaseResourceData> { iron, tin });
        f.Registry.resourceManager = manager;
        var data = new GameData();

        f.Station.LoadData(data);

        var station = f.StationRecord;
        Assert.Same(data.spaceStation, station);
        Assert.Equal(new Dictionary<ResourceData, float> { [iron] = 10f }, station.StationRawDepo!.runtimeDepoData);
        Assert.Empty(station.StationRefinedDepo!.runtimeDepoData);
        Assert.Empty(station.StationItemDepo!.runtimeDepoData);
        Assert.Empty(station.activeRefineProcesses);
        Assert.NotNull(f.Station.craftManager);
    }

    [ExpectsErrors]
    [Fact]
    public void A_delivery_enters_the_raw_stock_counts_for_objectives_shows_one_label_and_is_announced_once()
    {
        f.Registry.ResourceSpawner = new GameObject("Spawner").AddComponent<ResourceSpawner>();   // no labels: warns once a delivery
        // One iron in stock beforehand keeps the two results apart: the stock ends at 6, while the
        // objective is credited only with the 5 delivered.
        f.StationRecord.StationRawDepo!.AddQuantityOnResource(iron, 1f);
        var ironCredits = f.Track(iron);
        var load = new DepoData<ResourceData>();
        load.AddQuantityOnResource(iron, 5f);
        // An ore delivered with amount 0 still gets an entry in the raw stock, but must not ask
        // for a label of its own.
        load.AddQuantityOnResource(tin, 0f);

        f.Station.AddDepoFromShuttle(load);

        Assert.Equal(6f, f.StationRecord.GetResourceQuantity(iron));
        Assert.True(f.StationRecord.StationRawDepo.ContainResource(tin));
        Assert.Equal(5f, ironCredits.currentAmount);
        Assert.Single(f.Log.Messages(LogLevel.Warning), ResourceSpawner.PoolExhaustedWarning);
        Assert.Equal(new[] { GameEvent.RESOURCES_ON_SHIP_CHANGED }, f.Published);
    }

    /// <summary>
    /// First row: 7 * 12.5 * 1.2 = 105. A negative request sells nothing and leaves the stock as it
    /// was. Last row: 1e7 * 1e4 is 1e11, and the nearest float to that is 99,999,997,952, hence the
    /// uneven credit.
    /// </summary>
    public static TheoryData<float, float, float, float, long, float> SaleCases => new()
    {
        // held, asked, base value, value rate | credit, left
        { 10f, 7f, 12.5f, 1.2f, 105, 3f },
        { 10f, 3f, 2.3f, 1f, 6, 7f },             // 6.9 drops its fraction
        { 10f, 0f, 5f, 1f, 0, 10f },
        { 4f, 9f, 5f, 1f, 20, 0f },               // never paid for more than the stock holds
        { 4f, -3f, 5f, 1f, 0, 4f },
        { 0f, 5f, 5f, 1f, 0, 0f },
        { 1e7f, 1e7f, 1e4f, 1f, 99_999_997_952, 0f },    // beyond 32 bits (the float product)
    };

    [Theory]
    [MemberData(nameof(SaleCases))]
    public void A_sale_pays_the_whole_part_of_amount_times_value_for_what_the_stock_holds(
        float held, float asked, float baseValue, float rate, long credit, float left)
    {
        plate.baseValue = baseValue;
        f.TechTree.IncreaseRatesDictionary[TECH_TYPE.RefinedResourceValueUpgrade] = rate;
        // With nothing held the plate is not entered at all, so that row also covers selling a
        // good the stock has no entry for.
        if (held > 0f) f.StationRecord.StationRefinedDepo!.AddQuantityOnResource(plate, held);
        f.Wallet.playerMoney = 100;

        f.Station.SellResource(plate, asked);

        Assert.Equal(100 + credit, f.Wallet.playerMoney);
        Assert.Equal(left, f.Station.GetCurrentAmountForResource(plate));
        // The same three events are expected in the rows where nothing is sold and the credit is
        // 0.
        Assert.Equal(new[] { GameEvent.MONEY_AMOUNT_CHANGED, GameEvent.MONEY_ADDED, GameEvent.RESOURCES_ON_SHIP_CHANGED }, f.Published);
    }

    [Fact]
    public void The_station_turns_clockwise_one_turn_per_spin_duration_without_end()
    {
        // One turn in 4 seconds is 90 degrees a second, so 5 seconds give -450, clockwise being
        // negative. A frame is 9 degrees, which sets the range. The angle is not wrapped at 360.
        f.Station.spinDuration = 4f;
        f.StepSeconds(5f);
        Assert.InRange(f.Station.Transform.Rotation, -459f, -441f);   // a turn and a quarter, give or take a frame
    }

    [Fact]
    public void Amounts_are_read_from_the_stock_of_the_goods_kind()
    {
        f.StationRecord.StationRawDepo!.AddQuantityOnResource(iron, 4.9f);
        Assert.Equal(4.9f, f.Station.GetCurrentAmountForResource(iron));
        // The fraction is dropped, 4.9 giving 4 and not 5. A good without stock and a null good
        // both read as zero.
        Assert.Equal(4, f.Station.GetCurrentAmountForResourceRounded(iron));
        Assert.Equal(0, f.Station.GetCurrentAmountForResourceRounded(plate));
        Assert.Equal(0f, f.Station.GetCurrentAmountForResource(null));
    }

    [Fact]
    public void Saving_writes_every_stock_by_identity_into_the_record()
    {
        f.StationRecord.StationRawDepo!.AddQuantityOnResource(iron, 12.5f);
        var data = new GameData();

        // Saving fills depoGUIDData, which is keyed by resourceGUID and not by the resource
        // object. The empty item stock gets its map too.
        f.Station.SaveData(data);

        Assert.Same(f.StationRecord, data.spaceStation);
        Assert.Equal(12.5f, data.spaceStation.StationRawDepo!.depoGUIDData![iron.resourceGUID]);
        Assert.NotNull(data.spaceStation.StationItemDepo!.depoGUIDData);
    }

    [Fact]
    public void Data_loaded_replays_the_time_away_within_the_limit_and_restarts_every_slot()
    {
        var clock = new ManualClock(new DateTimeOffset(2026, 5, 1, 12, 0, 0, TimeSpan.Zero));
        WallClock.Source = clock;
        var data = new GameData();
        data.spaceStation = f.StationRecord;
        // Three hours are 10,800 seconds, but the replay is expected to cover only 7,200. The time
        // manager has to load this saved time before DATA_LOADED is raised.
        data.LastAccessTime = SavedTime.Format(clock.Now - TimeSpan.FromHours(3));
        f.TimeManager.LoadData(data);
        f.Station.RefineResource(plate, 0, null);
        f.Scene.Step(0.1f);
        var slot = f.Station.GetRefineProcessSlot(0)!;   // a recipe without ingredients: always running
        // Starting above the recipe's 30 seconds shows that time already counted is replayed too:
        // 7,200 seconds alone would make 240 plates, not 243.
        slot.timeElapsed = 99f;

        EVMLight.Invoke(GameEvent.DATA_LOADED);

        Assert.Contains(f.Log.Messages(LogLevel.Info), m => m == "sto processando 7200 secondi");
        Assert.Equal(243f, f.StationRecord.GetResourceQuantity(plate));   // (99 + 7200) / 30
        Assert.Equal(10f, slot.timeElapsed);    // 9 left over, then the restarted routine's first second
    }
}
