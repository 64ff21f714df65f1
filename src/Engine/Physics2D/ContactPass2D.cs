/*
 * Each Step tests the registered box colliders pair by pair against the overlaps kept from the
 * step before, and the new ones lead to OnTriggerEnter2D calls on both sides. _touching carries
 * known pairs between steps; _still and _began are scratch, refilled in each full pass.
 */
namespace Engine;

/// <summary>
/// Finds boxes that began to overlap since the last fixed step and tells both objects' components.
/// A pair is reported again only after it has separated.
/// </summary>
internal sealed class ContactPass2D
{
    private readonly List<BoxCollider2D> _colliders = [];
    private readonly HashSet<(int, int)> _touching = [];
    private readonly HashSet<(int, int)> _still = [];
    private readonly List<(BoxCollider2D, BoxCollider2D)> _began = [];

    public void Add(BoxCollider2D collider)
    {
        // Listed twice, a collider would put the same new overlap into _began twice and be
        // reported twice.
        if (!_colliders.Contains(collider))
        {
            _colliders.Add(collider);
        }
    }

    public void Remove(BoxCollider2D collider)
    {
        _colliders.Remove(collider);
        // Forgetting its pairs lets a collider added back while still overlapping be reported
        // anew.
        _touching.RemoveWhere(pair => pair.Item1 == collider.InstanceId || pair.Item2 == collider.InstanceId);
    }

    public void Step()
    {
        if (_colliders.Count < 2)
        {
            _touching.Clear();
            return;
        }

        _still.Clear();
        _began.Clear();
        for (int i = 0; i < _colliders.Count; i++)
        {
            BoxCollider2D a = _colliders[i];
            for (int j = i + 1; j < _colliders.Count; j++)
            {
                BoxCollider2D b = _colliders[j];
                if ((!a.IsTrigger && !b.IsTrigger) || a.SceneObject == b.SceneObject || !a.Overlaps(b))
                {
                    continue;
                }

                (int, int) key = a.InstanceId < b.InstanceId ? (a.InstanceId, b.InstanceId) : (b.InstanceId, a.InstanceId);
                // The lower id comes first, so ids 7 and 3 give (3, 7) whichever collider is
                // listed first.
                _still.Add(key);
                if (!_touching.Contains(key))
                {
                    _began.Add((a, b));
                }
            }
        }

        // Updated before the callbacks, so a Remove made inside one is not undone afterwards.
        _touching.Clear();
        _touching.UnionWith(_still);
        foreach ((BoxCollider2D a, BoxCollider2D b) in _began)
        {
            Tell(a, b);
            Tell(b, a);
        }

        _began.Clear();
    }

    private static void Tell(BoxCollider2D self, BoxCollider2D other)
    {
        // Checked for each direction, since an earlier callback may have disabled either collider.
        if (!self.IsActiveAndEnabled || !other.IsActiveAndEnabled)
        {
            return;
        }

        // Loops over a copy, so a callback may add or remove components.
        foreach (Component component in self.SceneObject.Components.ToArray())
        {
            if (component.IsActiveAndEnabled)
            {
                component.Invoke(c => c.OnTriggerEnter2D(other));
            }
        }
    }
}
