namespace Yomikari.Desktop.Tests;

/// <summary>The frame loop against a display that takes a set time to draw each frame, on a clock that only moves when told.</summary>
public sealed class FramePacerTests
{
    private sealed class FakeClock : IFrameClock
    {
        public double now { get; set; }
        public int waits;

        public void WaitUntil(double time)
        {
            waits++;
            now = Math.Max(now, time);
        }
    }

    private sealed class Loop
    {
        public readonly FakeClock clock = new();
        public readonly FramePacer pacer;
        public readonly List<int> stepsPerDraw = new();
        /// <summary>The clock's reading at each step.</summary>
        public readonly List<double> stepTimes = new();
        public double drawSeconds;

        public Loop(double drawSeconds)
        {
            pacer = new FramePacer(clock);
            this.drawSeconds = drawSeconds;
        }

        /// <summary>Steps that ran before this moment of real time.</summary>
        public int StepsBefore(double seconds) => stepTimes.Count(t => t < seconds - 1e-9);

        public void RunUntil(double seconds)
        {
            while (clock.now < seconds)
                stepsPerDraw.Add(pacer.RunFrame(() => stepTimes.Add(clock.now), () => clock.now += drawSeconds));
        }
    }

    [Theory]
    [InlineData(30, 30)]
    [InlineData(60, 60)]
    [InlineData(144, 60)]
    public void The_game_takes_sixty_steps_in_a_second_of_real_time_whatever_the_display_draws(int displayRate, int expectedDraws)
    {
        var loop = new Loop(1.0 / displayRate);
        loop.RunUntil(1.0);

        // Step k is due at k/60 s: the 60 of the first second, but for one due so near its end that the
        // display's next frame only begins after it.
        Assert.InRange(loop.StepsBefore(1.0), 59, 60);
        Assert.InRange(loop.pacer.drawnFrames, expectedDraws - 1, expectedDraws + 1);
        // Never ahead of real time: by any step, no more steps have run than were due.
        for (int k = 0; k < loop.stepTimes.Count; k++)
            Assert.True(loop.stepTimes[k] >= k / 60.0 - 1e-9, $"step {k} ran at {loop.stepTimes[k]:0.0000} s, before it was due");
        Assert.Equal(0, loop.pacer.droppedSteps);

        // Ten seconds later the count is still exact: no drift and nothing lost.
        loop.RunUntil(10.0);
        Assert.InRange(loop.StepsBefore(10.0), 599, 600);
        Assert.Equal(0, loop.pacer.droppedSteps);
        Assert.True(loop.stepsPerDraw.Max() <= (displayRate < 60 ? 2 : 1), $"a frame ran {loop.stepsPerDraw.Max()} steps");
    }

    [Theory]
    [InlineData(0.5, 27)]
    [InlineData(0.1, 3)]
    [InlineData(0.04, 0)]
    public void A_stalled_frame_costs_at_most_three_catch_up_steps_and_the_rest_of_the_time_is_let_go(double stall, int dropped)
    {
        var loop = new Loop(1.0 / 60);
        loop.RunUntil(1.0);
        long before = loop.pacer.steps;
        int frame = loop.stepsPerDraw.Count;

        loop.drawSeconds = stall;
        loop.RunUntil(loop.clock.now + 0.001);
        loop.drawSeconds = 1.0 / 60;
        loop.RunUntil(loop.clock.now + 1.0);

        // The frame after the stall runs the steps it owes, three at most; every frame after it runs one.
        Assert.Equal(Math.Min(3, (int)Math.Round(stall * 60)), loop.stepsPerDraw[frame + 1]);
        Assert.All(loop.stepsPerDraw.Skip(frame + 2), n => Assert.Equal(1, n));
        Assert.Equal(dropped, loop.pacer.droppedSteps);
        Assert.Equal(dropped / 60.0, loop.pacer.droppedSeconds, 6);
        // Every step due so far was either run or let go, none twice.
        long due = (long)Math.Floor(loop.clock.now * 60) + 1;
        Assert.InRange(loop.pacer.steps + loop.pacer.droppedSteps, due - 1, due);
        Assert.True(loop.pacer.steps > before + 60);
    }

    [Fact]
    public void A_step_limit_ends_the_run_on_its_step_even_after_a_slow_frame()
    {
        var clock = new FakeClock();
        var pacer = new FramePacer(clock);
        int steps = 0;
        pacer.RunFrame(() => steps++, () => clock.now += 0.2, stepLimit: 2);
        pacer.RunFrame(() => steps++, () => { }, stepLimit: 2);
        Assert.Equal(2, steps);
        Assert.Equal(2, pacer.steps);
        Assert.Equal(2, pacer.drawnFrames);
    }
}
