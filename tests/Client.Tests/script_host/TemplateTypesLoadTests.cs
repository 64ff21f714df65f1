/*
 * Checks that component lookup by name finds a type whose assembly was loaded after an earlier
 * search, and stops finding it once the assembly is removed.
 */
using System.Runtime.Loader;
using Engine;

namespace Client.Tests.script_host;

public sealed class TemplateTypesLoadTests
{
    [Fact]
    public void TestComponentOfAnAssemblyLoadedAfterASearchIsFound()
    {
        // A search first, so the assemblies searched are known before the new one loads.
        Assert.Equal(typeof(Engine.UI.Image), TemplateTypes.FindComponent("Engine.UI.Image"));
        // The same name misses first, so a remembered miss would make the later search fail.
        Assert.Throws<KeyNotFoundException>(() => TemplateTypes.FindComponent("LateLoaded.LateProbe"));

        byte[] image = ScriptCompiler.Compile("namespace LateLoaded { public sealed class LateProbe : Engine.Component { } }");
        var context = new AssemblyLoadContext("late-loaded", isCollectible: true);
        System.Reflection.Assembly assembly = context.LoadFromStream(new MemoryStream(image));
        try
        {
            Type found = TemplateTypes.FindComponent("LateLoaded.LateProbe");
            Assert.Same(assembly, found.Assembly);
        }
        finally
        {
            // Runs even when an assertion fails, since TemplateTypes is static and would keep the
            // assembly for later tests.
            TemplateTypes.RemoveAssembly(assembly);
            context.Unload();
        }

        Assert.Throws<KeyNotFoundException>(() => TemplateTypes.FindComponent("LateLoaded.LateProbe"));
    }
}
