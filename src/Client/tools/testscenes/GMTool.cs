/// <summary>A marker class of the developer tools; script code names it.</summary>
public class GMTool
{
}
