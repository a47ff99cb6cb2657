/*
 * Checks what building a stage leaves in the controller and how its counters keep their limits. A
 * test boots a headless game through StageGame, which steps the host until the controller has its
 * chips, and then reads lists, store and texts directly; the time text, the score and the clear
 * figure are checked without a game. GameManager.keepCellList is static, so a layout outlives its
 * controller and links one start to the next.
 */
using Yomikari.Platform;

namespace Yomikari.Tests.stage;

/// <summary>
/// None of these tests calls Playing, so they see the stage as building left it, before play
/// begins.
/// </summary>
public class StageSetupTests
{
    [Fact]
    public void The_stage_template_has_every_element_the_controller_binds()
    {
        using var game = new StageGame(0);
        var gm = game.gm;
        Assert.Empty(gm.missingPaths);
        // Guards the check above, since missingPaths would also be empty if nothing had been bound
        // at all.
        Assert.True(gm.boundPaths.Count > 100);
        Assert.Contains("UI/Logo/Clear/Bonus6Score", gm.boundPaths);
        Assert.Contains("Game/Map/Layer11", gm.boundPaths);
        // What Init leaves: panels, banner and templates hidden, the cover up until the entry.
        Assert.False(gm.collectPause.go.activeSelf);
        Assert.False(gm.collectClear.go.activeSelf);
        Assert.False(gm.collectContinue.go.activeSelf);
        Assert.False(gm.goCompletion.activeSelf);
        Assert.False(gm.goOriginEnemy.activeSelf);
        Assert.False(gm.goStageClearTwitterButton.activeSelf);
        Assert.False(gm.goDebug.activeSelf);
        Assert.True(gm.isDebugDamage);
    }

    [Fact]
    public void The_model_follows_the_layout_cell_by_cell()
    {
        // With changes the list it is given and returns it, so the calls chain. Each element gets
        // a cell with differing x and y, so swapped coordinates would show below; Soil itself adds
        // the skeleton on (9, 16).
        var field = Fields.Soil()
            .With(1, 2, c => c.obstacleType = Obstacle.Type.Tower)
            .With(2, 5, c => c.enemyType = Enemy.Type.Ghost)
            .With(3, 6, c => c.itemType = Item.Type.Amulet)
            .With(6, 7, c => c.isHoleOpen = true);
        using var game = new StageGame(10, field);
        var gm = game.gm;
        // Soil lays LENGTH_X * LENGTH_Y cells, and the model needs one chip and one display group
        // for each.
        Assert.Equal(170, gm.chipList.Count);
        Assert.Equal(170, gm.groupChipList.Count);
        Assert.Equal(Hole.State.Open, gm.chipList[Data.GetPoint(6, 7)].hole.state);
        // Enemies come in the order of the cells, row by row from y = 0, so the ghost on (2, 5)
        // precedes the skeleton on (9, 16).
        Assert.Equal(new[] { Enemy.Type.Ghost, Enemy.Type.Skeleton }, gm.enemyList.Select(e => e.type));
        Assert.Equal(gm.enemyList.Count, gm.groupEnemyList.Count);
        Assert.Equal(Enemy.LAYER_FLY, gm.enemyList[0].layer);
        Assert.Equal((3, 6), (gm.itemList.Single().pointX, gm.itemList.Single().pointY));
        Assert.False(gm.itemList[0].visible);
        // The tower is the only element here that brings a light, and the light stands on the
        // tower's own cell.
        Assert.Equal((1, 2, Data.LAYER_9), (gm.lightList.Single().pointX, gm.lightList.Single().pointY, gm.lightList[0].layer));
        Assert.Equal(GameManager.PLAYER_LIFE_TIME, gm.groupPlayer.lifeTime);
        Assert.Equal(7, gm.appearBonusTypeList.Count);
        Assert.Equal(Data.tutorialStageData.enemyDataListList.Count, gm.tutorialEnemyIndexList.Count);
        Assert.Equal(Data.GetStageData(10).limitTime, gm.remainingTime.now);
        // The record counts stages from 1, so stage index 10 appears as stage_11.
        Assert.Contains(Analytics.recorder.records, r => r.name == "stage_start" && r.values.ContainsKey("stage_11"));
    }

    /// <summary>
    /// The layout fixes where tombs and carts stand, while the seed decides at each start whether a
    /// stupa is put before a tomb and which way a cart faces.
    /// </summary>
    [Fact]
    public void Each_start_draws_the_stupas_before_tombs_and_the_carts_way_anew_on_the_same_layout()
    {
        var field = Fields.Soil();
        for (int x = 0; x < 10; x++)
        {
            int column = x;
            field.With(column, 8, c => c.obstacleType = Obstacle.Type.Tomb).With(column, 10, c => c.obstacleType = Obstacle.Type.CartRight);
        }
        // Makes the stage once with the seed and writes two signs per column: S or - for row 8,
        // then the cart's way for row 10. Ten columns give a string of 20 signs that can be
        // compared between seeds.
        string Draws(int seed)
        {
            using var game = new StageGame(3, field, seed: seed);
            var gm = game.gm;
            // A cell with more than one obstacle must be a tomb with its stupa first in the list,
            // and its group must hold one game object for each of the two.
            foreach (var chip in gm.chipList.Where(c => c.obstacleList.Count > 1))
            {
                Assert.Equal(new[] { Obstacle.Type.Stupa, Obstacle.Type.Tomb }, chip.obstacleList.Select(o => o.type));
                Assert.Equal(2, gm.groupChipList[Data.GetPoint(chip.pointX, chip.pointY)].gameObjectObstacleList.Count);
            }
            return string.Concat(Enumerable.Range(0, 10).Select(x =>
                (gm.chipList[Data.GetPoint(x, 8)].obstacleList.Count == 2 ? "S" : "-") + (gm.chipList[Data.GetPoint(x, 10)].obstacleList[0].type == Obstacle.Type.CartLeft ? "<" : ">")));
        }
        var all = Enumerable.Range(1, 6).Select(Draws).ToList();
        // Two seeds may happen to agree, so it is enough that the six draws are not all alike.
        Assert.True(all.Distinct().Count() > 1);
        // One draw has to show both outcomes of both choices, which rules out a single choice made
        // for the whole row.
        Assert.Contains(all, d => d.Contains('S') && d.Contains('-') && d.Contains('<') && d.Contains('>'));
    }

    [Fact]
    public void A_continue_plays_the_kept_layout_and_a_chosen_stage_gets_a_new_one()
    {
        using var game = new StageGame(5);
        var layout = GameManager.keepCellList;
        Assert.NotNull(layout);
        // CurrentStage restarts from the kept layout, so the very same list object must still be
        // there; SelectStage below has to replace it.
        game.shell.CurrentStage(2, 0);
        game.Step(2);
        Assert.Same(layout, GameManager.keepCellList);
        game.shell.SelectStage(5, 5, 0);
        game.Step(2);
        // NotSame would also pass on null, so the new layout is first checked to exist.
        Assert.NotNull(GameManager.keepCellList);
        Assert.NotSame(layout, GameManager.keepCellList);
    }

    [Fact]
    public void The_tutorial_builds_the_same_field_every_time()
    {
        using var game = new StageGame(StageJump.TUTORIAL);
        // Stupas are left out of the count because they are drawn by chance at each start and
        // would make equal fields look different.
        var first = string.Join(",", game.gm.chipList.Select(c => c.terrain.type + ":" + c.obstacleList.Count(o => o.type != Obstacle.Type.Stupa)));
        game.shell.TutorialStage();
        game.Step(2);
        var second = string.Join(",", game.gm.chipList.Select(c => c.terrain.type + ":" + c.obstacleList.Count(o => o.type != Obstacle.Type.Stupa)));
        Assert.Equal(first, second);
        Assert.Equal(0f, game.gm.remainingTime.now);
    }

    [Theory]
    [InlineData(5, 0.4f, false)]
    [InlineData(4, 0f, true)]
    public void The_stage_sets_its_darkness_over_the_field_and_its_mist(int stage, float darkness, bool mist)
    {
        using var game = new StageGame(stage);
        // The darkness is the alpha of a black image on goTouch, the same object the pointer
        // helpers aim at.
        Assert.Equal(new Color(0f, 0f, 0f, darkness), game.gm.goTouch.image!.color);
        Assert.Equal(mist, game.gm.goMist.activeSelf);
        if (mist) Assert.Equal(new Color(1f, 1f, 1f, 0.4f * 0.2f), game.gm.goMist.GetComponent<ParticleEmitter>()!.startColor);
    }

    [Fact]
    public void The_caption_above_the_score_is_the_characters_english_name_in_any_language()
    {
        // The choice must be in the store before the game boots, because the stage reads it while
        // it is being made.
        var store = new MemoryPreferenceStore();
        store.SetInt(Data.RECORD_CHARACTER_SELECT, Data.CHARACTER_MIKO);
        using var game = new StageGame(1, store: store, language: "ja-JP");
        Assert.True(Language.isJapanese);
        // A Japanese device: the texts are Japanese, the caption is not.
        Assert.Equal(Language.sentenceEn[Language.CHARANAME_SAMURAI + Data.CHARACTER_MIKO], game.gm.goPlayer1.text!.text);
        Assert.Equal(Language.sentence[Language.GAME_READY_CONDITION], game.gm.collectReady.goDescription.text!.text);
        Assert.True(game.gm.goWeapon.parent!.activeSelf);
        Assert.Equal("Textures/upper_player2", game.gm.goFace.image!.sprite!.name);
    }

    [Fact]
    public void Items_bought_beforehand_are_owned_from_the_start_but_never_the_amulet()
    {
        using var game = new StageGame(1, Fields.Soil());
        // The flags are set after the first stage was made, so they show only in the one
        // CurrentStage starts. The sandal's flag stays unset and the sandal must stay unowned.
        game.shell.isExtraItemHoe = true;
        game.shell.isExtraItemStone = true;
        game.shell.CurrentStage(5, 0);
        game.Step(2);
        var gm = game.gm;
        Assert.Equal(GameManager.OwnerItem.State.Have, gm.GetOwnerItem(Item.Type.Hoe).state);
        Assert.Equal(GameManager.OwnerItem.State.Have, gm.GetOwnerItem(Item.Type.Stone).state);
        Assert.Equal(GameManager.OwnerItem.State.NoHave, gm.GetOwnerItem(Item.Type.Amulet).state);
        Assert.Equal(GameManager.OwnerItem.State.NoHave, gm.GetOwnerItem(Item.Type.Sandal).state);
    }

    /// <summary>
    /// Hundredths are cut, not rounded: 83.456 reads 45, not 46. A value a hair below the next step
    /// still reaches it, though: 59.9996 carries over into a full minute.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00:00")]
    [InlineData(83.456f, "01:23:45")]
    [InlineData(5.04f, "00:05:04")]
    [InlineData(59.9996f, "01:00:00")]
    [InlineData(300f, "05:00:00")]
    public void The_remaining_time_reads_minutes_seconds_and_hundredths(float seconds, string text) =>
        Assert.Equal(text, GameManager.TimeText(seconds));
}

public class StageCounterTests
{
    [Fact]
    public void The_score_is_derived_clamped_and_the_high_score_follows_it()
    {
        // 9999000 from before plus 600 and 500 makes 10000100, which is cut to MAX. The stage's
        // own share is then what the cap leaves, not the 1100 earned.
        var score = new GameManager.Score(9999000, 10000);
        score.enemy = 600;
        score.bonusList[(int)Bonus.Type.Bonus2] = 500;
        Assert.Equal(GameManager.Score.MAX, score.now);
        Assert.Equal(GameManager.Score.MAX, score.high);
        Assert.Equal(GameManager.Score.MAX - 9999000, score.stage);
        Assert.Equal(7, score.bonusList.Count);
    }

    [Fact]
    public void Lives_and_weapons_live_in_the_store_between_0_and_99_and_time_never_goes_below_0()
    {
        using var game = new StageGame(0);
        var gm = game.gm;
        // The limits are applied when a value is set, so the store already holds 99 and not 120.
        gm.life.now = 120;
        Assert.Equal(99, game.store.GetInt(Data.MY_LIFE));
        gm.life.now = -4;
        Assert.Equal(0, gm.life.now);
        gm.myWeapon.now = 100;
        Assert.Equal(99, game.shell.weapon);
        gm.remainingTime.now = -3f;
        Assert.Equal(0f, gm.remainingTime.now);
    }

    [Fact]
    public void Four_scores_at_once_show_on_three_pop_ups_and_the_fourth_is_lost()
    {
        using var game = new StageGame(0);
        var gm = game.gm;
        // The pop-ups are used in turn. The fourth call meets the first one still rising and drops
        // its value, yet the index moves on: four calls over three places leave it at 1.
        for (int i = 0; i < 4; i++) gm.ShowNumber(10f * i, 0f, 100 + i);
        Assert.Equal(new[] { 100, 101, 102 }, gm.numberList.Select(n => n.value));
        Assert.Equal(1, gm.numberIndex);
        var n0 = gm.numberList[0];
        int frames = 0;
        // Move is called by hand, so only this pop-up advances while the game stands still.
        while (n0.state == GameManager.Number.State.Action) { n0.Move(Data.DELTA_TIME, 60); frames++; }
        Assert.Equal(17, frames);
        Assert.False(n0.visible);
    }

    [Fact]
    public void Two_thresholds_passed_at_once_pay_one_life_now_and_one_at_the_next_check_and_99_stays_99()
    {
        using var game = new StageGame(0, Fields.Soil()).Playing();
        var gm = game.gm;
        int lives = gm.life.now;
        // 10000 points pass two thresholds, but a call of CheckLifeUp pays one life at most. The
        // third call finds nothing left to pay.
        gm.score.enemy = 10000;
        gm.CheckLifeUp();
        Assert.Equal(lives + 1, gm.life.now);
        Assert.True(gm.groupPlayer.lifeup.visible);
        gm.CheckLifeUp();
        Assert.Equal(lives + 2, gm.life.now);
        gm.CheckLifeUp();
        Assert.Equal(lives + 2, gm.life.now);
        gm.life.now = 99;
        gm.score.enemy = 30000;
        gm.CheckLifeUp();
        Assert.Equal(99, gm.life.now);
    }

    [Fact]
    public void The_clear_figure_crosses_the_panel_in_88_frames()
    {
        var figure = new GameManager.ClearPlayer();
        figure.Init(-700f, -700f, 16f);
        int frames = 0;
        // At 16 units a frame the 1400 units take 87.5 steps, so the 88th crosses the edge.
        while (figure.positionX < 700f) { figure.Move(Data.DELTA_TIME, 60); frames++; }
        Assert.Equal(88, frames);
    }
}
