/*
 * Tests FileDataHandler against a real temporary folder: the JSON it writes, the optional XOR
 * scrambling, and what becomes of a save when reading or writing fails. Load returns null both for
 * a missing file and for an unusable one, but moves the unusable one aside under a ".damaged-"
 * name first, so the Save that follows finds the path free. Save reports failure by returning
 * false and leaves the earlier file alone. A handler remembers a file it could not move aside and
 * then refuses to save, so the order of Load and Save on one handler matters.
 */
using System.Text;
using OreOrbit.Engine.Core;

namespace OreOrbit.Game.Tests.Persistence;

public sealed class FileDataHandlerTests : IDisposable
{
    /// <summary>
    /// Each test gets its own instance of the class and so its own folder, which is why whole
    /// folder listings can be compared.
    /// </summary>
    private readonly string folder = SaveFixture.TempFolder();
    private readonly LogCapture log = Log.Capture();

    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private string SavePath => Path.Combine(folder, "save.json");

    /// <summary>
    /// Bare names in sorted order, since the file system promises none. Folders are not included.
    /// </summary>
    private string[] FilesBesideTheSave() => Directory.GetFiles(folder).Select(Path.GetFileName).Order().ToArray()!;

    [Fact]
    public void Without_scrambling_the_file_is_pretty_printed_utf8_json_without_a_byte_order_mark()
    {
        var data = SaveFixture.FullRecord();
        data.lastAward = "überall 日本";
        var handler = SaveFixture.Handler(folder);
        handler.Save(data);

        var bytes = File.ReadAllBytes(SavePath);
        // The UTF-8 byte order mark is EF BB BF, so its first byte is enough to rule it out.
        Assert.NotEqual(0xEF, bytes[0]);
        var text = Encoding.UTF8.GetString(bytes);
        // Line endings are made equal first, so the check on indentation holds on each platform.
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
        // The same record goes to a second file unscrambled, which gives the text to compare with,
        // character by character.
        SaveFixture.Handler(folder, fileName: "plain.json").Save(data);

        var scrambled = File.ReadAllText(SavePath);
        var plain = File.ReadAllText(Path.Combine(folder, "plain.json"));
        const string key = DataPersistenceManager.DefaultEncryptionCodeWord;
        // The indexes and the modulo below are written for this length, so a key word of another
        // length fails here with a clear cause.
        Assert.Equal(18, key.Length);
        // The XOR works on characters, not bytes: both texts have the same number of characters
        // even where their UTF-8 sizes differ.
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
        // Scrambling and unscrambling are the same XOR, so a wrong setting in either direction
        // turns the text into something that is not JSON.
        SaveFixture.Handler(folder, writtenScrambled).Save(SaveFixture.FullRecord());
        var original = File.ReadAllBytes(SavePath);

        Assert.Null(SaveFixture.Handler(folder, readScrambled).Load());

        Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith("Error occured when trying to load data from file: " + SavePath + "\n", StringComparison.Ordinal));
        var aside = Assert.Single(FilesBesideTheSave());
        Assert.StartsWith("save.json.damaged-", aside);
        // The kept file has the bytes found on disk, not the text after the failed unscrambling,
        // so it can still be read with the right setting.
        Assert.Equal(original, File.ReadAllBytes(Path.Combine(folder, aside)));
    }

    /// <summary>
    /// Each row fails at a different point: no text, broken syntax, valid JSON that yields no
    /// record, a list instead of an object, text in a number field, a number too large for the
    /// field, and a planets object that lacks part of its content.
    /// </summary>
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

        // Has to come before the save, because it is the load that moves the bad file away and
        // frees its name.
        Assert.Null(handler.Load());
        Assert.True(handler.Save(new GameData()));

        var files = FilesBesideTheSave();
        Assert.Equal(2, files.Length);
        Assert.Equal(content, File.ReadAllText(Path.Combine(folder, files.Single(f => f.Contains("damaged")))));
        Assert.NotNull(handler.Load());
    }

    /// <summary>
    /// A fixed time makes the names of the files set aside predictable, since they carry the time
    /// to the second.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2026, 7, 1, 12, 0, 0, TimeSpan.Zero);

    /// <summary>Runs <paramref name="body"/> with the wall clock stopped at <see cref="Noon"/>.</summary>
    private static void AtNoon(Action body)
    {
        SaveFixture.UseClock(Noon);
        body();
    }

    [ExpectsErrors]
    [Fact]
    public void Two_damaged_saves_in_the_same_second_are_both_kept_each_under_its_own_name() => AtNoon(() =>
    {
        var handler = SaveFixture.Handler(folder);
        File.WriteAllText(SavePath, "first");
        // Moves the first file aside, so the second can be written under the normal name. With the
        // clock standing still its own move meets a name already taken and gets "-1" added.
        handler.Load();
        File.WriteAllText(SavePath, "second");
        handler.Load();

        Assert.Equal(["save.json.damaged-20260701T120000Z", "save.json.damaged-20260701T120000Z-1"], FilesBesideTheSave());
        Assert.Equal("first", File.ReadAllText(Path.Combine(folder, "save.json.damaged-20260701T120000Z")));
        Assert.Equal("second", File.ReadAllText(Path.Combine(folder, "save.json.damaged-20260701T120000Z-1")));
    });

    [ExpectsErrors]
    [Fact]
    public void An_unreadable_save_that_cannot_be_moved_aside_is_never_written_over() => AtNoon(() =>
    {
        File.WriteAllText(SavePath, "{ damaged");
        // A folder where the kept file would go makes the move fail.
        Directory.CreateDirectory(SavePath + ".damaged-20260701T120000Z");
        var handler = SaveFixture.Handler(folder);

        // The result is null as for other damaged files, but this time the file is still in place
        // and the handler remembers it.
        Assert.Null(handler.Load());
        // Refused twice, so the block lasts for the life of this handler and does not wear off
        // after one attempt.
        Assert.False(handler.Save(new GameData()));
        Assert.False(handler.Save(SaveFixture.FullRecord()));

        Assert.Equal("{ damaged", File.ReadAllText(SavePath));
        Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith($"The save '{SavePath}' could not be set aside", StringComparison.Ordinal));
    });

    [ExpectsErrors]
    [Fact]
    public void A_save_that_is_no_regular_file_or_too_large_is_set_aside_unread()
    {
        // One handler serves all the cases, so each also shows that the case before left nothing
        // behind that blocks it.
        var handler = SaveFixture.Handler(folder);
        // One byte over the limit is the smallest file that counts as too large.
        var cases = new List<(string What, Action Make)>
        {
            ("a link to a device", () => File.CreateSymbolicLink(SavePath, "/dev/zero")),
            ("a link to nothing readable", () => File.CreateSymbolicLink(SavePath, "/dev/null")),
            ("too large", () => File.WriteAllBytes(SavePath, new byte[FileDataHandler.MaximumFileBytes + 1])),
        };
        // Made with the mkfifo command, so this case is added on Linux alone.
        if (OperatingSystem.IsLinux())
            cases.Add(("a FIFO", () => System.Diagnostics.Process.Start("mkfifo", SavePath)!.WaitForExit()));

        foreach (var (what, make) in cases)
        {
            // Removes the file set aside and the new save of the case before, or the check for a
            // single file below would find more.
            foreach (var file in Directory.GetFiles(folder)) File.Delete(file);
            make();
            log.Clear();

            // A FIFO would block the read until someone wrote to it; a device might never end.
            Assert.Null(handler.Load());

            Assert.False(File.Exists(SavePath), what);
            // SetAsidePath has to name the very file now in the folder, so a caller can tell where
            // the save went.
            Assert.Equal(handler.SetAsidePath, Path.Combine(folder, Assert.Single(FilesBesideTheSave())));
            Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("was set aside as") && m.Contains("not read"));
            // The path is free again after the move, so a new game can be saved at once.
            Assert.True(handler.Save(new GameData()), what);
        }
    }

    [Fact]
    public void A_temporary_file_left_by_a_write_cut_short_is_removed_at_the_next_load()
    {
        var handler = SaveFixture.Handler(folder);
        handler.Save(SaveFixture.FullRecord());
        // Has the form of the handler's own temporary names: a dot, the save's file name, 32
        // hexadecimal digits and ".tmp".
        var leftover = Path.Combine(folder, $".save.json.{Guid.NewGuid():N}.tmp");
        File.WriteAllText(leftover, "{ \"firstAccess\": fa");
        // Has the same form but belongs to another file name, so a clean-up that matched every
        // ".tmp" file would wrongly delete it.
        var unrelated = Path.Combine(folder, ".other.json.0123456789abcdef0123456789abcdef.tmp");
        File.WriteAllText(unrelated, "not ours");

        // The complete save is still read, and the clean-up happens as part of this call.
        Assert.NotNull(handler.Load());

        Assert.False(File.Exists(leftover));
        Assert.True(File.Exists(unrelated));
        Assert.Contains(log.Messages(LogLevel.Info), m => m.StartsWith($"Removed '{Path.GetFileName(leftover)}'", StringComparison.Ordinal));
    }

    [ExpectsErrors]
    [Fact]
    public void A_save_too_large_to_read_back_is_not_written_and_the_next_save_tries_again()
    {
        var handler = SaveFixture.Handler(folder);
        handler.Save(SaveFixture.FullRecord());
        var before = File.ReadAllBytes(SavePath);
        var data = SaveFixture.FullRecord();
        // This field alone is as long as the limit, so together with the rest of the JSON the file
        // must exceed it.
        data.lastAward = new string('x', FileDataHandler.MaximumFileBytes);

        Assert.False(handler.Save(data));
        Assert.Equal(before, File.ReadAllBytes(SavePath));
        Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith("Error occured when trying to save data to file: " + SavePath, StringComparison.Ordinal));

        // A refusal for size does not last: the same handler saves again once the record fits,
        // unlike after a failed move aside.
        data.lastAward = "";
        Assert.True(handler.Save(data));
    }

    [Fact]
    public void No_file_gives_no_record_silently_and_saving_makes_missing_folders()
    {
        // Neither folder exists yet. Loading treats that as having no save and logs nothing, and
        // saving creates both levels.
        var nested = Path.Combine(folder, "a", "b");
        // An empty key is accepted here because scrambling is off.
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

        // This handler's folder is the path of the existing regular file save.json, so nothing can
        // be created beneath it. The write fails, and the file standing in the way keeps its
        // bytes.
        Assert.False(blocked.Save(new GameData()));
        Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith("Error occured when trying to save data to file: ", StringComparison.Ordinal));
        Assert.Equal(before, File.ReadAllBytes(SavePath));
    }

    /// <summary>
    /// The handler is created with scrambling on, so the key is checked too. The first three rows
    /// have a good name with a key that is empty, has an accented letter, or has a space and a
    /// digit. The other three have a good key with a name that is empty or leads out of the folder.
    /// </summary>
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
        // The content is set but no file name is, so the manager has no handler to load or save
        // with.
        using var host = new Engine.Hosting.HeadlessHost(_ => new GameObject("Managers").AddComponent<DataPersistenceManager>(m => m.content = SaveFixture.Content));
        host.Step();
        // The manager has no game data to write, so it gives the same warning as a pause before
        // the first frame, and the pause ends without an exception.
        host.Pause(true);

        Assert.Contains(host.Errors, m => m.StartsWith("DataPersistenceManager: The save file needs a plain file name", StringComparison.Ordinal));
        Assert.Contains(host.LogLines, l => l.Message == "PRIMO SALVATAGGIO");
        Assert.Empty(Directory.GetFiles(host.DataPath, "*.json"));
    }
}
