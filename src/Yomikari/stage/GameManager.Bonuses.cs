namespace Yomikari;

// Bonuses for the seven feats, and the things the player picks up.
public partial class GameManager
{
    /// <summary>Play step 9: the bonus rules of this frame, the placement of granted bonuses and their lifetime.</summary>
    private void UpdateBonuses()
    {
        // The seven bonus rules, placement and lifetime go here.
    }
}
