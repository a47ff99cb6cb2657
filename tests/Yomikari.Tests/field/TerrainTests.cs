/*
 * Checks the two-picture animation of river ground, the still picture of soil, and what Set does
 * to visibility and animation. The tests call Set, step the ground with Move and read the picture
 * index after the step.
 */
namespace Yomikari.Tests.field;

public class TerrainTests
{
    private const float DT = Data.DELTA_TIME;

    [Fact]
    public void A_river_alternates_its_two_pictures_about_every_20_frames_while_other_ground_stands_still()
    {
        var river = new Terrain();
        river.Set(Terrain.Type.River);
        var soil = new Terrain();
        soil.Set(Terrain.Type.Soil);

        var images = new List<int>();
        for (int i = 0; i < 120; i++)
        {
            river.Move(DT, 60);
            soil.Move(DT, 60);
            images.Add(river.imageIndex);
            Assert.Equal(0, soil.imageIndex);
        }

        // Phases of 20 frames; the float clock may stretch one by a frame.
        Assert.All(images.Take(20), image => Assert.Equal(0, image));
        // Skips frame 21, where the change may come one frame late, and checks frames 22 to 40.
        // The next two lines leave out frames 41 and 61 likewise.
        Assert.All(images.Skip(21).Take(19), image => Assert.Equal(1, image));
        Assert.All(images.Skip(41).Take(19), image => Assert.Equal(0, image));
        Assert.All(images.Skip(61).Take(19), image => Assert.Equal(1, image));
    }

    [Fact]
    public void Ground_of_no_kind_is_invisible_and_set_restarts_the_animation()
    {
        var terrain = new Terrain();
        terrain.Set(Terrain.Type.None);
        Assert.False(terrain.visible);

        terrain.Set(Terrain.Type.River);
        // 30 frames end in the middle of the second phase, clear of its edges.
        for (int i = 0; i < 30; i++) terrain.Move(DT, 60);
        Assert.Equal(1, terrain.imageIndex);

        terrain.Set(Terrain.Type.River);
        Assert.True(terrain.visible);
        Assert.Equal(0, terrain.imageIndex);
        Assert.Equal(Terrain.LAYER, terrain.layer);
        // One more step shows that Set also restarted the elapsed time: a clock still at 30 frames
        // would bring back the second picture.
        terrain.Move(DT, 60);
        Assert.Equal(0, terrain.imageIndex);
    }
}
