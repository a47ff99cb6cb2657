using Yomikari.Platform;

namespace Yomikari;

// What happens on the field after the commands and the step decisions.
//
// A tomb knocked over topples the tombs in a row behind it; a piece lands on the first cell after them and
// fills any hole there. Then every enemy in list order meets its cell: on the frame it arrives, ice sets it
// sliding, a cart turns round, a bathtub keeps it, a well sends it to another well, an open hole takes it in.
// Its timers run; the cell under it sets its speed; a falling tomb or piece under it crushes it unless it is
// invincible, and the player's weapons hit it. An enemy that dies this frame (buried, crushed or shot) takes part
// in nothing more that frame: a death is counted once, by the way it came. Then the player meets its cell, on the
// frame it arrives and on the second frame it stands there (only then does it stop in a bathtub or a stockpile,
// or fall into an open hole), is hurt by any enemy or thrown weapon that reaches it, and its timers run. Last come
// the thrown weapons that have left the field and the samurai who walk in after one of them has been killed.
public partial class GameManager
{
    public const float ENEMY_BATH_TIME = 10f;
    public const float WELL_EFFECT_TIME = 1f;
    /// <summary>Invincibility of an enemy that a hit left alive (against tombs only).</summary>
    public const float ENEMY_HIT_INVINCIBLE_TIME = 5f;
    /// <summary>Invincibility of the player after a bath, and after a life lost.</summary>
    public const float BATH_INVINCIBLE_TIME = 10f;
    public const float DAMAGE_INVINCIBLE_TIME = 5f;
    /// <summary>How close, in cells, an enemy must come to hurt the player.</summary>
    public const float HURT_REACH = 0.7f;
    public const float SURPRISE_TIME = 1.5f;
    /// <summary>A knock whose chain holds this many cells (five tombs and the landing) reaches for the long-chain bonus.</summary>
    public const int BONUS6_CHAIN_COUNT = 6;
    public const int NEWCOMER_STAGE_FEW = 5;
    public const int NEWCOMER_STAGE_MANY = 10;
    public const int NEWCOMER_COLUMN = 4;

    // A row of tombs runs at most the field's length, with the landing cell after it.
    private readonly List<Chip> knockChipList = new(Math.Max(Data.LENGTH_X, Data.LENGTH_Y) + 1);

    // ---- the tomb knock ----

    /// <summary>The tap on a tomb: the tombs in a row topple in the compass, and a piece lands after them.</summary>
    private void KnockTomb(Chip chip, Player.Compass compass)
    {
        // The tombs in a row, then the landing cell: the first after them without a tomb, or the last tomb's cell
        // again where the row ends at the edge of the field.
        var chain = knockChipList;
        chain.Clear();
        chain.Add(chip);
        while (true)
        {
            var last = chain[^1];
            var next = GetNextChip(last.pointX, last.pointY, compass);
            if (next == null)
            {
                chain.Add(last);
                break;
            }
            chain.Add(next);
            if (IndexOfObstacle(next, Obstacle.Type.Tomb) < 0) break;
        }
        for (int i = 0; i < chain.Count - 1; i++)
        {
            var tombChip = chain[i];
            int tomb = IndexOfObstacle(tombChip, Obstacle.Type.Tomb);
            if (tomb >= 0) tombChip.obstacleList[tomb].Set(Obstacle.Type.TombCollapse);
            int stupa = IndexOfObstacle(tombChip, Obstacle.Type.Stupa);
            if (stupa >= 0) RemoveObstacleAt(tombChip, stupa);
            MainManager.RecordCount(Data.RECORD_TOMB_COLLAPSE);
        }
        var landing = chain[^1];
        AddObstacle(landing, IsPieceSunk(landing) ? Obstacle.Type.FallTombPiece : Obstacle.Type.TombPiece);
        if (landing.hole.state != Hole.State.Close) landing.hole.Close();
        CheckBonus4();
        if (chain.Count >= BONUS6_CHAIN_COUNT) isReachBonus6 = true;
        Sound?.PlaySe(SoundManager.SeName.SE_KNOCK);
        MainManager.RecordMax(Data.RECORD_MAX_TOMB_COLLAPSE, chain.Count - 1);
    }

    /// <summary>A piece that lands in water, a well, a bathtub or a stockpile sinks out of sight.</summary>
    private static bool IsPieceSunk(Chip chip) =>
        chip.terrain.type == Terrain.Type.River || HasObstacle(chip, Obstacle.Type.Well)
        || HasObstacle(chip, Obstacle.Type.Bathtub) || HasObstacle(chip, Obstacle.Type.Stockpile);

    /// <summary>A tomb crushes while it topples and a piece while it lands; their remains do not.</summary>
    private static bool HasCrushingTomb(Chip chip) =>
        HasObstacle(chip, Obstacle.Type.TombCollapse) || HasObstacle(chip, Obstacle.Type.TombPiece)
        || HasObstacle(chip, Obstacle.Type.FallTombPiece);

    /// <summary>The cell that holds the centre of a thing at a pixel position, or null off the field.</summary>
    private Chip? ChipUnder(float positionX, float positionY, float size) =>
        GetChip((int)MathF.Floor((positionX + size * 0.5f) / size), (int)MathF.Floor((positionY + size * 0.5f) / size));

    // ---- the enemies ----

    /// <summary>Play step 7: every enemy's interactions with its cell, its timers, crushing and weapon hits.</summary>
    private void EnemyInteractions()
    {
        for (int i = 0; i < enemyList.Count; i++)
        {
            var enemy = enemyList[i];
            var g = groupEnemyList[i];
            // A newcomer still walking in can neither fall, nor be crushed, nor be shot.
            if (g.entrance) continue;
            var data = Data.GetEnemyData(enemy.type);
            bool died = false;
            switch (enemy.state)
            {
                case Enemy.State.Wait:
                    EnemyOnCell(enemy, g, data);
                    break;
                case Enemy.State.Walk:
                    g.waitCount = 0;
                    break;
                case Enemy.State.Fall:
                    died = IsEnemyBuried(enemy, g);
                    break;
                case Enemy.State.Damage:
                    if (enemy.isEnd) enemy.Die();
                    continue;
                case Enemy.State.Die:
                    g.dieTime += Data.DELTA_TIME;
                    continue;
                default:
                    continue;
            }
            bool hit = false;
            if (!died)
            {
                EnemyTimers(enemy, g, data);
                if (g.isFollow && !isTutorial) groupPlayer.isSweat = true;
                var under = ChipUnder(enemy.positionX, enemy.positionY, enemy.size);
                if (under != null)
                {
                    bool timeUp = !isTutorial && remainingTime.now == 0f;
                    enemy.SetSpeed(Data.GetEnemySpeed(enemy.type, under.terrain.type, g.angryTime > 0f, g.isFollow, timeUp));
                    enemy.SetImageCoefficient(Data.GetEnemyImageCoefficient(enemy.type, under.terrain.type));
                }
                died = IsEnemyCrushed(g, under, ref hit) || IsEnemyShot(enemy, g, ref hit);
            }
            if (died) EnemyDied(enemy, g);
            else if (hit) EnemyHit(enemy, g);
        }
    }

    /// <summary>
    /// An enemy standing on its cell: what the cell does to it on the frame it arrives. Only the arrival counts:
    /// an enemy that has climbed out of a hole waits on it without falling back in.
    /// </summary>
    private void EnemyOnCell(Enemy enemy, GroupEnemy g, Data.EnemyData data)
    {
        var chip = GetChip(enemy.pointX, enemy.pointY);
        if (g.waitCount == 0 && !data.isFly && chip != null)
        {
            if (chip.terrain.type == Terrain.Type.Ice) g.isNonStop = true;
            int cart;
            if ((cart = IndexOfObstacle(chip, Obstacle.Type.CartRight)) >= 0) chip.obstacleList[cart].Set(Obstacle.Type.CartLeft);
            else if ((cart = IndexOfObstacle(chip, Obstacle.Type.CartLeft)) >= 0) chip.obstacleList[cart].Set(Obstacle.Type.CartRight);
            else if (HasObstacle(chip, Obstacle.Type.Bathtub))
            {
                g.isNonStop = false;
                g.bathChip = chip;
                g.bathTime = ENEMY_BATH_TIME;
                enemy.InSide();
            }
            else if (HasObstacle(chip, Obstacle.Type.Well))
            {
                g.isNonStop = false;
                var well = DrawOtherWell(chip);
                if (well != null)
                {
                    enemy.SetPoint(well.pointX, well.pointY);
                    enemy.SetBlind(true, Color.cyan);
                    g.wellEffectTime = WELL_EFFECT_TIME;
                }
            }
            if (chip.hole.state == Hole.State.Open)
            {
                // Its flash stops as it goes down (a flash shows only on an actor that stands or walks).
                enemy.SetBlind(false, Color.black);
                g.fallTime = data.fallTime;
                enemy.Fall();
            }
        }
        g.waitCount++;
    }

    /// <summary>One of the other wells, drawn in cell order; null when this is the only one.</summary>
    private Chip? DrawOtherWell(Chip from)
    {
        int count = 0;
        for (int i = 0; i < chipList.Count; i++)
            if (chipList[i] != from && HasObstacle(chipList[i], Obstacle.Type.Well)) count++;
        if (count == 0) return null;
        int pick = GameRandom.Range(0, count);
        for (int i = 0; i < chipList.Count; i++)
        {
            if (chipList[i] == from || !HasObstacle(chipList[i], Obstacle.Type.Well)) continue;
            if (pick-- == 0) return chipList[i];
        }
        return null;
    }

    /// <summary>A fallen enemy whose hole has been filled over it is buried.</summary>
    private bool IsEnemyBuried(Enemy enemy, GroupEnemy g)
    {
        var chip = GetChip(enemy.pointX, enemy.pointY);
        if (chip == null || chip.hole.state != Hole.State.Close) return false;
        g.lifeCount = 0;
        g.dieType = GroupEnemy.DieType.Hole;
        g.dieTime = 0f;
        MainManager.RecordCount(Data.RECORD_ENEMY_DIE_TO_HOLE);
        return true;
    }

    private void EnemyTimers(Enemy enemy, GroupEnemy g, Data.EnemyData data)
    {
        Data.CountDown(ref g.waitTime);
        if (Data.CountDown(ref g.fallTime))
        {
            g.angryTime = data.angryTime;
            enemy.Climb();
            enemy.SetBlind(true, Color.red);
        }
        if (Data.CountDown(ref g.angryTime)) enemy.SetBlind(false, Color.black);
        if (Data.CountDown(ref g.invincibleTime)) ShowEnemyMood(enemy, g);
        if (g.bathTime > 0f)
        {
            // The bath ends with its time, or at once when something else has come onto the tub's cell.
            bool ended = Data.CountDown(ref g.bathTime) || (g.bathChip != null && HasObstacleOtherThan(g.bathChip, Obstacle.Type.Bathtub));
            if (ended)
            {
                g.bathTime = 0f;
                g.bathChip = null;
                enemy.OutSide();
            }
        }
        if (Data.CountDown(ref g.wellEffectTime))
        {
            if (g.invincibleTime > 0f) enemy.SetBlind(true, Color.white);
            else ShowEnemyMood(enemy, g);
        }
        Data.CountDown(ref g.noticeTime);
        Data.CountDown(ref g.lostTime);
        Data.CountDown(ref g.weaponStopTime);
    }

    /// <summary>An angry enemy flashes red; a calm one does not flash.</summary>
    private static void ShowEnemyMood(Enemy enemy, GroupEnemy g)
    {
        if (g.angryTime > 0f) enemy.SetBlind(true, Color.red);
        else enemy.SetBlind(false, Color.black);
    }

    private static bool HasObstacleOtherThan(Chip chip, Obstacle.Type type)
    {
        for (int i = 0; i < chip.obstacleList.Count; i++)
            if (chip.obstacleList[i].type != type) return true;
        return false;
    }

    /// <summary>A falling tomb or piece under an enemy that is not invincible costs it a life; true when it was the last.</summary>
    private static bool IsEnemyCrushed(GroupEnemy g, Chip? under, ref bool hit)
    {
        if (g.invincibleTime > 0f || under == null || !HasCrushingTomb(under)) return false;
        g.lifeCount--;
        if (g.lifeCount > 0)
        {
            hit = true;
            return false;
        }
        g.dieType = GroupEnemy.DieType.Tomb;
        g.dieTime = 0f;
        MainManager.RecordCount(Data.RECORD_ENEMY_DIE_TO_TOMB);
        return true;
    }

    /// <summary>
    /// Each of the player's weapons that touches the enemy costs it a life and is used up, invincible or not;
    /// true when it was the last life (the weapons after it fly on).
    /// </summary>
    private bool IsEnemyShot(Enemy enemy, GroupEnemy g, ref bool hit)
    {
        for (int w = 0; w < playerWeaponList.Count;)
        {
            var weapon = playerWeaponList[w];
            if (!IsTouchedBy(weapon, enemy.positionX, enemy.positionY))
            {
                w++;
                continue;
            }
            RemoveWeaponAt(playerWeaponList, groupPlayerWeaponList, w);
            g.lifeCount--;
            if (g.lifeCount <= 0)
            {
                g.dieType = GroupEnemy.DieType.Tomb;
                g.dieTime = 0f;
                return true;
            }
            hit = true;
        }
        return false;
    }

    private static bool IsTouchedBy(Weapon weapon, float positionX, float positionY) =>
        MathF.Abs(weapon.positionX - positionX) < weapon.size * weapon.scaleX
        && MathF.Abs(weapon.positionY - positionY) < weapon.size * weapon.scaleY;

    private static void RemoveWeaponAt(List<Weapon> weapons, List<GroupWeapon> views, int index)
    {
        weapons.RemoveAt(index);
        views[index].gameObject.Destroy();
        views.RemoveAt(index);
    }

    /// <summary>The enemy has died this frame: it scores, and a samurai brings newcomers; the boss's death is a state of its own.</summary>
    private void EnemyDied(Enemy enemy, GroupEnemy g)
    {
        if (g.isBoss) ChangeState(State.BossDefeat);
        else enemy.Die();
        if (!isTutorial)
        {
            int points = Data.GetEnemyScore(enemy.type, g.angryTime > 0f);
            if (points >= 1)
            {
                score.enemy += points;
                ShowNumber(enemy.positionX, enemy.positionY, points);
            }
            CheckLifeUp();
        }
        if (enemy.type == Enemy.Type.Person) appearEnemyPersonTime = NewcomerTime(stage, GameRandom.Value);
    }

    /// <summary>
    /// Seconds of the newcomer timer after a samurai's death, three for each samurai to come: one on the first
    /// stages, then one or two, then two or three, by a draw r in [0, 1].
    /// </summary>
    public static float NewcomerTime(int stage, float r)
    {
        if (stage < NEWCOMER_STAGE_FEW) return APPEAR_ENEMY_PERSON_TIME_COEFFICIENT;
        int extra = stage < NEWCOMER_STAGE_MANY ? 1 : 2;
        return ((int)(2f * r) + extra) * APPEAR_ENEMY_PERSON_TIME_COEFFICIENT;
    }

    /// <summary>A hit left the enemy alive: it is invincible against tombs for a while, and the boss on its last life angry for good.</summary>
    private void EnemyHit(Enemy enemy, GroupEnemy g)
    {
        g.invincibleTime = ENEMY_HIT_INVINCIBLE_TIME;
        enemy.SetBlind(true, Color.white);
        if (g.isBoss && g.lifeCount == 1) g.angryTime = Data.GetStageData(stage).limitTime;
    }

    // ---- the player ----

    /// <summary>Play step 8, while the player stands, walks or lies in a hole: its cell, the hurt check, its timers.</summary>
    private void PlayerInteractions()
    {
        var p = groupPlayer;
        if (player.state == Player.State.Walk) p.waitCount = 0;
        else if (player.state == Player.State.Wait) PlayerOnCell(p);
        CheckHurt(p);
        PlayerTimers(p);
        PickUp();
        var under = ChipUnder(player.positionX, player.positionY, player.size);
        if (under == null) return;
        bool sandal = GetOwnerItem(Item.Type.Sandal).state == OwnerItem.State.Use;
        player.SetSpeed(Data.GetPlayerSpeed(under.terrain.type, sandal));
        player.SetImageCoefficient(Data.GetPlayerImageCoefficient(under.terrain.type));
    }

    /// <summary>
    /// The player standing on its cell. On arrival: ice sets it sliding, a cart turns round, a well sends it on,
    /// and a slide ends in a bathtub or a stockpile. On the second frame, without invincibility: it gets into a
    /// bathtub or a stockpile, or falls into an open hole, so walking straight on over a hole is safe.
    /// </summary>
    private void PlayerOnCell(GroupPlayer p)
    {
        var chip = GetChip(player.pointX, player.pointY);
        if (chip != null && p.waitCount == 0)
        {
            if (chip.terrain.type == Terrain.Type.Ice) p.isNonStop = true;
            int cart;
            if ((cart = IndexOfObstacle(chip, Obstacle.Type.CartRight)) >= 0)
            {
                chip.obstacleList[cart].Set(Obstacle.Type.CartLeft);
                Sound?.PlaySe(SoundManager.SeName.SE_GIMMICK);
            }
            else if ((cart = IndexOfObstacle(chip, Obstacle.Type.CartLeft)) >= 0)
            {
                chip.obstacleList[cart].Set(Obstacle.Type.CartRight);
                Sound?.PlaySe(SoundManager.SeName.SE_GIMMICK);
            }
            else if (HasObstacle(chip, Obstacle.Type.Well))
            {
                var well = DrawOtherWell(chip);
                if (well != null)
                {
                    player.SetPoint(well.pointX, well.pointY);
                    player.SetBlind(true, Color.cyan);
                    player.Walk(Player.Compass.Bottom, false);
                    p.wellEffectTime = WELL_EFFECT_TIME;
                    Sound?.PlaySe(SoundManager.SeName.SE_WARP);
                }
            }
            else if (p.isNonStop && HasObstacle(chip, Obstacle.Type.Bathtub))
            {
                p.isNonStop = false;
                EnterBath(p, chip);
            }
            else if (p.isNonStop && HasObstacle(chip, Obstacle.Type.Stockpile))
            {
                p.isNonStop = false;
                EnterStockpile(p, chip);
            }
            // The slip sounds once per slide.
            if (!p.isNonStop) p.isNonStopSound = false;
            else if (!p.isNonStopSound)
            {
                p.isNonStopSound = true;
                Sound?.PlaySe(SoundManager.SeName.SE_SLIP);
            }
        }
        else if (chip != null && p.waitCount == 1)
        {
            if (p.invincibleTime <= 0f)
            {
                if (HasObstacle(chip, Obstacle.Type.Bathtub)) EnterBath(p, chip);
                else if (HasObstacle(chip, Obstacle.Type.Stockpile)) EnterStockpile(p, chip);
                if (chip.hole.state == Hole.State.Open)
                {
                    p.fallTime = Data.GetPlayerData().fallTime;
                    player.Fall();
                    MainManager.RecordCount(Data.RECORD_HOLE_FALL);
                }
            }
            p.isNonStopSound = false;
        }
        p.waitCount++;
    }

    private void EnterBath(GroupPlayer p, Chip chip)
    {
        p.bathChip = chip;
        p.bathTime = Data.GetPlayerData().bathTime;
        player.InSide();
        Sound?.PlaySe(SoundManager.SeName.SE_GIMMICK);
    }

    private void EnterStockpile(GroupPlayer p, Chip chip)
    {
        p.hideChip = chip;
        p.hideTime = Data.GetPlayerData().hideTime;
        player.InSide();
        Sound?.PlaySe(SoundManager.SeName.SE_GIMMICK);
    }

    /// <summary>
    /// Any enemy standing or walking (not bathing) within 0.7 of a cell of the player, and any thrown weapon
    /// touching it, hurts a player who is not invincible, bathing or hiding (while enemies may hurt at all).
    /// </summary>
    private void CheckHurt(GroupPlayer p)
    {
        if (p.invincibleTime > 0f || p.bathTime > 0f || p.hideTime > 0f || !isDebugDamage) return;
        float reach = HURT_REACH * player.size;
        for (int i = 0; i < enemyList.Count; i++)
        {
            var enemy = enemyList[i];
            if (enemy.state != Enemy.State.Wait && enemy.state != Enemy.State.Walk) continue;
            if (groupEnemyList[i].bathTime > 0f) continue;
            if (MathF.Abs(enemy.positionX - player.positionX) < reach && MathF.Abs(enemy.positionY - player.positionY) < reach) Hurt(p);
        }
        for (int i = 0; i < enemyWeaponList.Count; i++)
            if (IsTouchedBy(enemyWeaponList[i], player.positionX, player.positionY)) Hurt(p);
    }

    /// <summary>A hurt: the damage spin (once), and the sandals, the hoe and the parasol are lost.</summary>
    private void Hurt(GroupPlayer p)
    {
        player.Damage();
        GetOwnerItem(Item.Type.Sandal).state = OwnerItem.State.NoHave;
        GetOwnerItem(Item.Type.Hoe).state = OwnerItem.State.NoHave;
        GetOwnerItem(Item.Type.Parasol).state = OwnerItem.State.NoHave;
        if (Shell is { } shell)
        {
            shell.isExtraItemSandal = false;
            shell.isExtraItemHoe = false;
            shell.isExtraItemParasol = false;
        }
        p.hoePer = 1f;
        p.isParasol = false;
        Sound?.PlaySe(SoundManager.SeName.SE_BUMP);
    }

    private void PlayerTimers(GroupPlayer p)
    {
        // Only a player lying in its hole climbs out: one hurt in the very frame its time ran out would otherwise
        // lose the climb and, risen from the spin, lie in the hole for good.
        if (player.state == Player.State.Fall && Data.CountDown(ref p.fallTime)) player.Climb();
        if (Data.CountDown(ref p.invincibleTime))
        {
            player.SetBlind(false, Color.black);
            GetOwnerItem(Item.Type.Amulet).state = OwnerItem.State.NoHave;
        }
        if (p.bathTime > 0f && (Data.CountDown(ref p.bathTime) || player.state != Player.State.Wait))
        {
            // Out of the bath, by its time or by walking out: the tub breaks and the player is invincible a while.
            p.bathTime = 0f;
            if (p.bathChip != null) BreakObstacle(p.bathChip, Obstacle.Type.Bathtub, Obstacle.Type.BathtubCollapse);
            p.bathChip = null;
            p.invincibleTime = BATH_INVINCIBLE_TIME;
            player.SetBlind(true, Color.white);
            player.OutSide();
            Sound?.PlaySe(SoundManager.SeName.SE_BREAK);
        }
        if (p.hideTime > 0f && (Data.CountDown(ref p.hideTime) || player.state != Player.State.Wait))
        {
            p.hideTime = 0f;
            if (p.hideChip != null) BreakObstacle(p.hideChip, Obstacle.Type.Stockpile, Obstacle.Type.StockpileCollapse);
            p.hideChip = null;
            player.OutSide();
            Sound?.PlaySe(SoundManager.SeName.SE_BREAK);
        }
        if (Data.CountDown(ref p.wellEffectTime))
        {
            if (p.invincibleTime > 0f) player.SetBlind(true, Color.white);
            else player.SetBlind(false, Color.black);
        }
        if (Data.CountDown(ref p.lifeTime)) GrantBonus(Bonus.Type.Bonus5);
        Data.CountDown(ref p.surpriseTime);
    }

    private static void BreakObstacle(Chip chip, Obstacle.Type type, Obstacle.Type broken)
    {
        int index = IndexOfObstacle(chip, type);
        if (index >= 0) chip.obstacleList[index].Set(broken);
    }

    /// <summary>Play step 8, while the player spins: a life lost, or the game over when none is left.</summary>
    private void PlayerDamage()
    {
        groupPlayer.surpriseTime = 0f;
        if (!player.isEnd) return;
        if (life.now != 0)
        {
            life.now -= 1;
            player.Rise();
            player.SetBlind(true, Color.white);
            groupPlayer.invincibleTime = DAMAGE_INVINCIBLE_TIME;
            groupPlayer.lifeTime = 0f;
        }
        else
        {
            // The game-over panel asks for its advert without a movie as it opens; asking here as well would
            // show two and pay two lives for them.
            ChangeState(State.Continue);
        }
        MainManager.RecordCount(Data.RECORD_DAMAGE);
    }

    // ---- thrown weapons and newcomers ----

    /// <summary>Play step 9: thrown weapons that have left the field or hit an obstacle are removed.</summary>
    private void CleanWeapons()
    {
        for (int i = 0; i < playerWeaponList.Count;)
        {
            var w = playerWeaponList[i];
            int cx = (int)MathF.Floor((w.positionX + w.size * 0.5f) / w.size);
            int cy = (int)MathF.Floor((w.positionY + w.size * 0.5f) / w.size);
            bool gone = w.isEnd || cx < 0 || cy < 0 || cx >= Data.LENGTH_X || cy >= Data.LENGTH_Y
                || HasBlockingObstacle(chipList[Data.GetPoint(cx, cy)]);
            if (gone) RemoveWeaponAt(playerWeaponList, groupPlayerWeaponList, i);
            else i++;
        }
        for (int i = 0; i < enemyWeaponList.Count;)
        {
            // The boss's weapons are placed by cell index alone: one just past a side edge is taken for the end
            // cell of the next row and flies on until its distance is used up.
            var w = enemyWeaponList[i];
            int cx = (int)MathF.Floor((w.positionX + w.size * 0.5f) / w.size);
            int cy = (int)MathF.Floor((w.positionY + w.size * 0.5f) / w.size);
            int point = cx + Data.LENGTH_X * cy;
            bool gone = point < 0 || point >= chipList.Count || w.isEnd || HasBlockingObstacle(chipList[point]);
            if (!gone)
            {
                i++;
                continue;
            }
            // Out of the air and out of sight, kept for the boss's next throw.
            spareWeaponList.Push(w);
            var view = groupEnemyWeaponList[i];
            view.gameObject.SetActive(false);
            spareGroupWeaponList.Push(view);
            enemyWeaponList.RemoveAt(i);
            groupEnemyWeaponList.RemoveAt(i);
        }
    }

    /// <summary>Play step 9, last: the newcomer timer that brings samurai in after a samurai is killed.</summary>
    private void UpdatePersonAppearance()
    {
        if (appearEnemyPersonTime <= 0f) return;
        float old = appearEnemyPersonTime;
        Data.CountDown(ref appearEnemyPersonTime);
        // One newcomer each time the timer passes a multiple of three seconds: the first in the frame of the kill.
        if (NewcomerSlot(old) != NewcomerSlot(appearEnemyPersonTime)) PersonWalksIn();
    }

    private static int NewcomerSlot(float time) => (int)((time + Data.TIME_TOLERANCE) / APPEAR_ENEMY_PERSON_TIME_COEFFICIENT);

    /// <summary>A samurai walks in from below the field, in the middle column or beside it, whichever is free.</summary>
    private void PersonWalksIn()
    {
        int column = NEWCOMER_COLUMN;
        if (chipList[Data.GetPoint(NEWCOMER_COLUMN, 0)].obstacleList.Count > 0)
        {
            if (chipList[Data.GetPoint(NEWCOMER_COLUMN + 1, 0)].obstacleList.Count == 0) column = NEWCOMER_COLUMN + 1;
            else if (chipList[Data.GetPoint(NEWCOMER_COLUMN - 1, 0)].obstacleList.Count == 0) column = NEWCOMER_COLUMN - 1;
        }
        var data = Data.GetEnemyData(Enemy.Type.Person);
        var person = new Enemy();
        person.Init(Enemy.Type.Person, column, -1, data.isFly);
        person.Walk(Enemy.Compass.Top, true);
        person.SetSpeed(Data.GetEnemySpeed(Enemy.Type.Person, Terrain.Type.Soil, false, false, false));
        person.SetImageCoefficient(Data.GetEnemyImageCoefficient(Enemy.Type.Person, Terrain.Type.Soil));
        person.SetBlind(true, Color.white);
        enemyList.Add(person);
        var group = NewGroupEnemy(Enemy.Type.Person);
        group.entrance = true;
        groupEnemyList.Add(group);
        groupPlayer.surpriseTime = SURPRISE_TIME;
    }
}
