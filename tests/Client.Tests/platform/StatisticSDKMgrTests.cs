/*
 * Checks how the statistics manager passes calls on to the bridges registered through AddSDK. Each
 * test builds a manager on its own scene object, registers none, one or two FakeStatistics, makes
 * a few calls and then reads the fake's Calls list or the captured log. One fake class plays both
 * the working and the broken bridge, depending on the flag given to its constructor.
 */
using Engine;

namespace Client.Tests.platform;

public sealed class StatisticSDKMgrTests : PlatformTestBase
{
    private static StatisticSDKMgr NewManager() => new SceneObject("GameMgr").AddComponent<StatisticSDKMgr>();

    [Fact]
    public void TestWithoutBridgesEveryCallDoesNothing()
    {
        StatisticSDKMgr manager = NewManager();

        manager.Initial();
        manager.Pay([]);
        manager.EventTrack("e", []);

        Assert.Null(manager.StatisticSDKName);
        Assert.Empty(Logs.Entries);
    }

    [Fact]
    public void TestInitialIsolatesFailuresButOtherCallsStopAtTheFirst()
    {
        StatisticSDKMgr manager = NewManager();
        var failing = new FakeStatistics(fail: true);
        var healthy = new FakeStatistics(fail: false);
        // The failing bridge has to be registered first. With the healthy one in front, it would
        // be reached before the exception and the test could not tell carrying on from stopping.
        manager.AddSDK(failing);
        manager.AddSDK(healthy);

        manager.Initial();
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Exception);
        Assert.Equal(["Initial"], healthy.Calls);

        // Unlike Initial, Pay lets the bridge's exception out to its caller, so the second bridge
        // is not reached and its list still holds just the earlier "Initial".
        Assert.Throws<InvalidOperationException>(() => manager.Pay(new() { ["id"] = "1" }));
        Assert.Equal(["Initial"], healthy.Calls);
    }

    [Fact]
    public void TestBridgeAddedTwiceHearsEveryCallTwice()
    {
        StatisticSDKMgr manager = NewManager();
        var bridge = new FakeStatistics(fail: false);
        manager.AddSDK(bridge);
        // Registration does not remove duplicates: one instance added twice gets two entries from
        // one call.
        manager.AddSDK(bridge);

        manager.BuyItem("gem", 2, 10);

        Assert.Equal(["BuyItem gem", "BuyItem gem"], bridge.Calls);
    }

    private sealed class FakeStatistics(bool fail) : IStatisticSDK
    {
        public List<string> Calls { get; } = [];

        public string? StatisticSDKName => "fake";

        public void Initial() => Note("Initial");

        public void Login(Dictionary<string, string> info, bool success) => Note("Login");

        public void Logout() => Note("Logout");

        public void EnterGame(Dictionary<string, string> info) => Note("EnterGame");

        public void ExitGame() => Note("ExitGame");

        public void CreateRole(Dictionary<string, string> info) => Note("CreateRole");

        public void UploadRoleInfo(Dictionary<string, string> info) => Note("UploadRoleInfo");

        public void StartLevel(Dictionary<string, string> info) => Note("StartLevel");

        public void FinishLevel(Dictionary<string, string> info) => Note("FinishLevel");

        public void FailLevel(Dictionary<string, string> info) => Note("FailLevel");

        public void Pay(Dictionary<string, string> param) => Note("Pay");

        public void BuyItem(string item, double count, double cost) => Note("BuyItem " + item);

        public void EventTrack(string eventKey, Dictionary<string, string> info) => Note("EventTrack " + eventKey);

        public void OtherEvent(string key) => Note("OtherEvent " + key);

        /// <summary>
        /// Throws before recording, so a failing fake keeps an empty Calls list.
        /// </summary>
        private void Note(string call)
        {
            if (fail)
            {
                throw new InvalidOperationException("bridge failed at " + call);
            }

            Calls.Add(call);
        }
    }
}
