/// <summary>The miracle building; everything it shows is its base's.</summary>
public class BuildMiracleView : BuildBaseView
{
}
