/*
 * Feeds RetainedPicture made-up quad lists and checks which pixels it asks to have drawn again; no
 * window is opened. A frame goes Begin, Add for each quad in painting order, Compare, then End,
 * which the Frame helpers wrap. Compare sets the list against the last frame's, answers Whole,
 * Busy or Changed, and leaves the rectangles in picture.changed. The later tests cover the top
 * list, which takes drifting quads out of the kept picture.
 */
using Raylib_cs;

namespace Yomikari.Desktop.Tests;

/// <summary>What a frame draws again of the kept picture, from its list of quads set against the last frame's.</summary>
public sealed class RetainedPictureTests
{
    private const int WIDTH = 540, HEIGHT = 960;

    /// <summary>
    /// The left to bottom bounds, which a quad may touch, are one pixel wider on each side than the
    /// cover bounds: Quad(100, 300, 48, 48) touches x 99 up to 149 but covers 100 up to 148. The
    /// shade lets two quads in the same place differ.
    /// </summary>
    private static DrawCommand Quad(int x, int y, int w, int h, byte shade = 255) => new()
    {
        texture = new Texture2D { Id = 7, Width = 64, Height = 64 },
        source = new Rectangle(0, 0, 16, 16),
        dest = new Rectangle(x, y, w, h),
        tint = new Color(shade, shade, shade, (byte)255),
        left = x - 1,
        top = y - 1,
        right = x + w + 1,
        bottom = y + h + 1,
        coverLeft = x,
        coverTop = y,
        coverRight = x + w,
        coverBottom = y + h,
    };

    /// <summary>
    /// Marks no quad as top and allows no top list, so the whole list is compared.
    /// </summary>
    private static RetainedPicture.Redraw Frame(RetainedPicture picture, IEnumerable<DrawCommand> quads, long generation = 0) =>
        Frame(picture, quads.Select(q => (q, false)), allowTop: false, generation);

    /// <summary>A frame of quads, each marked as a top one or not, listed with the top list allowed or not.</summary>
    private static RetainedPicture.Redraw Frame(RetainedPicture picture, IEnumerable<(DrawCommand quad, bool isTop)> quads, bool allowTop, long generation = 0)
    {
        picture.Begin(WIDTH, HEIGHT, allowTop);
        foreach (var (q, isTop) in quads) picture.Add(q, isTop);
        // Compare needs the complete list, so it follows the last Add. The tests read changed and
        // lastRedrawnPixels after End, so both have to outlive it.
        var redraw = picture.Compare(generation);
        picture.End();
        return redraw;
    }

    /// <summary>
    /// Rectangles are half-open: x + w and y + h lie just outside.
    /// </summary>
    private static bool IsRedrawn(RetainedPicture picture, int x, int y)
    {
        foreach (var r in picture.changed)
            if (x >= r.x && x < r.x + r.w && y >= r.y && y < r.y + r.h) return true;
        return false;
    }

    /// <summary>
    /// Painted in this order: a band, the field below it, two things on the field. Tests pick quads
    /// by index (1 is the field, 2 the first thing) and clone the array before changing it, because
    /// it is shared.
    /// </summary>
    private static readonly DrawCommand[] FIELD =
    {
        Quad(0, 0, 540, 114, 20),
        Quad(30, 114, 480, 816, 90),
        Quad(100, 300, 48, 48),
        Quad(300, 700, 48, 48),
    };

    [Fact]
    public void The_first_frame_draws_the_whole_picture_and_an_unchanged_one_draws_nothing()
    {
        var picture = new RetainedPicture();
        Assert.Equal(RetainedPicture.Redraw.Busy, Frame(picture, FIELD));
        // Changed with no rectangles means the kept picture can be shown as it is. The Busy frame
        // before it has still left its list to compare with.
        Assert.Equal(RetainedPicture.Redraw.Changed, Frame(picture, FIELD));
        Assert.Equal(0, picture.changed.Length);
        Assert.Equal(0, picture.lastRedrawnPixels);
    }

    [Fact]
    public void A_quad_that_moved_draws_again_its_old_and_new_place_and_nothing_far_from_them()
    {
        var picture = new RetainedPicture();
        Frame(picture, FIELD);
        Frame(picture, FIELD);
        var moved = (DrawCommand[])FIELD.Clone();
        moved[2] = Quad(103, 300, 48, 48);

        Assert.Equal(RetainedPicture.Redraw.Changed, Frame(picture, moved));
        // The old place spans x 100 to 147 and the new one 103 to 150, so their union is 51 pixels
        // wide and 48 high, the least that must be redrawn.
        for (int y = 300; y < 348; y++)
            for (int x = 100; x < 151; x++)
                Assert.True(IsRedrawn(picture, x, y), $"({x}, {y}) under the old or the new place is not drawn again");
        Assert.False(IsRedrawn(picture, 300, 700));
        Assert.False(IsRedrawn(picture, 10, 10));
        // Whole tiles round the two places: a few of them, not the field.
        Assert.InRange(picture.lastRedrawnPixels, 48 * 51, 5 * 5 * RetainedPicture.TILE * RetainedPicture.TILE);
    }

    [Theory]
    [InlineData("added at the end")]
    [InlineData("taken from the end")]
    [InlineData("taken from the middle")]
    public void A_quad_added_or_taken_away_draws_again_where_it_is_or_was(string what)
    {
        // Five quads: taking four drops the one at (400, 200), while dropping index 2 removes the
        // thing at (100, 300) and moves the later quads one index down.
        var before = FIELD.Append(Quad(400, 200, 30, 30)).ToArray();
        var after = what switch
        {
            "added at the end" => before.Append(Quad(60, 860, 30, 30)).ToArray(),
            "taken from the end" => before.Take(4).ToArray(),
            _ => before.Where((_, i) => i != 2).ToArray(),
        };
        var picture = new RetainedPicture();
        Frame(picture, before);
        Frame(picture, before);

        Frame(picture, after);

        var (x, y) = what == "added at the end" ? (60, 860) : what == "taken from the end" ? (400, 200) : (100, 300);
        // Five pixels in from the corner is inside the quad in all three cases.
        Assert.True(IsRedrawn(picture, x + 5, y + 5), $"a quad {what}: its place is not drawn again");
    }

    [Fact]
    public void Changed_pictures_under_the_quads_the_size_or_a_forgotten_picture_draw_it_whole()
    {
        var picture = new RetainedPicture();
        Frame(picture, FIELD);
        // The quads are the same, only the generation differs, and that alone makes the kept
        // picture useless. The next frame with the same generation is compared normally again.
        Assert.Equal(RetainedPicture.Redraw.Whole, Frame(picture, FIELD, generation: 1));
        Assert.Equal(RetainedPicture.Redraw.Changed, Frame(picture, FIELD, generation: 1));

        picture.Forget();
        Assert.Equal(RetainedPicture.Redraw.Whole, Frame(picture, FIELD, generation: 1));

        // Half the size with the same quads and generation: the one rectangle has to span the new
        // size, 270 x 480, not the old.
        picture.Begin(WIDTH / 2, HEIGHT / 2);
        foreach (var q in FIELD) picture.Add(q);
        Assert.Equal(RetainedPicture.Redraw.Whole, picture.Compare(1));
        Assert.Equal((0, 0, WIDTH / 2, HEIGHT / 2), picture.changed[0]);
    }

    [Fact]
    public void A_frame_that_changed_over_most_of_the_picture_is_busy()
    {
        var picture = new RetainedPicture();
        Frame(picture, FIELD);
        var brighter = (DrawCommand[])FIELD.Clone();
        // One step of shade is enough to make the quad differ, and it covers 480 x 816 of the 540
        // x 960 pixels, about three quarters.
        brighter[1] = Quad(30, 114, 480, 816, 91);
        Assert.Equal(RetainedPicture.Redraw.Busy, Frame(picture, brighter));
    }

    /// <summary>
    /// Random lists changed at random places: every pixel that an old or a new quad of a changed place may
    /// touch is in a rectangle drawn again, and the rectangles do not overlap.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_pixel_a_changed_quad_touches_is_drawn_again_once(int seed)
    {
        var random = new Random(seed);
        // Quads may start 20 pixels outside the left and upper edges or run past the right and
        // lower ones, which is why the check below clips them to the picture.
        DrawCommand Any() => Quad(random.Next(-20, WIDTH), random.Next(-20, HEIGHT), random.Next(1, 90), random.Next(1, 90), (byte)random.Next(256));
        var before = Enumerable.Range(0, 200).Select(_ => Any()).ToArray();
        var after = (DrawCommand[])before.Clone();
        var changed = new List<int>();
        for (int k = 0; k < 12; k++)
        {
            // The same index can come up twice; the check still holds, as it compares only the
            // first and the final quad there.
            int i = random.Next(after.Length);
            after[i] = Any();
            changed.Add(i);
        }
        var picture = new RetainedPicture();
        Frame(picture, before);

        // Twelve changes give at most 24 places of 91 x 91 touched pixels, 198,744 of 518,400
        // before rounding out to tiles, so the frame is expected to stay short of Busy.
        Assert.Equal(RetainedPicture.Redraw.Changed, Frame(picture, after));

        // Counts how often each pixel is redrawn: above 1 the rectangles overlap, and 0 under a
        // changed quad means it was missed.
        var covered = new int[WIDTH * HEIGHT];
        foreach (var r in picture.changed)
            for (int y = r.y; y < r.y + r.h; y++)
                for (int x = r.x; x < r.x + r.w; x++)
                    covered[y * WIDTH + x]++;
        Assert.DoesNotContain(covered, c => c > 1);
        foreach (int i in changed)
            foreach (var q in new[] { before[i], after[i] })
                for (int y = Math.Max(0, q.top); y < Math.Min(HEIGHT, q.bottom); y++)
                    for (int x = Math.Max(0, q.left); x < Math.Min(WIDTH, q.right); x++)
                        Assert.True(covered[y * WIDTH + x] == 1, $"({x}, {y}) of a changed quad is not drawn again");
    }

    // A field under a band, a thing on the field, two puffs of mist over it (one at the field's upper edge), then
    // a thing within the mist's reach, a label in the band whose lower edge meets the field's upper one, and a
    // thing on the field out of the mist's reach.
    private static readonly (string name, DrawCommand quad, bool isTop)[] MISTY =
    {
        ("field", Quad(30, 114, 480, 816, 90), false),
        ("thing", Quad(100, 300, 48, 48), false),
        ("puff", Quad(80, 114, 130, 130, 250), true),
        ("puff", Quad(300, 600, 130, 130, 250), true),
        ("within its reach", Quad(200, 400, 48, 48), false),
        ("band label", Quad(0, 60, 540, 54, 20), false),
        ("out of its reach", Quad(460, 200, 48, 48), false),
    };

    /// <summary>
    /// The puffs cover x 80 to 430 and y 114 to 730 between them. The quad at (200, 400) touches
    /// neither puff but lies in that span, so it goes on top; the first thing lies in it too but is
    /// painted earlier, so it is kept. The label's cover ends at 114, where the mist begins, so
    /// meeting edges do not count as reach.
    /// </summary>
    [Theory]
    [InlineData(true, "field, thing, band label, out of its reach", "puff, puff, within its reach")]
    [InlineData(false, "field, thing, puff, puff, within its reach, band label, out of its reach", "")]
    public void Top_quads_and_every_later_one_within_their_reach_are_drawn_over_the_kept_picture_and_the_rest_is_kept(bool allowTop, string kept, string top)
    {
        var picture = new RetainedPicture();
        picture.Begin(WIDTH, HEIGHT, allowTop);
        foreach (var (_, q, isTop) in MISTY) picture.Add(q, isTop);

        string Names(ReadOnlySpan<DrawCommand> list)
        {
            var names = new List<string>();
            // Quads are recognised by their dest rectangle, which differs for each entry of MISTY;
            // one that matched none would throw.
            foreach (var q in list) names.Add(MISTY.First(m => m.quad.dest.Equals(q.dest)).name);
            return string.Join(", ", names);
        }
        // The lists are read without a Compare, so the split has to be done once the quads are
        // added.
        Assert.Equal(kept, Names(picture.list));
        Assert.Equal(top, Names(picture.top));
    }

    [Fact]
    public void Mist_drifting_over_a_still_field_draws_nothing_of_the_kept_picture_again()
    {
        var picture = new RetainedPicture();
        // Only the top quads move. Drifting up to 3 pixels, the mist ends at x 433, still short of
        // the thing at 460, so the same quads stay in the kept list.
        IEnumerable<(DrawCommand, bool)> At(int drift) => MISTY.Select(m => (m.isTop ? Quad((int)m.quad.dest.X + drift, (int)m.quad.dest.Y, 130, 130, 250) : m.quad, m.isTop));
        Frame(picture, At(0), allowTop: true);
        for (int drift = 1; drift < 4; drift++)
        {
            Assert.Equal(RetainedPicture.Redraw.Changed, Frame(picture, At(drift), allowTop: true));
            Assert.Equal(0, picture.changed.Length);
        }
        // Shown scaled, the mist is kept with the rest: drifting, it is drawn again where it was and is.
        Frame(picture, At(4), allowTop: false);
        // The frame before took the mist into the kept list, so this one compares two lists that
        // both hold it, and one pixel of drift now counts as a change.
        Frame(picture, At(5), allowTop: false);
        Assert.True(IsRedrawn(picture, 85, 120) && IsRedrawn(picture, 305, 605));
        Assert.False(IsRedrawn(picture, 480, 220));
    }
}
