namespace Wavesprint.Engine;

/// <summary>A named node of the scene tree carrying a transform and components.</summary>
public sealed class SceneObject
{
    internal readonly List<SceneObject> ChildList = [];
    internal readonly List<Component> ComponentList = [];

    /// <summary>Bumped on every component added, so a lookup kept elsewhere can tell when to look again.</summary>
    internal int ComponentsAdded;
    internal bool ActiveInHierarchyFlag;
    internal bool DestroyPending;
    private bool activeSelf = true;

    /// <summary>Creates an active object at the root of the current world's scene, or under <paramref name="parent"/>.</summary>
    public SceneObject(string name, SceneObject? parent = null)
        : this(parent?.World ?? World.Current, name, parent)
    {
    }

    public SceneObject(World world, string name, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        World = world;
        Name = name;
        Transform = new Transform(this);
        if (parent is null)
        {
            world.AddRoot(this);
        }
        else
        {
            Parent = parent;
            parent.ChildList.Add(this);
        }

        world.RefreshActivity(this);
    }

    public World World { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "";

    /// <summary>An integer the game may use to group objects (drawing order, ray filters).</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public SceneObject? Parent { get; private set; }

    public bool IsActive => activeSelf;

    /// <summary>Active itself and every ancestor is active.</summary>
    public bool IsActiveInTree => ActiveInHierarchyFlag;

    public bool IsDestroyed { get; internal set; }

    /// <summary>Kept when another scene is loaded (root objects only; a child is moved to the root).</summary>
    public bool SurvivesSceneLoads { get; private set; }

    public int ChildCount => ChildList.Count;

    public IReadOnlyList<SceneObject> Children => ChildList;

    public IReadOnlyList<Component> Components => ComponentList;

    public SceneObject ChildAt(int index) => ChildList[index];

    public void Activate(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }

        activeSelf = value;
        World.RefreshActivity(this);
    }

    public void SurviveSceneLoads()
    {
        if (Parent is not null)
        {
            SetParent(null);
        }

        SurvivesSceneLoads = true;
    }

    /// <summary>Moves this object under <paramref name="parent"/> (or to the root), keeping its local pose.</summary>
    public void SetParent(SceneObject? parent)
    {
        if (parent == Parent)
        {
            return;
        }

        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");
            }
        }

        var version = Transform.Version;
        var planeVersion = Transform.PlaneVersion;
        if (Parent is null)
        {
            World.RemoveRoot(this);
        }
        else
        {
            Parent.ChildList.Remove(this);
        }

        Parent = parent;
        if (parent is null)
        {
            World.AddRoot(this);
        }
        else
        {
            parent.ChildList.Add(this);
            SurvivesSceneLoads = false;
        }

        Transform.Reparented(version, planeVersion);
        World.RefreshActivity(this);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.State != ComponentState.New)
        {
            throw new InvalidOperationException("A component can be attached only once.");
        }

        component.Attach(this);
        ComponentList.Add(component);
        ComponentsAdded++;
        World.SyncComponent(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in ComponentList)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public T GetRequiredComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"'{Path}' has no {typeof(T).Name}.");

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in ComponentList)
        {
            if (c is T t && !c.IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>Components of this object and all descendants, in depth-first tree order (parent before children).</summary>
    public List<T> GetComponentsInDescendants<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectDescendants(this, list, includeInactive);
        return list;
    }

    /// <summary>The first component of a type on this object or any descendant, in tree order.</summary>
    public T? GetComponentInDescendants<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !IsActiveInTree)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in ChildList)
        {
            var found = child.GetComponentInDescendants<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first component of a type on this object or an ancestor.</summary>
    public T? GetComponentInAncestors<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Descendant by slash path of child names, such as "Back/Btns/Double"; null when any step is missing.</summary>
    public SceneObject? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var current = this;
        // Walked in place: building a scene asks this thousands of times, and splitting made garbage each time.
        var rest = path.AsSpan();
        while (!rest.IsEmpty)
        {
            var slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? [] : rest[(slash + 1)..];
            if (part.IsEmpty)
            {
                continue;
            }

            SceneObject? next = null;
            var children = current.ChildList;
            for (var i = 0; i < children.Count; i++)
            {
                var child = children[i];
                if (part.SequenceEqual(child.Name) && !child.IsDestroyed)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    public SceneObject FindRequired(string path) =>
        Find(path) ?? throw new KeyNotFoundException($"'{Path}' has no descendant '{path}'.");

    /// <summary>Slash path from the root, for messages.</summary>
    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;

    public void Destroy() => World.Destroy(this);

    public override string ToString() => Path;

    private static void CollectDescendants<T>(SceneObject o, List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !o.IsActiveInTree)
        {
            return;
        }

        o.GetComponents(list);
        foreach (var child in o.ChildList)
        {
            CollectDescendants(child, list, includeInactive);
        }
    }
}
