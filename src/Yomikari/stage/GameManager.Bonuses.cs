namespace Yomikari;

// Bonuses for the seven feats, and the things the player picks up.
public partial class GameManager
{
    /// <summary>The stage's tombs must fall below this share of their number for the tomb bonus.</summary>
    public const float BONUS4_TOMB_RATE = 0.2f;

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
        // The seven bonus rules, placement and lifetime go here.
    }
}
