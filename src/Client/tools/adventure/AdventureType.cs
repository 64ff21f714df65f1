/// <summary>What a palette pick places: a ground texture or one of the object kinds.</summary>
public enum AdventureType
{
    Terrain = 0,
    BuildingNormal = 1,
    BuildingResource = 2,
    Enemy = 3,
    Item = 4,
    None = 5,
    Ground = 6,
}
