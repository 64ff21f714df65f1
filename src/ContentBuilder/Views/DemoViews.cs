using System.Text.Json;
using Engine;
using Engine.UI;
using HotFix_Project.Demo.Battle;
using HotFix_Project.Demo.Maze;
using HotFix_Project.Demo.Story;
using HotFix_Project.Demo.WeatherCycle;
using HotFix_Project.GameViewMgr;

namespace ContentBuilder.Views;

/// <summary>
/// The demo's view templates, captured from live trees so that they always match the shell's components.
/// The build puts each into the "views" bundle and the asset index under the file name of its asset path,
/// which is the name script code loads it by.
/// </summary>
public static class DemoViews
{
    /// <summary>The first view the sample hot-fix assembly opens ("FirstView").</summary>
    public const string FirstViewName = FirstViewLayout.TemplateName;

    public const string FirstViewAssetPath = FirstViewLayout.TemplateAssetPath;

    public static IEnumerable<(string AssetPath, ObjectTemplate Template)> All() =>
    [
        (FirstViewAssetPath, Capture(FirstViewName, () => FirstViewLayout.Build(null).SceneObject)),
        .. BattleViewLayouts.All().Select(v => (v.AssetPath, Capture(Path.GetFileNameWithoutExtension(v.AssetPath), v.Build))),
        (StoryViewLayout.AssetPath, Capture(StoryNames.View, () => StoryViewLayout.Build().SceneObject)),
        (WeatherViewLayout.AssetPath, Capture(WeatherNames.View, () => WeatherViewLayout.Build().SceneObject)),
        .. MazeViewLayouts.All().Select(v => (v.AssetPath, Capture(Path.GetFileNameWithoutExtension(v.AssetPath), v.Build))),
    ];

    /// <summary>Builds a tree, captures it and removes it again, so the builder's world keeps nothing.</summary>
    private static ObjectTemplate Capture(string name, Func<SceneObject> build)
    {
        SceneObject root = build();
        try
        {
            ObjectTemplate template = ObjectTemplate.FromObject(root);
            if (template.Name != name)
            {
                throw new InvalidOperationException($"The view \"{name}\" was built with the root \"{template.Name}\"; the root must carry the view's name.");
            }

            CheckReferences(name, template.Root, template.Root.Name);
            return template;
        }
        finally
        {
            EngineObject.DestroyImmediate(root);
        }
    }

    /// <summary>
    /// A reference to an object outside the tree would be lost on the way into the bundle, so it stops
    /// the build. (Capture already leaves the engine's shared defaults, such as a graphic's default
    /// material, out of the template.)
    /// </summary>
    private static void CheckReferences(string view, TemplateNode node, string path)
    {
        if (TemplateFields.Find(node, path, HoldsExternal) is (string at, TemplateComponent component, string field))
        {
            throw new InvalidOperationException($"The view \"{view}\", node \"{at}\", component \"{component.TypeName}\", field \"{field}\" refers to an object outside the view; a view template may refer only to its own parts.");
        }
    }

    private static bool HoldsExternal(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => value.TryGetProperty("external", out _) || value.EnumerateObject().Any(p => HoldsExternal(p.Value)),
        JsonValueKind.Array => value.EnumerateArray().Any(HoldsExternal),
        _ => false,
    };
}
