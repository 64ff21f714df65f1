using Engine;

/// <summary>
/// The login facade script code calls: forwards every member to the installed <see cref="LoginSDK"/>,
/// and with none installed answers fixed defaults (null name and channel name, no floating button,
/// channel id -1) and does nothing. Errors of the installed SDK reach the caller.
/// </summary>
public sealed class LoginSDKMgr : Component, ILoginSDK
{
    /// <summary>The installed login SDK; null until one is installed.</summary>
    public ILoginSDK? LoginSDK;

    public string? SDKName => LoginSDK?.SDKName;

    /// <summary>Installs <paramref name="sdk"/>, replacing any earlier one.</summary>
    public void AddSDK(ILoginSDK? sdk) => LoginSDK = sdk;

    public void Initial(Action? onLogOut, Action<Action?>? exitGame)
    {
        Log.Info("LoginSDK Initial : " + SDKName);
        LoginSDK?.Initial(onLogOut, exitGame);
    }

    public void Login(Action<LoginCallBackData>? onLogin) => LoginSDK?.Login(onLogin);

    public void Logout() => LoginSDK?.Logout();

    public bool HasFloating() => LoginSDK?.HasFloating() ?? false;

    public void ShowFloating() => LoginSDK?.ShowFloating();

    public void HideFloating() => LoginSDK?.HideFloating();

    public void EnterGame(string? info) => LoginSDK?.EnterGame(info);

    public void ExitGame() => LoginSDK?.ExitGame();

    public void CreatRole(string? info) => LoginSDK?.CreatRole(info);

    public void UploadRoleInfo(string? info) => LoginSDK?.UploadRoleInfo(info);

    public int GetChannelId() => LoginSDK?.GetChannelId() ?? -1;

    public string? GetChannelName() => LoginSDK?.GetChannelName();
}
