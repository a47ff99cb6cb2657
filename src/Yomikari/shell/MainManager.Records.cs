using Yomikari.Platform;

namespace Yomikari;

// The progress kept in the preference store: loaded at start-up, saved when a game starts and when a cleared
// stage is left. Life and thrown weapons are never held in memory: every read and write goes to the store.
public sealed partial class MainManager
{
    public const int SCORE_HIGH_DEFAULT = 10000;
    public const int TICKET_ITEM_PERCENT = 5;
    public const int WEAPON_ITEM_PERCENT = 10;
    public const int ADD_WEAPON_COUNT = 10;

    // Owned characters are hexadecimal digits of one integer: digit i is 1 when character i is owned.
    private static readonly int[] CHARACTER_BIT = { 0x1, 0x10, 0x100, 0x1000, 0x10000, 0x100000 };
    private static readonly int[] WEAPON_CHARACTERS = { Data.CHARACTER_MIKO, Data.CHARACTER_NINJA, Data.CHARACTER_MATIMUSUME };

    private static IPreferenceStore Store => Engine.Store;

    /// <summary>The stored life count, at most 99 (and never below 0).</summary>
    public int life
    {
        get => Store.GetInt(Data.MY_LIFE);
        set => Store.SetInt(Data.MY_LIFE, Math.Clamp(value, 0, GameManager.Life.MAX));
    }

    /// <summary>The stored thrown-weapon count, at most 99 (and never below 0).</summary>
    public int weapon
    {
        get => Store.GetInt(Data.MY_WEAPON);
        set => Store.SetInt(Data.MY_WEAPON, Math.Clamp(value, 0, GameManager.MyWeapon.MAX));
    }

    public void RecordLoad()
    {
        isTutorial = true;
        if (Store.HasKey(Data.RECORD_IS_TUTORIAL)) isTutorial = Store.GetInt(Data.RECORD_IS_TUTORIAL) == 1;
        if (Store.HasKey(Data.RECORD_STAGE)) stage = Store.GetInt(Data.RECORD_STAGE);
        // A stored stage the table does not have (an edited file, a shorter table) would stop the game at the
        // next stage; it starts over from the first stage instead.
        if (stage < 0 || stage >= Data.stageDataList.Count) stage = 0;
        if (Store.HasKey(Data.RECORD_SCORE)) score = Store.GetInt(Data.RECORD_SCORE);
        if (!Store.HasKey(Data.RECORD_SCORE_HIGH) || Store.GetInt(Data.RECORD_SCORE_HIGH) <= SCORE_HIGH_DEFAULT - 1)
            Store.SetInt(Data.RECORD_SCORE_HIGH, SCORE_HIGH_DEFAULT);
        scoreHigh = Store.GetInt(Data.RECORD_SCORE_HIGH);
    }

    public void RecordSave()
    {
        Store.SetInt(Data.RECORD_IS_TUTORIAL, isTutorial ? 1 : 0);
        Store.SetInt(Data.RECORD_STAGE, stage);
        Store.SetInt(Data.RECORD_SCORE, score);
        Store.SetInt(Data.RECORD_SCORE_HIGH, scoreHigh);
    }

    // ---- characters and tickets ----

    public void InitCharacter()
    {
        character = new int[Data.CHARACTER_MAX];
        character[Data.CHARACTER_SAMURAI] = 1;
    }

    public void LoadCharacter()
    {
        int record = Store.GetInt(Data.RECORD_CHARACTER);
        selectCharacter = Store.GetInt(Data.RECORD_CHARACTER_SELECT);
        if (selectCharacter < 0 || selectCharacter >= Data.CHARACTER_MAX) selectCharacter = Data.CHARACTER_SAMURAI;
        gachaTicket = Store.HasKey(Data.RECORD_GACHATICKET) ? Store.GetInt(Data.RECORD_GACHATICKET) : INIT_GATHATICKET;
        character[Data.CHARACTER_SAMURAI] = 1;
        for (int i = 1; i < Data.CHARACTER_MAX; i++)
            if ((record & CHARACTER_BIT[i]) != 0) character[i] = 1;
    }

    public void SaveCharacter()
    {
        int record = CHARACTER_BIT[0];
        for (int i = 1; i < Data.CHARACTER_MAX; i++)
            if (character[i] == 1) record |= CHARACTER_BIT[i];
        Store.SetInt(Data.RECORD_CHARACTER, record);
        Store.SetInt(Data.RECORD_CHARACTER_SELECT, selectCharacter);
        Store.SetInt(Data.RECORD_GACHATICKET, gachaTicket);
    }

    /// <summary>Marks a character as owned (saved by <see cref="SaveCharacter"/>).</summary>
    public void GetCharacter(int number)
    {
        if (number >= 0 && number < Data.CHARACTER_MAX) character[number] = 1;
    }

    public bool IsCharacter(int number) => number >= 0 && number < Data.CHARACTER_MAX && character[number] == 1;

    /// <summary>Chooses the character in use (saved by <see cref="SaveCharacter"/>).</summary>
    public void SetCharacter(int number)
    {
        if (number >= 0 && number < Data.CHARACTER_MAX) selectCharacter = number;
    }

    /// <summary>The characters that throw weapons.</summary>
    public bool IsWeaponCharacter(int number) => Array.IndexOf(WEAPON_CHARACTERS, number) >= 0;

    public int GetTicketItemPercent() => TICKET_ITEM_PERCENT;

    public void AddTicket()
    {
        gachaTicket++;
        Store.SetInt(Data.RECORD_GACHATICKET, gachaTicket);
    }

    public int GetWeaponItemPercent() => WEAPON_ITEM_PERCENT;

    public void AddWeapon() => weapon += ADD_WEAPON_COUNT;

    // ---- the notice ----

    public void LoadInformation() => informationNumber = Store.HasKey(Data.INFORMATION) ? Store.GetInt(Data.INFORMATION) : 0;

    /// <summary>True while the current notice has not been read.</summary>
    public bool IsInformation() => informationNumber <= INFORMATION_NUMBER - 1;

    public void SaveInformation()
    {
        informationNumber = INFORMATION_NUMBER;
        Store.SetInt(Data.INFORMATION, INFORMATION_NUMBER);
    }

    // ---- per-stage records ----

    /// <summary>Marks stage n cleared and keeps the larger remaining time as its best.</summary>
    public static void RecordClear(int stage, float remainingTime)
    {
        Store.SetInt(Data.RECORD_CLEAR + stage, 1);
        string key = Data.RECORD_CLEAR_TIME + stage;
        Store.SetFloat(key, Math.Max(Store.GetFloat(key), remainingTime));
    }

    /// <summary>Adds one to a lifetime statistic.</summary>
    public static void RecordCount(string key) => RecordAdd(key, 1);

    /// <summary>Adds an amount to a lifetime statistic, stopping at the largest value the store keeps.</summary>
    public static void RecordAdd(string key, int amount)
    {
        long next = Math.Clamp((long)Store.GetInt(key) + amount, int.MinValue, int.MaxValue);
        Store.SetInt(key, (int)next);
    }

    /// <summary>
    /// The highest extra-life threshold already paid in the game in progress. Lives are saved the moment they are
    /// paid, so a stage played again after a quit must not pay the same threshold again; a new game starts at 0.
    /// </summary>
    public int lifeupIndex
    {
        get => Store.GetInt(Data.RECORD_LIFEUP_INDEX);
        set => Store.SetInt(Data.RECORD_LIFEUP_INDEX, value);
    }

    /// <summary>Keeps the larger of a stored statistic and a value.</summary>
    public static void RecordMax(string key, int value)
    {
        if (value > Store.GetInt(key)) Store.SetInt(key, value);
    }

    // ---- the ranking account: the name as it is, the password only sealed ----

    /// <summary>Keeps the account after a sign-up or a log-in.</summary>
    public void SaveLogin(string name, string password)
    {
        Store.SetString(Data.LOGIN_NAME, name);
        Store.SetString(Data.LOGIN_PASSWORD, PasswordVault.Seal(password));
    }

    public void SaveLoginName(string name) => Store.SetString(Data.LOGIN_NAME, name);

    public string LoadLoginName() => Store.GetString(Data.LOGIN_NAME);

    /// <summary>The stored password, or "" when there is none or it cannot be opened with this device's key.</summary>
    public string LoadLoginPassword() => PasswordVault.Open(Store.GetString(Data.LOGIN_PASSWORD));
}
