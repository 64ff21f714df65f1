using System.Collections;

namespace Engine;

/// <summary>A running resumable routine; yield it from another routine to wait for it to finish.</summary>
public sealed class Routine
{
    internal static readonly Routine Finished = new();

    internal readonly Stack<IEnumerator> Frames = new();

    private Routine()
    {
    }

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Frames.Push(body);
        IsRunning = true;
    }

    /// <summary>The component that started it.</summary>
    public Component? Owner { get; }

    public bool IsRunning { get; private set; }

    /// <summary>What the routine waits on now; null waits for the next frame.</summary>
    internal object? Waiting { get; set; }

    internal double WaitUntilTime { get; set; }

    internal int WaitFrame { get; set; }

    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        IsRunning = false;
        Frames.Clear();
        Owner?.ForgetRoutine(this);
    }

    internal void MarkFinished() => Stop();
}
