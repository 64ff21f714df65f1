using Engine;

/// <summary>The sprite-atlas manager published as <c>GameMgr.SpriteMgr</c>.</summary>
public sealed class GameSpriteMgr : Component
{
}
