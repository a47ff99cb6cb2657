using Yomikari.Platform;

namespace Yomikari.Desktop.Tests;

/// <summary>
/// Starts the program on the showcase screen under the display, saves the window and checks its pixels: the
/// tint, the additive overlay, the Japanese glyphs, the colour tag, the trail and the particles. World positions
/// come from the template.
/// </summary>
public sealed class ShowcaseWindowTests : IClassFixture<ShowcaseWindowTests.Screenshot>
{
    /// <summary>One run of the program for all the checks; the PNG is kept in artifacts/.</summary>
    public sealed class Screenshot
    {
        public readonly PngImage? image;
        public readonly string? failure;

        public Screenshot() => (image, failure) = WindowShots.Take("showcase.png", new[] { "--show", "Prefabs/Dev/Showcase", "--frames", "30" });
    }

    private readonly PngImage png;

    public ShowcaseWindowTests(Screenshot shot)
    {
        if (shot.failure != null) Assert.Fail(shot.failure);
        png = shot.image!;
    }

    // The camera of start-up: the full canvas width fits; a 9:16 window shows 1920 units of height.
    private (int x, int y) Pixel(float worldX, float worldY) => png.PixelOf(new System.Numerics.Vector2(worldX, worldY));

    private float PixelsPerUnit => png.PixelsPerUnit();

    private static void Near((byte r, byte g, byte b, byte a) actual, Platform.Color expected, int tolerance, string what)
    {
        int er = Platform.Color.ToByte(expected.r), eg = Platform.Color.ToByte(expected.g), eb = Platform.Color.ToByte(expected.b);
        bool ok = Math.Abs(actual.r - er) <= tolerance && Math.Abs(actual.g - eg) <= tolerance && Math.Abs(actual.b - eb) <= tolerance;
        Assert.True(ok, $"{what}: expected about ({er}, {eg}, {eb}), saw ({actual.r}, {actual.g}, {actual.b})");
    }

    [Fact]
    public void The_window_is_portrait_540_by_960()
    {
        Assert.Equal((540, 960), (png.width, png.height));
    }

    [Fact]
    public void The_tinted_square_shows_the_tint_and_the_white_square_stays_white()
    {
        var (tx, ty) = Pixel(0, 600);
        Near(png[tx, ty], DevScenes.TINT, 2, "middle of the tinted square");
        var (wx, wy) = Pixel(-300, 600);
        Near(png[wx, wy], Platform.Color.white, 1, "middle of the white square");
        var (bx, by) = Pixel(-450, -800);
        Near(png[bx, by], DevScenes.BACKGROUND, 2, "the background");
        // The square ends where its 240 units end: just outside is background.
        var (ox, oy) = Pixel(0, 600 + 120 + 8);
        Near(png[ox, oy], DevScenes.BACKGROUND, 2, "just above the tinted square");
    }

    [Fact]
    public void The_additive_overlay_adds_its_colour_to_every_pixel_of_the_picture()
    {
        // The face is 8 x 8 art pixels over 240 units; compare the middle of every art pixel with the actor's.
        var background = (Platform.Color.ToByte(DevScenes.BACKGROUND.r), Platform.Color.ToByte(DevScenes.BACKGROUND.g), Platform.Color.ToByte(DevScenes.BACKGROUND.b));
        int compared = 0;
        for (int row = 0; row < 8; row++)
        {
            for (int col = 0; col < 8; col++)
            {
                float dx = -120 + 30 * col + 15, dy = 120 - 30 * row - 15;
                var (fx, fy) = Pixel(300 + dx, 600 + dy);
                var (ax, ay) = Pixel(300 + dx, 300 + dy);
                var face = png[fx, fy];
                var actor = png[ax, ay];
                if ((face.r, face.g, face.b) == background) continue; // transparent: the background shows in both
                var expected = new Platform.Color(
                    Math.Min(1f, face.r / 255f + DevScenes.OVERLAY.r),
                    Math.Min(1f, face.g / 255f + DevScenes.OVERLAY.g),
                    Math.Min(1f, face.b / 255f + DevScenes.OVERLAY.b));
                Near(actor, expected, 3, $"art pixel ({col}, {row}) of the actor");
                compared++;
            }
        }
        Assert.True(compared >= 40, $"only {compared} opaque art pixels were compared");
    }

    [Fact]
    public void The_Japanese_text_draws_glyphs_in_its_line()
    {
        // The label's rectangle: 1000 x 160 units around (0, -200).
        var (left, top) = Pixel(-500, -200 + 80);
        var (right, bottom) = Pixel(500, -200 - 80);
        int bright = 0, columnsWithInk = 0;
        for (int x = left; x < right; x++)
        {
            bool ink = false;
            for (int y = top; y < bottom; y++)
            {
                var p = png[x, y];
                if (p.r > 160 && p.g > 160 && p.b > 160) { bright++; ink = true; }
            }
            if (ink) columnsWithInk++;
        }
        // Twelve full-width characters at 80 units cover most of the 960 units they take; kanji are dense.
        Assert.True(bright > 1500, $"only {bright} text pixels in the Japanese line");
        Assert.True(columnsWithInk > 0.5f * 960 * PixelsPerUnit * 0.8f, $"ink in only {columnsWithInk} columns of the Japanese line");
    }

    [Fact]
    public void The_colour_tag_draws_its_part_red_after_the_white_part()
    {
        var (left, top) = Pixel(-500, -400 + 60);
        var (right, bottom) = Pixel(500, -400 - 60);
        long redX = 0, whiteX = 0;
        int red = 0, white = 0;
        for (int y = top; y < bottom; y++)
        {
            for (int x = left; x < right; x++)
            {
                var p = png[x, y];
                if (p.r > 200 && p.g < 60 && p.b < 60) { red++; redX += x; }
                else if (p.r > 200 && p.g > 200 && p.b > 200) { white++; whiteX += x; }
            }
        }
        Assert.True(red > 150, $"only {red} red pixels in the tagged line");
        Assert.True(white > 150, $"only {white} white pixels in the tagged line");
        Assert.True(redX / red > whiteX / white, "the red part (GO) should come after the white part (Ready)");
    }

    private int Count(float left, float top, float right, float bottom, Func<(byte r, byte g, byte b, byte a), bool> test) =>
        png.Count(new System.Numerics.Vector2(left, top), new System.Numerics.Vector2(right, bottom), test);

    [Fact]
    public void The_trail_draws_a_fading_blue_ribbon_and_the_particles_orange_sparks_in_their_places()
    {
        var c = DevScenes.TRAIL_CENTRE;
        float r = DevScenes.TRAIL_RADIUS + 20;
        int bg = Platform.Color.ToByte(DevScenes.BACKGROUND.b);
        // Half a second of a 24-unit ribbon round the circle; the head full blue, the tail fading to the background.
        int full = Count(c.X - r, c.Y + r, c.X + r, c.Y - r, p => p.b > 230 && p.r < 80);
        int faint = Count(c.X - r, c.Y + r, c.X + r, c.Y - r, p => p.b > bg + 15 && p.b < 160 && p.b > p.r + 15);
        Assert.True(full > 60, $"only {full} full blue pixels of the trail's head");
        Assert.True(faint > 20, $"only {faint} faded pixels towards the trail's tail");
        // Nothing blue beside the circle: the ribbon is drawn where its node went.
        int stray = Count(-540, c.Y + r, c.X - r - 10, c.Y - r, p => p.b > 200 && p.r < 80);
        Assert.Equal(0, stray);

        var s = DevScenes.SPARKS_CENTRE;
        var half = DevScenes.SPARKS_SIZE * 0.5f;
        int sparks = Count(s.X - half.X - 10, s.Y + half.Y + 60, s.X + half.X + 10, s.Y - half.Y - 10,
            p => p.r > 150 && p.g > 60 && p.g < 190 && p.b < 90);
        Assert.True(sparks > 150, $"only {sparks} orange spark pixels over the emitter");
        // The background check of the lower left still holds beside them.
        var (bx, by) = Pixel(-450, -800);
        Near(png[bx, by], DevScenes.BACKGROUND, 2, "the background beside the effects");
    }
}
