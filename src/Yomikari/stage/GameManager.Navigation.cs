namespace Yomikari;

// How the enemies choose their steps.
public partial class GameManager
{
    /// <summary>Play step 4, for one enemy in list order: its step decision when it stands waiting, then the boss's throw.</summary>
    private void EnemyNextStep(int index)
    {
        // The enemies' step decisions go here: IsEnemyNextCommand, GetEnemyNextCompass and the walk test.
    }
}
