/*
 * Checks Vector2Int and Vector3Int as integer grid coordinates: arithmetic, equality and hashing,
 * lengths, text form, in-place writes, clamping, rounding and conversion to and from other vector
 * types. Inputs mix signs and use different values per component, so a swapped axis or a wrong
 * rounding direction changes the result. Most checks use Vector2Int; the three-component type gets
 * a shorter set.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Mathematics;

public sealed class IntVectorTests
{
    [Fact]
    public void TestBoardArithmetic()
    {
        var a = new Vector2Int(2, 3);
        Assert.Equal(new Vector2Int(6, 2), a + new Vector2Int(4, -1));
        Assert.Equal(new Vector2Int(-2, 4), a - new Vector2Int(4, -1));
        Assert.Equal(new Vector2Int(6, 9), a * 3);
        Assert.Equal(new Vector2Int(6, 9), 3 * a);
        // Multiplying two vectors works per component, as Scale does, and is not a dot product.
        Assert.Equal(new Vector2Int(8, -3), a * new Vector2Int(4, -1));
        Assert.Equal(new Vector2Int(-2, -3), -a);
        // Integer division drops the fraction toward zero: 7 / 2 is 3 and -5 / 2 is -2, not -3 as
        // flooring would give.
        Assert.Equal(new Vector2Int(3, -2), new Vector2Int(7, -5) / 2);
        Assert.Equal(new Vector2Int(8, -3), Vector2Int.Scale(a, new Vector2Int(4, -1)));
    }

    [Fact]
    public void TestEqualityAgreesAcrossForms()
    {
        var a = new Vector2Int(1, 2);
        var b = new Vector2Int(1, 2);
        Assert.True(a == b);
        Assert.False(a != b);
        Assert.True(a.Equals(b));
        // The cast selects the object overload, which must agree with the typed one.
        Assert.True(a.Equals((object)b));
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        Assert.False(a == new Vector2Int(2, 1));

        // Board tables are keyed by coordinates.
        var table = new Dictionary<Vector2Int, string> { [a] = "cell" };
        // The lookup uses a freshly built key, so it succeeds only if equal coordinates give equal
        // hashes and compare equal.
        Assert.Equal("cell", table[new Vector2Int(1, 2)]);
    }

    [Fact]
    public void TestLengths()
    {
        var v = new Vector2Int(3, 4);
        Assert.Equal(5f, v.Magnitude);
        // The squared length is a long, while Magnitude is a float.
        Assert.Equal(25L, v.SqrMagnitude);
        Assert.Equal(5f, Vector2Int.Distance(Vector2Int.Zero, v));

        // Squares of large components do not wrap around.
        var far = new Vector2Int(int.MaxValue, int.MinValue);
        // The sum is 2^63 - 2^32 + 1, which still just fits a long, but the squares must be
        // widened before multiplying.
        Assert.Equal(((long)int.MaxValue * int.MaxValue) + ((long)int.MinValue * int.MinValue), far.SqrMagnitude);
        // The tolerance is relative because a float near three billion cannot hold every integer;
        // it also absorbs int.MinValue being one larger in size than int.MaxValue.
        Assert.Equal((float)Math.Sqrt(2.0 * int.MaxValue * (double)int.MaxValue), far.Magnitude, 0.0001f * far.Magnitude);
        Assert.Equal(far.Magnitude, Vector2Int.Distance(new Vector2Int(int.MaxValue, 0), new Vector2Int(0, int.MaxValue)), 0.0001f * far.Magnitude);
    }

    [Fact]
    public void TestConstantsAndTextForm()
    {
        Assert.Equal("(0, 0)", Vector2Int.Zero.ToString());
        Assert.Equal("(1, 1)", Vector2Int.One.ToString());
        Assert.Equal("(0, 1)", Vector2Int.Up.ToString());
        Assert.Equal("(0, -1)", Vector2Int.Down.ToString());
        Assert.Equal("(-1, 0)", Vector2Int.Left.ToString());
        Assert.Equal("(1, 0)", Vector2Int.Right.ToString());
        Assert.Equal("(-3, 12)", $"{new Vector2Int(-3, 12)}");
        Assert.Equal("(1, 2, -3)", new Vector3Int(1, 2, -3).ToString());
    }

    [Fact]
    public void TestComponentsAreWritableInPlace()
    {
        var v = new Vector2Int(1, 2);
        v.X = 7;
        Assert.Equal(new Vector2Int(7, 2), v);
        v.Y = -4;
        Assert.Equal(new Vector2Int(7, -4), v);
        // Index 0 is X and 1 is Y; any other index throws.
        v[0] = 9;
        Assert.Equal(9, v[0]);
        Assert.Equal(-4, v[1]);
        Assert.Throws<ArgumentOutOfRangeException>(() => v[2]);
        v.Set(5, 6);
        Assert.Equal(new Vector2Int(5, 6), v);
    }

    [Fact]
    public void TestMinMaxClamp()
    {
        var a = new Vector2Int(1, 8);
        var b = new Vector2Int(4, -2);
        // Min and Max choose per component, so the result (1, -2) equals neither input.
        Assert.Equal(new Vector2Int(1, -2), Vector2Int.Min(a, b));
        Assert.Equal(new Vector2Int(4, 8), Vector2Int.Max(a, b));
        // Each component is held to its own range: -7 rises to 2 and 9 drops to 5.
        Assert.Equal(new Vector2Int(2, 5), new Vector2Int(-7, 9).Clamp(new Vector2Int(2, 0), new Vector2Int(6, 5)));
        Assert.Equal(new Vector3Int(0, 3, 1), new Vector3Int(-1, 3, 9).Clamp(Vector3Int.Zero, new Vector3Int(5, 5, 1)));
    }

    /// <summary>
    /// Halves round to the even neighbour: 2.5 gives 2, 3.5 gives 4 and -2.5 gives -2. Ceiling and
    /// floor follow the sign, so -0.4 goes up to 0 and down to -1.
    /// </summary>
    [Theory]
    [InlineData(1.2f, -1.2f, 2, -1, 1, -2, 1, -1)]
    [InlineData(2.5f, -2.5f, 3, -2, 2, -3, 2, -2)]
    [InlineData(3.5f, 0.7f, 4, 1, 3, 0, 4, 1)]
    [InlineData(-0.4f, 5f, 0, 5, -1, 5, 0, 5)]
    public void TestFromFloatVector(float x, float y, int ceilX, int ceilY, int floorX, int floorY, int roundX, int roundY)
    {
        var v = new Vector2(x, y);
        Assert.Equal(new Vector2Int(ceilX, ceilY), Vector2Int.CeilToInt(v));
        Assert.Equal(new Vector2Int(floorX, floorY), Vector2Int.FloorToInt(v));
        Assert.Equal(new Vector2Int(roundX, roundY), Vector2Int.RoundToInt(v));
    }

    [Fact]
    public void TestConversions()
    {
        // Widening to float vectors is implicit, so no cast is written.
        Vector2 asFloat = new Vector2Int(-3, 4);
        Assert.Equal(new Vector2(-3, 4), asFloat);
        Vector3 asFloat3 = new Vector3Int(1, 2, 3);
        Assert.Equal(new Vector3(1, 2, 3), asFloat3);
        // Changing dimension takes a cast: going down drops Z, and going up fills it with 0.
        Assert.Equal(new Vector2Int(1, 2), (Vector2Int)new Vector3Int(1, 2, 3));
        Assert.Equal(new Vector3Int(1, 2, 0), (Vector3Int)new Vector2Int(1, 2));
    }

    [Fact]
    public void TestVector3IntBasics()
    {
        var a = new Vector3Int(1, 2, 2);
        // 1 + 4 + 4 = 9, whose root is the whole number 3, so exact comparison works.
        Assert.Equal(3f, a.Magnitude);
        Assert.Equal(9L, a.SqrMagnitude);
        Assert.Equal(new Vector3Int(2, 4, 4), a * 2);
        Assert.Equal(new Vector3Int(0, 0, 0), a - a);
        Assert.Equal(new Vector3Int(2, 3, 3), a + Vector3Int.One);
        Assert.Equal(3f, Vector3Int.Distance(Vector3Int.Zero, a));
        Assert.True(a == new Vector3Int(1, 2, 2));
        Assert.True(a != Vector3Int.Forward);
    }
}
