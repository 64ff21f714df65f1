/// <summary>An analytics bridge as script code sees it. Every bridge keeps this member order.</summary>
public interface IStatisticSDK
{
    string? StatisticSDKName { get; }

    void Initial();

    void Login(Dictionary<string, string> info, bool success);

    void Logout();

    void EnterGame(Dictionary<string, string> info);

    void ExitGame();

    void CreateRole(Dictionary<string, string> info);

    void UploadRoleInfo(Dictionary<string, string> info);

    void StartLevel(Dictionary<string, string> info);

    void FinishLevel(Dictionary<string, string> info);

    void FailLevel(Dictionary<string, string> info);

    void Pay(Dictionary<string, string> param);

    void BuyItem(string item, double count, double cost);

    void EventTrack(string eventKey, Dictionary<string, string> info);

    void OtherEvent(string key);
}
