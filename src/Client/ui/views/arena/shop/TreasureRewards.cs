using Client.battle.board.particles;
using Engine;
using Engine.UI;

/// <summary>One dropped treasure reward: its icon or hero slot, name and count, particle and the three rarity faders.</summary>
public class TreasureRewards : Component
{
    public Image? Icon;
    public UiSlot? HeroItem;
    public GroupFader? CanvasGroupInfo;
    public Transform? DropPos;
    public Image? ImageBottom;
    public TextLabel? DesName;
    public TextLabel? DesCount;
    public ParticleSystem? Particle;
    public GroupFader? CanvasGroupSsr;
    public GroupFader? CanvasGroupEr;
    public GroupFader? CanvasGroupBr;

    /// <summary>Hides the three rarity faders: each gets alpha 0 and its object is hidden. Unbound faders are skipped.</summary>
    public void Clear()
    {
        Hide(CanvasGroupSsr);
        Hide(CanvasGroupEr);
        Hide(CanvasGroupBr);
    }

    private static void Hide(GroupFader? fader)
    {
        if (!fader.IsAlive())
        {
            return;
        }

        fader!.Alpha = 0f;
        fader.SceneObject.SetActive(false);
    }
}
