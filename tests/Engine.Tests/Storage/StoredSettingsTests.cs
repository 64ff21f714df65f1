/*
 * Checks a static key and value store that keeps strings, ints and floats in a JSON file. Values
 * live in memory and reach the disk only through Save; Reload, or a change of FilePath, drops them
 * and reads the file again, which is how the tests imitate a restart. Each test works in its own
 * temporary folder with its own log. They cover value kinds, interrupted and failed saves, corrupt
 * files and parallel writers.
 */
using System.Text;
using Engine;

namespace Engine.Tests.Storage;

public sealed class StoredSettingsTests : IDisposable
{
    /// <summary>
    /// A new GUID for each instance keeps tests and parallel runs from sharing a settings file.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "stored-settings-" + Guid.NewGuid().ToString("N"));
    private readonly ILogSink _previousSink = Log.Sink;
    private readonly MemoryLogSink _log = new();

    public StoredSettingsTests()
    {
        Directory.CreateDirectory(_folder);
        Log.Sink = _log;
        StoredSettings.FilePath = SettingsFile;
    }

    private string SettingsFile => Path.Combine(_folder, "settings.json");

    /// <summary>
    /// Reload drops unsaved values from the static store while the folder and the test's log are
    /// still in place. Only then is the earlier sink restored and the folder deleted.
    /// </summary>
    public void Dispose()
    {
        StoredSettings.Reload();
        Log.Sink = _previousSink;
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void TestValuesKeepTheirKindAcrossARestart()
    {
        // The key holds a file path and the value holds quotes and non-ASCII letters, so both must
        // survive JSON escaping.
        string accountKey = _folder + ".LastDebugAccount";
        StoredSettings.SetString(accountKey, "tester \"quoted\" 名前");
        StoredSettings.SetInt("LastLoginServer:1001", 7);
        StoredSettings.SetFloat("volume", 0.35f);
        // JSON has no number for infinity, so the store needs another way of writing it that reads
        // back as the same float.
        StoredSettings.SetFloat("odd", float.NegativeInfinity);
        StoredSettings.Save();

        // A fresh process reads the same file.
        StoredSettings.FilePath = Path.Combine(_folder, "other.json");
        // The other file does not exist, so the store is empty now. Going back therefore has to
        // read the values from disk, not from memory.
        Assert.False(StoredSettings.HasKey("volume"));
        StoredSettings.FilePath = SettingsFile;

        Assert.Equal("tester \"quoted\" 名前", StoredSettings.GetString(accountKey));
        Assert.Equal(7, StoredSettings.GetInt("LastLoginServer:1001"));
        Assert.Equal(0.35f, StoredSettings.GetFloat("volume"));
        Assert.Equal(float.NegativeInfinity, StoredSettings.GetFloat("odd"));

        // Another kind answers the default; so does a missing key.
        Assert.Equal(-1, StoredSettings.GetInt("volume", -1));
        // Kinds are not converted: the stored int 7 answers the default when asked for as a float.
        Assert.Equal(2.5f, StoredSettings.GetFloat("LastLoginServer:1001", 2.5f));
        Assert.Equal("none", StoredSettings.GetString("LastLoginServer:1001", "none"));
        Assert.Equal(0, StoredSettings.GetInt("missing"));
        Assert.Equal(string.Empty, StoredSettings.GetString("missing"));

        // Overwriting with another kind replaces the kind.
        StoredSettings.SetString("volume", "loud");
        Assert.Equal(0f, StoredSettings.GetFloat("volume"));
        Assert.Equal("loud", StoredSettings.GetString("volume"));
        // Missing keys and kind mismatches are ordinary answers and log nothing.
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void TestOnlySavedChangesReachTheFile()
    {
        StoredSettings.SetInt("kept", 1);
        StoredSettings.Save();
        StoredSettings.SetInt("lost", 2);
        StoredSettings.DeleteKey("kept");
        // Deleting takes effect in memory at once, though the file still has the key.
        Assert.False(StoredSettings.HasKey("kept"));

        StoredSettings.Reload();
        // Reload discards both unsaved changes: the deletion is undone and the new key is gone.
        Assert.True(StoredSettings.HasKey("kept"));
        Assert.False(StoredSettings.HasKey("lost"));

        StoredSettings.DeleteAll();
        // DeleteAll follows the same rule and needs a save to reach the file.
        StoredSettings.Save();
        StoredSettings.Reload();
        Assert.False(StoredSettings.HasKey("kept"));
    }

    [Fact]
    public void TestCrashBeforeTheRenameKeepsTheEarlierSettings()
    {
        StoredSettings.SetString("language", "en");
        StoredSettings.Save();

        // A write that died after part of the temporary file reached the disk.
        string temporary = SettingsFile + ".tmp";
        // The JSON breaks off inside a string. Loading must use the settings file alone, so this
        // text is neither read nor reported.
        File.WriteAllText(temporary, "{\"strings\":{\"language\":\"fr");

        StoredSettings.Reload();
        Assert.Equal("en", StoredSettings.GetString("language"));
        Assert.Empty(_log.Entries);

        // The next save goes through and leaves no temporary file behind.
        StoredSettings.SetString("language", "de");
        StoredSettings.Save();
        Assert.False(File.Exists(temporary));
        StoredSettings.Reload();
        Assert.Equal("de", StoredSettings.GetString("language"));
    }

    /// <summary>
    /// Covers text that does not parse, an empty file, a root that is not an object, a string and a
    /// fraction among the ints, an unknown section, and a file cut off after a valid string.
    /// </summary>
    public static TheoryData<string> CorruptContents => new()
    {
        "{not json",
        "",
        "[1, 2]",
        "{\"ints\":{\"a\":\"text\"}}",
        "{\"ints\":{\"a\":1.5}}",
        "{\"colours\":{\"a\":1}}",
        "{\"strings\":{\"language\":\"en\"},\"ints\":{\"a\":",
    };

    [Theory]
    [MemberData(nameof(CorruptContents))]
    public void TestCorruptFileIsSetAsideWithAWarning(string content)
    {
        File.WriteAllText(SettingsFile, content);

        StoredSettings.Reload();

        Assert.False(StoredSettings.HasKey("a"));
        // Matters for the cut-off case: language was complete before the break, but a corrupt file
        // must not be loaded in part.
        Assert.False(StoredSettings.HasKey("language"));
        Assert.False(File.Exists(SettingsFile));
        // The bad file is renamed, not deleted, and its content stays as it was for later
        // inspection.
        string aside = Assert.Single(Directory.GetFiles(_folder, "settings.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        LogEntry warning = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("corrupt", warning.Message, StringComparison.Ordinal);

        // The client goes on with defaults and can save again.
        StoredSettings.SetInt("a", 3);
        StoredSettings.Save();
        StoredSettings.Reload();
        Assert.Equal(3, StoredSettings.GetInt("a"));
    }

    [Fact]
    public void TestSaveFailureIsLoggedAndKeepsTheValues()
    {
        string blocker = Path.Combine(_folder, "blocker");
        File.WriteAllText(blocker, "a file where a folder should be");
        // The parent of this path is a file, so the folder cannot be created and the save has to
        // fail.
        StoredSettings.FilePath = Path.Combine(blocker, "settings.json");

        StoredSettings.SetInt("a", 5);
        StoredSettings.Save();

        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("could not be saved", StringComparison.Ordinal));
        // A failed save does not throw and does not empty the store, so the values can still be
        // used and saved later.
        Assert.Equal(5, StoredSettings.GetInt("a"));
    }

    [Fact]
    public void TestConcurrentWritersLoseNothing()
    {
        // Eight workers write 200 keys each, with no key shared. Each saves at 0, 50, 100 and 150,
        // so 32 saves mix with the writes.
        Parallel.For(0, 8, worker =>
        {
            for (int i = 0; i < 200; i++)
            {
                StoredSettings.SetInt($"w{worker}.{i}", i);
                if (i % 50 == 0)
                {
                    StoredSettings.Save();
                }
            }
        });
        // Keys above 150 come after their worker's last save, so this one is needed to be sure
        // they are in the file.
        StoredSettings.Save();
        StoredSettings.Reload();

        for (int worker = 0; worker < 8; worker++)
        {
            // The default of -1 is not a value any worker writes, so a lost key cannot pass as a
            // stored one.
            Assert.Equal(199, StoredSettings.GetInt($"w{worker}.199", -1));
            Assert.Equal(42, StoredSettings.GetInt($"w{worker}.42", -1));
        }

        // A save that failed because another was under way would have left an entry here.
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void TestFileIsReadableJson()
    {
        StoredSettings.SetString("s", "x");
        StoredSettings.SetInt("i", 1);
        StoredSettings.SetFloat("f", 1.5f);
        StoredSettings.Save();

        string text = File.ReadAllText(SettingsFile, Encoding.UTF8);
        using var document = System.Text.Json.JsonDocument.Parse(text);
        // Each kind has its own section in the file, and a separate parser must find plain JSON
        // strings and numbers there.
        Assert.Equal("x", document.RootElement.GetProperty("strings").GetProperty("s").GetString());
        Assert.Equal(1, document.RootElement.GetProperty("ints").GetProperty("i").GetInt32());
        Assert.Equal(1.5f, document.RootElement.GetProperty("floats").GetProperty("f").GetSingle());
    }
}
