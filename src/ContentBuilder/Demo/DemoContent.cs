using System.Numerics;
using System.Text.Json;
using ContentBuilder.Art;
using ContentBuilder.Audio;
using ContentBuilder.Build;
using ContentBuilder.Views;
using Engine;
using HotFix_Project.Demo;
using HotFix_Project.Demo.Battle;
using HotFix_Project.Demo.Maze;
using HotFix_Project.Demo.Story;
using HotFix_Project.Demo.WeatherCycle;

namespace ContentBuilder.Demo;

/// <summary>
/// The bundles of the demos the sample hot-fix assembly opens: "audio" (every synthesised clip), "battle"
/// (the battle's templates, captured from the sample's own layout code, and the figures' skeleton data)
/// and one bundle per map demo ("story", "weather", "maze": its templates and the maze's layout). Templates refer to the loose sprites of their demo's folders
/// (e.g. "Battle/Fx", bundle "battle_fx"), to skeletons, clips and each other by object name; a name the
/// content does not have stops the build with one error naming the template and the asset.
/// </summary>
public static class DemoContent
{
    public const string AudioBundle = "audio";

    public const string BattleBundle = "battle";

    public const string StoryBundle = "story";

    public const string WeatherBundle = "weather";

    public const string MazeBundle = "maze";

    /// <summary>The demos a content description may ask for in its "demos" list.</summary>
    public static readonly IReadOnlyList<string> Names = [BattleBundle, StoryBundle, WeatherBundle, MazeBundle];

    /// <summary>
    /// Items the shell itself plays by name (the login dialog's "open_window"). Each whose clip the sounds hold
    /// gets the controller template "AudioController_" + item in the audio bundle, which the shell loads when it
    /// first plays the item.
    /// </summary>
    public static readonly IReadOnlyList<string> ShellSounds = ["open_window"];

    /// <summary>The loose-sprite folder whose sprites the battle templates show.</summary>
    public const string BattleSpriteDir = "Battle/Fx";

    /// <summary>
    /// The bundles of the demos named in <paramref name="demos"/> (none: no bundle, not even the sounds). The maze
    /// needs its layout (<see cref="MazeCatalog"/>).
    /// </summary>
    public static IReadOnlyList<DemoBundle> Build(ArtBuildResult art, SoundCatalog sounds, IReadOnlyCollection<string> demos, AdventureMapData? maze = null)
    {
        ArgumentNullException.ThrowIfNull(art);
        ArgumentNullException.ThrowIfNull(sounds);
        ArgumentNullException.ThrowIfNull(demos);
        if (demos.Count == 0)
        {
            return [];
        }

        var result = new List<DemoBundle>();
        var audio = new DemoBundle(AudioBundle);
        foreach (SoundDescription clip in sounds.Clips)
        {
            byte[] wav = SoundSynth.Render(clip, sounds.SampleRate);
            audio.Clips.Add((clip.AssetPath, wav, clip.Seconds));
        }

        IEnumerable<(string Name, Func<SceneObject> Build)> ShellControllers(DemoAssetRefs refs) =>
            ShellSounds.Where(item => sounds.Clips.Any(c => c.Name == item))
                .Select(item => ("AudioController_" + item, (Func<SceneObject>)(() => ShellSoundController(refs, item))));
        audio.Templates.AddRange(Templates(AudioBundle, art, sounds, [], [], ShellControllers, name => "Assets/zPak/" + SoundDescription.Dir + "/" + name + BattleNames.TemplateExtension).Templates);
        result.Add(audio);

        // The map demos' figures walk on the battle's skeletons, which come with the battle bundle.
        if (demos.Contains(BattleBundle) || demos.Contains(StoryBundle) || demos.Contains(MazeBundle))
        {
            result.Add(Battle(art, sounds));
        }

        if (demos.Contains(StoryBundle))
        {
            DemoBundle story = Templates(StoryBundle, art, sounds, [StoryNames.SpriteDir], [BattleBundle], StoryLayout.All, StoryNames.TemplatePath);
            result.Add(story);
        }

        if (demos.Contains(WeatherBundle))
        {
            result.Add(Templates(WeatherBundle, art, sounds, [WeatherNames.SpriteDir], [AudioBundle], WeatherLayout.All, WeatherNames.TemplatePath));
        }

        if (demos.Contains(MazeBundle))
        {
            DemoBundle bundle = Templates(MazeBundle, art, sounds, [MazeNames.SpriteDir], [BattleBundle, AudioBundle], MazeLayout.All, MazeNames.TemplatePath);
            bundle.Texts.Add((MazeNames.LayoutAssetPath, MazeCatalog.ToJson(maze ?? throw new BuildException("The maze demo needs its layout (content/maze.json)."))));
            result.Add(bundle);
        }

        return result;
    }

    /// <summary>A controller whose "UI" category holds the one item, named like its clip.</summary>
    private static SceneObject ShellSoundController(DemoAssetRefs refs, string item)
    {
        var root = new SceneObject("AudioController_" + item);
        AudioToolkit.AudioController controller = root.AddComponent<AudioToolkit.AudioController>();
        var category = new AudioToolkit.AudioCategory { Name = "UI" };
        category.Items.Add(new AudioToolkit.AudioItem { Name = item, Clip = refs.Clip(item + ".wav"), Volume = 0.6f });
        controller.Categories.Add(category);
        return root;
    }

    private static DemoBundle Battle(ArtBuildResult art, SoundCatalog sounds)
    {
        DemoBundle battle = Templates(BattleBundle, art, sounds, [BattleSpriteDir], [AudioBundle], BattleLayout.All, BattleNames.TemplatePath);
        foreach (BuiltSkeleton skeleton in art.Skeletons)
        {
            battle.Skeletons.Add((skeleton.AssetPath, skeleton.Json));
        }

        return battle;
    }

    /// <summary>
    /// A bundle of templates captured from a layout: it needs the bundles of its sprite folders and
    /// <paramref name="needs"/>; each template may name the loose sprites of those folders, the figures'
    /// skeletons, the sound clips and the layout's other templates.
    /// </summary>
    private static DemoBundle Templates(
        string name, ArtBuildResult art, SoundCatalog sounds, IReadOnlyList<string> spriteDirs, IReadOnlyList<string> needs,
        Func<DemoAssetRefs, IEnumerable<(string Name, Func<SceneObject> Build)>> layout, Func<string, string> pathOf)
    {
        var bundle = new DemoBundle(name);
        foreach (string dir in spriteDirs)
        {
            bundle.Dependencies.Add(SpriteBundle(dir));
        }

        bundle.Dependencies.AddRange(needs);

        // The names alone: listing the layouts builds nothing.
        var listing = new Placeholders(string.Empty, null, null, null, spriteDirs);
        var templates = layout(listing.AsRefs()).Select(t => t.Name).ToHashSet(StringComparer.Ordinal);
        foreach (string template in templates)
        {
            var refs = new Placeholders(template, art, sounds, templates, spriteDirs);
            ObjectTemplate captured = Capture(template, () => layout(refs.AsRefs()).Single(t => t.Name == template).Build(), refs);
            bundle.Templates.Add((pathOf(template), captured));
        }

        return bundle;
    }

    /// <summary>The bundle the build makes of a loose-sprite folder.</summary>
    public static string SpriteBundle(string dir) => dir.ToLowerInvariant().Replace('/', '_');

    /// <summary>Builds a tree, captures it and removes it with its placeholder assets, so the builder's world keeps nothing.</summary>
    private static ObjectTemplate Capture(string name, Func<SceneObject> build, Placeholders refs)
    {
        var before = SceneManager.Current.ActiveScene.GetRootObjects().ToHashSet();
        SceneObject root;
        try
        {
            root = build();
        }
        catch
        {
            // A refused reference stops the layout half-way: what it had made goes too.
            foreach (SceneObject made in SceneManager.Current.ActiveScene.GetRootObjects().Where(o => !before.Contains(o)).ToList())
            {
                EngineObject.DestroyImmediate(made);
            }

            refs.Dispose();
            throw;
        }

        try
        {
            // A material a renderer made from its mesh source (a skeleton's own tint) is made afresh when the
            // template wakes; it is no asset of the content, so the template must not name it.
            foreach (MeshRenderer mesh in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            {
                if (mesh.Source is not null)
                {
                    mesh.Material = null;
                }
            }

            ObjectTemplate template = ObjectTemplate.FromObject(root);
            if (template.Name != name)
            {
                throw new BuildException($"The demo template \"{name}\" was built with the root \"{template.Name}\"; the root must carry the template's name.");
            }

            CheckReferences(name, template.Root, template.Root.Name);

            // Stored as its text, as the bundle holds it: the copy keeps no link to the placeholders.
            return ObjectTemplate.Parse(name + BattleNames.TemplateExtension, template.ToJson());
        }
        finally
        {
            EngineObject.DestroyImmediate(root);
            refs.Dispose();
        }
    }

    /// <summary>A reference to an object outside the tree survives the bundle only when it names an asset.</summary>
    private static void CheckReferences(string template, TemplateNode node, string path)
    {
        if (TemplateFields.Find(node, path, HoldsUnnamedExternal) is (string at, TemplateComponent component, string field))
        {
            throw new BuildException($"The demo template \"{template}\", node \"{at}\", component \"{component.TypeName}\", field \"{field}\" refers to an object outside the template that is no asset.");
        }
    }

    private static bool HoldsUnnamedExternal(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => (value.TryGetProperty("external", out _) && !value.TryGetProperty("asset", out _)) || value.EnumerateObject().Any(p => HoldsUnnamedExternal(p.Value)),
        JsonValueKind.Array => value.EnumerateArray().Any(HoldsUnnamedExternal),
        _ => false,
    };

    /// <summary>Placeholder assets named as the bundles name the real ones; each name asked for is checked against the content.</summary>
    private sealed class Placeholders(string template, ArtBuildResult? art, SoundCatalog? sounds, IReadOnlySet<string>? templates, IReadOnlyList<string> spriteDirs) : IDisposable
    {
        private readonly List<EngineObject> _made = [];

        public DemoAssetRefs AsRefs() => new()
        {
            Sprite = name => Make(Check(name, "sprite", n => LooseName(n, ".png") is { } s && HasSprite(s)), () => new Sprite(Engine.Texture.White, new RectF(0, 0, 1, 1), new Vector2(0.5f, 0.5f)) { Name = name }),
            Texture = name => Make(Check(name, "texture", n => n.StartsWith("tex~", StringComparison.Ordinal) && LooseName(n[4..], ".png") is { } s && HasSprite(s)), () => new Texture(1, 1, new byte[4]) { Name = name }),
            // With the real data, so that a skeleton the layout shows builds in the builder's world as in the client.
            Skeleton = name => Make(Check(name, "skeleton", n => art!.Skeletons.Any(s => s.ObjectName == n)), () => new SkeletonDataAsset(name, art?.Skeletons.FirstOrDefault(s => s.ObjectName == name)?.Json ?? [])),
            Clip = name => Make(Check(name, "sound clip", n => sounds!.Clips.Any(c => c.ObjectName == n)), () => new AudioClip(name, [], "wav")),
            Template = name => Make(Check(name, "template", n => LooseName(n, BattleNames.TemplateExtension) is { } t && templates!.Contains(t)), () => new ObjectTemplate(name, new TemplateNode { Name = name })),
        };

        public void Dispose()
        {
            foreach (EngineObject made in _made)
            {
                EngineObject.DestroyImmediate(made);
            }

            _made.Clear();
        }

        private static string? LooseName(string objectName, string extension) =>
            objectName.EndsWith(extension, StringComparison.Ordinal) ? objectName[..^extension.Length] : null;

        private bool HasSprite(string name) => art!.LooseSprites.Any(s => s.Name == name && spriteDirs.Contains(s.Dir));

        private string Check(string name, string what, Func<string, bool> exists)
        {
            if (art is not null && !exists(name))
            {
                throw new BuildException($"The demo template \"{template}\" refers to the {what} \"{name}\", which the content does not have (art.json, audio.json or the demo layouts).");
            }

            return name;
        }

        private T Make<T>(string name, Func<T> make)
            where T : EngineObject
        {
            T made = make();
            _made.Add(made);
            return made;
        }
    }
}
