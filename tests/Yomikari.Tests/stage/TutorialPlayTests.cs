namespace Yomikari.Tests.stage;

/// <summary>
/// The tutorial played by its script to its end. What it must achieve follows from the field, the scripts and the
/// speeds, counted in frames of play (the text pauses stop everything):
/// <list type="bullet">
/// <item>The player walks up the pavement to (4, 6), 12 frames a cell, and at frame 89 taps the tomb at (3, 6):
/// its piece lands on (2, 6). The ghost from (1, 6) flies right at 1.6 pixels a frame, reaching (2, 6) at frame 60;
/// at frame 89 it is half way to (3, 6), over the fresh piece or the toppling tomb, and is crushed.</item>
/// <item>The player walks on to (4, 11) and at frame 165 taps the tomb at (5, 11); the piece lands on (6, 11). The
/// ghost from (8, 11) flies left and at frame 165 is between (6, 11) and (5, 11): crushed too.</item>
/// <item>From (4, 12) the player digs (3, 12) open by frame 259 (four steps of 18 frames). The skeleton from
/// (0, 12) walks right at one pixel a frame and reaches (3, 12) at frame 288, falls in, and the player fills the
/// hole over it by frame 363, long before its eight seconds in the hole are up: buried.</item>
/// <item>The mummy from (2, 0) walks the pavement behind the player and the skeleton from (7, 7) comes up it from
/// row 7, both too slow to catch the player before the script ends at the top of the field: nobody hurts it.</item>
/// </list>
/// The tutorial pays no points for its kills.
/// </summary>
public class TutorialPlayTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(12345)]
    public void The_tutorial_script_crushes_both_ghosts_buries_a_skeleton_and_never_hurts_the_player(int seed)
    {
        using var game = new StageGame(StageJump.TUTORIAL, seed: seed);
        var gm = game.gm;
        var start = gm.enemyList.Select(e => (e.type, e.pointX, e.pointY)).ToArray();
        Assert.Equal(new[]
        {
            (Enemy.Type.Mummy, 2, 0), (Enemy.Type.Ghost, 1, 6), (Enemy.Type.Skeleton, 7, 7), (Enemy.Type.Ghost, 8, 11), (Enemy.Type.Skeleton, 0, 12),
        }, start);

        bool hurt = false;
        game.RunUntil(() =>
        {
            hurt |= gm.player.state == Player.State.Damage;
            return gm.state == GameManager.State.TutorialEnd;
        }, 60 * 60, "the end of the tutorial's script");

        GameManager.GroupEnemy.DieType How(int i) => gm.groupEnemyList[i].dieType;
        Assert.Equal(GameManager.GroupEnemy.DieType.None, How(0));
        Assert.Equal(GameManager.GroupEnemy.DieType.Tomb, How(1));
        Assert.Equal(GameManager.GroupEnemy.DieType.None, How(2));
        Assert.Equal(GameManager.GroupEnemy.DieType.Tomb, How(3));
        Assert.Equal(GameManager.GroupEnemy.DieType.Hole, How(4));
        Assert.Equal(new[] { false, true, false, true, true }, gm.enemyList.Select(e => e.state == Enemy.State.Die));
        Assert.False(hurt);
        Assert.Equal(5, gm.enemyList.Count);

        var store = game.store;
        Assert.Equal(2, store.GetInt(Data.RECORD_TOMB_COLLAPSE));
        Assert.Equal(1, store.GetInt(Data.RECORD_MAX_TOMB_COLLAPSE));
        Assert.Equal(2, store.GetInt(Data.RECORD_ENEMY_DIE_TO_TOMB));
        Assert.Equal(1, store.GetInt(Data.RECORD_ENEMY_DIE_TO_HOLE));
        Assert.Equal(1, store.GetInt(Data.RECORD_HOLE_OPEN));
        Assert.Equal(1, store.GetInt(Data.RECORD_HOLE_CLOSE));
        Assert.Equal(0, store.GetInt(Data.RECORD_HOLE_FALL));
        Assert.Equal(0, store.GetInt(Data.RECORD_DAMAGE));
        Assert.Equal(0, gm.score.enemy);
        Assert.Empty(gm.bonusList);
        // The script left the player at the top of the field, where the closing walk takes it on up.
        Assert.Equal((4, Data.LENGTH_Y), (gm.player.pointX, gm.player.pointY));
    }
}
