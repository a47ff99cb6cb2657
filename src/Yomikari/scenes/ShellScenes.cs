using System.Numerics;
using Yomikari.Platform;

namespace Yomikari;

/// <summary>The screens the shell makes: a stage and the story scenes, each with its controller (the title has its own file).</summary>
public static class ShellScenes
{
    public static void Register(Templates templates)
    {
        templates.Register(MainManager.PREFAB_GAME, StageScene.Build);
        templates.Register(MainManager.PREFAB_STORY, StoryManager);
    }

    private static readonly Color BACKGROUND = new(0.10f, 0.11f, 0.17f);
    private static readonly Color HINT = new(1f, 1f, 1f, 0.6f);

    private static Node Screen(string name, out Node ui)
    {
        var root = new Node(name) { size = new Vector2(1080, 1920) };
        ui = UI.Canvas("UI");
        ui.SetParent(root);
        UI.Panel(ui, "Background", Vector2.Zero, new Vector2(1080, 1920), BACKGROUND);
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
