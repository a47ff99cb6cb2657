/*
 * Builds the title screen's node tree in code and registers that builder as the title prefab's
 * template. Build makes the root and the canvas, then calls one method per view in drawing order,
 * so a view added later lies over the earlier ones. Each page and dialog switches itself off at
 * the end of its method, which leaves the ground and the menu showing under the two black covers.
 * The views are put together from shared helpers that hang nodes under a given parent. No node is
 * kept in a field, so names and parent paths are what identify a node once the tree is built.
 */
using System.Numerics;
using Yomikari.Platform;

namespace Yomikari;

/// <summary>
/// "Prefabs/TitleManager": the title screen on the 1080 x 1920 canvas (origin in the middle, y up). The menu,
/// its pages (ranking, record, extra; the help pages come from their own template), the dialogs over the menu
/// (character select, lottery, caution, quit, notice, login bonus), and the cover and conceal on top. Every
/// dialog has a shield that keeps presses off the menu below and is a focus scope for the keyboard. Rows at
/// the bottom keep to the window's bottom edge; the background and the dialogs' shields cover any window.
/// Texts the controller writes start empty; captions come from the title's caption table.
/// </summary>
public static class TitleScene
{
    /// <summary>
    /// Passes Build as a method reference, so registering creates no nodes and loads no pictures by
    /// itself.
    /// </summary>
    public static void Register(Templates templates) => templates.Register(MainManager.PREFAB_TITLE, Build);

    public static readonly Color BACKGROUND = new(0.07f, 0.08f, 0.17f);
    public static readonly Color GROUND = new(0.05f, 0.09f, 0.09f);
    public static readonly Color INK = new(0.98f, 0.95f, 0.86f);
    public static readonly Color GOLD = new(1f, 0.82f, 0.36f);
    /// <summary>
    /// The button colours follow a role: PRIMARY for the action a view is there for (START, YES,
    /// OK), SECONDARY for alternatives and ways into other pages, QUIET for the least prominent
    /// buttons. PAPER and BORDER belong to Sheet, DIM to the dialogs' shields.
    /// </summary>
    public static readonly Color PRIMARY = new(0.80f, 0.26f, 0.20f);
    public static readonly Color SECONDARY = new(0.24f, 0.30f, 0.56f);
    public static readonly Color QUIET = new(0.30f, 0.30f, 0.40f);
    public static readonly Color PAPER = new(0.12f, 0.11f, 0.22f, 0.97f);
    public static readonly Color BORDER = new(0.52f, 0.46f, 0.80f);
    public static readonly Color DIM = new(0f, 0f, 0f, 0.62f);
    public static readonly Color HINT = new(1f, 1f, 1f, 0.55f);
    /// <summary>The tint of a character not owned yet: a dark silhouette.</summary>
    public static readonly Color NOT_OWNED = new(0.12f, 0.12f, 0.18f, 1f);

    /// <summary>Bigger than any view the camera can show, for backgrounds, shields and covers.</summary>
    public static readonly Vector2 COVER = new(4000f, 4000f);
    /// <summary>Canvas units per pixel of the pixel art.</summary>
    public const float ART_PIXEL = 6f;
    /// <summary>The house banner's height: the menu's bottom row stays above it.</summary>
    public const float BANNER_HEIGHT = 170f;
    /// <summary>
    /// The distance between neighbouring pages of a set. It equals the canvas width, so with page 0
    /// in the middle, page 1 is centred at x = 1080 and an 800 wide page begins at 680, past the
    /// canvas edge at 540.
    /// </summary>
    public const float PAGE_WIDTH = 1080f;
    /// <summary>
    /// Side of the square character buttons. It must stay under the 300 unit column step in
    /// SelectCharacter; at 200 it leaves 100 units between neighbours.
    /// </summary>
    public const float CHARACTER_BUTTON = 200f;

    /// <summary>
    /// Looks a caption up at the moment the tree is built. The label receives the resulting string,
    /// so a caption made here keeps its text until something writes to that label.
    /// </summary>
    private static string T(int id) => TitleTexts.Get(id);

    /// <summary>
    /// Order matters throughout: siblings are added from back to front. A new page or dialog has to
    /// be added before "Cover", or it would show through the opening blackout.
    /// </summary>
    private static Node Build()
    {
        // The canvas runs from -540 to 540 across and from -960 to 960 upwards, and the literal
        // positions in the views are measured in it.
        var root = new Node("TitleManager") { size = new Vector2(1080, 1920) };
        var ui = UI.Canvas("UI");
        ui.SetParent(root);
        UI.Panel(ui, "Background", Vector2.Zero, COVER, BACKGROUND);
        Ground(ui);
        Menu(ui);
        Ranking(ui);
        Record(ui);
        Extra(ui);
        SelectCharacter(ui);
        Gacha(ui);
        Caution(ui);
        End(ui);
        Information(ui);
        UI.Panel(ui, "Cover", Vector2.Zero, COVER, Color.black);
        // A second black sheet over "Cover". Only this one carries a TitleFade, so the two can be
        // cleared independently of each other. Neither is switched off here, so the screen starts
        // out black.
        var conceal = UI.Panel(ui, "Conceal", Vector2.Zero, COVER, Color.black);
        conceal.Attach(new TitleFade(TitleFade.CONCEAL_SECONDS));
        // Added last, when the whole tree stands, so a lookup the component makes as it is
        // attached can find its nodes, inactive ones included in the tree.
        root.AddComponent<TitleManager>();
        return root;
    }

    // ---- pieces ----

    /// <summary>A flat button with its caption in "Text".</summary>
    public static Node Button(Node parent, string name, Vector2 position, Vector2 size, string caption, Color color, int fontSize = 52)
    {
        // The label is 24 narrower and 8 lower than the button, so a 660 x 132 button has a 636 x
        // 124 text box. A size of 24 x 8 or less would leave no room for text. Callers that show a
        // picture or write the text later pass an empty caption, and "Text" still exists.
        var n = new Node(name, parent) { localPosition = new Vector3(position, 0), size = size };
        n.image = new Image { color = color };
        n.button = new Platform.Button();
        UI.Label(n, "Text", Vector2.Zero, size - new Vector2(24, 8), caption, fontSize, TextAnchor.MiddleCenter, INK);
        return n;
    }

    /// <summary>A solid rectangle with a lighter frame round it.</summary>
    public static Node Sheet(Node parent, string name, Vector2 position, Vector2 size)
    {
        // The border is the outer rectangle showing round the inner one: 12 units more in each
        // direction give 6 on every side, so a 900 x 700 sheet has a 912 x 712 frame. The returned
        // node is the frame, and its size is therefore larger than the size asked for.
        var frame = new Node(name, parent) { localPosition = new Vector3(position, 0), size = size + new Vector2(12, 12) };
        frame.image = new Image { color = BORDER };
        var inner = new Node("Inner", frame) { size = size };
        // Uses PAPER's colour with full opacity in place of its 0.97, because the BORDER rectangle
        // lies right behind and would tint the sheet.
        inner.image = new Image { color = new Color(PAPER.r, PAPER.g, PAPER.b, 1f) };
        return frame;
    }

    /// <summary>A picture at the size its pixels give (one art pixel is six units), or the fallback size while it has none.</summary>
    public static Node Art(Node parent, string name, Vector2 position, string sprite, Vector2 fallbackSize, float scale = 1f)
    {
        var picture = Engine.Resources.LoadSprite(sprite);
        // A 16 x 24 picture becomes 96 x 144 at scale 1 and 192 x 288 at scale 2. The fallback is
        // taken as it is, with neither ART_PIXEL nor the scale applied, so callers give it in
        // final canvas units.
        var size = picture.isEmpty ? fallbackSize : new Vector2(picture.width, picture.height) * ART_PIXEL * scale;
        var n = new Node(name, parent) { localPosition = new Vector3(position, 0), size = size };
        n.image = new Image { sprite = picture };
        return n;
    }

    /// <summary>A full-window shield: it dims what is below and takes the presses that miss the dialog.</summary>
    private static Node Dialog(Node parent, string name, Node? defaultButton = null)
    {
        // The caller adds the sheet, texts and buttons to the returned node afterwards. The shield
        // is its first child, so all of those lie over it and only presses beside them land on it.
        // The caller also switches the dialog off when it is complete.
        var root = new Node(name, parent);
        var shield = UI.Panel(root, "Shield", Vector2.Zero, COVER, DIM);
        shield.touchArea = new Platform.TouchArea();
        root.AddComponent<FocusScope>();
        if (defaultButton != null) root.GetComponent<FocusScope>()!.first = defaultButton;
        return root;
    }

    /// <summary>
    /// Sets where the keyboard focus starts in a dialog. It is separate from Dialog because the
    /// button is a child of the dialog and can only be made after it. The scope must be a node that
    /// has a FocusScope, such as one from Dialog; on another node the missing component would raise
    /// a null reference.
    /// </summary>
    private static void First(Node scope, Node button) => scope.GetComponent<FocusScope>()!.first = button;

    private static Node Heading(Node parent, string text, float y = 820f) =>
        UI.Label(parent, "Heading", new Vector2(0, y), new Vector2(1000, 120), text, 84, TextAnchor.MiddleCenter, GOLD);

    /// <summary>
    /// At the default offset both placements agree: 130 above the canvas bottom at -960 is -830.
    /// The anchor is what keeps the button by the window's edge when the window's shape differs
    /// from the canvas.
    /// </summary>
    private static Node BackButton(Node parent, float bottomOffset = 130f)
    {
        var back = Button(parent, "ButtonBack", new Vector2(0, -830), new Vector2(460, 120), T(TitleTexts.BACK), SECONDARY);
        back.Attach(new ScreenAnchor(bottomOffset));
        return back;
    }

    /// <summary>The page dots: "Point0" ... and the marker "PointNow", centred under the pages.</summary>
    public static Node Points(Node parent, Vector2 position, int count)
    {
        var point = UI.Group(parent, "Point", position);
        const float spacing = 64f;
        // Centres the row on the group. Three pages give left = -64 and dots at -64, 0 and 64; one
        // page gives a single dot at 0. The count should be at least 1: with 0 there are no dots,
        // yet the marker is still made, at 32.
        float left = -(count - 1) * spacing * 0.5f;
        for (int i = 0; i < count; i++)
        {
            var dot = new Node("Point" + i, point) { localPosition = new Vector3(left + i * spacing, 0, 0), size = new Vector2(26, 26) };
            dot.image = new Image { color = new Color(1f, 1f, 1f, 0.35f) };
        }
        // Starts on the first dot and is added after the dots so that it covers the one it stands
        // on; 34 against 26 units hides that dot fully. Page i corresponds to x = left + i * 64
        // within the group.
        var now = new Node("PointNow", point) { localPosition = new Vector3(left, 0, 0), size = new Vector2(34, 34) };
        now.image = new Image { color = GOLD };
        return point;
    }

    /// <summary>Where the pages of the record, help and ranking sets sit, and the board behind them.</summary>
    public const float PAGES_Y = 90f;
    /// <summary>
    /// PageFoot derives its rows from this size: the board's lower edge is 90 - 580 = -490, which
    /// puts the hint at -535 and the dots at -595. Changing the height moves both along with it.
    /// </summary>
    public static readonly Vector2 BOARD = new(1000, 1160);

    /// <summary>Under the board: the swipe hint and the dots; with the swipe area and the arrows over the pages.</summary>
    public static void PageFoot(Node parent, string hint, int pages)
    {
        UI.Label(parent, "SwipeHint", new Vector2(0, PAGES_Y - BOARD.Y * 0.5f - 45f), new Vector2(1000, 50), hint, 32, TextAnchor.MiddleCenter, HINT);
        Points(parent, new Vector2(0, PAGES_Y - BOARD.Y * 0.5f - 105f), pages);
        PageControls(parent, PAGES_Y, BOARD + new Vector2(80, 0));
    }

    /// <summary>The swipe area and the two arrows of a page set, at the height of the pages.</summary>
    public static void PageControls(Node parent, float y, Vector2 swipeSize)
    {
        // The arrows overlap the swipe area: each spans 425 to 515 from the middle, inside a swipe
        // area 1080 wide. They are added after it so that they lie on top and can take their own
        // presses.
        UI.TouchArea(parent, "Swipe", new Vector2(0, y), swipeSize);
        Button(parent, "ArrowLeft", new Vector2(-470, y), new Vector2(90, 200), "<", new Color(1f, 1f, 1f, 0.16f), 84);
        Button(parent, "ArrowRight", new Vector2(470, y), new Vector2(90, 200), ">", new Color(1f, 1f, 1f, 0.16f), 84);
    }

    // ---- the background: a graveyard at night along the bottom edge ----

    private static void Ground(Node ui)
    {
        var ground = UI.Group(ui, "Ground", Vector2.Zero);
        ground.Attach(new ScreenAnchor(0f));
        // The panel is centred on the group, which is anchored at the bottom edge. Twice
        // GROUND_TOP in height therefore shows 310 units of earth above the edge and leaves the
        // other half below it, out of view.
        UI.Panel(ground, "Earth", Vector2.Zero, new Vector2(COVER.X, 2 * GROUND_TOP), GROUND);
    }

    /// <summary>Where the ground ends, above the bottom edge.</summary>
    public const float GROUND_TOP = 310f;

    // Tombs, a lantern and a pine stand on the ground between the menu's bottom buttons.
    private static void Scenery(Node menu)
    {
        var scenery = UI.Group(menu, "Scenery", Vector2.Zero);
        scenery.Attach(new ScreenAnchor(0f));
        foreach (var (name, x, picture) in new[]
        {
            ("Tomb0", -270f, "obstacle_tomb"), ("Lantern", -140f, "obstacle_lantern"), ("Tree", 0f, "obstacle_tree"),
            ("Stupa", 140f, "obstacle_stupa"), ("Tomb1", 270f, "obstacle_tomb"),
        })
        {
            // Placed in two steps, since the height is only known once the picture is loaded. The
            // y is then the ground line plus half the height, less one art pixel: a 144 high tomb
            // is centred at 310 + 72 - 6 = 376 and its foot at 304 is sunk 6 units into the earth.
            var thing = Art(scenery, name, Vector2.Zero, "Textures/" + picture, new Vector2(96, 144));
            thing.localPosition = new Vector3(x, GROUND_TOP + thing.size.Y * 0.5f - 6f, 0);
        }
    }

    // ---- the menu ----

    private static void Menu(Node ui)
    {
        var menu = UI.Group(ui, "Menu", Vector2.Zero);
        Scenery(menu);
        var logo = UI.Picture(menu, "Logo", new Vector2(0, 600), new Vector2(900, 300), TitleManager.SPRITE_LOGO_EN);
        logo.image!.color = Color.white;
        UI.Label(menu, "JapaneseTitle", new Vector2(0, 395), new Vector2(1000, 120), T(TitleTexts.JAPANESE_TITLE), 96, TextAnchor.MiddleCenter, GOLD);
        UI.Label(menu, "Hiscore", new Vector2(0, 280), new Vector2(1000, 80), "", 56, TextAnchor.MiddleCenter, INK);
        // A new player sees START alone, in CONTINUE's place right above the other buttons.
        Button(menu, "ButtonStart", new Vector2(0, 120), new Vector2(660, 132), T(TitleTexts.START), PRIMARY, 60);
        // The 132 high buttons at 120 and -40 are 160 apart, which leaves a gap of 28.
        Button(menu, "ButtonContinue", new Vector2(0, -40), new Vector2(660, 132), T(TitleTexts.CONTINUE), PRIMARY, 60);
        // Two 320 wide buttons at -170 and 170 leave 20 between them and reach from -330 to 330,
        // flush with the 660 wide buttons above. The row below repeats this 136 units lower.
        Button(menu, "ButtonRanking", new Vector2(-170, -200), new Vector2(320, 116), T(TitleTexts.RANKING), SECONDARY, 46);
        Button(menu, "ButtonRecord", new Vector2(170, -200), new Vector2(320, 116), T(TitleTexts.RECORD), SECONDARY, 46);
        Button(menu, "ButtonHelp", new Vector2(-170, -336), new Vector2(320, 116), T(TitleTexts.HELP), SECONDARY, 46);
        Button(menu, "ButtonExtra", new Vector2(170, -336), new Vector2(320, 116), T(TitleTexts.EXTRA), SECONDARY, 46);

        var volume = UI.Group(menu, "Volume", new Vector2(-400, -600));
        volume.Attach(new ScreenAnchor(BANNER_HEIGHT + 110));
        // "On" and "Off" are two complete buttons in the same place, and exactly one should be
        // active at a time. The screen starts with "On"; whatever toggles the sound has to switch
        // both.
        var on = Button(volume, "On", Vector2.Zero, new Vector2(180, 120), "", QUIET);
        Art(on, "Icon", new Vector2(0, 0), "Textures/volume_on", new Vector2(96, 96));
        UI.Label(on, "Caption", new Vector2(0, -86), new Vector2(260, 50), T(TitleTexts.SOUND), 34, TextAnchor.MiddleCenter, HINT);
        var off = Button(volume, "Off", Vector2.Zero, new Vector2(180, 120), "", QUIET);
        Art(off, "Icon", new Vector2(0, 0), "Textures/volume_off", new Vector2(96, 96));
        UI.Label(off, "Caption", new Vector2(0, -86), new Vector2(260, 50), T(TitleTexts.SOUND), 34, TextAnchor.MiddleCenter, HINT);
        off.SetActive(false);
        var share = Button(menu, "Twitter", new Vector2(400, -600), new Vector2(180, 120), T(TitleTexts.SHARE), QUIET, 40);
        share.Attach(new ScreenAnchor(BANNER_HEIGHT + 110));
        var version = UI.Label(menu, "Version", new Vector2(0, -770), new Vector2(600, 50), "", 34, TextAnchor.MiddleCenter, HINT);
        // The anchor offset is 170 + 30 = 200, so the 50 high text box covers 175 to 225 and stays
        // just clear of the banner.
        version.Attach(new ScreenAnchor(BANNER_HEIGHT + 30));

        var bird = UI.Picture(menu, "Bird", Vector2.Zero, new Vector2(16, 16) * ART_PIXEL, TitleManager.SPRITE_DRAGONFLY_0);
        bird.SetActive(false);

        // This dialog hangs under the menu, not under the canvas as the others do. It is therefore
        // drawn over the menu's own nodes but beneath every page and dialog that Build adds later.
        var bonus = Dialog(menu, "LoginBonus");
        Sheet(bonus, "Panel", Vector2.Zero, new Vector2(900, 700));
        UI.Label(bonus, "Text", new Vector2(0, 80), new Vector2(820, 460), "", 44, TextAnchor.MiddleCenter, INK);
        First(bonus, Button(bonus, "ButtonOk", new Vector2(0, -240), new Vector2(360, 120), T(TitleTexts.OK), PRIMARY));
        bonus.SetActive(false);
    }

    // ---- the pages ----

    private static void Ranking(Node ui)
    {
        var ranking = UI.Group(ui, "Ranking", Vector2.Zero);
        Heading(ranking, T(TitleTexts.RANKING_TITLE));
        UI.Label(ranking, "Explanation", new Vector2(0, 700), new Vector2(1000, 80), "", 34, TextAnchor.MiddleCenter, HINT);
        UI.Label(ranking, "Me", new Vector2(0, 560), new Vector2(1000, 140), "", 44, TextAnchor.MiddleCenter, INK);
        var page = UI.Group(ranking, "Page", new Vector2(0, 40));
        // The pages stand side by side in one group, 1080 apart, so moving the group by -1080
        // brings page 1 to the middle. The number of dots made below comes from the same constant.
        for (int p = 0; p < TitleManager.RANKING_PAGE_NUM; p++)
        {
            var one = new Node("Page" + p, page) { localPosition = new Vector3(p * PAGE_WIDTH, 0, 0), size = new Vector2(925, 1000) };
            // The three labels are columns of one table. They share top, height and font size, so
            // texts written with the same line breaks line up row by row; changing one of them
            // alone would set the rows off against each other.
            UI.Label(one, "Rank", new Vector2(-330, 0), new Vector2(220, 1000), "", 44, TextAnchor.UpperLeft, GOLD);
            UI.Label(one, "Name", new Vector2(20, 0), new Vector2(480, 1000), "", 44, TextAnchor.UpperLeft, INK);
            UI.Label(one, "Score", new Vector2(360, 0), new Vector2(220, 1000), "", 44, TextAnchor.UpperRight, INK);
        }
        UI.Label(ranking, "Connecting", Vector2.Zero, new Vector2(1000, 200), "", 52, TextAnchor.MiddleCenter, INK);
        Points(ranking, new Vector2(0, -560), TitleManager.RANKING_PAGE_NUM);
        // The swipe area spans -510 to 590, ending above the dots at -560 and the account buttons
        // at -680, so it does not cover them.
        PageControls(ranking, 40, new Vector2(1080, 1100));
        Button(ranking, "ButtonChangeUserName", new Vector2(-250, -680), new Vector2(440, 110), "", SECONDARY, 44);
        Button(ranking, "ButtonLogout", new Vector2(250, -680), new Vector2(440, 110), "", SECONDARY, 44);

        // "Login", "Signup" and "Change" all sit at (0, 100) and overlap one another. None is
        // switched off here, only the ranking page as a whole, so whatever opens the page decides
        // which of them is to be seen.
        var login = UI.Group(ranking, "Login", new Vector2(0, 100));
        Field(login, "Id", "TextId", new Vector2(0, 260), false);
        Field(login, "Password", "TextPassword", new Vector2(0, 100), false);
        Button(login, "ButtonLogin", new Vector2(-230, -60), new Vector2(400, 110), "", PRIMARY, 44);
        Button(login, "ButtonSignup", new Vector2(230, -60), new Vector2(400, 110), "", SECONDARY, 44);
        UI.Label(login, "Description", new Vector2(0, -170), new Vector2(1000, 80), "", 36, TextAnchor.MiddleCenter, INK);
        UI.Label(login, "FirstMember", new Vector2(0, -270), new Vector2(1000, 70), "", 44, TextAnchor.MiddleCenter, GOLD);
        UI.Label(login, "FirstMemberExplanation", new Vector2(0, -420), new Vector2(960, 240), "", 34, TextAnchor.UpperLeft, INK);

        var signup = UI.Group(ranking, "Signup", new Vector2(0, 100));
        Field(signup, "Id", "TextId", new Vector2(0, 420), true);
        Field(signup, "Password", "TextPassword", new Vector2(0, 260), true);
        Field(signup, "RePassword", "TextPassword", new Vector2(0, 100), false);
        Button(signup, "ButtonRegist", new Vector2(-230, -60), new Vector2(400, 110), "", PRIMARY, 44);
        Button(signup, "ButtonRanking", new Vector2(230, -60), new Vector2(400, 110), "", SECONDARY, 44);
        UI.Label(signup, "Description", new Vector2(0, -170), new Vector2(1000, 80), "", 36, TextAnchor.MiddleCenter, INK);
        UI.Label(signup, "Finish", new Vector2(0, -260), new Vector2(1000, 70), "", 48, TextAnchor.MiddleCenter, GOLD);
        UI.Label(signup, "UserName", new Vector2(0, -340), new Vector2(1000, 60), "", 40, TextAnchor.MiddleCenter, INK);
        UI.Label(signup, "UserPassword", new Vector2(0, -400), new Vector2(1000, 60), "", 40, TextAnchor.MiddleCenter, INK);
        UI.Label(signup, "RegistedExplanation", new Vector2(0, -520), new Vector2(960, 160), "", 34, TextAnchor.UpperLeft, INK);

        var change = UI.Group(ranking, "Change", new Vector2(0, 100));
        Field(change, "Id", "TextId", new Vector2(0, 260), false);
        var changeId = Button(change, "ButtonChangeId", new Vector2(-230, 80), new Vector2(400, 110), "", PRIMARY, 44);
        // This button ends up with two labels, "Text" from Button and "Image/Text" here, at the
        // same middle and both empty. A text written to one does not appear in the other, and
        // filling both would draw them over each other.
        var image = new Node("Image", changeId) { size = changeId.size };
        UI.Label(image, "Text", Vector2.Zero, changeId.size, "", 44, TextAnchor.MiddleCenter, INK);
        Button(change, "ButtonChangePassword", new Vector2(230, 80), new Vector2(400, 110), "", QUIET, 44);
        UI.Label(change, "DescriptionId", new Vector2(0, -60), new Vector2(1000, 80), "", 36, TextAnchor.MiddleCenter, INK);

        BackButton(ranking);
        ranking.SetActive(false);
    }

    /// <summary>A form row of the ranking page: its caption and its input's text (and placeholder).</summary>
    private static Node Field(Node parent, string name, string caption, Vector2 position, bool hasPlaceholder)
    {
        var row = UI.Group(parent, name, position);
        // The caption argument is the label's node name, such as "TextId", and not the words
        // shown; the label itself starts empty. The row's own name tells equal captions apart, as
        // with "Password" and "RePassword", which both hold a "TextPassword".
        UI.Label(row, caption, new Vector2(-330, 0), new Vector2(320, 90), "", 40, TextAnchor.MiddleLeft, INK);
        var input = UI.Panel(row, "InputField", new Vector2(170, 0), new Vector2(600, 100), new Color(1f, 1f, 1f, 0.9f));
        UI.Label(input, "Text", Vector2.Zero, new Vector2(560, 90), "", 40, TextAnchor.MiddleLeft, Color.black);
        // Lies exactly over "Text", so only one of the two should hold words at a time. Rows made
        // without a placeholder lack this node, and a lookup on them has to allow for that.
        if (hasPlaceholder) UI.Label(input, "Placeholder", Vector2.Zero, new Vector2(560, 90), "", 36, TextAnchor.MiddleLeft, new Color(0f, 0f, 0f, 0.45f));
        return row;
    }

    private static void Record(Node ui)
    {
        var record = UI.Group(ui, "Record", Vector2.Zero);
        Heading(record, T(TitleTexts.RECORD_TITLE));
        Sheet(record, "Board", new Vector2(0, PAGES_Y), BOARD);
        var page = UI.Group(record, "Page", new Vector2(0, PAGES_Y));
        for (int p = 0; p < TitleManager.RECORD_PAGE_NUM; p++)
        {
            // Page 0 is set smaller and tighter than the rest, 42 at 1.25 line spacing against 46
            // at 1.6, so it holds more lines. The label is 1060 high on the 1160 high board, which
            // leaves 50 free above and below.
            var one = UI.Label(page, "Page" + p, new Vector2(p * PAGE_WIDTH, 0), new Vector2(800, 1060), "", p == 0 ? 42 : 46, TextAnchor.MiddleLeft, INK);
            one.text!.lineSpacing = p == 0 ? 1.25f : 1.6f;
            // The counters and times after their labels' tabs line up on the right.
            one.text.rightTabStop = 780f;
        }
        PageFoot(record, T(TitleTexts.SWIPE), TitleManager.RECORD_PAGE_NUM);
        BackButton(record);
        record.SetActive(false);
    }

    private static void Extra(Node ui)
    {
        var extra = UI.Group(ui, "Extra", Vector2.Zero);
        Heading(extra, T(TitleTexts.EXTRA_TITLE));
        UI.Label(extra, "Description", new Vector2(0, 660), new Vector2(1000, 150), "", 44, TextAnchor.MiddleCenter, INK);

        // The three boxes keep an equal gap, counted with their frames: this one ends at 340 - 206
        // = 134 and the next begins at -110 + 206 = 96, which is 38 apart, as are the second and
        // the third. Changing a height means moving the boxes below it.
        var item = UI.Group(extra, "Item", new Vector2(0, 340));
        Sheet(item, "Board", Vector2.Zero, new Vector2(980, 400));
        UI.Label(item, "Title", new Vector2(0, 130), new Vector2(900, 80), "", 56, TextAnchor.MiddleCenter, GOLD);
        var items = UI.Group(item, "Pictures", new Vector2(-300, 20));
        string[] offered = { "Sandal", "Hoe", "Stone", "Parasol" };
        // Each name serves twice: as the node's name with its capital, and in lower case as the
        // end of the texture path, so "Hoe" loads "Textures/item_hoe". Renaming an entry changes
        // both.
        for (int i = 0; i < offered.Length; i++)
            Art(items, offered[i], new Vector2(i * 120 - 60, 0), "Textures/item_" + offered[i].ToLowerInvariant(), new Vector2(96, 96));
        UI.Label(item, "Description", new Vector2(230, 20), new Vector2(480, 120), "", 38, TextAnchor.MiddleCenter, INK);
        Button(item, "ButtonMovie", new Vector2(0, -120), new Vector2(500, 110), T(TitleTexts.PLAY_MOVIE), PRIMARY, 46);

        var life = UI.Group(extra, "Life", new Vector2(0, -110));
        Sheet(life, "Board", Vector2.Zero, new Vector2(980, 400));
        UI.Label(life, "Title", new Vector2(0, 130), new Vector2(900, 80), "", 56, TextAnchor.MiddleCenter, GOLD);
        Art(life, "Heart", new Vector2(-380, 20), TitleManager.SPRITE_HEART, new Vector2(96, 96));
        UI.Label(life, "Description", new Vector2(-40, 20), new Vector2(540, 120), "", 38, TextAnchor.MiddleCenter, INK);
        UI.Label(life, "Now", new Vector2(360, 20), new Vector2(200, 120), "", 80, TextAnchor.MiddleCenter, GOLD);
        Button(life, "ButtonMovie", new Vector2(0, -120), new Vector2(500, 110), T(TitleTexts.PLAY_MOVIE), PRIMARY, 46);

        var recommended = UI.Group(extra, "Recommended", new Vector2(0, -510));
        Sheet(recommended, "Board", Vector2.Zero, new Vector2(980, 300));
        UI.Label(recommended, "Title", new Vector2(0, 50), new Vector2(900, 140), "", 46, TextAnchor.MiddleCenter, INK);
        Button(recommended, "ButtonMoreGame", new Vector2(0, -80), new Vector2(500, 100), T(TitleTexts.MORE_GAME), SECONDARY, 44);

        BackButton(extra);
        extra.SetActive(false);
    }

    // ---- the dialogs over the menu ----

    private static void SelectCharacter(Node ui)
    {
        var select = Dialog(ui, "SelectCharacter");
        Sheet(select, "Panel", Vector2.Zero, new Vector2(1010, 1580));
        UI.Label(select, "Heading", new Vector2(0, 680), new Vector2(960, 100), T(TitleTexts.SELECT_CHARACTER), 60, TextAnchor.MiddleCenter, GOLD);
        // Marks character 0 to begin with and is added before the buttons so that it lies behind
        // them. Its centre is 22 above that button's 330, which puts its lower edge at 227, just
        // clear of the name's box that ends at 220. A move to another character needs the same 22.
        var frame = UI.Panel(select, "Frame", new Vector2(-300, 352), new Vector2(250, 250), new Color(GOLD.r, GOLD.g, GOLD.b, 0.2f));
        // Four bars 8 units thick, centred 121 from the middle, so their outer sides fall at 125,
        // exactly on the edge of the 250 unit square.
        foreach (var (name, at, size) in new[]
        {
            ("Top", new Vector2(0, 121), new Vector2(250, 8)), ("Bottom", new Vector2(0, -121), new Vector2(250, 8)),
            ("Left", new Vector2(-121, 0), new Vector2(8, 250)), ("Right", new Vector2(121, 0), new Vector2(8, 250)),
        })
            UI.Panel(frame, name, at, size, GOLD);
        frame.Attach(new TitlePulse());
        var character = UI.Group(select, "Character", Vector2.Zero);
        for (int i = 0; i < Data.CHARACTER_MAX; i++)
        {
            // Three columns at -300, 0 and 300 and two rows: character 4 has 4 % 3 - 1 = 0 and
            // comes to (0, -10). The grid holds six; a character 6 would land on (-300, -10), on
            // top of character 3.
            float x = (i % 3 - 1) * 300f, y = i < 3 ? 330f : -10f;
            var chara = new Node("Chara" + i, character) { localPosition = new Vector3(x, y, 0), size = new Vector2(CHARACTER_BUTTON, CHARACTER_BUTTON) };
            // Every character starts as a silhouette, the first included. The owned ones need
            // their tint replaced before the dialog is shown.
            chara.image = new Image { sprite = Engine.Resources.LoadSprite("Textures/player" + i + "_bottom_0"), color = NOT_OWNED };
            chara.button = new Platform.Button();
            // As a type argument the name means the component type, not the method of the same
            // name that contains this line.
            chara.AddComponent<SelectCharacter>();
            UI.Label(chara, "Name", new Vector2(0, -140), new Vector2(290, 60), "", 40, TextAnchor.MiddleCenter, INK);
        }
        UI.Label(select, "GachaTicketText", new Vector2(-90, -245), new Vector2(700, 70), "", 40, TextAnchor.MiddleRight, INK);
        UI.Label(select, "GachaTicket", new Vector2(340, -245), new Vector2(160, 70), "", 56, TextAnchor.MiddleCenter, GOLD);
        Button(select, "ButtonGacha", new Vector2(-235, -370), new Vector2(440, 116), T(TitleTexts.GACHA), SECONDARY, 44);
        Button(select, "ButtonPlayAds", new Vector2(235, -370), new Vector2(440, 116), T(TitleTexts.TICKET_MOVIE), SECONDARY, 38);
        First(select, Button(select, "ButtonStart", new Vector2(0, -515), new Vector2(660, 132), T(TitleTexts.START), PRIMARY, 60));
        Button(select, "ButtonBack", new Vector2(0, -665), new Vector2(420, 110), T(TitleTexts.BACK), QUIET, 48);
        select.SetActive(false);
    }

    private static void Gacha(Node ui)
    {
        var gacha = Dialog(ui, "Gacha");
        Sheet(gacha, "Panel", Vector2.Zero, new Vector2(980, 1420));
        UI.Label(gacha, "Heading", new Vector2(0, 610), new Vector2(900, 100), T(TitleTexts.GACHA_TITLE), 64, TextAnchor.MiddleCenter, GOLD);

        // "Playing" and "Result" fill the same sheet and are both left active here; they are meant
        // to be seen in turn, so switching between them falls to the code that runs the lottery.
        var playing = UI.Group(gacha, "Playing", Vector2.Zero);
        var bar = Art(playing, "GachaBar", new Vector2(0, 180), "Textures/gacha_bar", new Vector2(480, 96), 3f);
        bar.image!.color = Color.white;
        // Added after the bar, so the capsule passes in front of it. It is switched off once its
        // CapsuleDrop is attached and has to be activated before the drop can be seen.
        var capsule = Art(playing, "Cupsule", new Vector2(0, 420), "Textures/gacha_capsule", new Vector2(120, 120), 2f);
        capsule.Attach(new CapsuleDrop());
        capsule.SetActive(false);
        UI.Label(playing, "LotteryChara", new Vector2(0, -380), new Vector2(900, 64), "", 42, TextAnchor.MiddleCenter, INK);
        UI.Label(playing, "LotteryLife", new Vector2(0, -450), new Vector2(900, 64), "", 42, TextAnchor.MiddleCenter, INK);
        UI.Label(playing, "SkipHint", new Vector2(0, -580), new Vector2(900, 56), T(TitleTexts.GACHA_SKIP), 36, TextAnchor.MiddleCenter, HINT);

        var result = UI.Group(gacha, "Result", Vector2.Zero);
        // Twice the pictures' size: a character won is drawn at 2 and the heart keeps the scale it finds.
        var chara = UI.Picture(result, "Chara", new Vector2(0, 270), new Vector2(96, 96), TitleManager.SPRITE_HEART);
        chara.localScale = new Vector3(2f, 2f, 2f);
        chara.image!.color = Color.white;
        UI.Label(result, "GotText", new Vector2(0, 0), new Vector2(900, 90), "", 58, TextAnchor.MiddleCenter, GOLD);
        UI.Label(result, "GachaTicketText", new Vector2(-80, -140), new Vector2(700, 70), "", 40, TextAnchor.MiddleRight, INK);
        UI.Label(result, "GachaTicket", new Vector2(340, -140), new Vector2(160, 70), "", 56, TextAnchor.MiddleCenter, GOLD);
        var again = Button(result, "ButtonGacha", new Vector2(-230, -300), new Vector2(420, 116), T(TitleTexts.GACHA), SECONDARY, 44);
        Button(result, "ButtonPlayAds", new Vector2(230, -300), new Vector2(420, 116), T(TitleTexts.TICKET_MOVIE), SECONDARY, 38);
        Button(result, "ButtonBack", new Vector2(0, -460), new Vector2(420, 110), T(TitleTexts.BACK), QUIET, 48);
        // The focus goes to a button inside "Result", a level below the dialog that owns the
        // scope. It is set before the dialog is switched off, like the rest of the dialog's setup.
        First(gacha, again);
        gacha.SetActive(false);
    }

    private static void Caution(Node ui)
    {
        var caution = Dialog(ui, "Caution");
        Sheet(caution, "Panel", Vector2.Zero, new Vector2(940, 820));
        UI.Label(caution, "Text", new Vector2(0, 110), new Vector2(840, 500), "", 44, TextAnchor.MiddleCenter, INK);
        Button(caution, "ButtonYes", new Vector2(-210, -290), new Vector2(360, 120), T(TitleTexts.YES), PRIMARY);
        // Focus starts on "ButtonNo", so confirming at once from the keyboard declines. Giving it
        // to "ButtonYes" would let a stray key press accept.
        First(caution, Button(caution, "ButtonNo", new Vector2(210, -290), new Vector2(360, 120), T(TitleTexts.NO), SECONDARY));
        caution.SetActive(false);
    }

    private static void End(Node ui)
    {
        var end = Dialog(ui, "End");
        Sheet(end, "Panel", Vector2.Zero, new Vector2(900, 600));
        UI.Label(end, "Heading", new Vector2(0, 200), new Vector2(800, 90), T(TitleTexts.QUIT_TITLE), 60, TextAnchor.MiddleCenter, GOLD);
        UI.Label(end, "Description", new Vector2(0, 40), new Vector2(840, 160), "", 60, TextAnchor.MiddleCenter, INK);
        Button(end, "ButtonYes", new Vector2(-200, -180), new Vector2(340, 120), T(TitleTexts.YES), PRIMARY);
        // As in Caution, the focus starts on the answer that changes nothing, so a repeated
        // confirm key does not quit the game.
        First(end, Button(end, "ButtonNo", new Vector2(200, -180), new Vector2(340, 120), T(TitleTexts.NO), SECONDARY));
        end.SetActive(false);
    }

    private static void Information(Node ui)
    {
        // The notice's font sizes are given for a half-size panel, so the dialog is drawn twice as large.
        var information = Dialog(ui, "Information");
        // The scale applies to everything in the dialog: the 460 x 420 sheet appears as 920 x 840,
        // size 32 text as 64, and the 180 x 60 button as 360 x 120, matching the OK button of the
        // login bonus. New nodes here must be given at half their intended size and offset.
        information.localScale = new Vector3(2f, 2f, 1f);
        Sheet(information, "Panel", Vector2.Zero, new Vector2(460, 420));
        UI.Label(information, "Title", new Vector2(0, 165), new Vector2(420, 60), "", 32, TextAnchor.MiddleCenter, GOLD);
        UI.Label(information, "Explanation", new Vector2(0, 15), new Vector2(420, 220), "", 30, TextAnchor.UpperLeft, INK);
        First(information, Button(information, "ButtonOk", new Vector2(0, -155), new Vector2(180, 60), T(TitleTexts.OK), PRIMARY, 30));
        information.SetActive(false);
    }
}
