using Yomikari.Platform;

namespace Yomikari;

/// <summary>
/// One character button of the title's select page: it knows its character and, when pressed, asks the title
/// to choose it. The title gives each button its number when it builds the page.
/// </summary>
public sealed class SelectCharacter : Behaviour
{
    public const string TITLE_PATH = MainManager.OBJECT_NAME + "/TitleManager(Clone)";

    /// <summary>The title controller's scene object, found when the button starts.</summary>
    public Node? obj;
    public int buttonNumber;
    private bool isWired;

    public override void Awake() => Wire();

    public override void Start() => obj = Engine.Find(TITLE_PATH);

    // The button is wired as soon as it is made, so a press before its first frame is not lost.
    private void Wire()
    {
        if (isWired || node.button == null) return;
        isWired = true;
        node.button.OnClick += OnSelectCharacter;
    }

    public void OnSelectCharacter()
    {
        obj ??= Engine.Find(TITLE_PATH);
        // A title shown alone (the template viewer) is not under the shell: it is the button's own ancestor.
        var title = obj?.GetComponent<TitleManager>();
        for (var n = node.parent; title == null && n != null; n = n.parent) title = n.GetComponent<TitleManager>();
        title?.OnSelectCharacter(buttonNumber);
    }
}
