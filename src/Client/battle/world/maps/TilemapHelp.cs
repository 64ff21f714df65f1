using System.Numerics;
using Client.battle.world.maps.tiles;
using Engine;

/// <summary>
/// Turns one tile of a tile map in place for tile-map tooling. The tile keeps its position and scale (rounded to
/// three decimal places); its former rotation is replaced, never combined with the new one.
/// </summary>
public class TilemapHelp : Component
{
    private const int MatrixDigits = 3;

    /// <summary>Flips the tile: up-down turns it about x, left-right about y, both about z; neither resets it.</summary>
    public static void FlipSprite(TileMap tilemap, Vector3Int position, bool upDown, bool leftRight)
    {
        Vector3 euler = (upDown, leftRight) switch
        {
            (true, true) => new Vector3(0, 0, 180),
            (true, false) => new Vector3(180, 0, 0),
            (false, true) => new Vector3(0, 180, 0),
            _ => Vector3.Zero,
        };
        SetRotation(tilemap, position, euler);
    }

    /// <summary>Turns the tile by <paramref name="angle"/> degrees about each axis whose flag is set.</summary>
    public static void FlipSpriteAngle(TileMap tilemap, Vector3Int position, bool x, bool y, bool z, float angle) =>
        SetRotation(tilemap, position, new Vector3(x ? angle : 0, y ? angle : 0, z ? angle : 0));

    /// <summary>Rounds each component to <paramref name="digits"/> decimal places, halves to the even neighbour.</summary>
    public static Vector3 Round(Vector3 value, int digits)
    {
        float factor = MathF.Pow(10f, digits);
        return new Vector3(
            MathF.Round(value.X * factor, MidpointRounding.ToEven) / factor,
            MathF.Round(value.Y * factor, MidpointRounding.ToEven) / factor,
            MathF.Round(value.Z * factor, MidpointRounding.ToEven) / factor);
    }

    private static void SetRotation(TileMap tilemap, Vector3Int position, Vector3 eulerDegrees)
    {
        ArgumentNullException.ThrowIfNull(tilemap);
        Matrix4x4 matrix = tilemap.GetTransformMatrix(position);
        Vector3 translation = Round(matrix.Translation, MatrixDigits);
        Vector3 scale = Round(ScaleOf(matrix), MatrixDigits);
        Quaternion rotation = MathUtil.FromEulerDegrees(eulerDegrees);
        Matrix4x4 turned = Matrix4x4.CreateScale(scale)
            * Matrix4x4.CreateFromQuaternion(rotation)
            * Matrix4x4.CreateTranslation(translation);
        tilemap.SetTransformMatrix(position, turned);
    }

    // With row vectors each of the first three rows is a turned basis vector times its scale.
    private static Vector3 ScaleOf(Matrix4x4 m) => new(
        new Vector3(m.M11, m.M12, m.M13).Length(),
        new Vector3(m.M21, m.M22, m.M23).Length(),
        new Vector3(m.M31, m.M32, m.M33).Length());
}
