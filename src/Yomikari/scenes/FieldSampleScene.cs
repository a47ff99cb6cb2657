using System.Numerics;
using Yomikari.Platform;

namespace Yomikari;

/// <summary>
/// "Prefabs/Dev/FieldSample": what the field's renderer does to a picture, one of each at known places, so a
/// screenshot can be checked pixel by pixel: an actor neutral, flashing red, sunk in a hole and hidden; a
/// thrown weapon turned and shrunk; the darkness veil with a light spot through it over white ground; the
/// finger's trail in both its colours. "Prefabs/Dev/Empty" is a screen with nothing on it, to measure the
/// window's own cost beside a screen's.
/// </summary>
public static class FieldSampleScene
{
    public const string NAME = "Prefabs/Dev/FieldSample";
    public const string EMPTY = "Prefabs/Dev/Empty";
    public const string PICTURE = "Textures/dev_face";

    public static readonly Color BACKGROUND = new(0.05f, 0.05f, 0.1f);
    public static readonly Color FLASH = new(0.8f, 0f, 0f, 1f);
    public const float ACTOR_SIZE = 240f;
    /// <summary>Where the four actors stand, left to right: neutral, flashing red, sunk, hidden.</summary>
    public static readonly Vector2[] ACTORS = { new(-390, 700), new(-130, 700), new(130, 700), new(390, 700) };
    public static readonly Vector2 WEAPON = new(0, 350);
    public const float WEAPON_SIZE = 240f, WEAPON_SCALE = 0.7f, WEAPON_ROTATION = 45f;
    /// <summary>The white ground under the veil, the veil over it and the light at its middle.</summary>
    public static readonly Vector2 GROUND = new(0, -250);
    public static readonly Vector2 GROUND_SIZE = new(1000, 500);
    public const float DARKNESS = 0.6f;
    public static readonly Vector2 LIGHT = new(-250, -250);
    public const float LIGHT_SIZE = 300f;
    /// <summary>The two trails go round these circles: white (walk) on the left, blue (turn) on the right.</summary>
    public static readonly Vector2 TRAIL_WHITE = new(-250, -720), TRAIL_BLUE = new(250, -720);
    public const float TRAIL_RADIUS = 110f;

    public static void Register(Templates templates)
    {
        templates.Register(NAME, Build);
        templates.Register(EMPTY, () => UI.Canvas("Empty"));
    }

    public static Node Build()
    {
        var root = UI.Canvas("FieldSample");
        UI.Panel(root, "Background", Vector2.Zero, StageScene.BLEED, BACKGROUND);
        Actor(root, "Neutral", ACTORS[0], ResourceManager.REVERSAL, Color.black);
        Actor(root, "Flash", ACTORS[1], ResourceManager.REVERSAL, FLASH);
        Actor(root, "Sunk", ACTORS[2], ResourceManager.REVERSAL_FALL, Color.black);
        Actor(root, "Hidden", ACTORS[3], ResourceManager.REVERSAL_HIDE, Color.black);

        // A weapon as the stage draws one: the element at its place, the turn and size on its picture.
        var weapon = UI.Group(root, "Weapon", WEAPON);
        var image = UI.Picture(weapon, "Image", Vector2.Zero, new Vector2(WEAPON_SIZE, WEAPON_SIZE), "Textures/dev_white");
        image.localScale = new Vector3(WEAPON_SCALE, WEAPON_SCALE, 0f);
        image.localRotation = WEAPON_ROTATION;

        UI.Panel(root, "Ground", GROUND, GROUND_SIZE, Color.white);
        var light = UI.Panel(root, "Light", LIGHT, new Vector2(LIGHT_SIZE, LIGHT_SIZE), Color.clear);
        light.image!.material = Material.Light;
        var veil = UI.Panel(root, "Veil", GROUND, GROUND_SIZE, new Color(0f, 0f, 0f, DARKNESS));
        veil.image!.sprite = null;
        veil.image.material = Material.Veil;

        Trail(root, "TrailWhite", TRAIL_WHITE, Color.white, 0f);
        Trail(root, "TrailBlue", TRAIL_BLUE, GameManager.TRAIL_COMPASS, MathF.PI);
        return root;
    }

    private static void Actor(Node root, string name, Vector2 at, Material material, Color overlay)
    {
        var n = UI.Picture(root, name, at, new Vector2(ACTOR_SIZE, ACTOR_SIZE), PICTURE, material);
        n.image!.color = overlay;
    }

    private static void Trail(Node root, string name, Vector2 centre, Color color, float phase)
    {
        var pen = UI.Group(root, name, centre + new Vector2(TRAIL_RADIUS, 0f));
        var trail = pen.AddComponent<TrailRenderer>();
        trail.color = color;
        trail.width = 28f;
        trail.time = 0.3f;
        var circle = pen.AddComponent<Circle>();
        circle.centre = centre;
        circle.phase = phase;
    }

    /// <summary>Moves its node round a circle, as a finger going round.</summary>
    private sealed class Circle : Behaviour
    {
        public Vector2 centre;
        public float phase;

        public override void Update()
        {
            float a = (float)Engine.Time.time * 4f + phase;
            node.localPosition = new Vector3(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * TRAIL_RADIUS, 0f);
        }
    }
}
