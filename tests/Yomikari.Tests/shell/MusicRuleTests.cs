/*
 * Pins down which changes of screen keep the background music and which stop it: prologue to
 * tutorial keeps it, while entering a stage or the title stops it. Each test starts a whole game,
 * gets some music playing, calls the shell and steps once so that the change takes effect. Music
 * then gives the name of the held track, or null once it is stopped.
 */
namespace Yomikari.Tests.shell;

public class MusicRuleTests
{
    // The music player holds its track until the music is stopped (a missing track plays silence, but stays).
    private static string? Music(ShellGame game) => game.sound.bgmAudioSource.clip?.name;

    [Fact]
    public void The_prologue_music_goes_on_into_the_tutorial_and_stops_at_the_first_stage()
    {
        using var game = new ShellGame().Started();
        game.host.Click("MainManager/TitleManager(Clone)/UI/Menu/ButtonStart");
        game.Step();
        game.host.Click("MainManager/TitleManager(Clone)/UI/SelectCharacter/ButtonStart");
        game.Step(2);
        Assert.Equal("StoryManager(Clone)", game.screen.name);
        Assert.Equal("Sounds/bgm_opening", Music(game));

        game.shell.TutorialStage();
        game.Step();
        Assert.Equal("GameManager(Clone)", game.screen.name);
        // The tutorial runs on the same screen as the stages, so it is the way in, and not the
        // kind of screen, that decides whether the music goes on.
        Assert.Equal("Sounds/bgm_opening", Music(game));

        game.shell.NextStage(5, 0);
        game.Step();
        Assert.Null(Music(game));
        Assert.False(game.shell.isTutorial);
    }

    [Fact]
    public void A_stage_chosen_after_the_prologue_stops_its_music()
    {
        using var game = new ShellGame().Started();
        game.shell.StoryPrologue();
        game.Step(2);
        game.shell.SelectStage(3, 5, 0);
        game.Step();
        Assert.Null(Music(game));
    }

    [Fact]
    public void Going_to_the_title_stops_the_music_and_every_effect()
    {
        using var game = new ShellGame().Started();
        game.shell.SelectStage(1, 5, 0);
        game.Step();
        // Music and an effect are started by hand, and the effect is checked below, so the silence
        // expected after Title cannot come from nothing having played.
        game.sound.PlayBgm(SoundManager.BgmName.BGM_GAME_1);
        game.sound.PlaySe(SoundManager.SeName.SE_HOLE);
        Assert.Contains(game.sound.seAudioSourceList, se => se.clip?.name == "Sounds/se_hole" && se.isPlaying);
        game.shell.Title();
        game.Step();
        Assert.Null(Music(game));
        // Only the new title's own jingle may sound: the stage's effects and the old title's jingle were stopped.
        Assert.All(game.sound.seAudioSourceList, se => Assert.True(se.clip == null || (se.clip.name == "Sounds/jin_title" && se.time < 0.1f),
            $"{se.clip?.name} still sounds"));
    }

    [Fact]
    public void A_stage_following_a_stage_stops_the_music()
    {
        using var game = new ShellGame().Started();
        game.shell.SelectStage(1, 5, 0);
        game.Step();
        // The track has to be playing first, or the null expected after NextStage would prove
        // nothing.
        game.sound.PlayBgm(SoundManager.BgmName.BGM_GAME_0);
        game.shell.NextStage(5, 0);
        game.Step();
        Assert.Null(Music(game));
    }
}
