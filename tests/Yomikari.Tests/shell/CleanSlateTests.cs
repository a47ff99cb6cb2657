/*
 * Guards the rule that a new host starts clean although much of the game's state is static: the
 * language and its texts, the rules in Data, the random generator, the kept cell list, the
 * analytics recorder and the main manager. Host builds a fully booted game with its own device,
 * store, settings and seed. The tests run it for two frames, so that start-up has chosen the
 * language, and then read the statics.
 */
using Yomikari.Platform;

namespace Yomikari.Tests.shell;

public class CleanSlateTests
{
    private static GameHost Host(string language, int seed, int width = 1080, int height = 1920, params (string key, string value)[] settings) =>
        new(new HostOptions
        {
            device = new HeadlessDevice(width, height) { systemLanguage = language },
            store = new MemoryPreferenceStore(),
            settings = GameSettings.FromValues(settings.Select(s => new KeyValuePair<string, string?>(s.key, s.value))),
            seed = seed,
            boot = GameBoot.Boot,
        });

    /// <summary>
    /// Takes values from the static generator and so moves it on: two calls give the same numbers
    /// only if it is seeded anew between them.
    /// </summary>
    private static int[] Draws(int count) => Enumerable.Range(0, count).Select(_ => GameRandom.Range(0, 1000000)).ToArray();

    [Theory]
    [InlineData("ja-JP", true)]
    [InlineData("en-US", false)]
    public void TheTutorialsTextPausesSpeakTheLanguageOfTheDevice(string language, bool japanese)
    {
        // The rules are read during the boot (the advert placements), before start-up chooses the language.
        using var host = Host(language, 1);
        host.RunFrames(2);
        var table = japanese ? Language.sentenceJa : Language.sentenceEn;
        Assert.Equal(japanese, Language.isJapanese);
        Assert.Equal(table[Language.GAME_TUTORIAL_1], Data.tutorialStageData.playerDataList[7].waitText);
        Assert.Equal(table[Language.GAME_TUTORIAL_2], Data.tutorialStageData.playerDataList[55].waitText);
    }

    [Fact]
    public void EachHostSeesOnlyItsOwnSettingsLanguageSeedScreenAndLayout()
    {
        int[] seeded7, seeded8;
        // Reference draws made without a host. A host built with the same seed must give these
        // five numbers, so its construction has to leave the sequence at its beginning.
        GameRandom.InitState(7);
        seeded7 = Draws(5);
        GameRandom.InitState(8);
        seeded8 = Draws(5);

        AnalyticsRecorder firstRecorder;
        using (var first = Host("ja-JP", 7, 720, 1280, ("Texts:RecommendedGameEn", "Leaky Game")))
        {
            // Drawn before any frame runs, as the game itself may use up random numbers.
            Assert.Equal(seeded7, Draws(5));
            first.RunFrames(2);
            Assert.True(Language.isJapanese);
            Assert.Contains("Leaky Game", Language.sentenceEn[Language.EXTRA_RECOMMENDED_TITLE]);
            Assert.Equal(720f, Data.DeviceWidth);
            // Left behind on purpose, so that the null expected under the second host proves a
            // reset.
            GameManager.keepCellList = GameManager.GetCellList(false, 0);
            // Remembered outside the block because the static property will point to the second
            // host's recorder.
            firstRecorder = Analytics.recorder;
        }

        using var second = Host("en-US", 8);
        Assert.Equal(seeded8, Draws(5));
        second.RunFrames(2);
        Assert.True(Language.isEnglish);
        Assert.DoesNotContain("Leaky Game", Language.sentenceEn[Language.EXTRA_RECOMMENDED_TITLE]);
        Assert.Equal(Language.sentenceEn[Language.GAME_TUTORIAL_1], Data.tutorialStageData.playerDataList[7].waitText);
        Assert.Equal(1080f, Data.DeviceWidth);
        Assert.Null(GameManager.keepCellList);
        Assert.NotSame(firstRecorder, Analytics.recorder);
        // The static instance must belong to the tree of the living host and not to the one that
        // was closed.
        Assert.Same(second.root, MainManager.instance!.node.parent);
    }
}
