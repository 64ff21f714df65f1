using Engine;

/// <summary>Showcase holder of the hero drawings; its template is set in the scene.</summary>
public class CreatHeroDrawingShow : Component
{
    public ObjectTemplate? Prefab;
}
