using Engine;

/// <summary>An empty component; the debug start enables it on a scene object named "WebApiTest".</summary>
public sealed class WebApiTest : Component
{
}
