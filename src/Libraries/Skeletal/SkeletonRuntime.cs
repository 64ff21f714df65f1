using System.Numerics;
using Engine;

namespace Skeletal;

/// <summary>The build and per-frame step that both skeleton components run.</summary>
internal sealed class SkeletonRuntime
{
    public Skeleton? Skeleton { get; private set; }

    public AnimationState? State { get; private set; }

    /// <summary>The animation on track 0; before the build, the one to start with.</summary>
    public string AnimationName => State?.GetCurrent(0)?.Animation.Name ?? StartAnimation;

    /// <summary>The animation a build starts on track 0 (empty: none).</summary>
    public string StartAnimation { get; private set; } = string.Empty;

    /// <summary>Plays another name on track 0 with <paramref name="loop"/>; the empty name clears the track; the playing name changes nothing.</summary>
    public void SetAnimationName(string? value, bool loop)
    {
        value ??= string.Empty;
        StartAnimation = value;
        if (State is null || State.GetCurrent(0)?.Animation.Name == value)
        {
            return;
        }

        if (value.Length == 0)
        {
            State.ClearTrack(0);
        }
        else
        {
            State.SetAnimation(0, value, loop);
        }
    }

    /// <summary>
    /// Builds from <paramref name="asset"/>, wearing the skin <paramref name="skinName"/> when given (an
    /// unknown one is logged and the skeleton shows its set-up sprites). Without an asset the build is dropped; when the asset cannot be
    /// read (logged by the reader) the current build is kept so the figure does not vanish.
    /// </summary>
    public void Build(SkeletonDataAsset? asset, bool loop, bool overwrite, string? skinName)
    {
        if (Skeleton is not null && !overwrite)
        {
            return;
        }

        if (!asset.IsAlive())
        {
            Skeleton = null;
            State = null;
            return;
        }

        SkeletonData? data = SkeletonData.FromAsset(asset);
        if (data is null)
        {
            return;
        }

        Skeleton = new Skeleton(data);
        if (!string.IsNullOrEmpty(skinName))
        {
            Skeleton.SetSkin(skinName);
            Skeleton.SetSlotsToSetupPose();
        }

        State = new AnimationState(new AnimationStateData(data));
        if (StartAnimation.Length > 0)
        {
            State.SetAnimation(0, StartAnimation, loop);
        }

        Pose();
    }

    public void Step(float delta)
    {
        if (State is null || Skeleton is null)
        {
            return;
        }

        State.Update(delta);
        Pose();
    }

    public void Pose()
    {
        if (State is null || Skeleton is null)
        {
            return;
        }

        State.Apply(Skeleton);
        Skeleton.UpdateWorldTransform();
    }

    /// <summary>
    /// Calls <paramref name="sink"/> for every slot that shows a sprite, with the sprite, its corners in
    /// skeleton space (lower-left, upper-left, upper-right, lower-right; <paramref name="unitsPerPixel"/>
    /// scales sprite pixels, 0 uses the sprite's own world size) and the tint. The sink is a struct passed by
    /// reference, so a frame's walk allocates nothing and the sink's state is seen by the caller afterwards.
    /// </summary>
    public void ForEachQuad<TSink>(Func<string, Sprite?>? resolver, float unitsPerPixel, ref TSink sink)
        where TSink : struct, IQuadSink
    {
        Skeleton? skeleton = Skeleton;
        if (skeleton is null)
        {
            return;
        }

        Color tint = skeleton.Color;
        Span<Vector2> corners = stackalloc Vector2[4];
        IReadOnlyList<Slot> slots = skeleton.Slots;
        for (int i = 0; i < slots.Count; i++)
        {
            Slot slot = slots[i];
            Sprite? sprite = SkeletonSprites.Resolve(resolver, slot.SpriteName);
            if (sprite is null)
            {
                continue;
            }

            Color color = tint * slot.Color;
            if (color.A <= 0)
            {
                continue;
            }

            Vector2 size = unitsPerPixel > 0 ? sprite.Rect.Size * unitsPerPixel : sprite.WorldSize;
            Vector2 min = -sprite.Pivot * size;
            Vector2 max = min + size;
            corners[0] = slot.Bone.LocalToSkeleton(min);
            corners[1] = slot.Bone.LocalToSkeleton(new Vector2(min.X, max.Y));
            corners[2] = slot.Bone.LocalToSkeleton(max);
            corners[3] = slot.Bone.LocalToSkeleton(new Vector2(max.X, min.Y));
            sink.Emit(sprite, corners, color);
        }
    }

    /// <summary>Receives the quads of <see cref="ForEachQuad"/>.</summary>
    public interface IQuadSink
    {
        void Emit(Sprite sprite, ReadOnlySpan<Vector2> corners, Color color);
    }
}
