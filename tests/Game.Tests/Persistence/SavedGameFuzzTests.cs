/*
 * Plays a short real game, saves it and uses that file as the base for 200 damaged ones. Each
 * round writes one mutated save, starts a new host on it, lets it run, pauses it and reads the
 * file back with a separate handler. The fixed seed makes every round repeatable.
 */
using System.Text;
using System.Text.Json.Nodes;
using OreOrbit.Engine.Core;

namespace OreOrbit.Game.Tests.Persistence;

/// <summary>Damaged saves of a played game fed to the real participants: the game always loads, plays and saves.</summary>
public sealed class SavedGameFuzzTests : IDisposable
{
    private static readonly DateTimeOffset Start = new(2026, 3, 2, 9, 0, 0, TimeSpan.Zero);

    // What a damaged file may log at error level; anything else is a participant failing on the record.
    private static readonly string[] ExpectedErrors =
        ["Error occured when trying to load data from file: ", "The save '", "Tried to deserialize a SerializableDictionary, but the amount of keys"];

    private readonly string folder = SaveFixture.TempFolder();
    /// <summary>
    /// Log.ConsoleEnabled is static. Field initializers run before the constructor body, so this
    /// holds the earlier setting for Dispose to restore.
    /// </summary>
    private readonly bool console = Log.ConsoleEnabled;

    public SavedGameFuzzTests() => Log.ConsoleEnabled = false;

    public void Dispose()
    {
        Log.ConsoleEnabled = console;
        Directory.Delete(folder, recursive: true);
    }

    [ExpectsErrors]
    [Fact]
    public void Mutated_saves_of_a_played_game_always_load_play_and_save()
    {
        var path = Path.Combine(folder, "game.json");
        var (host, game) = RealSaveScene.Run(folder, Start);
        host.AdvanceSeconds(15);
        game.Wallet.AddMoney(12_345, false);
        game.Techs.unlockedTechElements.AddRange(RealSaveScene.Content.Techs.Take(3));
        // Gives the power-up timers entries, so that mutations have something to hit there too.
        game.PowerUps.activePowerUps[PowerUpType.MINING_20_PERCENT_ALL] = 60;
        game.PowerUps.activePlanetsPowerups[game.Planet.planetContainer.planet!] = 30;
        host.Quit();
        host.Dispose();
        var plain = JsonNode.Parse(SaveMutations.Xor(File.ReadAllText(path)))!;

        var random = new Random(11);
        for (int round = 0; round < 200; round++)
        {
            // The pattern also removes side copies from the round before, but leaves other files
            // in the folder.
            foreach (var file in Directory.GetFiles(folder, "game.json*")) File.Delete(file);
            var text = SaveMutations.MutateTree(plain.DeepClone(), random).ToJsonString();
            File.WriteAllBytes(path, Encoding.UTF8.GetBytes(SaveMutations.Xor(text)));

            (host, game) = RealSaveScene.Run(folder, Start + TimeSpan.FromMinutes(round));
            using (host)
            {
                host.Step(3);
                host.Pause(true);

                // Matches by prefix, because the rest of a message varies with the damage.
                var unexpected = host.Errors.Where(e => !ExpectedErrors.Any(e.StartsWith)).ToList();
                // Includes the mutated JSON, so a failing round can be studied without rerunning
                // the others.
                Assert.True(unexpected.Count == 0, $"round {round}: {string.Join(" | ", unexpected)}\n{text}");
                Assert.True(game.Persistence.IsLoaded, $"round {round} did not load");
                Assert.NotNull(SaveFixture.Handler(folder, scramble: true, fileName: "game.json").Load());
            }
        }
    }
}
