/*
 * Runs the notice in a headless host for 30 simulated seconds and checks that the banner still
 * shows its localized text, without errors or new entries in the data folder.
 */
using OreOrbit.Engine.Hosting;
using OreOrbit.Engine.Localization;

namespace OreOrbit.Game.Tests;

public sealed class AlreadyRunningNoticeTests
{
    [Fact]
    public void A_second_copy_shows_that_another_runs_and_leaves_the_data_folder_as_it_was()
    {
        NoticeBanner banner = null!;
        using var host = new HeadlessHost(scene => banner = AlreadyRunningNotice.Build(scene, new GameSceneSettings { ContentFolder = GameHost.ContentFolder }));
        // Sorted, because the file system promises no order. Names are compared, not file
        // contents.
        var before = Directory.GetFileSystemEntries(host.DataPath).Order().ToList();

        LocalizationSystem.WaitForTables(TimeSpan.FromSeconds(20), host.DrainMainThread);
        host.AdvanceSeconds(30);

        Assert.Equal(AlreadyRunningNotice.Text, banner.Shown);
        Assert.True(banner.panel!.ActiveSelf);
        Assert.Equal(AlreadyRunningNotice.Text.GetLocalizedString(), banner.label!.Value);
        Assert.Empty(host.Errors);
        Assert.Equal(before, Directory.GetFileSystemEntries(host.DataPath).Order());
    }
}
