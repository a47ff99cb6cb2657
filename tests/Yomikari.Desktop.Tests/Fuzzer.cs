using System.Numerics;
using System.Text;
using Yomikari.Platform;
using Yomikari.Tests.Platform;

namespace Yomikari.Desktop.Tests;

/// <summary>
/// Input fuzzing: the real game, headless, is brought to one screen through the input a player would give it
/// (or through how it starts and what its store holds), then fed random input for a number of frames: presses
/// on the buttons, the touch areas and anywhere, drags, releases, moves, clicks, back keys, focus keys, typed
/// text, application pauses, window resizes of any size and frames of uneven length. Any exception fails the run; its input, from the
/// start, is written as a replay (yomikari sim --replay FILE plays it again) and the seed is in the message.
/// </summary>
public static class Fuzzer
{
    private const string TITLE = "MainManager/TitleManager(Clone)/";
    private const string STAGE = "MainManager/GameManager(Clone)/";

    /// <summary>
    /// A screen to fuzz: how the game starts, what it has stored, and the input that brings it there; the game's own
    /// seed when the way there depends on it (else the fuzzing's seed is the game's too).
    /// </summary>
    public sealed record Screen(string name, string start, Action<IPreferenceStore>? prepare, Action<GameHost> reach, bool isOnline = false, int? gameSeed = null);

    /// <summary>What a run fed, and the states of the screens it went through ("TitleManager(Clone) Ranking", ...).</summary>
    public sealed record Figures(int frames, int events, IReadOnlySet<string> states);

    /// <summary>A fuzz run that met an exception.</summary>
    public sealed class FailedException(string message, Exception inner) : Exception(message, inner);

    private static void ReadNotice(IPreferenceStore s) => s.SetInt(Data.INFORMATION, MainManager.INFORMATION_NUMBER);

    private static void GameInProgress(IPreferenceStore s)
    {
        ReadNotice(s);
        s.SetInt(Data.RECORD_IS_TUTORIAL, 0);
        s.SetInt(Data.RECORD_STAGE, 4);
        s.SetInt(Data.MY_LIFE, 3);
        s.SetInt(Data.RECORD_GACHATICKET, 30);
        s.SetInt(Data.RECORD_IS_TUTORIAL_FIRST_HELP, 1);
    }

    private static void Press(GameHost host, string path)
    {
        host.RunUntil(() => host.Find(path) is { activeInHierarchy: true, button.interactable: true }, 600, $"'{path}' to be pressed");
        host.Click(path);
        host.Step();
    }

    private static void Until(GameHost host, Func<bool> condition, int frames, string what, FieldBot? bot = null) =>
        host.RunUntil(() =>
        {
            if (condition()) return true;
            bot?.Touch(host, Stage());
            return false;
        }, frames, what);

    private static GameManager? Stage() => MainManager.instance?.goScreen?.GetComponent<GameManager>();
    private static TitleManager? Title() => MainManager.instance?.goScreen?.GetComponent<TitleManager>();

    private static void Playing(GameHost host) => Until(host, () => Stage() is { state: GameManager.State.Play, chipList.Count: > 0 }, 900, "play to begin");

    public static readonly IReadOnlyList<Screen> SCREENS = new Screen[]
    {
        new("title menu", GameReplay.START_TITLE, ReadNotice, h => h.RunFrames(5)),
        new("notice", GameReplay.START_TITLE, null, h => h.RunFrames(5)),
        new("ranking page offline", GameReplay.START_TITLE, ReadNotice, h => Press(h, TITLE + "UI/Menu/ButtonRanking")),
        new("record pages", GameReplay.START_TITLE, GameInProgress, h => Press(h, TITLE + "UI/Menu/ButtonRecord")),
        new("help pages", GameReplay.START_TITLE, ReadNotice, h => Press(h, TITLE + "UI/Menu/ButtonHelp")),
        new("extra page", GameReplay.START_TITLE, GameInProgress, h => Press(h, TITLE + "UI/Menu/ButtonExtra")),
        new("quit dialog", GameReplay.START_TITLE, ReadNotice, h => { h.RunFrames(3); h.BackKey(); h.Step(); }),
        new("character select", GameReplay.START_TITLE, GameInProgress, h => Press(h, TITLE + "UI/Menu/ButtonStart")),
        new("new game caution", GameReplay.START_TITLE, GameInProgress, h =>
        {
            Press(h, TITLE + "UI/Menu/ButtonStart");
            Press(h, TITLE + "UI/SelectCharacter/ButtonStart");
        }),
        new("lottery", GameReplay.START_TITLE, GameInProgress, h =>
        {
            Press(h, TITLE + "UI/Menu/ButtonStart");
            Press(h, TITLE + "UI/SelectCharacter/ButtonGacha");
        }),
        new("lottery result", GameReplay.START_TITLE, GameInProgress, h =>
        {
            Press(h, TITLE + "UI/Menu/ButtonStart");
            Press(h, TITLE + "UI/SelectCharacter/ButtonGacha");
            Until(h, () => h.Find(TITLE + "UI/Gacha/Result") is { activeInHierarchy: true }, 2000, "the lottery's result");
        }),
        new("ranking page online", GameReplay.START_TITLE, ReadNotice, h => Press(h, TITLE + "UI/Menu/ButtonRanking"), isOnline: true),
        new("stage", GameReplay.StartOfStage(7), GameInProgress, Playing),
        new("pause layers", GameReplay.StartOfStage(2), GameInProgress, h =>
        {
            Playing(h);
            Press(h, STAGE + GameManager.PATH_INFORMATION + "Pause");
        }),
        new("continue", GameReplay.StartOfStage(5), GameInProgress, h =>
            Until(h, () => Stage() is { state: GameManager.State.Continue }, 40000, "the game-over offer"), gameSeed: 1),
        new("clear tally", GameReplay.StartOfStage(0), GameInProgress, h =>
        {
            var bot = new FieldBot(2);
            Until(h, () => Stage() is { state: GameManager.State.Clear }, 60000, "the stage cleared", bot);
            bot.Lift(h);
        }, gameSeed: 2),
        new("tutorial", GameReplay.START_TUTORIAL, ReadNotice, Playing),
        new("tutorial help pages", GameReplay.START_TUTORIAL, ReadNotice, h =>
            Until(h, () => Stage() is { state: GameManager.State.TutorialHelp }, 6000, "the tutorial's help pages")),
        new("prologue", GameReplay.START_PROLOGUE, ReadNotice, h => h.RunFrames(3)),
        new("epilogue", GameReplay.START_EPILOGUE, GameInProgress, h => h.RunFrames(3)),
    };

    public static Screen Named(string name) => SCREENS.Single(s => s.name == name);

    /// <summary>Runs one seed on one screen; a failure writes its replay into the folder and throws.</summary>
    /// <param name="impossibleClickAt">a frame of the fuzzing at which to click a button that is not there, to see a failure handled</param>
    public static Figures Run(Screen screen, int seed, int frames, string replayFolder, int? impossibleClickAt = null)
    {
        var store = new MemoryPreferenceStore();
        screen.prepare?.Invoke(store);
        var settings = new List<KeyValuePair<string, string?>> { new(HouseAdProvider.SETTING_LOAD_DELAY, "0.1"), new(HouseAdProvider.SETTING_MOVIE_SECONDS, "0.5") };
        if (screen.isOnline) settings.AddRange(TestBackend.Settings());
        var recorder = ReplayRecorder.InMemory(screen.start, Data.DELTA_TIME);
        var random = new Random(seed);
        var feeder = new Feeder(random);
        int fuzzFrames = 0;
        var states = new HashSet<string>();
        GameHost? host = null;
        try
        {
            host = new GameHost(new HostOptions
            {
                device = new HeadlessDevice { systemLanguage = random.Next(2) == 0 ? "ja-JP" : "en-US", isNetworkReachable = screen.isOnline },
                store = store,
                settings = GameSettings.FromValues(settings),
                boot = GameReplay.Boot(screen.start),
                seed = screen.gameSeed ?? seed,
                isOnline = screen.isOnline,
                recorder = recorder,
            });
            host.RunFrames(2);
            screen.reach(host);
            for (; fuzzFrames < frames; fuzzFrames++)
            {
                if (fuzzFrames == impossibleClickAt) host.Click(TITLE + "UI/NoSuchButton");
                else feeder.Feed(host);
                host.Step(feeder.FrameTime());
                var now = MainManager.instance?.goScreen;
                states.Add($"{now?.name} {GameReplay.ScreenState(now)}");
                // The network answers in real time.
                if (screen.isOnline) Thread.Sleep(1);
            }
            return new Figures(fuzzFrames, feeder.events, states);
        }
        catch (Exception e)
        {
            recorder.Finish();
            Directory.CreateDirectory(replayFolder);
            string file = Path.Combine(replayFolder, $"fuzz-{screen.name.Replace(' ', '-')}-{seed}.replay");
            File.WriteAllText(file, recorder.text);
            string where = fuzzFrames == 0 && host != null && feeder.events == 0 ? "on the way to the screen" : $"after {fuzzFrames} frames of fuzzing";
            throw new FailedException(
                $"the fuzzing of '{screen.name}' with seed {seed} failed in frame {host?.frame ?? 0} ({where}): {e.GetType().Name}: {e.Message}\n" +
                $"  its input is in {file}: 'yomikari sim --replay {file}' plays it again" +
                (screen.isOnline ? " (offline: the server's answers are not in it)" : ""), e);
        }
        finally
        {
            host?.Dispose();
            recorder.Dispose();
        }
    }

    /// <summary>The random input: at most one thing a frame usually, sometimes a burst; a click always alone in its frame.</summary>
    private sealed class Feeder(Random random)
    {
        public int events;
        private bool isPaused;

        public void Feed(GameHost host)
        {
            int burst = random.Next(10) switch { < 4 => 0, < 9 => 1, _ => random.Next(2, 6) };
            for (int i = 0; i < burst; i++)
            {
                // A click is delivered first in its frame and nothing follows it there: what came before could hide its button.
                if (i == 0 && burst == 1 && random.Next(6) == 0 && Click(host)) return;
                One(host);
            }
        }

        /// <summary>Mostly a sixtieth of a second; now and then no time at all, or a frame as slow as a stall.</summary>
        public float FrameTime() => random.Next(12) != 0 ? Data.DELTA_TIME : random.Next(4) switch
        {
            0 => 0f,
            1 => 0.001f,
            2 => 0.05f,
            _ => 0.5f,
        };

        private bool Click(GameHost host)
        {
            var buttons = GameBot.Pressable(host);
            if (buttons.Count == 0) return false;
            host.Click(buttons[random.Next(buttons.Count)].path.TrimStart('/'));
            events++;
            return true;
        }

        private void One(GameHost host)
        {
            events++;
            int w = host.device.screenWidth, h = host.device.screenHeight;
            switch (random.Next(100))
            {
                case < 25:
                    var at = Target(host);
                    host.PointerDown(at.X, at.Y);
                    break;
                case < 45:
                    float reach = random.Next(4) == 0 ? 600f : 40f;
                    host.Drag(((float)random.NextDouble() - 0.5f) * reach, ((float)random.NextDouble() - 0.5f) * reach);
                    break;
                case < 62: host.PointerUp(); break;
                case < 69: host.PointerMove((float)random.NextDouble() * w, (float)random.NextDouble() * h); break;
                // Seldom, or the screen is left before it has been fuzzed.
                case < 72: host.BackKey(); break;
                case < 82: host.Key((NavigationKey)random.Next(Enum.GetValues<NavigationKey>().Length)); break;
                case < 88: host.Type(Text()); break;
                case < 91: host.Erase(); break;
                case < 95:
                    isPaused = !isPaused;
                    host.SetApplicationPaused(isPaused);
                    break;
                default:
                    var (width, height) = random.Next(5) switch
                    {
                        0 => (random.Next(0, 4), random.Next(0, 4)),
                        1 => (random.Next(1, 5000), random.Next(1, 5000)),
                        2 => (1920, 1080),
                        3 => (540, 960),
                        _ => (1080, 1920),
                    };
                    host.Resize(width, height);
                    break;
            }
        }

        // Half the presses aim at something that takes them: a button or a touch area, a little off its centre.
        private Vector2 Target(GameHost host)
        {
            var jitter = new Vector2(((float)random.NextDouble() - 0.5f) * 60f, ((float)random.NextDouble() - 0.5f) * 60f);
            if (random.Next(2) == 0)
            {
                var targets = new List<Node>();
                CollectTargets(host.root, targets);
                if (targets.Count > 0) return host.ScreenPositionOf(targets[random.Next(targets.Count)]) + jitter;
            }
            // Anywhere, a little past the edges too.
            return new Vector2((float)(random.NextDouble() * 1.1 - 0.05) * host.device.screenWidth, (float)(random.NextDouble() * 1.1 - 0.05) * host.device.screenHeight);
        }

        private static void CollectTargets(Node n, List<Node> into)
        {
            if (!n.activeSelf) return;
            if (n.touchArea is { enabled: true } || n.button is { interactable: true }) into.Add(n);
            for (int i = 0; i < n.childCount; i++) CollectTargets(n.GetChild(i), into);
        }

        private static readonly string[] WORDS = { "a", "Z", "0", "9", " ", "名前", "ｱ", "😀", "<color=#ff0000>", "'; DROP TABLE prefs; --", "\t", "\n", "\\", "\"" };

        private string Text()
        {
            var b = new StringBuilder();
            int n = random.Next(1, random.Next(3) == 0 ? 40 : 4);
            for (int i = 0; i < n; i++) b.Append(WORDS[random.Next(WORDS.Length)]);
            return b.ToString();
        }
    }
}
