using System.Numerics;
using Yomikari.Platform;

namespace Yomikari;

/// <summary>
/// Writes a value into the view only when the view shows another one, and counts the writes it made: a frame
/// in which nothing moved costs only reads, and a test can see that it did. An element without the piece a
/// write is for (a stand-in for a missing template element) is left alone.
/// </summary>
public sealed class ViewSync
{
    /// <summary>Writes made since the controller was made.</summary>
    public long writes;

    public void Active(Node n, bool active)
    {
        if (n.activeSelf == active) return;
        n.SetActive(active);
        writes++;
    }

    /// <summary>Moves the element on top of a container it is not in; true when it moved.</summary>
    public bool Parent(Node n, Node container)
    {
        if (n.parent == container) return false;
        n.SetParent(container);
        writes++;
        return true;
    }

    /// <summary>The local position (x, y, 0), written when x or y differs.</summary>
    public void Position(Node n, float x, float y)
    {
        var p = n.localPosition;
        if (p.X == x && p.Y == y) return;
        n.localPosition = new Vector3(x, y, 0f);
        writes++;
    }

    public void Scale(Node n, float x, float y)
    {
        var s = n.localScale;
        if (s.X == x && s.Y == y) return;
        n.localScale = new Vector3(x, y, 0f);
        writes++;
    }

    public void Rotation(Node n, float degrees)
    {
        if (n.localRotation == degrees) return;
        n.localRotation = degrees;
        writes++;
    }

    public void Size(Node n, Vector2 size)
    {
        if (n.size == size) return;
        n.size = size;
        writes++;
    }

    public void Color(Node n, Color color)
    {
        var image = n.image;
        if (image == null || image.color == color) return;
        image.color = color;
        writes++;
    }

    /// <summary>The picture; true when it changed.</summary>
    public bool Sprite(Node n, Sprite sprite)
    {
        var image = n.image;
        if (image == null || ReferenceEquals(image.sprite, sprite)) return false;
        image.sprite = sprite;
        writes++;
        return true;
    }

    public void Material(Node n, Material material)
    {
        var image = n.image;
        if (image == null || ReferenceEquals(image.material, material)) return;
        image.material = material;
        writes++;
    }

    public void Text(Node n, string value)
    {
        var text = n.text;
        if (text == null || string.Equals(text.text, value, StringComparison.Ordinal)) return;
        text.text = value;
        writes++;
    }

    public void TextColor(Node n, Color color)
    {
        var text = n.text;
        if (text == null || text.color == color) return;
        text.color = color;
        writes++;
    }

    public void TextEnabled(Node n, bool enabled)
    {
        var text = n.text;
        if (text == null || text.enabled == enabled) return;
        text.enabled = enabled;
        writes++;
    }

    /// <summary>To the bottom of its container, under everything else there.</summary>
    public void ToBottom(Node n)
    {
        if (n.parent == null || n.parent.GetChild(0) == n) return;
        n.SetAsFirstSibling();
        writes++;
    }
}
