/*
 * Checks how touches, the stage select panel and the back key steer the story scene, and which
 * stage, lives and tutorial flag the game starts with afterwards. Each test fills a preference
 * store through a setup callback, because the scene's choices depend on the tutorial flag and the
 * cleared stages saved there. It then runs the script to a given pattern, sends input, and reads
 * the story's state or the shell's once the screen has become the game. The number of OK sounds
 * heard serves as proof that an input was accepted or ignored.
 */
using Yomikari.Platform;
using static Yomikari.StoryManager;

namespace Yomikari.Tests.story;

public class StoryTouchTests
{
    private static void FinishedTutorial(MemoryPreferenceStore store) => store.SetInt(Data.RECORD_IS_TUTORIAL_FIRST_HELP, 1);

    /// <summary>
    /// Each stage has its own key, RECORD_CLEAR plus the zero-based stage index, so Cleared(store,
    /// 1, 2) leaves the first stage uncleared.
    /// </summary>
    private static void Cleared(MemoryPreferenceStore store, params int[] stages)
    {
        foreach (int s in stages) store.SetInt(Data.RECORD_CLEAR + s, 1);
    }

    /// <summary>The prologue's steps before its fade-out, with the boss standing, walking in and leaving.</summary>
    public static TheoryData<int> PrologueSteps => new() { PATTERN_0, PATTERN_1, PATTERN_2, PATTERN_4, PATTERN_5 };

    private static int Ok(StoryGame game) => game.Heard(SoundManager.SeName.SE_OK);

    [Theory]
    [MemberData(nameof(PrologueSteps))]
    public void A_touch_in_the_prologue_does_nothing_before_the_tutorial_has_ever_been_finished(int pattern)
    {
        using var game = new StoryGame(Discourse.Prologue);
        game.RunToPattern(pattern);
        game.Touch();
        Assert.Equal(pattern, game.story.pattern);
        Assert.Equal(0, Ok(game));
    }

    [Theory]
    [MemberData(nameof(PrologueSteps))]
    public void After_the_tutorial_has_been_finished_a_touch_stops_the_figures_and_fades_out_at_once(int pattern)
    {
        using var game = new StoryGame(Discourse.Prologue, FinishedTutorial);
        game.RunToPattern(pattern);
        // A few frames into the step, a figure that walks in it is under way, so the Wait state
        // checked below is a real change for it.
        game.Step(3);
        var story = game.story;
        // Taken before the touch, to show that stopping the figures does not turn them.
        var facing = (story.player.compass, story.boss.compass, story.princess.compass);
        game.Touch();
        Assert.Equal(PATTERN_6, story.pattern);
        Assert.Equal(1, Ok(game));
        Assert.All(new[] { story.player, story.boss, story.princess }, p => Assert.Equal(StoryPerson.State.Wait, p.state));
        Assert.Equal(facing, (story.player.compass, story.boss.compass, story.princess.compass));

        // The fade-out is not started again by a second touch.
        game.Step(20);
        // A restarted fade would set the time back, so a later time after the second touch, with
        // no new sound, shows that the touch was ignored.
        float time = story.time;
        game.Touch();
        Assert.True(story.time > time);
        Assert.Equal(1, Ok(game));
        // The limit of 62 frames is about one second at 60 frames a second, far less than the 800
        // allowed when the whole prologue plays out.
        game.host.RunUntil(() => game.screen.name == "GameManager(Clone)", 62, "the tutorial after the fade-out");
        Assert.True(game.shell.isTutorial);
    }

    [Theory]
    [InlineData(PATTERN_0)]
    [InlineData(PATTERN_2)]
    [InlineData(PATTERN_5)]
    [InlineData(PATTERN_6)]
    public void A_touch_in_the_epilogue_does_nothing_before_the_scroll_is_fully_open(int pattern)
    {
        using var game = new StoryGame(Discourse.Epilogue, FinishedTutorial);
        game.RunToPattern(pattern);
        // PATTERN_6 gets 900 frames, 15 seconds at 60 a second, to show that a touch is still
        // ignored late in that step; the other steps need just one frame.
        game.Step(pattern == PATTERN_6 ? 900 : 1);
        game.Touch();
        Assert.Equal(pattern, game.story.pattern);
        game.RunToPattern(PATTERN_7);
        game.Touch();
        // The same touch that did nothing before now jumps from PATTERN_7 straight to PATTERN_10,
        // past the steps between.
        Assert.Equal(PATTERN_10, game.story.pattern);
    }

    [Fact]
    public void Without_the_first_stage_cleared_there_is_no_stage_select_and_the_prologue_ends_in_the_tutorial()
    {
        // Stages 1 and 2 are cleared but stage 0 is not: the select depends on the first stage
        // alone, not on any clear record.
        using var game = new StoryGame(Discourse.Prologue, store => Cleared(store, 1, 2));
        Assert.False(game.story.isSelectStage);
        Assert.False(game.Find(StoryGame.SCREEN + "/UI/SelectStage").activeSelf);
        game.host.RunUntil(() => game.screen.name == "GameManager(Clone)", 800, "the end of the prologue");
        Assert.True(game.shell.isTutorial);
        Assert.Equal(0, game.shell.stage);
    }

    [Fact]
    public void The_panel_opens_over_a_frozen_scene_and_shows_the_first_stage()
    {
        using var game = new StoryGame(Discourse.Prologue, store => Cleared(store, 0));
        var panel = game.Find(StoryGame.SCREEN + "/UI/SelectStage");
        Assert.True(panel.activeSelf);
        Assert.True(game.Find(StoryGame.BUTTON_ON).activeSelf);
        // The panel node is active from the start, but until it is opened only its opening button
        // shows; opening swaps that button for these five parts.
        Assert.All(new[] { "Back", "Number", "ArrowRight", "ArrowLeft", "ButtonGo" }, c => Assert.False(panel.Find(c)!.activeSelf));

        game.RunToPattern(PATTERN_2);
        game.Step(10);
        game.Press(StoryGame.BUTTON_ON);
        var story = game.story;
        Assert.True(story.isPause);
        Assert.False(game.Find(StoryGame.BUTTON_ON).activeSelf);
        Assert.All(new[] { "Back", "Number", "ArrowRight", "ArrowLeft", "ButtonGo" }, c => Assert.True(panel.Find(c)!.activeSelf));
        Assert.Equal("1", game.Find(StoryGame.NUMBER).text!.text);
        Assert.Equal(1, Ok(game));

        // Nothing moves while it is open: not the script, not the figures, not the clouds.
        var frozen = (story.pattern, story.time, story.boss.positionX, story.cloudList[0].positionX);
        // Two seconds of frames, enough for any script time, walk or cloud drift to show up in the
        // tuple compared next.
        game.Step(120);
        Assert.Equal(frozen, (story.pattern, story.time, story.boss.positionX, story.cloudList[0].positionX));
    }

    /// <summary>
    /// A stage can be chosen if it is cleared or directly follows a cleared one, and the arrows
    /// wrap at both ends. With 0 and 5 cleared the choices are 0, 1, 5 and 6, so four presses to
    /// the right from 0 give 1, 5, 6, 0. With 0 and 19 cleared, left from 0 lands on 19 and not on
    /// 20, as 19 is the last index.
    /// </summary>
    public static TheoryData<int[], string, int[]> Arrows => new()
    {
        // Cleared stages, the arrows pressed, the index after each press.
        { new[] { 0, 1 }, "RRR", new[] { 1, 2, 0 } },
        { new[] { 0, 1 }, "LLL", new[] { 2, 1, 0 } },
        { new[] { 0, 5 }, "RRRR", new[] { 1, 5, 6, 0 } },
        { new[] { 0, 19 }, "LLR", new[] { 19, 1, 19 } },
        { new[] { 0 }, "RRL", new[] { 1, 0, 1 } },
    };

    [Theory]
    [MemberData(nameof(Arrows))]
    public void The_arrows_step_over_every_stage_that_is_neither_cleared_nor_right_after_a_cleared_one(int[] cleared, string presses, int[] indexes)
    {
        using var game = new StoryGame(Discourse.Prologue, store => Cleared(store, cleared));
        game.Press(StoryGame.BUTTON_ON);
        for (int i = 0; i < presses.Length; i++)
        {
            game.Press(presses[i] == 'R' ? StoryGame.ARROW_RIGHT : StoryGame.ARROW_LEFT);
            Assert.Equal(indexes[i], game.story.selectStageIndex);
            // The number shown counts from one while the index counts from zero, so index 5 reads
            // "6".
            Assert.Equal((indexes[i] + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), game.Find(StoryGame.NUMBER).text!.text);
        }
        // One sound for the opening and one for each press.
        Assert.Equal(1 + presses.Length, Ok(game));
    }

    /// <summary>
    /// Lives are raised to at least 5 and never lowered: 0 and 2 become 5, while 12 and 99 stay.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(2, 5)]
    [InlineData(12, 12)]
    [InlineData(99, 99)]
    public void Leaving_the_prologue_without_opening_the_panel_starts_the_first_stage_with_the_tutorial_and_keeps_lives_already_owned(int life, int lifeAfter)
    {
        using var game = new StoryGame(Discourse.Prologue, store =>
        {
            Cleared(store, 0, 1);
            store.SetInt(Data.MY_LIFE, life);
            // A stored weapon of 7 must not carry over; the first stage starts with 0.
            store.SetInt(Data.MY_WEAPON, 7);
        });
        game.host.RunUntil(() => game.screen.name == "GameManager(Clone)", 800, "the end of the prologue");
        Assert.Equal(0, game.shell.stage);
        Assert.True(game.shell.isTutorial);
        Assert.Equal((lifeAfter, 0), (game.shell.life, game.shell.weapon));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_the_tutorial_has_been_finished_a_touch_or_the_panels_start_button_starts_the_chosen_stage(bool isStartButton)
    {
        using var game = new StoryGame(Discourse.Prologue, store =>
        {
            FinishedTutorial(store);
            // With 0 and 1 cleared the choices are 0, 1 and 2, so the two presses to the right
            // below end on index 2, the uncleared stage after the last cleared one.
            Cleared(store, 0, 1);
            store.SetInt(Data.MY_LIFE, 30);
        });
        game.RunToPattern(PATTERN_1);
        game.Press(StoryGame.BUTTON_ON);
        game.Press(StoryGame.ARROW_RIGHT);
        game.Press(StoryGame.ARROW_RIGHT);
        if (isStartButton) game.Press(StoryGame.BUTTON_GO);
        else game.Touch();
        Assert.False(game.story.isPause);
        Assert.Equal(PATTERN_6, game.story.pattern);
        Assert.False(game.Find(StoryGame.SCREEN + "/UI/SelectStage").activeSelf);
        game.host.RunUntil(() => game.screen.name == "GameManager(Clone)", 64, "the chosen stage");
        Assert.Equal(2, game.shell.stage);
        Assert.False(game.shell.isTutorial);
        // Unlike a start with the tutorial, a chosen stage leaves the stored lives as they are.
        Assert.Equal(30, game.shell.life);
    }

    [Fact]
    public void A_touch_ends_the_panels_pause_even_before_the_tutorial_has_been_finished_and_the_chosen_stage_follows()
    {
        // An older or edited store: the first stage cleared, the tutorial's closing page never seen.
        using var game = new StoryGame(Discourse.Prologue, store => Cleared(store, 0));
        // The boss walks in this step, so its position tells whether the scene is running again
        // after the touch.
        game.RunToPattern(PATTERN_2);
        game.Press(StoryGame.BUTTON_ON);
        game.Press(StoryGame.ARROW_RIGHT);
        Assert.True(game.story.isPause);

        game.Touch();
        var story = game.story;
        Assert.False(story.isPause);
        // Without the finished tutorial the touch only closes the panel; the script goes on from
        // the step where it was paused instead of fading out.
        Assert.Equal(PATTERN_2, story.pattern);
        float bossAt = story.boss.positionX;
        game.Step();
        Assert.True(story.boss.positionX > bossAt);
        // One sound each for opening the panel, the arrow and the touch.
        Assert.Equal(3, Ok(game));

        game.host.RunUntil(() => game.screen.name == "GameManager(Clone)", 800, "the end of the prologue");
        // The choice made in the panel outlives its closing, and having chosen turns the tutorial
        // off even though the store says it was never finished.
        Assert.Equal(1, game.shell.stage);
        Assert.False(game.shell.isTutorial);
    }

    [Fact]
    public void The_back_key_closes_the_open_panel_first_and_then_leaves_for_the_title()
    {
        using var game = new StoryGame(Discourse.Prologue, store => Cleared(store, 0));
        game.RunToPattern(PATTERN_1);
        game.Press(StoryGame.BUTTON_ON);
        game.host.BackKey();
        game.Step();
        Assert.False(game.story.isPause);
        Assert.True(game.Find(StoryGame.BUTTON_ON).activeSelf);
        Assert.False(game.Find(StoryGame.ARROW_RIGHT).activeSelf);
        // The first press is used up by the panel, so the story screen must still be there; only
        // the second press changes the screen.
        Assert.Equal("StoryManager(Clone)", game.screen.name);

        game.host.BackKey();
        game.Step(2);
        Assert.Equal("TitleManager(Clone)", game.screen.name);
    }

    [Fact]
    public void The_back_key_leaves_the_epilogue_for_the_title()
    {
        using var game = new StoryGame(Discourse.Epilogue);
        // The epilogue is left in the middle of its script, at a step where the scroll is not yet
        // open, so the back key does not wait for what a touch waits for.
        game.RunToPattern(PATTERN_3);
        game.host.BackKey();
        game.Step(2);
        Assert.Equal("TitleManager(Clone)", game.screen.name);
    }
}
