using Yomikari.Platform;

namespace Yomikari;

/// <summary>
/// The controller of the prologue and the epilogue, made by the shell from "Prefabs/StoryManager" and given
/// its discourse before its first frame. For now each scene is a card: a touch ends it the way the scene
/// ends (the prologue into the tutorial, or the first stage once it has been cleared; the epilogue to the
/// title), and the back key returns to the title.
/// </summary>
public sealed class StoryManager : Behaviour
{
    public enum Discourse
    {
        None = 0,
        Prologue = 1,
        Epilogue = 2,
    }

    public const string PATH_TITLE = "UI/Title";
    public const string PATH_TOUCH = "UI/Touch";
    /// <summary>Lives given to a stage chosen at the end of the prologue.</summary>
    public const int SELECT_STAGE_LIFE = 5;

    public Discourse discourse { get; private set; } = Discourse.None;
    public float time;
    public int pattern;

    private bool isTouched;
    private bool isEnd;

    /// <summary>Accepted once, while the discourse is still None.</summary>
    public void SetDiscourse(Discourse value)
    {
        if (discourse != Discourse.None) return;
        discourse = value;
        pattern = 0;
        time = 0f;
    }

    public override void Start()
    {
        if (node.Find(PATH_TITLE)?.text is { } title)
            title.text = discourse == Discourse.Epilogue ? "Epilogue" : "Prologue";
        if (node.Find(PATH_TOUCH)?.touchArea is { } touch) touch.OnPointerUp += _ => isTouched = true;
        var sound = SoundManager.instance;
        if (discourse == Discourse.Prologue) sound?.PlayBgm(SoundManager.BgmName.BGM_OPENING);
        else if (discourse == Discourse.Epilogue) sound?.PlayBgm(SoundManager.BgmName.BGM_ENDING);
    }

    public override void Update()
    {
        time += Engine.Time.deltaTime;
        var shell = MainManager.instance;
        if (shell == null || isEnd) return;
        if (Engine.Input.backKeyDown)
        {
            isEnd = true;
            shell.Title();
            return;
        }
        if (!isTouched) return;
        isTouched = false;
        isEnd = true;
        SoundManager.instance?.PlaySe(SoundManager.SeName.SE_OK);
        if (discourse == Discourse.Epilogue) shell.Title();
        else if (Engine.Store.GetInt(Data.RECORD_CLEAR + 0) == 1) shell.SelectStage(0, SELECT_STAGE_LIFE, 0);
        else shell.TutorialStage();
    }
}
