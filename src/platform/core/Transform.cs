using System.Numerics;

namespace Gravelbanes.Platform;

/// <summary>
/// Position, rotation and scale of a <see cref="GameObject"/> relative to its parent. World values are derived
/// on demand from a cached matrix that is invalidated for the whole subtree when any local value changes.
/// </summary>
public sealed class Transform
{
    readonly List<Transform> children = new();
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Matrix4x4 worldMatrix;
    bool worldDirty = true;
    // Read far more often than moved (every drawn sprite, every aim), so kept like the matrix.
    Quaternion worldRotation;
    bool rotationDirty = true;

    internal Transform(GameObject owner) => GameObject = owner;

    // The world pose before the engine's step numbered PosedBefore, for drawing between steps.
    internal Vector3 PreviousPosition;
    internal Quaternion PreviousRotation = Quaternion.Identity;
    internal long PosedBefore;
    internal long BlendMark;

    /// <summary>
    /// Placed anew (a teleport): drawn where it stands now until the next step instead of sliding there from where
    /// it stood. Enabling a renderer or camera does this by itself.
    /// </summary>
    public void Snap() => PosedBefore = 0;

    /// <summary>Puts back a pose exactly as it was, bit for bit (the setters normalise).</summary>
    internal void RestoreLocalPose(Vector3 position, Quaternion rotation)
    {
        localPosition = position;
        localRotation = rotation;
        MarkDirty();
    }

    public GameObject GameObject { get; }
    public Transform Parent { get; private set; }
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public int GetSiblingIndex() => Parent == null ? 0 : Parent.children.IndexOf(this);

    public Vector3 LocalPosition { get => localPosition; set { localPosition = value; MarkDirty(); } }
    public Quaternion LocalRotation { get => localRotation; set { localRotation = Quaternion.Normalize(value); MarkDirty(); } }
    public Vector3 LocalScale { get => localScale; set { localScale = value; MarkDirty(); } }

    /// <summary>
    /// Vectors multiply from the left here, so scale applies first and translation last: with scale
    /// 2 and position x 10, local x 1 lands at 12.
    /// </summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                // Reading the parent's matrix first cleans every ancestor, so a clean transform
                // never sits under a dirty one; MarkDirty's early return depends on that.
                worldMatrix = Parent == null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;
                worldDirty = false;
            }
            return worldMatrix;
        }
    }

    public Vector3 Position
    {
        get
        {
            if (worldDirty) _ = WorldMatrix;
            return new Vector3(worldMatrix.M41, worldMatrix.M42, worldMatrix.M43);
        }
        set
        {
            if (Parent == null) { LocalPosition = value; return; }
            Matrix4x4.Invert(Parent.WorldMatrix, out var inv);
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            if (rotationDirty)
            {
                worldRotation = Parent == null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
                rotationDirty = false;
            }
            return worldRotation;
        }
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>The accumulated scale, ignoring any skew from rotated non-uniform parents.</summary>
    public Vector3 LossyScale => Parent == null ? localScale : localScale * Parent.LossyScale;

    /// <summary>Z angle of the world rotation in degrees (the only rotation a flat game shows).</summary>
    public float EulerZ => MathF.Atan2(Right.Y, Right.X) * 180f / MathF.PI;

    public Vector3 Right => Vector3.Normalize(Vector3.Transform(Vector3.UnitX, Rotation));
    public Vector3 Up => Vector3.Normalize(Vector3.Transform(Vector3.UnitY, Rotation));
    public Vector3 Forward => Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, Rotation));

    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Rotation = rotation;
        Position = position;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out var inv);
        return Vector3.Transform(world, inv);
    }

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world position, rotation and scale are kept.</summary>
    public void SetParent(Transform parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        // Refuses, without an error, a parent that is this transform or one of its descendants;
        // such a loop would make every walk up the parents endless.
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) return;

        // Read before relinking, because these values are derived through the old parent.
        Vector3 worldPos = Position;
        Quaternion worldRot = Rotation;
        Vector3 worldScale = LossyScale;

        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);

        if (worldPositionStays)
        {
            if (parent == null)
            {
                // Writes the fields directly, since the single MarkDirty below covers all three
                // values and the case where the local ones are kept.
                localRotation = worldRot;
                localScale = worldScale;
                localPosition = worldPos;
            }
            else
            {
                localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRot);
                var ps = parent.LossyScale;
                localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
                Matrix4x4.Invert(parent.WorldMatrix, out var inv);
                localPosition = Vector3.Transform(worldPos, inv);
            }
        }
        MarkDirty();
        GameObject.OnParentChanged();
    }

    public void SetAsLastSibling()
    {
        if (Parent == null) return;
        Parent.children.Remove(this);
        Parent.children.Add(this);
    }

    public void SetAsFirstSibling()
    {
        if (Parent == null) return;
        Parent.children.Remove(this);
        Parent.children.Insert(0, this);
    }

    public Transform Find(string name)
    {
        // Searches direct children only, in sibling order, so the first of several equal names
        // wins.
        foreach (var c in children)
            if (c.GameObject.Name == name) return c;
        return null;
    }

    /// <summary>
    /// Only the list entry goes; the child's own Parent stays set.
    /// </summary>
    internal void DetachChildForDestroy(Transform child) => children.Remove(child);

    /// <summary>
    /// World scale 6 under a parent scale of 2 gives local 3; a parent scale near zero returns the
    /// world value unchanged rather than dividing by it.
    /// </summary>
    static float Div(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

    void MarkDirty()
    {
        // A dirty transform always has dirty descendants: reading a child's value reads its parent's first.
        if (worldDirty && rotationDirty) return;
        worldDirty = true;
        rotationDirty = true;
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }
}
