using System.Numerics;
using Yomikari.Platform;

namespace Yomikari;

// Player control. The touch handlers only record what the finger does: a drag of 5 reference pixels turns the
// player, 120 makes it walk cell after cell while the finger stays down, and 20 more in a new direction turns
// the walk; a finger held still for 0.2 s may dig or fill the cell in front; lifting it without a drag is a tap
// on that cell. The command is carried out by Play while the player stands on a cell; in the tutorial a script
// gives the commands instead. The owned items are switched on here too.
public partial class GameManager
{
    /// <summary>Width of the reference screen that drag distances are measured on.</summary>
    public const float REFERENCE_WIDTH = Data.SCREEN_WIDTH;
    /// <summary>A drag shorter than this since the last event says nothing about its direction.</summary>
    public const float DRAG_DIRECTION_MAGNITUDE = 3f;
    public const float HOLE_CYCLE_DELAY = 0.2f;
    /// <summary>Seconds of digging or filling for one step of the hole.</summary>
    public const float HOLE_CYCLE_TIME = 0.3f;
    public const float HOE_PER = 1.5f;
    public const float AMULET_INVINCIBLE_TIME = 10f;
    public const float PERCENT = 100f;
    public static readonly Color TRAIL_COMPASS = new(0.25f, 0.55f, 1f, 1f);

    private Action? onHoleCycleDelay;

    /// <summary>How many screen pixels make one pixel of the 1080-wide reference screen.</summary>
    private static float ReferenceScale => Screen.Width > 0 ? Screen.Width / REFERENCE_WIDTH : 1f;

    // ---- touch ----

    public void OnTouchPointerDown(PointerEventData eventData)
    {
        // A tutorial played through once can be skipped with any touch.
        if (isTutorial && Engine.Store.GetInt(Data.RECORD_IS_TUTORIAL_FIRST_HELP) == 1) SkipTutorial();
        switch (state)
        {
            case State.Ready:
            case State.ReadyContinue:
                SkipReady();
                break;
            case State.Play:
                isTouch = true;
                checkCompass = player.compass;
                checkPosition = eventData.pressPosition;
                holeCycleTask?.Cancel();
                holeCycleTask = SetCanHoleCycle();
                break;
            case State.Clear:
                TapClear();
                break;
        }
    }

    /// <summary>Starts the dig delay: after 0.2 s of a finger held down, digging is allowed.</summary>
    public ScheduledTask SetCanHoleCycle()
    {
        onHoleCycleDelay ??= OnHoleCycleDelay;
        return Engine.Scheduler.Schedule(HOLE_CYCLE_DELAY, onHoleCycleDelay);
    }

    private void OnHoleCycleDelay()
    {
        holeCycleTask = null;
        groupPlayer.canHoleCycle = true;
        isDigged = true;
    }

    public void OnTouchPointerUp(PointerEventData eventData)
    {
        // A finger lifted in any state is no longer down: lifted over the game-over panel, it must not leave
        // the player walking or digging by itself after the continue.
        bool wasDigged = isDigged;
        isTouch = false;
        isDigged = false;
        holeCycleTask?.Cancel();
        holeCycleTask = null;
        if (state == State.Play)
        {
            if (wasDigged) canThrough = false;
            if (playerNextCommand == PLAYER_NEXT_COMMAND_NONE) isCommandNoneClick = true;
        }
        SetTrailColor(Color.white);
    }

    public void OnTouchDrag(PointerEventData eventData)
    {
        float s = ReferenceScale;
        if (state == State.TutorialHelp)
        {
            float dx = eventData.delta.X / s;
            if (dx < -Data.EVENT_MOVE_MAGNITUDE_COMPASS) OnHelpNextPage();
            else if (dx > Data.EVENT_MOVE_MAGNITUDE_COMPASS) OnHelpPrevPage();
        }
        else if (state == State.Play)
        {
            Drag(eventData, s);
        }
        // The trail follows the finger: the screen's reference pixels, from the middle of the screen.
        goTrail.localPosition = new Vector3(eventData.position.X / s - REFERENCE_WIDTH * 0.5f, (eventData.position.Y - Screen.Height * 0.5f) / s, 0f);
    }

    private void Drag(PointerEventData eventData, float s)
    {
        var d = eventData.delta / s;
        if (d.Length() >= DRAG_DIRECTION_MAGNITUDE)
        {
            var compass = DragCompass(MathF.Atan2(d.Y, d.X));
            if (compass != checkCompass)
            {
                checkCompass = compass;
                checkPosition = eventData.position;
            }
        }
        float v = ((eventData.position - checkPosition) / s).Length();
        if (playerNextCommand == PLAYER_NEXT_COMMAND_NONE && v >= Data.EVENT_MOVE_MAGNITUDE_COMPASS)
        {
            playerNextCommand = PLAYER_NEXT_COMMAND_COMPASS;
            SetTrailColor(TRAIL_COMPASS);
        }
        if (playerNextCommand == PLAYER_NEXT_COMMAND_COMPASS)
        {
            if (v >= Data.EVENT_MOVE_MAGNITUDE_COMPASS)
            {
                if (playerNextCompass != checkCompass) groupPlayer.canHoleCycle = false;
                playerNextCompass = checkCompass;
            }
            if (v >= Data.EVENT_MOVE_MAGNITUDE_COMPASS_WALK)
            {
                playerNextCommand = PLAYER_NEXT_COMMAND_COMPASS_WALK;
                SetTrailColor(Color.white);
            }
        }
        if (playerNextCommand == PLAYER_NEXT_COMMAND_COMPASS_WALK && v >= Data.EVENT_MOVE_MAGNITUDE_COMPASS_WALK2)
            playerNextCompass = checkCompass;
    }

    /// <summary>The compass of a drag's direction, an angle in radians from +x, counter-clockwise.</summary>
    public static Player.Compass DragCompass(float angle)
    {
        const float quarter = MathF.PI / 4f;
        if (angle < -3f * quarter) return Player.Compass.Left;
        if (angle < -quarter) return Player.Compass.Bottom;
        if (angle < quarter) return Player.Compass.Right;
        if (angle < 3f * quarter) return Player.Compass.Top;
        return Player.Compass.Left;
    }

    private void SetTrailColor(Color color)
    {
        if (goTrail.GetComponent<TrailRenderer>() is { } trail) trail.color = color;
    }

    // ---- taking and carrying out the next command ----

    /// <summary>The first frame of play: nothing the finger did before counts.</summary>
    private void ResetNextCommand()
    {
        playerNextCompass = player.compass;
        playerNextCommand = PLAYER_NEXT_COMMAND_NONE;
    }

    /// <summary>
    /// The next command, from the finger or the tutorial's script; false while a tutorial text is being read,
    /// when the whole frame waits (in real time, so the text stays up however slowly the stage runs).
    /// </summary>
    private bool TakeNextCommand()
    {
        if (isTutorial)
        {
            var script = Data.tutorialStageData.playerDataList;
            if (tutorialPlayerIndex >= script.Count) return true;
            var step = script[tutorialPlayerIndex];
            if (tutorialWaitTimeList[tutorialPlayerIndex] > 0f)
            {
                tutorialWaitTimeList[tutorialPlayerIndex] -= Engine.Time.deltaTime;
                goCompletion.SetActive(true);
                SetText(goCompletionText, step.waitText);
                return false;
            }
            playerNextCompass = (Player.Compass)step.compass;
            playerNextCommand = step.command;
            isCommandNoneClick = step.isCommandNoneClick;
            groupPlayer.canHoleCycle = step.canHoleCycle;
            tutorialPlayerIndex++;
            goCompletion.SetActive(false);
            return true;
        }
        if (!isTouch)
        {
            groupPlayer.canHoleCycle = false;
            playerNextCompass = player.compass;
            playerNextCommand = PLAYER_NEXT_COMMAND_NONE;
        }
        if (groupPlayer.isNonStop)
        {
            // Sliding on ice: one more cell the way the player faces.
            groupPlayer.isNonStop = false;
            playerNextCompass = player.compass;
            playerNextCommand = PLAYER_NEXT_COMMAND_COMPASS_WALK;
        }
        return true;
    }

    private void CarryOutCommand()
    {
        var next = GetNextChip(player.pointX, player.pointY, playerNextCompass);
        switch (playerNextCommand)
        {
            case PLAYER_NEXT_COMMAND_COMPASS_WALK:
                player.Walk(playerNextCompass, CanPlayerWalk(next, playerNextCompass));
                break;
            case PLAYER_NEXT_COMMAND_COMPASS:
                player.Walk(playerNextCompass, false);
                break;
            case PLAYER_NEXT_COMMAND_NONE:
                PlaceStone(next);
                DigOrFill(next);
                TapAction(GetChip(player.pointX, player.pointY), next);
                break;
        }
    }

    /// <summary>The player may step onto a cell: ground and obstacles let it through, and a cart only its own way.</summary>
    public static bool CanPlayerWalk(Chip? next, Player.Compass compass)
    {
        if (next == null || !Data.GetTerrainData(next.terrain.type).isThrough) return false;
        for (int i = 0; i < next.obstacleList.Count; i++)
        {
            var type = next.obstacleList[i].type;
            if (!Data.GetObstacleData(type).isThrough) return false;
            if (type == Obstacle.Type.CartRight && compass != Player.Compass.Right) return false;
            if (type == Obstacle.Type.CartLeft && compass != Player.Compass.Left) return false;
        }
        return true;
    }

    private void PlaceStone(Chip? next)
    {
        var stone = GetOwnerItem(Item.Type.Stone);
        if (stone.state != OwnerItem.State.Use || next == null) return;
        if (!Data.GetTerrainData(next.terrain.type).isThrough || next.hole.state != Hole.State.Close || next.obstacleList.Count > 0) return;
        stone.state = OwnerItem.State.NoHave;
        if (Shell is { } shell) shell.isExtraItemStone = false;
        AddObstacle(next, Obstacle.Type.Stone);
    }

    private void DigOrFill(Chip? next)
    {
        if (!groupPlayer.canHoleCycle || next == null) return;
        if (!Data.GetTerrainData(next.terrain.type).isDigging || playerWeaponList.Count > 0 || next.obstacleList.Count > 0) return;
        var group = groupChipList[Data.GetPoint(next.pointX, next.pointY)];
        group.holeTime += Data.DELTA_TIME * groupPlayer.hoePer;
        if (!Data.IsTimeReached(group.holeTime, HOLE_CYCLE_TIME)) return;
        group.holeTime = 0f;
        next.hole.Cycle();
        Sound?.PlaySe(SoundManager.SeName.SE_HOLE);
        if (next.hole.state == Hole.State.Close)
        {
            // One finished fill per hold.
            groupPlayer.canHoleCycle = false;
            if (next.terrain.type is Terrain.Type.Grass or Terrain.Type.Ice) next.terrain.Set(Terrain.Type.Soil);
            MainManager.RecordCount(Data.RECORD_HOLE_CLOSE);
        }
        else if (next.hole.state == Hole.State.Open)
        {
            groupPlayer.canHoleCycle = false;
            DigOut(next);
            MainManager.RecordCount(Data.RECORD_HOLE_OPEN);
        }
    }

    /// <summary>A hole dug open shows the item hidden there, or may bring out a ticket or a stock of weapons.</summary>
    private void DigOut(Chip chip)
    {
        for (int i = 0; i < itemList.Count; i++)
        {
            var item = itemList[i];
            if (item.pointX != chip.pointX || item.pointY != chip.pointY) continue;
            item.Appear();
            return;
        }
        var shell = Shell;
        if (shell == null) return;
        float r = GameRandom.Value * PERCENT;
        var type = Item.Type.None;
        if (r < shell.GetTicketItemPercent()) type = Item.Type.Ticket;
        else if (r < shell.GetTicketItemPercent() + shell.GetWeaponItemPercent() && shell.IsWeaponCharacter(shell.selectCharacter)) type = Item.Type.Weapon;
        if (type == Item.Type.None) return;
        var special = new Item();
        special.Init(type, chip.pointX, chip.pointY);
        special.Appear();
        specialItemList.Add(special);
        groupSpecialItemList.Add(new GroupItem { gameObject = goOriginItem.Clone() });
    }

    private static bool IsTombRemnantOrBucket(Obstacle.Type type) =>
        type is Obstacle.Type.TombCollapseEnd or Obstacle.Type.TombPieceEnd or Obstacle.Type.Bucket or Obstacle.Type.FallTombPieceEnd;

    /// <summary>A tap acts on the cell in front: the first of the four actions that applies.</summary>
    private void TapAction(Chip? here, Chip? next)
    {
        if (!isCommandNoneClick || next == null) return;
        int stone = IndexOfObstacle(next, Obstacle.Type.Stone);
        if (stone >= 0)
        {
            next.obstacleList[stone].Set(Obstacle.Type.Tomb);
            Sound?.PlaySe(SoundManager.SeName.SE_MAKE);
            return;
        }
        int bale = IndexOfObstacle(next, Obstacle.Type.Bale);
        if (bale >= 0)
        {
            SwapBale(here, next, bale);
            return;
        }
        if (IndexOfObstacle(next, Obstacle.Type.Tomb) >= 0)
        {
            KnockTomb(next, playerNextCompass);
            return;
        }
        ThrowWeapon();
    }

    private static int IndexOfObstacle(Chip chip, Obstacle.Type type)
    {
        for (int i = 0; i < chip.obstacleList.Count; i++)
            if (chip.obstacleList[i].type == type) return i;
        return -1;
    }

    /// <summary>The player and a bale change places, unless the player's own cell holds something standing.</summary>
    private void SwapBale(Chip? here, Chip next, int bale)
    {
        if (here == null) return;
        for (int i = 0; i < here.obstacleList.Count; i++)
            if (!IsTombRemnantOrBucket(here.obstacleList[i].type)) return;
        player.SetPoint(next.pointX, next.pointY);
        var obstacle = next.obstacleList[bale];
        next.obstacleList.RemoveAt(bale);
        here.obstacleList.Add(obstacle);
        var nextViews = groupChipList[Data.GetPoint(next.pointX, next.pointY)].gameObjectObstacleList;
        var view = nextViews[bale];
        nextViews.RemoveAt(bale);
        groupChipList[Data.GetPoint(here.pointX, here.pointY)].gameObjectObstacleList.Add(view);
        Sound?.PlaySe(SoundManager.SeName.SE_CHANGE);
    }

    private void ThrowWeapon()
    {
        var shell = Shell;
        if (!canThrough || shell == null || !shell.IsWeaponCharacter(shell.selectCharacter) || myWeapon.now < 1) return;
        var weapon = new Weapon();
        weapon.Init((Weapon.Compass)player.compass, player.positionX, player.positionY);
        playerWeaponList.Add(weapon);
        var view = goOriginWeapon.Clone();
        groupPlayerWeaponList.Add(new GroupWeapon { gameObject = view, gameObjectImage = view.Find("Image") ?? view });
        Sound?.PlaySe(SoundManager.SeName.SE_TOUCH);
        myWeapon.now--;
        SetText(goMyWeapon, TwoDigits(myWeapon.now));
    }

    // ---- owned items ----

    /// <summary>Every play frame: owned items switch on by themselves, except the stone, which waits for its button.</summary>
    private void UpdateOwnerItems()
    {
        for (int i = 0; i < ownerItemList.Count; i++)
        {
            var item = ownerItemList[i];
            switch (item.type)
            {
                case Item.Type.Sandal:
                    if (item.state == OwnerItem.State.Have) item.state = OwnerItem.State.Use;
                    break;
                case Item.Type.Hoe:
                    if (item.state != OwnerItem.State.Have) break;
                    item.state = OwnerItem.State.Use;
                    groupPlayer.hoePer = HOE_PER;
                    break;
                case Item.Type.Stone:
                    // A stone not placed this frame stays owned.
                    if (item.state == OwnerItem.State.Use) item.state = OwnerItem.State.Have;
                    break;
                case Item.Type.Amulet:
                    if (item.state != OwnerItem.State.Have) break;
                    item.state = OwnerItem.State.Use;
                    player.SetBlind(true, Color.white);
                    groupPlayer.invincibleTime = AMULET_INVINCIBLE_TIME;
                    break;
                case Item.Type.Parasol:
                    if (item.state != OwnerItem.State.Have) break;
                    item.state = OwnerItem.State.Use;
                    groupPlayer.isParasol = true;
                    break;
            }
        }
    }

    /// <summary>An owned-item button: during play an owned item is put to use.</summary>
    public void OnItem(OwnerItem ownerItem)
    {
        if (state == State.Play && ownerItem.state == OwnerItem.State.Have) ownerItem.state = OwnerItem.State.Use;
    }

    /// <summary>The heads-up weapon counter: shown with the character's weapon when the character throws one.</summary>
    public void SetWeapon()
    {
        var shell = Shell;
        int character = shell?.selectCharacter ?? Data.CHARACTER_SAMURAI;
        bool throws = shell?.IsWeaponCharacter(character) ?? false;
        goWeapon.parent?.SetActive(throws);
        if (throws && goWeapon.image != null) goWeapon.image.sprite = resource.spritePlayerWeapon;
        SetText(goMyWeapon, TwoDigits(myWeapon.now));
    }
}
