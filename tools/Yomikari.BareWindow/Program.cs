using System.Globalization;
using Raylib_cs;

// A bare Raylib-cs window, the yardstick of the game's start-up: open a 540 x 960 window, clear it, draw one
// frame, close. It prints one JSON line with the wall-clock time (Unix milliseconds) at the end of that frame,
// so a script that noted the time before starting it knows how long the whole process took to show a frame.
// With --frames N it draws N cleared frames instead and adds the median and 99th percentile of their work.

double mainUnixMs = (DateTime.UtcNow - DateTime.UnixEpoch).TotalMilliseconds;
int frames = 1;
if (args.Length == 2 && args[0] == "--frames" && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0)
    frames = n;
else if (args.Length != 0)
{
    Console.Error.WriteLine("usage: Yomikari.BareWindow [--frames N]");
    return 2;
}

Raylib.SetTraceLogLevel(TraceLogLevel.Error);
Raylib.InitWindow(540, 960, "bare");
double windowOpenUnixMs = (DateTime.UtcNow - DateTime.UnixEpoch).TotalMilliseconds;
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("Yomikari.BareWindow: could not open a window");
    return 1;
}
double firstFrameUnixMs = 0;
var ms = new double[frames];
for (int i = 0; i < frames; i++)
{
    long begin = System.Diagnostics.Stopwatch.GetTimestamp();
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    Raylib.EndDrawing();
    ms[i] = System.Diagnostics.Stopwatch.GetElapsedTime(begin).TotalMilliseconds;
    if (i == 0) firstFrameUnixMs = (DateTime.UtcNow - DateTime.UnixEpoch).TotalMilliseconds;
}
Raylib.CloseWindow();

Array.Sort(ms);
string F(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);
Console.WriteLine($"{{\"mainUnixMs\":{F(mainUnixMs)},\"windowOpenUnixMs\":{F(windowOpenUnixMs)},\"firstFrameUnixMs\":{F(firstFrameUnixMs)},\"frames\":{frames},\"frameMsMedian\":{F(ms[(frames - 1) / 2])},\"frameMsP99\":{F(ms[Math.Clamp((int)Math.Ceiling(0.99 * frames) - 1, 0, frames - 1)])}}}");
return 0;
