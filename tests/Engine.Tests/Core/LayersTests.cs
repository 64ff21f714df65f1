/*
 * Checks the table that Layers keeps between names and numbers, and the bit masks made from it.
 * The table is static, so Dispose drops the user layers after each test; otherwise "Hero" at 8
 * would carry over into the next.
 */
using Engine;

namespace Engine.Tests.Core;

public sealed class LayersTests : IDisposable
{
    public void Dispose() => Layers.ResetUserLayers();

    [Theory]
    [InlineData("Default", 0)]
    [InlineData("TransparentFX", 1)]
    [InlineData("Ignore Raycast", 2)]
    [InlineData("Water", 4)]
    [InlineData("UI", 5)]
    [InlineData("Nope", -1)]
    [InlineData("ui", -1)]
    [InlineData("", -1)]
    public void TestBuiltInNames(string name, int layer)
    {
        // Lookup is exact in case, so "ui" misses. A miss gives -1, which has no name to check in
        // return.
        Assert.Equal(layer, Layers.NameToLayer(name));
        if (layer >= 0)
        {
            Assert.Equal(name, Layers.LayerToName(layer));
        }
    }

    [Theory]
    [InlineData(3)]
    [InlineData(31)]
    [InlineData(32)]
    [InlineData(-1)]
    public void TestUnnamedLayersHaveEmptyNames(int layer)
    {
        // Unnamed numbers and numbers out of range both give an empty name, not an exception.
        Assert.Equal(string.Empty, Layers.LayerToName(layer));
    }

    [Fact]
    public void TestUserLayersAndMasks()
    {
        Layers.Register("Hero", 8);
        Layers.Register("Ground", 31);
        // Repeating the same pair is allowed.
        Layers.Register("Hero", 8);
        Assert.Equal(8, Layers.NameToLayer("Hero"));
        Assert.Equal("Ground", Layers.LayerToName(31));

        int mask = Layers.Mask("UI", "Hero", "Ground", "Unknown");
        // The unknown name adds no bit. Layer 31 is the sign bit, so this mask is negative.
        Assert.Equal((1 << 5) | (1 << 8) | (1 << 31), mask);
        Assert.True(Layers.Contains(mask, 31));
        Assert.False(Layers.Contains(mask, 0));
        Assert.Equal(0, Layers.Mask());
    }

    [Fact]
    public void TestRegisterRefusesClashes()
    {
        Layers.Register("Hero", 8);
        Assert.Throws<ArgumentOutOfRangeException>(() => Layers.Register("Mine", 7));
        Assert.Throws<ArgumentOutOfRangeException>(() => Layers.Register("Mine", 32));
        Assert.Throws<ArgumentException>(() => Layers.Register("Hero", 9));
        Assert.Throws<ArgumentException>(() => Layers.Register("Other", 8));
        Assert.Throws<ArgumentException>(() => Layers.Register("UI", 9));
        // Refused calls leave the table unchanged.
        Assert.Equal("Hero", Layers.LayerToName(8));
        Assert.Equal(string.Empty, Layers.LayerToName(9));
    }
}
