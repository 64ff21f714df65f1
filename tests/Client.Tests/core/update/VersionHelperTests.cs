using Engine;
using Game;

namespace Client.Tests.core.update;

public sealed class VersionHelperTests
{
    [Theory]
    [InlineData(0, "0.00kb")]
    [InlineData(1536, "1.50kb")]
    [InlineData(1048576, "1024.00kb")]
    [InlineData(1048577, "1.00mb")]
    [InlineData(5368709120, "5120.00mb")]
    public void TestFileSizeDisplay(long size, string expected) => Assert.Equal(expected, VersionHelper.ToFileSizeDisplay(size));

    [Fact]
    public void TestRunDownloadsKeepsTheListAndASecondRunFetchesNothing()
    {
        using var rig = new VersionHelperRig();
        GameFileVersion atlas = rig.Entry("ui/atlas", "12");
        GameFileVersion bundle = rig.Entry("android/heroes.ab", "9f2c");
        GameFileVersion trailing = rig.Entry("fonts/main.empty", "3");
        var duplicate = new GameFileVersion { Name = "android/heroes.ab", Ver = "other", Size = 5 };
        rig.PublishRemote(atlas, bundle, trailing, duplicate);

        rig.Download();

        Assert.Empty(rig.Errors);
        Assert.Equal(1, rig.Files.Hits("/res/Desktop-k1/ui/atlas/12.empty"));
        Assert.Equal(1, rig.Files.Hits("/res/Desktop-k1/android/heroes.ab/9f2c.ab"));
        Assert.Equal(3, rig.Files.FileRequests);
        Assert.Equal("ui/atlas@12", rig.ReadFile("ui/atlas"));
        Assert.Equal("android/heroes.ab@9f2c", rig.ReadFile("android/heroes.ab"));
        Assert.Equal("fonts/main.empty@3", rig.ReadFile("fonts/main"));
        Assert.True(rig.Sandbox.Logs.Contains("more than once"));
        long total = atlas.Size + bundle.Size + trailing.Size;
        Assert.Equal((total, total), rig.Progress[^1]);
        Assert.All(rig.Progress, p => Assert.True(p.Done <= p.Total));
        Assert.Equal(
            [("ui/atlas", "12"), ("android/heroes.ab", "9f2c"), ("fonts/main.empty", "3")],
            rig.ReadLocalList().Select(e => (e.Name, e.Ver)));
        Assert.Empty(rig.LeftoverTemporaries());

        rig.Progress.Clear();
        rig.Download();

        Assert.Empty(rig.Errors);
        Assert.Empty(rig.Progress);
        Assert.Equal(3, rig.Files.FileRequests);
    }

    [Fact]
    public void TestEveryEmptyMarkOfANameIsDroppedFromTheTarget()
    {
        using var rig = new VersionHelperRig();
        GameFileVersion skin = rig.Entry("skins.empty/hero.ab", "4");
        rig.PublishRemote(skin);

        rig.Download();

        Assert.Empty(rig.Errors);
        Assert.Equal(1, rig.Files.Hits("/res/Desktop-k1/skins.empty/hero.ab/4.ab"));
        Assert.Equal("skins.empty/hero.ab@4", rig.ReadFile("skins/hero.ab"));
        Assert.Equal("skins.empty/hero.ab", Assert.Single(rig.ReadLocalList()).Name);
    }

    public enum Local
    {
        Missing,
        SameVersion,
        OtherVersion,
    }

    [Theory]
    [InlineData(Local.Missing, null, true)]
    [InlineData(Local.Missing, "2", false)]
    [InlineData(Local.Missing, "1", true)]
    [InlineData(Local.SameVersion, null, false)]
    [InlineData(Local.OtherVersion, null, true)]
    [InlineData(Local.OtherVersion, "2", true)]
    public void TestComparisonDecidesWhatIsFetched(Local local, string? packagedVersion, bool fetched)
    {
        using var rig = new VersionHelperRig();
        GameFileVersion remote = rig.Entry("maps/a.ab", "2");
        rig.PublishRemote(remote);
        if (local != Local.Missing)
        {
            string ver = local == Local.SameVersion ? "2" : "1";
            rig.WriteLocal("maps/a.ab", ver, new GameFileVersion { Name = "maps/a.ab", Ver = ver, Size = remote.Size });
        }

        if (packagedVersion is not null)
        {
            rig.WritePackaged(new GameFileVersion { Name = "maps/a.ab", Ver = packagedVersion, Size = remote.Size });
        }

        rig.Download();

        Assert.Empty(rig.Errors);
        Assert.Equal(fetched ? 1 : 0, rig.Files.FileRequests);
        if (fetched)
        {
            Assert.Equal("maps/a.ab@2", rig.ReadFile("maps/a.ab"));
            Assert.Equal("2", Assert.Single(rig.ReadLocalList()).Ver);
        }
    }

    [Fact]
    public void TestNeverMoreThanTenDownloadsInFlight()
    {
        using var rig = new VersionHelperRig();
        var entries = new List<GameFileVersion>();
        for (int i = 0; i < 25; i++)
        {
            GameFileVersion entry = rig.Entry($"f/{i}.ab", "1", serve: false);
            rig.Files.Serve(VersionHelperFakeHost.FilePath(entry.Name, "1"), VersionHelperRig.BodyOf(entry.Name, "1"), hold: true);
            entries.Add(entry);
        }

        rig.PublishRemote([.. entries]);
        rig.StartDownload();

        rig.RunUntil(() => rig.Files.InFlight == VersionHelper.MaxRunningTasks);
        rig.Host.Run(30);
        Assert.Equal(VersionHelper.MaxRunningTasks, rig.Helper.RunningTasks.Count);
        Assert.Equal(15, rig.Helper.Tasks.Count);

        rig.Files.ReleaseHeld();
        rig.RunUntil(() => !rig.Running!.IsRunning);

        Assert.Empty(rig.Errors);
        Assert.Equal(VersionHelper.MaxRunningTasks, rig.Files.MaxInFlight);
        Assert.Equal(25, rig.ReadLocalList().Count);
    }

    [Fact]
    public void TestSpentRetryBudgetReportsOnlyOnceNothingDownloads()
    {
        using var rig = new VersionHelperRig();
        GameFileVersion held = rig.Entry("held.ab", "1", serve: false);
        rig.Files.Serve(VersionHelperFakeHost.FilePath("held.ab", "1"), VersionHelperRig.BodyOf("held.ab", "1"), hold: true);
        GameFileVersion broken = rig.Entry("broken.ab", "1", serve: false);
        rig.Files.Fail(VersionHelperFakeHost.FilePath("broken.ab", "1"), 503);
        rig.PublishRemote(held, broken);
        rig.StartDownload();

        // Five retries, then the sixth failure spends the budget.
        rig.RunUntil(() => rig.Files.Hits(VersionHelperFakeHost.FilePath("broken.ab", "1")) == 6
            && rig.Helper.RunningTasks.Exists(t => t.Versions.Name == "broken.ab" && t.State == DownloadTask.DownloadState.Error));
        rig.Host.Run(10);
        Assert.Empty(rig.Errors);
        int progressCalls = rig.Progress.Count;

        rig.Files.ReleaseHeld();
        rig.RunUntil(() => !rig.Running!.IsRunning);

        Assert.Equal([500], rig.Errors);
        Assert.Equal(6, rig.Files.Hits(VersionHelperFakeHost.FilePath("broken.ab", "1")));
        Assert.Equal(progressCalls, rig.Progress.Count);
        Assert.False(File.Exists(rig.LocalListPath) && rig.ReadLocalList().Exists(e => e.Name == "held.ab"));
    }

    public enum Bad
    {
        CutShort,
        WrongLength,
        NotFound,
        DirectoryInTheWay,
    }

    [Theory]
    [InlineData(Bad.CutShort)]
    [InlineData(Bad.WrongLength)]
    [InlineData(Bad.NotFound)]
    [InlineData(Bad.DirectoryInTheWay)]
    public void TestAFailedFileNeverReplacesTheCopyThere(Bad bad)
    {
        using var rig = new VersionHelperRig();
        GameFileVersion remote = rig.Entry("hero.ab", "2", serve: false);
        byte[] body = VersionHelperRig.BodyOf("hero.ab", "2");
        string path = VersionHelperFakeHost.FilePath("hero.ab", "2");
        switch (bad)
        {
            case Bad.CutShort:
                rig.Files.CutShort(path, body);
                break;
            case Bad.WrongLength:
                rig.Files.Serve(path, [.. body, .. body]);
                break;
            case Bad.NotFound:
                rig.Files.Fail(path, 404);
                break;
            case Bad.DirectoryInTheWay:
                rig.Files.Serve(path, body);
                break;
        }

        var old = new GameFileVersion { Name = "hero.ab", Ver = "1", Size = 7 };
        if (bad == Bad.DirectoryInTheWay)
        {
            Directory.CreateDirectory(Path.Combine(rig.UpdateFolder, "hero.ab"));
            File.WriteAllText(Path.Combine(rig.UpdateFolder, "hero.ab", "kept.txt"), "kept");
            File.WriteAllText(rig.LocalListPath, JsonMapper.ToJson(new[] { old }));
        }
        else
        {
            rig.WriteLocal("hero.ab", "1", old);
        }

        rig.PublishRemote(remote);

        rig.Download();

        Assert.Equal([500], rig.Errors);
        Assert.Equal(6, rig.Files.Hits(path));
        if (bad == Bad.DirectoryInTheWay)
        {
            Assert.Equal("kept", rig.ReadFile("hero.ab/kept.txt"));
        }
        else
        {
            Assert.Equal("hero.ab@1", rig.ReadFile("hero.ab"));
        }

        Assert.Equal("1", Assert.Single(rig.ReadLocalList()).Ver);
        Assert.Empty(rig.LeftoverTemporaries());
    }

    [Fact]
    public void TestFailuresWithinTheBudgetStillComplete()
    {
        using var rig = new VersionHelperRig();
        GameFileVersion remote = rig.Entry("flaky.ab", "1", serve: false);
        rig.Files.Fail(VersionHelperFakeHost.FilePath("flaky.ab", "1"), 500, times: 5, then: VersionHelperRig.BodyOf("flaky.ab", "1"));
        rig.PublishRemote(remote);

        rig.Download();

        Assert.Empty(rig.Errors);
        Assert.Equal("flaky.ab@1", rig.ReadFile("flaky.ab"));
    }

    [Fact]
    public void TestRunKilledBetweenFilesListsOnlyFinishedCompleteFiles()
    {
        using var rig = new VersionHelperRig();
        GameFileVersion first = rig.Entry("a.ab", "1");
        GameFileVersion second = rig.Entry("b.ab", "1");
        GameFileVersion held = rig.Entry("c.ab", "1", serve: false);
        rig.Files.Serve(VersionHelperFakeHost.FilePath("c.ab", "1"), VersionHelperRig.BodyOf("c.ab", "1"), hold: true);
        rig.PublishRemote(held, first, second);
        rig.StartDownload();

        rig.RunUntil(() => rig.Helper.FinishedTasks.Count == 2);
        EngineObject.DestroyImmediate(rig.Helper.SceneObject);
        rig.Files.Dispose();
        rig.Host.Run(3);

        List<GameFileVersion> listed = rig.ReadLocalList();
        Assert.Equal(["a.ab", "b.ab"], listed.Select(e => e.Name).Order());
        Assert.All(listed, e => Assert.Equal(e.Name + "@1", rig.ReadFile(e.Name)));
        Assert.False(File.Exists(Path.Combine(rig.UpdateFolder, "c.ab")));
    }

    [Theory]
    [InlineData("")]
    [InlineData("/etc/passwd")]
    [InlineData("../outside.ab")]
    [InlineData("a/../../outside.ab")]
    [InlineData("..\\outside.ab")]
    [InlineData("a\\..\\..\\outside.ab")]
    [InlineData("\\\\server\\share\\x.ab")]
    [InlineData("C:/x.ab")]
    [InlineData("C:x.ab")]
    [InlineData(".")]
    [InlineData("a/..empty./..empty./outside.ab")]
    [InlineData("Versions.txt")]
    [InlineData("versions.TXT.empty")]
    public void TestUnsafeNamesAreRefusedBeforeAnyIO(string name)
    {
        using var rig = new VersionHelperRig();
        GameFileVersion good = rig.Entry("good.ab", "1");
        rig.Files.Serve(VersionHelperFakeHost.FilePath(name, "1"), "payload");
        rig.PublishRemote(good, new GameFileVersion { Name = name, Ver = "1", Size = 7 });

        rig.Download();

        Assert.Equal([VersionHelper.UnsafeNameCode], rig.Errors);
        Assert.Equal(0, rig.Files.FileRequests);
        Assert.False(Directory.Exists(rig.UpdateFolder));
        Assert.False(File.Exists(Path.Combine(rig.Sandbox.Root, "cache.empty.d", "outside.ab")));
        Assert.Contains(rig.Sandbox.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Refused the file name", StringComparison.Ordinal));
    }

    [Fact]
    public void TestUnreadableLocalListIsTreatedAsEmpty()
    {
        using var rig = new VersionHelperRig();
        rig.PublishRemote(rig.Entry("a.ab", "1"));
        Directory.CreateDirectory(rig.UpdateFolder);
        File.WriteAllText(rig.LocalListPath, "[{\"Name\": \"a.ab\", ");

        rig.Download();

        Assert.Empty(rig.Errors);
        Assert.Contains(rig.Sandbox.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("treated as empty", StringComparison.Ordinal));
        Assert.Equal("1", Assert.Single(rig.ReadLocalList()).Ver);
    }

    [Theory]
    [InlineData(404, "not here", 404)]
    [InlineData(200, "{ not json", VersionHelper.UnreadableReplyCode)]
    [InlineData(200, "null", VersionHelper.UnreadableReplyCode)]
    [InlineData(200, "{\"Name\": \"a\"}", VersionHelper.UnreadableReplyCode)]
    public void TestRemoteListFailuresReachOnError(int status, string body, int expected)
    {
        using var rig = new VersionHelperRig();
        string path = "/res/Desktop-k1/versions.json";
        if (status == 200)
        {
            rig.Files.Serve(path, body);
        }
        else
        {
            rig.Files.Fail(path, status);
        }

        rig.Download();

        Assert.Equal([expected], rig.Errors);
        Assert.False(Directory.Exists(rig.UpdateFolder));
    }

    [Fact]
    public void TestEmptyRemoteListEndsAtOnceWithoutProgressOrListWrite()
    {
        using var rig = new VersionHelperRig();
        rig.PublishRemote();

        rig.Download();

        Assert.Empty(rig.Errors);
        Assert.Empty(rig.Progress);
        Assert.True(rig.Sandbox.Logs.Contains("更新完毕"));
        Assert.False(File.Exists(rig.LocalListPath));
    }
}
