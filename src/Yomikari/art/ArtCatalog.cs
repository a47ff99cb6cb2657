using Yomikari.Platform;

namespace Yomikari;

/// <summary>
/// The built-in pictures ("Textures/...") and sounds ("Sounds/...") by resource name. Pictures are parsed from
/// their text form and sounds synthesised when first asked for; the resource cache keeps them after that.
/// </summary>
public static partial class ArtCatalog
{
    private static readonly Dictionary<string, Func<Sprite>> pictures = new();
    private static readonly Dictionary<string, Func<AudioClip>> sounds = new();

    public static IEnumerable<string> PictureNames => pictures.Keys;
    public static IEnumerable<string> SoundNames => sounds.Keys;

    static ArtCatalog()
    {
        AddDevelopmentArt();
    }

    public static void AddPicture(string resourceName, string source) =>
        pictures[resourceName] = () => PixelArt.Parse(resourceName, source);

    /// <summary>A picture that is another one turned to face left.</summary>
    public static void AddMirror(string resourceName, string ofResource) =>
        pictures[resourceName] = () => PixelArt.Mirror(resourceName, Engine.Resources.LoadSprite(ofResource));

    public static void AddPicture(string resourceName, Func<Sprite> make) => pictures[resourceName] = make;
    public static void AddSound(string resourceName, Func<AudioClip> make) => sounds[resourceName] = make;

    public static Sprite? MakePicture(string name) => pictures.TryGetValue(name, out var make) ? make() : null;
    public static AudioClip? MakeSound(string name) => sounds.TryGetValue(name, out var make) ? make() : null;

    public static void Register(Resources resources)
    {
        resources.AddSpriteLoader(MakePicture);
        resources.AddClipLoader(MakeSound);
    }

    // Pictures and sounds for the design and test screens.
    private static void AddDevelopmentArt()
    {
        AddPicture("Textures/dev_white", () => Sprite.Solid("Textures/dev_white", 4, 4, Color.white));
        AddPicture("Textures/dev_face", """
            . = #00000000
            k = #1a1c2c
            y = #ffcd75
            r = #b13e53
            --
            ..kkkk..
            .kyyyyk.
            kyykykyk
            kyyyyyyk
            kyryyryk
            kyyrryyk
            .kyyyyk.
            ..kkkk..
            """);
        AddSound("Sounds/dev_tone_440", () => Synth.Tone("Sounds/dev_tone_440", 440f, 1.0f, 0.6f));
    }
}
