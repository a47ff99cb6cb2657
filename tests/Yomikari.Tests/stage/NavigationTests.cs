/*
 * Checks how enemies choose their next step: the weighted draw between going straight, turning and
 * following, the sight line to the player, the search for a way, and whether a cell may be
 * entered. Tests lay out a cell list, hand it to StageField.Play, and then either call the
 * decision methods of GameManager directly or step frames. The layout has to be complete before
 * Play; obstacles added later go through AddObstacle. Follow state is kept in the enemy's
 * GroupEnemy and carries over between decisions, so it is reset wherever decisions must be
 * independent.
 */
using Yomikari.Platform;

namespace Yomikari.Tests.stage;

public class NavigationTests
{
    /// <summary>
    /// Reads the game's own pattern table, so the expected bands below depend on its percentages:
    /// changing a pattern there moves the band edges here.
    /// </summary>
    private static Data.EnemyPatternData Pattern(int index) => Data.enemyPatternDataList[index];

    /// <summary>
    /// The draw is a share of the total left once the wait is taken off. For pattern 1, 0.4 means
    /// 30 of 75, just past the straight band and so a right turn; 0.6 means 45, where the left turn
    /// starts; 0.99 means 74.25, still a turn back.
    /// </summary>
    [Theory]
    // pattern 1: wait 25, then straight 30, right 15, left 15, back 15 of the 75 left; 1.0 reaches 75 itself
    [InlineData(1, 1.0f, false, GameManager.NextBand.Straight)]
    [InlineData(1, 0.0f, false, GameManager.NextBand.Straight)]
    [InlineData(1, 0.4f, false, GameManager.NextBand.TurnRight)]
    [InlineData(1, 0.6f, false, GameManager.NextBand.TurnLeft)]
    [InlineData(1, 0.99f, false, GameManager.NextBand.TurnBack)]
    // the samurai's pattern 8: 5 each way, then 80 follow
    [InlineData(8, 0.19f, false, GameManager.NextBand.TurnBack)]
    [InlineData(8, 0.2f, false, GameManager.NextBand.Follow)]
    [InlineData(8, 1.0f, false, GameManager.NextBand.Straight)]
    [InlineData(8, 0.0f, true, GameManager.NextBand.Follow)]
    // the plain pattern has no follow band: 80 itself goes straight
    [InlineData(Data.ENEMY_PATTERN_NORMAL, 1.0f, false, GameManager.NextBand.Straight)]
    [InlineData(Data.ENEMY_PATTERN_NORMAL, 0.95f, false, GameManager.NextBand.TurnBack)]
    public void A_draw_falls_in_the_band_of_the_patterns_running_totals(int pattern, float v, bool isFollow, GameManager.NextBand band)
    {
        // An enemy already following gets Follow whatever the draw: the samurai case with 0.0 lies
        // far below 20, where its follow band starts.
        Assert.Equal(band, GameManager.GetNextBand(Pattern(pattern), v, isFollow));
    }

    [Fact]
    public void Turns_are_made_from_the_current_compass()
    {
        // These fixed cases pin the direction of each turn. The identities in the loop would also
        // hold if left and right were swapped.
        Assert.Equal(Enemy.Compass.Bottom, GameManager.TurnRight(Enemy.Compass.Right));
        Assert.Equal(Enemy.Compass.Top, GameManager.TurnLeft(Enemy.Compass.Right));
        Assert.Equal(Enemy.Compass.Left, GameManager.TurnBack(Enemy.Compass.Right));
        foreach (Enemy.Compass c in Enum.GetValues<Enemy.Compass>())
        {
            Assert.Equal(c, GameManager.TurnLeft(GameManager.TurnRight(c)));
            Assert.Equal(GameManager.TurnBack(c), GameManager.TurnRight(GameManager.TurnRight(c)));
        }
    }

    /// <summary>A samurai facing down (at (4, 10) unless told), the player standing at (4, 0), the field open between them.</summary>
    private static (StageField field, Enemy samurai, GameManager.GroupEnemy g) Samurai(Action<List<GameManager.Cell>>? change = null, int x = 4, int y = 10)
    {
        // The change runs after the samurai is placed and before the stage is made from the cells.
        // One index, looked up by cell, serves both the enemy and its group entry. The caller owns
        // the returned field and disposes it.
        var cells = Fields.Soil();
        Fields.At(cells, x, y).enemyType = Enemy.Type.Person;
        change?.Invoke(cells);
        var field = StageField.Play(cells);
        int i = field.EnemyAt(x, y);
        return (field, field.Enemy(i), field.Group(i));
    }

    /// <summary>
    /// Makes one decision without stepping a frame: the follow state and marks in g are updated,
    /// but the enemy stays on its cell, so repeated calls decide from the same position.
    /// </summary>
    private static Enemy.Compass Decide(StageField field, Enemy enemy, GameManager.GroupEnemy g) =>
        field.game.GetEnemyNextCompass(field.game.chipList, field.player, enemy, g);

    [Fact]
    public void A_samurai_who_sees_the_player_follows_on_four_decisions_in_five_and_then_on_every_one_until_it_loses_sight()
    {
        var (field, samurai, g) = Samurai();
        using var _ = field;
        // The player is straight below the samurai in column 4, so a follow can only answer
        // Bottom.
        Assert.Equal((4, 0), (field.player.pointX, field.player.pointY));

        int follows = 0;
        const int decisions = 2000;
        for (int i = 0; i < decisions; i++)
        {
            // Following sticks once it is set, so it is cleared to make every round a fresh draw.
            g.isFollow = false;
            var compass = Decide(field, samurai, g);
            if (!g.isFollow) continue;
            follows++;
            Assert.Equal(Enemy.Compass.Bottom, compass);
        }
        // Follow holds 80 of 100, so about 1600 of the 2000 decisions should follow. The limits of
        // 1520 and 1680 are more than four standard deviations (about 18 each) away, so chance
        // alone hardly ever breaks them.
        Assert.InRange(follows, decisions * 0.76, decisions * 0.84);

        // Once following, every decision follows and the notice mark is not shown again.
        g.isFollow = true;
        // Zeroed so that a notice mark shown again by a later decision would be seen.
        g.noticeTime = 0f;
        for (int i = 0; i < 200; i++) Assert.Equal(Enemy.Compass.Bottom, Decide(field, samurai, g));
        Assert.True(g.isFollow);
        Assert.Equal(0f, g.noticeTime);
        Assert.Equal(0f, g.lostTime);

        // A tomb between them: sight is lost, the lost mark shows and the draw comes from the plain pattern.
        field.game.AddObstacle(field.Chip(4, 5), Obstacle.Type.Tomb);
        Decide(field, samurai, g);
        Assert.False(g.isFollow);
        // The lost time is still at its full value because no frame has run to count it down.
        Assert.Equal(GameManager.ENEMY_LOST_TIME, g.lostTime);
    }

    [Fact]
    public void The_first_follow_shows_the_notice_mark()
    {
        var (field, samurai, g) = Samurai();
        using var _ = field;
        field.game.GetEnemyNextCompass(field.game.chipList, field.player, samurai, g);
        // With four decisions in five following, a hundred misses in a row are practically
        // impossible.
        for (int i = 0; i < 100 && !g.isFollow; i++) Decide(field, samurai, g);
        Assert.True(g.isFollow);
        Assert.Equal(GameManager.ENEMY_NOTICE_TIME, g.noticeTime);
    }

    [Theory]
    [InlineData(Obstacle.Type.Tomb, 4, 3, false)]
    [InlineData(Obstacle.Type.Tree, 4, 3, true)]
    [InlineData(Obstacle.Type.Stone, 4, 9, false)]
    [InlineData(Obstacle.Type.Stone, 5, 5, true)]
    public void Only_what_blocks_the_way_blocks_the_sight_between_cell_centres(Obstacle.Type type, int x, int y, bool seen)
    {
        // The sight line runs down column 4 from (4, 10) to (4, 0). The stone at (5, 5) stands
        // beside it, while the one at (4, 9) cuts it right in front of the samurai.
        var (field, samurai, g) = Samurai(cells => Fields.At(cells, x, y).obstacleType = type);
        using var _ = field;
        Assert.Equal(seen, GameManager.CanSeePlayer(field.game.chipList, samurai, field.player));

        // Through a tree the search goes on as well: the samurai keeps following.
        g.isFollow = true;
        Decide(field, samurai, g);
        Assert.Equal(seen, g.isFollow);
    }

    [Theory]
    // the line from (0, 4) to the player at (4, 0) crosses (1, 3), (2, 2) and (3, 1)
    [InlineData(2, 2, false)]
    [InlineData(3, 1, false)]
    [InlineData(1, 0, true)]
    [InlineData(0, 0, true)]
    public void Sight_runs_along_the_straight_line_between_the_centres(int x, int y, bool seen)
    {
        // The cells (1, 0) and (0, 0) lie inside the rectangle between the two but off the
        // diagonal, so a check of the whole rectangle would fail here.
        var cells = Fields.Soil();
        Fields.At(cells, 0, 4).enemyType = Enemy.Type.Mummy;
        Fields.At(cells, x, y).obstacleType = Obstacle.Type.Stone;
        using var field = StageField.Play(cells);
        Assert.Equal(seen, GameManager.CanSeePlayer(field.game.chipList, field.Enemy(field.EnemyAt(0, 4)), field.player));
    }

    /// <summary>
    /// A monotone way only moves towards the player: from (6, 6) to (4, 0) it goes left twice and
    /// down six times and never leaves columns 4 to 6. Walking round the river through another
    /// column is not tried.
    /// </summary>
    [Fact]
    public void A_river_on_every_monotone_way_fails_the_follow_though_the_player_is_in_sight()
    {
        // The river crosses every column from 4 to 6 in row 3, between the samurai at (6, 6) and the player.
        var (field, samurai, g) = Samurai(cells =>
        {
            for (int x = 4; x <= 6; x++) Fields.At(cells, x, 3).terrainType = Terrain.Type.River;
        }, 6, 6);
        using var _ = field;
        // Sight is checked first, so the loss below can only come from the failed search.
        Assert.True(GameManager.CanSeePlayer(field.game.chipList, samurai, field.player));
        g.isFollow = true;
        Decide(field, samurai, g);
        Assert.False(g.isFollow);
        Assert.Equal(GameManager.ENEMY_LOST_TIME, g.lostTime);
        // The list belongs to the game and not to one enemy, so a failed search must leave no
        // partial way in it.
        Assert.Empty(field.game.followCompassList);
    }

    [Fact]
    public void The_way_tries_sideways_steps_before_steps_down()
    {
        var (field, enemy, g) = Samurai(x: 6, y: 6);
        using var _ = field;
        g.isFollow = true;
        // The way needs two steps left and six down, and the list holds it from first step to
        // last. With the sideways steps used up first, the last entry is a step down.
        Assert.Equal(Enemy.Compass.Left, Decide(field, enemy, g));
        Assert.Equal(Enemy.Compass.Bottom, field.game.followCompassList[^1]);

        // A tree does not stop the way; a stone to the left does, and the first step is down.
        field.game.AddObstacle(field.Chip(5, 6), Obstacle.Type.Tree);
        Assert.Equal(Enemy.Compass.Left, Decide(field, enemy, g));
        field.game.AddObstacle(field.Chip(5, 6), Obstacle.Type.Stone);
        Assert.Equal(Enemy.Compass.Bottom, Decide(field, enemy, g));
        // The stone at (5, 6) lies beside the sight line, so it changes the way without ending the
        // follow.
        Assert.True(g.isFollow);
    }

    /// <summary>
    /// The switch in the test turns each name into a player state. A name without a case would set
    /// nothing, and the samurai would go on following.
    /// </summary>
    public static TheoryData<string> Unfollowable => new() { "bathtub", "hiding", "invincible", "parasol", "spinning" };

    [Theory]
    [MemberData(nameof(Unfollowable))]
    public void A_player_who_cannot_be_followed_is_lost_at_once(string why)
    {
        var (field, samurai, g) = Samurai();
        using var _ = field;
        var p = field.game.groupPlayer;
        switch (why)
        {
            case "bathtub": p.bathTime = 3f; break;
            case "hiding": p.hideTime = 3f; break;
            case "invincible": p.invincibleTime = 3f; break;
            case "parasol": p.isParasol = true; break;
            case "spinning": field.player.Damage(); break;
        }
        // Each round starts as already following, which would otherwise force Follow, so the loss
        // must come from the player's state. No frame is stepped, so the times set above do not
        // run down.
        for (int i = 0; i < 300; i++)
        {
            g.isFollow = true;
            g.lostTime = 0f;
            Decide(field, samurai, g);
            Assert.False(g.isFollow);
            Assert.Equal(GameManager.ENEMY_LOST_TIME, g.lostTime);
        }
    }

    [Theory]
    [InlineData(Enemy.Type.Ghost, Terrain.Type.River, Obstacle.Type.None, true)]
    [InlineData(Enemy.Type.Ghost, Terrain.Type.Soil, Obstacle.Type.Stone, true)]
    [InlineData(Enemy.Type.Skeleton, Terrain.Type.River, Obstacle.Type.None, false)]
    [InlineData(Enemy.Type.Skeleton, Terrain.Type.Soil, Obstacle.Type.Stone, false)]
    [InlineData(Enemy.Type.Skeleton, Terrain.Type.Soil, Obstacle.Type.Tree, true)]
    public void Flyers_enter_any_cell_of_the_field_and_walkers_only_passable_ones(Enemy.Type type, Terrain.Type terrain, Obstacle.Type obstacle, bool entered)
    {
        // The enemy at (3, 8) tries to step down onto (3, 7), which holds either a river or an
        // obstacle, not both.
        var cells = Fields.Soil();
        Fields.At(cells, 3, 8).enemyType = type;
        Fields.At(cells, 3, 7).terrainType = terrain;
        Fields.At(cells, 3, 7).obstacleType = obstacle;
        using var field = StageField.Play(cells);
        Assert.Equal(entered, field.game.CanEnemyWalk(field.Enemy(field.EnemyAt(3, 8)), Enemy.Compass.Bottom));
    }

    [Theory]
    [InlineData(Enemy.Type.Ghost)]
    [InlineData(Enemy.Type.Skeleton)]
    public void An_enemy_at_the_edge_that_draws_the_way_out_turns_and_stays(Enemy.Type type)
    {
        var cells = Fields.Soil();
        Fields.At(cells, 9, 5).enemyType = type;
        using var field = StageField.Play(cells);
        int i = field.EnemyAt(9, 5);
        var enemy = field.Enemy(i);
        // Column 9 is the last one. The enemy has to face outwards first, because keeping its
        // compass is what leads it out of the field in the step below.
        enemy.Walk(Enemy.Compass.Right, false);
        Assert.False(field.game.CanEnemyWalk(enemy, Enemy.Compass.Right));

        // Sliding on keeps the compass: the step decision runs, turns it right and it stays on its cell.
        field.Group(i).waitTime = 0f;
        field.Group(i).isNonStop = true;
        field.Step();
        Assert.Equal((Enemy.State.Wait, Enemy.Compass.Right, 9, 5), (enemy.state, enemy.compass, enemy.pointX, enemy.pointY));
        // A wait time still at zero shows that the enemy stayed because the cell was refused, not
        // because it drew a wait. The slide has to end there too.
        Assert.Equal(0f, field.Group(i).waitTime);
        Assert.False(field.Group(i).isNonStop);
    }

    [Theory]
    [InlineData(Enemy.Type.Person, false)]
    [InlineData(Enemy.Type.Tengu, false)]
    [InlineData(Enemy.Type.Skeleton, true)]
    public void Kinds_that_avoid_holes_never_step_onto_an_open_one(Enemy.Type type, bool entered)
    {
        // The skeleton case shows that an open hole does not block by itself; it is refused only
        // to the kinds that avoid it.
        var cells = Fields.Soil();
        Fields.At(cells, 6, 8).enemyType = type;
        Fields.At(cells, 6, 7).isHoleOpen = true;
        using var field = StageField.Play(cells);
        Assert.Equal(entered, field.game.CanEnemyWalk(field.Enemy(field.EnemyAt(6, 8)), Enemy.Compass.Bottom));
    }

    [Theory]
    [InlineData(Obstacle.Type.CartRight, Enemy.Compass.Right, true)]
    [InlineData(Obstacle.Type.CartRight, Enemy.Compass.Left, false)]
    [InlineData(Obstacle.Type.CartRight, Enemy.Compass.Top, false)]
    [InlineData(Obstacle.Type.CartLeft, Enemy.Compass.Left, true)]
    [InlineData(Obstacle.Type.CartLeft, Enemy.Compass.Right, false)]
    [InlineData(Obstacle.Type.CartLeft, Enemy.Compass.Bottom, false)]
    public void A_cart_is_entered_only_the_way_it_runs(Obstacle.Type cart, Enemy.Compass compass, bool entered)
    {
        var cells = Fields.Soil();
        Fields.At(cells, 5, 8).enemyType = Enemy.Type.Skeleton;
        using var field = StageField.Play(cells);
        var enemy = field.Enemy(field.EnemyAt(5, 8));
        // Finds the cell the enemy would enter, where the cart has to stand: Left from (5, 8)
        // gives (4, 8), and Top adds one to y.
        int nx = 5, ny = 8;
        switch (compass)
        {
            case Enemy.Compass.Right: nx++; break;
            case Enemy.Compass.Left: nx--; break;
            case Enemy.Compass.Top: ny++; break;
            case Enemy.Compass.Bottom: ny--; break;
        }
        // Set after the stage is made, which draws a cart's way at random.
        field.game.AddObstacle(field.Chip(nx, ny), cart);
        Assert.Equal(entered, field.game.CanEnemyWalk(enemy, compass));
    }

    [Fact]
    public void An_enemy_that_draws_a_wait_waits_a_second_and_a_newcomer_stops_flashing_at_its_first_decision()
    {
        var cells = Fields.Soil();
        Fields.At(cells, 5, 8).enemyType = Enemy.Type.Ghost;
        // The fixed seed makes the draws repeat from run to run.
        using var field = StageField.Play(cells, seed: 5);
        int i = field.EnemyAt(5, 8);
        var ghost = field.Enemy(i);
        var g = field.Group(i);
        // The ghost waits on about half of its decisions and acts on the others.
        bool waited = false, acted = false;
        for (int n = 0; n < 40 && !(waited && acted); n++)
        {
            // Decisions are made while standing on a cell, so a walk begun in the previous round
            // is finished first.
            field.host.RunUntil(() => ghost.state == Enemy.State.Wait, 200, "the ghost standing on a cell");
            // A zero wait time lets the next frame decide. The entrance flag and the flashing are
            // set again so that each round can see them cleared.
            g.waitTime = 0f;
            g.entrance = true;
            ghost.SetBlind(true, Color.white);
            int x = ghost.pointX, y = ghost.pointY;
            field.Step();
            Assert.False(g.entrance);
            Assert.False(ghost.blind);
            if (g.waitTime > 0f)
            {
                waited = true;
                // The frame that sets the wait may already take one frame's time off it; the extra
                // half frame leaves room for rounding.
                Assert.InRange(g.waitTime, GameManager.ENEMY_WAIT_TIME - 1.5f * Data.DELTA_TIME, GameManager.ENEMY_WAIT_TIME);
                Assert.Equal((x, y), (ghost.pointX, ghost.pointY));
            }
            else acted = true;
        }
        Assert.True(waited && acted);
    }

    [Fact]
    public void Enemies_deciding_following_searching_and_throwing_allocate_nothing_in_steady_play()
    {
        // Samurai that follow the player across open ground, others that see it across a river and search in
        // vain, walkers, a flyer and the boss throwing; nobody is hurt, so nothing but the steps happens.
        var cells = Fields.Soil();
        // The river spans the whole width, so the samurai at (2, 12) can see over it but has no
        // way across, while those at (1, 5) and (7, 6) are on the player's side.
        for (int x = 0; x < Data.LENGTH_X; x++) Fields.At(cells, x, 9).terrainType = Terrain.Type.River;
        Fields.At(cells, 1, 5).enemyType = Enemy.Type.Person;
        Fields.At(cells, 7, 6).enemyType = Enemy.Type.Person;
        Fields.At(cells, 2, 12).enemyType = Enemy.Type.Person;
        Fields.At(cells, 6, 14).enemyType = Enemy.Type.Mummy;
        Fields.At(cells, 8, 3).enemyType = Enemy.Type.Skeleton;
        Fields.At(cells, 5, 12).enemyType = Enemy.Type.Ghost;
        Fields.At(cells, 3, 15).enemyType = Enemy.Type.Tengu;
        using var f = StageField.Play(cells, seed: 11);
        // With enemy damage off, a touch cannot end the game during the two long runs.
        f.game.isDebugDamage = false;
        for (int i = 0; i < f.game.enemyList.Count; i++) f.Release(i);
        // A warm-up, so that lists growing to their working size and code compiled on first use do
        // not count in the measurement.
        f.Step(1200);
        // The samurai in reach follow; the boss throws.
        Assert.Contains(f.game.groupEnemyList, g => g.isFollow);

        // Clears the record of sounds so that the throws counted below belong to the measured run
        // alone.
        f.ForgetSounds();
        // This counter covers the current thread and is not lowered by garbage collection, so the
        // difference is what the steps between the two readings allocated.
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Step(1200);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, bytes);
        // Without throws the zero above would prove little. The message text is built after the
        // second reading, so its own allocation is not counted.
        Assert.True(f.Played(SoundManager.SeName.SE_TOUCH) >= 10, $"{f.Played(SoundManager.SeName.SE_TOUCH)} throws");
        Assert.Equal(GameManager.State.Play, f.game.state);
        Assert.All(f.game.groupEnemyList, g => Assert.Equal(GameManager.GroupEnemy.DieType.None, g.dieType));
    }
}
