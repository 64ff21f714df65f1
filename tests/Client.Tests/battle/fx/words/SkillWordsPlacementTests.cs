/*
 * Checks where the control puts its words and how it colours them. Placement depends on the
 * stacking direction, the side, the text's width less its margins, and the parent's rotation;
 * colours depend on whether the player or the enemy acts. Run applies all of this at once, so the
 * results are read without advancing a frame. Instances that need special text settings are
 * created beforehand with ReorderSkillWords and then reused by Run.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Tests.battle.fx.words;

public sealed class SkillWordsPlacementTests : IDisposable
{
    private readonly SkillWordsFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    private SkillWordsControl Control => _fixture.Control;

    // Slant 30 degrees: a text w wide moves by -w cos 30 and -w sin 30, plus the side's offset.
    [Theory]
    [InlineData(true, false, 100f, 0f, 0f, 10f, 32f)]
    [InlineData(false, false, 100f, 0f, 0f, 10f, -32f)]
    [InlineData(true, true, 100f, 0f, 0f, -86.6025f - 20f, 32f - 50f)]
    [InlineData(false, true, 120f, 15f, 5f, -86.6025f - 20f, -32f - 50f)]
    public void TestSecondWordPlacement(bool down2Up, bool left, float width, float marginLeft, float marginRight, float x, float y)
    {
        // Creates the instances now, so their widths and margins are in place before Run measures
        // them. In the last case 120 - 15 - 5 leaves 100, which gives the same x as the plain
        // 100-wide text.
        Control.ReorderSkillWords();
        foreach (SkillWord word in _fixture.Instances)
        {
            word.Text!.SceneObject.RectTransform!.SizeDelta = new Vector2(width, 40);
            word.Text.Margin = new Vector4(marginLeft, 0, marginRight, 0);
        }

        Control.Run(["a", "b"], 1f, down2Up, left, true);

        // The second word shows the step between rows, 32 units up or down; the first sits at row
        // zero, where the direction makes no difference.
        SkillWord second = _fixture.Instances[1];
        Assert.Equal(x, second.Transform.LocalPosition.X, 2);
        Assert.Equal(y, second.Transform.LocalPosition.Y, 2);
        Assert.Equal(30f, second.Transform.LocalEulerAngles.Z, 2);
        Assert.Equal(Vector3.One, second.Transform.LocalScale);
        Assert.Equal(left ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft, second.Text!.Alignment);
    }

    [Fact]
    public void TestOffsetsFollowTheParentsDirections()
    {
        Control.CreateParent!.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        Control.Run(["a"], 1f, true, false, true);

        // The parent's right is world up, so the right-side offset lands on the local x axis again.
        Assert.Equal(new Vector3(10, 0, 0), _fixture.Instances[0].Transform.LocalPosition, new Vector3Comparer(0.01f));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TestColoursComeFromTheSideAndKeepTextAlpha(bool isPlayer)
    {
        // Four different colours, so that swapping side or outline cannot pass unnoticed.
        Control.PlayerColor = new Color(1, 0, 0, 1);
        Control.PlayerOutlineColor = new Color(0, 1, 0, 1);
        Control.EnemyColor = new Color(0, 0, 1, 1);
        Control.EnemyOutlineColor = new Color(1, 1, 0, 1);
        Control.ReorderSkillWords();
        // Only this instance gets an alpha of 0.4. The run must replace its red, green and blue
        // yet keep that alpha, while the second instance ends with the side's full colour.
        _fixture.Instances[0].Text!.Color = new Color(0.3f, 0.3f, 0.3f, 0.4f);

        Control.Run(["a"], 1f, true, false, isPlayer);

        Color side = isPlayer ? Control.PlayerColor : Control.EnemyColor;
        // One word is run, yet the outline is checked on every instance, so spare ones are
        // coloured too.
        Assert.All(_fixture.Instances, w => Assert.Equal(isPlayer ? Control.PlayerOutlineColor : Control.EnemyOutlineColor, w.Text!.OutlineColor));
        Assert.Equal(new Color(side.R, side.G, side.B, 0.4f), _fixture.Instances[0].Text!.Color);
        Assert.Equal(side, _fixture.Instances[1].Text!.Color);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors that differ slightly can count as equal, and equal values need equal hashes; a
        /// constant satisfies that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
