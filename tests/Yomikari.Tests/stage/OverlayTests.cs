/*
 * Drives whole stages with simulated clicks, keys and frames to check what is laid over play: the
 * pause, the game-over offer, adverts and the tutorial's help pages. Tests build a StageGame,
 * bring it to the wanted state through small helpers, and compare the controller, the shell, the
 * store and the visible objects. The helpers step a frame after a click or key so that its effect
 * can be seen. Adverts need time to load, so a test that expects a movie waits for one before
 * pressing its button. The shell outlives a stage's controller, so lasting results are read from
 * the shell or the store.
 */
using Yomikari.Platform;

namespace Yomikari.Tests.stage;

/// <summary>The pause with its how-to page and quit question, the movie offers, the switches and the back key.</summary>
public class OverlayTests
{
    /// <summary>
    /// Paths follow the object tree by name, so renaming an object on the way breaks the clicks.
    /// The advert hangs outside the stage's tree and has a path of its own.
    /// </summary>
    private const string PAUSE = "MainManager/GameManager(Clone)/UI/Logo/Pause/";
    private const string CONTINUE = "MainManager/GameManager(Clone)/UI/Logo/Continue/";
    private const string AD_CLOSE = "HouseAdInterstitial/ButtonClose";

    /// <summary>
    /// Lets a test override single settings as key and value pairs.
    /// </summary>
    private static GameSettings Settings(params (string key, string value)[] values) =>
        GameSettings.FromValues(values.Select(v => new KeyValuePair<string, string?>(v.key, v.value)));

    /// <summary>
    /// Needs a stage in play, where the pause button works. It returns the same game, so a test can
    /// build, pause and take ownership in one using declaration.
    /// </summary>
    private static StageGame Paused(StageGame game)
    {
        game.host.Click("MainManager/GameManager(Clone)/UI/Information/Pause");
        game.Step();
        Assert.True(game.gm.isPause);
        return game;
    }

    private static void Click(StageGame game, string path)
    {
        game.host.Click(path);
        game.Step();
    }

    /// <summary>
    /// Goes to the game-over offer by setting the state directly after the damage, without waiting
    /// for the player's fall to play out.
    /// </summary>
    private static void GameOver(StageGame game)
    {
        game.gm.player.Damage();
        game.gm.ChangeState(GameManager.State.Continue);
        game.Step();
        Assert.True(game.gm.collectContinue.go.activeSelf);
    }

    /// <summary>
    /// The inner layers are read through the hierarchy, so they count as shown only while the pause
    /// around them is shown too. The pause is read by its own flag.
    /// </summary>
    private static (bool pause, bool howTo, bool caution) Layers(GameManager gm) =>
        (gm.collectPause.go.activeSelf, gm.collectPause.goHowTo.activeInHierarchy, gm.collectPause.goCaution.activeInHierarchy);

    [Fact]
    public void The_back_key_closes_only_the_quit_question_then_the_pause()
    {
        using var game = Paused(new StageGame(2, Fields.Soil()).Playing());
        var gm = game.gm;
        Click(game, PAUSE + "ButtonEnd");
        Assert.True(gm.isCaution);
        Assert.Equal((true, false, true), Layers(gm));
        // One key press closes one layer: first the question, then the pause. The shell must stay
        // in the game both times, as the key must not fall through to it.
        game.host.BackKey();
        game.Step();
        Assert.False(gm.isCaution);
        Assert.Equal((true, false, false), Layers(gm));
        Assert.Equal(MainManager.State.Game, game.shell.state);
        game.host.BackKey();
        game.Step();
        Assert.False(gm.isPause);
        Assert.Equal((false, false, false), Layers(gm));
        // "No" closes the question the same way, and the pause button opens and closes the pause.
        Paused(game);
        Click(game, PAUSE + "ButtonEnd");
        Click(game, PAUSE + "Caution/ButtonNo");
        Assert.Equal((true, false, false), Layers(gm));
        Assert.Contains(SoundManager.instance!.seAudioSourceList, se => se.clip?.name == "Sounds/" + SoundManager.SeName.SE_CANCEL);
        Assert.Contains(Analytics.recorder.records, r => r.name == Data.FIREBASE_SCREEN_PUASE);
    }

    public static TheoryData<string, int> NotPlaying => new()
    {
        { "the ready panel", 0 },
        { "the game-over offer", 1 },
        { "the clear tally", 2 },
    };

    [Theory]
    [MemberData(nameof(NotPlaying))]
    public void Outside_play_neither_the_back_key_nor_the_application_going_away_opens_the_pause(string what, int which)
    {
        // A new stage stands at the ready panel until Playing is called, so case 0 needs no setup.
        using var game = new StageGame(2, Fields.Soil());
        var gm = game.gm;
        switch (which)
        {
            case 1:
                game.Playing();
                GameOver(game);
                break;
            case 2:
                game.Playing();
                // With no enemy left alive the stage clears by itself after some frames.
                foreach (var e in gm.enemyList) e.Die();
                game.RunUntil(() => gm.state == GameManager.State.Clear, 10, "the clear");
                break;
        }
        // Taken after the setup, so the comparison at the end shows that neither the key nor the
        // leaving and returning moved the stage on.
        var state = gm.state;
        game.host.BackKey();
        game.Step();
        game.host.SetApplicationPaused(true);
        game.Step();
        game.host.SetApplicationPaused(false);
        game.Step();
        Assert.False(gm.isPause, what);
        Assert.False(gm.collectPause.go.activeSelf, what);
        Assert.Equal(state, gm.state);
    }

    [Fact]
    public void The_application_going_away_in_play_opens_the_pause_and_coming_back_keeps_it_open()
    {
        using var game = new StageGame(2, Fields.Soil()).Playing();
        var gm = game.gm;
        game.host.SetApplicationPaused(true);
        game.Step();
        Assert.True(gm.isPause);
        Assert.True(gm.collectPause.go.activeSelf);
        // Read before the application comes back. Ten frames later it must be exactly the same,
        // which shows that the clock stands still under the open pause.
        float time = gm.remainingTime.now;
        game.host.SetApplicationPaused(false);
        game.Step(10);
        Assert.True(gm.isPause);
        Assert.Equal(time, gm.remainingTime.now);
    }

    /// <summary>
    /// Halving rounds down, so 7 leaves 3, but a player who has a weapon keeps at least one: 1
    /// stays 1 where plain halving would give 0. Zero stays zero.
    /// </summary>
    [Theory]
    [InlineData(7, 3)]
    [InlineData(2, 1)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void Quitting_from_the_pause_halves_the_weapons_and_goes_to_the_title(int weapons, int left)
    {
        using var game = Paused(new StageGame(2, Fields.Soil()).Playing());
        var gm = game.gm;
        gm.myWeapon.now = weapons;
        game.shell.ShowBanner();
        Click(game, PAUSE + "ButtonEnd");
        Click(game, PAUSE + "Caution/ButtonYes");
        // The shell is already in the title state while the old controller still exists; the title
        // screen is checked one frame later.
        Assert.Equal(MainManager.State.Title, game.shell.state);
        // A second yes, from the stage on its way out, halves nothing more.
        gm.OnCaution(true);
        // A second halving would turn 7 into 1 instead of 3. The shell and the store are both
        // checked because the count has to survive the stage.
        Assert.Equal(left, game.shell.weapon);
        Assert.Equal(left, game.store.GetInt(Data.MY_WEAPON));
        game.Step();
        Assert.Equal("TitleManager(Clone)", game.shell.goScreen!.name);
    }

    [Fact]
    public void The_pause_movie_pays_five_lives_once_and_its_button_is_gone_until_the_next_game_over_choice()
    {
        using var game = Paused(new StageGame(2, Fields.Soil()).Playing());
        var gm = game.gm;
        var pause = gm.collectPause;
        // Remembered because the how-to button moves into the movie button's place once that is
        // gone, and has to return here at the end.
        var howToAt = pause.goButtonHowTo.localPosition;
        Assert.Equal(gm.pauseHowToPosition, howToAt);
        // The movie button shows an advert only if one has loaded, so pressing it earlier would
        // pay nothing.
        game.RunUntil(() => game.shell.interstitial?.IsLoaded() == true, 120, "the movie advert");
        int lives = gm.life.now;
        Click(game, PAUSE + "ButtonMovie");
        // Nothing is paid until the advert is closed.
        Assert.Equal(lives, gm.life.now);
        Click(game, AD_CLOSE);
        Assert.Equal(lives + 5, gm.life.now);
        Assert.True(game.shell.donePauseMovie);
        Assert.False(pause.goButtonMovie.activeSelf);
        Assert.Equal(pause.goButtonMovie.localPosition, pause.goButtonHowTo.localPosition);
        Assert.Contains(Analytics.recorder.records, r => r.name == Data.FIREBASE_EVENT_PAUSE_ADS);

        // Gone through play and pauses, back with the game-over offer's choice.
        Click(game, PAUSE + "ButtonBack");
        // Some frames of play and a second pause show that the hidden button is not brought back
        // by opening the pause again.
        game.Step(30);
        Paused(game);
        Assert.False(pause.goButtonMovie.activeSelf);
        Click(game, PAUSE + "ButtonBack");
        GameOver(game);
        Assert.False(pause.goButtonMovie.activeSelf);
        // The game over's own advert without a movie comes first.
        game.RunUntil(() => game.host.Find(AD_CLOSE) != null, 120, "the advert without a movie");
        Click(game, AD_CLOSE);
        // Showing an advert uses it up, so the offer's movie button has to wait for another one.
        game.RunUntil(() => game.shell.interstitial?.IsLoaded() == true, 120, "the next movie advert");
        Click(game, CONTINUE + "ButtonMovie");
        Click(game, AD_CLOSE);
        game.RunUntil(() => gm.state == GameManager.State.ReadyContinue, 10, "the continue by movie");
        // Continuing by movie clears the mark in the shell, which makes the pause offer its movie
        // again and puts both buttons back in place.
        Assert.False(game.shell.donePauseMovie);
        Assert.True(pause.goButtonMovie.activeSelf);
        Assert.Equal(howToAt, pause.goButtonHowTo.localPosition);
    }

    [Fact]
    public void A_movie_button_with_no_advert_to_show_gives_nothing_and_stays()
    {
        // This setting keeps adverts from ever filling, so no wait for loading is needed before
        // the click.
        using var game = Paused(new StageGame(2, Fields.Soil(), settings: Settings(("Ads:Fill", "never"))).Playing());
        var gm = game.gm;
        int lives = gm.life.now;
        Click(game, PAUSE + "ButtonMovie");
        // Gives a late advert or payment sixty frames to turn up before its absence is checked.
        game.Step(60);
        Assert.Null(game.host.Find("HouseAdInterstitial"));
        Assert.Equal(lives, gm.life.now);
        Assert.False(game.shell.donePauseMovie);
        Assert.True(gm.collectPause.goButtonMovie.activeSelf);

        Click(game, PAUSE + "ButtonBack");
        GameOver(game);
        Click(game, CONTINUE + "ButtonMovie");
        game.Step(60);
        Assert.Equal(GameManager.State.Continue, gm.state);
        // The offer is still undecided: a failed movie counts neither as yes nor as no, so the
        // player can choose again.
        Assert.Equal(GameManager.CONTINUE_COMMAND_NONE, gm.continueCommand);
        Assert.Equal(lives, gm.life.now);
    }

    [Fact]
    public void The_back_key_closes_a_movie_advert_over_the_pause_which_stays_open()
    {
        using var game = Paused(new StageGame(2, Fields.Soil()).Playing());
        var gm = game.gm;
        game.RunUntil(() => game.shell.interstitial?.IsLoaded() == true, 120, "the movie advert");
        int lives = gm.life.now;
        Click(game, PAUSE + "ButtonMovie");
        Assert.NotNull(game.host.Find("HouseAdInterstitial"));
        game.host.BackKey();
        game.Step();
        Assert.Null(game.host.Find("HouseAdInterstitial"));
        // Closing the advert with the back key pays the same five lives as its close button, and
        // that one key press must not close the pause as well.
        Assert.Equal(lives + 5, gm.life.now);
        Assert.True(gm.isPause);
        // The next back key is the stage's again.
        game.host.BackKey();
        game.Step();
        Assert.False(gm.isPause);
    }

    [Fact]
    public void The_sound_switch_shows_the_other_half_and_is_kept_for_the_next_start()
    {
        using var game = Paused(new StageGame(2, Fields.Soil()).Playing());
        var pause = game.gm.collectPause;
        // The visible half tells the present state and pressing it switches to the other: clicking
        // On mutes the sound, and Off takes its place.
        Assert.Equal((true, false), (pause.goVolumeOn.activeSelf, pause.goVolumeOff.activeSelf));
        Click(game, PAUSE + "Volume/On");
        Assert.True(SoundManager.instance!.GetMute());
        Assert.Equal((false, true), (pause.goVolumeOn.activeSelf, pause.goVolumeOff.activeSelf));
        // Mute is stored as 1, which is what the next start reads.
        Assert.Equal(1, game.store.GetInt(Data.SOUND_MUTE));

        // The next stage starts with the switch as the sound is.
        var gm = game.gm;
        game.shell.CurrentStage(game.shell.life, game.shell.weapon);
        // The old controller may still be found for a while after the restart, so the wait asks
        // for a different one whose cells are already made.
        game.RunUntil(() => game.Controller is { } c && c != gm && c.chipList.Count > 0, 5, "the stage again");
        // Read through the game again, since the pause variable above still belongs to the old
        // controller.
        Assert.Equal((false, true), (game.gm.collectPause.goVolumeOn.activeSelf, game.gm.collectPause.goVolumeOff.activeSelf));
    }

    [Fact]
    public void Share_opens_the_share_link_with_the_games_text_and_store_page()
    {
        // The link setting is a template with places for the text and the page. Both are escaped
        // before they are put in, so a colon becomes %3A and a slash %2F and neither can break the
        // query.
        using var game = Paused(new StageGame(2, Fields.Soil(), settings: Settings(
            ("Links:Share", "https://share.example/post?text={text}&url={url}"), ("Links:Store", "https://store.example/yomikari"))).Playing());
        Click(game, PAUSE + "Twitter");
        string link = Assert.Single(game.device.openedUrls);
        Assert.Equal("https://share.example/post?text=" + Uri.EscapeDataString(Language.sentence[Language.TWITTER])
                     + "&url=" + Uri.EscapeDataString("https://store.example/yomikari"), link);
        Assert.Contains(Analytics.recorder.records, r => r.name == Data.FIREBASE_EVENT_TWITTER);
    }

    [Fact]
    public void Enemy_damage_starts_on_and_the_developer_switch_turns_it_off_and_on()
    {
        using var game = new StageGame(2, Fields.Soil()).Playing();
        var gm = game.gm;
        // The developer panel is hidden, so the test calls the switch's handler itself instead of
        // clicking the button.
        Assert.False(gm.goDebug.activeSelf);
        Assert.True(gm.isDebugDamage);
        Assert.Equal("敵当\nON", gm.goDebugDamageText.text!.text);
        gm.OnDebugDamageClick();
        Assert.False(gm.isDebugDamage);
        Assert.Equal("敵当\nOFF", gm.goDebugDamageText.text!.text);
        gm.OnDebugDamageClick();
        Assert.Equal("敵当\nON", gm.goDebugDamageText.text!.text);
    }
}

/// <summary>The overlays with the keys alone: each panel keeps the focus to its own buttons and starts on its gentlest one.</summary>
public class OverlayKeyTests
{
    private const string STAGE = "MainManager/GameManager(Clone)/";

    /// <summary>
    /// Looked up anew on each use, so the tests hold no reference to a focus object that could go
    /// out of date.
    /// </summary>
    private static ButtonFocus Focus => Engine.Root.GetComponentInChildren<ButtonFocus>()!;

    /// <summary>
    /// Drops the leading slash and the stage's prefix, so expected names stay short. Paths outside
    /// the stage keep their full form, and no focus reads as "(none)".
    /// </summary>
    private static string Focused => Focus.focused?.path.TrimStart('/').Replace(STAGE, "", StringComparison.Ordinal) ?? "(none)";

    private static void Key(StageGame game, NavigationKey key)
    {
        game.host.Key(key);
        game.Step();
    }

    // Enter on the ringed button opens a layer: on the next frame the ring stands on its first button, and only
    // its buttons are reached.
    private static void Opens(StageGame game, Func<bool> isOpen, string panel, string first)
    {
        // The ring must already stand on the button that opens the layer, since Enter presses
        // whatever is focused.
        Key(game, NavigationKey.Submit);
        Assert.True(isOpen());
        game.Step();
        Assert.Equal(panel + first, Focused);
        AllWithin(panel);
    }

    private static void AllWithin(string panel) =>
        Assert.All(Focus.reachable, n => Assert.StartsWith(STAGE + panel, n.path.TrimStart('/'), StringComparison.Ordinal));

    [Fact]
    public void On_the_pause_the_keys_start_on_back_to_game_reach_only_its_buttons_and_press_them()
    {
        using var game = new StageGame(2, Fields.Soil()).Playing();
        var gm = game.gm;
        // In play the back key opens the pause, where with the pause open it would close it.
        game.host.BackKey();
        game.Step();
        // The first arrow key only brings up the ring on the starting button and does not move it.
        // The two presses after it do move, ending on the quit button.
        Key(game, NavigationKey.Down);
        Assert.Equal("UI/Logo/Pause/ButtonBack", Focused);
        AllWithin("UI/Logo/Pause/");
        Key(game, NavigationKey.Down);
        Key(game, NavigationKey.Down);
        Assert.Equal("UI/Logo/Pause/ButtonEnd", Focused);
        // The quit question starts on No, so pressing Enter twice by mistake does not leave the
        // game.
        Opens(game, () => gm.isCaution, "UI/Logo/Pause/Caution/", "ButtonNo");
        Key(game, NavigationKey.Submit);
        Assert.False(gm.isCaution);
        // The ring needs one more frame to return to the pause, and it lands on the starting
        // button, not on the one that opened the question.
        game.Step();
        Assert.Equal("UI/Logo/Pause/ButtonBack", Focused);

        Key(game, NavigationKey.Up);
        Assert.Equal("UI/Logo/Pause/ButtonHowTo", Focused);
        Opens(game, () => gm.isHowto, "UI/Logo/Pause/HowTo/", "ButtonBack");
        Key(game, NavigationKey.Submit);
        Assert.False(gm.isHowto);
        game.Step();
        // The ring is back on the return button after the how-to page closes, so this Enter ends
        // the pause.
        Key(game, NavigationKey.Submit);
        Assert.False(gm.isPause);
    }

    [Fact]
    public void On_the_game_over_offer_the_keys_start_on_continue_and_an_advert_over_it_keeps_them_to_its_close_button()
    {
        using var game = new StageGame(2, Fields.Soil()).Playing();
        var gm = game.gm;
        gm.player.Damage();
        gm.ChangeState(GameManager.State.Continue);
        game.Step();
        // Next brings up the ring just as an arrow key does, without moving past the first button.
        Key(game, NavigationKey.Next);
        Assert.Equal("UI/Logo/Continue/ButtonContinue", Focused);
        AllWithin("UI/Logo/Continue/");
        // The game over's advert without a movie comes up over the offer.
        game.RunUntil(() => game.host.Find("HouseAdInterstitial") != null, 120, "the advert without a movie");
        game.Step();
        Assert.Equal("HouseAdInterstitial/ButtonClose", Focus.focused?.path.TrimStart('/'));
        // While the advert is up, the offer's buttons below it cannot be reached, so Enter cannot
        // continue the game by accident.
        Assert.Single(Focus.reachable);
        // Read before the advert is closed, because closing it is what pays: one life here,
        // against five for a movie from the pause.
        int lives = gm.life.now;
        Key(game, NavigationKey.Submit);
        Assert.Null(game.host.Find("HouseAdInterstitial"));
        game.Step();
        Assert.Equal(lives + 1, gm.life.now);
        Assert.Equal("UI/Logo/Continue/ButtonContinue", Focused);
        Key(game, NavigationKey.Submit);
        Assert.Equal(GameManager.CONTINUE_COMMAND_YES, gm.continueCommand);
    }
}

public class TutorialHelpTests
{
    /// <summary>
    /// Brings a tutorial to its help pages. Setting the player index to the list's count, one past
    /// the last entry, skips the recorded moves, and the stage then reaches the help state by
    /// itself. The caller disposes the game.
    /// </summary>
    private static StageGame AtTheHelp(string language)
    {
        var game = new StageGame(StageJump.TUTORIAL, language: language).Playing();
        game.gm.tutorialPlayerIndex = Data.tutorialStageData.playerDataList.Count;
        game.RunUntil(() => game.gm.state == GameManager.State.TutorialHelp, 200, "the help pages");
        game.Step();
        return game;
    }

    [Theory]
    [InlineData("en-US", "Help_En(Clone)")]
    [InlineData("ja-JP", "Help(Clone)")]
    public void The_help_pages_of_the_device_language_say_to_read_them_and_end_with_play_start(string language, string pages)
    {
        using var game = AtTheHelp(language);
        var gm = game.gm;
        // The language decides which of the two page objects is made. Comparing references shows
        // that the controller works with the very object in the tree and not with another of the
        // same name.
        Assert.Same(gm.node.Find("UI/" + pages), gm.goHelp);
        var help = gm.goHelp!;
        Assert.Equal(Language.sentence[Language.GAME_HELP], help.Find("Attention")!.text!.text);
        var label = help.Find("ButtonBack/Image/Text")!.text!;
        Assert.Equal(("PLAY START", 45, Color.black), (label.text, label.fontSize, label.color));
        // The pages have no swipe hint, so code that looks for one has to cope with finding
        // nothing.
        Assert.Null(help.Find("Swipe"));
        Assert.Same(help.Find("Page"), gm.goHelpPage);
        Assert.Same(help.Find("ArrowRight"), gm.goHelpArrowRight);

        // The privacy link opens the policy; the keys start on PLAY START, which ends the pages.
        game.host.Click(help.Find("ButtonPrivacy")!.path);
        game.Step();
        // Comparing the whole list also shows that the click opened the link once and no other.
        Assert.Equal(new[] { Data.URL_PRIVACY_POLICY }, game.device.openedUrls);
        game.host.Key(NavigationKey.Down);
        game.Step();
        Assert.Same(help.Find("ButtonBack"), Engine.Root.GetComponentInChildren<ButtonFocus>()!.focused);
        game.host.Key(NavigationKey.Submit);
        game.Step();
        // Pressing the focused button both hides the pages and moves the tutorial on to pattern 1.
        Assert.Equal(1, gm.pattern);
        Assert.False(help.activeSelf);
    }
}
