using Engine;

namespace Game;

/// <summary>Ties web requests to a scene object: destroying the object cancels and disposes them.</summary>
internal sealed class RequestBinding : Component
{
    private readonly List<WebRequest> _requests = [];

    /// <summary>True once the object is being destroyed: replies of its requests are no longer delivered.</summary>
    public bool Released { get; private set; }

    public void Track(WebRequest request) => _requests.Add(request);

    public void Forget(WebRequest request) => _requests.Remove(request);

    protected override void OnDestroyed()
    {
        Released = true;
        WebRequest[] pending = [.. _requests];
        _requests.Clear();
        foreach (WebRequest request in pending)
        {
            request.Dispose();
        }
    }
}
