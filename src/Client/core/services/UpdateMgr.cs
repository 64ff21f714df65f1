using Engine;

/// <summary>
/// Calls registered actions at fixed intervals of real (unscaled) time, once per frame after every
/// update. Each registration is tied to a scene object: it fires only while the object is active in
/// the hierarchy and is dropped once the object is destroyed. Adds and removals, including those made
/// from inside an action, take effect at the start of the next pass, so the walk never sees a changed list.
/// </summary>
public sealed partial class UpdateMgr : Component
{
    private readonly List<UpdateInternal> _updates = [];
    private readonly List<UpdateInternal> _removed = [];
    private readonly List<UpdateInternal> _added = [];

    /// <summary>In the editor, the number of registrations after the last pass; elsewhere it stays 0.</summary>
    public int UpdateCount;

    /// <summary>
    /// Registers <paramref name="action"/> to run every <paramref name="intervelInSeconds"/> seconds of real
    /// time while <paramref name="go"/> is active. When the object is active the action also runs at once,
    /// inside this call; the registration itself takes part from the next pass on.
    /// </summary>
    public void AddUpdate(SceneObject? go, float intervelInSeconds, Action? action)
    {
        if (!go.IsAlive())
        {
            Log.Error($"UpdateMgr.AddUpdate needs a live scene object; nothing was registered (object: {(go is null ? "none" : go.Name + ", destroyed")}).", this);
            return;
        }

        if (action is null)
        {
            Log.Error($"UpdateMgr.AddUpdate needs an action; nothing was registered for \"{go.Name}\".", this);
            return;
        }

        _added.Add(new UpdateInternal
        {
            GameObject = go,
            Action = action,
            Intervel = intervelInSeconds,
            NextUpdateTime = Now + intervelInSeconds,
        });

        if (go.ActiveInHierarchy)
        {
            action();
        }
    }

    /// <summary>Drops, at the next pass, every registration of <paramref name="go"/> and every one whose object is destroyed.</summary>
    public void RemoveUpdate(SceneObject? go) => QueueRemoval(go, anyAction: true, null);

    /// <summary>Drops, at the next pass, the registrations of <paramref name="go"/> with this action, and every one whose object is destroyed.</summary>
    public void RemoveUpdate(SceneObject? go, Action? action) => QueueRemoval(go, anyAction: false, action);

    private static float Now => (float)Time.RealTimeExact;

    private void QueueRemoval(SceneObject? go, bool anyAction, Action? action)
    {
        // Records still waiting in _added are matched too: a registration removed in the frame it was
        // made must not start firing at the next pass.
        int selected = Select(_updates, go, anyAction, action) + Select(_added, go, anyAction, action);
        if (Application.IsEditor)
        {
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "Update Manager RemoveUpdate [{0}] : {1}", selected, go?.Name), this);
        }
    }

    private int Select(List<UpdateInternal> records, SceneObject? go, bool anyAction, Action? action)
    {
        int selected = 0;
        foreach (UpdateInternal record in records)
        {
            bool dead = !record.GameObject.IsAlive();
            bool matches = go is not null && ReferenceEquals(record.GameObject, go) && (anyAction || Equals(record.Action, action));
            if (dead || matches)
            {
                _removed.Add(record);
                selected++;
            }
        }

        return selected;
    }

    /// <summary>The interval pass: runs after every update of the frame.</summary>
    protected override void OnLateUpdate()
    {
        if (_added.Count > 0)
        {
            _updates.AddRange(_added);
            _added.Clear();
        }

        if (_removed.Count > 0)
        {
            foreach (UpdateInternal record in _removed)
            {
                _updates.Remove(record);
            }

            _removed.Clear();
        }

        bool foundDead = false;
        foreach (UpdateInternal record in _updates)
        {
            SceneObject? go = record.GameObject;
            Action? action = record.Action;
            if (!go.IsAlive() || action is null)
            {
                foundDead = true;
                continue;
            }

            if (record.NextUpdateTime > Now)
            {
                continue;
            }

            // Lateness is not made up: the next due time counts from now. An inactive object's call is skipped.
            record.NextUpdateTime = Now + record.Intervel;
            if (!go.ActiveInHierarchy)
            {
                continue;
            }

            // One failing action must not starve the records after it, so each call is guarded.
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Exception(e, go);
            }
        }

        if (foundDead)
        {
            _updates.RemoveAll(static r => !r.GameObject.IsAlive() || r.Action is null);
        }

        if (Application.IsEditor)
        {
            UpdateCount = _updates.Count;
        }
    }
}
