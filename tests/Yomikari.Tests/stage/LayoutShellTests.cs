/*
 * Checks that GetCellList without arguments reads the stage and the tutorial flag from the running
 * shell, by comparing its layout with an explicit call after the same seed.
 */
using Yomikari.Platform;
using Yomikari.Tests.shell;

namespace Yomikari.Tests.stage;

public class LayoutShellTests
{
    private static string Describe(List<GameManager.Cell> cells) =>
        string.Join(";", cells.Select(c => $"{c.terrainType},{c.obstacleType},{c.enemyType},{c.itemType},{c.isHoleOpen}"));

    [Fact]
    public void The_layout_follows_the_shells_stage_and_tutorial_flag()
    {
        using ShellGame game = new ShellGame().Started();
        MainManager shell = game.shell;

        shell.isTutorial = false;
        shell.stage = 19;
        GameRandom.InitState(5);
        List<GameManager.Cell> fromShell = GameManager.GetCellList();
        GameRandom.InitState(5);
        Assert.Equal(Describe(GameManager.GetCellList(false, 19)), Describe(fromShell));
        Assert.Contains(fromShell, c => c.enemyType == Enemy.Type.Tengu);

        shell.isTutorial = true;
        // No seeding is needed, since the tutorial draws nothing, and the shell's stage of 19 must
        // have no effect.
        Assert.Equal(Describe(GameManager.GetCellList(true, 0)), Describe(GameManager.GetCellList()));
    }
}
