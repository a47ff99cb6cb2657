/*
 * Pins the constants and small conversions in Data that other rules build on: cell indices, the
 * fixed time step, canvas and device figures, and character ids. The tests call Data directly and
 * share no state.
 */
namespace Yomikari.Tests.rules;

public sealed class ConstantTests
{
    /// <summary>
    /// The index is x + 10 * y, so (9, 16) gives 169, and 169 splits back into 9 and 16. The start
    /// cell's index 4 means column 4 of row 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(9, 0, 9)]
    [InlineData(0, 16, 160)]
    [InlineData(9, 16, 169)]
    [InlineData(Data.PLAYER_START_POINT_X, Data.PLAYER_START_POINT_Y, 4)]
    public void ACellPointAndItsIndexConvertBothWays(int x, int y, int point)
    {
        Assert.Equal(point, Data.GetPoint(x, y));
        Assert.Equal(x, Data.GetPointX(point));
        Assert.Equal(y, Data.GetPointY(point));
    }

    [Fact]
    public void TheFixedStepIsTheSinglePrecisionSixtieth()
    {
        Assert.Equal(0.016666668f, Data.DELTA_TIME);
        Assert.Equal((float)(1.0 / 60.0), Data.DELTA_TIME);
    }

    [Fact]
    public void SixtyFixedStepsLeaveASecondTimerJustAboveZeroAndTheSixtyFirstEndsIt()
    {
        // The nearest single-precision sixtieth is a hair too large, yet rounding on each subtraction leaves
        // a sliver: a timer that must end on a frame boundary cannot wait for exactly zero.
        float timer = 1f;
        for (int frame = 0; frame < Data.TARGET_FRAME_RATE; frame++)
        {
            timer -= Data.DELTA_TIME;
        }
        // The lower bound is the smallest positive float, so a timer of exactly zero would fail
        // here as well.
        Assert.InRange(timer, float.Epsilon, 1e-6f);
        timer -= Data.DELTA_TIME;
        Assert.True(timer < 0f);
    }

    [Fact]
    public void TheFieldOfCellsFitsOnTheCanvas()
    {
        Assert.Equal(960f, Data.LENGTH_X * Data.SIZE_CHIP);
        Assert.True(Data.LENGTH_Y * Data.SIZE_CHIP < Data.SCREEN_HEIGHT);
        // Two separate constants hold the cell size and must change together.
        Assert.Equal(Chip.SIZE, Data.SIZE_CHIP);
        Assert.Equal(Data.SCREEN_RESOLUTION_WIDTH / Data.SCREEN_RESOLUTION_HEIGHT, (float)Data.SCREEN_WIDTH / Data.SCREEN_HEIGHT);
    }

    [Fact]
    public void TheDeviceFiguresAreTakenFromTheScreenSize()
    {
        Assert.True(Data.DeviceWidth > 0 && Data.DeviceHeight > 0);
        Assert.Equal(Data.DeviceHeight / 1024f, Data.ResolutionRatio);
        Assert.Equal(Data.DeviceWidth / Data.DeviceHeight, Data.DeviceAspectRatio);
        // 0.5625 is 9:16, a fixed ratio, unlike the device's own ratio checked above.
        Assert.Equal(0.5625f, Data.AspectRatio);
    }

    [Fact]
    public void TheCharacterIdsNumberTheSixCharacters()
    {
        int[] ids =
        {
            Data.CHARACTER_SAMURAI, Data.CHARACTER_KUNOICHI, Data.CHARACTER_MIKO, Data.CHARACTER_NINJA,
            Data.CHARACTER_MATIMUSUME, Data.CHARACTER_HACHI,
        };
        // Order matters: the ids must run from 0 without gaps, and CHARACTER_MAX must equal their
        // count.
        Assert.Equal(Enumerable.Range(0, Data.CHARACTER_MAX), ids);
    }
}
