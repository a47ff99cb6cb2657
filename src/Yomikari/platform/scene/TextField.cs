using System.Globalization;
using System.Text;

namespace Yomikari.Platform;

/// <summary>
/// A one-line field the player types into. A click on its node (it is given a button if it has none) gives it
/// the keyboard until the pointer presses elsewhere or the field is hidden; what is typed goes into the node's
/// "Text" child, at most <see cref="maxLength"/> text units and never a control character.
/// </summary>
public sealed class TextField : Component
{
    public const string TEXT_CHILD = "Text";
    public int maxLength = 32;
    /// <summary>The node's picture while the field has the keyboard.</summary>
    public Color focusedColor = new(1f, 0.96f, 0.72f, 1f);
    private Color restColor = Color.white;

    public Text? target => node.Find(TEXT_CHILD)?.text;
    public string text => target?.text ?? "";
    public bool isFocused => ReferenceEquals(Engine.Input.focusedField, this);

    public override void Awake()
    {
        node.button ??= new Button();
        node.button.OnClick += Focus;
    }

    public void Focus() => Engine.Input.Focus(this);

    public override void OnDestroy()
    {
        if (isFocused) Engine.Input.Focus(null);
    }

    internal void ShowFocus(bool isShown)
    {
        if (node.image is not { } image) return;
        if (isShown) restColor = image.color;
        image.color = isShown ? focusedColor : restColor;
    }

    /// <summary>Adds what was typed, as far as it fits and without control characters.</summary>
    internal void Type(string typed)
    {
        if (target is not { } t) return;
        var b = new StringBuilder(t.text);
        var e = StringInfo.GetTextElementEnumerator(typed);
        while (e.MoveNext())
        {
            string element = e.GetTextElement();
            if (element.Any(char.IsControl)) continue;
            if (b.Length + element.Length > maxLength) break;
            b.Append(element);
        }
        t.text = b.ToString();
    }

    /// <summary>Takes away the last character (a whole one, never half of a pair).</summary>
    internal void Erase()
    {
        if (target is not { } t || t.text.Length == 0) return;
        var starts = StringInfo.ParseCombiningCharacters(t.text);
        t.text = t.text[..starts[^1]];
    }
}
