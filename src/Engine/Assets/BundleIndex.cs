namespace Engine;

/// <summary>
/// The index of an asset bundle: the "bundle.json" entry of the bundle's zip archive.
/// <para>
/// A bundle file is a zip archive holding "bundle.json" and one entry per stored payload. The index
/// names the bundle (its plain name, as the manifests know it), its direct dependencies (bundles whose
/// assets its templates may name), and its objects. Each object has a unique <c>name</c> (looked up
/// ordinally, then ignoring case), a <c>type</c> (see <see cref="BundleObjectTypes"/>) and, for the
/// types that carry bytes, the archive entry <c>file</c> holding them:
/// </para>
/// <list type="bullet">
/// <item><c>texture</c>: a PNG; <c>smooth</c> picks bilinear sampling (default true).</item>
/// <item><c>sprite</c>: no file; <c>texture</c> names a texture object of the same bundle, <c>rect</c> is
/// [x, y, width, height] in texture pixels from the lower-left corner, <c>pivot</c> [x, y] as fractions,
/// <c>border</c> [left, bottom, right, top], <c>pixelsPerUnit</c>.</item>
/// <item><c>atlas</c>: no file; <c>texture</c> as for a sprite, <c>sprites</c> lists the packed sprites
/// (name, rect, pivot, border), <c>pixelsPerUnit</c> applies to all of them.</item>
/// <item><c>text</c>: the text's bytes (UTF-8 text, or any raw bytes).</item>
/// <item><c>data</c>: a JSON record; <c>class</c> is the full name of the <see cref="DataAsset"/> type it fills.</item>
/// <item><c>template</c>: an object template's JSON form.</item>
/// <item><c>audio</c>: encoded audio; <c>format</c> "wav" or "ogg", <c>length</c> in seconds when known.</item>
/// <item><c>font</c>: a TrueType or OpenType file.</item>
/// <item><c>skeleton</c>, <c>video</c>: opaque bytes for skeleton data and video clips.</item>
/// <item><c>manifest</c>: the platform bundle manifest as JSON (<see cref="BundleManifestData"/>).</item>
/// </list>
/// </summary>
public sealed class BundleIndex
{
    /// <summary>The archive entry that holds the index.</summary>
    public const string EntryName = "bundle.json";

    /// <summary>The only version of the layout described above.</summary>
    public const int CurrentFormat = 1;

    public int format = CurrentFormat;

    public string name = string.Empty;

    public List<string> dependencies = [];

    public List<BundleObject> objects = [];
}
