/*
 * Lays the how-to rows out on a paper panel under the given parent. Build walks ROWS from top to
 * bottom, and each row names a text by its id, so the dictionary passed in alone decides the
 * language. It must hold the title and every id in ROWS, as a missing key throws.
 */
using System.Numerics;
using Yomikari.Platform;

namespace Yomikari;

/// <summary>
/// The pause's how-to page as one sheet, "Help_jp" or "Help_en": a heading and four rows (dig, fill, knock a
/// tomb over, the controls), each with the game's own pictures beside a few lines, in the language given.
/// </summary>
public static class HowToSheet
{
    public static readonly Vector2 SIZE = new(960f, 1500f);
    private const float ROW_HEIGHT = 300f;
    private static readonly Color PAPER = new(0.12f, 0.11f, 0.22f, 1f);
    private static readonly Color RULE = new(0.52f, 0.46f, 0.80f, 0.6f);

    private sealed record Row(int text, string[] pictures);

    /// <summary>
    /// An empty picture list is what selects the wide text layout in Build.
    /// </summary>
    private static readonly Row[] ROWS =
    {
        new(StageTexts.HOW_TO_DIG, new[] { "Textures/player0_right_0", "Textures/hole_middle_2" }),
        new(StageTexts.HOW_TO_FILL, new[] { "Textures/enemy_ghost_left_0", "Textures/hole_complete" }),
        new(StageTexts.HOW_TO_TOMB, new[] { "Textures/player0_right_0", "Textures/obstacle_tomb" }),
        new(StageTexts.HOW_TO_CONTROLS, Array.Empty<string>()),
    };

    public static Node Build(Node parent, string name, IReadOnlyDictionary<int, string> texts)
    {
        var sheet = UI.Panel(parent, name, new Vector2(0f, 60f), SIZE, PAPER);
        UI.Label(sheet, "Heading", new Vector2(0f, 640f), new Vector2(880f, 120f), texts[StageTexts.HOW_TO_TITLE], 72, TextAnchor.MiddleCenter, TitleScene.GOLD);
        float top = 500f;
        for (int i = 0; i < ROWS.Length; i++)
        {
            var row = ROWS[i];
            // Centre of the row: 350, 50, -250, -550. Four rows end at -700, and the sheet at
            // -750, so a fifth would not fit.
            float y = top - ROW_HEIGHT * i - ROW_HEIGHT * 0.5f;
            var line = UI.Group(sheet, "Row" + i, new Vector2(0f, y));
            UI.Panel(line, "Rule", new Vector2(0f, ROW_HEIGHT * 0.5f), new Vector2(880f, 4f), RULE);
            bool hasPictures = row.pictures.Length > 0;
            // Pictures stand at -385 and -270; a third at -155 would run into the text, which
            // starts at -180.
            for (int k = 0; k < row.pictures.Length; k++)
                TitleScene.Art(line, "Picture" + k, new Vector2(-385f + 115f * k, 0f), row.pictures[k], new Vector2(96f, 96f));
            // The right edge stays at 430, so the text is 610 wide beside pictures and 850
            // without.
            float left = hasPictures ? -180f : -420f;
            float width = 430f - left;
            UI.Label(line, "Text", new Vector2(left + width * 0.5f, 0f), new Vector2(width, ROW_HEIGHT - 30f), texts[row.text],
                     hasPictures ? 38 : 34, TextAnchor.MiddleLeft, TitleScene.INK).text!.lineSpacing = 1.15f;
        }
        return sheet;
    }
}
