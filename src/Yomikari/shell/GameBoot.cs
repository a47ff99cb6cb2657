using Yomikari.Platform;

namespace Yomikari;

/// <summary>Builds the game's scene in a fresh host: the content the game loads by name, then the shell and its services.</summary>
public static class GameBoot
{
    /// <summary>
    /// The effects are rendered ahead once this much game time has run: after the first frame, which needs
    /// none of them and shows sooner without their megabytes and their worker beside it, and long before a
    /// stage's ready panel ends. One asked for sooner is rendered when asked.
    /// </summary>
    public const float EFFECTS_AHEAD_AFTER_SECONDS = 0.1f;

    /// <summary>Registers the templates, pictures and sounds that the game and the design tools load by name.</summary>
    public static void RegisterContent()
    {
        SceneCatalog.Register(Engine.Templates);
        ArtCatalog.Register(Engine.Resources);
        Engine.Scheduler.Schedule(EFFECTS_AHEAD_AFTER_SECONDS, () => _ = ArtCatalog.RenderEffectsAhead());
    }

    /// <summary>
    /// The root objects: the keyboard focus, the shell, then the services beside it. The shell starts up on the first frame
    /// and shows the title in that same frame; adverts made later go after all of these, above every screen.
    /// </summary>
    public static void Boot(GameHost host)
    {
        CleanSlate.Reset(host);
        RegisterContent();
        // The keyboard's focus goes first, so a key presses a button before the screens' frame, as a click does.
        new Node(nameof(ButtonFocus), host.root).AddComponent<ButtonFocus>();
        new Node(MainManager.OBJECT_NAME, host.root).AddComponent<MainManager>();
        new Node(nameof(SoundManager), host.root).AddComponent<SoundManager>();
        new Node(nameof(ResourceManager), host.root).AddComponent<ResourceManager>();
        new Node(nameof(FirebaseAnalyticsManager), host.root).AddComponent<FirebaseAnalyticsManager>();
        new Node(nameof(CharacterManager), host.root).AddComponent<CharacterManager>();
    }

    /// <summary>A boot that shows one template alone instead of the game, for designing a screen.</summary>
    public static Action<GameHost> Show(string template) => host =>
    {
        CleanSlate.Reset(host);
        RegisterContent();
        var shown = Engine.Instantiate(template, host.root)
                    ?? throw new ArgumentException($"there is no template named '{template}'; known: {string.Join(", ", Engine.Templates.Names.Order())}");
        Engine.AttachCamera(shown);
        shown.AddComponent<ShownTemplate>();
    };

    /// <summary>Fits the camera to a template shown alone as the shell fits it to the game, at start and on a resize.</summary>
    private sealed class ShownTemplate : Behaviour
    {
        public override void Awake() => MainManager.FitCamera(Engine.Device.screenWidth, Engine.Device.screenHeight);
        public override void OnScreenResized(int width, int height) => MainManager.FitCamera(width, height);
    }
}
