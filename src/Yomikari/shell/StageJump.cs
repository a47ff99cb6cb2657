using Yomikari.Platform;

namespace Yomikari;

/// <summary>
/// Straight into one stage or the tutorial, as the stage-select screen or the prologue would send a player there:
/// for trying a stage in the window, for the sim command and for tests.
/// </summary>
public static class StageJump
{
    /// <summary>The tutorial is asked for by this stage number.</summary>
    public const int TUTORIAL = -1;

    /// <summary>Asks the shell for the stage (or the tutorial) with a new game's lives; it is made on the next frame.</summary>
    public static void Go(MainManager shell, int stage)
    {
        if (stage == TUTORIAL)
        {
            shell.isTutorial = true;
            shell.TutorialStage();
            return;
        }
        shell.isTutorial = false;
        shell.SelectStage(stage, MainManager.START_LIFE, MainManager.START_WEAPON);
    }

    /// <summary>The game's boot, then a jump into the stage once the shell has started up.</summary>
    public static Action<GameHost> Boot(int stage) => BootThen(shell => Go(shell, stage));

    /// <summary>The game's boot, then a flow call (a story scene, say) once the shell has shown its first screen.</summary>
    public static Action<GameHost> BootThen(Action<MainManager> go) => host =>
    {
        GameBoot.Boot(host);
        new Node(nameof(StageJump), host.root).AddComponent<Jumper>().go = go;
    };

    private sealed class Jumper : Behaviour
    {
        public Action<MainManager> go = _ => { };

        public override void Update()
        {
            if (MainManager.instance is not { goScreen: not null } shell) return;
            go(shell);
            node.Destroy();
        }
    }
}
