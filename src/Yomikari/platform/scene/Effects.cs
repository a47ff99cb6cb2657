using System.Numerics;

namespace Yomikari.Platform;

/// <summary>One live particle. Positions are the emitter node's local units, relative to its centre.</summary>
public struct Particle
{
    public Vector2 position;
    public Vector2 velocity;
    /// <summary>The emitter's start colour when this particle was born.</summary>
    public Color startColor;
    /// <summary>The colour it shows now: the start colour, faded in and out at the ends of its life.</summary>
    public Color color;
    public float size;
    public float age;
    public float lifetime;
}

/// <summary>
/// Emits particles while it plays: each is born somewhere in a box around the node, flies straight at the
/// start speed in a direction within the spread, and dies at the end of its lifetime. Particles move with the
/// node (their positions are local to it). The host advances the simulation once a frame while the node is
/// shown; a hidden emitter stands still. The draws come from the emitter's own seeded generator, never from
/// <see cref="GameRandom"/>, so an effect on screen cannot change what the game draws. The particles live in
/// one array of fixed capacity: a frame allocates nothing, and an emitter at capacity skips births.
/// </summary>
public sealed class ParticleEmitter : Component
{
    public const int DEFAULT_CAPACITY = 256;
    /// <summary>Longest step of one simulation tick, so a long Simulate stays as smooth as frames.</summary>
    public const float MAXIMUM_STEP = 1f / 60f;

    public Color startColor = Color.white;
    /// <summary>Particles born per second while emitting.</summary>
    public float emissionRate = 10f;
    /// <summary>Seconds a particle lives.</summary>
    public float startLifetime = 5f;
    /// <summary>World units per second (at scale 1).</summary>
    public float startSpeed = 5f;
    /// <summary>Side of a particle's square, world units at scale 1.</summary>
    public float startSize = 10f;
    /// <summary>Direction of flight, degrees counter-clockwise from +x.</summary>
    public float direction = 90f;
    /// <summary>Width of the cone of directions around <see cref="direction"/>, degrees; 360 is any way.</summary>
    public float spread = 360f;
    /// <summary>Box around the node's centre in which particles are born; zero is the centre itself.</summary>
    public Vector2 shapeSize;
    /// <summary>Share of the lifetime (0..0.5) over which a particle fades in after birth and out before death.</summary>
    public float fadeFraction;
    /// <summary>Starts as if it had already been playing for a lifetime, so a screen opens with its effect in place.</summary>
    public bool prewarm;
    /// <summary>The picture of a particle; null draws plain squares of its colour.</summary>
    public Sprite? sprite;

    private Particle[] buffer = new Particle[DEFAULT_CAPACITY];
    private int count;
    private double emissionDebt;
    private bool isPrewarmed;
    private uint seedValue = 0x2545F491u;
    private uint state = 0x2545F491u;

    public bool isEmitting { get; private set; } = true;
    /// <summary>Emitting, or still showing particles after a Stop.</summary>
    public bool isPlaying => isEmitting || count > 0;
    public int particleCount => count;
    /// <summary>The live particles, oldest first (later ones draw on top).</summary>
    public ReadOnlySpan<Particle> particles => buffer.AsSpan(0, count);

    /// <summary>Most particles alive at once; changing it clears the emitter.</summary>
    public int capacity
    {
        get => buffer.Length;
        set
        {
            int c = Math.Max(1, value);
            if (c == buffer.Length) return;
            buffer = new Particle[c];
            count = 0;
        }
    }

    /// <summary>The seed of the emitter's own generator; setting it restarts the sequence.</summary>
    public uint randomSeed
    {
        get => seedValue;
        set { seedValue = value; state = value == 0 ? 0x2545F491u : value; }
    }

    /// <summary>Starts emitting (again).</summary>
    public void Play()
    {
        if (!isEmitting && count == 0) isPrewarmed = false;
        isEmitting = true;
    }

    /// <summary>Stops emitting; the particles alive live on to the end of their lifetime.</summary>
    public void Stop()
    {
        isEmitting = false;
        emissionDebt = 0;
    }

    /// <summary>Removes every live particle at once; emitting goes on if it was on.</summary>
    public void Clear()
    {
        count = 0;
        emissionDebt = 0;
        isPrewarmed = false;
    }

    /// <summary>Advances the simulation by the given seconds in steps no longer than a frame.</summary>
    public void Simulate(float seconds)
    {
        while (seconds > 0f)
        {
            float step = MathF.Min(seconds, MAXIMUM_STEP);
            Tick(step);
            seconds -= step;
        }
    }

    /// <summary>One frame of the host.</summary>
    internal void Advance(float dt)
    {
        if (prewarm && !isPrewarmed && isEmitting && count == 0)
        {
            isPrewarmed = true;
            Simulate(startLifetime);
        }
        Tick(dt);
    }

    private void Tick(float dt)
    {
        if (dt <= 0f) return;
        // Age and move, dropping the dead while keeping the order of the living.
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref buffer[i];
            p.age += dt;
            // A tenth of a millisecond of slack: frame times summed in floats fall a hair short of a whole lifetime.
            if (p.age >= p.lifetime - 1e-4f) continue;
            p.position += p.velocity * dt;
            p.color = p.startColor with { a = p.startColor.a * Fade(p.age / p.lifetime) };
            if (kept != i) buffer[kept] = p;
            kept++;
        }
        count = kept;

        if (!isEmitting || emissionRate <= 0f || startLifetime <= 0f) return;
        emissionDebt += (double)emissionRate * dt;
        // A hair of slack: rates times frame lengths are rarely exact in binary, and a birth due this
        // frame should not slip to the next one.
        int births = (int)(emissionDebt + 1e-6);
        emissionDebt = Math.Max(0, emissionDebt - births);
        for (int b = 0; b < births && count < buffer.Length; b++) Emit();
    }

    private void Emit()
    {
        ref var p = ref buffer[count++];
        p.position = new Vector2((NextFloat() - 0.5f) * shapeSize.X, (NextFloat() - 0.5f) * shapeSize.Y);
        float angle = (direction + (NextFloat() - 0.5f) * spread) * (MathF.PI / 180f);
        p.velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * startSpeed;
        p.startColor = startColor;
        p.age = 0f;
        p.lifetime = startLifetime;
        p.size = startSize;
        p.color = startColor with { a = startColor.a * Fade(0f) };
    }

    private float Fade(float life)
    {
        float f = Math.Clamp(fadeFraction, 0f, 0.5f);
        if (f <= 0f) return 1f;
        if (life < f) return life / f;
        if (life > 1f - f) return Math.Max(0f, (1f - life) / f);
        return 1f;
    }

    // xorshift32: enough for the look of an effect, and its own so the game's draws stay untouched.
    private float NextFloat()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return (x >> 8) * (1f / 16777216f);
    }

    public override Component? CloneFor(Node copy) => new ParticleEmitter
    {
        startColor = startColor,
        emissionRate = emissionRate,
        startLifetime = startLifetime,
        startSpeed = startSpeed,
        startSize = startSize,
        direction = direction,
        spread = spread,
        shapeSize = shapeSize,
        fadeFraction = fadeFraction,
        prewarm = prewarm,
        sprite = sprite,
        capacity = capacity,
        randomSeed = randomSeed,
        isEmitting = isEmitting,
    };
}

/// <summary>A point a trail passed through: where (world units) and when (the trail's own clock, seconds).</summary>
public readonly record struct TrailPoint(Vector2 position, float time);

/// <summary>
/// Leaves a fading ribbon behind its node: once a frame the host has it note the node's world position, as a
/// new point when the node has moved at least <see cref="minVertexDistance"/> from the last one, and drop the
/// points older than <see cref="time"/> seconds. A trail whose node stands still fades away. The points live
/// in a ring of fixed capacity; when it is full the oldest point makes room.
/// </summary>
public sealed class TrailRenderer : Component
{
    public const int DEFAULT_CAPACITY = 128;

    public Color color = Color.white;
    /// <summary>Width of the ribbon, world units.</summary>
    public float width = 24f;
    /// <summary>Seconds a point stays in the trail.</summary>
    public float time = 0.5f;
    /// <summary>Drawing order against other renderers of the same layer; the desktop draws trails in scene order.</summary>
    public int sortingOrder;
    /// <summary>Least distance, world units, between two recorded points.</summary>
    public float minVertexDistance = 4f;
    /// <summary>Whether the trail records new points; what it has keeps fading either way.</summary>
    public bool emitting = true;

    private TrailPoint[] ring = new TrailPoint[DEFAULT_CAPACITY];
    private int oldest, count;
    private float clock;

    public int pointCount => count;
    /// <summary>Seconds on the trail's own clock; a point's age is this minus its time.</summary>
    public float now => clock;

    /// <summary>Most points kept; changing it clears the trail.</summary>
    public int capacity
    {
        get => ring.Length;
        set
        {
            int c = Math.Max(2, value);
            if (c == ring.Length) return;
            ring = new TrailPoint[c];
            oldest = count = 0;
        }
    }

    /// <summary>A point by index, 0 the oldest, pointCount - 1 the newest.</summary>
    public TrailPoint GetPoint(int index) => ring[(oldest + index) % ring.Length];

    /// <summary>Seconds since the point at the index was recorded.</summary>
    public float AgeOf(int index) => clock - GetPoint(index).time;

    public void Clear()
    {
        oldest = count = 0;
    }

    internal void Advance(float dt)
    {
        clock += dt;
        while (count > 0 && clock - ring[oldest].time > time)
        {
            oldest = (oldest + 1) % ring.Length;
            count--;
        }
        // An empty trail restarts its clock, so a float clock never runs long enough to lose precision.
        if (count == 0) clock = 0f;
        if (!emitting) return;
        var at = node.worldPosition;
        if (count > 0)
        {
            float moved = Vector2.Distance(at, GetPoint(count - 1).position);
            if (moved <= 0f || moved < minVertexDistance) return;
        }
        if (count == ring.Length)
        {
            oldest = (oldest + 1) % ring.Length;
            count--;
        }
        ring[(oldest + count) % ring.Length] = new TrailPoint(at, clock);
        count++;
    }

    public override Component? CloneFor(Node copy) => new TrailRenderer
    {
        color = color,
        width = width,
        time = time,
        sortingOrder = sortingOrder,
        minVertexDistance = minVertexDistance,
        emitting = emitting,
        capacity = capacity,
    };
}
