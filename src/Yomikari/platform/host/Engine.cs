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

/// <summary>Input that is not a pointer: the back key of this frame and the application's pause state.</summary>
public sealed class Input
{
    /// <summary>True during the frame after the back key was pressed.</summary>
    public bool backKeyDown { get; internal set; }
    public bool isApplicationPaused { get; internal set; }
}
