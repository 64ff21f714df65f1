using System.Numerics;
using Engine;

namespace Skeletal;

/// <summary>
/// A skeleton in the world. Built from <see cref="SkeletonDataAsset"/> at creation (or by
/// <see cref="Initialize"/>), it advances its <see cref="AnimationState"/> each frame on game time times
/// <see cref="timeScale"/>, poses the bones and draws each slot's sprite as a quad on its bone, under this
/// object's transform. Sprites are found by name (<see cref="SpriteResolver"/>, else
/// <see cref="SkeletonSprites.Resolver"/>).
/// <para>
/// When a <see cref="MeshRenderer"/> sits on the same object, that renderer draws the skeleton: the
/// skeleton fills its mesh as it draws (one run per texture, in slot order), and the renderer's material,
/// sorting and per-renderer property override (a status tint's "_Color" and "_Black") apply. Without one
/// the skeleton draws itself with its own; either way the skeleton tint shader is used when no material is set.
/// </para>
/// </summary>
public sealed class SkeletonAnimation : Renderer, ISkeletonComponent, IMeshSource
{
    private readonly SkeletonRuntime _runtime = new();
    private MeshRenderer? _meshRenderer;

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

    protected override void OnCreated()
    {
        Initialize(false);
        DrawnBy?.TakeSourceMaterial();
    }

    protected override void OnUpdate() => _runtime.Step(Time.DeltaTime * timeScale);

    /// <summary>The mesh renderer on this object that draws the skeleton, or null when the skeleton draws itself.</summary>
    public MeshRenderer? DrawnBy
    {
        get
        {
            if (_meshRenderer is not { IsDestroyed: false })
            {
                _meshRenderer = SceneObject.GetComponent<MeshRenderer>();
            }

            return _meshRenderer is { } renderer && ReferenceEquals(renderer.Source, this) ? renderer : null;
        }
    }

    public override void Draw(DrawList list, in RenderView view)
    {
        if (_runtime.Skeleton is null || DrawnBy is not null)
        {
            return;
        }

        var sink = new ScreenQuads(list, Transform.LocalToWorld * view.WorldToScreen, SortKey(view), DrawMaterial(), MainColor());
        _runtime.ForEachQuad(SpriteResolver, 0, ref sink);
    }

    /// <summary>
    /// Writes the posed slots into <paramref name="renderer"/>'s mesh in skeleton space, a run per texture in
    /// draw order. A disabled skeleton leaves the last mesh as it is (the figure freezes); an unbuilt one empties it.
    /// </summary>
    public void FillMesh(MeshRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        if (!IsActiveAndEnabled && _runtime.Skeleton is not null)
        {
            return;
        }

        renderer.ClearMesh();
        if (_runtime.Skeleton is null)
        {
            return;
        }

        var sink = new MeshQuads(renderer);
        _runtime.ForEachQuad(SpriteResolver, 0, ref sink);
        if (renderer.Indices.Count > sink.RunStart)
        {
            renderer.Submeshes.Add(new MeshSubmesh(sink.RunTexture, sink.RunStart, renderer.Indices.Count - sink.RunStart));
        }
    }

    /// <summary>A copy of this skeleton's material, or a new skeleton tint when it has none.</summary>
    public Material CreateMaterial() =>
        Material is { IsDestroyed: false } own ? new Material(own) : WorldMaterials.CreateSkeletonTint(SceneObject.Name + " Skeleton Tint");

    protected override Material? FallbackMaterial => WorldMaterials.SkeletonDefault;

    private static Vector2 P(Vector2 p, in Matrix4x4 m)
    {
        Vector3 v = Vector3.Transform(new Vector3(p, 0), m);
        return new Vector2(v.X, v.Y);
    }

    /// <summary>The skeleton's quads straight into the frame, in screen pixels.</summary>
    private readonly struct ScreenQuads(DrawList list, Matrix4x4 m, long key, Material? material, Color tint) : SkeletonRuntime.IQuadSink
    {
        public void Emit(Sprite sprite, ReadOnlySpan<Vector2> corners, Color color) =>
            list.AddQuad(sprite.Texture, material, key, P(corners[0], m), P(corners[1], m), P(corners[2], m), P(corners[3], m), sprite.Uv, color * tint);
    }

    /// <summary>The skeleton's quads into a mesh renderer's mesh, a run per texture.</summary>
    private struct MeshQuads(MeshRenderer renderer) : SkeletonRuntime.IQuadSink
    {
        public Texture? RunTexture;
        public int RunStart;

        public void Emit(Sprite sprite, ReadOnlySpan<Vector2> corners, Color color)
        {
            if (renderer.Indices.Count > 0 && sprite.Texture != RunTexture)
            {
                renderer.Submeshes.Add(new MeshSubmesh(RunTexture, RunStart, renderer.Indices.Count - RunStart));
                RunStart = renderer.Indices.Count;
            }

            RunTexture = sprite.Texture;
            RectF uv = sprite.Uv;
            int first = renderer.Vertices.Count;
            renderer.Vertices.Add(new Vertex(corners[0], new Vector2(uv.XMin, uv.YMin), color));
            renderer.Vertices.Add(new Vertex(corners[1], new Vector2(uv.XMin, uv.YMax), color));
            renderer.Vertices.Add(new Vertex(corners[2], new Vector2(uv.XMax, uv.YMax), color));
            renderer.Vertices.Add(new Vertex(corners[3], new Vector2(uv.XMax, uv.YMin), color));
            renderer.Indices.Add(first);
            renderer.Indices.Add(first + 1);
            renderer.Indices.Add(first + 2);
            renderer.Indices.Add(first);
            renderer.Indices.Add(first + 2);
            renderer.Indices.Add(first + 3);
        }
    }
}
