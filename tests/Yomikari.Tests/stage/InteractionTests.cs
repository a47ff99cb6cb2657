/*
 * Plays small hand-built stages frame by frame and checks where enemies, player, obstacles and
 * weapons end up, and which records, scores and sounds were counted. A stage test lays out its
 * cells first, hands them to StageField.Play, then steers the running game through knocks, steps
 * or direct changes to its state. Play has already run a first frame when it returns, so an enemy
 * placed on a hole, tub or well has met it by then. Times are checked in frames at 60 to the
 * second, with a little room for rounding. Tests that change the game's lists by hand must keep
 * the model list and its view list the same length.
 */
using Yomikari.Platform;

namespace Yomikari.Tests.stage;

/// <summary>What the field does to the enemies and the player each frame, and what it counts.</summary>
public class InteractionTests
{
    /// <summary>
    /// Gives the types in list order. A new obstacle goes to the end, so comparing with an array
    /// checks what lies on top of what as well as what is there.
    /// </summary>
    private static Obstacle.Type[] Obstacles(StageField f, int x, int y) => f.Chip(x, y).obstacleList.Select(o => o.type).ToArray();


    /// <summary>
    /// Puts a weapon straight into the running game, without a throw by anybody, so a test can
    /// choose its exact place and frame. The weapon and its group go into two lists that the game
    /// walks side by side, so both adds are needed. The weapon is returned so that a test can ask
    /// later whether it is still in the list.
    /// </summary>
    private static Weapon Throw(StageField f, float x, float y, Weapon.Compass compass, bool byEnemy = false)
    {
        var weapon = new Weapon();
        weapon.Init(compass, x, y);
        var view = f.game.goOriginWeapon.Clone();
        var group = new GameManager.GroupWeapon { gameObject = view, gameObjectImage = view };
        // The side decides who can be hit: weapons in the enemy lists hurt the player, those in
        // the player lists hurt enemies.
        if (byEnemy)
        {
            f.game.enemyWeaponList.Add(weapon);
            f.game.groupEnemyWeaponList.Add(group);
        }
        else
        {
            f.game.playerWeaponList.Add(weapon);
            f.game.groupPlayerWeaponList.Add(group);
        }
        return weapon;
    }

    // ---- the tomb knock ----

    [Fact]
    public void Knocking_a_row_of_three_tombs_topples_all_three_and_lands_one_piece_on_the_free_cell()
    {
        var cells = Fields.Soil();
        // Top means growing y. Knocking from (4, 2) therefore meets the tombs at y 3, 4 and 5 in
        // turn, and the piece flies on to y 6.
        for (int y = 3; y <= 5; y++) Fields.At(cells, 4, y).obstacleType = Obstacle.Type.Tomb;
        using var f = StageField.Play(cells);
        // The best chain starts at 2, so the chain of 3 has to beat a stored value and not just
        // fill an empty one.
        f.store.SetInt(Data.RECORD_MAX_TOMB_COLLAPSE, 2);
        f.ForgetSounds();
        f.Knock(4, 2, Player.Compass.Top);

        for (int y = 3; y <= 5; y++) Assert.Equal(new[] { Obstacle.Type.TombCollapse }, Obstacles(f, 4, y));
        Assert.Equal(new[] { Obstacle.Type.TombPiece }, Obstacles(f, 4, 6));
        // The chip's obstacles and their views are two lists matched by position. A piece added to
        // one and not the other would make later removals hit the wrong view.
        Assert.Equal(f.Chip(4, 6).obstacleList.Count, f.game.groupChipList[Data.GetPoint(4, 6)].gameObjectObstacleList.Count);
        Assert.Equal(3, f.Record(Data.RECORD_TOMB_COLLAPSE));
        Assert.Equal(3, f.Record(Data.RECORD_MAX_TOMB_COLLAPSE));
        Assert.Equal(1, f.Played(SoundManager.SeName.SE_KNOCK));

        // A shorter chain later leaves the longest one counted.
        f.game.AddObstacle(f.Chip(7, 2), Obstacle.Type.Tomb);
        // Half a second passes here, which also gives the first chain's tombs and piece the time
        // to turn to remains for the checks at the end.
        f.Step(30);
        f.Knock(6, 2, Player.Compass.Right);
        // The total adds up over knocks, 3 + 1 = 4, while the longest chain stays at 3 because 1
        // does not beat it.
        Assert.Equal(4, f.Record(Data.RECORD_TOMB_COLLAPSE));
        Assert.Equal(3, f.Record(Data.RECORD_MAX_TOMB_COLLAPSE));
        // The pieces and the toppled tombs turn to their remains by themselves.
        Assert.Equal(new[] { Obstacle.Type.TombCollapseEnd }, Obstacles(f, 4, 3));
        Assert.Equal(new[] { Obstacle.Type.TombPieceEnd }, Obstacles(f, 4, 6));
    }

    [Fact]
    public void A_row_that_ends_at_the_edge_of_the_field_lands_its_piece_on_the_last_tomb()
    {
        var cells = Fields.Soil();
        // Row 16 is the last one, so there is no cell at y 17 for the piece. It has to share a
        // cell with the third tomb.
        for (int y = 14; y <= 16; y++) Fields.At(cells, 2, y).obstacleType = Obstacle.Type.Tomb;
        using var f = StageField.Play(cells);
        f.Knock(2, 13, Player.Compass.Top);
        Assert.Equal(new[] { Obstacle.Type.TombCollapse }, Obstacles(f, 2, 15));
        // The order matters: the tomb topples first and the piece comes to lie on top of it.
        Assert.Equal(new[] { Obstacle.Type.TombCollapse, Obstacle.Type.TombPiece }, Obstacles(f, 2, 16));
        Assert.Equal(3, f.Record(Data.RECORD_TOMB_COLLAPSE));
        Assert.Equal(3, f.Record(Data.RECORD_MAX_TOMB_COLLAPSE));
    }

    /// <summary>
    /// The first four rows are places that swallow a piece. The tree and the pavement are the
    /// counter cases, where it stays an ordinary piece in sight.
    /// </summary>
    [Theory]
    [InlineData(Terrain.Type.River, Obstacle.Type.None, Obstacle.Type.FallTombPiece)]
    [InlineData(Terrain.Type.Soil, Obstacle.Type.Well, Obstacle.Type.FallTombPiece)]
    [InlineData(Terrain.Type.Soil, Obstacle.Type.Bathtub, Obstacle.Type.FallTombPiece)]
    [InlineData(Terrain.Type.Soil, Obstacle.Type.Stockpile, Obstacle.Type.FallTombPiece)]
    [InlineData(Terrain.Type.Soil, Obstacle.Type.Tree, Obstacle.Type.TombPiece)]
    [InlineData(Terrain.Type.Pavement, Obstacle.Type.None, Obstacle.Type.TombPiece)]
    public void A_piece_sinks_out_of_sight_in_water_a_well_a_bathtub_or_a_stockpile(Terrain.Type terrain, Obstacle.Type there, Obstacle.Type piece)
    {
        var cells = Fields.Soil();
        Fields.At(cells, 4, 3).obstacleType = Obstacle.Type.Tomb;
        Fields.At(cells, 4, 4).terrainType = terrain;
        Fields.At(cells, 4, 4).obstacleType = there;
        using var f = StageField.Play(cells);
        f.Knock(4, 2, Player.Compass.Top);
        // The piece is taken from the end of the list because a well, tub, stockpile or tree may
        // already stand in the cell before it.
        var landed = f.Chip(4, 4).obstacleList[^1];
        Assert.Equal(piece, landed.type);
        Assert.Equal(piece == Obstacle.Type.TombPiece, landed.visible);
    }

    [Fact]
    public void A_piece_fills_a_hole_and_buries_the_enemy_in_it_as_one_death_by_hole()
    {
        var cells = Fields.Soil();
        Fields.At(cells, 4, 3).obstacleType = Obstacle.Type.Tomb;
        Fields.At(cells, 4, 4).isHoleOpen = true;
        Fields.At(cells, 4, 4).enemyType = Enemy.Type.Skeleton;
        using var f = StageField.Play(cells);
        int i = f.EnemyAt(4, 4);
        var skeleton = f.Enemy(i);
        // The skeleton has already fallen during Play, so the knock finds it inside the hole and
        // not standing above it.
        Assert.Equal(Enemy.State.Fall, skeleton.state);

        // A thrown weapon reaches the skeleton in the frame of the knock: it is not spent on a dead enemy.
        var weapon = Throw(f, skeleton.positionX - 5f, skeleton.positionY, Weapon.Compass.Right);
        f.Knock(4, 2, Player.Compass.Top);

        Assert.Equal(Hole.State.Close, f.Chip(4, 4).hole.state);
        Assert.Equal(Enemy.State.Die, skeleton.state);
        // The piece does the killing, but the filled hole gets the credit. The hole record goes
        // up, the tomb record stays at zero and the score is given once.
        Assert.Equal(GameManager.GroupEnemy.DieType.Hole, f.Group(i).dieType);
        Assert.Equal(1, f.Record(Data.RECORD_ENEMY_DIE_TO_HOLE));
        Assert.Equal(0, f.Record(Data.RECORD_ENEMY_DIE_TO_TOMB));
        Assert.Equal(Data.GetEnemyScore(Enemy.Type.Skeleton, false), f.game.score.enemy);
        Assert.Contains(weapon, f.game.playerWeaponList);

        // The dead stay dead, counting the time since.
        f.Step(60);
        Assert.Equal(1, f.Record(Data.RECORD_ENEMY_DIE_TO_HOLE));
        Assert.Equal(0, f.Record(Data.RECORD_ENEMY_DIE_TO_TOMB));
        // The range is tighter than one frame either way, since 59 frames make 0.983 and 61 make
        // 1.017. The clock must therefore have counted just the 60 steps above.
        Assert.InRange(f.Group(i).dieTime, 0.99f, 1.01f);
    }

    // ---- falls, climbing out, baths, wells, carts ----

    [Fact]
    public void An_enemy_falls_into_an_open_hole_on_arrival_climbs_out_angry_and_does_not_fall_back_in()
    {
        var cells = Fields.Soil();
        Fields.At(cells, 6, 8).enemyType = Enemy.Type.Skeleton;
        Fields.At(cells, 6, 7).isHoleOpen = true;
        using var f = StageField.Play(cells);
        int i = f.EnemyAt(6, 8);
        var skeleton = f.Enemy(i);
        var g = f.Group(i);
        f.Release(i);
        g.isNonStop = true;
        // Bottom lowers y, so one step from (6, 8) ends on the open hole at (6, 7).
        skeleton.Walk(Enemy.Compass.Bottom, false);
        f.RunUntil(() => skeleton.state == Enemy.State.Fall, 200, "the fall");
        Assert.Equal((6, 7), (skeleton.pointX, skeleton.pointY));
        Assert.Equal(Enemy.LAYER_FALL, skeleton.layer);
        // Held again before the climb so that it stays on the open hole afterwards. If it walked
        // off, the check that it does not fall back in would prove nothing.
        f.Hold(i);

        // Its eight seconds in the hole, then out and angry on the hole that is still open.
        var data = Data.GetEnemyData(Enemy.Type.Skeleton);
        int frames = f.RunUntil(() => skeleton.state == Enemy.State.Wait, 600, "the climb");
        // Eight seconds make 480 frames. One frame less is accepted, because the frame of the fall
        // may already have used up a share.
        Assert.InRange(frames, (int)(data.fallTime * 60) - 1, (int)(data.fallTime * 60));
        // The anger starts from its full length at the climb, and the margin of 0.05 seconds
        // allows for about three frames.
        Assert.True(g.angryTime > data.angryTime - 0.05f);
        Assert.True(skeleton.blind);
        Assert.Equal(Color.red, skeleton.blindColor);
        Assert.Equal(Hole.State.Open, f.Chip(6, 7).hole.state);
        f.Step(240);
        Assert.Equal(Enemy.State.Wait, skeleton.state);
        // Four seconds after the climb it still has its angry speed, and four seconds later the
        // anger is exactly zero. The length of the anger must lie between those two points, so
        // changing it in the enemy data can break this test.
        Assert.Equal(data.angrySpeed, skeleton.speed);
        // The anger passes; the flash stops with it.
        f.Step(240);
        Assert.Equal(0f, g.angryTime);
        Assert.False(skeleton.blind);
        Assert.Equal(data.speed, skeleton.speed);
    }

    [Fact]
    public void An_enemy_on_a_bathtub_bathes_ten_seconds_without_deciding_and_leaves_it_at_once_when_a_piece_lands()
    {
        var cells = Fields.Soil();
        Fields.At(cells, 6, 8).enemyType = Enemy.Type.Mummy;
        Fields.At(cells, 6, 8).obstacleType = Obstacle.Type.Bathtub;
        Fields.At(cells, 2, 8).enemyType = Enemy.Type.Mummy;
        Fields.At(cells, 2, 8).obstacleType = Obstacle.Type.Bathtub;
        // Two tombs at y 6 and 7 lead to the tub at y 8, so one knock from (2, 5) drops its piece
        // on the second bather.
        Fields.At(cells, 2, 6).obstacleType = Obstacle.Type.Tomb;
        Fields.At(cells, 2, 7).obstacleType = Obstacle.Type.Tomb;
        using var f = StageField.Play(cells);
        int a = f.EnemyAt(6, 8), b = f.EnemyAt(2, 8);
        // One frame is already gone from the bath, because it began in the first frame that Play
        // ran.
        Assert.Equal(GameManager.ENEMY_BATH_TIME - Data.DELTA_TIME, f.Group(a).bathTime, 4);
        Assert.Equal(f.Chip(6, 8), f.Group(a).bathChip);
        Assert.Equal(Enemy.LAYER_FALL, f.Enemy(a).layer);

        // Let go, it still does not move while it bathes.
        f.Release(a);
        // 300 frames are half of the ten seconds, so the bath is still running when the place is
        // checked.
        f.Step(300);
        Assert.Equal((6, 8), (f.Enemy(a).pointX, f.Enemy(a).pointY));
        Assert.Equal(Enemy.LAYER_FALL, f.Enemy(a).layer);

        // A piece landing in the other tub ends that bath at once; the sunk piece crushes the bather.
        f.Knock(2, 5, Player.Compass.Top);
        // The time and the chip are cleared together. A chip left behind would tie the enemy to a
        // tub it is no longer in.
        Assert.Equal(0f, f.Group(b).bathTime);
        Assert.Null(f.Group(b).bathChip);
        Assert.Equal(Enemy.State.Die, f.Enemy(b).state);

        // Held before the bath runs out, so that it is still on its cell when the end is checked.
        f.Hold(a);
        f.RunUntil(() => f.Group(a).bathTime == 0f, 400, "the end of the bath");
        Assert.Null(f.Group(a).bathChip);
        Assert.Equal(Enemy.LAYER_GROUND, f.Enemy(a).layer);
        // An enemy leaves the tub whole, unlike the player, whose tub collapses on the way out.
        Assert.Equal(Obstacle.Type.Bathtub, f.Chip(6, 8).obstacleList[0].type);
    }

    [Fact]
    public void A_flyer_that_never_bathes_keeps_flying_above_the_field()
    {
        var cells = Fields.Soil();
        Fields.At(cells, 6, 8).enemyType = Enemy.Type.Ghost;
        // A fixed seed keeps the ghost's random choices the same from run to run.
        using var f = StageField.Play(cells, seed: 3);
        int i = f.EnemyAt(6, 8);
        f.Release(i);
        for (int n = 0; n < 600; n++)
        {
            // The layer is looked at after each of the 600 frames, so even a single frame on
            // another layer fails the test.
            f.Step();
            Assert.Equal(Enemy.LAYER_FLY, f.Enemy(i).layer);
        }
    }

    [Theory]
    [InlineData(Obstacle.Type.CartRight, Obstacle.Type.CartLeft)]
    [InlineData(Obstacle.Type.CartLeft, Obstacle.Type.CartRight)]
    public void A_walker_arriving_on_a_cart_turns_it_round_and_one_arriving_on_ice_slides_on(Obstacle.Type cart, Obstacle.Type turned)
    {
        var cells = Fields.Soil();
        Fields.At(cells, 6, 8).enemyType = Enemy.Type.Skeleton;
        Fields.At(cells, 2, 8).enemyType = Enemy.Type.Skeleton;
        Fields.At(cells, 2, 8).terrainType = Terrain.Type.Ice;
        using var f = StageField.Play(cells);
        // Ice sets isNonStop as soon as an enemy stands on it, here in the first frame, while the
        // skeleton on soil does not get it.
        Assert.True(f.Group(f.EnemyAt(2, 8)).isNonStop);
        Assert.False(f.Group(f.EnemyAt(6, 8)).isNonStop);

        // The cart is put under the skeleton as if it had just arrived there.
        f.Chip(6, 8).obstacleList.Clear();
        // The views have to be cleared along with the obstacles, or the cart added next would be
        // paired with the wrong view.
        f.game.groupChipList[Data.GetPoint(6, 8)].gameObjectObstacleList.Clear();
        f.game.AddObstacle(f.Chip(6, 8), cart);
        // A waitCount of zero makes the enemy count as just arrived, and the effects of a cell are
        // applied on arrival.
        f.Group(f.EnemyAt(6, 8)).waitCount = 0;
        f.Step();
        Assert.Equal(turned, f.Chip(6, 8).obstacleList[0].type);
        // The cart turns once per arrival. If it turned in each frame of standing there, its
        // direction would flip back and forth over these five frames.
        f.Step(5);
        Assert.Equal(turned, f.Chip(6, 8).obstacleList[0].type);
    }

    [Fact]
    public void An_enemy_arriving_on_a_well_comes_out_of_another_and_a_lone_well_does_nothing()
    {
        var cells = Fields.Soil();
        Fields.At(cells, 6, 8).enemyType = Enemy.Type.Skeleton;
        Fields.At(cells, 6, 8).obstacleType = Obstacle.Type.Well;
        Fields.At(cells, 1, 12).obstacleType = Obstacle.Type.Well;
        using var f = StageField.Play(cells);
        // The skeleton is looked up by type because the well has already moved it away from (6,
        // 8). The test on column 9 keeps a skeleton there, if there is one, from making Single
        // fail.
        var skeleton = f.game.enemyList.Single(e => e.type == Enemy.Type.Skeleton && e.pointX != 9);
        int i = f.game.enemyList.IndexOf(skeleton);
        Assert.Equal((1, 12), (skeleton.pointX, skeleton.pointY));
        Assert.True(skeleton.blind);
        Assert.Equal(Color.cyan, skeleton.blindColor);
        f.Step(60);
        Assert.False(skeleton.blind);
        // Staying on the well it came out of, it is not sent back.
        Assert.Equal((1, 12), (skeleton.pointX, skeleton.pointY));

        f.Chip(6, 8).obstacleList.Clear();
        f.game.groupChipList[Data.GetPoint(6, 8)].gameObjectObstacleList.Clear();
        // Counts as a new arrival on the well at (1, 12). With the other well taken away there is
        // nowhere to come out, so it has to stay.
        f.Group(i).waitCount = 0;
        f.Step();
        Assert.Equal((1, 12), (skeleton.pointX, skeleton.pointY));
    }

    // ---- flyers, newcomers, crushing and shooting ----

    [Fact]
    public void A_flyer_ignores_holes_ice_carts_bathtubs_and_wells_but_is_crushed_and_shot()
    {
        var cells = Fields.Soil();
        Fields.At(cells, 1, 8).enemyType = Enemy.Type.Ghost;
        Fields.At(cells, 1, 8).isHoleOpen = true;
        Fields.At(cells, 3, 8).enemyType = Enemy.Type.Ghost;
        Fields.At(cells, 3, 8).terrainType = Terrain.Type.Ice;
        Fields.At(cells, 5, 8).enemyType = Enemy.Type.Soul;
        Fields.At(cells, 5, 8).obstacleType = Obstacle.Type.Bathtub;
        Fields.At(cells, 7, 8).enemyType = Enemy.Type.Goblin;
        Fields.At(cells, 7, 8).obstacleType = Obstacle.Type.Well;
        // The second well gives the first one an exit. Without it the goblin would stay put in any
        // case and the check would show nothing.
        Fields.At(cells, 7, 12).obstacleType = Obstacle.Type.Well;
        Fields.At(cells, 8, 6).enemyType = Enemy.Type.Ghost;
        Fields.At(cells, 8, 6).obstacleType = Obstacle.Type.CartRight;
        using var f = StageField.Play(cells);
        f.Step(10);
        int hole = f.EnemyAt(1, 8), ice = f.EnemyAt(3, 8), tub = f.EnemyAt(5, 8), well = f.EnemyAt(7, 8), cart = f.EnemyAt(8, 6);
        var cartType = f.Chip(8, 6).obstacleList[0].type;
        Assert.Equal(Enemy.State.Wait, f.Enemy(hole).state);
        Assert.False(f.Group(ice).isNonStop);
        Assert.Equal(0f, f.Group(tub).bathTime);
        Assert.Equal(Enemy.LAYER_FLY, f.Enemy(tub).layer);
        f.Step(10);
        Assert.Equal(cartType, f.Chip(8, 6).obstacleList[0].type);

        // One step handles both deaths: the piece put under the ghost over the hole, and the
        // weapon that starts 5 below the ghost over the ice and flies up into it.
        f.game.AddObstacle(f.Chip(1, 8), Obstacle.Type.TombPiece);
        Throw(f, f.Enemy(ice).positionX, f.Enemy(ice).positionY - 5f, Weapon.Compass.Top);
        f.Step();
        Assert.Equal(Enemy.State.Die, f.Enemy(hole).state);
        Assert.Equal(Enemy.State.Die, f.Enemy(ice).state);
        Assert.Equal(GameManager.GroupEnemy.DieType.Tomb, f.Group(hole).dieType);
        // A shot enemy gets the die type Tomb as well, so the die type alone does not tell a shot
        // from a crushing. The record does: it counts one of these two deaths.
        Assert.Equal(GameManager.GroupEnemy.DieType.Tomb, f.Group(ice).dieType);
        Assert.Empty(f.game.playerWeaponList);
        // A shot is no tomb's kill.
        Assert.Equal(1, f.Record(Data.RECORD_ENEMY_DIE_TO_TOMB));
        // The score makes no such difference and pays for both ghosts.
        Assert.Equal(Data.GetEnemyScore(Enemy.Type.Ghost, false) * 2, f.game.score.enemy);
        Assert.Equal(Enemy.State.Wait, f.Enemy(well).state);
        Assert.Equal(Enemy.State.Wait, f.Enemy(cart).state);
    }

    [Fact]
    public void A_newcomer_walking_in_cannot_fall_be_crushed_or_be_shot_until_its_first_decision()
    {
        var cells = Fields.Soil();
        Fields.At(cells, 6, 8).enemyType = Enemy.Type.Skeleton;
        Fields.At(cells, 6, 8).isHoleOpen = true;
        using var f = StageField.Play(cells);
        int i = f.EnemyAt(6, 8);
        // The skeleton fell in on the first frame; lift it out as a newcomer standing on the open hole.
        var skeleton = f.Enemy(i);
        // Climb takes it out of the fallen state, and the resets below make it look freshly
        // arrived, with entrance set as on an enemy still walking in.
        skeleton.Climb();
        f.Group(i).fallTime = 0f;
        f.Group(i).waitCount = 0;
        f.Group(i).entrance = true;
        f.game.AddObstacle(f.Chip(6, 9), Obstacle.Type.TombPiece);
        skeleton.SetPoint(6, 9);
        // The weapon starts right on the skeleton, which also stands on a piece. Either would kill
        // it in this step if it were not protected.
        Throw(f, skeleton.positionX, skeleton.positionY, Weapon.Compass.Right);
        f.Step();
        Assert.Equal(Enemy.State.Wait, skeleton.state);
        Assert.Equal(GameManager.GroupEnemy.DieType.None, f.Group(i).dieType);
        Assert.Single(f.game.playerWeaponList);

        // Its first decision ends the entrance; from then on the piece under it counts.
        f.game.playerWeaponList.Clear();
        // With the weapon and its group gone, the piece is the one thing left that can kill it, so
        // the die type below must come from the piece.
        f.game.groupPlayerWeaponList.Clear();
        f.Release(i);
        // Within this one step the decision ends the entrance and the piece then takes effect.
        f.Step();
        Assert.False(f.Group(i).entrance);
        Assert.Equal(GameManager.GroupEnemy.DieType.Tomb, f.Group(i).dieType);
    }

    [Fact]
    public void A_boss_with_two_lives_hit_by_a_tomb_keeps_one_is_invincible_against_tombs_only_and_angry_for_the_stage()
    {
        var cells = Fields.Soil();
        Fields.At(cells, 4, 10).enemyType = Enemy.Type.Tengu;
        using var f = StageField.Play(cells, stage: 19);
        int i = f.EnemyAt(4, 10);
        var boss = f.Enemy(i);
        var g = f.Group(i);
        Assert.True(g.isBoss);
        // With two lives the first hit is not the last, so the invincibility and the anger after
        // it can be seen.
        g.lifeCount = 2;
        f.game.AddObstacle(f.Chip(4, 10), Obstacle.Type.TombCollapse);
        f.Step();
        Assert.Equal(1, g.lifeCount);
        // The margin of 0.02 seconds is just over one frame, so the time must have been set in the
        // step that just ran.
        Assert.InRange(g.invincibleTime, GameManager.ENEMY_HIT_INVINCIBLE_TIME - 0.02f, GameManager.ENEMY_HIT_INVINCIBLE_TIME);
        // The anger is given the stage's whole time limit, which is why it does not wear off
        // before the stage ends.
        Assert.Equal(Data.GetStageData(19).limitTime, g.angryTime, 1);
        Assert.True(boss.blind);
        Assert.Equal(Color.white, boss.blindColor);
        Assert.Equal(0, f.Record(Data.RECORD_ENEMY_DIE_TO_TOMB));

        // The toppling tomb stays under it for a while: no further hit while invincible.
        f.Step(15);
        Assert.Equal(1, g.lifeCount);
        Assert.Equal(GameManager.State.Play, f.game.state);

        // A weapon is not stopped by invincibility: the last life goes and the boss's death begins.
        Throw(f, boss.positionX, boss.positionY, Weapon.Compass.Left);
        f.Step();
        Assert.Equal(0, g.lifeCount);
        Assert.Equal(GameManager.GroupEnemy.DieType.Tomb, g.dieType);
        Assert.Equal(GameManager.State.BossDefeat, f.game.state);
        // A boss goes into Damage and the game into BossDefeat, where an ordinary enemy would be
        // in Die at once. The tomb record stays at zero because the last hit was a shot.
        Assert.Equal(Enemy.State.Damage, boss.state);
        Assert.Equal(0, f.Record(Data.RECORD_ENEMY_DIE_TO_TOMB));
    }

    /// <summary>
    /// The number of throws follows from the count at each of twenty decisions. With two or three
    /// lives the boss throws on even counts, which makes 10. With one life it skips 0, 3, 6, 9, 12,
    /// 15 and 18, which leaves 13. Once the time is up it throws on all 20.
    /// </summary>
    [Theory]
    [InlineData(3, false, 10)]
    [InlineData(2, false, 10)]
    [InlineData(1, false, 13)]
    [InlineData(3, true, 20)]
    public void The_boss_throws_on_its_decisions_by_its_count_and_rests_two_seconds_after_twenty(int lives, bool timeUp, int throws)
    {
        var cells = Fields.Soil();
        Fields.At(cells, 4, 10).enemyType = Enemy.Type.Tengu;
        foreach (var (x, y) in new[] { (3, 10), (5, 10), (4, 9), (4, 11) }) Fields.At(cells, x, y).obstacleType = Obstacle.Type.Stone;
        using var f = StageField.Play(cells, stage: 19);
        int i = f.EnemyAt(4, 10);
        var g = f.Group(i);
        g.lifeCount = lives;
        if (timeUp) f.game.remainingTime.now = 0f;
        f.Release(i);

        // Walled in by stones the boss never walks: it decides on every frame it is not waiting.
        // A weapon thrown in a frame has flown one step by its end.
        var thrownAt = new List<int>();
        int decisions = 0;
        for (int n = 0; n < 3000 && decisions < 20; n++)
        {
            // The count is read before the step, since the decision inside the step raises it.
            // This is the value that the throwing rule looks at.
            int before = g.weaponCount;
            f.Step();
            // A weapon whose distance equals its speed has flown exactly one step, so it was
            // thrown in this frame. Older ones have flown further.
            bool threw = f.game.enemyWeaponList.Any(w => w.distance == w.speed);
            // A frame that leaves the count alone and starts no rest was spent waiting and is not
            // a decision. The twentieth decision shows as a change too, from 19 back to 0.
            if (g.weaponCount == before && g.weaponStopTime == 0f) continue;
            if (threw) thrownAt.Add(before);
            decisions++;
        }
        Assert.Equal(20, decisions);
        Assert.Equal(throws, thrownAt.Count);
        var expected = Enumerable.Range(0, 20).Where(c => timeUp || (lives == 1 ? c % 3 != 0 : c % 2 == 0));
        Assert.Equal(expected, thrownAt);

        // Twenty decisions made, it rests two seconds without throwing.
        Assert.Equal(0, g.weaponCount);
        Assert.True(g.weaponStopTime > GameManager.BOSS_THROW_REST_TIME - 0.05f);
        int rest = 0;
        for (; g.weaponStopTime > 0f && rest < 200; rest++)
        {
            f.Step();
            Assert.DoesNotContain(f.game.enemyWeaponList, w => w.distance == w.speed);
        }
        // Two seconds are 120 frames, less what the deciding frame may already have used.
        Assert.InRange(rest, 118, 120);
    }

    // ---- the player ----

    [Fact]
    public void The_player_falls_into_a_hole_only_on_its_second_frame_there_and_never_while_invincible()
    {
        var cells = Fields.Soil();
        Fields.At(cells, 4, 1).isHoleOpen = true;
        Fields.At(cells, 6, 1).isHoleOpen = true;
        using var f = StageField.Play(cells);
        var p = f.game.groupPlayer;
        var player = f.player;

        // Walking on over the hole: the next step starts before the second frame comes.
        f.HoldWalk(Player.Compass.Top);
        f.RunUntil(() => player.pointY == 2 && player.state == Player.State.Wait, 120, "two cells walked");
        f.LetGo();
        Assert.Equal(0, f.Record(Data.RECORD_HOLE_FALL));

        // Arriving and standing: the first frame is safe, the second is not.
        player.SetPoint(6, 1);
        // Setting the point and clearing waitCount together stand for an arrival on the cell.
        p.waitCount = 0;
        f.Step();
        Assert.Equal(Player.State.Wait, player.state);
        f.Step();
        Assert.Equal(Player.State.Fall, player.state);
        Assert.Equal(1, f.Record(Data.RECORD_HOLE_FALL));
        int frames = f.RunUntil(() => player.state == Player.State.Wait, 200, "the climb");
        Assert.InRange(frames, 119, 120);

        // Invincible, it stands on the hole.
        p.invincibleTime = 3f;
        // Made to arrive anew, the player would fall on the second of these frames. The three
        // seconds of invincibility outlast the half second that is run.
        p.waitCount = 0;
        f.Step(30);
        Assert.Equal(Player.State.Wait, player.state);
        Assert.Equal(1, f.Record(Data.RECORD_HOLE_FALL));
    }

    [Fact]
    public void Two_enemies_on_the_player_in_one_frame_make_one_spin_and_take_the_owned_items()
    {
        var cells = Fields.Soil();
        Fields.At(cells, 3, 0).enemyType = Enemy.Type.Skeleton;
        Fields.At(cells, 5, 0).enemyType = Enemy.Type.Mummy;
        using var f = StageField.Play(cells);
        var gm = f.game;
        // The effects of the items live in three places: the owner item's state, the player's
        // group and the shell's flags. Being hurt has to reset them together, or an item would be
        // gone while its effect stayed.
        foreach (var type in new[] { Item.Type.Sandal, Item.Type.Hoe, Item.Type.Parasol, Item.Type.Amulet })
            gm.GetOwnerItem(type).state = GameManager.OwnerItem.State.Use;
        gm.groupPlayer.hoePer = GameManager.HOE_PER;
        gm.groupPlayer.isParasol = true;
        f.shell.isExtraItemSandal = f.shell.isExtraItemHoe = f.shell.isExtraItemParasol = true;
        f.ForgetSounds();
        // Both are walking onto the player's cell, nearly half way there.
        var skeleton = f.Enemy(f.EnemyAt(3, 0));
        var mummy = f.Enemy(f.EnemyAt(5, 0));
        skeleton.Walk(Enemy.Compass.Right, true);
        // A cell is 96 wide, so moving 40 on leaves each enemy 56 from the player, near enough to
        // touch while still walking.
        skeleton.positionX += 40f;
        mummy.Walk(Enemy.Compass.Left, true);
        mummy.positionX -= 40f;
        f.Step();

        Assert.Equal(Player.State.Damage, f.player.state);
        // Both enemies bump and are heard, though the player goes into a single spin.
        Assert.Equal(2, f.Played(SoundManager.SeName.SE_BUMP));
        foreach (var type in new[] { Item.Type.Sandal, Item.Type.Hoe, Item.Type.Parasol })
            Assert.Equal(GameManager.OwnerItem.State.NoHave, gm.GetOwnerItem(type).state);
        // The amulet was not lost to the hurt (it is lost when its invincibility ends).
        Assert.Equal(GameManager.OwnerItem.State.Use, gm.GetOwnerItem(Item.Type.Amulet).state);
        Assert.False(f.shell.isExtraItemSandal || f.shell.isExtraItemHoe || f.shell.isExtraItemParasol);
        Assert.Equal(1f, gm.groupPlayer.hoePer);
        Assert.False(gm.groupPlayer.isParasol);
    }

    [Fact]
    public void Nothing_hurts_the_player_while_damage_is_switched_off_in_the_developer_panel()
    {
        var cells = Fields.Soil();
        Fields.At(cells, 4, 1).enemyType = Enemy.Type.Skeleton;
        using var f = StageField.Play(cells);
        f.game.isDebugDamage = false;
        // Brings the skeleton to 36 from the player's row, within touch, while the weapon below
        // starts on the player itself.
        f.Enemy(f.EnemyAt(4, 1)).positionY -= 60f;
        Throw(f, f.player.positionX, f.player.positionY, Weapon.Compass.Top, byEnemy: true);
        f.Step();
        Assert.Equal(Player.State.Wait, f.player.state);
        f.game.isDebugDamage = true;
        // Nothing has been put nearer in between, so the hurt in this step shows that the switch
        // alone had held the danger off.
        f.Step();
        Assert.Equal(Player.State.Damage, f.player.state);
    }

    [Fact]
    public void A_life_is_lost_when_the_spin_ends_and_the_last_one_opens_the_continue_offer_with_one_advert()
    {
        var ads = new CountingAds();
        var cells = Fields.Soil();
        using var f = StageField.Play(cells);
        // Installed after Play, so adverts asked for while the stage starts are not counted.
        ads.Install();
        f.shell.life = 1;
        var p = f.game.groupPlayer;

        f.player.Damage();
        // A surprise still running must be cut off by the damage, so one is set to see it cleared
        // in the next step.
        p.surpriseTime = 1f;
        f.Step();
        Assert.Equal(0f, p.surpriseTime);
        int frames = f.RunUntil(() => f.player.state != Player.State.Damage, 300, "the end of the spin");
        Assert.InRange(frames, 178, 181);
        // Reaching zero does not end the game. Zero means that the last life is being played, and
        // losing that one opens the offer.
        Assert.Equal(0, f.shell.life);
        Assert.Equal(Player.State.Wait, f.player.state);
        Assert.True(p.invincibleTime > GameManager.DAMAGE_INVINCIBLE_TIME - 0.05f);
        Assert.Equal(0f, p.lifeTime);
        Assert.True(f.player.blind);
        Assert.Equal(1, f.Record(Data.RECORD_DAMAGE));
        Assert.Equal(0, ads.noMovie);

        p.invincibleTime = 0f;
        f.player.Damage();
        f.RunUntil(() => f.game.state == GameManager.State.Continue, 300, "the continue offer");
        Assert.Equal(2, f.Record(Data.RECORD_DAMAGE));
        Assert.Equal(1, ads.noMovie);
        // A further second in the offer must not ask for another advert or count the damage again.
        f.Step(60);
        Assert.Equal(1, ads.noMovie);
        Assert.Equal(2, f.Record(Data.RECORD_DAMAGE));
    }

    [Fact]
    public void A_player_in_a_bathtub_is_safe_and_walking_out_breaks_it_and_leaves_it_invincible()
    {
        var cells = Fields.Soil();
        Fields.At(cells, 4, 1).obstacleType = Obstacle.Type.Bathtub;
        Fields.At(cells, 6, 1).obstacleType = Obstacle.Type.Stockpile;
        using var f = StageField.Play(cells);
        var p = f.game.groupPlayer;
        f.player.SetPoint(4, 1);
        p.waitCount = 0;
        // Two frames are run because the first one after an arrival does not yet have to put the
        // player in the tub.
        f.Step(2);
        Assert.Equal(f.Chip(4, 1), p.bathChip);
        Assert.Equal(Player.LAYER_FALL, f.player.layer);
        Assert.InRange(p.bathTime, 9.9f, 10f);

        f.HoldWalk(Player.Compass.Right);
        f.Step();
        f.LetGo();
        Assert.Equal(0f, p.bathTime);
        Assert.Null(p.bathChip);
        Assert.Equal(Obstacle.Type.BathtubCollapse, f.Chip(4, 1).obstacleList[0].type);
        // Leaving the tub gives about ten seconds of invincibility, the very thing that the
        // stockpile below does not give.
        Assert.InRange(p.invincibleTime, 9.9f, 10f);
        Assert.Equal(Player.LAYER, f.player.layer);

        // Hiding in a stockpile ends with its time; it breaks and leaves no invincibility.
        f.RunUntil(() => f.player.state == Player.State.Wait, 60, "the step");
        // Cleared so that a zero at the end really shows that hiding grants nothing, and is not
        // mixed up with what the tub gave.
        p.invincibleTime = 0f;
        f.player.SetPoint(6, 1);
        p.waitCount = 0;
        f.Step(2);
        Assert.Equal(f.Chip(6, 1), p.hideChip);
        int frames = f.RunUntil(() => p.hideTime == 0f, 700, "the end of hiding");
        // Ten seconds are 600 frames, of which the two steps above may have used some.
        Assert.InRange(frames, 598, 600);
        Assert.Equal(Obstacle.Type.StockpileCollapse, f.Chip(6, 1).obstacleList[0].type);
        Assert.Equal(0f, p.invincibleTime);
    }

    [Fact]
    public void The_player_sliding_on_ice_into_a_bathtub_stops_in_it_at_once_and_slips_once_per_slide()
    {
        var cells = Fields.Soil();
        for (int y = 1; y <= 4; y++) Fields.At(cells, 4, y).terrainType = Terrain.Type.Ice;
        // The tub stands on ice as well, so stopping there has to come from the tub winning over
        // the slide.
        Fields.At(cells, 4, 4).obstacleType = Obstacle.Type.Bathtub;
        using var f = StageField.Play(cells);
        f.ForgetSounds();
        f.HoldWalk(Player.Compass.Top);
        f.RunUntil(() => f.player.state == Player.State.Walk, 5, "the step onto the ice");
        // The key is let go after the first step, so the ice alone carries the player over the
        // cells that follow.
        f.LetGo();
        f.RunUntil(() => f.player.pointY == 4 && f.player.state == Player.State.Wait, 200, "the slide into the tub");
        Assert.Equal(f.Chip(4, 4), f.game.groupPlayer.bathChip);
        Assert.False(f.game.groupPlayer.isNonStop);
        // The slide crosses several ice cells, but the slip is heard when it starts and not again
        // on each cell.
        Assert.Equal(1, f.Played(SoundManager.SeName.SE_SLIP));
        Assert.Equal(1, f.Played(SoundManager.SeName.SE_GIMMICK));
        f.Step(30);
        Assert.Equal((4, 4), (f.player.pointX, f.player.pointY));
    }

    [Fact]
    public void A_player_stepping_into_a_well_comes_out_of_another_facing_down()
    {
        var cells = Fields.Soil();
        Fields.At(cells, 4, 1).obstacleType = Obstacle.Type.Well;
        Fields.At(cells, 7, 9).obstacleType = Obstacle.Type.Well;
        using var f = StageField.Play(cells);
        f.player.SetPoint(4, 1);
        // The player is sent upwards first, so facing down afterwards must be the work of the
        // well.
        f.player.Walk(Player.Compass.Top, false);
        f.game.groupPlayer.waitCount = 0;
        f.ForgetSounds();
        f.Step();
        Assert.Equal((7, 9), (f.player.pointX, f.player.pointY));
        Assert.Equal(Player.Compass.Bottom, f.player.compass);
        Assert.Equal(Color.cyan, f.player.blindColor);
        Assert.Equal(1, f.Played(SoundManager.SeName.SE_WARP));
        f.Step(60);
        Assert.False(f.player.blind);
    }

    [Fact]
    public void The_amulet_is_lost_when_its_invincibility_runs_out()
    {
        using var f = StageField.Play(Fields.Soil());
        // The item is just owned here. The game puts it to use by itself in the next step, and its
        // ten seconds start then.
        f.game.GetOwnerItem(Item.Type.Amulet).state = GameManager.OwnerItem.State.Have;
        f.Step();
        Assert.Equal(GameManager.OwnerItem.State.Use, f.game.GetOwnerItem(Item.Type.Amulet).state);
        int frames = f.RunUntil(() => f.game.GetOwnerItem(Item.Type.Amulet).state == GameManager.OwnerItem.State.NoHave, 700, "the amulet's end");
        Assert.InRange(frames, 598, 600);
        Assert.False(f.player.blind);
    }

    // ---- weapons and newcomers ----

    [Fact]
    public void Thrown_weapons_leave_at_the_edge_at_a_standing_obstacle_and_at_the_end_of_their_flight()
    {
        var cells = Fields.Soil();
        Fields.At(cells, 2, 5).obstacleType = Obstacle.Type.Tomb;
        using var f = StageField.Play(cells);
        var gm = f.game;
        // Starts 50 short of the middle of column 2, close enough for a single step to carry it
        // into the tomb's cell.
        var intoTomb = Throw(f, 96f * 2 - 50f, 96f * 5, Weapon.Compass.Right);
        var offField = Throw(f, 96f * 9 + 50f, 96f * 8, Weapon.Compass.Right);
        // This one has nothing in its way, so it stays until its flight is over.
        var overTree = Throw(f, 96f * 6, 96f * 8, Weapon.Compass.Top);
        f.Step();
        Assert.DoesNotContain(intoTomb, gm.playerWeaponList);
        Assert.DoesNotContain(offField, gm.playerWeaponList);
        Assert.Contains(overTree, gm.playerWeaponList);
        Assert.Equal(gm.playerWeaponList.Count, gm.groupPlayerWeaponList.Count);
        f.RunUntil(() => gm.playerWeaponList.Count == 0, 100, "the end of the flight");

        // The boss's weapons go by the cell index alone: past the left edge one flies on in the row below.
        var pastEdge = Throw(f, -40f, 96f * 8, Weapon.Compass.Left, byEnemy: true);
        var offBottom = Throw(f, 96f * 5, -40f, Weapon.Compass.Bottom, byEnemy: true);
        f.Step(3);
        Assert.Contains(pastEdge, gm.enemyWeaponList);
        Assert.DoesNotContain(offBottom, gm.enemyWeaponList);
        Assert.Equal(gm.enemyWeaponList.Count, gm.groupEnemyWeaponList.Count);
    }

    /// <summary>
    /// Three seconds stand for one newcomer, so the times mean one, two or three of them. Later
    /// stages and higher draws bring more. The rows tell 0.2 from 0.7 but do not fix where between
    /// them the limit lies.
    /// </summary>
    [Theory]
    [InlineData(3, 0.9f, 3f)]
    [InlineData(7, 0.2f, 3f)]
    [InlineData(7, 0.7f, 6f)]
    [InlineData(12, 0.2f, 6f)]
    [InlineData(12, 0.7f, 9f)]
    public void A_samurai_killed_brings_newcomers_by_stage(int stage, float r, float seconds)
    {
        Assert.Equal(seconds, GameManager.NewcomerTime(stage, r));
    }

    [Fact]
    public void A_samurai_killed_on_stage_index_twelve_brings_its_newcomers_at_once_and_three_seconds_apart()
    {
        var cells = Fields.Soil();
        Fields.At(cells, 7, 8).enemyType = Enemy.Type.Person;
        using var f = StageField.Play(cells, stage: 12);
        var gm = f.game;
        int count = gm.enemyList.Count;
        f.game.AddObstacle(f.Chip(7, 8), Obstacle.Type.TombPiece);
        f.Step();
        Assert.Equal(Enemy.State.Die, f.Enemy(f.EnemyAt(7, 8)).state);
        // The draw on this stage gives 6 or 9 seconds, and the step has already taken a frame off,
        // which leaves about 5.98 or 8.98.
        Assert.True(gm.appearEnemyPersonTime is > 5.9f and < 9f);
        Assert.Equal(count + 1, gm.enemyList.Count);
        Assert.Equal(GameManager.SURPRISE_TIME, gm.groupPlayer.surpriseTime);

        // The timer as the kill of a draw of 0.7 sets it: three newcomers, the first at once.
        gm.appearEnemyPersonTime = GameManager.NewcomerTime(12, 0.7f);
        // Newcomers come when the timer stands at 9, 6 and 3 seconds, which is at frames 0, 180
        // and 360. The loop runs past the 540 frames of the timer so that a fourth would be
        // noticed.
        var arrivals = new List<int>();
        for (int frame = 0; frame < 600; frame++)
        {
            int before = gm.enemyList.Count;
            f.Step();
            if (gm.enemyList.Count > before) arrivals.Add(frame);
        }
        Assert.Equal(new[] { 0, 180, 360 }, arrivals);
        var newcomer = gm.enemyList[^1];
        var g = gm.groupEnemyList[^1];
        Assert.Equal(Enemy.Type.Person, newcomer.type);
        Assert.Equal(gm.enemyList.Count, gm.groupEnemyList.Count);
        // The last one came in 240 frames ago and has made its first decision since, so its
        // protection is over.
        Assert.False(g.entrance);
        Assert.Equal(Data.GetEnemyData(Enemy.Type.Person).lifeCount, g.lifeCount);
    }

    /// <summary>
    /// The columns are tried in the order 4, 5, 3. When trees block all three, the newcomer comes
    /// in by column 4 regardless.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 4)]
    [InlineData(new[] { 4 }, 5)]
    [InlineData(new[] { 4, 5 }, 3)]
    [InlineData(new[] { 3, 4, 5 }, 4)]
    public void A_newcomer_walks_in_up_the_middle_column_or_beside_it(int[] blocked, int column)
    {
        var cells = Fields.Soil();
        foreach (int x in blocked) Fields.At(cells, x, 0).obstacleType = Obstacle.Type.Tree;
        using var f = StageField.Play(cells);
        // The player is moved away from the bottom row, where it would stand in the middle column
        // that the newcomer uses.
        f.PlacePlayer(8, 4);
        // Sets the timer to one interval, which makes a single newcomer due in the next step.
        f.game.appearEnemyPersonTime = GameManager.APPEAR_ENEMY_PERSON_TIME_COEFFICIENT;
        f.Step();
        var newcomer = f.game.enemyList[^1];
        Assert.Equal(Enemy.Type.Person, newcomer.type);
        Assert.Equal((column, 0), (newcomer.pointX, newcomer.pointY));
        Assert.Equal(Enemy.State.Walk, newcomer.state);
        Assert.True(newcomer.blind);
        Assert.True(f.game.groupEnemyList[^1].entrance);
    }

    /// <summary>Counts the adverts without a movie that the game asks for.</summary>
    private sealed class CountingAds : IAdProvider
    {
        /// <summary>
        /// Stays null until Install has run. Both create methods pass their call on to it, so
        /// Install must come first.
        /// </summary>
        private IAdProvider inner = null!;
        public int noMovie;

        public void Install()
        {
            // The provider in use has to be saved before it is replaced. The other way round,
            // inner would be this object and the calls would go round in circles.
            inner = AdNetwork.provider;
            AdNetwork.provider = this;
        }

        public IBannerView CreateBanner(string placement, AdPosition position) => inner.CreateBanner(placement, position);

        public IInterstitialAd CreateInterstitial(string placement)
        {
            // Counts requests for this one placement when the advert is created, whether or not it
            // is shown later. Other placements pass through uncounted, and the game still gets a
            // working advert from the inner provider.
            if (placement == Data.ADS_INTERSTITIAL_NO_MOVIE_ID) noMovie++;
            return inner.CreateInterstitial(placement);
        }
    }
}
