using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>The tutorial's character page: pictures, words, the character's texts and its move ranges on the map.</summary>
public class TutorialChaDetailView : View
{
    public Image? ImageHero;
    public Image? ImageCharacter;
    public Image? ImageCharacterWord;
    public TextLabel? CharacterWord;
    public Image? ImageMapMiddle;
    public TextLabel? DesCharacter;
    public TextLabel? DesCharacterPoition;
    public TextLabel? DesCharacterDes;
    public List<SceneObject> MoveRangesBlank = [];
    public Dictionary<Vector2, SceneObject> MapMoveRanges = [];
}
