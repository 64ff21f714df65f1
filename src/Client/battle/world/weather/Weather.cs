/// <summary>The kind of a weather period.</summary>
public enum Weather
{
    None = 0,
    Rainy = 1,
    Thundery = 2,
    ThunderRain = 3,
}
