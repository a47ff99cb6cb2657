/*
 * Checks the script of both story scenes against the clock and the figures' positions, then their
 * music, colours, clouds, pictures and scroll mask. Most tests build a StoryGame, run it to a step
 * with RunToPattern, which returns the frames taken, and read the scene's state and its nodes.
 * Steps must be waited for in script order, since a wait for a step already passed can only run
 * out of frames. The walking figure and the wrapping cloud are also moved by hand, outside a game,
 * to test their arithmetic alone.
 */
using Yomikari.Platform;
using static Yomikari.StoryManager;

namespace Yomikari.Tests.story;

public class StoryScriptTests
{
    private static Node Cover(StoryGame game) => game.Find(StoryGame.SCREEN + "/UI/Cover");

    [Fact]
    public void The_prologue_plays_each_step_for_its_time_and_fades_into_the_tutorial()
    {
        using var game = new StoryGame(Discourse.Prologue);
        var story = game.story;
        Assert.Equal(PATTERN_0, story.pattern);
        Assert.True(Cover(game).activeSelf);
        Assert.Equal(1f, Cover(game).image!.color.a);

        // One second of fade-in (the first frame of it still black), then the cover goes.
        Assert.InRange(game.RunToPattern(PATTERN_1), 60, 62);
        Assert.False(Cover(game).activeSelf);
        Assert.Equal((480f, 200f), (story.player.positionX, story.player.positionY));
        Assert.Equal((-100f, 600f), (story.boss.positionX, story.princess.positionX));

        // Three seconds of standing still.
        Assert.InRange(game.RunToPattern(PATTERN_2), 180, 181);
        Assert.Equal(StoryPerson.State.Walk, story.boss.state);

        // The boss walks 16 pixels a frame up to 50 short of the princess: 650 pixels.
        Assert.Equal(41, game.RunToPattern(PATTERN_3));
        Assert.InRange(story.boss.positionX, 550f, 566f);
        Assert.Equal((StoryPerson.State.Wait, StoryPerson.Compass.Right), (story.boss.state, story.boss.compass));

        Assert.InRange(game.RunToPattern(PATTERN_4), 30, 31);
        Assert.Equal((StoryPerson.State.Walk, StoryPerson.Compass.Left), (story.boss.state, story.boss.compass));
        Assert.Equal(StoryPerson.State.Walk, story.princess.state);

        // The player turns, with the notice, once the boss has gone past.
        var notice = game.Find(StoryGame.SCREEN + "/UI/Player/Notice");
        Assert.False(notice.activeSelf);
        game.host.RunUntil(() => story.player.compass == StoryPerson.Compass.Left, 20, "the player turning");
        Assert.True(story.boss.positionX < story.player.positionX);
        // The turn must come soon after the boss passes: it may be at most two fast steps beyond
        // the player when the compass changes.
        Assert.True(story.boss.positionX >= story.player.positionX - 2 * SPEED_FAST);
        Assert.True(notice.activeSelf);
        Assert.Equal(StoryPerson.State.Wait, story.player.state);

        game.RunToPattern(PATTERN_5);
        Assert.True(story.boss.positionX <= -100f);
        Assert.False(notice.activeSelf);
        Assert.Equal((StoryPerson.State.Walk, StoryPerson.Compass.Left), (story.player.state, story.player.compass));

        // The player walks 8 pixels a frame from 480 to -100.
        Assert.Equal(73, game.RunToPattern(PATTERN_6));
        Assert.True(Cover(game).activeSelf);

        // A second of fade-out, then the tutorial.
        game.host.RunUntil(() => game.screen.name == "GameManager(Clone)", 63, "the tutorial stage");
        Assert.Equal(MainManager.State.Game, game.shell.state);
        Assert.True(game.shell.isTutorial);
        Assert.Equal(0, game.shell.stage);
    }

    [Fact]
    public void The_epilogue_plays_each_step_for_its_time_and_waits_for_a_touch_under_the_open_scroll()
    {
        using var game = new StoryGame(Discourse.Epilogue);
        var story = game.story;
        var thank = game.Find(StoryGame.SCREEN + "/UI/Thank");
        var bossNotice = game.Find(StoryGame.SCREEN + "/UI/Boss/Notice");
        Assert.False(thank.activeSelf);

        Assert.InRange(game.RunToPattern(PATTERN_1), 60, 62);
        // The player sets off in the same frame.
        Assert.Equal((-92f, 480f, 600f), (story.player.positionX, story.boss.positionX, story.princess.positionX));
        Assert.Equal((StoryManager.THANK_MASK_WIDTH, 0f), (story.thankMask.width, story.thankMask.height));

        // The player comes in and stops at 50; the step lasts a second.
        Assert.InRange(game.RunToPattern(PATTERN_2), 60, 61);
        Assert.Equal((52f, StoryPerson.State.Wait), (story.player.positionX, story.player.state));
        Assert.True(bossNotice.activeSelf);

        Assert.InRange(game.RunToPattern(PATTERN_3), 30, 31);
        Assert.False(bossNotice.activeSelf);
        Assert.Equal((StoryPerson.State.Wait, StoryPerson.Compass.Left), (story.boss.state, story.boss.compass));

        Assert.InRange(game.RunToPattern(PATTERN_4), 42, 43);
        Assert.Equal((StoryPerson.State.Walk, StoryPerson.Compass.Right), (story.boss.state, story.boss.compass));

        Assert.InRange(game.RunToPattern(PATTERN_5), 60, 61);

        // From 52 to 480 at 8 pixels a frame; then the thank-you scroll comes out.
        Assert.Equal(54, game.RunToPattern(PATTERN_6));
        Assert.Equal((StoryPerson.State.Wait, StoryPerson.Compass.Right), (story.player.state, story.player.compass));
        Assert.Equal(StoryPerson.State.Wait, story.boss.state);
        Assert.True(thank.activeSelf);

        // The mask grows one unit a frame to 1000.
        Assert.InRange(game.RunToPattern(PATTERN_7), 1000, 1002);
        Assert.Equal(StoryThankMask.State.Wait, story.thankMask.state);
        // The height may end slightly over 1000, because the mask stops on the frame that reaches
        // the limit.
        Assert.InRange(story.thankMask.height, 1000f, 1001.5f);

        // Nothing more happens without a touch.
        game.Step(600);
        Assert.Equal(PATTERN_7, story.pattern);
        Assert.Equal("StoryManager(Clone)", game.screen.name);

        game.Touch();
        Assert.Equal(PATTERN_10, story.pattern);
        Assert.True(Cover(game).activeSelf);
        game.host.RunUntil(() => game.screen.name == "TitleManager(Clone)", 63, "the title");
    }

    [Fact]
    public void Each_scene_plays_its_music_on_its_own_colour_of_sky()
    {
        // The first game is disposed before the second is built: the shell and the screen are
        // looked up through statics, MainManager.instance and Engine.Find, so two live games would
        // get in each other's way.
        using (var prologue = new StoryGame(Discourse.Prologue))
        {
            Assert.Equal(1, prologue.Heard(SoundManager.BgmName.BGM_OPENING));
            Assert.Equal(COLOR_PROLOGUE, prologue.Find(StoryGame.SCREEN + "/UI/Background").image!.color);
        }
        using var epilogue = new StoryGame(Discourse.Epilogue);
        Assert.Equal(1, epilogue.Heard(SoundManager.BgmName.BGM_ENDING));
        Assert.Equal(COLOR_EPILOGUE, epilogue.Find(StoryGame.SCREEN + "/UI/Background").image!.color);
    }

    [Fact]
    public void A_second_discourse_is_ignored()
    {
        using var game = new StoryGame(Discourse.Epilogue);
        game.RunToPattern(PATTERN_2);
        // The shell has already set the epilogue. Checking the step as well as the discourse shows
        // that the late call does not restart the script either.
        game.story.SetDiscourse(Discourse.Prologue);
        Assert.Equal((Discourse.Epilogue, PATTERN_2), (game.story.discourse, game.story.pattern));
    }

    [Fact]
    public void A_walking_figure_steps_through_its_pictures_every_six_and_a_quarter_frames_at_the_players_speed()
    {
        var figure = new StoryPerson();
        figure.Set(0f, SPEED);
        figure.Walk(StoryPerson.Compass.Right);
        var pictures = new List<int>();
        for (int frame = 0; frame < 25; frame++)
        {
            figure.Move(1f / 60f, FRAME_RATE);
            pictures.Add(figure.imageIndex);
        }
        // Seven frames of the first picture (from 0 to 0.96), then a change every 6.25 frames.
        Assert.Equal(new[] { 0, 0, 0, 0, 0, 0, 0, 1, 1, 1, 1, 1, 1, 0, 0, 0, 0, 0, 0, 2, 2, 2, 2, 2, 2 }, pictures);
        Assert.Equal(25 * SPEED, figure.positionX, 3);

        // Waiting drops the stride: the next Move leaves the position alone and puts picture 0
        // back, although the walk had stopped on picture 2. The rounding removes the error of 25
        // float additions.
        figure.Wait(StoryPerson.Compass.Left);
        figure.Move(1f / 60f, FRAME_RATE);
        Assert.Equal((25 * SPEED, 0), ((float)Math.Round(figure.positionX, 3), figure.imageIndex));
    }

    [Fact]
    public void Clouds_drift_right_at_their_own_slow_speeds_and_come_back_in_from_the_left()
    {
        using var game = new StoryGame(Discourse.Prologue);
        var clouds = game.story.cloudList;
        Assert.Equal(CLOUD_COUNT, clouds.Count);
        Assert.All(clouds, c => Assert.InRange(c.speed, 0.2f, 0.4f));
        Assert.True(clouds.Select(c => c.speed).Distinct().Count() > 1, "the clouds all drift at one speed");
        var before = clouds.Select(c => c.positionX).ToArray();
        game.Step(60);
        // The sum holds only for a cloud that does not wrap within these 60 frames, in which each
        // one drifts 12 to 24 pixels. A change of seed or of the starting places can break it.
        for (int i = 0; i < clouds.Count; i++)
            Assert.Equal(before[i] + clouds[i].speed * 60f, clouds[i].positionX, 2);
        var goCloud = game.Find(StoryGame.SCREEN + "/UI/Cloud/Cloud0");
        Assert.Equal(clouds[0].positionX, goCloud.localPosition.X);

        // One step takes this cloud to 800.2, past the side. It comes back at exactly the negative
        // side position; the excess is not carried over.
        var cloud = new StoryCloud { positionX = 799.9f, speed = 0.3f, sidePositionX = CLOUD_SIDE_POSITION_X };
        cloud.Move(1f / 60f, FRAME_RATE);
        Assert.Equal(-CLOUD_SIDE_POSITION_X, cloud.positionX);
    }

    [Fact]
    public void The_figures_are_drawn_along_the_road_in_the_chosen_characters_pictures()
    {
        using var game = new StoryGame(Discourse.Epilogue, store => store.SetInt(Data.RECORD_CHARACTER_SELECT, 3));
        var story = game.story;
        game.RunToPattern(PATTERN_1);
        // Four more frames keep the player within the first picture of the walk, which lasts
        // seven, so the name checked below ends in 0.
        game.Step(4);
        var goPlayer = game.Find(StoryGame.SCREEN + "/UI/Player");
        Assert.Equal(StoryScene.FIGURE_ORIGIN_X + story.player.positionX, goPlayer.localPosition.X);
        Assert.Equal(POSITION_Y, goPlayer.localPosition.Y);
        Assert.Equal("Textures/player3_right_0", goPlayer.image!.sprite!.name);
        // The sprite list keeps ten slots for each compass, and the picture index is added within
        // them.
        Assert.Same(story.spritePlayerList[(int)story.player.compass * 10 + story.player.imageIndex], goPlayer.image.sprite);

        game.RunToPattern(PATTERN_3);
        var goBoss = game.Find(StoryGame.SCREEN + "/UI/Boss");
        Assert.Equal("Textures/story_boss_left_0", goBoss.image!.sprite!.name);
        Assert.Equal(StoryScene.FIGURE_ORIGIN_X + 480f, goBoss.localPosition.X);
    }

    [Fact]
    public void The_mask_uncovers_the_scroll_downward_while_the_scroll_stands_still()
    {
        using var game = new StoryGame(Discourse.Epilogue);
        game.RunToPattern(PATTERN_6);
        var mask = game.Find(StoryGame.SCREEN + "/UI/Thank/Mask");
        var scroll = mask.GetChild(0);
        Assert.NotNull(mask.GetComponent<RectMask>());
        var scrollAt = scroll.worldPosition;
        // The position is the mask's centre, so the top edge is half the height above it. For the
        // top to stay put, the centre must sink half a unit for each unit grown: 400 units of
        // height move it down 200.
        float top = mask.localPosition.Y + mask.size.Y * 0.5f;
        game.Step(400);
        Assert.Equal(game.story.thankMask.height, mask.size.Y);
        Assert.InRange(mask.size.Y, 398f, 401f);
        Assert.Equal(top, mask.localPosition.Y + mask.size.Y * 0.5f, 3);
        // The scroll is a child of the mask and would sink with it, so its local position has to
        // make up for the mask's movement. Comparing world positions proves that it does.
        Assert.Equal(scrollAt.X, scroll.worldPosition.X, 3);
        Assert.Equal(scrollAt.Y, scroll.worldPosition.Y, 3);
    }
}
