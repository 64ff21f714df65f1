namespace Skeletal;

/// <summary>The six notifications of an animation state, in the order their lists are declared.</summary>
public enum NotificationKind
{
    Start = 0,
    Interrupt = 1,
    End = 2,
    Dispose = 3,
    Complete = 4,
    Event = 5,
}
