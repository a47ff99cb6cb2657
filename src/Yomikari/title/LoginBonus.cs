using System.Globalization;
using System.Text.Json;
using Yomikari.Platform;

namespace Yomikari;

/// <summary>
/// The daily login bonus: two lottery tickets at most once per calendar day at UTC+9, the day taken from a
/// public network-time service so that the device's clock cannot pay twice. The title controller owns one for
/// as long as it lives and starts <see cref="GetLoginBonus"/>, which waits for the answer without holding up a
/// frame and resumes on the main loop.
/// </summary>
public sealed class LoginBonus
{
    public const int BONUS_TICKETS = 2;
    /// <summary>The bonus pays nothing at this count or above and never takes it higher.</summary>
    public const int TICKET_MAX = 99;
    /// <summary>Only a visit whose draw of 0..99 falls below this is considered at all.</summary>
    public const int DRAW_PERCENT = 20;
    public const double TIME_ZONE_HOURS = 9;
    public const string SETTING_TIME_URL = "LoginBonus:TimeUrl";
    public const string DEFAULT_TIME_URL = "https://ntp-a1.nict.go.jp/cgi-bin/json";
    /// <summary>The controller the answer is handed to, found by name when the answer comes.</summary>
    public const string TITLE_PATH = MainManager.OBJECT_NAME + "/TitleManager(Clone)";
    // The latest second a date can show at UTC+9.
    private static readonly double MAX_UNIX_TIME = (DateTime.MaxValue - DateTime.UnixEpoch).TotalSeconds - TIME_ZONE_HOURS * 3600 - 1;

    /// <summary>The ticket count just before the bonus could be paid.</summary>
    public int prevGachaTicket;
    /// <summary>The network time of the last visit that passed the draw, in seconds since 1970 (UTC); 0 for none.</summary>
    public double loginTime;
    public bool isLoginBonus;
    /// <summary>Tickets were paid and their dialog has not been shown yet.</summary>
    public bool isPaid;

    /// <summary>The network-time answer.</summary>
    public sealed class Time
    {
        public double st;
        public DateTime nowTime;
    }

    public static string timeUrl => Engine.Settings.GetWebAddress(SETTING_TIME_URL, DEFAULT_TIME_URL);

    public void LoadLoginTime()
    {
        loginTime = 0;
        if (Engine.Store.HasKey(Data.LOGIN_TIME)) loginTime = ParseTime(Engine.Store.GetString(Data.LOGIN_TIME));
    }

    /// <summary>
    /// A stored time: a decimal number in the invariant form; one written with a decimal comma is read too.
    /// Anything else, or a time that is not a real date, counts as no time.
    /// </summary>
    public static double ParseTime(string text)
    {
        text = text.Trim();
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double t)
            && !double.TryParse(text.Replace(',', '.'), NumberStyles.Float, CultureInfo.InvariantCulture, out t)) return 0;
        return IsTime(t) ? t : 0;
    }

    public static string FormatTime(double unixTime) => unixTime.ToString("R", CultureInfo.InvariantCulture);

    private static bool IsTime(double t) => double.IsFinite(t) && t > 0 && t <= MAX_UNIX_TIME;

    /// <summary>The moment at UTC+9, whatever the device's time zone: every day of the bonus runs from 00:00 to 24:00 there.</summary>
    public static DateTime UnixTimeToDateTime(double unixTime)
    {
        double t = double.IsFinite(unixTime) ? Math.Clamp(unixTime, 0, MAX_UNIX_TIME) : 0;
        return DateTime.SpecifyKind(DateTime.UnixEpoch.AddSeconds(t).AddHours(TIME_ZONE_HOURS), DateTimeKind.Unspecified);
    }

    /// <summary>Adds tickets up to 99 and saves the count at once; at 99 or more nothing changes.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "the game's given name")]
    public void obtainGachaTicket(int number)
    {
        var shell = MainManager.instance;
        if (shell == null || number <= 0 || shell.gachaTicket >= TICKET_MAX) return;
        shell.gachaTicket = Math.Min(TICKET_MAX, shell.gachaTicket + number);
        Engine.Store.SetInt(Data.RECORD_GACHATICKET, shell.gachaTicket);
        isPaid = true;
    }

    /// <summary>The network time of an answer: a JSON object whose member "st" is a positive number of seconds.</summary>
    public static Time? ReadTime(string answer)
    {
        try
        {
            using var json = JsonDocument.Parse(answer);
            if (json.RootElement.ValueKind != JsonValueKind.Object
                || !json.RootElement.TryGetProperty("st", out var st)
                || st.ValueKind != JsonValueKind.Number
                || !st.TryGetDouble(out double seconds)
                || !IsTime(seconds)) return null;
            return new Time { st = seconds };
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// Asks for the network time and, on a visit that passes the draw, pays the day's tickets if the day is new
    /// and records the time. The title shows the dialog if it is still there when the answer comes.
    /// </summary>
    public async Task GetLoginBonus()
    {
        var request = Engine.Web.Get(timeUrl);
        await request.completion;
        if (request.error != null)
        {
            loginTime = 0;
            return;
        }
        // An answer that is not the service's pays nothing and leaves the stored time as it was.
        if (ReadTime(request.text) is not { } time) return;
        time.nowTime = UnixTimeToDateTime(time.st);
        // Another title screen of this run may have recorded a visit while this one waited.
        double stored = Engine.Store.HasKey(Data.LOGIN_TIME) ? ParseTime(Engine.Store.GetString(Data.LOGIN_TIME)) : 0;
        var last = UnixTimeToDateTime(Math.Max(loginTime, stored));
        var now = time.nowTime;
        prevGachaTicket = MainManager.instance?.gachaTicket ?? 0;
        if (GameRandom.Range(0, 100) >= DRAW_PERCENT) return;
        // Each comparison by itself, as the day was always told: a later day, month or year is a new day.
        if (last.Day < now.Day || last.Month < now.Month || last.Year < now.Year) obtainGachaTicket(BONUS_TICKETS);
        Engine.Find(TITLE_PATH)?.GetComponent<TitleManager>()?.OnLoginBonusAnswered();
        loginTime = time.st;
        Engine.Store.SetString(Data.LOGIN_TIME, FormatTime(time.st));
    }
}
