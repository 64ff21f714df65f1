using Engine;
using TouchInput;

/// <summary>The maze scene's singleton: relays each tile selection to script code through <see cref="OnSelectBlankAction"/>.</summary>
public class MazeModeMgr : Component
{
    public Camera? Camera;
    public SceneObject? HoldEnable;
    public SceneObject? ObjClickTip;

    /// <summary>The latest maze manager created; a newer one replaces it, nothing clears it.</summary>
    public static MazeModeMgr? Instance;

    public MazeRole? MazeRole;
    public Action<MazeBlank>? OnSelectBlankAction;

    protected override void OnCreated() => Instance = this;

    /// <summary>Tells script code of a selected tile (the finger is not passed on); dropped when no action is set.</summary>
    public void OnSelectBlank(MazeBlank blank, TouchFinger finger) => OnSelectBlankAction?.Invoke(blank);

    public void OnSelectUp(MazeBlank blank, TouchFinger finger)
    {
    }

    public void OnDeselectBlank(MazeBlank blank)
    {
    }
}
