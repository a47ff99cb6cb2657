using System.Numerics;

namespace Yomikari.Platform;

public sealed class HostOptions
{
    /// <summary>The store; a SQLite file in the data folder when null and a data folder is given, else in memory.</summary>
    public IPreferenceStore? store;
    public string? dataFolder;
    public GameSettings? settings;
    public IDevice? device;
    public IAudioOutput? audio;
    public IWeb? web;
    /// <summary>The backend service; the one the settings name when null and <see cref="isOnline"/>, else none.</summary>
    public IBackend? backend;
    /// <summary>
    /// The host talks to the real network: GETs over HTTP and the backend service the settings name, both
    /// answering on this host's main loop. Off, the web answers nothing and there is no backend (tests, sim).
    /// </summary>
    public bool isOnline;
    /// <summary>What builds the scene in the new host: the game's boot, or a test's own; nothing when null.</summary>
    public Action<GameHost>? boot;
    /// <summary>The shared generator's seed for this host; a fresh one from the clock when null.</summary>
    public int? seed;
    /// <summary>Adds loaders to the resources before anything is loaded (the player's own pictures and sounds).</summary>
    public Action<Resources>? addResourceLoaders;
    /// <summary>Takes down how the host starts and every input event at the frame it is delivered, for a replay.</summary>
    public ReplayRecorder? recorder;
}

public enum HostEventKind { Down, Drag, Up, Click, Back, Pause, Resize, Key, Move, Type, Erase }

/// <summary>
/// One input event as the host queues it: a position or a distance in screen pixels (a size for a resize), a
/// button's path or a typed text, the pause flag, a focus key.
/// </summary>
public readonly record struct HostEvent(HostEventKind kind, Vector2 value = default, string? text = null, bool flag = false, NavigationKey key = default);

/// <summary>
/// Owns the engine facilities and steps the game one frame per <see cref="Step"/>:
/// <code>
///   input events queued since the last frame -> touch areas and buttons (they only set flags)
///   scheduler (delayed tasks) and main-loop continuations (web answers)
///   behaviours in scene order: Start once, then Update (the shell changes screen, the controller runs and draws)
///   audio output, then particles and trails
/// </code>
/// A renderer, when there is one, draws the scene after Step. Tests drive the same host without a window.
/// </summary>
public sealed class GameHost : IDisposable
{
    private readonly List<HostEvent> events = new();
    private readonly List<Behaviour> stepping = new();
    private readonly PointerEventData pointer = new();
    private Node? pressed;
    private bool isPointerDown;
    // A mouse tells where it is between presses; a finger does not, and then nothing is hovered.
    private bool isPointerKnown;
    private readonly bool ownsStore;
    private readonly ReplayRecorder? recorder;

    public const string SETTING_WEB_TIMEOUT_SECONDS = "Web:TimeoutSeconds";
    public const float DEFAULT_WEB_TIMEOUT_SECONDS = 10f;

    public Node root { get; }
    public MainLoopContext context { get; } = new();
    public IDevice device => Engine.Device;
    public int frame => Engine.Time.frameCount;
    /// <summary>The seed the boot gives the shared generator.</summary>
    public int seed { get; }

    public GameHost(HostOptions? options = null)
    {
        options ??= new HostOptions();
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(context);

        Engine.DataFolder = options.dataFolder ?? "";
        Engine.Settings = options.settings ?? GameSettings.Empty;
        Engine.Device = options.device ?? new HeadlessDevice();
        Screen.Width = Engine.Device.screenWidth;
        Screen.Height = Engine.Device.screenHeight;
        Engine.Audio = options.audio ?? new SilentAudioOutput();
        Engine.Web = options.web ?? (options.isOnline
            ? new HttpWeb(context, TimeSpan.FromSeconds(Engine.Settings.GetFloat(SETTING_WEB_TIMEOUT_SECONDS, DEFAULT_WEB_TIMEOUT_SECONDS, 0.1f, 300f)))
            : new FakeWeb());
        Engine.Backend = options.backend ?? (options.isOnline ? RestBackend.FromSettings(context, Engine.Settings) : new OfflineBackend());
        if (options.store != null) Engine.Store = options.store;
        else if (!string.IsNullOrEmpty(options.dataFolder))
        {
            Engine.Store = new SqlitePreferenceStore(Path.Combine(options.dataFolder, "preferences.db"));
            ownsStore = true;
        }
        else Engine.Store = new MemoryPreferenceStore();
        Engine.Resources = new Resources();
        options.addResourceLoaders?.Invoke(Engine.Resources);
        Engine.Templates = new Templates();
        Engine.Scheduler = new Scheduler();
        Engine.Time = new GameTime();
        Engine.Input = new Input();
        Engine.MainCamera = new Camera();
        seed = options.seed ?? Environment.TickCount;
        root = new Node("");
        Engine.Root = root;
        recorder = options.recorder;
        recorder?.Begin(seed);

        try
        {
            options.boot?.Invoke(this);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>Runs one frame that took realDeltaTime seconds.</summary>
    public void Step(float realDeltaTime = 1f / 60f)
    {
        // Whatever the game awaits during the frame resumes on this loop; the caller's own context is put back.
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(context);
        try { StepFrame(realDeltaTime); }
        finally { SynchronizationContext.SetSynchronizationContext(previous); }
    }

    private void StepFrame(float realDeltaTime)
    {
        Engine.Time.Advance(realDeltaTime);
        recorder?.Frame(frame, realDeltaTime);
        Engine.Input.backKeyDown = false;
        Engine.Input.pointerPressedThisFrame = false;
        Engine.Input.keys.Clear();
        DeliverEvents();
        TrackPointer();
        Engine.Scheduler.Advance(Engine.Time.deltaTime);
        context.Pump();
        UpdateBehaviours();
        float dt = Engine.Time.deltaTime;
        AdvanceAudio(root, dt);
        AdvanceEffects(root, dt);
        Engine.Audio.Update();
    }

    public void RunFrames(int count, float realDeltaTime = 1f / 60f)
    {
        for (int i = 0; i < count; i++) Step(realDeltaTime);
    }

    /// <summary>Steps until the condition holds; fails with the frame number and what was awaited otherwise.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames, string description, float realDeltaTime = 1f / 60f)
    {
        for (int i = 0; i <= maxFrames; i++)
        {
            if (condition()) return i;
            if (i < maxFrames) Step(realDeltaTime);
        }
        throw new TimeoutException($"after {maxFrames} frames (at frame {frame}) still waiting for: {description}");
    }

    public Node? Find(string path) => root.Find(path);

    // ---- input, queued now and delivered at the start of the next frame ----

    /// <summary>Clicks the button at the path; it must exist, be shown and be interactable when the frame delivers it.</summary>
    public void Click(string path) => Queue(new HostEvent(HostEventKind.Click, text: path));
    /// <summary>Presses the pointer at a screen position (pixels from the lower left, y up).</summary>
    public void PointerDown(float x, float y) => Queue(new HostEvent(HostEventKind.Down, new Vector2(x, y)));
    /// <summary>Moves the pressed pointer by a distance in screen pixels.</summary>
    public void Drag(float dx, float dy) => Queue(new HostEvent(HostEventKind.Drag, new Vector2(dx, dy)));
    public void PointerUp() => Queue(new HostEvent(HostEventKind.Up));
    public void BackKey() => Queue(new HostEvent(HostEventKind.Back));
    /// <summary>A key that moves the button focus or presses the focused button.</summary>
    public void Key(NavigationKey key) => Queue(new HostEvent(HostEventKind.Key, key: key));
    /// <summary>The pointer is now at a screen position (a mouse moving); while pressed this is a drag.</summary>
    public void PointerMove(float x, float y) => Queue(new HostEvent(HostEventKind.Move, new Vector2(x, y)));
    /// <summary>Text typed on the keyboard, for the field that has it (<see cref="Input.isTyping"/>); nothing else hears it.</summary>
    public void Type(string text) => Queue(new HostEvent(HostEventKind.Type, text: text));
    /// <summary>The key that takes back the last character typed into the field that has the keyboard.</summary>
    public void Erase() => Queue(new HostEvent(HostEventKind.Erase));
    /// <summary>Whether typed keys go to a field now: the desktop then keeps Backspace for the field.</summary>
    public bool isTyping => Engine.Input.isTyping;
    /// <summary>The application lost (true) or regained (false) the foreground.</summary>
    public void SetApplicationPaused(bool paused) => Queue(new HostEvent(HostEventKind.Pause, flag: paused));

    /// <summary>Queues an event for the start of the next frame, as the methods above do (a replay feeds them so).</summary>
    public void Queue(HostEvent e) => events.Add(e);

    /// <summary>
    /// The screen (on the desktop, the window) is now this many pixels. This is the only way a new size reaches
    /// the game: it is queued with the input, so what was pressed before it is still read at the old size, and
    /// the next frame tells the device, <see cref="Screen"/> and every behaviour (the shell fits the camera).
    /// A size of zero (a minimised window) is not a screen and changes nothing.
    /// </summary>
    public void Resize(int width, int height) => Queue(new HostEvent(HostEventKind.Resize, new Vector2(width, height)));

    private void DeliverEvents()
    {
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            // Taken down before it acts, so a replay of a run that failed on it has it.
            recorder?.Event(frame, e);
            switch (e.kind)
            {
                case HostEventKind.Down: Press(e.value); break;
                case HostEventKind.Drag: DragBy(e.value); break;
                case HostEventKind.Up: Release(); break;
                case HostEventKind.Back: if (!Engine.Input.GiveBackKey()) Engine.Input.backKeyDown = true; break;
                case HostEventKind.Click: ClickAt(e.text!); break;
                case HostEventKind.Key: Engine.Input.keys.Add(e.key); break;
                case HostEventKind.Move: MoveTo(e.value); break;
                case HostEventKind.Pause:
                    if (Engine.Input.isApplicationPaused != e.flag)
                    {
                        Engine.Input.isApplicationPaused = e.flag;
                        NotifyPause(root, e.flag);
                    }
                    break;
                case HostEventKind.Resize: ResizeScreen((int)e.value.X, (int)e.value.Y); break;
                case HostEventKind.Type: Engine.Input.focusedField?.Type(e.text ?? ""); break;
                case HostEventKind.Erase: Engine.Input.focusedField?.Erase(); break;
            }
        }
        events.Clear();
    }

    private void ResizeScreen(int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        if (width == device.screenWidth && height == device.screenHeight) return;
        device.ScreenResized(width, height);
        Screen.Width = device.screenWidth;
        Screen.Height = device.screenHeight;
        NotifyResize(root, device.screenWidth, device.screenHeight);
    }

    private void ClickAt(string path)
    {
        var n = Find(path) ?? throw new InvalidOperationException($"frame {frame}: no object at '{path}'");
        if (!n.activeInHierarchy) throw new InvalidOperationException($"frame {frame}: '{path}' is not shown");
        if (n.button == null) throw new InvalidOperationException($"frame {frame}: '{path}' is not a button");
        if (!n.button.interactable) throw new InvalidOperationException($"frame {frame}: '{path}' is not interactable");
        Unfocus(n);
        n.button.Click();
    }

    // What the pointer is over and what it holds, for the buttons' hover and pressed looks.
    private void TrackPointer()
    {
        Engine.Input.isPointerDown = isPointerDown;
        Engine.Input.pointerPressed = pressed is { isDestroyed: false } ? pressed : null;
        Engine.Input.pointerOver = isPointerKnown ? HitTest(pointer.position) : null;
    }

    private void MoveTo(Vector2 at)
    {
        isPointerKnown = true;
        if (isPointerDown) DragBy(at - pointer.position);
        else pointer.position = at;
    }

    private void Press(Vector2 at)
    {
        if (isPointerDown) Release();
        isPointerDown = true;
        Engine.Input.pointerPressedThisFrame = true;
        pointer.pressPosition = at;
        pointer.position = at;
        pointer.delta = Vector2.Zero;
        pressed = HitTest(at);
        Unfocus(pressed);
        pressed?.touchArea?.Down(pointer);
    }

    private void DragBy(Vector2 d)
    {
        if (!isPointerDown) return;
        pointer.delta = d;
        pointer.position += d;
        if (pressed is { touchArea: { } area } && pressed.activeInHierarchy) area.Dragged(pointer);
    }

    private void Release()
    {
        if (!isPointerDown) return;
        isPointerDown = false;
        pointer.delta = Vector2.Zero;
        var target = pressed;
        pressed = null;
        if (target == null || target.isDestroyed) return;
        target.touchArea?.Up(pointer);
        if (target.button is { interactable: true } b && target.activeInHierarchy && HitTest(pointer.position) == target) b.Click();
    }

    // A press anywhere but on the field that has the keyboard takes the keyboard from it.
    private static void Unfocus(Node? pressedNode)
    {
        if (Engine.Input.focusedField is { } f && !ReferenceEquals(f.node, pressedNode)) Engine.Input.Focus(null);
    }

    /// <summary>The topmost shown touch area or interactable button under a screen position.</summary>
    public Node? HitTest(Vector2 screen)
    {
        var world = Engine.MainCamera.ScreenToWorld(screen, device.screenWidth, device.screenHeight);
        Node? hit = null;
        HitTest(root, world, ref hit);
        return hit;
    }

    private static void HitTest(Node n, Vector2 world, ref Node? hit)
    {
        if (!n.activeSelf) return;
        bool target = (n.touchArea is { enabled: true }) || (n.button is { interactable: true });
        if (target)
        {
            var c = n.worldPosition;
            var s = n.lossyScale;
            float hw = MathF.Abs(n.size.X * s.X) * 0.5f, hh = MathF.Abs(n.size.Y * s.Y) * 0.5f;
            if (world.X >= c.X - hw && world.X <= c.X + hw && world.Y >= c.Y - hh && world.Y <= c.Y + hh) hit = n;
        }
        for (int i = 0; i < n.childCount; i++) HitTest(n.GetChild(i), world, ref hit);
    }

    /// <summary>The centre of a node on the screen, for tests that press where a player would.</summary>
    public Vector2 ScreenPositionOf(Node n) => Engine.MainCamera.WorldToScreen(n.worldPosition, device.screenWidth, device.screenHeight);

    // ---- behaviours ----

    private void UpdateBehaviours()
    {
        // The set is taken before anything runs: what a behaviour creates this frame starts on the next one,
        // and what it destroys is skipped.
        stepping.Clear();
        Collect(root, stepping);
        foreach (var b in stepping)
        {
            if (b.node.isDestroyed || !b.enabled || !b.node.activeInHierarchy) continue;
            if (!b.started)
            {
                b.started = true;
                b.Start();
                if (b.node.isDestroyed) continue;
            }
            b.Update();
        }
    }

    private static void Collect(Node n, List<Behaviour> into)
    {
        if (!n.activeSelf) return;
        for (int i = 0; i < n.componentCount; i++)
            if (n.GetComponentAt(i) is Behaviour b) into.Add(b);
        for (int i = 0; i < n.childCount; i++) Collect(n.GetChild(i), into);
    }

    private static void NotifyPause(Node n, bool paused)
    {
        for (int i = 0; i < n.componentCount; i++)
            if (n.GetComponentAt(i) is Behaviour b) b.OnApplicationPause(paused);
        for (int i = 0; i < n.childCount; i++) NotifyPause(n.GetChild(i), paused);
    }

    private static void NotifyResize(Node n, int width, int height)
    {
        for (int i = 0; i < n.componentCount; i++)
            if (n.GetComponentAt(i) is Behaviour b) b.OnScreenResized(width, height);
        for (int i = 0; i < n.childCount; i++) NotifyResize(n.GetChild(i), width, height);
    }

    private static void AdvanceAudio(Node n, float dt)
    {
        for (int i = 0; i < n.componentCount; i++)
            if (n.GetComponentAt(i) is AudioSource a) a.Advance(dt);
        for (int i = 0; i < n.childCount; i++) AdvanceAudio(n.GetChild(i), dt);
    }

    // Particles and trails move on real frame time; a hidden one stands still, as it is not on screen.
    private static void AdvanceEffects(Node n, float dt)
    {
        if (!n.activeSelf) return;
        for (int i = 0; i < n.componentCount; i++)
        {
            var c = n.GetComponentAt(i);
            if (!c.enabled) continue;
            if (c is ParticleEmitter e) e.Advance(dt);
            else if (c is TrailRenderer t) t.Advance(dt);
        }
        for (int i = 0; i < n.childCount; i++) AdvanceEffects(n.GetChild(i), dt);
    }

    public void Dispose()
    {
        root.Destroy();
        Engine.Scheduler.CancelAll();
        if (ownsStore) Engine.Store.Dispose();
        (Engine.Web as IDisposable)?.Dispose();
        Engine.Backend.Dispose();
    }
}
