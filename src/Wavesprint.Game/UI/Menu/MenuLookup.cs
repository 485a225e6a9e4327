using Wavesprint.Engine;

namespace Wavesprint.Game.UI.Menu;

/// <summary>Fetches the controls a menu panel wires by their path below the panel's object.</summary>
internal static class MenuLookup
{
    public static UiText TextAt(this SceneObject root, string path) => root.FindRequired(path).GetRequiredComponent<UiText>();

    public static UiImage ImageAt(this SceneObject root, string path) => root.FindRequired(path).GetRequiredComponent<UiImage>();

    public static UiButton ButtonAt(this SceneObject root, string path) => root.FindRequired(path).GetRequiredComponent<UiButton>();

    /// <summary>Wires <paramref name="handler"/> to the button at <paramref name="path"/>, if the panel has one there.</summary>
    public static UiButton? OnClickAt(this SceneObject root, string path, Action handler)
    {
        var button = root.Find(path)?.GetComponent<UiButton>();
        if (button is not null)
        {
            button.Clicked += handler;
        }

        return button;
    }

    /// <summary>The object's position among its parent's children.</summary>
    public static int SiblingIndex(this SceneObject o)
    {
        var parent = o.Parent;
        if (parent is null)
        {
            return 0;
        }

        var children = parent.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] == o)
            {
                return i;
            }
        }

        return 0;
    }

    /// <summary>Every component of a type on the object and its descendants, inactive ones too, in tree order.</summary>
    public static T[] AllBelow<T>(this SceneObject root) where T : class
    {
        var found = new List<T>();
        Collect(root, found);
        return [.. found];

        static void Collect(SceneObject o, List<T> found)
        {
            o.GetComponents(found);
            foreach (var child in o.Children)
            {
                Collect(child, found);
            }
        }
    }

    public static string Text(int id) => Data.DataManager.stringDict.TryGetValue(id, out var s) ? s : "";
}
