using System.Numerics;
using Engine;
using Engine.UI;
using TouchInput;
using Tweening;

/// <summary>A stage object on the story map: touchable, with a lock mark and a row of earned stars.</summary>
public class StoryStageItem : TouchSelectable
{
    /// <summary>Seconds a newly earned star takes to grow in.</summary>
    public const float StarGrowSeconds = 0.35f;

    /// <summary>Delay between the stars of one call, by position.</summary>
    public const float StarDelayStep = 0.25f;

    /// <summary>The stage number.</summary>
    public TextLabel? DesStageId;

    /// <summary>The touch area (a 2D box collider).</summary>
    public BoxCollider2D? BoxCollider2D;

    public SpriteRenderer? SpritePoint;

    public SpriteRenderer? SpriteRing;

    public SpriteRenderer? SpriteBuild;

    /// <summary>The stage's world skeleton.</summary>
    public Skeletal.SkeletonAnimation? SkeletonAnimation;

    /// <summary>The lock mark.</summary>
    public SceneObject? Lock;

    /// <summary>The earned stars, in order.</summary>
    public List<SceneObject> Star = [];

    /// <summary>The star backgrounds, in order.</summary>
    public List<SceneObject> StarBg = [];

    // Each star's full size, taken the first time a call shows it: a grow-in starts from a fraction of it, so
    // reading it again later could take a shrunken size for the full one.
    private readonly Dictionary<SceneObject, Vector3> _starSizes = [];

    /// <summary>Shows the first <paramref name="max"/> star backgrounds and hides the rest.</summary>
    public void SetStarMax(int max)
    {
        for (int i = 0; i < StarBg.Count; i++)
        {
            GameHelp.SetActiveWhenNeeded(StarBg[i], i < max);
        }
    }

    /// <summary>
    /// Shows the first <paramref name="current"/> stars and hides the rest. A star newly shown grows in (with
    /// <paramref name="anim"/>, from five times full size after a delay by position) or appears at full size;
    /// stars already shown keep their scale.
    /// </summary>
    public void SetStar(int current, bool anim = false)
    {
        for (int i = 0; i < Star.Count; i++)
        {
            SceneObject star = Star[i];
            bool shown = i < current;
            if (!GameHelp.SetActiveWhenNeeded(star, shown) || !shown)
            {
                continue;
            }

            // A grow-in left from an earlier call would otherwise take over the scale set here.
            Transform transform = star.Transform;
            Tweens.Kill(transform);
            if (!_starSizes.TryGetValue(star, out Vector3 full))
            {
                full = transform.LocalScale;
                _starSizes[star] = full;
            }

            if (!anim)
            {
                transform.LocalScale = full;
                continue;
            }

            transform.LocalScale = full * 0.01f;

            // The start value is read when the delay ends, so the star stays tiny until its turn.
            Tween.To(() => full * 5f, v => transform.LocalScale = v, full, StarGrowSeconds)
                .SetTarget(transform)
                .SetEase(Ease.OutBack)
                .SetDelay(i * StarDelayStep);
        }
    }

    protected override void OnSelect(TouchFinger finger)
    {
        StoryModeMgr? mode = StoryModeMgr.Instance;
        if (mode.IsAlive())
        {
            mode!.OnSelectStage(this, finger);
        }
    }
}
