using System.Globalization;
using System.Numerics;
using Yomikari.Platform;

namespace Yomikari;

// The stage's state machine.
//
// Run advances the stage by exactly one fixed step of Data.DELTA_TIME, whatever the real frame took: every
// timer, speed and animation of the stage counts in these steps, so a slow machine plays slower rather than
// skipping. Each state has a handler; `time` counts the seconds of the current state or sub-step (`pattern`)
// and is exactly 0 on its first moment, which is how a handler knows to do its entry work. A handler that
// changes the state has the new state's handler run at once in the same call, at time 0, so a transition never
// costs a frame; only when a pass ends without a transition does `time` move on. Two exits leave `time` where it
// is: play while the pause overlay is open, and play while a tutorial text is being read. Thresholds and
// countdowns go through Data.IsTimeReached and Data.CountDown so that n/60 seconds are always n steps.
//
// Play runs its ten steps in a fixed order: the back key; the first moment's reset and music; the player's next
// command while it stands on a cell; the enemies' step decisions; the owned items; every Move; the enemies'
// interactions (a boss death leaves for BossDefeat); the player's interactions, pick-ups and the end-of-stage
// checks; then weapons, bonuses and newcomers. The clear tally, the game-over offer and the tutorial's end
// follow, and every way out of the stage is a call into the shell, made once.
public partial class GameManager
{
    public const float READY_PLAYER_SPEED = 3f;
    public const float READY_TUTORIAL_TIME = 2f;
    public const float READY_WAIT_TIME = 4f;
    public const float READY_CONTINUE_WAIT_TIME = 3f;
    public const float READY_GO_TIME = 1f;
    public const float FADE_TIME = 0.5f;
    public const float CLEAR_TITLE_TIME = 2f;
    public const float CLEAR_COMPLETE_TIME = 1f;
    public const float TUTORIAL_FADE_TIME = 0.6f;
    public const float TUTORIAL_COVER_ALPHA = 0.9f;
    public const float TUTORIAL_LEAVE_TIME = 0.4f;
    public const float CONTINUE_INVINCIBLE_TIME = 5f;
    public const float CLEAR_PLAYER_SPEED = 16f;
    public const float CLEAR_PLAYER_START = -700f;
    public const float CLEAR_PLAYER_END = 700f;
    public const string TEXT_STAGE_CLEAR = "STAGE CLEAR !";
    public const string TEXT_CLEAR_AWAY = "GOT CLEAR AWAY!";
    public const string TEXT_NEXT_STAGE = "NEXT STAGE";
    public const string TEXT_TO_PRINCESS = "GO TO THE PRINCESS";

    // No state chain is longer than a few transitions; this only stops a fault from hanging the frame.
    private const int MAX_PASSES = 16;

    /// <summary>Advances the stage by one fixed step.</summary>
    public void Run()
    {
        for (int pass = 0; pass < MAX_PASSES; pass++)
        {
            var before = state;
            if (!RunState()) return;
            if (state == before) break;
        }
        time += Data.DELTA_TIME;
    }

    /// <summary>Runs the current state's handler; false when the frame ends without moving the clock on.</summary>
    private bool RunState()
    {
        switch (state)
        {
            case State.Ready:
                if (isTutorial) ReadyTutorial();
                else Ready();
                return true;
            case State.ReadyContinue: ReadyContinue(); return true;
            case State.Play: return Play();
            case State.BossDefeat: BossDefeat(); return true;
            case State.Clear: Clear(); return true;
            case State.Continue: Continue(); return true;
            case State.TutorialEnd: TutorialEnd(); return true;
            case State.TutorialHelp: TutorialHelp(); return true;
            default: return true;
        }
    }

    internal void ChangeState(State next)
    {
        state = next;
        time = 0f;
        pattern = 0;
    }

    private void ChangePattern(int next)
    {
        pattern = next;
        time = 0f;
    }

    private void MoveField()
    {
        player.Move(Data.DELTA_TIME, FRAME_RATE);
        for (int i = 0; i < enemyList.Count; i++) enemyList[i].Move(Data.DELTA_TIME, FRAME_RATE);
        for (int i = 0; i < chipList.Count; i++) chipList[i].Move(Data.DELTA_TIME, FRAME_RATE);
    }

    private void BlinkEnemies(bool blind, Color color)
    {
        for (int i = 0; i < enemyList.Count; i++) enemyList[i].SetBlind(blind, color);
    }

    /// <summary>The player starts walking up one cell on soil at the entry speed.</summary>
    private void WalkPlayerUp()
    {
        player.Walk(Player.Compass.Top, true);
        player.SetSpeed(READY_PLAYER_SPEED);
        player.SetImageCoefficient(Data.GetPlayerImageCoefficient(Terrain.Type.Soil));
    }

    private void FacePlayerDown()
    {
        if (player.state == Player.State.Wait && player.compass == Player.Compass.Top) player.Walk(Player.Compass.Bottom, false);
    }

    private string StageIndexText => stage.ToString(CultureInfo.InvariantCulture);

    // ---- Ready ----

    private void ReadyTutorial()
    {
        if (time == 0f)
        {
            goCover.SetActive(false);
            WalkPlayerUp();
            player.SetBlind(true, Color.cyan);
            BlinkEnemies(true, Color.white);
            Shell?.HideBanner();
            goStageClearTwitterButton.SetActive(false);
        }
        if (Data.IsTimeReached(time, READY_TUTORIAL_TIME))
        {
            player.SetBlind(false, Color.black);
            BlinkEnemies(false, Color.black);
            ChangeState(State.Play);
        }
        FacePlayerDown();
        MoveField();
    }

    private void Ready()
    {
        if (pattern == 0)
        {
            if (time == 0f)
            {
                goCover.SetActive(false);
                ShowReady(true);
                BlinkEnemies(true, Color.white);
                Sound?.PlaySe(SoundManager.SeName.JINGLE_START);
                Shell?.HideBanner();
                Firebase?.LogScreen(Data.FIREBASE_SCREEN_STAGE + StageIndexText);
            }
            if (Data.IsTimeReached(time, READY_WAIT_TIME)) ChangePattern(1);
        }
        if (pattern == 1)
        {
            if (time == 0f)
            {
                ShowReady(false);
                WalkPlayerUp();
                player.SetBlind(true, Color.cyan);
            }
            if (Data.IsTimeReached(time, READY_GO_TIME) && player.state == Player.State.Wait)
            {
                collectReady.go.SetActive(false);
                player.SetBlind(false, Color.black);
                BlinkEnemies(false, Color.black);
                ChangeState(State.Play);
            }
            FacePlayerDown();
            FadeReady();
        }
        MoveField();
    }

    private void ReadyContinue()
    {
        if (pattern == 0)
        {
            if (time == 0f)
            {
                ShowReady(true);
                Sound?.PlaySe(SoundManager.SeName.JINGLE_START);
            }
            if (Data.IsTimeReached(time, READY_CONTINUE_WAIT_TIME)) ChangePattern(1);
        }
        if (pattern == 1)
        {
            if (time == 0f) ShowReady(false);
            if (Data.IsTimeReached(time, READY_GO_TIME))
            {
                collectReady.go.SetActive(false);
                ChangeState(State.Play);
                return;
            }
            FadeReady();
        }
    }

    // waiting: the panel with "READY" at full dimness; otherwise "GO!" instead.
    private void ShowReady(bool waiting)
    {
        if (waiting)
        {
            collectReady.go.SetActive(true);
            collectReady.color = Black(collectReady.colorAlphaMax);
        }
        collectReady.goReady.SetActive(waiting);
        collectReady.goGo.SetActive(!waiting);
    }

    // Full until half a second, gone at one.
    private void FadeReady() => collectReady.color = Black(Lerp(collectReady.colorAlphaMax, 0f, 2f * time - 1f));

    /// <summary>A tap cuts the ready wait short, outside the tutorial, once the wait has begun.</summary>
    private void SkipReady()
    {
        if (isTutorial || pattern != 0 || time <= 0f) return;
        ChangePattern(1);
    }

    // ---- Play ----

    private bool Play()
    {
        CheckBackKey();
        if (isPause) return false;
        if (time == 0f)
        {
            ResetNextCommand();
            Sound?.StopSe();
            if (!isTutorial) PlayStageBgm();
        }
        if (player.state == Player.State.Wait)
        {
            if (!TakeNextCommand()) return false;
            CarryOutCommand();
        }
        for (int i = 0; i < enemyList.Count; i++) EnemyNextStep(i);
        UpdateOwnerItems();

        isCommandNoneClick = false;
        for (int i = 0; i < chipList.Count; i++) chipList[i].Move(Data.DELTA_TIME, FRAME_RATE);
        player.Move(Data.DELTA_TIME, FRAME_RATE);
        for (int i = 0; i < enemyList.Count; i++) enemyList[i].Move(Data.DELTA_TIME, FRAME_RATE);
        for (int i = 0; i < playerWeaponList.Count; i++) playerWeaponList[i].Move(Data.DELTA_TIME, FRAME_RATE);
        for (int i = 0; i < enemyWeaponList.Count; i++) enemyWeaponList[i].Move(Data.DELTA_TIME, FRAME_RATE);
        for (int i = 0; i < bonusList.Count; i++) bonusList[i].Move(Data.DELTA_TIME, FRAME_RATE);
        for (int i = 0; i < numberList.Count; i++) numberList[i].Move(Data.DELTA_TIME, FRAME_RATE);
        groupPlayer.lifeup.Move(Data.DELTA_TIME, FRAME_RATE);
        groupPlayer.isSweat = false;
        canThrough = true;

        EnemyInteractions();
        switch (player.state)
        {
            case Player.State.Wait:
            case Player.State.Walk:
            case Player.State.Fall:
                PlayerInteractions();
                if (state == State.Play) CheckEndOfStage();
                break;
            case Player.State.Damage:
                PlayerDamage();
                break;
        }
        CleanWeapons();
        UpdateBonuses();
        UpdatePersonAppearance();
        return true;
    }

    private void PlayStageBgm()
    {
        if (StageBgmName() is { } name) Sound?.PlayBgm(name);
    }

    /// <summary>The stage's music: the boss tune on a boss stage, else the one its record names (none for another number).</summary>
    private string? StageBgmName()
    {
        if (isBossStage) return SoundManager.BgmName.BGM_BOSS;
        return Data.GetStageData(stage).sound switch
        {
            0 => SoundManager.BgmName.BGM_GAME_0,
            1 => SoundManager.BgmName.BGM_GAME_1,
            2 => SoundManager.BgmName.BGM_GAME_2,
            _ => null,
        };
    }

    /// <summary>The end of the stage, checked while the player stands, walks or lies in a hole.</summary>
    private void CheckEndOfStage()
    {
        if (isTutorial)
        {
            if (tutorialPlayerIndex == Data.tutorialStageData.playerDataList.Count) ChangeState(State.TutorialEnd);
            return;
        }
        if (isBossStage)
        {
            // The boss stage ends only with the boss; its clock only turns red.
            remainingTime.CountDown();
            if (remainingTime.now == 0f && goRemainingTime.text != null) goRemainingTime.text.color = Color.red;
            return;
        }
        if (IsEveryEnemyDead())
        {
            // A score still rising keeps the panel back until it is read.
            for (int i = 0; i < numberList.Count; i++)
                if (numberList[i].state != Number.State.None) return;
            EndStage(TEXT_STAGE_CLEAR, true, SoundManager.SeName.JINGLE_CLEAR, Data.FIREBASE_SCREEN_STAGECLEAR);
            return;
        }
        remainingTime.CountDown();
        if (remainingTime.now == 0f)
            EndStage(TEXT_CLEAR_AWAY, false, SoundManager.SeName.JINGLE_CLEAR_TIME0, Data.FIREBASE_SCREEN_STAGECLEAR_RUN);
    }

    /// <summary>Every enemy other than the samurai, who keep coming, is dead.</summary>
    private bool IsEveryEnemyDead()
    {
        for (int i = 0; i < enemyList.Count; i++)
        {
            var enemy = enemyList[i];
            if (enemy.type != Enemy.Type.Person && enemy.state != Enemy.State.Die) return false;
        }
        return true;
    }

    private void EndStage(string title, bool isAllEnemyDie, string jingle, string screen)
    {
        SetText(collectClear.goTitle, title);
        collectClear.isAllEnemyDie = isAllEnemyDie;
        ChangeState(State.Clear);
        Sound?.StopBgm();
        Sound?.PlaySe(jingle);
        Firebase?.LogScreen(screen + StageIndexText);
    }

    // ---- BossDefeat ----

    private int BossIndex()
    {
        for (int i = groupEnemyList.Count - 1; i >= 0; i--)
            if (groupEnemyList[i].isBoss) return i;
        return -1;
    }

    private void BossDefeat()
    {
        int index = BossIndex();
        if (index < 0)
        {
            EndStage(TEXT_STAGE_CLEAR, true, SoundManager.SeName.JINGLE_CLEAR, Data.FIREBASE_SCREEN_STAGECLEAR);
            return;
        }
        var boss = enemyList[index];
        if (time == 0f) boss.Damage();
        boss.Move(Data.DELTA_TIME, FRAME_RATE);
        if (!boss.isEnd) return;
        boss.Die();
        EndStage(TEXT_STAGE_CLEAR, true, SoundManager.SeName.JINGLE_CLEAR, Data.FIREBASE_SCREEN_STAGECLEAR);
    }

    // ---- Clear ----

    private void Clear()
    {
        for (int pass = 0; pass < MAX_PASSES; pass++)
            if (!ClearStep()) return;
    }

    /// <summary>One pattern of the tally; true when it handed over and the next one starts in this frame.</summary>
    private bool ClearStep()
    {
        var c = collectClear;
        switch (pattern)
        {
            case 0:
                if (time == 0f) OpenClear();
                if (time > 1f)
                {
                    float f = Math.Min(time - 1f, 1f);
                    c.positionTitle = new Vector3(0f, 500f * f * (2f - f), 0f);
                    c.color = Black(Lerp(0f, c.colorAlphaMax, f));
                }
                if (!Data.IsTimeReached(time, CLEAR_TITLE_TIME)) return false;
                // The glide ends exactly where it was going, whatever the last frame's clock said.
                c.positionTitle = new Vector3(0f, 500f, 0f);
                c.color = Black(c.colorAlphaMax);
                ChangePattern(1);
                Shell?.ShowBanner();
                goStageClearTwitterButton.SetActive(true);
                return true;
            case 1:
                c.colorEnemy = c.colorEnemyScore = FadeIn();
                return NextAfterFade(2);
            case 2:
                c.colorTime = c.colorTimeScore = FadeIn();
                return NextAfterFade(3);
            case 3:
                if (remainingTime.now == 0f)
                {
                    c.bonusIndex = (int)Bonus.Type.Bonus0;
                    ChangePattern(4);
                    return true;
                }
                ConvertSecond();
                return false;
            case 4:
                return ClearBonusLine();
            case 5:
                c.colorRule = c.colorTotal = c.colorTotalScore = FadeIn();
                return NextAfterFade(10);
            case 10:
                if (time == 0f) CompleteClear();
                if (!Data.IsTimeReached(time, CLEAR_COMPLETE_TIME)) return false;
                ChangePattern(11);
                return true;
            case 11:
                if (time == 0f) player.Vanish();
                // Off for half a second every two and a half.
                c.colorNextStage = White((int)(2f * time) % 5 == 4 ? 0f : 1f);
                if (c.player.positionX < CLEAR_PLAYER_END) c.player.Move(Data.DELTA_TIME, FRAME_RATE);
                return false;
            default:
                return false;
        }
    }

    private Color FadeIn() => White(Lerp(0f, 1f, 2f * time));

    private bool NextAfterFade(int next)
    {
        if (!Data.IsTimeReached(time, FADE_TIME)) return false;
        ChangePattern(next);
        return true;
    }

    private void OpenClear()
    {
        var c = collectClear;
        c.go.SetActive(true);
        c.goBonus.SetActive(score.hasBonus);
        int n = 0;
        for (int type = (int)Bonus.Type.Bonus0; type <= (int)Bonus.Type.Bonus6; type++)
        {
            var line = c.goBonusScoreList[type];
            bool shown = score.bonusList[type] != 0;
            line.SetActive(shown);
            if (!shown) continue;
            line.localPosition = new Vector3(0f, -20f - 80f * n, 0f);
            n++;
        }
        c.positionTitle = Vector3.Zero;
        c.goRule.localPosition = new Vector3(0f, -40f - 80f * n, 0f);
        c.goTotal.localPosition = c.goRule.localPosition + new Vector3(0f, -100f, 0f);
        c.goTotalScore.localPosition = c.goTotal.localPosition;
        c.goNextStage.localPosition = c.goTotal.localPosition + new Vector3(0f, -180f, 0f);
        SetText(c.goNextStage, isBossStage ? TEXT_TO_PRINCESS : TEXT_NEXT_STAGE);
        var clear = White(0f);
        c.colorEnemy = c.colorEnemyScore = c.colorTime = c.colorTimeScore = c.colorBonus = clear;
        c.colorRule = c.colorTotal = c.colorTotalScore = c.colorNextStage = clear;
        for (int type = (int)Bonus.Type.Bonus0; type <= (int)Bonus.Type.Bonus6; type++) c.colorBonusScoreList[type] = clear;
        c.player.Init(CLEAR_PLAYER_START, CLEAR_PLAYER_START, CLEAR_PLAYER_SPEED);
        MainManager.RecordClear(stage, remainingTime.now);
    }

    /// <summary>The bonus lines one by one, skipping the bonuses not collected.</summary>
    private bool ClearBonusLine()
    {
        var c = collectClear;
        if (time == 0f)
        {
            while (c.bonusIndex <= (int)Bonus.Type.Bonus6 && score.bonusList[c.bonusIndex] == 0) c.bonusIndex++;
            if (c.bonusIndex > (int)Bonus.Type.Bonus6)
            {
                ChangePattern(5);
                return true;
            }
        }
        if (c.bonusIndex > (int)Bonus.Type.Bonus6) return false;
        float a = Lerp(0f, 1f, 2f * time);
        if (c.colorBonus.a < a) c.colorBonus = White(a);
        c.colorBonusScoreList[c.bonusIndex] = White(a);
        if (!Data.IsTimeReached(time, FADE_TIME)) return false;
        time = 0f;
        c.bonusIndex++;
        return true;
    }

    /// <summary>One second of the remaining time becomes points: 9 at the first stage, 3 more each stage.</summary>
    private void ConvertSecond()
    {
        remainingTime.CountDown(1f);
        score.timebonus += (int)((0.5f * (stage + 1) + 1.0f) * Data.FROM_TIME_TO_SCORE_COEFFICIENT);
        CheckLifeUp();
    }

    /// <summary>The tally at once: what is left of the time is converted and every line shows.</summary>
    private void CompleteClear()
    {
        var c = collectClear;
        while (remainingTime.now > 0f) ConvertSecond();
        var opaque = Color.white;
        c.colorEnemy = c.colorEnemyScore = c.colorTime = c.colorTimeScore = c.colorBonus = opaque;
        c.colorRule = c.colorTotal = c.colorTotalScore = c.colorNextStage = opaque;
        for (int type = (int)Bonus.Type.Bonus0; type <= (int)Bonus.Type.Bonus6; type++) c.colorBonusScoreList[type] = opaque;
        Shell?.ShowBanner();
        goStageClearTwitterButton.SetActive(true);
    }

    /// <summary>A tap on the clear panel: it skips to the end of the tally, or leaves once the tally is done.</summary>
    private void TapClear()
    {
        if (pattern >= 1 && pattern <= 9) ChangePattern(10);
        else if (pattern == 11) LeaveClear();
    }

    private void LeaveClear()
    {
        if (isLeave) return;
        var shell = Shell;
        if (shell == null) return;
        isLeave = true;
        Platform.Analytics.CustomEvent("stage_clear", new Dictionary<string, object> { [StageKey()] = true });
        if (!collectClear.isAllEnemyDie) MainManager.RecordCount(Data.RECORD_ESCAPE);
        if (isBossStage) shell.StoryEpilogue();
        else shell.NextStage(life.now, myWeapon.now);
        LifeUpForAds();
        SetClearNextStage();
    }

    /// <summary>
    /// Before the next stage: the kept layout is dropped so that it gets a new one, the stage's points join the
    /// lifetime score, and the score, high score and progress are saved.
    /// </summary>
    public void SetClearNextStage()
    {
        keepCellList = null;
        var shell = Shell;
        if (shell == null) return;
        MainManager.RecordAdd(Data.RECORD_SCORE_ALL, score.now - shell.score);
        shell.score = score.now;
        shell.scoreHigh = score.high;
        shell.RecordSave();
    }

    // ---- Continue ----

    private void Continue()
    {
        var shell = Shell;
        if (time == 0f)
        {
            collectContinue.go.SetActive(true);
            SetText(collectContinue.goStage, (stage + 1).ToString(CultureInfo.InvariantCulture));
            SetText(collectContinue.goScore, score.now.ToString(CultureInfo.InvariantCulture));
            if (collectContinue.goPlayer.image != null)
                collectContinue.goPlayer.image.sprite = resource.GetContinuePlayerSprite(shell?.selectCharacter ?? Data.CHARACTER_SAMURAI);
            continueCommand = CONTINUE_COMMAND_NONE;
            Sound?.StopBgm();
            Sound?.PlaySe(SoundManager.SeName.JINGLE_GAMEOVER);
            Firebase?.LogScreen(Data.FIREBASE_SCREEN_GAMEOVER);
            shell?.ShowBanner();
            ShowAdsBanner(0);
            Firebase?.LogEvent(Data.FIREBASE_EVENT_GAMEOVER_BANNER_ADS);
        }
        LifeUpForAds();
        switch (continueCommand)
        {
            case CONTINUE_COMMAND_MOVIE:
                collectContinue.go.SetActive(false);
                if (shell != null) shell.donePauseMovie = false;
                ShowPauseMovie();
                player.Rise();
                player.SetBlind(true, Color.white);
                groupPlayer.invincibleTime = CONTINUE_INVINCIBLE_TIME;
                remainingTime.now = isTutorial ? 0f : Data.GetStageData(stage).limitTime;
                shell?.HideBanner();
                ChangeState(State.ReadyContinue);
                break;
            case CONTINUE_COMMAND_YES:
                if (isLeave || shell == null) break;
                isLeave = true;
                life.now = Data.CONTINUE_LIFE;
                shell.CurrentStage(Data.CONTINUE_LIFE, 0);
                shell.donePauseMovie = false;
                ShowPauseMovie();
                break;
            case CONTINUE_COMMAND_NO:
                if (isLeave || shell == null) break;
                isLeave = true;
                shell.Title();
                shell.donePauseMovie = false;
                ShowPauseMovie();
                break;
        }
    }

    // ---- the tutorial's end ----

    private void TutorialEnd()
    {
        if (pattern == 0)
        {
            if (time == 0f) WalkPlayerUp();
            else if (player.state == Player.State.Wait)
            {
                Firebase?.LogEvent(Data.FIREBASE_EVNET_FINISH_TUTORIAL);
                ChangePattern(1);
                goCover.SetActive(true);
            }
        }
        if (pattern == 1)
        {
            if (time == 0f) goCover.SetActive(true);
            // The fade ends after its time, not when a float product happens to reach 0.9.
            bool done = Data.IsTimeReached(time, TUTORIAL_FADE_TIME);
            SetCover(done ? TUTORIAL_COVER_ALPHA : Lerp(0f, TUTORIAL_COVER_ALPHA, time / TUTORIAL_FADE_TIME));
            if (done) ChangeState(State.TutorialHelp);
        }
        player.Move(Data.DELTA_TIME, FRAME_RATE);
        for (int i = 0; i < chipList.Count; i++) chipList[i].Move(Data.DELTA_TIME, FRAME_RATE);
    }

    private void SetCover(float alpha)
    {
        goCover.image ??= new Image();
        goCover.image.color = Black(alpha);
    }

    private void TutorialHelp()
    {
        if (pattern == 0)
        {
            if (time == 0f)
            {
                // Without pages to read (or once they have been read) the fade goes on at once.
                bool hasPages = CreateHelp();
                if (!hasPages || Engine.Store.GetInt(Data.RECORD_IS_TUTORIAL_FIRST_HELP) == 1) ChangePattern(1);
            }
            if (pattern == 0)
            {
                MoveHelp();
                return;
            }
        }
        if (time == 0f) goHelp?.SetActive(false);
        bool done = Data.IsTimeReached(time, TUTORIAL_LEAVE_TIME);
        SetCover(done ? 1f : Lerp(TUTORIAL_COVER_ALPHA, 1f, time / TUTORIAL_LEAVE_TIME));
        if (!done) return;
        Engine.Store.SetInt(Data.RECORD_IS_TUTORIAL_FIRST_HELP, 1);
        LeaveTutorial();
    }

    /// <summary>The tutorial hands over to the first stage, once.</summary>
    private void LeaveTutorial()
    {
        var shell = Shell;
        if (isLeave || shell == null) return;
        isLeave = true;
        shell.NextStage(life.now, myWeapon.now);
        SetClearNextStage();
    }
}
