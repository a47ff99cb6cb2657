namespace Yomikari.Platform;

/// <summary>
/// Screen templates by resource name ("Prefabs/GameManager"): functions that build a fresh node tree.
/// Creating one names the root after the resource with the suffix "(Clone)".
/// </summary>
public sealed class Templates
{
    private readonly Dictionary<string, Func<Node>> builders = new();

    public void Register(string resourceName, Func<Node> build) => builders[resourceName] = build;
    public bool Has(string resourceName) => builders.ContainsKey(resourceName);
    public IEnumerable<string> Names => builders.Keys;

    /// <summary>Builds the template under the parent; null when no template has that name.</summary>
    public Node? Instantiate(string resourceName, Node? parent)
    {
        if (!builders.TryGetValue(resourceName, out var build)) return null;
        var root = build();
        int slash = resourceName.LastIndexOf('/');
        root.name = resourceName[(slash + 1)..] + "(Clone)";
        root.SetParent(parent);
        return root;
    }
}
