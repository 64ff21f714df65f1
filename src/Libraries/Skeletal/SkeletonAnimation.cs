using System.Numerics;
using Engine;

namespace Skeletal;

/// <summary>
/// A skeleton in the world. Built from <see cref="SkeletonDataAsset"/> at creation (or by
/// <see cref="Initialize"/>), it advances its <see cref="AnimationState"/> each frame on game time times
/// <see cref="timeScale"/>, poses the bones and draws each slot's sprite as a quad on its bone, under this
/// object's transform. Sprites are found by name (<see cref="SpriteResolver"/>, else
/// <see cref="SkeletonSprites.Resolver"/>).
/// </summary>
public sealed class SkeletonAnimation : Renderer, ISkeletonComponent
{
    private readonly SkeletonRuntime _runtime = new();

    public SkeletonDataAsset? SkeletonDataAsset;

    /// <summary>Whether <see cref="AnimationName"/> plays looping.</summary>
    public bool loop;

    /// <summary>Speed of this skeleton's animation on top of game time.</summary>
    public float timeScale = 1f;

    /// <summary>The skin <see cref="Initialize"/> puts on a new build; empty builds without a skin.</summary>
    public string initialSkinName = string.Empty;

    SkeletonDataAsset? ISkeletonComponent.SkeletonData
    {
        get => SkeletonDataAsset;
        set => SkeletonDataAsset = value;
    }

    public Skeleton? Skeleton => _runtime.Skeleton;

    public AnimationState? AnimationState => _runtime.State;

    /// <summary>True once built from readable skeleton data.</summary>
    public bool IsValid => _runtime.Skeleton is not null;

    /// <summary>The sprite lookup for this skeleton; null uses <see cref="SkeletonSprites.Resolver"/>.</summary>
    public Func<string, Sprite?>? SpriteResolver { get; set; }

    /// <summary>
    /// The animation on track 0 (before the build: the one to start with). Setting another name plays it
    /// on track 0 with <see cref="loop"/>; the empty name clears the track; the playing name changes nothing.
    /// </summary>
    public string AnimationName
    {
        get => _runtime.AnimationName;
        set => _runtime.SetAnimationName(value, loop);
    }

    public void Initialize(bool overwrite) => _runtime.Build(SkeletonDataAsset, loop, overwrite, initialSkinName);

    protected override void OnCreated() => Initialize(false);

    protected override void OnUpdate() => _runtime.Step(Time.DeltaTime * timeScale);

    public override void Draw(DrawList list, in RenderView view)
    {
        if (_runtime.Skeleton is null)
        {
            return;
        }

        Matrix4x4 m = Transform.LocalToWorld * view.WorldToScreen;
        long key = SortKey(view);
        Material? material = Material;
        _runtime.ForEachQuad(SpriteResolver, 0, (sprite, corners, color) =>
            list.AddQuad(sprite.Texture, material, key, P(corners[0], m), P(corners[1], m), P(corners[2], m), P(corners[3], m), sprite.Uv, color));
    }

    private static Vector2 P(Vector2 p, in Matrix4x4 m)
    {
        Vector3 v = Vector3.Transform(new Vector3(p, 0), m);
        return new Vector2(v.X, v.Y);
    }
}
