using System.Numerics;
using Engine;

namespace Client.Tests.battle.figures;

/// <summary>A hero figure with a trail: a sprite template as its child and a separate ghost parent.</summary>
public sealed class GhostFixture
{
    public GhostFixture(int spawnCount = 6, int spacing = 1, float alpha = 0.6f)
    {
        Figure = new SceneObject("Hero");
        Figure.Transform.Position = new Vector3(1, 2, 0);
        var template = new SceneObject("PreGhost");
        template.Transform.SetParent(Figure.Transform, false);
        template.Transform.LocalScale = new Vector3(2, 2, 1);
        TemplateSprite = new Sprite(Texture.White, new RectF(0, 0, 1, 1), new Vector2(0.5f)) { Name = "pre" };
        template.AddComponent<SpriteRenderer>().Sprite = TemplateSprite;
        Parent = new SceneObject("Ghosts").Transform;
        Ghost = Figure.AddComponent<SpriteGhost>();
        Ghost.PreGhost = template;
        Ghost.SpwanCount = spawnCount;
        Ghost.Spacing = spacing;
        Ghost.Color = new Color(0.2f, 0.4f, 0.8f, alpha);
        Ghost.GhostParent = Parent;
    }

    public SceneObject Figure { get; }

    public SpriteGhost Ghost { get; }

    public Transform Parent { get; }

    public Sprite TemplateSprite { get; }

    /// <summary>Alphas of the shown ghosts, newest first.</summary>
    public float[] AlphasNewestFirst() => Ghost.GhostList.AsEnumerable().Reverse().Select(g => Ghost.SpriteList[g].Color.A).ToArray();

    /// <summary>The shown ghosts and the stack together hold every ghost exactly once; shown ones are active, stacked ones hidden.</summary>
    public void AssertInvariant()
    {
        Assert.True(Ghost.GhostList.Count <= Ghost.SpwanCount);
        Assert.Equal(
            Ghost.AllGhost.OrderBy(g => g.InstanceId),
            Ghost.GhostList.Concat(Ghost.Available).OrderBy(g => g.InstanceId));
        Assert.All(Ghost.GhostList, g => Assert.True(g.ActiveSelf));
        Assert.All(Ghost.Available, g => Assert.False(g.ActiveSelf));
    }
}
