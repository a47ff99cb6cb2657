/*
 * Plays small fields through StageField and checks when a feat grants its bonus, where and how
 * long the bonus lies, and what a pick-up pays. A test lays out cells, starts the stage, causes
 * deaths, knocks or countdowns, and steps frames. The results are read from appearBonusTypeList,
 * which marks a type as granted, and from bonusList, which holds the bonuses lying on the field;
 * the two differ when a granted bonus is not placed. The game keeps a model list and a view list
 * side by side, so tests that add or clear things by hand change both.
 */
namespace Yomikari.Tests.stage;

/// <summary>The seven feats and their bonuses, where the bonuses go and how long they stay, and the pick-ups.</summary>
public class BonusTests
{
    /// <summary>A row of penned skeletons along row 10 (x = 0, 2, 4, 6, 8), walled in so that they never reach the player.</summary>
    private static List<GameManager.Cell> Skeletons(int count, Action<List<GameManager.Cell>>? change = null)
    {
        // The skeletons stand on every second column, so soil lies between neighbours. The
        // optional change runs last and can therefore overwrite these cells.
        var cells = Fields.Soil();
        for (int n = 0; n < count; n++) Fields.At(cells, 2 * n, 10).enemyType = Enemy.Type.Skeleton;
        change?.Invoke(cells);
        return cells;
    }

    /// <summary>A piece falls under the enemy: it dies by tomb in the next frame.</summary>
    private static void Crush(StageField f, int index)
    {
        // The piece goes on the chip the enemy stands on at this moment, so the call has to be
        // followed by a step before the death can be seen.
        var enemy = f.Enemy(index);
        f.game.AddObstacle(f.Chip(enemy.pointX, enemy.pointY), Obstacle.Type.TombPiece);
    }

    private static int Placed(StageField f, Bonus.Type type) => f.game.bonusList.Count(b => b.type == type);

    [Fact]
    public void Five_kills_within_thirty_seconds_grant_the_first_bonus_once()
    {
        // The mummy on row 12 is kept for the sixth kill, after the five skeletons have earned the
        // bonus.
        using var f = StageField.Play(Skeletons(5, cells => Fields.At(cells, 1, 12).enemyType = Enemy.Type.Mummy));
        // The indices are looked up before the first kill, while the enemies are still on their
        // starting cells.
        var skeletons = Enumerable.Range(0, 5).Select(n => f.EnemyAt(2 * n, 10)).ToArray();
        int mummy = f.EnemyAt(1, 12);
        for (int n = 0; n < 5; n++)
        {
            // Checked before each kill, so four deaths are shown not to be enough.
            Assert.False(f.game.appearBonusTypeList[Bonus.Type.Bonus0]);
            Crush(f, skeletons[n]);
            f.Step(6 * 60);
        }
        // 24 s from the first kill to the fifth.
        Assert.True(f.game.appearBonusTypeList[Bonus.Type.Bonus0]);
        Assert.Equal(1, Placed(f, Bonus.Type.Bonus0));

        // A sixth kill soon after is a feat of the same kind again: nothing more.
        Crush(f, mummy);
        f.Step();
        Assert.Equal(Enemy.State.Die, f.Enemy(mummy).state);
        Assert.Equal(1, Placed(f, Bonus.Type.Bonus0));
    }

    /// <summary>
    /// Thirty seconds at 60 frames a second are 1800 frames, and the limit itself still counts; one
    /// frame more and the oldest death drops out, leaving four.
    /// </summary>
    [Theory]
    [InlineData(1800, true)]
    [InlineData(1801, false)]
    public void The_first_bonus_counts_the_deaths_of_the_last_thirty_seconds_to_the_frame(int framesAgo, bool granted)
    {
        using var f = StageField.Play(Skeletons(5));
        // Four died earlier (one of them framesAgo frames before this frame), the fifth dies now.
        for (int n = 0; n < 4; n++)
        {
            // Die is called directly, so the test fills in the kind and time of death itself. The
            // kind is Hole while the fifth death is by tomb: this bonus counts deaths of either
            // kind.
            var g = f.Group(f.EnemyAt(2 * n, 10));
            f.Enemy(f.EnemyAt(2 * n, 10)).Die();
            g.dieType = GameManager.GroupEnemy.DieType.Hole;
            g.dieTime = 0f;
        }
        // The dead count their time in every frame, the next one included.
        var oldest = f.Group(f.EnemyAt(0, 10));
        // Adds framesAgo - 1 frames, because the step below adds the last one: 1799 + 1 = 1800.
        // Adding frame by frame builds up the same rounding as a running count, which one
        // multiplication might not, and that matters exactly at the limit.
        for (int frame = 1; frame < framesAgo; frame++) oldest.dieTime += Data.DELTA_TIME;
        // The fifth skeleton stands at column 2 * 4 = 8.
        Crush(f, f.EnemyAt(8, 10));
        f.Step();
        Assert.Equal(granted, f.game.appearBonusTypeList[Bonus.Type.Bonus0]);
    }

    [Fact]
    public void Two_burials_in_one_frame_grant_a_bonus_and_a_third_within_thirty_seconds_another()
    {
        // The holes are open under the skeletons from the start, so they are already falling when
        // play begins, and closing a hole buries the one in it.
        using var f = StageField.Play(Skeletons(3, cells =>
        {
            for (int n = 0; n < 3; n++) Fields.At(cells, 2 * n, 10).isHoleOpen = true;
        }));
        Assert.All(Enumerable.Range(0, 3), n => Assert.Equal(Enemy.State.Fall, f.Enemy(f.EnemyAt(2 * n, 10)).state));
        // Both holes close before a single step, so the two deaths fall into the same frame. That
        // grants Bonus3; Bonus2 still lacks its third burial.
        f.Chip(0, 10).hole.Close();
        f.Chip(2, 10).hole.Close();
        f.Step();
        Assert.True(f.game.appearBonusTypeList[Bonus.Type.Bonus3]);
        Assert.False(f.game.appearBonusTypeList[Bonus.Type.Bonus2]);
        Assert.Equal(1, Placed(f, Bonus.Type.Bonus3));
        Assert.Equal(2, f.Record(Data.RECORD_ENEMY_DIE_TO_HOLE));

        // Five seconds later the first two burials are still inside the thirty seconds, so the
        // third completes Bonus2.
        f.Step(5 * 60);
        f.Chip(4, 10).hole.Close();
        f.Step();
        Assert.True(f.game.appearBonusTypeList[Bonus.Type.Bonus2]);
        Assert.Equal(1, Placed(f, Bonus.Type.Bonus2));
        // One for Bonus3 and one for Bonus2.
        Assert.Equal(2, f.Record(Data.RECORD_BONUS_APPEAR));
        // Burials are no tomb kills.
        Assert.False(f.game.appearBonusTypeList[Bonus.Type.Bonus1]);
    }

    /// <summary>Tombs in a row along row 5 from column 1, a skeleton on the landing cell, and the player knocking them from (0, 5).</summary>
    private static StageField ChainKill(int tombs)
    {
        // The row of tombs ends at column tombs, so the last one comes down on column tombs + 1,
        // where the first skeleton stands. The skeleton at (2, 12) is out of reach and stays alive
        // for a later knock.
        var cells = Fields.Soil();
        for (int x = 1; x <= tombs; x++) Fields.At(cells, x, 5).obstacleType = Obstacle.Type.Tomb;
        Fields.At(cells, tombs + 1, 5).enemyType = Enemy.Type.Skeleton;
        Fields.At(cells, 2, 12).enemyType = Enemy.Type.Skeleton;
        var f = StageField.Play(cells);
        f.Knock(0, 5, Player.Compass.Right);
        return f;
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void The_first_tomb_kill_of_a_stage_gives_the_long_chain_bonus_only_from_a_knock_of_five_tombs(int tombs, bool placed)
    {
        using var f = ChainKill(tombs);
        Assert.Equal(Enemy.State.Die, f.Enemy(f.EnemyAt(tombs + 1, 5)).state);
        // The type is marked even after a knock of four, which uses up the stage's chance. Whether
        // the bonus was earned shows in the number placed, not in this mark.
        Assert.True(f.game.appearBonusTypeList[Bonus.Type.Bonus6]);
        Assert.Equal(placed ? 1 : 0, Placed(f, Bonus.Type.Bonus6));
        Assert.False(f.game.isReachBonus6);
    }

    [Fact]
    public void After_a_first_tomb_kill_from_a_short_knock_no_long_knock_brings_the_long_chain_bonus()
    {
        using var f = ChainKill(4);
        // A knock of five tombs that kills later gives nothing.
        for (int x = 1; x <= 5; x++)
        {
            // The obstacles of a chip and their views are matched by index, so both lists are
            // emptied before AddObstacle puts in the new tomb.
            f.Chip(x, 8).obstacleList.Clear();
            f.game.groupChipList[Data.GetPoint(x, 8)].gameObjectObstacleList.Clear();
            f.game.AddObstacle(f.Chip(x, 8), Obstacle.Type.Tomb);
        }
        var late = f.EnemyAt(2, 12);
        // Column 6 is the landing cell of a row of tombs from column 1 to 5.
        f.Enemy(late).SetPoint(6, 8);
        f.Step(30);
        f.Knock(0, 8, Player.Compass.Right);
        Assert.Equal(Enemy.State.Die, f.Enemy(late).state);
        Assert.Equal(0, Placed(f, Bonus.Type.Bonus6));
        // Shows that the second knock really brought down five tombs, so the missing bonus is due
        // to the earlier kill and not to a short chain.
        Assert.Equal(5, f.Record(Data.RECORD_MAX_TOMB_COLLAPSE));
    }

    /// <summary>
    /// The tombs left must be fewer than a fifth of the stage's total. For a total of 10 that is 2:
    /// from 3 standing, the first knock leaves 2 (not yet) and the second leaves 1 (granted); from
    /// 2, the first knock is enough. For a total of 4 the expected result fits a whole-number fifth
    /// of 0, and no count is below that.
    /// </summary>
    [Theory]
    [InlineData(10, 3, false, true)]
    [InlineData(10, 2, true, false)]
    [InlineData(4, 1, false, false)]
    public void Knocking_the_stage_below_a_fifth_of_its_tombs_grants_the_tomb_bonus(int stageTombs, int standing, bool afterFirst, bool afterSecond)
    {
        var cells = Fields.Soil();
        // The tombs stand at columns 1, 3 and 5 with a free cell between them, so a knock brings
        // down one tomb and does not run on along the row.
        for (int n = 0; n < standing; n++) Fields.At(cells, 2 * n + 1, 6).obstacleType = Obstacle.Type.Tomb;
        using var f = StageField.Play(cells);
        // The total is set in the stage's table after the field is built, so it can differ from
        // the number of tombs really standing.
        Data.GetStageData(0).obstacleTypeList[Obstacle.Type.Tomb] = stageTombs;
        f.Knock(0, 6, Player.Compass.Right);
        Assert.Equal(afterFirst, f.game.appearBonusTypeList[Bonus.Type.Bonus4]);
        if (standing < 2) return;
        f.Step(30);
        f.Knock(2, 6, Player.Compass.Right);
        // A granted type stays marked, so a bonus earned by the first knock must still show after
        // the second.
        Assert.Equal(afterFirst || afterSecond, f.game.appearBonusTypeList[Bonus.Type.Bonus4]);
    }


    [Fact]
    public void A_bonus_granted_when_no_cell_is_free_is_lost_for_the_stage()
    {
        var cells = Fields.Soil();
        // A tree on each cell without an obstacle leaves no place for a bonus.
        foreach (var cell in cells)
            if (cell.obstacleType == Obstacle.Type.None) cell.obstacleType = Obstacle.Type.Tree;
        using var f = StageField.Play(cells);
        // The life bonus: three minutes without losing a life are up.
        f.game.groupPlayer.lifeTime = Data.DELTA_TIME;
        f.Step();
        // Granted but not placed: the type is used up although nothing lies on the field, and the
        // record of appearances does not count it.
        Assert.True(f.game.appearBonusTypeList[Bonus.Type.Bonus5]);
        Assert.Empty(f.game.bonusList);
        Assert.Equal(0, f.Record(Data.RECORD_BONUS_APPEAR));

        // A cell freed later does not bring it back.
        f.Chip(7, 7).obstacleList.Clear();
        f.game.groupChipList[Data.GetPoint(7, 7)].gameObjectObstacleList.Clear();
        // The countdown runs out a second time, now with a free cell, and still brings nothing
        // because the type is already marked.
        f.game.groupPlayer.lifeTime = Data.DELTA_TIME;
        f.Step(60);
        Assert.Empty(f.game.bonusList);
    }

    [Fact]
    public void Bonuses_granted_together_go_on_different_free_cells()
    {
        var cells = Fields.Soil();
        // Leaves free cells at (2, 7) and (6, 7) only; the pattern "is 2 or 6" tests the column
        // against both numbers.
        foreach (var cell in cells)
            if (cell.obstacleType == Obstacle.Type.None && !(cell.pointY == 7 && cell.pointX is 2 or 6)) cell.obstacleType = Obstacle.Type.Tree;
        using var f = StageField.Play(cells);
        // The temporary list holds bonuses waiting for a place, and the next step empties it.
        // Three are waiting for two cells, so one of them finds no room and is dropped.
        f.game.temporaryBonusTypeList.Add(Bonus.Type.Bonus0);
        f.game.temporaryBonusTypeList.Add(Bonus.Type.Bonus1);
        f.game.temporaryBonusTypeList.Add(Bonus.Type.Bonus2);
        f.Step();
        // Sorted, because the test fixes which cells are used and not which bonus lies on which
        // cell.
        var places = f.game.bonusList.Select(b => (b.pointX, b.pointY)).OrderBy(p => p).ToArray();
        Assert.Equal(new[] { (2, 7), (6, 7) }, places);
        Assert.Equal(f.game.bonusList.Count, f.game.groupBonusList.Count);
        Assert.Empty(f.game.temporaryBonusTypeList);
    }

    [Fact]
    public void A_bonus_blinks_from_fifteen_seconds_after_it_is_placed_and_is_gone_at_twenty()
    {
        // One free cell, away from the player.
        var cells = Fields.Soil();
        foreach (var cell in cells)
            if (cell.obstacleType == Obstacle.Type.None && !(cell.pointX == 7 && cell.pointY == 12)) cell.obstacleType = Obstacle.Type.Tree;
        using var f = StageField.Play(cells);
        f.game.groupPlayer.lifeTime = Data.DELTA_TIME;
        // The frame numbers start at -1 for "not seen yet", so each is written once, at the first
        // frame that shows the change.
        int placedFrame = -1, blinkFrame = -1, goneFrame = -1;
        // A bonus lasts 1200 frames; 1300 leaves some room and still ends the loop if it never
        // goes away.
        for (int frame = 1; frame <= 1300 && goneFrame < 0; frame++)
        {
            f.Step();
            var bonus = f.game.bonusList.SingleOrDefault();
            if (placedFrame < 0 && bonus != null) placedFrame = frame;
            if (blinkFrame < 0 && bonus is { blind: true }) blinkFrame = frame;
            if (placedFrame > 0 && bonus == null) goneFrame = frame;
        }
        // The frame in which the bonus is placed already counts as the first of its 900, so the
        // blink comes 899 frames later. The same holds for the end, 1199 frames later.
        Assert.Equal(placedFrame + 15 * 60 - 1, blinkFrame);
        Assert.Equal(placedFrame + 20 * 60 - 1, goneFrame);
    }

    [Fact]
    public void A_dug_out_sandal_is_not_taken_while_one_is_owned()
    {
        var cells = Fields.Soil();
        Fields.At(cells, 4, 1).itemType = Item.Type.Sandal;
        using var f = StageField.Play(cells);
        var sandal = f.game.GetOwnerItem(Item.Type.Sandal);
        var item = f.game.itemList.Single();
        // Still hidden, it is not taken.
        f.PlacePlayer(4, 1);
        f.Step();
        Assert.Single(f.game.itemList);

        item.Appear();
        // With the item uncovered and the player on its cell, the owned sandal is now the one
        // thing that keeps it from being taken.
        sandal.state = GameManager.OwnerItem.State.Use;
        f.Step(5);
        Assert.Single(f.game.itemList);
        Assert.Equal(0, f.Record(Data.RECORD_ITEM_GET));

        sandal.state = GameManager.OwnerItem.State.NoHave;
        // Clears the sounds noted so far, so that the single jingle counted below belongs to this
        // pick-up.
        f.ForgetSounds();
        f.Step();
        Assert.Empty(f.game.itemList);
        Assert.Empty(f.game.groupItemList);
        Assert.Equal(GameManager.OwnerItem.State.Have, sandal.state);
        Assert.Equal(1, f.Record(Data.RECORD_ITEM_GET));
        Assert.Equal(1, f.Played(SoundManager.SeName.JINGLE_GOT));
        // The pick-up sets Have; it takes one more frame for the sandal to go into use and change
        // the player's speed.
        f.Step();
        Assert.Equal(GameManager.OwnerItem.State.Use, sandal.state);
        Assert.Equal(Data.GetPlayerData().sandalSpeed, f.player.speed);
    }

    [Fact]
    public void A_weapon_stock_and_a_ticket_dug_out_go_to_the_players_stock()
    {
        using var f = StageField.Play(Fields.Soil());
        // Both items are put on the same cell and already uncovered, so one step has to take the
        // two of them. Each goes in with a view of its own, since the view list must keep pace
        // with the item list.
        foreach (var type in new[] { Item.Type.Weapon, Item.Type.Ticket })
        {
            var item = new Item();
            item.Init(type, 4, 1);
            item.Appear();
            f.game.specialItemList.Add(item);
            f.game.groupSpecialItemList.Add(new GameManager.GroupItem { gameObject = f.game.goOriginItem.Clone() });
        }
        // Read before the step, because the checks compare with the stock at that moment.
        int tickets = f.shell.gachaTicket, weapons = f.shell.weapon;
        f.PlacePlayer(4, 1);
        f.Step();
        Assert.Empty(f.game.specialItemList);
        Assert.Equal(weapons + MainManager.ADD_WEAPON_COUNT, f.shell.weapon);
        Assert.Equal(tickets + 1, f.shell.gachaTicket);
    }

    [Fact]
    public void Picking_up_a_bonus_pays_its_points_and_can_pay_an_extra_life()
    {
        using var f = StageField.Play(Fields.Soil());
        var gm = f.game;
        // The points already scored bring the total close enough to an extra life for the bonus's
        // score to carry it over; exactly one life is expected.
        gm.score.enemy = 2500;
        int lives = f.shell.life;
        var bonus = new Bonus();
        bonus.Init(Bonus.Type.Bonus3, 4, 1);
        gm.bonusList.Add(bonus);
        gm.groupBonusList.Add(new GameManager.GroupBonus { gameObject = gm.goOriginBonus.Clone(), remainingTime = GameManager.BONUS_TIME });
        // Walking up, the player touches the bonus as soon as the two squares overlap.
        f.HoldWalk(Player.Compass.Top);
        f.ForgetSounds();
        f.Step();
        f.LetGo();
        Assert.Empty(gm.bonusList);
        // The points are booked under the bonus's own type, using the type's number as the index.
        Assert.Equal(Data.GetBonusData(Bonus.Type.Bonus3).score, gm.score.bonusList[(int)Bonus.Type.Bonus3]);
        Assert.Equal(lives + 1, f.shell.life);
        Assert.Equal(1, f.Played(SoundManager.SeName.JINGLE_1UP));
        Assert.Equal(1, f.Played(SoundManager.SeName.JINGLE_GOT));
        Assert.Equal(1, f.Record(Data.RECORD_BONUS_GET));
        Assert.Contains(gm.numberList, n => n.state == GameManager.Number.State.Action && n.value == Data.GetBonusData(Bonus.Type.Bonus3).score);
    }

    [Fact]
    public void A_life_lost_before_three_minutes_of_play_loses_the_life_bonus()
    {
        using var f = StageField.Play(Fields.Soil());
        f.player.Damage();
        f.RunUntil(() => f.player.state != Player.State.Damage, 300, "the end of the spin");
        // Losing a life puts the countdown to 0 at once. A countdown already at 0 grants nothing,
        // unlike one that reaches 0 during a frame, as in the tests that set it to DELTA_TIME.
        Assert.Equal(0f, f.game.groupPlayer.lifeTime);
        f.Step(60);
        Assert.False(f.game.appearBonusTypeList[Bonus.Type.Bonus5]);
    }
}
