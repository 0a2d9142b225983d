using System.Numerics;

namespace Barterbox.Engine.Scene;

/// <summary>
/// One object of a scene: a name, a tag, a layer, an active flag, a place in the tree and a
/// transform, with the components that give it behaviour. A node made with <c>new</c> lives
/// outside any world (a template) until it is added to one.
/// </summary>
public sealed partial class Node
{
    public const string Untagged = "Untagged";

    private readonly List<Node> _children = [];
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private int _layer;

    public Node(string name = "Node")
    {
        Name = name;
    }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    /// <summary>Physics and ray-cast layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 31);
            _layer = value;
        }
    }

    public World? World { get; private set; }

    public Node? Parent { get; private set; }

    public IReadOnlyList<Node> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    public bool IsDestroyed { get; private set; }

    /// <summary>Kept when a scene load replaces the loaded nodes (roots only).</summary>
    public bool SurvivesSceneLoad { get; set; }

    /// <summary>The node's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active, and so are all its parents.</summary>
    public bool ActiveInHierarchy => _activeSelf && (Parent is null || Parent.ActiveInHierarchy);

    /// <summary>In a world, active in hierarchy, not destroyed: its components are running.</summary>
    public bool IsLive => World is not null && !IsDestroyed && ActiveInHierarchy;

    public Node Root => Parent is null ? this : Parent.Root;

    public int SiblingIndex => Parent is null ? World?.RootIndexOf(this) ?? 0 : Parent._children.IndexOf(this);

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
        {
            return;
        }

        _activeSelf = active;
        World?.RefreshLifecycle(this);
    }

    /// <summary>Makes a new child in the same world (or template) as this node.</summary>
    public Node AddChild(string name)
    {
        var child = new Node(name);
        child.SetParent(this, keepWorldPose: false);
        return child;
    }

    /// <summary>
    /// Moves the node under <paramref name="parent"/> (null: to the root of its world),
    /// keeping its world position, rotation and scale unless told otherwise.
    /// </summary>
    public void SetParent(Node? parent, bool keepWorldPose = true)
    {
        if (parent == Parent && (parent is not null || World is not null))
        {
            return;
        }

        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'.");
            }
        }

        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;

        if (Parent is not null)
        {
            Parent._children.Remove(this);
        }
        else
        {
            World?.RemoveRoot(this);
        }

        Parent = parent;
        var world = parent is null ? World : parent.World;
        if (parent is not null)
        {
            parent._children.Add(this);
        }
        else
        {
            world?.AddRootInternal(this);
        }

        SetWorldRecursive(world);
        MarkTransformDirty();

        if (keepWorldPose)
        {
            Position = position;
            Rotation = rotation;
            LossyScale = scale;
        }

        world?.RefreshLifecycle(this);
    }

    public void SetSiblingIndex(int index)
    {
        var list = Parent?._children;
        if (list is null)
        {
            return;
        }

        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.Node is not null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} already sits on '{component.Node.Name}'.");
        }

        component.Node = this;
        _components.Add(component);
        World?.RefreshLifecycle(this, componentsOnly: true);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public T RequireComponent<T>()
        where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"'{Name}' has no {typeof(T).Name}.");

    public IEnumerable<T> GetComponents<T>()
        where T : class => _components.Where(c => !c.IsDestroyed).OfType<T>();

    /// <summary>The first such component on this node or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class =>
        GetComponentsInChildren<T>(includeInactive).FirstOrDefault();

    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var node in DepthFirst())
        {
            if (!includeInactive && !node.ActiveInHierarchy)
            {
                continue;
            }

            foreach (var c in node.GetComponents<T>())
            {
                yield return c;
            }
        }
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var n = this; n is not null; n = n.Parent)
        {
            if (n.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>This node and every node below it, parents before children, children in order.</summary>
    public IEnumerable<Node> DepthFirst()
    {
        var stack = new Stack<Node>();
        stack.Push(this);
        while (stack.Count > 0)
        {
            var node = stack.Pop();
            yield return node;
            for (var i = node._children.Count - 1; i >= 0; i--)
            {
                stack.Push(node._children[i]);
            }
        }
    }

    /// <summary>The direct child with this name, or a path of names separated by '/'.</summary>
    public Node? Child(string nameOrPath)
    {
        var node = this;
        foreach (var part in nameOrPath.Split('/'))
        {
            node = node._children.FirstOrDefault(c => c.Name == part);
            if (node is null)
            {
                return null;
            }
        }

        return node;
    }

    /// <summary>The first node below this one with this name, depth first (this node excluded).</summary>
    public Node? FindDescendant(string name) => DepthFirst().Skip(1).FirstOrDefault(n => n.Name == name);

    public override string ToString() => Name;

    internal void MarkDestroyed() => IsDestroyed = true;

    internal void DetachForDestroy()
    {
        if (Parent is not null)
        {
            Parent._children.Remove(this);
            Parent = null;
        }
        else
        {
            World?.RemoveRoot(this);
        }
    }

    internal void RemoveComponentInternal(Component component) => _components.Remove(component);

    internal void SetWorldRecursive(World? world)
    {
        foreach (var node in DepthFirst())
        {
            node.World = world;
        }
    }

    internal void AddChildForClone(Node child)
    {
        child.Parent = this;
        _children.Add(child);
    }

    internal void AddComponentForClone(Component component)
    {
        component.Node = this;
        _components.Add(component);
    }

    internal void SetActiveForClone(bool active) => _activeSelf = active;
}
