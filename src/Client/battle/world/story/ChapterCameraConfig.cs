using System.Numerics;

/// <summary>Where the map camera stands, and its size, for one chapter.</summary>
[Serializable]
public class ChapterCameraConfig
{
    public int Chapter;

    public Vector3 Position;

    public float Size;
}
