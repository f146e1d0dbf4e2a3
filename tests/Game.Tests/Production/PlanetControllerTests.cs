/*
 * Follows a PlanetController through loading, buying, upgrading, saving and offline replay. Tests
 * build a planet in a given status through the Planet helper, then call LoadData, which sets up
 * the label, shuttle, levels and mining to suit that status, before they act on it. The planet's
 * depot, the shuttle's cargo and the station's record are the places where ore can be, and the
 * tests follow amounts between them. GameData.planets is the list a planet's record is found in on
 * load and put into on save.
 */
using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;

namespace OreOrbit.Game.Tests.Production;

public sealed class PlanetControllerTests : IDisposable
{
    private readonly ProductionFixture f = new();
    /// <summary>
    /// The two ores differ in value, 8 against 3, so that the order in which the replay ships them
    /// can be seen.
    /// </summary>
    private readonly ResourceData rich = ProductionFixture.Ore("Gold", 8f);
    private readonly ResourceData poor = ProductionFixture.Ore("Tin", 3f);
    private readonly GameObject worldCanvas = new("WorldCanvas");

    public PlanetControllerTests()
    {
        f.Catalogue(rich);
        f.Catalogue(poor);
        f.Registry.worldCanvas = worldCanvas;
    }

    public void Dispose() => f.Dispose();

    private PlanetController Planet(PLANET_STATUS status, Vector2? position = null)
    {
        // Both ores get a share of 0, so mining adds nothing and stock figures stay exact. Tests
        // that need mining raise the share of rich to 60 themselves.
        var planet = f.Planet("P1", position ?? new Vector2(10, 0), status, (rich, 0), (poor, 0));
        planet.planetSpriteRenderer = planet.GameObject.AddComponent<SpriteRenderer>();
        // The label is made by a factory, so a test can tell from instanceLabel whether loading
        // created one and where it was attached.
        planet.infoLabel = new Template("PriceLabel", parent =>
        {
            var label = new GameObject("PriceLabel", parent);
            label.AddComponent<PlanetUIPositioner>();
            return label;
        });
        return planet;
    }

    [Fact]
    public void A_buyable_planet_loads_faded_with_its_price_label_below_and_no_shuttle_or_mining()
    {
        var planet = Planet(PLANET_STATUS.UNLOCKED);
        planet.LoadData(new GameData());

        Assert.Equal(0.1f, planet.planetSpriteRenderer!.Color.A);
        var label = Assert.IsType<GameObject>(planet.instanceLabel);
        Assert.Same(worldCanvas.Transform, label.Transform.Parent);
        Assert.Equal(new Vector3(3, 3, 1), label.Transform.LocalScale);
        var positioner = label.GetComponent<PlanetUIPositioner>()!;
        Assert.Same(planet.GameObject, positioner.planet);
        Assert.Equal(PlanetUIPositioner.PositionType.Below, positioner.positionType);
        Assert.False(planet.ownShuttle!.GameObject.ActiveSelf);
        Assert.Equal((1, 1, 1), (planet.GetExtractionLevel, planet.GetSpeedLevel, planet.GetLoadLevel));
        // Mining is set up once a planet is active, so code that uses mineManager must expect null
        // on one that is merely buyable.
        Assert.Null(planet.mineManager);
    }

    [Fact]
    public void Buying_makes_the_planet_whole_drops_the_label_mines_at_once_and_shows_the_shuttle()
    {
        var planet = Planet(PLANET_STATUS.UNLOCKED);
        planet.LoadData(new GameData());
        // The share must be set before the purchase, because SetPlanetActive mines its first 0.15
        // (60 percent of 0.25) at once.
        planet.planetContainer.planet!.resources[rich] = 60;
        var label = planet.instanceLabel!;

        planet.SetPlanetActive();
        // Destroyed objects are removed when the scene flushes them, so the label could still
        // count as alive without this call.
        f.Scene.FlushDestroyed();

        Assert.Equal(1f, planet.planetSpriteRenderer!.Color.A);
        Assert.False(label.IsAlive());
        Assert.Equal(PLANET_STATUS.ACTIVE, planet.planetContainer.status);
        Assert.True(planet.ownShuttle!.GameObject.ActiveSelf);
        Assert.Equal(0.15f, planet.planetContainer.planetDepo.GetResourceQuantity(rich), 5);
    }

    [Fact]
    public void A_locked_planet_is_hidden_and_never_saved()
    {
        var planet = Planet(PLANET_STATUS.LOCKED);
        var data = new GameData();
        planet.LoadData(data);
        planet.SaveData(data);

        Assert.False(planet.GameObject.ActiveSelf);
        Assert.False(planet.ownShuttle!.GameObject.ActiveSelf);
        // The status alone keeps a locked planet out of the list, so loading it again starts from
        // the scene's own setup.
        Assert.Empty(data.planets);
    }

    [Fact]
    public void The_saved_record_of_the_same_planet_is_adopted_and_saved_back_once()
    {
        var planet = Planet(PLANET_STATUS.UNLOCKED);
        // The saved record holds a different PlanetData object with the same name, so the match
        // has to go by name and not by reference.
        var saved = new PlanetContainer(new PlanetData { name = "P1" }) { status = PLANET_STATUS.ACTIVE, levelExtraction = 3, levelSpeed = 2, levelLoad = 4 };
        saved.planetDepo.depoGUIDData = new SerializableDictionary<string, float> { [rich.resourceGUID] = 12.5f };
        var data = new GameData();
        // A record without a planet comes first, so the search must step over a null before it
        // reaches the matching one.
        data.planets.Add(new PlanetContainer { planet = null });
        data.planets.Add(saved);

        planet.LoadData(data);
        planet.SaveData(data);
        planet.SaveData(data);

        Assert.Same(saved, planet.planetContainer);
        // The save keeps stock under resource GUIDs. Loading has to turn them back into resources
        // before a quantity can be asked for by ResourceData.
        Assert.Equal(12.5f, saved.planetDepo.GetResourceQuantity(rich));
        Assert.NotNull(planet.mineManager);
        Assert.Equal(12f, planet._calulatedDepoCapacity);
        // The count stays at the two records put in above: saving twice adds no copy, and the
        // record without a planet is left in place.
        Assert.Equal(2, data.planets.Count);
    }

    [Fact]
    public void A_debug_start_activates_every_planet_at_level_1_with_an_empty_stock_whatever_was_saved()
    {
        var planet = Planet(PLANET_STATUS.LOCKED);
        planet.planetContainer.planet!.resources[rich] = 60;
        var saved = new PlanetContainer(planet.planetContainer.planet) { status = PLANET_STATUS.LOCKED, levelSpeed = 7 };
        var data = new GameData();
        data.planets.Add(saved);
        // The switch must be on before LoadData, which reads it to pass over both the LOCKED
        // status and the saved record with speed level 7.
        f.Registry.DEBUG = true;

        planet.LoadData(data);
        f.StepSeconds(1f);

        Assert.NotSame(saved, planet.planetContainer);
        Assert.True(planet.GameObject.ActiveSelf);
        Assert.Equal(PLANET_STATUS.ACTIVE, planet.planetContainer.status);
        Assert.Equal(1, planet.GetSpeedLevel);
        Assert.Equal(0.3f, planet.planetContainer.planetDepo.GetResourceQuantity(rich), 5);   // one mining routine: now and a second later
    }

    [Fact]
    public void A_load_on_board_at_save_time_is_kept_in_the_planets_saved_stock_only()
    {
        var planet = Planet(PLANET_STATUS.ACTIVE);
        planet.LoadData(new GameData());
        planet.planetContainer.planetDepo.AddQuantityOnResource(rich, 9f);
        // At load level 1 the shuttle takes 5 units, so 4 of the 9 remain in the depot.
        planet.ownShuttle!.temporaryShuttleDepo = planet.ReleaseDepoToShuttle();
        var data = new GameData();

        planet.SaveData(data);

        // 4 left on the planet and 5 on board: a restart finds all 9 on the planet.
        Assert.Equal(9f, data.planets[0].planetDepo.depoGUIDData![rich.resourceGUID]);
        // The cargo is added to the saved figures alone. If it went back into the live depot as
        // well, the 5 units on board would count twice once delivered.
        Assert.Equal(4f, planet.planetContainer.planetDepo.GetResourceQuantity(rich));
        Assert.Equal(5f, planet.ownShuttle.temporaryShuttleDepo!.GetResourceQuantity(rich));
    }

    [Fact]
    public void Upgrades_raise_levels_cargo_and_prices()
    {
        var planet = Planet(PLANET_STATUS.ACTIVE);
        planet.LoadData(new GameData());
        Assert.Equal(5f, planet._calulatedDepoCapacity);

        var prices = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            // The price is read before each promotion, so the list holds the cost at levels 1, 2
            // and 3. It grows by 30 percent a level: 50, 65, 84.5.
            prices.Add(planet.GetUpgradeLevelCargo());
            planet.PromoteCargoLevel();
        }
        planet.PromoteExtractionLevel();
        planet.PromoteSpeedLevel();

        Assert.Equal(new[] { 50f, 65f, 84.5f }, prices.Select(p => MathF.Round(p, 3)));
        // Three promotions lead from level 1 to 4, where the capacity is 12 against 5 at the
        // start.
        Assert.Equal(12f, planet._calulatedDepoCapacity);
        Assert.Equal((2, 2, 4), (planet.GetExtractionLevel, planet.GetSpeedLevel, planet.GetLoadLevel));
        Assert.Equal(65f, planet.GetUpgradeLevelSpeed(), 3);
    }

    [Fact]
    public void The_replay_sends_whole_cargo_loads_per_flight_most_valuable_first()
    {
        var planet = Planet(PLANET_STATUS.ACTIVE);
        planet.LoadData(new GameData());
        planet.planetContainer.planetDepo.AddQuantityOnResource(poor, 600f);
        planet.planetContainer.planetDepo.AddQuantityOnResource(rich, 500f);
        var richCredits = f.Track(rich);
        var poorCredits = f.Track(poor);

        planet.ProgressForSeconds(3600);   // 180 flights of 20 s, 5 units each

        // 180 flights × 5 units can carry 900. Gold goes first with all its 500, the remaining 400
        // go to Tin, and 200 of its 600 stay behind.
        Assert.Equal(500f, f.StationRecord.GetResourceQuantity(rich));
        Assert.Equal(400f, f.StationRecord.GetResourceQuantity(poor));
        Assert.Equal(0f, planet.planetContainer.planetDepo.GetResourceQuantity(rich));
        Assert.Equal(200f, planet.planetContainer.planetDepo.GetResourceQuantity(poor));
        // What arrives is also credited to the tracked amounts, so the replay counts as the same
        // kind of delivery that normal play makes.
        Assert.Equal((500f, 400f), (richCredits.currentAmount, poorCredits.currentAmount));
    }

    /// <summary>
    /// The stock is 600 + 500 = 1100, which is the most that can arrive. At distance 10 a flight
    /// takes 20 s, so 19 s deliver nothing. In the last case an overflowed product could turn
    /// negative and deliver nothing, so it must be held in a wider type before it is capped by the
    /// stock.
    /// </summary>
    [Theory]
    [InlineData(10f, 19, 0f)]              // shorter than one flight: mining only
    [InlineData(0f, 10, 1100f)]            // on the station: no distance to divide by, everything arrives
    [InlineData(0.0001f, 86400, 1100f)]    // flights times cargo far beyond 32 bits
    public void Replay_deliveries_at_the_edges(float distance, int seconds, float delivered)
    {
        var planet = Planet(PLANET_STATUS.ACTIVE, new Vector2(distance, 0));
        planet.LoadData(new GameData());
        planet.planetContainer.planetDepo.AddQuantityOnResource(poor, 600f);
        planet.planetContainer.planetDepo.AddQuantityOnResource(rich, 500f);

        planet.ProgressForSeconds(seconds);

        Assert.Equal(delivered, f.StationRecord.GetResourceQuantity(rich) + f.StationRecord.GetResourceQuantity(poor));
    }
}
