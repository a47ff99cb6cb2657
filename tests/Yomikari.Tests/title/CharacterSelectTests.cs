/*
 * Checks the character select page of the title screen and the service that supplies the player's
 * sprites. OnTheSelectPage writes the owned and selected characters to the store, builds the title
 * and clicks start, so each page test begins with the page open. The tests then click characters
 * and compare the frame, the sounds, the shell and the saved record. Ownership is a bit mask with
 * one hexadecimal digit per character, so 0x1001 means characters 0 and 3.
 */
using System.Numerics;
using Yomikari.Platform;

namespace Yomikari.Tests.title;

public class CharacterSelectTests
{
    private const string CHARA = "UI/SelectCharacter/Character/Chara";

    /// <summary>
    /// The store is filled in the constructor's callback, before the start click opens the page. By
    /// default only character 0 is owned and in use.
    /// </summary>
    private static TitleGame OnTheSelectPage(int owned = 0x1, int selected = 0) => Open(new TitleGame(s =>
    {
        s.SetInt(Data.RECORD_CHARACTER, owned);
        s.SetInt(Data.RECORD_CHARACTER_SELECT, selected);
    }));

    private static TitleGame Open(TitleGame game)
    {
        game.Click(TitleManager.PATH_BUTTON_START);
        return game;
    }

    /// <summary>
    /// Where the frame belongs for a picture at p: the same x, FRAME_RAISE higher, and z at 0.
    /// </summary>
    private static Vector3 Raised(Vector3 p) => new(p.X, p.Y + TitleManager.FRAME_RAISE, 0f);

    [Fact]
    public void The_page_names_the_six_and_shows_the_owned_ones_in_full_colour_with_the_frame_on_the_one_in_use()
    {
        using var game = OnTheSelectPage(owned: 0x1001, selected: 3);
        string[] names = { "Samurai", "Kunoichi", "Ninja", "Miko", "Musume", "Hachi" };
        for (int i = 0; i < 6; i++)
        {
            Assert.Equal(names[i], game.TextAt(CHARA + i + "/Name"));
            var tint = game.Find(CHARA + i).image!.color;
            if (i is 0 or 3) Assert.Equal(Color.white, tint);
            else Assert.Equal(TitleScene.NOT_OWNED, tint);
        }
        Assert.Equal(Raised(game.Find(CHARA + 3).localPosition), game.Find("UI/SelectCharacter/Frame").localPosition);
    }

    [Fact]
    public void Choosing_an_owned_character_moves_the_frame_and_saves_it_at_once()
    {
        using var game = OnTheSelectPage(owned: 0x1001);
        Assert.Equal(new[] { "se_ok" }, game.SoundsOf(() => game.Click(CHARA + 3)));
        Assert.Equal(3, game.shell.selectCharacter);
        // The store is read straight after the click, with no page change or quit between, so the
        // choice must have been written by the click itself.
        Assert.Equal(3, game.store.GetInt(Data.RECORD_CHARACTER_SELECT));
        Assert.Equal(Raised(game.Find(CHARA + 3).localPosition), game.Find("UI/SelectCharacter/Frame").localPosition);
    }

    [Fact]
    public void A_character_not_owned_is_refused_and_nothing_moves()
    {
        using var game = OnTheSelectPage();
        var frame = game.Find("UI/SelectCharacter/Frame").localPosition;
        // The default mask 0x1 owns character 0 only, so 4 is refused with the cancel sound and
        // nothing else.
        Assert.Equal(new[] { "se_cancel" }, game.SoundsOf(() => game.Click(CHARA + 4)));
        Assert.Equal(0, game.shell.selectCharacter);
        Assert.Equal(0, game.store.GetInt(Data.RECORD_CHARACTER_SELECT));
        Assert.Equal(frame, game.Find("UI/SelectCharacter/Frame").localPosition);
    }

    [Fact]
    public void The_sprite_service_loads_both_sets_and_builds_the_player_table_from_the_girl_set()
    {
        using var game = new TitleGame();
        var service = CharacterManager.instance!;
        // The leftover key 999 shows that ChangeCharacter empties the table it is given before
        // filling it.
        var table = new Dictionary<int, Sprite> { [999] = Sprite.Empty("old") };
        service.ChangeCharacter(table);
        Assert.Equal(16, service.spritePlayerGirl.Count);
        Assert.Equal("Character/Ninja/player_spin_bottom_0", service.spritePlayerNinja[15].name);
        Assert.False(table.ContainsKey(999));
        Assert.Equal(24, table.Count);
        Assert.Equal("Character/Girl/player_right_0", table[0].name);
        // In the walking keys the tens pick the direction and the units the picture: 12 is left,
        // picture 2, and 31 is bottom, picture 1. The spin keys start at 100, and there the units
        // are not the picture number: 102 is right, picture 0.
        Assert.Equal("Character/Girl/player_left_2", table[12].name);
        Assert.Equal("Character/Girl/player_bottom_1", table[31].name);
        Assert.Equal("Character/Girl/player_spin_right_0", table[102].name);
        Assert.Equal("Character/Girl/player_spin_top_0", table[121].name);
        Assert.Equal("Character/Girl/player_spin_bottom_0", table[130].name);
    }
}
