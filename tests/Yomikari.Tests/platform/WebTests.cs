/*
 * Runs HttpWeb against an HttpListener that each test instance starts on a free loopback port.
 * Serve answers requests in the background while the test steps a GameHost, whose context is where
 * HttpWeb delivers its results. A request therefore completes only while frames run, which is what
 * WaitOutside takes care of.
 */
using System.Net;
using System.Net.Sockets;
using Yomikari.Platform;

namespace Yomikari.Tests.Platform;

/// <summary>The real HTTP GET against a tiny server on loopback; answers arrive between frames.</summary>
public sealed class WebTests : IDisposable
{
    private readonly HttpListener server = new();
    private readonly string address;
    private readonly CancellationTokenSource stop = new();

    public WebTests()
    {
        int port = TestPorts.Free();
        address = $"http://127.0.0.1:{port}/";
        server.Prefixes.Add(address);
        server.Start();
        // Not awaited: the loop runs beside the test until Dispose closes the listener.
        _ = Serve();
    }

    private async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext c;
            // Closing the listener makes a pending wait throw, and that is the normal way out of
            // this loop.
            try { c = await server.GetContextAsync(); }
            catch (Exception) { return; }
            string path = c.Request.Url!.AbsolutePath;
            // Ten times the 300 ms limit that the timeout test sets, so the client gives up well
            // before the answer.
            if (path == "/slow") await Task.Delay(3000);
            c.Response.StatusCode = path is "/time" or "/slow" ? 200 : 404;
            var body = System.Text.Encoding.UTF8.GetBytes(path == "/time" ? """{"st": 1766448000, "text": "時刻"}""" : "missing");
            c.Response.ContentType = "application/json; charset=utf-8";
            await c.Response.OutputStream.WriteAsync(body);
            c.Response.Close();
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        server.Close();
    }

    /// <summary>
    /// The type name is written in full because System.Net has a WebRequest too. With 5 ms of sleep
    /// per unfinished frame, 600 frames allow at least about 3 seconds.
    /// </summary>
    private static void WaitOutside(Yomikari.Platform.WebRequest r, GameHost host, int maxFrames = 600)
    {
        // Real network time passes between frames; the answer is only seen once a frame has pumped it.
        host.RunUntil(() => { if (!r.isDone) Thread.Sleep(5); return r.isDone; }, maxFrames, "the web answer");
    }

    [Fact]
    public void ABodyArrivesAsTextOnTheMainLoopAndNotBefore()
    {
        using var host = new GameHost(new HostOptions { boot = _ => { } });
        using var web = new HttpWeb(host.context);
        var request = web.Get(address + "time");
        // Time enough for a loopback answer, but no frame is stepped, so the request must still be
        // unfinished.
        Thread.Sleep(300);
        Assert.False(request.isDone);
        WaitOutside(request, host);
        Assert.Null(request.error);
        Assert.Equal(200, request.statusCode);
        using var json = System.Text.Json.JsonDocument.Parse(request.text);
        Assert.Equal(1766448000, json.RootElement.GetProperty("st").GetInt64());
        Assert.Equal("時刻", json.RootElement.GetProperty("text").GetString());
    }

    [Theory]
    [InlineData("missing", "HTTP 404")]
    [InlineData("ftp://127.0.0.1/file", "not a web address")]
    public void AFailedRequestReportsItsErrorAndNoBody(string what, string error)
    {
        using var host = new GameHost(new HostOptions { boot = _ => { } });
        using var web = new HttpWeb(host.context);
        // A full address is used as it stands; a bare name becomes a path on the test server. That
        // server sends a body with its 404, yet text must stay empty.
        var request = web.Get(what.Contains("://") ? what : address + what);
        WaitOutside(request, host);
        Assert.StartsWith(error, request.error);
        Assert.Equal("", request.text);
    }

    [Fact]
    public void AnAnswerTooSlowTimesOut()
    {
        using var host = new GameHost(new HostOptions { boot = _ => { } });
        using var web = new HttpWeb(host.context, TimeSpan.FromMilliseconds(300));
        var request = web.Get(address + "slow");
        WaitOutside(request, host);
        Assert.Equal("timed out", request.error);
    }

    [Fact]
    public void NobodyListeningIsAnErrorNotACrash()
    {
        using var host = new GameHost(new HostOptions { boot = _ => { } });
        using var web = new HttpWeb(host.context);
        // The port was just released by Free, so the connection finds no listener. Only the
        // presence of an error is checked, not its wording.
        var request = web.Get($"http://127.0.0.1:{TestPorts.Free()}/");
        WaitOutside(request, host);
        Assert.NotNull(request.error);
    }
}
