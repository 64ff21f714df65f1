using Engine;

public sealed partial class NotificationCentre
{
    /// <summary>One observer of the bus. The set-up methods answer the observer itself so they chain on <c>Add</c>.</summary>
    public sealed class NC_Observer
    {
        /// <summary>The observer's own key, matched by keyed removal; empty unless set.</summary>
        public string Key = string.Empty;

        /// <summary>The observing object; emptied once a run-once observer has run.</summary>
        public SceneObject? GameObject;

        /// <summary>When true the observer is called even while its object is inactive.</summary>
        public bool IgnoreDisable;

        /// <summary>Called without arguments.</summary>
        public Action? Action;

        /// <summary>Called with the posted record.</summary>
        public Action<Notify>? Action2;

        /// <summary>Retire the observer after its first call.</summary>
        public bool RunOnce;

        /// <summary>Retirement mark of the plain-object bus.</summary>
        public bool Destroy;

        /// <summary>Set once the observer has been taken off its list, so a running dispatch passes it by.</summary>
        internal bool Removed;

        public NC_Observer SetIgnoreDisable()
        {
            IgnoreDisable = true;
            return this;
        }

        public NC_Observer SetOnce()
        {
            RunOnce = true;
            return this;
        }

        public NC_Observer SetKey(string? key)
        {
            Key = key ?? string.Empty;
            return this;
        }
    }
}
