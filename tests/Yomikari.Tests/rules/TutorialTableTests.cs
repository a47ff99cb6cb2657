/*
 * Checks the scripted tutorial: its field map, its five enemies and the 300 steps of its player.
 * Field lists hold one entry per cell and are addressed through Data.GetPoint, whereas the enemy
 * scripts are addressed by the rank of an enemy in cell order. Player steps are sampled at the
 * edges of their stretches and then scanned as a whole for taps, pauses and digging. Lesson texts
 * come from the table last given to Data.SetTexts, shared state that the test changing it has to
 * hand back.
 */
namespace Yomikari.Tests.rules;

public sealed class TutorialTableTests
{
    /// <summary>
    /// A product of two constants, so it follows the field size; the literal 170 used for the enemy
    /// scripts does not.
    /// </summary>
    private const int CELLS = Data.LENGTH_X * Data.LENGTH_Y;
    /// <summary>
    /// Evaluated on each use, so a test sees what Data holds at that moment, also after a change of
    /// texts.
    /// </summary>
    private static Data.TutorialStageData Tutorial => Data.tutorialStageData;

    [Fact]
    public void TheTutorialFieldDescribesEveryCellAndScriptsOneListPerCell()
    {
        Assert.Equal(CELLS, Tutorial.terrainTypeList.Count);
        Assert.Equal(CELLS, Tutorial.obstacleTypeList.Count);
        Assert.Equal(CELLS, Tutorial.enemyTypeList.Count);
        // The player script is counted in steps, not cells, which is why its length is unrelated
        // to CELLS.
        Assert.Equal(300, Tutorial.playerDataList.Count);
        Assert.Equal(170, Tutorial.enemyDataListList.Count);
    }

    [Fact]
    public void TheTutorialGroundIsSoilWithAPavedPathUpColumn4()
    {
        // Goes through points rather than x and y, so GetPointX decides the column: the path is
        // the set of points whose x is 4, over the full height of the field.
        for (int point = 0; point < CELLS; point++)
        {
            Terrain.Type expected = Data.GetPointX(point) == 4 ? Terrain.Type.Pavement : Terrain.Type.Soil;
            Assert.Equal(expected, Tutorial.terrainTypeList[point]);
        }
    }

    [Fact]
    public void TheTutorialPathAndTheStartCellsNeighboursAreFreeOfObstacles()
    {
        for (int y = 0; y < Data.LENGTH_Y; y++)
        {
            Assert.Equal(Obstacle.Type.None, Tutorial.obstacleTypeList[Data.GetPoint(4, y)]);
        }
        // RubbleOff counts as free here because it is not one of the thirteen blocking kinds that
        // TableLintTests lists. The cells on both sides of (4, 0) can therefore be entered
        // although they are not None.
        Assert.Equal(Obstacle.Type.RubbleOff, Tutorial.obstacleTypeList[Data.GetPoint(3, 0)]);
        Assert.Equal(Obstacle.Type.RubbleOff, Tutorial.obstacleTypeList[Data.GetPoint(5, 0)]);
    }

    /// <summary>
    /// Samples corners, edges and single objects, so that a map shifted by a row or column, or
    /// mirrored, shows up where the totals in the next test would stay the same.
    /// </summary>
    [Theory]
    [InlineData(0, 0, Obstacle.Type.None)]
    [InlineData(7, 0, Obstacle.Type.Tomb)]
    [InlineData(8, 0, Obstacle.Type.Picket)]
    [InlineData(9, 1, Obstacle.Type.Picket)]
    [InlineData(6, 1, Obstacle.Type.Tree)]
    [InlineData(0, 3, Obstacle.Type.Tree)]
    [InlineData(0, 5, Obstacle.Type.Lantern)]
    [InlineData(8, 9, Obstacle.Type.Lantern)]
    [InlineData(3, 9, Obstacle.Type.RubbleOff)]
    [InlineData(9, 13, Obstacle.Type.Tree)]
    [InlineData(1, 15, Obstacle.Type.Tomb)]
    [InlineData(2, 15, Obstacle.Type.Tree)]
    [InlineData(9, 16, Obstacle.Type.None)]
    public void TheTutorialObstaclesStandWhereTheMapPutsThem(int x, int y, Obstacle.Type expected)
    {
        Assert.Equal(expected, Tutorial.obstacleTypeList[Data.GetPoint(x, y)]);
    }

    [Fact]
    public void TheTutorialObstacleMapHoldsOnlyTombsTreesLanternsUnlitRubbleAndPickets()
    {
        var counts = Tutorial.obstacleTypeList.GroupBy(t => t).ToDictionary(g => g.Key, g => g.Count());
        // The six counts add up to the 170 cells: 103 + 48 + 6 + 3 + 6 + 4. A kind that is not
        // listed would form a group of its own and fail the comparison.
        Assert.Equal(new Dictionary<Obstacle.Type, int>
        {
            [Obstacle.Type.None] = 103,
            [Obstacle.Type.Tomb] = 48,
            [Obstacle.Type.Tree] = 6,
            [Obstacle.Type.Lantern] = 3,
            [Obstacle.Type.RubbleOff] = 6,
            [Obstacle.Type.Picket] = 4,
        }, counts);
    }

    [Fact]
    public void FiveTutorialEnemiesStartInCellOrderEachWithItsOwnScript()
    {
        (int point, Enemy.Type type)[] enemies = Tutorial.enemyTypeList
            .Select((type, point) => (point, type)).Where(e => e.type != Enemy.Type.None).ToArray();
        // The cell index is attached before None is filtered out, so each pair keeps the enemy's
        // true point. Points grow row by row, which puts (2, 0) before (1, 6); moving an enemy
        // past another one changes its rank and with it the script it gets.
        Assert.Equal(new[]
        {
            (Data.GetPoint(2, 0), Enemy.Type.Mummy),
            (Data.GetPoint(1, 6), Enemy.Type.Ghost),
            (Data.GetPoint(7, 7), Enemy.Type.Skeleton),
            (Data.GetPoint(8, 11), Enemy.Type.Ghost),
            (Data.GetPoint(0, 12), Enemy.Type.Skeleton),
        }, enemies);
        // Only the first five lists hold steps, one for each enemy above; the remaining 165 must
        // exist but be empty.
        Assert.All(Tutorial.enemyDataListList.Skip(5), list => Assert.Empty(list));
    }

    /// <summary>
    /// The first argument is the rank from the test above: 0 is the Mummy at (2, 0) and 4 the
    /// Skeleton at (0, 12).
    /// </summary>
    [Theory]
    [InlineData(0, "RRTTTTTTTTTTTT")]
    [InlineData(1, "RRRRR")]
    [InlineData(2, "LLLTTTTTTT")]
    [InlineData(3, "LLLLL")]
    [InlineData(4, "RRRRR")]
    public void EachTutorialEnemyWalksItsScriptedSteps(int enemy, string steps)
    {
        // Uses compass as an index into the letters: 0 is R, 1 is L, 2 is T and 3 is B, so 0, 0, 2
        // reads "RRT". Any other value throws and fails the test.
        string actual = string.Concat(Tutorial.enemyDataListList[enemy].Select(s => "RLTB"[s.compass]));
        Assert.Equal(steps, actual);
    }

    /// <summary>
    /// Each stretch of equal steps is given by its first and last step, such as 8 and 22, and a
    /// stretch of one step by a single row. Lengthening a stretch moves the rows after it, as well
    /// as the indexes and the total in the next test.
    /// </summary>
    [Theory]
    // step, compass, command, tap, may dig, pause seconds: the first and last step of every stretch
    [InlineData(0, Player.Compass.Top, 2, false, false, 0f)]
    [InlineData(5, Player.Compass.Top, 2, false, false, 0f)]
    [InlineData(6, Player.Compass.Left, 1, false, false, 0f)]
    [InlineData(7, Player.Compass.Left, 0, false, false, 3f)]
    [InlineData(8, Player.Compass.Left, 0, false, false, 0f)]
    [InlineData(22, Player.Compass.Left, 0, false, false, 0f)]
    [InlineData(23, Player.Compass.Left, 0, true, false, 0f)]
    [InlineData(24, Player.Compass.Left, 0, false, false, 0f)]
    [InlineData(28, Player.Compass.Left, 0, false, false, 0f)]
    [InlineData(29, Player.Compass.Top, 2, false, false, 0f)]
    [InlineData(33, Player.Compass.Top, 2, false, false, 0f)]
    [InlineData(34, Player.Compass.Right, 1, false, false, 0f)]
    [InlineData(35, Player.Compass.Right, 0, false, false, 0f)]
    [InlineData(43, Player.Compass.Right, 0, false, false, 0f)]
    [InlineData(44, Player.Compass.Right, 0, true, false, 0f)]
    [InlineData(45, Player.Compass.Right, 0, false, false, 0f)]
    [InlineData(52, Player.Compass.Right, 0, false, false, 0f)]
    [InlineData(53, Player.Compass.Top, 2, false, false, 0f)]
    [InlineData(54, Player.Compass.Left, 1, false, false, 0f)]
    [InlineData(55, Player.Compass.Left, 1, false, false, 3f)]
    [InlineData(56, Player.Compass.Left, 0, false, true, 0f)]
    [InlineData(134, Player.Compass.Left, 0, false, true, 0f)]
    [InlineData(135, Player.Compass.Left, 0, false, false, 0f)]
    [InlineData(166, Player.Compass.Left, 0, false, false, 0f)]
    [InlineData(167, Player.Compass.Left, 0, false, true, 0f)]
    [InlineData(246, Player.Compass.Left, 0, false, true, 0f)]
    [InlineData(247, Player.Compass.Left, 0, false, false, 0f)]
    [InlineData(270, Player.Compass.Left, 0, false, false, 0f)]
    [InlineData(271, Player.Compass.Top, 2, false, false, 0f)]
    [InlineData(299, Player.Compass.Top, 2, false, false, 0f)]
    public void TheTutorialPlayerScriptChangesOnlyAtTheEdgesOfItsStretches(
        int step, Player.Compass compass, int command, bool click, bool canHoleCycle, float waitTime)
    {
        Data.TutorialStageData.PlayerData data = Tutorial.playerDataList[step];
        // The script stores the direction as a plain number, so the enumeration value is cast
        // before comparing.
        Assert.Equal((int)compass, data.compass);
        Assert.Equal(command, data.command);
        Assert.Equal(click, data.isCommandNoneClick);
        Assert.Equal(canHoleCycle, data.canHoleCycle);
        Assert.Equal(waitTime, data.waitTime);
    }

    /// <summary>
    /// Scans all steps, so a stray tap, pause or dig inside a stretch is caught, which the edge
    /// samples would miss. The 159 digging steps are 56 to 134, which makes 79, and 167 to 246,
    /// which makes 80.
    /// </summary>
    [Fact]
    public void TheTutorialPlayerScriptTapsTwicePausesTwiceAndMayDigFor159Steps()
    {
        List<Data.TutorialStageData.PlayerData> steps = Tutorial.playerDataList;
        Assert.Equal(new[] { 23, 44 }, Enumerable.Range(0, steps.Count).Where(i => steps[i].isCommandNoneClick));
        Assert.Equal(new[] { 7, 55 }, Enumerable.Range(0, steps.Count).Where(i => steps[i].waitTime > 0));
        // Text ids and pauses must sit on the same steps; the other steps carry a negative id,
        // which stands for no text.
        Assert.Equal(new[] { 7, 55 }, Enumerable.Range(0, steps.Count).Where(i => steps[i].waitTextId >= 0));
        Assert.Equal(159, steps.Count(s => s.canHoleCycle));
    }

    [Fact]
    public void TheTutorialPausesTakeTheLessonTextsOfTheTableTheyAreGivenAndNothingForAMissingId()
    {
        try
        {
            // This table has the first lesson only. Step 7 finds its text, step 55 has an id the
            // table lacks, and step 8 has no text at all; the last two must both give an empty
            // string rather than throw or return null.
            Data.SetTexts(new Dictionary<int, string> { [Language.GAME_TUTORIAL_1] = "first" });
            Assert.Equal("first", Tutorial.playerDataList[7].waitText);
            Assert.Equal("", Tutorial.playerDataList[55].waitText);
            Assert.Equal("", Tutorial.playerDataList[8].waitText);

            // With a full table, both pauses change to its texts, which shows that nothing from
            // the earlier table is kept.
            Data.SetTexts(Language.sentenceJa);
            Assert.Equal(Language.sentenceJa[Language.GAME_TUTORIAL_1], Tutorial.playerDataList[7].waitText);
            Assert.Equal(Language.sentenceJa[Language.GAME_TUTORIAL_2], Tutorial.playerDataList[55].waitText);
        }
        finally
        {
            // Runs even when an assertion throws, so the one-entry table does not outlive this
            // test. Data gets the table that Language has in use.
            Data.SetTexts(Language.sentence);
        }
    }

    /// <summary>
    /// Data keeps its own copies of these two ids. If they drifted apart, the pauses would look up
    /// another text or none, without any compile error.
    /// </summary>
    [Fact]
    public void TheRulesNameTheLessonTextsByTheIdsOfTheTextTables()
    {
        Assert.Equal(Language.GAME_TUTORIAL_1, Data.TEXT_TUTORIAL_1);
        Assert.Equal(Language.GAME_TUTORIAL_2, Data.TEXT_TUTORIAL_2);
    }
}
