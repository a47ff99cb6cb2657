using Yomikari.Platform;

namespace Yomikari;

/// <summary>Finds the single services that live beside the shell, by type, and keeps what it found.</summary>
public static class Services
{
    /// <summary>
    /// The cached component while it still belongs to the running scene, otherwise the first component of the
    /// type in the scene (null when there is none). A cache from an earlier game in the same process is dropped.
    /// </summary>
    public static T? Find<T>(ref T? cache) where T : Component
    {
        if (cache != null && IsInScene(cache.node)) return cache;
        cache = Engine.Root.GetComponentInChildren<T>();
        return cache;
    }

    private static bool IsInScene(Node? n)
    {
        if (n == null || n.isDestroyed) return false;
        while (n.parent != null) n = n.parent;
        return ReferenceEquals(n, Engine.Root);
    }
}
