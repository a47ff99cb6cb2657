using System.Numerics;
using Yomikari.Platform;

namespace Yomikari;

/// <summary>
/// Screens for checking the renderer and the sound output: every kind of thing a game screen draws, at known
/// places, so a screenshot can be checked pixel by pixel.
/// </summary>
public static class DevScenes
{
    public static readonly Color TINT = new(0.2f, 0.8f, 0.4f);
    public static readonly Color OVERLAY = new(0.5f, 0.0f, 0.0f, 1f);
    public static readonly Color BACKGROUND = new(0.05f, 0.05f, 0.1f);

    public static Node Showcase()
    {
        var root = UI.Canvas("Showcase");
        UI.Panel(root, "Background", Vector2.Zero, new Vector2(1080, 1920), BACKGROUND);
        // White square, and the same picture tinted: the tint is the colour that shows.
        UI.Panel(root, "White", new Vector2(-300, 600), new Vector2(240, 240), Color.white);
        UI.Panel(root, "Tinted", new Vector2(0, 600), new Vector2(240, 240), TINT);
        // The face with an additive overlay: every pixel gains the overlay's red.
        UI.Picture(root, "Face", new Vector2(300, 600), new Vector2(240, 240), "Textures/dev_face");
        var actor = UI.Picture(root, "Actor", new Vector2(300, 300), new Vector2(240, 240), "Textures/dev_face", Material.Additive);
        actor.image!.color = OVERLAY;
        UI.Label(root, "Latin", new Vector2(0, 0), new Vector2(1000, 120), "Yomikari 123", 80, TextAnchor.MiddleCenter);
        UI.Label(root, "Japanese", new Vector2(0, -200), new Vector2(1000, 160), "ひらがな　カタカナ　漢字", 80, TextAnchor.MiddleCenter);
        UI.Label(root, "Rich", new Vector2(0, -400), new Vector2(1000, 120), "Ready <color=#ff0000>GO</color>", 80, TextAnchor.MiddleCenter);
        Effects(root);
        return root;
    }

    public static readonly Color TRAIL = new(0.2f, 0.5f, 1f);
    public static readonly Color SPARK = new(1f, 0.6f, 0.1f);
    /// <summary>The trail runs round this circle; the sparks rise from the strip below it.</summary>
    public static readonly Vector2 TRAIL_CENTRE = new(200, -640);
    public const float TRAIL_RADIUS = 120f;
    public static readonly Vector2 SPARKS_CENTRE = new(200, -870);
    public static readonly Vector2 SPARKS_SIZE = new(320, 20);

    /// <summary>A trail going round and sparks rising, in the empty lower right of the screen.</summary>
    private static void Effects(Node root)
    {
        var sparks = new Node("Sparks", root) { localPosition = new Vector3(SPARKS_CENTRE, 0) };
        var emitter = sparks.AddComponent<ParticleEmitter>();
        emitter.startColor = SPARK;
        emitter.emissionRate = 60f;
        emitter.startLifetime = 1.2f;
        emitter.startSpeed = 30f;
        emitter.startSize = 14f;
        emitter.direction = 90f;
        emitter.spread = 60f;
        emitter.shapeSize = SPARKS_SIZE;
        emitter.fadeFraction = 0.2f;
        emitter.prewarm = true;

        var pen = new Node("Trail", root) { localPosition = new Vector3(TRAIL_CENTRE + new Vector2(TRAIL_RADIUS, 0), 0) };
        var trail = pen.AddComponent<TrailRenderer>();
        trail.color = TRAIL;
        trail.width = 24f;
        trail.time = 0.6f;
        trail.sortingOrder = 1;
        pen.AddComponent<Circle>();
    }

    /// <summary>Moves its node round the trail's circle, once every two seconds or so.</summary>
    private sealed class Circle : Behaviour
    {
        private const float RADIANS_PER_SECOND = 3f;

        public override void Update()
        {
            float a = (float)Engine.Time.time * RADIANS_PER_SECOND;
            node.localPosition = new Vector3(TRAIL_CENTRE + new Vector2(MathF.Cos(a), MathF.Sin(a)) * TRAIL_RADIUS, 0);
        }
    }

    /// <summary>Plays a one-second 440 Hz tone once.</summary>
    public static Node Tone()
    {
        var root = UI.Canvas("Tone");
        UI.Label(root, "Caption", Vector2.Zero, new Vector2(1000, 120), "440 Hz", 80, TextAnchor.MiddleCenter);
        var player = root.AddComponent<AudioSource>();
        player.clip = Engine.Resources.LoadClip("Sounds/dev_tone_440");
        root.AddComponent<PlayOnStart>();
        return root;
    }

    private sealed class PlayOnStart : Behaviour
    {
        public override void Start() => node.GetComponent<AudioSource>()?.Play();
    }
}
