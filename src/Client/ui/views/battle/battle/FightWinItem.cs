using Client.battle.board.particles;
using Client.ui.framework;
using Client.ui.views;
using Engine;
using Engine.UI;

/// <summary>One hero of the victory screen's experience page: level, experience and health gained, and the level-up mark.</summary>
public class FightWinItem : Component
{
    public string HeroId = string.Empty;
    public int HeroLv;
    public int CurExp;
    public TextLabel? DesLv;
    public TextLabel? DesDie;
    public TextLabel? DesGetExp;
    public TextLabel? DesGetHp;
    public Image? ImageIcon;
    public Slider? Slider;
    public Slider? SliderHp;
    public SceneObject? ObjLuvp;
    public ParticleSystem? FxLvup;

    /// <summary>
    /// Empties the item for the next hero: values, texts, the level-up mark, the icon and both bars, and
    /// takes the icon's tint back to white. Parts the template left unbound are skipped.
    /// </summary>
    public void Clear()
    {
        HeroId = string.Empty;
        HeroLv = 0;
        CurExp = 0;
        ShellParts.ClearText(DesLv);
        ShellParts.ClearText(DesDie);
        ShellParts.ClearText(DesGetExp);
        ShellParts.ClearText(DesGetHp);
        if (ObjLuvp.IsAlive())
        {
            ObjLuvp!.SetActive(false);
        }

        EmptySprite.Show(ImageIcon);
        ShellParts.SetValue(Slider, 0f);
        ShellParts.SetValue(SliderHp, 0f);
        if (ImageIcon.IsAlive() && ImageIcon!.GetComponent<UICanvasGroup>() is { } tint)
        {
            tint.SetWhite();
        }
    }
}
