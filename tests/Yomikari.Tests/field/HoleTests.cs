/*
 * Checks the dig cycle of Hole: which state follows which, and the layer, visibility and picture
 * that come with it. The direction of a hole is not read from a member here, so MakeHole brings it
 * about through Close or Open plus one Cycle, and IsOpening infers it from one further step. That
 * probe overwrites the state, so the tests call it on a hole after their other assertions about
 * it.
 */
namespace Yomikari.Tests.field;

public class HoleTests
{
    // A hole in the given state whose dig direction is opening (isOpen) or filling.
    private static Hole MakeHole(Hole.State state, bool isOpen)
    {
        var hole = new Hole();
        if (isOpen)
        {
            // A step from Close goes to Middle1 and turns the direction to opening whatever it was
            // before, so this pair forces it; Open plus Cycle forces filling in the same way.
            hole.Close();
            hole.Cycle();
        }
        else
        {
            hole.Open();
            hole.Cycle();
        }
        // Set must come after Cycle, because the step has just moved the hole to Middle1 or
        // Middle3.
        hole.Set(state);
        return hole;
    }

    // The direction shows in the step a middle hole takes next; Set leaves the direction alone.
    private static bool IsOpening(Hole hole)
    {
        // Middle2 has a middle state on both sides, so the step shows the direction: Middle3 when
        // opening, Middle1 when filling. From Close or Open the step would turn the direction
        // itself.
        hole.Set(Hole.State.Middle2);
        hole.Cycle();
        return hole.state == Hole.State.Middle3;
    }

    [Theory]
    [InlineData(Hole.State.Close, false, Hole.State.Middle1, true)]
    [InlineData(Hole.State.Close, true, Hole.State.Middle1, true)]
    [InlineData(Hole.State.Middle1, true, Hole.State.Middle2, true)]
    [InlineData(Hole.State.Middle1, false, Hole.State.Close, false)]
    [InlineData(Hole.State.Middle2, true, Hole.State.Middle3, true)]
    [InlineData(Hole.State.Middle2, false, Hole.State.Middle1, false)]
    [InlineData(Hole.State.Middle3, true, Hole.State.Open, true)]
    [InlineData(Hole.State.Middle3, false, Hole.State.Middle2, false)]
    [InlineData(Hole.State.Open, true, Hole.State.Middle3, false)]
    [InlineData(Hole.State.Open, false, Hole.State.Middle3, false)]
    public void A_dig_step_follows_the_table_from_state_and_direction(Hole.State from, bool isOpen, Hole.State to, bool isOpenAfter)
    {
        Hole hole = MakeHole(from, isOpen);
        // Kept for the step that ends in Close: it hides the hole but leaves the picture of the
        // state before.
        int imageBefore = hole.imageIndex;

        hole.Cycle();

        Assert.Equal(to, hole.state);
        Assert.Equal(Hole.LAYER, hole.layer);
        if (to == Hole.State.Close)
        {
            Assert.False(hole.visible);
            Assert.Equal(imageBefore, hole.imageIndex);
        }
        else
        {
            Assert.True(hole.visible);
            // Outside Close the number of the state is also the picture index.
            Assert.Equal((int)to, hole.imageIndex);
        }
        Assert.Equal(isOpenAfter, IsOpening(hole));
    }

    [Fact]
    public void Repeated_steps_dig_a_closed_hole_open_in_four_and_fill_it_in_four()
    {
        var hole = new Hole();
        Assert.Equal(Hole.State.Close, hole.state);
        Assert.Equal(0, hole.layer);
        Assert.False(hole.visible);
        Assert.Equal(0, hole.imageIndex);

        var seen = new List<Hole.State>();
        for (int i = 0; i < 8; i++)
        {
            hole.Cycle();
            seen.Add(hole.state);
        }

        Assert.Equal(new[]
        {
            Hole.State.Middle1, Hole.State.Middle2, Hole.State.Middle3, Hole.State.Open,
            Hole.State.Middle3, Hole.State.Middle2, Hole.State.Middle1, Hole.State.Close,
        }, seen);
    }

    [Fact]
    public void Open_and_close_set_the_state_without_touching_the_direction()
    {
        Hole hole = MakeHole(Hole.State.Middle2, false);
        hole.Open();
        Assert.Equal(Hole.State.Open, hole.state);
        Assert.True(hole.visible);
        Assert.Equal(Hole.IMAGE_COMPLETE, hole.imageIndex);
        Assert.False(IsOpening(hole));

        hole = MakeHole(Hole.State.Middle2, true);
        hole.Close();
        Assert.Equal(Hole.State.Close, hole.state);
        Assert.False(hole.visible);
        Assert.Equal(Hole.LAYER, hole.layer);
        // Closing from Middle2 hides the hole and keeps that picture, while Open above switches to
        // the complete one.
        Assert.Equal(Hole.IMAGE_MIDDLE_2, hole.imageIndex);
        Assert.True(IsOpening(hole));
    }
}
