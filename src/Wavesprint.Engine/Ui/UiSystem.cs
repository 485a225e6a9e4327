/*
 * Turns each frame's pointer state into calls on the components that handle it. After input, the
 * object under the pointer is found by hit testing the roots and climbing from the graphic to the
 * nearest handler, then compared with the remembered hovered and pressed objects, and Deliver
 * sends whatever follows from that. Those two fields carry a gesture from one frame to the next.
 * The root list is sorted again before every hit test and draw, so an Order changed after
 * registration is picked up.
 */
using System.Numerics;

namespace Wavesprint.Engine;

/// <summary>
/// Pointer input for the UI, run right after input is read: hit testing (later in tree order is on top and hit
/// first; only active, enabled hit targets count), press, drag, release and click delivery, hover. The mouse
/// is the primary touch. Also keeps the roots' layout in step with the screen size.
/// </summary>
public sealed class UiSystem : ISceneSystem
{
    private readonly List<UiRoot> roots = [];
    /// <summary>
    /// Takes the drags and the release of the current press, wherever the pointer has moved since.
    /// </summary>
    private SceneObject? pressed;
    private SceneObject? hovered;

    /// <summary>
    /// Private so that Install, which looks for an existing system first, is the way to get one.
    /// </summary>
    private UiSystem()
    {
    }

    /// <summary>Registered roots, lowest <see cref="UiRoot.Order"/> first.</summary>
    public IReadOnlyList<UiRoot> Roots => roots;

    /// <summary>The world's UI system, added on first use.</summary>
    public static UiSystem Install(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var system = world.GetSystem<UiSystem>();
        if (system is null)
        {
            system = new UiSystem();
            world.AddSystem(system);
        }

        return system;
    }

    /// <summary>The top-most hit-target graphic under a screen point (pixels, origin bottom-left), if any.</summary>
    public UiGraphic? HitTest(Vector2 screen)
    {
        SortRoots();
        // Runs from the highest Order down: with orders 0 and 5, the root at 5 is asked first.
        // Among equal orders the one registered last wins.
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            var root = roots[i];
            if (!root.IsLive)
            {
                continue;
            }

            // Input comes before BeforeDraw, so after a resize the hit test would otherwise use
            // rectangles laid out for the old screen size.
            root.LayoutIfResized();
            var hit = HitIn(root, root.Object, screen);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>The object that would take a press at a screen point: the nearest one from the hit graphic up with a pointer handler.</summary>
    public SceneObject? HandlerAt(Vector2 screen)
    {
        var hit = HitTest(screen);
        for (var o = hit?.Object; o is not null; o = o.Parent)
        {
            if (HasHandler(o))
            {
                return o;
            }

            // Checked after the handler test, so a handler on the root object itself still counts
            // but nothing above it does.
            if (o.GetComponent<UiRoot>() is not null)
            {
                break;
            }
        }

        return null;
    }

    void ISceneSystem.AfterInput(World world)
    {
        var input = world.Input;
        // Losing the pointer drops the gesture without a Released or Exited call, so handlers
        // cannot rely on a matching end.
        if (!input.HasPointer)
        {
            pressed = null;
            hovered = null;
            return;
        }

        var touch = input.PrimaryTouch;
        var position = touch?.Position ?? input.PointerPosition;
        var over = HandlerAt(position);
        // An object destroyed or deactivated during its press gets no further drags, release or
        // click.
        if (pressed is not null && !IsLive(pressed))
        {
            pressed = null;
        }

        if (over != hovered)
        {
            var before = hovered;
            // Stored before the calls, so an exception rethrown from a handler does not make the
            // same change fire again next frame.
            hovered = over;
            if (before is not null && IsLive(before))
            {
                Deliver(world, before, PointerCall.Exited, position);
            }

            if (over is not null)
            {
                Deliver(world, over, PointerCall.Entered, position);
            }
        }

        // Without a touch there is only hover to report.
        if (touch is not { } t)
        {
            return;
        }

        switch (t.Phase)
        {
            case TouchPhase.Began:
                // Also set to null by a press on empty space, so dragging from there onto a
                // handler sends it nothing.
                pressed = over;
                if (over is not null)
                {
                    Deliver(world, over, PointerCall.Pressed, position);
                }

                break;
            case TouchPhase.Moved:
                if (pressed is not null)
                {
                    Deliver(world, pressed, PointerCall.Dragged, position);
                }

                break;
            case TouchPhase.Ended:
                var target = pressed;
                // Cleared before delivery, so a handler that throws cannot leave the press behind.
                pressed = null;
                if (target is not null)
                {
                    Deliver(world, target, PointerCall.Released, position);
                    // Press on A, slide to B and release: A gets Released but no Clicked. Liveness
                    // is asked again because the Released handler may have destroyed or
                    // deactivated the object.
                    if (target == over && IsLive(target))
                    {
                        Deliver(world, target, PointerCall.Clicked, position);
                    }
                }

                break;
        }
    }

    void ISceneSystem.BeforeDraw(World world)
    {
        SortRoots();
        for (var i = 0; i < roots.Count; i++)
        {
            roots[i].LayoutIfResized();
        }
    }

    /// <summary>
    /// Forgets the objects without calling them; roots stay listed until RemoveRoot.
    /// </summary>
    void ISceneSystem.SceneUnloaded(World world)
    {
        pressed = null;
        hovered = null;
    }

    internal void AddRoot(UiRoot root)
    {
        if (!roots.Contains(root))
        {
            roots.Add(root);
            SortRoots();
        }
    }

    internal void RemoveRoot(UiRoot root) => roots.Remove(root);

    /// <summary>
    /// Depth-first search in reverse, returning the first match. An inactive object ends its whole
    /// branch, but a parent's rectangle is not tested before its children, so a child lying outside
    /// its parent can still be hit.
    /// </summary>
    private static UiGraphic? HitIn(UiRoot root, SceneObject o, Vector2 screen)
    {
        if (!o.IsActiveInTree)
        {
            return null;
        }

        var children = o.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = HitIn(root, children[i], screen);
            if (hit is not null)
            {
                return hit;
            }
        }

        var components = o.Components;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is UiGraphic { Enabled: true, HitTarget: true, IsDestroyed: false } g)
            {
                var rect = g.Rect;
                if (rect.Contains(rect.ScreenMatrixIn(root), screen))
                {
                    return g;
                }
            }
        }

        return null;
    }

    private static bool HasHandler(SceneObject o)
    {
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IUiPointerHandler && components[i].IsLive)
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsLive(SceneObject o) => !o.IsDestroyed && o.IsActiveInTree;

    private static void Deliver(World world, SceneObject o, PointerCall call, Vector2 position)
    {
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // Liveness is asked at each component's turn, so one that an earlier handler took out
            // of action is skipped.
            var c = components[i];
            if (c is not IUiPointerHandler h || !c.IsLive)
            {
                continue;
            }

            // A failing handler is logged and the remaining components still get the call; with
            // RethrowCallbackErrors set, the exception escapes and ends the delivery.
            try
            {
                switch (call)
                {
                    case PointerCall.Pressed:
                        h.OnPointerPressed(position);
                        break;
                    case PointerCall.Dragged:
                        h.OnPointerDragged(position);
                        break;
                    case PointerCall.Released:
                        h.OnPointerReleased(position);
                        break;
                    case PointerCall.Clicked:
                        h.OnPointerClicked(position);
                        break;
                    case PointerCall.Entered:
                        h.OnPointerEntered();
                        break;
                    case PointerCall.Exited:
                        h.OnPointerExited();
                        break;
                }
            }
            catch (Exception ex) when (!world.RethrowCallbackErrors)
            {
                world.Log.Error($"{c.GetType().Name} on '{o.Path}' failed on pointer {call}: {ex}");
            }
        }
    }

    private void SortRoots()
    {
        // Insertion sort keeps registration order among equal orders and allocates nothing.
        for (var i = 1; i < roots.Count; i++)
        {
            var r = roots[i];
            var j = i - 1;
            // Orders 0, 5, 2: the 2 is lifted out, 5 moves one place right and 2 drops into the
            // gap, giving 0, 2, 5.
            while (j >= 0 && roots[j].Order > r.Order)
            {
                roots[j + 1] = roots[j];
                j--;
            }

            roots[j + 1] = r;
        }
    }

    private enum PointerCall
    {
        Pressed,
        Dragged,
        Released,
        Clicked,
        Entered,
        Exited,
    }
}
