using Yomikari.Platform;

namespace Yomikari;

/// <summary>
/// The character sprite service beside the shell: two sets of sixteen player pictures ("Character/Girl/player_"
/// and "Character/Ninja/player_" followed by the picture's name) and the player table built from the Girl set.
/// It does nothing on its own; a scene control may call <see cref="ChangeCharacter"/>.
/// </summary>
public sealed class CharacterManager : Component
{
    public const string GIRL_PATH = "Character/Girl/player_";
    public const string NINJA_PATH = "Character/Ninja/player_";

    /// <summary>The sixteen picture names, in the order of the sets' positions.</summary>
    public static readonly IReadOnlyList<string> spriteFileName = new[]
    {
        "right_0", "right_1", "right_2", "left_0", "left_1", "left_2", "top_0", "top_1", "top_2",
        "bottom_0", "bottom_1", "bottom_2", "spin_right_0", "spin_left_0", "spin_top_0", "spin_bottom_0",
    };

    internal static CharacterManager? cached;

    public static CharacterManager? instance => Services.Find(ref cached);

    public Dictionary<int, Sprite> spritePlayerGirl = new();
    public Dictionary<int, Sprite> spritePlayerNinja = new();

    /// <summary>Makes both sets anew and loads their pictures; each Girl picture's name goes to the debug log.</summary>
    public void RegistSpriteList()
    {
        spritePlayerGirl = new Dictionary<int, Sprite>();
        spritePlayerNinja = new Dictionary<int, Sprite>();
        for (int i = 0; i < spriteFileName.Count; i++)
        {
            string girl = GIRL_PATH + spriteFileName[i];
            System.Diagnostics.Debug.WriteLine(girl);
            spritePlayerGirl[i] = Engine.Resources.LoadSprite(girl);
            spritePlayerNinja[i] = Engine.Resources.LoadSprite(NINJA_PATH + spriteFileName[i]);
        }
    }

    /// <summary>
    /// Reloads the sets and makes the player table the stage's sprite service draws from out of the Girl set:
    /// the given table is emptied, then keys compass x 10 + frame (0..2, 10..12, 20..22, 30..32) take the
    /// walking pictures and compass x 10 + 100 .. + 102 the spin picture of that compass.
    /// </summary>
    public void ChangeCharacter(IDictionary<int, Sprite> playerTable)
    {
        RegistSpriteList();
        playerTable.Clear();
        foreach (var (key, position) in PlayerTableKeys())
            playerTable[key] = spritePlayerGirl[position];
    }

    /// <summary>Each key of the player table with the position in the set its picture comes from.</summary>
    public static IEnumerable<(int key, int position)> PlayerTableKeys()
    {
        for (int compass = 0; compass < 4; compass++)
        {
            for (int frame = 0; frame < 3; frame++)
            {
                yield return (compass * 10 + frame, compass * 3 + frame);
                yield return (100 + compass * 10 + frame, 12 + compass);
            }
        }
    }
}
