/*
 * Registers the ground pictures under names built by ArtNames.TerrainPicture. AddTerrainArt hands
 * the drawn tiles to AddPicture as text, one character to a pixel, with TERRAIN giving the
 * colours. River1 and BridgeHorizontal are derived instead: AddPicture gets a function that parses
 * an existing drawing and shifts or turns it, so an edit to the river or bridge text reaches both
 * of its pictures. TERRAIN has to be initialised before AddTerrainArt runs.
 */
namespace Yomikari;

/// <summary>
/// The ground of the field: 16 x 16 tiles that repeat without seams, kept dark and low in contrast so that the
/// obstacles and actors stand out against them at night.
/// </summary>
public static partial class ArtCatalog
{
    /// <summary>
    /// Keys are case-sensitive: b is a soil brown, B the base blue of the water. Some are shared,
    /// so a new value shows in more than one tile: i colours both grass blades and specks in the
    /// pavement joints, B both the river and the bridge's outer columns. C# fixes no order between
    /// static initialisers in separate declarations of a partial class, so one that called
    /// AddTerrainArt could find this still null.
    /// </summary>
    private static readonly PixelArt.Palette TERRAIN = PixelArt.Palette.Parse("terrain", """
        k = #14101e
        a = #2b2230
        b = #3b2f37
        c = #4f403f
        d = #6b5a52
        e = #8a7866
        g = #1b3026
        h = #24402f
        i = #335a3c
        j = #4f7e48
        m = #2a2429
        n = #372e31
        o = #23334d
        p = #4d6d96
        q = #30344a
        r = #4a5168
        s = #5f6882
        t = #7a84a0
        u = #8fb8d2
        v = #6690b4
        x = #cfeaf8
        w = #f4f8ff
        A = #142a52
        B = #1c3a6c
        C = #2a5592
        D = #5f96d0
        E = #3a2518
        F = #5e3e24
        G = #84592f
        H = #ae8048
        """);

    private static void AddTerrainArt()
    {
        // The pebble (de over addc over aa, the a being its shadow) appears twice, the second 6
        // columns right and 7 rows down, which keeps the repeat from lining up in rows.
        AddPicture(ArtNames.TerrainPicture("Soil"), TERRAIN, """
            bbbbbbbbbbbbbbab
            bbcbbbbabbbbbbbb
            bbbbbbbbbbbcbbbb
            babbbbbbbbbbbbbb
            bbbbbbdebbbbbbcb
            bbbbbaddcbbabbbb
            bbcbbbaabbbbbbbb
            bbbbbbbbbbbbbbbb
            bbbbbbbbbcbbbbab
            bbabbbbbbbbbbbbb
            bbbbbbbbbbbbbbbb
            bbbbbcbbbbbbdebb
            bbbbbbbbbabaddcb
            cbbbbbbbbbbbaabb
            bbbbbabbbbbbbbbb
            bbbbbbbbbbbcbbbb
            """);
        // Blades run from light tip to dark root, j, i, g downwards, as in column 5 of rows 2 to 4
        // (counting from 0). The ground h lies between i and g in brightness, so both ends show.
        AddPicture(ArtNames.TerrainPicture("Grass"), TERRAIN, """
            hhhhhhhhhhhhhhhh
            hhjhhhhhhhhhjhhh
            hhihhjhhhhhhihjh
            hgihhihhhhhgihih
            hhghhghhhhhhghgh
            hhhhhhhhhhhhhhhh
            hhhhhhhhhjhhhhhh
            hjhhhhhhhihjhhhh
            higjhhhhgihihhhh
            hhgihhhhhghghhhh
            hhhhhhhhhhhhhhhh
            hhhhhhjhhhhhhhjh
            hhhhjhihhhhhhjih
            hhhhihighhhhhigh
            hhhhghhhhhhhhhhh
            hhhhhhhhhhhhhhhh
            """);
        AddPicture(ArtNames.TerrainPicture("Muddy"), TERRAIN, """
            nnnnnnnnnnnnnnnn
            nnmmnnnnnnnnmnnn
            nmnnnnnnnnnnnnnn
            nnnnnnoooonnnnnn
            nnnnnoooppoonnnn
            nnnnooooooponnnn
            nnnnnoooooonnmnn
            nnmnnnnoooonnnnn
            nnnnnnnnnnnnnnnn
            nnnnnnnnnnnmmnnn
            nnoonnnnnnnnnmnn
            nooponnnnmnnnnnn
            noooonnnnnmmnnnn
            nnoonnnnnnnnnnnn
            nnnnnnmnnnnnoonn
            nnnnnnnnnnnnnnnn
            """);
        // Slabs are 8 pixels wide with joints at columns 7 and 15 in the upper course, 3 and 11 in
        // the lower. The lower slab starting at column 12 therefore finishes in columns 0 to 2 of
        // the next tile, so the two side edges must be edited together.
        AddPicture(ArtNames.TerrainPicture("Pavement"), TERRAIN, """
            stttttsqstttttsq
            srrrrrrqsrrrrrrq
            srrrrrrqsrrsrrrq
            srrsrrrqsrrrrrrq
            srrrrrrqsrrrrrrq
            srrrrrrqsrrrrrrq
            srrrrrrqsrrrrsrq
            qqqiqqqqqqqqqqqq
            tttqsttttttqsttt
            rrrqsrrrrrrqsrrr
            rrrqsrrrrsrqsrrr
            rsrqsrrrrrrqsrrr
            rrrqsrrrrrrqsrrs
            rrrqsrsrrrrqsrrr
            rrrqsrrrrrrqsrrr
            qqqqqqqqqqiqqqqq
            """);
        // The cracks (v) stop short of the tile's border, so none has to be continued by a
        // neighbour.
        AddPicture(ArtNames.TerrainPicture("Ice"), TERRAIN, """
            uuuuuuuuuuuuuuuu
            uxxuuuuuuuuuuuuu
            uxuuuuuuuuuuvuuu
            uuuuuuuuuuuvuuuu
            uuuuvuuuuuvvuuuu
            uuuuuvuuuvuuuxuu
            uuuuuuvvvuuuuxxu
            uuuuuuvuuuuuuuuu
            uuuuuvuuuuuuuuuu
            uuuvvuuuuuuuuuuu
            uuvuuuuuuuvvuuuu
            uuuuuuuuuvuuvuuu
            uxuuuuuuvuuuuvuu
            uuuuuuuuuuuuuuuu
            uuuuuuuxwuuuuuuu
            uuuuuuuuxuuuuuuu
            """);
        const string river = """
            BBBBBBBBBBBBBBBB
            BBCCBBBBBBBBBBBB
            BCDDCBBBBBBBCCBB
            BBBBBBBABBBCDDCB
            BBBBBBBBBBBBBBBB
            BBBBBBCCBBBBBBBB
            BABBBCDDCBBBBBBB
            BBBBBBBBBBBBBABB
            BBCCBBBBBBBBBBBB
            BCDDCBBBBBBBCCBB
            BBBBBBBBBBBCDDCB
            BBBBBBBABBBBBBBB
            BBBBBBBBBBBBBBBB
            BBBBBBCCBBBBBBBB
            BBBBBCDDCBBBBABB
            BBBBBBBBBBBBBBBB
            """;
        AddPicture(ArtNames.TerrainPicture("River0"), TERRAIN, river);
        // The second frame is the same water moved on by a quarter tile: the ripples drift.
        string river1 = ArtNames.TerrainPicture("River1");
        // Ripples lie within 4 pixels of the tile's edges, so a shift by 4 of 16 pushes some
        // across; they have to come back in on the opposite side or the seam would show.
        AddPicture(river1, () => PixelArt.Wrap(river1, PixelArt.Parse(river1, TERRAIN, river), 4, 1));
        // A plank is 4 rows, H down to the dark gap E, so four fill the tile and row 15 leads into
        // row 0 of the tile below. The outer columns are B, the river's base colour, to blend into
        // the water alongside.
        const string bridge = """
            BkGHHHHHHHHHHGkB
            BkGGGFGGGGGFGGkB
            BkGFFFFFFFFFFGkB
            BkHEEEEEEEEEEHkB
            BkGHHHHHHHHHHGkB
            BkGGGGGGFGGGGGkB
            BkGFFFFFFFFFFGkB
            BkGEEEEEEEEEEGkB
            BkGHHHHHHHHHHGkB
            BkGGFGGGGGGFGGkB
            BkGFFFFFFFFFFGkB
            BkHEEEEEEEEEEHkB
            BkGHHHHHHHHHHGkB
            BkGGGGGFGGGGGGkB
            BkGFFFFFFFFFFGkB
            BkGEEEEEEEEEEGkB
            """;
        AddPicture(ArtNames.TerrainPicture("BridgeVertical"), TERRAIN, bridge);
        // The bridge across the other way is the same planks turned a quarter.
        string across = ArtNames.TerrainPicture("BridgeHorizontal");
        // The tile is square, so a quarter turn keeps its size, and the water columns become its
        // top and bottom rows.
        AddPicture(across, () => PixelArt.Turn(across, PixelArt.Parse(across, TERRAIN, bridge)));
    }
}
