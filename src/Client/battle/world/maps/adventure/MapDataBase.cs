/// <summary>
/// One placed piece of an adventure-map layout. The flags and angle take the form of the arguments of
/// <see cref="TilemapHelp.FlipSpriteAngle"/>.
/// </summary>
[Serializable]
public class MapDataBase
{
    public int X;
    public int Y;
    public string ImageName = string.Empty;
    public bool FlipX;
    public bool FlipY;
    public bool FlipZ;
    public int Angle;
    public string ConfigGuidId = string.Empty;
}
