using System.Numerics;

namespace Zorpin.Platform;

/// <summary>Position, rotation and scale in a parent's space; parent and ordered children.</summary>
public class Transform : Component
{
    internal readonly List<Transform> ChildList = new();

    /// <summary>
    /// Goes up whenever a parent link or a UI element's sizing changes anywhere in the process: sizes worked out from
    /// the parents are kept until it moves.
    /// </summary>
    internal static long ShapeVersion = 1;

    internal static void ShapeChanged() => Interlocked.Increment(ref ShapeVersion);

    /// <summary>
    /// Goes up whenever the UI's structure changes: a UI element (a rect transform, or an object below one) takes a
    /// new parent or sibling place, or anything else that layout reads or that decides which graphics a canvas draws.
    /// The UI keeps its layout and its draw lists until it moves. Poses alone do not move it (see
    /// <see cref="OnOwnPoseChanged"/>).
    /// </summary>
    internal static long UiVersion = 1;

    internal static void UiChanged() => Interlocked.Increment(ref UiVersion);

    /// <summary>Moves <see cref="UiVersion"/> when the transform is a rect transform or lies below one.</summary>
    internal static void NoteUiChange(Transform? t)
    {
        for (; t is not null; t = t._parent)
        {
            if (t.IsUiElement)
            {
                UiChanged();
                return;
            }
        }
    }

    /// <summary>Set by rect transforms: their changes count for the UI.</summary>
    internal bool IsUiElement;

    /// <summary>Called when this transform's own local pose was set (not when a parent moved it).</summary>
    internal virtual void OnOwnPoseChanged() { }
    private Transform? _parent;
    [SerializeField] private Vector3 _localPosition;
    [SerializeField] private Quaternion _localRotation = Quaternion.Identity;
    [SerializeField] private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private bool _worldDirty = true;
    private long _worldVersion;

    /// <summary>
    /// Goes up whenever the world matrix may have changed: a move, turn or scale of this transform or of a parent,
    /// or a new parent. What is worked out from the world matrix can be kept while it stays the same.
    /// </summary>
    internal long WorldVersion => _worldVersion;

    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public int ChildCount => ChildList.Count;

    /// <summary>Cuts the links of a transform whose scene is gone, so a stray reference to it holds nothing else.</summary>
    internal void Unlink()
    {
        ShapeChanged();
        NoteUiChange(this);
        _parent = null;
        ChildList.Clear();
    }

    public Transform GetChild(int index) => ChildList[index];

    public IReadOnlyList<Transform> Children => ChildList;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Euler.FromQuaternion(_localRotation);
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => _parent is null ? _localRotation : Quaternion.Normalize(_parent.Rotation * _localRotation);
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Euler.FromQuaternion(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    /// <summary>World scale as the product of the scales up the chain (rotation skew ignored).</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>Row-vector matrix taking local points to world points.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_worldDirty)
            {
                var local = Matrix4x4.CreateScale(_localScale)
                            * Matrix4x4.CreateFromQuaternion(_localRotation)
                            * Matrix4x4.CreateTranslation(_localPosition);
                _world = _parent is null ? local : local * _parent.LocalToWorld;
                _worldDirty = false;
            }
            return _world;
        }
    }

    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void Translate(Vector3 delta, Space space = Space.Self) =>
        Position += space == Space.World ? delta : TransformDirection(delta);

    /// <summary>Turns by degrees about an axis of the world or of this object.</summary>
    public void Rotate(Vector3 axis, float degrees, Space space = Space.Self)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
        if (space == Space.Self) LocalRotation = _localRotation * q;
        else Rotation = q * Rotation;
    }

    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self)
    {
        var q = Euler.ToQuaternion(eulerDegrees);
        if (space == Space.Self) LocalRotation = _localRotation * q;
        else Rotation = q * Rotation;
    }

    /// <summary>Sets local position 0, rotation identity and scale 1.</summary>
    public void ResetLocal()
    {
        _localPosition = Vector3.Zero;
        _localRotation = Quaternion.Identity;
        _localScale = Vector3.One;
        MarkDirty();
    }

    /// <summary>Moves under a new parent as its last child, keeping the world pose when asked.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, _parent))
        {
            if (parent is not null) SetAsLastSibling();
            return;
        }
        for (var p = parent; p is not null; p = p._parent)
        {
            if (ReferenceEquals(p, this)) throw new InvalidOperationException("An object cannot become its own descendant.");
        }

        Vector3 pos = default, scale = default;
        Quaternion rot = default;
        if (worldPositionStays)
        {
            pos = Position;
            rot = Rotation;
            scale = LossyScale;
        }

        var engine = GameObject.Engine;
        ShapeChanged();
        NoteUiChange(this);
        NoteUiChange(parent);
        if (_parent is not null) _parent.ChildList.Remove(this);
        else GameObject.Scene?.RootList.Remove(GameObject);

        _parent = parent;
        if (parent is not null)
        {
            parent.ChildList.Add(this);
            engine.MoveToScene(GameObject, parent.GameObject.Scene);
        }
        else
        {
            var scene = GameObject.Scene ?? engine.SceneSystem.TargetSceneForNewObjects;
            engine.MoveToScene(GameObject, scene);
            scene.RootList.Add(GameObject);
        }

        if (worldPositionStays)
        {
            _localPosition = parent is null ? pos : parent.InverseTransformPoint(pos);
            _localRotation = parent is null ? rot : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rot);
            var ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        MarkDirty();
        engine.RefreshActivation(GameObject);
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    public int GetSiblingIndex() =>
        _parent is not null ? _parent.ChildList.IndexOf(this) : GameObject.Scene.RootList.IndexOf(GameObject);

    public void SetSiblingIndex(int index)
    {
        NoteUiChange(this);
        if (_parent is not null) Move(_parent.ChildList, this, index);
        else Move(GameObject.Scene.RootList, GameObject, index);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    private static void Move<T>(List<T> list, T item, int index)
    {
        int current = list.IndexOf(item);
        if (current < 0) return;
        list.RemoveAt(current);
        list.Insert(Math.Clamp(index, 0, list.Count), item);
    }

    /// <summary>A descendant by a slash-separated path of names, such as "Image (1)/Label".</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.ChildList)
            {
                if (!c.IsDestroyed && c.GameObject.Name == part) { next = c; break; }
            }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
        {
            if (ReferenceEquals(t, other)) return true;
        }
        return false;
    }

    internal void MarkDirty()
    {
        OnOwnPoseChanged();
        MarkWorldDirty();
    }

    private void MarkWorldDirty()
    {
        // A dirty transform's children are dirty already, and its version went up when it became dirty.
        if (_worldDirty) return;
        _worldDirty = true;
        _worldVersion++;
        foreach (var c in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(ChildList)) c.MarkWorldDirty();
    }

    /// <summary>Called when another transform kind replaces this one on its object.</summary>
    internal virtual void TakeOver(Transform old)
    {
        _localPosition = old._localPosition;
        _localRotation = old._localRotation;
        _localScale = old._localScale;
        old._worldVersion++; // what kept the old transform's world sees it is gone
        ShapeChanged();
        _parent = old._parent;
        ChildList.AddRange(old.ChildList);
        foreach (var c in ChildList) c._parent = this;
        if (_parent is not null) _parent.ChildList[_parent.ChildList.IndexOf(old)] = this;
        _worldDirty = false;
        MarkDirty();
    }

    /// <summary>Links a fresh copy under a parent without hooks (used while copying trees).</summary>
    internal void LinkCopy(Transform? parent)
    {
        ShapeChanged();
        _parent = parent;
        parent?.ChildList.Add(this);
        NoteUiChange(this);
        _worldDirty = true;
        _worldVersion++;
    }
}
