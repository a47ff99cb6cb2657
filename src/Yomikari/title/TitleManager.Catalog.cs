using System.Globalization;
using System.Text;
using Yomikari.Platform;

namespace Yomikari;

// The paged views (record, help, ranking) and the record pages.
public sealed partial class TitleManager
{
    /// <summary>
    /// A strip of pages that moves one page at a time: a move eases out over 24 fixed steps, and a turn asked
    /// for while one runs, or past either end, is ignored.
    /// </summary>
    public sealed class Catalog
    {
        public const float PAGE_WIDTH = 1080f;
        /// <summary>How much of a move one second of steps makes: a move takes 0.4 s.</summary>
        public const float SPEED = 2.5f;

        public int pageNum;
        public float positionX;
        public int nowPageIndex;
        public int prePageIndex;
        public bool isMove;
        public bool isArrowRight;
        public bool isArrowLeft;
        public float moveTime;

        public void Init(int pageNum)
        {
            this.pageNum = pageNum;
            nowPageIndex = 0;
            prePageIndex = 0;
            positionX = 0f;
            isMove = false;
            isArrowRight = true;
            isArrowLeft = false;
        }

        public void Next()
        {
            if (isMove || nowPageIndex >= pageNum - 1) return;
            prePageIndex = nowPageIndex;
            nowPageIndex++;
            isMove = true;
            moveTime = 0f;
            isArrowLeft = true;
            isArrowRight = nowPageIndex < pageNum - 1;
        }

        public void Prev()
        {
            if (isMove || nowPageIndex <= 0) return;
            prePageIndex = nowPageIndex;
            nowPageIndex--;
            moveTime = 0f;
            isMove = true;
            isArrowRight = true;
            isArrowLeft = nowPageIndex > 0;
        }

        public void Move(float step)
        {
            if (!isMove) return;
            moveTime += step * SPEED;
            // Float steps of 1/60 add up to a hair under 1 after 24 of them; that is the end of the move.
            if (moveTime >= 1f - 1e-4f) moveTime = 1f;
            float t = moveTime;
            positionX = -PAGE_WIDTH * (prePageIndex + (nowPageIndex - prePageIndex) * t * (2f - t));
            if (t >= 1f) isMove = false;
        }
    }

    /// <summary>The thirteen lifetime counters of the first record page, in the order they are listed.</summary>
    public static readonly IReadOnlyList<string> RECORD_COUNTERS = new[]
    {
        Data.RECORD_ENEMY_DIE_TO_TOMB, Data.RECORD_ENEMY_DIE_TO_HOLE, Data.RECORD_TOMB_COLLAPSE, Data.RECORD_HOLE_OPEN,
        Data.RECORD_HOLE_CLOSE, Data.RECORD_HOLE_FALL, Data.RECORD_BONUS_APPEAR, Data.RECORD_BONUS_GET, Data.RECORD_ITEM_GET,
        Data.RECORD_DAMAGE, Data.RECORD_ESCAPE, Data.RECORD_MAX_TOMB_COLLAPSE, Data.RECORD_SCORE_ALL,
    };

    public const int STAGES_PER_RECORD_PAGE = 10;

    private void CreateRecord()
    {
        var page0 = TextOf(goRecordPages[0]);
        page0.text = RecordCounterPage();
        if (Language.isEnglish) goRecordPages[0].size = new System.Numerics.Vector2(RECORD_PAGE0_ENGLISH_WIDTH, RECORD_PAGE0_ENGLISH_HEIGHT);
        for (int p = 1; p < RECORD_PAGE_NUM; p++)
            TextOf(goRecordPages[p]).text = RecordTimePage((p - 1) * STAGES_PER_RECORD_PAGE, STAGES_PER_RECORD_PAGE);
    }

    /// <summary>Each counter after its label, right-aligned in five places; a line break after all but the last.</summary>
    public static string RecordCounterPage()
    {
        var b = new StringBuilder();
        for (int k = 0; k < RECORD_COUNTERS.Count; k++)
        {
            b.Append(Language.sentence[Language.RECORD_ENEMY_DIE_TO_TOMB + k]);
            b.Append(string.Format(CultureInfo.InvariantCulture, "{0,5}", Engine.Store.GetInt(RECORD_COUNTERS[k])));
            if (k < RECORD_COUNTERS.Count - 1) b.Append('\n');
        }
        return b.ToString();
    }

    /// <summary>The best time of each stage from the first given, or "--:--:--" for a stage never cleared.</summary>
    public static string RecordTimePage(int firstStage, int count)
    {
        var b = new StringBuilder();
        string label = Language.sentence[Language.RECORD_CLEAR_TIME];
        for (int s = firstStage; s < firstStage + count && s < Data.stageDataList.Count; s++)
        {
            if (Engine.Store.GetInt(Data.RECORD_CLEAR + s) != 1)
            {
                b.Append(string.Format(CultureInfo.InvariantCulture, label + "\t--:--:--\n", s + 1));
                continue;
            }
            var (minutes, seconds, millis) = BestTime(Data.GetStageData(s).limitTime, Engine.Store.GetFloat(Data.RECORD_CLEAR_TIME + s));
            b.Append(string.Format(CultureInfo.InvariantCulture, label + "\t{1:00}:{2:00}:{3}\n",
                s + 1, minutes, seconds, millis.ToString("000", CultureInfo.InvariantCulture)[..2]));
        }
        return b.ToString();
    }

    /// <summary>
    /// How long a clear took: the stage's time limit less the most time left at a clear. A stored time outside
    /// the limit (an edited store) is held to it, so the page never shows a negative or impossible time.
    /// </summary>
    public static (int minutes, int seconds, int millis) BestTime(float limitTime, float remainingTime)
    {
        double taken = Math.Clamp((double)limitTime - remainingTime, 0.0, Math.Max(0.0, limitTime));
        if (double.IsNaN(taken)) taken = 0.0;
        // To the nearest millisecond, so that 90 - 7.3 shows 82.70 and not 82.69.
        long totalMillis = (long)Math.Round(taken * 1000.0);
        long wholeSeconds = totalMillis / 1000;
        return ((int)(wholeSeconds / 60), (int)(wholeSeconds % 60), (int)(totalMillis % 1000));
    }
}
