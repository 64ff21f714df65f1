/// <summary>How a view is animated when it opens or closes; script code plays the animation.</summary>
public enum ViewAnimationType
{
    None = 0,
    ScaleDown = 1,
    ScaleUp = 2,
    Animation3 = 3,
    Animation4 = 4,
    Animation5 = 5,
    Animation6 = 6,
    Animation7 = 7,
}
