namespace Yomikari.Platform;

/// <summary>
/// An HTTP GET whose text body, completion and error are polled from the main loop, or awaited:
/// <c>await request.completion</c> resumes on the main loop like any other continuation.
/// </summary>
public sealed class WebRequest
{
    public string url { get; }
    public bool isDone { get; private set; }
    /// <summary>The body as text once done; empty on error.</summary>
    public string text { get; private set; } = "";
    /// <summary>Null on success, otherwise what went wrong (network, time-out, HTTP status).</summary>
    public string? error { get; private set; }
    public int statusCode { get; private set; }
    public Task completion => done.Task;

    private readonly TaskCompletionSource done = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public WebRequest(string url) => this.url = url;

    public void Complete(int status, string body)
    {
        if (isDone) return;
        statusCode = status;
        if (status is >= 200 and < 300) text = body;
        else error = $"HTTP {status}";
        isDone = true;
        done.TrySetResult();
    }

    public void Fail(string message)
    {
        if (isDone) return;
        error = message;
        isDone = true;
        done.TrySetResult();
    }
}

public interface IWeb
{
    WebRequest Get(string url);
}

/// <summary>
/// GET over HttpClient. The answer is handed back through the main loop's context, so isDone only changes
/// between frames and never in the middle of one.
/// </summary>
public sealed class HttpWeb : IWeb, IDisposable
{
    private readonly Lazy<HttpClient> client;
    private readonly SynchronizationContext? mainLoop;

    public HttpWeb(SynchronizationContext? mainLoop, TimeSpan? timeout = null)
    {
        this.mainLoop = mainLoop;
        // Made at the first request: the HTTP stack (sockets, TLS, certificates) is megabytes that a game which
        // does not go online, or not at once, need not load at start-up.
        client = new Lazy<HttpClient>(() =>
        {
            var made = new HttpClient { Timeout = timeout ?? TimeSpan.FromSeconds(10) };
            made.DefaultRequestHeaders.UserAgent.ParseAdd("Yomikari/1.0");
            return made;
        });
    }

    public WebRequest Get(string url)
    {
        var request = new WebRequest(url);
        if (!Links.IsWebLink(url)) { Deliver(() => request.Fail($"not a web address: {url}")); return request; }
        _ = Run(request);
        return request;
    }

    private async Task Run(WebRequest request)
    {
        try
        {
            using var answer = await client.Value.GetAsync(request.url).ConfigureAwait(false);
            string body = await answer.Content.ReadAsStringAsync().ConfigureAwait(false);
            Deliver(() => request.Complete((int)answer.StatusCode, body));
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException)
        {
            string message = e is TaskCanceledException ? "timed out" : e.Message;
            Deliver(() => request.Fail(message));
        }
    }

    private void Deliver(Action a)
    {
        if (mainLoop == null) a();
        else mainLoop.Post(_ => a(), null);
    }

    public void Dispose()
    {
        if (client.IsValueCreated) client.Value.Dispose();
    }
}

/// <summary>Answers from a table, for tests: an unknown address fails as an offline network would.</summary>
public sealed class FakeWeb : IWeb
{
    public readonly Dictionary<string, (int status, string body)> answers = new();
    public readonly List<string> requested = new();
    /// <summary>When false, requests stay pending until <see cref="Release"/>.</summary>
    public bool answerAtOnce = true;
    private readonly List<WebRequest> pending = new();

    public WebRequest Get(string url)
    {
        requested.Add(url);
        var r = new WebRequest(url);
        pending.Add(r);
        if (answerAtOnce) Release();
        return r;
    }

    public void Release()
    {
        foreach (var r in pending)
        {
            if (answers.TryGetValue(r.url, out var a)) r.Complete(a.status, a.body);
            else r.Fail("network unreachable");
        }
        pending.Clear();
    }
}
