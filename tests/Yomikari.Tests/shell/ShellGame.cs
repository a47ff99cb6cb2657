using Yomikari.Platform;

namespace Yomikari.Tests.shell;

/// <summary>A headless game with the real boot: the shell, its services and the house adverts.</summary>
internal sealed class ShellGame : IDisposable
{
    public readonly GameHost host;
    public readonly HeadlessDevice device;
    public readonly IPreferenceStore store;

    public ShellGame(int width = 1080, int height = 1920, IPreferenceStore? store = null,
                     IEnumerable<KeyValuePair<string, string?>>? settings = null, string? dataFolder = null)
    {
        device = new HeadlessDevice(width, height);
        // With a data folder and no store the host opens the real SQLite store in that folder.
        host = new GameHost(new HostOptions
        {
            device = device,
            store = store ?? (dataFolder == null ? new MemoryPreferenceStore() : null),
            dataFolder = dataFolder,
            settings = GameSettings.FromValues(settings ?? Array.Empty<KeyValuePair<string, string?>>()),
            boot = GameBoot.Boot,
        });
        this.store = Engine.Store;
    }

    public MainManager shell => MainManager.instance ?? throw new InvalidOperationException("no shell in the scene");
    public SoundManager sound => SoundManager.instance ?? throw new InvalidOperationException("no sound service in the scene");

    /// <summary>The one controller under the shell.</summary>
    public Node screen => Engine.Find(MainManager.OBJECT_NAME)!.Children.Single();

    public void Step(int frames = 1) => host.RunFrames(frames);

    /// <summary>Runs the first two frames: start-up making the title, then the title's own start.</summary>
    public ShellGame Started()
    {
        host.RunFrames(2);
        return this;
    }

    public void Dispose() => host.Dispose();

    public static KeyValuePair<string, string?> Setting(string key, string value) => new(key, value);
}
