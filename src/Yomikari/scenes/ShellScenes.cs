using Yomikari.Platform;

namespace Yomikari;

/// <summary>The screen the shell makes for a stage (the title and the story have their own files).</summary>
public static class ShellScenes
{
    public static void Register(Templates templates) => templates.Register(MainManager.PREFAB_GAME, StageScene.Build);
}
