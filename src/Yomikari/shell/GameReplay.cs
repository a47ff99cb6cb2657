using System.Globalization;
using System.Text.Json;
using Yomikari.Platform;

namespace Yomikari;

/// <summary>
/// The game's side of a replay: the starts a run may have ("title", "stage N", "every stage F", "tutorial",
/// "story prologue", "story epilogue"), the host a replay is played in (headless, offline, on a store in memory filled from the
/// replay, so that playing one never touches a saved game), and the end state two runs are compared by.
/// </summary>
public static class GameReplay
{
    public const string START_TITLE = "title";
    public const string START_TUTORIAL = "tutorial";
    public const string START_STAGE = "stage";
    /// <summary>Followed by the frames each stage is played: every stage in turn (<see cref="StageJump.BootEveryStage"/>).</summary>
    public const string START_EVERY_STAGE = "every stage";
    public const string START_PROLOGUE = "story prologue";
    public const string START_EPILOGUE = "story epilogue";

    public static string StartOfStage(int stage) =>
        stage == StageJump.TUTORIAL ? START_TUTORIAL : START_STAGE + " " + stage.ToString(CultureInfo.InvariantCulture);

    public static string StartOfEveryStage(int framesEach) => START_EVERY_STAGE + " " + framesEach.ToString(CultureInfo.InvariantCulture);

    /// <summary>The boot for a start; an ArgumentException says what the starts are.</summary>
    public static Action<GameHost> Boot(string start)
    {
        switch (start)
        {
            case START_TITLE: return GameBoot.Boot;
            case START_TUTORIAL: return StageJump.Boot(StageJump.TUTORIAL);
            case START_PROLOGUE: return StageJump.BootThen(shell => shell.StoryPrologue());
            case START_EPILOGUE: return StageJump.BootThen(shell => shell.StoryEpilogue());
        }
        if (start.StartsWith(START_STAGE + " ", StringComparison.Ordinal)
            && int.TryParse(start.AsSpan(START_STAGE.Length + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int stage)
            && stage < Data.stageDataList.Count)
            return StageJump.Boot(stage);
        if (start.StartsWith(START_EVERY_STAGE + " ", StringComparison.Ordinal)
            && int.TryParse(start.AsSpan(START_EVERY_STAGE.Length + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int framesEach)
            && framesEach > 0)
            return StageJump.BootEveryStage(framesEach);
        throw new ArgumentException($"the start '{start}' is none of '{START_TITLE}', '{START_STAGE} 0' to '{START_STAGE} {Data.stageDataList.Count - 1}', '{START_EVERY_STAGE} F' (F frames each, from 1), '{START_TUTORIAL}', '{START_PROLOGUE}', '{START_EPILOGUE}'");
    }

    /// <summary>A host as the replay's run had it, headless and offline, its store in memory.</summary>
    public static HostOptions Options(Replay replay, IAudioOutput? audio = null, ReplayRecorder? recorder = null)
    {
        var store = new MemoryPreferenceStore();
        foreach (var e in replay.store) e.WriteTo(store);
        return new HostOptions
        {
            device = new HeadlessDevice(replay.width, replay.height) { systemLanguage = replay.language, isNetworkReachable = replay.isNetworkReachable },
            store = store,
            settings = GameSettings.FromValues(replay.settings.Select(p => new KeyValuePair<string, string?>(p.Key, p.Value))),
            audio = audio,
            boot = Boot(replay.start),
            seed = replay.seed,
            recorder = recorder,
        };
    }

    /// <summary>A replay that failed: the frame it failed in and what was thrown.</summary>
    public sealed class FailedException(int frame, Exception inner)
        : Exception($"the replay failed in frame {frame}: {inner.GetType().Name}: {inner.Message}", inner)
    {
        public int frame { get; } = frame;
    }

    /// <summary>Plays the replay headless to its end; its end state (<see cref="EndState"/>).</summary>
    /// <param name="again">takes the run down again as it is played</param>
    public static string Play(Replay replay, ReplayRecorder? again = null)
    {
        using var host = new GameHost(Options(replay, recorder: again));
        var player = new ReplayPlayer(replay);
        while (!player.IsDone(host))
        {
            float dt = player.Next(host);
            try { host.Step(dt); }
            catch (Exception e) { throw new FailedException(host.frame, e); }
        }
        return EndState(host);
    }

    /// <summary>
    /// One JSON line: the frames run, the screen and its state, the progress the shell holds, and every stored
    /// value with its kind (floats by their bits), which two runs of the same input must share exactly.
    /// </summary>
    public static string EndState(GameHost host)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("frames", host.frame);
            var shell = MainManager.instance;
            var screen = shell?.goScreen;
            json.WriteString("screen", screen?.name ?? "");
            json.WriteString("state", ScreenState(screen));
            json.WriteNumber("stage", shell?.stage ?? 0);
            json.WriteNumber("score", shell?.score ?? 0);
            json.WriteNumber("life", shell?.life ?? 0);
            json.WriteStartObject("store");
            foreach (var e in Engine.Store.Entries()) json.WriteString(e.key, e.ValueText());
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>The screen's state in a few words: a stage's state, a title page, a story's step.</summary>
    public static string ScreenState(Node? screen)
    {
        if (screen?.GetComponent<GameManager>() is { } stage) return stage.state + (stage.isPause ? " paused" : "");
        if (screen?.GetComponent<TitleManager>() is { } title) return title.state + (title.gacha.gachaMode > 0 ? " lottery" : "");
        if (screen?.GetComponent<StoryManager>() is { } story) return story.discourse + " " + story.pattern.ToString(CultureInfo.InvariantCulture);
        return "";
    }
}
