namespace Engine;

/// <summary>The source of real time for a host: seconds since the host started.</summary>
public interface IClock
{
    /// <summary>Real seconds since the clock started. Called once at the start of each frame.</summary>
    double Now { get; }

    /// <summary>Called by the host after each frame; a manual clock advances here.</summary>
    void OnFrameEnd();
}
