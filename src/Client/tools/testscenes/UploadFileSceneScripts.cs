using Client.tools.debuggui;
using Engine;

/// <summary>Version-list test panel: its button fetches the newest remote version list through a <see cref="VersionHelper"/>.</summary>
public class UploadFileSceneScripts : DebugGuiBehaviour
{
    public const string FetchLabel = "获得最新版本列表";

    public static readonly RectF FetchRect = new(10, 10, 300, 80);

    public VersionHelper? _helper;

    protected override void OnStart() => _helper = SceneObject.AddComponent<VersionHelper>();

    protected override void OnGUI()
    {
        if (DebugGui.Button(FetchRect, FetchLabel) && _helper.IsAlive())
        {
            _helper!.StartRoutine(_helper.GetNewVersion_SVN());
        }
    }
}
