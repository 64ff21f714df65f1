using Engine;

public sealed partial class UpdateMgr
{
    /// <summary>One interval registration.</summary>
    public sealed class UpdateInternal
    {
        /// <summary>The object the registration is tied to.</summary>
        public SceneObject? GameObject;

        public Action? Action;

        /// <summary>The interval in seconds of real time.</summary>
        public float Intervel;

        /// <summary>When the action is next due, in real seconds since the application started.</summary>
        public float NextUpdateTime;
    }
}
