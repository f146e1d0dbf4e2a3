using OreOrbit.Engine.Core;
using OreOrbit.Game;

// Saves a changing game into the folder given as the first argument, as fast as it can, until it is killed.
// The crash test kills it at random moments and checks that the save file always reads.
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: OreOrbit.SaveStress <folder> [--scramble]");
    return 2;
}
Log.ConsoleEnabled = false;

var ore = new ResourceData { name = "Ore", baseValue = 1, resourceGUID = "stress-ore" };
var planets = Enumerable.Range(0, 12).Select(i => new PlanetData { name = $"Planet{i}" }).ToList();
var catalogue = new SaveCatalogue([ore], planets, []);
var handler = new FileDataHandler(args[0], "save.json", args.Contains("--scramble"), DataPersistenceManager.DefaultEncryptionCodeWord, catalogue);

var data = new GameData();
foreach (var planet in planets)
{
    var record = new PlanetContainer(planet) { status = PLANET_STATUS.ACTIVE };
    record.planetDepo.depoGUIDData = new() { [ore.resourceGUID] = 0f };
    data.planets.Add(record);
}
for (long round = 0; ; round++)
{
    data.playerMoney = round;
    foreach (var record in data.planets) record.planetDepo.depoGUIDData![ore.resourceGUID] = round * 0.5f;
    // Every other save is longer, so an old and a new file never have the same size.
    data.activeObjectives = round % 2 == 0 ? [] : [.. Enumerable.Range(0, 40).Select(i => new Objective { objectiveType = ObjectiveType.MAKE_MONEY, title = "EARN_AMOUNT", targetAmount = i })];
    if (!handler.Save(data)) return 1;
    if (round == 0) Console.Out.WriteLine("ready");
}
