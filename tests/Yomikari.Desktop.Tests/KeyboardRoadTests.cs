using Raylib_cs;
using Yomikari.Platform;

namespace Yomikari.Desktop.Tests;

/// <summary>
/// A new player's road with nothing but the keyboard, through the window's own adapter (the keys as the
/// window hears them, keyboard play in front) over a headless game: the title, the prologue, the tutorial and
/// its help pages, into the first stage, and a few steps there.
/// </summary>
public sealed class KeyboardRoadTests
{
    private static Node Screen => Engine.Find(MainManager.OBJECT_NAME)!.Children.Single();

    [Fact]
    public void The_keys_alone_take_a_new_player_from_the_title_through_the_prologue_and_the_tutorial_into_the_first_stage()
    {
        using var host = new GameHost(new HostOptions
        {
            device = new HeadlessDevice(540, 960),
            store = new MemoryPreferenceStore(),
            settings = GameSettings.FromValues(new[] { new KeyValuePair<string, string?>("Ads:Fill", "never") }),
            boot = GameBoot.Boot,
            seed = 3,
        });
        var input = new DesktopInput(host);
        input.AddInFront(new KeyboardPlay(host));
        var pressed = new List<string>();
        void Press(KeyboardKey key, int frames = 3)
        {
            pressed.Add(key.ToString());
            input.Handle(WindowEvent.Key(true, key), 960);
            input.Handle(WindowEvent.Key(false, key), 960);
            host.RunFrames(frames);
        }
        // Enter now and then until something happens, as a player does who wants to get on.
        void EnterUntil(Func<bool> condition, int maxPresses, string what)
        {
            for (int i = 0; i < maxPresses && !condition(); i++) Press(KeyboardKey.Enter, 30);
            Assert.True(condition(), $"after {pressed.Count} keys ({string.Join(" ", pressed)}) still waiting for {what}");
        }

        host.RunFrames(90);
        // The notice of the version, then START on the menu and on the character select.
        Assert.True(host.Find("MainManager/TitleManager(Clone)/UI/Information")!.activeInHierarchy);
        EnterUntil(() => Screen.GetComponent<StoryManager>() != null, 10, "the prologue");

        // The prologue plays on; Enter is its touch. It ends in the tutorial, which plays itself.
        EnterUntil(() => Screen.GetComponent<GameManager>() is { isTutorial: true }, 60, "the tutorial");
        host.RunUntil(() => Screen.GetComponent<GameManager>() is { state: GameManager.State.TutorialHelp, goHelp.activeInHierarchy: true },
            60 * 240, "the tutorial's help pages");

        // On the help pages the keys work their buttons: the first shows the ring on PLAY START, the right arrow
        // takes it to the page arrow, and Enter turns page after page; past the last the ring is back on PLAY START.
        var tutorial = Screen.GetComponent<GameManager>()!;
        var focus = Engine.Root.GetComponentInChildren<ButtonFocus>()!;
        Press(KeyboardKey.Enter);
        Assert.Equal("ButtonBack", focus.focused?.name);
        Press(KeyboardKey.Right);
        Assert.Equal("ArrowRight", focus.focused?.name);
        for (int page = 1; page < GameManager.HELP_PAGE_COUNT; page++)
        {
            Press(KeyboardKey.Enter, 30);
            Assert.Equal(page, tutorial.help.nowPageIndex);
        }
        Assert.Equal("ButtonBack", focus.focused?.name);
        Assert.Equal(GameManager.State.TutorialHelp, tutorial.state);
        Press(KeyboardKey.Enter);
        host.RunUntil(() => Screen.GetComponent<GameManager>() is { isTutorial: false, state: GameManager.State.Play }, 60 * 10, "play in the first stage");

        var stage = Screen.GetComponent<GameManager>()!;
        Assert.Equal(0, MainManager.instance!.stage);
        Assert.Equal(1, Engine.Store.GetInt(Data.RECORD_IS_TUTORIAL_FIRST_HELP));
        // The same keys now play: the arrow up walks the player up the field.
        stage.isDebugDamage = false;
        int row = stage.player.pointY;
        input.Handle(WindowEvent.Key(true, KeyboardKey.Up), 960);
        host.RunFrames(60);
        input.Handle(WindowEvent.Key(false, KeyboardKey.Up), 960);
        host.RunFrames(20);
        Assert.True(stage.player.pointY > row, $"the player stayed at row {stage.player.pointY}");
    }
}
