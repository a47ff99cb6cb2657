using System.Numerics;

namespace Yomikari.Platform;

/// <summary>
/// Marks a dialog or panel that takes the keyboard focus while it is shown: of all the scopes shown, the one
/// drawn last (on top) wins, and only its buttons can be focused. <see cref="first"/> is where the focus
/// starts when the scope appears; without it the focus starts at the top-left button.
/// </summary>
public sealed class FocusScope : Component
{
    public Node? first;
}

/// <summary>
/// The keyboard's way through the buttons of any screen, and the buttons' pointer looks:
/// <code>
///   candidates  every shown, interactable button inside the visible view, in draw order; while a
///               FocusScope is shown only the buttons of the topmost one
///   arrows      the nearest candidate that way in the same row or column (their sides overlap); only
///               without one, the nearest off to the side, a sideways step weighing twice a step ahead
///   Tab         the next candidate in reading order (rows from the top, left to right), Shift+Tab the one before
///   Enter/Space presses the focused button, exactly as a click on it would
/// </code>
/// The first key shows the focus at the scope's first button (or the top-left one) without moving or
/// pressing anything; a pointer press hides the ring until the next key. A focused button that goes away
/// hands the focus to a button shown in its very place (the other half of a switch), or else, as when a
/// dialog opens or closes, to the scope's first button. Over the focused button a ring is
/// drawn; the button under a mouse is lightened and the one held down darkened. The view is its own object at
/// the end of the scene root, so it is drawn above every screen and advert.
/// </summary>
/// <remarks>
/// Put one on a node at the scene root before the screens, so that a key press is handled before the
/// screens' frame just as a click is. The screens only mark their dialogs with <see cref="FocusScope"/>.
/// </remarks>
public sealed class ButtonFocus : Behaviour
{
    public const string VIEW_NAME = "ButtonFocusView";
    /// <summary>How far the ring stands outside the button, and how thick it is, in world units.</summary>
    public const float RING_MARGIN = 10f;
    public const float RING_WIDTH = 8f;
    /// <summary>Frames a key press shows the pressed look.</summary>
    public const int PRESS_FRAMES = 6;

    public static readonly Color RING_COLOR = new(1f, 0.82f, 0.18f, 1f);
    public static readonly Color HOVER_COLOR = new(1f, 1f, 1f, 0.18f);
    public static readonly Color PRESSED_COLOR = new(0f, 0f, 0f, 0.32f);

    private readonly List<Node> candidates = new();
    private readonly List<Node> ordered = new();
    private Node? scope;
    private bool isScopeClosed;
    private Node? lastScope;
    private Vector2 focusedAt;
    private int pressFrames;

    private Node goView = null!, goRing = null!, goShade = null!;
    private readonly Node[] goBars = new Node[4];

    /// <summary>The focused button, or null.</summary>
    public Node? focused { get; private set; }
    /// <summary>The ring is shown: a key has been used since the last pointer press.</summary>
    public bool isVisible { get; private set; }
    /// <summary>The buttons the focus can reach this frame, in draw order.</summary>
    public IReadOnlyList<Node> reachable => candidates;

    public override void Awake()
    {
        goView = new Node(VIEW_NAME, Engine.Root);
        goShade = new Node("Shade", goView) { image = new Image { color = HOVER_COLOR } };
        goShade.SetActive(false);
        goRing = new Node("Ring", goView);
        for (int i = 0; i < goBars.Length; i++)
            goBars[i] = new Node("Bar" + i, goRing) { image = new Image { color = RING_COLOR } };
        goRing.SetActive(false);
    }

    public override void OnDestroy() => goView.Destroy();

    /// <summary>Hides the ring until the next focus key, as a pointer press does: the keys went back to playing.</summary>
    public void Hide() => isVisible = false;

    public override void Update()
    {
        var input = Engine.Input;
        if (input.pointerPressedThisFrame) isVisible = false;
        Collect();
        if (focused != null && !candidates.Contains(focused))
        {
            // A button that went away leaves the focus to one shown in its place (the other half of a
            // switch); otherwise, and whenever a dialog opened or closed, the scope's first button takes it.
            focused = scope == lastScope ? At(focusedAt) : null;
        }
        // While the keyboard is in use there is always a focus where there are buttons.
        if (focused == null && isVisible && candidates.Count > 0) focused = Default();
        lastScope = scope;
        for (int i = 0; i < input.navigationKeys.Count; i++) Handle(input.navigationKeys[i]);
        if (focused != null) focusedAt = focused.worldPosition;
        DrawView();
    }

    private void Handle(NavigationKey key)
    {
        if (candidates.Count == 0) return;
        if (focused == null || !isVisible)
        {
            // The first key only shows where the focus is.
            focused ??= Default();
            isVisible = true;
            return;
        }
        switch (key)
        {
            case NavigationKey.Submit:
                pressFrames = PRESS_FRAMES;
                focused.button!.Click();
                break;
            case NavigationKey.Next: focused = Step(+1); break;
            case NavigationKey.Previous: focused = Step(-1); break;
            default: focused = Nearest(key) ?? focused; break;
        }
    }

    private Node Default()
    {
        var first = scope?.GetComponent<FocusScope>()?.first;
        if (first != null && candidates.Contains(first)) return first;
        Order();
        return ordered[0];
    }

    private Node Step(int by)
    {
        Order();
        int i = ordered.IndexOf(focused!);
        int n = ordered.Count;
        return ordered[((i + by) % n + n) % n];
    }

    // Reading order: rows from the top (a row is a band of 40 world units), then left to right.
    private void Order()
    {
        ordered.Clear();
        ordered.AddRange(candidates);
        ordered.Sort(static (a, b) =>
        {
            var pa = a.worldPosition;
            var pb = b.worldPosition;
            int rowA = (int)MathF.Round(-pa.Y / 40f), rowB = (int)MathF.Round(-pb.Y / 40f);
            return rowA != rowB ? rowA.CompareTo(rowB) : pa.X.CompareTo(pb.X);
        });
    }

    /// <summary>
    /// The next button that way: of those ahead, the ones that share a row or column with the focused one
    /// (their sides overlap) come first, the nearest of them; only without such a button does the nearest one
    /// off to the side count, a sideways step weighing twice a step ahead.
    /// </summary>
    private Node? Nearest(NavigationKey key)
    {
        var (from, fromHalf) = Rect(focused!);
        var dir = key switch
        {
            NavigationKey.Up => new Vector2(0, 1),
            NavigationKey.Down => new Vector2(0, -1),
            NavigationKey.Left => new Vector2(-1, 0),
            _ => new Vector2(1, 0),
        };
        bool isVertical = dir.X == 0f;
        Node? best = null;
        bool bestInLine = false;
        float bestScore = float.MaxValue;
        foreach (var c in candidates)
        {
            if (c == focused) continue;
            var (at, half) = Rect(c);
            var d = at - from;
            float ahead = Vector2.Dot(d, dir);
            if (ahead <= 1f) continue;
            float aside = MathF.Abs(isVertical ? d.X : d.Y);
            float reach = isVertical ? half.X + fromHalf.X : half.Y + fromHalf.Y;
            bool inLine = aside < reach;
            float score = inLine ? ahead + 0.5f * aside : ahead + 2f * aside;
            if ((inLine && !bestInLine) || (inLine == bestInLine && score < bestScore))
            {
                best = c;
                bestInLine = inLine;
                bestScore = score;
            }
        }
        return best;
    }

    private Node? At(Vector2 place)
    {
        foreach (var c in candidates)
            if (Vector2.DistanceSquared(c.worldPosition, place) < 1f) return c;
        return null;
    }

    // ---- which buttons can be reached ----

    private void Collect()
    {
        candidates.Clear();
        scope = null;
        isScopeClosed = false;
        var camera = Engine.MainCamera;
        float halfHeight = camera.orthographicSize;
        int w = Engine.Device.screenWidth, h = Engine.Device.screenHeight;
        float halfWidth = h > 0 ? halfHeight * w / h : halfHeight;
        Walk(Engine.Root, halfWidth, halfHeight);
    }

    private void Walk(Node n, float halfWidth, float halfHeight)
    {
        if (!n.activeSelf || n == goView) return;
        bool isScope = n.GetComponent<FocusScope>() != null;
        if (isScope)
        {
            candidates.Clear();
            scope = n;
            isScopeClosed = false;
        }
        if (!isScopeClosed && n.button is { interactable: true } && IsInView(n, halfWidth, halfHeight)) candidates.Add(n);
        for (int i = 0; i < n.childCount; i++) Walk(n.GetChild(i), halfWidth, halfHeight);
        // Buttons drawn after the topmost dialog (outside it) are not reached while it is up.
        if (isScope) isScopeClosed = true;
    }

    private static bool IsInView(Node n, float halfWidth, float halfHeight)
    {
        var (c, half) = Rect(n);
        if (half.X <= 0f || half.Y <= 0f) return false;
        return c.X + half.X > -halfWidth && c.X - half.X < halfWidth && c.Y + half.Y > -halfHeight && c.Y - half.Y < halfHeight;
    }

    private static (Vector2 centre, Vector2 half) Rect(Node n)
    {
        var s = n.lossyScale;
        return (n.worldPosition, new Vector2(MathF.Abs(n.size.X * s.X), MathF.Abs(n.size.Y * s.Y)) * 0.5f);
    }

    // ---- the ring and the shade ----

    private void DrawView()
    {
        var root = goView.parent;
        if (root != null && root.GetChild(root.childCount - 1) != goView) goView.SetAsLastSibling();

        bool showRing = isVisible && focused != null;
        if (goRing.activeSelf != showRing) goRing.SetActive(showRing);
        if (showRing) PlaceRing(focused!);

        var input = Engine.Input;
        Node? shaded = null;
        var color = HOVER_COLOR;
        if (input.pointerPressed is { button: not null } held && input.pointerOver == held)
        {
            shaded = held;
            color = PRESSED_COLOR;
        }
        else if (pressFrames > 0 && focused != null)
        {
            shaded = focused;
            color = PRESSED_COLOR;
        }
        else if (input.pointerOver is { button.interactable: true } over && input.pointerPressed == null && candidates.Contains(over))
        {
            shaded = over;
        }
        if (pressFrames > 0) pressFrames--;
        if (goShade.activeSelf != (shaded != null)) goShade.SetActive(shaded != null);
        if (shaded == null) return;
        var (c, half) = Rect(shaded);
        goShade.localPosition = new Vector3(c, 0f);
        goShade.size = half * 2f;
        goShade.image!.color = color;
    }

    private void PlaceRing(Node n)
    {
        var (c, half) = Rect(n);
        float w = half.X + RING_MARGIN, h = half.Y + RING_MARGIN;
        goRing.localPosition = new Vector3(c, 0f);
        Bar(0, new Vector2(0, h), new Vector2(2 * w + RING_WIDTH, RING_WIDTH));
        Bar(1, new Vector2(0, -h), new Vector2(2 * w + RING_WIDTH, RING_WIDTH));
        Bar(2, new Vector2(-w, 0), new Vector2(RING_WIDTH, 2 * h));
        Bar(3, new Vector2(w, 0), new Vector2(RING_WIDTH, 2 * h));
    }

    private void Bar(int i, Vector2 at, Vector2 size)
    {
        goBars[i].localPosition = new Vector3(at, 0f);
        goBars[i].size = size;
    }
}
