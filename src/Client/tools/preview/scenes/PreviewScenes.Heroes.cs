using System.Globalization;
using System.Numerics;
using Client.tools.testscenes.scenes;
using Engine;
using Engine.UI;

namespace Client.tools.preview.scenes;

// The hero preview and showcase scenes.
public static partial class PreviewScenes
{
    private static void BuildHeroGrid(Scene scene)
    {
        ToolSceneKit.AddCamera();
        ToolSceneKit.AddUi("ShowHeroGrid", "G: 英雄网格 / the heroes' grid   R: 角色网格 / the player roles");
        ToolContentGate.Add("the hero grid", () => { });
    }

    /// <summary>The hand-placed objects of the grid scene: heroes out of name order (one hidden) and two props that are no heroes.</summary>
    public static readonly (string Name, Vector2 At, bool Active)[] HandPlaced =
    [
        ("hero103", new Vector2(3.1f, 0.4f), true),
        ("flag", new Vector2(0.3f, 3.3f), true),
        ("hero003", new Vector2(1.2f, 2.6f), true),
        ("hero020", new Vector2(-0.2f, 0.9f), false),
        ("hero000", new Vector2(3.9f, 3.1f), true),
        ("tree", new Vector2(2.2f, 1.5f), true),
        ("hero001", new Vector2(0.6f, -0.3f), true),
        ("hero002", new Vector2(4.0f, 1.8f), true),
    ];

    private static void BuildGridChild(Scene scene)
    {
        ToolSceneKit.AddCamera();
        ToolSceneKit.AddUi("GridChild", "G: 排列 / arrange: heroes first by name, five to a row");
        ToolContentGate.Add("the hand-placed heroes", () =>
        {
            var obj = new SceneObject("GridChild");
            obj.Transform.Position = new Vector3(-2.2f, -1.2f, 0f);
            GridChild grid = obj.AddComponent<GridChild>();
            grid.BlankDistance = 1.1f;
            foreach ((string name, Vector2 at, bool active) in HandPlaced)
            {
                var child = new SceneObject(name);
                child.Transform.SetParent(obj.Transform, worldPositionStays: false);
                child.Transform.LocalPosition = new Vector3(at, 0f);
                SpriteRenderer picture = child.AddComponent<SpriteRenderer>();
                if (name.StartsWith("hero", StringComparison.Ordinal))
                {
                    child.Transform.LocalScale = new Vector3(0.42f, 0.42f, 1f);
                    picture.SetSprite(name);
                }
                else
                {
                    picture.Sprite = ToolSceneKit.Square(name, name == "flag" ? new Color32(220, 60, 60, 255) : new Color32(60, 170, 80, 255), 60);
                }

                child.SetActive(active);
            }

            ToolKeys.Bind(obj, Key.G, grid.GoGrid);
            ToolStatus.Attach(obj, () => string.Join(" ", grid.Transform.Children.Select(c => c.SceneObject.ActiveSelf ? c.SceneObject.Name : "(" + c.SceneObject.Name + ")")));
        });
    }

    private static void BuildHeroShow(Scene scene)
    {
        ToolSceneKit.AddCamera();
        ToolSceneKit.AddUi("CreateHeroShow", "L: 循环待机 / loop every skeleton's animation");
        ToolContentGate.Add("the hero showcase", () => { });
    }

    /// <summary>The gifts the gift showcase hands each hero, in turn.</summary>
    public static readonly string[] DemoGifts = ["item_sword", "item_shield", "item_gem", "item_exp_book"];

    /// <summary>The heroes of the preview lists that the demo content has a picture of, in list order.</summary>
    public static List<string> DemoHeroIds(string picturePrefix = "")
    {
        ResMgr? resMgr = GameMgr.ResMgr;
        return [.. PreviewHeroIds.AudioTestHeroes().Concat(PreviewHeroIds.RoleIds()).Where(id => resMgr.IsAlive() && resMgr!.CheckExist(picturePrefix + id))];
    }

    private static void BuildDrawingShow(Scene scene)
    {
        ToolSceneKit.AddCamera();
        ToolSceneUi ui = ToolSceneKit.AddUi("CreatHeroDrawingShow", "英雄立绘 / the drawing of every demo hero, made from the showcase's template");
        ToolContentGate.Add("the hero drawings", () =>
        {
            CreatHeroDrawingShow show = ShowcaseRoot<CreatHeroDrawingShow>(ui, "CreatHeroDrawingShow");
            show.Prefab = CardTemplate("HeroDrawing", new Vector2(200f, 300f), gifts: 0);
            FillShowcase(show.Transform, show.Prefab, "rawImage_", (card, id) => { });
        });
    }

    private static void BuildGiftShow(Scene scene)
    {
        ToolSceneKit.AddCamera();
        ToolSceneUi ui = ToolSceneKit.AddUi("CreatHeroGiftShow", "英雄礼物 / each demo hero with the gifts it likes, from the showcase's template");
        ToolContentGate.Add("the hero gifts", () =>
        {
            CreatHeroGiftShow show = ShowcaseRoot<CreatHeroGiftShow>(ui, "CreatHeroGiftShow");
            show.Prefab = CardTemplate("HeroGift", new Vector2(200f, 300f), gifts: 2);
            int next = 0;
            FillShowcase(show.Transform, show.Prefab, string.Empty, (card, id) =>
            {
                for (int g = 0; g < 2; g++)
                {
                    card.Find("Gift" + g.ToString(CultureInfo.InvariantCulture))!.SceneObject.GetComponent<Image>()!.SetSprite(DemoGifts[next++ % DemoGifts.Length]);
                }
            });
        });
    }

    /// <summary>The showcase's object: a grid of cards between the overlay's status line and its log.</summary>
    private static T ShowcaseRoot<T>(ToolSceneUi ui, string name)
        where T : Component
    {
        SceneObject root = UIObjects.Rect(name, ui.Canvas!.Transform, Vector2.Zero, Vector2.One, new Vector2(0f, (ToolSceneKit.LogBoxHeight - 230f) / 2f), new Vector2(-30f, -(230f + ToolSceneKit.LogBoxHeight + 20f)));
        GridLayoutGroup grid = root.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(220f, 330f);
        grid.Spacing = new Vector2(14f, 14f);
        grid.ChildAlignment = TextAnchor.UpperCenter;
        return root.AddComponent<T>();
    }

    /// <summary>A card template: a picture, the hero's name under it and <paramref name="gifts"/> gift icons over its foot.</summary>
    private static ObjectTemplate CardTemplate(string name, Vector2 pictureSize, int gifts)
    {
        SceneObject card = UIObjects.Rect(name, null, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220f, 330f));
        card.AddComponent<Image>().Color = new Color(0.22f, 0.27f, 0.36f, 1f);
        SceneObject picture = UIObjects.Rect("Picture", card.Transform, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -10f - (pictureSize.Y / 2f)), pictureSize);
        picture.AddComponent<Image>().PreserveAspect = true;
        UIObjects.Label("Name", card.Transform, string.Empty, 20, new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(210f, 28f)).RaycastTarget = false;
        for (int g = 0; g < gifts; g++)
        {
            SceneObject gift = UIObjects.Rect("Gift" + g.ToString(CultureInfo.InvariantCulture), card.Transform, new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(45f + (g * 80f), 80f), new Vector2(72f, 72f));
            gift.AddComponent<Image>();
        }

        ObjectTemplate template = ObjectTemplate.FromObject(card);
        EngineObject.DestroyImmediate(card);
        return template;
    }

    /// <summary>One card per demo hero, made from <paramref name="prefab"/>: its picture (<paramref name="picturePrefix"/> + id) and name.</summary>
    private static void FillShowcase(Transform parent, ObjectTemplate? prefab, string picturePrefix, Action<Transform, string> dress)
    {
        if (prefab is null)
        {
            Log.Error("[Showcase] no Prefab is set; nothing to show.");
            return;
        }

        List<string> heroes = DemoHeroIds(picturePrefix);
        if (heroes.Count == 0)
        {
            Log.Error("[Showcase] the demo content has no hero pictures (\"" + picturePrefix + "hero000\" and so on).");
        }

        foreach (string id in heroes)
        {
            SceneObject card = prefab.Instantiate(parent);
            card.Name = id;
            card.Transform.Find("Picture")!.SceneObject.GetComponent<Image>()!.SetSprite(picturePrefix + id);
            card.Transform.Find("Name")!.SceneObject.GetComponent<TextLabel>()!.Text = id;
            dress(card.Transform, id);
        }
    }

    private static void BuildAudioTest(Scene scene)
    {
        ToolSceneKit.AddCamera();
        ToolSceneKit.AddUi("HeroAudioTestScript", "Left / Right: 英雄 / hero");
        ToolContentGate.Add("the hero audio test", () => { });
    }
}
