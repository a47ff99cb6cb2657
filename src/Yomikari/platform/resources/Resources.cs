namespace Yomikari.Platform;

/// <summary>
/// Pictures and sounds by name ("Textures/...", "Sounds/..."). Loaders are asked in order (user overrides
/// first, then the built-in art); a name nobody knows gives an empty sprite or silence, never an exception.
/// Loaded things are cached until <see cref="UnloadUnused"/> finds that nothing in the scene holds them.
/// </summary>
public sealed class Resources
{
    private readonly Dictionary<string, Sprite> sprites = new();
    // Room from the start for every sound loaded at once, so that starting a stage's music grows nothing.
    private readonly Dictionary<string, AudioClip> clips = new(64);
    private readonly List<Func<string, Sprite?>> spriteLoaders = new();
    private readonly List<Func<string, AudioClip?>> clipLoaders = new();
    private readonly HashSet<object> referenced = new(ReferenceEqualityComparer.Instance);
    private readonly List<string> drop = new();
    private readonly Dictionary<string, Task<AudioClip>> preparing = new();

    /// <summary>Told about every sprite that is released, so a renderer can free its texture space.</summary>
    public event Action<Sprite>? SpriteReleased;
    public event Action<AudioClip>? ClipReleased;

    private int spriteOverrides, clipOverrides;

    /// <summary>Loaders added later are asked first, after every override loader.</summary>
    public void AddSpriteLoader(Func<string, Sprite?> loader) => spriteLoaders.Insert(spriteOverrides, loader);
    public void AddClipLoader(Func<string, AudioClip?> loader) => clipLoaders.Insert(clipOverrides, loader);

    /// <summary>
    /// Loaders that are asked before all others whenever they were added: the player's own files replace
    /// the built-in pictures and sounds of the same name.
    /// </summary>
    public void AddOverrideSpriteLoader(Func<string, Sprite?> loader) => spriteLoaders.Insert(spriteOverrides++, loader);
    public void AddOverrideClipLoader(Func<string, AudioClip?> loader) => clipLoaders.Insert(clipOverrides++, loader);

    public int loadedSpriteCount => sprites.Count;
    public int loadedClipCount => clips.Count;
    public bool IsSpriteLoaded(string name) => sprites.ContainsKey(name);

    public Sprite LoadSprite(string name)
    {
        if (sprites.TryGetValue(name, out var s)) return s;
        s = null;
        foreach (var load in spriteLoaders)
        {
            s = Safe(load, name);
            if (s != null) break;
        }
        s ??= Sprite.Empty(name);
        sprites[name] = s;
        return s;
    }

    public AudioClip LoadClip(string name)
    {
        if (clips.TryGetValue(name, out var c)) return c;
        c = preparing.Remove(name, out var prepared) ? prepared.Result : FindClip(name);
        clips[name] = c;
        return c;
    }

    /// <summary>
    /// Starts loading a sound on a worker, so that the frame that later loads it does not wait for it (a music
    /// track takes tens of milliseconds to make). Loading it before the worker is done waits for the worker.
    /// </summary>
    public void PrepareClip(string name)
    {
        if (clips.ContainsKey(name) || preparing.ContainsKey(name)) return;
        preparing[name] = Task.Run(() => FindClip(name));
    }

    private AudioClip FindClip(string name)
    {
        foreach (var load in clipLoaders)
            if (Safe(load, name) is { } found) return found;
        return AudioClip.Silence(name);
    }

    // A broken override file must not stop the game: it is reported once and the next loader is asked.
    private static T? Safe<T>(Func<string, T?> load, string name) where T : class
    {
        try { return load(name); }
        catch (Exception e)
        {
            Console.Error.WriteLine($"yomikari: could not load '{name}': {e.Message}");
            return null;
        }
    }

    /// <summary>Frees every cached picture and sound that no live node and no audio player holds.</summary>
    public void UnloadUnused(Node root)
    {
        referenced.Clear();
        Collect(root);
        Release(sprites, SpriteReleased);
        Release(clips, ClipReleased);
        referenced.Clear();
    }

    private void Release<T>(Dictionary<string, T> cache, Action<T>? released) where T : class
    {
        drop.Clear();
        foreach (var (name, thing) in cache)
            if (!referenced.Contains(thing)) drop.Add(name);
        foreach (var name in drop)
        {
            var thing = cache[name];
            cache.Remove(name);
            released?.Invoke(thing);
        }
    }

    private void Collect(Node node)
    {
        if (node.image?.sprite is { } s) referenced.Add(s);
        foreach (var c in node.Components)
            if (c is AudioSource { clip: { } clip }) referenced.Add(clip);
        foreach (var child in node.Children)
            Collect(child);
    }
}
