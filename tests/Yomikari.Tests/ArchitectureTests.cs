/*
 * Guards the layering of the game library in two ways: by reading compiled metadata through
 * ReferenceScan and by searching the source text for type names. Each rule is a pair of tests on
 * type names, saying which types are examined and which they may refer to. A fixture of deliberate
 * violations in this test assembly proves that the scan can find them. The source checks locate
 * the repository from the test binaries, so the tests need the source tree, not just the built
 * library.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Yomikari.Tests;

/// <summary>
/// The game is plain C#: the library references no engine, so every rule runs without a window. Inside it the
/// layers point one way: the platform knows nothing of the game, and the rules know no screen or service.
/// </summary>
public class ArchitectureTests
{
    [Fact]
    public void TheGameLibraryReferencesNoEngine()
    {
        var referenced = typeof(Data).Assembly.GetReferencedAssemblies().Select(a => a.Name ?? "").ToList();
        // A reference known to be there shows that the list was really read; an empty list would
        // pass the next check without proving anything.
        Assert.Contains("Microsoft.Data.Sqlite", referenced);
        Assert.DoesNotContain(referenced, name => name.Contains("Raylib", StringComparison.OrdinalIgnoreCase));

        // The compiler leaves unused references out of the assembly, so a package that is added
        // but not yet used shows up only in the project file.
        string project = Path.Combine(RepositoryRoot(), "src", "Yomikari", "Yomikari.csproj");
        var packages = XDocument.Load(project).Descendants("PackageReference").Select(p => (string?)p.Attribute("Include") ?? "");
        Assert.DoesNotContain(packages, name => name.Contains("Raylib", StringComparison.OrdinalIgnoreCase));
    }

    private static bool IsPlatform(string type) => type.StartsWith("Yomikari.Platform.", StringComparison.Ordinal);

    // What the compiler adds to an assembly of its own (attributes, tables of constants) belongs to nobody.
    private static bool IsCompilerMade(string type) =>
        type.StartsWith('<') || type.StartsWith("System.", StringComparison.Ordinal) || type.StartsWith("Microsoft.", StringComparison.Ordinal);

    [Fact]
    public void ThePlatformRefersToNothingOfTheGame()
    {
        // Platform types may refer to one another and to compiler-made types; any other type of
        // this assembly counts as a violation.
        var violations = ReferenceScan.Violations(typeof(Data).Assembly, IsPlatform, t => IsPlatform(t) || IsCompilerMade(t));
        Assert.True(violations.Count == 0, "the platform refers to the game:\n" + string.Join("\n", violations));
    }

    [Fact]
    public void TheReferenceScanFindsAPlatformTypeThatRefersToTheGameInEveryWay()
    {
        const string PLATFORM = "Yomikari.Tests.ArchitectureFixture.Platform.";
        var violations = ReferenceScan.Violations(typeof(ArchitectureTests).Assembly,
            t => t.StartsWith(PLATFORM, StringComparison.Ordinal), t => t.StartsWith(PLATFORM, StringComparison.Ordinal) || IsCompilerMade(t));
        // Compared as an exact list, so both a missed and a surplus reference fail. The scan
        // returns ordinal order with each pair once, which is why ByBody has two lines, one for
        // each target.
        Assert.Equal(new[]
        {
            PLATFORM + "ByBase -> Yomikari.Tests.ArchitectureFixture.Game.Shell",
            PLATFORM + "ByBody -> Yomikari.Tests.ArchitectureFixture.Game.Rules",
            PLATFORM + "ByBody -> Yomikari.Tests.ArchitectureFixture.Game.Shell",
            PLATFORM + "ByField -> Yomikari.Tests.ArchitectureFixture.Game.Shell",
            PLATFORM + "BySignature -> Yomikari.Tests.ArchitectureFixture.Game.Shell",
        }, violations);
    }

    /// <summary>
    /// The types of the screens and services: what the rules must never name, constants included. A nested
    /// name that the rules or the field declare as well (a figure's Compass) is theirs too.
    /// </summary>
    private static List<string> UpperLayerTypes(string root)
    {
        // Names are compared without their namespace, so one declared in both layers can't be told
        // apart and is left out of the forbidden list.
        var lower = DeclaredTypes(root, "rules", "field").ToHashSet();
        return DeclaredTypes(root, "stage", "shell", "title", "story", "services", "scenes")
            .Where(type => !lower.Contains(type)).Distinct().Order(StringComparer.Ordinal).ToList();
    }

    private static IEnumerable<string> DeclaredTypes(string root, params string[] folders)
    {
        // Matches a declaring keyword followed by a capitalised name. A record struct is caught
        // through its second keyword. Comments are removed first, so prose such as "class Foo"
        // declares nothing.
        var declared = new Regex(@"\b(?:class|struct|enum|interface|record)\s+([A-Z]\w*)");
        return folders
            .SelectMany(folder => Directory.EnumerateFiles(Path.Combine(root, "src", "Yomikari", folder), "*.cs", SearchOption.AllDirectories))
            .SelectMany(file => declared.Matches(StripComments(File.ReadAllText(file))).Select(m => m.Groups[1].Value));
    }

    /// <summary>
    /// Singleline lets the dot cross line ends, which block comments need; line comments stop at
    /// the line feed by their own pattern.
    /// </summary>
    private static string StripComments(string code) =>
        Regex.Replace(code, @"//[^\n]*|/\*.*?\*/", "", RegexOptions.Singleline);

    [Fact]
    public void TheRulesNameNoScreenAndNoService()
    {
        string root = RepositoryRoot();
        var upper = UpperLayerTypes(root);
        // Two known names make sure the folders were found and parsed; with an empty list the loop
        // below would pass whatever the rules contain.
        Assert.Contains("GameManager", upper);
        Assert.Contains("Language", upper);
        var named = new List<string>();
        foreach (string file in Directory.EnumerateFiles(Path.Combine(root, "src", "Yomikari", "rules"), "*.cs"))
        {
            string code = StripComments(File.ReadAllText(file));
            foreach (string type in upper)
                if (Regex.IsMatch(code, @"\b" + type + @"\b")) named.Add(Path.GetFileName(file) + " names " + type);
        }
        Assert.True(named.Count == 0, string.Join("\n", named));

        // The text search sees constants, which leave no trace in metadata, while this scan sees
        // types that the code uses without naming, such as those behind var. Scan names carry the
        // namespace and the list does not, so Yomikari.GameManager is cut to GameManager before
        // the lookup.
        var references = ReferenceScan.Violations(typeof(Data).Assembly, t => t == "Yomikari.Data", t => !upper.Contains(t.Replace("Yomikari.", "")));
        Assert.True(references.Count == 0, string.Join("\n", references));
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Yomikari.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("the repository root (Yomikari.slnx) is not above " + AppContext.BaseDirectory);
    }
}
