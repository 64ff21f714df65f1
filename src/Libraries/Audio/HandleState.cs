namespace AudioToolkit;

/// <summary>Where a sound is in its life.</summary>
internal enum HandleState
{
    Delayed,
    Playing,
    Stopped,
}
