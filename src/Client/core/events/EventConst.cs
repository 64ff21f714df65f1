/// <summary>Topic names that script code posts and observes on the event bus; the shell posts none of them.</summary>
public class EventConst
{
    public const string TapDownBlank = "TapDownBlank";
    public const string TapUpBlank = "TapUpBlank";
    public const string ChangLa = "ChangLa";
    public const string OnMapSelectViewFadeOut = "OnMapSelectViewFadeOut";
    public const string FinishLogin = "FinishLogin";
    public const string PlayerLvup = "PlayerLvup";

    public static string FightEnd = "FightEnd";
    public static string AdventureWin = "AdventureWin";

    // Script code reads and writes these four by name.
    public static string GameQuit = "GameQuit";
    public static string GameStop = "GameStop";
    public static string GameResume = "GameResume";
    public static string MainSceneDestroy = "MainSceneDestroy";
}
