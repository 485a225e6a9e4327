using System.Numerics;

namespace Wavesprint.Engine;

/// <summary>
/// Top of a UI tree (the scene object "[UI]"). Lays its tree out against a reference resolution of
/// 1920 × 1080 UI units, expanded to the window's aspect so nothing is cut off, and maps UI units to screen
/// pixels (origin bottom-left, y up). The root's own <see cref="UiRect"/> is the whole root area; UI element
/// transforms live in UI units with the root's centre as origin.
/// </summary>
public sealed class UiRoot : Component
{
    private const float ReferenceWidth = 1920f;
    private const float ReferenceHeight = 1080f;

    private int laidOutWidth;
    private int laidOutHeight;
    private int inverseVersion = -1;
    private Matrix4x4 inverseWorld = Matrix4x4.Identity;

    /// <summary>Roots with a higher order draw above and are hit before those with a lower one.</summary>
    public int Order { get; set; }

    /// <summary>Size of the root in UI units: (max(1920, 1080 × aspect), max(1080, 1920 ÷ aspect)).</summary>
    public Vector2 Size => SizeFor(World.Screen.Width, World.Screen.Height);

    /// <summary>Screen pixels per UI unit.</summary>
    public float Scale => World.Screen.Height / Size.Y;

    /// <summary>The root's rectangle; added with the root if the builder did not add one.</summary>
    public UiRect Rect => GetComponent<UiRect>() ?? Object.AddComponent<UiRect>();

    private static Vector2 SizeFor(int screenWidth, int screenHeight)
    {
        var aspect = screenHeight <= 0 ? 1f : (float)screenWidth / screenHeight;
        return new Vector2(MathF.Max(ReferenceWidth, ReferenceHeight * aspect), MathF.Max(ReferenceHeight, ReferenceWidth / aspect));
    }

    /// <summary>Makes a root object with its rectangle; <paramref name="name"/> is "[UI]" for the scene's main UI.</summary>
    public static UiRoot Create(World world, string name = "[UI]")
    {
        ArgumentNullException.ThrowIfNull(world);
        var o = new SceneObject(world, name);
        var root = o.AddComponent<UiRoot>();
        o.AddComponent<UiRect>();
        return root;
    }

    /// <summary>A point in root space (UI units, origin at the root's centre) in screen pixels, origin bottom-left.</summary>
    public Vector2 UiToScreen(Vector2 ui) => (ui - RootMin()) * Scale;

    /// <summary>A point in screen pixels (origin bottom-left) in root space.</summary>
    public Vector2 ScreenToUi(Vector2 screen) => (screen / Scale) + RootMin();

    /// <summary>Brings every rectangle of the tree up to date with the screen size and external transform moves.</summary>
    public void Layout()
    {
        laidOutWidth = World.Screen.Width;
        laidOutHeight = World.Screen.Height;
        Rect.LayoutTree();
    }

    internal void LayoutIfResized()
    {
        if (World.Screen.Width != laidOutWidth || World.Screen.Height != laidOutHeight)
        {
            Layout();
        }
    }

    /// <summary>World matrix of an element turned into root space and then into screen pixels.</summary>
    internal Matrix3x2 ToScreen(in Matrix4x4 elementWorld)
    {
        var t = Transform;
        if (t.Version != inverseVersion)
        {
            Matrix4x4.Invert(t.WorldMatrix, out inverseWorld);
            inverseVersion = t.Version;
        }

        var m = elementWorld * inverseWorld;
        var scale = Scale;
        var min = RootMin();
        return new Matrix3x2(m.M11 * scale, m.M12 * scale, m.M21 * scale, m.M22 * scale, (m.M41 - min.X) * scale, (m.M42 - min.Y) * scale);
    }

    protected override void OnCreate()
    {
        _ = Rect;
        Layout();
    }

    protected override void OnEnabled() => UiSystem.Install(World).AddRoot(this);

    protected override void OnDisabled() => World.GetSystem<UiSystem>()?.RemoveRoot(this);

    private Vector2 RootMin()
    {
        var rect = GetComponent<UiRect>();
        var pivot = rect?.Pivot ?? new Vector2(0.5f);
        return -pivot * Size;
    }
}
