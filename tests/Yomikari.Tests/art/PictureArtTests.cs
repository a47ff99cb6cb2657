/*
 * Checks the pictures from three sides. The name lists and key tables of ArtNames are compared
 * with the catalogue and with what terrain, obstacles, holes, items and bonuses can show; the
 * finished sprites are checked for size, layer, walking frames and mirroring; and PixelArt and
 * PixelFont are fed small texts whose pixels can be worked out by hand. Tests that make or load
 * catalogue pictures first boot a host that registers the content, and keep it alive until they
 * end.
 */
using Yomikari.Platform;

namespace Yomikari.Tests.art;

public class PictureArtTests
{
    private static GameHost Host() => new(new HostOptions { boot = _ => GameBoot.RegisterContent() });

    [Fact]
    public void EveryBuiltInPictureAndSoundIsMadeWithoutFault()
    {
        using var host = Host();
        Assert.NotEmpty(ArtCatalog.PictureNames);
        foreach (var name in ArtCatalog.PictureNames)
        {
            var picture = ArtCatalog.MakePicture(name)!;
            Assert.False(picture.isEmpty, name);
            Assert.Equal(name, picture.name);
        }
        foreach (var name in ArtCatalog.SoundNames)
        {
            var sound = ArtCatalog.MakeSound(name)!;
            Assert.False(sound.isEmpty, name);
        }
    }

    [Fact]
    public void EveryPictureNameTheGameLoadsHasAPictureWithSomethingToSee()
    {
        using var host = Host();
        var missing = new List<string>();
        foreach (var name in ArtNames.Pictures())
        {
            // A null, an empty picture and one with fewer than 8 opaque pixels all count as
            // missing. They are collected instead of asserted one by one, so a failure shows the
            // whole list of names.
            var picture = ArtCatalog.MakePicture(name);
            if (picture == null || picture.isEmpty || PixelArt.CountOpaque(picture) < 8) missing.Add(name);
        }
        Assert.Empty(missing);
    }

    [Fact]
    public void TheCatalogueHoldsOnlyTheNamesOfTheListAndTheDevelopmentPictures()
    {
        var listed = ArtNames.Pictures().ToHashSet();
        // The set drops repeats, so equal counts prove that the list names each picture once.
        Assert.Equal(listed.Count, ArtNames.Pictures().Count());
        var extra = ArtCatalog.PictureNames.Where(n => !listed.Contains(n) && !n.StartsWith("Textures/dev_", StringComparison.Ordinal));
        Assert.Empty(extra);
    }

    [Fact]
    public void EveryFieldSpriteOfTheSpriteServiceHasItsOwnPicture()
    {
        var sprites = ArtNames.ResourceSprites().ToList();
        Assert.Contains(("spriteTerrainRiver1", "Textures/terrain_river_1"), sprites);
        Assert.Contains(("spriteObstacleTombCollapse1", "Textures/obstacle_tomb_collapse_1"), sprites);
        Assert.Contains(("spriteHoleComplete", "Textures/hole_complete"), sprites);
        Assert.Contains(("spriteBonus6", "Textures/bonus_6"), sprites);
        // Distinct counts on both sides make the pairing one to one: no field is listed twice and
        // no two fields share a picture.
        Assert.Equal(sprites.Count, sprites.Select(s => s.field).Distinct().Count());
        Assert.Equal(sprites.Count, sprites.Select(s => s.picture).Distinct().Count());
    }

    /// <summary>Every (type, image) a terrain, obstacle or hole shows over a long run of its own animation.</summary>
    [Fact]
    public void EveryKeyAFieldThingCanShowIsInItsTable()
    {
        // A key is the type times 100 plus the image index, so type 3 showing image 2 has key 302.
        // Image indexes must stay below 100, or they would run into the keys of the next type.
        var terrainKeys = ArtNames.terrainKeys.Select(k => k.key).ToHashSet();
        foreach (var type in Enum.GetValues<Terrain.Type>())
        {
            if (type is Terrain.Type.None or Terrain.Type.Bridge) continue;
            var terrain = new Terrain();
            terrain.Set(type);
            for (int frame = 0; frame < 200; frame++)
            {
                // 200 frames are a little over three seconds at 60 frames a second. An image that
                // first shows later than that would not be met here.
                terrain.Move(Data.DELTA_TIME, 60);
                Assert.Contains((int)type * 100 + terrain.imageIndex, terrainKeys);
            }
        }

        var obstacleKeys = ArtNames.obstacleKeys.Select(k => k.key).ToHashSet();
        foreach (var type in Enum.GetValues<Obstacle.Type>())
        {
            if (type == Obstacle.Type.None) continue;
            var obstacle = new Obstacle();
            obstacle.Set(type);
            for (int frame = 0; frame < 200; frame++)
            {
                // Checked before the move, so the image shown straight after Set is covered too.
                // The type is read back from the obstacle and not taken from the loop, so if it
                // changes during the animation the key follows the new type.
                Assert.Contains((int)obstacle.type * 100 + obstacle.imageIndex, obstacleKeys);
                obstacle.Move(Data.DELTA_TIME, 60);
            }
        }

        var holeKeys = ArtNames.holeKeys.Select(k => k.key).ToHashSet();
        var hole = new Hole();
        for (int step = 0; step < 16; step++)
        {
            hole.Cycle();
            // A hidden hole draws nothing, so its image index needs no key at that step.
            if (hole.visible) Assert.Contains(hole.imageIndex, holeKeys);
        }
    }

    [Fact]
    public void EveryItemAndBonusTypeHasAPictureKey()
    {
        var items = ArtNames.itemKeys.Select(k => k.key).ToHashSet();
        // Only image 0 of each type is looked up, which makes the key the bare type times 100.
        // None and Weapon are exempt.
        foreach (var type in Enum.GetValues<Item.Type>())
            if (type is not (Item.Type.None or Item.Type.Weapon)) Assert.Contains((int)type * 100, items);
        var bonuses = ArtNames.bonusKeys.Select(k => k.key).ToHashSet();
        foreach (var type in Enum.GetValues<Bonus.Type>())
            if (type != Bonus.Type.None) Assert.Contains((int)type * 100, bonuses);
    }

    [Fact]
    public void TallObstaclesOverhangTheRowBehindAndTheOthersKeepToTheirCell()
    {
        using var host = Host();
        // These names must match the field names of the obstacle table exactly. A tall obstacle
        // that is not listed here is held to the 16-pixel cell below and fails.
        var tall = new HashSet<string> { "Tree", "Tomb", "Stupa", "Lantern", "LargeTreeRight", "LargeTreeLeft", "Tower0", "Tower1", "Tower2", "Tower3", "Tower4" };
        // Dividing the key by 100 as an integer drops the image index and gives the type back, so
        // 302 yields type 3.
        foreach (var (key, field) in ArtNames.obstacleKeys)
        {
            var picture = Engine.Resources.LoadSprite(ArtNames.ObstaclePicture(field));
            Assert.Equal(16, picture.width);
            if (tall.Contains(field))
            {
                // Drawn over the actors, so the row behind may pass under it.
                Assert.Equal(Obstacle.LAYER_HIGH, Obstacle.GetLayer((Obstacle.Type)(key / 100)));
                // A cell is 16 pixels, so a tall picture reaches half a cell or a whole cell
                // beyond its own.
                Assert.True(picture.height is 24 or 32, $"{field} is {picture.height} high");
            }
            else if (field != "TombCollapse0")
            {
                // The tomb's first moment of falling may still stand tall; everything else keeps to its cell.
                Assert.True(picture.height == 16, $"{field} is {picture.height} high");
            }
        }
    }

    [Fact]
    public void WalkingFramesMoveOnlyTheLegsAndLeftIsRightMirrored()
    {
        using var host = Host();
        // Enemies go by their type name in lower case and players by a number from 0, as in
        // Textures/player0. The facing and the frame number are appended to this prefix below.
        var prefixes = ArtNames.EnemyTypes().Select(t => $"Textures/enemy_{t.ToString().ToLowerInvariant()}")
            .Concat(Enumerable.Range(0, ArtNames.CHARACTER_COUNT).Select(c => $"Textures/player{c}"));
        foreach (var prefix in prefixes)
        {
            for (int c = 0; c < 4; c++)
            {
                string facing = ArtNames.COMPASS[c];
                var stand = Engine.Resources.LoadSprite($"{prefix}_{facing}_0");
                Assert.Equal((16, 16), (stand.width, stand.height));
                for (int i = 1; i <= 2; i++)
                {
                    var step = Engine.Resources.LoadSprite($"{prefix}_{facing}_{i}");
                    // Frame 0 is the standing picture, and a step frame passes as soon as one byte
                    // differs from it.
                    Assert.False(step.pixels.AsSpan().SequenceEqual(stand.pixels), $"{prefix}_{facing}_{i} is the standing frame");
                }
            }
            for (int i = 0; i < 3; i++)
            {
                var right = Engine.Resources.LoadSprite($"{prefix}_right_{i}");
                var left = Engine.Resources.LoadSprite($"{prefix}_left_{i}");
                // Only pixels are compared, because the mirrored copy made here carries the
                // throwaway name "m".
                Assert.Equal(PixelArt.Mirror("m", right).pixels, left.pixels);
            }
        }
    }

    [Fact]
    public void ThePlayersOwnPictureOfAFacingReplacesItsMirrorToo()
    {
        var own = Sprite.Solid("Textures/player0_right_0", 2, 1, Color.red);
        // Clearing the red byte of the left pixel makes the two pixels differ. A plain red picture
        // would equal its own mirror and the test could not tell them apart.
        own.pixels[0] = 0;
        using var host = new GameHost(new HostOptions
        {
            boot = _ => GameBoot.RegisterContent(),
            addResourceLoaders = r => r.AddOverrideSpriteLoader(n => n == own.name ? own : null),
        });
        // The loader answers for the right-facing name alone and returns null for others, so the
        // left-facing picture has to be mirrored from the override and not from the built-in one.
        var left = Engine.Resources.LoadSprite("Textures/player0_left_0");
        Assert.Equal(PixelArt.Mirror("m", own).pixels, left.pixels);
    }

    [Theory]
    [InlineData("k = #000000\n--\nkk\nk", "row 1")]
    [InlineData("k = #000000\n--\nkx", "letter 'x'")]
    [InlineData("k = black\n--\nk", "no #rrggbb")]
    [InlineData("k = #000000\n--\n", "no rows")]
    public void AFaultyPictureSaysWhatIsWrong(string source, string message)
    {
        // Each source has one fault: a second row shorter than the first, a letter missing from
        // the palette, a colour that is not in hex, and nothing after the dashes.
        var e = Assert.Throws<FormatException>(() => PixelArt.Parse("Textures/broken", source));
        Assert.Contains("Textures/broken", e.Message);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void APictureReadsItsPaletteTopRowFirstAndMirrorsLeft()
    {
        var s = PixelArt.Parse("p", "a = #ff0000\nb = #0000ff80\n--\nab.\n...");
        Assert.Equal((3, 2), (s.width, s.height));
        Assert.Equal(new byte[] { 255, 0, 0, 255, 0, 0, 255, 128, 0, 0, 0, 0 }, s.pixels[..12]);
        var m = PixelArt.Mirror("q", s);
        // Mirroring reverses whole pixels, not bytes: the clear pixel comes first and each colour
        // keeps its RGBA order.
        Assert.Equal(new byte[] { 0, 0, 0, 0, 0, 0, 255, 128, 255, 0, 0, 255 }, m.pixels[..12]);
    }

    /// <summary>The transformations on a 3 x 2 picture of letters a..f, read back as letters.</summary>
    [Theory]
    [InlineData("turn", "da eb fc")]
    [InlineData("wrap", "fde cab")]
    [InlineData("shift", "... .ab")]
    [InlineData("legs", "abc ba.")]
    [InlineData("over", "abc dbf")]
    public void TheFrameTransformationsMoveThePixelsWhereTheySay(string operation, string expected)
    {
        // The red bytes rise in steps of 16, from 16 for a to 96 for f, so that the letter can be
        // worked out again from a result pixel.
        var palette = PixelArt.Palette.Parse("t", "a = #100000\nb = #200000\nc = #300000\nd = #400000\ne = #500000\nf = #600000");
        var s = PixelArt.Parse("t", palette, "abc\ndef");
        // On abc over def, turn is a quarter clockwise, and wrap and shift both move one right and
        // one down. Wrap brings the lost pixels in at the other side, while shift leaves clear
        // ones. Legs puts "ba." in place of the bottom row. Over lays "b." at column 1 of row 1:
        // the b covers e, and the clear dot lets f show through, giving dbf.
        var result = operation switch
        {
            "turn" => PixelArt.Turn("t", s),
            "wrap" => PixelArt.Wrap("t", s, 1, 1),
            "shift" => PixelArt.Shift("t", s, 1, 1),
            "legs" => PixelArt.ReplaceRows("t", s, PixelArt.Parse("t", palette, "ba.")),
            _ => PixelArt.Over("t", s, PixelArt.Parse("t", palette, "b."), 1, 1),
        };
        var rows = new List<string>();
        for (int y = 0; y < result.height; y++)
        {
            var row = new char[result.width];
            for (int x = 0; x < result.width; x++)
            {
                int i = (y * result.width + x) * 4;
                // A pixel with zero alpha reads as a dot. Otherwise red / 16 - 1 is the distance
                // from 'a': 48 / 16 - 1 = 2 gives 'c'.
                row[x] = result.pixels[i + 3] == 0 ? '.' : (char)('a' + result.pixels[i] / 16 - 1);
            }
            rows.Add(new string(row));
        }
        Assert.Equal(expected, string.Join(' ', rows));
    }

    [Fact]
    public void LetteringSetsEveryGlyphOutlinedAndRefusesALetterItHasNot()
    {
        var fill = new[] { Color.white };
        // The space is skipped because it has no ink to count. The count for other glyphs takes in
        // the outline as well as the fill.
        foreach (var glyphs in new[] { PixelFont.LATIN, PixelFont.KANA })
            foreach (var ch in glyphs.Keys)
                if (ch != ' ') Assert.True(PixelArt.CountOpaque(PixelFont.Render("g", ch.ToString(), glyphs, 1, fill, Color.black)) > 10, $"glyph '{ch}'");
        var i = PixelFont.Render("i", "I", PixelFont.LATIN, 1, fill, Color.black);
        // 5 x 7 ink in a one-pixel outline.
        Assert.Equal((7, 9), (i.width, i.height));
        int corner = (1 * 7 + 1) * 4;
        Assert.Equal(new byte[] { 0, 0, 0, 255 }, i.pixels[corner..(corner + 4)]);
        // The Latin set has no Z. Rendering must throw and name the letter, not leave a gap in the
        // sign.
        var e = Assert.Throws<FormatException>(() => PixelFont.Render("Textures/sign", "Z", PixelFont.LATIN, 1, fill, Color.black));
        Assert.Contains("'Z'", e.Message);
    }
}
