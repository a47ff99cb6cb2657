/*
 * Checks that the game's model reaches the node tree as it should: the container, place, picture
 * and drawing order of the field's things, the counters and item buttons, the marks, and the help,
 * continue and clear panels. A test builds a StageGame, changes the model directly, steps a frame
 * so that the view is drawn, and compares nodes with the resource tables. Model lists and view
 * lists are matched by index, so a thing added by hand needs an entry in both. The view's write
 * counter serves to show that still frames leave the tree alone.
 */
using System.Numerics;
using System.Text;
using Yomikari.Platform;

namespace Yomikari.Tests.stage;

/// <summary>The model written into the view: containers, places, pictures, order, counters, marks and panels.</summary>
public class DrawTests
{
    private static Node Layer(GameManager gm, int layer) => gm.goLayerList[layer];

    /// <summary>
    /// The views of a chip and the chip itself lie at the same index, which GetPoint works out from
    /// column and row.
    /// </summary>
    private static GameManager.GroupChip ChipView(GameManager gm, int x, int y) => gm.groupChipList[Data.GetPoint(x, y)];

    private static Chip ChipAt(GameManager gm, int x, int y) => gm.chipList[Data.GetPoint(x, y)];

    /// <summary>Index among the container's children: later ones are drawn on top.</summary>
    private static int Order(Node n) => n.GetSiblingIndex();

    [Fact]
    public void Every_thing_of_the_field_is_drawn_in_the_container_of_its_layer_at_its_place_with_its_table_picture()
    {
        var field = Fields.Soil()
            .With(2, 3, c => c.isHoleOpen = true)
            .With(6, 6, c => c.obstacleType = Obstacle.Type.Stone)
            .With(1, 8, c => c.terrainType = Terrain.Type.River)
            .With(3, 9, c => c.enemyType = Enemy.Type.Kappa);
        using var game = new StageGame(0, field);
        var gm = game.gm;
        var res = gm.resource;

        var soil = ChipView(gm, 0, 0).gameObjectTerrain;
        Assert.Same(Layer(gm, Terrain.LAYER), soil.parent);
        Assert.True(soil.activeSelf);
        Assert.Same(res.spriteTerrainSoil, soil.image!.sprite);
        var river = ChipView(gm, 1, 8).gameObjectTerrain;
        // A cell is 96 units wide and high, so column 1 of row 8 lies at (96, 768).
        Assert.Equal(new Vector3(96f, 8 * 96f, 0f), river.localPosition);
        Assert.Same(res.spriteTerrainRiver0, river.image!.sprite);

        var hole = ChipView(gm, 2, 3).gameObjectHole;
        Assert.Same(Layer(gm, Hole.LAYER), hole.parent);
        Assert.Same(res.spriteHoleComplete, hole.image!.sprite);
        // The hole's node exists on a closed chip too; it is merely switched off.
        Assert.False(ChipView(gm, 2, 4).gameObjectHole.activeSelf);

        var stone = ChipView(gm, 6, 6).gameObjectObstacleList[0];
        Assert.Same(Layer(gm, Obstacle.LAYER_MIDDLE), stone.parent);
        Assert.Same(res.spriteObstacleStone, stone.image!.sprite);

        // The index found in the enemy list is used for the view list as well, as the two run side
        // by side.
        int kappa = gm.enemyList.FindIndex(e => e.type == Enemy.Type.Kappa);
        var enemy = gm.enemyList[kappa];
        var enemyView = gm.groupEnemyList[kappa].gameObject;
        // The container comes from the enemy itself, since its layer is a value of the instance
        // and not a constant as for terrain or the player.
        Assert.Same(Layer(gm, enemy.layer), enemyView.parent);
        Assert.Equal(new Vector3(enemy.positionX, enemy.positionY, 0f), enemyView.localPosition);
        // The picture depends on type, direction and animation step together, so the expected one
        // is looked up with the enemy's present values.
        Assert.Same(res.GetEnemy(Enemy.Type.Kappa, (int)enemy.compass, enemy.imageIndex), enemyView.image!.sprite);
        Assert.Equal(enemy.color, enemyView.image.color);

        var playerView = gm.groupPlayer.gameObject;
        Assert.Same(Layer(gm, Player.LAYER), playerView.parent);
        Assert.Equal(new Vector3(gm.player.positionX, gm.player.positionY, 0f), playerView.localPosition);
        Assert.Same(res.GetPlayer(false, (int)gm.player.compass, gm.player.imageIndex), playerView.image!.sprite);
    }

    [Fact]
    public void A_chip_with_a_tomb_and_a_stupa_shows_the_tomb_over_the_stupa()
    {
        using var game = new StageGame(0, Fields.Soil().With(5, 5, c => c.obstacleType = Obstacle.Type.Tomb));
        var gm = game.gm;
        var chip = ChipAt(gm, 5, 5);
        var views = ChipView(gm, 5, 5).gameObjectObstacleList;
        // A stupa put in front of the tomb in the list, as the stage's set-up does, whose element joins the
        // container after the tomb's: only the drawing order can put the tomb back on top.
        if (chip.obstacleList.Count == 2) gm.RemoveObstacleAt(chip, 0);
        var stupa = new Obstacle();
        stupa.Set(Obstacle.Type.Stupa);
        // Model and view go in at the same index 0; otherwise the tomb's view would be drawn with
        // the stupa's picture.
        chip.obstacleList.Insert(0, stupa);
        views.Insert(0, gm.goOriginObstacle.Clone());
        game.Step();
        // Confirms the order of the list, because the views are taken from it by index in the next
        // line.
        Assert.Equal(new[] { Obstacle.Type.Stupa, Obstacle.Type.Tomb }, chip.obstacleList.Select(o => o.type));
        var (stupaView, tombView) = (views[0], views[1]);
        Assert.Same(Layer(gm, Obstacle.LAYER_HIGH), stupaView.parent);
        Assert.Same(stupaView.parent, tombView.parent);
        Assert.True(Order(tombView) > Order(stupaView), "the tomb is drawn after (over) the stupa");
        Assert.Same(gm.resource.spriteObstacleTomb, tombView.image!.sprite);
        Assert.Same(gm.resource.spriteObstacleStupa, stupaView.image!.sprite);
    }

    [Fact]
    public void A_tall_obstacle_on_row_1_is_drawn_over_the_one_on_row_2_and_stands_on_its_cell()
    {
        var field = Fields.Soil()
            .With(4, 2, c => c.obstacleType = Obstacle.Type.Tree)
            .With(4, 1, c => c.obstacleType = Obstacle.Type.Tree)
            .With(7, 2, c => c.obstacleType = Obstacle.Type.Lantern);
        using var game = new StageGame(0, field);
        var gm = game.gm;
        var near = ChipView(gm, 4, 1).gameObjectObstacleList[0];
        var far = ChipView(gm, 4, 2).gameObjectObstacleList[0];
        var farther = ChipView(gm, 7, 2).gameObjectObstacleList[0];
        Assert.True(Order(near) > Order(far), "row 1 overlaps row 2");
        // Within row 2 the chip of column 4 has a lower index than that of column 7, so its tree
        // comes later among the children.
        Assert.True(Order(far) > Order(farther), "in one row the lower index is drawn over the higher");

        // A picture half as tall again as it is wide rises half a cell over the row behind, its foot on its cell.
        gm.resource.spriteObstacleList[(int)Obstacle.Type.Tree * ResourceManager.SPRITE_MULTI_TYPE] = Sprite.Solid("tall tree", 16, 24, Color.white);
        game.Step();
        // The width is fitted to the 96 of a cell, a factor of 6 for a picture 16 wide, so 24
        // becomes 144. The node is placed by its centre: to keep the foot on the cell it moves up
        // by (144 - 96) / 2 = 24.
        Assert.Equal(new Vector2(96f, 144f), near.size);
        Assert.Equal(new Vector3(4 * 96f, 96f + 24f, 0f), near.localPosition);
        Assert.Equal(new Vector2(96f, 144f), far.size);
    }

    [Fact]
    public void A_collapsing_tomb_goes_below_everything_else_of_its_new_container_in_the_same_frame()
    {
        var field = Fields.Soil()
            .With(3, 0, c => c.obstacleType = Obstacle.Type.Stone)
            .With(5, 1, c => c.obstacleType = Obstacle.Type.Tomb);
        using var game = new StageGame(0, field);
        var gm = game.gm;
        var middle = Layer(gm, Obstacle.LAYER_MIDDLE);
        // Something that is not an obstacle in the tomb's new container, as an actor would be.
        var other = new Node("Standing", middle);
        // The last entry is the tomb, whether or not something lies in front of it in the list.
        var tomb = ChipAt(gm, 5, 1).obstacleList[^1];
        var tombView = ChipView(gm, 5, 1).gameObjectObstacleList[^1];
        var stoneView = ChipView(gm, 3, 0).gameObjectObstacleList[0];
        Assert.Same(Layer(gm, Obstacle.LAYER_HIGH), tombView.parent);

        // The new type belongs to the middle layer, so the step has to change the parent, the
        // order and the picture together.
        tomb.Set(Obstacle.Type.TombCollapse);
        game.Step();

        Assert.Same(middle, tombView.parent);
        Assert.True(Order(tombView) < Order(other), "the collapsing tomb lies under what else stands in its container");
        // The stone on row 0 is nearer than the tomb's row 1 and must cover it.
        Assert.True(Order(tombView) < Order(stoneView), "and under the stone of the nearer row");
        Assert.Same(gm.resource.spriteObstacleTombCollapse0, tombView.image!.sprite);
    }

    /// <summary>
    /// The expected texts fit a time rounded to thousandths and then cut to hundredths: 59.9996
    /// becomes 60.000 and carries into the minutes, while 83.456 is 1 minute and 23.456 seconds and
    /// shows 45, not 46.
    /// </summary>
    [Theory]
    [InlineData(0f, 7, "00:00:00", "07")]
    [InlineData(59.9996f, 99, "01:00:00", "99")]
    [InlineData(83.456f, 12, "01:23:45", "12")]
    public void The_heads_up_shows_the_remaining_time_and_the_lives_as_they_are_now(float seconds, int lives, string time, string life)
    {
        using var game = new StageGame(0, Fields.Soil());
        var gm = game.gm;
        gm.remainingTime.now = seconds;
        gm.life.now = lives;
        game.Step();
        Assert.Equal(time, gm.goRemainingTime.text!.text);
        Assert.Equal(life, gm.goLife.text!.text);
        // After drawing, the previous value has caught up with the present one; the difference
        // between them tells whether a counter has changed.
        Assert.Equal(seconds, gm.remainingTime.pre);
        Assert.Equal(lives, gm.life.pre);
    }

    [Fact]
    public void An_owned_item_in_use_shows_the_selected_frame_and_one_no_longer_owned_hides_its_button()
    {
        using var game = new StageGame(0, Fields.Soil());
        var gm = game.gm;
        var res = gm.resource;
        var hoe = gm.GetOwnerItem(Item.Type.Hoe);
        // Index 1 is the hoe's place in both the button list and the frame list.
        var button = gm.goOwnerItemList[1];
        var frame = gm.goOwnerItemFrameList[1];
        Assert.False(button.activeSelf);
        Assert.Same(res.spriteUpperItemFrame, frame.image!.sprite);

        hoe.state = GameManager.OwnerItem.State.Have;
        game.Step();
        Assert.True(button.activeSelf);
        Assert.Same(res.spriteItemHoe, button.image!.sprite);
        Assert.Same(res.spriteUpperItemFrame, frame.image.sprite);

        // Going into use changes the frame's picture and leaves the button as it is.
        hoe.state = GameManager.OwnerItem.State.Use;
        game.Step();
        Assert.True(button.activeSelf);
        Assert.Same(res.spriteItemHoe, button.image.sprite);
        Assert.Same(res.spriteUpperItemFrameSelect, frame.image.sprite);

        // Goes straight from Use to NoHave, so the frame has to return to its plain picture in the
        // same step that hides the button.
        hoe.state = GameManager.OwnerItem.State.NoHave;
        game.Step();
        Assert.False(button.activeSelf);
        Assert.Same(res.spriteUpperItemFrame, frame.image.sprite);
    }

    [Fact]
    public void While_the_player_is_out_of_sight_the_surprise_mark_keeps_what_it_showed()
    {
        using var game = new StageGame(0, Fields.Soil());
        var gm = game.gm;
        var surprise = gm.groupPlayer.gameObjectSurprise;
        gm.groupPlayer.surpriseTime = 1f;
        game.Step();
        Assert.True(surprise.activeSelf);
        var p = gm.player;
        // The mark is centred on the player's cell, half of 96 being 48, and raised by another 80.
        Assert.Equal(new Vector3(p.positionX + 48f, p.positionY + 48f + 80f, 0f), surprise.localPosition);

        // The time runs out while the player is hidden. The mark is not updated in that state, so
        // it stays on until the player is visible again.
        gm.player.visible = false;
        gm.groupPlayer.surpriseTime = 0f;
        game.Step();
        Assert.False(gm.groupPlayer.gameObject.activeSelf);
        Assert.True(surprise.activeSelf);

        gm.player.visible = true;
        game.Step();
        Assert.False(surprise.activeSelf);

        // The opposite case: a mark that was off stays off, although its time is running.
        gm.groupPlayer.surpriseTime = 1f;
        gm.player.visible = false;
        game.Step();
        Assert.False(surprise.activeSelf);
    }

    /// <summary>
    /// The columns are fall, bath and hide time, followed by the material expected for the player.
    /// Falling wins over the other two, and a bath or hiding alone gives the same fading material.
    /// </summary>
    public static TheoryData<float, float, float, string> Materials => new()
    {
        { 0f, 0f, 0f, "reversal" },
        { 0.5f, 0f, 0f, "fall" },
        { 0.5f, 1f, 1f, "fall" },
        { 0f, 1f, 0f, "hide" },
        { 0f, 0f, 1f, "hide" },
    };

    [Theory]
    [MemberData(nameof(Materials))]
    public void An_actor_in_a_hole_sinks_and_one_in_a_bath_or_hiding_fades(float fallTime, float bathTime, float hideTime, string expected)
    {
        using var game = new StageGame(0, Fields.Soil());
        var gm = game.gm;
        var res = gm.resource;
        var material = expected switch { "fall" => res.materialReversalFall, "hide" => res.materialReversalHide, _ => res.materialReversal };
        gm.groupPlayer.fallTime = fallTime;
        gm.groupPlayer.bathTime = bathTime;
        gm.groupPlayer.hideTime = hideTime;
        // An enemy has no hiding of its own: only its hole and its bath count.
        gm.groupEnemyList[0].fallTime = fallTime;
        gm.groupEnemyList[0].bathTime = bathTime;
        game.Step();
        Assert.Same(material, gm.groupPlayer.gameObject.image!.material);
        // Worked out separately because the hide time does not reach the enemy: in the last case
        // (0, 0, 1) the player fades while the enemy keeps the plain material.
        var enemyMaterial = fallTime > 0f ? res.materialReversalFall : bathTime > 0f ? res.materialReversalHide : res.materialReversal;
        Assert.Same(enemyMaterial, gm.groupEnemyList[0].gameObject.image!.material);
    }

    [Fact]
    public void A_thrown_weapon_grows_and_turns_on_its_picture_and_the_boss_throws_its_own()
    {
        using var game = new StageGame(0, Fields.Soil());
        var gm = game.gm;
        // Puts a weapon into the given model list and its view into the matching view list, then
        // moves it five frames. The outer node carries the place, and its child "Image" carries
        // size, turn and picture.
        GameManager.GroupWeapon Throw(List<Weapon> weapons, List<GameManager.GroupWeapon> views)
        {
            var weapon = new Weapon();
            weapon.Init(Weapon.Compass.Right, 96f, 192f);
            weapons.Add(weapon);
            var view = gm.goOriginWeapon.Clone();
            var group = new GameManager.GroupWeapon { gameObject = view, gameObjectImage = view.Find("Image")! };
            views.Add(group);
            // Moved by hand before the step, so that scale and rotation have left their starting
            // values and a view that ignores them would be noticed.
            for (int i = 0; i < 5; i++) weapon.Move(Data.DELTA_TIME, GameManager.FRAME_RATE);
            return group;
        }
        var mine = Throw(gm.playerWeaponList, gm.groupPlayerWeaponList);
        var boss = Throw(gm.enemyWeaponList, gm.groupEnemyWeaponList);
        game.Step();

        var weapon = gm.playerWeaponList[0];
        Assert.True(mine.gameObject.activeSelf);
        Assert.Same(Layer(gm, Weapon.LAYER), mine.gameObject.parent);
        Assert.Equal(new Vector3(weapon.positionX, weapon.positionY, 0f), mine.gameObject.localPosition);
        Assert.Equal(new Vector3(weapon.scaleX, weapon.scaleY, 0f), mine.gameObjectImage.localScale);
        Assert.Equal(weapon.rotation, mine.gameObjectImage.localRotation);
        // Five moves of 10 degrees each. The value is still 50 after the step, so that frame drew
        // the weapon without moving it on.
        Assert.Equal(50f, weapon.rotation);
        Assert.Same(gm.resource.spritePlayerWeapon, mine.gameObjectImage.image!.sprite);
        Assert.Same(gm.resource.spriteEnemyWeapon, boss.gameObjectImage.image!.sprite);
    }

    [Fact]
    public void The_tutorials_help_pages_turn_with_the_arrows_and_show_the_strip_the_arrows_and_the_page_marker()
    {
        using var game = new StageGame(StageJump.TUTORIAL).Playing();
        var gm = game.gm;
        // Puts the tutorial's script past its last entry, so the game goes on to the help pages
        // without playing through the lessons.
        gm.tutorialPlayerIndex = Data.tutorialStageData.playerDataList.Count;
        game.RunUntil(() => gm.state == GameManager.State.TutorialHelp && gm.goHelp != null, 300, "the help pages");
        // One more frame, so that the freshly made panel has been drawn before its nodes are read.
        game.Step();
        var page = gm.goHelpPage!;
        var marker = gm.goHelpPoint!.Find(GameManager.HELP_POINT_NOW)!;
        Assert.Equal(0f, page.localPosition.X);
        Assert.False(gm.goHelpArrowLeft!.activeSelf);
        Assert.True(gm.goHelpArrowRight!.activeSelf);
        Assert.Equal(gm.goHelpPoint.Find("Point0")!.localPosition, marker.localPosition);

        // A click is taken up in the next frame, so the turn has begun only after the step.
        game.host.Click(gm.goHelpArrowRight.path);
        game.Step();
        Assert.True(gm.help.isMove);
        // Far enough for the page to have left 0 and not yet reached -1080, the place of the
        // second page at a width of 1080.
        game.Step(12);
        Assert.Equal(gm.help.positionX, page.localPosition.X);
        Assert.True(page.localPosition.X < 0f && page.localPosition.X > -1080f, "half way to the second page");
        game.RunUntil(() => !gm.help.isMove, 30, "the turn to end");
        // The turn may end in the model before the view shows it; this step draws the final place,
        // the arrows and the marker.
        game.Step();
        Assert.Equal(-1080f, page.localPosition.X, 0.01f);
        Assert.True(gm.goHelpArrowLeft.activeSelf);
        Assert.Equal(gm.goHelpPoint.Find("Point1")!.localPosition, marker.localPosition);

        // Still pages write nothing more.
        long writes = gm.view.writes;
        game.Step(10);
        Assert.Equal(writes, gm.view.writes);

        game.host.Click(gm.goHelpArrowLeft.path);
        game.RunUntil(() => gm.help.nowPageIndex == 0 && !gm.help.isMove, 40, "the turn back");
        game.Step();
        Assert.Equal(0f, page.localPosition.X, 0.01f);
        Assert.False(gm.goHelpArrowLeft.activeSelf);
        Assert.Equal(gm.goHelpPoint.Find("Point0")!.localPosition, marker.localPosition);
    }

    [Fact]
    public void The_finger_trail_turns_blue_while_the_finger_turns_the_player_and_white_when_it_walks_or_lets_go()
    {
        using var game = new StageGame(0, Fields.Soil()).Playing();
        var trail = game.gm.goTrail.GetComponent<TrailRenderer>()!;
        game.Touch();
        game.Step();
        Assert.Equal(Color.white, trail.color);
        // Input reaches the game with the next frame.
        game.Drag(20f, 0f);
        game.Step();
        Assert.Equal(GameManager.TRAIL_COMPASS, trail.color);
        // This distance is the limit between turning and walking, so the trail must be white again
        // even though the finger is still down.
        game.Drag(Data.EVENT_MOVE_MAGNITUDE_COMPASS_WALK, 0f);
        game.Step();
        Assert.Equal(Color.white, trail.color);
        game.host.PointerUp();
        // The walk has to be over, with no command waiting, before the next touch; the drag after
        // it is then judged from a standing player.
        game.RunUntil(() => game.gm.player.state == Player.State.Wait && game.gm.playerNextCommand == GameManager.PLAYER_NEXT_COMMAND_NONE, 120, "the walk to end");
        game.Touch();
        // The same short drag on the other axis, to show that turning colours the trail in either
        // direction.
        game.Drag(0f, 20f);
        game.Step();
        Assert.Equal(GameManager.TRAIL_COMPASS, trail.color);
        game.host.PointerUp();
        // Letting go in the middle of a turn has to take the colour away as well, without a walk
        // in between.
        game.Step();
        Assert.Equal(Color.white, trail.color);
    }

    /// <summary>
    /// Characters 2, 3 and 4 have a weapon to throw; for the others the whole weapon display is
    /// switched off, not just its picture.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void The_chosen_character_walks_the_stage_with_its_own_pictures_face_weapon_and_continue_picture(int character, bool throws)
    {
        var store = new MemoryPreferenceStore();
        // The choice is stored before the stage is built, because the pictures are loaded for the
        // chosen character while it is being set up.
        store.SetInt(Data.RECORD_CHARACTER_SELECT, character);
        using var game = new StageGame(0, Fields.Soil(), store: store);
        var gm = game.gm;
        string own = "Textures/player" + character + "_";
        Assert.Equal("Textures/upper_player" + character, gm.goFace.image!.sprite!.name);
        Assert.StartsWith(own, gm.groupPlayer.gameObject.image!.sprite!.name);
        // Every loaded player picture is checked, not just the one on show, so a single picture
        // left from another character is found.
        Assert.All(gm.resource.spritePlayerList.Values, sprite => Assert.StartsWith(own, sprite.name));
        Assert.Equal(throws, gm.goWeapon.parent!.activeSelf);
        if (throws) Assert.Equal(own + "weapon", gm.goWeapon.image!.sprite!.name);
        // The names of the characters follow one another in the text table, so the character's
        // number is added to the first entry.
        Assert.Equal(Language.sentenceEn[Language.CHARANAME_SAMURAI + character], gm.goPlayer1.text!.text);

        game.Playing();
        gm.ChangeState(GameManager.State.Continue);
        game.Step();
        Assert.True(gm.collectContinue.go.activeSelf);
        Assert.Equal("Textures/continue_player" + character, gm.collectContinue.goPlayer.image!.sprite!.name);
    }

    /// <summary>Everything the renderer reads, node by node, so a frame's changes show as a different text.</summary>
    private static string Snapshot(Node root)
    {
        // Goes down the tree depth first and writes the depth before each name. A node moved to
        // another parent or among its siblings therefore changes the text even if its own values
        // stay the same. Inactive nodes are written too, marked with a minus.
        var b = new StringBuilder();
        void Walk(Node n, int depth)
        {
            b.Append(depth).Append(' ').Append(n.name).Append(n.activeSelf ? '+' : '-')
             .Append(n.localPosition).Append(n.localScale).Append(n.localRotation).Append(n.size);
            // The image and text parts are written only for nodes that have them; a missing sprite
            // adds nothing.
            if (n.image is { } i) b.Append(i.sprite?.name).Append(i.color).Append(i.material.name).Append(i.enabled);
            if (n.text is { } t) b.Append(t.text).Append(t.color).Append(t.enabled);
            b.Append('\n');
            for (int k = 0; k < n.childCount; k++) Walk(n.GetChild(k), depth + 1);
        }
        Walk(root, 0);
        return b.ToString();
    }

    [Fact]
    public void A_frame_in_which_nothing_moves_writes_nothing_into_the_view()
    {
        var field = Fields.Soil()
            .With(2, 5, c => c.obstacleType = Obstacle.Type.Tomb)
            .With(3, 5, c => c.isHoleOpen = true)
            .With(5, 9, c => c.itemType = Item.Type.Hoe)
            .With(6, 9, c => c.enemyType = Enemy.Type.Ghost);
        using var game = new StageGame(0, field).Playing();
        var gm = game.gm;
        // Lets the first frames of play pass, so that the count starts from a stage already drawn.
        game.Step(3);
        long moving = gm.view.writes;
        game.Step();
        // Proves that the counter works at all; without this the equal counts below could come
        // from a counter that never moves.
        Assert.True(gm.view.writes > moving, "in play the clock alone changes the view every frame");

        gm.OnPause(true);
        // Two frames for the pause itself to be drawn, before the count and the snapshot are
        // taken.
        game.Step(2);
        long before = gm.view.writes;
        string view = Snapshot(gm.node.Find("Game")!);
        game.Step(30);
        // The two checks complete each other: the count finds a value written again unchanged, and
        // the snapshot finds a change that the count did not record.
        Assert.Equal(before, gm.view.writes);
        Assert.Equal(view, Snapshot(gm.node.Find("Game")!));
    }

    [Fact]
    public void The_clear_panel_walks_the_characters_own_figure_and_colours_each_bonus_line()
    {
        using var game = new StageGame(0, Fields.Soil());
        var gm = game.gm;
        // The score is entered directly, so the tally has a line to show without the bonus being
        // earned.
        gm.score.bonusList[(int)Bonus.Type.Bonus2] = 500;
        // With all enemies dead the stage counts as cleared and the game moves on to the clear
        // panel by itself.
        gm.enemyList.ForEach(e => e.Die());
        // Waits for the last step of the tally; the limit of 1200 frames makes the test fail
        // instead of running on if it is not reached.
        game.RunUntil(() => gm.state == GameManager.State.Clear && gm.pattern == 11, 1200, "the end of the clear tally");
        game.Step(10);
        var c = gm.collectClear;
        var figure = c.player;
        Assert.Equal(new Vector3(figure.positionX, figure.positionY, 0f), c.goPlayer.localPosition);
        // The figure on the panel is a walker of its own, with its own direction and animation
        // step, so the picture is looked up with its values and not with those of the player on
        // the field.
        Assert.Same(gm.resource.GetPlayer(false, figure.compass, figure.imageIndex), c.goPlayer.image!.sprite);
        var line = c.goBonusScoreList[(int)Bonus.Type.Bonus2];
        Assert.Equal("500", line.text!.text);
        // The colour of a line is taken by the number of the bonus and applies to both the text
        // and the picture beside it.
        Assert.Equal(c.colorBonusScoreList[(int)Bonus.Type.Bonus2], line.text.color);
        Assert.Equal(c.colorBonusScoreList[(int)Bonus.Type.Bonus2], line.Find("Image")!.image!.color);
        // The place where the title has come to rest by the end of the tally.
        Assert.Equal(new Vector3(0f, 500f, 0f), c.goTitle.localPosition);
    }
}
