/*
 * Builds the help pages as a node tree from one table, PAGES, which holds both languages. Register
 * hands the registry two delegates that run the same Build with a different flag, so the language
 * is settled while the tree is made and is not looked up again here. Build lays out the fixed
 * parts on a root node and puts the pages on a separate strip, spaced by TitleScene.PAGE_WIDTH. No
 * page turning happens here; whoever shows the tree moves the strip and finds the parts by their
 * node names, so those names are part of the contract.
 */
using System.Numerics;
using Yomikari.Platform;

namespace Yomikari;

/// <summary>
/// "Prefabs/Help" (Japanese) and "Prefabs/Help_En" (English): the title's ten help pages side by side on a
/// strip, with their dots, arrows, swipe area, back button and privacy link. Each page is a heading, a row
/// of the game's own pictures and a few lines; the title puts the template under its "UI" and turns the
/// pages. "Attention" is a note for whoever views the template alone; the title removes it.
/// </summary>
public static class HelpScene
{
    /// <summary>
    /// The delegates only capture the flag: no node is created at registration, and Build runs when
    /// the registry invokes the one for the requested path.
    /// </summary>
    public static void Register(Templates templates)
    {
        templates.Register(Data.HELP_PATH_JAPANESE, () => Build(isJapanese: true));
        templates.Register(Data.HELP_PATH_ENGLISH, () => Build(isJapanese: false));
    }

    /// <summary>One page: its heading and text in both languages and the pictures shown above the text.</summary>
    public sealed record HelpPage(string headingJa, string headingEn, string bodyJa, string bodyEn, string[] pictures);

    /// <summary>
    /// Must stay above PAGES. Static initialisers run in the order they are written, so if this
    /// came later PAGES would store null for the page without pictures, and Build would throw on
    /// reading its Length.
    /// </summary>
    private static readonly string[] NONE = Array.Empty<string>();

    /// <summary>
    /// The order here is the order on the strip and gives the heading numbers, so inserting a page
    /// renumbers those after it. Line breaks in the bodies are placed by hand to suit the 800 wide
    /// text box, so keep new lines about as long as their neighbours. Both languages of a page
    /// share one picture list.
    /// </summary>
    public static readonly IReadOnlyList<HelpPage> PAGES = new HelpPage[]
    {
        new("ゲームの目的", "The goal",
            "夜の墓場を、迷える魂たちがうろついています。\nフィールドの敵をすべて倒すとステージクリア。\n時間切れまで逃げ切ってもクリアです。\n\nステージは全部で20。\n最後にはボスが待っています。",
            "Lost souls roam the graveyard at night.\nBeat every enemy on the field\nto clear the stage, or keep away\nfrom them until the time runs out.\n\nTwenty stages wait for you,\nand a boss at the very end.",
            new[] { "Textures/player0_right_0", "Textures/enemy_ghost_left_0", "Textures/enemy_skeleton_left_0" }),
        new("穴を掘る", "Digging a hole",
            "立ち止まって押したままにすると、\n目の前のマスに穴を掘ります。\n押し続けると穴が深くなり、やがて開きます。\n\n指でも、マウスのボタンでも、\nスペースキーでも掘れます。",
            "Stand still and hold down: you dig\na hole in the cell in front of you.\nKeep holding and the hole gets deeper\nuntil it opens.\n\nA finger, the mouse button\nor the Space key all dig.",
            new[] { "Textures/player0_right_0", "Textures/hole_middle_2", "Textures/hole_complete" }),
        new("穴を埋める", "Filling it in",
            "開いた穴に入った敵は落ちて、\nしばらく動けなくなります。\nその穴の前でもう一度押したままにすると\n穴が埋まり、中の敵を倒せます。\n\nぐずぐずしていると、\n怒って這い上がってきます！",
            "An enemy that walks into an open hole\nfalls in and is stuck for a while.\nHold down again in front of the hole:\nit fills, and the enemy under it\nis buried and beaten.\n\nWait too long and it climbs out angry!",
            new[] { "Textures/hole_complete", "Textures/enemy_ghost_left_0", "Textures/player0_left_0" }),
        new("墓を倒す", "Knocking tombs over",
            "墓の方を向いてタップすると、\n墓が向こうへ倒れ、下にいる敵をつぶします。\n倒れた墓はその先の墓も倒します。\n並んだ墓で連鎖をねらいましょう！\n\n石の前でタップすると、石が墓になります。",
            "Tap while facing a tomb to knock it\nover: it falls away from you and\ncrushes the enemies it lands on.\nA falling tomb knocks the next one\nover too: line them up for a chain!\n\nTap a stone to raise it into a tomb.",
            new[] { "Textures/player0_right_0", "Textures/obstacle_tomb", "Textures/obstacle_tomb_collapse_1" }),
        new("アイテム", "Items",
            "アイテムは地面に隠れています。\n掘って探しましょう。\nわらじ：速く歩ける　くわ：速く掘れる\nお守り：10秒間やられない\n日傘：敵に追いかけられない\n石：ボタンで目の前に置ける\n\nやられると、わらじ・くわ・日傘は\nなくなります。",
            "Items hide in the ground: dig them up.\nSandals: walk faster.\nHoe: dig faster.\nAmulet: nothing hurts you for 10 s.\nParasol: enemies stop chasing you.\nStone: its button puts it down.\n\nGetting hurt loses the sandals,\nthe hoe and the parasol.",
            new[] { "Textures/item_sandal", "Textures/item_hoe", "Textures/item_amulet", "Textures/item_parasol", "Textures/item_stone" }),
        new("ボーナスとチケット", "Bonuses and tickets",
            "たくさん倒す、まとめて倒す、\n墓を連鎖させる…\n見事なプレイをすると、\nフィールドにボーナスが現れます。\n取ると得点。すぐに消えるので急いで！\n\n穴を掘ると、ガチャチケットが\n出ることもあります。",
            "Beat many enemies quickly, several\nat once, or topple a long chain of\ntombs, and a bonus appears on the\nfield. Pick it up for points before\nit fades.\n\nA freshly dug hole sometimes\ngives a lottery ticket.",
            new[] { "Textures/bonus_0", "Textures/bonus_3", "Textures/bonus_6", "Textures/item_ticket" }),
        new("敵", "Enemies",
            "敵はそれぞれの動き方で歩き回り、\nあなたを見つけると追いかけてきます。\n空を飛ぶ敵は穴に落ちません。墓で倒そう。\n見回りの侍は倒さなくてもクリアできます。\n\n最後のボスは武器を投げてきます。",
            "Each enemy wanders in its own way\nand chases you once it sees you.\nFlying enemies never fall into holes:\nuse the tombs on them.\nThe guard samurai need not be beaten.\n\nThe last boss throws weapons at you.",
            new[] { "Textures/enemy_kappa_left_0", "Textures/enemy_soul_left_0", "Textures/enemy_person_left_0", "Textures/enemy_tengu_left_0" }),
        new("地形としかけ", "Ground and gadgets",
            "ぬかるみでは遅く、氷の上ではすべります。\n井戸に入ると別の井戸へワープ。\n荷車は向きを変え、\n俵とは場所を入れかえます。\n風呂おけや積み荷には隠れられますが、\n何度も使うと壊れます。",
            "Mud slows you, ice makes you slide.\nA well takes you to another well.\nCarts turn, and you swap places\nwith bales. Hide in a bathtub or\na stockpile, but they break in time.",
            new[] { "Textures/terrain_muddy", "Textures/terrain_ice", "Textures/obstacle_well", "Textures/obstacle_bale", "Textures/obstacle_bathtub_0" }),
        new("操作方法", "Controls",
            "タッチ・マウス：\n　ドラッグで向きを変えて歩く\n　押したままで穴を掘る・埋める\n　タップで墓を倒す・武器を投げる\nキーボード：\n　矢印/WASDで歩く\n　スペース長押しで掘る・埋める\n　Enter/Zでタップ　Pでポーズ\n　Escでもどる\nメニュー：矢印/Tabで選び、\n　Enter/スペースで決定",
            "Touch or mouse:\n  drag to turn and walk\n  hold down to dig or fill\n  tap to knock a tomb or throw\nKeyboard:\n  arrows or WASD walk\n  hold Space to dig or fill\n  Enter or Z taps, P pauses\n  Esc goes back\nMenus: arrows or Tab choose,\n  Enter or Space press.",
            NONE),
        new("キャラクターと残機", "Characters and lives",
            "ガチャでなかまのキャラクターが当たります。\n武器を投げられるキャラクターもいます。\n\nやられると残機が減り、０でゲームオーバー。\nコンティニューすると、そのステージの\n始めからやり直せます。",
            "The lottery wins new characters;\nsome of them can throw weapons.\n\nGetting hurt costs a life, and with\nnone left the game is over.\nContinue to play that stage again\nfrom its start.",
            new[] { "Textures/player1_bottom_0", "Textures/player2_bottom_0", "Textures/player3_bottom_0", "Textures/player4_bottom_0", "Textures/player5_bottom_0" }),
    };

    /// <summary>
    /// Returns a tree with no parent; the caller decides where it goes. Positions are offsets from
    /// the parent's middle, so y = 820 is near the top of the 1920 high root.
    /// </summary>
    private static Node Build(bool isJapanese)
    {
        var root = new Node("Help") { size = new Vector2(1080, 1920) };
        string heading = isJapanese ? TitleTexts.japanese[TitleTexts.HELP] : TitleTexts.english[TitleTexts.HELP];
        UI.Label(root, "Heading", new Vector2(0, 820), new Vector2(1000, 120), heading, 84, TextAnchor.MiddleCenter, TitleScene.GOLD);
        // The board has the same centre as the strip but is its sibling, not its parent, so
        // sliding the strip leaves the board in place.
        TitleScene.Sheet(root, "Board", new Vector2(0, TitleScene.PAGES_Y), TitleScene.BOARD);
        var strip = UI.Group(root, "Page", new Vector2(0, TitleScene.PAGES_Y));
        for (int i = 0; i < PAGES.Count; i++)
        {
            var p = PAGES[i];
            // Page i sits i page widths to the right, so page 0 is centred at first and moving the
            // strip left by i * PAGE_WIDTH brings page i to the middle. Node names count from 0
            // while the headings count from 1: "Page3" is headed "4.".
            var page = UI.Group(strip, "Page" + i, new Vector2(i * TitleScene.PAGE_WIDTH, 0));
            UI.Label(page, "Heading", new Vector2(0, 490), new Vector2(800, 100), (i + 1) + ". " + (isJapanese ? p.headingJa : p.headingEn),
                     60, TextAnchor.MiddleCenter, TitleScene.GOLD);
            var pictures = UI.Group(page, "Pictures", new Vector2(0, 310));
            // Centres the row with 150 between pictures: half of that for each gap puts the first
            // at the left end. Three pictures stand at -150, 0 and 150, five run from -300 to 300.
            // Seven would reach 450, beyond the 800 wide text below. With no pictures the value is
            // unused, since the loop does not run.
            float left = -(p.pictures.Length - 1) * 75f;
            for (int k = 0; k < p.pictures.Length; k++)
                TitleScene.Art(pictures, "Picture" + k, new Vector2(left + k * 150f, 0), p.pictures[k], new Vector2(96, 96), 1.2f);
            // A page without pictures gives their space to the text: the box grows from 660 to 860
            // high and its centre rises from -140 to 20. The controls page needs this, having the
            // longest list of lines.
            float top = p.pictures.Length > 0 ? -140f : 20f;
            UI.Label(page, "Body", new Vector2(0, top), new Vector2(800, p.pictures.Length > 0 ? 660 : 860), isJapanese ? p.bodyJa : p.bodyEn,
                     isJapanese ? 36 : 38, TextAnchor.MiddleLeft, TitleScene.INK).text!.lineSpacing = 1.2f;
        }
        var swipe = isJapanese ? TitleTexts.japanese[TitleTexts.SWIPE] : TitleTexts.english[TitleTexts.SWIPE];
        // The page count comes from the table, so adding or removing a page there needs no change
        // here.
        TitleScene.PageFoot(root, swipe, PAGES.Count);
        var privacy = TitleScene.Button(root, "ButtonPrivacy", new Vector2(0, -830), new Vector2(520, 90),
            isJapanese ? TitleTexts.japanese[TitleTexts.PRIVACY_POLICY] : TitleTexts.english[TitleTexts.PRIVACY_POLICY], TitleScene.QUIET, 36);
        // This button and the back button are both created at (0, -830); they differ in the value
        // given to their anchors, 255 here and 130 for back.
        privacy.Attach(new ScreenAnchor(255f));
        // The caption sits at "Image/Text", where a screen that closes the pages with another word finds it.
        var back = TitleScene.Button(root, "ButtonBack", new Vector2(0, -830), new Vector2(460, 120), "", TitleScene.SECONDARY);
        // The button brings its own "Text" child, which goes before the nested caption is made, so
        // that only one caption remains. The lookup is not checked: if TitleScene.Button named
        // that child differently, this would throw.
        back.Find("Text")!.Destroy();
        // As large as the button itself, so the caption box inside can be sized from the button:
        // 460 by 120 less the margin gives 436 by 112.
        var image = new Node("Image", back) { size = back.size };
        UI.Label(image, "Text", Vector2.Zero, back.size - new Vector2(24, 8),
            isJapanese ? TitleTexts.japanese[TitleTexts.BACK] : TitleTexts.english[TitleTexts.BACK], 52, TextAnchor.MiddleCenter, TitleScene.INK);
        back.Attach(new ScreenAnchor(130f));
        // A note between the heading and the pages for a screen that shows them once (the title removes it).
        UI.Label(root, "Attention", new Vector2(0, TitleScene.PAGES_Y + TitleScene.BOARD.Y * 0.5f + 45f), new Vector2(1000, 80), "", 30, TextAnchor.MiddleCenter, TitleScene.GOLD);
        // Over another screen (a stage's tutorial) the keys stay on the pages' own buttons.
        root.AddComponent<FocusScope>();
        return root;
    }
}
