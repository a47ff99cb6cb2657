using System.Numerics;
using Yomikari.Platform;

namespace Yomikari;

/// <summary>The screens the shell makes: the title, a stage and the story scenes, each with its controller.</summary>
public static class ShellScenes
{
    public static void Register(Templates templates)
    {
        templates.Register(MainManager.PREFAB_TITLE, TitleManager);
        templates.Register(MainManager.PREFAB_GAME, StageScene.Build);
        templates.Register(MainManager.PREFAB_STORY, StoryManager);
    }

    private static readonly Color BACKGROUND = new(0.10f, 0.11f, 0.17f);
    private static readonly Color BUTTON = new(0.78f, 0.25f, 0.20f);
    private static readonly Color HINT = new(1f, 1f, 1f, 0.6f);

    private static Node Screen(string name, out Node ui)
    {
        var root = new Node(name) { size = new Vector2(1080, 1920) };
        ui = UI.Canvas("UI");
        ui.SetParent(root);
        UI.Panel(ui, "Background", Vector2.Zero, new Vector2(1080, 1920), BACKGROUND);
        return root;
    }

    private static Node TitleManager()
    {
        var root = Screen("TitleManager", out var ui);
        var menu = UI.Group(ui, "Menu", Vector2.Zero);
        UI.Label(menu, "Logo", new Vector2(0, 420), new Vector2(1000, 220), "Yomikari", 150, TextAnchor.MiddleCenter);
        UI.Label(menu, "Hiscore", new Vector2(0, 200), new Vector2(1000, 80), "", 56, TextAnchor.MiddleCenter);
        UI.Button(menu, "ButtonContinue", new Vector2(0, -160), new Vector2(600, 150), "CONTINUE", 64, BUTTON);
        UI.Button(menu, "ButtonStart", new Vector2(0, -360), new Vector2(600, 150), "START", 64, BUTTON);
        UI.Label(menu, "Version", new Vector2(0, -700), new Vector2(1000, 60), "", 40, TextAnchor.MiddleCenter, HINT);
        root.AddComponent<Yomikari.TitleManager>();
        return root;
    }

    private static Node StoryManager()
    {
        var root = Screen("StoryManager", out var ui);
        UI.Label(ui, "Title", new Vector2(0, 300), new Vector2(1000, 200), "", 110, TextAnchor.MiddleCenter);
        UI.Label(ui, "Hint", new Vector2(0, -300), new Vector2(1000, 120), "Touch to go on   -   Back key: title", 44, TextAnchor.MiddleCenter, HINT);
        UI.TouchArea(ui, "Touch", Vector2.Zero, new Vector2(1080, 1920));
        root.AddComponent<Yomikari.StoryManager>();
        return root;
    }
}
