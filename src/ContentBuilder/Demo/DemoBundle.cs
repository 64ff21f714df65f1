using Engine;

namespace ContentBuilder.Demo;

/// <summary>
/// One bundle of demo content made from code: its name, the bundles it needs (their assets are what its
/// templates refer to), its templates (listed in the asset index) and its skeletons and sound clips
/// (found by the templates through their object names).
/// </summary>
public sealed class DemoBundle(string name)
{
    public string Name { get; } = name;

    public List<string> Dependencies { get; } = [];

    public List<(string AssetPath, ObjectTemplate Template)> Templates { get; } = [];

    public List<(string AssetPath, byte[] Json)> Skeletons { get; } = [];

    public List<(string AssetPath, byte[] Wav, float Length)> Clips { get; } = [];
}
