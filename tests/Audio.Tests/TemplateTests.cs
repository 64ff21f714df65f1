/*
 * Builds an audio controller from a JSON template, places it under the main controller and plays
 * one of its items by name. This ties together template parsing, asset lookup and the search for
 * items in child controllers.
 */
using AudioToolkit;
using Engine;

namespace Audio.Tests;

public sealed class TemplateTests : AudioTestBase
{
    /// <summary>
    /// Answers only when both the name and the requested type fit the single clip it holds, and
    /// null otherwise.
    /// </summary>
    private sealed class ClipResolver(AudioClip clip) : IAssetResolver
    {
        public EngineObject? Resolve(string name, Type type) => name == clip.Name && type.IsInstanceOfType(clip) ? clip : null;
    }

    [Fact]
    public void TestControllerTemplateInstantiatedUnderTheMainControllerPlays()
    {
        AudioClip clip = Clip("rain_loop");
        IAssetResolver? previous = ObjectTemplate.AssetResolver;
        // The resolver is static and must be in place before the template is instantiated; the
        // finally block puts the previous one back for later tests.
        ObjectTemplate.AssetResolver = new ClipResolver(clip);
        try
        {
            const string json = """
                { "root": { "name": "AudioController_weather", "components": [ { "type": "AudioToolkit.AudioController", "fields": {
                    "Categories": [ { "Name": "Weather", "Volume": 0.5, "Items": [
                        { "Name": "rain", "Loop": true, "SubItems": [ { "Clip": { "asset": "rain_loop" }, "Volume": 0.8 } ] } ] } ] } } ] } }
                """;
            SceneObject instance = ObjectTemplate.Parse("AudioController_weather", json).Instantiate(AudioSystem.MainObject.Transform);

            AudioHandle? rain = AudioSystem.Play("rain");

            Assert.NotNull(rain);
            Assert.Same(instance.GetComponent<AudioController>(), rain.Controller);
            Assert.Same(clip, rain.Clip);
            Assert.True(rain.Item.Loop);
            // Sub-item volume 0.8 times category volume 0.5.
            Assert.Equal(0.4f, rain.DeviceVolume, 3);
        }
        finally
        {
            ObjectTemplate.AssetResolver = previous;
        }
    }
}
