using System.Globalization;
using Yomikari.Platform;

namespace Yomikari;

// Writing the model into the view, after Run, only where a value changed. Here: the heads-up counters and the
// ready and clear panels. The counters' texts come from tables made before play, so a steady frame builds no
// string: the remaining time changes every frame.
public partial class GameManager
{
    private static readonly string[] twoDigits = MakeTwoDigits();
    // "mm:ss:cc" by hundredths of a second, shared by every stage and grown to the longest time limit seen.
    private static string[] timeTexts = Array.Empty<string>();

    private int preEnemyScore = -1, preTimeScore = -1, preTotalScore = -1;
    private readonly int[] preBonusScore = { -1, -1, -1, -1, -1, -1, -1, -1 };

    private static string[] MakeTwoDigits()
    {
        var table = new string[Life.MAX + 1];
        for (int i = 0; i < table.Length; i++) table[i] = i.ToString("00", CultureInfo.InvariantCulture);
        return table;
    }

    /// <summary>A count of 0 .. 99 written with two digits ("05").</summary>
    public static string TwoDigits(int value) =>
        value >= 0 && value < twoDigits.Length ? twoDigits[value] : value.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>Makes the texts of every remaining time up to the given seconds ahead of play.</summary>
    private static void PrepareTimeTexts(float seconds)
    {
        int count = (int)MathF.Ceiling(Math.Max(seconds, 0f) * 100f) + 2;
        if (count <= timeTexts.Length) return;
        var table = new string[count];
        Array.Copy(timeTexts, table, timeTexts.Length);
        for (int i = timeTexts.Length; i < count; i++) table[i] = FormatHundredths(i);
        timeTexts = table;
    }

    /// <summary>Forgets the prepared time texts; a new host starts without them.</summary>
    public static void ClearTimeTexts() => timeTexts = Array.Empty<string>();

    private static string FormatHundredths(long hundredths)
    {
        long ms = hundredths * 10;
        long minutes = ms / 60000 % 60, seconds = ms / 1000 % 60, centis = ms % 1000 / 10;
        return string.Create(CultureInfo.InvariantCulture, $"{minutes:00}:{seconds:00}:{centis:00}");
    }

    /// <summary>
    /// The remaining time as the heads-up shows it: the seconds rounded to the millisecond, then minutes,
    /// seconds and the first two digits of the milliseconds (83.456 s is "01:23:45").
    /// </summary>
    public static string TimeText(float seconds)
    {
        long ms = (long)Math.Round(Math.Max(seconds, 0f) * 1000.0, MidpointRounding.AwayFromZero);
        long hundredths = ms / 10;
        return hundredths < timeTexts.Length ? timeTexts[hundredths] : FormatHundredths(hundredths);
    }

    /// <summary>The view's writes go through here, so a frame writes only what changed (and the count shows it).</summary>
    public readonly ViewSync view = new();

    /// <summary>The sprite service this stage looks its pictures up in; set when the stage is made.</summary>
    public ResourceManager resource = null!;

    // Pop-up numbers are few and repeat (the score table's values): each text is made once in a game.
    private static readonly Dictionary<int, string> numberTexts = new();

    /// <summary>Forgets the pop-up texts made so far; a new host starts without them.</summary>
    public static void ClearNumberTexts() => numberTexts.Clear();

    /// <summary>Makes the texts of every score a pop-up may show (an enemy's, calm or angry, and a bonus's) before play.</summary>
    private static void PrepareNumberTexts()
    {
        foreach (var (type, _) in Data.enemyDataList)
        {
            NumberText(Data.GetEnemyScore((Enemy.Type)type, false));
            NumberText(Data.GetEnemyScore((Enemy.Type)type, true));
        }
        foreach (var (_, bonus) in Data.bonusDataList) NumberText(bonus.score);
    }

    /// <summary>
    /// Writes the model into the view, after Run: every thing on the field onto its element (layer container,
    /// place, colour, picture, material), the heads-up counters and owned items, and the panel of the state.
    /// Only values that differ are written. Obstacles are put back in their drawing order (under everything
    /// else in their container, nearer rows over farther ones) only in a frame in which one changed container.
    /// </summary>
    public void Draw()
    {
        if (resource == null) return;
        DrawPlayer();
        DrawEnemies();
        bool isObstacleMoved = DrawChips();
        if (isObstacleMoved) OrderObstacles();
        DrawWeapons(playerWeaponList, groupPlayerWeaponList, resource.spritePlayerWeapon);
        DrawWeapons(enemyWeaponList, groupEnemyWeaponList, resource.spriteEnemyWeapon);
        DrawItems();
        DrawBonuses();
        DrawLights();
        DrawSpecialItems();
        DrawNumbers();
        DrawOwnerItems();
        DrawCounters();
        switch (state)
        {
            case State.Ready:
            case State.ReadyContinue:
                DrawReady();
                break;
            case State.Clear:
                DrawClear();
                break;
            case State.TutorialHelp:
                DrawHelp();
                break;
        }
    }

    /// <summary>A visible thing's element: in the container of its layer, at its place.</summary>
    private void Place(Node go, int layer, float x, float y)
    {
        view.Parent(go, goLayerList[layer]);
        view.Position(go, x, y);
    }

    /// <summary>A thing's element shown as the thing is, and placed when it is seen; true when it is.</summary>
    private bool Show(FieldThing thing, Node go)
    {
        view.Active(go, thing.visible);
        if (!thing.visible) return false;
        Place(go, thing.layer, thing.positionX, thing.positionY);
        return true;
    }

    private void DrawPlayer()
    {
        var g = groupPlayer;
        var go = g.gameObject;
        // Out of sight the marks keep what they show: a surprise stays up while the player is hidden.
        if (!Show(player, go)) return;
        view.Color(go, player.color);
        view.Sprite(go, resource.GetPlayer(player.spin, (int)player.compass, player.imageIndex));
        view.Material(go, g.fallTime > 0f ? resource.materialReversalFall
            : g.bathTime > 0f || g.hideTime > 0f ? resource.materialReversalHide : resource.materialReversal);

        bool isSurprise = g.surpriseTime > 0f;
        view.Active(g.gameObjectSurprise, isSurprise);
        if (isSurprise) view.Position(g.gameObjectSurprise, player.positionX + player.size * 0.5f, player.positionY + player.size * 0.5f + 80f);
        view.Active(g.gameObjectLifeup, g.lifeup.visible);
        if (g.lifeup.visible) view.Position(g.gameObjectLifeup, g.lifeup.positionX, g.lifeup.positionY);
        view.Active(g.gameObjectParasol, g.isParasol);
        view.Active(g.gameObjectSweat, g.isSweat);
    }

    private void DrawEnemies()
    {
        int count = Math.Min(enemyList.Count, groupEnemyList.Count);
        for (int i = 0; i < count; i++)
        {
            var enemy = enemyList[i];
            var g = groupEnemyList[i];
            var go = g.gameObject;
            if (!Show(enemy, go)) continue;
            view.Color(go, enemy.color);
            view.Sprite(go, resource.GetEnemy(enemy.type, (int)enemy.compass, enemy.imageIndex));
            view.Material(go, g.fallTime > 0f ? resource.materialReversalFall
                : g.bathTime > 0f ? resource.materialReversalHide : resource.materialReversal);
            view.Active(g.gameObjectNotice, g.noticeTime > 0f);
            view.Active(g.gameObjectLost, g.lostTime > 0f);
        }
    }

    /// <summary>Terrain, hole and obstacles of every cell; true when an obstacle changed container.</summary>
    private bool DrawChips()
    {
        bool isObstacleMoved = false;
        int count = Math.Min(chipList.Count, groupChipList.Count);
        for (int i = 0; i < count; i++)
        {
            var chip = chipList[i];
            var g = groupChipList[i];

            var terrain = chip.terrain;
            view.Active(g.gameObjectTerrain, terrain.visible);
            if (terrain.visible)
            {
                Place(g.gameObjectTerrain, terrain.layer, chip.positionX, chip.positionY);
                view.Sprite(g.gameObjectTerrain, resource.GetTerrain(terrain.type, terrain.imageIndex));
            }

            var hole = chip.hole;
            view.Active(g.gameObjectHole, hole.visible);
            if (hole.visible)
            {
                Place(g.gameObjectHole, hole.layer, chip.positionX, chip.positionY);
                view.Sprite(g.gameObjectHole, resource.GetHole(hole.imageIndex));
            }

            var obstacles = chip.obstacleList;
            var views = g.gameObjectObstacleList;
            int n = Math.Min(obstacles.Count, views.Count);
            for (int k = 0; k < n; k++)
            {
                var obstacle = obstacles[k];
                var go = views[k];
                view.Active(go, obstacle.visible);
                if (!obstacle.visible) continue;
                isObstacleMoved |= view.Parent(go, goLayerList[obstacle.layer]);
                if (view.Sprite(go, resource.GetObstacle(obstacle.type, obstacle.imageIndex))) view.Size(go, FieldPictureSize(go.image!.sprite!));
                // A tall picture stands on its cell and rises over the row behind.
                view.Position(go, chip.positionX, chip.positionY + (go.size.Y - Data.SIZE_CHIP) * 0.5f);
            }
        }
        return isObstacleMoved;
    }

    /// <summary>
    /// The picture's own size on the field: a cell wide (one art pixel is six units for the game's own
    /// pictures, 16 pixels across), as tall as its shape makes it. A picture without pixels keeps a cell.
    /// </summary>
    public static System.Numerics.Vector2 FieldPictureSize(Sprite sprite)
    {
        if (sprite.isEmpty) return new System.Numerics.Vector2(Data.SIZE_CHIP, Data.SIZE_CHIP);
        return new System.Numerics.Vector2(Data.SIZE_CHIP, Data.SIZE_CHIP * sprite.height / sprite.width);
    }

    /// <summary>
    /// Every obstacle to the bottom of its container, cells in index order and each cell's obstacles from the
    /// last: obstacles lie under everything else in a container, a nearer row over the one behind it, and in one
    /// cell a later obstacle over an earlier one (a tomb over the stupa set in front of it).
    /// </summary>
    private void OrderObstacles()
    {
        int count = Math.Min(chipList.Count, groupChipList.Count);
        for (int i = 0; i < count; i++)
        {
            var obstacles = chipList[i].obstacleList;
            var views = groupChipList[i].gameObjectObstacleList;
            for (int k = Math.Min(obstacles.Count, views.Count) - 1; k >= 0; k--)
                view.ToBottom(views[k]);
        }
    }

    private void DrawWeapons(List<Weapon> weapons, List<GroupWeapon> groups, Sprite sprite)
    {
        int count = Math.Min(weapons.Count, groups.Count);
        for (int i = 0; i < count; i++)
        {
            var weapon = weapons[i];
            var g = groups[i];
            view.Active(g.gameObject, weapon.visible);
            if (!weapon.visible) continue;
            Place(g.gameObject, weapon.layer, weapon.positionX, weapon.positionY);
            view.Scale(g.gameObjectImage, weapon.scaleX, weapon.scaleY);
            view.Rotation(g.gameObjectImage, weapon.rotation);
            view.Sprite(g.gameObjectImage, sprite);
        }
    }

    private void DrawItems()
    {
        int count = Math.Min(itemList.Count, groupItemList.Count);
        for (int i = 0; i < count; i++)
        {
            var item = itemList[i];
            var go = groupItemList[i].gameObject;
            if (Show(item, go)) view.Sprite(go, resource.GetItem(item.type));
        }
    }

    private void DrawBonuses()
    {
        int count = Math.Min(bonusList.Count, groupBonusList.Count);
        for (int i = 0; i < count; i++)
        {
            var bonus = bonusList[i];
            var go = groupBonusList[i].gameObject;
            if (!Show(bonus, go)) continue;
            view.Color(go, bonus.color);
            view.Sprite(go, resource.GetBonus(bonus.type));
        }
    }

    private void DrawLights()
    {
        int count = Math.Min(lightList.Count, groupLightList.Count);
        for (int i = 0; i < count; i++) Show(lightList[i], groupLightList[i].gameObject);
    }

    private void DrawSpecialItems()
    {
        int count = Math.Min(specialItemList.Count, groupSpecialItemList.Count);
        for (int i = 0; i < count; i++)
        {
            var item = specialItemList[i];
            var go = groupSpecialItemList[i].gameObject;
            if (!Show(item, go)) continue;
            if (item.type == Item.Type.Weapon) view.Sprite(go, resource.spritePlayerWeapon);
            else if (item.type == Item.Type.Ticket) view.Sprite(go, resource.GetItem(Item.Type.Ticket));
        }
    }

    private void DrawNumbers()
    {
        int count = Math.Min(numberList.Count, groupNumberList.Count);
        for (int i = 0; i < count; i++)
        {
            var number = numberList[i];
            var g = groupNumberList[i];
            view.Active(g.gameObject, number.visible);
            if (!number.visible) continue;
            view.Position(g.gameObject, number.positionX, number.positionY);
            view.TextColor(g.gameObjectText, number.color);
            view.Text(g.gameObjectText, NumberText(number.value));
        }
    }

    private static string NumberText(int value)
    {
        if (!numberTexts.TryGetValue(value, out var text))
        {
            text = value.ToString(CultureInfo.InvariantCulture);
            numberTexts[value] = text;
        }
        return text;
    }

    private void DrawOwnerItems()
    {
        int count = Math.Min(ownerItemList.Count, Math.Min(goOwnerItemList.Count, goOwnerItemFrameList.Count));
        for (int i = 0; i < count; i++)
        {
            var ownerItem = ownerItemList[i];
            var button = goOwnerItemList[i];
            var frame = goOwnerItemFrameList[i];
            bool isOwned = ownerItem.state != OwnerItem.State.NoHave;
            view.Active(button, isOwned);
            if (isOwned) view.Sprite(button, resource.GetItem(ownerItem.type));
            view.Sprite(frame, ownerItem.state == OwnerItem.State.Use ? resource.spriteUpperItemFrameSelect : resource.spriteUpperItemFrame);
        }
    }

    private void DrawCounters()
    {
        int now = score.now;
        if (now != score.pre)
        {
            view.Text(goScore, now.ToString(CultureInfo.InvariantCulture));
            score.pre = now;
        }
        int high = score.high;
        if (high != score.preHigh)
        {
            view.Text(goScoreHigh, high.ToString(CultureInfo.InvariantCulture));
            score.preHigh = high;
        }
        int lives = life.now;
        if (lives != life.pre)
        {
            view.Text(goLife, TwoDigits(lives));
            life.pre = lives;
        }
        int weapons = myWeapon.now;
        if (weapons != myWeapon.pre)
        {
            view.Text(goMyWeapon, TwoDigits(weapons));
            myWeapon.pre = weapons;
        }
        float remaining = remainingTime.now;
        if (remaining != remainingTime.pre)
        {
            view.Text(goRemainingTime, TimeText(remaining));
            remainingTime.pre = remaining;
        }
    }

    private void DrawReady()
    {
        var r = collectReady;
        if (!r.go.activeSelf) return;
        view.Color(r.go, r.color);
        bool shown = r.color.a >= 0.5f;
        view.TextEnabled(r.goStage, shown);
        view.TextEnabled(r.goDescription, shown);
        view.TextEnabled(r.goClear, shown);
        view.TextEnabled(r.goReady, shown);
        view.TextEnabled(r.goGo, shown);
    }

    private void SetNumber(Node n, int value, ref int pre)
    {
        if (value == pre) return;
        pre = value;
        view.Text(n, value.ToString(CultureInfo.InvariantCulture));
    }

    private void DrawClear()
    {
        var c = collectClear;
        if (!c.go.activeSelf) return;
        view.Color(c.go, c.color);
        view.Position(c.goTitle, c.positionTitle.X, c.positionTitle.Y);
        view.TextColor(c.goEnemy, c.colorEnemy);
        view.TextColor(c.goEnemyScore, c.colorEnemyScore);
        view.TextColor(c.goTime, c.colorTime);
        view.TextColor(c.goTimeScore, c.colorTimeScore);
        view.TextColor(c.goBonus, c.colorBonus);
        view.TextColor(c.goTotal, c.colorTotal);
        view.TextColor(c.goTotalScore, c.colorTotalScore);
        view.TextColor(c.goNextStage, c.colorNextStage);
        view.Color(c.goRule, c.colorRule);
        SetNumber(c.goEnemyScore, score.enemy, ref preEnemyScore);
        SetNumber(c.goTimeScore, score.timebonus, ref preTimeScore);
        SetNumber(c.goTotalScore, score.stage, ref preTotalScore);
        for (int type = (int)Bonus.Type.Bonus0; type <= (int)Bonus.Type.Bonus6; type++)
        {
            var line = c.goBonusScoreList[type];
            if (c.colorBonusScoreList.TryGetValue(type, out var color))
            {
                view.TextColor(line, color);
                if (line.Find(CLEAR_BONUS_IMAGE) is { } image) view.Color(image, color);
            }
            SetNumber(line, score.bonusList[type], ref preBonusScore[type]);
        }
        // The figure walks across with the character's own walking pictures.
        var figure = c.player;
        view.Position(c.goPlayer, figure.positionX, figure.positionY);
        view.Sprite(c.goPlayer, resource.GetPlayer(false, figure.compass, figure.imageIndex));
    }

    public const string CLEAR_BONUS_IMAGE = "Image";
    public const string HELP_POINT = "Point";
    public const string HELP_POINT_NOW = "PointNow";

    /// <summary>
    /// The tutorial's help pages as their carousel stands: the page strip at its place, the arrows that lead
    /// somewhere, and the marker on the dot of the page shown.
    /// </summary>
    private void DrawHelp()
    {
        if (goHelp == null || !goHelp.activeSelf) return;
        if (goHelpPage != null) view.Position(goHelpPage, help.positionX, goHelpPage.localPosition.Y);
        if (goHelpArrowRight != null) view.Active(goHelpArrowRight, help.isArrowRight);
        if (goHelpArrowLeft != null) view.Active(goHelpArrowLeft, help.isArrowLeft);
        if (goHelpPoint?.Find(HELP_POINT_NOW) is not { } marker) return;
        if (goHelpPoint.Find(HelpPointName(help.nowPageIndex)) is not { } dot) return;
        view.Position(marker, dot.localPosition.X, dot.localPosition.Y);
    }

    private static readonly string[] helpPointNames = MakeHelpPointNames();

    private static string[] MakeHelpPointNames()
    {
        var names = new string[16];
        for (int i = 0; i < names.Length; i++) names[i] = HELP_POINT + i.ToString(CultureInfo.InvariantCulture);
        return names;
    }

    private static string HelpPointName(int index) =>
        index >= 0 && index < helpPointNames.Length ? helpPointNames[index] : HELP_POINT + index.ToString(CultureInfo.InvariantCulture);
}
