using Engine;

/// <summary>Showcase holder of the hero gifts; its template is set in the scene.</summary>
public class CreatHeroGiftShow : Component
{
    public ObjectTemplate? Prefab;
}
