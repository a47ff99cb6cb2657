/*
 * Plays the story scenes by key through StoryGame and checks where a key goes: to the focused
 * button when buttons can be reached, or to the scene itself, as a touch, when none can. Key also
 * steps one frame, so the assertions after it see the result at once. The tests first run the
 * script to a given step, because the same key has different effects at different steps.
 */
using Yomikari.Platform;
using static Yomikari.StoryManager;

namespace Yomikari.Tests.story;

public class StoryKeyboardTests
{
    [Fact]
    public void In_the_epilogue_Enter_is_the_touch_that_leaves_the_open_scroll()
    {
        using var game = new StoryGame(Discourse.Epilogue);
        game.RunToPattern(PATTERN_3);
        Assert.Empty(game.focus.reachable);
        // Step 3 lasts about 42 frames, so finding it unchanged one frame later shows that the key
        // was ignored while the script was still playing.
        game.Key(NavigationKey.Submit);
        Assert.Equal(PATTERN_3, game.story.pattern);
        game.RunToPattern(PATTERN_7);
        game.Key(NavigationKey.Submit);
        Assert.Equal(PATTERN_10, game.story.pattern);
        game.host.RunUntil(() => game.screen.name == "TitleManager(Clone)", 64, "the title");
    }

    [Fact]
    public void In_a_prologue_without_the_stage_select_Enter_is_the_touch_that_skips_it()
    {
        using var game = new StoryGame(Discourse.Prologue, store => store.SetInt(Data.RECORD_IS_TUTORIAL_FIRST_HELP, 1));
        game.RunToPattern(PATTERN_2);
        Assert.Empty(game.focus.reachable);
        game.Key(NavigationKey.Submit);
        Assert.Equal(PATTERN_6, game.story.pattern);
        game.host.RunUntil(() => game.screen.name == "GameManager(Clone)", 64, "the tutorial");
    }

    [Fact]
    public void The_keys_open_the_panel_choose_with_the_arrows_and_start_the_chosen_stage()
    {
        using var game = new StoryGame(Discourse.Prologue, store =>
        {
            // With stages 0 and 1 recorded as cleared, the arrows below can be taken as far as
            // index 2.
            store.SetInt(Data.RECORD_IS_TUTORIAL_FIRST_HELP, 1);
            store.SetInt(Data.RECORD_CLEAR + 0, 1);
            store.SetInt(Data.RECORD_CLEAR + 1, 1);
        });
        game.RunToPattern(PATTERN_1);
        // The first key shows the focus on STAGE SELECT, the only button shown; Enter then opens the panel.
        game.Key(NavigationKey.Submit);
        Assert.Same(game.Find(StoryGame.BUTTON_ON), game.focus.focused);
        Assert.True(game.focus.isVisible);
        Assert.False(game.story.isPause);
        game.Key(NavigationKey.Submit);
        Assert.True(game.story.isPause);
        // STAGE SELECT has gone; the focus moves to START on the next frame.
        game.Step();
        Assert.Same(game.Find(StoryGame.BUTTON_GO), game.focus.focused);
        Assert.Equal(3, game.focus.reachable.Count);

        // Up to the right arrow, pressed twice: the third stage.
        game.Key(NavigationKey.Right);
        Assert.Same(game.Find(StoryGame.ARROW_RIGHT), game.focus.focused);
        game.Key(NavigationKey.Submit);
        game.Key(NavigationKey.Submit);
        // The index counts from zero and the number on the panel from one, so index 2 reads "3".
        // The same index reaches the shell as its stage.
        Assert.Equal(2, game.story.selectStageIndex);
        Assert.Equal("3", game.Find(StoryGame.NUMBER).text!.text);
        // Enter on an arrow is the arrow, not a touch: the scene is still waiting.
        Assert.True(game.story.isPause);

        game.Key(NavigationKey.Down);
        Assert.Same(game.Find(StoryGame.BUTTON_GO), game.focus.focused);
        game.Key(NavigationKey.Submit);
        Assert.Equal(PATTERN_6, game.story.pattern);
        game.host.RunUntil(() => game.screen.name == "GameManager(Clone)", 64, "the third stage");
        Assert.Equal(2, game.shell.stage);
    }

    [Fact]
    public void Tab_goes_round_the_open_panels_buttons_in_reading_order()
    {
        using var game = new StoryGame(Discourse.Prologue, store => store.SetInt(Data.RECORD_CLEAR + 0, 1));
        game.Press(StoryGame.BUTTON_ON);
        // The panel was opened with the pointer, so this first key only shows the focus, on START;
        // the moves are counted from there.
        game.Key(NavigationKey.Next);
        Assert.Same(game.Find(StoryGame.BUTTON_GO), game.focus.focused);
        var seen = new List<string>();
        // Three moves for three buttons: the last one lands on START again, which shows that the
        // order wraps round.
        for (int i = 0; i < 3; i++)
        {
            game.Key(NavigationKey.Next);
            seen.Add(game.focus.focused!.name);
        }
        Assert.Equal(new[] { "ArrowLeft", "ArrowRight", "ButtonGo" }, seen);
    }
}
