using System.Globalization;
using System.Numerics;
using Client.battle.world.maps.tiles;
using Client.tools.testscenes.parts;
using Engine;

namespace Client.tools.testscenes.scenes;

// The test scenes that work on demo content: heroes, projectiles, sounds, chat icons and tile maps.
public static partial class TestScenes
{
    private static void BuildEffectTest(Scene scene)
    {
        ToolSceneKit.AddCamera();
        ToolSceneKit.AddUi("EffectTestScene", "Space: 发射 / shoot   A / D: 上一个 / 下一个弹道 / previous / next projectile");
        ToolContentGate.Add("the projectile test", () => { });
    }

    private static void BuildAudioErrorTest(Scene scene)
    {
        ToolSceneKit.AddCamera();
        ToolSceneKit.AddUi("AudioErrorTest", "Space: \"hero103_magic\"   1: play   2: play delayed 0");
        ToolContentGate.Add("the audio test", () => { });
    }

    /// <summary>The demo heroes the shadow test swings: two up and down, two left and right.</summary>
    public static readonly string[] ShadowHeroes = ["hero000", "hero001", "hero002", "hero003"];

    private static void BuildCharacterShadowTest(Scene scene)
    {
        ToolSceneKit.AddCamera();
        ToolSceneKit.AddUi("CharacterShadowTest", "上下与左右摆动, 拖尾随方向翻转 / heroes swing; each trail keeps its shaded side");
        ToolContentGate.Add("the shadow test", () =>
        {
            var obj = new SceneObject("CharacterShadowTest");
            CharacterShadowTest test = obj.AddComponent<CharacterShadowTest>();
            test.MoveDistance = 2f;
            test.MoveDuration = 1.5f;
            Texture shade = TrailShade();
            (string Hero, Vector2 At, bool UpDown)[] placed =
            [
                (ShadowHeroes[0], new Vector2(0.9f, -2.2f), true),
                (ShadowHeroes[1], new Vector2(2.1f, -2.2f), true),
                (ShadowHeroes[2], new Vector2(-2.4f, 1.0f), false),
                (ShadowHeroes[3], new Vector2(-2.4f, -2.0f), false),
            ];
            foreach ((string hero, Vector2 at, bool upDown) in placed)
            {
                SceneObject figure = ShadowFigure(hero, at, shade);
                (upDown ? test.UpDownGameObjects : test.LeftRightGameObject).Add(figure);
            }

            ToolStatus.Attach(obj, () =>
            {
                bool forward = MathF.Cos((Time.GameTime - test._startTime) / test.MoveDuration * MathF.PI) > 0f;
                return (forward ? "up / right" : "down / left") + "   " + CharacterShadowTest.FlipProperty + " " + (forward ? "1 / 0" : "0 / 1");
            });
        });
    }

    /// <summary>A hero picture standing at <paramref name="feet"/>, its trail drawn over the ground it leaves.</summary>
    private static SceneObject ShadowFigure(string hero, Vector2 feet, Texture shade)
    {
        var figure = new SceneObject(hero);
        figure.Transform.Position = new Vector3(feet, 0f);
        figure.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        SpriteRenderer picture = figure.AddComponent<SpriteRenderer>();
        picture.SortingOrder = 2;
        picture.SetSprite(hero);

        var trailObject = new SceneObject("Trail");
        trailObject.Transform.SetParent(figure.Transform, worldPositionStays: false);
        trailObject.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        TrailRenderer trail = trailObject.AddComponent<TrailRenderer>();
        trail.SortingOrder = 3;
        trail.Texture = shade;
        trail.Time = 0.5f;
        trail.StartWidth = 0.9f;
        trail.EndWidth = 0.5f;
        trail.StartColor = new Color(0.45f, 0.85f, 1f, 0.9f);
        trail.EndColor = new Color(0.45f, 0.85f, 1f, 0.2f);
        trail.Material = new Material(Engine.UI.UIMaterials.DefaultShader);
        return figure;
    }

    /// <summary>The trail's texture: opaque on one half across the strip, faint on the other, so a flip shows.</summary>
    private static Texture TrailShade()
    {
        var texture = new Texture(2, 16) { Name = "trail_shade" };
        for (int y = 0; y < 16; y++)
        {
            var colour = new Color32(255, 255, 255, y < 8 ? (byte)255 : (byte)40);
            texture.SetPixel(0, y, colour);
            texture.SetPixel(1, y, colour);
        }

        texture.Apply();
        return texture;
    }

    private static void BuildChatTest(Scene scene)
    {
        ToolSceneKit.AddCamera();
        ToolSceneUi ui = ToolSceneKit.AddUi("ChatTest", "Space: 1000 条随机消息 / add 1000 random rows (the list keeps the newest 100)");
        ToolContentGate.Add("the chat test", () =>
        {
            MainChatView view = ChatSceneView.Build(ui.Canvas!.Transform, top: 230f, bottom: ToolSceneKit.LogBoxHeight + 20f);
            var obj = new SceneObject("ChatTest");
            ChatTest test = obj.AddComponent<ChatTest>();
            test.ChatView = view;
            ScrollerController controller = view.ScrollerController!;
            ToolStatus.Attach(obj, () => "rows " + controller.Datas.Count.ToString(CultureInfo.InvariantCulture)
                + "   shown " + (controller.scroller.IsAlive() ? controller.scroller!.ActiveCellViews.Count : 0).ToString(CultureInfo.InvariantCulture));
        });
    }

    private static void BuildAdventureRunTimeTest(Scene scene)
    {
        Camera camera = ToolSceneKit.AddCamera(7f, new Vector2(0f, 0.3f));
        ToolSceneKit.AddUi("AdventureRunTimeTest", "点击: 转动格子 / a click turns the tile a quarter turn   F: 翻转 / flip the last one");
        AdventureRunTimeTest test = AdventureRunTimeMap.Build(new Vector2(-AdventureRunTimeMap.Width / 2f, -3.1f));
        TileMap map = test.Tilemap!;
        var turned = new Dictionary<Vector3Int, int>();
        Vector3Int? last = null;
        ToolKeys.Bind(test.SceneObject, Key.F, () =>
        {
            if (last is Vector3Int cell)
            {
                TilemapHelp.FlipSprite(map, cell, upDown: false, leftRight: true);
                Log.Info($"AdventureRunTimeTest: flipped ({cell.X},{cell.Y})");
            }
        });
        test.SceneObject.AddComponent<ClickToTurn>().Configure(camera, map, (cell, quarter) =>
        {
            last = cell;
            turned[cell] = quarter;
            Log.Info($"AdventureRunTimeTest: turned ({cell.X},{cell.Y}) to {quarter * 90}°");
        });
        ToolStatus.Attach(test.SceneObject, () => map.TileCount.ToString(CultureInfo.InvariantCulture) + " tiles   turned " + turned.Count.ToString(CultureInfo.InvariantCulture)
            + (last is Vector3Int c ? $"   last ({c.X},{c.Y})" : string.Empty));
    }

    /// <summary>Turns the clicked tile by a further quarter turn about z.</summary>
    private sealed class ClickToTurn : Component
    {
        private Camera? _camera;
        private TileMap? _map;
        private Action<Vector3Int, int>? _turned;
        private readonly Dictionary<Vector3Int, int> _quarters = [];

        public void Configure(Camera camera, TileMap map, Action<Vector3Int, int> turned)
        {
            _camera = camera;
            _map = map;
            _turned = turned;
        }

        protected override void OnUpdate()
        {
            if (!Input.GetMouseButtonDown(0) || !_camera.IsAlive() || !_map.IsAlive())
            {
                return;
            }

            Vector3Int cell = _map!.WorldToCell(_camera!.ScreenToWorldPoint(Input.MousePosition));
            if (!_map.HasTile(cell))
            {
                return;
            }

            int quarter = (_quarters.GetValueOrDefault(cell) + 1) % 4;
            _quarters[cell] = quarter;
            TilemapHelp.FlipSpriteAngle(_map, cell, x: false, y: false, z: true, quarter * 90f);
            _turned?.Invoke(cell, quarter);
        }
    }
}
