/*
 * Tests the sound manager of a started shell game: which player an effect goes to, how mute
 * spreads over the players, and how music starts, restarts and stops. Each test builds its own
 * game through ShellGame, reads the players straight from the manager, and disposes of the game at
 * the end. Busy occupies the first players so that the effect test can count from a known index.
 */
namespace Yomikari.Tests.shell;

public class SoundServiceTests
{
    // A looping effect keeps its player busy, whatever the length of its sound.
    private static void Busy(SoundManager sound, int count)
    {
        // PlaySe takes the first idle player, so call i lands on player i provided that players 0
        // to count - 1 are idle beforehand. A player already sounding would shift the effects and
        // leave the loop flag on the wrong one.
        for (int i = 0; i < count; i++)
        {
            sound.PlaySe(SoundManager.SeName.SE_HOLE);
            sound.seAudioSourceList[i].loop = true;
        }
    }

    [Fact]
    public void The_service_has_a_looping_music_player_and_twenty_effect_players()
    {
        using var game = new ShellGame().Started();
        Assert.True(game.sound.bgmAudioSource.loop);
        Assert.Equal(SoundManager.MAX_SE_AUDIO_SOURCE, game.sound.seAudioSourceList.Count);
        Assert.Same(game.sound, SoundManager.instance);
    }

    [Fact]
    public void An_effect_plays_on_the_first_idle_player_and_a_twenty_first_is_dropped()
    {
        using var game = new ShellGame().Started();
        var sound = game.sound;
        // The title's jingle is still sounding: the players start idle for the count.
        sound.StopSe();
        // Players 0 to 4 now loop, so the next effect must land on index 5.
        Busy(sound, 5);
        sound.PlaySe(SoundManager.SeName.SE_OK);
        Assert.Equal("Sounds/se_ok", sound.seAudioSourceList[5].clip?.name);
        sound.seAudioSourceList[5].loop = true;
        // Fills players 6 to 19, which with the six before makes all 20 busy; SE_CANCEL then finds
        // none.
        for (int i = 6; i < 20; i++)
        {
            sound.PlaySe(SoundManager.SeName.SE_BUMP);
            sound.seAudioSourceList[i].loop = true;
        }
        sound.PlaySe(SoundManager.SeName.SE_CANCEL);
        Assert.DoesNotContain(sound.seAudioSourceList, se => se.clip?.name == "Sounds/se_cancel");
        // The dropped effect was still loaded: the cache is filled before a player is looked for.
        Assert.Equal(new[] { "se_hole", "se_ok", "se_bump", "se_cancel" }, sound.seAudioClipList.Keys.Where(k => k != "jin_title"));
    }

    [Fact]
    public void Mute_silences_every_player_at_once_and_lasts_across_screens()
    {
        using var game = new ShellGame().Started();
        var sound = game.sound;
        sound.PlayBgm(SoundManager.BgmName.BGM_GAME_0);
        sound.SetMute(true);
        Assert.True(sound.bgmAudioSource.mute);
        Assert.All(sound.seAudioSourceList, se => Assert.True(se.mute));
        game.shell.SelectStage(2, 5, 0);
        game.Step(2);
        Assert.True(sound.GetMute());
        Assert.True(sound.bgmAudioSource.mute);
        sound.SetMute(false);
        Assert.False(sound.bgmAudioSource.mute);
    }

    [Fact]
    public void The_title_applies_the_stored_sound_switch()
    {
        var store = new Yomikari.Platform.MemoryPreferenceStore();
        // The switch is stored before the game starts, because the title applies it while
        // starting.
        store.SetInt(Data.SOUND_MUTE, 1);
        using var game = new ShellGame(store: store).Started();
        Assert.True(game.sound.GetMute());
    }

    [Fact]
    public void Playing_the_music_again_restarts_it_and_stopping_takes_the_track_away()
    {
        using var game = new ShellGame().Started();
        // A ten-second track, so that the play position can be seen.
        Yomikari.Platform.Engine.Resources.AddClipLoader(name => name == "Sounds/bgm_boss" ? new Yomikari.Platform.AudioClip(name, 1000, 1, new short[10000]) : null);
        var sound = game.sound;
        sound.PlayBgm(SoundManager.BgmName.BGM_BOSS);
        // Sixty frames are about one second of play, hence the range around 1.
        game.Step(60);
        Assert.True(sound.bgmAudioSource.isPlaying);
        Assert.InRange(sound.bgmAudioSource.time, 0.9f, 1.1f);
        sound.PlayBgm(SoundManager.BgmName.BGM_BOSS);
        Assert.Equal(0f, sound.bgmAudioSource.time);
        Assert.True(sound.bgmAudioSource.isPlaying);
        Assert.Equal("Sounds/bgm_boss", sound.bgmAudioSource.clip?.name);
        sound.StopBgm();
        Assert.Null(sound.bgmAudioSource.clip);
        Assert.False(sound.bgmAudioSource.isPlaying);
    }
}
