using Engine;

/// <summary>The fonts set in the scene.</summary>
public class FontMgr : Component
{
    public static FontMgr? Instance;
    public List<Font> FontList = [];

    protected override void OnCreated() => Instance = this;
}
