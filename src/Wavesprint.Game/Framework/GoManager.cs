using Wavesprint.Engine;

namespace Wavesprint.Game.Framework;

/// <summary>
/// Controller registry of a scene. Its creation step scans the controllers below it (inactive objects
/// included, its own object not) and publishes it as the current registry.
/// </summary>
public class GoManager : VBehaviour
{
    private Dictionary<GoControlEnum, GoController> controller_dict = [];

    /// <summary>Every controller found below the registry, depth first, parent before children.</summary>
    public List<GoController> controllerlist = [];

    public override void GetCompontents() => GetControl();

    public override void Init()
    {
        controller_dict = [];
        foreach (var controller in controllerlist)
        {
            // A repeated key is a scene error: Add throws and this registry is not published.
            controller_dict.Add(controller.controlname, controller);
        }

        GameSession.Of(World).goManager = this;
    }

    private void GetControl()
    {
        controllerlist = [];
        GetControlInChild(Transform);
    }

    private void GetControlInChild(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.ChildAt(i);
            var controller = child.Object.GetComponent<GoController>();
            if (controller is not null)
            {
                controllerlist.Add(controller);
            }

            if (child.ChildCount > 0)
            {
                GetControlInChild(child);
            }
        }
    }

    /// <summary>The controller filed under <paramref name="controlname"/> in the current registry.</summary>
    /// <exception cref="KeyNotFoundException">No controller is filed under the key.</exception>
    public static GoController GetControllerByName(GoControlEnum controlname) =>
        CurrentRegistry().controller_dict[controlname];

    /// <summary>Typed lookup; the filed controller must be exactly of class <typeparamref name="T"/>.</summary>
    /// <exception cref="InvalidCastException">The filed controller is of another class.</exception>
    public static T GetControllerByName<T>(GoControlEnum controlname) where T : GoController
    {
        var controller = GetControllerByName(controlname);
        if (controller.GetType() != typeof(T))
        {
            throw new InvalidCastException(
                $"The controller filed under {controlname} is a {controller.GetType().Name}, not a {typeof(T).Name}.");
        }

        return (T)controller;
    }

    private static GoManager CurrentRegistry() =>
        GameSession.Current.goManager ?? throw new InvalidOperationException("No controller registry has been created yet.");
}
