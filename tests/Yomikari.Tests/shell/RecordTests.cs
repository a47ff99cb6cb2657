/*
 * Checks which progress values the shell keeps in the preference store, and what it makes of them
 * at the next start. Most tests seed a MemoryPreferenceStore before the boot or inspect the store
 * after a call, so the shell's fields and the stored keys are compared side by side. Two kinds of
 * value show up: stage, score and tutorial flag are written by RecordSave, while life, weapons and
 * tickets reach the store as soon as they change. Tests that restart the game must dispose the
 * first ShellGame before building the second on the same store or folder.
 */
using Yomikari.Platform;

namespace Yomikari.Tests.shell;

public class RecordTests
{
    [Fact]
    public void A_first_start_with_an_empty_store_begins_a_new_game()
    {
        // The test keeps its own reference to the store so that it can see what the boot writes
        // back, here the 10000 high score, and not just what the shell reports.
        var store = new MemoryPreferenceStore();
        using var game = new ShellGame(store: store).Started();
        var shell = game.shell;
        Assert.True(shell.isTutorial);
        Assert.Equal(0, shell.stage);
        Assert.Equal(0, shell.score);
        Assert.Equal(10000, shell.scoreHigh);
        Assert.Equal(10000, store.GetInt(Data.RECORD_SCORE_HIGH));
        Assert.Equal(0, shell.life);
        Assert.Equal(0, shell.weapon);
        // Character 0 is owned even though nothing was stored. The missing ticket key reads as 2,
        // unlike a stored 0, which stays 0 in the bit set test below.
        Assert.Equal(new[] { 1, 0, 0, 0, 0, 0 }, shell.character);
        Assert.Equal(0, shell.selectCharacter);
        Assert.Equal(2, shell.gachaTicket);
        Assert.True(shell.IsInformation());
        Assert.False(shell.isLogin);
        Assert.Equal(0, shell.loginInfo.GetRankMax());
    }

    /// <summary>
    /// The rows sit on the upper bounds: stage 19 and character 5 are still accepted, 20 and 6 fall
    /// back to 0, and so do negative values. Adding a stage or a character shifts these numbers.
    /// </summary>
    [Theory]
    [InlineData(19, 5, 19, 5)]
    [InlineData(20, 6, 0, 0)]
    [InlineData(-1, -3, 0, 0)]
    public void A_stored_stage_or_character_the_game_does_not_have_starts_over(int storedStage, int storedCharacter, int stage, int character)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(Data.RECORD_STAGE, storedStage);
        store.SetInt(Data.RECORD_CHARACTER_SELECT, storedCharacter);
        using var game = new ShellGame(store: store).Started();
        Assert.Equal((stage, character), (game.shell.stage, game.shell.selectCharacter));
    }

    /// <summary>
    /// 10000 is a floor for the high score: 9999 is raised to it and 10001 is kept. The raised
    /// value must also be written back, which is why the store is checked as well as the field.
    /// </summary>
    [Theory]
    [InlineData(9999, 10000)]
    [InlineData(10000, 10000)]
    [InlineData(10001, 10001)]
    [InlineData(0, 10000)]
    public void A_stored_high_score_below_10000_is_replaced_at_start(int stored, int expected)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(Data.RECORD_SCORE_HIGH, stored);
        using var game = new ShellGame(store: store).Started();
        Assert.Equal(expected, game.shell.scoreHigh);
        Assert.Equal(expected, store.GetInt(Data.RECORD_SCORE_HIGH));
    }

    [Fact]
    public void Saved_progress_comes_back_at_the_next_start()
    {
        var store = new MemoryPreferenceStore();
        // The block ends the first game before the second one boots. The store object outlives it,
        // so whatever the second game knows can only have come from the store.
        using (var game = new ShellGame(store: store).Started())
        {
            game.shell.isTutorial = false;
            game.shell.stage = 7;
            game.shell.score = 23456;
            game.shell.scoreHigh = 54321;
            game.shell.RecordSave();
        }
        Assert.Equal(0, store.GetInt(Data.RECORD_IS_TUTORIAL));
        using var again = new ShellGame(store: store).Started();
        Assert.False(again.shell.isTutorial);
        Assert.Equal(7, again.shell.stage);
        Assert.Equal(23456, again.shell.score);
        Assert.Equal(54321, again.shell.scoreHigh);
    }

    [Fact]
    public void Progress_and_life_saved_in_the_data_folder_survive_closing_the_game()
    {
        // The random part gives each run a folder of its own, so the start finds no earlier
        // preferences and the final delete touches nothing else.
        string folder = Path.Combine(Path.GetTempPath(), "yomikari-restart-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Passing a folder without a store makes the host open the SQLite store, so this test
            // covers the round trip through a real file.
            using (var game = new ShellGame(dataFolder: folder).Started())
            {
                game.shell.stage = 4;
                game.shell.isTutorial = false;
                game.shell.RecordSave();
                // Set after RecordSave on purpose: life is written straight to the store, so 8
                // must survive without another save.
                game.shell.life = 8;
            }
            // Microsoft.Data.Sqlite pools connections and can hold the file open after they are
            // closed. Clearing the pools releases it before the restart.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Assert.True(File.Exists(Path.Combine(folder, "preferences.db")));
            using var again = new ShellGame(dataFolder: folder).Started();
            Assert.Equal((4, false, 8), (again.shell.stage, again.shell.isTutorial, again.shell.life));
        }
        finally
        {
            // The second game is already disposed here, because its using scope ends with the try
            // block. The pools still have to be emptied first, since an open database file blocks
            // the folder's deletion on Windows.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// The flag is compared with 1 and not with "non-zero", so a stored 2 reads as false.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void The_stored_tutorial_flag_is_true_exactly_when_it_holds_1(int stored, bool expected)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(Data.RECORD_IS_TUTORIAL, stored);
        using var game = new ShellGame(store: store).Started();
        Assert.Equal(expected, game.shell.isTutorial);
    }

    /// <summary>
    /// The setters clamp before writing: 150 is stored as 99 and -3 as 0. The same value goes to
    /// life and weapons, so both must follow the same range.
    /// </summary>
    [Theory]
    [InlineData(150, 99)]
    [InlineData(99, 99)]
    [InlineData(12, 12)]
    [InlineData(-3, 0)]
    public void Life_and_weapons_go_straight_to_the_store_within_0_to_99(int value, int stored)
    {
        using var game = new ShellGame().Started();
        game.shell.life = value;
        game.shell.weapon = value;
        Assert.Equal(stored, game.store.GetInt(Data.MY_LIFE));
        Assert.Equal(stored, game.store.GetInt(Data.MY_WEAPON));
        // No copy in memory: a write by anyone else is what the shell reads.
        game.store.SetInt(Data.MY_LIFE, 42);
        Assert.Equal(42, game.shell.life);
    }

    /// <summary>
    /// The sum is clamped, not refused: 95 + 10 = 105 is stored as 99, while 80 + 10 = 90 fits.
    /// </summary>
    [Theory]
    [InlineData(95, 99)]
    [InlineData(80, 90)]
    [InlineData(0, 10)]
    public void AddWeapon_adds_ten_weapons_up_to_99(int stored, int expected)
    {
        using var game = new ShellGame().Started();
        game.shell.weapon = stored;
        game.shell.AddWeapon();
        Assert.Equal(expected, game.shell.weapon);
    }

    /// <summary>
    /// Character i takes bit 4 * i, one hex digit each. Owning 0, 2 and 5 gives 1 + 0x100 +
    /// 0x100000 = 0x100101, which is 1048833 in decimal.
    /// </summary>
    [Fact]
    public void Characters_0_2_and_5_are_saved_as_the_bit_set_0x100101()
    {
        using var game = new ShellGame().Started();
        game.shell.GetCharacter(2);
        game.shell.GetCharacter(5);
        // Index 6 is past the last character. Getting it must add no bit and selecting it must
        // leave 5 selected.
        game.shell.GetCharacter(6);
        game.shell.SetCharacter(5);
        game.shell.SetCharacter(6);
        // One call writes the owned set, the selection and the tickets. The tickets are the 2 an
        // empty store starts with.
        game.shell.SaveCharacter();
        Assert.Equal(0x100101, game.store.GetInt(Data.RECORD_CHARACTER));
        Assert.Equal(1048833, game.store.GetInt(Data.RECORD_CHARACTER));
        Assert.Equal(5, game.store.GetInt(Data.RECORD_CHARACTER_SELECT));
        Assert.Equal(2, game.store.GetInt(Data.RECORD_GACHATICKET));
    }

    /// <summary>
    /// Reads the layout in the other direction: 0x10 has only character 1's digit set, yet
    /// character 0 is owned too, as it is for a stored 0.
    /// </summary>
    [Theory]
    [InlineData(0x100101, new[] { 1, 0, 1, 0, 0, 1 })]
    [InlineData(0x10, new[] { 1, 1, 0, 0, 0, 0 })]
    [InlineData(0x111111, new[] { 1, 1, 1, 1, 1, 1 })]
    [InlineData(0, new[] { 1, 0, 0, 0, 0, 0 })]
    public void Loading_the_bit_set_always_owns_character_0(int stored, int[] owned)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(Data.RECORD_CHARACTER, stored);
        store.SetInt(Data.RECORD_CHARACTER_SELECT, 1);
        store.SetInt(Data.RECORD_GACHATICKET, 0);
        using var game = new ShellGame(store: store).Started();
        Assert.Equal(owned, game.shell.character);
        for (int i = 0; i < 6; i++) Assert.Equal(owned[i] == 1, game.shell.IsCharacter(i));
        Assert.Equal(1, game.shell.selectCharacter);
        Assert.Equal(0, game.shell.gachaTicket);
    }

    [Fact]
    public void Only_characters_2_3_and_4_throw_weapons()
    {
        using var game = new ShellGame().Started();
        Assert.Equal(new[] { false, false, true, true, true, false }, Enumerable.Range(0, 6).Select(game.shell.IsWeaponCharacter));
    }

    /// <summary>
    /// The count starts at 2 for an empty store, so two finds give 4. No save call comes between
    /// AddTicket and the store check.
    /// </summary>
    [Fact]
    public void A_ticket_found_is_written_at_once_and_the_item_chances_are_fixed()
    {
        using var game = new ShellGame().Started();
        game.shell.AddTicket();
        game.shell.AddTicket();
        Assert.Equal(4, game.shell.gachaTicket);
        Assert.Equal(4, game.store.GetInt(Data.RECORD_GACHATICKET));
        Assert.Equal(5, game.shell.GetTicketItemPercent());
        Assert.Equal(10, game.shell.GetWeaponItemPercent());
    }

    /// <summary>
    /// 128 and 129 lie on either side of the comparison. Raising the notice version means changing
    /// these rows and the 129 expected after SaveInformation.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(128, true)]
    [InlineData(129, false)]
    public void The_notice_is_unread_until_version_129_is_saved(int stored, bool unread)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(Data.INFORMATION, stored);
        using var game = new ShellGame(store: store).Started();
        Assert.Equal(unread, game.shell.IsInformation());
        game.shell.SaveInformation();
        Assert.False(game.shell.IsInformation());
        Assert.Equal(129, store.GetInt(Data.INFORMATION));
    }

    /// <summary>
    /// A larger value is better because it is time left: 7.0 does not replace 12.5, but 20.25 does.
    /// The chosen times are exact in binary, so plain float equality holds. The clear mark is still
    /// 1 after two clears, so it is a flag and not a count.
    /// </summary>
    [Fact]
    public void The_best_clear_time_keeps_the_most_time_left()
    {
        using var game = new ShellGame().Started();
        MainManager.RecordClear(4, 12.5f);
        MainManager.RecordClear(4, 7.0f);
        Assert.Equal(12.5f, game.store.GetFloat("recordClearTime4"));
        Assert.Equal(1, game.store.GetInt("recordClear4"));
        MainManager.RecordClear(4, 20.25f);
        Assert.Equal(20.25f, game.store.GetFloat("recordClearTime4"));
    }

    /// <summary>
    /// The values are read back through literal key names instead of the constants, so renaming a
    /// key, which would lose players' stored figures, fails here.
    /// </summary>
    [Fact]
    public void Lifetime_statistics_count_up_and_keep_their_maximum()
    {
        using var game = new ShellGame().Started();
        MainManager.RecordCount(Data.RECORD_HOLE_OPEN);
        MainManager.RecordCount(Data.RECORD_HOLE_OPEN);
        MainManager.RecordMax(Data.RECORD_MAX_TOMB_COLLAPSE, 3);
        MainManager.RecordMax(Data.RECORD_MAX_TOMB_COLLAPSE, 2);
        Assert.Equal(2, game.store.GetInt("recordHoleOpen"));
        Assert.Equal(3, game.store.GetInt("recordMaxTombCollapse"));
    }

    /// <summary>
    /// Needs no running game. Rank and score go in as numbers and come out as text. One added name
    /// and score make GetRankMax 1, so index 1 is the first past the end and yields an empty string
    /// instead of an exception.
    /// </summary>
    [Fact]
    public void The_login_information_reads_what_was_added_and_empty_past_the_end()
    {
        var info = new MainManager.LoginInformation();
        info.SetLoginInfo("samurai01", "secret");
        info.SetMyRankInfo(12, 34567);
        info.SetUserName("first");
        info.SetUserScore("99999");
        Assert.Equal(("samurai01", "secret", "12", "34567"), (info.GetName(), info.GetPass(), info.GetRank(), info.GetScore()));
        Assert.Equal(("first", "99999", 1), (info.GetUserName(0), info.GetUserScore(0), info.GetRankMax()));
        Assert.Equal("", info.GetUserName(1));
        info.Reset();
        Assert.Equal(("", 0), (info.GetName(), info.GetRankMax()));
    }
}
