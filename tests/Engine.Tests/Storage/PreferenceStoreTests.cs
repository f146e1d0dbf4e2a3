/*
 * Checks PreferenceStore by writing through one instance and opening a second on the same folder,
 * so that values seen by the second must have come from disk. A store reads its file when
 * constructed, and changes reach the disk on Save. The damaged-file tests also pin
 * WallClock.Source, because the name of the file set aside contains the time.
 */
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Hosting;
using OreOrbit.Engine.Storage;

namespace OreOrbit.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Values_survive_a_save_and_a_fresh_store_and_defaults_fill_the_gaps()
    {
        var store = new PreferenceStore(_folder.Path);
        store.SetInt("MUSIC", 0);
        store.SetFloat("VOLUME", 0.25f);
        store.SetString("SELECTED_LANGUAGE", "ja");
        store.SetString("GONE", "x");
        store.DeleteKey("GONE");
        Assert.True(store.Save());

        var reopened = new PreferenceStore(_folder.Path);
        // The stored 0 must win over the default of 1, so a stored zero is not mistaken for a
        // missing value.
        Assert.Equal(0, reopened.GetInt("MUSIC", 1));
        Assert.Equal(0.25f, reopened.GetFloat("VOLUME"));
        Assert.Equal("ja", reopened.GetString("SELECTED_LANGUAGE"));
        Assert.False(reopened.HasKey("GONE"));
        Assert.Equal(1, reopened.GetInt("SOUND", 1));
        Assert.Equal("en", reopened.GetString("MISSING", "en"));
    }

    [Fact]
    public void Unsaved_changes_stay_off_disk()
    {
        var store = new PreferenceStore(_folder.Path);
        store.SetInt("MUSIC", 0);
        // The second store reads the folder while the first still holds its change in memory.
        Assert.False(new PreferenceStore(_folder.Path).HasKey("MUSIC"));
    }

    [Fact]
    public void A_key_holds_one_kind_of_value()
    {
        var store = new PreferenceStore(_folder.Path);
        store.SetInt("K", 3);
        store.SetString("K", "three");
        // Setting the string removed the integer under the same key, so the integer read falls
        // back to its default.
        Assert.Equal(-1, store.GetInt("K", -1));
        Assert.Equal("three", store.GetString("K"));
    }

    [ExpectsErrors]
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("null")]
    [InlineData("{ \"Ints\": { \"MUSIC\": \"loud\" } }")]
    [InlineData("")]
    public void A_damaged_file_is_kept_aside_defaults_are_used_and_the_next_save_writes_a_good_file(string damaged)
    {
        WallClock.Source = new ManualClock(new DateTimeOffset(2026, 4, 1, 8, 30, 15, TimeSpan.Zero));
        var path = _folder.File(PreferenceStore.FileName);
        File.WriteAllText(path, damaged);
        using var log = Log.Capture();

        var store = new PreferenceStore(_folder.Path);

        Assert.Equal(1, store.GetInt("MUSIC", 1));
        // The suffix is the pinned clock in UTC: 1 April 2026, 08:30:15 becomes 20260401T083015Z.
        var aside = _folder.File(PreferenceStore.FileName + ".damaged-20260401T083015Z");
        Assert.Equal(damaged, File.ReadAllText(aside));
        // The damaged file was moved, not copied, so its old path is free for the next save.
        Assert.False(File.Exists(path));
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains(PreferenceStore.FileName));

        store.SetInt("MUSIC", 0);
        Assert.True(store.Save());
        Assert.Equal(0, new PreferenceStore(_folder.Path).GetInt("MUSIC", 1));
        // The later save must leave the kept copy untouched.
        Assert.Equal(damaged, File.ReadAllText(aside));
    }

    [ExpectsErrors]
    [Fact]
    public void A_second_damaged_file_in_the_same_second_does_not_replace_the_first_one_kept()
    {
        // The clock stands still, so both damaged files would get the same time in their names and
        // the second needs a different name.
        WallClock.Source = new ManualClock(new DateTimeOffset(2026, 4, 1, 8, 30, 15, TimeSpan.Zero));
        var path = _folder.File(PreferenceStore.FileName);
        File.WriteAllText(path, "first{");
        _ = new PreferenceStore(_folder.Path);
        File.WriteAllText(path, "second{");
        _ = new PreferenceStore(_folder.Path);

        // Only the contents are compared, sorted, so the test does not depend on how the second
        // name is made unique.
        var kept = Directory.GetFiles(_folder.Path, "*.damaged-*").Select(File.ReadAllText).Order();
        Assert.Equal(["first{", "second{"], kept);
    }
}
