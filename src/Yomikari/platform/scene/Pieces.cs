namespace Yomikari.Platform;

/// <summary>A picture drawn in its node's rectangle.</summary>
public sealed class Image
{
    public Sprite? sprite;
    public Color color = Color.white;
    public Material material = Material.Default;
    public bool enabled = true;
    /// <summary>Share of the picture shown from the left, 0..1; progress bars use it.</summary>
    public float fillAmount = 1f;

    internal Image CopyTo() => new() { sprite = sprite, color = color, material = material, enabled = enabled, fillAmount = fillAmount };
}

public enum TextAnchor
{
    UpperLeft = 0, UpperCenter = 1, UpperRight = 2,
    MiddleLeft = 3, MiddleCenter = 4, MiddleRight = 5,
    LowerLeft = 6, LowerCenter = 7, LowerRight = 8,
}

/// <summary>A text laid out in its node's rectangle; "&lt;color=#rrggbb&gt;...&lt;/color&gt;" tags colour parts of it.</summary>
public sealed class Text
{
    public string text = "";
    public Color color = Color.white;
    public int fontSize = 40;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public bool richText = true;
    public bool enabled = true;
    public float lineSpacing = 1f;
    /// <summary>
    /// When above 0, a distance from the rectangle's left edge, in world units: on each line the tabs end the
    /// first part and the rest of the line ends at this distance (a right-aligned tab stop), so a column of
    /// numbers after their labels lines up whatever the font's letters measure.
    /// </summary>
    public float rightTabStop;

    internal Text CopyTo() => new() { text = text, color = color, fontSize = fontSize, alignment = alignment, richText = richText, enabled = enabled, lineSpacing = lineSpacing, rightTabStop = rightTabStop };
}

/// <summary>Clicks on a release over itself after a press that began on it.</summary>
public sealed class Button
{
    public bool interactable = true;
    public event Action? OnClick;

    internal void Click() => OnClick?.Invoke();
    internal Button CopyTo() => new() { interactable = interactable };
}

/// <summary>Positions are screen pixels, origin at the lower left, y up; delta is the movement since the last event.</summary>
public sealed class PointerEventData
{
    public System.Numerics.Vector2 pressPosition;
    public System.Numerics.Vector2 position;
    public System.Numerics.Vector2 delta;
}

/// <summary>Receives the press, the drags and the release of the pointer that pressed on it.</summary>
public sealed class TouchArea
{
    public bool enabled = true;
    public event Action<PointerEventData>? OnPointerDown;
    public event Action<PointerEventData>? OnPointerUp;
    public event Action<PointerEventData>? OnDrag;

    internal void Down(PointerEventData e) => OnPointerDown?.Invoke(e);
    internal void Up(PointerEventData e) => OnPointerUp?.Invoke(e);
    internal void Dragged(PointerEventData e) => OnDrag?.Invoke(e);
    internal TouchArea CopyTo() => new() { enabled = enabled };
}
