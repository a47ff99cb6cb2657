using System.Numerics;
using Yomikari.Platform;

namespace Yomikari;

// The values the heads-up line and the overlays show, kept in small records: score, lives, thrown weapons,
// remaining time, the owned items and the rising pop-ups; the figure that walks across the clear panel; the
// records that group each overlay's elements with the colours the state machine animates; and for every thing
// on the field a companion record with its view objects and its own rule timers, kept at the same index as the
// thing in its list.
public partial class GameManager
{
    /// <summary>The score of this attempt: the parts are kept apart and the total is always derived.</summary>
    public partial class Score
    {
        public int recordScore;
        public int recordScoreHigh;
        public int enemy;
        /// <summary>Bonus points by <see cref="Bonus.Type"/> value; keys 1 .. 7 exist from the start.</summary>
        public readonly Dictionary<int, int> bonusList = new();
        public int timebonus;
        public int pre = -1;
        public int preHigh = -1;

        public Score(int recordScore, int recordScoreHigh)
        {
            this.recordScore = recordScore;
            this.recordScoreHigh = recordScoreHigh;
            for (int type = (int)Bonus.Type.Bonus0; type <= (int)Bonus.Type.Bonus6; type++) bonusList[type] = 0;
        }

        public int now
        {
            get
            {
                long sum = (long)recordScore + enemy + timebonus;
                foreach (var kv in bonusList) sum += kv.Value;
                return (int)Math.Clamp(sum, 0L, MAX);
            }
        }

        public int high => Math.Max(now, recordScoreHigh);

        /// <summary>The points of this stage, as the clear panel's total shows them.</summary>
        public int stage => now - recordScore;

        /// <summary>True when some bonus has paid points in this stage.</summary>
        public bool hasBonus
        {
            get
            {
                foreach (var kv in bonusList)
                    if (kv.Value != 0) return true;
                return false;
            }
        }
    }

    /// <summary>The life count, kept in the shell's store: every change is saved at once.</summary>
    public partial class Life
    {
        public int pre = -1;

        public Life(int value) => now = value;

        public int now
        {
            get => MainManager.instance?.life ?? 0;
            set
            {
                if (MainManager.instance is { } shell) shell.life = Math.Clamp(value, 0, MAX);
            }
        }
    }

    /// <summary>The thrown-weapon count, kept in the shell's store like the lives.</summary>
    public partial class MyWeapon
    {
        public int pre = -1;

        public MyWeapon(int value) => now = value;

        public int now
        {
            get => MainManager.instance?.weapon ?? 0;
            set
            {
                if (MainManager.instance is { } shell) shell.weapon = Math.Clamp(value, 0, MAX);
            }
        }
    }

    public class RemainingTime
    {
        private float value;
        public float pre = -1f;

        public RemainingTime(float value) => now = value;

        /// <summary>Seconds left; never below 0.</summary>
        public float now
        {
            get => value;
            set => this.value = Math.Max(value, 0f);
        }

        /// <summary>One step of the clock; true on the step that reaches 0.</summary>
        public bool CountDown() => Data.CountDown(ref value);

        /// <summary>Whole seconds off the clock, as the clear tally converts them; true when it reaches 0.</summary>
        public bool CountDown(float seconds) => Data.CountDown(ref value, seconds);
    }

    public partial class OwnerItem
    {
        public Item.Type type;
        public State state = State.NoHave;

        public OwnerItem(Item.Type type) => this.type = type;
    }

    /// <summary>A number that rises from where it was shown and disappears.</summary>
    public partial class Number
    {
        public State state = State.None;
        public float time;
        public float positionX;
        public float positionY;
        public bool visible;
        public Color color = Color.white;
        public int value;
        public float aimDistance;
        public float aimSpeed;
        public float startPositionY;

        public void Init(Color color, float aimDistance, float aimSpeed)
        {
            this.color = color;
            this.aimDistance = aimDistance;
            this.aimSpeed = aimSpeed;
        }

        /// <summary>Starts rising at a place with a value; a pop-up still rising ignores the call.</summary>
        public void Action(float positionX, float positionY, int value)
        {
            if (state != State.None) return;
            state = State.Action;
            time = 0f;
            this.positionX = positionX;
            this.positionY = positionY;
            visible = true;
            this.value = value;
            startPositionY = positionY;
        }

        public void Move(float deltaTime, int frameRate)
        {
            if (state != State.Action) return;
            positionY += aimSpeed * deltaTime * frameRate;
            if (positionY >= startPositionY + aimDistance) None();
            time += deltaTime;
        }

        public void None()
        {
            state = State.None;
            time = 0f;
            visible = false;
        }
    }

    /// <summary>The figure that walks across the stage-clear panel.</summary>
    public class ClearPlayer
    {
        public int compass;
        public float positionX;
        public float positionY;
        public int imageIndex;
        public float speed;
        public float imageTime;

        public void Init(float positionX, float positionY, float speed)
        {
            compass = 0;
            this.positionX = positionX;
            this.positionY = positionY;
            imageIndex = 0;
            this.speed = speed;
        }

        public void Move(float deltaTime, int frameRate)
        {
            positionX += speed;
            imageIndex = ActorMotion.WalkImage(imageTime);
            imageTime += speed * 0.02f;
        }
    }

    // ---- the overlays: their elements and the colours the state machine animates ----

    public class CollectReady
    {
        public const float ALPHA_MAX = 0.78125f;
        public Node go = null!, goStage = null!, goDescription = null!, goClear = null!, goReady = null!, goGo = null!;
        public Color color = Color.black;
        public float colorAlphaMax = ALPHA_MAX;
    }

    public class CollectPause
    {
        public Node go = null!, goDescription = null!, goClear = null!, goEncourage = null!;
        public Node goButtonHowTo = null!, goButtonBack = null!, goButtonMovie = null!, goButtonEnd = null!;
        public Node goVolumeOn = null!, goVolumeOff = null!;
        public Node goHowTo = null!, goHowToImageJp = null!, goHowToImageEn = null!, goHowToButtonClose = null!;
        public Node goCaution = null!, goCautionButtonYes = null!, goCautionButtonNo = null!;
    }

    public class CollectClear
    {
        public Node go = null!, goTitle = null!, goEnemy = null!, goEnemyScore = null!, goTime = null!, goTimeScore = null!;
        public Node goBonus = null!, goRule = null!, goTotal = null!, goTotalScore = null!, goNextStage = null!, goPlayer = null!;
        /// <summary>The bonus lines by <see cref="Bonus.Type"/> value 1 .. 7.</summary>
        public readonly Dictionary<int, Node> goBonusScoreList = new();
        public Vector3 positionTitle;
        public Color color = Color.black;
        public Color colorEnemy, colorEnemyScore, colorTime, colorTimeScore, colorBonus, colorRule, colorTotal, colorTotalScore, colorNextStage;
        /// <summary>The bonus lines' colours by <see cref="Bonus.Type"/> value; empty until the tally fills it.</summary>
        public readonly Dictionary<int, Color> colorBonusScoreList = new();
        public ClearPlayer player = new();
        public int bonusIndex;
        public float colorAlphaMax = CollectReady.ALPHA_MAX;
        public bool isAllEnemyDie;
    }

    public class CollectContinue
    {
        public Node go = null!, goStage = null!, goScore = null!, goDescription = null!, goPlayer = null!;
        public Node goButtonContinue = null!, goButtonMovie = null!, goButtonEnd = null!;
    }

    // ---- companion records, one per thing on the field, at the same index as the thing ----

    public class GroupPlayer
    {
        public Node gameObject = null!, gameObjectSurprise = null!, gameObjectLifeup = null!, gameObjectParasol = null!, gameObjectSweat = null!;
        public int waitCount;
        public bool canHoleCycle;
        public float fallTime;
        public float invincibleTime;
        public Chip? bathChip;
        public float bathTime;
        public Chip? hideChip;
        public float hideTime;
        public float hoePer = 1f;
        public float lifeTime;
        public bool isNonStop;
        public float surpriseTime;
        public Number lifeup = new();
        public float wellEffectTime;
        public bool isNonStopSound;
        public bool isParasol;
        public bool isSweat;
    }

    public partial class GroupEnemy
    {
        public Node gameObject = null!, gameObjectNotice = null!, gameObjectLost = null!;
        public int waitCount;
        public float waitTime;
        public float fallTime;
        public float angryTime;
        public float invincibleTime;
        public Chip? bathChip;
        public float bathTime;
        public bool isFollow;
        public float noticeTime;
        public float lostTime;
        public DieType dieType = DieType.None;
        public float dieTime;
        public bool entrance;
        public bool isNonStop;
        public bool isBoss;
        public int lifeCount;
        public float wellEffectTime;
        public int weaponCount;
        public float weaponStopTime;
    }

    public class GroupChip
    {
        public Node gameObjectTerrain = null!;
        public Node gameObjectHole = null!;
        /// <summary>Parallel to the chip's obstacle list.</summary>
        public readonly List<Node> gameObjectObstacleList = new();
        /// <summary>Seconds of digging or filling spent on this cell since its last step.</summary>
        public float holeTime;
    }

    public class GroupWeapon
    {
        public Node gameObject = null!;
        public Node gameObjectImage = null!;
    }

    public class GroupItem
    {
        public Node gameObject = null!;
    }

    public class GroupBonus
    {
        public Node gameObject = null!;
        public float remainingTime;
    }

    public class GroupLight
    {
        public Node gameObject = null!;
    }

    public class GroupNumber
    {
        public Node gameObject = null!;
        public Node gameObjectText = null!;
    }

    // ---- the two counter rules ----

    /// <summary>Shows points rising from a place, on the next of the three pop-ups.</summary>
    /// <remarks>
    /// The index moves on even when that pop-up was still rising and ignored the request: with more than three
    /// scores in quick succession some are not shown, though every point counts.
    /// </remarks>
    public void ShowNumber(float positionX, float positionY, int value)
    {
        numberList[numberIndex].Action(positionX, positionY, value);
        numberIndex = (numberIndex + 1) % numberList.Count;
    }

    /// <summary>
    /// After every kill, bonus and converted second: one life for the next extra-life threshold the score has
    /// passed, however many it passed. The index paid is kept for the whole game, so a stage played again after
    /// a quit pays no threshold twice.
    /// </summary>
    public void CheckLifeUp()
    {
        int k = Data.GetLifeupIndex(score.now);
        if (lifeupIndex >= k) return;
        lifeupIndex++;
        if (MainManager.instance is { } shell && shell.lifeupIndex < lifeupIndex) shell.lifeupIndex = lifeupIndex;
        life.now++;
        SoundManager.instance?.PlaySe(SoundManager.SeName.JINGLE_1UP);
        if (state == State.Play) groupPlayer.lifeup.Action(player.positionX, player.positionY, 1);
    }
}
