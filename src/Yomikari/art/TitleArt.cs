/*
 * Registers the title and lottery pictures with AddPicture, in two ways. The logos are given as
 * functions that call PixelFont.Render with colour ramps, an outline and a shadow; the animals,
 * bar, capsule and heart are text drawings coloured through TITLE. Logos and animals take their
 * names from ArtNames.titleSprites by position, so the order of that list and the indices used
 * here must change together.
 */
using Yomikari.Platform;

namespace Yomikari;

/// <summary>
/// The title screen's pictures: the two logos set in the pixel lettering (gold capitals for the English one, red
/// kana for the Japanese one), the crow and the red dragonfly that cross the menu, and the lottery's turning
/// bar, capsule and heart.
/// </summary>
public static partial class ArtCatalog
{
    /// <summary>
    /// These keys belong to this palette alone: r is red here but a slate grey in TERRAIN, so a
    /// drawing cannot move between the two unchanged. The dot that fills the empty areas of the
    /// drawings is not a key here, so it must not be given a colour.
    /// </summary>
    private static readonly PixelArt.Palette TITLE = PixelArt.Palette.Parse("title", """
        k = #14101e
        w = #fbf8f0
        l = #c8ccd8
        h = #1e1a2c
        H = #3c3656
        y = #f8c83a
        r = #d0303a
        R = #f06a5a
        D = #7a1622
        o = #f08a2a
        g = #7ad06a
        c = #bfeaff
        C = #7ab8e8
        z = #e8b43a
        Z = #ffe27a
        X = #a8741e
        x = #6a7088
        v = #a8b0c8
        """);

    private static void AddTitleArt()
    {
        // Both ramps hold four colours from lightest to darkest; reversing one would reverse the
        // shading of its logo.
        var gold = new[] { new Color(1f, 0.97f, 0.72f), new Color(1f, 0.88f, 0.36f), new Color(1f, 0.74f, 0.20f), new Color(0.90f, 0.50f, 0.12f) };
        var red = new[] { new Color(1f, 0.52f, 0.45f), new Color(0.92f, 0.22f, 0.24f), new Color(0.76f, 0.10f, 0.16f), new Color(0.55f, 0.06f, 0.12f) };
        // Nearly the k of TITLE: 0.08, 0.06 and 0.12 of 255 come to about 20, 15 and 31, against
        // 20, 16 and 30 in #14101e. Changing one without the other would set the logos' outlines
        // apart from the drawn sprites.
        var outline = new Color(0.08f, 0.06f, 0.12f);
        var shadow = new Color(0f, 0f, 0f, 0.5f);
        // The Japanese logo is entry 0 and the English one entry 1, the reverse of the order they
        // are registered in.
        string en = ArtNames.titleSprites[1].picture, ja = ArtNames.titleSprites[0].picture;
        AddPicture(en, () => PixelFont.Render(en, "YOMIKARI", PixelFont.LATIN, 2, gold, outline, shadow));
        AddPicture(ja, () => PixelFont.Render(ja, "よみかり", PixelFont.KANA, 2, red, outline, shadow));

        // A crow with its wings up, then down.
        AddPicture(ArtNames.titleSprites[2].picture, TITLE, """
            ..kk............
            .khHk.......kk..
            ..khHk.....khk..
            ...khHk...khHk..
            ....khHkkkhHk...
            .....khhhhhHkkk.
            ...kkhhhhhhhhyyk
            ..khhhhhhhhhhkk.
            .khhkkkhhhhhk...
            kkk....kkkkk....
            ................
            ................
            """);
        // The body sits one row higher than in the wings-up frame: the beak (yy) is on row 5
        // instead of row 6, counting from 0. Alternating the two makes the crow bob as it flaps.
        AddPicture(ArtNames.titleSprites[3].picture, TITLE, """
            ................
            ................
            ................
            ................
            .....kkkkkkkkk..
            ...kkhhhhhhhhyyk
            ..khhhhhhhhhhkk.
            .khhkkhhhhhhk...
            kkk.khHhkkkk....
            ...khHk.khHk....
            ..khHk...khk....
            ..kk......k.....
            """);
        // A red dragonfly with its wings forward, then back.
        AddPicture(ArtNames.titleSprites[4].picture, TITLE, """
            ................
            ....kk....kk....
            ...kcck..kcck...
            ...kcCck.kCcck..
            ....kcCckCcck...
            .kkkkkkkkkkkkrk.
            krrrrrrRrrrrkRRk
            .kkkkkkkkkkkkrk.
            ....kcCckCcck...
            ...kcCck.kCcck..
            ...kcck...kcck..
            ....kk.....kk...
            """);
        // Rows 5 to 7, the body, are identical to the previous frame, so only the wings appear to
        // move; they now span rows 2 to 10 instead of 1 to 11. A change to the body belongs in
        // both frames.
        AddPicture(ArtNames.titleSprites[5].picture, TITLE, """
            ................
            ................
            ..kkkk..kkkk....
            .kccCCkkcCCcck..
            ..kkccCkCcckk...
            .kkkkkkkkkkkkrk.
            krrrrrrRrrrrkRRk
            .kkkkkkkkkkkkrk.
            ..kkccCkCcckk...
            .kccCCkkcCCcck..
            ..kkkk..kkkk....
            ................
            """);

        // The gold knobs fill all five rows, while the rod between them takes only rows 1 to 3:
        // outline k, light v, then x as its dark underside.
        AddPicture(ArtNames.GACHA_BAR, TITLE, """
            .kkk......................kkk.
            kZzzkkkkkkkkkkkkkkkkkkkkkkzZzk
            kzZzvvvvvvvvvvvvvvvvvvvvvvzzZk
            kzzXxxxxxxxxxxxxxxxxxxxxxxXzzk
            .kkk......................kkk.
            """);
        // The dark band on row 7 splits the ball into seven red rows above and seven white below;
        // the blank last row only brings the height to 16.
        AddPicture(ArtNames.GACHA_CAPSULE, TITLE, """
            .....kkkkkk.....
            ...kkRRrrrrkk...
            ..kRwRrrrrrrrk..
            .kRwRrrrrrrrrDk.
            .kRRrrrrrrrrrDk.
            kRrrrrrrrrrrrrDk
            kRrrrrrrrrrrrDDk
            kkkkkkkkkkkkkkkk
            kwwwwwwwwwwwwwlk
            kwwwwwwwwwwwwllk
            .kwwwwwwwwwwwllk
            .klwwwwwwwwwlllk
            ..kllwwwwwwlllk.
            ...kklllllllkk..
            .....kkkkkk.....
            ................
            """);
        // Shaded like the capsule, with the highlight (R, w) at upper left and the dark D down the
        // right side, so the two look lit from the same direction.
        AddPicture(ArtNames.HEART, TITLE, """
            ................
            ..kkkk....kkkk..
            .kRRrrk..krrrrk.
            kRwRrrrkkrrrrrDk
            kRwrrrrrrrrrrrDk
            kRrrrrrrrrrrrrDk
            kRrrrrrrrrrrrrDk
            .krrrrrrrrrrrDk.
            ..krrrrrrrrrDk..
            ...krrrrrrrDk...
            ....krrrrrDk....
            .....krrrDk.....
            ......krDk......
            .......kk.......
            ................
            ................
            """);
    }
}
