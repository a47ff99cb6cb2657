using Yomikari.Platform;

namespace Yomikari;

/// <summary>
/// Everything class-wide that the game changes while it runs, put back as a fresh process would have it. The
/// game's boot calls <see cref="Reset"/> first, so every new host (a test, the sim command, the window) sees
/// only its own texts, settings, seed and screen, never those of a host before it in the same process.
/// </summary>
/// <remarks>
/// The host resets the engine's own state itself (the facilities of <see cref="Engine"/>, the screen size from
/// its device, the advert settings' warnings). A new class-wide slot in the game belongs on this list.
/// </remarks>
public static class CleanSlate
{
    public static void Reset(GameHost host)
    {
        // The text tables as built in, English current: start-up chooses the language and applies the settings.
        Language.Reset();
        // The rules rebuilt from the screen of this host; the tutorial's texts come with the language.
        Data.Reset();
        Data.SetTexts(Language.sentence);
        // The layout kept for a continue belongs to the game that made it.
        GameManager.keepCellList = null;
        // The remaining-time texts made ahead of play.
        GameManager.ClearTimeTexts();
        GameManager.ClearNumberTexts();
        // The services of an earlier scene are not this one's.
        MainManager.cached = null;
        SoundManager.cached = null;
        ResourceManager.cached = null;
        FirebaseAnalyticsManager.cached = null;
        CharacterManager.cached = null;
        // The title's cover and notice belong to the first title after start-up.
        TitleManager.isCoverOnce = true;
        TitleManager.isInformationOnce = true;
        // Events go to this host's recorder, adverts come from this host's provider.
        Analytics.recorder = AnalyticsRecorder.FromSettings();
        AdNetwork.provider = new HouseAdProvider(new[] { Data.ADS_INTERSTITIAL_ID });
        // The ranking key is looked up again in this host's data folder.
        PasswordVault.ForgetKey();
        // The shared generator starts from this host's seed.
        GameRandom.InitState(host.seed);
    }
}
