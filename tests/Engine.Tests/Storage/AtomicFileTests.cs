/*
 * Runs AtomicFile.WriteAllText on real files in a TempFolder, covering a replacement, a write that
 * cannot finish and a path with missing parents. The first two tests also list the folder, since a
 * leftover temporary file would show only there.
 */
using OreOrbit.Engine.Storage;

namespace OreOrbit.Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void New_content_replaces_the_old_and_no_temporary_file_is_left()
    {
        var path = _folder.File("save.json");
        // The old text is longer so that an overwrite without truncation would leave its tail
        // behind and fail the comparison.
        File.WriteAllText(path, "old content that is longer than the new");

        AtomicFile.WriteAllText(Path.Combine(_folder.Path, "save.json"), "new");

        Assert.Equal("new", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(_folder.Path));
    }

    [Fact]
    public void A_write_that_fails_leaves_the_old_content_and_no_temporary_file()
    {
        // A folder in the target's place makes the final rename fail after the data was written.
        var target = _folder.File("blocked");
        Directory.CreateDirectory(target);
        File.WriteAllText(Path.Combine(target, "inside.txt"), "old");

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(target, "new"));

        Assert.Equal("old", File.ReadAllText(Path.Combine(target, "inside.txt")));
        // GetFiles skips directories, so the blocking folder itself does not count.
        Assert.Empty(Directory.GetFiles(_folder.Path));
    }

    [Fact]
    public void Missing_folders_are_created()
    {
        var path = Path.Combine(_folder.Path, "a", "b", "file.txt");
        AtomicFile.WriteAllText(path, "text");
        Assert.Equal("text", File.ReadAllText(path));
    }
}
