using Yomikari.Platform;

namespace Yomikari;

/// <summary>
/// The built-in pictures ("Textures/...") and sounds ("Sounds/...") by resource name. Pictures are parsed from
/// their text form and sounds synthesised when first asked for; the resource cache keeps them after that.
/// Each family of pictures (terrain, obstacles, holes and items, bonuses, enemies, characters, marks and
/// panels, title, story) lives in its own file with its own palette; the names are those of <see cref="ArtNames"/>.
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
        AddTerrainArt();
        AddObstacleArt();
        AddHoleAndItemArt();
        AddBonusArt();
        AddEnemyArt();
        AddCharacterArt();
        AddMarkAndPanelArt();
        AddTitleArt();
        AddStoryArt();
        AddEffects();
        AddMusic();
    }

    public static void AddPicture(string resourceName, string source) =>
        pictures[resourceName] = () => PixelArt.Parse(resourceName, source);

    public static void AddPicture(string resourceName, PixelArt.Palette palette, string rows) =>
        pictures[resourceName] = () => PixelArt.Parse(resourceName, palette, rows);

    /// <summary>A picture that is another one turned to face left.</summary>
    public static void AddMirror(string resourceName, string ofResource) =>
        pictures[resourceName] = () => PixelArt.Mirror(resourceName, Engine.Resources.LoadSprite(ofResource));

    /// <summary>A second name for the same picture (a player's own file for the first replaces both).</summary>
    public static void AddAlias(string resourceName, string ofResource) =>
        pictures[resourceName] = () => PixelArt.Rename(resourceName, Engine.Resources.LoadSprite(ofResource));

    public static void AddPicture(string resourceName, Func<Sprite> make) => pictures[resourceName] = make;
    public static void AddSound(string resourceName, Func<AudioClip> make) => sounds[resourceName] = make;

    public static Sprite? MakePicture(string name) => pictures.TryGetValue(name, out var make) ? make() : null;
    public static AudioClip? MakeSound(string name) => sounds.TryGetValue(name, out var make) ? make() : null;

    public static void Register(Resources resources)
    {
        resources.AddSpriteLoader(MakePicture);
        resources.AddClipLoader(MakeSound);
    }

    /// <summary>
    /// One facing of a walking figure: the standing drawing, and the bottom rows of the stride frame (legs
    /// apart). The other stride is the given second one, or the first one mirrored (a figure seen from the front
    /// or the back puts the other foot forward).
    /// </summary>
    public readonly record struct View(string stand, string stride, string? otherStride = null);

    /// <summary>
    /// Registers the twelve walking pictures of an actor, prefix + "_right_0" .. "_bottom_2": frame 0 stands,
    /// frames 1 and 2 stride (the walk shows 0, 1, 0, 2), lifted by <paramref name="hop"/> pixels for a figure
    /// that bobs. Left is right mirrored.
    /// </summary>
    public static void AddWalker(string prefix, PixelArt.Palette palette, View right, View top, View bottom, int hop = 0)
    {
        AddView(prefix + "_right", palette, right, hop);
        AddView(prefix + "_top", palette, top, hop);
        AddView(prefix + "_bottom", palette, bottom, hop);
        for (int i = 0; i < ArtNames.IMAGE_COUNT; i++)
            AddMirror($"{prefix}_left_{i}", $"{prefix}_right_{i}");
    }

    private static void AddView(string prefix, PixelArt.Palette palette, View view, int hop)
    {
        AddPicture(prefix + "_0", palette, view.stand);
        for (int frame = 1; frame <= 2; frame++)
        {
            string name = $"{prefix}_{frame}";
            bool isOther = frame == 2;
            pictures[name] = () =>
            {
                var stand = PixelArt.Parse(name, palette, view.stand);
                Sprite legs = isOther && view.otherStride != null
                    ? PixelArt.Parse(name, palette, view.otherStride)
                    : PixelArt.Parse(name, palette, view.stride);
                if (isOther && view.otherStride == null) legs = PixelArt.Mirror(name, legs);
                var walking = PixelArt.ReplaceRows(name, stand, legs);
                return hop == 0 ? walking : PixelArt.Shift(name, walking, 0, -hop);
            };
        }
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
