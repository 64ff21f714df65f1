namespace Engine;

/// <summary>A request whose worker half is done and whose main-thread half waits in <see cref="AssetLoadQueue"/>.</summary>
internal interface IMainThreadFinish
{
    /// <summary>
    /// Main thread: finishes the request (at once when it is finished already). A poll (<paramref name="pumped"/>
    /// false) leaves a request started in this frame for later and answers false; the pump finishes it.
    /// </summary>
    bool TryFinish(bool pumped);
}
