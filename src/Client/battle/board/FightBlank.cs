using Engine;
using Game;
using TouchInput;

/// <summary>
/// One cell of the battle board: its coordinate, the walk-state colour of its area, the move-area marker, the tap
/// flash and the heroes standing on it. Script code decides what the cell shows and calls the operations below;
/// colour changes run as tweens on game time, and each new call cancels the area tween in flight, so the last call
/// wins. Renderer steps are skipped when the renderer is missing.
/// </summary>
public partial class FightBlank : TouchSelectable
{
    /// <summary>Seconds of a colour change of the area.</summary>
    public const float ColorDuration = 0.3f;

    /// <summary>Seconds of the tap flash's fade.</summary>
    public const float TapFadeDuration = 0.6f;

    /// <summary>Seconds of the marker's pop.</summary>
    public const float MarkerDuration = 0.3f;

    public const float MarkerStartScale = 0.6f;

    public const float MarkerEndScale = 0.94f;

    /// <summary>The cell's coordinate as text, written by the board layout.</summary>
    public string Id = string.Empty;

    /// <summary>Kept for the scene's data; no behaviour of the cell reads it.</summary>
    public bool IgnoreGuiFingers = true;

    /// <summary>When true, selecting this cell also puts the drag marker under the finger.</summary>
    public bool HeroCanMove;

    /// <summary>The move-area marker, hidden until shown.</summary>
    public SpriteRenderer? ImageIcon;

    /// <summary>The cell's coloured area.</summary>
    public SpriteRenderer? ImageArea;

    public Vector2Int PosXy;

    /// <summary>The previous cell of a path; every clear operation empties it.</summary>
    public FightBlank? PathParent;

    /// <summary>Area colour of a cell without a state, and the start colour of every colour change.</summary>
    public Color ColorEmpty;

    /// <summary>Area colour for <see cref="BlankWalkState.CanWalk"/>, and the tap flash colour.</summary>
    public Color ColorCanWalk;

    public Color ColorUnWalk;

    public Color ColorMagicRange;

    /// <summary>The state last shown.</summary>
    public BlankWalkState State;

    /// <summary>A number script code keeps on the cell (its distance to a hero); the shell never reads it.</summary>
    public float DistanceToHero;

    /// <summary>The hero of the last child that carries a <see cref="HeroLink"/> naming a hero, or null.</summary>
    public FightHero? CurHero
    {
        get
        {
            IReadOnlyList<Transform> children = Transform.Children;
            for (int i = children.Count - 1; i >= 0; i--)
            {
                HeroLink? link = children[i].SceneObject.GetComponent<HeroLink>();
                if (link.IsAlive() && link!.MyHero.IsAlive())
                {
                    return link.MyHero;
                }
            }

            return null;
        }
    }

    /// <summary>
    /// A new list of the hero of every child carrying a <see cref="HeroLink"/>, last child first; a link without a
    /// hero is listed as null.
    /// </summary>
    public List<FightHero?> CurAllHero
    {
        get
        {
            var heroes = new List<FightHero?>();
            IReadOnlyList<Transform> children = Transform.Children;
            for (int i = children.Count - 1; i >= 0; i--)
            {
                HeroLink? link = children[i].SceneObject.GetComponent<HeroLink>();
                if (link.IsAlive())
                {
                    heroes.Add(link!.MyHero.IsAlive() ? link.MyHero : null);
                }
            }

            return heroes;
        }
    }
}
