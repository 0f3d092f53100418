/*
 * Keeps each scene object's placement relative to its parent and derives world placement from it
 * on demand. Local position, rotation and scale are the source of truth; world setters convert
 * their value into the parent's space and store it there. A change to them marks the transform and
 * its whole subtree dirty, and the next world read rebuilds the cached matrix, position and
 * rotation, refreshing dirty ancestors first. Reparenting edits both child lists and the scene's
 * root list, and can recompute the local values so the object stays where it was.
 */
using System.Numerics;

namespace Skyrail.Engine;

public enum Space { World, Self }

/// <summary>
/// Placement of a scene object: y up, z forward, x right; positive yaw turns +z toward +x; Euler angles in degrees
/// applied roll (z), then pitch (x), then yaw (y). World values are cached and recomputed when a parent changes.
/// </summary>
public sealed class Transform : Component
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Transform? parent;
    /// <summary>
    /// List order is the sibling order. Each entry's parent field must point back here, so the two
    /// are changed together.
    /// </summary>
    internal readonly List<Transform> children = new();

    private Matrix4x4 worldMatrix = Matrix4x4.Identity;
    private Vector3 worldPosition;
    private Quaternion worldRotation = Quaternion.Identity;
    /// <summary>
    /// While true, the three cached world values above are stale. Code that writes the local fields
    /// directly has to call MarkDirty afterwards; UpdateWorld alone clears the flag.
    /// </summary>
    private bool worldDirty = true;

    /// <summary>Bumped on every change of this transform's world placement (its own or a parent's).</summary>
    public int Version { get; private set; }

    /// <summary>Set on every change; cleared by whoever consumes it (physics, renderer).</summary>
    public bool HasChanged { get; set; }

    public Transform? Parent
    {
        get => parent;
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent != null) t = t.parent;
            return t;
        }
    }

    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];

    /// <summary>Makes room for <paramref name="count"/> children, so a parent that takes objects mid-run does not grow its list then.</summary>
    public void EnsureChildCapacity(int count) => children.EnsureCapacity(count);

    /// <summary>
    /// A root asks its scene for its position among the roots, and gets 0 when it belongs to no
    /// scene.
    /// </summary>
    public int GetSiblingIndex() => parent != null ? parent.children.IndexOf(this) : GameObject.Scene?.RootIndex(GameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (parent == null) return;
        parent.children.Remove(this);
        // The clamp uses the count after removal: with three siblings, int.MaxValue becomes 2, the
        // end of the remaining two. That is what lets SetAsLastSibling pass any large number.
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        // Walks up from the new parent before anything is modified, so a rejected call leaves the
        // hierarchy untouched. Passing this transform itself is rejected too; null skips the loop.
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException("A transform cannot be parented to its own child.");

        // World values must be read while the old parent is still linked, because these getters
        // work through it.
        Vector3 pos = Position;
        Quaternion rot = Rotation;
        Vector3 scale = LossyScale;

        var oldParent = parent;
        if (oldParent != null) oldParent.children.Remove(this);
        else GameObject.Scene?.RemoveRoot(GameObject);

        parent = newParent;
        if (newParent != null)
        {
            newParent.children.Add(this);
            // Scene membership follows the parent, so the whole subtree moves when the two scenes
            // differ.
            if (GameObject.Scene != newParent.GameObject.Scene) GameObject.SetSceneRecursive(newParent.GameObject.Scene);
        }
        else
        {
            (GameObject.Scene ?? SceneManager.SceneForNewObjects).AddRoot(GameObject);
        }

        // When false, the local values are kept as they are and the object takes up that same
        // offset under its new parent.
        if (worldPositionStays)
        {
            if (newParent == null)
            {
                localPosition = pos;
                localRotation = rot;
                localScale = scale;
            }
            else
            {
                localPosition = newParent.InverseTransformPoint(pos);
                // Solves world = parent * local for local, matching how UpdateWorld combines the
                // two.
                localRotation = Quaternion.Normalize(Quaternion.Inverse(newParent.Rotation) * rot);
                var ps = newParent.LossyScale;
                localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
            }
        }
        MarkDirty();
        GameObject.OnParentChanged();
    }

    /// <summary>
    /// Divides out a scale axis, but returns the value undivided when that axis is practically
    /// zero, avoiding infinities. World scale 3 under a parent scale of 2 gives 1.5; under 0 it
    /// stays 3.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        // Stored rotations are kept at unit length, which the inverse transforms rely on when they
        // use the conjugate as the inverse.
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Euler.ToEuler(localRotation);
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    public Vector3 EulerAngles
    {
        get => Euler.ToEuler(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    public Vector3 Position
    {
        get { UpdateWorld(); return worldPosition; }
        set => LocalPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { UpdateWorld(); return worldRotation; }
        set => LocalRotation = parent == null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 LossyScale
    {
        get
        {
            var s = localScale;
            // Multiplies scales axis by axis up to the root on every call, without a cache.
            // Rotations between levels do not enter into it.
            for (var p = parent; p != null; p = p.parent) s *= p.localScale;
            return s;
        }
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        // Writes the fields directly so the subtree is marked once rather than once per property.
        localPosition = position;
        localRotation = Quaternion.Normalize(rotation);
        MarkDirty();
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Euler.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right
    {
        get => Vector3.Transform(Vector3.UnitX, Rotation);
        // Built from the world axis alone, so the previous rotation is discarded; the Up setter
        // works the same way.
        set => Rotation = Euler.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        set => Rotation = Euler.FromToRotation(Vector3.UnitY, value);
    }

    /// <summary>Local-to-world matrix in System.Numerics row-vector convention (v * M).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get { UpdateWorld(); return worldMatrix; }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(LocalToWorldMatrix, out var inv);
            return inv;
        }
    }

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 p)
    {
        // Exact inverse of T*R*S without a general matrix inversion.
        UpdateWorld();
        // Undoes translation, then rotation, then scale, the reverse of how they were applied.
        // With the object at x = 10, unrotated and scaled by 2, world x = 14 gives 4, then local
        // 2.
        var d = Vector3.Transform(p - worldPosition, Quaternion.Conjugate(worldRotation));
        var s = LossyScale;
        return new Vector3(Div(d.X, s.X), Div(d.Y, s.Y), Div(d.Z, s.Z));
    }

    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, Rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Conjugate(Rotation));
    /// <summary>
    /// Applies rotation and scale but no translation, whereas TransformDirection only rotates and
    /// so keeps the length.
    /// </summary>
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, LocalToWorldMatrix);

    public Vector3 InverseTransformVector(Vector3 v)
    {
        var d = InverseTransformDirection(v);
        var s = LossyScale;
        return new Vector3(Div(d.X, s.X), Div(d.Y, s.Y), Div(d.Z, s.Z));
    }

    public void LookAt(Vector3 worldPosition, Vector3? worldUp = null)
    {
        var dir = worldPosition - Position;
        // A target closer than about 1e-6 units gives no usable direction, so the current rotation
        // is kept.
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = Euler.LookRotation(dir, worldUp ?? Vector3.UnitY);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    public void Translate(Vector3 delta, Space relativeTo = Space.Self)
    {
        if (relativeTo == Space.Self) Position += TransformDirection(delta);
        else Position += delta;
    }

    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        var q = Euler.ToQuaternion(eulerDegrees);
        // The right-hand factor acts first, so this turns about the object's own axes; putting q
        // on the left turns about the world axes.
        if (relativeTo == Space.Self) LocalRotation = localRotation * q;
        else Rotation = q * Rotation;
    }

    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self)
    {
        // The axis may have any length except zero, which cannot be normalized.
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Euler.Deg2Rad);
        if (relativeTo == Space.Self) LocalRotation = localRotation * q;
        else Rotation = q * Rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Euler.Deg2Rad);
        // Swings the offset from the pivot, then turns the object by the same amount. Around the
        // origin, 90 degrees about +y takes (0,0,1) to (1,0,0).
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    /// <summary>Child by name, or by a "a/b/c" path of names.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // Looks at direct children only and takes the first match, without backtracking: if
            // the first "a" has no "b", "a/b" returns null even when a second "a" has one.
            foreach (var c in t.children)
                if (c.GameObject.Name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it is true for itself as well as for any ancestor.
        for (var t = this; t != null; t = t.parent) if (t == other) return true;
        return false;
    }

    public void DetachChildren()
    {
        // Runs backwards because each SetParent call removes that child from this list.
        for (int i = children.Count - 1; i >= 0; i--) children[i].SetParent(null, true);
    }

    internal void DetachForDestroy()
    {
        if (parent != null) parent.children.Remove(this);
        parent = null;
    }

    private void MarkDirty()
    {
        worldDirty = true;
        Version++;
        HasChanged = true;
        // Recurses even into children that are already dirty, since Version and HasChanged must
        // register every change, not just the first since the last read.
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    private void UpdateWorld()
    {
        if (!worldDirty) return;
        // With row vectors the leftmost factor acts first: scale, then rotation, then translation.
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (parent == null)
        {
            worldMatrix = local;
            worldPosition = localPosition;
            worldRotation = localRotation;
        }
        else
        {
            // Reading the parent's matrix through its property brings the parent up to date first.
            // The direct read of parent.worldRotation below depends on that, so this line must
            // stay ahead of it.
            worldMatrix = local * parent.LocalToWorldMatrix;
            worldPosition = new Vector3(worldMatrix.M41, worldMatrix.M42, worldMatrix.M43);
            worldRotation = Quaternion.Normalize(parent.worldRotation * localRotation);
        }
        worldDirty = false;
    }

    public override string Name
    {
        get => GameObject.Name;
        set => GameObject.Name = value;
    }
}
