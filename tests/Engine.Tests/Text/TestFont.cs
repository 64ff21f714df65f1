using Engine;

namespace Engine.Tests.Text;

/// <summary>Loads the client's font for a test, or skips the test when the machine has none.</summary>
internal static class TestFont
{
    public static Font Load()
    {
        string? path = FontLocator.Find();
        Skip.If(path is null, "No CJK font on this machine: " + FontLocator.DescribeSearch());
        return Font.Load(path!);
    }
}
