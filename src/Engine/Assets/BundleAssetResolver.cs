/*
 * Walks bundle names breadth first from the owner's dependencies, asking each open bundle through
 * FindForTemplate and stopping at the first hit.
 */
namespace Engine;

/// <summary>
/// Finds the assets a bundle's template names: in the bundle, then in its loaded dependencies (nearest
/// first), then through the global <see cref="ObjectTemplate.AssetResolver"/>.
/// </summary>
internal sealed class BundleAssetResolver(AssetBundle owner) : IAssetResolver
{
    public EngineObject? Resolve(string name, Type type)
    {
        if (owner.FindForTemplate(name, type) is { } own)
        {
            return own;
        }

        // Seeded with the owner so that cycles end: if A needs B and B needs A, A is dequeued once
        // and skipped.
        var seen = new HashSet<string>(StringComparer.Ordinal) { owner.BundleName };
        var queue = new Queue<string>(owner.Dependencies);
        while (queue.Count > 0)
        {
            string dependency = queue.Dequeue();
            if (!seen.Add(dependency))
            {
                continue;
            }

            AssetBundle? bundle = AssetBundle.FindOpen(dependency);
            if (bundle is null)
            {
                // A bundle that is not open adds no names to the queue, so those reachable only
                // through it go unsearched.
                continue;
            }

            if (bundle.FindForTemplate(name, type) is { } found)
            {
                return found;
            }

            foreach (string next in bundle.Dependencies)
            {
                queue.Enqueue(next);
            }
        }

        IAssetResolver? global = ObjectTemplate.AssetResolver;
        // If this resolver is itself the global one, calling it would recurse without end, so the
        // answer is null.
        return global is null || ReferenceEquals(global, this) ? null : global.Resolve(name, type);
    }
}
