using Engine;

/// <summary>The scene's UI camera and canvas.</summary>
public class GameUiMgr : Component
{
    public static GameUiMgr? Instance;
    public Camera? UiCamera;
    public Transform? Canvas;

    protected override void OnCreated() => Instance = this;
}
