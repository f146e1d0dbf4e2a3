using System.Text;
using OreOrbit.Engine.Core;

namespace OreOrbit.Game.Tests.Persistence;

public sealed class FileDataHandlerTests : IDisposable
{
    private readonly string folder = SaveFixture.TempFolder();
    private readonly LogCapture log = Log.Capture();

    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private string SavePath => Path.Combine(folder, "save.json");

    private string[] FilesBesideTheSave() => Directory.GetFiles(folder).Select(Path.GetFileName).Order().ToArray()!;

    [Fact]
    public void Without_scrambling_the_file_is_pretty_printed_utf8_json_without_a_byte_order_mark()
    {
        var data = SaveFixture.FullRecord();
        data.lastAward = "überall 日本";
        var handler = SaveFixture.Handler(folder);
        handler.Save(data);

        var bytes = File.ReadAllBytes(SavePath);
        Assert.NotEqual(0xEF, bytes[0]);
        var text = Encoding.UTF8.GetString(bytes);
        Assert.StartsWith("{\n  \"firstAccess\": false,", text.ReplaceLineEndings("\n"));
        Assert.Equal("überall 日本", handler.Load()!.lastAward);
        Assert.Equal(["save.json"], FilesBesideTheSave());   // no temporary file left behind
    }

    [Fact]
    public void A_scrambled_file_is_the_text_xored_with_the_key_and_reads_back()
    {
        var data = SaveFixture.FullRecord();
        data.lastAward = "日本語 🚀 ñ";   // surrogates and non-ASCII letters must survive UTF-8
        var scrambling = SaveFixture.Handler(folder, scramble: true);
        scrambling.Save(data);
        SaveFixture.Handler(folder, fileName: "plain.json").Save(data);

        var scrambled = File.ReadAllText(SavePath);
        var plain = File.ReadAllText(Path.Combine(folder, "plain.json"));
        const string key = DataPersistenceManager.DefaultEncryptionCodeWord;
        Assert.Equal(18, key.Length);
        Assert.Equal(plain.Length, scrambled.Length);
        // Position 18 is combined with the key's first letter again.
        foreach (int i in new[] { 0, 17, 18, 19, plain.Length - 1 })
            Assert.Equal(plain[i] ^ key[i % 18], scrambled[i]);
        Assert.DoesNotContain("firstAccess", scrambled);

        Assert.Equal("日本語 🚀 ñ", scrambling.Load()!.lastAward);
    }

    [ExpectsErrors]
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_file_read_with_the_wrong_scramble_setting_is_kept_aside_and_the_game_starts_new(bool writtenScrambled, bool readScrambled)
    {
        SaveFixture.Handler(folder, writtenScrambled).Save(SaveFixture.FullRecord());
        var original = File.ReadAllBytes(SavePath);

        Assert.Null(SaveFixture.Handler(folder, readScrambled).Load());

        Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith("Error occured when trying to load data from file: " + SavePath + "\n"));
        var aside = Assert.Single(FilesBesideTheSave());
        Assert.StartsWith("save.json.damaged-", aside);
        Assert.Equal(original, File.ReadAllBytes(Path.Combine(folder, aside)));
    }

    [ExpectsErrors]
    [Theory]
    [InlineData("")]
    [InlineData("{ not json")]
    [InlineData("null")]
    [InlineData("[1, 2, 3]")]
    [InlineData("""{ "playerMoney": "lots" }""")]
    [InlineData("""{ "playerMoney": 1e30 }""")]
    [InlineData("""{ "planets": { "keys": [] } }""")]
    public void Unreadable_files_are_kept_aside_and_a_new_game_never_overwrites_them(string content)
    {
        File.WriteAllText(SavePath, content);
        var handler = SaveFixture.Handler(folder);

        Assert.Null(handler.Load());
        Assert.True(handler.Save(new GameData()));

        var files = FilesBesideTheSave();
        Assert.Equal(2, files.Length);
        Assert.Equal(content, File.ReadAllText(Path.Combine(folder, files.Single(f => f.Contains("damaged")))));
        Assert.NotNull(handler.Load());
    }

    [ExpectsErrors]
    [Fact]
    public void Two_damaged_saves_in_the_same_second_are_both_kept()
    {
        var handler = SaveFixture.Handler(folder);
        File.WriteAllText(SavePath, "first");
        handler.Load();
        File.WriteAllText(SavePath, "second");
        handler.Load();

        var kept = FilesBesideTheSave().Select(f => File.ReadAllText(Path.Combine(folder, f))).Order();
        Assert.Equal(["first", "second"], kept);
    }

    [Fact]
    public void No_file_gives_no_record_silently_and_saving_makes_missing_folders()
    {
        var nested = Path.Combine(folder, "a", "b");
        var handler = new FileDataHandler(nested, "save.json", false, "", SaveFixture.Catalogue);

        Assert.Null(handler.Load());
        Assert.Empty(log.Lines);
        Assert.True(handler.Save(new GameData()));
        Assert.True(File.Exists(Path.Combine(nested, "save.json")));
    }

    [ExpectsErrors]
    [Fact]
    public void A_failed_write_is_logged_and_leaves_the_previous_save()
    {
        var handler = SaveFixture.Handler(folder);
        handler.Save(SaveFixture.FullRecord());
        var before = File.ReadAllBytes(SavePath);
        // A folder in the file's place makes the rename fail.
        var blocked = new FileDataHandler(Path.Combine(folder, "save.json"), "x.json", false, "", SaveFixture.Catalogue);

        Assert.False(blocked.Save(new GameData()));
        Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith("Error occured when trying to save data to file: "));
        Assert.Equal(before, File.ReadAllBytes(SavePath));
    }

    [Theory]
    [InlineData("save.json", "")]
    [InlineData("save.json", "clé")]
    [InlineData("save.json", "key 1")]
    [InlineData("", "key")]
    [InlineData("../save.json", "key")]
    [InlineData("..", "key")]
    public void A_file_name_that_is_no_plain_name_or_a_key_that_would_not_survive_utf8_is_refused(string fileName, string key) =>
        Assert.Throws<ArgumentException>(() => new FileDataHandler(folder, fileName, true, key, SaveFixture.Catalogue));

    [ExpectsErrors]
    [Fact]
    public void A_manager_given_no_usable_file_name_neither_loads_nor_saves()
    {
        using var host = new Engine.Hosting.HeadlessHost(_ => new GameObject("Managers").AddComponent<DataPersistenceManager>(m => m.content = SaveFixture.Content));
        host.Step();
        host.Pause(true);

        Assert.Contains(host.Errors, m => m.StartsWith("DataPersistenceManager: The save file needs a plain file name"));
        Assert.Contains(host.LogLines, l => l.Message == "PRIMO SALVATAGGIO");
        Assert.Empty(Directory.GetFiles(host.DataPath, "*.json"));
    }
}
