/*
 * Checks that the sprite service's tables turn a number into the right picture. The numbers are
 * built by decimal place: type times 100 for terrain, obstacles, items, bonuses and enemies, a
 * compass in the tens for enemies and the player, and the animation frame in the units. Each test
 * first makes a host, whose boot registers the content, and then a detached service, filled whole
 * by Filled or by single Set calls. The first three tests look up chosen keys, the next plays the
 * field's things through their animations and looks up what they ask for, and the last compares
 * the service with the lists in ArtNames.
 */
using Yomikari.Platform;

namespace Yomikari.Tests.services;

/// <summary>The field's sprite service: which picture each key of its tables gives, and that every key a thing can show is there.</summary>
public class ResourceManagerTests
{
    /// <summary>
    /// The boot registers the content and does nothing else, so no title or stage starts and each
    /// test drives the service by itself.
    /// </summary>
    private static GameHost Host() => new(new HostOptions { boot = _ => GameBoot.RegisterContent() });

    /// <summary>
    /// Loads one character beside the field's tables. A host must exist before this is called,
    /// which is why each test makes its host first.
    /// </summary>
    private static ResourceManager Filled(int charaId = 0)
    {
        var service = ResourceManager.CreateDetached();
        service.SetTerrian();
        service.SetObstacle();
        service.SetHole();
        service.SetItem();
        service.SetBonus();
        service.SetAllEnemy();
        service.SetPlayer(charaId);
        return service;
    }

    /// <summary>
    /// A player key is 100 for a spin, plus compass times 10 (0 right, 1 left, 2 top, 3 bottom),
    /// plus the frame. So 12 is walking left, frame 2, and 132 is spinning down, frame 2. A spin
    /// has one picture, stored under all three of its frames, so 100 and 102 give the same name and
    /// a lookup by frame works for both movements.
    /// </summary>
    [Theory]
    [InlineData(0, "Textures/player3_right_0")]
    [InlineData(12, "Textures/player3_left_2")]
    [InlineData(21, "Textures/player3_top_1")]
    [InlineData(30, "Textures/player3_bottom_0")]
    [InlineData(100, "Textures/player3_spin_right_0")]
    [InlineData(102, "Textures/player3_spin_right_0")]
    [InlineData(111, "Textures/player3_spin_left_0")]
    [InlineData(132, "Textures/player3_spin_bottom_0")]
    public void A_characters_table_holds_its_walking_pictures_and_one_spin_picture_for_every_frame(int key, string picture)
    {
        using var host = Host();
        var service = ResourceManager.CreateDetached();
        service.SetPlayer(3);
        Assert.Equal(picture, service.spritePlayerList[key].name);
        // Two movements times four compasses times three frames.
        Assert.Equal(24, service.spritePlayerList.Count);
        Assert.Equal("Textures/upper_player3", service.spriteUpperPlayer.name);
        Assert.Equal("Textures/player3_weapon", service.spritePlayerWeapon.name);
        Assert.Equal("Textures/continue_player3", service.GetContinuePlayerSprite(3).name);
    }

    [Fact]
    public void Enemy_pictures_are_keyed_by_kind_compass_and_frame_loaded_once_and_the_boss_brings_its_weapon()
    {
        using var host = Host();
        var service = ResourceManager.CreateDetached();
        service.SetEnemy(Enemy.Type.Kappa);
        Assert.Equal(12, service.spriteEnemyList.Count);
        // An enemy key is kind times 100, plus compass times 10, plus frame: 1031 is kind 10
        // (Kappa), compass 3 (bottom), frame 1.
        Assert.Equal("Textures/enemy_kappa_right_0", service.spriteEnemyList[1000].name);
        Assert.Equal("Textures/enemy_kappa_left_2", service.spriteEnemyList[1012].name);
        Assert.Equal("Textures/enemy_kappa_bottom_1", service.spriteEnemyList[1031].name);
        // Loading a Kappa leaves the weapon at the shared placeholder; it gets a real picture
        // further down, when all the kinds are loaded.
        Assert.Same(ResourceManager.MISSING, service.spriteEnemyWeapon);

        var first = service.spriteEnemyList[1000];
        // Plants frame 0 under the key of frame 1 as a marker. If the second SetEnemy loaded the
        // kind again, it would put the proper picture back and the marker would be gone.
        service.spriteEnemyList[1001] = first;
        service.SetEnemy(Enemy.Type.Kappa);
        Assert.Same(first, service.spriteEnemyList[1001]);

        // Unlike SetEnemy, this replaces what is already in the table, so the marker under 1001
        // disappears. The count is 11 kinds of 12 pictures, 132 in all.
        service.SetAllEnemy();
        Assert.Equal(11 * 12, service.spriteEnemyList.Count);
        Assert.NotSame(first, service.spriteEnemyList[1001]);
        Assert.Equal("Textures/enemy_tengu_top_2", service.spriteEnemyList[1122].name);
        Assert.Equal("Textures/enemy_weapon", service.spriteEnemyWeapon.name);
    }

    [Fact]
    public void The_field_tables_key_their_sprites_by_type_and_frame_and_set_clear_empties_all_seven()
    {
        using var host = Host();
        var s = Filled();
        Assert.Same(s.spriteTerrainRiver1, s.spriteTerrainList[601]);
        Assert.Same(s.spriteTerrainBridgeHorizontal, s.spriteTerrainList[900]);
        // The table has a gap at 700, so code that reads it directly must not count on every
        // hundred being there.
        Assert.False(s.spriteTerrainList.ContainsKey(700));
        Assert.Same(s.spriteObstacleTombCollapse1, s.spriteObstacleList[401]);
        Assert.Same(s.spriteObstacleTower4, s.spriteObstacleList[1904]);
        Assert.Same(s.spriteObstacleTombPiece1, s.spriteObstacleList[3101]);
        Assert.Same(s.spriteObstacleTombPieceEnd, s.spriteObstacleList[3200]);
        // Holes have no type, so their key is the bare frame number.
        Assert.Same(s.spriteHoleMiddle2, s.spriteHoleList[2]);
        Assert.Same(s.spriteItemTicket, s.spriteItemList[600]);
        // The hundreds follow the enum's value and not the digit in the picture's name: bonus 6 is
        // stored under 700.
        Assert.Same(s.spriteBonus6, s.spriteBonusList[700]);
        Assert.Equal("Textures/obstacle_tomb_collapse_1", s.spriteObstacleTombCollapse1.name);
        Assert.Equal("Textures/terrain_bridge_horizontal", s.spriteTerrainBridgeHorizontal.name);
        Assert.Equal("Textures/hole_middle_2", s.spriteHoleMiddle2.name);
        Assert.Equal("Textures/bonus_6", s.spriteBonus6.name);

        s.SetClear();
        Assert.All(new[] { s.spriteTerrainList, s.spriteObstacleList, s.spriteHoleList, s.spriteItemList, s.spriteBonusList, s.spriteEnemyList, s.spritePlayerList },
            table => Assert.Empty(table));
        // After the clear, a lookup gives the shared empty sprite instead of throwing, so a caller
        // can still draw with the result.
        Assert.Same(ResourceManager.MISSING, s.GetTerrain(Terrain.Type.Soil, 0));
        Assert.True(s.GetTerrain(Terrain.Type.Soil, 0).isEmpty);
    }

    /// <summary>Every key a thing of the field can show while it lives, from its own animation.</summary>
    private static IEnumerable<(string what, Sprite sprite)> EveryKeyAThingCanShow(ResourceManager s)
    {
        // Runs a lone terrain of each type through 120 steps and asks for the frame it has at each
        // one. The value is yielded before Move, so the starting frame is covered too. Types that
        // are not visible once set are left out, as they ask for no picture.
        foreach (var type in Enum.GetValues<Terrain.Type>())
        {
            // Bridge only counts a river's bridges in the stage table: no cell has it.
            if (type == Terrain.Type.Bridge) continue;
            var terrain = new Terrain();
            terrain.Set(type);
            if (!terrain.visible) continue;
            for (int frame = 0; frame < 120; frame++, terrain.Move(Data.DELTA_TIME, 60))
                yield return ($"terrain {type} {terrain.imageIndex}", s.GetTerrain(type, terrain.imageIndex));
        }
        foreach (var start in Enum.GetValues<Obstacle.Type>())
        {
            var obstacle = new Obstacle();
            obstacle.Set(start);
            // An obstacle may change its type or visibility while it moves, so both are read again
            // at each step, and the lookup uses its present type and not the one it started with.
            for (int frame = 0; frame < 120; frame++, obstacle.Move(Data.DELTA_TIME, 60))
                if (obstacle.visible) yield return ($"obstacle {obstacle.type} {obstacle.imageIndex}", s.GetObstacle(obstacle.type, obstacle.imageIndex));
        }
        var hole = new Hole();
        // Cycle comes before the first look, so the state a new hole has before any cycle is not
        // among the results.
        for (int step = 0; step < 12; step++)
        {
            hole.Cycle();
            if (hole.visible) yield return ($"hole {hole.imageIndex}", s.GetHole(hole.imageIndex));
        }
        // Stepping through the enum by value relies on the items from Sandal to Ticket being
        // numbered without gaps; the bonus and enemy loops below rely on the same.
        for (var type = Item.Type.Sandal; type <= Item.Type.Ticket; type++) yield return ($"item {type}", s.GetItem(type));
        yield return ("special item Weapon", s.spritePlayerWeapon);
        for (var type = Bonus.Type.Bonus0; type <= Bonus.Type.Bonus6; type++) yield return ($"bonus {type}", s.GetBonus(type));
        for (var type = Enemy.Type.Person; type <= Enemy.Type.Tengu; type++)
            for (int compass = 0; compass < 4; compass++)
                for (int image = 0; image < 3; image++)
                    yield return ($"enemy {type} {compass} {image}", s.GetEnemy(type, compass, image));
        yield return ("enemy weapon", s.spriteEnemyWeapon);
        foreach (bool spin in new[] { false, true })
            for (int compass = 0; compass < 4; compass++)
                for (int image = 0; image < 3; image++)
                    yield return ($"player spin={spin} {compass} {image}", s.GetPlayer(spin, compass, image));
        yield return ("owned-item frame", s.spriteUpperItemFrame);
        yield return ("owned-item frame in use", s.spriteUpperItemFrameSelect);
        yield return ("face", s.spriteUpperPlayer);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(5)]
    public void Every_key_a_thing_of_the_field_can_show_has_a_picture_of_the_arts_list_with_something_to_see(int charaId)
    {
        using var host = Host();
        var s = Filled(charaId);
        // A set, because the lookup is made once for each of the many hundred sprites yielded.
        var listed = ArtNames.Pictures().ToHashSet();
        // Faults are gathered and not asserted one at a time, so a single run names all the
        // missing pictures.
        var faults = new List<string>();
        foreach (var (what, sprite) in EveryKeyAThingCanShow(s))
        {
            // The order matters: the placeholder is tested first so that a missing key is reported
            // as such and not as an unknown picture name. The last case also catches a picture
            // that exists but has fewer than 8 opaque pixels.
            if (ReferenceEquals(sprite, ResourceManager.MISSING)) faults.Add(what + ": no key in its table");
            else if (!listed.Contains(sprite.name)) faults.Add(what + ": " + sprite.name + " is not a picture of the art");
            else if (sprite.isEmpty || PixelArt.CountOpaque(sprite) < 8) faults.Add(what + ": " + sprite.name + " shows nothing");
        }
        // The same key comes up in many frames, so repeats are dropped to keep the failure message
        // short.
        Assert.Empty(faults.Distinct());
    }

    [Fact]
    public void Each_sprite_field_holds_the_picture_the_art_names_for_it_and_each_table_key_the_arts_key()
    {
        using var host = Host();
        var s = Filled();
        // Static fields are left out so that the shared MISSING sprite does not count as a picture
        // field.
        var fields = typeof(ResourceManager).GetFields().Where(f => f.FieldType == typeof(Sprite) && !f.IsStatic).ToDictionary(f => f.Name);
        foreach (var (field, picture) in ArtNames.ResourceSprites())
        {
            Assert.True(fields.TryGetValue(field, out var info), $"the sprite service has no field {field}");
            Assert.Equal(picture, ((Sprite)info.GetValue(s)!).name);
        }
        // Compares both key lists in sorted order, so a key missing on either side fails, and so
        // does a key the art lists twice. Assert.Same then requires the table to hold the very
        // object of the field and not a second copy of the picture.
        void SameKeys(IReadOnlyList<(int key, string field)> art, Dictionary<int, Sprite> table, string prefix)
        {
            Assert.Equal(art.Select(k => k.key).Order(), table.Keys.Order());
            foreach (var (key, field) in art) Assert.Same(fields[prefix + field].GetValue(s), table[key]);
        }
        SameKeys(ArtNames.terrainKeys, s.spriteTerrainList, "spriteTerrain");
        SameKeys(ArtNames.obstacleKeys, s.spriteObstacleList, "spriteObstacle");
        SameKeys(ArtNames.holeKeys, s.spriteHoleList, "spriteHole");
        SameKeys(ArtNames.itemKeys, s.spriteItemList, "spriteItem");
        // The prefix is just "sprite" here, so the names in the art's bonus list must carry the
        // rest of the field's name themselves.
        SameKeys(ArtNames.bonusKeys, s.spriteBonusList, "sprite");
    }
}
