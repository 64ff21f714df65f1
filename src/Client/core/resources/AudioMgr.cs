using Engine;

/// <summary>The background-music player published as <c>GameMgr.AudioMgr</c>.</summary>
public sealed partial class AudioMgr : Component
{
}
