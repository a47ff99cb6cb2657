namespace Yomikari.Platform;

/// <summary>Something attached to a node: a controller, an audio player, a canvas.</summary>
public abstract class Component
{
    public Node node { get; internal set; } = null!;
    public bool enabled = true;

    /// <summary>Called once when the component is attached.</summary>
    public virtual void Awake() { }

    /// <summary>Called once when its node is destroyed.</summary>
    public virtual void OnDestroy() { }

    internal void Destroyed() => OnDestroy();

    /// <summary>A copy for a cloned node, or null when this component is not copied with its node.</summary>
    public virtual Component? CloneFor(Node copy) => null;
}

/// <summary>
/// A component that the host steps every frame while its node is active: Start once before its first Update,
/// then Update once per frame.
/// </summary>
public abstract class Behaviour : Component
{
    internal bool started;

    public virtual void Start() { }
    public virtual void Update() { }
    /// <summary>The application went to the background (true) or came back (false).</summary>
    public virtual void OnApplicationPause(bool paused) { }
    /// <summary>The screen has a new size in pixels (the window was resized); called between frames, before Update.</summary>
    public virtual void OnScreenResized(int width, int height) { }
}

/// <summary>Marks the root of a user-interface layer; the shell points every canvas at the main camera.</summary>
public sealed class Canvas : Component
{
    public Camera? worldCamera;

    public override Component? CloneFor(Node copy) => new Canvas { worldCamera = worldCamera };
}

/// <summary>
/// Clips what the node's children draw to the node's own rectangle (or to <see cref="area"/> when given), so a
/// picture can be uncovered a strip at a time by growing the node, or what happens on a field stays on it. It
/// changes drawing only: pointers still reach what lies outside.
/// </summary>
public sealed class RectMask : Component
{
    /// <summary>A rectangle of the node's local units to clip to instead of the node's own.</summary>
    public ClipRect? area;

    public override Component? CloneFor(Node copy) => new RectMask { enabled = enabled, area = area };
}
