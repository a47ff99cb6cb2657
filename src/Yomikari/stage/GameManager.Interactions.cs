namespace Yomikari;

// What happens on the field after the commands and the step decisions: tombs, falls, burials, hits, damage.
public partial class GameManager
{
    /// <summary>The tap on a tomb: the tombs in a row topple in the compass, and a piece lands after them.</summary>
    private void KnockTomb(Chip chip, Player.Compass compass)
    {
        // The tomb knock and its chain go here.
    }

    /// <summary>Play step 7: every enemy's interactions with its cell, its timers, crushing and weapon hits.</summary>
    private void EnemyInteractions()
    {
        // The enemy interactions and deaths go here; a boss death sets BossDefeat.
    }

    /// <summary>Play step 8, while the player stands, walks or lies in a hole: its cell, the hurt check, its timers.</summary>
    private void PlayerInteractions()
    {
        // The player interactions, hurts, timers, pick-ups and speed go here.
    }

    /// <summary>Play step 8, while the player spins: a life lost, or the game over when none is left.</summary>
    private void PlayerDamage()
    {
        // The life loss or game over at the end of the damage spin goes here.
    }

    /// <summary>Play step 9: thrown weapons that have left the field or hit an obstacle are removed.</summary>
    private void CleanWeapons()
    {
        // The weapon clean-up of both weapon lists goes here.
    }

    /// <summary>Play step 9, last: the newcomer timer that brings samurai in after a samurai is killed.</summary>
    private void UpdatePersonAppearance()
    {
        // The newcomer timer goes here.
    }
}
