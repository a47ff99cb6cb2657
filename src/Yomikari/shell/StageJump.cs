using Yomikari.Platform;

namespace Yomikari;

/// <summary>
/// Straight into one stage or the tutorial, as the stage-select screen or the prologue would send a player there:
/// for trying a stage in the window, for the sim command and for tests. For looking at the end of a stage, the
/// jump can also bring up the clear tally or the game-over offer as soon as play has begun.
/// </summary>
public static class StageJump
{
    /// <summary>The tutorial is asked for by this stage number.</summary>
    public const int TUTORIAL = -1;

    /// <summary>Where the jump leaves the stage once play has begun.</summary>
    public enum Panel
    {
        /// <summary>Play goes on.</summary>
        None = 0,
        /// <summary>Every enemy but the samurai falls at once: the stage's own end check opens the clear tally.</summary>
        Clear = 1,
        /// <summary>The last life is gone: the game-over offer to continue.</summary>
        Continue = 2,
    }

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

    /// <summary>
    /// The game's boot, then a jump into the stage once the shell has started up; with a panel, that panel is
    /// brought up once play has begun.
    /// </summary>
    public static Action<GameHost> Boot(int stage, Panel panel = Panel.None) => host =>
    {
        BootThen(shell => Go(shell, stage))(host);
        if (panel != Panel.None) new Node(nameof(Panel), host.root).AddComponent<PanelJumper>().panel = panel;
    };

    /// <summary>The game's boot, then a flow call (a story scene, say) once the shell has shown its first screen.</summary>
    public static Action<GameHost> BootThen(Action<MainManager> go) => host =>
    {
        GameBoot.Boot(host);
        new Node(nameof(StageJump), host.root).AddComponent<Jumper>().go = go;
    };

    /// <summary>
    /// The game's boot, then every stage in turn from the first, each with a new game's lives and played for the
    /// same number of frames whatever happens in it, wrapping round after the last: a long run over the whole
    /// stage table. A stage the game leaves by itself (a clear) is left; the next one is still asked for on time.
    /// </summary>
    public static Action<GameHost> BootEveryStage(int framesEach) => host =>
    {
        if (framesEach < 1) throw new ArgumentOutOfRangeException(nameof(framesEach), framesEach, "a stage is played for one frame at least");
        GameBoot.Boot(host);
        new Node(nameof(StageJump), host.root).AddComponent<Rotator>().framesEach = framesEach;
    };

    private sealed class Rotator : Behaviour
    {
        public int framesEach;
        private int next;
        private int framesLeft;
        private bool isStarted;

        public override void Update()
        {
            if (MainManager.instance is not { goScreen: not null } shell) return;
            if (isStarted && --framesLeft > 0) return;
            Go(shell, next);
            next = (next + 1) % Math.Max(1, Data.stageDataList.Count);
            framesLeft = framesEach;
            isStarted = true;
        }
    }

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

    /// <summary>Waits for a stage in play, then brings its panel up, once.</summary>
    private sealed class PanelJumper : Behaviour
    {
        public Panel panel;

        public override void Update()
        {
            if (MainManager.instance?.goScreen?.GetComponent<GameManager>() is not { state: GameManager.State.Play } controller) return;
            BringUp(controller, panel);
            node.Destroy();
        }
    }

    private static void BringUp(GameManager controller, Panel panel)
    {
        switch (panel)
        {
            case Panel.Clear:
                foreach (var enemy in controller.enemyList)
                    if (enemy.type != Enemy.Type.Person) enemy.Die();
                break;
            case Panel.Continue:
                controller.life.now = 0;
                controller.player.Damage();
                controller.ChangeState(GameManager.State.Continue);
                break;
        }
    }
}
