using Yomikari.Platform;

namespace Yomikari;

/// <summary>Builds the game's scene in a fresh host: the content the game loads by name, then the shell.</summary>
public static class GameBoot
{
    /// <summary>Registers the templates, pictures and sounds that the game and the design tools load by name.</summary>
    public static void RegisterContent()
    {
        SceneCatalog.Register(Engine.Templates);
        ArtCatalog.Register(Engine.Resources);
    }

    public static void Boot(GameHost host)
    {
        RegisterContent();
        // The shell's object comes here; until it exists the scene shows the placeholder title.
        var shown = Engine.Instantiate("Prefabs/Placeholder", host.root);
        if (shown?.GetComponent<Canvas>() is { } canvas) canvas.worldCamera = Engine.MainCamera;
    }
}
