/*
 * Checks the particle emitter and the trail renderer by running a headless game host frame by
 * frame and reading back counts, ages, colours and positions. The helpers Emitter and Trail build
 * a host whose boot callback puts the component on a node and then runs the test's own settings;
 * the test steps the host, asserts between steps and disposes the host at the end. A default step
 * lasts a sixtieth of a second, so expected numbers are rates and times counted in frames: 30
 * births a second over 60 frames make 30. The last class runs both effects together and measures
 * the memory their frames allocate.
 */
using System.Numerics;
using Yomikari.Platform;

namespace Yomikari.Tests.Platform;

public class ParticleEmitterTests
{
    private const float FRAME = 1f / 60f;

    /// <summary>A host with one emitter on a node of its own; the host advances it every frame.</summary>
    private static (GameHost host, ParticleEmitter emitter) Emitter(Action<ParticleEmitter>? setUp = null)
    {
        // Boot runs inside the GameHost constructor, which is why the captured variable is already
        // filled when the helper returns it with the null-forgiving mark.
        ParticleEmitter? made = null;
        var host = new GameHost(new HostOptions
        {
            device = new HeadlessDevice(1080, 1920),
            boot = h =>
            {
                made = new Node("Mist", h.root).AddComponent<ParticleEmitter>();
                // Ten seconds of life outlasts the frames run by tests that keep this default, so
                // there a particle count equals the number of births. These values come before
                // setUp, which can then override them.
                made.startLifetime = 10f;
                made.emissionRate = 30f;
                setUp?.Invoke(made);
            },
        });
        return (host, made!);
    }

    /// <summary>
    /// The lifetime stays at 10 s, so nothing dies and the count is the births alone. The rate need
    /// not divide evenly into frames: 25 a second over 30 frames is 12.5, and the half particle is
    /// not born yet, hence 12.
    /// </summary>
    [Theory]
    [InlineData(30f, 60, 30)]
    [InlineData(30f, 120, 60)]
    [InlineData(10f, 60, 10)]
    [InlineData(25f, 30, 12)]
    [InlineData(0f, 60, 0)]
    public void AnEmitterGivesBirthAtItsRateOverTime(float rate, int frames, int expected)
    {
        var (host, emitter) = Emitter(e => e.emissionRate = rate);
        using (host)
        {
            host.RunFrames(frames);
            Assert.Equal(expected, emitter.particleCount);
        }
    }

    [Fact]
    public void ParticlesDieAtTheEndOfTheirLifetime()
    {
        var (host, emitter) = Emitter(e => { e.startLifetime = 0.5f; e.emissionRate = 60f; });
        using (host)
        {
            // One birth a frame and half a second of life: after the first half second births and deaths balance.
            host.RunFrames(20);
            // Twenty frames are a third of a second, short of the half-second lifetime, so all 20
            // births are still alive.
            Assert.Equal(20, emitter.particleCount);
            host.RunFrames(100);
            // The balance is 60 births a second times 0.5 s, which is 30. The range leaves room
            // for one particle whose summed frame times land on either side of the limit.
            Assert.InRange(emitter.particleCount, 29, 30);
            foreach (var p in emitter.particles) Assert.True(p.age < 0.5f, $"a particle of age {p.age} is still alive");
        }
    }

    /// <summary>
    /// Stop ends births only: isEmitting turns false while isPlaying stays true until the last
    /// living particle is gone. Play then starts the births again on the same emitter.
    /// </summary>
    [Fact]
    public void StopEndsTheBirthsButLetsTheLivingFinish()
    {
        var (host, emitter) = Emitter(e => e.startLifetime = 1f);
        using (host)
        {
            host.RunFrames(30);
            Assert.Equal(15, emitter.particleCount);
            emitter.Stop();
            host.RunFrames(30);
            // The oldest is one second old now; the rest are still alive and none were added.
            Assert.InRange(emitter.particleCount, 14, 15);
            Assert.True(emitter.isPlaying);
            Assert.False(emitter.isEmitting);
            // The youngest particle was born no later than frame 30, and this run ends on frame
            // 91. It would be 61 frames old, just over its one second, so the emitter must be
            // empty.
            host.RunFrames(31);
            Assert.Equal(0, emitter.particleCount);
            Assert.False(emitter.isPlaying);

            emitter.Play();
            host.RunFrames(60);
            // Sixty frames at 30 a second give 30 births, and the first of them has not yet lived
            // its full second, so none is missing from the count.
            Assert.Equal(30, emitter.particleCount);
        }
    }

    /// <summary>
    /// Clear removes the living particles without stopping the births. With a 10 s lifetime the
    /// count after the second run would be 60 had the first 30 survived; 30 shows that only new
    /// ones are there.
    /// </summary>
    [Fact]
    public void ClearEmptiesAtOnceAndEmittingGoesOn()
    {
        var (host, emitter) = Emitter();
        using (host)
        {
            host.RunFrames(60);
            emitter.Clear();
            Assert.Equal(0, emitter.particleCount);
            Assert.True(emitter.particles.IsEmpty);
            host.RunFrames(60);
            Assert.Equal(30, emitter.particleCount);
        }
    }

    [Fact]
    public void ParticlesStartWithTheStartColourAlphaIncludedAndKeepIt()
    {
        // The stage's mist: white at a fifth of the mist strength.
        var mist = new Color(1f, 1f, 1f, 0.3f * 0.2f);
        var (host, emitter) = Emitter(e => e.startColor = mist);
        using (host)
        {
            host.RunFrames(30);
            Assert.Equal(15, emitter.particleCount);
            // No fade is set here, so the colour must equal the start colour exactly, with its
            // alpha of 0.06.
            foreach (var p in emitter.particles) Assert.Equal(mist, p.color);

            // A new start colour is for the particles born from now on.
            emitter.startColor = Color.red;
            host.RunFrames(10);
            var colours = emitter.particles.ToArray().Select(p => p.color).ToList();
            // Ten more frames add 5 births to the 15 already there. The old ones must still carry
            // the mist colour, which shows that the colour is fixed at birth and not read from the
            // emitter each frame.
            Assert.Equal(15, colours.Count(c => c == mist));
            Assert.Equal(5, colours.Count(c => c == Color.red));
        }
    }

    /// <summary>
    /// A fadeFraction of 0.25 gives the first and last quarter of the life to the fade. Alpha is 0
    /// at birth and the full 0.8 at half life. After 57 frames the age is 0.95 s, leaving 0.05 of
    /// the life out of a 0.25 fade: a fifth of 0.8 is 0.16, inside the accepted range.
    /// </summary>
    [Fact]
    public void AFadingParticleRisesFromClearAndSinksBackBeforeItDies()
    {
        var (host, emitter) = Emitter(e => { e.startLifetime = 1f; e.fadeFraction = 0.25f; e.emissionRate = 1f; e.startColor = new Color(1f, 1f, 1f, 0.8f); });
        using (host)
        {
            host.RunFrames(60);   // born on the last of these frames
            Assert.Equal(1, emitter.particleCount);
            Assert.Equal(0f, emitter.particles[0].color.a);
            // With births stopped, index 0 can only be the particle born above.
            emitter.Stop();
            host.RunFrames(30);
            Assert.Equal(0.8f, emitter.particles[0].color.a, 3);
            host.RunFrames(27);
            Assert.InRange(emitter.particles[0].color.a, 0.01f, 0.2f);
        }
    }

    /// <summary>
    /// Direction 90 with no spread sends each particle along positive Y at 60 units a second. The
    /// shape only decides the birth place, up to half its size from the node on each axis: 150
    /// across and 10 along Y.
    /// </summary>
    [Fact]
    public void ParticlesFlyAtTheStartSpeedInTheDirectionFromInsideTheShape()
    {
        var (host, emitter) = Emitter(e => { e.emissionRate = 60f; e.startSpeed = 60f; e.direction = 90f; e.spread = 0f; e.shapeSize = new Vector2(300, 20); });
        using (host)
        {
            // The first particle is born on frame 1 with age 0, so a 61st frame is needed to make
            // it one second old. It sits at index 0, ahead of the later births.
            host.RunFrames(61);
            var oldest = emitter.particles[0];
            Assert.Equal(1f, oldest.age, 3);
            Assert.Equal(0f, oldest.velocity.X, 3);
            Assert.Equal(60f, oldest.velocity.Y, 3);
            foreach (var p in emitter.particles)
            {
                Assert.InRange(p.position.X, -150f, 150f);
                // Taking away the distance flown, age times speed, gives back the Y of the birth,
                // which must lie within 10 of the node. The extra 0.01 is for rounding.
                Assert.InRange(p.position.Y - p.age * 60f, -10.01f, 10.01f);
            }
            Assert.InRange(oldest.position.Y, 50f, 70f);
        }
    }

    /// <summary>
    /// At 1000 births a second a frame asks for more than 16, so the emitter fills at once. No
    /// particle reaches its 10 s within 30 frames and frees a place, so the count must hold at 16.
    /// </summary>
    [Fact]
    public void AFullEmitterSkipsBirthsAndNeverGrowsPastItsCapacity()
    {
        var (host, emitter) = Emitter(e => { e.capacity = 16; e.emissionRate = 1000f; });
        using (host)
        {
            for (int i = 0; i < 30; i++)
            {
                host.Step();
                Assert.True(emitter.particleCount <= 16);
            }
            Assert.Equal(16, emitter.particleCount);
        }
    }

    [Fact]
    public void AHiddenEmitterStandsStill()
    {
        var (host, emitter) = Emitter();
        using (host)
        {
            host.RunFrames(30);
            // ToArray takes a copy, which the later state of the emitter can be compared with.
            var before = emitter.particles.ToArray();
            emitter.node.SetActive(false);
            host.RunFrames(60);
            Assert.Equal(before, emitter.particles.ToArray());
            emitter.node.SetActive(true);
            host.Step();
            // After 60 hidden frames and one visible one, the age has grown by a single frame.
            // Time spent hidden is not made up for when the node is shown again.
            Assert.Equal(before[0].age + 1f / 60f, emitter.particles[0].age, 5);
        }
    }

    [Fact]
    public void APrewarmedEmitterOpensWithALifetimeOfParticles()
    {
        var (host, emitter) = Emitter(e => { e.prewarm = true; e.startLifetime = 1f; });
        using (host)
        {
            // One step alone would bring at most one birth at 30 a second. About 30 particles, the
            // rate times the one-second lifetime, can only come from the prewarm.
            host.Step();
            Assert.InRange(emitter.particleCount, 29, 30);
        }
    }

    /// <summary>
    /// Both runs build a new host and emitter with the same seed, so positions must match exactly.
    /// The emitter must also leave GameRandom alone, or the game's own draws would depend on which
    /// effects are shown.
    /// </summary>
    [Fact]
    public void TheSameSeedGivesTheSameParticlesAndTheGamesRandomIsUntouched()
    {
        float[] Run()
        {
            var (host, emitter) = Emitter(e => { e.randomSeed = 7; e.shapeSize = new Vector2(100, 100); e.startSpeed = 20f; });
            using (host)
            {
                GameRandom.InitState(42);
                host.RunFrames(90);
                // The arguments are evaluated from left to right, and that order matters: the
                // first draw continues from the state after 90 frames, and only then does
                // ReferenceDraw seed again. Had the emitter drawn from GameRandom, the first value
                // would come from further along the sequence.
                Assert.Equal(GameRandom.Range(0, 1 << 30), ReferenceDraw());
                return emitter.particles.ToArray().SelectMany(p => new[] { p.position.X, p.position.Y }).ToArray();
            }
        }
        static int ReferenceDraw()
        {
            GameRandom.InitState(42);
            return GameRandom.Range(0, 1 << 30);
        }
        var first = Run();
        Assert.Equal(first, Run());
        // Guards against a match that proves nothing, such as each particle being born on the same
        // spot. The 45 particles give 90 numbers, of which more than 45 must differ.
        Assert.True(first.Distinct().Count() > first.Length / 2, "the particles should be spread over the shape");
    }

    [Fact]
    public void ACloneCopiesTheSettingsButNotTheParticles()
    {
        var (host, emitter) = Emitter(e => { e.startColor = Color.cyan; e.startSize = 33f; e.shapeSize = new Vector2(5, 6); e.capacity = 40; e.spread = 15f; });
        using (host)
        {
            host.RunFrames(30);
            var copy = emitter.node.Clone().GetComponent<ParticleEmitter>()!;
            // The last two values, 30 and 10, were set by the helper, so they too must have been
            // copied. The source holds 15 particles at this moment while the copy holds none.
            Assert.Equal((Color.cyan, 33f, new Vector2(5, 6), 40, 15f, 30f, 10f), (copy.startColor, copy.startSize, copy.shapeSize, copy.capacity, copy.spread, copy.emissionRate, copy.startLifetime));
            Assert.Equal(0, copy.particleCount);
        }
    }
}

/// <summary>
/// Tests how a trail records, ages and drops its points. Index 0 is the oldest point and the last
/// index the newest, and positions are in world units.
/// </summary>
public class TrailRendererTests
{
    /// <summary>A trail on a node that a behaviour moves by a fixed step every frame.</summary>
    private static (GameHost host, TrailRenderer trail, Mover mover) Trail(Vector2 step, Action<TrailRenderer>? setUp = null)
    {
        TrailRenderer? made = null;
        Mover? mover = null;
        var host = new GameHost(new HostOptions
        {
            device = new HeadlessDevice(1080, 1920),
            boot = h =>
            {
                // The parent stands away from the origin, so local and world positions differ and
                // a trail that recorded local ones would fail.
                var parent = new Node("Game", h.root) { localPosition = new Vector3(100, 50, 0) };
                var n = new Node("Trail", parent);
                made = n.AddComponent<TrailRenderer>();
                // A minimum of 0 records a point on each frame in which the node moved, which lets
                // tests count points in frames. setUp comes later and may raise it.
                made.minVertexDistance = 0f;
                setUp?.Invoke(made);
                mover = n.AddComponent<Mover>();
                mover.step = step;
            },
        });
        return (host, made!, mover!);
    }

    private sealed class Mover : Behaviour
    {
        public Vector2 step;
        /// <summary>
        /// The step is per frame and not scaled by time, so distances are exact multiples of it.
        /// The trail records after this Update, since its newest point equals the moved position.
        /// </summary>
        public override void Update() => node.localPosition += new Vector3(step, 0);
    }

    [Fact]
    public void ATrailKeepsItsPointsForItsTimeAndDropsOlderOnes()
    {
        var (host, trail, _) = Trail(new Vector2(10, 0), t => t.time = 0.5f);
        using (host)
        {
            host.RunFrames(120);
            Assert.InRange(trail.pointCount, 30, 31);
            for (int i = 0; i < trail.pointCount; i++) Assert.True(trail.AgeOf(i) <= 0.5f, $"point {i} is {trail.AgeOf(i)} s old");
            // The newest point is where the node is now, in world units; the oldest half a second behind.
            Assert.Equal(trail.node.worldPosition, trail.GetPoint(trail.pointCount - 1).position);
            Assert.Equal(new Vector2(100 + 1200, 50), trail.node.worldPosition);
            // Half a second is 30 frames of 10 units, so the oldest point lies about 300 behind
            // 1300. The range allows one step either way.
            Assert.InRange(trail.GetPoint(0).position.X, 1300 - 310, 1300 - 290);
        }
    }

    [Fact]
    public void AStillTrailFadesAwayAfterItsTime()
    {
        var (host, trail, mover) = Trail(new Vector2(0, 10), t => t.time = 0.5f);
        using (host)
        {
            host.RunFrames(60);
            mover.step = Vector2.Zero;
            // The last moving point is 29 frames old here, just under half a second, and 32 frames
            // old after the next run, which puts it past its time.
            host.RunFrames(29);
            Assert.True(trail.pointCount > 0);
            host.RunFrames(3);
            // Only the point it stands on is renewed, once the old one has gone.
            Assert.InRange(trail.pointCount, 0, 1);
        }
    }

    [Theory]
    [InlineData(1f, 5f)]
    [InlineData(3f, 10f)]
    [InlineData(2f, 0f)]
    public void ATrailRecordsANewPointOnlyAfterTheMinimumDistance(float stepPerFrame, float minimum)
    {
        var (host, trail, _) = Trail(new Vector2(0, stepPerFrame), t => { t.minVertexDistance = minimum; t.time = 10f; });
        using (host)
        {
            host.RunFrames(100);
            for (int i = 1; i < trail.pointCount; i++)
            {
                float d = Vector2.Distance(trail.GetPoint(i - 1).position, trail.GetPoint(i).position);
                Assert.True(d >= minimum - 1e-3f, $"points {i - 1} and {i} are only {d} apart");
                Assert.True(d < minimum + stepPerFrame + 1e-3f, $"points {i - 1} and {i} are {d} apart: one was skipped");
            }
            // A point is taken on the first frame that reaches the minimum. With steps of 3 and a
            // minimum of 10 that is the fourth frame, at distance 12, so 100 frames give about 25
            // points. The trail time of 10 s keeps them all.
            int framesPerPoint = minimum <= stepPerFrame ? 1 : (int)MathF.Ceiling(minimum / stepPerFrame);
            int expected = 100 / framesPerPoint;
            Assert.InRange(trail.pointCount, expected - 1, expected + 1);
        }
    }

    [Fact]
    public void AFullTrailGivesUpItsOldestPointAndNeverPassesItsCapacity()
    {
        var (host, trail, _) = Trail(new Vector2(5, 5), t => { t.capacity = 8; t.time = 100f; });
        using (host)
        {
            for (int i = 0; i < 40; i++)
            {
                host.Step();
                Assert.True(trail.pointCount <= 8);
            }
            Assert.Equal(8, trail.pointCount);
            Assert.Equal(trail.node.worldPosition, trail.GetPoint(7).position);
            // Eight points span seven steps, so the oldest is 7 times 5, or 35, behind on both
            // axes. With a time of 100 s only the capacity can have dropped the others.
            Assert.Equal(trail.node.worldPosition - new Vector2(35, 35), trail.GetPoint(0).position);
        }
    }

    [Fact]
    public void ClearEmptiesTheTrailAndItStartsAgainFromTheNode()
    {
        var (host, trail, _) = Trail(new Vector2(10, 0));
        using (host)
        {
            host.RunFrames(20);
            trail.Clear();
            Assert.Equal(0, trail.pointCount);
            // The node moves before the point is taken, so the single new point is at the place
            // reached in this frame, with nothing joining it to the cleared trail.
            host.Step();
            Assert.Equal(1, trail.pointCount);
            Assert.Equal(trail.node.worldPosition, trail.GetPoint(0).position);
        }
    }

    [Fact]
    public void ATrailThatIsNotEmittingRecordsNothingButStillFades()
    {
        var (host, trail, _) = Trail(new Vector2(10, 0), t => t.time = 0.5f);
        using (host)
        {
            host.RunFrames(60);
            trail.emitting = false;
            host.RunFrames(15);
            // Points up to half a second old remain. Of those, the last 15 frames added none, so
            // about half of the usual 30 are left. After 35 frames in all even the newest has
            // passed its time.
            Assert.InRange(trail.pointCount, 14, 17);
            host.RunFrames(20);
            Assert.Equal(0, trail.pointCount);
        }
    }

    [Fact]
    public void ACloneCopiesTheTrailsSettingsButNotItsPoints()
    {
        var (host, trail, _) = Trail(new Vector2(10, 0), t => { t.color = Color.cyan; t.width = 7f; t.time = 2f; t.sortingOrder = 1; t.minVertexDistance = 3f; t.capacity = 20; });
        using (host)
        {
            host.RunFrames(10);
            var copy = trail.node.Clone().GetComponent<TrailRenderer>()!;
            Assert.Equal((Color.cyan, 7f, 2f, 1, 3f, 20), (copy.color, copy.width, copy.time, copy.sortingOrder, copy.minVertexDistance, copy.capacity));
            Assert.Equal(0, copy.pointCount);
        }
    }
}

public class EffectsSteadyFrameTests
{
    [Fact]
    public void ASteadyFrameWithAnEmittingEmitterAndAMovingTrailAllocatesNothing()
    {
        ParticleEmitter? emitter = null;
        TrailRenderer? trail = null;
        using var host = new GameHost(new HostOptions
        {
            device = new HeadlessDevice(1080, 1920),
            store = new MemoryPreferenceStore(),
            boot = h =>
            {
                emitter = new Node("Mist", h.root).AddComponent<ParticleEmitter>();
                emitter.emissionRate = 120f;
                emitter.startLifetime = 1f;
                emitter.fadeFraction = 0.2f;
                emitter.shapeSize = new Vector2(1080, 1920);
                var pen = new Node("Trail", h.root);
                trail = pen.AddComponent<TrailRenderer>();
                trail.time = 0.5f;
                pen.AddComponent<Circler>();
            },
        });
        // Warm-up: five seconds let the emitter and the trail reach their full counts and let
        // one-time allocations happen before the measuring starts.
        host.RunFrames(300);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(600);
        // The counter covers this thread only, the one that steps the host. Integer division gives
        // whole bytes per frame.
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 600;
        Assert.Equal(0, perFrame);
        // Both were busy the whole time: the emitter full of particles, the trail full of points.
        Assert.InRange(emitter!.particleCount, 110, 120);
        Assert.InRange(trail!.pointCount, 25, 31);
    }

    private sealed class Circler : Behaviour
    {
        public override void Update()
        {
            // At 3 radians a second and a radius of 200 the node moves about 10 units a frame, so
            // the trail keeps getting new points.
            float a = (float)Engine.Time.time * 3f;
            node.localPosition = new Vector3(MathF.Cos(a) * 200f, MathF.Sin(a) * 200f, 0);
        }
    }
}
