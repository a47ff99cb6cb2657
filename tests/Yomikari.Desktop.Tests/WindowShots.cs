using System.Numerics;

namespace Yomikari.Desktop.Tests;

/// <summary>The program run to save its window as a picture, kept in artifacts/ for a person to look at.</summary>
public static class WindowShots
{
    public static string ArtifactsFolder
    {
        get
        {
            string artifacts = Path.Combine(DesktopProgram.RepositoryRoot, "artifacts");
            Directory.CreateDirectory(artifacts);
            return artifacts;
        }
    }

    /// <summary>
    /// Runs the program with the arguments and a fresh data folder, saves the window after its frames and keeps
    /// it as artifacts/NAME; the picture, or why there is none.
    /// </summary>
    public static (PngImage? image, string? failure) Take(string name, IEnumerable<string> arguments, IDictionary<string, string?>? environment = null)
    {
        bool hasDisplay = environment?.ContainsKey("DISPLAY") == true || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        if (OperatingSystem.IsLinux() && !hasDisplay)
            return (null, "there is no DISPLAY to open the window on: run the window tests through ./test, which starts a virtual X server");
        string scratch = DesktopProgram.NewScratchFolder();
        try
        {
            string file = Path.Combine(scratch, name);
            var run = DesktopProgram.Run(arguments.Concat(new[] { "--screenshot", file, "--data-dir", Path.Combine(scratch, "data") }), TimeSpan.FromSeconds(120), environment);
            if (run.exitCode != 0 || !File.Exists(file))
                return (null, $"{name}: the program exited with {run.exitCode} and saved {(File.Exists(file) ? "a file" : "nothing")}:\n{run.error}");
            File.Copy(file, Path.Combine(ArtifactsFolder, name), overwrite: true);
            return (PngImage.Load(file), null);
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }
}

/// <summary>Places of the game's world in a saved window, by the camera rule of start-up.</summary>
public static class ScreenPixels
{
    public static float PixelsPerUnit(this PngImage png) => png.height * 0.5f / MainManager.OrthographicSizeFor(png.width, png.height);

    /// <summary>The pixel (from the top left) where a place of the world is drawn.</summary>
    public static (int x, int y) PixelOf(this PngImage png, Vector2 world)
    {
        float k = png.PixelsPerUnit();
        return ((int)MathF.Floor(png.width * 0.5f + world.X * k), (int)MathF.Floor(png.height * 0.5f - world.Y * k));
    }

    /// <summary>How many pixels of a world rectangle pass a test.</summary>
    public static int Count(this PngImage png, Vector2 topLeft, Vector2 bottomRight, Func<(byte r, byte g, byte b, byte a), bool> test)
    {
        var (x0, y0) = png.PixelOf(topLeft);
        var (x1, y1) = png.PixelOf(bottomRight);
        int n = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(png.height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(png.width, x1); x++)
                if (test(png[x, y])) n++;
        return n;
    }
}
