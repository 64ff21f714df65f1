using Engine;

namespace AudioToolkit;

/// <summary>Steps the sounds each frame on real time: delays, fades, finished voices, the device's own upkeep.</summary>
internal sealed class AudioMixer : Component
{
    protected override void OnUpdate() => AudioSystem.Step(Time.UnscaledDeltaTime);
}
