/*
 * Plays the shell's adverts through a headless game: the full-screen one with a movie, which runs
 * a callback when closed, the full-screen one without a movie, which raises a flag the title
 * polls, and the banner. Each test builds a game through Game, whose settings decide whether
 * adverts load and how fast, and then alternates calls on the shell with steps of the host. The
 * results are read from the node tree, where an advert on screen is a node named
 * HouseAdInterstitial or HouseAdBanner, and from counters the callbacks raise.
 */
using Yomikari.Platform;

namespace Yomikari.Tests.shell;

public class AdvertTests
{
    private const string FULL_SCREEN_CLOSE = "HouseAdInterstitial/ButtonClose";

    /// <summary>
    /// Fill "always" lets each advert load after the delay and "never" makes each load fail. The
    /// delay is written with the invariant culture because a machine with a decimal comma would
    /// otherwise put "0,1" in the setting.
    /// </summary>
    private static ShellGame Game(string fill = "always", float delay = 0.1f) => new ShellGame(settings: new[]
    {
        ShellGame.Setting("Ads:Fill", fill),
        ShellGame.Setting("Ads:LoadDelaySeconds", delay.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        ShellGame.Setting("Ads:MovieSeconds", "5"),
    }).Started();

    /// <summary>
    /// Reads the shell's interstitial afresh at each check, so it follows the current object even
    /// after a close has replaced it. It must run before ShowInterstitial, which does nothing while
    /// no advert is loaded.
    /// </summary>
    private static void WaitForMovieAdvert(ShellGame game) =>
        game.host.RunUntil(() => game.shell.interstitial!.IsLoaded(), 60, "the movie advert loaded");

    [Fact]
    public void A_movie_advert_closed_before_its_movie_ends_still_pays()
    {
        using var game = Game();
        WaitForMovieAdvert(game);
        // Kept so that the end of the test can tell the advert that was shown from its
        // replacement.
        var first = game.shell.interstitial!;
        int paid = 0;
        game.shell.ShowInterstitial(() => paid++);
        game.Step(30);
        var movie = game.host.Find("HouseAdInterstitial/Movie/Progress")!;
        // Of a movie set to five seconds this allows 0.25 to 2.5 seconds played, which proves that
        // it is running and that the close below comes before its end.
        Assert.InRange(movie.image!.fillAmount, 0.05f, 0.5f);
        Assert.Equal(0, paid);

        game.host.Click(FULL_SCREEN_CLOSE);
        game.Step();
        Assert.Equal(1, paid);
        Assert.Null(game.host.Find("HouseAdInterstitial"));
        // An interstitial serves one showing: closing it destroys it and puts a new one in its
        // place, which then loads without being asked.
        Assert.True(first.isDestroyed);
        Assert.NotSame(first, game.shell.interstitial);
        game.host.RunUntil(() => game.shell.interstitial!.IsLoaded(), 60, "a fresh movie advert loaded");
    }

    [Fact]
    public void A_movie_offer_before_any_advert_has_loaded_does_nothing()
    {
        // With a full second of loading time, the single step below ends long before the advert is
        // ready.
        using var game = Game(delay: 1f);
        int paid = 0;
        game.shell.ShowInterstitial(() => paid++);
        game.Step();
        Assert.Null(game.host.Find("HouseAdInterstitial"));
        Assert.Equal(0, paid);
    }

    [Fact]
    public void A_movie_offer_with_no_fill_does_nothing_and_stays_offered()
    {
        using var game = Game(fill: "never");
        // Gives the load time to fail, so the offer below meets an advert that was refused and not
        // one still on its way.
        game.Step(30);
        Assert.False(game.shell.interstitial!.IsLoaded());
        int paid = 0;
        game.shell.ShowInterstitial(() => paid++);
        game.Step(10);
        Assert.Null(game.host.Find("HouseAdInterstitial"));
        Assert.Equal(0, paid);
    }

    [Fact]
    public void The_movie_advert_cannot_be_shown_twice_at_once()
    {
        using var game = Game();
        WaitForMovieAdvert(game);
        int paid = 0;
        game.shell.ShowInterstitial(() => paid++);
        // The second callback adds 10 so that the total tells which ones ran: 1 is the first
        // alone, 10 the second alone and 11 both. The expected 1 shows that the later request is
        // ignored and does not take over the payment.
        game.shell.ShowInterstitial(() => paid += 10);
        game.Step();
        Assert.Single(game.host.root.Children, n => n.name == "HouseAdInterstitial");
        game.host.Click(FULL_SCREEN_CLOSE);
        game.Step();
        Assert.Equal(1, paid);
    }

    [Fact]
    public void Two_adverts_without_a_movie_each_pay_once()
    {
        using var game = Game();
        game.shell.ShowInterstitialNoMovie();
        game.shell.ShowInterstitialNoMovie();
        // Each request makes its own node, and both have the same name, so they are counted among
        // the root's children and not looked up by path.
        game.host.RunUntil(() => game.host.root.Children.Count(n => n.name == "HouseAdInterstitial") == 2, 60, "both adverts shown");
        Assert.Null(game.host.Find("HouseAdInterstitial/Movie"));

        // The title polls the flag and turns each close into one lottery ticket.
        int before = game.shell.gachaTicket;
        for (int i = 0; i < 2; i++)
        {
            // One close at a time, with a step after it. The flag is a bool and can hold a single
            // close, so the title has to see and reset it before the next one, or two closes would
            // earn one ticket.
            game.host.Click(FULL_SCREEN_CLOSE);
            game.Step();
            Assert.False(game.shell.isInterstitialClose);
        }
        Assert.Equal(before + 2, game.shell.gachaTicket);
        Assert.Null(game.host.Find("HouseAdInterstitial"));
    }

    [Fact]
    public void An_advert_without_a_movie_that_fails_to_load_is_dropped()
    {
        using var game = Game(fill: "never");
        game.shell.ShowInterstitialNoMovie();
        game.Step(30);
        Assert.Null(game.host.Find("HouseAdInterstitial"));
        // The flag must stay down, since the title would otherwise hand out a ticket for an advert
        // nobody saw.
        Assert.False(game.shell.isInterstitialClose);
    }

    [Fact]
    public void A_full_screen_advert_sits_above_the_screen_and_takes_its_presses()
    {
        using var game = Game();
        WaitForMovieAdvert(game);
        game.shell.ShowInterstitial(() => { });
        game.Step();
        var start = game.host.Find("MainManager/TitleManager(Clone)/UI/Menu/ButtonStart")!;
        var hit = game.host.HitTest(game.host.ScreenPositionOf(start));
        Assert.NotNull(hit);
        // The press over the title's start button must land on a direct child of the advert's
        // node. The fallback to the hit itself just avoids a null when the hit has no parent.
        Assert.Equal("HouseAdInterstitial", (hit!.parent ?? hit).name);
    }

    [Fact]
    public void The_banner_is_remade_hidden_on_each_title_and_stage_and_kept_through_the_story()
    {
        using var game = Game();
        var titleBanner = game.shell.bannerView!;
        Assert.True(titleBanner.isShown); // the menu shows it
        game.host.RunUntil(() => game.host.Find("HouseAdBanner") is { activeSelf: true }, 60, "the title's banner on screen");

        game.shell.StoryPrologue();
        game.Step();
        // The story reuses the title's banner object; the stage below destroys it and makes
        // another.
        Assert.Same(titleBanner, game.shell.bannerView);

        game.shell.TutorialStage();
        game.Step();
        var stageBanner = game.shell.bannerView!;
        Assert.NotSame(titleBanner, stageBanner);
        Assert.True(titleBanner.isDestroyed);
        Assert.False(stageBanner.isShown);
        game.Step(30);
        // Loading and showing are separate: after 30 steps the stage's banner is loaded but still
        // not on screen. The pattern below counts a missing node and an inactive one alike as not
        // on screen.
        Assert.True(stageBanner.isLoaded);
        Assert.False(game.host.Find("HouseAdBanner") is { activeSelf: true });
        Assert.Equal(Data.ADS_BANNER_ID, stageBanner.placement);
    }

    /// <summary>
    /// The view is at least 1080 by 1920 units and grows along the longer side. A window of 540 by
    /// 1400 is scaled to a width of 1080, so it is 2800 high and half of that is 1400. A window of
    /// 1920 by 1080 keeps the height of 1920, which gives 960.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 1170f)]
    [InlineData(1080, 1920, 960f)]
    [InlineData(540, 1400, 1400f)]
    [InlineData(1920, 1080, 960f)]
    public void The_banner_stays_on_the_bottom_edge_when_the_window_changes_shape(int width, int height, float halfHeight)
    {
        using var game = Game();
        game.host.RunUntil(() => game.host.Find("HouseAdBanner") is { activeSelf: true }, 60, "the title's banner on screen");
        game.host.Resize(width, height);
        game.Step();
        // The position is the banner's centre, half of its 168.75 units above the bottom edge; for
        // the 2340 window that is -1170 + 84.375 = -1085.625.
        Assert.Equal(-halfHeight + 168.75f / 2f, game.host.Find("HouseAdBanner")!.worldPosition.Y, 0.01f);
    }

    [Fact]
    public void No_advert_shows_the_player_its_placement_identifier()
    {
        using var game = Game();
        game.host.RunUntil(() => game.host.Find("HouseAdBanner") is { activeSelf: true }, 60, "the title's banner on screen");
        WaitForMovieAdvert(game);
        game.shell.ShowInterstitial(() => { });
        game.Step();
        var placements = new[] { Data.ADS_BANNER_ID, Data.ADS_INTERSTITIAL_ID, Data.ADS_INTERSTITIAL_NO_MOVIE_ID };
        foreach (var name in new[] { "HouseAdBanner", "HouseAdInterstitial" })
        {
            var texts = Texts(game.host.Find(name) ?? throw new InvalidOperationException($"no {name} on screen")).ToList();
            // Without this, an advert with no texts at all would pass the search below untested.
            Assert.NotEmpty(texts);
            foreach (var t in texts)
                Assert.DoesNotContain(placements, p => t.Contains(p, StringComparison.Ordinal) || t.Contains(p.Split('/')[^1], StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// Walks the node and all its descendants depth first, inactive ones included, and passes over
    /// nodes without a text.
    /// </summary>
    private static IEnumerable<string> Texts(Node n)
    {
        if (n.text != null) yield return n.text.text;
        foreach (var c in n.Children)
            foreach (var t in Texts(c)) yield return t;
    }

    [Fact]
    public void The_banners_close_button_hides_it()
    {
        using var game = Game();
        game.host.RunUntil(() => game.host.Find("HouseAdBanner") is { activeSelf: true }, 60, "the title's banner on screen");
        var bottom = game.host.Find("HouseAdBanner")!.worldPosition.Y;
        Assert.Equal(-960f + 168.75f / 2f, bottom, 0.01f);
        game.host.Click("HouseAdBanner/ButtonClose");
        game.Step();
        // Closing hides the node but leaves it in the tree, so Find still returns it here, unlike
        // a closed full-screen advert, whose node is gone.
        Assert.False(game.host.Find("HouseAdBanner")!.activeSelf);
        Assert.False(game.shell.bannerView!.isShown);
    }
}
