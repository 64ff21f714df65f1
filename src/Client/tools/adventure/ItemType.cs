/// <summary>The sub-groups of the item palette.</summary>
public enum ItemType
{
    Scroll = 0,
    Materia = 1,
    Prop = 2,
}
