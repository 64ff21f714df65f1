/// <summary>The end-of-battle words, one for each side.</summary>
public class FightEndTypeView : View
{
    public ResultWords? ResultWords_Blue;
    public ResultWords? ResultWords_Red;
}
