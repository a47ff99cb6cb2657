namespace Yomikari;

// The record types the tables are made of. Each is created empty and filled field by field, both by the
// built-in tables and by the master-data import tool.
public static partial class Data
{
    /// <summary>The player's rule values, shared by every character.</summary>
    public sealed class PlayerData
    {
        /// <summary>Walking speed without sandals, pixels per frame.</summary>
        public float speed { get; set; }
        /// <summary>Walking speed while the sandals are in use, pixels per frame.</summary>
        public float sandalSpeed { get; set; }
        /// <summary>Seconds the player stays in a hole after falling in.</summary>
        public float fallTime { get; set; }
        /// <summary>Seconds of a stay in a bathtub.</summary>
        public float bathTime { get; set; }
        /// <summary>Seconds of hiding.</summary>
        public float hideTime { get; set; }
    }

    /// <summary>The rule values of one enemy kind.</summary>
    public sealed class EnemyData
    {
        /// <summary>Points for defeating it.</summary>
        public int score { get; set; }
        /// <summary>Walking speed, pixels per frame.</summary>
        public float speed { get; set; }
        /// <summary>Walking speed while angry, pixels per frame.</summary>
        public float angrySpeed { get; set; }
        /// <summary>Seconds the anger lasts after it climbs out of a hole.</summary>
        public float angryTime { get; set; }
        /// <summary>Seconds it stays in a hole after falling in.</summary>
        public float fallTime { get; set; }
        /// <summary>Flies: ignores the ground, is drawn above walkers and never falls into a hole.</summary>
        public bool isFly { get; set; }
        /// <summary>Never walks onto a cell whose hole is open.</summary>
        public bool isAvoidHole { get; set; }
        /// <summary>Key into <see cref="enemyPatternDataList"/>.</summary>
        public int patternIndex { get; set; }
        /// <summary>Hits needed to defeat it.</summary>
        public int lifeCount { get; set; }
    }

    /// <summary>How an enemy decides its next step, in percent; the six rates add up to 100.</summary>
    public sealed class EnemyPatternData
    {
        public int rateWait { get; set; }
        public int rateStraight { get; set; }
        public int rateTurnRight { get; set; }
        public int rateTurnLeft { get; set; }
        public int rateTurnBack { get; set; }
        public int rateFollow { get; set; }
    }

    /// <summary>What a kind of ground allows.</summary>
    public sealed class TerrainData
    {
        /// <summary>Actors may walk onto it.</summary>
        public bool isThrough { get; set; }
        /// <summary>A hole may be dug in it.</summary>
        public bool isDigging { get; set; }
        /// <summary>Actors slide on it.</summary>
        public bool isSlip { get; set; }
    }

    /// <summary>What a kind of obstacle allows.</summary>
    public sealed class ObstacleData
    {
        /// <summary>Actors may walk through its cell and enemies see through it.</summary>
        public bool isThrough { get; set; }
    }

    /// <summary>What a bonus is worth.</summary>
    public sealed class BonusData
    {
        public int score { get; set; }
    }

    /// <summary>One stage: its limits and atmosphere, and the counts its random field is drawn from.</summary>
    public sealed class StageData
    {
        /// <summary>Time limit in seconds.</summary>
        public float limitTime { get; set; }
        /// <summary>Opacity of the darkness overlay, 0..1; at most 0.2 also turns every Rubble into RubbleOff.</summary>
        public float darkness { get; set; }
        /// <summary>Mist strength, 0..1.</summary>
        public float mist { get; set; }
        /// <summary>Stage music: 0 "bgm_00", 1 "bgm_01", 2 "bgm_02" (a boss stage plays its own).</summary>
        public int sound { get; set; }
        /// <summary>A text per stage, unused by the game.</summary>
        public string? clear { get; set; }
        /// <summary>Terrain cell counts, and the road (Pavement -1/-2), river and bridge modes.</summary>
        public Dictionary<Terrain.Type, int> terrainTypeList { get; set; } = new();
        /// <summary>Obstacle counts, read as running totals in the generator's order.</summary>
        public Dictionary<Obstacle.Type, int> obstacleTypeList { get; set; } = new();
        /// <summary>Enemy counts.</summary>
        public Dictionary<Enemy.Type, int> enemyTypeList { get; set; } = new();
        /// <summary>Item counts.</summary>
        public Dictionary<Item.Type, int> itemTypeList { get; set; } = new();
        /// <summary>Number of holes that start open.</summary>
        public int holeOpen { get; set; }
    }

    /// <summary>The tutorial: a fixed field and a script for the player and each enemy.</summary>
    public sealed class TutorialStageData
    {
        /// <summary>One step of the scripted player.</summary>
        public sealed class PlayerData
        {
            /// <summary>A <see cref="Player.Compass"/> value.</summary>
            public int compass { get; set; }
            /// <summary>A player command: <see cref="PLAYER_NEXT_COMMAND_NONE"/>, turn or turn and walk.</summary>
            public int command { get; set; }
            /// <summary>The step acts as a tap released without a drag.</summary>
            public bool isCommandNoneClick { get; set; }
            /// <summary>Digging or filling is allowed during this step.</summary>
            public bool canHoleCycle { get; set; }
            /// <summary>Seconds to pause at this step (0 = none).</summary>
            public float waitTime { get; set; }
            /// <summary>Message shown during the pause (empty when none), in the game's language.</summary>
            public string waitText { get; set; } = "";
            /// <summary>The id of that message in the text tables, or -1 when the step shows none.</summary>
            public int waitTextId { get; set; } = -1;
        }

        /// <summary>One step of a scripted enemy.</summary>
        public sealed class EnemyData
        {
            /// <summary>An <see cref="Enemy.Compass"/> value.</summary>
            public int compass { get; set; }
        }

        /// <summary>Ground per cell, in cell index order.</summary>
        public List<Terrain.Type> terrainTypeList { get; set; } = new();
        /// <summary>Obstacle per cell, in cell index order.</summary>
        public List<Obstacle.Type> obstacleTypeList { get; set; } = new();
        /// <summary>Starting enemy per cell, in cell index order.</summary>
        public List<Enemy.Type> enemyTypeList { get; set; } = new();
        /// <summary>The player's steps, in order.</summary>
        public List<PlayerData> playerDataList { get; set; } = new();
        /// <summary>Per enemy, in the order the enemies are created, its compass steps.</summary>
        public List<List<EnemyData>> enemyDataListList { get; set; } = new();
    }
}
