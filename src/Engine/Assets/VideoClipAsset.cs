namespace Engine;

/// <summary>A video clip as stored; a video player gives the bytes meaning.</summary>
public sealed class VideoClipAsset : Asset
{
    public VideoClipAsset(string name, byte[] bytes)
    {
        Name = name;
        Bytes = bytes ?? throw new ArgumentNullException(nameof(bytes));
    }

    public byte[] Bytes { get; private set; }

    protected override void OnDestroyed() => Bytes = [];
}
