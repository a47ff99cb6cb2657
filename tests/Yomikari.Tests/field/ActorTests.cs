/*
 * Drives Player and Enemy frame by frame and checks their state, place, picture, colour and layer.
 * The first tests follow single motions: walking, turning, damage, flashing, falling. After them
 * come tables that pair each operation with the states it may be called from; PlayerCases and
 * EnemyCases cross every operation with every state, PlayerIn and EnemyIn bring a fresh actor into
 * that state, and Snapshot compares its fields before and after the call. An operation added to
 * one table needs an entry in the other for the same actor, or its cases fail on the lookup.
 */
using System.Reflection;
using Yomikari.Platform;

namespace Yomikari.Tests.field;

public class ActorTests
{
    private const float DT = Data.DELTA_TIME;

    /// <summary>
    /// Init must come first: the speed and the image coefficient are taken only in the Wait and
    /// Walk states, so on a fresh actor the two setters would do nothing.
    /// </summary>
    private static Player WaitingPlayer(int x = 4, int y = 0, float speed = 8f)
    {
        var player = new Player();
        player.Init(x, y);
        player.SetSpeed(speed);
        player.SetImageCoefficient(0.02f);
        return player;
    }

    [Fact]
    public void An_actor_at_a_speed_that_does_not_divide_the_cell_snaps_onto_the_corner()
    {
        var enemy = new Enemy();
        enemy.Init(Enemy.Type.Skeleton, 1, 3, false);
        enemy.SetSpeed(1.6f);
        enemy.Walk(Enemy.Compass.Left, true);
        // The cell changes as soon as the walk begins. The point already names the target while
        // the position is still on its way.
        Assert.Equal((0, 3, Enemy.State.Walk), (enemy.pointX, enemy.pointY, enemy.state));

        int frames = 0;
        float last = enemy.positionX;
        // The limit of 100 frames ends the loop if the walk never does, so that the test fails on
        // the count below.
        while (enemy.state == Enemy.State.Walk && frames < 100)
        {
            enemy.Move(DT, 60);
            frames++;
            // The position must shrink in every frame and must not pass the corner at 0, not even
            // in the last step.
            Assert.True(enemy.positionX < last && enemy.positionX >= 0f);
            Assert.Equal(288f, enemy.positionY);
            last = enemy.positionX;
        }

        // A cell is 96 wide and each frame covers 1.6, which makes 60 frames. One more is allowed
        // because 1.6 is not exact as a float and the sum may fall just short.
        Assert.InRange(frames, 60, 61);
        Assert.Equal(Enemy.State.Wait, enemy.state);
        Assert.True(enemy.isEnd);
        Assert.Equal(0f, enemy.positionX);
    }

    [Fact]
    public void A_walk_at_speed_8_takes_12_frames_and_steps_the_walking_picture()
    {
        // Starts in the row below the field, at y = -96, so one step up ends at exactly 0. At 8 a
        // frame the 96 take 12 frames.
        Player player = WaitingPlayer(4, -1);
        player.Walk(Player.Compass.Top, true);
        Assert.False(player.isEnd);

        var images = new List<int>();
        for (int frame = 1; frame <= 12; frame++)
        {
            Assert.Equal(Player.State.Walk, player.state);
            player.Move(DT, 60);
            images.Add(player.imageIndex);
        }

        Assert.Equal(Player.State.Wait, player.state);
        Assert.Equal((384f, 0f), (player.positionX, player.positionY));
        // The clock grows 0.16 a frame: the first foot shows from the eighth frame.
        Assert.Equal(new[] { 0, 0, 0, 0, 0, 0, 0, 1, 1, 1, 1, 1 }, images);

        player.Walk(Player.Compass.Top, true);
        for (int frame = 0; frame < 12; frame++) player.Move(DT, 60);
        // By the third step the clock has run for 24 frames and stands near 3.84, in the fourth
        // place of the cycle, where picture 2 is shown. Had it restarted with each walk, picture 2
        // would not come up within 12 frames.
        player.Walk(Player.Compass.Top, true);
        var more = new List<int>();
        for (int frame = 0; frame < 12; frame++)
        {
            player.Move(DT, 60);
            more.Add(player.imageIndex);
        }
        // Same compass: the clock goes on across steps (0, 1, 0, 2, ...).
        Assert.Contains(2, more);
    }

    [Fact]
    public void On_ice_the_walking_picture_stands_still()
    {
        Player player = WaitingPlayer();
        // A coefficient of zero stops the clock, since its growth is a product with it, while the
        // walk itself goes on.
        player.SetImageCoefficient(0f);
        player.Walk(Player.Compass.Top, true);
        for (int frame = 0; frame < 12; frame++)
        {
            player.Move(DT, 60);
            Assert.Equal(0, player.imageIndex);
        }
    }

    [Fact]
    public void Turning_without_walking_changes_only_the_compass_and_restarts_the_picture()
    {
        Player player = WaitingPlayer(4, 0);
        // Init already faces the player down, so this first turn is to the compass he has. The
        // turn to the right below is a real change.
        player.Walk(Player.Compass.Bottom, false);
        Assert.Equal((Player.State.Wait, Player.Compass.Bottom, 4, 0), (player.state, player.compass, player.pointX, player.pointY));

        player.Walk(Player.Compass.Right, false);
        Assert.Equal((Player.State.Wait, Player.Compass.Right, 4, 0, 0), (player.state, player.compass, player.pointX, player.pointY, player.imageIndex));
        // A turn without a step is over at once, and the player can take the next order in the
        // same frame.
        Assert.True(player.isEnd);
    }

    [Theory]
    [InlineData(1, Player.Compass.Right)]
    [InlineData(7, Player.Compass.Top)]
    [InlineData(13, Player.Compass.Left)]
    [InlineData(19, Player.Compass.Bottom)]
    [InlineData(25, Player.Compass.Right)]
    [InlineData(31, Player.Compass.Top)]
    [InlineData(178, Player.Compass.Top)]
    public void The_damage_spin_turns_counter_clockwise_two_and_a_half_times_a_second(int frame, Player.Compass expected)
    {
        Player player = WaitingPlayer();
        player.Damage();
        Assert.True(player.spin);
        // Two and a half turns a second are 24 frames a turn, or 6 for each quarter, beginning
        // with Right. Frame 178 lies after 29 full quarters, and 29 leaves 1 when divided by 4,
        // hence Top.
        for (int i = 0; i < frame; i++) player.Move(DT, 60);
        Assert.Equal(expected, player.compass);
    }

    [Fact]
    public void The_damage_ends_after_three_seconds_while_the_spin_goes_on()
    {
        var enemy = new Enemy();
        enemy.Init(Enemy.Type.Mummy, 2, 5, false);
        enemy.Damage();
        var compasses = new HashSet<Enemy.Compass>();
        // Three seconds are 180 frames, so the damage must still be running after 179. The three
        // frames that follow leave room for rounding in the summed time.
        for (int i = 0; i < 179; i++)
        {
            enemy.Move(DT, 60);
            Assert.False(enemy.isEnd);
        }
        for (int i = 0; i < 3; i++) enemy.Move(DT, 60);
        Assert.True(enemy.isEnd);
        // Reaching the end does not change the state. The enemy stays in Damage, and goes on
        // spinning, until another operation moves it on.
        Assert.Equal(Enemy.State.Damage, enemy.state);

        // 24 frames are one whole turn, so each of the four compasses must turn up.
        for (int i = 0; i < 24; i++)
        {
            enemy.Move(DT, 60);
            compasses.Add(enemy.compass);
        }
        Assert.Equal(4, compasses.Count);
    }

    [Fact]
    public void Damage_during_a_walk_then_rise_resumes_the_walk_where_it_was()
    {
        Player player = WaitingPlayer(4, 0, 8f);
        player.Walk(Player.Compass.Right, true);
        // Five of the twelve frames are walked, which puts the player at 384 + 40 = 424 with the
        // target cell already set to (5, 0).
        for (int i = 0; i < 5; i++) player.Move(DT, 60);
        float savedTime = player.time;
        float savedX = player.positionX;

        player.Damage();
        Assert.Equal((Player.State.Damage, false, 0f), (player.state, player.isEnd, player.time));
        // The damage runs on the same time field, starting from 0, yet the position must hold
        // still.
        for (int i = 0; i < 20; i++) player.Move(DT, 60);
        Assert.Equal((5, 0), (player.pointX, player.pointY));
        Assert.Equal(savedX, player.positionX);

        player.Rise();
        Assert.Equal((Player.State.Walk, false, Player.Compass.Right, false), (player.state, player.isEnd, player.compass, player.spin));
        // Rise must bring back the time of the walk. Were the time of the damage kept, the walk
        // would go on from the wrong place.
        Assert.Equal(savedTime, player.time);

        // The seven frames left over from the twelve finish the step at 5 * 96 = 480.
        for (int i = 0; i < 7; i++) player.Move(DT, 60);
        Assert.Equal(Player.State.Wait, player.state);
        Assert.Equal(480f, player.positionX);
    }

    [Fact]
    public void A_red_flash_pulses_from_black_to_full_red_in_a_quarter_second()
    {
        Player player = WaitingPlayer();
        player.SetBlind(true, Color.red);
        // The first frame shows the start of the pulse, which is black. Fifteen more frames are a
        // quarter of a second and reach full red.
        player.Move(DT, 60);
        Assert.Equal(new Color(0f, 0f, 0f, 1f), player.color);

        for (int i = 0; i < 15; i++) player.Move(DT, 60);
        Assert.Equal(1f, player.color.r, 3);
        Assert.Equal((0f, 0f, 1f), (player.color.g, player.color.b, player.color.a));

        // Switching the flash off takes effect at the next move, which puts the colour back to the
        // black that Init gives.
        player.SetBlind(false, Color.red);
        player.Move(DT, 60);
        Assert.Equal(new Color(0f, 0f, 0f, 1f), player.color);
    }

    [Fact]
    public void Falling_and_climbing_move_the_actors_between_their_layers()
    {
        Player player = WaitingPlayer();
        player.Fall();
        // A fall counts as ended from the start, so isEnd cannot be used to wait for it.
        Assert.Equal((Player.State.Fall, Player.LAYER_FALL, true), (player.state, player.layer, player.isEnd));
        player.Climb();
        Assert.Equal((Player.State.Wait, Player.LAYER), (player.state, player.layer));

        var flyer = new Enemy();
        // The last argument picks the flying layer. The golem below is given false and returns to
        // the ground layer when it climbs out.
        flyer.Init(Enemy.Type.Ghost, 1, 1, true);
        Assert.Equal(Enemy.LAYER_FLY, flyer.layer);
        var walker = new Enemy();
        walker.Init(Enemy.Type.Golem, 1, 1, false);
        walker.Fall();
        Assert.Equal(Enemy.LAYER_FALL, walker.layer);
        walker.Climb();
        Assert.Equal(Enemy.LAYER_GROUND, walker.layer);
        walker.Die();
        // Dying hides the enemy and ends at once, with no frames to wait for.
        Assert.Equal((Enemy.State.Die, false, true), (walker.state, walker.visible, walker.isEnd));
    }

    // Every field, private ones included, so that "does nothing" means nothing at all changed.
    private static List<object?> Snapshot(object actor) =>
        actor.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .OrderBy(f => f.Name).Select(f => f.GetValue(actor)).ToList();

    /// <summary>
    /// Reaches the state through the player's own operations. None is a player before Init, and
    /// Wait needs no case because Init leads there. Walk and Damage are moved one frame so that
    /// their clocks have left zero and a wrongful restart would show in the snapshot.
    /// </summary>
    private static Player PlayerIn(Player.State state)
    {
        var player = new Player();
        if (state == Player.State.None) return player;
        player.Init(4, 2);
        player.SetSpeed(3.2f);
        switch (state)
        {
            case Player.State.Walk: player.Walk(Player.Compass.Top, true); player.Move(DT, 60); break;
            case Player.State.Fall: player.Fall(); break;
            case Player.State.Damage: player.Damage(); player.Move(DT, 60); break;
            case Player.State.Vanish: player.Vanish(); break;
        }
        // Guards the setup: a state added to the enum without a case above fails here instead of
        // passing as some other state.
        Assert.Equal(state, player.state);
        return player;
    }

    /// <summary>
    /// The counterpart of PlayerIn, with Die in place of Vanish. The enemy stands at (4, 8) with
    /// speed 2.4, values that the operations below do not repeat.
    /// </summary>
    private static Enemy EnemyIn(Enemy.State state)
    {
        var enemy = new Enemy();
        if (state == Enemy.State.None) return enemy;
        enemy.Init(Enemy.Type.Kappa, 4, 8, false);
        enemy.SetSpeed(2.4f);
        switch (state)
        {
            case Enemy.State.Walk: enemy.Walk(Enemy.Compass.Left, true); enemy.Move(DT, 60); break;
            case Enemy.State.Fall: enemy.Fall(); break;
            case Enemy.State.Damage: enemy.Damage(); enemy.Move(DT, 60); break;
            case Enemy.State.Die: enemy.Die(); break;
        }
        Assert.Equal(state, enemy.state);
        return enemy;
    }

    /// <summary>
    /// The arguments differ from what PlayerIn sets up, such as cell (7, 7) against (4, 2) and
    /// speed 48 against 3.2. An operation that is carried out therefore leaves a trace in the
    /// fields.
    /// </summary>
    private static readonly Dictionary<string, Action<Player>> PlayerOperations = new()
    {
        ["None"] = p => p.None(),
        ["Wait"] = p => p.Wait(),
        ["Walk"] = p => p.Walk(Player.Compass.Left, true),
        ["Fall"] = p => p.Fall(),
        ["Climb"] = p => p.Climb(),
        ["Damage"] = p => p.Damage(),
        ["Rise"] = p => p.Rise(),
        ["Vanish"] = p => p.Vanish(),
        ["InSide"] = p => p.InSide(),
        ["OutSide"] = p => p.OutSide(),
        ["SetPoint"] = p => p.SetPoint(7, 7),
        ["SetSpeed"] = p => p.SetSpeed(48f),
        ["SetImageCoefficient"] = p => p.SetImageCoefficient(5f),
        ["SetBlind"] = p => p.SetBlind(true, Color.cyan),
    };

    /// <summary>
    /// Keys must be the same as in EnemyAllowed. Enemies have no Rise, and Die takes the place of
    /// Vanish.
    /// </summary>
    private static readonly Dictionary<string, Action<Enemy>> EnemyOperations = new()
    {
        ["None"] = e => e.None(),
        ["Wait"] = e => e.Wait(),
        ["Walk"] = e => e.Walk(Enemy.Compass.Top, true),
        ["Fall"] = e => e.Fall(),
        ["Climb"] = e => e.Climb(),
        ["Damage"] = e => e.Damage(),
        ["Die"] = e => e.Die(),
        ["InSide"] = e => e.InSide(),
        ["OutSide"] = e => e.OutSide(),
        ["SetPoint"] = e => e.SetPoint(7, 7),
        ["SetSpeed"] = e => e.SetSpeed(48f),
        ["SetImageCoefficient"] = e => e.SetImageCoefficient(5f),
        ["SetBlind"] = e => e.SetBlind(true, Color.cyan),
    };

    // The states each operation may be called from; from any other it must leave the actor untouched.
    private static readonly Dictionary<string, string[]> PlayerAllowed = new()
    {
        ["None"] = new[] { "None" },
        ["Wait"] = new[] { "None", "Walk", "Fall" },
        ["Walk"] = new[] { "Wait" },
        ["Fall"] = new[] { "Wait" },
        ["Climb"] = new[] { "Fall" },
        ["Damage"] = new[] { "Wait", "Walk", "Fall" },
        ["Rise"] = new[] { "Damage" },
        ["Vanish"] = new[] { "Wait", "Walk", "Fall" },
        ["InSide"] = new[] { "Wait", "Walk" },
        ["OutSide"] = new[] { "Wait", "Walk" },
        ["SetPoint"] = new[] { "Wait" },
        ["SetSpeed"] = new[] { "Wait", "Walk" },
        ["SetImageCoefficient"] = new[] { "Wait", "Walk" },
        ["SetBlind"] = new[] { "Wait", "Walk" },
    };

    /// <summary>
    /// Differs from the player's table in Die, which is allowed from Damage too, whereas Vanish is
    /// not.
    /// </summary>
    private static readonly Dictionary<string, string[]> EnemyAllowed = new()
    {
        ["None"] = new[] { "None" },
        ["Wait"] = new[] { "None", "Walk", "Fall" },
        ["Walk"] = new[] { "Wait" },
        ["Fall"] = new[] { "Wait" },
        ["Climb"] = new[] { "Fall" },
        ["Damage"] = new[] { "Wait", "Walk", "Fall" },
        ["Die"] = new[] { "Wait", "Walk", "Fall", "Damage" },
        ["InSide"] = new[] { "Wait", "Walk" },
        ["OutSide"] = new[] { "Wait", "Walk" },
        ["SetPoint"] = new[] { "Wait" },
        ["SetSpeed"] = new[] { "Wait", "Walk" },
        ["SetImageCoefficient"] = new[] { "Wait", "Walk" },
        ["SetBlind"] = new[] { "Wait", "Walk" },
    };

    /// <summary>
    /// The cases are plain strings, so each one is listed by operation and state. The states come
    /// from the enum itself, which means that a new one is tested without a change here.
    /// </summary>
    public static IEnumerable<object[]> PlayerCases() =>
        from operation in PlayerOperations.Keys
        from state in Enum.GetNames<Player.State>()
        select new object[] { operation, state };

    public static IEnumerable<object[]> EnemyCases() =>
        from operation in EnemyOperations.Keys
        from state in Enum.GetNames<Enemy.State>()
        select new object[] { operation, state };

    [Theory]
    [MemberData(nameof(PlayerCases))]
    public void A_player_operation_from_a_state_it_does_not_belong_to_does_nothing(string operation, string state)
    {
        Player player = PlayerIn(Enum.Parse<Player.State>(state));
        // Snapshot sorts the fields by name, so both lists run in the same order and can be
        // compared entry by entry.
        List<object?> before = Snapshot(player);
        PlayerOperations[operation](player);
        List<object?> after = Snapshot(player);

        bool isAllowed = PlayerAllowed[operation].Contains(state);
        // Allowed operations must change something, apart from three that may find nothing to
        // change, such as None on an actor that is already in None.
        if (!isAllowed) Assert.Equal(before, after);
        else if (operation is not "None" and not "Wait" and not "OutSide") Assert.NotEqual(before, after);
    }

    [Theory]
    [MemberData(nameof(EnemyCases))]
    public void An_enemy_operation_from_a_state_it_does_not_belong_to_does_nothing(string operation, string state)
    {
        Enemy enemy = EnemyIn(Enum.Parse<Enemy.State>(state));
        List<object?> before = Snapshot(enemy);
        EnemyOperations[operation](enemy);
        List<object?> after = Snapshot(enemy);

        // The same rule as for the player: a refused call leaves every field as it was, and an
        // allowed one must show in at least one of them, with the same three exempt.
        bool isAllowed = EnemyAllowed[operation].Contains(state);
        if (!isAllowed) Assert.Equal(before, after);
        else if (operation is not "None" and not "Wait" and not "OutSide") Assert.NotEqual(before, after);
    }

    [Fact]
    public void Speed_set_before_a_fall_stays_in_force_through_it()
    {
        Player player = WaitingPlayer(speed: 4f);
        player.Fall();
        // SetSpeed is not allowed during a fall and is ignored without an error, so the 4 set
        // beforehand must still hold after the climb.
        player.SetSpeed(16f);
        player.Climb();
        Assert.Equal(4f, player.speed);
    }

    [Fact]
    public void Init_puts_an_actor_on_its_cell_facing_down_and_accepts_the_row_below_the_field()
    {
        var player = new Player();
        // Before Init an actor is in None and already counts as ended.
        Assert.Equal((Player.State.None, true), (player.state, player.isEnd));
        player.Init(4, -1);
        // The row -1 is not clamped: it gives y = -1 * 96, just as column 4 gives x = 384.
        Assert.Equal((Player.State.Wait, Player.Compass.Bottom, 384f, -96f, Player.LAYER, true),
            (player.state, player.compass, player.positionX, player.positionY, player.layer, player.visible));
        Assert.Equal(new Color(0f, 0f, 0f, 1f), player.color);
    }
}
