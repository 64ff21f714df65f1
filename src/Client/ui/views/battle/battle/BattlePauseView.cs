using Engine;

/// <summary>The pause menu of a battle.</summary>
public class BattlePauseView : View
{
    public List<SceneObject> Btns = [];
}
