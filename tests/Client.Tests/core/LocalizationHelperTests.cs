using Engine;
using Localization;

namespace Client.Tests.core;

public sealed class LocalizationHelperTests : IDisposable
{
    private readonly string _settingsFile = Path.Combine(Path.GetTempPath(), "h6-settings-" + Guid.NewGuid().ToString("N") + ".json");

    public LocalizationHelperTests()
    {
        StoredSettings.FilePath = _settingsFile;
        LocalizationManager.Reset();
    }

    public void Dispose()
    {
        DeviceLanguage.Override = null;
        LocalizationManager.Reset();
        File.Delete(_settingsFile);
    }

    [Theory]
    [InlineData("", "Traditional", "English", "Simplified")]
    [InlineData(null, null, "English", "Simplified")]
    [InlineData("CN", "English", "English", "Simplified")]
    [InlineData("cn", null, "Chinese (Traditional)", "Simplified")]
    [InlineData("TW", "Simplified", "English", "Traditional")]
    [InlineData("fr", null, "English", "English")]
    [InlineData("fr", "", "French", "French")]
    [InlineData("fr", null, "Chinese (Simplified)", "Simplified")]
    [InlineData("jp", null, "Chinese (Traditional)", "Traditional")]
    [InlineData("fr", "Traditional", "English", "Traditional")]
    public void TestLanguageChoice(string? area, string? stored, string device, string expected)
    {
        if (stored is not null)
        {
            StoredSettings.SetString(LocalizationHelper.StoreLanguageKey, stored);
        }

        DeviceLanguage.Override = device;

        Assert.Equal(expected, LocalizationHelper.ApplyDefaultLanguage(area));
        Assert.Equal(expected, LocalizationManager.CurrentLanguage);
        Assert.Equal(expected, StoredSettings.GetString("SettingMgr.StoreLanguageKey"));
    }

    [Fact]
    public void TestLocalizeFallsBackToTheTermWithAWarning()
    {
        using var host = GameHost.CreateHeadless();
        var sink = new MemoryLogSink();
        ILogSink previous = Log.Sink;
        Log.Sink = sink;
        try
        {
            Assert.True(LocalizationManager.TryAddJsonSource("""{ "正在查找游戏更新": { "English": "Looking for updates", "Simplified": "" } }""", "login"));
            LocalizationManager.CurrentLanguage = "English";
            Assert.Equal("Looking for updates", LocalizationHelper.Localize("正在查找游戏更新"));
            Assert.Empty(sink.Entries);

            LocalizationManager.CurrentLanguage = "Simplified";
            Assert.Equal("正在查找游戏更新", LocalizationHelper.Localize("正在查找游戏更新"));
            Assert.True(sink.Contains("没有找到本地化名词:正在查找游戏更新"));

            Assert.Equal(string.Empty, LocalizationHelper.Localize(null!));
        }
        finally
        {
            Log.Sink = previous;
        }
    }

    [Theory]
    [InlineData("Simplified", "正在查找游戏更新", "正在查找游戏更新")]
    [InlineData("Traditional", "开始加载数据", "開始載入資料")]
    [InlineData("English", "网络不稳定 是否重试", "The network is unstable. Try again?")]
    public void TestTheLoginRoadsTermsShipWithTheClient(string language, string term, string text)
    {
        using var host = GameHost.CreateHeadless();
        var sink = new MemoryLogSink();
        ILogSink previous = Log.Sink;
        Log.Sink = sink;
        try
        {
            LocalizationHelper.ApplyDefaultLanguage("fr");
            LocalizationManager.CurrentLanguage = language;
            Assert.Equal(text, LocalizationHelper.Localize(term));
            foreach (string asked in new[] { "正在查找游戏更新", "准备下载更新", "更新完成", "开始加载数据", "错误", "网络不稳定 是否重试", "加载数据失败 是否重试", "重试", "需要更新游戏", "当前版本:{0}", "最新版本:{0}", "确定" })
            {
                LocalizationHelper.Localize(asked);
            }

            Assert.Empty(sink.Entries);
        }
        finally
        {
            Log.Sink = previous;
        }
    }
}
