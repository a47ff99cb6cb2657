/*
 * Checks what the story scene puts on the screen: its coverage of the window, its strip colours
 * and the stacking of its stage panel. Each scene test builds a StoryGame for one discourse, finds
 * nodes by path under the story screen and reads their geometry, colour or order, mostly without
 * advancing the script. Covers turns a node into a world-space box for the coverage test. The
 * colour test first tries RowColour on a tiny hand-made picture, then looks for the same result in
 * the real scene.
 */
using System.Numerics;
using Yomikari.Platform;

namespace Yomikari.Tests.story;

public class StoryTemplateTests
{
    /// <summary>
    /// Treats the node as an unrotated box centred on its world position, edges included. The
    /// absolute values keep the half extents positive when a scale is negative, as on a mirrored
    /// node.
    /// </summary>
    private static bool Covers(Node n, Vector2 point)
    {
        var c = n.worldPosition;
        var s = n.lossyScale;
        var half = new Vector2(MathF.Abs(n.size.X * s.X), MathF.Abs(n.size.Y * s.Y)) * 0.5f;
        return MathF.Abs(point.X - c.X) <= half.X && MathF.Abs(point.Y - c.Y) <= half.Y;
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(540, 1400)]
    [InlineData(1600, 900)]
    [InlineData(1000, 1000)]
    public void The_background_the_cover_and_the_touch_reach_every_edge_of_a_window_of_any_shape(int width, int height)
    {
        using var game = new StoryGame(StoryManager.Discourse.Epilogue);
        float halfHeight = MainManager.OrthographicSizeFor(width, height);
        float halfWidth = halfHeight * width / height;
        var background = game.Find(StoryGame.SCREEN + "/UI/Background");
        // The background counts together with its children, so a point is covered when at least
        // one of the pieces reaches it; the cover and the touch must each reach every point alone.
        var pieces = new[] { background }.Concat(background.Children).ToList();
        var cover = game.Find(StoryGame.SCREEN + "/UI/Cover");
        var touch = game.Find(StoryGame.SCREEN + "/UI/Touch");
        var bare = new List<Vector2>();
        for (int i = 0; i <= 40; i++)
        {
            for (int j = 0; j <= 40; j++)
            {
                // Samples a 41 by 41 grid over the visible area, both edges included: i = 0 gives
                // -halfWidth, i = 20 the middle and i = 40 +halfWidth.
                var point = new Vector2(-halfWidth + 2 * halfWidth * i / 40f, -halfHeight + 2 * halfHeight * j / 40f);
                if (!pieces.Any(p => Covers(p, point))) bare.Add(point);
                Assert.True(Covers(cover, point), $"the cover leaves {point} open");
                Assert.True(Covers(touch, point), $"a touch at {point} is not heard");
            }
        }
        Assert.True(bare.Count == 0, $"{bare.Count} points of the window show no background, the first at {bare.FirstOrDefault()}");
    }

    [Fact]
    public void The_strips_above_and_below_take_the_tinted_colours_of_the_pictures_edge_rows()
    {
        // Row 0 holds one white and one black pixel, so its mean is 0.5 in each channel; row 1 is
        // an even 100 of 255, about 0.392.
        var sprite = new Sprite("test", 2, 2, new byte[]
        {
            255, 255, 255, 255,   0, 0, 0, 255,
            100, 100, 100, 255, 100, 100, 100, 255,
        });
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), StoryScene.RowColour(sprite, 0));
        Assert.Equal(100f / 255f, StoryScene.RowColour(sprite, 1).g, 4);
        Assert.Equal(Color.white, StoryScene.RowColour(Sprite.Empty("none"), 0));

        using var game = new StoryGame(StoryManager.Discourse.Prologue);
        var background = game.Find(StoryGame.SCREEN + "/UI/Background");
        var top = StoryScene.RowColour(background.image!.sprite, 0);
        var above = background.Find("Above")!.image!.color;
        Assert.Equal(top.g * StoryManager.COLOR_PROLOGUE.g, above.g, 4);
        Assert.Equal(top.r * StoryManager.COLOR_PROLOGUE.r, above.r, 4);
        // Children that share the background's own picture take the plain tint; a strip has the
        // row colour multiplied by that tint.
        Assert.All(background.Children.Where(c => c.image!.sprite == background.image.sprite), tile => Assert.Equal(StoryManager.COLOR_PROLOGUE, tile.image!.color));
    }

    [Fact]
    public void The_panel_draws_above_the_fading_cover_and_takes_its_presses_before_the_touch()
    {
        using var game = new StoryGame(StoryManager.Discourse.Prologue, store => store.SetInt(Data.RECORD_CLEAR + 0, 1));
        var ui = game.Find(StoryGame.SCREEN + "/UI");
        var cover = game.Find(StoryGame.SCREEN + "/UI/Cover");
        var panel = game.Find(StoryGame.SCREEN + "/UI/SelectStage");
        Assert.True(panel.GetSiblingIndex() > cover.GetSiblingIndex());
        Assert.Equal(ui.childCount - 1, panel.GetSiblingIndex());
        var on = game.Find(StoryGame.BUTTON_ON);
        Assert.Same(on, game.host.HitTest(game.host.ScreenPositionOf(on)));
        // The cover is drawn over the scene but lets presses through, so a hit at its centre lands
        // on the touch node.
        Assert.Same(game.Find(StoryGame.TOUCH), game.host.HitTest(game.host.ScreenPositionOf(cover)));

        // Opened while the scene is still fading in: the scene waits, the panel is in front.
        game.Press(StoryGame.BUTTON_ON);
        Assert.True(game.story.isPause);
        Assert.Equal(StoryManager.PATTERN_0, game.story.pattern);
        Assert.True(cover.image!.color.a > 0.9f);
    }
}
