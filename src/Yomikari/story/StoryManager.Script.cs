namespace Yomikari;

// The two scripts. Each step opens at time 0, may act every frame, and ends by naming the next step; the
// steps are tried in ascending order, so the step that follows opens in the same frame.
public sealed partial class StoryManager
{
    private const StoryPerson.Compass RIGHT = StoryPerson.Compass.Right;
    private const StoryPerson.Compass LEFT = StoryPerson.Compass.Left;

    /// <summary>
    /// The boss walks in from the left, takes the princess away to the left; the player turns as they pass,
    /// then follows them off the screen, and the scene fades into the game.
    /// </summary>
    private void RunPrologue()
    {
        if (pattern == PATTERN_0)
        {
            if (time == 0f)
            {
                player.Set(480f, SPEED);
                boss.Set(-100f, SPEED_FAST);
                princess.Set(600f, SPEED_FAST);
            }
            if (FadeIn())
            {
                goCover.SetActive(false);
                Next(PATTERN_1);
            }
        }
        if (pattern == PATTERN_1)
        {
            if (time >= 3.0f) Next(PATTERN_2);
        }
        if (pattern == PATTERN_2)
        {
            if (time == 0f) boss.Walk(RIGHT);
            if (boss.positionX >= princess.positionX - 50f)
            {
                boss.Wait(RIGHT);
                Next(PATTERN_3);
            }
        }
        if (pattern == PATTERN_3)
        {
            if (time >= 0.5f) Next(PATTERN_4);
        }
        if (pattern == PATTERN_4)
        {
            if (time == 0f)
            {
                boss.Walk(LEFT);
                princess.Walk(LEFT);
            }
            if (player.positionX > boss.positionX)
            {
                player.Wait(LEFT);
                goPlayerNotice.SetActive(true);
            }
            if (boss.positionX <= -100f) Next(PATTERN_5);
        }
        if (pattern == PATTERN_5)
        {
            if (time == 0f)
            {
                player.Walk(LEFT);
                goPlayerNotice.SetActive(false);
            }
            if (player.positionX <= -100f) Next(PATTERN_6);
        }
        if (pattern == PATTERN_6)
        {
            if (time == 0f)
            {
                goCover.SetActive(true);
                goSelectStage.SetActive(false);
            }
            if (FadeOut()) StartGame();
        }
    }

    /// <summary>
    /// The scene's last call, repeated every frame until the shell changes screen. A stage chosen on the panel
    /// starts with at least the lives of a new game: lives the player already has (bought on the title's extra
    /// page, won in the lottery) are kept, as the tutorial keeps them.
    /// </summary>
    private void StartGame()
    {
        var shell = MainManager.instance;
        if (shell == null) return;
        if (isSelectStage) shell.SelectStage(selectStageIndex, Math.Max(shell.life, MainManager.START_LIFE), MainManager.START_WEAPON);
        else shell.TutorialStage();
    }

    /// <summary>
    /// The player walks home; the boss notices, turns, and runs off to the right; the player goes to the
    /// princess, and the thank-you scroll unrolls. A touch once it is open fades back to the title.
    /// </summary>
    private void RunEpilogue()
    {
        if (pattern == PATTERN_0)
        {
            if (time == 0f)
            {
                player.Set(-100f, SPEED);
                boss.Set(480f, SPEED_FAST);
                princess.Set(600f, SPEED_FAST);
                thankMask.width = THANK_MASK_WIDTH;
                thankMask.height = 0f;
                thankMask.speed = THANK_MASK_SPEED;
            }
            if (FadeIn())
            {
                goCover.SetActive(false);
                Next(PATTERN_1);
            }
        }
        if (pattern == PATTERN_1)
        {
            if (time == 0f) player.Walk(RIGHT);
            if (player.positionX >= 50f) player.Wait(RIGHT);
            if (time >= 1.0f) Next(PATTERN_2);
        }
        if (pattern == PATTERN_2)
        {
            if (time == 0f) goBossNotice.SetActive(true);
            if (time >= 0.5f) Next(PATTERN_3);
        }
        if (pattern == PATTERN_3)
        {
            if (time == 0f)
            {
                goBossNotice.SetActive(false);
                boss.Wait(LEFT);
            }
            if (time >= 0.7f) Next(PATTERN_4);
        }
        if (pattern == PATTERN_4)
        {
            if (time == 0f) boss.Walk(RIGHT);
            if (time >= 1.0f) Next(PATTERN_5);
        }
        if (pattern == PATTERN_5)
        {
            if (time == 0f) player.Walk(RIGHT);
            if (player.positionX >= 480f)
            {
                player.Wait(RIGHT);
                boss.Wait(RIGHT);
                Next(PATTERN_6);
            }
        }
        if (pattern == PATTERN_6)
        {
            if (time == 0f)
            {
                goThank.SetActive(true);
                thankMask.state = StoryThankMask.State.Active;
            }
            if (thankMask.height >= THANK_MASK_HEIGHT)
            {
                thankMask.state = StoryThankMask.State.Wait;
                Next(PATTERN_7);
            }
        }
        // Step 7 waits for the touch, which names step 10.
        if (pattern == PATTERN_10)
        {
            if (time == 0f) goCover.SetActive(true);
            if (FadeOut()) MainManager.instance?.Title();
        }
    }
}
