/*
 * Builds the node trees of the house adverts and runs the movie's animation. Banner and FullScreen
 * each start from CanvasNode and fill it with Panel, Label and CloseButton, then hand the root to
 * the caller, which owns it and must hide or destroy it. Closing is left to the callback passed
 * in: the banner's hides its node for reuse, the full-screen one destroys it. For a movie,
 * FullScreen also attaches a HouseMovie, which moves the nodes built here on each Update.
 */
using System.Numerics;

namespace Yomikari.Platform;

/// <summary>
/// The house adverts' screens. Each is a canvas at the end of the scene root (drawn above everything made
/// before it) with a close button; the full-screen ones also hold a touch shield so the screen below gets
/// no presses while they are up.
/// </summary>
internal static class HouseAdViews
{
    public const string BANNER_NAME = "HouseAdBanner";
    public const string FULL_SCREEN_NAME = "HouseAdInterstitial";
    private const string WHITE = "Textures/dev_white";

    // Bigger than any screen the camera can show, so the advert covers tall and wide windows alike.
    private static readonly Vector2 COVER = new(4000f, 4000f);
    private static readonly Color INK = new(0.96f, 0.93f, 0.84f, 1f);
    private static readonly Color PAPER = new(0.13f, 0.10f, 0.16f, 0.96f);
    private static readonly Color ACCENT = new(0.85f, 0.30f, 0.22f, 1f);

    /// <summary>
    /// The text spans x -510 to 390 and the button starts at 425, so the two do not overlap within
    /// the 1080 width.
    /// </summary>
    public static Node Banner(Action close)
    {
        var root = CanvasNode(BANNER_NAME);
        var back = Panel(root, "Background", Vector2.Zero, new Vector2(HouseAdProvider.HouseBanner.WIDTH, HouseAdProvider.HouseBanner.HEIGHT), PAPER);
        Label(back, "Text", new Vector2(-60f, 0f), new Vector2(900f, 150f), "YOMIKARI  -  dig, fill, escape!", 44, TextAnchor.MiddleCenter, INK);
        CloseButton(root, new Vector2(480f, 0f), new Vector2(110f, 110f), close);
        return root;
    }

    /// <summary>
    /// The movieSeconds value matters only when isMovie is true. The end of the movie does not
    /// close the advert; that takes the close callback.
    /// </summary>
    public static Node FullScreen(bool isMovie, float movieSeconds, Action close)
    {
        var root = CanvasNode(FULL_SCREEN_NAME);
        var shield = new Node("Shield", root) { size = COVER };
        shield.touchArea = new TouchArea();
        Panel(root, "Background", Vector2.Zero, COVER, PAPER);
        Label(root, "Title", new Vector2(0f, 560f), new Vector2(1000f, 160f), "YOMIKARI", 120, TextAnchor.MiddleCenter, INK);
        Label(root, "Message", new Vector2(0f, 380f), new Vector2(1000f, 200f),
              isMovie ? "A word from the house.\nClose it whenever you like." : "Thanks for playing!",
              52, TextAnchor.MiddleCenter, INK);
        if (isMovie)
        {
            var movie = new Node("Movie", root) { size = new Vector2(900f, 600f) };
            var screen = Panel(movie, "Screen", Vector2.Zero, new Vector2(900f, 506f), new Color(0.05f, 0.05f, 0.08f, 1f));
            var actor = Panel(screen, "Actor", new Vector2(-360f, -120f), new Vector2(96f, 96f), ACCENT);
            Panel(movie, "Bar", new Vector2(0f, -300f), new Vector2(900f, 36f), new Color(INK.r, INK.g, INK.b, 0.25f));
            // Same place and size as the faint bar beneath, so the unfilled part shows as the
            // track. It starts at zero so the bar is empty until the first Update.
            var fill = Panel(movie, "Progress", new Vector2(0f, -300f), new Vector2(900f, 36f), ACCENT);
            fill.image!.fillAmount = 0f;
            var remaining = Label(movie, "Remaining", new Vector2(0f, -370f), new Vector2(900f, 60f), "", 40, TextAnchor.MiddleCenter, INK);
            root.Attach(new HouseMovie(movieSeconds, fill, actor, remaining));
        }
        var closeButton = CloseButton(root, new Vector2(430f, 840f), new Vector2(150f, 150f), close);
        // The keys reach only the close button while the advert covers the screen.
        root.AddComponent<FocusScope>().first = closeButton;
        return root;
    }

    private static Node CanvasNode(string name)
    {
        var root = new Node(name, Engine.Root) { size = new Vector2(1080f, 1920f) };
        root.Attach(new Canvas { worldCamera = Engine.MainCamera });
        return root;
    }

    private static Node CloseButton(Node parent, Vector2 position, Vector2 size, Action close)
    {
        var b = Panel(parent, "ButtonClose", position, size, ACCENT);
        b.button = new Button();
        b.button.OnClick += close;
        // The letter is 55 % of the button's height, cut to a whole number: 60 for the banner's
        // 110, 82 for the full screen's 150.
        Label(b, "Text", Vector2.Zero, size, "X", (int)(size.Y * 0.55f), TextAnchor.MiddleCenter, INK);
        return b;
    }

    private static Node Panel(Node parent, string name, Vector2 position, Vector2 size, Color color)
    {
        var n = new Node(name, parent) { localPosition = new Vector3(position, 0f), size = size };
        n.image = new Image { sprite = Engine.Resources.LoadSprite(WHITE), color = color };
        return n;
    }

    private static Node Label(Node parent, string name, Vector2 position, Vector2 size, string text, int fontSize, TextAnchor alignment, Color color)
    {
        var n = new Node(name, parent) { localPosition = new Vector3(position, 0f), size = size };
        n.text = new Text { text = text, fontSize = fontSize, alignment = alignment, color = color };
        return n;
    }
}

/// <summary>The house movie: a figure crossing the screen while the progress bar fills, in real time.</summary>
internal sealed class HouseMovie : Behaviour
{
    /// <summary>
    /// Must be above zero, because Update divides by it; the provider asks the settings for at
    /// least 0.1 seconds.
    /// </summary>
    private readonly float length;
    /// <summary>
    /// The progress node needs an image and the remaining node a text before the first Update,
    /// which uses both unchecked.
    /// </summary>
    private readonly Node goProgress, goActor, goRemaining;
    /// <summary>
    /// Starts at -1, which no countdown value equals, so the first Update writes the label.
    /// </summary>
    private int shownSeconds = -1;

    public float elapsed { get; private set; }
    public bool isEnd => elapsed >= length;

    public HouseMovie(float length, Node progress, Node actor, Node remaining)
    {
        this.length = length;
        goProgress = progress;
        goActor = actor;
        goRemaining = remaining;
    }

    public override void Update()
    {
        // Capped at the length, so the share stops at 1 and the countdown at 0 however long the
        // last frame was.
        elapsed = Math.Min(length, elapsed + Engine.Time.deltaTime);
        float share = elapsed / length;
        goProgress.image!.fillAmount = share;
        // Crosses from x -360 to 360 while hopping up to 40 above y -120. Halfway through a 5
        // second movie x is 0 and y about -100.
        goActor.localPosition = new Vector3(-360f + 720f * share, -120f + 40f * MathF.Abs(MathF.Sin(elapsed * 9f)), 0f);
        // Rounded up, so with 0.8 seconds left it still reads "1 s", and the thanks appear only at
        // the very end.
        int seconds = (int)MathF.Ceiling(length - elapsed);
        if (seconds == shownSeconds) return;
        shownSeconds = seconds;
        goRemaining.text!.text = seconds > 0 ? seconds + " s" : "Thank you for watching!";
    }
}
