using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Wavesprint.Engine;

/// <summary>
/// Pose of a scene object. World axes: +x right, +y up, +z forward; positive rotation about y turns
/// forward towards right. Distances in world units, Euler angles in degrees (applied z, then x, then y).
/// </summary>
public sealed class Transform
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 world = Matrix4x4.Identity;
    private Vector3 worldPosition;

    // The world matrix is made when asked for: an object under a group at the origin has its position without it.
    private bool worldKnown = true;
    private Quaternion worldRotation = Quaternion.Identity;

    // The turns the world rotation was last worked out from: a move that keeps the turn needs no new product.
    private Quaternion rotationFrom = Quaternion.Identity;
    private Quaternion parentRotationFrom = Quaternion.Identity;
    private bool rotationKnown;
    private bool dirty = true;

    // Changes of this transform itself; an ancestor's changes are counted by the ancestor.
    private int ownVersion;

    // The sum over this transform and its ancestors as of the last refresh, good while not dirty: any change
    // here or above marks this transform dirty.
    private int refreshedVersion;

    // Changes that may move this transform or its descendants across the water plane (anything but a rise or fall
    // in a level frame), counted the same way.
    private int ownPlaneVersion;
    private int refreshedPlaneVersion;
    private Vector3 refreshedScale = Vector3.One;

    // The inverse of the world matrix, worked out when a child is placed in world space; good while not dirty.
    private Matrix4x4 inverseWorld;
    private bool inverseKnown;

    internal Transform(SceneObject owner) => Object = owner;

    public SceneObject Object { get; }

    /// <summary>
    /// This transform or one below it carries a fixed collider, so a move across the plane here must be looked at by
    /// the physics; set by the physics, never cleared.
    /// </summary>
    internal bool HostsFixedCollider { get; private set; }

    public Transform? Parent => Object.Parent?.Transform;

    public int ChildCount => Object.ChildCount;

    public Transform ChildAt(int index) => Object.ChildAt(index).Transform;

    public Transform? Find(string path) => Object.Find(path)?.Transform;

    /// <summary>Bumped on every change of this transform or an ancestor, so caches can tell it moved.</summary>
    public int Version
    {
        get => dirty ? SumOfVersions() : refreshedVersion;
    }

    /// <summary>
    /// Like <see cref="Version"/>, but left alone by a change that only raises or lowers this transform in a level
    /// frame: its place and turn on the water plane (world x, z and rotation), and its descendants', stay exactly as
    /// they were.
    /// </summary>
    public int PlaneVersion
    {
        get => dirty ? SumOfPlaneVersions() : refreshedPlaneVersion;
    }

    /// <summary>
    /// <see cref="PlaneVersion"/>, the transform refreshed first: for one whose pose is read next anyway, so the
    /// versions up the tree are added once, by the refresh.
    /// </summary>
    internal int RefreshedPlaneVersion
    {
        get
        {
            Refresh();
            return refreshedPlaneVersion;
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            var level = FloatBits.Same(value.X, localPosition.X) && FloatBits.Same(value.Z, localPosition.Z) && float.IsFinite(value.Y) &&
                        float.IsFinite(localPosition.Y) && InLevelFrame();
            localPosition = value;
            MarkDirty(planeMoved: !level);
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => EulerMath.ToEuler(localRotation);
        set => LocalRotation = EulerMath.FromEuler(value);
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return worldPosition;
        }
        set
        {
            var parent = Parent;
            if (parent is null)
            {
                LocalPosition = value;
                return;
            }

            LocalPosition = Vector3.Transform(value, parent.InverseWorldMatrix);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        set
        {
            var parent = Parent;
            LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
        }
    }

    /// <summary>World rotation as Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get => EulerMath.ToEuler(Rotation);
        set => Rotation = EulerMath.FromEuler(value);
    }

    /// <summary>Product of the local scales from the root down (ignores rotation-induced skew).</summary>
    public Vector3 WorldScale
    {
        get
        {
            Refresh();
            return refreshedScale;
        }
    }

    /// <summary>
    /// <see cref="WorldScale"/> to the bit, worked out from the local scales alone when this transform waits for its
    /// refresh, so a check of the scale does not build the world matrix nobody else may need.
    /// </summary>
    internal Vector3 WorldScaleOnly => !dirty ? refreshedScale : Parent is { } parent ? parent.WorldScaleOnly * localScale : localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Local-to-world matrix (row-vector convention: scale, then rotation, then translation).</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            Refresh();
            if (!worldKnown)
            {
                // Under a parent at the origin (or none), as the refresh found it.
                var local = LocalMatrix(localScale, localRotation, localPosition);
                world = Parent is { } parent ? UnderParent(local, parent.WorldMatrix) : local;
                worldKnown = true;
            }

            return world;
        }
    }

    private Matrix4x4 InverseWorldMatrix
    {
        get
        {
            Refresh();
            if (!inverseKnown)
            {
                Matrix4x4.Invert(WorldMatrix, out inverseWorld);
                inverseKnown = true;
            }

            return inverseWorld;
        }
    }

    private Vector3 LocalToWorldDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>Moves by <paramref name="delta"/> in world space, or in this object's own axes when <paramref name="local"/>.</summary>
    public void Translate(Vector3 delta, bool local = false) =>
        Position += local ? LocalToWorldDirection(delta) : delta;

    /// <summary>Rotates by Euler angles in degrees about this object's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * EulerMath.FromEuler(eulerDegrees);

    /// <summary>Turns so that forward points at <paramref name="target"/>, keeping up as close to <paramref name="worldUp"/> as possible.</summary>
    public void LookAt(Vector3 target, Vector3? worldUp = null)
    {
        var forward = target - Position;
        if (forward.LengthSquared() < 1e-12f)
        {
            return;
        }

        Rotation = EulerMath.LookRotation(Vector3.Normalize(forward), worldUp ?? Vector3.UnitY);
    }

    public void SetLocalPose(Vector3 position, Quaternion rotation)
    {
        localPosition = position;
        localRotation = Quaternion.Normalize(rotation);
        MarkDirty();
    }

    internal void MarkDirty(bool planeMoved = true)
    {
        ownVersion++;
        if (planeMoved)
        {
            ownPlaneVersion++;
            if (HostsFixedCollider)
            {
                Object.World.Physics.FixedCollidersMayHaveMoved();
            }
        }

        MarkTreeDirty();
    }

    /// <summary>Marks this transform and its ancestors as carrying a fixed collider.</summary>
    internal void MarkHostsFixedCollider()
    {
        for (var t = this; t is not null && !t.HostsFixedCollider; t = t.Parent)
        {
            t.HostsFixedCollider = true;
        }
    }

    /// <summary>After a move to another parent: one change on from the versions before, whatever the new ancestors count.</summary>
    internal void Reparented(int versionBefore, int planeVersionBefore)
    {
        // The new parent has not marked this transform dirty yet, so the cached sums are the old parent's.
        ownVersion += versionBefore + 1 - SumOfVersions();
        ownPlaneVersion += planeVersionBefore + 1 - SumOfPlaneVersions();
        if (HostsFixedCollider)
        {
            Parent?.MarkHostsFixedCollider();
            Object.World.Physics.FixedCollidersMayHaveMoved();
        }

        MarkTreeDirty();
    }

    private static bool SameBits(Quaternion a, Quaternion b) =>
        Unsafe.As<Quaternion, Vector128<int>>(ref a) == Unsafe.As<Quaternion, Vector128<int>>(ref b);

    // Whether the parent frame's up axis is straight up, so a local rise changes no world x or z.
    private bool InLevelFrame()
    {
        var parent = Parent;
        if (parent is null)
        {
            return true;
        }

        var m = parent.WorldMatrix;
        return m.M21 == 0f && m.M23 == 0f;
    }

    private int SumOfPlaneVersions()
    {
        var version = ownPlaneVersion;
        for (var p = Object.Parent; p is not null; p = p.Parent)
        {
            version += p.Transform.ownPlaneVersion;
        }

        return version;
    }

    private int SumOfVersions()
    {
        var version = ownVersion;
        for (var p = Object.Parent; p is not null; p = p.Parent)
        {
            version += p.Transform.ownVersion;
        }

        return version;
    }

    // A dirty transform's descendants are all dirty too (a child refreshes its parent first), so a change
    // stops at the first one already waiting for its refresh.
    private void MarkTreeDirty()
    {
        if (dirty)
        {
            return;
        }

        dirty = true;
        var children = Object.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            // Most children still wait from the last change: looked at here rather than called.
            var child = children[i].Transform;
            if (!child.dirty)
            {
                child.MarkTreeDirty();
            }
        }
    }

    /// <summary>
    /// Scale, then rotation, then translation, as the product of the three matrices would give it bit for bit, without
    /// the two full products: every term those add is an exact zero, which only turns a negative zero positive.
    /// </summary>
    internal static Matrix4x4 LocalMatrix(Vector3 scale, Quaternion rotation, Vector3 position)
    {
        var r = Matrix4x4.CreateFromQuaternion(rotation);
        return new Matrix4x4
        {
            X = (r.X * scale.X) + Vector4.Zero,
            Y = (r.Y * scale.Y) + Vector4.Zero,
            Z = (r.Z * scale.Z) + Vector4.Zero,
            W = new Vector4(position, 1f) + Vector4.Zero,
        };
    }

    /// <summary>
    /// <paramref name="local"/> (as <see cref="LocalMatrix"/> makes it) times the parent's world matrix. Most objects
    /// hang under groups that stand at the origin unturned, where the product adds only exact zeros to the local
    /// matrix's own entries and so is that matrix, bit for bit, as long as it holds no infinity or NaN.
    /// </summary>
    internal static Matrix4x4 UnderParent(in Matrix4x4 local, in Matrix4x4 parentWorld)
    {
        var sum = local.X + local.Y + local.Z + local.W;
        if (parentWorld.IsIdentity && float.IsFinite(sum.X + sum.Y + sum.Z + sum.W))
        {
            return local;
        }

        return local * parentWorld;
    }

    // The local matrix's last row is the position plus exact zeros, and under a parent at the origin (or none) it is
    // the world matrix as long as its entries sum to a finite number, which small enough entries always do.
    private void SkipWorld()
    {
        worldPosition = localPosition + Vector3.Zero;
        worldKnown = false;
    }

    private const float BoundedEntry = 1e30f;

    private bool Bounded()
    {
        var s = localScale;
        var p = localPosition;
        var q = localRotation;
        return MathF.Abs(s.X) < BoundedEntry && MathF.Abs(s.Y) < BoundedEntry && MathF.Abs(s.Z) < BoundedEntry &&
               MathF.Abs(p.X) < BoundedEntry && MathF.Abs(p.Y) < BoundedEntry && MathF.Abs(p.Z) < BoundedEntry &&
               MathF.Abs(q.X) <= 1f && MathF.Abs(q.Y) <= 1f && MathF.Abs(q.Z) <= 1f && MathF.Abs(q.W) <= 1f;
    }

    private void Refresh()
    {
        if (!dirty)
        {
            return;
        }

        var parent = Parent;
        if (parent is null)
        {
            SkipWorld();
            worldRotation = localRotation;
            rotationKnown = false;
            refreshedVersion = ownVersion;
            refreshedPlaneVersion = ownPlaneVersion;
            refreshedScale = localScale;
        }
        else
        {
            var parentWorld = parent.WorldMatrix;
            if (parentWorld.IsIdentity && Bounded())
            {
                SkipWorld();
            }
            else
            {
                world = UnderParent(LocalMatrix(localScale, localRotation, localPosition), parentWorld);
                worldPosition = world.Translation;
                worldKnown = true;
            }

            var parentRotation = parent.Rotation;
            if (!rotationKnown || !SameBits(localRotation, rotationFrom) || !SameBits(parentRotation, parentRotationFrom))
            {
                rotationKnown = true;
                worldRotation = Quaternion.Normalize(parentRotation * localRotation);
                rotationFrom = localRotation;
                parentRotationFrom = parentRotation;
            }

            refreshedVersion = ownVersion + parent.refreshedVersion;
            refreshedPlaneVersion = ownPlaneVersion + parent.refreshedPlaneVersion;
            refreshedScale = parent.refreshedScale * localScale;
        }

        inverseKnown = false;
        dirty = false;
    }
}
