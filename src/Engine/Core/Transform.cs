using System.Numerics;

namespace Engine;

/// <summary>
/// Place of a scene object in the tree and in space: local position, rotation and scale relative to
/// its parent. World values are derived from the chain of parents and cached until any transform
/// changes.
/// </summary>
public partial class Transform : Component
{
    // Made with the first child: most transforms are leaves, and a walk then reads no list at all.
    private SiblingList? _children;
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _worldMatrix;

    // The world matrix is kept until this transform or an ancestor changes: a change marks its subtree stale
    // (a stale transform's subtree is stale already, so marking stops there). A new world makes every one stale.
    private bool _worldValid;
    private int _worldGeneration;

    /// <summary>Bumped by any change of any transform, so caches that depend on the whole tree (UI sizes, canvases) know they are stale.</summary>
    internal static int Epoch { get; private set; }

    /// <summary>
    /// Bumped when the tree changes shape (a parent, an order, a destruction) or a canvas comes or goes, so caches of
    /// what lies above an object (the canvas a graphic draws in) know they are stale; moves leave it.
    /// </summary>
    internal static int HierarchyEpoch { get; private set; }

    /// <summary>Tells the caches of what lies above an object that a canvas was enabled or disabled.</summary>
    internal static void CanvasesChanged() => HierarchyEpoch++;

    /// <summary>Bumped when every cached world matrix must go (a new world).</summary>
    private static int Generation { get; set; }

    internal static void Touch()
    {
        Epoch++;
        HierarchyEpoch++;
        Generation++;
    }

    /// <summary>Marks cached world values stale and tells the UI that what this transform places has moved.</summary>
    private protected void Moved()
    {
        Epoch++;
        InvalidateWorld();
        UI.UISystem.TransformMoved(this);
    }

    /// <summary>Marks cached world values stale and tells the UI that the tree changed here (parent, order): its canvas is built afresh.</summary>
    private void Restructured()
    {
        Epoch++;
        HierarchyEpoch++;
        InvalidateWorld();
        UI.UISystem.MarkDirty(this);
        UI.UISystem.HierarchyChanged(this);
    }

    private void InvalidateWorld()
    {
        if (!_worldValid)
        {
            return;
        }

        _worldValid = false;
        if (_children is { } children)
        {
            foreach (Transform child in children)
            {
                child.InvalidateWorld();
            }
        }
    }

    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public IReadOnlyList<Transform> Children => ChildList;

    /// <summary>The children as their own list type: engine walks enumerate it without allocating.</summary>
    internal SiblingList ChildList => _children ?? SiblingList.Empty;

    /// <summary>Place in the sibling list that holds this transform (its parent's children or its scene's roots); -1 in none.</summary>
    internal int SiblingSlot { get; set; } = -1;

    public int ChildCount => _children?.Count ?? 0;

    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t._parent is not null)
            {
                t = t._parent;
            }

            return t;
        }
    }

    public Transform GetChild(int index) => ChildList[index];

    /// <summary>Position among the parent's children (or among the scene's roots).</summary>
    public int SiblingIndex
    {
        get => _parent is null ? SceneObject.Scene.IndexOfRoot(SceneObject) : _parent.ChildList.IndexOf(this);
        set
        {
            if (_parent is null)
            {
                SceneObject.Scene.MoveRoot(SceneObject, value);
                return;
            }

            _parent.ChildList.Move(this, value);
            Restructured();
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>Finds a descendant by a "child/grandchild" path of names; ".." is not understood.</summary>
    public Transform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        Transform? current = this;
        foreach (string part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (Transform child in current.ChildList)
            {
                if (child.SceneObject.Name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t is not null; t = t._parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null: a root of its scene). With
    /// <paramref name="worldPositionStays"/> the world placement is kept, otherwise the local values are.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent)
        {
            return;
        }

        if (parent is not null && parent.IsChildOf(this))
        {
            Log.Error($"\"{SceneObject.Name}\" cannot become a child of its own descendant \"{parent.SceneObject.Name}\".", this);
            return;
        }

        if (parent is not null && parent.IsDestroyed)
        {
            Log.Error($"\"{SceneObject.Name}\" cannot be parented under a destroyed object.", this);
            return;
        }

        Vector3 worldPosition = Position;
        Quaternion worldRotation = Rotation;
        Vector3 worldScale = LossyScale;

        if (_parent is null)
        {
            SceneObject.Scene.RemoveRoot(SceneObject);
        }
        else
        {
            _parent.ChildList.Remove(this);
            UI.UISystem.MarkDirty(_parent);
        }

        _parent = parent;
        if (parent is null)
        {
            SceneObject.Scene.AddRoot(SceneObject);
        }
        else
        {
            (parent._children ??= new()).Add(this);
            SetSceneRecursive(parent.SceneObject.Scene);
        }

        Restructured();
        if (worldPositionStays)
        {
            Rotation = worldRotation;
            Vector3 parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(
                parentScale.X == 0 ? worldScale.X : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? worldScale.Y : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? worldScale.Z : worldScale.Z / parentScale.Z);
            Moved();
            Position = worldPosition;
        }

        OnParentChangedInternal();
        SceneObject.RefreshHierarchyActivity();
        foreach (Component component in SceneObject.Components)
        {
            if (component.Created && !component.IsDestroyed)
            {
                component.Invoke(static c => c.OnParentChanged());
            }
        }
    }

    /// <summary>Lets UI rectangles react to a new parent.</summary>
    private protected virtual void OnParentChangedInternal()
    {
    }

    internal void DetachFromParentForDestroy()
    {
        if (_parent is not null)
        {
            _parent.ChildList.Remove(this);
            UI.UISystem.MarkDirty(_parent);
            UI.UISystem.HierarchyChanged(this);
        }

        _parent = null;
        Epoch++;
        HierarchyEpoch++;
        InvalidateWorld();
    }

    private void SetSceneRecursive(Scene scene)
    {
        if (SceneObject.Scene == scene)
        {
            // Children always share their parent's scene: nothing below needs it either.
            return;
        }

        SceneObject.Scene = scene;
        foreach (Transform child in ChildList)
        {
            child.SetSceneRecursive(scene);
        }
    }

    public Vector3 LocalPosition
    {
        get => GetLocalPosition();
        set
        {
            SetLocalPosition(value);
            Moved();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            Moved();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Moved();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees (applied Z, then X, then Y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEulerDegrees(_localRotation);
        set => LocalRotation = MathUtil.FromEulerDegrees(value);
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEulerDegrees(Rotation);
        set => Rotation = MathUtil.FromEulerDegrees(value);
    }

    /// <summary>Matrix from this transform's local space to the world (row vectors: v * M).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (!_worldValid || _worldGeneration != Generation)
            {
                Matrix4x4 local = LocalMatrix;
                _worldMatrix = _parent is null ? local : local * _parent.LocalToWorld;
                _worldValid = true;
                _worldGeneration = Generation;
            }

            return _worldMatrix;
        }
    }

    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out Matrix4x4 inverse) ? inverse : Matrix4x4.Identity;

    /// <summary>Scale, then rotation, then translation (row vectors): the rotation's rows scaled, the position below them.</summary>
    public Matrix4x4 LocalMatrix
    {
        get
        {
            Matrix4x4 m = Matrix4x4.CreateFromQuaternion(_localRotation);
            Vector3 s = _localScale;
            m.M11 *= s.X;
            m.M12 *= s.X;
            m.M13 *= s.X;
            m.M21 *= s.Y;
            m.M22 *= s.Y;
            m.M23 *= s.Y;
            m.M31 *= s.Z;
            m.M32 *= s.Z;
            m.M33 *= s.Z;
            Vector3 p = GetLocalPosition();
            m.M41 = p.X;
            m.M42 = p.Y;
            m.M43 = p.Z;
            return m;
        }
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set
        {
            if (_parent is null)
            {
                LocalPosition = value;
                return;
            }

            LocalPosition = Vector3.Transform(value, _parent.WorldToLocal);
        }
    }

    public Quaternion Rotation
    {
        get => _parent is null ? _localRotation : _parent.Rotation * _localRotation;
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    /// <summary>World scale, ignoring skew.</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Rotates by Euler degrees about the local axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * MathUtil.FromEulerDegrees(eulerDegrees);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    private protected virtual Vector3 GetLocalPosition() => _localPosition;

    private protected virtual void SetLocalPosition(Vector3 value) => _localPosition = value;

    internal void CopyFrom(Transform other)
    {
        _localPosition = other.GetLocalPosition();
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        _parent = other._parent;
        foreach (Transform child in other.ChildList.ToArray())
        {
            other.ChildList.Remove(child);
            (_children ??= new()).Add(child);
            child._parent = this;
        }

        if (_parent is not null)
        {
            _parent.ChildList.Replace(other, this);
        }
        else
        {
            SceneObject.Scene.ReplaceRoot(other, this);
        }

        other._parent = null;
        Restructured();
    }
}
