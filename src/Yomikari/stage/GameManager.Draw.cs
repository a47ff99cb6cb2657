using System.Globalization;
using Yomikari.Platform;

namespace Yomikari;

// Writing the model into the view, after Run, only where a value changed. Here: the heads-up counters and the
// ready and clear panels. The counters' texts come from tables made before play, so a steady frame builds no
// string: the remaining time changes every frame.
public partial class GameManager
{
    private static readonly string[] twoDigits = MakeTwoDigits();
    // "mm:ss:cc" by hundredths of a second, shared by every stage and grown to the longest time limit seen.
    private static string[] timeTexts = Array.Empty<string>();

    private int preEnemyScore = -1, preTimeScore = -1, preTotalScore = -1;
    private readonly int[] preBonusScore = { -1, -1, -1, -1, -1, -1, -1, -1 };

    private static string[] MakeTwoDigits()
    {
        var table = new string[Life.MAX + 1];
        for (int i = 0; i < table.Length; i++) table[i] = i.ToString("00", CultureInfo.InvariantCulture);
        return table;
    }

    /// <summary>A count of 0 .. 99 written with two digits ("05").</summary>
    public static string TwoDigits(int value) =>
        value >= 0 && value < twoDigits.Length ? twoDigits[value] : value.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>Makes the texts of every remaining time up to the given seconds ahead of play.</summary>
    private static void PrepareTimeTexts(float seconds)
    {
        int count = (int)MathF.Ceiling(Math.Max(seconds, 0f) * 100f) + 2;
        if (count <= timeTexts.Length) return;
        var table = new string[count];
        Array.Copy(timeTexts, table, timeTexts.Length);
        for (int i = timeTexts.Length; i < count; i++) table[i] = FormatHundredths(i);
        timeTexts = table;
    }

    /// <summary>Forgets the prepared time texts; a new host starts without them.</summary>
    public static void ClearTimeTexts() => timeTexts = Array.Empty<string>();

    private static string FormatHundredths(long hundredths)
    {
        long ms = hundredths * 10;
        long minutes = ms / 60000 % 60, seconds = ms / 1000 % 60, centis = ms % 1000 / 10;
        return string.Create(CultureInfo.InvariantCulture, $"{minutes:00}:{seconds:00}:{centis:00}");
    }

    /// <summary>
    /// The remaining time as the heads-up shows it: the seconds rounded to the millisecond, then minutes,
    /// seconds and the first two digits of the milliseconds (83.456 s is "01:23:45").
    /// </summary>
    public static string TimeText(float seconds)
    {
        long ms = (long)Math.Round(Math.Max(seconds, 0f) * 1000.0, MidpointRounding.AwayFromZero);
        long hundredths = ms / 10;
        return hundredths < timeTexts.Length ? timeTexts[hundredths] : FormatHundredths(hundredths);
    }

    public void Draw()
    {
        DrawCounters();
        switch (state)
        {
            case State.Ready:
            case State.ReadyContinue:
                DrawReady();
                break;
            case State.Clear:
                DrawClear();
                break;
        }
    }

    private void DrawCounters()
    {
        int now = score.now;
        if (now != score.pre)
        {
            SetText(goScore, now.ToString(CultureInfo.InvariantCulture));
            score.pre = now;
        }
        int high = score.high;
        if (high != score.preHigh)
        {
            SetText(goScoreHigh, high.ToString(CultureInfo.InvariantCulture));
            score.preHigh = high;
        }
        int lives = life.now;
        if (lives != life.pre)
        {
            SetText(goLife, TwoDigits(lives));
            life.pre = lives;
        }
        int weapons = myWeapon.now;
        if (weapons != myWeapon.pre)
        {
            SetText(goMyWeapon, TwoDigits(weapons));
            myWeapon.pre = weapons;
        }
        float remaining = remainingTime.now;
        if (remaining != remainingTime.pre)
        {
            SetText(goRemainingTime, TimeText(remaining));
            remainingTime.pre = remaining;
        }
    }

    private void DrawReady()
    {
        var r = collectReady;
        if (!r.go.activeSelf) return;
        if (r.go.image != null && r.go.image.color != r.color) r.go.image.color = r.color;
        bool shown = r.color.a >= 0.5f;
        EnableText(r.goStage, shown);
        EnableText(r.goDescription, shown);
        EnableText(r.goClear, shown);
        EnableText(r.goReady, shown);
        EnableText(r.goGo, shown);
    }

    private static void EnableText(Node n, bool enabled)
    {
        if (n.text != null && n.text.enabled != enabled) n.text.enabled = enabled;
    }

    private static void SetTextColor(Node n, Color color)
    {
        if (n.text != null && n.text.color != color) n.text.color = color;
    }

    private static void SetImageColor(Node n, Color color)
    {
        if (n.image != null && n.image.color != color) n.image.color = color;
    }

    private static void SetNumber(Node n, int value, ref int pre)
    {
        if (value == pre) return;
        pre = value;
        SetText(n, value.ToString(CultureInfo.InvariantCulture));
    }

    private void DrawClear()
    {
        var c = collectClear;
        if (!c.go.activeSelf) return;
        SetImageColor(c.go, c.color);
        if (c.goTitle.localPosition != c.positionTitle) c.goTitle.localPosition = c.positionTitle;
        SetTextColor(c.goEnemy, c.colorEnemy);
        SetTextColor(c.goEnemyScore, c.colorEnemyScore);
        SetTextColor(c.goTime, c.colorTime);
        SetTextColor(c.goTimeScore, c.colorTimeScore);
        SetTextColor(c.goBonus, c.colorBonus);
        SetTextColor(c.goTotal, c.colorTotal);
        SetTextColor(c.goTotalScore, c.colorTotalScore);
        SetTextColor(c.goNextStage, c.colorNextStage);
        SetImageColor(c.goRule, c.colorRule);
        SetNumber(c.goEnemyScore, score.enemy, ref preEnemyScore);
        SetNumber(c.goTimeScore, score.timebonus, ref preTimeScore);
        SetNumber(c.goTotalScore, score.stage, ref preTotalScore);
        for (int type = (int)Bonus.Type.Bonus0; type <= (int)Bonus.Type.Bonus6; type++)
        {
            var line = c.goBonusScoreList[type];
            if (c.colorBonusScoreList.TryGetValue(type, out var color))
            {
                SetTextColor(line, color);
                if (line.Find("Image") is { } image) SetImageColor(image, color);
            }
            SetNumber(line, score.bonusList[type], ref preBonusScore[type]);
        }
        var figure = new System.Numerics.Vector3(c.player.positionX, c.player.positionY, 0f);
        if (c.goPlayer.localPosition != figure) c.goPlayer.localPosition = figure;
    }
}
