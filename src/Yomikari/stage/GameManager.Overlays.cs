using Yomikari.Platform;

namespace Yomikari;

// Around play: the pause overlay with its how-to page and its confirmation, the volume switch, the movie offers
// of the pause and continue overlays, the closed advert's extra life, share, the developer switches, the back key
// and the tutorial's help pages and skip. The handlers only change the controller's flags and counters; the state
// machine reacts on its next frame.
public partial class GameManager
{
    public const string DEBUG_DAMAGE_TEXT = "敵当\n";

    // ---- pause ----

    public void OnPause(bool isPause)
    {
        if (state != State.Play) return;
        this.isPause = isPause;
        isHowto = false;
        isCaution = false;
        collectPause.go.SetActive(isPause);
        collectPause.goHowTo.SetActive(false);
        collectPause.goCaution.SetActive(false);
        if (isPause)
        {
            Sound?.PlaySe(SoundManager.SeName.SE_OK);
            Firebase?.LogScreen(Data.FIREBASE_SCREEN_PUASE);
        }
        else
        {
            Sound?.PlaySe(SoundManager.SeName.SE_CANCEL);
        }
    }

    /// <summary>The back key peels the pause's layers one at a time; called by play frames only.</summary>
    public void CheckBackKey()
    {
        if (!Engine.Input.backKeyDown) return;
        if (isHowto) OnHowTo(false);
        else if (isCaution) OnCaution(false);
        else OnPause(!isPause);
    }

    public override void OnApplicationPause(bool paused)
    {
        if (!isPause) OnPause(true);
    }

    public void OnHowTo(bool isHowto)
    {
        this.isHowto = isHowto;
        bool japanese = Language.IsJapaneseSystemLanguage(Engine.Device.systemLanguage);
        collectPause.goHowToImageJp.SetActive(japanese);
        collectPause.goHowToImageEn.SetActive(!japanese);
        collectPause.goHowTo.SetActive(isHowto);
        Sound?.PlaySe(isHowto ? SoundManager.SeName.SE_OK : SoundManager.SeName.SE_CANCEL);
    }

    public void OnPauseEnd()
    {
        Sound?.PlaySe(SoundManager.SeName.SE_OK);
        collectPause.goCaution.SetActive(true);
        isCaution = true;
    }

    /// <summary>The quit confirmation: yes leaves for the title with half the weapons, no closes it.</summary>
    public void OnCaution(bool isCaution)
    {
        this.isCaution = isCaution;
        collectPause.goCaution.SetActive(false);
        if (!isCaution)
        {
            Sound?.PlaySe(SoundManager.SeName.SE_CANCEL);
            return;
        }
        var shell = Shell;
        if (isLeave || shell == null) return;
        isLeave = true;
        Sound?.PlaySe(SoundManager.SeName.SE_OK);
        HalveWeapons();
        Sound?.StopSe();
        Sound?.PlaySe(SoundManager.SeName.SE_CANCEL);
        shell.HideBanner();
        shell.Title();
    }

    private void HalveWeapons()
    {
        if (myWeapon.now > 1) myWeapon.now /= 2;
    }

    /// <summary>The sound switch: the argument is the new mute flag, kept for the next start.</summary>
    public void OnVolume(bool isMute)
    {
        Sound?.SetMute(isMute);
        collectPause.goVolumeOn.SetActive(!isMute);
        collectPause.goVolumeOff.SetActive(isMute);
        Engine.Store.SetInt(Data.SOUND_MUTE, isMute ? 1 : 0);
    }

    // ---- adverts ----

    /// <summary>The pause's movie offer: five lives when the advert is closed, once until the next game over.</summary>
    public void OnPauseMovie()
    {
        Shell?.ShowInterstitial(() =>
        {
            if (Shell is { } shell) shell.donePauseMovie = true;
            ShowPauseMovie();
            life.now += 5;
            Firebase?.LogEvent(Data.FIREBASE_EVENT_PAUSE_ADS);
        });
    }

    /// <summary>The movie button shows until its offer is used; then the how-to button takes its place.</summary>
    public void ShowPauseMovie()
    {
        bool done = Shell?.donePauseMovie ?? false;
        collectPause.goButtonMovie.SetActive(!done);
        collectPause.goButtonHowTo.localPosition = done ? collectPause.goButtonMovie.localPosition : pauseHowToPosition;
    }

    /// <summary>A choice on the game-over panel; the first one made counts.</summary>
    public void OnContinue(int type)
    {
        if (state != State.Continue || continueCommand != CONTINUE_COMMAND_NONE || isLeave) return;
        HalveWeapons();
        continueCommand = type;
        Sound?.StopSe();
        Sound?.PlaySe(type == CONTINUE_COMMAND_NO ? SoundManager.SeName.SE_CANCEL : SoundManager.SeName.SE_OK);
        Shell?.HideBanner();
    }

    /// <summary>The continue's movie offer: five lives and play goes on where it stopped.</summary>
    public void OnContinueMovie()
    {
        if (state != State.Continue || continueCommand != CONTINUE_COMMAND_NONE) return;
        Shell?.ShowInterstitial(() =>
        {
            life.now += 5;
            if (state == State.Continue && continueCommand == CONTINUE_COMMAND_NONE) continueCommand = CONTINUE_COMMAND_MOVIE;
            Shell?.HideBanner();
        });
    }

    /// <summary>Asks for a full-screen advert without a movie; its closing pays a life.</summary>
    public bool ShowAdsBanner(int unused)
    {
        Shell?.ShowInterstitialNoMovie();
        return true;
    }

    /// <summary>One life for an advert without a movie that has just been closed.</summary>
    public void LifeUpForAds()
    {
        var shell = Shell;
        if (shell == null || !shell.isInterstitialClose) return;
        shell.isInterstitialClose = false;
        life.now += 1;
        Sound?.PlaySe(SoundManager.SeName.JINGLE_1UP);
    }

    public void OnTwitter()
    {
        Firebase?.LogEvent(Data.FIREBASE_EVENT_TWITTER);
        Engine.Device.Share(Language.sentence[Language.TWITTER], Data.URL_STORE);
    }

    // ---- developer panel ----

    public void OnDebugDamageClick()
    {
        isDebugDamage = !isDebugDamage;
        SetText(goDebugDamageText, DEBUG_DAMAGE_TEXT + (isDebugDamage ? "ON" : "OFF"));
    }

    private void OnDebugPreStage()
    {
        var shell = Shell;
        if (isLeave || shell == null) return;
        isLeave = true;
        keepCellList = null;
        shell.PreStage();
    }

    private void OnDebugNextStage()
    {
        var shell = Shell;
        if (isLeave || shell == null) return;
        isLeave = true;
        keepCellList = null;
        shell.NextStage(life.now, myWeapon.now);
    }

    // ---- the tutorial's help and skip ----

    /// <summary>The help pages' carousel: ten pages, turned by the arrows and by a swipe.</summary>
    public TitleManager.Catalog help = new();
    public const int HELP_PAGE_COUNT = 10;

    /// <summary>
    /// Puts the help pages up over the cover with a new carousel; false when the game has no help pages to show.
    /// </summary>
    private bool CreateHelp()
    {
        help = new TitleManager.Catalog();
        help.Init(HELP_PAGE_COUNT);
        string template = Language.IsJapaneseSystemLanguage(Engine.Device.systemLanguage) ? Data.HELP_PATH_JAPANESE : Data.HELP_PATH_ENGLISH;
        if (!Engine.Templates.Has(template)) return false;
        var ui = node.Find("UI") ?? node;
        goHelp = Engine.Instantiate(template, ui);
        if (goHelp == null) return false;
        Engine.AttachCamera(goHelp);
        if (goHelp.Find("Attention")?.text is { } attention) attention.text = Language.sentence[Language.GAME_HELP];
        if (goHelp.Find("ButtonBack") is { } back)
        {
            OnClick(back, EndHelp);
            if (back.Find("Image/Text")?.text is { } label)
            {
                label.text = "PLAY START";
                label.fontSize = 45;
                label.color = Color.black;
            }
            // The keys start on the way on; the right arrow beside it turns the pages.
            if (goHelp.GetComponent<FocusScope>() is { } scope) scope.first = back;
        }
        // The pages bring the privacy link with them: it opens the policy here too, rather than doing nothing.
        if (goHelp.Find("ButtonPrivacy") is { } privacy) OnClick(privacy, () => Engine.Device.OpenUrl(Data.URL_PRIVACY_POLICY));
        goHelpPage = goHelp.Find("Page");
        goHelpPoint = goHelp.Find("Point");
        goHelpArrowRight = goHelp.Find("ArrowRight");
        goHelpArrowLeft = goHelp.Find("ArrowLeft");
        if (goHelpArrowRight != null) OnClick(goHelpArrowRight, OnHelpNextPage);
        if (goHelpArrowLeft != null) OnClick(goHelpArrowLeft, OnHelpPrevPage);
        goHelp.Find("Com")?.Destroy();
        goHelp.Find("Logo")?.Destroy();
        goHelp.Find("Swipe")?.Destroy();
        return true;
    }

    /// <summary>"PLAY START" on the help pages: the fade to the first stage begins.</summary>
    private void EndHelp()
    {
        if (state != State.TutorialHelp || pattern != 0) return;
        ChangePattern(1);
        Sound?.PlaySe(SoundManager.SeName.SE_OK);
    }

    private void MoveHelp() => help.Move(Data.DELTA_TIME);

    /// <summary>The next help page, unless the pages are turning or at the last; a turn that starts is heard.</summary>
    public void OnHelpNextPage() => TurnHelp(true);

    public void OnHelpPrevPage() => TurnHelp(false);

    private void TurnHelp(bool isNext)
    {
        if (state != State.TutorialHelp || help.isMove) return;
        if (isNext) help.Next();
        else help.Prev();
        if (help.isMove) Sound?.PlaySe(SoundManager.SeName.SE_MOVE);
    }

    /// <summary>A tutorial finished once before is skipped by a touch, straight into the first stage.</summary>
    private void SkipTutorial()
    {
        var shell = Shell;
        if (isLeave || shell == null) return;
        isLeave = true;
        shell.NextStage(life.now, myWeapon.now);
        SetClearNextStage();
        Firebase?.LogEvent(Data.FIREBASE_EVNET_FINISH_TUTORIAL);
    }
}
