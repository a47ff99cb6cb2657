/*
 * Supplies one share of the art catalogue: AddMarkAndPanelArt registers each picture under its
 * ArtNames key. The pictures come from three sources: character grids coloured through the MARK
 * palette, text drawn by PixelFont by way of AddLettering, and pixels computed in code, as
 * LightSpot does. Lettering, the light, the cover and the volume icons are handed over as
 * functions that build the sprite, while the plain grids go in as palette and text. The palette
 * and the two lettering colours are the only state held here, and they are read-only.
 */
using Yomikari.Platform;

namespace Yomikari;

/// <summary>
/// The marks over the actors (an enemy's notice and loss, the player's surprise, sweat and parasol, the 1UP),
/// the light spot of a fire stand, the owned-item frames, and the panels and controls the screens share, in
/// black lacquer edged with gold.
/// </summary>
public static partial class ArtCatalog
{
    /// <summary>
    /// Each letter used in the grids below must have an entry here. Case matters: j and J, x and X,
    /// z and Z are different colours. The dot has no entry, as the grids use it for pixels left
    /// empty.
    /// </summary>
    private static readonly PixelArt.Palette MARK = PixelArt.Palette.Parse("mark", """
        k = #14101e
        w = #fbf8f0
        b = #3a7ee8
        c = #9ad4ff
        r = #c4283a
        e = #f0625a
        D = #7a1c26
        q = #8a5a2e
        z = #e8b43a
        Z = #ffe27a
        X = #a8741e
        j = #1e1a26
        J = #34303e
        x = #5a5e70
        l = #9aa0b4
        """);

    /// <summary>
    /// INK and SHADOW go to every PixelFont.Render call made here, so a change to either alters all
    /// four lettered marks together.
    /// </summary>
    private static readonly Color INK = new(0.08f, 0.06f, 0.12f);
    private static readonly Color SHADOW = new(0f, 0f, 0f, 0.45f);

    /// <summary>
    /// Fill takes one or more colours. An array passed here becomes fill itself rather than being
    /// wrapped in another array, which is how the three-colour ramps below arrive whole.
    /// </summary>
    private static void AddLettering(string name, string text, int scale, params Color[] fill) =>
        AddPicture(name, () => PixelFont.Render(name, text, PixelFont.LATIN, scale, fill, INK, SHADOW));

    private static void AddMarkAndPanelArt()
    {
        // Each ramp runs from its lightest colour to its darkest, so the order of the entries
        // matters.
        var red = new[] { new Color(1f, 0.45f, 0.40f), new Color(0.90f, 0.16f, 0.20f), new Color(0.70f, 0.08f, 0.14f) };
        var blue = new[] { new Color(0.65f, 0.86f, 1f), new Color(0.30f, 0.58f, 0.96f), new Color(0.18f, 0.38f, 0.80f) };
        var gold = new[] { new Color(1f, 0.96f, 0.62f), new Color(1f, 0.82f, 0.26f), new Color(0.92f, 0.56f, 0.14f) };
        var green = new[] { new Color(0.70f, 1f, 0.55f), new Color(0.34f, 0.84f, 0.36f), new Color(0.16f, 0.60f, 0.30f) };
        AddLettering(ArtNames.MARK_NOTICE, "!", 2, red);
        AddLettering(ArtNames.MARK_LOST, "?", 2, blue);
        AddLettering(ArtNames.MARK_SURPRISE, "!!", 2, gold);
        AddLettering(ArtNames.MARK_LIFEUP, "1UP", 1, green);
        AddPicture(ArtNames.MARK_SWEAT, MARK, """
            ...kk...
            ..kck...
            .kcbbk..
            .kcbbbk.
            kcwbbbbk
            kcwbbbbk
            kccbbbbk
            .kccbbk.
            ..kkkk..
            """);
        // The parasol held over the player: an open paper umbrella seen from the side.
        AddPicture(ArtNames.MARK_PARASOL, MARK, """
            .......kk.......
            ....kkkeekkk....
            ..kkeerreeeekk..
            .keerreerreeeek.
            kerreerreerreerk
            kkDkkDkkDkkDkkDk
            .k.k..k.qk..k.k.
            ........q.......
            ........q.......
            ........q.......
            """);
        AddPicture(ArtNames.LIGHT, () => LightSpot(ArtNames.LIGHT, 32));

        AddPicture(ArtNames.UPPER_ITEM_FRAME, MARK, """
            .kkkkkkkkkkkkkk.
            kxlllllllllllllk
            kljjjjjjjjjjjjxk
            kljJJJJJJJJJJjxk
            kljJjjjjjjjjJjxk
            kljJjjjjjjjjJjxk
            kljJjjjjjjjjJjxk
            kljJjjjjjjjjJjxk
            kljJjjjjjjjjJjxk
            kljJjjjjjjjjJjxk
            kljJjjjjjjjjJjxk
            kljJjjjjjjjjJjxk
            kljJJJJJJJJJJjxk
            kljjjjjjjjjjjjxk
            kxxxxxxxxxxxxxxk
            .kkkkkkkkkkkkkk.
            """);
        // Same 16 by 16 size as the plain frame, but the middle 8 by 8 pixels are empty here,
        // where the plain frame is filled with j.
        AddPicture(ArtNames.UPPER_ITEM_FRAME_SELECT, MARK, """
            ZkkkkkkkkkkkkkkZ
            kZzzzzzzzzzzzzZk
            kzrrrrrrrrrrrrXk
            kzreeeeeeeeeerXk
            kzre........erXk
            kzre........erXk
            kzre........erXk
            kzre........erXk
            kzre........erXk
            kzre........erXk
            kzre........erXk
            kzre........erXk
            kzreeeeeeeeeerXk
            kzrrrrrrrrrrrrXk
            kZXXXXXXXXXXXXZk
            ZkkkkkkkkkkkkkkZ
            """);

        AddPicture(ArtNames.COVER, () => Sprite.Solid(ArtNames.COVER, 4, 4, Color.black));
        AddPicture(ArtNames.PANEL, MARK, """
            kkkkkkkkkkkkkkkk
            kZzzzzzzzzzzzzXk
            kzjjjjjjjjjjjjXk
            kzjJjjjjjjjjJjXk
            kzjjjjjjjjjjjjXk
            kzjjjjjjjjjjjjXk
            kzjjjjjjjjjjjjXk
            kzjjjjjjjjjjjjXk
            kzjjjjjjjjjjjjXk
            kzjjjjjjjjjjjjXk
            kzjjjjjjjjjjjjXk
            kzjjjjjjjjjjjjXk
            kzjJjjjjjjjjJjXk
            kzjjjjjjjjjjjjXk
            kXXXXXXXXXXXXXXk
            kkkkkkkkkkkkkkkk
            """);
        AddPicture(ArtNames.PANEL_BUTTON, MARK, """
            .kkkkkkkkkkkkkkkkkkkkkk.
            kZzzzzzzzzzzzzzzzzzzzzXk
            kzeeeeeeeeeeeeeeeeeeeerk
            kzerrrrrrrrrrrrrrrrrrrDk
            kzrrrrrrrrrrrrrrrrrrrrDk
            kzrrrrrrrrrrrrrrrrrrrrDk
            kzrrrrrrrrrrrrrrrrrrrrDk
            kzrrrrrrrrrrrrrrrrrrrrDk
            kXDDDDDDDDDDDDDDDDDDDDDk
            .kkkkkkkkkkkkkkkkkkkkkk.
            """);
        AddPicture(ArtNames.ARROW_RIGHT, MARK, """
            ....kk..........
            ...kZzk.........
            ...kzzzk........
            ....kzzzk.......
            .....kzzzk......
            ......kzzzk.....
            .......kzzXk....
            ........kzXk....
            .......kzzXk....
            ......kzzXk.....
            .....kzzXk......
            ....kzzXk.......
            ...kzzXk........
            ...kzXk.........
            ....kk..........
            ................
            """);
        // The left arrow has no grid of its own: it is made from ARROW_RIGHT, so a change to that
        // drawing changes both.
        AddMirror(ArtNames.ARROW_LEFT, ArtNames.ARROW_RIGHT);
        AddPicture(ArtNames.PAGE_POINT, MARK, """
            ..kkkk..
            .kxxxxk.
            kxlxxxxk
            kxxxxxxk
            kxxxxxxk
            kxxxxxxk
            .kxxxxk.
            ..kkkk..
            """);
        // Keeps the 8 by 8 size and outline of PAGE_POINT, so exchanging one for the other changes
        // the colours but not the shape.
        AddPicture(ArtNames.PAGE_POINT_NOW, MARK, """
            ..kkkk..
            .kZzzzk.
            kZwZzzzk
            kzZzzzXk
            kzzzzzXk
            kzzzzXXk
            .kzXXXk.
            ..kkkk..
            """);
        // Shared by both volume icons. The drawing stays within the left 8 of its 16 columns,
        // which leaves the right half free for the overlay.
        const string speaker = """
            ................
            ......kk........
            .....kwk........
            ....kwlk........
            kkkkwllk........
            kwwwlllk........
            kwlllllk........
            kwlllllk........
            kwlllllk........
            kwlllllk........
            kxxxlllk........
            kkkkxllk........
            ....kxlk........
            .....kxk........
            ......kk........
            ................
            """;
        // The waves are 7 wide and 8 high. Placed at 9, 4 they fill columns 9 to 15, leaving
        // column 8 as a gap after the speaker and ending exactly at the edge; a wider overlay
        // would not fit.
        string on = ArtNames.VOLUME_ON;
        AddPicture(on, () => PixelArt.Over(on, PixelArt.Parse(on, MARK, speaker), PixelArt.Parse(on, MARK, """
            ...c...
            .c..c..
            ..c..c.
            ..c..c.
            ..c..c.
            ..c..c.
            .c..c..
            ...c...
            """), 9, 4));
        string off = ArtNames.VOLUME_OFF;
        AddPicture(off, () => PixelArt.Over(off, PixelArt.Parse(off, MARK, speaker), PixelArt.Parse(off, MARK, """
            e.....e
            ee...ee
            .ee.ee.
            ..eee..
            .ee.ee.
            ee...ee
            e.....e
            """), 9, 4));
    }

    /// <summary>
    /// A round glow for the light of a fire stand: warm white, fading outward in a few dithered rings the way
    /// light falls off in the old arcade boards' palettes.
    /// </summary>
    private static Sprite LightSpot(string name, int size)
    {
        var canvas = new PixelArt.Canvas(size, size);
        // Pixel positions are whole numbers, so the middle of 32 pixels is 15.5, between the two
        // central ones. This keeps the spot symmetrical.
        float centre = (size - 1) * 0.5f, radius = size * 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Distance as a fraction of the radius: about 0.04 at the central pixels and 1.37
                // in the corners, which the next test leaves unpainted.
                float d = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre)) / radius;
                if (d >= 1f) continue;
                // Turns closeness to the centre into a step from 0 to 4, with the dither breaking
                // up the borders between rings. At d = 0.7 the scaled value is 1.2: a dither of
                // 0.5 gives ring 2, one of 0.1 gives ring 1. Floor is needed because the sum can
                // fall below zero near the rim; a bare cast would round -0.3 up to 0 and paint
                // ring 1 instead of nothing. The clamp stops the centre from reaching 5.
                int ring = Math.Clamp((int)MathF.Floor((1f - d) * 4f + PixelArt.Dither(x, y) - 0.5f) + 1, 0, 4);
                // Only the alpha varies, in quarters from 0.25 to 1; the warm white stays the same
                // in every ring.
                if (ring > 0) canvas.Put(x, y, new Color(1f, 242f / 255f, 200f / 255f, ring / 4f));
            }
        }
        return canvas.ToSprite(name);
    }
}
