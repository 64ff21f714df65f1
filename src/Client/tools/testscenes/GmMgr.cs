using System.Numerics;
using Engine;

/// <summary>Settings of the developer command panel that script code draws; the client only holds them.</summary>
public class GmMgr : Component
{
    public bool LOADED;
    public Texture? ButtonTexture;
    public float FactorSplit;
    public float TitleSize = 10f;
    public float ButtonFontSize = 30f;
    public string? UserId;
    public Vector2 scrollPosition;
}
