using Yomikari.Platform;

namespace Yomikari.Tests.stage;

/// <summary>
/// A stage played on a hand-made layout (<see cref="StageGame"/>), run to its first frame of play with every
/// enemy held where the layout put it, and the helpers the rules' tests share: enemies found by their cell,
/// held and let go, the player put on a cell, the records read.
/// </summary>
internal sealed class StageField : IDisposable
{
    public readonly StageGame stageGame;

    private readonly RecordingAudio audio;

    private StageField(StageGame stageGame)
    {
        this.stageGame = stageGame;
        audio = new RecordingAudio(Engine.Audio);
        Engine.Audio = audio;
    }

    /// <summary>
    /// The stage made on the layout and run to its first frame of play, every enemy held where the layout put
    /// it (see <see cref="Hold"/>); a test lets go of the enemies it watches.
    /// </summary>
    public static StageField Play(List<GameManager.Cell> cells, int stage = 0, int seed = 1)
    {
        var field = new StageField(new StageGame(stage, cells, seed));
        field.host.RunUntil(() =>
        {
            field.HoldAll();
            return field.game.state == GameManager.State.Play;
        }, 600, "play");
        return field;
    }

    public GameHost host => stageGame.host;
    public GameManager game => stageGame.gm;
    public MainManager shell => stageGame.shell;
    public IPreferenceStore store => stageGame.store;
    public Player player => game.player;

    public void Step(int frames = 1) => host.RunFrames(frames);

    public int RunUntil(Func<bool> condition, int maxFrames, string what) => host.RunUntil(condition, maxFrames, what);

    public Yomikari.Chip Chip(int x, int y) => game.chipList[Data.GetPoint(x, y)];

    /// <summary>The enemy standing on a cell.</summary>
    public int EnemyAt(int x, int y)
    {
        for (int i = 0; i < game.enemyList.Count; i++)
            if (game.enemyList[i].pointX == x && game.enemyList[i].pointY == y) return i;
        throw new InvalidOperationException($"no enemy on ({x}, {y})");
    }

    public Yomikari.Enemy Enemy(int index) => game.enemyList[index];
    public GameManager.GroupEnemy Group(int index) => game.groupEnemyList[index];

    /// <summary>Keeps an enemy from deciding any step for a long while (its wait timer runs for hours).</summary>
    public void Hold(int index) => game.groupEnemyList[index].waitTime = 10000f;

    public void HoldAll()
    {
        for (int i = 0; i < game.enemyList.Count; i++) Hold(i);
    }

    public void Release(int index) => game.groupEnemyList[index].waitTime = 0f;

    /// <summary>Moves the waiting player onto a cell as if it had stood there a while.</summary>
    public void PlacePlayer(int x, int y)
    {
        player.SetPoint(x, y);
        game.groupPlayer.waitCount = 2;
    }

    /// <summary>The player stands on a cell facing a compass and taps: the tap acts on the cell in front in the next frame.</summary>
    public void Knock(int x, int y, Player.Compass compass)
    {
        PlacePlayer(x, y);
        stageGame.Face(compass);
        stageGame.Tap();
        Step();
    }

    /// <summary>A finger held down with a walking drag: the player walks cell after cell the way given.</summary>
    public void HoldWalk(Player.Compass compass)
    {
        game.isTouch = true;
        game.playerNextCommand = GameManager.PLAYER_NEXT_COMMAND_COMPASS_WALK;
        game.playerNextCompass = compass;
    }

    /// <summary>The finger lifted: the player stops on the next cell it reaches.</summary>
    public void LetGo()
    {
        game.isTouch = false;
        game.playerNextCommand = GameManager.PLAYER_NEXT_COMMAND_NONE;
    }

    public int Record(string key) => store.GetInt(key);

    /// <summary>How often a sound has been started since the sounds were last forgotten.</summary>
    public int Played(string sound) => audio.played.Count(name => name == "Sounds/" + sound);

    public void ForgetSounds() => audio.played.Clear();

    public void Dispose() => stageGame.Dispose();
}

/// <summary>An audio output that notes the name of every clip started, and passes everything on.</summary>
internal sealed class RecordingAudio : IAudioOutput
{
    private readonly IAudioOutput inner;
    // Room for a long run's sounds, so that noting them allocates nothing while a test measures allocations.
    public readonly List<string> played = new(1 << 14);

    public RecordingAudio(IAudioOutput inner) => this.inner = inner;

    public bool isAvailable => inner.isAvailable;

    public void Play(AudioSource source)
    {
        played.Add(source.clip?.name ?? "");
        inner.Play(source);
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale) => inner.PlayOneShot(source, clip, volumeScale);
    public void Stop(AudioSource source) => inner.Stop(source);
    public void Pause(AudioSource source) => inner.Pause(source);
    public void Resume(AudioSource source) => inner.Resume(source);
    public void Changed(AudioSource source) => inner.Changed(source);
    public void Forget(AudioSource source) => inner.Forget(source);
    public void Update() => inner.Update();
}
