namespace Engine;

/// <summary>The object types a bundle index may name.</summary>
public static class BundleObjectTypes
{
    public const string Texture = "texture";
    public const string Sprite = "sprite";
    public const string Atlas = "atlas";
    public const string Text = "text";
    public const string Data = "data";
    public const string Template = "template";
    public const string Audio = "audio";
    public const string Font = "font";
    public const string Skeleton = "skeleton";
    public const string Video = "video";
    public const string Manifest = "manifest";

    /// <summary>The constant equal to <paramref name="type"/>, so that thousands of read indices share it; other texts unchanged.</summary>
    internal static string Shared(string type) => type switch
    {
        Texture => Texture,
        Sprite => Sprite,
        Atlas => Atlas,
        Text => Text,
        Data => Data,
        Template => Template,
        Audio => Audio,
        Font => Font,
        Skeleton => Skeleton,
        Video => Video,
        Manifest => Manifest,
        _ => type,
    };
}
