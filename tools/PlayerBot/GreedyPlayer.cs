using OreOrbit.Engine.Core;
using OreOrbit.Game;

namespace OreOrbit.Tools.PlayerBot;

/// <summary>
/// A steady, greedy player. Each turn it claims what objectives and the calendar offer, uses the power-ups
/// it owns, moves its slots to the recipes that pay best, sells what its slots do not need, and then
/// makes at most one purchase: the candidate with the best <see cref="Candidate.Score"/>, when it can pay
/// for it and still hold what an objective asks it to hold; otherwise it saves up for that one. It never watches an advert and never skips time.
/// </summary>
public sealed class GreedyPlayer(GameWorld world, PlayLog log)
{
    /// <summary>Payback given to techs whose effect the income estimate cannot value, so they are bought once cheap.</summary>
    public const double UnvaluedTechPaybackSeconds = 30 * 60;

    /// <summary>How many levels of a planet not yet bought are planned when its purchase is valued.</summary>
    private const int MaxPlannedLevel = 30;

    /// <summary>A slot moves to another recipe only for at least this share more income.</summary>
    private const double SwitchMargin = 0.01;

    /// <summary>
    /// A step towards what an objective on the page asks for pays back within this long at worst, as a player
    /// follows the objectives: for a good that cannot be made yet its gate tech, a slot its chain lacks, the
    /// next recipe of its kind; for more planets the cheapest buyable one, or a discovery when none is.
    /// </summary>
    private const double ObjectivePullSeconds = 5 * 60;

    /// <summary>An objective asking to hold a sum is saved for when the income reaches it within this long.</summary>
    private const double HoldSeconds = 30 * 60;

    /// <summary>A purchase the game refused is not tried again for this long.</summary>
    private const double RefusalSeconds = 600;

    private readonly PlayerHands _hands = new(world);
    private readonly Dictionary<string, double> _refused = [];
    private GameReference Registry => world.Registry;
    private PlayerData Wallet => Registry.playerData!;
    private TechTreeManager Techs => Registry.techTreeManager!;
    private ResourceManager Recipes => Registry.resourceManager!;
    private SpaceStationController Station => world.Station;

    /// <summary>The purchase the player is saving up for, if any.</summary>
    public Candidate? SavingFor { get; private set; }

    /// <summary>Estimated money per second of the present setup.</summary>
    public double Income { get; private set; }

    /// <summary>One turn of play, <paramref name="turnSeconds"/> before the next.</summary>
    public void Turn(double now, double turnSeconds)
    {
        foreach (var objective in _hands.ClaimCompletedObjectives())
            log.Reach(new Milestone(MilestoneKind.Objective, ObjectiveName(objective)), now);
        _hands.ClaimCalendar();
        UseOwnedPowerUps();
        MoveSlotsToBestRecipes();
        SellSurplus(turnSeconds);

        var setup = CurrentSetup();
        Income = IncomeEstimate.PerSecond(setup);
        var candidates = Candidates(setup, Income).Where(c => c.Gain > 0 && !(_refused.TryGetValue(c.Label, out double at) && now - at < RefusalSeconds)).ToList();
        long money = Wallet.playerMoney;
        SavingFor = candidates.MinBy(c => c.Score(money, Income));
        log.Observe(now, money, Income, SavingFor, candidates.Any(c => c.Cost <= money));
        if (SavingFor is not { } best || best.Cost > money - SumToHold(money)) return;
        if (!best.Act()) _refused[best.Label] = now;
        else if (best.Goal is { } goal) log.Reach(goal with { Cost = best.Cost }, now);
    }

    /// <summary>The production as it stands: bought planets with their levels, tech rates and slot recipes.</summary>
    public ProductionSetup CurrentSetup() => new()
    {
        Planets = world.Planets.Where(p => p.planetContainer.status == PLANET_STATUS.ACTIVE).Select(Setup).ToList(),
        Rates = new Dictionary<TECH_TYPE, float>(Techs.IncreaseRatesDictionary),
        Refining = Slots(PlayerData.ResourceType.Refine).Select(s => Station.GetRefineProcessSlot(s)?.processData as RefinedResourceData).ToList(),
        Crafting = Slots(PlayerData.ResourceType.Craft).Select(s => Station.GetCraftProcessSlot(s)?.processData as ItemData).ToList(),
    };

    private OwnedPlanet Setup(PlanetController planet)
    {
        var record = planet.planetContainer;
        var here = planet.Transform.Position;
        var station = Station.Transform.Position;
        float distance = MathF.Sqrt((here.X - station.X) * (here.X - station.X) + (here.Y - station.Y) * (here.Y - station.Y));
        return new OwnedPlanet(record.planet!, distance, record.levelExtraction, record.levelSpeed, record.levelLoad);
    }

    private IEnumerable<Candidate> Candidates(ProductionSetup setup, double income)
    {
        double Gain(ProductionSetup changed) => IncomeEstimate.PerSecond(changed) - income;
        var active = world.Planets.Where(p => p.planetContainer.status == PLANET_STATUS.ACTIVE).ToList();

        for (int i = 0; i < active.Count; i++)
        {
            var planet = active[i];
            var now = setup.Planets[i];
            yield return UpgradeCandidate(planet, Upgrade.Extraction, planet.GetUpgradeLevelExtraction(), Gain(setup.WithPlanetAt(i, now with { Extraction = now.Extraction + 1 })));
            yield return UpgradeCandidate(planet, Upgrade.Speed, planet.GetUpgradeLevelSpeed(), Gain(setup.WithPlanetAt(i, now with { Speed = now.Speed + 1 })));
            yield return UpgradeCandidate(planet, Upgrade.Cargo, planet.GetUpgradeLevelCargo(), Gain(setup.WithPlanetAt(i, now with { Cargo = now.Cargo + 1 })));
        }

        var waiting = ObjectivesWaitFor();
        Candidate Pull(Candidate c, bool towardsObjective) => towardsObjective ? c with { Gain = Math.Max(c.Gain, c.Cost / ObjectivePullSeconds) } : c;
        bool planetWanted = Registry.objectiveManager!.activeObjectives.Any(o => !o.completed && o.objectiveType == ObjectiveType.BUY_PLANET);
        var buyable = world.Planets.Where(p => p.planetContainer.status == PLANET_STATUS.UNLOCKED).ToList();

        foreach (var planet in buyable)
            yield return Pull(BuyPlanet(planet, NewPlanetGain(setup, income, planet, 0)), planetWanted && planet == buyable.MinBy(p => p.planetContainer.planet!.UnlockPrice));

        foreach (var tech in Techs.allTechElements.Where(t => !Techs.TechIsUnlocked(t) && t.requiredElements.All(Techs.TechIsUnlocked)))
            if (TechCandidate(tech, setup, income) is { } candidate)
                yield return Pull(candidate, waiting.Gates.Any(kind => Gate(kind) == tech) || (planetWanted && buyable.Count == 0 && tech.tech == TECH_TYPE.DiscoverPlanet));

        foreach (var kind in new[] { PlayerData.ResourceType.Refine, PlayerData.ResourceType.Craft })
        {
            if (!Techs.TechIsUnlocked(Gate(kind))) continue;
            if (SlotCandidate(kind, setup, income) is { } slot) yield return Pull(slot, waiting.Slots.Contains(kind));
            if (RecipeCandidate(kind, setup, income) is { } recipe) yield return Pull(recipe, waiting.Recipes.Contains(kind));
        }
    }

    private Candidate UpgradeCandidate(PlanetController planet, Upgrade upgrade, float price, double gain) =>
        new($"{upgrade} of {planet.GetPlanetName}", (long)price, gain, () =>
        {
            long before = Wallet.playerMoney;
            _hands.Upgrade(planet, upgrade);
            if (Wallet.playerMoney == before) return false;
            log.Upgraded();
            return true;
        });

    private Candidate BuyPlanet(PlanetController planet, double gain) =>
        new($"planet {planet.GetPlanetName}", planet.planetContainer.planet!.UnlockPrice, gain, () =>
        {
            _hands.TapPlanet(planet);
            world.Screens.PlanetPanel.HidePanel();
            return planet.planetContainer.status == PLANET_STATUS.ACTIVE;
        }, new Milestone(MilestoneKind.Planet, planet.GetPlanetName));

    /// <summary>
    /// A new planet is worth more than its first level: it is valued together with its first upgrades, at the
    /// number of levels that pays back fastest, and the gain is scaled so that the purchase itself
    /// (plus <paramref name="extraCost"/>, a tech that must come first) carries that payback.
    /// </summary>
    private double NewPlanetGain(ProductionSetup setup, double income, PlanetController planet, long extraCost)
    {
        var start = Setup(planet) with { Extraction = 1, Speed = 1, Cargo = 1 };
        float price = planet.planetContainer.planet!.UnlockPrice;
        double spent = price + extraCost, bestPayback = double.MaxValue;
        for (int level = 1; level <= MaxPlannedLevel; level++)
        {
            if (level > 1) spent += 3 * Math.Floor(Formulas.GetBaseUpgradePrice(level - 1, price));
            double gain = IncomeEstimate.PerSecond(setup.WithPlanet(start with { Extraction = level, Speed = level, Cargo = level })) - income;
            if (gain > 0) bestPayback = Math.Min(bestPayback, spent / gain);
        }
        return bestPayback == double.MaxValue ? 0 : (extraCost > 0 ? extraCost : price) / bestPayback;
    }

    private Candidate? TechCandidate(TechElement tech, ProductionSetup setup, double income)
    {
        bool Buy() => _hands.BuyTech(tech);
        var goal = new Milestone(MilestoneKind.Tech, tech.name);
        var refineGate = Gate(PlayerData.ResourceType.Refine);
        var craftGate = Gate(PlayerData.ResourceType.Craft);
        if (tech == refineGate || tech == craftGate)
        {
            // A gate pays through the first slot it opens: priced with that slot and its recipe.
            var kind = tech == refineGate ? PlayerData.ResourceType.Refine : PlayerData.ResourceType.Craft;
            if (SlotCandidate(kind, setup, income) is not { } slot) return new Candidate($"tech {tech.name}", tech.cost, tech.cost / UnvaluedTechPaybackSeconds, Buy, goal);
            return new Candidate($"tech {tech.name}", tech.cost, slot.Gain * tech.cost / (tech.cost + slot.Cost), Buy, goal);
        }
        switch (tech.tech)
        {
            case TECH_TYPE.DiscoverPlanet:
                var revealed = world.Planets.FirstOrDefault(p => p.planetContainer.status == PLANET_STATUS.LOCKED);
                if (revealed is null) return null;
                return new Candidate($"tech {tech.name}", tech.cost, NewPlanetGain(setup, income, revealed, tech.cost), Buy, goal);
            case TECH_TYPE.MinerUpgrade:
            case TECH_TYPE.ResourcesValueUpgrade:
            case TECH_TYPE.RefinedResourceValueUpgrade:
            case TECH_TYPE.ItemResourceValueUpgrade:
            case TECH_TYPE.RefinedResouceIngridientsUpgrade:
            case TECH_TYPE.ItemResourceIngridientsUpgrade:
                double gain = IncomeEstimate.PerSecond(setup.WithRate(tech.tech, tech.value)) - income;
                return new Candidate($"tech {tech.name}", tech.cost, Math.Max(gain, tech.cost / (UnvaluedTechPaybackSeconds * 4)), Buy, goal);
            default:
                return new Candidate($"tech {tech.name}", tech.cost, tech.cost / UnvaluedTechPaybackSeconds, Buy, goal);
        }
    }

    /// <summary>The next slot of a kind, with the recipe that would pay best on it (a locked one priced in).</summary>
    private Candidate? SlotCandidate(PlayerData.ResourceType kind, ProductionSetup setup, double income)
    {
        var prices = kind == PlayerData.ResourceType.Refine ? world.Content.RefiningSlotPrices : world.Content.CraftingSlotPrices;
        var bought = Slots(kind);
        int next = bought.Count == 0 ? 0 : bought[^1] + 1;
        if (next >= prices.Count) return null;
        var best = VisibleRecipes(kind)
            .Select(r => (Recipe: r, Price: Locked(r) ? Formulas.GetResourcePrice(r) : 0L, Gain: BestIncomeWith(With(setup, kind, next, r), kind) - income))
            .MaxBy(r => r.Gain / (prices[next] + r.Price));
        if (best.Recipe is null) return null;
        return new Candidate($"{kind} slot {next + 1}", prices[next] + best.Price, best.Gain, () =>
        {
            if (_hands.BuySlot(kind) is not { } card) return false;
            if (best.Price > 0) log.Reach(new Milestone(MilestoneKind.Recipe, best.Recipe.name, best.Price), log.Now);
            _hands.ChooseRecipe(card, best.Recipe);
            return true;
        }, new Milestone(MilestoneKind.Slot, $"{kind} slot {next + 1}"));
    }

    /// <summary>
    /// Income of a setup once the slots have settled: a crafting slot is valued with one refining slot moved
    /// to the ingredient it lacks, as the next turns' recipe moves would do.
    /// </summary>
    private double BestIncomeWith(ProductionSetup setup, PlayerData.ResourceType kind)
    {
        double best = IncomeEstimate.PerSecond(setup);
        if (kind != PlayerData.ResourceType.Craft) return best;
        var refined = VisibleRecipes(PlayerData.ResourceType.Refine).Where(r => !Locked(r)).Cast<RefinedResourceData>().ToList();
        for (int slot = 0; slot < setup.Refining.Count; slot++)
            foreach (var recipe in refined)
                best = Math.Max(best, IncomeEstimate.PerSecond(setup.WithRefining(slot, recipe)));
        return best;
    }

    /// <summary>The one locked recipe of a kind, put on the slot where it adds the most.</summary>
    private Candidate? RecipeCandidate(PlayerData.ResourceType kind, ProductionSetup setup, double income)
    {
        var locked = VisibleRecipes(kind).FirstOrDefault(Locked);
        var slots = Slots(kind);
        if (locked is null || slots.Count == 0) return null;
        var best = slots.Select(s => (Slot: s, Gain: IncomeEstimate.PerSecond(With(setup, kind, s, locked)) - income)).MaxBy(s => s.Gain);
        long price = Formulas.GetResourcePrice(locked);
        var goal = new Milestone(MilestoneKind.Recipe, locked.name);
        return new Candidate($"recipe {locked.name}", price, Math.Max(best.Gain, price / (UnvaluedTechPaybackSeconds * 4)), () =>
        {
            if (_hands.SlotCard(kind, best.Slot) is not { } card) return false;
            _hands.ChooseRecipe(card, locked);
            return Recipes.ChecResourceStatus(locked) == ResourceStatus.UNLOCKED;
        }, goal);
    }

    /// <summary>
    /// Free: a good an objective asks for gets a slot of its own (the one it costs least income to give up),
    /// and every other slot goes to the unlocked recipe that adds the most income, if that beats its own clearly.
    /// </summary>
    private void MoveSlotsToBestRecipes()
    {
        var reserved = new HashSet<(PlayerData.ResourceType, int)>();
        foreach (var chain in WantedByObjectives())
        {
            // The whole chain gets slots, or none of it: a good without its made ingredients makes nothing.
            var setup = CurrentSetup();
            var plan = new List<(PlayerData.ResourceType Kind, int Slot, BaseResourceData Good)>();
            var taken = new HashSet<(PlayerData.ResourceType, int)>(reserved);
            foreach (var good in chain)
            {
                var kind = KindOf(good);
                var free = Slots(kind).Where(s => !taken.Contains((kind, s))).ToList();
                if (free.Count == 0) break;
                int given = free.Where(s => Recipe(setup, kind, s) == good).DefaultIfEmpty(-1).First();
                if (given < 0) given = free.MaxBy(s => IncomeEstimate.PerSecond(With(setup, kind, s, good)));
                taken.Add((kind, given));
                plan.Add((kind, given, good));
            }
            if (plan.Count < chain.Count) continue;
            foreach (var (kind, slot, good) in plan)
            {
                reserved.Add((kind, slot));
                if (Recipe(setup, kind, slot) != good && _hands.SlotCard(kind, slot) is { } card) _hands.ChooseRecipe(card, good);
            }
        }
        foreach (var kind in new[] { PlayerData.ResourceType.Refine, PlayerData.ResourceType.Craft })
            foreach (int slot in Slots(kind))
            {
                if (reserved.Contains((kind, slot))) continue;
                var setup = CurrentSetup();
                double income = IncomeEstimate.PerSecond(setup);
                var (recipe, best) = VisibleRecipes(kind).Where(r => !Locked(r))
                    .Select(r => (r, IncomeEstimate.PerSecond(With(setup, kind, slot, r))))
                    .MaxBy(r => r.Item2);
                var current = Recipe(setup, kind, slot);
                bool empty = current is null;
                if (recipe is null || recipe == current || (!empty && best <= income * (1 + SwitchMargin))) continue;
                if (_hands.SlotCard(kind, slot) is { } card) _hands.ChooseRecipe(card, recipe);
            }
    }

    /// <summary>Sells every whole unit beyond what the running slots will take before the next turn and a little more.</summary>
    private void SellSurplus(double turnSeconds)
    {
        var setup = CurrentSetup();
        var keep = new Dictionary<BaseResourceData, int>();
        foreach (var recipe in setup.Refining.Cast<BaseResourceData?>().Concat(setup.Crafting))
        {
            if (recipe is null) continue;
            int units = Math.Max(2, (int)Math.Ceiling(turnSeconds / Math.Max(1, recipe.timeRequired)) + 1);
            foreach (var (good, amount) in IncomeEstimate.Ingredients(setup, recipe))
                keep[good] = keep.GetValueOrDefault(good) + amount * units;
        }
        foreach (var good in world.Content.AllResources)
        {
            int surplus = Station.GetCurrentAmountForResourceRounded(good) - keep.GetValueOrDefault(good);
            if (surplus > 0) _hands.Sell(good, surplus);
        }
    }

    /// <summary>Power-ups are used as soon as they are owned, and one is bought with eons when an objective asks for one used (the planet boost on the planet that earns most); the extra offline hours only when an objective asks for a power-up used.</summary>
    private void UseOwnedPowerUps()
    {
        var running = Registry.PowerUpsManager!.activePowerUps;
        // An objective asking for a power-up used, and none owned: the eons the game gave buy the cheapest.
        if (ObjectiveWantsPowerUp() && Enum.GetValues<PowerUpType>().All(t => PowerUpStock.Owned(Wallet, t) <= 0) && _hands.BuyCheapestPowerUp()) log.BoughtPowerUp();
        foreach (var type in Enum.GetValues<PowerUpType>())
        {
            if (running.ContainsKey(type) || PowerUpStock.Owned(Wallet, type) <= 0) continue;
            if (type == PowerUpType.ADD_IDLE_TIME && !ObjectiveWantsPowerUp()) continue;
            if (type == PowerUpType.PRODCUTION_X10 && CurrentSetup().Refining.All(r => r is null)) continue;
            if (type == PowerUpType.MINING_X10_PLANET && Registry.PowerUpsManager.activePlanetsPowerups.Count > 0) continue;
            var richest = world.Planets.Where(p => p.planetContainer.status == PLANET_STATUS.ACTIVE)
                .MaxBy(p => IncomeEstimate.PerSecond(CurrentSetup() with { Planets = [Setup(p)], Refining = [], Crafting = [] }));
            _hands.UsePowerUp(type, richest);
            log.UsedPowerUp(type);
        }
    }

    /// <summary>The sum an objective on the page asks to hold, when the present income gets there soon; else nothing.</summary>
    private long SumToHold(long money) => Registry.objectiveManager!.activeObjectives
        .Where(o => !o.completed && o.objectiveType == ObjectiveType.HAVE_MONEY_AMOUNT && o.targetAmount - money <= Income * HoldSeconds)
        .Select(o => (long)o.targetAmount).DefaultIfEmpty(0).Min();

    private bool ObjectiveWantsPowerUp() =>
        Registry.objectiveManager!.activeObjectives.Any(o => !o.completed && o.objectiveType == ObjectiveType.POWERUP);

    private static BaseResourceData? Recipe(ProductionSetup setup, PlayerData.ResourceType kind, int slot) =>
        kind == PlayerData.ResourceType.Refine ? setup.Refining[slot] : setup.Crafting[slot];

    /// <summary>
    /// The made goods each objective on the page still wants, each with the made goods its recipe needs, for
    /// the objectives whose whole chain can be made now.
    /// </summary>
    private IEnumerable<List<BaseResourceData>> WantedByObjectives() => WantedChains().Where(c => c.All(CanMake)).DistinctBy(c => c[0]);

    private IEnumerable<List<BaseResourceData>> WantedChains() => Registry.objectiveManager!.activeObjectives
        .Where(o => !o.completed && o.objectiveType == ObjectiveType.RESOURCE && o.baseRes is RefinedResourceData or ItemData)
        .Select(o => MadeChain(o.baseRes!));

    /// <summary>The good, then the made goods its recipe needs, and theirs, each once.</summary>
    private List<BaseResourceData> MadeChain(BaseResourceData good)
    {
        var chain = new List<BaseResourceData>();
        var setup = CurrentSetup();
        void Add(BaseResourceData g)
        {
            if (g is not (RefinedResourceData or ItemData) || chain.Contains(g)) return;
            chain.Add(g);
            foreach (var (ingredient, _) in IncomeEstimate.Ingredients(setup, g)) Add(ingredient);
        }
        Add(good);
        return chain;
    }

    private bool CanMake(BaseResourceData good) => !Locked(good) && Techs.TechIsUnlocked(Gate(KindOf(good)));

    /// <summary>
    /// What stands between the page's objectives and their goods, by kind: a gate tech not bought, a recipe
    /// still locked, or fewer slots than a chain needs.
    /// </summary>
    private (HashSet<PlayerData.ResourceType> Gates, HashSet<PlayerData.ResourceType> Recipes, HashSet<PlayerData.ResourceType> Slots) ObjectivesWaitFor()
    {
        var waiting = (Gates: new HashSet<PlayerData.ResourceType>(), Recipes: new HashSet<PlayerData.ResourceType>(), Slots: new HashSet<PlayerData.ResourceType>());
        foreach (var chain in WantedChains())
            foreach (var kind in chain.Select(KindOf).Distinct())
            {
                if (!Techs.TechIsUnlocked(Gate(kind))) waiting.Gates.Add(kind);
                if (chain.Any(g => KindOf(g) == kind && Locked(g))) waiting.Recipes.Add(kind);
                if (chain.Count(g => KindOf(g) == kind) > Slots(kind).Count) waiting.Slots.Add(kind);
            }
        return waiting;
    }

    private static PlayerData.ResourceType KindOf(BaseResourceData good) =>
        good is RefinedResourceData ? PlayerData.ResourceType.Refine : PlayerData.ResourceType.Craft;

    private TechElement? Gate(PlayerData.ResourceType kind) => kind == PlayerData.ResourceType.Refine
        ? world.Screens.ProcessPanel.refineTech
        : world.Screens.ProcessPanel.GameObject.GetComponentInChildren<ObjectsButtonEnabled>(includeInactive: true)?.craftTech;

    private List<int> Slots(PlayerData.ResourceType kind) => Station.spaceStationContainer.BoughtSlots(kind);

    private List<BaseResourceData> VisibleRecipes(PlayerData.ResourceType kind) =>
        kind == PlayerData.ResourceType.Refine ? Recipes.GetVisibleRefinedResources() : Recipes.GetVisibleItems();

    private bool Locked(BaseResourceData recipe) => Recipes.ChecResourceStatus(recipe) == ResourceStatus.LOCKED;

    private static ProductionSetup With(ProductionSetup setup, PlayerData.ResourceType kind, int slot, BaseResourceData recipe) =>
        kind == PlayerData.ResourceType.Refine ? setup.WithRefining(slot, (RefinedResourceData)recipe) : setup.WithCrafting(slot, (ItemData)recipe);

    private static string ObjectiveName(Objective objective)
    {
        string what = objective.baseRes?.name ?? objective.tech?.name ?? "";
        return $"{objective.objectiveType} {what} {objective.targetAmount}".Replace("  ", " ").Trim();
    }
}
