/*
 * Drives text fields through a GameHost by clicks, typed text and erasures, and checks which field
 * takes them. The constructor boots a host with two fields and a button, and the tests read a
 * field's content back from its text child. Clicks and keys are followed by a Step before their
 * effect is checked, so a new test should keep that order.
 */
using System.Numerics;
using Yomikari.Platform;

namespace Yomikari.Tests.Platform;

/// <summary>Typing into a field: the keyboard goes to the field clicked, and only while it is shown.</summary>
public sealed class TextFieldTests : IDisposable
{
    private readonly GameHost host;
    /// <summary>
    /// Assigned inside the boot callback rather than in the constructor's own body, hence the null!
    /// initialisers.
    /// </summary>
    private Node name = null!, other = null!, button = null!;
    private int clicks;

    public TextFieldTests()
    {
        host = new GameHost(new HostOptions
        {
            store = new MemoryPreferenceStore(),
            boot = h =>
            {
                name = Field(h.root, "Name", new Vector2(0, 300));
                other = Field(h.root, "Other", new Vector2(0, 0));
                button = new Node("Button", h.root) { localPosition = new Vector3(0, -400, 0), size = new Vector2(400, 150), button = new Button() };
                button.button.OnClick += () => clicks++;
            },
        });
    }

    private static Node Field(Node parent, string called, Vector2 at)
    {
        var n = new Node(called, parent) { localPosition = new Vector3(at, 0), size = new Vector2(600, 100), image = new Image { color = Color.white } };
        _ = new Node(TextField.TEXT_CHILD, n) { text = new Text() };
        n.AddComponent<TextField>().maxLength = 14;
        return n;
    }

    public void Dispose() => host.Dispose();

    private string TextOf(Node field) => field.Find(TextField.TEXT_CHILD)!.text!.text;

    private void Type(string text)
    {
        host.Type(text);
        host.Step();
    }

    [Fact]
    public void TypingGoesToTheFieldClickedAndNowhereBefore()
    {
        // Typed with no field focused, this must vanish rather than wait: it does not turn up in
        // the field clicked next.
        Type("lost");
        Assert.False(host.isTyping);
        Assert.Equal("", TextOf(name));

        host.Click("Name");
        host.Step();
        Assert.True(host.isTyping);
        Assert.NotEqual(Color.white, name.image!.color);
        Type("samurai");
        Type(" 01");
        Assert.Equal("samurai 01", TextOf(name));
        Assert.Equal("", TextOf(other));

        var at = host.ScreenPositionOf(other);
        host.PointerDown(at.X, at.Y);
        host.PointerUp();
        host.Step();
        Assert.True(other.GetComponent<TextField>()!.isFocused);
        Assert.Equal(Color.white, name.image.color);
        Type("x");
        Assert.Equal("x", TextOf(other));
        Assert.Equal("samurai 01", TextOf(name));
    }

    [Fact]
    public void AFieldTakesNoControlCharactersAndNoMoreThanItsLength()
    {
        host.Click("Name");
        host.Step();
        // The line break, tab and bell are dropped and six characters stay. Of the ten digits
        // typed next only eight fit, as 6 + 8 reaches the maxLength of 14.
        Type("ab\ncd\t\u0007ef");
        Assert.Equal("abcdef", TextOf(name));
        Type("0123456789");
        Assert.Equal("abcdef01234567", TextOf(name));
        host.Erase();
        host.Erase();
        host.Step();
        Assert.Equal("abcdef012345", TextOf(name));
    }

    [Fact]
    public void ErasingTakesAWholeCharacterNeverHalfAPair()
    {
        host.Click("Name");
        host.Step();
        // The emoji is two UTF-16 units, so an erase by single char would leave a lone surrogate
        // behind.
        Type("名前😀");
        host.Erase();
        host.Step();
        Assert.Equal("名前", TextOf(name));
        // Five erasures for two characters: the surplus ones on an empty field must do nothing.
        for (int i = 0; i < 5; i++) host.Erase();
        host.Step();
        Assert.Equal("", TextOf(name));
    }

    [Fact]
    public void APressElsewhereOrAHiddenFieldTakesTheKeyboardAway()
    {
        host.Click("Name");
        host.Step();
        host.Click("Button");
        host.Step();
        // The press that takes the focus away still counts as a click on the button.
        Assert.Equal(1, clicks);
        Assert.False(host.isTyping);
        Type("x");
        Assert.Equal("", TextOf(name));

        host.Click("Name");
        host.Step();
        name.SetActive(false);
        // Checked without a Step: hiding the field ends typing at once, not on the next frame.
        Assert.False(host.isTyping);
        Type("y");
        Assert.Equal("", TextOf(name));
    }
}
