/*
 * Plays the web host of the sheets for the import tests. The constructor picks a free port and
 * starts the Serve loop, which handles one request at a time in the background until Dispose
 * closes the listener. Tests register bodies with Answer before running the tool, pass it the
 * addresses, and read the requested names once the run is over.
 */
using System.Net;
using System.Net.Sockets;

namespace Yomikari.Import.Tests;

/// <summary>The published sheets, served over HTTP on loopback: each path answers its status and body.</summary>
public sealed class SheetServer : IDisposable
{
    public readonly string address;
    /// <summary>The file names asked for, in the order they were asked for.</summary>
    public readonly List<string> requested = new();

    /// <summary>
    /// Locked on each use, because tests fill it while the Serve loop reads it on another thread.
    /// </summary>
    private readonly Dictionary<string, (int status, string body)> answers = new();
    private readonly HttpListener listener = new();

    public SheetServer()
    {
        // Port 0 lets the system choose a free port. HttpListener needs a definite number in its
        // prefix, so the probe finds one and lets go of it before the listener binds.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        address = $"http://127.0.0.1:{port}/";
        listener.Prefixes.Add(address);
        listener.Start();
        _ = Serve();
    }

    public void Answer(string fileName, string body, int status = 200)
    {
        lock (answers) answers[fileName] = (status, body);
    }

    /// <summary>The command-line options that point the tool at this server's five sheets.</summary>
    public string[] AddressOptions() =>
        SheetLayout.SHEETS.SelectMany(k => new[] { k.option, address + k.fileName }).ToArray();

    public string[] Addresses() => SheetLayout.SHEETS.Select(k => address + k.fileName).ToArray();

    private async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            // Closing the listener makes the pending wait throw one of these, which is the normal
            // end of the loop.
            try { context = await listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            string name = context.Request.Url!.AbsolutePath.TrimStart('/');
            (int status, string body) answer;
            lock (answers)
            {
                requested.Add(name);
                // A name with no registered answer gets a 404 and an empty body, and is still
                // recorded as requested.
                answer = answers.TryGetValue(name, out var a) ? a : (404, "");
            }
            byte[] bytes = System.Text.Encoding.UTF8.GetBytes(answer.body);
            context.Response.StatusCode = answer.status;
            context.Response.ContentType = "text/csv; charset=utf-8";
            // Counted in encoded bytes, not characters, since the two differ for text outside
            // ASCII.
            context.Response.ContentLength64 = bytes.Length;
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
    }

    public void Dispose() => listener.Close();
}
