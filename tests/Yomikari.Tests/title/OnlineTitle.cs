using System.Net;
using Yomikari.Platform;

namespace Yomikari.Tests.title;

/// <summary>
/// A headless game on its title that talks to the real network: the time service and the backend the settings
/// name. The notice is marked read so that it does not stand over the menu; paths are relative to the title.
/// </summary>
internal sealed class OnlineTitle : IDisposable
{
    public const string TITLE = "MainManager/TitleManager(Clone)/";
    public readonly GameHost host;
    public readonly HeadlessDevice device;
    public readonly IPreferenceStore store;

    /// <param name="dataFolder">keeps the store and the password's key in a folder, so a later game can open them</param>
    public OnlineTitle(IEnumerable<KeyValuePair<string, string?>>? settings = null, IPreferenceStore? store = null,
                       bool isReachable = true, string language = "en-US", string? dataFolder = null, IBackend? backend = null,
                       Action<IPreferenceStore>? before = null)
    {
        device = new HeadlessDevice { systemLanguage = language, isNetworkReachable = isReachable };
        var all = new List<KeyValuePair<string, string?>> { new("Ads:LoadDelaySeconds", "0.1"), new(PasswordVault.SETTING_KEY_STORE, "file") };
        if (settings != null) all.AddRange(settings);
        if (store == null && dataFolder == null) store = new MemoryPreferenceStore();
        host = new GameHost(new HostOptions
        {
            device = device,
            store = store,
            dataFolder = dataFolder,
            settings = GameSettings.FromValues(all),
            boot = h =>
            {
                if (!Engine.Store.HasKey(Data.INFORMATION)) Engine.Store.SetInt(Data.INFORMATION, MainManager.INFORMATION_NUMBER);
                before?.Invoke(Engine.Store);
                GameBoot.Boot(h);
            },
            isOnline = true,
            backend = backend,
            seed = 11,
        });
        this.store = Engine.Store;
        // Start-up makes the title on the first frame; the title starts on the second.
        host.RunFrames(2);
    }

    public MainManager shell => MainManager.instance ?? throw new InvalidOperationException("no shell");
    public TitleManager title => host.Find(TITLE.TrimEnd('/'))?.GetComponent<TitleManager>() ?? throw new InvalidOperationException("no title");

    public Node Find(string path) => host.Find(TITLE + path) ?? throw new InvalidOperationException($"no '{path}' on the title");
    public bool Shown(string path) => Find(path).activeInHierarchy;
    public string TextAt(string path) => Find(path).text!.text;
    public void Type(string path, string text) => Find(path).text!.text = text;

    public void Step(int frames = 1) => host.RunFrames(frames);

    public void Click(string path)
    {
        host.Click(TITLE + path);
        host.Step();
    }

    /// <summary>Steps, letting real time pass for the network, until the condition holds.</summary>
    public void WaitFor(Func<bool> condition, string what, int maxFrames = 1500) =>
        host.RunUntil(() => { if (condition()) return true; Thread.Sleep(2); return false; }, maxFrames, what);

    /// <summary>Leaves the title for a new game, as the player would: start, then start on the character select.</summary>
    public void LeaveTitle()
    {
        Click("UI/Menu/ButtonStart");
        Click("UI/SelectCharacter/ButtonStart");
        host.RunUntil(() => host.Find(TITLE.TrimEnd('/')) == null, 10, "the title gone");
    }

    public void Dispose() => host.Dispose();

    public static KeyValuePair<string, string?> Setting(string key, string value) => new(key, value);

    public static int FreePort() => Yomikari.Tests.Platform.TestPorts.Free();
}

/// <summary>
/// A stand-in for the network-time service on loopback: it answers what the test sets, each answer held back
/// until the test lets it go, so the test knows when it reaches the game.
/// </summary>
internal sealed class TimeServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly CancellationTokenSource stop = new();
    private readonly SemaphoreSlim go = new(0);
    public readonly string url;
    public int status = 200;
    public string body = "";
    public int requests;

    public TimeServer()
    {
        url = $"http://127.0.0.1:{OnlineTitle.FreePort()}/cgi-bin/json";
        listener.Prefixes.Add(url[..(url.IndexOf("/cgi-bin", StringComparison.Ordinal) + 1)]);
        listener.Start();
        _ = Serve();
    }

    public static string Answer(DateTime utc) =>
        "{\"id\":\"local\",\"it\":0.000,\"st\":" + (utc - DateTime.UnixEpoch).TotalSeconds.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture) + ",\"leap\":36}";

    /// <summary>Lets the next answer go out.</summary>
    public void Release() => go.Release();

    private async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext c;
            try { c = await listener.GetContextAsync(); }
            catch (Exception) { return; }
            Interlocked.Increment(ref requests);
            try
            {
                await go.WaitAsync(stop.Token);
                c.Response.StatusCode = status;
                var bytes = System.Text.Encoding.UTF8.GetBytes(body);
                c.Response.ContentType = "application/json";
                await c.Response.OutputStream.WriteAsync(bytes, stop.Token);
                c.Response.Close();
            }
            catch (Exception) { /* the test is over */ }
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Close();
    }
}
