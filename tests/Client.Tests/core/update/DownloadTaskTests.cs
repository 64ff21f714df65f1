/*
 * Checks DownloadTask: its time limit, its test of the body against the listed size, its field
 * layout and its failure on an unusable address. The size test downloads from the rig's file
 * server and runs frames until the task leaves the Downloading state; the others need no server.
 */
using Engine;
using Game;

namespace Client.Tests.core.update;

public sealed class DownloadTaskTests
{
    /// <summary>
    /// The limit is one second for each 10240 bytes, but at least 10 seconds: 102400 bytes give
    /// exactly 10, 112640 give 11.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(102400, 10)]
    [InlineData(112640, 11)]
    [InlineData(10485760, 1024)]
    public void TestTimeoutGrowsWithSize(long size, int seconds) =>
        Assert.Equal(TimeSpan.FromSeconds(seconds), DownloadTask.TimeoutFor(size));

    /// <summary>
    /// A listed size of 0 turns the check off. Otherwise the body must match exactly: "abcd"
    /// against 3 ends in Error and leaves no file at the target, though Downloaded still counts its
    /// 4 bytes.
    /// </summary>
    [Theory]
    [InlineData(0, "any length at all", DownloadTask.DownloadState.OK)]
    [InlineData(3, "abc", DownloadTask.DownloadState.OK)]
    [InlineData(3, "abcd", DownloadTask.DownloadState.Error)]
    public void TestListedSizeDecidesWhetherTheBodyWins(long size, string body, DownloadTask.DownloadState expected)
    {
        using var rig = new VersionHelperRig();
        rig.Files.Serve("/file.bin", body);
        Directory.CreateDirectory(rig.UpdateFolder);
        string target = Path.Combine(rig.UpdateFolder, "file.bin");
        var task = new DownloadTask { DownloadUrl = rig.Files.Url("/file.bin"), SavePath = target, Versions = new GameFileVersion { Name = "file.bin", Ver = "1", Size = size } };

        task.StartDownload();
        rig.RunUntil(() => task.State != DownloadTask.DownloadState.Downloading);

        Assert.Equal(expected, task.State);
        Assert.Equal(expected == DownloadTask.DownloadState.OK, File.Exists(target));
        Assert.Equal(body.Length, task.Downloaded);
        task.Reset();
        Assert.Equal((DownloadTask.DownloadState.None, 0L, 0L), (task.State, task.Downloaded, task.DownloadLength));
    }

    [Fact]
    public void TestTaskStateIsHeldInFieldsInTheirOrder()
    {
        // GetFields promises no order, so the names are sorted by metadata token, which follows
        // declaration order. Adding, moving or renaming a public field, or turning one into a
        // property, breaks this test.
        System.Reflection.FieldInfo[] fields = typeof(DownloadTask).GetFields();
        Assert.Equal(
            ["DownloadUrl", "SavePath", "Versions", "OnDownloadFinished", "State", "Downloaded", "DownloadLength"],
            fields.OrderBy(f => f.MetadataToken).Select(f => f.Name));
    }

    [Fact]
    public void TestAnAddressThatCannotBeRequestedFailsAtOnce()
    {
        using var sandbox = new ConfigSandbox();
        using var host = GameHost.CreateHeadless();
        // The address is relative, with no scheme or host, so no request can be made from it. The
        // state is checked without running a frame, because the failure must be set before
        // StartDownload returns.
        var task = new DownloadTask { DownloadUrl = "ui/atlas/12.empty", SavePath = Path.Combine(sandbox.Root, "atlas") };

        task.StartDownload();

        Assert.Equal(DownloadTask.DownloadState.Error, task.State);
        Assert.True(sandbox.Logs.Contains("下载报错:ui/atlas/12.empty"));
    }
}
