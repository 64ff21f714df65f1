using Engine;

/// <summary>The stage a data-making scene works on; set in the scene and read by script code.</summary>
public class DataMaker : Component
{
    public int Stage;
}
