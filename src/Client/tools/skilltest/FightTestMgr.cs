using Engine;

/// <summary>Test data of a fight test for script code: the level and star of the test heroes and the enemies to face.</summary>
public class FightTestMgr : Component
{
    public static FightTestMgr? Intance;

    public bool Run;
    public int Lv;
    public int Star;
    public List<string> Enemys = [];

    protected override void OnCreated()
    {
        Intance = this;
        Run = false;
    }
}
