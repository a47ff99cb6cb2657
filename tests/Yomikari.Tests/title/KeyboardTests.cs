/*
 * Drives the title screen with navigation keys and pointer calls and checks which button holds the
 * focus and how it looks. Every test builds its own TitleGame, sends keys with game.Key and reads
 * the outcome through Focused, which gives paths relative to the title. The focus can be read
 * right after a key, but the tests let a frame pass before they read Ring, Shade or the focus of a
 * dialog that has just opened or closed. The first key in a game only shows the focus, so a button
 * is pressed by the second Submit, not the first.
 */
using Yomikari.Platform;

namespace Yomikari.Tests.title;

/// <summary>The title with the keys alone: the focus ring, its moves, its presses, and the mouse's looks.</summary>
public class KeyboardTests
{
    /// <summary>
    /// Cuts the leading slash and the title's prefix off, so the result compares directly with the
    /// paths given to game.Find. Without a focus it gives "(none)", which matches no button.
    /// </summary>
    private static string Focused(TitleGame game) => game.focus.focused?.path.TrimStart('/').Replace(TitleGame.TITLE, "", StringComparison.Ordinal) ?? "(none)";

    /// <summary>
    /// Looked up on each use, because every test builds a new game with nodes of its own.
    /// </summary>
    private static Node Ring => Engine.Find(ButtonFocus.VIEW_NAME + "/Ring")!;
    private static Node Shade => Engine.Find(ButtonFocus.VIEW_NAME + "/Shade")!;

    [Fact]
    public void The_first_key_only_shows_the_focus_on_the_first_button_and_the_arrows_then_move_it()
    {
        using var game = new TitleGame();
        Assert.False(game.focus.isVisible);
        Assert.False(Ring.activeSelf);
        game.Key(NavigationKey.Down);
        Assert.Equal(TitleManager.PATH_BUTTON_START, Focused(game));
        Assert.True(game.focus.isVisible);
        // The focus counts as visible at once, but the ring node is only checked after a frame has
        // run.
        game.Step();
        Assert.True(Ring.activeSelf);
        Assert.Equal(game.Find(TitleManager.PATH_BUTTON_START).worldPosition, Ring.worldPosition);

        game.Key(NavigationKey.Down);
        Assert.Equal("UI/Menu/ButtonRanking", Focused(game));
        game.Key(NavigationKey.Right);
        Assert.Equal("UI/Menu/ButtonRecord", Focused(game));
        game.Key(NavigationKey.Down);
        Assert.Equal("UI/Menu/ButtonExtra", Focused(game));
        // Extra lies two rows below START, so two moves up lead back to it.
        game.Key(NavigationKey.Up);
        game.Key(NavigationKey.Up);
        Assert.Equal(TitleManager.PATH_BUTTON_START, Focused(game));
        // Nothing above: the focus stays.
        game.Key(NavigationKey.Up);
        Assert.Equal(TitleManager.PATH_BUTTON_START, Focused(game));
    }

    [Fact]
    public void Tab_goes_round_the_shown_buttons_in_reading_order_and_shift_tab_back()
    {
        using var game = new TitleGame();
        game.Key(NavigationKey.Next);
        var seen = new List<string>();
        // Ten reads over eight stops: reads 0 to 7 are the different buttons, and reads 8 and 9
        // repeat the first two, which proves the wrap.
        for (int i = 0; i < 10; i++)
        {
            seen.Add(Focused(game));
            game.Key(NavigationKey.Next);
        }
        Assert.Equal(new[]
        {
            TitleManager.PATH_BUTTON_START, "UI/Menu/ButtonRanking", "UI/Menu/ButtonRecord", "UI/Menu/ButtonHelp", "UI/Menu/ButtonExtra",
            "UI/Menu/Volume/On", "UI/Menu/Twitter", "HouseAdBanner/ButtonClose", TitleManager.PATH_BUTTON_START, "UI/Menu/ButtonRanking",
        }, seen);
        // The loop pressed Next once more after its last read, so the focus is on ButtonRecord,
        // the third stop; two steps back give START.
        game.Key(NavigationKey.Previous);
        game.Key(NavigationKey.Previous);
        Assert.Equal(TitleManager.PATH_BUTTON_START, Focused(game));
        // The hidden continue button is never reached.
        Assert.DoesNotContain(game.focus.reachable, n => n.name == "ButtonContinue");
    }

    [Fact]
    public void Enter_presses_the_focused_button_and_an_open_dialog_keeps_the_focus_inside_it()
    {
        // With this value stored, START on the character select opens the caution. The prologue
        // test below does not store it and goes straight into the story.
        using var game = new TitleGame(s => s.SetInt(Data.RECORD_IS_TUTORIAL, 0));
        game.Key(NavigationKey.Submit);
        Assert.Equal(TitleManager.PATH_BUTTON_START, Focused(game));
        Assert.False(game.Shown("UI/SelectCharacter"));
        game.Key(NavigationKey.Submit);
        Assert.True(game.Shown("UI/SelectCharacter"));
        game.Step();
        Assert.Equal("UI/SelectCharacter/ButtonStart", Focused(game));
        // The menu lies behind the dialog, and none of its buttons may take the focus while the
        // dialog is open.
        Assert.All(game.focus.reachable, n => Assert.StartsWith(TitleGame.TITLE + "UI/SelectCharacter/", n.path.TrimStart('/'), StringComparison.Ordinal));

        // A game is in progress: the caution asks, its focus starts on "no", and "no" closes it.
        game.Key(NavigationKey.Submit);
        Assert.True(game.Shown("UI/Caution"));
        game.Step();
        Assert.Equal("UI/Caution/ButtonNo", Focused(game));
        game.Key(NavigationKey.Left);
        Assert.Equal("UI/Caution/ButtonYes", Focused(game));
        // Back to "no" before the press, since this test needs the caution closed and not
        // confirmed.
        game.Key(NavigationKey.Right);
        game.Key(NavigationKey.Submit);
        Assert.False(game.Shown("UI/Caution"));
        game.Step();
        Assert.Equal("UI/SelectCharacter/ButtonStart", Focused(game));
    }

    [Fact]
    public void The_keys_alone_choose_a_character_draw_and_start_the_prologue()
    {
        using var game = new TitleGame(s => s.SetInt(Data.RECORD_CHARACTER, 0x11));
        game.Key(NavigationKey.Submit);
        game.Key(NavigationKey.Submit);
        game.Step();
        // From START up past the lottery row to the first character, then right to the second.
        game.Key(NavigationKey.Up);
        Assert.Equal("UI/SelectCharacter/ButtonGacha", Focused(game));
        game.Key(NavigationKey.Up);
        game.Key(NavigationKey.Up);
        Assert.Equal("UI/SelectCharacter/Character/Chara0", Focused(game));
        game.Key(NavigationKey.Right);
        Assert.Equal("UI/SelectCharacter/Character/Chara1", Focused(game));
        game.Key(NavigationKey.Submit);
        // The press writes the choice to the store at once, as the index of the character: 1 for
        // Chara1.
        Assert.Equal(1, game.store.GetInt(Data.RECORD_CHARACTER_SELECT));

        game.Key(NavigationKey.Down);
        game.Key(NavigationKey.Down);
        Assert.Equal("UI/SelectCharacter/ButtonGacha", Focused(game));
        game.Key(NavigationKey.Submit);
        Assert.True(game.Shown("UI/Gacha/Playing"));
        // The key that started the show does not skip it; the next one does.
        game.Step(5);
        Assert.False(game.Shown("UI/Gacha/Result"));
        game.Key(NavigationKey.Submit);
        Assert.True(game.Shown("UI/Gacha/Result"));
        game.Step();
        Assert.Equal("UI/Gacha/Result/ButtonGacha", Focused(game));
        // Down leaves the draw-again button for the one that returns to the character select.
        // There the focus is on START again, so a single Submit begins the story.
        game.Key(NavigationKey.Down);
        game.Key(NavigationKey.Submit);
        Assert.True(game.Shown("UI/SelectCharacter"));
        game.Step();
        game.Key(NavigationKey.Submit);
        Assert.Equal("StoryManager(Clone)", game.screen.name);
    }

    [Fact]
    public void A_focused_toggle_hands_the_focus_to_its_twin_in_the_same_place()
    {
        using var game = new TitleGame();
        game.Key(NavigationKey.Next);
        // The limit of ten exceeds the eight stops of a full round, so a focus that misses the
        // toggle fails the assertion below instead of looping for ever.
        for (int i = 0; i < 10 && Focused(game) != "UI/Menu/Volume/On"; i++) game.Key(NavigationKey.Next);
        Assert.Equal("UI/Menu/Volume/On", Focused(game));
        game.Key(NavigationKey.Submit);
        // The press hides the focused node and shows its twin; the frame lets the focus move over,
        // so that the next Submit can switch back.
        game.Step();
        Assert.Equal("UI/Menu/Volume/Off", Focused(game));
        game.Key(NavigationKey.Submit);
        game.Step();
        Assert.Equal("UI/Menu/Volume/On", Focused(game));
    }

    [Fact]
    public void A_pointer_press_hides_the_ring_until_the_next_key()
    {
        using var game = new TitleGame();
        game.Key(NavigationKey.Down);
        game.Step();
        Assert.True(Ring.activeSelf);
        // Hiscore is not among the buttons Tab reaches, so pressing it hides the ring without
        // opening a page.
        var at = game.host.ScreenPositionOf(game.Find("UI/Menu/Hiscore"));
        game.host.PointerDown(at.X, at.Y);
        game.host.PointerUp();
        game.Step();
        Assert.False(Ring.activeSelf);
        game.Key(NavigationKey.Down);
        game.Step();
        Assert.True(Ring.activeSelf);
        // Down would have moved a visible focus to ButtonRanking. It is still on START because a
        // key that brings the ring back does not move it.
        Assert.Equal(TitleManager.PATH_BUTTON_START, Focused(game));
    }

    [Fact]
    public void The_button_under_the_mouse_is_lightened_and_the_one_held_down_darkened()
    {
        using var game = new TitleGame();
        var record = game.Find("UI/Menu/ButtonRecord");
        var at = game.host.ScreenPositionOf(record);
        game.host.PointerMove(at.X, at.Y);
        game.Step();
        Assert.True(Shade.activeSelf);
        // The shade is one node laid over whichever button is hovered, so it has to take both the
        // place and the size of that button.
        Assert.Equal(record.worldPosition, Shade.worldPosition);
        Assert.Equal(record.size, Shade.size);
        Assert.Equal(ButtonFocus.HOVER_COLOR, Shade.image!.color);

        game.host.PointerDown(at.X, at.Y);
        game.Step();
        Assert.Equal(ButtonFocus.PRESSED_COLOR, Shade.image!.color);
        // Dragged off the button it no longer looks pressed, nor hovered.
        game.host.PointerMove(at.X, at.Y + 600);
        game.Step();
        Assert.False(Shade.activeSelf);
        game.host.PointerUp();
        game.Step();
        // Letting go away from the button is no click: the title is still in its menu state.
        Assert.Equal(TitleManager.State.Menu, game.title.state);

        // Over a dialog's shield the menu below is not lit.
        game.Click(TitleManager.PATH_BUTTON_START);
        game.host.PointerMove(at.X, at.Y - 2000);
        game.Step();
        Assert.False(Shade.activeSelf);
    }
}
