using System.Globalization;
using System.Numerics;
using Yomikari.Platform;

namespace Yomikari;

// The lottery on the character-select page: a ticket buys a draw that wins a character or a life, after a
// short show (the bar turns three times, then a capsule drops) that a touch skips. Tickets are written to the
// store whenever their count changes on the title, so none is lost by quitting before the next save.
public sealed partial class TitleManager
{
    public const int LOTTERY_RANGE = 100;
    public const int TICKETS_FOR_MOVIE = 5;
    public const int ADS_BANNER_PERCENT = 20;
    /// <summary>The capsule's drop is over once it is this low.</summary>
    public const float CAPSULE_END_Y = -599f;
    public const int GACHA_MODE_CAPSULE = 8;
    public const int LIFE_PRIZE = -1;

    /// <summary>The state of one draw and its show.</summary>
    public sealed class Gacha
    {
        /// <summary>The capsule's starting height.</summary>
        public float y;
        /// <summary>Game time at which the current spin began.</summary>
        public float timer;
        public float gachabarSet;
        public float gachabarAngle;
        /// <summary>0 idle; 1, 3, 5, 7 a spin being set up; 2, 4, 6 the bar turning; 8 the capsule.</summary>
        public int gachaMode;
        /// <summary>-1 a life, 1 .. 5 the character of that index.</summary>
        public int selectedGachaNumber;

        // The lottery's operations keep their given lower-case names.
#pragma warning disable IDE1006
        public void clear()
        {
            selectedGachaNumber = 0;
            timer = 0f;
            gachabarSet = 0f;
            gachabarAngle = 0f;
            gachaMode = 0;
        }

        /// <summary>
        /// The draw, seeded with the whole seconds of the game time: a window of a fifth of the range is laid
        /// at random and a pick falls in it one time in five, which wins one of the five characters that can be
        /// won, each as likely; otherwise a life.
        /// </summary>
        public static int lottery(int n) => lottery(n, (int)GameSeconds());

        /// <summary>The draw for a given seed: the same second of game time always draws the same prize.</summary>
        public static int lottery(int n, int seed)
        {
            GameRandom.InitState(seed);
            int window = n / (n / 20);
            int start = GameRandom.Range(0, n - 20);
            int pick = GameRandom.Range(0, n);
            if (start <= pick && pick < start + window) return GameRandom.Range(1, Data.CHARACTER_MAX);
            return LIFE_PRIZE;
        }
#pragma warning restore IDE1006
    }

    private Node goGacha = null!, goGachaPlaying = null!, goGachaResult = null!, goGachaBar = null!, goCupsule = null!;
    private Node goLotteryChara = null!, goLotteryLife = null!, goResultChara = null!, goGotText = null!;
    private readonly List<Node> goTicketTexts = new(), goTickets = new();
    // A key that pressed the draw button must not skip the show it started in the same frame.
    private int gachaStartFrame = -1;
    private bool isGachaSkipAsked;

    private static float GameSeconds() => (float)Engine.Time.time;

    private void BindGacha()
    {
        goGacha = Bind("UI/Gacha");
        goGachaPlaying = Bind("UI/Gacha/Playing");
        goGachaResult = Bind("UI/Gacha/Result");
        goGachaBar = Bind("UI/Gacha/Playing/GachaBar");
        goCupsule = Bind("UI/Gacha/Playing/Cupsule");
        goLotteryChara = Bind("UI/Gacha/Playing/LotteryChara");
        goLotteryLife = Bind("UI/Gacha/Playing/LotteryLife");
        goResultChara = Bind("UI/Gacha/Result/Chara");
        goGotText = Bind("UI/Gacha/Result/GotText");
        goTicketTexts.Add(Bind("UI/SelectCharacter/GachaTicketText"));
        goTicketTexts.Add(Bind("UI/Gacha/Result/GachaTicketText"));
        goTickets.Add(Bind("UI/SelectCharacter/GachaTicket"));
        goTickets.Add(Bind("UI/Gacha/Result/GachaTicket"));
    }

    /// <summary>Both ticket lines: the caption and the count.</summary>
    public void ReflashGachaTicket()
    {
        foreach (var t in goTicketTexts) TextOf(t).text = Language.sentence[Language.GACHA_RESULT_GACHATICKETTEXT];
        foreach (var t in goTickets) TextOf(t).text = shell.gachaTicket.ToString(CultureInfo.InvariantCulture);
    }

    // The count and the store change together.
    private void AddGachaTicket(int by)
    {
        shell.gachaTicket += by;
        Engine.Store.SetInt(Data.RECORD_GACHATICKET, shell.gachaTicket);
        ReflashGachaTicket();
    }

    /// <summary>Spends a ticket on a draw and starts the show; without a ticket only the refusal sounds.</summary>
    public void OnGacha()
    {
        if (shell.gachaTicket <= 0)
        {
            SoundManager.instance?.PlaySe(SoundManager.SeName.SE_CANCEL);
            return;
        }
        FirebaseAnalyticsManager.instance?.LogEvent(Data.FIREBASE_EVENT_GACHA_PLAY);
        SoundManager.instance?.PlaySe(SoundManager.SeName.SE_OK);
        AddGachaTicket(-1);
        gacha.clear();
        var at = goCupsule.localPosition;
        goCupsule.localPosition = new Vector3(at.X, gacha.y, at.Z);
        gacha.gachaMode = 1;
        gachaStartFrame = Engine.Time.frameCount;
        isGachaSkipAsked = false;
        goGacha.SetActive(true);
        goGachaPlaying.SetActive(true);
        goGachaResult.SetActive(false);
        goSelectCharacter.SetActive(false);
    }

    /// <summary>Every frame on the menu: a closed advert's ticket, then the show and the result.</summary>
    public void ProcGacha()
    {
        if (shell.isInterstitialClose)
        {
            AddGachaTicket(1);
            shell.isInterstitialClose = false;
            FirebaseAnalyticsManager.instance?.LogEvent(Data.FIREBASE_EVENT_GACHA_BANNER_ADS);
        }
        if (gacha.gachaMode <= 0) return;

        bool isSkip = Engine.Input.isPointerDown || isGachaSkipAsked || (IsSubmitPressed() && Engine.Time.frameCount > gachaStartFrame);
        isGachaSkipAsked = false;
        if (isSkip) gacha.gachaMode = GACHA_MODE_CAPSULE;
        if (gacha.gachaMode == GACHA_MODE_CAPSULE) goCupsule.SetActive(true);

        if (goCupsule.activeSelf)
        {
            if (goCupsule.localPosition.Y <= CAPSULE_END_Y || isSkip) GachaResult();
            return;
        }

        float now = GameSeconds();
        if (gacha.gachaMode % 2 == 1)
        {
            gacha.timer = now;
            gacha.gachabarAngle = 0f;
            gacha.gachabarSet = 20 + GameRandom.Range(10, 30);
            gacha.gachaMode++;
        }
        // The wait is drawn anew each frame and the spin's start is not moved by a tick, so once the first
        // tick has come there is one in every frame until the spin ends, each turning the bar further.
        if (now >= gacha.timer + GameRandom.Range(0.5f, 1.25f))
        {
            SoundManager.instance?.PlaySe(SoundManager.SeName.SE_GACHA);
            gacha.gachabarAngle += 10f;
            if (gacha.gachabarAngle >= gacha.gachabarSet) gacha.gachaMode++;
            goGachaBar.localRotation += -(gacha.gachabarAngle % 360f);
        }
    }

    private static bool IsSubmitPressed()
    {
        var keys = Engine.Input.navigationKeys;
        for (int i = 0; i < keys.Count; i++)
            if (keys[i] == NavigationKey.Submit) return true;
        return false;
    }

    private void GachaResult()
    {
        gacha.selectedGachaNumber = Gacha.lottery(LOTTERY_RANGE);
        ChangeSprite();
        var analytics = FirebaseAnalyticsManager.instance;
        int prize = gacha.selectedGachaNumber;
        if (prize == LIFE_PRIZE)
        {
            TextOf(goGotText).text = Language.sentence[Language.LIFEIS1UP];
            shell.life += 1;
            analytics?.LogEvent(Data.FIREBASE_EVENT_GACHA_LIFE);
        }
        else
        {
            TextOf(goGotText).text = Language.sentence[Language.YOUGOTCHARA];
            shell.GetCharacter(prize);
            analytics?.LogEvent(prize switch
            {
                Data.CHARACTER_KUNOICHI => Data.FIREBASE_EVENT_GACHA_KUNOICHI,
                Data.CHARACTER_MIKO or Data.CHARACTER_NINJA => Data.FIREBASE_EVENT_GACHA_MIKO,
                Data.CHARACTER_MATIMUSUME => Data.FIREBASE_EVENT_GACHA_MACHIMUSUME,
                _ => Data.FIREBASE_EVENT_GACHA_HACHI,
            });
        }
        shell.SaveCharacter();
        ShowAdsBanner();
        SoundManager.instance?.PlaySe(SoundManager.SeName.SE_RESULT);
        goGachaResult.SetActive(true);
        goGachaPlaying.SetActive(false);
        goCupsule.SetActive(false);
        gacha.clear();
        var at = goCupsule.localPosition;
        goCupsule.localPosition = new Vector3(at.X, gacha.y, at.Z);
    }

    /// <summary>The prize's picture: the heart at its own size, or the character facing out at twice its size.</summary>
    public void ChangeSprite()
    {
        var image = goResultChara.image!;
        if (gacha.selectedGachaNumber == LIFE_PRIZE)
        {
            image.sprite = Engine.Resources.LoadSprite(SPRITE_HEART);
            SetNativeSize(goResultChara);
            return;
        }
        image.sprite = Engine.Resources.LoadSprite("Textures/player" + gacha.selectedGachaNumber + "_bottom_0");
        SetNativeSize(goResultChara);
        goResultChara.localScale = new Vector3(2f, 2f, 2f);
    }

    /// <summary>After a result: one time in five an advert without a movie, whose closing gives a ticket.</summary>
    public void ShowAdsBanner()
    {
        GameRandom.InitState((int)GameSeconds());
        if (GameRandom.Range(0, 100) < ADS_BANNER_PERCENT) shell.ShowInterstitialNoMovie();
    }

    /// <summary>The movie for five tickets; nothing happens while no movie has loaded.</summary>
    public void ShowAdsMovie()
    {
        GameRandom.InitState((int)GameSeconds());
        shell.ShowInterstitial(() =>
        {
            AddGachaTicket(TICKETS_FOR_MOVIE);
            FirebaseAnalyticsManager.instance?.LogEvent(Data.FIREBASE_EVENT_GACHA_ADS);
        });
    }

    public void OnGachaResultBackButton()
    {
        SoundManager.instance?.PlaySe(SoundManager.SeName.SE_CANCEL);
        RefreshCharacterTints();
        goGacha.SetActive(false);
        goGachaPlaying.SetActive(false);
        goGachaResult.SetActive(false);
        goSelectCharacter.SetActive(true);
    }
}
