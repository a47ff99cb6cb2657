/*
 * Checks LayoutPreview, which writes generated layouts as text, one JSON object per line with the
 * stage, the seed and the cells. Run captures that text and parses it, and the tests then look at
 * the fields, at how a seed repeats and at the refused arguments.
 */
using System.Text.Json;

namespace Yomikari.Tests.stage;

public class LayoutPreviewTests
{
    /// <summary>
    /// Empty entries are dropped because the text may end in a line break. Clone detaches each
    /// element from its JsonDocument, so the list can be used without keeping the documents.
    /// </summary>
    private static List<JsonElement> Run(int stage, int seed, int count)
    {
        var w = new StringWriter();
        LayoutPreview.Write(w, stage, seed, count);
        return w.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToList();
    }

    [Fact]
    public void EachLayoutIsOneJsonLineWithAllCellsInOrderAndNamesForTheKinds()
    {
        var layouts = Run(5, 42, 3);
        Assert.Equal(3, layouts.Count);
        foreach (var layout in layouts)
        {
            Assert.Equal(5, layout.GetProperty("stage").GetInt32());
            Assert.Equal(42, layout.GetProperty("seed").GetInt32());
            var cells = layout.GetProperty("cells").EnumerateArray().ToList();
            Assert.Equal(170, cells.Count);
            for (int i = 0; i < 170; i++)
            {
                Assert.Equal(i, cells[i].GetProperty("point").GetInt32());
                Assert.Equal((i % 10, i / 10), (cells[i].GetProperty("pointX").GetInt32(), cells[i].GetProperty("pointY").GetInt32()));
                // Enum.Parse also accepts digits, so IsDefined rejects a number that has no name.
                // GetString throws if the value was written as a JSON number.
                Assert.True(Enum.IsDefined(Enum.Parse<Terrain.Type>(cells[i].GetProperty("terrainType").GetString()!)));
                Assert.True(Enum.IsDefined(Enum.Parse<Obstacle.Type>(cells[i].GetProperty("obstacleType").GetString()!)));
                Assert.True(Enum.IsDefined(Enum.Parse<Enemy.Type>(cells[i].GetProperty("enemyType").GetString()!)));
                Assert.True(Enum.IsDefined(Enum.Parse<Item.Type>(cells[i].GetProperty("itemType").GetString()!)));
                Assert.True(cells[i].GetProperty("isHoleOpen").ValueKind is JsonValueKind.True or JsonValueKind.False);
            }
        }
    }

    [Fact]
    public void TheSeedIsSetOnceSoLayoutsOfOneCallDifferButACallRepeats()
    {
        var first = Run(10, 7, 2).Select(l => l.GetProperty("cells").GetRawText()).ToList();
        var again = Run(10, 7, 2).Select(l => l.GetProperty("cells").GetRawText()).ToList();
        Assert.Equal(first, again);
        // The second layout carries on from where the first left the generator; seeding anew for
        // each layout would make the two equal.
        Assert.NotEqual(first[0], first[1]);
        Assert.Equal(first[1], Run(10, 7, 2)[1].GetProperty("cells").GetRawText());
    }

    [Fact]
    public void TheTutorialIsStageMinusOneAndAlwaysTheSame()
    {
        var a = Run(LayoutPreview.TUTORIAL_STAGE, 1, 1).Single();
        // Only the cells are compared, as each line also carries its seed.
        var b = Run(LayoutPreview.TUTORIAL_STAGE, 999, 1).Single();
        Assert.Equal(-1, a.GetProperty("stage").GetInt32());
        Assert.Equal(a.GetProperty("cells").GetRawText(), b.GetProperty("cells").GetRawText());
    }

    /// <summary>
    /// Stage 20 is one past the last stage and -2 one below the tutorial's -1. Stage 0 is valid, so
    /// the last case fails on its count alone.
    /// </summary>
    [Theory]
    [InlineData(20, 1)]
    [InlineData(-2, 1)]
    [InlineData(0, 0)]
    public void AStageOutsideTheTableOrNoCountIsRefused(int stage, int count)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => LayoutPreview.Write(new StringWriter(), stage, 1, count));
    }
}
