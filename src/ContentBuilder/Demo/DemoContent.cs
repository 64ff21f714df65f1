using System.Numerics;
using System.Text.Json;
using ContentBuilder.Art;
using ContentBuilder.Audio;
using ContentBuilder.Build;
using Engine;
using HotFix_Project.Demo;
using HotFix_Project.Demo.Battle;

namespace ContentBuilder.Demo;

/// <summary>
/// The bundles of the demos the sample hot-fix assembly opens: "audio" (every synthesised clip) and
/// "battle" (the battle's templates, captured from the sample's own layout code, and the figures'
/// skeleton data). Templates refer to loose sprites of the folder "Battle/Fx" (bundle "battle_fx"), to
/// skeletons, clips and each other by object name; a name the content does not have stops the build
/// with one error naming the template and the asset.
/// </summary>
public static class DemoContent
{
    public const string AudioBundle = "audio";

    public const string BattleBundle = "battle";

    /// <summary>The demos a content description may ask for in its "demos" list.</summary>
    public static readonly IReadOnlyList<string> Names = [BattleBundle];

    /// <summary>The loose-sprite folder whose sprites the battle templates show.</summary>
    public const string BattleSpriteDir = "Battle/Fx";

    /// <summary>The bundles of the demos named in <paramref name="demos"/> (none: no bundle, not even the sounds).</summary>
    public static IReadOnlyList<DemoBundle> Build(ArtBuildResult art, SoundCatalog sounds, IReadOnlyCollection<string> demos)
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

        result.Add(audio);
        if (demos.Contains(BattleBundle))
        {
            result.Add(Battle(art, sounds));
        }

        return result;
    }

    private static DemoBundle Battle(ArtBuildResult art, SoundCatalog sounds)
    {
        var battle = new DemoBundle(BattleBundle);
        battle.Dependencies.Add(SpriteBundle(BattleSpriteDir));
        battle.Dependencies.Add(AudioBundle);
        foreach (BuiltSkeleton skeleton in art.Skeletons)
        {
            battle.Skeletons.Add((skeleton.AssetPath, skeleton.Json));
        }

        // The names alone: listing the layouts builds nothing.
        var listing = new Placeholders(string.Empty, null, null, null);
        var templates = BattleLayout.All(listing.AsRefs()).Select(t => t.Name).ToHashSet(StringComparer.Ordinal);
        foreach (string name in templates)
        {
            var refs = new Placeholders(name, art, sounds, templates);
            ObjectTemplate template = Capture(name, () => BattleLayout.All(refs.AsRefs()).Single(t => t.Name == name).Build(), refs);
            battle.Templates.Add((BattleNames.TemplatePath(name), template));
        }

        return battle;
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
        foreach (TemplateComponent component in node.Components)
        {
            foreach ((string field, JsonElement value) in component.Fields)
            {
                if (HoldsUnnamedExternal(value))
                {
                    throw new BuildException($"The demo template \"{template}\", node \"{path}\", component \"{component.TypeName}\", field \"{field}\" refers to an object outside the template that is no asset.");
                }
            }
        }

        foreach (TemplateNode child in node.Children)
        {
            CheckReferences(template, child, path + "/" + child.Name);
        }
    }

    private static bool HoldsUnnamedExternal(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => (value.TryGetProperty("external", out _) && !value.TryGetProperty("asset", out _)) || value.EnumerateObject().Any(p => HoldsUnnamedExternal(p.Value)),
        JsonValueKind.Array => value.EnumerateArray().Any(HoldsUnnamedExternal),
        _ => false,
    };

    /// <summary>Placeholder assets named as the bundles name the real ones; each name asked for is checked against the content.</summary>
    private sealed class Placeholders(string template, ArtBuildResult? art, SoundCatalog? sounds, IReadOnlySet<string>? templates) : IDisposable
    {
        private readonly List<EngineObject> _made = [];

        public DemoAssetRefs AsRefs() => new()
        {
            Sprite = name => Make(Check(name, "sprite", n => LooseName(n, ".png") is { } s && HasBattleSprite(s)), () => new Sprite(Engine.Texture.White, new RectF(0, 0, 1, 1), new Vector2(0.5f, 0.5f)) { Name = name }),
            Texture = name => Make(Check(name, "texture", n => n.StartsWith("tex~", StringComparison.Ordinal) && LooseName(n[4..], ".png") is { } s && HasBattleSprite(s)), () => new Texture(1, 1, new byte[4]) { Name = name }),
            Skeleton = name => Make(Check(name, "skeleton", n => art!.Skeletons.Any(s => s.ObjectName == n)), () => new SkeletonDataAsset(name, [])),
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

        private bool HasBattleSprite(string name) => art!.LooseSprites.Any(s => s.Name == name && s.Dir == BattleSpriteDir);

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
