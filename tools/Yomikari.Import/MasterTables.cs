namespace Yomikari.Import;

/// <summary>The six tables the sheets rebuild, made of the same record types as the built-in ones.</summary>
public sealed class MasterTables
{
    public Dictionary<int, Data.EnemyData> enemyDataList = new();
    public Dictionary<int, Data.EnemyPatternData> enemyPatternDataList = new();
    public Dictionary<int, Data.TerrainData> terrainDataList = new();
    public Dictionary<int, Data.ObstacleData> obstacleDataList = new();
    public List<Data.StageData> stageDataList = new();
    public Data.TutorialStageData tutorialStageData = new();

    /// <summary>The game's own tables, for exporting them as sheets.</summary>
    public static MasterTables FromBuiltin() => new()
    {
        enemyDataList = Data.enemyDataList,
        enemyPatternDataList = Data.enemyPatternDataList,
        terrainDataList = Data.terrainDataList,
        obstacleDataList = Data.obstacleDataList,
        stageDataList = Data.stageDataList,
        tutorialStageData = Data.tutorialStageData,
    };
}
