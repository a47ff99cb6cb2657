/*
 * Drives whole stages through ready, play, clear, continue and leaving, and checks on which frame
 * each change falls and what it pays or saves. The tests set time, score or state directly on the
 * controller to reach a moment in a few frames. A frame is a sixtieth of a second, so frame counts
 * stand for times. Taps and clicks are only queued until the next step delivers them. Some changes
 * replace the controller, so a gm kept in a variable may be the old one while game.gm gives the
 * current one.
 */
using System.Numerics;
using Yomikari.Platform;

namespace Yomikari.Tests.stage;

/// <summary>
/// Within the ready state gm.pattern tells the phase: 0 is the wait, 1 the "GO!" with the player
/// walking in.
/// </summary>
public class StageReadyTests
{
    [Fact]
    public void The_ready_panel_waits_four_seconds_then_the_player_walks_in_and_play_begins()
    {
        using var game = new StageGame(3, Fields.Soil());
        var gm = game.gm;
        Assert.Equal(GameManager.State.Ready, gm.state);
        Assert.True(gm.collectReady.go.activeSelf);
        Assert.True(gm.collectReady.goReady.activeSelf);
        Assert.False(gm.goCover.activeSelf);
        Assert.Contains(SoundManager.instance!.seAudioSourceList, se => se.clip?.name == "Sounds/jin_start");

        // The first frame ran at time 0; 239 more keep the wait, the 240th starts "GO!" and the walk.
        game.Step(239);
        Assert.Equal(0, gm.pattern);
        Assert.Equal(Player.State.Wait, gm.player.state);
        game.Step();
        Assert.Equal(1, gm.pattern);
        Assert.True(gm.collectReady.goGo.activeSelf);
        Assert.Equal(Player.State.Walk, gm.player.state);

        int frames = game.RunUntil(() => gm.state == GameManager.State.Play, 120, "play");
        // The walk takes about a second, and the range allows one frame either way.
        Assert.InRange(frames, 59, 61);
        Assert.False(gm.collectReady.go.activeSelf);
        Assert.Equal((4, 0), (gm.player.pointX, gm.player.pointY));
        Assert.Equal(Player.Compass.Bottom, gm.player.compass);
        Assert.False(gm.player.blind);
    }

    [Fact]
    public void A_tap_during_the_wait_starts_the_go_at_once()
    {
        using var game = new StageGame(3, Fields.Soil());
        // Only nine of the 240 frames of waiting have been stepped, so nothing but the tap can
        // start the walk.
        game.Step(9);
        game.Tap();
        game.Step();
        Assert.Equal(1, game.gm.pattern);
        Assert.True(game.gm.collectReady.goGo.activeSelf);
        Assert.Equal(Player.State.Walk, game.gm.player.state);
    }

    [Fact]
    public void A_tap_does_not_shorten_the_tutorials_entry()
    {
        using var game = new StageGame(StageJump.TUTORIAL);
        game.Step(9);
        game.Tap();
        // Together with the nine frames before, this stays below the 120 the entry takes, so Ready
        // here shows that the tap cut nothing short.
        game.Step(100);
        Assert.Equal(GameManager.State.Ready, game.gm.state);
    }

    [Fact]
    public void The_tutorial_walks_in_without_a_panel_and_plays_after_two_seconds()
    {
        using var game = new StageGame(StageJump.TUTORIAL);
        var gm = game.gm;
        Assert.True(gm.isTutorial);
        Assert.False(gm.collectReady.go.activeSelf);
        Assert.False(gm.goPause.activeSelf);
        Assert.Equal("TUTORIAL", gm.goStage.text!.text);
        Assert.Equal(0f, gm.remainingTime.now);
        // Two seconds are 120 frames: the 119th must still be in the entry, and the next one
        // begins play.
        game.Step(119);
        Assert.Equal(GameManager.State.Ready, gm.state);
        game.Step();
        Assert.Equal(GameManager.State.Play, gm.state);
        Assert.Contains(Analytics.recorder.records, r => r.name == "tutorial");
    }
}

/// <summary>
/// The clear runs through numbered phases in gm.pattern: 0 title, 1 enemy line, 2 time line, 3
/// turning time into points, 4 bonus lines, 5 rule and total, 10 the whole shown, 11 waiting for
/// the tap that leaves.
/// </summary>
public class StageClearTests
{
    /// <summary>
    /// Kills the enemies directly, without the player's part in it. The clear follows on the next
    /// step, unless a score is still rising.
    /// </summary>
    private static void KillAll(GameManager gm)
    {
        foreach (var e in gm.enemyList) e.Die();
    }

    /// <summary>
    /// Gives a game on the first frame of its clear; the caller disposes it. The time is set after
    /// play has begun and right before the kill, so nothing runs off it: 2.5 s set here is also
    /// what the clear time record holds.
    /// </summary>
    private static StageGame ClearedWith(int stage, float remaining)
    {
        var game = new StageGame(stage, Fields.Soil()).Playing();
        game.gm.remainingTime.now = remaining;
        KillAll(game.gm);
        game.Step();
        Assert.Equal(GameManager.State.Clear, game.gm.state);
        return game;
    }

    /// <summary>
    /// Stages count from 0, so the pay for a second is 9 + 3 * stage: 9 + 21 = 30 for stage 7 and 9
    /// + 57 = 66 for stage 19.
    /// </summary>
    [Theory]
    [InlineData(0, 9)]
    [InlineData(7, 30)]
    [InlineData(19, 66)]
    public void Each_second_left_pays_nine_and_three_more_per_stage(int stage, int perSecond)
    {
        using var game = ClearedWith(stage, 2.5f);
        var gm = game.gm;
        Assert.Equal(GameManager.TEXT_STAGE_CLEAR, gm.collectClear.goTitle.text!.text);
        Assert.True(gm.collectClear.isAllEnemyDie);
        var paid = new List<int>();
        int before = gm.score.timebonus;
        // Stepping frame by frame and noting each rise shows the single payments, where the final
        // sum alone would hide how the last half second is paid.
        while (gm.pattern <= 3)
        {
            game.Step();
            if (gm.score.timebonus != before) paid.Add(gm.score.timebonus - before);
            before = gm.score.timebonus;
        }
        // 2.5 -> 1.5 -> 0.5 -> 0: three seconds, each paid in full.
        Assert.Equal(new[] { perSecond, perSecond, perSecond }, paid);
        Assert.Equal(0f, gm.remainingTime.now);
        Assert.Equal(1, game.store.GetInt(Data.RECORD_CLEAR + stage));
        // The record keeps the time left when the clear began, not the 0 that the conversion
        // leaves.
        Assert.Equal(2.5f, game.store.GetFloat(Data.RECORD_CLEAR_TIME + stage));
    }

    [Fact]
    public void The_tally_opens_in_two_seconds_and_fades_each_line_in_half_a_second()
    {
        using var game = ClearedWith(0, 0f);
        var gm = game.gm;
        var frames = new List<(int pattern, int frame)>();
        // Phase 11 is due at frame 270; the limit of 300 ends the loop if it never comes.
        for (int f = 1; f <= 300 && gm.pattern != 11; f++)
        {
            int was = gm.pattern;
            game.Step();
            // Phases passed within one frame leave a single entry, the last of them, which is why
            // the expected list jumps from 2 to 5.
            if (gm.pattern != was) frames.Add((gm.pattern, f));
        }
        // Title 120 frames, enemy and time lines 30 each, no bonus, rule and total 30, the whole shown 60.
        // With no time left and no bonus, the conversion and the bonus lines pass within the frame they begin.
        Assert.Equal(new[] { (1, 120), (2, 150), (5, 180), (10, 210), (11, 270) }, frames);
        Assert.Equal(new Vector3(0f, 500f, 0f), gm.collectClear.positionTitle);
        Assert.Equal(1f, gm.collectClear.colorTotal.a);
    }

    [Fact]
    public void A_tap_during_the_fades_completes_the_tally_in_one_frame_with_a_life_for_each_threshold()
    {
        using var game = new StageGame(19, Fields.Soil(), before: s => { });
        game.Playing();
        var gm = game.gm;
        // Just below the first extra life: 100 seconds at 66 pass 3000 and 9000.
        gm.score.recordScore = 2990;
        int lives = gm.life.now;
        gm.remainingTime.now = 100f;
        KillAll(gm);
        // The tap is meant for the fades, so the two seconds of the title have to pass first.
        game.RunUntil(() => gm.pattern == 1, 200, "the first fade");
        game.Tap();
        game.Step();
        Assert.Equal(10, gm.pattern);
        Assert.Equal(0f, gm.remainingTime.now);
        // All 100 seconds are paid at once, 100 * 66 = 6600. With the 2990 from before that makes
        // 9590, above both thresholds, hence two lives.
        Assert.Equal(6600, gm.score.timebonus);
        Assert.Equal(lives + 2, gm.life.now);
        Assert.Equal(1f, gm.collectClear.colorTime.a);
        // The last bonus line stands for those whose turn had not come: the tap completes them as
        // well.
        Assert.Equal(1f, gm.collectClear.colorBonusScoreList[(int)Bonus.Type.Bonus6].a);
    }

    [Fact]
    public void The_clear_waits_for_a_rising_score_and_the_time_stands_meanwhile()
    {
        using var game = new StageGame(2, Fields.Soil()).Playing();
        var gm = game.gm;
        gm.ShowNumber(100f, 100f, 500);
        KillAll(gm);
        float time = gm.remainingTime.now;
        // A pop-up lives 17 frames, so after 16 it still holds the clear back although no enemy is
        // left.
        game.Step(16);
        Assert.Equal(GameManager.State.Play, gm.state);
        Assert.Equal(time, gm.remainingTime.now);
        game.RunUntil(() => gm.state == GameManager.State.Clear, 5, "the clear after the pop-up");
    }

    [Fact]
    public void Time_running_out_clears_by_escape_and_counts_the_escape_once_when_leaving()
    {
        using var game = new StageGame(4, Fields.Soil()).Playing();
        var gm = game.gm;
        // Three frames of time: two steps leave play running and the third reaches zero.
        gm.remainingTime.now = 3f / 60f;
        game.Step(2);
        Assert.Equal(GameManager.State.Play, gm.state);
        game.Step();
        Assert.Equal(GameManager.State.Clear, gm.state);
        Assert.Equal(GameManager.TEXT_CLEAR_AWAY, gm.collectClear.goTitle.text!.text);
        Assert.False(gm.collectClear.isAllEnemyDie);
        Assert.Contains(Analytics.recorder.records, r => r.name == Data.FIREBASE_SCREEN_STAGECLEAR_RUN + "4");

        game.RunUntil(() => gm.pattern == 11, 400, "the end of the tally");
        game.Step();
        // Two taps in one frame: the first leaves, the second does nothing.
        game.Tap();
        game.Tap();
        game.Step();
        Assert.Equal(1, game.store.GetInt(Data.RECORD_ESCAPE));
        Assert.Equal(5, game.shell.stage);
        // Single also catches a second pass through the leaving code, which the second tap could
        // set off.
        Assert.Single(Analytics.recorder.records, r => r.name == "stage_clear");
        Assert.Equal(5, game.store.GetInt(Data.RECORD_STAGE));
        // One more frame gives a leftover second request the chance to act. The stage must stay 5,
        // now with a new controller.
        game.Step();
        Assert.Equal(5, game.shell.stage);
        Assert.NotSame(gm, game.gm);
    }

    [Fact]
    public void An_all_enemies_clear_is_no_escape()
    {
        // The time is 0 here as well, so it is the dead enemies and not the clock that decide that
        // this is no escape.
        using var game = ClearedWith(1, 0f);
        game.RunUntil(() => game.gm.pattern == 11, 400, "the end of the tally");
        game.Step();
        game.Tap();
        game.Step();
        Assert.Equal(0, game.store.GetInt(Data.RECORD_ESCAPE));
        Assert.Equal(2, game.shell.stage);
    }

    [Fact]
    public void On_the_boss_stage_the_time_running_out_only_turns_it_red()
    {
        // This stage is played on its own field, not on Soil. Checking isBossStage first makes
        // sure that the exception is what the rest tests.
        using var game = new StageGame(19).Playing();
        var gm = game.gm;
        Assert.True(gm.isBossStage);
        gm.remainingTime.now = 1f / 60f;
        // The time is used up by the first of these steps, and the other two show that play goes
        // on at zero.
        game.Step(3);
        Assert.Equal(GameManager.State.Play, gm.state);
        Assert.Equal(0f, gm.remainingTime.now);
        Assert.Equal(Color.red, gm.goRemainingTime.text!.color);
        Assert.Equal("00:00:00", gm.goRemainingTime.text.text);
    }

    [Fact]
    public void The_damage_spin_stops_the_time()
    {
        using var game = new StageGame(5, Fields.Soil()).Playing();
        var gm = game.gm;
        game.Step(10);
        float time = gm.remainingTime.now;
        gm.player.Damage();
        game.Step(30);
        // The comparison is exact, so not even one frame may be taken off during the spin.
        Assert.Equal(time, gm.remainingTime.now);
    }

    [Fact]
    public void Without_bonuses_the_rule_total_and_next_stage_lines_move_up()
    {
        using var game = ClearedWith(0, 0f);
        var c = game.gm.collectClear;
        Assert.False(c.goBonus.activeSelf);
        Assert.All(c.goBonusScoreList.Values, line => Assert.False(line.activeSelf));
        // The rule stands at -40 here, against -200 when two bonus lines are shown. The total
        // keeps its place 100 below the rule.
        Assert.Equal(new Vector3(0f, -40f, 0f), c.goRule.localPosition);
        Assert.Equal(new Vector3(0f, -140f, 0f), c.goTotal.localPosition);
        Assert.Equal(c.goTotal.localPosition, c.goTotalScore.localPosition);
        Assert.Equal(new Vector3(0f, -320f, 0f), c.goNextStage.localPosition);
        Assert.Equal(GameManager.TEXT_NEXT_STAGE, c.goNextStage.text!.text);
    }

    [Fact]
    public void Collected_bonuses_take_lines_in_their_order_and_fade_in_one_after_another()
    {
        using var game = new StageGame(0, Fields.Soil()).Playing();
        var gm = game.gm;
        // Bonus1 and Bonus5 are picked with a gap between them, so the test shows that missing
        // bonuses take neither a line nor a turn.
        gm.score.bonusList[(int)Bonus.Type.Bonus1] = 300;
        gm.score.bonusList[(int)Bonus.Type.Bonus5] = 1000;
        gm.remainingTime.now = 0f;
        KillAll(gm);
        game.Step();
        var c = gm.collectClear;
        Assert.True(c.goBonus.activeSelf);
        // Lines are packed from the top, 80 apart: Bonus1 takes the first at -20 and Bonus5 the
        // next at -100, whatever their numbers.
        Assert.Equal(new Vector3(0f, -20f, 0f), c.goBonusScoreList[(int)Bonus.Type.Bonus1].localPosition);
        Assert.Equal(new Vector3(0f, -100f, 0f), c.goBonusScoreList[(int)Bonus.Type.Bonus5].localPosition);
        Assert.False(c.goBonusScoreList[(int)Bonus.Type.Bonus0].activeSelf);
        Assert.Equal(new Vector3(0f, -200f, 0f), c.goRule.localPosition);

        game.RunUntil(() => gm.pattern == 4, 300, "the bonus lines");
        Assert.Equal((int)Bonus.Type.Bonus1, c.bonusIndex);
        game.Step(30);
        // A line fades in over 30 frames, and then the index goes straight from Bonus1 to Bonus5,
        // past the three that were not collected.
        Assert.Equal((int)Bonus.Type.Bonus5, c.bonusIndex);
        Assert.Equal(1f, c.colorBonusScoreList[(int)Bonus.Type.Bonus1].a);
        game.Step(30);
        Assert.Equal(5, gm.pattern);
        Assert.Equal("1000", c.goBonusScoreList[(int)Bonus.Type.Bonus5].text!.text);
    }
}

public class StageContinueTests
{
    /// <summary>
    /// Brings up the game over panel on stage index 6 and hands the game to the caller to dispose.
    /// The state is set by hand instead of waiting for the damage spin to end, and the step after
    /// it lets the panel open. The default of seven weapons is odd, so that halving them shows the
    /// rounding.
    /// </summary>
    private static StageGame GameOver(int weapons = 7)
    {
        var game = new StageGame(6, Fields.Soil()).Playing();
        game.gm.myWeapon.now = weapons;
        game.gm.player.Damage();
        game.gm.ChangeState(GameManager.State.Continue);
        game.Step();
        Assert.True(game.gm.collectContinue.go.activeSelf);
        return game;
    }

    /// <summary>
    /// Nodes are found by the names along their path, so this has to follow the tree of the screen,
    /// including the "(Clone)" that an instance of a template carries.
    /// </summary>
    private const string PANEL = "MainManager/GameManager(Clone)/UI/Logo/Continue/";
    private const string AD_CLOSE = "HouseAdInterstitial/ButtonClose";

    [Fact]
    public void Continue_restarts_the_stage_on_the_same_field_with_two_lives_and_half_the_weapons_once()
    {
        using var game = GameOver();
        var gm = game.gm;
        // This is the stage as shown, index 6 plus 1, and not the weapon count, which happens to
        // be 7 too.
        Assert.Equal("7", gm.collectContinue.goStage.text!.text);
        var layout = GameManager.keepCellList;
        // A double tap: the first choice counts, the weapons are halved once.
        game.host.Click(PANEL + "ButtonContinue");
        game.host.Click(PANEL + "ButtonContinue");
        game.Step();
        // The choice and the two lives are set within one frame; the new controller appears only
        // in the frames after it.
        Assert.Equal(GameManager.CONTINUE_COMMAND_YES, gm.continueCommand);
        Assert.Equal(2, game.shell.life);
        game.Step(2);
        Assert.NotSame(gm, game.gm);
        Assert.Equal(6, game.shell.stage);
        // The same list object must survive the restart, since the new stage is made from it.
        Assert.Same(layout, GameManager.keepCellList);
        Assert.Equal(2, game.gm.life.now);
        Assert.Equal(0, game.gm.myWeapon.now);
    }

    [Fact]
    public void Giving_up_halves_the_weapons_and_returns_to_the_title()
    {
        using var game = GameOver(weapons: 7);
        game.host.Click(PANEL + "ButtonEnd");
        game.Step();
        // Halving drops the remainder: 7 becomes 3. The title follows one frame later.
        Assert.Equal(3, game.shell.weapon);
        game.Step();
        Assert.Equal(MainManager.State.Title, game.shell.state);
        Assert.Equal("TitleManager(Clone)", game.shell.goScreen!.name);
    }

    [Fact]
    public void The_continue_movie_pays_five_lives_and_play_resumes_in_place()
    {
        using var game = GameOver();
        var gm = game.gm;
        int lives = gm.life.now;
        // The game over asks for an advert without a movie; closing it pays one life.
        game.RunUntil(() => game.host.Find(AD_CLOSE) != null, 120, "the advert without a movie");
        game.host.Click(AD_CLOSE);
        game.Step(2);
        Assert.Equal(lives + 1, gm.life.now);
        // Lives are read again because the first advert has already paid one; the movie's five are
        // counted from here.
        lives = gm.life.now;

        // The advert needs some frames to load and may not exist at first, hence the null check
        // before the button is clicked.
        game.RunUntil(() => game.shell.interstitial?.IsLoaded() == true, 120, "the movie advert");
        game.host.Click(PANEL + "ButtonMovie");
        game.Step();
        Assert.NotNull(game.host.Find(AD_CLOSE));
        game.host.Click(AD_CLOSE);
        game.RunUntil(() => gm.state == GameManager.State.ReadyContinue, 10, "the continue by movie");
        Assert.Equal(lives + 5, gm.life.now);
        Assert.Equal(Player.State.Wait, gm.player.state);
        Assert.Equal(5f, gm.groupPlayer.invincibleTime);
        // The clock is back at the stage's full limit, not at what was left when the player fell.
        Assert.Equal(Data.GetStageData(6).limitTime, gm.remainingTime.now);
        Assert.False(gm.collectContinue.go.activeSelf);
        game.RunUntil(() => gm.state == GameManager.State.Play, 300, "play again");
        // Unlike ButtonContinue, the movie keeps the controller, so the stage is not made anew.
        Assert.Same(gm, game.gm);
    }

    [Fact]
    public void A_finger_lifted_over_the_game_over_panel_leaves_no_touch_behind()
    {
        using var game = new StageGame(6, Fields.Soil()).Playing();
        var gm = game.gm;
        game.Touch();
        // Drag sends the 200 pixels as 20 moves of 10, which the next step turns into a walk with
        // the finger down.
        game.Drag(0, 200);
        game.Step();
        Assert.True(gm.isTouch);
        Assert.Equal(GameManager.PLAYER_NEXT_COMMAND_COMPASS_WALK, gm.playerNextCommand);
        gm.ChangeState(GameManager.State.Continue);
        game.Step();
        // The finger goes up while the game over panel is open. The stage must still notice, or
        // isTouch would stay set and the player would walk on after the continue.
        game.host.PointerUp();
        game.Step();
        Assert.False(gm.isTouch);
        // Nor may the lift be taken for a tap that digs.
        Assert.False(gm.isDigged);
        // After the continue the player stands: with no finger down the next command falls back to none.
        gm.ChangeState(GameManager.State.Play);
        game.RunUntil(() => gm.player.state == Player.State.Wait, 60, "the player to stand");
        game.Step(3);
        Assert.Equal(GameManager.PLAYER_NEXT_COMMAND_NONE, gm.playerNextCommand);
        Assert.Equal(Player.State.Wait, gm.player.state);
    }
}

public class StageLeaveTests
{
    [Fact]
    public void Leaving_a_cleared_stage_drops_the_layout_adds_the_points_to_the_records_and_saves()
    {
        // The stored total starts at 1000 so that adding can be told from overwriting: 1000 + 700
        // = 1700, while the running score goes from 4000 to 4700.
        using var game = new StageGame(8, Fields.Soil(), before: s => s.SetInt(Data.RECORD_SCORE_ALL, 1000)).Playing();
        var gm = game.gm;
        game.shell.score = 4000;
        gm.score.recordScore = 4000;
        gm.score.enemy = 700;
        Assert.NotNull(GameManager.keepCellList);
        gm.SetClearNextStage();
        Assert.Null(GameManager.keepCellList);
        Assert.Equal(1700, game.store.GetInt(Data.RECORD_SCORE_ALL));
        Assert.Equal(4700, game.shell.score);
        // The new score replaces the high score only if it is greater.
        Assert.Equal(Math.Max(4700, gm.score.recordScoreHigh), game.shell.scoreHigh);
        Assert.Equal(4700, game.store.GetInt(Data.RECORD_SCORE));
        // Called on its own, SetClearNextStage saves the stage just played. A tap on the tally
        // goes further: there stage 4 ends with 5 in the record.
        Assert.Equal(8, game.store.GetInt(Data.RECORD_STAGE));
    }

    [Fact]
    public void A_threshold_paid_before_a_quit_is_not_paid_again_when_the_stage_is_played_again()
    {
        using var game = new StageGame(3, Fields.Soil()).Playing();
        var gm = game.gm;
        game.shell.score = 2900;
        gm.score.recordScore = 2900;
        int lives = gm.life.now;
        // 2900 + 200 = 3100 passes the threshold of 3000, which pays one life.
        gm.score.enemy = 200;
        gm.CheckLifeUp();
        Assert.Equal(lives + 1, gm.life.now);

        // Quit from the pause overlay, then continue from the title: the stage starts again from 2900 points.
        game.host.BackKey();
        // Each layer needs a step to open before its button can be clicked: first the pause, then
        // its caution.
        game.Step();
        game.host.Click("MainManager/GameManager(Clone)/UI/Logo/Pause/ButtonEnd");
        game.Step();
        game.host.Click("MainManager/GameManager(Clone)/UI/Logo/Pause/Caution/ButtonYes");
        game.Step(3);
        // Handing over the shell's own life count carries the life just paid into the second try.
        game.shell.CurrentStage(game.shell.life, game.shell.weapon);
        // The old controller may still be up, so the wait is for a different one that already has
        // its chips.
        game.RunUntil(() => game.Controller is { } c && c != gm && c.chipList.Count > 0, 5, "the stage again");
        var again = game.gm;
        // The 200 points of the abandoned try are gone, so the same threshold lies ahead again.
        Assert.Equal(2900, again.score.now);
        again.score.enemy = 200;
        again.CheckLifeUp();
        // The score passes 3000 a second time, but the life count stays: that the threshold was
        // paid outlasts the quit and the new controller.
        Assert.Equal(lives + 1, again.life.now);
        // The next threshold still pays.
        again.score.enemy = 6200;
        // 2900 + 6200 = 9100 passes 9000, which has not been paid yet.
        again.CheckLifeUp();
        Assert.Equal(lives + 2, again.life.now);
    }

    [Fact]
    public void The_tutorial_fades_out_in_six_tenths_of_a_second_and_hands_over_to_the_first_stage_once()
    {
        using var game = new StageGame(StageJump.TUTORIAL).Playing();
        var gm = game.gm;
        // An index just past the last entry of the player's list ends the tutorial without playing
        // through its steps.
        gm.tutorialPlayerIndex = Data.tutorialStageData.playerDataList.Count;
        game.RunUntil(() => gm.state == GameManager.State.TutorialEnd, 5, "the tutorial's end");
        game.RunUntil(() => gm.pattern == 1, 120, "the fade");
        int fade = game.RunUntil(() => gm.state == GameManager.State.TutorialHelp, 100, "the help");
        // 0.6 s at 60 frames a second makes 36 frames.
        Assert.Equal(36, fade);
        Assert.Equal(0.9f, gm.goCover.image!.color.a);
        // The help pages wait for their last button; then the last fade runs on: 0.4 s, then the first stage.
        game.Step(5);
        Assert.Equal(GameManager.State.TutorialHelp, gm.state);
        // The English pages are looked up because StageGame runs in en-US unless told otherwise.
        var help = gm.node.Find("UI/Help_En(Clone)/ButtonBack") ?? throw new InvalidOperationException("no help pages");
        game.host.Click(help.path);
        int last = game.RunUntil(() => game.shell.isTutorial == false, 100, "the hand-over");
        // The frame that delivers the click, then the 24 frames of the fade.
        Assert.Equal(1 + 24, last);
        Assert.Equal(1, game.store.GetInt(Data.RECORD_IS_TUTORIAL_FIRST_HELP));
        Assert.Equal(0, game.shell.stage);
        // A hand-over that ran twice would show in these frames as a move past stage 0.
        game.Step(3);
        Assert.Equal(0, game.shell.stage);
        Assert.False(game.gm.isTutorial);
    }

    [Fact]
    public void A_tutorial_played_once_is_skipped_by_a_touch_and_a_second_touch_skips_nothing_more()
    {
        // The record says that the help was seen once, which is what allows the skip. It goes in
        // through before, so that it is stored when the game boots.
        using var game = new StageGame(StageJump.TUTORIAL, before: s => s.SetInt(Data.RECORD_IS_TUTORIAL_FIRST_HELP, 1));
        game.Tap();
        // Both taps arrive in the same frame. The first leaves the tutorial, and the second must
        // not carry over to stage 0.
        game.Tap();
        game.Step();
        Assert.False(game.shell.isTutorial);
        Assert.Equal(0, game.shell.stage);
        game.Step(2);
        Assert.False(game.gm.isTutorial);
        Assert.Equal(0, game.shell.stage);
    }

    [Fact]
    public void The_pause_stops_the_stage_and_the_back_key_peels_its_layers()
    {
        using var game = new StageGame(2, Fields.Soil()).Playing();
        var gm = game.gm;
        game.host.BackKey();
        game.Step();
        Assert.True(gm.isPause);
        // The countdown and the stage's own clock are both kept, as each has to stand still during
        // the pause.
        float time = gm.remainingTime.now, clock = gm.time;
        game.Step(30);
        Assert.Equal((time, clock), (gm.remainingTime.now, gm.time));
        game.host.Click("MainManager/GameManager(Clone)/UI/Logo/Pause/ButtonHowTo");
        game.Step();
        Assert.True(gm.collectPause.goHowTo.activeSelf);
        // The back key closes only the top layer: the first press shuts the help and leaves the
        // pause, the second ends the pause.
        game.host.BackKey();
        game.Step();
        Assert.False(gm.collectPause.goHowTo.activeSelf);
        Assert.True(gm.isPause);
        game.host.BackKey();
        game.Step();
        Assert.False(gm.isPause);
        game.Step();
        // The countdown has to move again, or the equal times above would prove nothing about the
        // pause.
        Assert.True(gm.remainingTime.now < time);
    }
}

public class StageTimerTests
{
    /// <summary>
    /// A sixtieth has no exact float value, so thousands of steps add up a rounding error.
    /// CountDown and IsTimeReached must still end on the exact frame, even after 18000 steps for
    /// 300 s.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(1f, 60)]
    [InlineData(2f, 120)]
    [InlineData(2.5f, 150)]
    [InlineData(3f, 180)]
    [InlineData(5f, 300)]
    [InlineData(10f, 600)]
    [InlineData(20f, 1200)]
    [InlineData(60f, 3600)]
    [InlineData(180f, 10800)]
    [InlineData(300f, 18000)]
    public void A_timer_of_n_sixtieths_of_a_second_takes_n_steps_down_and_up(float seconds, int frames)
    {
        float timer = seconds;
        int down = 0;
        while (!Data.CountDown(ref timer)) down++;
        // The call that returns true ends the loop without being counted, hence the added one.
        Assert.Equal(frames, down + 1);
        Assert.Equal(0f, timer);
        // The end is reported once: a timer already at 0 gives false from then on.
        Assert.False(Data.CountDown(ref timer));

        // Clocks counting up meet thresholds of a minute at most (a death's age against 30 s is the longest).
        if (seconds > 60f) return;
        float clock = 0f;
        int up = 0;
        // The check comes before each addition, so up is the number of steps the clock needed and
        // no one has to be added.
        while (!Data.IsTimeReached(clock, seconds)) { clock += Data.DELTA_TIME; up++; }
        Assert.Equal(frames, up);
    }

    [Theory]
    [InlineData(1f, 60)]
    [InlineData(2f, 120)]
    [InlineData(5f, 300)]
    public void The_stage_clock_reaches_zero_on_the_frame_the_rules_say(float seconds, int frames)
    {
        // Stage 4 is no boss stage, so running out of time leads to the clear. The walled-in
        // skeleton stays alive and keeps it from coming earlier.
        using var game = new StageGame(4, Fields.Soil()).Playing();
        var gm = game.gm;
        gm.remainingTime.now = seconds;
        // Stopping one frame short pins down the exact frame; a clock that ends too early would
        // fail here.
        game.Step(frames - 1);
        Assert.Equal(GameManager.State.Play, gm.state);
        game.Step();
        Assert.Equal(GameManager.State.Clear, gm.state);
    }

    [Fact]
    public void The_damage_spin_lasts_three_seconds()
    {
        var enemy = new Enemy();
        enemy.Init(Enemy.Type.Skeleton, 0, 0, false);
        enemy.Damage();
        int frames = 0;
        while (!enemy.isEnd) { enemy.Move(Data.DELTA_TIME, 60); frames++; }
        // Three seconds are 180 steps, and the end shows on the frame after them.
        Assert.Equal(181, frames);
    }
}
