/*
 * Holds the field's pictures and answers which one to draw for a terrain, obstacle, hole, item,
 * bonus, enemy or player. LoadSprites, run by Awake or CreateDetached, fills the named sprite
 * fields; most Set methods then file those fields in dictionaries under integer keys, while
 * SetEnemy and SetPlayer load their pictures themselves. The Get methods compute the same key and
 * fall back to MISSING. The order is therefore load, set, look up: a table set before LoadSprites
 * would hold only empty pictures. A change to the key arithmetic has to reach the Set and the Get
 * side together.
 */
using Yomikari.Platform;

namespace Yomikari;

/// <summary>
/// The field's sprite service: one per game, beside the shell. It holds the pictures the field is drawn with,
/// loaded by name when it is made, and the seven look-up tables the stage fills when it is set up and the
/// renderer reads every frame. Field things are looked up by type x 100 + image index, actors by type x 100 +
/// compass x 10 + image index (the player's "type" is 1 while it spins). A key nobody filled gives an empty
/// picture, which draws nothing.
/// </summary>
public sealed class ResourceManager : Component
{
    /// <summary>
    /// The room each type has for what is added to it. The largest actor part is 3 x 10 + 2 = 32,
    /// well below 100, so types do not overlap; an image index of 100 would land on picture 0 of
    /// the next type.
    /// </summary>
    public const int SPRITE_MULTI_TYPE = 100;
    /// <summary>
    /// The room each compass value has for its image index, which must stay below 10. Type 4,
    /// compass 2, image 1 gives 400 + 20 + 1 = 421; an image index of 10 would give 430, which is
    /// compass 3, image 0.
    /// </summary>
    public const int SPRITE_MULTI_COMPASS = 10;
    /// <summary>Compass values 0 .. 3 (Right, Left, Top, Bottom) and walking frames 0 .. 2 of the actors' pictures.</summary>
    public const int COMPASS_COUNT = 4;
    /// <summary>
    /// Taken from the art's own count, so that the loading loops ask for as many frames as there
    /// are names. Ten is the most the key leaves room for.
    /// </summary>
    public const int ACTOR_IMAGE_COUNT = ArtNames.IMAGE_COUNT;

    /// <summary>
    /// Handed by reference to Services.Find, which can keep the service it found here for later
    /// reads of instance. CreateDetached does not set it.
    /// </summary>
    internal static ResourceManager? cached;

    /// <summary>The service of the running scene, found by type on first use.</summary>
    public static ResourceManager? instance => Services.Find(ref cached);

    /// <summary>What a key without a picture shows: nothing.</summary>
    public static readonly Sprite MISSING = Sprite.Empty("Textures/(missing)");

    /// <summary>
    /// The sprite fields start as MISSING, so a table set before loading holds empty pictures and
    /// not nulls. A new terrain picture takes three steps: a field here, a line in LoadSprites and
    /// an entry in SetTerrian. Without the last, GetTerrain answers MISSING although the picture is
    /// loaded.
    /// </summary>
    public Sprite spriteTerrainSoil = MISSING, spriteTerrainGrass = MISSING, spriteTerrainMuddy = MISSING;
    public Sprite spriteTerrainPavement = MISSING, spriteTerrainIce = MISSING;
    /// <summary>
    /// Two images of the one type River, filed as images 0 and 1, whereas the two bridges below are
    /// separate types with one image each.
    /// </summary>
    public Sprite spriteTerrainRiver0 = MISSING, spriteTerrainRiver1 = MISSING;
    public Sprite spriteTerrainBridgeVertical = MISSING, spriteTerrainBridgeHorizontal = MISSING;

    /// <summary>
    /// A digit at the end of a name is the image index within a type; a name without one is image 0
    /// of its type.
    /// </summary>
    public Sprite spriteObstacleTree = MISSING, spriteObstacleStone = MISSING, spriteObstacleTomb = MISSING;
    /// <summary>
    /// The End picture belongs to a type of its own. TombCollapse has images 0 and 1, and
    /// TombCollapseEnd has its picture at image 0, so asking TombCollapse for image 2 gives
    /// MISSING. The tomb piece, bathtub and stockpile pictures follow the same pattern.
    /// </summary>
    public Sprite spriteObstacleTombCollapse0 = MISSING, spriteObstacleTombCollapse1 = MISSING, spriteObstacleTombCollapseEnd = MISSING;
    public Sprite spriteObstacleTombPiece0 = MISSING, spriteObstacleTombPiece1 = MISSING, spriteObstacleTombPieceEnd = MISSING;
    public Sprite spriteObstacleCartRight = MISSING, spriteObstacleCartLeft = MISSING;
    public Sprite spriteObstacleWell = MISSING, spriteObstacleBale = MISSING;
    public Sprite spriteObstacleBathtub0 = MISSING, spriteObstacleBathtub1 = MISSING, spriteObstacleBathtub2 = MISSING;
    public Sprite spriteObstacleBathtubCollapse0 = MISSING, spriteObstacleBathtubCollapse1 = MISSING, spriteObstacleBathtubCollapseEnd = MISSING;
    public Sprite spriteObstacleStockpile = MISSING, spriteObstacleStockpileCollapse0 = MISSING;
    public Sprite spriteObstacleStockpileCollapse1 = MISSING, spriteObstacleStockpileCollapseEnd = MISSING;
    public Sprite spriteObstacleSignboard = MISSING;
    public Sprite spriteObstacleTower0 = MISSING, spriteObstacleTower1 = MISSING, spriteObstacleTower2 = MISSING;
    public Sprite spriteObstacleTower3 = MISSING, spriteObstacleTower4 = MISSING;
    public Sprite spriteObstacleFallenTree = MISSING, spriteObstacleStump = MISSING, spriteObstacleBucket = MISSING;
    public Sprite spriteObstacleLantern = MISSING, spriteObstacleStupaFence = MISSING, spriteObstacleStupa = MISSING;
    public Sprite spriteObstacleLargeTreeRight = MISSING, spriteObstacleLargeTreeLeft = MISSING;
    public Sprite spriteObstacleRubble = MISSING, spriteObstacleRubbleOff = MISSING, spriteObstaclePicket = MISSING;

    /// <summary>
    /// Filed under the image constants of Hole alone, with no type in the key.
    /// </summary>
    public Sprite spriteHoleMiddle1 = MISSING, spriteHoleMiddle2 = MISSING, spriteHoleMiddle3 = MISSING, spriteHoleComplete = MISSING;

    /// <summary>
    /// Items and bonuses have one picture per type, so their look-ups take no image index.
    /// </summary>
    public Sprite spriteItemSandal = MISSING, spriteItemHoe = MISSING, spriteItemStone = MISSING;
    public Sprite spriteItemAmulet = MISSING, spriteItemParasol = MISSING, spriteItemTicket = MISSING;

    public Sprite spriteBonus0 = MISSING, spriteBonus1 = MISSING, spriteBonus2 = MISSING, spriteBonus3 = MISSING;
    public Sprite spriteBonus4 = MISSING, spriteBonus5 = MISSING, spriteBonus6 = MISSING;

    /// <summary>
    /// These two are in no table and have no Get method; whoever draws the item frames reads the
    /// fields directly.
    /// </summary>
    public Sprite spriteUpperItemFrame = MISSING, spriteUpperItemFrameSelect = MISSING;

    /// <summary>The game's own look of the three actor materials.</summary>
    public static readonly Material REVERSAL = Material.Additive;
    /// <summary>
    /// Additive like REVERSAL, with brightness lowered to 0.55 for the darker look and a cut of
    /// 0.35 for the sunk one.
    /// </summary>
    public static readonly Material REVERSAL_FALL = new("ReversalFall", Material.Blend.Additive, brightness: 0.55f, cut: 0.35f);
    /// <summary>
    /// Differs from REVERSAL only by its opacity of 0.5. The three static materials are the
    /// defaults; the instance fields below can be given others without losing them.
    /// </summary>
    public static readonly Material REVERSAL_HIDE = new("ReversalHide", Material.Blend.Additive, opacity: 0.5f);

    /// <summary>Actors: their colour is laid over the picture (black leaves it as it is).</summary>
    public Material materialReversal = REVERSAL;
    /// <summary>An actor down in a hole: darker, and sunk below the rim.</summary>
    public Material materialReversalFall = REVERSAL_FALL;
    /// <summary>An actor hidden in a bathtub or in hiding: half faded.</summary>
    public Material materialReversalHide = REVERSAL_HIDE;

    /// <summary>
    /// Setting the terrain, obstacle, hole, item or bonus table replaces its dictionary with a new
    /// one, while SetClear empties the present one in place. A reference kept from before a Set
    /// call therefore goes on showing the former contents; read the field anew or use the Get
    /// methods.
    /// </summary>
    public Dictionary<int, Sprite> spriteTerrainList = new();
    public Dictionary<int, Sprite> spriteObstacleList = new();
    public Dictionary<int, Sprite> spriteHoleList = new();
    public Dictionary<int, Sprite> spriteItemList = new();
    public Dictionary<int, Sprite> spriteBonusList = new();
    /// <summary>
    /// Grows by one kind at each SetEnemy call and is started afresh only by SetAllEnemy.
    /// </summary>
    public Dictionary<int, Sprite> spriteEnemyList = new();
    /// <summary>
    /// Holds a single character at a time, since SetPlayer replaces it as a whole.
    /// </summary>
    public Dictionary<int, Sprite> spritePlayerList = new();

    /// <summary>The current character's head and shoulders, for the heads-up face.</summary>
    public Sprite spriteUpperPlayer = MISSING;
    /// <summary>
    /// Loaded with the character by SetPlayer, and MISSING until then.
    /// </summary>
    public Sprite spritePlayerWeapon = MISSING;
    /// <summary>
    /// Loaded only when SetEnemy files the Tengu. It lies outside the tables, so SetClear leaves it
    /// as it is.
    /// </summary>
    public Sprite spriteEnemyWeapon = MISSING;

    /// <summary>
    /// Fills the sprite fields only. The tables are still empty afterwards, and look-ups give
    /// MISSING until the Set methods have run.
    /// </summary>
    public override void Awake() => LoadSprites();

    /// <summary>A service of its own for a stage made without the game's scene around it (a tool, a test).</summary>
    public static ResourceManager CreateDetached()
    {
        // Creating the object with new does not run Awake, so the pictures have to be loaded by
        // hand here.
        var service = new ResourceManager();
        service.LoadSprites();
        // The tables are still empty at this point: the caller has to run the Set methods it needs
        // before looking anything up.
        return service;
    }

    // The picture names are the art's own list (ArtNames): what is loaded here is what the art provides.

    private static Sprite Load(string name) => Engine.Resources.LoadSprite(name);

    /// <summary>The pictures of the sprite fields, loaded by name (the player's own files come first).</summary>
    public void LoadSprites()
    {
        // Only the fields are overwritten here. A table set earlier keeps the sprites it was
        // given, so after another load the Set methods have to run again before new pictures show.
        // The names are plain strings the compiler cannot check against the art, so each has to
        // match its ArtNames entry exactly.
        spriteTerrainSoil = Load(ArtNames.TerrainPicture("Soil"));
        spriteTerrainGrass = Load(ArtNames.TerrainPicture("Grass"));
        spriteTerrainMuddy = Load(ArtNames.TerrainPicture("Muddy"));
        spriteTerrainPavement = Load(ArtNames.TerrainPicture("Pavement"));
        spriteTerrainIce = Load(ArtNames.TerrainPicture("Ice"));
        spriteTerrainRiver0 = Load(ArtNames.TerrainPicture("River0"));
        spriteTerrainRiver1 = Load(ArtNames.TerrainPicture("River1"));
        spriteTerrainBridgeVertical = Load(ArtNames.TerrainPicture("BridgeVertical"));
        spriteTerrainBridgeHorizontal = Load(ArtNames.TerrainPicture("BridgeHorizontal"));

        spriteObstacleTree = Load(ArtNames.ObstaclePicture("Tree"));
        spriteObstacleStone = Load(ArtNames.ObstaclePicture("Stone"));
        spriteObstacleTomb = Load(ArtNames.ObstaclePicture("Tomb"));
        // The field's suffix is repeated in the picture name, here TombCollapse0. The number
        // becomes an image index only in SetObstacle, so a mix-up between the two places would
        // swap animation frames without any error.
        spriteObstacleTombCollapse0 = Load(ArtNames.ObstaclePicture("TombCollapse0"));
        spriteObstacleTombCollapse1 = Load(ArtNames.ObstaclePicture("TombCollapse1"));
        spriteObstacleTombCollapseEnd = Load(ArtNames.ObstaclePicture("TombCollapseEnd"));
        spriteObstacleTombPiece0 = Load(ArtNames.ObstaclePicture("TombPiece0"));
        spriteObstacleTombPiece1 = Load(ArtNames.ObstaclePicture("TombPiece1"));
        spriteObstacleTombPieceEnd = Load(ArtNames.ObstaclePicture("TombPieceEnd"));
        spriteObstacleCartRight = Load(ArtNames.ObstaclePicture("CartRight"));
        spriteObstacleCartLeft = Load(ArtNames.ObstaclePicture("CartLeft"));
        spriteObstacleWell = Load(ArtNames.ObstaclePicture("Well"));
        spriteObstacleBale = Load(ArtNames.ObstaclePicture("Bale"));
        spriteObstacleBathtub0 = Load(ArtNames.ObstaclePicture("Bathtub0"));
        spriteObstacleBathtub1 = Load(ArtNames.ObstaclePicture("Bathtub1"));
        spriteObstacleBathtub2 = Load(ArtNames.ObstaclePicture("Bathtub2"));
        spriteObstacleBathtubCollapse0 = Load(ArtNames.ObstaclePicture("BathtubCollapse0"));
        spriteObstacleBathtubCollapse1 = Load(ArtNames.ObstaclePicture("BathtubCollapse1"));
        spriteObstacleBathtubCollapseEnd = Load(ArtNames.ObstaclePicture("BathtubCollapseEnd"));
        spriteObstacleStockpile = Load(ArtNames.ObstaclePicture("Stockpile"));
        spriteObstacleStockpileCollapse0 = Load(ArtNames.ObstaclePicture("StockpileCollapse0"));
        spriteObstacleStockpileCollapse1 = Load(ArtNames.ObstaclePicture("StockpileCollapse1"));
        spriteObstacleStockpileCollapseEnd = Load(ArtNames.ObstaclePicture("StockpileCollapseEnd"));
        spriteObstacleSignboard = Load(ArtNames.ObstaclePicture("Signboard"));
        spriteObstacleTower0 = Load(ArtNames.ObstaclePicture("Tower0"));
        spriteObstacleTower1 = Load(ArtNames.ObstaclePicture("Tower1"));
        spriteObstacleTower2 = Load(ArtNames.ObstaclePicture("Tower2"));
        spriteObstacleTower3 = Load(ArtNames.ObstaclePicture("Tower3"));
        spriteObstacleTower4 = Load(ArtNames.ObstaclePicture("Tower4"));
        spriteObstacleFallenTree = Load(ArtNames.ObstaclePicture("FallenTree"));
        spriteObstacleStump = Load(ArtNames.ObstaclePicture("Stump"));
        spriteObstacleBucket = Load(ArtNames.ObstaclePicture("Bucket"));
        spriteObstacleLantern = Load(ArtNames.ObstaclePicture("Lantern"));
        spriteObstacleStupaFence = Load(ArtNames.ObstaclePicture("StupaFence"));
        spriteObstacleStupa = Load(ArtNames.ObstaclePicture("Stupa"));
        spriteObstacleLargeTreeRight = Load(ArtNames.ObstaclePicture("LargeTreeRight"));
        spriteObstacleLargeTreeLeft = Load(ArtNames.ObstaclePicture("LargeTreeLeft"));
        spriteObstacleRubble = Load(ArtNames.ObstaclePicture("Rubble"));
        spriteObstacleRubbleOff = Load(ArtNames.ObstaclePicture("RubbleOff"));
        spriteObstaclePicket = Load(ArtNames.ObstaclePicture("Picket"));

        // Hole names leave out the word Hole, which is in the method, as the other groups leave
        // out theirs.
        spriteHoleMiddle1 = Load(ArtNames.HolePicture("Middle1"));
        spriteHoleMiddle2 = Load(ArtNames.HolePicture("Middle2"));
        spriteHoleMiddle3 = Load(ArtNames.HolePicture("Middle3"));
        spriteHoleComplete = Load(ArtNames.HolePicture("Complete"));

        spriteItemSandal = Load(ArtNames.ItemPicture("Sandal"));
        spriteItemHoe = Load(ArtNames.ItemPicture("Hoe"));
        spriteItemStone = Load(ArtNames.ItemPicture("Stone"));
        spriteItemAmulet = Load(ArtNames.ItemPicture("Amulet"));
        spriteItemParasol = Load(ArtNames.ItemPicture("Parasol"));
        spriteItemTicket = Load(ArtNames.ItemPicture("Ticket"));

        spriteBonus0 = Load(ArtNames.BonusPicture("Bonus0"));
        spriteBonus1 = Load(ArtNames.BonusPicture("Bonus1"));
        spriteBonus2 = Load(ArtNames.BonusPicture("Bonus2"));
        spriteBonus3 = Load(ArtNames.BonusPicture("Bonus3"));
        spriteBonus4 = Load(ArtNames.BonusPicture("Bonus4"));
        spriteBonus5 = Load(ArtNames.BonusPicture("Bonus5"));
        spriteBonus6 = Load(ArtNames.BonusPicture("Bonus6"));

        // The frames' full names are constants of ArtNames, so no name is put together here.
        spriteUpperItemFrame = Load(ArtNames.UPPER_ITEM_FRAME);
        spriteUpperItemFrameSelect = Load(ArtNames.UPPER_ITEM_FRAME_SELECT);
    }

    // ---- the tables ----

    private static int Key(Terrain.Type type, int image) => (int)type * SPRITE_MULTI_TYPE + image;
    /// <summary>
    /// Obstacle and terrain types may share numbers, and so keys, without harm, because each has
    /// its own dictionary. Both overloads serve the Set and the Get side, which keeps the two in
    /// step.
    /// </summary>
    private static int Key(Obstacle.Type type, int image) => (int)type * SPRITE_MULTI_TYPE + image;

    /// <summary>
    /// Has to run after LoadSprites, since it files the sprite fields as they stand at the call.
    /// Calling it again is harmless: it builds the whole table anew.
    /// </summary>
    public void SetTerrian()
    {
        // The new dictionary drops anything the former one held. In an indexer initializer two
        // entries with the same key do not throw, and the later one stays.
        spriteTerrainList = new Dictionary<int, Sprite>
        {
            [Key(Terrain.Type.Soil, 0)] = spriteTerrainSoil,
            [Key(Terrain.Type.Grass, 0)] = spriteTerrainGrass,
            [Key(Terrain.Type.Muddy, 0)] = spriteTerrainMuddy,
            [Key(Terrain.Type.Pavement, 0)] = spriteTerrainPavement,
            [Key(Terrain.Type.Ice, 0)] = spriteTerrainIce,
            [Key(Terrain.Type.River, 0)] = spriteTerrainRiver0,
            [Key(Terrain.Type.River, 1)] = spriteTerrainRiver1,
            [Key(Terrain.Type.BridgeVertical, 0)] = spriteTerrainBridgeVertical,
            [Key(Terrain.Type.BridgeHorizontal, 0)] = spriteTerrainBridgeHorizontal,
        };
    }

    /// <summary>
    /// Files the obstacle pictures under type and image index. An obstacle type without an entry is
    /// not an error but is drawn as nothing, so a new type needs its line here to be seen.
    /// </summary>
    public void SetObstacle()
    {
        // Animated types take one entry per image: Tower runs from 0 to 4 and Bathtub from 0 to 2.
        // An image index past the last entry finds no key and gives MISSING, so the code that
        // counts the frames has to stay within these ranges.
        spriteObstacleList = new Dictionary<int, Sprite>
        {
            [Key(Obstacle.Type.Tree, 0)] = spriteObstacleTree,
            [Key(Obstacle.Type.Stone, 0)] = spriteObstacleStone,
            [Key(Obstacle.Type.Tomb, 0)] = spriteObstacleTomb,
            [Key(Obstacle.Type.TombCollapse, 0)] = spriteObstacleTombCollapse0,
            [Key(Obstacle.Type.TombCollapse, 1)] = spriteObstacleTombCollapse1,
            [Key(Obstacle.Type.TombCollapseEnd, 0)] = spriteObstacleTombCollapseEnd,
            [Key(Obstacle.Type.TombPiece, 0)] = spriteObstacleTombPiece0,
            [Key(Obstacle.Type.TombPiece, 1)] = spriteObstacleTombPiece1,
            [Key(Obstacle.Type.TombPieceEnd, 0)] = spriteObstacleTombPieceEnd,
            [Key(Obstacle.Type.CartRight, 0)] = spriteObstacleCartRight,
            [Key(Obstacle.Type.CartLeft, 0)] = spriteObstacleCartLeft,
            [Key(Obstacle.Type.Well, 0)] = spriteObstacleWell,
            [Key(Obstacle.Type.Bale, 0)] = spriteObstacleBale,
            [Key(Obstacle.Type.Bathtub, 0)] = spriteObstacleBathtub0,
            [Key(Obstacle.Type.Bathtub, 1)] = spriteObstacleBathtub1,
            [Key(Obstacle.Type.Bathtub, 2)] = spriteObstacleBathtub2,
            [Key(Obstacle.Type.BathtubCollapse, 0)] = spriteObstacleBathtubCollapse0,
            [Key(Obstacle.Type.BathtubCollapse, 1)] = spriteObstacleBathtubCollapse1,
            [Key(Obstacle.Type.BathtubCollapseEnd, 0)] = spriteObstacleBathtubCollapseEnd,
            [Key(Obstacle.Type.Stockpile, 0)] = spriteObstacleStockpile,
            [Key(Obstacle.Type.StockpileCollapse, 0)] = spriteObstacleStockpileCollapse0,
            [Key(Obstacle.Type.StockpileCollapse, 1)] = spriteObstacleStockpileCollapse1,
            [Key(Obstacle.Type.StockpileCollapseEnd, 0)] = spriteObstacleStockpileCollapseEnd,
            [Key(Obstacle.Type.Signboard, 0)] = spriteObstacleSignboard,
            [Key(Obstacle.Type.Tower, 0)] = spriteObstacleTower0,
            [Key(Obstacle.Type.Tower, 1)] = spriteObstacleTower1,
            [Key(Obstacle.Type.Tower, 2)] = spriteObstacleTower2,
            [Key(Obstacle.Type.Tower, 3)] = spriteObstacleTower3,
            [Key(Obstacle.Type.Tower, 4)] = spriteObstacleTower4,
            [Key(Obstacle.Type.FallenTree, 0)] = spriteObstacleFallenTree,
            [Key(Obstacle.Type.Stump, 0)] = spriteObstacleStump,
            [Key(Obstacle.Type.Bucket, 0)] = spriteObstacleBucket,
            [Key(Obstacle.Type.Lantern, 0)] = spriteObstacleLantern,
            [Key(Obstacle.Type.StupaFence, 0)] = spriteObstacleStupaFence,
            [Key(Obstacle.Type.Stupa, 0)] = spriteObstacleStupa,
            [Key(Obstacle.Type.LargeTreeRight, 0)] = spriteObstacleLargeTreeRight,
            [Key(Obstacle.Type.LargeTreeLeft, 0)] = spriteObstacleLargeTreeLeft,
            [Key(Obstacle.Type.Rubble, 0)] = spriteObstacleRubble,
            [Key(Obstacle.Type.RubbleOff, 0)] = spriteObstacleRubbleOff,
            [Key(Obstacle.Type.Picket, 0)] = spriteObstaclePicket,
            // The pieces that fall from a knocked tomb look like the pieces that lie.
            [Key(Obstacle.Type.FallTombPiece, 0)] = spriteObstacleTombPiece0,
            [Key(Obstacle.Type.FallTombPiece, 1)] = spriteObstacleTombPiece1,
            [Key(Obstacle.Type.FallTombPieceEnd, 0)] = spriteObstacleTombPieceEnd,
        };
    }

    /// <summary>
    /// Filed and looked up by image constant alone, so SPRITE_MULTI_TYPE plays no part here or in
    /// GetHole.
    /// </summary>
    public void SetHole()
    {
        spriteHoleList = new Dictionary<int, Sprite>
        {
            [Hole.IMAGE_MIDDLE_1] = spriteHoleMiddle1,
            [Hole.IMAGE_MIDDLE_2] = spriteHoleMiddle2,
            [Hole.IMAGE_MIDDLE_3] = spriteHoleMiddle3,
            [Hole.IMAGE_COMPLETE] = spriteHoleComplete,
        };
    }

    /// <summary>
    /// Uses the same type x 100 step as the larger tables although there is only image 0. GetItem
    /// multiplies in the same way, so the factor cannot be dropped on one side only.
    /// </summary>
    public void SetItem()
    {
        spriteItemList = new Dictionary<int, Sprite>
        {
            [(int)Item.Type.Sandal * SPRITE_MULTI_TYPE] = spriteItemSandal,
            [(int)Item.Type.Hoe * SPRITE_MULTI_TYPE] = spriteItemHoe,
            [(int)Item.Type.Stone * SPRITE_MULTI_TYPE] = spriteItemStone,
            [(int)Item.Type.Amulet * SPRITE_MULTI_TYPE] = spriteItemAmulet,
            [(int)Item.Type.Parasol * SPRITE_MULTI_TYPE] = spriteItemParasol,
            [(int)Item.Type.Ticket * SPRITE_MULTI_TYPE] = spriteItemTicket,
        };
    }

    /// <summary>
    /// Works as SetItem does, with keys a hundred apart: a bonus type of value 3 is filed under
    /// 300.
    /// </summary>
    public void SetBonus()
    {
        spriteBonusList = new Dictionary<int, Sprite>
        {
            [(int)Bonus.Type.Bonus0 * SPRITE_MULTI_TYPE] = spriteBonus0,
            [(int)Bonus.Type.Bonus1 * SPRITE_MULTI_TYPE] = spriteBonus1,
            [(int)Bonus.Type.Bonus2 * SPRITE_MULTI_TYPE] = spriteBonus2,
            [(int)Bonus.Type.Bonus3 * SPRITE_MULTI_TYPE] = spriteBonus3,
            [(int)Bonus.Type.Bonus4 * SPRITE_MULTI_TYPE] = spriteBonus4,
            [(int)Bonus.Type.Bonus5 * SPRITE_MULTI_TYPE] = spriteBonus5,
            [(int)Bonus.Type.Bonus6 * SPRITE_MULTI_TYPE] = spriteBonus6,
        };
    }

    /// <summary>Every kind of enemy, loaded again: a stage may meet any of them (the samurai keep coming).</summary>
    public void SetAllEnemy()
    {
        // The table has to be new before the loop, because SetEnemy skips a kind whose first key
        // is already present; with the old table nothing would be loaded again.
        spriteEnemyList = new Dictionary<int, Sprite>();
        // Steps through the numeric values from Person to Tengu, both included. A new kind is
        // loaded here only if its value lies between those two.
        for (var type = Enemy.Type.Person; type <= Enemy.Type.Tengu; type++) SetEnemy(type);
    }

    /// <summary>The twelve walking pictures of a kind, unless it has them; the boss brings its weapon.</summary>
    public void SetEnemy(Enemy.Type enemyType)
    {
        // The key of compass 0, image 0, and the base of the kind's other keys. For a type of
        // value 2 they are 200 to 202, 210 to 212, 220 to 222 and 230 to 232.
        int type = (int)enemyType * SPRITE_MULTI_TYPE;
        // One key can speak for the whole kind because the loop below files all twelve in the same
        // call. The return also skips the Tengu's weapon, which was loaded with its pictures the
        // first time.
        if (spriteEnemyList.ContainsKey(type)) return;
        // Compass is the tens digit and image the units digit, the same sum GetEnemy makes.
        for (int compass = 0; compass < COMPASS_COUNT; compass++)
            for (int image = 0; image < ACTOR_IMAGE_COUNT; image++)
                spriteEnemyList[type + compass * SPRITE_MULTI_COMPASS + image] = Load(ArtNames.EnemyPicture(enemyType, compass, image));
        // One weapon field is enough because no other kind loads one.
        if (enemyType == Enemy.Type.Tengu) spriteEnemyWeapon = Load(ArtNames.ENEMY_WEAPON);
    }

    /// <summary>A character's walking and spin pictures, its face and its weapon.</summary>
    public void SetPlayer(int charaId)
    {
        // Filled aside and put in place only when complete. If a load throws, the former
        // character's pictures stay in the table.
        var table = new Dictionary<int, Sprite>();
        // Each compass value yields six keys, three for walking and three for the spin, so a
        // character has 24 in all: 0 to 32 and 100 to 132 with gaps.
        for (int compass = 0; compass < COMPASS_COUNT; compass++)
        {
            // Walking keys have no type part, so compass 2, image 1 is simply 21. The character is
            // not in the key either, as the table holds only one.
            for (int image = 0; image < ACTOR_IMAGE_COUNT; image++)
                table[compass * SPRITE_MULTI_COMPASS + image] = Load(ArtNames.PlayerPicture(charaId, compass, image));
            // The spin has one picture per compass, whatever the walking frame was.
            var spin = Load(ArtNames.PlayerSpinPicture(charaId, compass));
            // The one spin picture is filed under each frame, so GetPlayer can pass on the current
            // image index unchanged. Spinning at compass 2, keys 120, 121 and 122 all give the
            // same picture.
            for (int image = 0; image < ACTOR_IMAGE_COUNT; image++)
                table[SPRITE_MULTI_TYPE + compass * SPRITE_MULTI_COMPASS + image] = spin;
        }
        // Replaces the former character's table outright; nothing of it is left to mix with the
        // new one.
        spritePlayerList = table;
        // Face and weapon are loaded in the same call as the table, so that the three change to
        // the new character together.
        spriteUpperPlayer = Load(ArtNames.UpperPlayer(charaId));
        spritePlayerWeapon = Load(ArtNames.PlayerWeapon(charaId));
    }

    /// <summary>
    /// Asks the resources for the picture at each call and keeps nothing here, unlike the table
    /// look-ups, so a screen should hold on to the result and not call this while drawing.
    /// </summary>
    public Sprite GetContinuePlayerSprite(int charaId) => Load(ArtNames.ContinuePlayer(charaId));

    /// <summary>
    /// Empties the seven tables, after which their look-ups give MISSING until the Set methods run
    /// again. The loaded sprite fields stay, so terrain, obstacles, holes, items and bonuses can be
    /// set again without another load, while enemies and the player are loaded anew.
    /// </summary>
    public void SetClear()
    {
        // Clear works on the dictionary itself, so anyone holding a reference to it sees it
        // emptied too.
        spriteTerrainList.Clear();
        spriteObstacleList.Clear();
        spriteHoleList.Clear();
        spriteItemList.Clear();
        spriteBonusList.Clear();
        // With its keys gone, the test in SetEnemy no longer finds a kind present, and the next
        // call loads it again.
        spriteEnemyList.Clear();
        spritePlayerList.Clear();
    }

    // ---- look-ups, as the renderer makes them every frame ----

    private static Sprite Get(Dictionary<int, Sprite> table, int key) => table.TryGetValue(key, out var s) ? s : MISSING;

    /// <summary>
    /// The Get methods never throw on an unknown type or image: Get tries the key once and returns
    /// MISSING if it is absent. An unexpectedly invisible thing therefore points to a table not yet
    /// set, or to an entry or image index that does not match.
    /// </summary>
    public Sprite GetTerrain(Terrain.Type type, int imageIndex) => Get(spriteTerrainList, Key(type, imageIndex));
    public Sprite GetObstacle(Obstacle.Type type, int imageIndex) => Get(spriteObstacleList, Key(type, imageIndex));
    /// <summary>
    /// The index has to be one of the Hole image constants that SetHole files, as it is used as the
    /// key unchanged.
    /// </summary>
    public Sprite GetHole(int imageIndex) => Get(spriteHoleList, imageIndex);
    /// <summary>
    /// Always picture 0 of the type, the only one SetItem files.
    /// </summary>
    public Sprite GetItem(Item.Type type) => Get(spriteItemList, (int)type * SPRITE_MULTI_TYPE);
    public Sprite GetBonus(Bonus.Type type) => Get(spriteBonusList, (int)type * SPRITE_MULTI_TYPE);

    /// <summary>
    /// Compass has to be 0 to 3 and the image index 0 to 2. Beyond that the sum can still hit a
    /// filled key: image 10 at compass 0 reads as compass 1, image 0.
    /// </summary>
    public Sprite GetEnemy(Enemy.Type type, int compass, int imageIndex) =>
        Get(spriteEnemyList, (int)type * SPRITE_MULTI_TYPE + compass * SPRITE_MULTI_COMPASS + imageIndex);

    /// <summary>
    /// Spin adds 100 in the place where enemies have their type. Compass 3, image 2 is key 32 when
    /// walking and 132 when spinning.
    /// </summary>
    public Sprite GetPlayer(bool spin, int compass, int imageIndex) =>
        Get(spritePlayerList, (spin ? SPRITE_MULTI_TYPE : 0) + compass * SPRITE_MULTI_COMPASS + imageIndex);
}
