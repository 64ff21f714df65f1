/*
 * Sets up a scene that shows which assets survive when a bundle is loaded and unloaded.
 * BuildABMemoryTest puts the test component, a T key that runs MakeTestBundle, a LoadedShelf and a
 * status line on one object. MakeTestBundle goes through DemoBundleFolders in order and copies the
 * first bundle it finds to ABMemoryTest.BundlePath, the path the status line checks. The shelf and
 * the status line read the test's public state afresh instead of being told of changes, so they
 * hold no copy that could disagree with it.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Game;
using Plugins.Ostrel;

namespace Client.tools.testscenes.scenes;

// The asset-bundle memory test: its bundle file is made from a demo bundle on request.
public static partial class TestScenes
{
    /// <summary>The demo bundle the test bundle is copied from: the hero pictures, one texture per asset.</summary>
    public const string ABMemorySourceBundle = "sprites_heroes";

    private static void BuildABMemoryTest(Scene scene)
    {
        ToolSceneKit.AddCamera();
        ToolSceneKit.AddUi(
            "ABMemoryTest",
            "1: 加载 / load \"" + ABMemoryTest.BundlePath + "\"   2: 下一个 / next asset\n3: 卸载 / unload, keep assets   4: 全部卸载 / unload all   T: 生成 / make it");
        var obj = new SceneObject("ABMemoryTest");
        ABMemoryTest test = obj.AddComponent<ABMemoryTest>();
        ToolKeys.Bind(obj, Key.T, MakeTestBundle);
        LoadedShelf shelf = obj.AddComponent<LoadedShelf>();
        shelf.Test = test;
        // Read only after AddUi has run above: both Current and its Canvas are used without a null
        // check.
        shelf.Parent = ToolSceneUi.Current!.Canvas!.Transform;
        ToolStatus.Attach(obj, () =>
        {
            string file = File.Exists(ABMemoryTest.BundlePath) ? "file ok" : "no file (T)";
            string bundle = test.bundle is { IsOpen: true } open ? "open, " + open.GetAllAssetNames().Length.ToString(CultureInfo.InvariantCulture) + " assets" : "not loaded";
            return file + "   bundle " + bundle + "   index " + test.index.ToString(CultureInfo.InvariantCulture) + "   loaded " + test.Loaded.Count.ToString(CultureInfo.InvariantCulture);
        });
    }

    /// <summary>The folders a built demo bundle may lie in: the developer start's upload folders, then the packaged streaming assets.</summary>
    public static IEnumerable<string> DemoBundleFolders()
    {
        if (Directory.Exists(NetworkConfig.UploadPath))
        {
            foreach (string folder in Directory.GetDirectories(NetworkConfig.UploadPath).Order(StringComparer.Ordinal))
            {
                yield return folder;
            }
        }

        // Yielded last and without an existence check, so a bundle in an upload folder wins over
        // the packaged one, and callers must test the file themselves.
        yield return Path.Combine(Application.StreamingAssetsPath, Utility.AssetBundles);
    }

    /// <summary>Copies the demo's hero-picture bundle to the test's bundle file (relative to the working folder); an existing file is kept.</summary>
    public static void MakeTestBundle()
    {
        // The early return also keeps File.Copy below from throwing, as it does not overwrite an
        // existing target.
        if (File.Exists(ABMemoryTest.BundlePath))
        {
            Log.Info("ABMemoryTest: \"" + ABMemoryTest.BundlePath + "\" is there already");
            return;
        }

        // The folder sequence is lazy: the search stops at the first folder that holds the file,
        // and each call looks at the disk again.
        string? source = DemoBundleFolders().Select(folder => Path.Combine(folder, ABMemorySourceBundle)).FirstOrDefault(File.Exists);
        if (source is null)
        {
            Log.Error("ABMemoryTest: the demo bundle \"" + ABMemorySourceBundle + "\" was found in none of " + string.Join(", ", DemoBundleFolders()) + "; build the content with ./run first.");
            return;
        }

        Directory.CreateDirectory(Path.GetDirectoryName(ABMemoryTest.BundlePath)!);
        File.Copy(source, ABMemoryTest.BundlePath);
        Log.Info("ABMemoryTest: made \"" + ABMemoryTest.BundlePath + "\" from \"" + source + "\"");
    }

    /// <summary>Shows every picture the test holds in <see cref="ABMemoryTest.Loaded"/>, in a row above the log; gone assets leave it.</summary>
    private sealed class LoadedShelf : Component
    {
        private const float Cell = 120f;

        public ABMemoryTest? Test;
        public Transform? Parent;

        private readonly Dictionary<EngineObject, SceneObject> _shown = [];

        /// <summary>
        /// Runs in two passes: cells of dead or dropped assets go first, then the remaining assets
        /// are placed again from slot 0, so the row closes its gaps.
        /// </summary>
        protected override void OnLateUpdate()
        {
            if (!Test.IsAlive() || !Parent.IsAlive())
            {
                return;
            }

            // ToArray finishes the query before the loop starts removing entries from the
            // dictionary it reads.
            foreach (EngineObject gone in _shown.Keys.Where(asset => !asset.IsAlive() || !Test!.Loaded.Contains(asset)).ToArray())
            {
                Destroy(_shown[gone]);
                _shown.Remove(gone);
            }

            int slot = 0;
            foreach (EngineObject asset in Test!.Loaded)
            {
                if (!asset.IsAlive())
                {
                    // Skipped without advancing the slot, so a dead asset still in the list leaves
                    // no hole.
                    continue;
                }

                if (!_shown.TryGetValue(asset, out SceneObject? cell))
                {
                    cell = UIObjects.Rect("Loaded " + asset.Name, Parent, new Vector2(0f, 0f), new Vector2(0f, 0f), Vector2.Zero, new Vector2(Cell - 10f, Cell * 1.4f));
                    switch (asset)
                    {
                        case Texture texture:
                            cell.AddComponent<RawImage>().Texture = texture;
                            break;
                        case Sprite sprite:
                            cell.AddComponent<Image>().Sprite = sprite;
                            break;
                        default:
                            UIObjects.Label("Name", cell.Transform, asset.Name, 16, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Cell, 40f));
                            break;
                    }

                    _shown[asset] = cell;
                }

                // Six cells to a row, with slot / 6 as a whole-number division. Slot 0 has x = 20
                // + 60 = 80; slot 7 is column 1 of row 1, so x = 200 and y is 180 higher than in
                // the first row.
                cell.RectTransform!.AnchoredPosition = new Vector2(20f + (Cell / 2f) + (slot % 6 * Cell), ToolSceneKit.LogBoxHeight + 40f + (Cell * 0.7f) + (slot / 6 * Cell * 1.5f));
                slot++;
            }
        }
    }
}
