using System.Numerics;
using Yomikari.Platform;

namespace Yomikari;

/// <summary>
/// The story template "Prefabs/StoryManager": a side view of the road with the three figures, drifting clouds,
/// the thank-you scroll behind its mask, the stage-select panel, the full-screen touch and the black cover for
/// the fades, on the 1080 x 1920 canvas. The background is a grey picture that the scene tints; copies of it
/// mirrored at its sides and plain strips of its top and bottom colours carry it to the edges of a window of
/// any shape.
/// </summary>
public static class StoryScene
{
    /// <summary>Canvas units per pixel of the pictures.</summary>
    public const float ART_UNIT = 6f;
    /// <summary>The scroll is drawn larger, in whole units per pixel so its lettering stays crisp.</summary>
    public const float THANK_UNIT = 11f;
    /// <summary>The figures' x counts from the canvas's left edge; their y from its middle.</summary>
    public const float FIGURE_ORIGIN_X = -Data.SCREEN_WIDTH * 0.5f;
    /// <summary>Big enough to cover a window of any shape (the camera always shows the full width).</summary>
    public const float FULL_WINDOW = 8000f;

    public const string SPRITE_BACKGROUND = ArtNames.STORY_BACKGROUND;
    public const string SPRITE_PRINCESS = ArtNames.STORY_PRINCESS;
    public const string SPRITE_CLOUD = ArtNames.STORY_CLOUD;
    public const string SPRITE_THANK = ArtNames.STORY_THANK;
    public const string SPRITE_NOTICE = ArtNames.MARK_NOTICE;
    public const string SPRITE_COVER = ArtNames.COVER;
    public const string SPRITE_PANEL = ArtNames.PANEL;
    public const string SPRITE_PANEL_BUTTON = ArtNames.PANEL_BUTTON;
    public const string SPRITE_ARROW_RIGHT = ArtNames.ARROW_RIGHT;
    public const string SPRITE_ARROW_LEFT = ArtNames.ARROW_LEFT;

    /// <summary>The centre of the thank-you scroll, in the sky above the road.</summary>
    public static readonly Vector2 THANK_POSITION = new(0, 560);
    /// <summary>The stage-select panel, in the sky above the road.</summary>
    public static readonly Vector2 SELECT_STAGE_POSITION = new(0, 640);

    // The clouds start across the sky above the far mountains.
    private static readonly Vector2[] CLOUD_POSITIONS =
    {
        new(-380, 860), new(160, 760), new(460, 900), new(-120, 620), new(330, 500),
    };

    // Dark lettering on the light buttons, light lettering inside the dark panel.
    private static readonly Color BUTTON_TEXT = new(0.16f, 0.10f, 0.06f);
    private static readonly Color PANEL_TEXT = new(1f, 0.92f, 0.72f);
    public static readonly Color NUMBER_TEXT = new(1f, 0.84f, 0.30f);

    // The background's extensions, by name, each tinted with the background.
    private const string MIRROR_LEFT = "MirrorLeft", MIRROR_RIGHT = "MirrorRight", FAR_LEFT = "FarLeft", FAR_RIGHT = "FarRight";
    private const string ABOVE = "Above", BELOW = "Below";

    public static void Register(Templates templates) => templates.Register(MainManager.PREFAB_STORY, Build);

    public static Node Build()
    {
        var root = new Node("StoryManager") { size = new Vector2(Data.SCREEN_WIDTH, Data.SCREEN_HEIGHT) };
        var ui = UI.Canvas("UI");
        ui.SetParent(root);
        // A scene of its own for the keys: they reach the panel's buttons and nothing drawn over the scene
        // (an advert's close button), so Enter is free to be the touch when the panel is not shown.
        ui.AddComponent<FocusScope>();

        var background = UI.Picture(ui, "Background", Vector2.Zero, new Vector2(Data.SCREEN_WIDTH, Data.SCREEN_HEIGHT), SPRITE_BACKGROUND);
        if (!background.image!.sprite!.isEmpty) background.size = ArtSize(background.image.sprite);
        float bw = background.size.X, bh = background.size.Y;
        MirrorTile(background, MIRROR_LEFT, -bw, true);
        MirrorTile(background, MIRROR_RIGHT, bw, true);
        MirrorTile(background, FAR_LEFT, -2 * bw, false);
        MirrorTile(background, FAR_RIGHT, 2 * bw, false);
        UI.Panel(background, ABOVE, new Vector2(0, (bh + FULL_WINDOW) * 0.5f), new Vector2(FULL_WINDOW, FULL_WINDOW), Color.white);
        UI.Panel(background, BELOW, new Vector2(0, -(bh + FULL_WINDOW) * 0.5f), new Vector2(FULL_WINDOW, FULL_WINDOW), Color.white);

        var clouds = UI.Group(ui, "Cloud", Vector2.Zero);
        for (int i = 0; i < CLOUD_POSITIONS.Length; i++) Picture(clouds, "Cloud" + i, CLOUD_POSITIONS[i], SPRITE_CLOUD);

        Picture(ui, "Princess", Vector2.Zero, SPRITE_PRINCESS);
        Figure(ui, "Boss", StoryManager.BossSpriteName(StoryManager.StoryPerson.Compass.Right, 0));
        Figure(ui, "Player", StoryManager.PlayerSpriteName(0, StoryManager.StoryPerson.Compass.Right, 0));

        // The scroll sits in a 1000 x 1000 space that the group scales onto the picture, so the mask's size
        // is counted in the scene's own units and uncovers the whole picture as it grows to 1000.
        var thank = UI.Group(ui, "Thank", THANK_POSITION);
        var scroll = Engine.Resources.LoadSprite(SPRITE_THANK);
        var scrollSize = scroll.isEmpty ? new Vector2(StoryManager.THANK_MASK_WIDTH, StoryManager.THANK_MASK_HEIGHT) * 0.5f
                                        : new Vector2(scroll.width, scroll.height) * THANK_UNIT;
        thank.localScale = new Vector3(scrollSize.X / StoryManager.THANK_MASK_WIDTH, scrollSize.Y / StoryManager.THANK_MASK_HEIGHT, 1f);
        var mask = new Node("Mask", thank);
        mask.AddComponent<RectMask>();
        UI.Picture(mask, "Scroll", Vector2.Zero, new Vector2(StoryManager.THANK_MASK_WIDTH, StoryManager.THANK_MASK_HEIGHT), SPRITE_THANK);
        SetThankMask(mask, StoryManager.THANK_MASK_WIDTH, 0f);

        // The fades cover the scene but not the panel, so a panel opened while the scene is still dark shows.
        var cover = UI.Picture(ui, "Cover", Vector2.Zero, new Vector2(FULL_WINDOW, FULL_WINDOW), SPRITE_COVER);
        cover.image!.color = Color.black;

        // Under the panel's buttons, so they take their own presses. A touch area rather than a button: the
        // whole window is no button to light up under the mouse.
        UI.TouchArea(ui, "Touch", Vector2.Zero, new Vector2(FULL_WINDOW, FULL_WINDOW));

        // The keys reach only the panel's buttons while it is shown; the story points its first button.
        var select = UI.Group(ui, "SelectStage", SELECT_STAGE_POSITION);
        select.AddComponent<FocusScope>();
        var back = UI.Picture(select, "Back", Vector2.Zero, new Vector2(720, 520), SPRITE_PANEL);
        UI.Label(back, "Caption", new Vector2(0, 150), new Vector2(600, 80), "STAGE", 60, TextAnchor.MiddleCenter, PANEL_TEXT);
        UI.Label(select, "Number", new Vector2(0, 20), new Vector2(300, 180), "1", 150, TextAnchor.MiddleCenter, NUMBER_TEXT);
        Arrow(select, "ArrowLeft", new Vector2(-250, 20), SPRITE_ARROW_LEFT);
        Arrow(select, "ArrowRight", new Vector2(250, 20), SPRITE_ARROW_RIGHT);
        // The touch that starts the chosen stage, as a button of its own for the mouse and the keys.
        TextButton(select, "ButtonGo", new Vector2(0, -150), new Vector2(360, 100), "START", 52);
        TextButton(select, "ButtonOn", Vector2.Zero, new Vector2(600, 150), "STAGE SELECT", 60);

        root.AddComponent<StoryManager>();
        return root;
    }

    /// <summary>The picture's own size in canvas units; a missing picture keeps a figure's size.</summary>
    public static Vector2 ArtSize(Sprite sprite) =>
        sprite.isEmpty ? new Vector2(Data.SIZE_CHIP, Data.SIZE_CHIP) : new Vector2(sprite.width, sprite.height) * ART_UNIT;

    private static Node Picture(Node parent, string name, Vector2 position, string sprite)
    {
        var n = UI.Picture(parent, name, position, Vector2.Zero, sprite);
        n.size = ArtSize(n.image!.sprite!);
        return n;
    }

    private static void Figure(Node parent, string name, string sprite)
    {
        var figure = Picture(parent, name, Vector2.Zero, sprite);
        var notice = Picture(figure, "Notice", Vector2.Zero, SPRITE_NOTICE);
        notice.localPosition = new Vector3(0, (figure.size.Y + notice.size.Y) * 0.5f + 12, 0);
    }

    private static void TextButton(Node parent, string name, Vector2 position, Vector2 size, string label, int fontSize)
    {
        var button = UI.Picture(parent, name, position, size, SPRITE_PANEL_BUTTON);
        button.button = new Platform.Button();
        UI.Label(button, "Text", Vector2.Zero, size, label, fontSize, TextAnchor.MiddleCenter, BUTTON_TEXT);
    }

    private static void Arrow(Node parent, string name, Vector2 position, string sprite)
    {
        var arrow = Picture(parent, name, position, sprite);
        arrow.button = new Platform.Button();
    }

    private static void MirrorTile(Node background, string name, float x, bool isMirrored)
    {
        var tile = UI.Picture(background, name, new Vector2(x, 0), background.size, SPRITE_BACKGROUND);
        if (isMirrored) tile.localScale = new Vector3(-1f, 1f, 1f);
    }

    /// <summary>
    /// Tints the background and its extensions; the strips above and below take the tint of the picture's own
    /// top and bottom rows, so the sky and the ground run on past its edges.
    /// </summary>
    public static void Tint(Node background, Color tint)
    {
        background.image!.color = tint;
        foreach (var name in new[] { MIRROR_LEFT, MIRROR_RIGHT, FAR_LEFT, FAR_RIGHT })
            if (background.Find(name)?.image is { } tile) tile.color = tint;
        var sprite = background.image.sprite;
        if (background.Find(ABOVE)?.image is { } above) above.color = Times(RowColour(sprite, 0), tint);
        if (background.Find(BELOW)?.image is { } below) below.color = Times(RowColour(sprite, (sprite?.height ?? 1) - 1), tint);
    }

    /// <summary>The mean colour of one row of a picture; white for a missing picture.</summary>
    public static Color RowColour(Sprite? sprite, int row)
    {
        if (sprite == null || sprite.isEmpty) return Color.white;
        row = Math.Clamp(row, 0, sprite.height - 1);
        float r = 0, g = 0, b = 0;
        for (int x = 0; x < sprite.width; x++)
        {
            int i = (row * sprite.width + x) * 4;
            r += sprite.pixels[i];
            g += sprite.pixels[i + 1];
            b += sprite.pixels[i + 2];
        }
        float k = 1f / (255f * sprite.width);
        return new Color(r * k, g * k, b * k);
    }

    private static Color Times(Color a, Color b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);

    /// <summary>
    /// The mask at its size with its top edge fixed, so it uncovers the scroll downward; the scroll is moved
    /// against it, so the picture itself stands still.
    /// </summary>
    public static void SetThankMask(Node mask, float width, float height)
    {
        var size = new Vector2(width, height);
        var position = new Vector3(0, (StoryManager.THANK_MASK_HEIGHT - height) * 0.5f, 0);
        if (mask.size != size) mask.size = size;
        if (mask.localPosition != position)
        {
            mask.localPosition = position;
            if (mask.childCount > 0) mask.GetChild(0).localPosition = -position;
        }
    }
}
