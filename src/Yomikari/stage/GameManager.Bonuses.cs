using Yomikari.Platform;

namespace Yomikari;

// Bonuses for the seven feats, and the things the player picks up.
public partial class GameManager
{
    /// <summary>The stage's tombs must fall below this share of their number for the tomb bonus.</summary>
    public const float BONUS4_TOMB_RATE = 0.2f;
    public const int BONUS0_KILLS = 5;
    public const float BONUS0_WINDOW = 30f;
    public const int BONUS1_KILLS = 3;
    public const float BONUS1_WINDOW = 15f;
    public const int BONUS2_KILLS = 3;
    public const float BONUS2_WINDOW = 30f;
    public const int BONUS3_KILLS = 2;
    /// <summary>Seconds a bonus lies on the field, and the last seconds in which it blinks.</summary>
    public const float BONUS_TIME = 20f;
    public const float BONUS_BLINK_TIME = 5f;

    /// <summary>A feat's bonus is granted once a stage, and placed at the end of the frame.</summary>
    private void GrantBonus(Bonus.Type type)
    {
        if (appearBonusTypeList[type]) return;
        appearBonusTypeList[type] = true;
        temporaryBonusTypeList.Add(type);
    }

    /// <summary>After a knock: fewer tombs standing than a fifth of the stage's tombs grants the tomb bonus.</summary>
    private void CheckBonus4()
    {
        Data.GetStageData(stage).obstacleTypeList.TryGetValue(Obstacle.Type.Tomb, out int tombs);
        int threshold = (int)(tombs * BONUS4_TOMB_RATE);
        int standing = 0;
        for (int i = 0; i < chipList.Count; i++)
        {
            var obstacles = chipList[i].obstacleList;
            for (int j = 0; j < obstacles.Count; j++)
                if (obstacles[j].type == Obstacle.Type.Tomb) standing++;
        }
        if (standing < threshold) GrantBonus(Bonus.Type.Bonus4);
    }

    /// <summary>Play step 9: the bonus rules of this frame, the placement of granted bonuses and their lifetime.</summary>
    private void UpdateBonuses()
    {
        CheckKillBonuses();
        PlaceBonuses();
        AgeBonuses();
    }

    /// <summary>
    /// In a frame where an enemy has died: five deaths within 30 s, three by tombs within 15 s, three burials
    /// within 30 s, two deaths in this frame. The first tomb kill of the stage decides the long-chain bonus: it
    /// is placed only when that kill comes in the frame of a knock of five tombs or more.
    /// </summary>
    private void CheckKillBonuses()
    {
        int thisFrame = 0, recent = 0, recentTomb = 0, recentHole = 0;
        bool tombThisFrame = false;
        for (int i = 0; i < groupEnemyList.Count; i++)
        {
            var g = groupEnemyList[i];
            if (g.dieType == GroupEnemy.DieType.None) continue;
            bool isTomb = g.dieType == GroupEnemy.DieType.Tomb;
            if (g.dieTime == 0f)
            {
                thisFrame++;
                tombThisFrame |= isTomb;
            }
            if (IsWithin(g.dieTime, BONUS0_WINDOW)) recent++;
            if (isTomb && IsWithin(g.dieTime, BONUS1_WINDOW)) recentTomb++;
            if (g.dieType == GroupEnemy.DieType.Hole && IsWithin(g.dieTime, BONUS2_WINDOW)) recentHole++;
        }
        if (thisFrame == 0) return;
        if (recent >= BONUS0_KILLS) GrantBonus(Bonus.Type.Bonus0);
        if (recentTomb >= BONUS1_KILLS) GrantBonus(Bonus.Type.Bonus1);
        if (recentHole >= BONUS2_KILLS) GrantBonus(Bonus.Type.Bonus2);
        if (thisFrame >= BONUS3_KILLS) GrantBonus(Bonus.Type.Bonus3);
        if (tombThisFrame && !appearBonusTypeList[Bonus.Type.Bonus6])
        {
            appearBonusTypeList[Bonus.Type.Bonus6] = true;
            if (isReachBonus6) temporaryBonusTypeList.Add(Bonus.Type.Bonus6);
        }
    }

    // A death n/60 s ago is within an n/60 s window, however the float clock has summed the steps.
    private static bool IsWithin(float dieTime, float window) => dieTime <= window + Data.TIME_TOLERANCE;

    /// <summary>Each bonus granted this frame goes on a free cell drawn at random; with none free it is lost.</summary>
    private void PlaceBonuses()
    {
        for (int t = 0; t < temporaryBonusTypeList.Count; t++)
        {
            int count = 0;
            for (int i = 0; i < chipList.Count; i++)
                if (IsBonusCell(chipList[i])) count++;
            if (count == 0) continue;
            int pick = GameRandom.Range(0, count);
            for (int i = 0; i < chipList.Count; i++)
            {
                var chip = chipList[i];
                if (!IsBonusCell(chip) || pick-- > 0) continue;
                var (bonus, group) = TakeBonus();
                bonus.Init(temporaryBonusTypeList[t], chip.pointX, chip.pointY);
                group.remainingTime = BONUS_TIME;
                bonusList.Add(bonus);
                groupBonusList.Add(group);
                MainManager.RecordCount(Data.RECORD_BONUS_APPEAR);
                break;
            }
        }
        temporaryBonusTypeList.Clear();
        isReachBonus6 = false;
    }

    /// <summary>A bonus may lie on open ground with nothing standing on it and no bonus there yet; holes and actors do not matter.</summary>
    private bool IsBonusCell(Chip chip)
    {
        if (!Data.GetTerrainData(chip.terrain.type).isThrough || chip.obstacleList.Count > 0) return false;
        for (int i = 0; i < bonusList.Count; i++)
            if (bonusList[i].pointX == chip.pointX && bonusList[i].pointY == chip.pointY) return false;
        return true;
    }

    /// <summary>A bonus lies twenty seconds and blinks through its last five.</summary>
    private void AgeBonuses()
    {
        for (int i = 0; i < bonusList.Count;)
        {
            var g = groupBonusList[i];
            if (Data.CountDown(ref g.remainingTime))
            {
                RemoveBonusAt(i);
                continue;
            }
            if (g.remainingTime <= BONUS_BLINK_TIME + Data.TIME_TOLERANCE && !bonusList[i].blind) bonusList[i].SetBlind(true);
            i++;
        }
    }

    /// <summary>
    /// A bonus and its view that wait off the scene, else new ones: placing a bonus in play allocates nothing. A
    /// spare view joins the scene in Draw, in its layer's container, which has room for it.
    /// </summary>
    private (Bonus bonus, GroupBonus group) TakeBonus() =>
        spareBonuses.Count > 0 ? spareBonuses.Pop() : (new Bonus(), new GroupBonus { gameObject = goOriginBonus.Clone() });

    /// <summary>A bonus gone from the field waits off the scene for the next one; Draw sets all its view shows.</summary>
    private void RemoveBonusAt(int index)
    {
        var spare = (bonusList[index], groupBonusList[index]);
        bonusList.RemoveAt(index);
        groupBonusList.RemoveAt(index);
        spare.Item2.gameObject.SetParent(null);
        spareBonuses.Push(spare);
    }
}
