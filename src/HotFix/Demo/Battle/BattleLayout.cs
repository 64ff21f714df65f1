/*
 * Builds the battle demo's scene trees in code and offers them as named build functions. All pairs
 * each template name with a delegate, so a tree comes into being only when its delegate is
 * invoked; hero-specific ones take their data from BattleRoster and their names from BattleNames.
 * The builders nest objects through Child, add pictures through Sprite and lights through Pulse,
 * and layer everything by the shared sorting orders. Templates refer to one another by name, as a
 * hero record does to its projectile and flash, so names used here must match those All yields.
 * Objects that read their references on waking are filled in while inactive.
 */
using System.Numerics;
using AudioToolkit;
using Client.battle.board.particles;
using Client.battle.fx.scene;
using Client.battle.fx.words;
using Engine;
using Engine.UI;
using Skeletal;
using SoftLights;

namespace HotFix_Project.Demo.Battle;

/// <summary>
/// The trees of the battle demo's templates, without behaviour: the board (cells, drag marker, input,
/// constants and sounds), the hero figure, each hero's record ("relation_"), projectiles and hit flashes,
/// and the mage's lightning skill. The content builder compiles this file, builds each tree with
/// placeholder assets and captures it into the "battle" bundle; the sample loads the captured templates
/// through the resource manager by the same names.
/// </summary>
internal static class BattleLayout
{
    /// <summary>
    /// The four cell tints go both into each cell and, in this order, into the input manager's
    /// Colors array, so change them here rather than in one of those places.
    /// </summary>
    public static readonly Color CellEmpty = new(1f, 1f, 1f, 0.14f);
    public static readonly Color CellCanWalk = new(0.35f, 0.95f, 0.45f, 0.6f);
    public static readonly Color CellUnWalk = new(0.95f, 0.3f, 0.25f, 0.55f);
    public static readonly Color CellMagicRange = new(0.6f, 0.45f, 1f, 0.55f);

    /// <summary>Sorting orders: ground, cells, figures, effects, words.</summary>
    public const int GroundOrder = -20;
    /// <summary>
    /// Icons sit one above the cells (-9) and the drag path two above (-8). The gaps between the
    /// base orders leave room for such offsets without reaching the next layer.
    /// </summary>
    public const int CellOrder = -10;
    /// <summary>
    /// The selection ring uses 9 and the after-image 8, so both are drawn behind the figure.
    /// </summary>
    public const int FigureOrder = 10;
    /// <summary>
    /// Neighbours of this order: pulse lights at 29, hit particles at 31 and the lightning bolt at
    /// 32.
    /// </summary>
    public const int EffectOrder = 30;
    /// <summary>
    /// Used by the drag marker's sprites, with its signal picture one higher at 41, above the
    /// effects.
    /// </summary>
    public const int MarkerOrder = 40;

    /// <summary>Every battle template with its name, in build order.</summary>
    public static IEnumerable<(string Name, Func<SceneObject> Build)> All(DemoAssetRefs refs)
    {
        // Only a name and a delegate are handed out here; enumerating the sequence builds nothing
        // until the caller invokes Build.
        yield return (BattleNames.Board, () => Board(refs));
        yield return (BattleNames.Figure, () => Figure(refs));
        // With the six heroes of the roster this gives five projectiles, six flashes and six
        // records, since the melee hero has no projectile. Together with the two entries before
        // and three after, the sequence has 22 entries.
        foreach (DemoHero hero in BattleRoster.Heroes)
        {
            if (hero.Projectile is { } projectile)
            {
                // The lambda captures this iteration's own hero, so it still builds the right
                // projectile when invoked after the loop has moved on.
                yield return (projectile, () => Projectile(refs, hero));
            }

            yield return (hero.Boom, () => Boom(hero.Boom, hero.Light));
            yield return (BattleNames.Relation(hero.Id), () => Relation(refs, hero));
        }

        yield return (BattleNames.BoltTemplate, () => Bolt(refs));
        yield return (BattleNames.BoltHitTemplate, () => Boom(BattleNames.BoltHitTemplate, new Color(0.75f, 0.8f, 1f, 1f)));
        // sfx_magic is also among the board's sounds, so that clip is held by two controllers.
        yield return (BattleNames.MagicAudio, () => Sounds(refs, BattleNames.MagicAudio, [BattleNames.SoundMagic, BattleNames.SoundThunder, BattleNames.MagicSkill]));
    }

    /// <summary>The board: ground, 5 x 7 cells, the drag marker, the input manager, the constants and the battle sounds.</summary>
    public static SceneObject Board(DemoAssetRefs refs)
    {
        var root = new SceneObject(BattleNames.Board);

        SceneObject ground = Child("Ground", root.Transform, new Vector3(0, 0, 1));
        SpriteRenderer groundSprite = ground.AddComponent<SpriteRenderer>();
        groundSprite.Sprite = refs.LooseSprite("fx_board");
        groundSprite.SortingOrder = GroundOrder;
        ground.Transform.LocalScale = new Vector3(2.35f, 3.05f, 1f);

        SceneObject grid = Child("Grid", root.Transform, Vector3.Zero);
        GridBlankMgr board = grid.AddComponent<GridBlankMgr>();
        board.SizeX = BattleNames.SizeX;
        board.SizeY = BattleNames.SizeY;
        board.BlankDistance = BattleNames.CellDistance;
        // The sizes are half sizes around a middle cell: 2 * 2 + 1 = 5 columns and 2 * 3 + 1 = 7
        // rows, 35 cells in all.
        int columns = (2 * BattleNames.SizeX) + 1;
        int rows = (2 * BattleNames.SizeY) + 1;
        for (int i = 0; i < columns * rows; i++)
        {
            // Cells run row by row from the lowest x and y, centred on the grid's origin. Cell 0
            // lands at (-2, -3), cell 7 (column 2, row 1) at (0, -2), and cell 34 at (2, 3).
            var position = new Vector3(((i % columns) - BattleNames.SizeX) * BattleNames.CellDistance, ((i / columns) - BattleNames.SizeY) * BattleNames.CellDistance, 0);
            // Added in index order, so the number in a cell's name matches the order in which it
            // enters Blanks.
            board.Blanks.Add(Cell(refs, grid.Transform, "cell" + i, position));
        }

        SceneObject drag = Child("Drag", root.Transform, Vector3.Zero);
        DragControl marker = drag.AddComponent<DragControl>();
        marker.Smothing = 12f;
        SceneObject tipSelect = Child("TipSelect", drag.Transform, Vector3.Zero);
        marker.TipSelect = tipSelect.Transform;
        marker.SpTipSelect = Sprite(tipSelect, refs.LooseSprite("fx_tip"), MarkerOrder);
        // The tip, its host and the signal start inactive, so a fresh board shows no marker until
        // one of them is activated.
        tipSelect.SetActive(false);
        SceneObject tipHost = Child("TipHost", drag.Transform, Vector3.Zero);
        marker.TipHost = tipHost.Transform;
        Sprite(tipHost, refs.LooseSprite("fx_select"), MarkerOrder).Color = new Color(1f, 1f, 1f, 0.8f);
        tipHost.SetActive(false);
        SceneObject signal = Child("Signal", drag.Transform, new Vector3(0, 0.95f, 0));
        // No sprite is given here, so activating the signal shows a picture only once one has been
        // assigned to this renderer.
        marker.ImageSignal = Sprite(signal, null, MarkerOrder + 1);
        signal.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        signal.SetActive(false);
        // Parented to the board rather than to Drag, so moving the marker does not carry the path
        // along.
        SceneObject line = Child("Line", root.Transform, Vector3.Zero);
        LineRenderer path = line.AddComponent<LineRenderer>();
        path.StartWidth = 0.09f;
        path.EndWidth = 0.05f;
        path.StartColor = new Color(1f, 0.95f, 0.5f, 0.9f);
        path.EndColor = new Color(1f, 0.8f, 0.3f, 0.9f);
        // Order -8: over the cells and their icons, under the figures.
        path.SortingOrder = CellOrder + 2;
        marker.LineRenderer = path;

        // Made inactive and set up before it wakes: the manager numbers the board when it is created.
        SceneObject input = Child("Input", root.Transform, Vector3.Zero);
        input.SetActive(false);
        BattleModeMgr manager = input.AddComponent<BattleModeMgr>();
        manager.GridBlankMgr = board;
        manager.DragControl = marker;
        manager.DragDistance = 0.3f;
        // Same order as the constants: empty, can walk, cannot walk, magic range. Keep it, since
        // an array entry is told apart only by its position.
        manager.Colors = [CellEmpty, CellCanWalk, CellUnWalk, CellMagicRange];
        input.AddComponent<LeanDownSelect>();
        // Keep this after the cell loop and the assignments above, so that the manager wakes with
        // all 35 cells, the marker and the colours in place.
        input.SetActive(true);

        SceneObject constants = Child("Const", root.Transform, Vector3.Zero);
        ConstMgr constMgr = constants.AddComponent<ConstMgr>();
        // An easing curve from 0 to 1 that starts steep and flattens: at 0.6 of the time it has
        // already reached 0.8. Its name comes from FxArrow.JumpCurveName by way of BattleNames, so
        // both sides use one string.
        constMgr.ConstAnimationCurves.Add(new ConstAnimationCurve
        {
            Name = BattleNames.JumpCurve,
            Value = new AnimationCurve(new Keyframe(0f, 0f, 2f, 2f), new Keyframe(0.6f, 0.8f, 0.6f, 0.6f), new Keyframe(1f, 1f, 0.2f, 0.2f)),
        });

        // Sounds returns a root without a parent, so it has to be attached here to become part of
        // the board's tree.
        Sounds(refs, "Sounds", BattleNames.BoardSounds).Transform.SetParent(root.Transform, false);
        return root;
    }

    private static FightBlank Cell(DemoAssetRefs refs, Transform parent, string name, Vector3 position)
    {
        SceneObject cellObject = Child(name, parent, position);
        FightBlank cell = cellObject.AddComponent<FightBlank>();
        // Slightly less than the cell spacing: boxes 0.98 wide on centres 1 apart leave a gap of
        // 0.02, so neighbouring cells do not overlap.
        cell.HitSize = new Vector2(BattleNames.CellDistance * 0.98f, BattleNames.CellDistance * 0.98f);
        cell.ColorEmpty = CellEmpty;
        cell.ColorCanWalk = CellCanWalk;
        cell.ColorUnWalk = CellUnWalk;
        cell.ColorMagicRange = CellMagicRange;
        SceneObject area = Child("Area", cellObject.Transform, Vector3.Zero);
        cell.ImageArea = Sprite(area, refs.LooseSprite("fx_cell"), CellOrder);
        cell.ImageArea.Color = CellEmpty;
        SceneObject icon = Child("Icon", cellObject.Transform, Vector3.Zero);
        cell.ImageIcon = Sprite(icon, refs.LooseSprite("fx_cell_marker"), CellOrder + 1);
        // Hidden at first; the area sprite alone shows an untouched cell, in the empty tint.
        icon.SetActive(false);
        return cell;
    }

    /// <summary>
    /// The hero figure: the skeleton (with its animation states, status tint and renderer), a selection ring,
    /// a hit spark with its particles, the after-image trail, the health bar and the skill-word column. The
    /// root stands on a cell; the skeleton data comes from the hero's record.
    /// </summary>
    public static SceneObject Figure(DemoAssetRefs refs)
    {
        var root = new SceneObject(BattleNames.Figure);
        // The hub of the figure: the steps below hand it the skeleton, tint, particles, trail and
        // health bar. HeroLink, on the same object as the collider, points back to it.
        FightHero hero = root.AddComponent<FightHero>();
        root.AddComponent<HeroLink>().MyHero = hero;
        hero.ObjPosition = root.Transform;
        BoxCollider2D box = root.AddComponent<BoxCollider2D>();
        // With the offset below, the box reaches from the feet at y 0 up to 1.2, and 0.35 to
        // either side.
        box.Size = new Vector2(0.7f, 1.2f);
        box.Offset = new Vector2(0, 0.6f);
        box.IsTrigger = true;
        hero.BoxCollider2D = box;

        SceneObject select = Child("Select", root.Transform, new Vector3(0, 0.02f, 0));
        Sprite(select, refs.LooseSprite("fx_select"), FigureOrder - 1);
        // Much flatter than it is wide, so the ring reads as lying on the ground around the feet.
        select.Transform.LocalScale = new Vector3(1.05f, 0.42f, 1f);
        select.SetActive(false);
        hero.ObjSelect = select;

        SceneObject spine = Child("Spine", root.Transform, Vector3.Zero);
        // The animation driver, the tint and the hero all share this one component. No skeleton
        // data is set here, which lets one figure template serve all the heroes.
        SkeletonAnimation skeleton = spine.AddComponent<SkeletonAnimation>();
        skeleton.loop = true;
        skeleton.AnimationName = FighterAni.IdleName;
        skeleton.SortingOrder = FigureOrder;
        MeshRenderer mesh = spine.AddComponent<MeshRenderer>();
        mesh.SortingOrder = FigureOrder;
        FighterAni ani = spine.AddComponent<FighterAni>();
        ani.SkeletonAnimation = skeleton;
        RenderChange tint = spine.AddComponent<RenderChange>();
        tint.SkeletonAnimation = skeleton;
        hero.HoldRender = spine.Transform;
        hero.ObjHoldSpine = spine;
        hero.SkeletonAnimation = skeleton;
        hero.SkeletonMeshRenderer = mesh;
        hero.FighterAni = ani;
        hero.RenderChange = tint;

        SceneObject hit = Child("Hit", root.Transform, new Vector3(0, 0.6f, 0));
        Sprite(hit, refs.LooseSprite("fx_spark_hit"), EffectOrder);
        // Zero scale keeps the spark invisible while the object stays active. The clip starts at
        // 1.3 and shrinks back to zero in 0.35, so it leaves nothing to hide afterwards.
        hit.Transform.LocalScale = Vector3.Zero;
        AnimationPlayer pop = hit.AddComponent<AnimationPlayer>();
        pop.Clips.Add(new AnimationClip { Name = "pop", Length = 0.35f, StartScale = new Vector3(1.3f, 1.3f, 1f), EndScale = Vector3.Zero });

        SceneObject sparks = Child("Sparks", root.Transform, new Vector3(0, 0.6f, 0));
        ParticleSystem particles = sparks.AddComponent<ParticleSystem>();
        particles.Loop = false;
        // Nothing is emitted by the passing of time; sparks appear only when code asks for them.
        // They fade out through the end colour's zero alpha.
        particles.EmissionRate = 0f;
        particles.StartLifetime = new ParticleValueRange(0.3f, 0.6f);
        particles.StartSpeed = new ParticleValueRange(1.5f, 3.5f);
        particles.StartSize = new ParticleValueRange(0.08f, 0.18f);
        particles.StartColor = new Color(1f, 0.9f, 0.5f, 1f);
        particles.EndColor = new Color(1f, 0.5f, 0.2f, 0f);
        particles.Texture = refs.LooseTexture("fx_glow");
        particles.Blend = BlendMode.Additive;
        particles.SortingOrder = EffectOrder + 1;
        hero.ParticleAppear = particles;

        SceneObject ghost = Child("PreGhost", root.Transform, Vector3.Zero);
        // The pattern for the trail's images: it carries no sprite of its own, and its order keeps
        // the images behind both ring and figure.
        Sprite(ghost, null, FigureOrder - 2);
        ghost.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        SpriteGhost trail = root.AddComponent<SpriteGhost>();
        trail.PreGhost = ghost;
        trail.SpwanCount = 6;
        trail.Spacing = 1;
        trail.Color = new Color(0.7f, 0.85f, 1f, 0.6f);
        trail.offsetPos = new Vector3(0, 0.05f, 0);
        hero.SpriteGhost = trail;

        hero.HudBlood = Hud(root.Transform);
        Words(root.Transform);
        return root;
    }

    /// <summary>The health bar on a world canvas above the figure (canvas units are hundredths of a world unit).</summary>
    private static FightHeroHud Hud(Transform parent)
    {
        // At hundredths of a world unit the canvas is 1.1 by 0.34, placed at 1.38, just above the
        // collider's top at 1.2.
        SceneObject canvasObject = DemoParts.WorldCanvas("Hud", parent, new Vector2(0, 1.38f), new Vector2(110, 34));
        GroupFader fader = canvasObject.AddComponent<GroupFader>();
        // The bar is for display only. Neither the group nor its images and label take raycasts,
        // so it does not catch pointer input meant for the board.
        fader.BlocksRaycasts = false;
        FightHeroHud hud = canvasObject.AddComponent<FightHeroHud>();
        hud.CanvasGroup = fader;

        SceneObject back = UIObjects.Rect("Back", canvasObject.Transform, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0, 6), new Vector2(0, 12));
        Image backImage = back.AddComponent<Image>();
        backImage.Color = new Color(0.1f, 0.1f, 0.12f, 0.85f);
        backImage.RaycastTarget = false;
        // Stretched over the back and 4 units smaller each way, which leaves a dark rim of 2 units
        // around the fill.
        SceneObject fill = UIObjects.Rect("Fill", back.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-4, -4));
        Image fillImage = fill.AddComponent<Image>();
        fillImage.Color = new Color(0.3f, 0.85f, 0.35f, 1f);
        fillImage.RaycastTarget = false;
        Slider slider = back.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fill.RectTransform;
        // The slider takes a share of full health, not hit points: 90 left of 120 must be set as
        // 0.75.
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.Value = 1f;
        hud.SliderHp = slider;
        hud.ImageSlider = fillImage;
        TextLabel hp = UIObjects.Label("DesHp", canvasObject.Transform, "100", 18, new Vector2(0.5f, 1f), new Vector2(0, -6), new Vector2(160, 24));
        hp.RaycastTarget = false;
        hp.VerticalOverflow = VerticalWrapMode.Overflow;
        hud.DesHp = hp;
        // Kept as the last step, when the slider, fill and label are already linked.
        canvasObject.SetActive(true);
        return hud;
    }

    /// <summary>The skill-word column on a world canvas beside the figure: a hidden word template and the parent of its copies.</summary>
    private static SkillWordsControl Words(Transform parent)
    {
        SceneObject canvasObject = DemoParts.WorldCanvas("Words", parent, new Vector2(0.3f, 1.62f), new Vector2(200, 200));
        SkillWordsControl words = canvasObject.AddComponent<SkillWordsControl>();
        words.SkillWordDistance = 40;

        // The side offsets are moved along the column's world directions: on this canvas a hundredth of their screen-space size.
        words.LeftOffset = -0.2f;
        words.RightOffset = 0.1f;
        words.PreparedCount = 4;
        words.PlayerColor = new Color(1f, 0.92f, 0.45f, 1f);
        words.PlayerOutlineColor = new Color(0.35f, 0.18f, 0f, 1f);
        words.EnemyColor = new Color(1f, 0.45f, 0.4f, 1f);
        words.EnemyOutlineColor = new Color(0.25f, 0f, 0f, 1f);

        SceneObject column = UIObjects.Rect("Column", canvasObject.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));
        // Words placed under an inactive parent do not show, so the column must be activated
        // before its copies can be seen.
        column.SetActive(false);
        words.CreateParent = column.Transform;

        // Pivoted on its left edge, so a word starts at the column and reads away from the figure.
        SceneObject template = UIObjects.Rect("Word", canvasObject.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 44));
        template.RectTransform!.Pivot = new Vector2(0f, 0.5f);
        SkillWord word = template.AddComponent<SkillWord>();
        // The enter clip scales this inner object rather than the word itself, leaving the word's
        // own transform free for its place in the column. The left pivot fixes the starting edge:
        // at scale 1.4 the 150 units become 210, all growing to the right.
        SceneObject control = UIObjects.Rect("Root", template.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        control.RectTransform!.Pivot = new Vector2(0f, 0.5f);
        AnimationPlayer enter = control.AddComponent<AnimationPlayer>();
        enter.Clips.Add(new AnimationClip { Name = "enter", Length = 1.1f, StartScale = new Vector3(1.4f, 1.4f, 1f), EndScale = new Vector3(0.95f, 0.95f, 1f) });
        SceneObject textObject = UIObjects.Rect("Text", control.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        StyledTextLabel text = textObject.AddComponent<StyledTextLabel>();
        text.FontSize = 26;
        text.Text = "技能";
        text.Alignment = TextAnchor.MiddleLeft;

        // A CJK line is taller than its font size: let it out of the box rather than truncate it to nothing.
        text.VerticalOverflow = VerticalWrapMode.Overflow;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.RaycastTarget = false;
        word.Animation = enter;
        word.ControlRoot = control.Transform;
        word.Text = text;
        words.Prefab = word;
        template.SetActive(false);
        canvasObject.SetActive(true);
        return words;
    }

    /// <summary>A hero's record: its skeleton data and the templates of its projectile and hit flash.</summary>
    public static SceneObject Relation(DemoAssetRefs refs, DemoHero hero)
    {
        var root = new SceneObject(BattleNames.Relation(hero.Id));
        HeroRelation relation = root.AddComponent<HeroRelation>();
        // The file name follows from the id: hero001 needs hero001_skeleton.json.
        relation.SkeletonDataAsset = refs.Skeleton(hero.Id + "_skeleton.json");
        // Refers to the flash by template name, for example Fx_hero001_boom.prefab, rather than
        // building one inside the record. The name has to equal the one All yields for that hero.
        relation.FxBoom = refs.Template(hero.Boom + BattleNames.TemplateExtension);
        // For a melee hero FxArrow stays unset, so code that reads the record has to allow for
        // that.
        if (hero.Projectile is { } projectile)
        {
            relation.FxArrow = refs.Template(projectile + BattleNames.TemplateExtension);
        }

        return root;
    }

    /// <summary>A projectile of the hero's flight kind, with its picture and the light pulse it carries.</summary>
    public static SceneObject Projectile(DemoAssetRefs refs, DemoHero hero)
    {
        // Requires a hero with a projectile, because the property is null for melee; All checks
        // this before it yields the entry.
        var root = new SceneObject(hero.Projectile!);
        FxArrow arrow = root.AddComponent<FxArrow>();
        arrow.FxBoomId = hero.Boom;
        // The speed for kinds that set none below. Jump keeps it and adds a flight time, while the
        // other four replace it.
        arrow.Speed = 8f;
        // Each flight kind turns on one flag of the arrow. A new AttackKind without a case here
        // would get speed 8 and no flag.
        switch (hero.Kind)
        {
            case AttackKind.Straight:
                arrow.Speed = 11f;
                arrow.NeedRotate = true;
                break;
            case AttackKind.Curve:
                arrow.Speed = 5f;
                arrow.Curve = true;
                break;
            case AttackKind.Jump:
                arrow.Jump = true;
                arrow.JumpTime = 0.5f;
                break;
            case AttackKind.Meteor:
                arrow.Speed = 9f;
                arrow.IsMeteorite = true;
                break;
            case AttackKind.Through:
                arrow.Speed = 7f;
                arrow.Through = true;
                break;
        }

        SceneObject image = Child("Image", root.Transform, Vector3.Zero);
        Sprite(image, refs.LooseSprite(hero.ProjectileSprite), EffectOrder);
        image.Transform.LocalScale = hero.Kind == AttackKind.Straight ? new Vector3(1f, 1f, 1f) : new Vector3(0.9f, 0.9f, 1f);
        image.SetActive(false);
        arrow.ImageArrow = image;
        // Both references name the same object, so hiding or moving one affects the other. The
        // light hangs on the root instead and is not hidden along with the picture.
        arrow.FlyObj = image;
        // Does not start by itself, unlike a flash: the light stays dark until code plays the
        // pulse.
        Pulse(root.Transform, hero.Light, 0.9f, 0.6f, autoPlay: false);
        return root;
    }

    /// <summary>A hit flash: a light pulse that plays when the flash is spawned and fades by itself.</summary>
    public static SceneObject Boom(string name, Color color)
    {
        var root = new SceneObject(name);
        Light2DShow pulse = Pulse(root.Transform, color, 1.5f, 0.9f, autoPlay: true, autoHide: true);
        // Replaces the 0.15 set by Pulse. The three times come to 0.56, most of it spent on the
        // fade, so the flash appears abruptly and dies away slowly.
        pulse.ShowDuration = 0.06f;
        pulse.LightTime = 0.05f;
        pulse.HideDuration = 0.45f;
        return root;
    }

    private static Light2DShow Pulse(Transform parent, Color color, float radius, float intensity, bool autoPlay, bool autoHide = false)
    {
        // Set up before it wakes: an enabled pulse needs its light.
        SceneObject lightObject = Child("Light", parent, Vector3.Zero);
        lightObject.SetActive(false);
        SoftLight light = lightObject.AddComponent<SoftLight>();
        light.Color = color;
        light.Radius = radius;
        // Starts dark; the brightness asked for goes to the pulse as its maximum, not to the light
        // itself.
        light.Intensity = 0f;
        light.SortingOrder = EffectOrder - 1;
        Light2DShow pulse = lightObject.AddComponent<Light2DShow>();
        pulse.SfLight = light;
        pulse.MaxIntensity = intensity;
        pulse.AutoPlay = autoPlay;
        pulse.AutoHide = autoHide;
        pulse.ShowDuration = 0.15f;
        // Activated only after the light and the play flags are assigned, as a pulse with AutoPlay
        // may start on waking.
        lightObject.SetActive(true);
        return pulse;
    }

    /// <summary>The mage's lightning bolt: a jagged line between caster and target with sparks at both ends.</summary>
    public static SceneObject Bolt(DemoAssetRefs refs)
    {
        var root = new SceneObject(BattleNames.BoltTemplate);
        // Only the look is set here, with no points: the line's course has to be supplied at run
        // time.
        LineRenderer line = root.AddComponent<LineRenderer>();
        line.StartWidth = 0.12f;
        line.EndWidth = 0.06f;
        line.StartColor = new Color(0.85f, 0.9f, 1f, 1f);
        line.EndColor = new Color(0.85f, 0.9f, 1f, 1f);
        line.SortingOrder = EffectOrder + 2;
        line.Texture = refs.LooseTexture("fx_glow");
        LightningFx bolt = root.AddComponent<LightningFx>();
        bolt.displacement = 2.2f;
        bolt.detail = 0.18f;
        bolt.yOffset = 0.7f;
        return root;
    }

    /// <summary>An audio controller whose "SFX" category holds one item per clip, each named like its clip.</summary>
    public static SceneObject Sounds(DemoAssetRefs refs, string name, IEnumerable<string> clips)
    {
        var root = new SceneObject(name);
        AudioController controller = root.AddComponent<AudioController>();
        var category = new AudioCategory { Name = "SFX" };
        foreach (string clip in clips)
        {
            // The item name is the bare clip name and the file adds the extension, as in sfx_hit
            // and sfx_hit.wav, so callers can play a sound by its BattleNames constant. An empty
            // list gives an empty category.
            category.Items.Add(new AudioItem { Name = clip, Clip = refs.Clip(clip + ".wav"), Volume = 0.8f });
        }

        controller.Categories.Add(category);
        return root;
    }

    private static SceneObject Child(string name, Transform parent, Vector3 position)
    {
        var child = new SceneObject(name);
        // Passing false keeps the child's local values instead of preserving its world placement,
        // so a parent's scale or position is not compensated for. The position argument is
        // therefore relative to the parent.
        child.Transform.SetParent(parent, false);
        child.Transform.LocalPosition = position;
        return child;
    }

    /// <summary>
    /// Adds a new renderer on each call, so call it once per object. A null sprite is allowed and
    /// leaves the picture to be assigned later; the renderer is returned so callers can tint or
    /// store it.
    /// </summary>
    private static SpriteRenderer Sprite(SceneObject target, Sprite? sprite, int order)
    {
        SpriteRenderer renderer = target.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        return renderer;
    }
}
