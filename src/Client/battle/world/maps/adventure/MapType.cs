/// <summary>The look of an adventure map.</summary>
public enum MapType
{
    Forest = 0,
    Cemetery = 1,
}
