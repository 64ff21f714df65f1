using AudioToolkit;
using Client.tools.testscenes.parts;
using Engine;

/// <summary>
/// Audio test scene: Space plays the audio item "hero103_magic" through the audio toolkit; 1 plays the
/// scene's audio source, 2 plays it with a delay of 0.
/// </summary>
public class AudioErrorTest : Component
{
    public const string TestItem = "hero103_magic";

    public AudioSource? audioSource;

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(Key.Space))
        {
            // The toolkit reports an unknown item or one without a clip itself.
            AudioSystem.Play(TestItem);
        }

        if (Input.GetKeyDown(Key.Alpha1) && Source() is { } now)
        {
            now.Play();
        }

        if (Input.GetKeyDown(Key.Alpha2) && Source() is { } delayed)
        {
            delayed.PlayDelayed(0f);
        }
    }

    private AudioSource? Source()
    {
        if (audioSource.IsAlive())
        {
            return audioSource;
        }

        Log.Error($"{SceneObject.Name}: no audio source is set (audioSource).", this);
        return null;
    }
}
