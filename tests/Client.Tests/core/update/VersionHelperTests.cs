/*
 * Checks the updater that compares a published file list with the local one and downloads what
 * differs into an update folder. Apart from the size-text test, each test creates its own
 * VersionHelperRig, publishes a remote list, runs the updater, then reads back error codes,
 * progress pairs, logs, request counts and stored files. A served body is the text "name@version",
 * so a stored file shows which entry and version it came from. Download serves tests that judge
 * the end state; StartDownload with RunUntil serves those that must act mid-run, usually by
 * holding replies and releasing them later. Bodies and the list must be set up before the run
 * starts.
 */
using Engine;
using Game;

namespace Client.Tests.core.update;

public sealed class VersionHelperTests
{
    /// <summary>
    /// The unit changes just above 1048576 bytes: that value is still shown as 1024.00kb, and one
    /// byte more becomes 1.00mb. Zero stays in kb, 1536 / 1024 gives 1.50, and 5368709120 / 1048576
    /// gives 5120.00mb, so no larger unit takes over at that size.
    /// </summary>
    [Theory]
    [InlineData(0, "0.00kb")]
    [InlineData(1536, "1.50kb")]
    [InlineData(1048576, "1024.00kb")]
    [InlineData(1048577, "1.00mb")]
    [InlineData(5368709120, "5120.00mb")]
    public void TestFileSizeDisplay(long size, string expected) => Assert.Equal(expected, VersionHelper.ToFileSizeDisplay(size));

    /// <summary>
    /// The first run must store the three distinct entries and write a local list; the second must
    /// find that list current and neither request a file nor report progress.
    /// </summary>
    [Fact]
    public void TestRunDownloadsKeepsTheListAndASecondRunFetchesNothing()
    {
        using var rig = new VersionHelperRig();
        GameFileVersion atlas = rig.Entry("ui/atlas", "12");
        GameFileVersion bundle = rig.Entry("android/heroes.ab", "9f2c");
        GameFileVersion trailing = rig.Entry("fonts/main.empty", "3");
        // Same name as bundle but another version and size. The first entry wins: the duplicate's
        // 5 bytes are not in the expected total, its version is not requested, and the log says
        // the name came more than once.
        var duplicate = new GameFileVersion { Name = "android/heroes.ab", Ver = "other", Size = 5 };
        rig.PublishRemote(atlas, bundle, trailing, duplicate);

        rig.Download();

        Assert.Empty(rig.Errors);
        // A file's address is its name, then its version as the last segment, with the name's
        // extension repeated. A name without an extension, such as ui/atlas, gets ".empty" there
        // instead.
        Assert.Equal(1, rig.Files.Hits("/res/Desktop-k1/ui/atlas/12.empty"));
        Assert.Equal(1, rig.Files.Hits("/res/Desktop-k1/android/heroes.ab/9f2c.ab"));
        Assert.Equal(3, rig.Files.FileRequests);
        Assert.Equal("ui/atlas@12", rig.ReadFile("ui/atlas"));
        Assert.Equal("android/heroes.ab@9f2c", rig.ReadFile("android/heroes.ab"));
        // The ".empty" mark is dropped from the path on disk, while the address and the local list
        // keep the full name.
        Assert.Equal("fonts/main.empty@3", rig.ReadFile("fonts/main"));
        Assert.True(rig.Sandbox.Logs.Contains("more than once"));
        long total = atlas.Size + bundle.Size + trailing.Size;
        // Progress must end on exactly the sum of the listed sizes. A last pair below the total
        // would mean that bytes went uncounted.
        Assert.Equal((total, total), rig.Progress[^1]);
        Assert.All(rig.Progress, p => Assert.True(p.Done <= p.Total));
        Assert.Equal(
            [("ui/atlas", "12"), ("android/heroes.ab", "9f2c"), ("fonts/main.empty", "3")],
            rig.ReadLocalList().Select(e => (e.Name, e.Ver)));
        Assert.Empty(rig.LeftoverTemporaries());

        // Progress is cleared so that the second run's calls would stand out. The request counter
        // is not reset, so a total still at 3 means that nothing new was fetched.
        rig.Progress.Clear();
        rig.Download();

        Assert.Empty(rig.Errors);
        Assert.Empty(rig.Progress);
        Assert.Equal(3, rig.Files.FileRequests);
    }

    /// <summary>
    /// The mark is removed wherever it occurs in the name, not only at the end: skins.empty/hero.ab
    /// is stored as skins/hero.ab. The address and the list entry still use the name as published.
    /// </summary>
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

    /// <summary>
    /// What the update folder and its list hold for the file before the run. The remote version is
    /// "2", so SameVersion plants "2" and OtherVersion plants "1"; Missing plants neither file nor
    /// entry.
    /// </summary>
    public enum Local
    {
        Missing,
        SameVersion,
        OtherVersion,
    }

    /// <summary>
    /// The packaged version counts only when there is no local copy: Missing with a packaged "2"
    /// needs no download, but a local "1" is replaced even though the package holds "2". A null
    /// packagedVersion means that no packaged list is written.
    /// </summary>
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
            // The planted body has the same length as the remote one, since only the version digit
            // differs, and the entry carries the remote size. The version alone therefore decides
            // the outcome.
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

    /// <summary>
    /// All 25 replies are held, so no slot can free itself and the number in flight settles at the
    /// limit, with 25 - 10 = 15 entries still queued.
    /// </summary>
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
        // Reaching the limit does not show that it holds. Thirty more frames give the updater the
        // chance to start an eleventh download before the counts are checked.
        rig.Host.Run(30);
        Assert.Equal(VersionHelper.MaxRunningTasks, rig.Helper.RunningTasks.Count);
        Assert.Equal(15, rig.Helper.Tasks.Count);

        rig.Files.ReleaseHeld();
        rig.RunUntil(() => !rig.Running!.IsRunning);

        Assert.Empty(rig.Errors);
        // MaxInFlight is the peak over the whole run, so it also covers the refilling of slots
        // after the release, which the check made while replies were held cannot see.
        Assert.Equal(VersionHelper.MaxRunningTasks, rig.Files.MaxInFlight);
        Assert.Equal(25, rig.ReadLocalList().Count);
    }

    /// <summary>
    /// One file fails until the retries run out while another is still downloading. The error
    /// callback must wait for that download to end, then come once, and the run must not go on to
    /// finish the update.
    /// </summary>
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
        // The budget is spent here but held.ab is still in flight. Ten further frames without an
        // error show that the report is really being put off, not just late by a frame.
        rig.Host.Run(10);
        Assert.Empty(rig.Errors);
        // Taken before the release, so the comparison at the end shows that the held download's
        // completion adds no progress call to a run that has already failed.
        int progressCalls = rig.Progress.Count;

        rig.Files.ReleaseHeld();
        rig.RunUntil(() => !rig.Running!.IsRunning);

        Assert.Equal([500], rig.Errors);
        Assert.Equal(6, rig.Files.Hits(VersionHelperFakeHost.FilePath("broken.ab", "1")));
        Assert.Equal(progressCalls, rig.Progress.Count);
        Assert.Contains(rig.Sandbox.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("retry budget of 5 retries is spent", StringComparison.Ordinal) && e.Message.Contains("broken.ab", StringComparison.Ordinal));
        Assert.Contains(rig.Sandbox.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("under way", StringComparison.Ordinal) && e.Message.Contains("\"held.ab\"", StringComparison.Ordinal));
        // The released file must not be recorded as installed. The list may not exist at all, so
        // its existence is tested first and the read is skipped when it is absent.
        Assert.False(File.Exists(rig.LocalListPath) && rig.ReadLocalList().Exists(e => e.Name == "held.ab"));
    }

    /// <summary>
    /// Ways a reply can be unusable. WrongLength sends the body twice, so it arrives complete but
    /// does not match the listed size; NotFound answers 404.
    /// </summary>
    public enum Bad
    {
        CutShort,
        WrongLength,
        NotFound,
    }

    /// <summary>
    /// In each case the file is requested six times, the first attempt plus five retries, and then
    /// the run reports 500, even where the server said 404. The old version must survive on disk
    /// and in the list, with no temporary file left behind.
    /// </summary>
    [Theory]
    [InlineData(Bad.CutShort)]
    [InlineData(Bad.WrongLength)]
    [InlineData(Bad.NotFound)]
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
        }

        var old = new GameFileVersion { Name = "hero.ab", Ver = "1", Size = 7 };
        rig.WriteLocal("hero.ab", "1", old);
        rig.PublishRemote(remote);

        rig.Download();

        Assert.Equal([500], rig.Errors);
        Assert.Equal(6, rig.Files.Hits(path));
        Assert.Equal("hero.ab@1", rig.ReadFile("hero.ab"));

        Assert.Equal("1", Assert.Single(rig.ReadLocalList()).Ver);
        Assert.Empty(rig.LeftoverTemporaries());
    }

    /// <summary>
    /// Lower side of the retry limit: five failures use up the budget exactly, and the sixth
    /// request succeeds, so the run completes without an error. One more failure would end it with
    /// 500.
    /// </summary>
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

    /// <summary>
    /// The local list has to be correct at any moment a run may stop, so entries must be written as
    /// files finish and not only at the end. The held file keeps the run from completing by itself.
    /// </summary>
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
        // Destroying the updater's object ends the run with c.ab still unanswered. Disposing the
        // server and running a few frames then gives leftover work the chance to write something
        // wrong.
        EngineObject.DestroyImmediate(rig.Helper.SceneObject);
        rig.Files.Dispose();
        rig.Host.Run(3);

        List<GameFileVersion> listed = rig.ReadLocalList();
        // Names are sorted before comparing because the two downloads may finish in either order.
        Assert.Equal(["a.ab", "b.ab"], listed.Select(e => e.Name).Order());
        Assert.All(listed, e => Assert.Equal(e.Name + "@1", rig.ReadFile(e.Name)));
        Assert.False(File.Exists(Path.Combine(rig.UpdateFolder, "c.ab")));
    }

    /// <summary>
    /// Names that would leave the update folder, are not plain relative paths, or would land on the
    /// updater's own Versions.txt. The check has to look at the name after ".empty" is dropped:
    /// "a/..empty./..empty./outside.ab" becomes "a/../../outside.ab", and "versions.TXT.empty"
    /// becomes the list's name in another case. Backslashes count as separators on any platform.
    /// </summary>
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
    [InlineData("./Versions.txt")]
    [InlineData(".\\Versions.txt")]
    [InlineData("a//../Versions.txt")]
    [InlineData("maps/./a.ab")]
    [InlineData("Versions.txt/.")]
    public void TestUnsafeNamesAreRefusedBeforeAnyIO(string name)
    {
        using var rig = new VersionHelperRig();
        GameFileVersion good = rig.Entry("good.ab", "1");
        // The refused name is served too, so a request for it would be answered and counted rather
        // than fail for lack of a file.
        rig.Files.Serve(VersionHelperFakeHost.FilePath(name, "1"), "payload");
        rig.PublishRemote(good, new GameFileVersion { Name = name, Ver = "1", Size = 7 });

        rig.Download();

        // One bad name refuses the whole list: good.ab is not requested either, and the update
        // folder is not even created. The only request made is the one for versions.json.
        Assert.Equal([VersionHelper.UnsafeNameCode], rig.Errors);
        Assert.Equal(0, rig.Files.FileRequests);
        Assert.Equal(1, rig.Files.Hits("/res/Desktop-k1/versions.json"));
        Assert.False(Directory.Exists(rig.UpdateFolder));
        Assert.False(File.Exists(Path.Combine(rig.Sandbox.Root, "cache.empty.d", "outside.ab")));
        Assert.Contains(rig.Sandbox.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Refused the file name", StringComparison.Ordinal));
    }

    /// <summary>
    /// The planted list is JSON cut off in the middle. It must cost only a warning: with no usable
    /// entries a.ab counts as missing, is fetched, and a readable list replaces the broken one.
    /// </summary>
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

    /// <summary>
    /// An HTTP failure passes its own status to the error callback. A 200 reply that yields no list
    /// gives UnreadableReplyCode instead, whether it is broken JSON, the literal null, or an object
    /// where an array is expected. The body in the 404 row is not served.
    /// </summary>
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

    /// <summary>
    /// With nothing to compare, the run goes straight to its completion message, leaving the
    /// progress callback uncalled and no Versions.txt on disk.
    /// </summary>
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

    /// <summary>
    /// A folder with nested content occupies the path where the file ui/X belongs. It has to be
    /// removed with all it holds before the file can be stored, while its current neighbour
    /// ui/other.ab is neither touched nor fetched.
    /// </summary>
    [Fact]
    public void TestADirectoryStandingAtAFileIsDeletedAndTheFileStored()
    {
        using var rig = new VersionHelperRig();
        GameFileVersion file = rig.Entry("ui/X", "2");
        GameFileVersion other = rig.Entry("ui/other.ab", "1");
        Directory.CreateDirectory(Path.Combine(rig.UpdateFolder, "ui", "X", "deep"));
        File.WriteAllText(Path.Combine(rig.UpdateFolder, "ui", "X", "deep", "old.txt"), "old");
        rig.WriteLocal("ui/other.ab", "1", new GameFileVersion { Name = "ui/other.ab", Ver = "1", Size = other.Size });
        rig.PublishRemote(file, other);

        rig.Download();

        Assert.Empty(rig.Errors);
        Assert.Equal("ui/X@2", rig.ReadFile("ui/X"));
        Assert.Equal("ui/other.ab@1", rig.ReadFile("ui/other.ab"));
        Assert.Equal(0, rig.Files.Hits(VersionHelperFakeHost.FilePath("ui/other.ab", "1")));
        // The deletion is logged at Error level though the run succeeds, so log level and the
        // error callback are separate signals. The logged path uses forward slashes on every
        // platform, hence the Replace.
        Assert.Contains(rig.Sandbox.Logs.Entries, e => e.Level == LogLevel.Error && e.Message == "目录被删除 : " + Path.Combine(rig.UpdateFolder, "ui", "X").Replace('\\', '/'));
    }

    /// <summary>
    /// The reverse clash: maps/old is a file from an earlier state, but maps/old/a.ab needs a
    /// folder of that name. The file gives way and the run succeeds.
    /// </summary>
    [Fact]
    public void TestAFileStandingWhereAFolderMustGoIsDeleted()
    {
        using var rig = new VersionHelperRig();
        GameFileVersion below = rig.Entry("maps/old/a.ab", "1");
        rig.WriteLocal("maps/old", "1", new GameFileVersion { Name = "maps/old", Ver = "1", Size = 11 });
        rig.PublishRemote(below);

        rig.Download();

        Assert.Empty(rig.Errors);
        Assert.Equal("maps/old/a.ab@1", rig.ReadFile("maps/old/a.ab"));
        Assert.True(rig.Sandbox.Logs.Contains("A file stands where a folder of the update should go"));
    }

    /// <summary>
    /// Entries with an acceptable path that still cannot become a file: no file name left after the
    /// last slash, a size of zero or less without an empty mark, segments or paths too long for a
    /// file system, and pairs that clash. "c.empty" and "c" both land on c; "a/b.ab" needs a folder
    /// where "a" needs a file. The first value is the name the log must give, which in the clashing
    /// pairs is the later entry.
    /// </summary>
    public static TheoryData<string, GameFileVersion[]> UnstorableEntries => new()
    {
        { "X/.empty", [new() { Name = "X/.empty", Ver = "1", Size = 0 }] },
        { "X/", [new() { Name = "X/", Ver = "1", Size = 5 }] },
        { "a.ab", [new() { Name = "a.ab", Ver = "1", Size = 0 }] },
        { "b.ab", [new() { Name = "b.ab", Ver = "1", Size = -4 }] },
        { new string('n', 250), [new() { Name = new string('n', 250), Ver = "1", Size = 5 }] },
        { new string('d', 300) + "/x.ab", [new() { Name = new string('d', 300) + "/x.ab", Ver = "1", Size = 5 }] },
        { "deep", [new() { Name = string.Join('/', Enumerable.Repeat(new string('p', 100), 45)) + "/deep", Ver = "1", Size = 5 }] },
        { "c", [new() { Name = "c.empty", Ver = "1", Size = 0 }, new() { Name = "c", Ver = "1", Size = 5 }] },
        { "a", [new() { Name = "a/b.ab", Ver = "1", Size = 5 }, new() { Name = "a", Ver = "1", Size = 5 }] },
    };

    /// <summary>
    /// As with refused names, one such entry stops the whole run before good.ab is requested or the
    /// folder is created, but with BadEntryCode and exactly one log line naming the entry.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnstorableEntries))]
    public void TestEntriesThatCannotBeStoredAreListErrorsBeforeAnyIO(string refused, GameFileVersion[] entries)
    {
        using var rig = new VersionHelperRig();
        rig.PublishRemote([rig.Entry("good.ab", "1"), .. entries]);

        rig.Download();

        Assert.Equal([VersionHelper.BadEntryCode], rig.Errors);
        Assert.Equal(0, rig.Files.FileRequests);
        Assert.False(Directory.Exists(rig.UpdateFolder));
        LogEntry line = Assert.Single(rig.Sandbox.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Refused the entry", StringComparison.Ordinal));
        // "deep" is only a short label for the row whose real name has 45 segments of 100
        // characters, so the full name is taken from the entry.
        Assert.Contains("\"" + (refused == "deep" ? entries[0].Name : refused) + "\"", line.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Size 0 is refused for ordinary names but allowed for a name ending in ".empty". The stored
    /// body has 18 characters, so the second run must not hold it against the listed 0, or it would
    /// be fetched again.
    /// </summary>
    [Fact]
    public void TestAnEmptyMarkMayComeWithoutASize()
    {
        using var rig = new VersionHelperRig();
        // Called only so that the body is served; the entry it returns is dropped, and one with
        // size 0 is published in its place.
        rig.Entry("fonts/main.empty", "3");
        rig.PublishRemote(new GameFileVersion { Name = "fonts/main.empty", Ver = "3", Size = 0 });

        rig.Download();
        rig.Download();

        Assert.Empty(rig.Errors);
        Assert.Equal("fonts/main.empty@3", rig.ReadFile("fonts/main"));
        Assert.Equal(1, rig.Files.FileRequests);
    }

    /// <summary>
    /// The local list already says version 2, so only the file's length can show that it is bad.
    /// The planted texts have 0, 8 and 18 characters, against 9 for "hero.ab@2".
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("hero.ab@")]
    [InlineData("hero.ab@2 and more")]
    public void TestACurrentCopyOfTheWrongLengthIsFetchedAgain(string planted)
    {
        using var rig = new VersionHelperRig();
        GameFileVersion hero = rig.Entry("hero.ab", "2");
        GameFileVersion other = rig.Entry("other.ab", "2");
        rig.WriteLocal("other.ab", "2");
        Directory.CreateDirectory(rig.UpdateFolder);
        File.WriteAllText(Path.Combine(rig.UpdateFolder, "hero.ab"), planted);
        // Lists both files as current. Since other.ab has its full length, the single request
        // counted below can only be for hero.ab.
        File.WriteAllText(rig.LocalListPath, JsonMapper.ToJson(new[] { hero, other }));
        rig.PublishRemote(hero, other);

        rig.Download();

        Assert.Empty(rig.Errors);
        Assert.Equal("hero.ab@2", rig.ReadFile("hero.ab"));
        Assert.Equal(1, rig.Files.FileRequests);
        Assert.Contains(rig.Sandbox.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("\"hero.ab\" in the update folder holds", StringComparison.Ordinal));
    }

    /// <summary>
    /// Leftovers are recognised by their ending: a dot, twelve lowercase hex digits, then
    /// ".download". They go even when, like sub/b.ab, their file is not in the remote list. Names
    /// with only part of that pattern are kept, since they may belong to something else.
    /// </summary>
    [Fact]
    public void TestUnfinishedDownloadsOfAnEarlierRunAreRemoved()
    {
        using var rig = new VersionHelperRig();
        rig.PublishRemote(rig.Entry("a.ab", "1"));
        string[] stale = ["a.ab.0123456789ab.download", "sub/b.ab.fedcba987654.download", "Versions.txt.00112233aabb.download"];
        string[] kept = ["notes.download", "sub/c.ab.XYZ.download"];
        foreach (string name in stale.Concat(kept))
        {
            string path = Path.Combine(rig.UpdateFolder, name);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, new byte[1000]);
        }

        rig.Download();

        Assert.Empty(rig.Errors);
        Assert.All(stale, name => Assert.False(File.Exists(Path.Combine(rig.UpdateFolder, name)), name));
        Assert.All(kept, name => Assert.True(File.Exists(Path.Combine(rig.UpdateFolder, name)), name));
        Assert.True(rig.Sandbox.Logs.Contains("Removed 3 unfinished download(s)"));
    }

    /// <summary>
    /// Escaping works segment by segment, so slashes stay separators while #, ?, % and spaces are
    /// encoded; ü becomes its two UTF-8 bytes, %C3%BC. Unescaped, a # or ? would cut the path
    /// short. The file on disk and the list keep the plain name.
    /// </summary>
    [Theory]
    [InlineData("ui#2.ab", "ui%232.ab/1.ab")]
    [InlineData("what?.ab", "what%3F.ab/1.ab")]
    [InlineData("with space/ü.ab", "with%20space/%C3%BC.ab/1.ab")]
    [InlineData("100%.ab", "100%25.ab/1.ab")]
    public void TestEachSegmentOfANameIsEscapedInTheAddress(string name, string requested)
    {
        using var rig = new VersionHelperRig();
        rig.PublishRemote(rig.Entry(name, "1"));

        rig.Download();

        Assert.Empty(rig.Errors);
        Assert.Equal(name + "@1", rig.ReadFile(name));
        // RawTarget is the address before decoding; a decoded path would look the same whether or
        // not the client had escaped it.
        Assert.Single(rig.Files.Requests, r => r.RawTarget == "/res/Desktop-k1/" + requested);
        Assert.Equal(name, Assert.Single(rig.ReadLocalList()).Name);
    }

    /// <summary>
    /// There is one file more than there are slots, and each has its own release. Freeing one slot
    /// must start the waiting file from the completion itself, without a frame having to run.
    /// </summary>
    [Fact]
    public void TestASlotThatFreesBetweenFramesIsFilledWithoutAFrame()
    {
        using var rig = new VersionHelperRig();
        var release = new List<Action>();
        var entries = new List<GameFileVersion>();
        for (int i = 0; i < VersionHelper.MaxRunningTasks + 1; i++)
        {
            GameFileVersion entry = rig.Entry($"f{i}.ab", "1", serve: false);
            release.Add(rig.Files.ServeHeld(VersionHelperFakeHost.FilePath(entry.Name, "1"), VersionHelperRig.BodyOf(entry.Name, "1")));
            entries.Add(entry);
        }

        rig.PublishRemote([.. entries]);
        rig.StartDownload();
        rig.RunUntil(() => rig.Files.InFlight == VersionHelper.MaxRunningTasks);
        string last = VersionHelperFakeHost.FilePath($"f{VersionHelper.MaxRunningTasks}.ab", "1");
        Assert.Equal(0, rig.Files.Hits(last));

        int frames = rig.Host.FramesRun;
        // Picks a file that was requested and is still held, so releasing it frees a slot. The
        // last file has no hits yet and cannot be chosen.
        int first = entries.FindIndex(e => rig.Files.Hits(VersionHelperFakeHost.FilePath(e.Name, "1")) == 1);
        release[first]();
        // Waits by spinning, not with RunUntil, because the frame count must stand still: the
        // check that follows proves that no frame helped to start the last download.
        Assert.True(SpinWait.SpinUntil(() => rig.Files.Hits(last) == 1, TimeSpan.FromSeconds(20)));
        Assert.Equal(frames, rig.Host.FramesRun);

        release.ForEach(r => r());
        rig.RunUntil(() => !rig.Running!.IsRunning);
        Assert.Empty(rig.Errors);
        Assert.Equal(VersionHelper.MaxRunningTasks, rig.Files.MaxInFlight);
        Assert.Equal(VersionHelper.MaxRunningTasks + 1, rig.ReadLocalList().Count);
    }

    /// <summary>
    /// A downloaded file can have the right length and still be unusable as a bundle. The failure
    /// must clear that file's local entry only, so the next run fetches gen.ab a second time and
    /// leaves other.ab alone.
    /// </summary>
    [Theory]
    [InlineData(false, "does not open as a bundle")]
    [InlineData(true, "fails its signature check")]
    public void TestADownloadedBundleThatDoesNotOpenOrFailsItsCheckIsFetchedAgain(bool opensButFailsCheck, string said)
    {
        using var rig = new VersionHelperRig();
        NetworkConfig.RuntimeGameServer = new RuntimeGameServer(NetworkConfig.GameServerGroup, new GameServerSetting { ID = "s1" });
        string folder = Path.GetFullPath(NetworkConfig.DownloadPath);
        GameFileVersion gen = rig.Entry("gen.ab", "1");
        GameFileVersion other = rig.Entry("other.ab", "1");
        rig.PublishRemote(gen, other);
        rig.Download(folder);
        // Discards any failure recorded before this point, so the true result asserted later can
        // come only from the bundle reported below.
        VersionHelper.TakeBrokenDownloads();

        // The body is no bundle: opening it fails, and the failure reaches the updater. Content that opens but
        // fails its check is reported by its loader with what failed, and the log says that, not "does not open".
        var bundle = new Plugins.Ostrel.Bundle { name = Path.Combine(folder, "gen.ab") };
        if (opensButFailsCheck)
        {
            Plugins.Ostrel.Bundles.ReportLoadFailed(bundle, said);
        }
        else
        {
            bundle.Load();
        }

        // The entry is gone from the list on disk by now, before another run starts; that missing
        // entry is what makes the next run fetch the file.
        Assert.True(VersionHelper.TakeBrokenDownloads());
        List<GameFileVersion> listed = JsonMapper.ToObject<List<GameFileVersion>>(File.ReadAllText(Path.Combine(folder, "Versions.txt")))!;
        Assert.Equal(["other.ab"], listed.Select(e => e.Name));
        Assert.Contains(rig.Sandbox.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("\"gen.ab\" " + said + "; its local version 1 is cleared", StringComparison.Ordinal));

        rig.Download(folder);

        Assert.Empty(rig.Errors);
        Assert.Equal(2, rig.Files.Hits(VersionHelperFakeHost.FilePath("gen.ab", "1")));
        Assert.Equal(1, rig.Files.Hits(VersionHelperFakeHost.FilePath("other.ab", "1")));
    }
}
