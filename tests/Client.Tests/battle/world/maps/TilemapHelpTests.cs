/*
 * Checks the helper that turns single tiles by rewriting their cell's transform matrix. Each flip
 * replaces the cell's rotation with one built from the flags and keeps position and scale, rounded
 * to three decimals. Tests set a matrix on one prepared cell, call the helper, then decompose the
 * stored matrix to compare its parts.
 */
using System.Numerics;
using Client.battle.world.maps.tiles;
using Engine;

namespace Client.Tests.battle.world.maps;

public sealed class TilemapHelpTests : IDisposable
{
    private static readonly Vector3Int Cell = new(2, 3, 0);
    private readonly GameHost _host = GameHost.CreateHeadless();
    private readonly TileMap _map;

    public TilemapHelpTests()
    {
        _map = new SceneObject("map").AddComponent<TileMap>();
        // The cell needs a tile, because flipping an empty cell leaves its matrix at identity, as
        // a test below shows.
        _map.SetTile(Cell, new Tile());
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Compares turns as quaternions, since different Euler angles can describe the same turn. A
    /// dot product of 0.9999 allows a difference of about 1.6 degrees.
    /// </summary>
    private static void AssertRotation(Vector3 eulerDegrees, Matrix4x4 matrix)
    {
        Assert.True(Matrix4x4.Decompose(matrix, out _, out Quaternion actual, out _));
        Quaternion expected = MathUtil.FromEulerDegrees(eulerDegrees);
        // q and -q are the same turn.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f, $"expected {expected}, got {actual}");
    }

    private static void AssertVector(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(true, false, 180, 0, 0)]
    [InlineData(false, true, 0, 180, 0)]
    [InlineData(true, true, 0, 0, 180)]
    [InlineData(false, false, 0, 0, 0)]
    public void TestFlipSpriteSetsRotationForFlags(bool upDown, bool leftRight, float x, float y, float z)
    {
        // Starts from an unrelated rotation, so a flip that added to it instead of replacing it
        // would fail. The translation is multiplied last and therefore is not rotated itself.
        _map.SetTransformMatrix(Cell, Matrix4x4.CreateRotationZ(0.7f) * Matrix4x4.CreateTranslation(1, 2, 0));

        TilemapHelp.FlipSprite(_map, Cell, upDown, leftRight);

        Matrix4x4 m = _map.GetTransformMatrix(Cell);
        AssertRotation(new Vector3(x, y, z), m);
        AssertVector(new Vector3(1, 2, 0), m.Translation);
    }

    [Fact]
    public void TestFlipTwiceReplacesRotationInsteadOfTurningBack()
    {
        // Adding up two half turns would bring the tile back to 0 degrees; replacing the rotation
        // leaves it at 180.
        TilemapHelp.FlipSprite(_map, Cell, upDown: true, leftRight: false);
        TilemapHelp.FlipSprite(_map, Cell, upDown: true, leftRight: false);

        AssertRotation(new Vector3(180, 0, 0), _map.GetTransformMatrix(Cell));
    }

    [Fact]
    public void TestFlipSpriteAngleTurnsAboutEachFlaggedAxis()
    {
        TilemapHelp.FlipSpriteAngle(_map, Cell, x: true, y: true, z: true, angle: 90);
        AssertRotation(new Vector3(90, 90, 90), _map.GetTransformMatrix(Cell));

        // The earlier 90 degrees on x and z must vanish, as flags that are false give zero on
        // their axis.
        TilemapHelp.FlipSpriteAngle(_map, Cell, x: false, y: true, z: false, angle: 45);
        AssertRotation(new Vector3(0, 45, 0), _map.GetTransformMatrix(Cell));
    }

    [Fact]
    public void TestAllFlagsFalseResetsRotationKeepingRoundedPositionAndScale()
    {
        // Scale, rotation and translation are combined in that order, so Decompose can take them
        // apart again. The values have more than three decimals on purpose: 0.12345 becomes 0.123
        // and 1.00001 becomes 1.
        Matrix4x4 start = Matrix4x4.CreateScale(1.00001f, 1, 1)
            * Matrix4x4.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f)
            * Matrix4x4.CreateTranslation(0.12345f, 2, 0);
        _map.SetTransformMatrix(Cell, start);

        TilemapHelp.FlipSpriteAngle(_map, Cell, false, false, false, 90);

        Matrix4x4 m = _map.GetTransformMatrix(Cell);
        Assert.True(Matrix4x4.Decompose(m, out Vector3 scale, out _, out Vector3 translation));
        AssertRotation(Vector3.Zero, m);
        AssertVector(new Vector3(0.123f, 2, 0), translation);
        AssertVector(Vector3.One, scale);
    }

    [Fact]
    public void TestFlipOnEmptyCellPlacesNothing()
    {
        var empty = new Vector3Int(9, 9, 0);

        TilemapHelp.FlipSprite(_map, empty, true, true);

        // The flip must neither create a tile nor leave a matrix behind for one placed later.
        Assert.False(_map.HasTile(empty));
        Assert.Equal(Matrix4x4.Identity, _map.GetTransformMatrix(empty));
    }

    /// <summary>
    /// Halves go to the even neighbour: 2.5 gives 2 and 3.5 gives 4. A negative digit count rounds
    /// left of the decimal point, so with -1 the value 14 becomes 10, 26 becomes 30 and -15,
    /// halfway, becomes -20.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 3.5f, -2.5f, 0, 2f, 4f, -2f)]
    [InlineData(0.12345f, 1.00001f, -7.9996f, 3, 0.123f, 1f, -8f)]
    [InlineData(14f, 26f, -15f, -1, 10f, 30f, -20f)]
    public void TestRoundHalvesToEven(float x, float y, float z, int digits, float ex, float ey, float ez) =>
        AssertVector(new Vector3(ex, ey, ez), TilemapHelp.Round(new Vector3(x, y, z), digits));
}
