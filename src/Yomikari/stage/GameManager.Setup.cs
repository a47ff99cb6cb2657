/*
 * Prepares a stage before its first frame, in two calls that must come in order. Init fills the
 * node fields, the owned-item list and the click handlers; Create then clones the origin nodes
 * Init found and reads or sets what Init made. Create keeps each model list in step with a list of
 * views, so that index i in both means the same thing, and the rest of the class removes from both
 * at one index. Starting values come from the shell, with fallbacks when there is none. Bind is
 * the single way to a node of the template, and it always hands back a node.
 */
using System.Globalization;
using Yomikari.Platform;

namespace Yomikari;

// Setting a stage up, once, when the shell has made the controller: Init binds the view of the template and
// wires its buttons and the touch panel; Create builds the model of the stage from its layout (the kept one when
// a continue plays the same stage again) and writes the texts and tints that stay for the whole stage.
public partial class GameManager
{
    /// <summary>
    /// Paths start below this controller's node. Those ending in a slash are prefixes for a name,
    /// and Layer and Num are completed by a number: PATH_LAYER + 3 gives "Game/Map/Layer3".
    /// </summary>
    public const string PATH_COVER = "UI/Cover";
    public const string PATH_TOUCH = "Game/Touch";
    public const string PATH_MIST = "Game/Mist";
    public const string PATH_TRAIL = "Game/Trail";
    public const string PATH_LAYER = "Game/Map/Layer";
    public const string PATH_ORIGIN = "Game/Map/Origin/";
    public const string PATH_PLAYER = "Game/Map/Origin/Player";
    public const string PATH_NUM = "Game/Map/Num/Num";
    public const string PATH_INFORMATION = "UI/Information/";
    public const string PATH_OWNER_ITEM = "UI/Information/OwnerItem/";
    public const string PATH_WEAPON = "UI/Information/ThrowWepon/Wepon";
    public const string PATH_READY = "UI/Logo/Ready";
    public const string PATH_PAUSE = "UI/Logo/Pause";
    public const string PATH_CLEAR = "UI/Logo/Clear";
    public const string PATH_CONTINUE = "UI/Logo/Continue";
    public const string PATH_DEBUG = "UI/Debug";
    public const string TWITTER = "Twitter";

    /// <summary>
    /// Must equal the length of OwnerItemTypes, since Init uses one index for the item node, its
    /// frame and the owned item.
    /// </summary>
    public const int OWNER_ITEM_COUNT = 5;
    /// <summary>Room made in every layer container: every cell's three elements and the things that move.</summary>
    public const int LAYER_ROOM = Data.LENGTH_X * Data.LENGTH_Y * 3 + 64;
    /// <summary>
    /// Sizes both groupNumberList and numberList, so number i is shown by view i.
    /// </summary>
    public const int NUMBER_COUNT = 3;
    public const float PLAYER_LIFE_TIME = 180f;
    public static readonly Color NUMBER_COLOR = Color.white;
    public static readonly Color LIFEUP_COLOR = new(1f, 0.92f, 0.016f, 1f);

    /// <summary>
    /// The order decides which button and frame belong to which kind: Sandal goes with Item0 and
    /// Parasol with Item4. Parasol has to stay last, because the loop that wires the item buttons
    /// stops one short of the end.
    /// </summary>
    private static readonly Item.Type[] OwnerItemTypes = { Item.Type.Sandal, Item.Type.Hoe, Item.Type.Stone, Item.Type.Amulet, Item.Type.Parasol };

    /// <summary>Every path this controller bound, and those its template did not have (a fault of the template).</summary>
    public readonly List<string> boundPaths = new();
    public readonly List<string> missingPaths = new();

    // A missing element is reported and stood in for by a detached node, so a broken template shows less but
    // never stops the stage.
    private Node Bind(Node under, string path)
    {
        // The reported path always counts from the controller's node, whatever node the search
        // starts from: looking for "Stage" under the ready panel is recorded as
        // "UI/Logo/Ready/Stage".
        string full = under == node ? path : RelativePath(under) + "/" + path;
        boundPaths.Add(full);
        var found = under.Find(path);
        if (found != null) return found;
        missingPaths.Add(full);
        Console.Error.WriteLine($"yomikari: the stage screen has no '{full}'");
        return new Node(path);
    }

    private Node Bind(string path) => Bind(node, path);

    /// <summary>
    /// Climbs from the node to the controller and puts each name in front, so the result reads from
    /// the top down. The controller's own name is left out; a detached node ends the climb at its
    /// topmost parent.
    /// </summary>
    private string RelativePath(Node n)
    {
        var parts = new List<string>();
        for (var at = n; at != null && at != node; at = at.parent) parts.Insert(0, at.name);
        return string.Join("/", parts);
    }

    /// <summary>
    /// Gives the node a button if the template has none. The action is added to those already
    /// there, so wiring the same node twice makes one click act twice; this is why Init must run
    /// once per view.
    /// </summary>
    private static void OnClick(Node button, Action action)
    {
        button.button ??= new Button();
        button.button.OnClick += action;
    }

    /// <summary>Binds the view, makes the counters' records and wires the controls.</summary>
    public void Init()
    {
        var shell = Shell;
        goCover = Bind(PATH_COVER);
        // The cover stays on while the stage is being built; the first moment of the ready state,
        // tutorial or not, switches it off.
        goCover.SetActive(true);
        goTouch = Bind(PATH_TOUCH);
        goTouch.touchArea ??= new TouchArea();
        goTouch.touchArea.OnPointerDown += OnTouchPointerDown;
        goTouch.touchArea.OnPointerUp += OnTouchPointerUp;
        goTouch.touchArea.OnDrag += OnTouchDrag;
        goMist = Bind(PATH_MIST);
        goTrail = Bind(PATH_TRAIL);
        if (goTrail.GetComponent<TrailRenderer>() is { } trail) trail.sortingOrder = 1;
        goLayerList.Clear();
        // LAYER_11 is itself a layer, hence the inclusive bound. The position in the list equals
        // the number in the node's name, so the list can be indexed by layer.
        for (int i = 0; i <= Data.LAYER_11; i++) goLayerList.Add(Bind(PATH_LAYER + i));
        // Things change layers in play (a fall, a collapse): each container has room for all of them at once.
        foreach (var layer in goLayerList) layer.ReserveChildren(LAYER_ROOM);

        goOriginEnemy = Bind(PATH_ORIGIN + "Enemy");
        goOriginWeapon = Bind(PATH_ORIGIN + "Weapon");
        goOriginTerrain = Bind(PATH_ORIGIN + "Terrain");
        goOriginHole = Bind(PATH_ORIGIN + "Hole");
        goOriginObstacle = Bind(PATH_ORIGIN + "Obstacle");
        goOriginItem = Bind(PATH_ORIGIN + "Item");
        goOriginBonus = Bind(PATH_ORIGIN + "Bonus");
        goOriginLight = Bind(PATH_ORIGIN + "Light");
        // The results are dropped on purpose: these three calls only record and report whether the
        // template has the children. NewGroupEnemy looks up Notice and Lost again in each clone.
        Bind(goOriginEnemy, "Notice");
        Bind(goOriginEnemy, "Lost");
        Bind(goOriginWeapon, "Image");

        // Parasol and Sweat are children of the player's node and move with it. Surprise and
        // Lifeup hang under Num, so their places have to be set separately.
        groupPlayer = new GroupPlayer
        {
            gameObject = Bind(PATH_PLAYER),
            gameObjectParasol = Bind(PATH_PLAYER + "/Parasol"),
            gameObjectSweat = Bind(PATH_PLAYER + "/Sweat"),
            gameObjectSurprise = Bind("Game/Map/Num/Surprise"),
            gameObjectLifeup = Bind("Game/Map/Num/Lifeup"),
        };
        groupNumberList.Clear();
        for (int i = 0; i < NUMBER_COUNT; i++)
            groupNumberList.Add(new GroupNumber { gameObject = Bind(PATH_NUM + i), gameObjectText = Bind(PATH_NUM + i + "/Text") });

        goPause = Bind(PATH_INFORMATION + "Pause");
        goStage = Bind(PATH_INFORMATION + "Stage");
        goScore = Bind(PATH_INFORMATION + "Score/PlayerScore(Value)");
        goScoreHigh = Bind(PATH_INFORMATION + "Score/HiScore(Value)");
        goPlayer1 = Bind(PATH_INFORMATION + "Score/PlayerScore(Title)");
        goLife = Bind(PATH_INFORMATION + "Life");
        goMyWeapon = Bind(PATH_INFORMATION + "ThrowWepon/Remaining");
        goWeapon = Bind(PATH_WEAPON);
        goRemainingTime = Bind(PATH_INFORMATION + "Time");
        goCompletion = Bind(PATH_INFORMATION + "Completion");
        goCompletionText = Bind(PATH_INFORMATION + "Completion/Text");
        goFace = Bind(PATH_INFORMATION + "Face");
        goOwnerItemList.Clear();
        goOwnerItemFrameList.Clear();
        for (int i = 0; i < OWNER_ITEM_COUNT; i++)
        {
            goOwnerItemList.Add(Bind(PATH_OWNER_ITEM + "Item" + i));
            goOwnerItemFrameList.Add(Bind(PATH_OWNER_ITEM + "Frame" + i));
        }

        var ready = Bind(PATH_READY);
        collectReady = new CollectReady
        {
            go = ready,
            goStage = Bind(ready, "Stage"),
            goDescription = Bind(ready, "Description"),
            goClear = Bind(ready, "Clear"),
            goReady = Bind(ready, "Ready"),
            goGo = Bind(ready, "Go"),
        };

        var pause = Bind(PATH_PAUSE);
        collectPause = new CollectPause
        {
            go = pause,
            goDescription = Bind(pause, "Description"),
            goClear = Bind(pause, "Clear"),
            goEncourage = Bind(pause, "Encourage"),
            goButtonHowTo = Bind(pause, "ButtonHowTo"),
            goButtonBack = Bind(pause, "ButtonBack"),
            goButtonMovie = Bind(pause, "ButtonMovie"),
            goButtonEnd = Bind(pause, "ButtonEnd"),
            goVolumeOn = Bind(pause, "Volume/On"),
            goVolumeOff = Bind(pause, "Volume/Off"),
            goHowTo = Bind(pause, "HowTo"),
            goHowToImageJp = Bind(pause, "HowTo/Help_jp"),
            goHowToImageEn = Bind(pause, "HowTo/Help_en"),
            goHowToButtonClose = Bind(pause, "HowTo/ButtonBack"),
            goCaution = Bind(pause, "Caution"),
            goCautionButtonYes = Bind(pause, "Caution/ButtonYes"),
            goCautionButtonNo = Bind(pause, "Caution/ButtonNo"),
        };
        goPuaseTwitterButton = Bind(pause, TWITTER);

        var clear = Bind(PATH_CLEAR);
        collectClear = new CollectClear
        {
            go = clear,
            goTitle = Bind(clear, "Title"),
            goEnemy = Bind(clear, "Enemy"),
            goEnemyScore = Bind(clear, "EnemyScore"),
            goTime = Bind(clear, "Time"),
            goTimeScore = Bind(clear, "TimeScore"),
            goBonus = Bind(clear, "Bonus"),
            goRule = Bind(clear, "Rule"),
            goTotal = Bind(clear, "Total"),
            goTotalScore = Bind(clear, "TotalScore"),
            goNextStage = Bind(clear, "NextStage"),
            goPlayer = Bind(clear, "Player"),
        };
        // The list is indexed by the enum's number, while the node names count one lower: type 3
        // is stored at index 3 and bound to "Bonus2Score". OpenClear and ClearBonusLine use the
        // same enum index.
        for (int type = (int)Bonus.Type.Bonus0; type <= (int)Bonus.Type.Bonus6; type++)
            collectClear.goBonusScoreList[type] = Bind(clear, "Bonus" + (type - 1) + "Score");
        goStageClearTwitterButton = Bind(clear, TWITTER);

        var cont = Bind(PATH_CONTINUE);
        collectContinue = new CollectContinue
        {
            go = cont,
            goStage = Bind(cont, "Stage(Value)"),
            goScore = Bind(cont, "Score(Value)"),
            goDescription = Bind(cont, "Description"),
            goPlayer = Bind(cont, "Player"),
            goButtonContinue = Bind(cont, "ButtonContinue"),
            goButtonMovie = Bind(cont, "ButtonMovie"),
            goButtonEnd = Bind(cont, "ButtonEnd"),
        };
        goContinueTwitterButton = Bind(cont, TWITTER);

        goDebug = Bind(PATH_DEBUG);
        var debugDamage = Bind(goDebug, "Damage");
        goDebugDamageText = Bind(goDebug, "Damage/Text");
        var debugPreStage = Bind(goDebug, "PreStage");
        var debugNextStage = Bind(goDebug, "NextStage");
        goDebug.SetActive(shell?.isDebug ?? false);

        numberList.Clear();
        for (int i = 0; i < NUMBER_COUNT; i++)
        {
            var number = new Number();
            number.Init(NUMBER_COLOR, 50f, 3f);
            numberList.Add(number);
        }
        groupPlayer.lifeup.Init(LIFEUP_COLOR, 100f, 3f);
        // Filled here and not in Create, which already looks items up in this list to hand out the
        // shell's extra ones.
        ownerItemList.Clear();
        foreach (var type in OwnerItemTypes) ownerItemList.Add(new OwnerItem(type));

        // Controls. The parasol's button has no action: the parasol opens by itself.
        OnClick(goPause, () => OnPause(!isPause));
        for (int i = 0; i < OWNER_ITEM_COUNT - 1; i++)
        {
            // The local is needed: a lambda that used i would share the one loop variable and read
            // it at the click, when it is already 4, so that every button would act on the
            // parasol.
            var ownerItem = ownerItemList[i];
            OnClick(goOwnerItemList[i], () => OnItem(ownerItem));
        }
        OnClick(collectPause.goButtonHowTo, () => OnHowTo(true));
        OnClick(collectPause.goHowToButtonClose, () => OnHowTo(false));
        OnClick(collectPause.goButtonBack, () => OnPause(false));
        OnClick(collectPause.goButtonMovie, OnPauseMovie);
        OnClick(collectPause.goButtonEnd, OnPauseEnd);
        // OnVolume takes the same flag that GetMute returns, as the call at the end of Init shows:
        // pressing the On node passes true, the Off node false. Without a sound manager Init
        // passes false.
        OnClick(collectPause.goVolumeOn, () => OnVolume(true));
        OnClick(collectPause.goVolumeOff, () => OnVolume(false));
        OnClick(collectPause.goCautionButtonYes, () => OnCaution(true));
        OnClick(collectPause.goCautionButtonNo, () => OnCaution(false));
        OnClick(collectContinue.goButtonContinue, () => OnContinue(CONTINUE_COMMAND_YES));
        OnClick(collectContinue.goButtonMovie, OnContinueMovie);
        OnClick(collectContinue.goButtonEnd, () => OnContinue(CONTINUE_COMMAND_NO));
        OnClick(goPuaseTwitterButton, OnTwitter);
        OnClick(goContinueTwitterButton, OnTwitter);
        OnClick(goStageClearTwitterButton, OnTwitter);
        OnClick(debugDamage, OnDebugDamageClick);
        OnClick(debugPreStage, OnDebugPreStage);
        OnClick(debugNextStage, OnDebugNextStage);

        // The panels start hidden and are switched on by their own states: ShowReady, OpenClear
        // and Continue each activate the one they need.
        collectReady.go.SetActive(false);
        collectPause.go.SetActive(false);
        collectClear.go.SetActive(false);
        collectContinue.go.SetActive(false);
        goCompletion.SetActive(false);
        goStageClearTwitterButton.SetActive(false);
        // The origins are patterns to clone, not things on the field, so they are switched off
        // themselves.
        goOriginEnemy.SetActive(false);
        goOriginWeapon.SetActive(false);
        goOriginTerrain.SetActive(false);
        goOriginHole.SetActive(false);
        goOriginObstacle.SetActive(false);
        goOriginItem.SetActive(false);
        goOriginBonus.SetActive(false);
        goOriginLight.SetActive(false);

        // Taken while the button still stands where the template put it.
        pauseHowToPosition = collectPause.goButtonHowTo.localPosition;
        OnVolume(Sound?.GetMute() ?? false);
        ShowPauseMovie();
        OnDebugDamageClick();
    }

    /// <summary>Builds the stage's model from its layout and writes the texts that stay for the whole stage.</summary>
    public void Create()
    {
        var shell = Shell;
        isTutorial = shell?.isTutorial ?? false;
        // A stage number past the last record plays the last one: with 30 records, 35 becomes 29.
        // A negative number or no shell gives 0. The list needs at least one record, because Clamp
        // throws when the upper bound is below the lower.
        stage = Math.Clamp(shell?.stage ?? 0, 0, Data.stageDataList.Count - 1);
        var stageData = Data.GetStageData(stage);
        var tutorial = Data.tutorialStageData;

        score = new Score(shell?.score ?? 0, shell?.scoreHigh ?? 0);
        life = new Life(shell?.life ?? 0);
        myWeapon = new MyWeapon(shell?.weapon ?? 0);
        // Zero is harmless in the tutorial: CheckEndOfStage returns from its tutorial branch
        // before it looks at the clock. In a normal stage zero means the time has run out.
        remainingTime = new RemainingTime(isTutorial ? 0f : stageData.limitTime);

        // The tutorial must not be built on a layout kept from a normal stage. Otherwise a kept
        // layout is reused as it is, and a new one is made only after SetClearNextStage has
        // dropped the old.
        if (isTutorial) keepCellList = null;
        keepCellList ??= GetCellList();
        var cells = keepCellList;

        chipList.Clear();
        groupChipList.Clear();
        // Chip and view are added together for every cell, before any skip, so both lists follow
        // the order of the cells.
        foreach (var cell in cells)
        {
            var chip = new Chip();
            chip.Init(cell.pointX, cell.pointY);
            var group = new GroupChip();
            chipList.Add(chip);
            groupChipList.Add(group);
            chip.terrain.Set(cell.terrainType);
            group.gameObjectTerrain = goOriginTerrain.Clone();
            if (cell.isHoleOpen) chip.hole.Open();
            group.gameObjectHole = goOriginHole.Clone();
            // Everything below concerns obstacles only, so a bare cell is finished here, with its
            // terrain and hole already made.
            if (cell.obstacleType == Obstacle.Type.None) continue;
            var obstacle = AddObstacle(chip, cell.obstacleType);
            // Drawn anew every time the stage is made: a replayed layout may show carts the other way and other stupas.
            if (cell.obstacleType == Obstacle.Type.CartRight)
            {
                // Only the chip's obstacle changes. The kept cell still says CartRight, which lets
                // the next making of this layout draw again.
                if (GameRandom.Range(0, 2) == 0) obstacle.Set(Obstacle.Type.CartLeft);
            }
            else if (cell.obstacleType == Obstacle.Type.Tomb && GameRandom.Range(0, 2) == 0)
            {
                var stupa = new Obstacle();
                stupa.Set(Obstacle.Type.Stupa);
                // The index of the tomb just added, so the stupa goes in before it: a list holding
                // only the tomb becomes stupa, tomb. The view is inserted at the same index, or
                // the two would show each other's pictures.
                int at = chip.obstacleList.Count - 1;
                chip.obstacleList.Insert(at, stupa);
                group.gameObjectObstacleList.Insert(at, goOriginObstacle.Clone());
            }
        }

        player = new Player();
        // One cell short of the start point: during the ready state WalkPlayerUp brings the player
        // up that last cell before play begins.
        player.Init(Data.PLAYER_START_POINT_X, Data.PLAYER_START_POINT_Y - 1);

        enemyList.Clear();
        groupEnemyList.Clear();
        // Cells without an enemy add to neither list, so an index here is not a cell index.
        // BossDefeat finds the boss in groupEnemyList and uses that index in enemyList, which
        // works only while both stay aligned.
        foreach (var cell in cells)
        {
            if (cell.enemyType == Enemy.Type.None) continue;
            var data = Data.GetEnemyData(cell.enemyType);
            var enemy = new Enemy();
            enemy.Init(cell.enemyType, cell.pointX, cell.pointY, data.isFly);
            enemyList.Add(enemy);
            groupEnemyList.Add(NewGroupEnemy(cell.enemyType));
        }

        playerWeaponList.Clear();
        groupPlayerWeaponList.Clear();
        enemyWeaponList.Clear();
        groupEnemyWeaponList.Clear();

        itemList.Clear();
        groupItemList.Clear();
        // PickUp removes an item and its view at one index, so both are added here in the same
        // pass.
        foreach (var cell in cells)
        {
            if (cell.itemType == Item.Type.None) continue;
            var item = new Item();
            item.Init(cell.itemType, cell.pointX, cell.pointY);
            itemList.Add(item);
            groupItemList.Add(new GroupItem { gameObject = goOriginItem.Clone() });
        }

        bonusList.Clear();
        groupBonusList.Clear();
        lightList.Clear();
        groupLightList.Clear();
        foreach (var cell in cells)
        {
            if (cell.obstacleType != Obstacle.Type.Tower) continue;
            var light = new Light();
            light.Init(cell.pointX, cell.pointY, Data.LAYER_9);
            lightList.Add(light);
            groupLightList.Add(new GroupLight { gameObject = goOriginLight.Clone() });
        }
        specialItemList.Clear();
        groupSpecialItemList.Clear();
        ReserveFieldThings();

        // Has to follow the making of the enemies, since the ready and pause texts depend on which
        // kinds are in enemyList.
        WriteStageTexts(stageData);

        groupPlayer.lifeTime = PLAYER_LIFE_TIME;
        temporaryBonusTypeList.Clear();
        appearBonusTypeList.Clear();
        // Every kind gets an entry now, so a later lookup by key finds one even for a bonus that
        // has not appeared.
        for (var type = Bonus.Type.Bonus0; type <= Bonus.Type.Bonus6; type++) appearBonusTypeList[type] = false;
        // The first lookup by key makes what the runtime needs for it: here, not in the frame of a kill.
        _ = appearBonusTypeList[Bonus.Type.Bonus6];
        // The higher mark wins: if the score gives 1 and the shell remembers 3, the stage starts
        // at 3, never below what the shell holds.
        lifeupIndex = Math.Max(Data.GetLifeupIndex(score.now), shell?.lifeupIndex ?? 0);
        tutorialEnemyIndexList.Clear();
        foreach (var _ in tutorial.enemyDataListList) tutorialEnemyIndexList.Add(0);
        // CheckEndOfStage ends the tutorial when this reaches the number of player steps in the
        // tutorial's data.
        tutorialPlayerIndex = 0;
        tutorialWaitTimeList.Clear();
        foreach (var step in tutorial.playerDataList) tutorialWaitTimeList.Add(step.waitTime);

        if (isTutorial)
        {
            goPause.SetActive(false);
            // Replaces the "STAGE 1" style of text that WriteStageTexts has just written, so it
            // must stay after that call.
            goStage.text!.text = "TUTORIAL";
            Firebase?.LogEvent(Data.FIREBASE_EVNET_START_TUTORIAL);
            Platform.Analytics.CustomEvent("tutorial", new Dictionary<string, object> { ["done"] = true });
        }
        else
        {
            Platform.Analytics.CustomEvent("stage_start", new Dictionary<string, object> { [StageKey()] = true });
            if (shell != null)
            {
                // The item is only marked as owned; UpdateOwnerItems takes it from there once play
                // runs. PickUp then leaves a hidden item of the same kind where it lies, because
                // its state is no longer NoHave.
                if (shell.isExtraItemSandal) GetOwnerItem(Item.Type.Sandal).state = OwnerItem.State.Have;
                if (shell.isExtraItemHoe) GetOwnerItem(Item.Type.Hoe).state = OwnerItem.State.Have;
                if (shell.isExtraItemStone) GetOwnerItem(Item.Type.Stone).state = OwnerItem.State.Have;
                if (shell.isExtraItemParasol) GetOwnerItem(Item.Type.Parasol).state = OwnerItem.State.Have;
            }
        }

        // The pictures of this stage's things by key, and the chosen character's; the heads-up face is its own.
        int character = shell?.selectCharacter ?? Data.CHARACTER_SAMURAI;
        // Without a shared manager a detached one is made, so that resource is set before the
        // calls below and before Continue asks it for a sprite.
        resource = ResourceManager.instance ?? ResourceManager.CreateDetached();
        resource.SetTerrian();
        resource.SetObstacle();
        resource.SetHole();
        resource.SetItem();
        resource.SetBonus();
        resource.SetAllEnemy();
        resource.SetPlayer(character);
        if (goFace.image != null) goFace.image.sprite = resource.spriteUpperPlayer;
        SetWeapon();
        // The character's number is an offset from the first name, so the names must lie together
        // in the table in the order of the characters. The English table is used whatever the
        // language.
        if (goPlayer1.text != null) goPlayer1.text.text = Language.sentenceEn[Language.CHARANAME_SAMURAI + character];
        PrepareTimeTexts(remainingTime.now);
        // The music starts with play, seconds from now: made meanwhile, its first frame waits for nothing.
        if (!isTutorial && StageBgmName() is { } bgm) Sound?.PrepareBgm(bgm);
        Sound?.LoadAllSe();
        PrepareNumberTexts();
    }

    /// <summary>A new enemy's companion record with a clone of the enemy template and its two marks.</summary>
    public GroupEnemy NewGroupEnemy(Enemy.Type type)
    {
        // Each enemy owns its clone, and the marks are looked up inside that clone, not in the
        // origin. A missing mark gets a detached node, so the fields are never null. The boss flag
        // set here is what BossIndex searches for.
        var view = goOriginEnemy.Clone();
        return new GroupEnemy
        {
            gameObject = view,
            gameObjectNotice = view.Find("Notice") ?? new Node("Notice"),
            gameObjectLost = view.Find("Lost") ?? new Node("Lost"),
            isBoss = type == Enemy.Type.Tengu,
            lifeCount = Data.GetEnemyData(type).lifeCount,
        };
    }

    /// <summary>The analytics key of this stage: "stage_" and its number from 1.</summary>
    private string StageKey() => "stage_" + (stage + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A node without a text component is passed over silently, so callers need no check of their
    /// own.
    /// </summary>
    private static void SetText(Node n, string value)
    {
        if (n.text != null) n.text.text = value;
    }

    private void WriteStageTexts(Data.StageData stageData)
    {
        string stageName = "STAGE " + (stage + 1).ToString(CultureInfo.InvariantCulture);
        SetText(goStage, stageName);

        // Darkness and mist come from the record of the shell's stage in the tutorial too (stage 0 there).
        goTouch.image ??= new Image();
        // Darkness is the opacity of a black picture on the touch panel: 0 leaves the field clear
        // and 1 would black it out.
        goTouch.image.color = new Color(0f, 0f, 0f, stageData.darkness);
        // Each unit of mist adds a fifth of opacity, so 3 gives about 0.6 and 5 is full. Zero
        // stays exactly zero after the product, which makes the equality test below reliable; the
        // node is then switched off altogether.
        float mistAlpha = stageData.mist * 0.2f;
        if (goMist.GetComponent<ParticleEmitter>() is { } mist) mist.startColor = new Color(1f, 1f, 1f, mistAlpha);
        if (mistAlpha == 0f) goMist.SetActive(false);

        bool hasBoss = false, hasPerson = false;
        foreach (var enemy in enemyList)
        {
            // One match is enough and later enemies cannot undo it, so the order of the list does
            // not matter.
            hasBoss |= enemy.type == Enemy.Type.Tengu;
            hasPerson |= enemy.type == Enemy.Type.Person;
        }
        // The boss comes first: a stage with both a Tengu and a Person shows the boss text, and
        // the samurai text needs a Person and no Tengu.
        string clearText = Language.sentence[hasBoss ? Language.GAME_READY_APPEAR_BOSS
            : hasPerson ? Language.GAME_READY_APPEAR_SAMURAI : Language.GAME_READY_APPEAR_NONE];

        SetText(collectReady.goStage, stageName);
        SetText(collectReady.goDescription, Language.sentence[Language.GAME_READY_CONDITION]);
        SetText(collectReady.goClear, clearText);
        SetText(collectPause.goDescription, Language.sentence[Language.GAME_READY_CONDITION]);
        SetText(collectPause.goClear, clearText);
        SetText(collectPause.goEncourage, Language.sentence[Language.GAME_PAUSE]);
        SetText(collectContinue.goDescription, Language.sentence[Language.GAME_CONTINUE]);
        // Other languages keep the alignment the template gives these two texts.
        if (Language.isEnglish)
        {
            if (collectReady.goClear.text != null) collectReady.goClear.text.alignment = TextAnchor.UpperCenter;
            if (collectPause.goClear.text != null) collectPause.goClear.text.alignment = TextAnchor.UpperCenter;
        }
    }
}
