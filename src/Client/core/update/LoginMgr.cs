using Engine;

/// <summary>The formal start road of the login scene.</summary>
public sealed partial class LoginMgr
{
    private static LoginMgr? _instance;

    public static LoginMgr Instance => _instance ??= new LoginMgr();

    /// <summary>Runs the formal road: fade, update view, version check, downloads, hand-over to script code.</summary>
    public void Run() => Log.Warning("[LoginMgr] The formal start road (version check and download) is not built yet.");
}
