using System.Numerics;
using Yomikari.Platform;

namespace Yomikari.Desktop.Tests;

/// <summary>
/// The field sample in the window: what each actor material does to the same picture, the veil with its light
/// spot, a turned and shrunk weapon and the two colours of the finger's trail, checked pixel by pixel.
/// </summary>
public sealed class FieldSampleWindowTests : IClassFixture<FieldSampleWindowTests.Screenshot>
{
    public sealed class Screenshot
    {
        public readonly PngImage? image;
        public readonly string? failure;

        public Screenshot() => (image, failure) = WindowShots.Take("field-sample.png", new[] { "--show", FieldSampleScene.NAME, "--frames", "40" });
    }

    private readonly PngImage png;

    public FieldSampleWindowTests(Screenshot shot)
    {
        if (shot.failure != null) Assert.Fail(shot.failure);
        png = shot.image!;
    }

    private Vector3 At(Vector2 world)
    {
        var (x, y) = png.PixelOf(world);
        var p = png[x, y];
        return new Vector3(p.r, p.g, p.b);
    }

    private static readonly Vector3 BACKGROUND = new(Platform.Color.ToByte(FieldSampleScene.BACKGROUND.r), Platform.Color.ToByte(FieldSampleScene.BACKGROUND.g), Platform.Color.ToByte(FieldSampleScene.BACKGROUND.b));

    /// <summary>The middle of art pixel (col, row) of the 8 x 8 face standing at a place.</summary>
    private static Vector2 ArtPixel(Vector2 actor, int col, int row)
    {
        float step = FieldSampleScene.ACTOR_SIZE / 8f, half = FieldSampleScene.ACTOR_SIZE * 0.5f;
        return actor + new Vector2(-half + step * (col + 0.5f), half - step * (row + 0.5f));
    }

    /// <summary>Every art pixel of the picture that is opaque where the neutral actor stands.</summary>
    private IEnumerable<(int col, int row)> OpaqueArtPixels()
    {
        for (int row = 0; row < 8; row++)
            for (int col = 0; col < 8; col++)
                if (Vector3.Distance(At(ArtPixel(FieldSampleScene.ACTORS[0], col, row)), BACKGROUND) > 20f) yield return (col, row);
    }

    [Fact]
    public void An_actor_flashing_red_has_more_red_than_when_neutral_and_the_same_green_and_blue()
    {
        int compared = 0;
        foreach (var (col, row) in OpaqueArtPixels())
        {
            var neutral = At(ArtPixel(FieldSampleScene.ACTORS[0], col, row));
            var flash = At(ArtPixel(FieldSampleScene.ACTORS[1], col, row));
            float expectedRed = MathF.Min(255f, neutral.X + 255f * FieldSampleScene.FLASH.r);
            Assert.True(MathF.Abs(flash.X - expectedRed) <= 3f, $"art pixel ({col}, {row}): red {flash.X}, expected {expectedRed}");
            Assert.True(MathF.Abs(flash.Y - neutral.Y) <= 3f && MathF.Abs(flash.Z - neutral.Z) <= 3f, $"art pixel ({col}, {row}): {flash} against {neutral}");
            compared++;
        }
        Assert.True(compared >= 40, $"only {compared} art pixels compared");
    }

    [Fact]
    public void An_actor_in_a_hole_is_darker_and_sunk_below_its_rim()
    {
        var material = ResourceManager.REVERSAL_FALL;
        // Sunk by the cut: art row r of the picture shows where row r + 8 x cut of the neutral one stands,
        // and the rows that went under the rim are not drawn at all.
        int shift = (int)MathF.Round(8 * material.cut);
        int compared = 0;
        foreach (var (col, row) in OpaqueArtPixels())
        {
            if (row + shift >= 8) continue;
            var neutral = At(ArtPixel(FieldSampleScene.ACTORS[0], col, row));
            var sunk = At(ArtPixel(FieldSampleScene.ACTORS[2], col, row + shift));
            Assert.True(Vector3.Distance(sunk, neutral * material.brightness) < 6f, $"art pixel ({col}, {row}): {sunk}, expected about {neutral * material.brightness}");
            compared++;
        }
        Assert.True(compared >= 20, $"only {compared} art pixels compared");
        var below = At(FieldSampleScene.ACTORS[2] + new Vector2(0f, -FieldSampleScene.ACTOR_SIZE * 0.5f - 6f));
        Assert.True(Vector3.Distance(below, BACKGROUND) < 3f, $"under the rim the background shows: {below}");
    }

    [Fact]
    public void A_hidden_actor_is_half_faded_into_what_is_behind_it()
    {
        float opacity = ResourceManager.REVERSAL_HIDE.opacity;
        int compared = 0;
        foreach (var (col, row) in OpaqueArtPixels())
        {
            var neutral = At(ArtPixel(FieldSampleScene.ACTORS[0], col, row));
            var hidden = At(ArtPixel(FieldSampleScene.ACTORS[3], col, row));
            var expected = neutral * opacity + BACKGROUND * (1f - opacity);
            Assert.True(Vector3.Distance(hidden, expected) < 6f, $"art pixel ({col}, {row}): {hidden}, expected about {expected}");
            compared++;
        }
        Assert.True(compared >= 40, $"only {compared} art pixels compared");
    }

    [Fact]
    public void The_veil_darkens_the_ground_and_its_light_spot_lets_it_through()
    {
        var ground = FieldSampleScene.GROUND;
        var far = At(ground + new Vector2(400f, 0f));
        float veiled = 255f * (1f - FieldSampleScene.DARKNESS);
        Assert.True(MathF.Abs(far.X - veiled) <= 3f && MathF.Abs(far.Z - veiled) <= 3f, $"under the veil the white ground is about {veiled}: {far}");
        var spot = At(FieldSampleScene.LIGHT);
        Assert.True(spot.X > 250f && spot.Y > 250f, $"in the middle of the light the ground is white again: {spot}");
        // Half way out from the middle the veil is thinner than away from the light, and thicker than at its middle.
        var between = At(FieldSampleScene.LIGHT + new Vector2(FieldSampleScene.LIGHT_SIZE * 0.33f, 0f));
        Assert.True(between.X > far.X + 20f && between.X < 250f, $"between the light's middle and its edge: {between}");
        var outside = At(ground + new Vector2(0f, FieldSampleScene.GROUND_SIZE.Y * 0.5f + 20f));
        Assert.True(Vector3.Distance(outside, BACKGROUND) < 3f, $"outside the veil nothing is darkened: {outside}");
    }

    [Fact]
    public void A_thrown_weapon_is_drawn_turned_and_shrunk_on_its_place()
    {
        var centre = FieldSampleScene.WEAPON;
        float half = FieldSampleScene.WEAPON_SIZE * FieldSampleScene.WEAPON_SCALE * 0.5f;
        // Turned by 45 degrees, the square's corners point up, down and to the sides.
        float reach = half * MathF.Sqrt(2f);
        static bool White(Vector3 c) => c.X > 240f && c.Y > 240f && c.Z > 240f;
        Assert.True(White(At(centre)), "the middle of the weapon");
        Assert.True(White(At(centre + new Vector2(0f, reach - 10f))), "near its upper corner");
        Assert.True(White(At(centre + new Vector2(reach - 10f, 0f))), "near its right corner");
        Assert.False(White(At(centre + new Vector2(half - 6f, half - 6f))), "where an unturned square's corner would be");
        Assert.False(White(At(centre + new Vector2(0f, reach + 10f))), "past its upper corner");
        Assert.False(White(At(centre + new Vector2(100f, 40f))), "where the square turned but not shrunk would reach");
    }

    private int Count(Vector2 centre, float radius, Func<(byte r, byte g, byte b, byte a), bool> test) =>
        png.Count(centre + new Vector2(-radius, radius), centre + new Vector2(radius, -radius), test);

    [Fact]
    public void The_finger_trail_draws_white_for_a_walk_and_blue_for_a_turn()
    {
        float r = FieldSampleScene.TRAIL_RADIUS + 30f;
        // The ribbon fades towards its tail, so its colour is told by its hue: the turning blue is a quarter red
        // and a half green of its blue, the walking white as much of each.
        var blue = GameManager.TRAIL_COMPASS;
        static bool IsWhite((byte r, byte g, byte b, byte a) p) => p.r > 200 && Math.Abs(p.r - p.b) < 20 && Math.Abs(p.g - p.b) < 20;
        bool IsBlue((byte r, byte g, byte b, byte a) p) =>
            p.b > 150 && MathF.Abs(p.r / (float)p.b - blue.r / blue.b) < 0.08f && MathF.Abs(p.g / (float)p.b - blue.g / blue.b) < 0.08f;
        Assert.True(Count(FieldSampleScene.TRAIL_WHITE, r, IsWhite) > 60, "the walking trail's head in white");
        Assert.Equal(0, Count(FieldSampleScene.TRAIL_WHITE, r, IsBlue));
        Assert.True(Count(FieldSampleScene.TRAIL_BLUE, r, IsBlue) > 60, "the turning trail's head in blue");
        Assert.Equal(0, Count(FieldSampleScene.TRAIL_BLUE, r, IsWhite));
    }
}
