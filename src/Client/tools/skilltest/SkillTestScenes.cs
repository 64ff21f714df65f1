using Engine;

namespace Client.tools.skilltest;

/// <summary>Adds the skill-test scenes to the build: "SkillTest" (the harness) and "BattleCheck" (replay of one battle).</summary>
public static class SkillTestScenes
{
    public const string SkillTest = "SkillTest";
    public const string BattleCheck = "BattleCheck";

    public static void Register()
    {
        SceneManager.Register(SkillTest, static _ => new SceneObject("InitSkillTestScene").AddComponent<InitSkillTestScene>());
        SceneManager.Register(BattleCheck, static _ => new SceneObject("BattleCheckScene").AddComponent<BattleCheckScene>());
    }
}
