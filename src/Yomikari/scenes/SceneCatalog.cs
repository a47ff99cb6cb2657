/*
 * Fills the template registry that screens are later made from, and holds the version text and the
 * node builders those screens are laid out with. Register hands one registry to each scene class
 * in turn, passing build functions rather than finished nodes, so no screen is built at that
 * point. When a build function runs, it calls the UI builders, which attach each new node to the
 * given parent and return it so the caller can add children, tint it or give it components.
 */
using System.Numerics;
using Yomikari.Platform;

namespace Yomikari;

/// <summary>Every screen template of the game by resource name; each function builds a fresh node tree.</summary>
public static partial class SceneCatalog
{
    public static void Register(Templates templates)
    {
        templates.Register("Prefabs/Dev/Showcase", DevScenes.Showcase);
        templates.Register("Prefabs/Dev/Tone", DevScenes.Tone);
        templates.Register("Prefabs/Dev/SoundCheck", DevScenes.SoundCheck);
        templates.Register(DevScenes.EMPTY, DevScenes.Empty);
        DevScenes.RegisterSheet(templates);
        ShellScenes.Register(templates);
        TitleScene.Register(templates);
        HelpScene.Register(templates);
        StoryScene.Register(templates);
        FieldSampleScene.Register(templates);
    }
}

public static class GameVersion
{
    public static readonly string TEXT = typeof(GameVersion).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
}

/// <summary>Small builders for the templates, so each screen reads as its layout.</summary>
public static class UI
{
    public static Node Canvas(string name)
    {
        var n = new Node(name) { size = new Vector2(CANVAS_WIDTH, CANVAS_HEIGHT) };
        n.AddComponent<Canvas>();
        return n;
    }

    /// <summary>
    /// Positions count from the centre, so x runs from -540 to 540 and y from -960 to 960.
    /// </summary>
    private const float CANVAS_WIDTH = 1080f, CANVAS_HEIGHT = 1920f;

    public static Node Group(Node parent, string name, Vector2 position) => new(name, parent) { localPosition = new Vector3(position, 0) };

    public static Node Panel(Node parent, string name, Vector2 position, Vector2 size, Color color, string? sprite = null)
    {
        var n = new Node(name, parent) { localPosition = new Vector3(position, 0), size = size };
        // Without a sprite name the panel is a plain picture tinted by the colour.
        n.image = new Image { sprite = Engine.Resources.LoadSprite(sprite ?? "Textures/dev_white"), color = color };
        return n;
    }

    public static Node Picture(Node parent, string name, Vector2 position, Vector2 size, string sprite, Material? material = null)
    {
        var n = new Node(name, parent) { localPosition = new Vector3(position, 0), size = size };
        // No colour is set here; callers that need a tint set it on the returned node's image.
        n.image = new Image { sprite = Engine.Resources.LoadSprite(sprite), material = material ?? Material.Default };
        return n;
    }

    public static Node Label(Node parent, string name, Vector2 position, Vector2 size, string text, int fontSize, TextAnchor alignment, Color? color = null)
    {
        var n = new Node(name, parent) { localPosition = new Vector3(position, 0), size = size };
        n.text = new Text { text = text, fontSize = fontSize, alignment = alignment, color = color ?? Color.white };
        return n;
    }

    public static Node Button(Node parent, string name, Vector2 position, Vector2 size, string label, int fontSize, Color color)
    {
        var n = Panel(parent, name, position, size, color);
        n.button = new Platform.Button();
        // Zero is the button's own centre, and the shared size lets the lettering use the whole
        // face.
        Label(n, "Text", Vector2.Zero, size, label, fontSize, TextAnchor.MiddleCenter);
        return n;
    }

    public static Node TouchArea(Node parent, string name, Vector2 position, Vector2 size)
    {
        var n = new Node(name, parent) { localPosition = new Vector3(position, 0), size = size };
        n.touchArea = new Platform.TouchArea();
        return n;
    }
}
