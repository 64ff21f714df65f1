/// <summary>The sub-groups of the terrain palette.</summary>
public enum TerrainType
{
    NotDead = 0,
    Human = 1,
    Evil = 2,
    Spirit = 3,
}
