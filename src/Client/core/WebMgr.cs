using Engine;

/// <summary>An empty component the start-up object publishes as <c>GameMgr.WebMgr</c>.</summary>
public sealed class WebMgr : Component
{
}
