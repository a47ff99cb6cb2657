using Yomikari.Platform;

namespace Yomikari;

// How the enemies choose their steps. An enemy standing on a cell first draws whether it acts at all (its
// pattern's wait rate); then it draws a way from the running totals of its pattern: straight on, a turn right,
// left or back, or the follow band. In the follow band it looks for the player along a line of sight between the
// cell centres and then searches a short way that only ever steps toward the player; when either fails it shows
// the lost mark and draws again from the plain pattern, which has no follow band. An enemy that is following
// stays in the follow band on every decision until it loses the player. The step is then tested against the cell
// ahead: the enemy always turns, and walks only onto a cell it may enter.
public partial class GameManager
{
    public const float ENEMY_WAIT_TIME = 1f;
    public const float ENEMY_NOTICE_TIME = 0.5f;
    public const float ENEMY_LOST_TIME = 0.5f;

    /// <summary>The five ways a decision can go; the follow band is the last.</summary>
    public enum NextBand
    {
        Straight,
        TurnRight,
        TurnLeft,
        TurnBack,
        Follow,
    }

    /// <summary>The compasses of the way to the player found by the last search, goal first.</summary>
    /// <remarks>Made long enough for the longest way across the field (one entry per step and the start).</remarks>
    public readonly List<Enemy.Compass> followCompassList = new(Data.LENGTH_X + Data.LENGTH_Y);
    private readonly PathSearch pathSearch = new();

    /// <summary>Cells explored by the last path search, for measuring the search.</summary>
    public int lastPathExploredCount => pathSearch.exploredCount;

    /// <summary>Play step 4, for one enemy in list order: its step decision when it stands waiting, then the boss's throw.</summary>
    private void EnemyNextStep(int index)
    {
        var enemy = enemyList[index];
        var g = groupEnemyList[index];
        if (enemy.state != Enemy.State.Wait || g.waitTime > 0f || g.bathTime > 0f) return;
        if (!isTutorial && !IsEnemyNextCommand(enemy) && !g.isNonStop)
        {
            g.waitTime = ENEMY_WAIT_TIME;
            EndEntrance(enemy, g);
            return;
        }
        var compass = GetEnemyNextCompass(chipList, player, enemy, g);
        if (isTutorial)
        {
            // A scripted enemy takes its script's compass while the script lasts, then draws like any other.
            var scripts = Data.tutorialStageData.enemyDataListList;
            if (index < scripts.Count && index < tutorialEnemyIndexList.Count && tutorialEnemyIndexList[index] < scripts[index].Count)
            {
                compass = (Enemy.Compass)scripts[index][tutorialEnemyIndexList[index]].compass;
                tutorialEnemyIndexList[index]++;
            }
        }
        else if (g.isNonStop)
        {
            g.isNonStop = false;
            compass = enemy.compass;
        }
        enemy.Walk(compass, CanEnemyWalk(enemy, compass));
        if (g.isBoss) BossThrow(enemy, g);
        EndEntrance(enemy, g);
    }

    /// <summary>A newcomer's first decision ends its entrance and its flash.</summary>
    private static void EndEntrance(Enemy enemy, GroupEnemy g)
    {
        if (!g.entrance) return;
        g.entrance = false;
        enemy.SetBlind(false, Color.black);
    }

    private static Data.EnemyPatternData GetEnemyPattern(Enemy.Type type) =>
        Data.enemyPatternDataList[Data.GetEnemyData(type).patternIndex];

    /// <summary>Whether the enemy acts now (true) or waits (false): it waits with about its pattern's wait rate.</summary>
    public bool IsEnemyNextCommand(Enemy enemy) => (int)(GameRandom.Value * PERCENT) >= GetEnemyPattern(enemy.type).rateWait;

    /// <summary>
    /// Where a draw v in [0, 1] falls among a pattern's running totals; an enemy that is following is always in
    /// the follow band. Past the last total (v of 1 can reach it) the enemy goes straight on.
    /// </summary>
    public static NextBand GetNextBand(Data.EnemyPatternData pattern, float v, bool isFollow)
    {
        int straight = pattern.rateStraight;
        int right = straight + pattern.rateTurnRight;
        int left = right + pattern.rateTurnLeft;
        int back = left + pattern.rateTurnBack;
        int follow = back + pattern.rateFollow;
        int c = isFollow ? follow - 1 : (int)(v * (PERCENT - pattern.rateWait));
        if (c < straight) return NextBand.Straight;
        if (c < right) return NextBand.TurnRight;
        if (c < left) return NextBand.TurnLeft;
        if (c < back) return NextBand.TurnBack;
        if (c >= follow) return NextBand.Straight;
        return NextBand.Follow;
    }

    /// <summary>
    /// The compass the enemy faces next. A follow that finds its way sets the notice mark the first time; one
    /// that fails sets the lost mark if the enemy was following, and the draw is made again from the plain pattern.
    /// </summary>
    public Enemy.Compass GetEnemyNextCompass(List<Chip> chipList, Player player, Enemy enemy, GroupEnemy groupEnemy)
    {
        var pattern = GetEnemyPattern(enemy.type);
        var compass = enemy.compass;
        for (int pass = 0; ; pass++)
        {
            float v = GameRandom.Value;
            switch (GetNextBand(pattern, v, groupEnemy.isFollow))
            {
                case NextBand.Straight: return compass;
                case NextBand.TurnRight: return TurnRight(compass);
                case NextBand.TurnLeft: return TurnLeft(compass);
                case NextBand.TurnBack: return TurnBack(compass);
            }
            if (IsPlayerFollowable(player) && CanSeePlayer(chipList, enemy, player) && FindWayToPlayer(chipList, enemy, player))
            {
                if (!groupEnemy.isFollow)
                {
                    groupEnemy.noticeTime = ENEMY_NOTICE_TIME;
                    groupEnemy.isFollow = true;
                }
                return followCompassList.Count >= 2 ? followCompassList[^2] : followCompassList[0];
            }
            pattern = Data.enemyPatternDataList[Data.ENEMY_PATTERN_NORMAL];
            if (groupEnemy.isFollow)
            {
                groupEnemy.lostTime = ENEMY_LOST_TIME;
                groupEnemy.isFollow = false;
            }
            // The plain pattern has no follow band; should a changed table give it one, a second try would fail
            // the same way, so the enemy goes straight on instead of drawing for ever.
            if (pass > 0) return compass;
        }
    }

    /// <summary>Nobody follows a player who spins, is invincible, sits in a bathtub, hides or holds the parasol.</summary>
    private bool IsPlayerFollowable(Player player) =>
        player.state != Player.State.Damage
        && groupPlayer.invincibleTime <= 0f && groupPlayer.bathTime <= 0f && groupPlayer.hideTime <= 0f
        && !groupPlayer.isParasol;

    /// <summary>
    /// The enemy sees the player when a walk of one cell at a time from its cell centre straight toward the
    /// player's centre (where the player is now, between cells or not) meets nothing that blocks the way before
    /// it comes within one cell of the player. The ground never blocks sight; trees do not either.
    /// </summary>
    public static bool CanSeePlayer(List<Chip> chipList, Enemy enemy, Player player)
    {
        const float half = Data.SIZE_CHIP * 0.5f;
        float x = enemy.positionX + half, y = enemy.positionY + half;
        float goalX = player.positionX + half, goalY = player.positionY + half;
        while (true)
        {
            var chip = ChipAt(chipList, (int)MathF.Floor(x / Data.SIZE_CHIP), (int)MathF.Floor(y / Data.SIZE_CHIP));
            if (chip != null && HasBlockingObstacle(chip)) return false;
            float dx = goalX - x, dy = goalY - y;
            float distance = MathF.Sqrt(dx * dx + dy * dy);
            // Each step comes one cell nearer, so the walk always ends; a position that is not a number ends it unseen.
            if (distance <= Data.SIZE_CHIP) return true;
            if (float.IsNaN(distance)) return false;
            x += Data.SIZE_CHIP * dx / distance;
            y += Data.SIZE_CHIP * dy / distance;
        }
    }

    /// <summary>Something stands on the cell that blocks the way, the sight and thrown weapons.</summary>
    public static bool HasBlockingObstacle(Chip chip)
    {
        for (int i = 0; i < chip.obstacleList.Count; i++)
            if (!Data.GetObstacleData(chip.obstacleList[i].type).isThrough) return true;
        return false;
    }

    private static Chip? ChipAt(List<Chip> chipList, int pointX, int pointY)
    {
        if (pointX < 0 || pointX >= Data.LENGTH_X || pointY < 0 || pointY >= Data.LENGTH_Y) return null;
        return chipList[Data.GetPoint(pointX, pointY)];
    }

    /// <summary>The path search from the enemy's cell to the player's; true when it found a way.</summary>
    private bool FindWayToPlayer(List<Chip> chipList, Enemy enemy, Player player)
    {
        pathSearch.Locate(chipList, enemy.pointX, enemy.pointY, enemy.compass, player.pointX, player.pointY, followCompassList);
        return followCompassList.Count > 0;
    }

    public static Enemy.Compass TurnRight(Enemy.Compass compass) => compass switch
    {
        Enemy.Compass.Right => Enemy.Compass.Bottom,
        Enemy.Compass.Left => Enemy.Compass.Top,
        Enemy.Compass.Top => Enemy.Compass.Right,
        _ => Enemy.Compass.Left,
    };

    public static Enemy.Compass TurnLeft(Enemy.Compass compass) => compass switch
    {
        Enemy.Compass.Right => Enemy.Compass.Top,
        Enemy.Compass.Left => Enemy.Compass.Bottom,
        Enemy.Compass.Top => Enemy.Compass.Left,
        _ => Enemy.Compass.Right,
    };

    public static Enemy.Compass TurnBack(Enemy.Compass compass) => compass switch
    {
        Enemy.Compass.Right => Enemy.Compass.Left,
        Enemy.Compass.Left => Enemy.Compass.Right,
        Enemy.Compass.Top => Enemy.Compass.Bottom,
        _ => Enemy.Compass.Top,
    };

    /// <summary>
    /// The walk test on the cell ahead: never off the field; a flyer anywhere on it; any other kind where the
    /// player could walk (ground, obstacles, carts only their own way), and a kind that avoids holes not onto an
    /// open one.
    /// </summary>
    public bool CanEnemyWalk(Enemy enemy, Enemy.Compass compass)
    {
        var next = GetNextChip(enemy.pointX, enemy.pointY, (Player.Compass)compass);
        if (next == null) return false;
        var data = Data.GetEnemyData(enemy.type);
        if (data.isFly) return true;
        if (!CanPlayerWalk(next, (Player.Compass)compass)) return false;
        return !data.isAvoidHole || next.hole.state != Hole.State.Open;
    }

    // ---- the boss's throw ----

    public const int BOSS_THROW_CYCLE = 20;
    public const float BOSS_THROW_REST_TIME = 2f;

    /// <summary>
    /// After each of its decisions the boss may throw: on every second one (of the counts 0 to 19), on every one
    /// not divisible by three when on its last life, on all once the time is up; after twenty it rests.
    /// </summary>
    private void BossThrow(Enemy boss, GroupEnemy g)
    {
        if (g.weaponStopTime > 0f) return;
        int c = g.weaponCount;
        bool isThrow = remainingTime.now == 0f || (g.lifeCount == 1 ? c % 3 != 0 : c % 2 == 0);
        if (isThrow)
        {
            // The boss throws all stage long: its weapons come from a spare stock, made with the stage with more
            // than it can have in the air at once, and go back to it when they are done.
            if (spareWeaponList.Count == 0 && enemyWeaponList.Count == 0) StockBossWeapons();
            var weapon = spareWeaponList.Count > 0 ? spareWeaponList.Pop() : new Weapon();
            var view = spareGroupWeaponList.Count > 0 ? spareGroupWeaponList.Pop() : NewGroupWeapon();
            weapon.Init((Weapon.Compass)boss.compass, boss.positionX, boss.positionY);
            weapon.rotation = 0f;
            enemyWeaponList.Add(weapon);
            groupEnemyWeaponList.Add(view);
            Sound?.PlaySe(SoundManager.SeName.SE_TOUCH);
        }
        g.weaponCount = c + 1;
        if (g.weaponCount >= BOSS_THROW_CYCLE)
        {
            g.weaponCount = 0;
            g.weaponStopTime = BOSS_THROW_REST_TIME;
        }
    }

    private readonly Stack<Weapon> spareWeaponList = new();
    private readonly Stack<GroupWeapon> spareGroupWeaponList = new();

    /// <summary>
    /// A weapon flies 77 frames; the boss decides at most once every 8 frames when it walks at its fastest (angry
    /// and out of time), so no more than ten are in the air at once.
    /// </summary>
    public const int BOSS_WEAPON_STOCK = 12;

    private void StockBossWeapons()
    {
        enemyWeaponList.EnsureCapacity(BOSS_WEAPON_STOCK);
        groupEnemyWeaponList.EnsureCapacity(BOSS_WEAPON_STOCK);
        for (int i = 0; i < BOSS_WEAPON_STOCK; i++)
        {
            spareWeaponList.Push(new Weapon());
            spareGroupWeaponList.Push(NewGroupWeapon());
        }
    }

    /// <summary>A thrown weapon's view record: a clone of the weapon template and its spinning image.</summary>
    private GroupWeapon NewGroupWeapon()
    {
        var view = goOriginWeapon.Clone();
        return new GroupWeapon { gameObject = view, gameObjectImage = view.Find("Image") ?? view };
    }
}
