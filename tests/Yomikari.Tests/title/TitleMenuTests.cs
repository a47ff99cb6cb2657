/*
 * Drives the title screen of a headless game, built by TitleGame with the real boot, through
 * clicks, keys and frames, and checks what a player would see and hear. A test seeds the
 * preference store or settings first, because the constructor boots the game and runs two frames
 * before it returns. Clicks and the back key take effect on the frame run after them, so
 * assertions follow a step. Results are read from the node tree, the store, the recorded sounds,
 * the analytics records and the device. Tests about what survives a restart give one store to
 * several games in turn.
 */
using Yomikari.Platform;

namespace Yomikari.Tests.title;

/// <summary>
/// The shell, the sound manager, the node tree and the analytics records are reached through
/// statics, so a test with several starts disposes one game before it builds the next and carries
/// over only the store.
/// </summary>
public class TitleMenuTests
{
    /// <summary>
    /// Passed as the constructor's callback, or called from one, so the values are in the store
    /// before the boot reads them. The tutorial flag at 0 is what makes the title offer Continue;
    /// stage 4 is the one Continue must then open.
    /// </summary>
    private static void GameInProgress(IPreferenceStore s)
    {
        s.SetInt(Data.RECORD_IS_TUTORIAL, 0);
        s.SetInt(Data.RECORD_STAGE, 4);
    }

    [Fact]
    public void The_first_frames_make_the_title_on_its_menu_with_jingle_banner_and_report()
    {
        using var game = new TitleGame();
        Assert.Equal(TitleManager.State.Menu, game.title.state);
        Assert.True(game.Shown("UI/Menu"));
        Assert.False(game.Shown("UI/SelectCharacter"));
        Assert.Contains("jin_title", game.audio.played);
        Assert.Equal(1, game.Reported(Data.FIREBASE_SCREEN_MENU));
        Assert.Equal("Ver." + GameVersion.TEXT, game.TextAt("UI/Menu/Version"));
        // The default language of TitleGame is en-US, so the Japanese title stays hidden.
        Assert.False(game.Shown("UI/Menu/JapaneseTitle"));
    }

    /// <summary>
    /// The shown score has a floor of 10000: nothing stored and 9999 both give 0010000, while
    /// 123456 is above it and is only padded to 0123456.
    /// </summary>
    [Theory]
    [InlineData(null, "HISCORE  0010000")]
    [InlineData(123456, "HISCORE  0123456")]
    [InlineData(9999, "HISCORE  0010000")]
    public void The_high_score_shows_as_seven_digits(int? stored, string expected)
    {
        // For null the key is not written at all, so that row tests a missing record and not a
        // stored zero.
        using var game = new TitleGame(s => { if (stored is { } v) s.SetInt(Data.RECORD_SCORE_HIGH, v); });
        Assert.Equal(expected, game.TextAt("UI/Menu/Hiscore"));
    }

    [Fact]
    public void Start_with_no_game_in_progress_goes_straight_to_the_prologue()
    {
        using var game = new TitleGame();
        Assert.False(game.Find(TitleManager.PATH_BUTTON_CONTINUE).activeSelf);
        // With Continue hidden, START moves into its place; equal local positions prove it.
        Assert.Equal(game.Find(TitleManager.PATH_BUTTON_CONTINUE).localPosition, game.Find(TitleManager.PATH_BUTTON_START).localPosition);
        game.Click(TitleManager.PATH_BUTTON_START);
        Assert.True(game.Shown("UI/SelectCharacter"));
        Assert.Equal(1, game.Reported(Data.FIREBASE_SCREEN_SELECT_CHARACTER));

        game.host.Click(TitleGame.TITLE + "UI/SelectCharacter/ButtonStart");
        game.Step();
        Assert.Equal("StoryManager(Clone)", game.screen.name);
        // Leaving for the prologue stores the flag as 1. The test with a game in progress relies
        // on the same value to tell a kept game (0) from one given up (1).
        Assert.Equal(1, game.store.GetInt(Data.RECORD_IS_TUTORIAL));
        Assert.Equal(1, game.Reported(Data.FIREBASE_EVENT_START));
    }

    [Fact]
    public void Start_with_a_game_in_progress_asks_first_and_no_keeps_the_game()
    {
        using var game = new TitleGame(GameInProgress);
        Assert.True(game.Shown(TitleManager.PATH_BUTTON_CONTINUE));
        game.Click(TitleManager.PATH_BUTTON_START);
        game.Click("UI/SelectCharacter/ButtonStart");
        // The press has not left the title: it only opened the question over the select page.
        Assert.Equal("TitleManager(Clone)", game.screen.name);
        Assert.True(game.Shown("UI/Caution"));
        Assert.Equal(Language.sentenceEn[Language.START_CAUTION], game.TextAt("UI/Caution/Text"));

        // SoundsOf returns only what started during the action, so comparing the whole list also
        // proves that no second sound was played.
        Assert.Equal(new[] { "se_cancel" }, game.SoundsOf(() => game.Click("UI/Caution/ButtonNo")));
        Assert.False(game.Shown("UI/Caution"));
        Assert.Equal(0, game.store.GetInt(Data.RECORD_IS_TUTORIAL));

        // "No" closes just the question and leaves the select page open, so its START can be
        // pressed again without passing through the menu.
        game.Click("UI/SelectCharacter/ButtonStart");
        game.host.Click(TitleGame.TITLE + "UI/Caution/ButtonYes");
        game.Step();
        Assert.Equal("StoryManager(Clone)", game.screen.name);
        Assert.Equal(1, game.store.GetInt(Data.RECORD_IS_TUTORIAL));
    }

    [Fact]
    public void Continue_plays_the_stored_stage_with_the_stored_lives_and_weapons()
    {
        using var game = new TitleGame(s =>
        {
            GameInProgress(s);
            s.SetInt(Data.MY_LIFE, 23);
            s.SetInt(Data.MY_WEAPON, 12);
        });
        game.host.Click(TitleGame.TITLE + TitleManager.PATH_BUTTON_CONTINUE);
        game.Step();
        Assert.Equal("GameManager(Clone)", game.screen.name);
        // Stage, lives and weapons have three different values, so two of them being swapped would
        // fail here.
        Assert.Equal((4, 23, 12), (game.shell.stage, game.shell.life, game.shell.weapon));
        Assert.Equal(1, game.Reported(Data.FIREBASE_EVENT_CONTINUE));
    }

    [Fact]
    public void Lives_bought_before_start_are_still_there_when_the_tutorial_begins()
    {
        using var game = new TitleGame(s => s.SetInt(Data.MY_LIFE, 30));
        game.Click("UI/Menu/ButtonExtra");
        // The advert must load, be shown and be closed before the reward is paid: 30 stored lives
        // plus 5 make 35.
        game.WatchMovie("UI/Extra/Life/ButtonMovie");
        Assert.Equal(35, game.shell.life);
        game.Click("UI/Extra/ButtonBack");
        // No game is in progress in this store, so START on the select page leads to the prologue
        // without the caution.
        game.Click(TitleManager.PATH_BUTTON_START);
        game.host.Click(TitleGame.TITLE + "UI/SelectCharacter/ButtonStart");
        game.Step();
        Assert.Equal("StoryManager(Clone)", game.screen.name);
        Assert.Equal(35, game.shell.life);
        // The tutorial only raises a smaller stock to five.
        game.shell.TutorialStage();
        game.Step();
        Assert.Equal(35, game.shell.life);
    }

    [Fact]
    public void The_back_key_closes_what_is_on_top_of_the_menu_one_thing_at_a_time()
    {
        // A game in progress is needed for the second half: without one the select page's START
        // would leave the title, and there would be no caution to close.
        using var game = new TitleGame(GameInProgress);
        // Nothing open: the quit question; again: the menu.
        Assert.Equal(new[] { "se_ok" }, game.SoundsOf(game.Back));
        Assert.Equal(TitleManager.State.End, game.title.state);
        Assert.True(game.Shown("UI/End"));
        Assert.False(game.Shown("UI/Menu"));
        Assert.Equal(new[] { "se_cancel" }, game.SoundsOf(game.Back));
        Assert.Equal(TitleManager.State.Menu, game.title.state);
        Assert.False(game.Shown("UI/End"));

        // The caution over the select page goes first, then the select page.
        game.Click(TitleManager.PATH_BUTTON_START);
        game.Click("UI/SelectCharacter/ButtonStart");
        Assert.True(game.Shown("UI/Caution"));
        game.Back();
        Assert.False(game.Shown("UI/Caution"));
        Assert.True(game.Shown("UI/SelectCharacter"));
        game.Back();
        Assert.False(game.Shown("UI/SelectCharacter"));
        Assert.Equal(TitleManager.State.Menu, game.title.state);
        Assert.True(game.Shown("UI/Menu"));
    }

    /// <summary>
    /// Each row pairs a menu button with the state its page puts the title in.
    /// </summary>
    [Theory]
    [InlineData("UI/Menu/ButtonRecord", TitleManager.State.Record)]
    [InlineData("UI/Menu/ButtonHelp", TitleManager.State.Help)]
    [InlineData("UI/Menu/ButtonExtra", TitleManager.State.Extra)]
    [InlineData("UI/Menu/ButtonRanking", TitleManager.State.Ranking)]
    public void Every_page_goes_back_to_the_menu_by_its_button_and_by_the_back_key(string button, TitleManager.State page)
    {
        using var game = new TitleGame();
        Assert.Equal(new[] { "se_ok" }, game.SoundsOf(() => game.Click(button)));
        Assert.Equal(page, game.title.state);
        Assert.False(game.Shown("UI/Menu"));
        game.Back();
        Assert.Equal(TitleManager.State.Menu, game.title.state);
        Assert.True(game.Shown("UI/Menu"));
        game.Click(button);
        // Finds the open page by its own back button, since page nodes are not named after their
        // states (help is "Help_En(Clone)"). Single also fails if no page or more than one is
        // open. The path found is already a full one, so it goes to the host's Click and not to
        // game.Click, which would put the title's path in front again.
        var back = game.screen.Find("UI")!.Children.Single(c => c.activeSelf && c.Find("ButtonBack") != null && c.name != "SelectCharacter").Find("ButtonBack")!;
        game.host.Click(back.path);
        game.Step();
        Assert.Equal(TitleManager.State.Menu, game.title.state);
    }

    [Fact]
    public void The_bottom_row_keeps_to_the_bottom_edge_of_a_taller_screen_and_follows_a_resize()
    {
        using var game = new TitleGame(width: 1080, height: 2340);
        // The camera's size is half the screen height: 2340 / 2 = 1170, which puts the bottom edge
        // at y = -1170.
        Assert.Equal(1170f, Engine.MainCamera.orthographicSize);
        // The row stands above the banner by a fixed distance, so the same offset must hold at
        // both heights.
        float offset = TitleScene.BANNER_HEIGHT + 110f;
        Assert.Equal(-1170f + offset, game.Find("UI/Menu/Twitter").worldPosition.Y, 0.5f);
        Assert.Equal(-1170f + offset, game.Find("UI/Menu/Volume/On").worldPosition.Y, 0.5f);
        // After the resize the half height is 1920 / 2 = 960, so the row moves to -960 plus the
        // offset, while the ground lies on the edge itself.
        game.host.Resize(1080, 1920);
        game.Step(2);
        Assert.Equal(-960f + offset, game.Find("UI/Menu/Twitter").worldPosition.Y, 0.5f);
        Assert.Equal(-960f, game.Find("UI/Ground").worldPosition.Y, 0.5f);
    }

    [Fact]
    public void Quit_asks_and_yes_leaves_the_application()
    {
        using var game = new TitleGame();
        // With nothing open, the back key brings up the quit question whose "Yes" is clicked next.
        game.Back();
        game.Click("UI/End/ButtonYes");
        Assert.True(game.device.isQuitRequested);
    }

    [Fact]
    public void The_ranking_page_says_it_cannot_be_used_and_offers_only_its_back_button()
    {
        using var game = new TitleGame();
        // The network is made reachable so that the offline sentence cannot be put down to a
        // missing connection.
        game.device.isNetworkReachable = true;
        game.Click("UI/Menu/ButtonRanking");
        var ranking = game.Find("UI/Ranking");
        Assert.Equal(Language.sentenceEn[Language.OFFLINE], game.TextAt("UI/Ranking/Connecting"));
        // Sorted by name so that the order of the children does not matter; comparing the full
        // list makes any further active child fail the test.
        var shown = ranking.Children.Where(c => c.activeSelf).Select(c => c.name).OrderBy(n => n, StringComparer.Ordinal);
        Assert.Equal(new[] { "ButtonBack", "Connecting", "Heading" }, shown);
        Assert.Equal(0, game.Reported(Data.FIREBASE_SCREEN_RANKING));
    }

    [Fact]
    public void The_sound_switch_mutes_stores_and_is_applied_by_the_next_title()
    {
        // Shared by both games, so the second one can know of the mute only from what the first
        // one stored.
        var store = new MemoryPreferenceStore();
        using (var game = new TitleGame(store: store))
        {
            Assert.True(game.Shown("UI/Menu/Volume/On"));
            // "On" is shown while sound plays, and clicking it mutes; "Off" then takes its place
            // and does the reverse.
            game.Click("UI/Menu/Volume/On");
            Assert.True(SoundManager.instance!.isMute);
            Assert.True(game.Shown("UI/Menu/Volume/Off"));
            Assert.False(game.Shown("UI/Menu/Volume/On"));
            Assert.Equal(1, store.GetInt(Data.SOUND_MUTE));
        }
        using (var again = new TitleGame(store: store))
        {
            // Checked before any click, so the value comes from the start-up of this second game.
            Assert.True(SoundManager.instance!.isMute);
            Assert.True(again.Shown("UI/Menu/Volume/Off"));
            again.Click("UI/Menu/Volume/Off");
            Assert.False(SoundManager.instance!.isMute);
            Assert.Equal(0, store.GetInt(Data.SOUND_MUTE));
        }
    }

    [Fact]
    public void Share_privacy_and_the_recommended_game_open_their_links()
    {
        // These settings replace the defaults of TitleGame as a whole; they are not merged with
        // them.
        using var game = new TitleGame(settings: new[]
        {
            TitleGame.Setting(Links.SHARE_SETTING, "https://share.example/?t={text}&u={url}"),
            TitleGame.Setting(Data.SETTING_URL_STORE, "https://store.example/yomikari"),
            TitleGame.Setting(Data.SETTING_URL_MORE_GAME, "https://store.example/more"),
            TitleGame.Setting(Data.SETTING_URL_PRIVACY_POLICY, "https://example.com/privacy"),
        });
        game.Click("UI/Menu/Twitter");
        // Both placeholders are filled with escaped text, so a ":" in the store address arrives as
        // "%3A" and a "/" as "%2F" and cannot break the query. Single also proves that one click
        // opened one link.
        Assert.Equal("https://share.example/?t=" + Uri.EscapeDataString(Language.sentenceEn[Language.TWITTER]) + "&u=" + Uri.EscapeDataString("https://store.example/yomikari"),
                     Assert.Single(game.device.openedUrls));
        Assert.Equal(1, game.Reported(Data.FIREBASE_EVENT_TWITTER));
        game.Click("UI/Menu/ButtonHelp");
        game.host.Click(game.screen.Find("UI/Help_En(Clone)/ButtonPrivacy")!.path);
        game.Step();
        // The help page hides the menu, so it has to be closed before the Extra button can be
        // used.
        game.Back();
        game.Click("UI/Menu/ButtonExtra");
        game.Click("UI/Extra/Recommended/ButtonMoreGame");
        // The share link, checked above, is skipped; the other two must follow in the order they
        // were clicked.
        Assert.Equal(new[] { "https://example.com/privacy", "https://store.example/more" }, game.device.openedUrls.Skip(1));
        Assert.Equal(1, game.Reported(Data.FIREBASE_EVENT_EXTRA_MOREGAME));
    }

    [Fact]
    public void The_notice_shows_once_until_it_is_read()
    {
        // One store across three starts: notice left unread, then read, then no longer offered.
        // Each start passes isNoticeRead as false, because otherwise TitleGame would mark the
        // notice read itself.
        var store = new MemoryPreferenceStore();
        using (var game = new TitleGame(store: store, isNoticeRead: false))
        {
            Assert.True(game.Shown("UI/Information"));
            Assert.Equal(Language.sentenceEn[Language.INFORMATION_TITLE], game.TextAt("UI/Information/Title"));
            Assert.Equal(Language.sentenceEn[Language.INFORMATION_EXPLANATION], game.TextAt("UI/Information/Explanation"));
            Assert.Equal((32, 30), (game.Find("UI/Information/Title").text!.fontSize, game.Find("UI/Information/Explanation").text!.fontSize));
            Assert.Equal(1, game.Reported(Data.FIREBASE_SCREEN_INFORMATION));
        }
        // Not read: the next start offers it again.
        using (var game = new TitleGame(store: store, isNoticeRead: false))
        {
            Assert.True(game.Shown("UI/Information"));
            game.Click("UI/Information/ButtonOk");
            Assert.False(game.Shown("UI/Information"));
            // Reading stores the notice's number and not a plain yes; TitleGame writes the same
            // value to keep the notice away.
            Assert.Equal(MainManager.INFORMATION_NUMBER, store.GetInt(Data.INFORMATION));
            // Leaving the menu for a page and coming back must not open the notice again or report
            // it twice. The count below is 1 although the first start reported it too, so it
            // covers this start alone.
            game.Click("UI/Menu/ButtonRecord");
            game.Back();
            Assert.False(game.Shown("UI/Information"));
            Assert.Equal(1, game.Reported(Data.FIREBASE_SCREEN_INFORMATION));
        }
        using (var game = new TitleGame(store: store, isNoticeRead: false))
        {
            Assert.False(game.Shown("UI/Information"));
            Assert.Equal(0, game.Reported(Data.FIREBASE_SCREEN_INFORMATION));
        }
    }

    [Fact]
    public void The_notice_comes_before_the_quit_question_for_the_back_key_and_in_japanese_takes_its_smaller_sizes()
    {
        using var game = new TitleGame(language: "ja-JP", isNoticeRead: false);
        // The English title and explanation are 32 and 30; Japanese uses 30 and 26.
        Assert.Equal((30, 26), (game.Find("UI/Information/Title").text!.fontSize, game.Find("UI/Information/Explanation").text!.fontSize));
        // The notice takes this key press, so the state stays Menu and does not become End, and
        // closing it this way counts as read just like its OK button.
        game.Back();
        Assert.False(game.Shown("UI/Information"));
        Assert.Equal(TitleManager.State.Menu, game.title.state);
        Assert.Equal(MainManager.INFORMATION_NUMBER, game.store.GetInt(Data.INFORMATION));
    }

    [Fact]
    public void The_cover_hides_only_the_first_moments_of_the_first_title_after_start_up()
    {
        using var game = new TitleGame();
        // Black for the first 0.05 s of the menu, about three frames.
        Assert.True(game.Shown("UI/Cover"));
        // The constructor has already run the frame on which the title starts. Two more frames
        // still fall within the 0.05 s and the next two go past it, so the checks stand on either
        // side of the limit without depending on the exact frame.
        game.Step(2);
        Assert.True(game.Shown("UI/Cover"));
        game.Step(2);
        Assert.False(game.Shown("UI/Cover"));
        // Makes a second title in the same run, where the cover must stay away; the two frames
        // match those the constructor gives the first title.
        game.shell.Title();
        game.Step(2);
        Assert.False(game.Shown("UI/Cover"));
        Assert.True(game.Find("UI/Conceal").activeSelf);
    }
}
