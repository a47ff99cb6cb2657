namespace Yomikari.Platform;

/// <summary>
/// The engine facilities the game reaches from anywhere, installed by the host that runs it. There is one
/// game per process at a time, like there is one engine; tests build a fresh host for every game they play.
/// </summary>
public static class Engine
{
    public static IPreferenceStore Store { get; internal set; } = new MemoryPreferenceStore();
    public static IDevice Device { get; internal set; } = new HeadlessDevice();
    public static IAudioOutput Audio { get; internal set; } = new SilentAudioOutput();
    public static IWeb Web { get; internal set; } = new FakeWeb();
    public static IBackend Backend { get; internal set; } = new OfflineBackend();
    public static Resources Resources { get; internal set; } = new();
    public static Templates Templates { get; internal set; } = new();
    public static Scheduler Scheduler { get; internal set; } = new();
    public static GameTime Time { get; internal set; } = new();
    public static GameSettings Settings { get; internal set; } = GameSettings.Empty;
    public static Input Input { get; internal set; } = new();
    public static Camera MainCamera { get; internal set; } = new();
    /// <summary>The scene's root; the game's objects ("MainManager", ...) are its children.</summary>
    public static Node Root { get; internal set; } = new("");
    public static string DataFolder { get; internal set; } = "";

    /// <summary>A template built under a parent, or null when there is no such template.</summary>
    public static Node? Instantiate(string resourceName, Node? parent) => Templates.Instantiate(resourceName, parent);

    /// <summary>Finds a scene object by its path from the root ("MainManager/TitleManager(Clone)").</summary>
    public static Node? Find(string path) => Root.Find(path);

    /// <summary>Points every canvas at or below the node at the main camera, so its layer draws through the fitted view.</summary>
    public static void AttachCamera(Node node)
    {
        for (int i = 0; i < node.componentCount; i++)
            if (node.GetComponentAt(i) is Canvas canvas) canvas.worldCamera = MainCamera;
        for (int i = 0; i < node.childCount; i++) AttachCamera(node.GetChild(i));
    }

    /// <summary>Frees the pictures and sounds that nothing in the scene uses any more.</summary>
    public static void UnloadUnusedResources() => Resources.UnloadUnused(Root);
}

/// <summary>
/// What a frame sees of the input besides the touch areas' and buttons' own events: the back key, the
/// application's pause state, the keys that move the button focus, and where the pointer is.
/// </summary>
public sealed class Input
{
    internal readonly List<NavigationKey> keys = new();
    private readonly List<Action> backKeyTakers = new();

    /// <summary>True during the frame after the back key was pressed.</summary>
    public bool backKeyDown { get; internal set; }
    public bool isApplicationPaused { get; internal set; }
    /// <summary>The focus keys pressed since the last frame, in the order they were pressed.</summary>
    public IReadOnlyList<NavigationKey> navigationKeys => keys;
    /// <summary>The primary pointer (a finger, the left mouse button) is held down now.</summary>
    public bool isPointerDown { get; internal set; }
    /// <summary>True in the frame a press began.</summary>
    public bool pointerPressedThisFrame { get; internal set; }
    /// <summary>The topmost button or touch area under the pointer, when the pointer's place is known (a mouse).</summary>
    public Node? pointerOver { get; internal set; }
    /// <summary>The button or touch area the held pointer pressed on.</summary>
    public Node? pointerPressed { get; internal set; }

    /// <summary>The field that has the keyboard, if it is still shown.</summary>
    public TextField? focusedField => focused is { node: { isDestroyed: false, activeInHierarchy: true } } f ? f : null;
    /// <summary>Typed keys go to a field now, not to the game's own keys.</summary>
    public bool isTyping => focusedField != null;
    private TextField? focused;

    /// <summary>
    /// Something over every screen that the back key closes before any screen hears it (a full-screen advert,
    /// as on a phone): until it is released, the back key calls the action taken last instead.
    /// </summary>
    public void TakeBackKey(Action close) => backKeyTakers.Add(close);

    public void ReleaseBackKey(Action close) => backKeyTakers.Remove(close);

    /// <summary>Hands the back key to what took it last; false when nothing did and the screens hear it.</summary>
    internal bool GiveBackKey()
    {
        if (backKeyTakers.Count == 0) return false;
        backKeyTakers[^1]();
        return true;
    }

    internal void Focus(TextField? field)
    {
        if (ReferenceEquals(focused, field)) return;
        if (focused is { node.isDestroyed: false }) focused.ShowFocus(false);
        focused = field;
        field?.ShowFocus(true);
    }
}

/// <summary>
/// The keys that move the focus between the buttons shown and press the focused one: the arrows, Tab
/// (<see cref="Next"/>) and Shift+Tab (<see cref="Previous"/>), Enter or Space (<see cref="Submit"/>). A
/// gamepad's d-pad and south button stand for them.
/// </summary>
public enum NavigationKey
{
    Up,
    Down,
    Left,
    Right,
    Next,
    Previous,
    Submit,
}
