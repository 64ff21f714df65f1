namespace Engine;

/// <summary>
/// A component on a camera's object that adds to the frame once that camera's renderers have drawn: an
/// image effect over its picture (read through <see cref="DrawList.AddFramePass"/>) or a lighting pass.
/// Its commands take keys from <see cref="DrawKeys.AfterCamera"/>. Called for enabled components, in
/// component order, for on-screen frames and camera captures alike.
/// </summary>
public interface ICameraPass
{
    void OnCameraRendered(DrawList list, in RenderView view);
}
