using Engine;

namespace ContentBuilder.Demo;

/// <summary>
/// One bundle of demo content made from code: its name, the bundles it needs (their assets are what its
/// templates refer to), its templates and texts (listed in the asset index) and its skeletons and sound clips
/// (found by the templates through their object names).
/// </summary>
public sealed class DemoBundle(string name)
{
    public string Name { get; } = name;

    public List<string> Dependencies { get; } = [];

    public List<(string AssetPath, ObjectTemplate Template)> Templates { get; } = [];

    public List<(string AssetPath, byte[] Json)> Skeletons { get; } = [];

    public List<(string AssetPath, byte[] Wav, float Length)> Clips { get; } = [];

    /// <summary>Text assets listed in the asset index (a demo's data, such as the maze's layout).</summary>
    public List<(string AssetPath, string Text)> Texts { get; } = [];
}
