/*
 * Covers how the shell moves between title, story and stage. A flow call such as SelectStage or
 * StoryPrologue updates the shell's fields at once, but the controller under MainManager is only
 * replaced on the next frame. Tests about stage, score, life or flags therefore assert right after
 * the call, while tests about the screen run Step first. ShellGame.screen demands exactly one
 * child, so reading it also fails if an old controller lingers beside the new one.
 */
using Yomikari.Platform;

namespace Yomikari.Tests.shell;

public class ScreenFlowTests
{
    [Fact]
    public void The_first_frame_creates_the_title_and_nothing_exists_before_it()
    {
        // Started is left out here because it would already run the frame under test. After the
        // boot alone, the shell node exists but has no child.
        using var game = new ShellGame();
        Assert.Empty(Engine.Find("MainManager")!.Children);
        game.Step();
        Assert.Equal("TitleManager(Clone)", game.screen.name);
        Assert.NotNull(Engine.Find("MainManager/TitleManager(Clone)")!.GetComponent<TitleManager>());
        Assert.Equal(MainManager.State.Title, game.shell.state);
        Assert.Equal(60, game.device.targetFrameRate);
    }

    [Fact]
    public void A_flow_call_changes_the_screen_only_on_the_next_frame()
    {
        using var game = new ShellGame().Started();
        var title = game.screen;
        game.shell.SelectStage(3, 5, 0);
        Assert.Same(title, game.screen);
        // The shell's time reads 0 right after the call and is above 0 one frame later, so the new
        // screen's clock already advances in the frame that creates it.
        Assert.Equal(0f, game.shell.time);
        game.Step();
        Assert.True(title.isDestroyed);
        Assert.Equal("GameManager(Clone)", game.screen.name);
        Assert.True(game.shell.time > 0f);
    }

    /// <summary>
    /// The second call overwrites the state before any frame has acted on the first, so only the
    /// title's state is left to act on.
    /// </summary>
    [Fact]
    public void Two_flow_calls_in_one_frame_leave_the_last_ones_screen()
    {
        using var game = new ShellGame().Started();
        game.shell.StoryPrologue();
        game.shell.Title();
        game.Step();
        Assert.Equal("TitleManager(Clone)", game.screen.name);
        Assert.Equal(MainManager.State.Title, game.shell.state);
    }

    /// <summary>
    /// Both screens have the same name and the state is Game before and after, so only object
    /// identity can show that the stage was rebuilt. NextStage advances 2 to 3.
    /// </summary>
    [Fact]
    public void Every_stage_change_builds_a_fresh_stage_controller()
    {
        using var game = new ShellGame().Started();
        game.shell.SelectStage(2, 5, 0);
        game.Step();
        var first = game.screen;
        game.shell.NextStage(5, 0);
        game.Step();
        Assert.True(first.isDestroyed);
        Assert.NotSame(first, game.screen);
        Assert.Equal("GameManager(Clone)", game.screen.name);
        Assert.Single(Engine.Find("MainManager")!.Children);
        Assert.Equal(3, game.shell.stage);
    }

    /// <summary>
    /// Both stories use a controller of the same name, so the discourse is what tells them apart.
    /// It has to be right after going directly from one story to the other as well.
    /// </summary>
    [Fact]
    public void The_story_controller_is_given_the_discourse_of_its_state()
    {
        using var game = new ShellGame().Started();
        game.shell.StoryPrologue();
        game.Step();
        Assert.Equal(StoryManager.Discourse.Prologue, game.screen.GetComponent<StoryManager>()!.discourse);
        game.shell.StoryEpilogue();
        game.Step();
        Assert.Equal("StoryManager(Clone)", game.screen.name);
        Assert.Equal(StoryManager.Discourse.Epilogue, game.screen.GetComponent<StoryManager>()!.discourse);
    }

    /// <summary>
    /// The canvas belongs to a controller created during play, so its camera has to be assigned on
    /// each screen change and not just once at boot.
    /// </summary>
    [Fact]
    public void Every_canvas_draws_through_the_main_camera_after_a_change()
    {
        using var game = new ShellGame().Started();
        game.shell.SelectStage(1, 5, 0);
        game.Step();
        var canvas = Engine.Find("MainManager/GameManager(Clone)/UI")!.GetComponent<Canvas>()!;
        Assert.Same(Engine.MainCamera, canvas.worldCamera);
    }

    [Fact]
    public void NextStage_wraps_from_the_last_stage_to_the_first_and_PreStage_the_other_way()
    {
        using var game = new ShellGame().Started();
        int last = Data.stageDataList.Count - 1;
        // An empty store starts in the tutorial, where NextStage goes to stage 0 from anywhere.
        // Without clearing the flag, the wrap to 0 would pass for the wrong reason.
        game.shell.isTutorial = false;
        game.shell.stage = last;
        game.shell.NextStage(3, 1);
        Assert.Equal(0, game.shell.stage);
        game.shell.PreStage();
        Assert.Equal(last, game.shell.stage);
        Assert.Equal(MainManager.State.Game, game.shell.state);
    }

    /// <summary>
    /// PreStage takes no life or weapon arguments, unlike NextStage, which stores the ones it is
    /// given. Only the stage moves, from 5 to 4.
    /// </summary>
    [Fact]
    public void PreStage_leaves_life_and_weapons_as_they_are()
    {
        using var game = new ShellGame().Started();
        game.shell.life = 7;
        game.shell.weapon = 4;
        game.shell.stage = 5;
        game.shell.PreStage();
        Assert.Equal(4, game.shell.stage);
        Assert.Equal(7, game.shell.life);
        Assert.Equal(4, game.shell.weapon);
    }

    /// <summary>
    /// Starting at 6 separates the two rules: an ordinary advance would give 7, the tutorial gives
    /// 0. The arguments 4 and 2 are still stored as life and weapons.
    /// </summary>
    [Fact]
    public void NextStage_during_the_tutorial_goes_to_stage_0_and_ends_the_tutorial()
    {
        using var game = new ShellGame().Started();
        game.shell.isTutorial = true;
        game.shell.stage = 6;
        game.shell.NextStage(4, 2);
        Assert.Equal(0, game.shell.stage);
        Assert.False(game.shell.isTutorial);
        Assert.Equal(4, game.shell.life);
        Assert.Equal(2, game.shell.weapon);
    }

    /// <summary>
    /// Five is a minimum and not a fixed value: 2 becomes 5, but 7 stays 7. Weapons, stage and
    /// score start non-zero so that each reset to 0 is visible.
    /// </summary>
    [Theory]
    [InlineData(7, 7)]
    [InlineData(2, 5)]
    [InlineData(0, 5)]
    [InlineData(5, 5)]
    public void TutorialStage_raises_a_low_life_to_5_and_empties_the_weapons(int storedLife, int expectedLife)
    {
        using var game = new ShellGame().Started();
        game.shell.life = storedLife;
        game.shell.weapon = 9;
        game.shell.stage = 4;
        game.shell.score = 1200;
        game.shell.TutorialStage();
        Assert.Equal(expectedLife, game.shell.life);
        Assert.Equal(0, game.shell.weapon);
        Assert.Equal(0, game.shell.stage);
        Assert.Equal(0, game.shell.score);
        Assert.Equal(MainManager.State.Game, game.shell.state);
    }

    /// <summary>
    /// Stage 0 leaves the flag as it was, so it does not switch the tutorial on either; stage 4
    /// clears it.
    /// </summary>
    [Theory]
    [InlineData(0, true, true)]
    [InlineData(0, false, false)]
    [InlineData(4, true, false)]
    [InlineData(4, false, false)]
    public void SelectStage_clears_the_tutorial_flag_only_for_a_stage_other_than_0(int stage, bool before, bool after)
    {
        using var game = new ShellGame().Started();
        game.shell.isTutorial = before;
        game.shell.score = 500;
        // The kept cells are static and outlive a screen or a game. Filling them first makes the
        // final null check prove that SelectStage drops them, so a newly selected stage does not
        // inherit an earlier layout.
        GameManager.keepCellList = GameManager.GetCellList(false, 0);
        game.shell.SelectStage(stage, 5, 3);
        Assert.Equal(after, game.shell.isTutorial);
        Assert.Equal(stage, game.shell.stage);
        Assert.Equal(0, game.shell.score);
        Assert.Equal(5, game.shell.life);
        Assert.Equal(3, game.shell.weapon);
        Assert.Null(GameManager.keepCellList);
    }

    /// <summary>
    /// The continue path: stage 8 and score 4321 stay, in contrast to SelectStage, which zeroes the
    /// score. CONTINUE_LIFE arrives in the store as 2.
    /// </summary>
    [Fact]
    public void CurrentStage_keeps_stage_and_score_and_stores_life_and_weapons()
    {
        using var game = new ShellGame().Started();
        game.shell.stage = 8;
        game.shell.score = 4321;
        game.shell.CurrentStage(Data.CONTINUE_LIFE, 0);
        Assert.Equal(8, game.shell.stage);
        Assert.Equal(4321, game.shell.score);
        Assert.Equal(2, game.store.GetInt(Data.MY_LIFE));
        Assert.Equal(MainManager.State.Game, game.shell.state);
    }

    [Fact]
    public void The_story_calls_set_the_tutorial_flag_and_send_their_custom_events()
    {
        using var game = new ShellGame().Started();
        game.shell.isTutorial = false;
        game.shell.StoryPrologue();
        Assert.True(game.shell.isTutorial);
        // Cleared again so that the next check depends on StoryEpilogue and not on what
        // StoryPrologue left behind.
        game.shell.isTutorial = false;
        game.shell.StoryEpilogue();
        Assert.True(game.shell.isTutorial);
        // Filtering by kind leaves other recorded events out of the comparison, which then fixes
        // both the names and their order.
        var custom = Analytics.recorder.records.Where(r => r.kind == AnalyticsRecorder.KIND_CUSTOM).ToList();
        Assert.Equal(new[] { "start", "ending" }, custom.Select(r => r.name));
        Assert.All(custom, r => Assert.Equal(true, r.values["done"]));
    }

    /// <summary>
    /// A frame that adds no time must not be taken for the start of a new screen. A rebuilt title
    /// would have the same name, so the check is on the same, undestroyed node.
    /// </summary>
    [Fact]
    public void A_frame_of_zero_length_does_not_rebuild_the_screen_again()
    {
        using var game = new ShellGame().Started();
        var title = game.screen;
        game.host.Step(0f);
        game.host.Step(0f);
        Assert.Same(title, game.screen);
        Assert.False(title.isDestroyed);
    }
}
