/*
 * Checks that the downloader itself records a file as present in the update folder. The scan runs
 * while "android/heroes.ab" is still absent, and nothing scans again after the download, so the
 * later positive answers come from what the download recorded.
 */
using Client.Tests.core.update;
using Plugins.Ostrel;

namespace Client.Tests.Core.Resources.Ostrel;

public sealed class UpdateFolderFilesTests
{
    [Fact]
    public void TestTheDownloaderRecordsEachFileItPutsInPlace()
    {
        using var rig = new VersionHelperRig();
        try
        {
            UpdateFolderFiles.Scan(rig.UpdateFolder + Path.DirectorySeparatorChar);
            Assert.False(UpdateFolderFiles.Contains("android/heroes.ab"));
            rig.PublishRemote(rig.Entry("android/heroes.ab", "9f2c"), rig.Entry("ui/atlas", "12"));

            rig.Download();

            Assert.Empty(rig.Errors);
            Assert.True(UpdateFolderFiles.Contains("android/heroes.ab"));
            Assert.True(UpdateFolderFiles.Contains("ui/atlas"));
            Assert.False(UpdateFolderFiles.Contains("ui/atlas.empty"));
        }
        finally
        {
            // The record is static, so it is cleared even when an assertion fails; otherwise its
            // entries would reach later tests.
            UpdateFolderFiles.Reset();
        }
    }
}
