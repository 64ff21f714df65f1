/*
 * Checks the device id and the system descriptions of SystemInfo. Settings go to a temporary
 * folder of each test's own, and the cache is cleared before and after, so no id carries over
 * between tests.
 */
namespace Engine.Tests;

public sealed class SystemInfoTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "systeminfo-" + Guid.NewGuid().ToString("N"));

    public SystemInfoTests()
    {
        Directory.CreateDirectory(_folder);
        StoredSettings.FilePath = Path.Combine(_folder, "settings.json");
        SystemInfo.ResetCache();
    }

    public void Dispose()
    {
        SystemInfo.ResetCache();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void TestDeviceIdIsMadeOnceAndSurvivesARestart()
    {
        string first = SystemInfo.DeviceUniqueIdentifier;

        StoredSettings.Reload();
        // Without clearing both the settings and the cache, the second read could return the
        // remembered value and prove nothing about the file.
        SystemInfo.ResetCache();

        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.Equal(first, SystemInfo.DeviceUniqueIdentifier);
    }

    [Fact]
    public void TestAMangledStoredIdIsReplaced()
    {
        // Not 32 lowercase hex digits, so it must be replaced both in the result and in the store.
        StoredSettings.SetString(SystemInfo.DeviceIdKey, "../../not-an-id");

        string id = SystemInfo.DeviceUniqueIdentifier;

        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal(id, StoredSettings.GetString(SystemInfo.DeviceIdKey));
    }

    [Fact]
    public void TestModelNamesTheSystemAndArchitecture()
    {
        Assert.Contains(System.Runtime.InteropServices.RuntimeInformation.OSArchitecture.ToString(), SystemInfo.DeviceModel, StringComparison.Ordinal);
        Assert.False(string.IsNullOrWhiteSpace(SystemInfo.OperatingSystem));
    }
}
