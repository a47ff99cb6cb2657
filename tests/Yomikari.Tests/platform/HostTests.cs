/*
 * Checks the game host and what it drives: the scheduler, awaited tasks, behaviours, pointer and
 * key input, resizing, resources, audio and the device. Most tests build a GameHost on a headless
 * device, let its boot callback create the nodes, queue input or schedule work, and then step
 * frames to see the effect. Input and resizes wait in a queue until the next step, so asserts on
 * them follow a Step call. Engine and Screen are reached statically and show the state of the
 * running host, which is why a test creates its host before using them.
 */
using System.Numerics;
using Yomikari.Platform;

namespace Yomikari.Tests.Platform;

public class HostTests
{
    /// <summary>
    /// Without a boot argument the host starts with nothing in its scene, which suits tests of the
    /// loop itself. A given boot has already run when this returns.
    /// </summary>
    private static GameHost EmptyHost(Action<GameHost>? boot = null) =>
        new(new HostOptions { device = new HeadlessDevice(1080, 1920), boot = boot ?? (_ => { }) });

    [Fact]
    public void ADelayedTaskFiresOnTheFrameThatReachesItsTimeAndNotBefore()
    {
        using var host = EmptyHost();
        int firedAt = -1;
        Engine.Scheduler.Schedule(0.2f, () => firedAt = host.frame);
        // At a sixtieth of a second per frame, 0.2 s is 12 frames. After 11 the marker must still
        // hold its starting value of -1.
        host.RunFrames(11);
        Assert.Equal(-1, firedAt);
        host.Step();
        Assert.Equal(12, firedAt);

        // Uneven real frames: 0.15 s then 0.04 s is not there yet; the next frame is.
        Engine.Scheduler.Schedule(0.2f, () => firedAt = host.frame);
        host.Step(0.15f);
        host.Step(0.04f);
        Assert.Equal(12, firedAt);
        host.Step(0.02f);
        Assert.Equal(15, firedAt);
    }

    [Fact]
    public void ACancelledTaskNeverFires()
    {
        using var host = EmptyHost();
        bool fired = false;
        var task = Engine.Scheduler.Schedule(0.2f, () => fired = true);
        host.RunFrames(5);
        task.Cancel();
        // These frames run well past the twelfth, on which the task was due. The cancelled task
        // must also have left the queue, not merely been skipped.
        host.RunFrames(30);
        Assert.False(fired);
        Assert.True(task.isCancelled);
        Assert.Equal(0, Engine.Scheduler.pendingCount);
    }

    [Fact]
    public void AnAwaitedAnswerResumesOnTheMainLoopBetweenFrames()
    {
        using var host = EmptyHost();
        int mainThread = Environment.CurrentManagedThreadId;
        var log = new List<string>();
        // RunContinuationsAsynchronously keeps SetResult from running the rest of Routine on the
        // worker thread that calls it.
        var gate = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);

        async Task Routine()
        {
            log.Add("before");
            string answer = await gate.Task;
            log.Add($"after {answer} on main={Environment.CurrentManagedThreadId == mainThread} frame {host.frame}");
        }

        var outer = SynchronizationContext.Current;
        // An await captures the context that is current when it begins. The host's context is
        // therefore needed only while Routine runs up to its await, and the test's own context is
        // put back right after.
        SynchronizationContext.SetSynchronizationContext(host.context);
        var routine = Routine();
        SynchronizationContext.SetSynchronizationContext(outer);
        host.Step();
        var worker = new Thread(() => gate.SetResult("42"));
        worker.Start();
        // Join makes sure the answer is there before the log is checked, so an unchanged log means
        // the continuation is waiting for the host and not that the worker was slow.
        worker.Join();
        // Not resumed on the worker thread, nor before the next frame pumps it.
        Assert.Equal(new[] { "before" }, log);
        // This step runs the waiting continuation. It reports frame 2, so the frame number has
        // already gone up by then, and Routine has finished when Step returns.
        host.Step();
        Assert.Equal(new[] { "before", "after 42 on main=True frame 2" }, log);
        Assert.True(routine.IsCompleted);
    }

    /// <summary>
    /// Counts its Start and Update calls. Tests hang extra work on onUpdate to act or look from
    /// inside a frame.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public int starts, updates;
        public Action? onUpdate;
        public override void Start() => starts++;
        public override void Update() { updates++; onUpdate?.Invoke(); }
    }

    /// <summary>
    /// Hiding the node pauses Update, and showing it again resumes the count from 3 to 4. Start
    /// does not run a second time.
    /// </summary>
    [Fact]
    public void BehavioursStartOnceAndRunOnlyWhileActive()
    {
        Counter? counter = null;
        using var host = EmptyHost(h => counter = new Node("Thing", h.root).AddComponent<Counter>());
        host.RunFrames(3);
        Assert.Equal((1, 3), (counter!.starts, counter.updates));
        counter.node.SetActive(false);
        host.RunFrames(2);
        Assert.Equal(3, counter.updates);
        counter.node.SetActive(true);
        host.Step();
        Assert.Equal((1, 4), (counter.starts, counter.updates));
    }

    [Fact]
    public void SomethingCreatedDuringAFrameStartsOnTheNext()
    {
        Counter? child = null;
        Counter? parent = null;
        using var host = EmptyHost(h => parent = new Node("Parent", h.root).AddComponent<Counter>());
        // The null-coalescing assignment creates the child in the first Update only; without it
        // each frame would replace the child and its count would stay at 0.
        parent!.onUpdate = () => child ??= new Node("Child", parent.node).AddComponent<Counter>();
        host.Step();
        Assert.Equal(0, child!.updates);
        host.Step();
        Assert.Equal(1, child.updates);
    }

    /// <summary>
    /// Builds a full-screen touch area with a button above it, both writing to one log, so a test
    /// can read who got an event and in which order. Node positions count from the middle of the
    /// screen: the button's -700 puts its centre at 960 - 700 = 260, and it covers 340 to 740
    /// across and 160 to 360 along Y.
    /// </summary>
    private static (GameHost host, Node back, Node front, List<string> log) Pointers()
    {
        var log = new List<string>();
        Node back = null!, front = null!;
        var host = EmptyHost(h =>
        {
            back = new Node("Back", h.root) { size = new Vector2(1080, 1920), touchArea = new TouchArea() };
            back.touchArea.OnPointerDown += e => log.Add($"back down {e.position.X},{e.position.Y}");
            back.touchArea.OnDrag += e => log.Add($"back drag {e.delta.X},{e.delta.Y}");
            back.touchArea.OnPointerUp += e => log.Add($"back up {e.position.X},{e.position.Y}");
            front = new Node("Front", h.root) { localPosition = new Vector3(0, -700, 0), size = new Vector2(400, 200), button = new Button() };
            front.button.OnClick += () => log.Add("front click");
        });
        return (host, back, front, log);
    }

    /// <summary>
    /// The press at the screen centre misses the button and lands on the back area, which then owns
    /// the pointer. It still gets the release at 960 - 10 - 1000 = -50, a point outside its own
    /// bounds.
    /// </summary>
    [Fact]
    public void APressGoesToTheTopmostTargetWhichKeepsTheDragsAndTheRelease()
    {
        var (host, _, _, log) = Pointers();
        using (host)
        {
            host.PointerDown(540, 960);
            host.Drag(30, -10);
            host.Drag(0, -1000);
            host.PointerUp();
            host.Step();
            Assert.Equal(new[] { "back down 540,960", "back drag 30,-10", "back drag 0,-1000", "back up 570,-50" }, log);
        }
    }

    [Fact]
    public void AButtonClicksOnlyWhenReleasedOverItself()
    {
        var (host, _, front, log) = Pointers();
        using (host)
        {
            var at = host.ScreenPositionOf(front);
            Assert.Equal(new Vector2(540, 260), at);
            host.PointerDown(at.X, at.Y);
            host.PointerUp();
            host.PointerDown(at.X, at.Y);
            // This moves the pointer to 760, beyond the button's edge at 360, so the release gives
            // no click. The back area logs nothing either, because the button holds the press.
            host.Drag(0, 500);
            host.PointerUp();
            host.Step();
            Assert.Equal(new[] { "front click" }, log);

            // A button that is not interactable does not take the press, which falls through to
            // the area behind it. The entry before the last is that press; the last is its
            // release.
            front.button!.interactable = false;
            host.PointerDown(at.X, at.Y);
            host.PointerUp();
            host.Step();
            Assert.Equal("back down 540,260", log[^2]);
        }
    }

    [Fact]
    public void ClickByPathRefusesWhatAPlayerCouldNotClick()
    {
        var (host, _, front, log) = Pointers();
        using (host)
        {
            host.Click("Front");
            host.Step();
            Assert.Equal(new[] { "front click" }, log);
            front.SetActive(false);
            host.Click("Front");
            // Click only queues the request. The path is looked up when the step handles it, so an
            // inactive or missing node throws from Step and not from Click.
            Assert.Throws<InvalidOperationException>(() => host.Step());
            host.Click("Nowhere");
            Assert.Throws<InvalidOperationException>(() => host.Step());
        }
    }

    private sealed class ResizeLog : Behaviour
    {
        public readonly List<string> sizes = new();
        /// <summary>
        /// Records the arguments together with Screen, so the entry also shows that Screen already
        /// had the new size when the behaviour was told.
        /// </summary>
        public override void OnScreenResized(int width, int height) => sizes.Add($"{width}x{height} screen {Screen.Width}x{Screen.Height}");
    }

    [Fact]
    public void AResizeReachesTheDeviceTheScreenAndTheBehavioursOnTheNextFrameInOrderWithTheInput()
    {
        var (host, _, front, log) = Pointers();
        using (host)
        {
            var heard = new Node("Listener", host.root).AddComponent<ResizeLog>();
            // A click at the old size, then the window shrinks to half, then a click where the button is now.
            host.PointerDown(540, 260);
            host.PointerUp();
            host.Resize(540, 960);
            // At the old size this point lies left of the button, which began at 340. It hits only
            // if the resize queued before it has been applied first, moving the button's centre
            // from 540,260 to 270,130.
            host.PointerDown(270, 130);
            host.PointerUp();
            // Nothing has changed yet: the resize waits in the same queue as the clicks.
            Assert.Equal((1080, 1920, 1080, 1920), (host.device.screenWidth, host.device.screenHeight, Screen.Width, Screen.Height));
            host.Step();
            Assert.Equal(new[] { "front click", "front click" }, log);
            Assert.Equal((540, 960), (host.device.screenWidth, host.device.screenHeight));
            Assert.Equal((540, 960), (host.device.renderWidth, host.device.renderHeight));
            Assert.Equal(new Vector2(270, 130), host.ScreenPositionOf(front));
            Assert.Equal(new[] { "540x960 screen 540x960" }, heard.sizes);

            // A minimised window (no size) and the same size again are no change.
            host.Resize(0, 0);
            host.Resize(540, 960);
            host.Step();
            Assert.Equal((540, 960), (Screen.Width, Screen.Height));
            // Still one entry, so neither of the two calls above reached the behaviours.
            Assert.Single(heard.sizes);
        }
    }

    [Fact]
    public void TheBackKeyIsSeenForOneFrame()
    {
        var seen = new List<bool>();
        Counter? c = null;
        using var host = EmptyHost(h => c = new Node("Thing", h.root).AddComponent<Counter>());
        c!.onUpdate = () => seen.Add(Engine.Input.backKeyDown);
        host.Step();
        // The key is queued between frames 1 and 2, is seen by Update in frame 2 and is gone again
        // in frame 3.
        host.BackKey();
        host.Step();
        host.Step();
        Assert.Equal(new[] { false, true, false }, seen);
    }

    /// <summary>
    /// RunUntil returns how many frames it ran, 0 if the condition already holds. From frame 4 the
    /// failing wait uses up its 5 frames, so the message must name frame 9.
    /// </summary>
    [Fact]
    public void RunUntilFailsWithTheFrameAndWhatItWaitedFor()
    {
        using var host = EmptyHost();
        Assert.Equal(0, host.RunUntil(() => true, 10, "nothing"));
        Assert.Equal(4, host.RunUntil(() => host.frame == 4, 10, "frame 4"));
        var e = Assert.Throws<TimeoutException>(() => host.RunUntil(() => false, 5, "the title"));
        Assert.Contains("the title", e.Message);
        Assert.Contains("frame 9", e.Message);
    }

    [Fact]
    public void AMissingResourceIsAnEmptyPictureOrSilenceAndUnusedOnesAreReleased()
    {
        using var host = EmptyHost(_ => ArtCatalog.Register(Engine.Resources));
        // A name that no loader knows gives an empty sprite rather than null or an exception. It
        // is kept under its name like a real one, which is why it shows up among the released ones
        // below.
        var missing = Engine.Resources.LoadSprite("Textures/no_such_picture");
        Assert.True(missing.isEmpty);
        Assert.True(Engine.Resources.LoadClip("Sounds/no_such_sound").isEmpty);

        var face = Engine.Resources.LoadSprite("Textures/dev_face");
        Assert.Equal((8, 8), (face.width, face.height));
        // An image on a node in the scene is what counts as use. The local variable face does not:
        // the sprite is released once the holder is destroyed, although face still refers to it.
        var holder = new Node("Holder", host.root) { image = new Image { sprite = face } };
        var released = new List<string>();
        Engine.Resources.SpriteReleased += s => released.Add(s.name);
        Engine.UnloadUnusedResources();
        Assert.True(Engine.Resources.IsSpriteLoaded("Textures/dev_face"));
        Assert.Contains("Textures/no_such_picture", released);

        holder.Destroy();
        Engine.UnloadUnusedResources();
        Assert.False(Engine.Resources.IsSpriteLoaded("Textures/dev_face"));
        // A released picture can be loaded again by its name. The names are compared here, not the
        // sprites.
        Assert.Same(Engine.Resources.LoadSprite("Textures/dev_face").name, face.name);
    }

    /// <summary>
    /// Each call builds a new tree, so the two children named Tinted are different nodes. The root
    /// takes the last part of the path plus "(Clone)", and an unknown path gives null.
    /// </summary>
    [Fact]
    public void ATemplateIsBuiltFreshAndNamedAsAClone()
    {
        using var host = EmptyHost(_ => GameBoot.RegisterContent());
        var a = Engine.Instantiate("Prefabs/Dev/Showcase", host.root)!;
        var b = Engine.Instantiate("Prefabs/Dev/Showcase", host.root)!;
        Assert.Equal("Showcase(Clone)", a.name);
        Assert.NotSame(a.Find("Tinted"), b.Find("Tinted"));
        Assert.Null(Engine.Instantiate("Prefabs/NoSuchScreen", host.root));
    }

    [Fact]
    public void AnAudioPlayerStopsAtTheEndOfItsClipUnlessItLoops()
    {
        AudioSource? player = null;
        using var host = EmptyHost(h =>
        {
            player = new Node("Player", h.root).AddComponent<AudioSource>();
            player.clip = Synth.Tone("t", 440, 0.5f);
        });
        player!.Play();
        // The clip lasts half a second, or 30 frames: 29 are just short of its end and 31 are past
        // it.
        host.RunFrames(29);
        Assert.True(player.isPlaying);
        host.RunFrames(2);
        Assert.False(player.isPlaying);
        player.loop = true;
        player.Play();
        // One second is twice the length of the clip, so only looping can keep the player going.
        host.RunFrames(60);
        Assert.True(player.isPlaying);
        player.Pause();
        // Paused and playing exclude each other, and Stop below clears both.
        Assert.True(player.isPaused && !player.isPlaying);
        player.UnPause();
        player.mute = true;
        Assert.Equal(0f, player.effectiveVolume);
        player.Stop();
        Assert.False(player.isPlaying || player.isPaused);
    }
}

public class DeviceTests
{
    [Fact]
    public void ShareOpensTheShareAddressWithTheTextAndLinkEscaped()
    {
        var device = new HeadlessDevice();
        // The settings go to the host and not to the device, so the host must exist before Share
        // is called for the template to be known.
        var settings = GameSettings.FromValues(new Dictionary<string, string?> { ["Links:Share"] = "https://share.example/post?text={text}&url={url}" });
        using var host = new GameHost(new HostOptions { device = device, settings = settings, boot = _ => { } });
        ((IDevice)device).Share("I scored 100 & more #1", "https://example.com/game?a=1");
        // Reserved characters inside the values are percent-encoded, & as %26 and # as %23, so
        // they cannot cut a value short or start a new parameter. Assert.Single also checks that
        // just one address was opened.
        Assert.Equal("https://share.example/post?text=I%20scored%20100%20%26%20more%20%231&url=https%3A%2F%2Fexample.com%2Fgame%3Fa%3D1", Assert.Single(device.openedUrls));
    }

    /// <summary>
    /// Only the http and https schemes get through. Other schemes, text without a scheme and an
    /// empty string are dropped without an exception, and the list of opened addresses stays empty.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/x", true)]
    [InlineData("http://example.com", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    public void OnlyWebLinksAreHandedToTheSystem(string url, bool opened)
    {
        var device = new HeadlessDevice();
        device.OpenUrl(url);
        Assert.Equal(opened, device.openedUrls.Count == 1);
    }
}

/// <summary>
/// Runs the game's real boot, so a new allocation in per-frame code reached during these ten
/// seconds makes it fail. The 300 frames before the count leave out what is allocated only while
/// starting up.
/// </summary>
public class SteadyFrameTests
{
    [Fact]
    public void ASteadyFrameOfTheGameAllocatesNothing()
    {
        using var host = new GameHost(new HostOptions { device = new HeadlessDevice(1080, 1920), store = new MemoryPreferenceStore(), boot = GameBoot.Boot });
        host.RunFrames(300);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(600);
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 600;
        Assert.Equal(0, perFrame);
    }
}

public class ResourceOverrideTests
{
    [Fact]
    public void AnOverrideLoaderWinsOverTheBuiltInArtWhenEverItWasAdded()
    {
        var asked = new List<string>();
        using var host = new GameHost(new HostOptions
        {
            boot = _ => GameBoot.RegisterContent(),
            addResourceLoaders = r => r.AddOverrideSpriteLoader(name =>
            {
                asked.Add(name);
                // Returning null passes the request on to the other loaders.
                return name == "Textures/dev_face" ? Sprite.Solid(name, 2, 2, Color.cyan) : null;
            }),
        });
        // The override's 2 by 2 picture replaces the built-in one. It is loaded twice here, yet
        // the loader is asked for it once, so the second load takes the kept sprite.
        Assert.Equal((2, 2), (Engine.Resources.LoadSprite("Textures/dev_face").width, Engine.Resources.LoadSprite("Textures/dev_face").height));
        // The override passes on what it does not have, and the built-in picture is found.
        Assert.Equal(4, Engine.Resources.LoadSprite("Textures/dev_white").width);
        Assert.Equal(new[] { "Textures/dev_face", "Textures/dev_white" }, asked);
    }

    [Fact]
    public void APreparedSoundIsMadeOnAWorkerAndLoadedAsTheSameClipOnce()
    {
        int main = Environment.CurrentManagedThreadId;
        var madeOn = new List<int>();
        var resources = new Resources();
        resources.AddClipLoader(name =>
        {
            // The lock is needed because the loader runs on the worker for the prepared clip and
            // on the test's thread for the other, while the wait below reads the list.
            lock (madeOn) madeOn.Add(Environment.CurrentManagedThreadId);
            return new AudioClip(name, 8000, 1, new short[] { 1, 2, 3 });
        });

        resources.PrepareClip("Sounds/ahead");
        // Asking again for a clip already in preparation must not start a second job. The final
        // count of 2 is one call for this clip and one for the clip loaded without preparation.
        resources.PrepareClip("Sounds/ahead");
        // Give the worker its turn, so the load below takes its result rather than running it itself.
        Assert.True(SpinWait.SpinUntil(() => { lock (madeOn) return madeOn.Count == 1; }, 5000));
        var ahead = resources.LoadClip("Sounds/ahead");
        Assert.Same(ahead, resources.LoadClip("Sounds/ahead"));
        // This clip was never prepared, so LoadClip has to make it on the calling thread. That is
        // the second entry in madeOn.
        var now = resources.LoadClip("Sounds/now");

        Assert.Equal(3, ahead.samples.Length);
        Assert.Equal(2, madeOn.Count);
        Assert.NotEqual(main, madeOn[0]);
        Assert.Equal(main, madeOn[1]);
        Assert.Equal("Sounds/now", now.name);
    }
}
