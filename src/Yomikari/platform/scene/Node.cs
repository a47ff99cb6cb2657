using System.Numerics;

namespace Yomikari.Platform;

/// <summary>
/// One object of the scene: a name, a place among its parent's children, a local transform, and optional
/// pieces (image, text, button, touch area) and components. A node is drawn and receives pointers only while
/// it and all its ancestors are active; siblings draw in order, later ones on top.
/// Positions are world units, y up, the node's centre relative to its parent's centre.
/// </summary>
public sealed class Node
{
    private readonly List<Node> children = new();
    private readonly List<Component> components = new();

    public string name;
    public Node? parent { get; private set; }
    public bool activeSelf { get; private set; } = true;
    public bool isDestroyed { get; private set; }

    public Vector3 localPosition;
    public Vector3 localScale = Vector3.One;
    /// <summary>Rotation about the screen axis, degrees, counter-clockwise.</summary>
    public float localRotation;
    /// <summary>Width and height in world units at scale 1.</summary>
    public Vector2 size;

    public Image? image;
    public Text? text;
    public Button? button;
    public TouchArea? touchArea;

    public Node(string name, Node? parent = null)
    {
        this.name = name;
        parent?.AddChild(this);
    }

    public IReadOnlyList<Node> Children => children;

    /// <summary>Makes room for this many children, so that moving them in later allocates nothing.</summary>
    public void ReserveChildren(int count) => children.EnsureCapacity(count);
    public int childCount => children.Count;
    public Node GetChild(int index) => children[index];
    public IReadOnlyList<Component> Components => components;
    // Index access for the per-frame walks: a foreach over the interface would allocate an enumerator.
    public int componentCount => components.Count;
    public Component GetComponentAt(int index) => components[index];

    public bool activeInHierarchy
    {
        get
        {
            for (Node? n = this; n != null; n = n.parent)
                if (!n.activeSelf) return false;
            return !isDestroyed;
        }
    }

    public void SetActive(bool value) => activeSelf = value;

    /// <summary>The path from the root, names joined by '/'.</summary>
    public string path => parent == null ? name : parent.path + "/" + name;

    public int GetSiblingIndex() => parent?.children.IndexOf(this) ?? 0;

    /// <summary>Finds a descendant by a path of child names ("UI/Information/Time"); null when any step is missing.</summary>
    public Node? Find(string path)
    {
        Node? current = this;
        foreach (var range in path.AsSpan().Split('/'))
        {
            var part = path.AsSpan()[range];
            if (part.IsEmpty) continue;
            Node? next = null;
            foreach (var c in current!.children)
                if (part.SequenceEqual(c.name)) { next = c; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Moves this node under a new parent, on top of its new siblings.</summary>
    public void SetParent(Node? newParent)
    {
        if (newParent == this || (newParent != null && newParent.IsDescendantOf(this)))
            throw new InvalidOperationException($"'{name}' cannot be put under its own descendant");
        parent?.children.Remove(this);
        parent = null;
        newParent?.AddChild(this);
    }

    private void AddChild(Node child)
    {
        child.parent = this;
        children.Add(child);
    }

    public bool IsDescendantOf(Node ancestor)
    {
        for (Node? n = parent; n != null; n = n.parent)
            if (n == ancestor) return true;
        return false;
    }

    /// <summary>Moves this node to the bottom of its siblings (drawn first, under the others).</summary>
    public void SetAsFirstSibling()
    {
        if (parent == null) return;
        parent.children.Remove(this);
        parent.children.Insert(0, this);
    }

    public void SetAsLastSibling()
    {
        if (parent == null) return;
        parent.children.Remove(this);
        parent.children.Add(this);
    }

    public void SetSiblingIndex(int index)
    {
        if (parent == null) return;
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    public void Attach(Component c)
    {
        if (c.node != null) throw new InvalidOperationException($"{c.GetType().Name} is already on '{c.node.name}'");
        c.node = this;
        components.Add(c);
        c.Awake();
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) return t;
        return null;
    }

    /// <summary>The first component of the type here or anywhere below, in draw order.</summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in children)
        {
            var found = child.GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// A copy of this node and everything below it, under the same parent, on top. Pieces are copied with
    /// their settings but without their event handlers; components are copied only when they know how.
    /// </summary>
    public Node Clone() => CloneUnder(parent);

    public Node CloneUnder(Node? newParent)
    {
        var copy = new Node(name, newParent)
        {
            activeSelf = activeSelf,
            localPosition = localPosition,
            localScale = localScale,
            localRotation = localRotation,
            size = size,
            image = image?.CopyTo(),
            text = text?.CopyTo(),
            button = button?.CopyTo(),
            touchArea = touchArea?.CopyTo(),
        };
        foreach (var child in children)
            child.CloneUnder(copy);
        foreach (var c in components)
        {
            var cc = c.CloneFor(copy);
            if (cc != null) copy.Attach(cc);
        }
        return copy;
    }

    /// <summary>Removes this node and everything below it from the scene; components hear OnDestroy.</summary>
    public void Destroy()
    {
        if (isDestroyed) return;
        for (int i = children.Count - 1; i >= 0; i--)
            children[i].Destroy();
        foreach (var c in components)
            c.Destroyed();
        isDestroyed = true;
        parent?.children.Remove(this);
        parent = null;
    }

    /// <summary>Destroys every child, keeping this node.</summary>
    public void DestroyChildren()
    {
        for (int i = children.Count - 1; i >= 0; i--)
            children[i].Destroy();
    }

    /// <summary>The scale from local units to world units, ancestors included.</summary>
    public Vector2 lossyScale
    {
        get
        {
            var s = new Vector2(localScale.X, localScale.Y);
            for (Node? n = parent; n != null; n = n.parent)
                s *= new Vector2(n.localScale.X, n.localScale.Y);
            return s;
        }
    }

    /// <summary>The node's centre in world units (rotation of ancestors is not applied to positions).</summary>
    public Vector2 worldPosition
    {
        get
        {
            if (parent == null) return new Vector2(localPosition.X, localPosition.Y);
            var ps = parent.lossyScale;
            return parent.worldPosition + new Vector2(localPosition.X * ps.X, localPosition.Y * ps.Y);
        }
    }

    public override string ToString() => $"Node({path})";
}

/// <summary>A rectangle of a node's local units: its centre relative to the node, and its size.</summary>
public readonly record struct ClipRect(Vector2 centre, Vector2 size);
