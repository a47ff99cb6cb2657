/*
 * Drives a stage with touches, drags, taps and button clicks and checks what the play frames make
 * of them: digging, filling, throwing, swapping, walking and the use of owned items. Most tests
 * take a StageGame from FacingUp, give it input, advance it with Step and then read the state in
 * game.gm. Frame counts carry the timing at 60 frames a second: digging begins on the 12th frame
 * of a hold, and a step without the hoe lasts 18 frames, that 12th one included. The cart and drag
 * angle tests need no game and call GameManager's static methods directly.
 */
using Yomikari.Platform;

namespace Yomikari.Tests.stage;

/// <summary>The player stands at (4, 0) after the entry; these tests put things on (4, 1) and turn it to face them.</summary>
public class StageControlTests
{
    private const int MIKO = Data.CHARACTER_MIKO;

    /// <summary>
    /// Character and weapon count are set after Playing() has returned, and the closing Step runs a
    /// frame with them and the new compass before the test gives any input. A null field means
    /// plain soil.
    /// </summary>
    private static StageGame FacingUp(List<GameManager.Cell>? field = null, int character = Data.CHARACTER_SAMURAI, int weapons = 0, int width = 1080, int height = 1920)
    {
        var game = new StageGame(2, field ?? Fields.Soil(), width: width, height: height).Playing();
        game.shell.selectCharacter = character;
        game.gm.myWeapon.now = weapons;
        game.gm.isDebugDamage = false;
        game.Face(Player.Compass.Top);
        game.Step();
        return game;
    }

    /// <summary>
    /// Reads the fixed cell (4, 1), not the cell the player faces now. Once the player has moved,
    /// as after a bale swap, this may be the cell underfoot.
    /// </summary>
    private static Chip Front(StageGame game) => game.gm.chipList[Data.GetPoint(4, 1)];
    /// <summary>
    /// groupChipList shares its index with chipList, so this is the partner of Front: it holds the
    /// obstacle views and the dig time of the same cell.
    /// </summary>
    private static GameManager.GroupChip FrontGroup(StageGame game) => game.gm.groupChipList[Data.GetPoint(4, 1)];

    /// <summary>
    /// The limit scales with the screen width: at 540 a screen pixel counts as two reference
    /// pixels, so 2 gives 4 and is a tap, while 3 gives 6 and is a drag. The tap shows itself by
    /// turning the stone into a tomb.
    /// </summary>
    [Theory]
    [InlineData(1080, 4f, true)]
    [InlineData(1080, 6f, false)]
    [InlineData(540, 2f, true)]
    [InlineData(540, 3f, false)]
    public void A_drag_under_five_reference_pixels_is_a_tap(int width, float screenPixels, bool isTap)
    {
        using var game = FacingUp(Fields.Soil().With(4, 1, c => c.obstacleType = Obstacle.Type.Stone), width: width, height: width * 16 / 9);
        game.Touch();
        game.Drag(0f, screenPixels);
        game.host.PointerUp();
        game.Step();
        Assert.Equal(isTap ? Obstacle.Type.Tomb : Obstacle.Type.Stone, Front(game).obstacleList[0].type);
    }

    [Fact]
    public void A_finger_held_still_digs_after_a_fifth_of_a_second_a_step_each_three_tenths_and_the_lift_throws_nothing()
    {
        // The weapons matter here: with none to throw, an empty playerWeaponList after the lift
        // would prove nothing.
        using var game = FacingUp(character: MIKO, weapons: 5);
        var gm = game.gm;
        game.Touch();
        game.Step(11);
        Assert.False(gm.groupPlayer.canHoleCycle);
        game.Step();
        Assert.True(gm.groupPlayer.canHoleCycle);
        // The delay's frame digs too: 18 frames of digging end on the 29th frame of the hold.
        game.Step(16);
        Assert.Equal(Hole.State.Close, Front(game).hole.state);
        game.Step();
        Assert.Equal(Hole.State.Middle1, Front(game).hole.state);
        game.host.PointerUp();
        game.Step();
        Assert.Empty(gm.playerWeaponList);
        Assert.Equal(5, gm.myWeapon.now);

        // A quick tap throws.
        game.Tap();
        game.Step();
        Assert.Single(gm.playerWeaponList);
        Assert.Equal(4, gm.myWeapon.now);
        Assert.Equal("04", gm.goMyWeapon.text!.text);
    }

    [Fact]
    public void A_whole_dig_takes_four_steps_once_per_hold_and_shows_the_item_hidden_there()
    {
        using var game = FacingUp(Fields.Soil().With(4, 1, c => c.itemType = Item.Type.Hoe));
        var gm = game.gm;
        game.Touch();
        // Frames 12 to 83 are 72 frames of digging, which is four steps of 18 from Close to Open.
        game.Step(11 + 4 * 18);
        Assert.Equal(Hole.State.Open, Front(game).hole.state);
        Assert.False(gm.groupPlayer.canHoleCycle);
        Assert.True(gm.itemList[0].visible);
        Assert.Equal(1, game.store.GetInt(Data.RECORD_HOLE_OPEN));
        // The finger is still down. Sixty more frames would be enough for three steps of filling,
        // so an unchanged hole shows that one hold runs one cycle only.
        game.Step(60);
        Assert.Equal(Hole.State.Open, Front(game).hole.state);
    }

    [Fact]
    public void Turning_while_digging_stops_the_dig_and_keeps_the_hole_and_its_time()
    {
        using var game = FacingUp();
        var gm = game.gm;
        game.Touch();
        // Digging covers frames 12 to 35, which is 24 frames: the first step is complete and the
        // second is 6 frames in, so the hole stands between two states when the turn comes.
        game.Step(12 + 18 + 5);
        Assert.Equal(Hole.State.Middle1, Front(game).hole.state);
        float holeTime = FrontGroup(game).holeTime;
        Assert.True(holeTime > 0f);
        game.Drag(40f, 0f);
        // Longer than the 12 + 18 frames that a fresh hold and step would take, so a dig that
        // carried on would show in the hole.
        game.Step(40);
        Assert.Equal(Player.Compass.Right, gm.player.compass);
        Assert.False(gm.groupPlayer.canHoleCycle);
        Assert.Equal(Hole.State.Middle1, Front(game).hole.state);
        Assert.Equal(holeTime, FrontGroup(game).holeTime);
    }

    /// <summary>
    /// Digging_is_refused compares these names as literal text. A name added here without a branch
    /// there leaves plain soil in front, where the dig goes ahead and the test fails.
    /// </summary>
    public static TheoryData<string> Refusals => new() { "weapon in flight", "obstacle", "pavement" };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Digging_is_refused(string why)
    {
        var field = Fields.Soil();
        if (why == "obstacle") field.With(4, 1, c => c.obstacleType = Obstacle.Type.Tree);
        if (why == "pavement") field.With(4, 1, c => c.terrainType = Terrain.Type.Pavement);
        using var game = FacingUp(field, character: MIKO, weapons: 3);
        if (why == "weapon in flight")
        {
            game.Tap();
            game.Step();
            Assert.Single(game.gm.playerWeaponList);
        }
        game.Touch();
        // On free soil 60 frames would finish two steps. The zero holeTime asserted below is
        // stricter than the closed hole, as it shows that not even part of a step was counted.
        game.Step(60);
        Assert.Equal(Hole.State.Close, Front(game).hole.state);
        Assert.Equal(0f, FrontGroup(game).holeTime);
    }

    [Theory]
    [InlineData(Terrain.Type.Grass)]
    [InlineData(Terrain.Type.Ice)]
    public void Filling_a_hole_on_grass_or_ice_leaves_soil(Terrain.Type ground)
    {
        using var game = FacingUp(Fields.Soil().With(4, 1, c => { c.terrainType = ground; c.isHoleOpen = true; }));
        Assert.Equal(Hole.State.Open, Front(game).hole.state);
        game.Touch();
        // Filling keeps the pace of digging: 11 frames of waiting, then four steps of 18 from Open
        // back to Close.
        game.Step(11 + 4 * 18);
        Assert.Equal(Hole.State.Close, Front(game).hole.state);
        Assert.Equal(Terrain.Type.Soil, Front(game).terrain.type);
        Assert.Equal(1, game.store.GetInt(Data.RECORD_HOLE_CLOSE));
    }

    [Fact]
    public void Facing_the_field_edge_nothing_can_be_done()
    {
        using var game = FacingUp(character: MIKO, weapons: 3);
        var gm = game.gm;
        // From (4, 0) Bottom leads to row -1, where there is no cell. A tap, a long hold and a
        // drag toward the edge are then tried in turn, and none may throw, move or turn the
        // player.
        game.Face(Player.Compass.Bottom);
        game.Step();
        game.Tap();
        game.Step();
        game.Touch();
        game.Step(60);
        game.Drag(0f, -200f);
        game.Step(60);
        game.host.PointerUp();
        game.Step();
        Assert.Empty(gm.playerWeaponList);
        Assert.Equal(3, gm.myWeapon.now);
        Assert.Equal((4, 0), (gm.player.pointX, gm.player.pointY));
        Assert.Equal(Player.Compass.Bottom, gm.player.compass);
    }

    /// <summary>
    /// A tree can be walked onto, yet it stops the swap when it stands in the player's cell; a
    /// bucket does not, and the bale is then added after it in the list.
    /// </summary>
    [Theory]
    [InlineData(Obstacle.Type.None, true)]
    [InlineData(Obstacle.Type.Bucket, true)]
    [InlineData(Obstacle.Type.Tree, false)]
    public void The_bale_swaps_places_unless_the_players_cell_holds_something_standing(Obstacle.Type underfoot, bool swaps)
    {
        using var game = FacingUp(Fields.Soil().With(4, 1, c => c.obstacleType = Obstacle.Type.Bale).With(4, 0, c => c.obstacleType = underfoot));
        var gm = game.gm;
        var here = gm.chipList[Data.GetPoint(4, 0)];
        // Taken before the tap so that the same view object can be recognised in the other cell
        // afterwards. Obstacles and their views are parallel lists, so a swap has to move both and
        // keep their counts equal.
        var baleView = FrontGroup(game).gameObjectObstacleList[0];
        game.Tap();
        game.Step();
        if (!swaps)
        {
            Assert.Equal((4, 0), (gm.player.pointX, gm.player.pointY));
            Assert.Equal(Obstacle.Type.Bale, Front(game).obstacleList[0].type);
            return;
        }
        Assert.Equal((4, 1), (gm.player.pointX, gm.player.pointY));
        Assert.Empty(Front(game).obstacleList);
        Assert.Equal(Obstacle.Type.Bale, here.obstacleList[^1].type);
        Assert.Same(baleView, gm.groupChipList[Data.GetPoint(4, 0)].gameObjectObstacleList[^1]);
        Assert.Equal(here.obstacleList.Count, gm.groupChipList[Data.GetPoint(4, 0)].gameObjectObstacleList.Count);
    }

    [Fact]
    public void The_stone_button_places_a_stone_in_front_but_does_nothing_while_walking()
    {
        using var game = FacingUp();
        var gm = game.gm;
        var stone = gm.GetOwnerItem(Item.Type.Stone);
        stone.state = GameManager.OwnerItem.State.Have;
        // Item2 is the stone's button, matching its place at index 2 of ownerItemList.
        const string BUTTON = "MainManager/GameManager(Clone)/UI/Information/OwnerItem/Item2";

        game.Touch();
        game.Drag(0f, 200f);
        game.Step(2);
        Assert.Equal(Player.State.Walk, gm.player.state);
        game.host.Click(BUTTON);
        game.Step();
        Assert.Equal(GameManager.OwnerItem.State.Have, stone.state);
        game.host.PointerUp();
        game.RunUntil(() => gm.player.state == Player.State.Wait, 60, "the player to stand");
        // One more frame after the player stands shows that the click made while walking was
        // dropped and not kept for later.
        game.Step();
        Assert.DoesNotContain(gm.chipList, c => GameManager.HasObstacle(c, Obstacle.Type.Stone));

        game.host.Click(BUTTON);
        game.Step();
        Assert.Equal(GameManager.OwnerItem.State.NoHave, stone.state);
        // The walk has moved the player, so the cell in front is looked up from the current
        // position instead of through Front.
        var front = gm.GetNextChip(gm.player.pointX, gm.player.pointY, gm.player.compass)!;
        Assert.Equal(Obstacle.Type.Stone, front.obstacleList.Single().type);
        Assert.False(game.shell.isExtraItemStone);
    }

    [Fact]
    public void A_long_drag_walks_cell_after_cell_while_the_finger_stays_down_and_a_new_direction_turns_the_walk()
    {
        using var game = FacingUp();
        var gm = game.gm;
        game.Touch();
        game.Drag(0f, 130f);
        // A single drag has to carry the player at least two cells in 64 frames, which shows that
        // the walk repeats without new input.
        game.Step(64);
        Assert.True(gm.player.pointY >= 2);
        game.Drag(30f, 0f);
        game.Step(64);
        Assert.True(gm.player.pointX >= 5);
        game.host.PointerUp();
        game.RunUntil(() => gm.player.state == Player.State.Wait, 60, "the player to stand");
        var at = (gm.player.pointX, gm.player.pointY);
        // Once the finger is up and the player stands, a further second must not start another
        // cell.
        game.Step(60);
        Assert.Equal(at, (gm.player.pointX, gm.player.pointY));
    }

    [Theory]
    [InlineData(Obstacle.Type.CartRight, Player.Compass.Right, true)]
    [InlineData(Obstacle.Type.CartRight, Player.Compass.Left, false)]
    [InlineData(Obstacle.Type.CartRight, Player.Compass.Top, false)]
    [InlineData(Obstacle.Type.CartLeft, Player.Compass.Left, true)]
    [InlineData(Obstacle.Type.CartLeft, Player.Compass.Right, false)]
    [InlineData(Obstacle.Type.CartLeft, Player.Compass.Bottom, false)]
    [InlineData(Obstacle.Type.Tree, Player.Compass.Top, true)]
    [InlineData(Obstacle.Type.Stone, Player.Compass.Top, false)]
    public void A_cart_is_entered_only_in_its_own_direction(Obstacle.Type obstacle, Player.Compass compass, bool allowed)
    {
        var chip = new Chip();
        chip.Init(1, 1);
        chip.terrain.Set(Terrain.Type.Soil);
        var o = new Obstacle();
        o.Set(obstacle);
        chip.obstacleList.Add(o);
        Assert.Equal(allowed, GameManager.CanPlayerWalk(chip, compass));
        // A null chip stands for a place outside the field and refuses entry from any direction.
        Assert.False(GameManager.CanPlayerWalk(null, compass));
    }

    [Fact]
    public void Owned_items_switch_on_by_themselves_on_the_next_play_frame_except_the_stone()
    {
        using var game = FacingUp();
        var gm = game.gm;
        foreach (var item in gm.ownerItemList) item.state = GameManager.OwnerItem.State.Have;
        game.Step();
        // The expected states follow the order of ownerItemList; the third, still Have, is the
        // stone, which waits for its button.
        Assert.Equal(
            new[] { GameManager.OwnerItem.State.Use, GameManager.OwnerItem.State.Use, GameManager.OwnerItem.State.Have, GameManager.OwnerItem.State.Use, GameManager.OwnerItem.State.Use },
            gm.ownerItemList.Select(i => i.state));
        Assert.Equal(GameManager.HOE_PER, gm.groupPlayer.hoePer);
        Assert.True(gm.groupPlayer.isParasol);
        // The range allows for a frame's time, about 0.017, already taken from the 10 seconds.
        Assert.InRange(gm.groupPlayer.invincibleTime, 9.9f, 10f);
        Assert.True(gm.player.blind);

        // With the hoe a step takes 12 frames.
        game.Touch();
        // Frames 12 to 22 give 11 frames of digging, one short of a step; the next frame completes
        // it.
        game.Step(11 + 11);
        Assert.Equal(Hole.State.Close, Front(game).hole.state);
        game.Step();
        Assert.Equal(Hole.State.Middle1, Front(game).hole.state);
    }

    /// <summary>
    /// The samples fit radians with a quarter turn centred on each compass: 1.0 lies beyond π/4
    /// (about 0.79) and gives Top, 2.5 lies beyond 3π/4 (about 2.36) and gives Left, and -0.5 is
    /// still within the quarter around Right.
    /// </summary>
    [Theory]
    [InlineData(0f, Player.Compass.Right)]
    [InlineData(1.0f, Player.Compass.Top)]
    [InlineData(2.5f, Player.Compass.Left)]
    [InlineData(-2.5f, Player.Compass.Left)]
    [InlineData(-1.0f, Player.Compass.Bottom)]
    [InlineData(-0.5f, Player.Compass.Right)]
    public void The_drag_angle_gives_the_compass(float angle, Player.Compass compass) =>
        Assert.Equal(compass, GameManager.DragCompass(angle));
}
