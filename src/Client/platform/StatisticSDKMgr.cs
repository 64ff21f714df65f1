using Engine;

/// <summary>
/// The analytics fan-out: forwards every call to each registered bridge in registration order.
/// <see cref="Initial"/> isolates failures (logged, the next bridge still starts); every other call
/// lets the first failure stop the walk and reach the caller.
/// </summary>
public sealed class StatisticSDKMgr : Component, IStatisticSDK
{
    /// <summary>The registered bridges, in order. Duplicates are kept and called twice.</summary>
    public List<IStatisticSDK> StatisticSDK = [];

    public string? StatisticSDKName { get; }

    public void AddSDK(IStatisticSDK sdk)
    {
        ArgumentNullException.ThrowIfNull(sdk);
        StatisticSDK.Add(sdk);
    }

    public void Initial()
    {
        foreach (IStatisticSDK sdk in StatisticSDK.ToArray())
        {
            try
            {
                sdk.Initial();
            }
            catch (Exception e)
            {
                Log.Exception(e, this);
            }
        }
    }

    public void Login(Dictionary<string, string> info, bool success) => ForEach(s => s.Login(info, success));

    public void Logout() => ForEach(static s => s.Logout());

    public void EnterGame(Dictionary<string, string> info) => ForEach(s => s.EnterGame(info));

    public void ExitGame() => ForEach(static s => s.ExitGame());

    public void CreateRole(Dictionary<string, string> info) => ForEach(s => s.CreateRole(info));

    public void UploadRoleInfo(Dictionary<string, string> info) => ForEach(s => s.UploadRoleInfo(info));

    public void StartLevel(Dictionary<string, string> info) => ForEach(s => s.StartLevel(info));

    public void FinishLevel(Dictionary<string, string> info) => ForEach(s => s.FinishLevel(info));

    public void FailLevel(Dictionary<string, string> info) => ForEach(s => s.FailLevel(info));

    public void Pay(Dictionary<string, string> param) => ForEach(s => s.Pay(param));

    public void BuyItem(string item, double count, double cost) => ForEach(s => s.BuyItem(item, count, cost));

    public void EventTrack(string eventKey, Dictionary<string, string> info) => ForEach(s => s.EventTrack(eventKey, info));

    public void OtherEvent(string key) => ForEach(s => s.OtherEvent(key));

    // A copy is walked so that a bridge registering another during a call cannot break the walk.
    private void ForEach(Action<IStatisticSDK> call)
    {
        foreach (IStatisticSDK sdk in StatisticSDK.ToArray())
        {
            call(sdk);
        }
    }
}
