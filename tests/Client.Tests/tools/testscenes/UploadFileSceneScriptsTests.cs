/*
 * Clicks the fetch button of the upload panel and checks that the newest file list arrives through
 * the VersionHelper on the panel's own scene object, after a list was published on the rig's
 * remote side.
 */
using Client.Tests.core.update;
using Engine;
using Game;

namespace Client.Tests.tools.testscenes;

public sealed class UploadFileSceneScriptsTests : IDisposable
{
    private readonly VersionHelperRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void TestTheButtonFetchesTheNewestListThroughItsOwnHelper()
    {
        UploadFileSceneScripts panel = new SceneObject("upload").AddComponent<UploadFileSceneScripts>();
        _rig.Host.RunFrame();
        Assert.Same(panel.SceneObject.GetComponent<VersionHelper>(), panel._helper);

        _rig.PublishRemote(new GameFileVersion { Name = "ui/main.ab", Ver = "7", Size = 3 });
        Input.State.MousePosition = new System.Numerics.Vector2(UploadFileSceneScripts.FetchRect.Center.X, Screen.Height - UploadFileSceneScripts.FetchRect.Center.Y);
        Input.State.PressButton(0);
        _rig.Host.RunFrame();
        Input.State.ReleaseButton(0);

        // The request ends over several frames, so frames run until the code is no longer pending;
        // reading it sooner would give the pending value.
        _rig.RunUntil(() => panel._helper!.Code != WebRequest.PendingCode);
        Assert.Equal(200, panel._helper!.Code);
        Assert.Equal("7", panel._helper.Newest.Single().Ver);
    }
}
