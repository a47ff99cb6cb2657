using Yomikari.Platform;

namespace Yomikari.Tests.title;

/// <summary>The whole road of a new player, from the first screen to the first stage, on a real store file.</summary>
public class RoadTests
{
    private static GameHost Host(string folder) => new(new HostOptions
    {
        device = new HeadlessDevice(1080, 1920),
        dataFolder = folder,
        settings = GameSettings.FromValues(new[] { new KeyValuePair<string, string?>("Ads:Fill", "never") }),
        boot = GameBoot.Boot,
        seed = 3,
    });

    private static Node Screen => Engine.Find(MainManager.OBJECT_NAME)!.Children.Single();

    [Fact]
    public void A_new_player_starts_sees_the_prologue_plays_the_tutorial_reads_the_help_and_reaches_the_first_stage_with_it_saved()
    {
        var folder = Directory.CreateTempSubdirectory("yomikari-road-");
        try
        {
            using (var host = Host(folder.FullName))
            {
                host.RunFrames(2);
                // The notice of the version first, then START and the character select's START.
                host.Click(TitleGame.TITLE + "UI/Information/ButtonOk");
                host.Click(TitleGame.TITLE + TitleManager.PATH_BUTTON_START);
                host.Step();
                host.Click(TitleGame.TITLE + "UI/SelectCharacter/ButtonStart");
                host.Step();
                Assert.Equal("StoryManager(Clone)", Screen.name);

                // The prologue ends in the tutorial; a touch now and then is what a player might do meanwhile.
                int frame = 0;
                host.RunUntil(() =>
                {
                    if (Screen.GetComponent<StoryManager>() != null && ++frame % 90 == 0)
                    {
                        var at = host.ScreenPositionOf(Screen.Find(StoryManager.PATH_TOUCH)!);
                        host.PointerDown(at.X, at.Y);
                        host.PointerUp();
                    }
                    return Screen.GetComponent<GameManager>() != null;
                }, 60 * 60, "the tutorial");
                host.Step();
                Assert.True(Screen.GetComponent<GameManager>()!.isTutorial);

                // The tutorial plays its own script; its help pages wait for their last button.
                host.RunUntil(() => Screen.GetComponent<GameManager>() is { state: GameManager.State.TutorialHelp }, 60 * 240, "the tutorial's help pages");
                var playStart = Screen.Find("UI/Help_En(Clone)/ButtonBack");
                host.RunUntil(() => playStart is { activeInHierarchy: true }, 60, "the help pages shown");
                // The keys stay on the pages' buttons over the stage: Tab round to "PLAY START" and press it.
                var focus = Engine.Root.GetComponentInChildren<ButtonFocus>()!;
                for (int i = 0; i < 8 && focus.focused != playStart; i++)
                {
                    host.Key(NavigationKey.Next);
                    host.Step();
                    Assert.All(focus.reachable, n => Assert.True(n.IsDescendantOf(playStart!.parent!), $"{n.path} is not on the help pages"));
                }
                Assert.Same(playStart, focus.focused);
                host.Key(NavigationKey.Submit);
                host.RunUntil(() => Screen.GetComponent<GameManager>() is { isTutorial: false }, 600, "the first stage");

                var shell = MainManager.instance!;
                Assert.Equal(0, shell.stage);
                Assert.False(shell.isTutorial);
                Assert.Equal(0, Engine.Store.GetInt(Data.RECORD_IS_TUTORIAL));
                Assert.Equal(1, Engine.Store.GetInt(Data.RECORD_IS_TUTORIAL_FIRST_HELP));
                Assert.True(shell.life >= MainManager.START_LIFE);
            }

            // The next start finds the game in progress.
            using (var again = Host(folder.FullName))
            {
                again.RunFrames(2);
                Assert.True(again.Find(TitleGame.TITLE + TitleManager.PATH_BUTTON_CONTINUE)!.activeInHierarchy);
                Assert.False(again.Find(TitleGame.TITLE + "UI/Information")!.activeSelf);
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
