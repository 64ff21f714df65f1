/*
 * Checks the content tools by what they paint: each test skips without a screen, opens a ToolWorld
 * on one scene and waits for its content tool before touching anything. It then lets keys, the
 * wheel or plain running time change the scene, and counts matching pixels of a screenshot inside
 * boxes. The boxes come from the live UI rectangles or from world points sent through the main
 * camera, so they follow the layout. Where a change is to be proved, an earlier screenshot or
 * value is the baseline and must be taken before the input. Object state, logs and status text are
 * checked beside the pixels.
 */
using System.Numerics;
using Client.tools.testscenes.parts;
using Client.tools.testscenes.scenes;
using Engine;
using Engine.UI;
using StbImageSharp;

using static Client.Windowed.Tests.ScreenshotPixels;
using static Client.Windowed.Tests.Tools.ToolPixels;

namespace Client.Windowed.Tests.Tools;

/// <summary>
/// The test scenes that work on the demo content, in a real window after the debug start has loaded the
/// built bundles: each screenshot is checked for the pieces of content the tool shows and what its keys do.
/// </summary>
public sealed class ContentScenesWindowedTests
{
    [SkippableFact]
    public void TestChatListShowsRowsWithTheHeroIconOnBothSides()
    {
        ToolWorld.SkipWithoutScreen();
        using var world = new ToolWorld(TestScenes.Chat);
        ToolSceneUi ui = world.WaitForContentTool();

        // The rows' sides are random: a fixed seed keeps both sides among the rows on screen.
        GameRandom.InitState(20261230);
        world.Press(Key.Space);
        world.Host.Run(5);

        MainChatView view = ui.Canvas!.Transform.Find("MainChatView")!.SceneObject.GetComponent<MainChatView>()!;
        Assert.Equal(100, view.ScrollerController!.Datas.Count);
        Assert.Contains(ui.Log!.Lines, l => l.StartsWith("Refresh List (1000) Use : ", StringComparison.Ordinal));
        ImageResult image = world.Screenshot("chattest");

        // Every shown row's bubble is drawn in its side's colour, and its icon is the hero picture (not blank).
        GuildChatItem[] rows = [.. view.ScrollerController.scroller!.ActiveCellViews.OfType<GuildChatItem>()];
        // Rows cut by the list's edge are skipped below, and two whole ones must remain, so fewer
        // than three shown rows would leave little to check.
        Assert.True(rows.Length >= 3, "several rows are shown");
        RectF list = ScreenRect(view.Transform);
        int checkedRows = 0;
        foreach (GuildChatItem row in rows)
        {
            // The active slot tells the row's side; the expected bubble colour further down is
            // chosen from the same slot.
            UiSlot slot = row.MySlot!.SceneObject.ActiveSelf ? row.MySlot : row.OtherSlot!;
            RectF bubble = ScreenRect(slot.ObjSelected!.Transform);
            RectF icon = ScreenRect(slot.ImageIcon!.Transform);
            // Pixels of a bubble reaching past the list's edge cannot be counted on. With 80% of
            // it hidden, at most 20% could match, under the 30% asked for, though the row itself
            // is right.
            if (bubble.YMin < list.YMin || bubble.YMax > list.YMax)
            {
                continue;
            }

            Color expected = slot == row.MySlot ? ChatSceneView.PlayerBubble : ChatSceneView.OtherBubble;
            // The limit is a share of the bubble's area: a bubble of 200 by 50 needs more than
            // 3000 pixels in its side's colour.
            Assert.True(Count(image, bubble, p => IsClose(p, expected)) > bubble.Width * bubble.Height * 0.3f, "the bubble of row " + row.DataIndex + " is drawn");
            // The name proves which sprite is assigned, the count after it that something other
            // than the list's background is painted there. Neither check covers the other.
            Assert.Equal("hero020_star3", slot.ImageIcon.Sprite?.Name);
            Assert.True(Count(image, icon, p => !IsClose(p, ChatSceneView.ListBack)) > icon.Width * icon.Height * 0.2f, "the icon of row " + row.DataIndex + " is drawn");
            checkedRows++;
        }

        // Without this count the loop could skip all rows and the test would pass with nothing
        // checked.
        Assert.True(checkedRows >= 2, "rows wholly inside the list were checked");
        Assert.True(rows.Any(r => r.MySlot!.SceneObject.ActiveSelf) && rows.Any(r => r.OtherSlot!.SceneObject.ActiveSelf), "both sides' rows are shown");

        // The wheel scrolls the list wherever the pointer is on it: over a bubble and over the space between rows.
        RectTransform content = view.ScrollerController.scroller.GetComponent<ScrollRect>()!.Content!;
        // Only the bubble's centre has to lie in the list, as that is where the pointer goes.
        // First throws when no shown row qualifies.
        UiSlot shown = rows.Select(r => r.MySlot!.SceneObject.ActiveSelf ? r.MySlot : r.OtherSlot!).First(s => list.Contains(ScreenRect(s.ObjSelected!.Transform).Center));
        foreach (Vector2 point in new[] { ScreenRect(shown.ObjSelected!.Transform).Center, BetweenRows(list) })
        {
            // Read anew for each point, so the second scroll is measured from where the first one
            // ended. The list needs more than 100 units of room for each: from 900 the position
            // must fall below 800.
            float before = content.AnchoredPosition.Y;
            Input.State.MousePosition = point;
            Input.State.Scroll(new Vector2(0, 2));
            world.Host.Run(2);
            Assert.True(content.AnchoredPosition.Y < before - 100, $"two notches at {point} scrolled the list towards older rows ({before} -> {content.AnchoredPosition.Y})");
        }

        ImageResult scrolled = world.Screenshot("chattest-scrolled");
        Assert.True(Differing(image, scrolled, list) > list.Width * list.Height * 0.05f, "the list shows other rows after the wheel");
    }

    /// <summary>
    /// Counts the pixels in the box that are not exactly equal in both images, without the
    /// tolerance IsClose gives. The box is cut to the first image's size: one starting at x = -4 is
    /// read from column 0. Pixel clamps its coordinates, so a smaller second image would repeat its
    /// edge pixels instead of failing.
    /// </summary>
    private static int Differing(ImageResult a, ImageResult b, RectF box)
    {
        int differing = 0;
        for (int y = Math.Max(0, (int)box.YMin); y < Math.Min(a.Height, box.YMax); y++)
        {
            for (int x = Math.Max(0, (int)box.XMin); x < Math.Min(a.Width, box.XMax); x++)
            {
                differing += Pixel(a, new Vector2(x, y)) != Pixel(b, new Vector2(x, y)) ? 1 : 0;
            }
        }

        return differing;
    }

    /// <summary>A point on the list where no row's bubble or icon lies, only the list itself.</summary>
    private static Vector2 BetweenRows(RectF list)
    {
        var hits = new List<RaycastResult>();
        // Walks up the list's middle column in steps of 4, so a gap between rows that is at least
        // 4 pixels high cannot be stepped over.
        for (float y = list.YMin + 2; y < list.YMax; y += 4)
        {
            var point = new Vector2(list.Center.X, y);
            // The list is reused for all points; emptied here, its first entry belongs to the
            // point being tried.
            hits.Clear();
            EventSystem.Current!.RaycastAll(new PointerEventData(EventSystem.Current) { Position = point }, hits);
            // The first hit decides: when a bubble or icon comes ahead of the scroller, the point
            // is passed over.
            if (hits.Count > 0 && hits[0].GameObject?.Name == "Scroller")
            {
                return point;
            }
        }

        // Failing here keeps the wheel check from running at a point that does not test the space
        // between rows.
        throw new InvalidOperationException("no point of the list lies between rows");
    }

    [SkippableFact]
    public void TestShadowTestSwingsHeroesAndKeepsEachTrailsShadedSide()
    {
        ToolWorld.SkipWithoutScreen();
        using var world = new ToolWorld(TestScenes.CharacterShadow);
        world.WaitForContentTool();
        CharacterShadowTest test = SceneObject.Find("CharacterShadowTest")!.GetComponent<CharacterShadowTest>()!;
        SceneObject upDown = test.UpDownGameObjects[0];
        Camera camera = Camera.Main!;

        // Moving up (a quarter swing in) and moving down (three quarters): the trail's bright half is on the same side.
        var sides = new List<int>();
        foreach (float swing in new[] { 0.25f, 1.0f })
        {
            // Half-way up (moving up, "_VerFlip" 1) and at the top turning down ("_VerFlip" 0).
            world.Host.RunUntil(() => (Time.GameTime - test._startTime) / test.MoveDuration >= swing, 100_000);
            // The wait above ends once the time since the start, divided by MoveDuration, reaches
            // the swing: with a duration of 2, at 0.5 and at 2. The extra frames carry the object
            // past that moment before the picture is taken.
            world.Host.Run(8);
            ImageResult image = world.Screenshot("shadow-" + swing.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
            Vector2 centre = camera.WorldToScreenPoint(upDown.Transform.Position + new Vector3(0f, 0.14f, 0f));
            // The trail lies behind the movement: 32 pixels below the hero on the way up, 32 above
            // it on the way down.
            float back = swing < 0.5f ? -32f : 32f;
            // Two boxes of 20 by 20 mirror each other about the centre, from -28 to -8 and from 8
            // to 28, so the counts of both sides compare directly.
            var left = new RectF(centre.X - 28f, centre.Y + back - 10f, 20f, 20f);
            var right = new RectF(centre.X + 8f, centre.Y + back - 10f, 20f, 20f);
            // Takes bluish, bright pixels: (120, 180, 230) counts, while white fails on its red
            // value.
            bool Trail((byte R, byte G, byte B) p) => p.B > 150 && p.G > 120 && p.R < 200;
            int l = Count(image, left, Trail);
            int r = Count(image, right, Trail);
            Assert.True(Math.Abs(l - r) > 120, $"one side of the trail is brighter at {swing} ({l} left, {r} right)");
            // The sign is 1 when the left side is brighter and -1 for the right; 0 cannot occur,
            // as the assertion above asks for a difference over 120.
            sides.Add(Math.Sign(l - r));
            Assert.True(Drawn(image, new RectF(centre.X - 30f, centre.Y, 60f, 100f)) > 1500, "the hero picture is drawn");
        }

        Assert.Equal(sides[0], sides[1]);
        // The two flip values must add up to 1, as 0 and 1 do: one trail is flipped while the
        // other is not.
        Assert.Equal(1f, upDown.GetComponentInChildren<TrailRenderer>()!.Material!.GetFloat(CharacterShadowTest.FlipProperty) + test.LeftRightGameObject[0].GetComponentInChildren<TrailRenderer>()!.Material!.GetFloat(CharacterShadowTest.FlipProperty));
    }

    [SkippableFact]
    public void TestEffectSceneShootsTheDemoProjectilesAlongEachLane()
    {
        ToolWorld.SkipWithoutScreen();
        using var world = new ToolWorld(TestScenes.EffectTest);
        ToolSceneUi ui = world.WaitForContentTool();
        EffectTestScene test = SceneObject.Find("EffectTestScene")!.GetComponent<EffectTestScene>()!;
        Assert.True(test.ArrowObjects.Count >= 2, "the demo heroes' projectiles are there: " + string.Join(", ", test.ArrowObjects.Select(o => o.Name)));
        Camera camera = Camera.Main!;
        // The screen box around a lane, cut by 20 pixels at each end and widened by 30 above and
        // below. A lane from (100, 200) to (300, 220) gives x 120 to 280 and y 170 to 250. The
        // lane has to run from left to right, or the width turns negative.
        RectF Lane(int i)
        {
            Vector2 from = camera.WorldToScreenPoint(new Vector3(TestScenes.EffectLanes[i].From, 0f));
            Vector2 to = camera.WorldToScreenPoint(new Vector3(TestScenes.EffectLanes[i].To, 0f));
            float top = Math.Max(from.Y, to.Y) + 30f;
            float bottom = Math.Min(from.Y, to.Y) - 30f;
            return new RectF(from.X + 20f, bottom, to.X - from.X - 40f, top - bottom);
        }

        // Boxes that overlap count a shared pixel twice; this does not disturb the comparison, as
        // the idle and the flying picture are summed alike.
        int Between(ImageResult image) => Enumerable.Range(0, TestScenes.EffectLanes.Length).Sum(i => Drawn(image, Lane(i)));
        int idle = Between(world.Screenshot("effect-idle"));
        var names = new List<string>();
        foreach (Key key in new[] { Key.Space, Key.D, Key.D })
        {
            world.Press(key);
            names.Add(test.CurrentObjects!.Name);
            // The wait is kept short so that the projectile is still between the lane's ends when
            // the picture is taken.
            world.RunSeconds(0.12);
            ImageResult flying = world.Screenshot("effect-" + names.Count);
            Assert.True(Between(flying) > idle + 60, $"{test.CurrentObjects.Name} is in flight over the lanes ({idle} then {Between(flying)} drawn pixels)");
        }

        // A key that shot the same projectile again would repeat a name and fail here.
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.StartsWith(names[^1], ui.Status!.Text, StringComparison.Ordinal);
        // Lets the last shot run on before the log is read, so errors logged later in its flight
        // are caught too.
        world.RunSeconds(3);
        Assert.DoesNotContain(world.Logs.Entries, e => e.Level >= LogLevel.Error);

        // The lobbed projectile finds the scene's jump curve.
        Assert.DoesNotContain(world.Logs.Entries, e => e.Message.Contains(FxArrow.JumpCurveName, StringComparison.Ordinal));
    }

    [SkippableFact]
    public void TestAudioSceneLightsTheItemAndTheSourceWhileTheyPlay()
    {
        ToolWorld.SkipWithoutScreen();
        using var world = new ToolWorld(TestScenes.AudioError);
        ToolSceneUi ui = world.WaitForContentTool();
        Assert.StartsWith("item ok", ui.Status!.Text, StringComparison.Ordinal);
        RectF itemLamp = Rect(ui.Canvas!.Transform.Find("ItemLamp")!);
        RectF sourceLamp = Rect(ui.Canvas.Transform.Find("SourceLamp")!);
        int Lit(ImageResult image, RectF lamp) => Count(image, lamp, p => IsClose(p, ToolLamps.On));

        ImageResult quiet = world.Screenshot("audio-quiet");
        // Counts cannot be negative, so a sum of 0 means that both lamps are dark.
        Assert.Equal(0, Lit(quiet, itemLamp) + Lit(quiet, sourceLamp));
        world.Press(Key.Space);
        // Both keys go down before the one screenshot, which has to catch the two sounds playing
        // together.
        world.Press(Key.Alpha1);
        ImageResult playing = world.Screenshot("audio-playing");
        // A lamp of 40 by 40 needs more than 1280 of its 1600 pixels in the lit colour.
        Assert.True(Lit(playing, itemLamp) > itemLamp.Width * itemLamp.Height * 0.8f, "the item's lamp is lit while \"hero103_magic\" plays");
        Assert.True(Lit(playing, sourceLamp) > sourceLamp.Width * sourceLamp.Height * 0.8f, "the source's lamp is lit while it plays");
        // This has to outlast both sounds; a longer clip would leave its lamp lit in the last
        // picture.
        world.RunSeconds(1.5);
        ImageResult after = world.Screenshot("audio-after");
        Assert.Equal(0, Lit(after, itemLamp) + Lit(after, sourceLamp));
    }
}
