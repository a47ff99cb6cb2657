/*
 * Checks that the node templates of the title and its help pages agree with the paths and
 * components the code looks up, and that no English is left on the Japanese title. The structure
 * tests instantiate a template through Build and look into the bare tree, without playing the
 * game. The language test runs a whole TitleGame, opens its pages so that their texts get written,
 * and then sifts every text that Collect finds.
 */
using System.Text.RegularExpressions;
using Yomikari.Platform;

namespace Yomikari.Tests.title;

public partial class TitleTemplateTests
{
    private static Node Build(string template)
    {
        // The host's boot registers the content from which Instantiate takes the template. It is
        // disposed on return, so callers get a tree to inspect, not a running game.
        using var host = new GameHost(new HostOptions { boot = h => GameBoot.RegisterContent() });
        return Engine.Instantiate(template, null) ?? throw new InvalidOperationException($"no template {template}");
    }

    [Fact]
    public void Every_element_the_title_binds_is_in_its_template()
    {
        var title = Build(MainManager.PREFAB_TITLE);
        Assert.All(TitleManager.BOUND_PATHS, path => Assert.True(title.Find(path) != null, $"no '{path}' in the title template"));
        for (int i = 0; i < Data.CHARACTER_MAX; i++)
            Assert.NotNull(title.Find("UI/SelectCharacter/Character/Chara" + i)!.GetComponent<SelectCharacter>());
        for (int p = 0; p < TitleManager.RECORD_PAGE_NUM; p++) Assert.NotNull(title.Find("UI/Record/Point/Point" + p));
        Assert.NotNull(title.Find("UI/Record/Point/PointNow"));
    }

    /// <summary>
    /// Both languages are held to the same list of paths, so a node renamed in one template alone
    /// fails here.
    /// </summary>
    [Theory]
    [InlineData("Prefabs/Help")]
    [InlineData("Prefabs/Help_En")]
    public void Both_help_templates_hold_ten_pages_with_their_dots_arrows_and_buttons(string template)
    {
        var help = Build(template);
        Assert.All(TitleManager.HELP_BOUND_PATHS, path => Assert.True(help.Find(path) != null, $"no '{path}' in {template}"));
        for (int p = 0; p < TitleManager.HELP_PAGE_NUM; p++)
        {
            Assert.NotNull(help.Find("Page/Page" + p + "/Body"));
            Assert.NotNull(help.Find("Point/Point" + p));
        }
        // Pages count from 0, so the page numbered HELP_PAGE_NUM would be one too many, and no
        // turn could reach it.
        Assert.Null(help.Find("Page/Page" + TitleManager.HELP_PAGE_NUM));
        Assert.NotNull(help.Find("Point/PointNow"));
        Assert.NotNull(help.Find("ButtonBack/Image/Text"));
    }

    [Fact]
    public void The_dialogs_shield_the_menu_and_take_the_keyboard_focus()
    {
        var title = Build(MainManager.PREFAB_TITLE);
        foreach (var dialog in new[] { "UI/SelectCharacter", "UI/Gacha", "UI/Caution", "UI/End", "UI/Information", "UI/Menu/LoginBonus" })
        {
            var n = title.Find(dialog)!;
            Assert.NotNull(n.GetComponent<FocusScope>());
            var shield = n.Find("Shield")!;
            Assert.NotNull(shield.touchArea);
            // The shield must be the first child, so that the dialog's own controls come after it
            // and are not covered by it.
            Assert.Equal(0, shield.GetSiblingIndex());
        }
    }

    /// <summary>
    /// Two or more Latin letters in a row count as a word; digits, signs and single letters do not.
    /// </summary>
    [GeneratedRegex("[A-Za-z]{2,}")]
    private static partial Regex Word();

    /// <summary>
    /// Hiragana and katakana, the common ideographs, and the full-width and half-width forms.
    /// </summary>
    [GeneratedRegex(@"[\u3040-\u30ff\u4e00-\u9fff\uff00-\uffef]")]
    private static partial Regex Japanese();

    // Fixed texts that are the same in both languages.
    private static readonly string[] SAME_IN_BOTH = { "HISCORE", "Ver", "OK" };

    [Fact]
    public void With_the_Japanese_texts_every_text_of_the_title_and_its_pages_is_Japanese()
    {
        using var game = new TitleGame(language: "ja-JP", isNoticeRead: false);
        // Every page, the dialogs and the lottery's result, so that every text has been written.
        game.Click("UI/Information/ButtonOk");
        game.Click("UI/Menu/ButtonRecord");
        game.Back();
        game.Click("UI/Menu/ButtonExtra");
        game.Back();
        game.Click("UI/Menu/ButtonRanking");
        game.Back();
        game.Click(TitleManager.PATH_BUTTON_START);
        game.Click("UI/SelectCharacter/ButtonGacha");
        game.Back();
        var texts = new List<string>();
        Collect(game.screen, texts);
        Assert.NotEmpty(texts);
        // A text counts as English when it has a Latin word, no Japanese character, and no single
        // fixed text that contains all its words. "Ver 1.0" passes, as its one word is in "Ver";
        // "HISCORE OK" would be reported, because neither entry holds both words. The comparison
        // minds case, so "Ok" would be reported too.
        var english = texts.Where(t => Word().IsMatch(t) && !Japanese().IsMatch(t)
                                       && !SAME_IN_BOTH.Any(f => Word().Matches(t).All(m => f.Contains(m.Value, StringComparison.Ordinal))))
                           .ToList();
        Assert.True(english.Count == 0, "English left on the Japanese title: " + string.Join(" | ", english));
    }

    /// <summary>
    /// Walks the tree depth first and skips empty texts. It does not ask whether a node is shown,
    /// so the texts of pages closed again are gathered too.
    /// </summary>
    private static void Collect(Node n, List<string> into)
    {
        if (n.text is { text.Length: > 0 } t) into.Add(t.text);
        foreach (var c in n.Children) Collect(c, into);
    }
}
