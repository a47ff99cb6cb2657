/*
 * Checks that the keyboard plays the game as a finger does, and that play and the button focus
 * share the keys properly. KeyboardPlayTests hands keys straight to KeyboardPlay: it runs the same
 * seeded stage once by keys and once by pointer, samples it every frame and compares the two
 * lists. KeyboardOverlayTests sends keys through DesktopInput with KeyboardPlay in front, to see
 * whether a key reaches the field or a button on the pause, the clear tally and the game over.
 * Both find the running stage through the static MainManager.instance, so a test has one host
 * alive at a time.
 */
using Raylib_cs;
using Yomikari.Platform;

namespace Yomikari.Desktop.Tests;

public sealed class KeyboardPlayTests
{
    /// <summary>
    /// What one frame left behind. Being a record it compares by value, which lets the two runs be
    /// checked with == and printed when they differ.
    /// </summary>
    private sealed record Frame(GameManager.State state, int command, Player.Compass nextCompass, bool isTouch, int x, int y, Player.Compass compass, bool canDig, bool click);

    /// <summary>
    /// Starts stage 2 and runs it until play begins. The fixed seed and the empty store give each
    /// call the same start, without which the frames of two runs could not be compared.
    /// </summary>
    private static GameHost NewStage()
    {
        var host = new GameHost(new HostOptions
        {
            device = new HeadlessDevice(540, 960),
            store = new MemoryPreferenceStore(),
            settings = GameSettings.Empty,
            boot = StageJump.Boot(2),
            seed = 5,
        });
        host.RunUntil(() => Stage() is { state: GameManager.State.Play }, 600, "play");
        Stage()!.isDebugDamage = false;
        return host;
    }

    // Reads the stage right after its own frame (Run and Draw), before anything touches it for the next frame.
    private sealed class Sampler : Behaviour
    {
        public readonly List<Frame> frames = new();
        /// <summary>
        /// The stage is looked up on the parent, so the sampler works only as a direct child of the
        /// stage's node, where Sample puts it.
        /// </summary>
        public override void Update() => frames.Add(Read(node.parent!.GetComponent<GameManager>()!));
    }

    private static Sampler Sample() => new Node("Sampler", Stage()!.node).AddComponent<Sampler>();

    /// <summary>
    /// Null until the screen shown carries a GameManager, which is why the wait in NewStage matches
    /// with a pattern that also takes null.
    /// </summary>
    private static GameManager? Stage() => MainManager.instance?.goScreen?.GetComponent<GameManager>();

    private static Frame Read(GameManager g) =>
        new(g.state, g.playerNextCommand, g.playerNextCompass, g.isTouch, g.player.pointX, g.player.pointY, g.player.compass, g.groupPlayer.canHoleCycle, g.isCommandNoneClick);

    // Keys by frame: (frame, key, down).
    private static readonly (int frame, KeyboardKey key, bool down)[] Keys =
    {
        (2, KeyboardKey.Right, true), (40, KeyboardKey.Right, false),
        (80, KeyboardKey.Up, true), (80, KeyboardKey.Up, false),
        (120, KeyboardKey.Space, true), (170, KeyboardKey.Left, true), (200, KeyboardKey.Left, false), (240, KeyboardKey.Space, false),
        (280, KeyboardKey.W, true), (300, KeyboardKey.D, true), (330, KeyboardKey.D, false), (331, KeyboardKey.W, false),
        (380, KeyboardKey.Z, true), (380, KeyboardKey.Z, false),
    };

    /// <summary>
    /// Both runs last 420 frames, 40 more than the last scripted input at frame 380, so that its
    /// effects are compared as well.
    /// </summary>
    [Fact]
    public void The_keys_give_the_same_commands_as_the_finger_would()
    {
        List<Frame> byKeys;
        // This host has to be gone before the second is made, since Stage() would otherwise go
        // through a static that both share. The list of frames outlives it.
        using (var host = NewStage())
        {
            var play = new KeyboardPlay(host);
            var sampler = Sample();
            byKeys = sampler.frames;
            for (int f = 0; f < 420; f++)
            {
                // Keys go in before the step of their frame, whereas the finger below acts after
                // it.
                foreach (var k in Keys.Where(k => k.frame == f)) play.Handle(WindowEvent.Key(k.down, k.key));
                host.Step();
            }
        }

        // The same by finger: what the keys do at the end of frame f reaches the stage as events of frame f + 1.
        List<Frame> byFinger;
        using (var host = NewStage())
        {
            byFinger = Sample().frames;
            // The scale is 0.5, so Turn(1, 0) drags by 2 and then 12 pixels to the right, and
            // Walk(1, 0) by 60.
            float s = 540f / 1080f;
            var centre = host.ScreenPositionOf(Stage()!.goTouch);
            void Down() => host.PointerDown(centre.X, centre.Y);
            void Turn(float dx, float dy) { host.Drag(dx * 4 * s, dy * 4 * s); host.Drag(dx * 24 * s, dy * 24 * s); }
            void Walk(float dx, float dy) => host.Drag(dx * 120 * s, dy * 120 * s);
            // A held arrow turns at once and walks 8 frames later: Right goes down at 2 and walks
            // from 10, Left at 170 and 178. An arrow let go sooner gives no Walk, like Up at 80,
            // whose finger still stays down until 81. Letting go of D at 330 turns back to W,
            // which is still held, and W ends at 331 before it can walk again. Z at 380 is a plain
            // tap, down and up in the same frame.
            var script = new Dictionary<int, Action>
            {
                [2] = () => { Down(); Turn(1, 0); },
                [10] = () => Walk(1, 0),
                [40] = () => host.PointerUp(),
                [80] = () => { Down(); Turn(0, 1); },
                [81] = () => host.PointerUp(),
                [120] = Down,
                [170] = () => Turn(-1, 0),
                [178] = () => Walk(-1, 0),
                // The arrow lifts the finger and the held Space puts it down again, still.
                [200] = () => { host.PointerUp(); Down(); },
                [240] = () => host.PointerUp(),
                [280] = () => { Down(); Turn(0, 1); },
                [288] = () => Walk(0, 1),
                [300] = () => Turn(1, 0),
                [308] = () => Walk(1, 0),
                [330] = () => Turn(0, 1),
                [331] = () => host.PointerUp(),
                [380] = () => { Down(); host.PointerUp(); },
            };
            for (int f = 0; f < 420; f++)
            {
                host.Step();
                if (script.TryGetValue(f, out var act)) act();
            }
        }

        // Compared first, because the loop below indexes both lists by the count of one and names
        // the first frame that differs.
        Assert.Equal(byFinger.Count, byKeys.Count);
        for (int i = 0; i < byKeys.Count; i++) Assert.True(byFinger[i] == byKeys[i], $"frame {i}: keys {byKeys[i]}, finger {byFinger[i]}");
        // The run did something: it walked, turned and dug.
        Assert.Contains(byKeys, f => f.command == GameManager.PLAYER_NEXT_COMMAND_COMPASS_WALK);
        Assert.Contains(byKeys, f => f.canDig);
        Assert.True(byKeys.Select(f => (f.x, f.y)).Distinct().Count() > 3);
    }

    /// <summary>
    /// Press and release both arrive before a frame runs. The 40 frames after that are well beyond
    /// the 8 a held arrow needs before it walks, so a step wrongly taken would show in the
    /// position.
    /// </summary>
    [Fact]
    public void A_quick_tap_of_an_arrow_only_turns_and_p_pauses()
    {
        using var host = NewStage();
        var play = new KeyboardPlay(host);
        var stage = Stage()!;
        var at = (stage.player.pointX, stage.player.pointY);
        play.Handle(WindowEvent.Key(true, KeyboardKey.Left));
        play.Handle(WindowEvent.Key(false, KeyboardKey.Left));
        host.RunFrames(40);
        Assert.Equal(Player.Compass.Left, stage.player.compass);
        Assert.Equal(at, (stage.player.pointX, stage.player.pointY));

        play.Handle(WindowEvent.Key(true, KeyboardKey.P));
        host.RunFrames(2);
        Assert.True(stage.isPause);
        // Alt+Enter stays the window's.
        Assert.False(play.Handle(WindowEvent.Key(true, KeyboardKey.Enter, isAltDown: true)));
    }
}

/// <summary>The keys shared between play and the button focus, through the window's adapter as in the game.</summary>
public sealed class KeyboardOverlayTests : IDisposable
{
    private readonly GameHost host;
    private readonly DesktopInput input;

    /// <summary>
    /// xUnit makes a new instance for each test, so each gets its own host on stage 2. KeyboardPlay
    /// is put in front so that it is offered a key before the rest of the adapter.
    /// </summary>
    public KeyboardOverlayTests()
    {
        host = new GameHost(new HostOptions
        {
            device = new HeadlessDevice(540, 960),
            store = new MemoryPreferenceStore(),
            settings = GameSettings.FromValues(new[] { new KeyValuePair<string, string?>("Ads:Fill", "never") }),
            boot = StageJump.Boot(2),
            seed = 5,
        });
        input = new DesktopInput(host);
        input.AddInFront(new KeyboardPlay(host));
        host.RunUntil(() => Stage is { state: GameManager.State.Play }, 600, "play");
        Stage!.isDebugDamage = false;
    }

    public void Dispose() => host.Dispose();

    private static GameManager? Stage => MainManager.instance?.goScreen?.GetComponent<GameManager>();
    /// <summary>
    /// Searched from the engine's root at each use, so it belongs to the host now running.
    /// </summary>
    private static ButtonFocus Focus => Engine.Root.GetComponentInChildren<ButtonFocus>()!;
    private static string? Focused => Focus.focused?.name;

    /// <summary>
    /// A tap within one frame: both events go in before the game steps, then the frames let it act.
    /// Callers pass 1 to look at the result straight after, or more to give a movement time.
    /// </summary>
    private void Press(KeyboardKey key, int frames = 2)
    {
        input.Handle(WindowEvent.Key(true, key), 960);
        input.Handle(WindowEvent.Key(false, key), 960);
        host.RunFrames(frames);
    }

    [Fact]
    public void On_the_pause_enter_space_and_the_arrows_work_the_buttons_and_back_on_the_field_they_play()
    {
        var stage = Stage!;
        Press(KeyboardKey.P);
        Assert.True(stage.isPause);
        // The first key shows the ring where the panel starts; nothing under the panel is reached.
        Press(KeyboardKey.Enter);
        Assert.True(Focus.isVisible);
        Assert.Equal("ButtonBack", Focused);
        Assert.True(stage.isPause);
        Press(KeyboardKey.Down);
        Assert.Equal("ButtonMovie", Focused);
        Press(KeyboardKey.Up);
        // Up has taken the ring back to ButtonBack, so Space presses that and ends the pause.
        Press(KeyboardKey.Space);
        Assert.False(stage.isPause);
        Assert.False(Focus.isVisible);

        // On the field Space digs and Enter taps again.
        input.Handle(WindowEvent.Key(true, KeyboardKey.Space), 960);
        host.RunFrames(3);
        Assert.True(stage.isTouch);
        Assert.False(stage.isPause);
        input.Handle(WindowEvent.Key(false, KeyboardKey.Space), 960);
        host.RunFrames(2);
        Assert.False(stage.isTouch);
    }

    [Fact]
    public void Tab_puts_the_ring_on_a_stage_button_for_enter_and_an_arrow_takes_it_away_and_walks()
    {
        var stage = Stage!;
        Press(KeyboardKey.Tab);
        Press(KeyboardKey.Tab);
        Assert.True(Focus.isVisible);
        var ringed = Focus.focused!;
        Assert.True(ringed.IsDescendantOf(stage.node), ringed.path);
        // An arrow plays: the player turns and the ring goes.
        var facing = stage.player.compass == Player.Compass.Left ? KeyboardKey.Right : KeyboardKey.Left;
        // The key is chosen to differ from where the player faces, so that the turn can be seen:
        // facing Left gives Right, and any other way gives Left.
        Press(facing, 30);
        Assert.False(Focus.isVisible);
        Assert.Equal(facing == KeyboardKey.Left ? Player.Compass.Left : Player.Compass.Right, stage.player.compass);
        // Tab again, onto the pause button: Enter presses it.
        Press(KeyboardKey.Tab);
        // The number of Tabs to the pause button is left open, up to 10; the check after the loop
        // fails if the ring has not got there.
        for (int i = 0; i < 10 && Focus.focused != stage.goPause; i++) Press(KeyboardKey.Tab);
        Assert.Same(stage.goPause, Focus.focused);
        Press(KeyboardKey.Enter);
        Assert.True(stage.isPause);
    }

    [Fact]
    public void On_the_clear_tally_enter_is_the_tap_that_completes_and_leaves_it_unless_tab_has_ringed_share()
    {
        var stage = Stage!;
        // With every enemy but those of type Person dead, the stage clears itself and the tally
        // begins at pattern 1.
        foreach (var enemy in stage.enemyList)
            if (enemy.type != Enemy.Type.Person) enemy.Die();
        host.RunUntil(() => stage.state == GameManager.State.Clear && stage.pattern == 1, 300, "the tally");
        Press(KeyboardKey.Enter);
        // The tap jumps from pattern 1 to 10, and the tally is done at 11; only then is the share
        // button tried.
        Assert.Equal(10, stage.pattern);
        host.RunUntil(() => stage.pattern == 11, 120, "the tally done");

        // Tab rings the share button, which Enter then presses; an arrow takes the ring away and Enter taps again.
        Press(KeyboardKey.Tab);
        Assert.Equal("Twitter", Focused);
        Press(KeyboardKey.Enter);
        Assert.Contains(Analytics.recorder.records, r => r.name == Data.FIREBASE_EVENT_TWITTER);
        // Still on the tally: Enter went to the ringed button and did not count as the tap that
        // leaves.
        Assert.Equal(GameManager.State.Clear, stage.state);
        Press(KeyboardKey.Down);
        Assert.False(Focus.isVisible);
        Press(KeyboardKey.Enter, 1);
        // The ring is gone, so this Enter was the tap, and it led from stage 2 to stage 3.
        Assert.Equal(3, MainManager.instance!.stage);
    }

    [Fact]
    public void On_the_game_over_offer_enter_presses_continue()
    {
        var stage = Stage!;
        // With no life left, a single hit leads to the offer to continue.
        stage.life.now = 0;
        stage.player.Damage();
        host.RunUntil(() => stage.state == GameManager.State.Continue, 600, "the game over");
        host.RunFrames(2);
        Press(KeyboardKey.Enter);
        Assert.Equal("ButtonContinue", Focused);
        // The first Enter only shows the ring on the button; the command stays at none until the
        // second presses it.
        Assert.Equal(GameManager.CONTINUE_COMMAND_NONE, stage.continueCommand);
        Press(KeyboardKey.Enter, 1);
        Assert.Equal(GameManager.CONTINUE_COMMAND_YES, stage.continueCommand);
    }
}
