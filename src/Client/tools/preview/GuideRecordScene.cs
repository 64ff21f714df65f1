using System.Collections;
using Client.script_host;
using Engine;

/// <summary>
/// Boot object of the tutorial-recording scene: holds each lesson's heroes and board positions for script code,
/// keeps the game at normal speed and restarts the script side between recordings.
/// </summary>
public class GuideRecordScene : Component
{
    public static GuideRecordScene? Instance;

    public bool LoopRecord;
    public CharaterGuide Charater = CharaterGuide.车职业教程;
    public CharaterGuide LoopCharater = CharaterGuide.车职业教程;
    public int FrameRate;
    public int Width;
    public int Height;
    public bool Recorde = true;
    public string? PaoHero;
    public string? PaoHeroPos;
    public string? CheHero;
    public string? CheHeroPos;
    public string? BingHero;
    public string? BingHeroPos;
    public string? MaHero;
    public string? MaHeroPos;
    public string? XiangHero;
    public string? XiangHeroPos;
    public string? CiHero;
    public string? CiHeroPos;

    protected override void OnCreated() => Instance = this;

    protected override void OnUpdate() => Time.TimeScale = 1f;

    // Recording itself happens outside the client.
    public void InitRecord()
    {
    }

    public void StartRecord()
    {
    }

    public void StopRecord()
    {
    }

    /// <summary>Waits one frame, then restarts the script side.</summary>
    public IEnumerator Reload()
    {
        yield return null;
        ReloadScene();
    }

    /// <summary>
    /// Schedules the start-up object for destruction (it goes at the end of the frame, so the interpreter domain
    /// is still usable here) and asks script code to clear its data, handing it a way to reinstate this recorder.
    /// Without a script domain there is nothing to restart: it logs that and leaves everything as it is.
    /// </summary>
    public void ReloadScene()
    {
        ScriptDomain? domain = GameMgr.ILMgr?.appdomain;
        if (domain is null)
        {
            Log.Error("[GuideRecordScene] there is no script domain to clear; the reload is skipped.", this);
            return;
        }

        if (GameMgr.Instance.IsAlive())
        {
            Destroy(GameMgr.Instance!.SceneObject);
        }

        Action reinstate = () => Instance = this;
        domain.Invoke("HotFix_Project.HotFixMgr", "ClearData", null, reinstate);
    }
}
