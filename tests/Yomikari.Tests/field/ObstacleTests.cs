/*
 * Checks the frame animation of Obstacle, the layer and visibility that Set gives a kind, and how
 * a Chip passes its Move on to its contents. Obstacles are set to a kind and then moved frame by
 * frame. For the looping kinds, Images records the picture after each step, Runs folds that list
 * into phases, and AssertSequence compares the phases with the expected cycle. The collapsing
 * kinds are checked frame by frame instead, since they must change kind on an exact frame.
 */
namespace Yomikari.Tests.field;

public class ObstacleTests
{
    private const float DT = Data.DELTA_TIME;

    /// <summary>
    /// Moves the obstacle first and reads the picture afterwards, so entry 0 is the picture after
    /// one step. The obstacle keeps its progress, and a second call would go on from there.
    /// </summary>
    private static List<int> Images(Obstacle obstacle, int frames)
    {
        var images = new List<int>();
        for (int i = 0; i < frames; i++)
        {
            obstacle.Move(DT, 60);
            images.Add(obstacle.imageIndex);
        }
        return images;
    }

    // Runs of equal pictures: (picture, frames shown).
    private static List<(int image, int length)> Runs(List<int> images)
    {
        var runs = new List<(int, int)>();
        foreach (int image in images)
        {
            // An equal picture lengthens the last run, and another one starts a new run: 0, 0, 1
            // gives (0, 2), (1, 1).
            if (runs.Count > 0 && runs[^1].Item1 == image) runs[^1] = (image, runs[^1].Item2 + 1);
            else runs.Add((image, 1));
        }
        return runs;
    }

    // Each picture lasts ten frames; the float clock may stretch or shorten a phase by a frame.
    private static void AssertSequence(int[] sequence, List<int> images)
    {
        List<(int image, int length)> runs = Runs(images);
        for (int i = 0; i < runs.Count; i++)
        {
            // The modulo repeats the cycle: with eight pictures, run 8 must show sequence[0]
            // again.
            Assert.Equal(sequence[i % sequence.Length], runs[i].image);
            // The last run is exempt because the recording may cut it off early.
            if (i < runs.Count - 1) Assert.InRange(runs[i].length, 9, 11);
        }
    }

    [Fact]
    public void A_tower_swells_and_fades_through_five_pictures_every_80_frames()
    {
        var tower = new Obstacle();
        tower.Set(Obstacle.Type.Tower);

        List<int> images = Images(tower, 160);
        AssertSequence(new[] { 0, 1, 2, 3, 4, 3, 2, 1 }, images);
        // 160 frames at ten per picture make 16 runs; if phases come out short, a 17th begins
        // before the recording ends.
        Assert.InRange(Runs(images).Count, 16, 17);
        Assert.Equal(Obstacle.Type.Tower, tower.type);
    }

    [Fact]
    public void A_bathtub_loops_three_pictures_and_other_kinds_stay_on_the_first()
    {
        var bathtub = new Obstacle();
        bathtub.Set(Obstacle.Type.Bathtub);
        AssertSequence(new[] { 0, 1, 2 }, Images(bathtub, 90));

        var tomb = new Obstacle();
        tomb.Set(Obstacle.Type.Tomb);
        Assert.All(Images(tomb, 90), image => Assert.Equal(0, image));
    }

    [Theory]
    [InlineData(Obstacle.Type.TombCollapse, Obstacle.Type.TombCollapseEnd, 3, true)]
    [InlineData(Obstacle.Type.TombPiece, Obstacle.Type.TombPieceEnd, 3, true)]
    [InlineData(Obstacle.Type.BathtubCollapse, Obstacle.Type.BathtubCollapseEnd, 4, true)]
    [InlineData(Obstacle.Type.StockpileCollapse, Obstacle.Type.StockpileCollapseEnd, 4, true)]
    [InlineData(Obstacle.Type.FallTombPiece, Obstacle.Type.FallTombPieceEnd, 3, false)]
    public void A_collapse_shows_two_pictures_and_becomes_its_end_kind_on_the_21st_frame(
        Obstacle.Type collapse, Obstacle.Type end, int endLayer, bool isVisibleWhilePlaying)
    {
        var obstacle = new Obstacle();
        obstacle.Set(collapse);
        Assert.Equal(isVisibleWhilePlaying, obstacle.visible);

        for (int frame = 1; frame <= 20; frame++)
        {
            obstacle.Move(DT, 60);
            Assert.Equal(collapse, obstacle.type);
            // Frames 1 to 10 show picture 0 and frames 11 to 20 picture 1; the step after the loop
            // changes the kind and returns to picture 0.
            Assert.Equal(frame <= 10 ? 0 : 1, obstacle.imageIndex);
            Assert.Equal(isVisibleWhilePlaying, obstacle.visible);
        }

        obstacle.Move(DT, 60);
        Assert.Equal(end, obstacle.type);
        Assert.Equal(0, obstacle.imageIndex);
        // A falling piece is hidden while it plays and becomes visible on reaching its end kind.
        // Setting that end kind directly gives a hidden obstacle, as the table for Set below
        // expects.
        Assert.True(obstacle.visible);
        Assert.Equal(endLayer, obstacle.layer);

        // The end kinds are still.
        Assert.All(Images(obstacle, 60), image => Assert.Equal(0, image));
        Assert.Equal(end, obstacle.type);
    }

    /// <summary>
    /// The last two rows are numbers outside the named kinds: Set accepts them and gives layer 4
    /// and a visible obstacle.
    /// </summary>
    [Theory]
    [InlineData(Obstacle.Type.None, 4, false)]
    [InlineData(Obstacle.Type.Tree, 10, true)]
    [InlineData(Obstacle.Type.Stone, 4, true)]
    [InlineData(Obstacle.Type.Bucket, 3, true)]
    [InlineData(Obstacle.Type.RubbleOff, 10, true)]
    [InlineData(Obstacle.Type.Picket, 4, true)]
    [InlineData(Obstacle.Type.FallTombPieceEnd, 3, false)]
    [InlineData((Obstacle.Type)99, 4, true)]
    [InlineData((Obstacle.Type)(-1), 4, true)]
    public void Set_gives_the_kind_its_layer_and_visibility(Obstacle.Type type, int layer, bool visible)
    {
        var obstacle = new Obstacle();
        obstacle.Set(type);
        Assert.Equal(layer, obstacle.layer);
        Assert.Equal(visible, obstacle.visible);
        Assert.Equal(0, obstacle.imageIndex);
    }

    [Fact]
    public void A_cell_moves_its_ground_and_every_obstacle_on_it()
    {
        var chip = new Chip();
        chip.Init(9, 16);
        // A cell is 96 wide, so column 9 lies at 9 * 96 = 864 and row 16 at 16 * 96 = 1536.
        Assert.Equal((864f, 1536f, 96f), (chip.positionX, chip.positionY, chip.size));

        chip.terrain.Set(Terrain.Type.River);
        var first = new Obstacle();
        first.Set(Obstacle.Type.TombCollapse);
        var second = new Obstacle();
        second.Set(Obstacle.Type.Bathtub);
        chip.obstacleList.Add(first);
        chip.obstacleList.Add(second);

        // Frame 21 is the first at which the three differ from their start in the way checked
        // below: the river is in its second 20-frame phase, the collapse has just ended, and the
        // bathtub has passed two ten-frame pictures.
        for (int i = 0; i < 21; i++) chip.Move(DT, 60);

        Assert.Equal(1, chip.terrain.imageIndex);
        Assert.Equal(Obstacle.Type.TombCollapseEnd, first.type);
        Assert.Equal(2, second.imageIndex);
    }
}
