/*
 * Plays the shell's screens the way a player does, through clicks, the back key and touches on the
 * headless host. Buttons are addressed by their full node path, so renaming a node or moving it in
 * the hierarchy breaks these tests. A frame is run after a click before the next button is used,
 * and RunUntil covers stretches that last many frames, such as the prologue. What a save allows is
 * set up by seeding the store before the start.
 */
using Yomikari.Platform;

namespace Yomikari.Tests.shell;

public class ShellScreensTests
{
    private const string START = "MainManager/TitleManager(Clone)/UI/Menu/ButtonStart";
    private const string CONTINUE = "MainManager/TitleManager(Clone)/UI/Menu/ButtonContinue";

    /// <summary>
    /// The hidden Continue button can still be found, and Start must occupy its position so that
    /// the menu shows no gap.
    /// </summary>
    [Fact]
    public void The_title_shows_the_version_and_only_the_start_button_for_a_new_player()
    {
        using var game = new ShellGame().Started();
        Assert.Equal("Ver." + GameVersion.TEXT, game.host.Find("MainManager/TitleManager(Clone)/UI/Menu/Version")!.text!.text);
        Assert.False(game.host.Find(CONTINUE)!.activeSelf);
        Assert.Equal(game.host.Find(CONTINUE)!.localPosition, game.host.Find(START)!.localPosition);
    }

    [Fact]
    public void Start_saves_a_new_game_and_walks_prologue_tutorial_and_back_to_the_title()
    {
        var store = new MemoryPreferenceStore();
        // A cleared tutorial flag and stage 6 count as a game in progress. That makes Continue
        // visible and brings up the confirmation before a new game replaces the save.
        store.SetInt(Data.RECORD_IS_TUTORIAL, 0);
        store.SetInt(Data.RECORD_STAGE, 6);
        using var game = new ShellGame(store: store).Started();
        Assert.True(game.host.Find(CONTINUE)!.activeInHierarchy);

        // With a game in progress the character select's start asks first.
        game.host.Click(START);
        game.Step();
        game.host.Click("MainManager/TitleManager(Clone)/UI/SelectCharacter/ButtonStart");
        game.Step();
        game.host.Click("MainManager/TitleManager(Clone)/UI/Caution/ButtonYes");
        game.Step();
        // The stored flag was seeded as 0, so reading 1 proves that confirming wrote the new game
        // to the store.
        Assert.Equal(1, store.GetInt(Data.RECORD_IS_TUTORIAL));
        Assert.Equal("StoryManager(Clone)", game.screen.name);
        Assert.Contains(Analytics.recorder.records, r => r.name == Data.FIREBASE_EVENT_START);

        game.host.RunUntil(() => game.screen.name == "GameManager(Clone)", 800, "the end of the prologue");
        Assert.Equal(0, game.shell.stage);
        // No life was stored, so it began at 0; 5 is the minimum that TutorialStage grants.
        Assert.Equal(5, game.shell.life);

        // Out of the tutorial the way a player leaves: the pause overlay, its title button and the confirmation.
        var stage = game.screen.GetComponent<GameManager>()!;
        // The pause overlay is opened from play, so the back key has to wait until the stage has
        // reached that state.
        game.host.RunUntil(() => stage.state == GameManager.State.Play, 300, "the tutorial's play");
        game.host.BackKey();
        game.Step();
        game.host.Click("MainManager/GameManager(Clone)/UI/Logo/Pause/ButtonEnd");
        game.Step();
        game.host.Click("MainManager/GameManager(Clone)/UI/Logo/Pause/Caution/ButtonYes");
        game.Step(2);
        Assert.Equal("TitleManager(Clone)", game.screen.name);
    }

    [Fact]
    public void The_prologue_leads_to_the_first_stage_once_it_has_been_cleared()
    {
        var store = new MemoryPreferenceStore();
        // Appending 0 to the key prefix gives the clear mark of stage 0.
        store.SetInt(Data.RECORD_CLEAR + 0, 1);
        using var game = new ShellGame(store: store).Started();
        game.shell.StoryPrologue();
        game.host.RunUntil(() => game.screen.name == "GameManager(Clone)", 800, "the end of the prologue");
        Assert.Equal(0, game.shell.stage);
        // StoryPrologue sets the flag, and selecting stage 0 leaves it set, so it is still true on
        // this path.
        Assert.True(game.shell.isTutorial);
    }

    /// <summary>
    /// The label counts from one, so stored stage 6 shows as STAGE 7. Life 3 must stay 3: the
    /// tutorial's minimum of 5 does not apply when continuing.
    /// </summary>
    [Fact]
    public void Continue_plays_the_stored_stage_with_the_stored_life_and_weapons()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(Data.RECORD_IS_TUTORIAL, 0);
        store.SetInt(Data.RECORD_STAGE, 6);
        store.SetInt(Data.MY_LIFE, 3);
        store.SetInt(Data.MY_WEAPON, 12);
        using var game = new ShellGame(store: store).Started();
        game.host.Click(CONTINUE);
        game.Step(2);
        Assert.Equal("GameManager(Clone)", game.screen.name);
        Assert.Equal("STAGE 7", game.host.Find("MainManager/GameManager(Clone)/UI/Information/Stage")!.text!.text);
        Assert.Equal((3, 12), (game.shell.life, game.shell.weapon));
    }

    [Fact]
    public void The_epilogue_returns_to_the_title_on_a_touch_once_the_scroll_is_open()
    {
        using var game = new ShellGame().Started();
        game.shell.StoryEpilogue();
        game.Step(2);
        Assert.Equal("Sounds/bgm_ending", game.sound.bgmAudioSource.clip?.name);
        // The touch is held back until the last scroll is open, because the return to the title is
        // tied to that pattern.
        game.host.RunUntil(() => game.screen.GetComponent<StoryManager>()!.pattern == StoryManager.PATTERN_7, 1500, "the open thank-you scroll");
        // Taking the position from the node keeps the touch on target if the layout or screen size
        // changes.
        var at = game.host.ScreenPositionOf(game.host.Find("MainManager/StoryManager(Clone)/UI/Touch")!);
        game.host.PointerDown(at.X, at.Y);
        game.host.PointerUp();
        game.host.RunUntil(() => game.screen.name == "TitleManager(Clone)", 64, "the title after the fade-out");
    }
}
