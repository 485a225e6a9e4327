using System.Numerics;

namespace Wavesprint.Engine;

/// <summary>
/// Rectangle of a UI element, laid out in its parent's rectangle. Anchors are fractions (0..1) of the parent;
/// when both anchors of an axis meet, <see cref="SizeOffset"/> is the size on that axis, otherwise it is added to
/// the stretched span. <see cref="AnchoredPosition"/> (UI units, y up) places the pivot relative to the anchor
/// point (between the anchors, interpolated by the pivot). Scale and rotation are the transform's, about the pivot.
/// The transform's local position is kept in step, so world-position moves of an element are kept too.
/// </summary>
public sealed class UiRect : Component
{
    private Vector2 anchorMin = new(0.5f);
    private Vector2 anchorMax = new(0.5f);
    private Vector2 pivot = new(0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeOffset = new(100f);
    private Transform? transform;
    private Vector2 lastWritten;
    private bool written;

    // Lookups kept between layouts (the mini-map moves its dots every frame): the parent's rect, and whether this
    // object is a root, each good until its object gains a component or the one found is destroyed.
    private SceneObject? parentSeen;
    private int parentStamp;
    private UiRect? parentRect;
    private SceneObject? rootSeen;
    private int rootStamp;
    private UiRoot? root;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Change(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Change(ref anchorMax, value);
    }

    /// <summary>The point (fractions of this rectangle) that the anchored position places and that scale and rotation turn about.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => Change(ref pivot, value);
    }

    /// <summary>Size on axes whose anchors meet; growth beyond the stretched span on the others (UI units).</summary>
    public Vector2 SizeOffset
    {
        get => sizeOffset;
        set => Change(ref sizeOffset, value);
    }

    /// <summary>Pivot position relative to the anchor point, in UI units, y up.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Adopt();
            return anchoredPosition;
        }
        set
        {
            Adopt();
            anchoredPosition = value;
            Write();
        }
    }

    /// <summary>The laid-out size in UI units; setting it adjusts <see cref="SizeOffset"/>.</summary>
    public Vector2 Size
    {
        get => ComputedSize();
        set => SizeOffset = value - (ParentSize(out _) * (anchorMax - anchorMin));
    }

    public float Width => ComputedSize().X;

    public float Height => ComputedSize().Y;

    /// <summary>Local scale of the element's transform.</summary>
    public Vector3 Scale
    {
        get => Transform.LocalScale;
        set => Transform.LocalScale = value;
    }

    /// <summary>Rotation about the screen's normal in degrees, counter-clockwise, about the pivot; read back in [0, 360).</summary>
    public float Rotation
    {
        get => Transform.LocalEulerAngles.Z;
        set
        {
            var e = Transform.LocalEulerAngles;
            Transform.LocalEulerAngles = new Vector3(e.X, e.Y, value);
        }
    }

    /// <summary>The rectangle in its own space (UI units, origin at the pivot).</summary>
    public UiBounds LocalBounds
    {
        get
        {
            var size = ComputedSize();
            return new UiBounds(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The UI root above this element, or null when it is not in a UI tree.</summary>
    public UiRoot? Root => Object.GetComponentInAncestors<UiRoot>();

    /// <summary>From this element's own space (UI units, origin at the pivot) to screen pixels, origin bottom-left.</summary>
    public Matrix3x2 ScreenMatrix
    {
        get
        {
            var root = Root;
            if (root is null)
            {
                return Matrix3x2.Identity;
            }

            root.LayoutIfResized();
            return root.ToScreen(Transform.WorldMatrix);
        }
    }

    /// <summary>Axis-aligned screen rectangle (pixels, origin bottom-left) around the laid-out element.</summary>
    public UiBounds ScreenBounds
    {
        get
        {
            var m = ScreenMatrix;
            var b = LocalBounds;
            var a = Vector2.Transform(b.Min, m);
            var c = Vector2.Transform(b.Max, m);
            var d = Vector2.Transform(new Vector2(b.X, b.Y + b.Height), m);
            var e = Vector2.Transform(new Vector2(b.X + b.Width, b.Y), m);
            return UiBounds.FromMinMax(Vector2.Min(Vector2.Min(a, c), Vector2.Min(d, e)), Vector2.Max(Vector2.Max(a, c), Vector2.Max(d, e)));
        }
    }

    /// <summary>Draw-only scale about the pivot for press feedback; hit testing ignores it.</summary>
    internal float FeedbackScale { get; set; } = 1f;

    /// <summary>Adds an element object with a rectangle under <paramref name="parent"/>.</summary>
    public static UiRect Create(SceneObject parent, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        return new SceneObject(name, parent).AddComponent<UiRect>();
    }

    /// <summary>Stretches over the whole parent: anchors (0, 0)–(1, 1), no size offset, centred.</summary>
    public UiRect Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeOffset = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>Whether a screen point (pixels, origin bottom-left) lies on the laid-out element.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => Contains(ScreenMatrix, screen);

    /// <summary>A screen point in this element's own space (UI units, origin at the pivot).</summary>
    public Vector2 ScreenToLocal(Vector2 screen) => Matrix3x2.Invert(ScreenMatrix, out var inverse) ? Vector2.Transform(screen, inverse) : Vector2.Zero;

    protected override void OnCreate() => Write();

    internal Matrix3x2 ScreenMatrixIn(UiRoot root) => root.ToScreen(Transform.WorldMatrix);

    internal bool Contains(in Matrix3x2 screenMatrix, Vector2 screen) =>
        Matrix3x2.Invert(screenMatrix, out var inverse) && LocalBounds.Contains(Vector2.Transform(screen, inverse));

    internal Vector2 ComputedSize()
    {
        // Asked up the whole chain of parents for every rect that moves, so the root is looked up the cached way.
        var t = OwnTransform;
        var ownRoot = t is not null ? (IsRoot(t.Object) ? root : null) : GetComponent<UiRoot>();
        if (ownRoot is not null)
        {
            return ownRoot.Size;
        }

        return (ParentSize(out _) * (anchorMax - anchorMin)) + sizeOffset;
    }

    internal void LayoutTree()
    {
        Write();
        LayoutChildren();
    }

    private Transform? OwnTransform
    {
        get
        {
            if (transform is null)
            {
                try
                {
                    transform = Transform;
                }
                catch (InvalidOperationException)
                {
                    // Not attached yet: values wait in the fields until it is.
                }
            }

            return transform;
        }
    }

    private UiRect? ParentRect()
    {
        var parentObject = OwnTransform?.Object.Parent;
        if (parentObject is null)
        {
            return null;
        }

        if (parentObject != parentSeen || parentObject.ComponentsAdded != parentStamp || parentRect is { IsDestroyed: true })
        {
            parentSeen = parentObject;
            parentStamp = parentObject.ComponentsAdded;
            parentRect = parentObject.GetComponent<UiRect>();
        }

        return parentRect;
    }

    private bool IsRoot(SceneObject o)
    {
        if (o != rootSeen || o.ComponentsAdded != rootStamp || root is { IsDestroyed: true })
        {
            rootSeen = o;
            rootStamp = o.ComponentsAdded;
            root = o.GetComponent<UiRoot>();
        }

        return root is not null;
    }

    private Vector2 ParentSize(out Vector2 parentPivot)
    {
        var parent = ParentRect();
        if (parent is null)
        {
            parentPivot = new Vector2(0.5f);
            return Vector2.Zero;
        }

        parentPivot = parent.pivot;
        return parent.ComputedSize();
    }

    private void Change(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }

        Adopt();
        field = value;
        Write();
        LayoutChildren();
    }

    /// <summary>Takes in a move of the transform made by someone else (a world-position tween, a direct set).</summary>
    private void Adopt()
    {
        var t = OwnTransform;
        if (t is null || !written)
        {
            return;
        }

        var local = t.LocalPosition;
        var now = new Vector2(local.X, local.Y);
        if (now != lastWritten)
        {
            anchoredPosition += now - lastWritten;
            lastWritten = now;
        }
    }

    private void Write()
    {
        var t = OwnTransform;
        if (t is null || IsRoot(t.Object))
        {
            return;
        }

        Adopt();
        var parentSize = ParentSize(out var parentPivot);
        var parentMin = -parentPivot * parentSize;
        var anchorPoint = parentMin + (parentSize * (anchorMin + ((anchorMax - anchorMin) * pivot)));
        var target = anchorPoint + anchoredPosition;
        var local = t.LocalPosition;
        if (local.X != target.X || local.Y != target.Y)
        {
            t.LocalPosition = new Vector3(target, local.Z);
        }

        lastWritten = target;
        written = true;
    }

    private void LayoutChildren()
    {
        var t = OwnTransform;
        if (t is null)
        {
            return;
        }

        var children = t.Object.Children;
        for (var i = 0; i < children.Count; i++)
        {
            LayoutBelow(children[i]);
        }
    }

    private static void LayoutBelow(SceneObject o)
    {
        var rect = o.GetComponent<UiRect>();
        if (rect is not null)
        {
            rect.Write();
        }

        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
        {
            LayoutBelow(children[i]);
        }
    }
}
