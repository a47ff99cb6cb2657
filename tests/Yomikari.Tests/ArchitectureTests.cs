using System.Xml.Linq;

namespace Yomikari.Tests;

/// <summary>The game is plain C#: the library references no engine, so every rule runs without a window.</summary>
public class ArchitectureTests
{
    [Fact]
    public void TheGameLibraryReferencesNoEngine()
    {
        var referenced = typeof(Data).Assembly.GetReferencedAssemblies().Select(a => a.Name ?? "").ToList();
        Assert.Contains("Microsoft.Data.Sqlite", referenced);
        Assert.DoesNotContain(referenced, name => name.Contains("Raylib", StringComparison.OrdinalIgnoreCase));

        string project = Path.Combine(RepositoryRoot(), "src", "Yomikari", "Yomikari.csproj");
        var packages = XDocument.Load(project).Descendants("PackageReference").Select(p => (string?)p.Attribute("Include") ?? "");
        Assert.DoesNotContain(packages, name => name.Contains("Raylib", StringComparison.OrdinalIgnoreCase));
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Yomikari.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("the repository root (Yomikari.slnx) is not above " + AppContext.BaseDirectory);
    }
}
