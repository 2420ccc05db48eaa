using System.Numerics;

namespace Vessa.Host.Core;

/// <summary>
/// Position, rotation and scale of a scene object, local to its parent. World values are derived
/// on demand and cached until something in the chain above changes.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private bool _worldDirty = true;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    /// <summary>Bumped on every change of this Transform or one above it; modules use it to notice moves.</summary>
    public int Version { get; private set; }

    public Transform GetChild(int index) => _children[index];

    /// <summary>The direct child with this exact name, or null.</summary>
    public Transform? Find(string childName)
    {
        foreach (var child in _children)
            if (string.Equals(child.GameObject.Name, childName, StringComparison.Ordinal)) return child;
        return null;
    }

    public IReadOnlyList<Transform> Children => _children;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Touch(); }
    }

    public Quaternion LocalRotation
    {
        get => Turned();
        set
        {
            _spinsOwed = 0;
            _localRotation = Quaternion.Normalize(value);
            Touch();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Touch(); }
    }

    /// <summary>Local Rotation as Euler angles in degrees (applied z, then x, then y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Euler.FromQuaternion(Turned());
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (_worldDirty) RebuildWorld();
            return _localToWorld;
        }
    }

    public Vector3 Position
    {
        get
        {
            if (Parent == null) return _localPosition;
            var m = LocalToWorldMatrix;
            return new Vector3(m.M41, m.M42, m.M43);
        }
        set
        {
            if (Parent == null) { LocalPosition = value; return; }
            Matrix4x4.Invert(Parent.LocalToWorldMatrix, out var toParent);
            LocalPosition = Vector3.Transform(value, toParent);
        }
    }

    public Quaternion Rotation
    {
        get => Parent == null ? Turned() : Parent.Rotation * Turned();
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Euler.FromQuaternion(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    /// <summary>The 2D Angle: world Rotation about z, in degrees.</summary>
    public float Angle
    {
        get => Euler.RollOf(Rotation);
        set
        {
            var e = EulerAngles;
            EulerAngles = new Vector3(e.X, e.Y, value);
        }
    }

    /// <summary>World scale, ignoring Rotation skew (enough for sprites and colliders).</summary>
    public Vector3 LossyScale => Parent == null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorldMatrix, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Turns about the local z axis by the given degrees (2D spin).</summary>
    public void Rotate(Vector3 eulerDegrees)
    {
        var step = SpinStep(eulerDegrees);
        if (_children.Count > 0 || PhysicsColliders > 0)
        {
            LocalRotation = Turned() * step;
            return;
        }
        // Nothing follows this transform's turn, so the turns of a decoration spun every frame are summed when
        // its rotation is next read: the same steps in the same order give the same bits.
        if (_spinsOwed > 0 && !SameBits(step, _spinStep)) Turned();
        _spinStep = step;
        _spinsOwed++;
        Touch();
    }

    private Vector3 _spinDegrees = new(float.NaN);
    private Quaternion _spinStep, _spinDegreesStep;
    private int _spinsOwed;

    private Quaternion SpinStep(Vector3 degrees)
    {
        if (!SameBits(degrees, _spinDegrees))
        {
            _spinDegrees = degrees;
            _spinDegreesStep = Euler.ToQuaternion(degrees);
        }
        return _spinDegreesStep;
    }

    /// <summary>The local rotation with every turn owed carried out, one by one as Rotate would have.</summary>
    private Quaternion Turned()
    {
        for (; _spinsOwed > 0; _spinsOwed--) _localRotation = Quaternion.Normalize(_localRotation * _spinStep);
        return _localRotation;
    }

    private static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    private static bool SameBits(Quaternion a, Quaternion b) =>
        SameBits(new Vector3(a.X, a.Y, a.Z), new Vector3(b.X, b.Y, b.Z))
        && BitConverter.SingleToInt32Bits(a.W) == BitConverter.SingleToInt32Bits(b.W);

    /// <summary>Moves this transform under a new parent (or to the root), keeping its world placement by default.</summary>
    public void SetParent(Transform? newParent, bool keepWorldPosition = true)
    {
        if (newParent == Parent) return;
        for (var p = newParent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant");

        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        bool wasActive = GameObject.ActiveInHierarchy;

        // It leaves one hierarchy and joins another: both may be drawn.
        GameObject.NoteInterfaceChange();
        Parent?._children.Remove(this);
        Parent = newParent;
        newParent?._children.Add(this);
        GameObject.NoteInterfaceChange();
        GameObject.RefreshActiveInHierarchy();
        GameObject.Scene?.OnParentChanged(GameObject);

        if (keepWorldPosition)
        {
            _localPosition = newParent == null ? worldPosition : InverseOf(newParent, worldPosition);
            _spinsOwed = 0;
            _localRotation = newParent == null ? worldRotation : Quaternion.Inverse(newParent.Rotation) * worldRotation;
            var parentScale = newParent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y), Divide(worldScale.Z, parentScale.Z));
        }
        Touch();
        GameObject.OnHierarchyActiveMaybeChanged(wasActive);
    }

    private static float Divide(float a, float b) => b == 0 ? a : a / b;

    private static Vector3 InverseOf(Transform t, Vector3 world)
    {
        Matrix4x4.Invert(t.LocalToWorldMatrix, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    internal void DetachChildForDestroy(Transform child) => _children.Remove(child);

    /// <summary>2D colliders of this object in its scene's physics: while there are any, moves are told to it.</summary>
    internal int PhysicsColliders;

    /// <summary>Set by the physics as it notes a move, so a transform moved twice is noted once.</summary>
    internal int PhysicsMark;

    /// <summary>The window's index of the scene's sprites, while this object has a renderer filed in it: moves are told to it.</summary>
    internal Rendering.SpriteIndex? SpriteIndex;

    /// <summary>Set by the sprite index as it notes a move, so a transform moved twice is noted once.</summary>
    internal int SpriteMark;

    private void Touch()
    {
        Version++;
        if (PhysicsColliders > 0) GameObject.Scene.Physics2D.NoteMoved(this);
        SpriteIndex?.NoteMoved(this);
        if (_worldDirty) { TouchChildren(); return; }
        _worldDirty = true;
        TouchChildren();
    }

    private void TouchChildren()
    {
        for (int i = 0; i < _children.Count; i++) _children[i].Touch();
    }

    private void RebuildWorld()
    {
        var local = Matrix4x4.CreateScale(_localScale)
                    * Matrix4x4.CreateFromQuaternion(Turned())
                    * Matrix4x4.CreateTranslation(_localPosition);
        _localToWorld = Parent == null ? local : local * Parent.LocalToWorldMatrix;
        _worldDirty = false;
    }
}
