using Yomikari.Platform;

namespace Yomikari;

/// <summary>
/// The controller of the title screen, made by the shell from "Prefabs/TitleManager". For now it shows the
/// game's name, version and high score and offers the start of a new game and, while one is in progress, its
/// continuation.
/// </summary>
public sealed class TitleManager : Behaviour
{
    public const string PATH_BUTTON_START = "UI/Menu/ButtonStart";
    public const string PATH_BUTTON_CONTINUE = "UI/Menu/ButtonContinue";
    public const string PATH_VERSION = "UI/Menu/Version";
    public const string PATH_HISCORE = "UI/Menu/Hiscore";

    private Node? goButtonStart, goButtonContinue;
    private bool isLeaving;

    public override void Start()
    {
        var shell = MainManager.instance;
        goButtonStart = node.Find(PATH_BUTTON_START);
        goButtonContinue = node.Find(PATH_BUTTON_CONTINUE);
        if (node.Find(PATH_VERSION)?.text is { } version) version.text = "Ver." + GameVersion.TEXT;
        if (node.Find(PATH_HISCORE)?.text is { } hiscore && shell != null)
            hiscore.text = "HI-SCORE " + shell.scoreHigh.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (goButtonStart?.button != null) goButtonStart.button.OnClick += OnMenuButtonStart;
        if (goButtonContinue?.button != null) goButtonContinue.button.OnClick += OnMenuButtonContinue;

        // With no game in progress the start button takes the continue button's place.
        if (shell == null || shell.isTutorial)
        {
            if (goButtonStart != null && goButtonContinue != null) goButtonStart.localPosition = goButtonContinue.localPosition;
            goButtonContinue?.SetActive(false);
        }

        var sound = SoundManager.instance;
        sound?.PlaySe(SoundManager.SeName.JINGLE_TITLE);
        sound?.SetMute(Engine.Store.GetInt(Data.SOUND_MUTE) == 1);
        shell?.ShowBanner();
        FirebaseAnalyticsManager.instance?.LogScreen(Data.FIREBASE_SCREEN_MENU);
    }

    /// <summary>Starts a new game with the prologue.</summary>
    public void OnMenuButtonStart()
    {
        var shell = MainManager.instance;
        if (shell == null || isLeaving) return;
        isLeaving = true;
        shell.StoryPrologue();
        shell.RecordSave();
        SoundManager.instance?.PlaySe(SoundManager.SeName.SE_OK);
        shell.HideBanner();
        FirebaseAnalyticsManager.instance?.LogEvent(Data.FIREBASE_EVENT_START);
    }

    /// <summary>Continues the stored game at its stage with the stored life and weapons.</summary>
    public void OnMenuButtonContinue()
    {
        var shell = MainManager.instance;
        if (shell == null || isLeaving || shell.isTutorial) return;
        isLeaving = true;
        shell.CurrentStage(shell.life, shell.weapon);
        SoundManager.instance?.PlaySe(SoundManager.SeName.SE_OK);
        shell.HideBanner();
        FirebaseAnalyticsManager.instance?.LogEvent(Data.FIREBASE_EVENT_CONTINUE);
    }
}
