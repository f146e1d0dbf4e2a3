/*
 * Loads save and preference files kept as test fixtures, to show that the current file names,
 * scramble key and preference keys still fit them. Every test first copies a fixture into its own
 * temporary folder, because saving or starting the game may write there. One test reads the save
 * through FileDataHandler and compares bytes, one reads the preferences, and one starts the whole
 * game on the copied folder.
 */
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Localization;
using OreOrbit.Engine.Storage;

namespace OreOrbit.Game.Tests.Persistence;

/// <summary>
/// Files written by an earlier build of the game (see Fixtures/README.md) load with every value, by the file
/// name, scramble key and preference keys the game uses now.
/// </summary>
public sealed class SavedFilesTests : IDisposable
{
    /// <summary>
    /// Lies under the test output folder, so the build has to copy the fixtures there.
    /// </summary>
    private static readonly string Fixtures = Path.Combine(AppContext.BaseDirectory, "Persistence", "Fixtures");

    private readonly string folder = SaveFixture.TempFolder();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>The fixture's files in a fresh data folder, under the names they were written with.</summary>
    private void CopyFixture(string kind)
    {
        // File.Copy does not overwrite: a name already present in the folder throws.
        foreach (var file in Directory.GetFiles(Path.Combine(Fixtures, kind)))
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
    }

    [Theory]
    [InlineData("plain", false)]
    [InlineData("scrambled", true)]
    public void A_save_of_this_version_reads_exactly_as_written_and_writes_back_the_same_bytes(string kind, bool scramble)
    {
        CopyFixture(kind);
        // The catalogue comes from the real content, since goods it does not know would be dropped
        // as a repair.
        var handler = new FileDataHandler(folder, GameSceneSettings.DefaultSaveFileName, scramble,
            DataPersistenceManager.DefaultEncryptionCodeWord, SaveCatalogue.From(RealSaveScene.Content));
        // Must be read before the save further down replaces the file.
        var written = File.ReadAllBytes(handler.FullPath);
        using var log = Log.Capture();

        var data = handler.Load();

        Assert.NotNull(data);
        Assert.Empty(log.Lines);   // nothing repaired, dropped or set aside
        Assert.Null(handler.RepairedCopyPath);
        Assert.False(data.firstAccess);
        Assert.Equal(50_800, data.playerMoney);
        Assert.Equal(["orbital_refinery", "orbital_refinery"], data.unlockedTechElements.Select(t => t.name));
        Assert.Equal("04:00:00", data.TimeLimit);
        Assert.Equal(1, data.powerupsQuantity[PowerUpType.ADD_IDLE_TIME]);
        // Finds the expected good by its lowest baseValue instead of naming its GUID.
        Assert.Equal(RealSaveScene.Content.Refined.OrderBy(r => r.baseValue).First().resourceGUID, data.spaceStation.activeRefineProcesses[0].GuidProcess);
        Assert.NotEmpty(data.planets[0].planetDepo.depoGUIDData!);
        Assert.NotEmpty(data.activeObjectives);

        Assert.True(handler.Save(data));
        // Equal bytes also cover the fields that have no assertion of their own.
        Assert.Equal(written, File.ReadAllBytes(handler.FullPath));
    }

    /// <summary>
    /// The default of -1 tells a missing key from a stored 0, as SOUND has.
    /// </summary>
    [Fact]
    public void The_preferences_of_this_version_read_under_the_games_keys()
    {
        CopyFixture("plain");
        var store = new PreferenceStore(folder);

        Assert.Equal("it", store.GetString(DataPersistenceManager.SelectedLanguageKey));
        Assert.Equal(1, store.GetInt("MUSIC", -1));
        Assert.Equal(0, store.GetInt("SOUND", -1));
        Assert.Equal(3, store.GetInt("AccessCount", -1));
    }

    [Theory]
    [InlineData("plain", false)]
    [InlineData("scrambled", true)]
    public void The_game_started_on_these_files_continues_the_saved_game(string kind, bool scramble)
    {
        CopyFixture(kind);
        // The scrambled fixture brings no preference file, so it borrows the plain one; the
        // language check below needs it.
        if (!scramble) Assert.True(File.Exists(Path.Combine(folder, PreferenceStore.FileName)));
        else File.Copy(Path.Combine(Fixtures, "plain", PreferenceStore.FileName), Path.Combine(folder, PreferenceStore.FileName));
        var settings = new GameSceneSettings { ContentFolder = GameHost.ContentFolder, UseEncryption = scramble };

        using var game = new GameHost(settings, folder).Start();

        Assert.Empty(game.Errors);
        Assert.Empty(Directory.GetFiles(folder, "*.damaged-*"));
        Assert.Empty(Directory.GetFiles(folder, "*.repaired-*"));
        var registry = game.Registry;
        Assert.False(registry.playerData!.firstAccess);
        Assert.Equal(50_800, registry.playerData.playerMoney);
        // The save lists the same tech twice, and both entries count.
        Assert.Equal(2, registry.techTreeManager!.unlockedTechElements.Count);
        Assert.Equal("it", LocalizationSystem.SelectedLocale?.Code);
        // Non-null only if the saved GUID was matched to a real good.
        Assert.NotNull(game.World.Station.GetRefineProcessSlot(0)?.processData);
    }
}
