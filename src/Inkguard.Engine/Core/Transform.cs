/*
 * Keeps an object's place in the tree and works out world values from local ones on demand. The
 * local fields are the source: world setters convert into the parent's space and store there. A
 * change calls MarkDirty, which spreads down the subtree, and the next read of localToWorldMatrix
 * rebuilds the matrix through the parents. SetParent moves the object between a parent's child
 * list and the scene's root list, then tells the runtime if that changed whether it is active.
 */
using System.Numerics;

namespace Inkguard.Engine.Core;

/// <summary>
/// Position, rotation (Euler degrees, applied z then x then y) and scale relative to the parent,
/// plus the ordered children. Sibling order is the draw order of interface elements.
/// World values are derived and cached until something above changes.
/// </summary>
public class Transform : Component
{
    private Vector3 localPos;
    private Vector3 localEuler;
    private Vector3 localScl = Vector3.One;
    private Transform? parentTransform;
    private readonly List<Transform> children = new(0);
    private Matrix4x4 worldMatrix = Matrix4x4.Identity;
    private bool worldDirty = true;

    /// <summary>Bumped on every change that moves this transform in the world.</summary>
    public int version { get; private set; }

    /// <summary>
    /// Assigning keeps the world placement; SetParent with false keeps the local values instead.
    /// </summary>
    public Transform? parent
    {
        get => parentTransform;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentTransform is not null) t = t.parentTransform;
            return t;
        }
    }

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public Vector3 localPosition
    {
        get => localPos;
        set { localPos = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => localEuler;
        set { localEuler = value; MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => localScl;
        set { localScl = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => EulerToQuaternion(localEuler);
        // Goes through Euler angles wrapped to 0-360, so a turn of -90 about z reads back as 270,
        // whereas localEulerAngles returns just what was set.
        set { localEuler = QuaternionToEuler(value); MarkDirty(); }
    }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                // Vectors are rows, so the leftmost factor applies first: with scale 2 and
                // position 5, a point at 1 lands at 7.
                var local = Matrix4x4.CreateScale(localScl)
                            * Matrix4x4.CreateFromQuaternion(EulerToQuaternion(localEuler))
                            * Matrix4x4.CreateTranslation(localPos);
                // The parent's getter rebuilds its own matrix if needed, so a clean transform has
                // clean ancestors.
                worldMatrix = parentTransform is null ? local : local * parentTransform.localToWorldMatrix;
                worldDirty = false;
            }
            return worldMatrix;
        }
    }

    /// <summary>
    /// Inverted afresh on every read; only the forward matrix is cached.
    /// </summary>
    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(localToWorldMatrix, out var inverse);
            return inverse;
        }
    }

    public Vector3 position
    {
        get
        {
            var m = localToWorldMatrix;
            // With row vectors the translation is in the fourth row.
            return new Vector3(m.M41, m.M42, m.M43);
        }
        set
        {
            // Under an unrotated parent at x = 10 with scale 2, a world x of 12 is stored as 1.
            localPosition = parentTransform is null ? value : Vector3.Transform(value, parentTransform.worldToLocalMatrix);
        }
    }

    /// <summary>World rotation as Euler degrees (z, x, y order); exact for the 2D case of z-only rotations.</summary>
    public Vector3 eulerAngles
    {
        get => QuaternionToEuler(rotation);
        set => rotation = EulerToQuaternion(value);
    }

    public Quaternion rotation
    {
        // Concatenate applies its first argument first: the local turn, then the parent's. Scale
        // plays no part.
        get => parentTransform is null ? localRotation : Quaternion.Concatenate(localRotation, parentTransform.rotation);
        set
        {
            // Takes the parent's turn back out: for z-only turns, world 90 under a parent at 30
            // stores 60.
            localRotation = parentTransform is null
                ? value
                : Quaternion.Concatenate(value, Quaternion.Inverse(parentTransform.rotation));
        }
    }

    /// <summary>Approximate world scale (product of local scales up the chain).</summary>
    public Vector3 lossyScale
    {
        get
        {
            var s = localScl;
            // Rotation is ignored, so a child turned 90 degrees under a parent scaled (2, 1, 1)
            // still reports (2, 1, 1).
            for (var p = parentTransform; p is not null; p = p.parentTransform) s *= p.localScl;
            return s;
        }
    }

    /// <summary>
    /// TransformNormal leaves out the translation and Normalize the size of the scale, but a
    /// negative x scale still flips the direction.
    /// </summary>
    public Vector3 right => Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitX, localToWorldMatrix));
    public Vector3 up => Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, localToWorldMatrix));

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, worldToLocalMatrix);

    public void SetPositionAndRotation(Vector3 worldPosition, Vector3 worldEuler)
    {
        position = worldPosition;
        eulerAngles = worldEuler;
    }

    /// <summary>
    /// The delta is in the parent's space, not turned by this transform's own rotation.
    /// </summary>
    public void Translate(Vector3 delta) => localPosition += delta;

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parentTransform) return;
        // Starts at the new parent itself, so parenting to oneself is refused too. It runs before
        // anything changes, so a throw leaves the tree as it was.
        for (var p = newParent; p is not null; p = p.parentTransform)
            if (p == this) throw new InvalidOperationException($"Cannot parent '{name}' under its own descendant");

        Vector3 worldPos = default;
        Quaternion worldRot = default;
        Vector3 worldScale = default;
        // Taken while the old parent is still linked, because these getters walk up through it.
        if (worldPositionStays)
        {
            worldPos = position;
            worldRot = rotation;
            worldScale = lossyScale;
        }

        bool wasActive = gameObject.activeInHierarchy;
        var runtime = Runtime.Current;
        // An object is listed in one place, the scene's roots or its parent's children, so it
        // leaves the old list before joining the new.
        if (parentTransform is null) runtime.Scenes.RemoveRoot(gameObject);
        else parentTransform.children.Remove(this);

        parentTransform = newParent;
        // Joins at the end of the children, which makes it the last sibling.
        if (newParent is null) runtime.Scenes.AddRoot(gameObject, gameObject.scene);
        else newParent.children.Add(this);

        if (worldPositionStays)
        {
            localPos = newParent is null ? worldPos : Vector3.Transform(worldPos, newParent.worldToLocalMatrix);
            localRotation = newParent is null ? worldRot : Quaternion.Concatenate(worldRot, Quaternion.Inverse(newParent.rotation));
            var ps = newParent?.lossyScale ?? Vector3.One;
            // Divides out the new parent's scale: world scale 4 under a parent of 2 becomes 2.
            // Rotated, unevenly scaled parents make this approximate.
            localScl = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
        }
        // Needed even when local values are kept, since a new parent alone moves the world matrix.
        MarkDirty();

        bool nowActive = gameObject.activeInHierarchy;
        // Comes last, since the Awake, OnEnable or OnDisable handlers it can run may read the new
        // parent and position.
        if (wasActive != nowActive) runtime.OnHierarchyActiveChanged(gameObject, nowActive);
    }

    /// <summary>
    /// The fallback is for roots, which have no parent list and are ordered by the scene.
    /// </summary>
    public int GetSiblingIndex() => parentTransform?.children.IndexOf(this) ?? Runtime.Current.Scenes.RootIndexOf(gameObject);

    public void SetSiblingIndex(int index)
    {
        if (parentTransform is null)
        {
            Runtime.Current.Scenes.SetRootIndex(gameObject, index);
            return;
        }
        var list = parentTransform.children;
        list.Remove(this);
        // The index counts places after removal: in A, B, C, moving A to 1 gives B, A, C. Clamping
        // lets int.MaxValue mean the end.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// Looks at direct children only, in sibling order; the first match wins, and null means none.
    /// </summary>
    public Transform? Find(string childName)
    {
        foreach (var c in children)
            if (c.name == childName || c.gameObject.name == childName) return c;
        return null;
    }

    internal void RemoveChildForDestroy(Transform child) => children.Remove(child);

    /// <summary>
    /// Unlinks without joining the scene's roots or reporting an active change, as SetParent would;
    /// the runtime has already disabled the subtree.
    /// </summary>
    internal void DetachFromParentForDestroy()
    {
        parentTransform?.children.Remove(this);
        parentTransform = null;
    }

    /// <summary>Takes over hierarchy and local values when a transform is replaced by a subtype (UI rectangles).</summary>
    internal virtual void CopyFrom(Transform old)
    {
        localPos = old.localPos;
        localEuler = old.localEuler;
        localScl = old.localScl;
        parentTransform = old.parentTransform;
        children.AddRange(old.children);
        // Children must point here, or their world matrices would go on using the replaced
        // transform.
        foreach (var c in children) c.parentTransform = this;
        if (parentTransform is not null)
        {
            int i = parentTransform.children.IndexOf(old);
            // Replaced in place to keep the sibling index. A root needs no such swap, as the scene
            // lists game objects, not transforms.
            parentTransform.children[i] = this;
        }
        MarkDirty();
    }

    protected void MarkDirty()
    {
        version++;
        // A leaf already dirty has nothing to pass on. A dirty transform with children still
        // visits them, so that each descendant's version goes up.
        if (worldDirty && children.Count == 0) return;
        worldDirty = true;
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    /// <summary>
    /// A divisor near zero, from a flattened parent, returns the world scale unchanged instead of
    /// an infinite or NaN one.
    /// </summary>
    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    public static Quaternion EulerToQuaternion(Vector3 eulerDegrees)
    {
        const float toRad = MathF.PI / 180f;
        // Yaw (y) after pitch (x) after roll (z).
        return Quaternion.CreateFromYawPitchRoll(eulerDegrees.Y * toRad, eulerDegrees.X * toRad, eulerDegrees.Z * toRad);
    }

    public static Vector3 QuaternionToEuler(Quaternion q)
    {
        const float toDeg = 180f / MathF.PI;
        // Inverse of CreateFromYawPitchRoll.
        float sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        // Rounding can push the sine just past 1, where Asin gives NaN, so pitch is pinned to 90
        // degrees up or down.
        float pitch = MathF.Abs(sinPitch) >= 1f ? MathF.CopySign(MathF.PI / 2f, sinPitch) : MathF.Asin(sinPitch);
        float yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        float roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        return new Vector3(Wrap(pitch * toDeg), Wrap(yaw * toDeg), Wrap(roll * toDeg));
    }

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        if (degrees < 0f) degrees += 360f;
        // Rounding noise just below a full turn reads as 0: -0.0001 becomes 359.9999 and then 0,
        // while -90 becomes 270.
        if (degrees >= 359.9995f) degrees = 0f;
        return degrees;
    }
}
