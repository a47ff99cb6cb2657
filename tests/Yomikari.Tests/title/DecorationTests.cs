/*
 * Checks the insect that flies across the title menu, first as a bare Bird moved by hand and then
 * inside a running title. The direction of a flight comes from the first random draw in Fly, so
 * SeedFlying looks for a seed that gives the wanted side. The last test follows the menu's timing:
 * one flight at once, the next at ten seconds, and a fresh start on coming back.
 */
using System.Numerics;
using Yomikari.Platform;

namespace Yomikari.Tests.title;

public class DecorationTests
{
    /// <summary>A seed whose first draw sends the insect the given way.</summary>
    private static int SeedFlying(bool toTheRight)
    {
        // A draw below 0.5 means right: 0.3 gives 0.6 < 1, which is true. The comparison with 1
        // binds before the equality with toTheRight.
        for (int seed = 0; seed < 100; seed++)
        {
            GameRandom.InitState(seed);
            if (2f * GameRandom.Value < 1f == toTheRight) return seed;
        }
        throw new InvalidOperationException("no seed sends the insect that way");
    }

    [Fact]
    public void A_flight_to_the_right_crosses_from_minus_800_to_800_in_400_frames_rising_400()
    {
        var bird = new TitleManager.Bird();
        bird.Init(800f);
        Assert.False(bird.visible);
        // The search has already used up the seed's first draw, so the generator is seeded again
        // right before Fly.
        GameRandom.InitState(SeedFlying(toTheRight: true));
        bird.Fly();
        Assert.Equal((-800f, 1f, true), (bird.positionX, bird.scaleX, bird.visible));
        float startY = bird.positionY;
        int frames = 0;
        var pictures = new List<int>();
        while (bird.state == TitleManager.Bird.State.Fly && frames < 1000)
        {
            // Each frame of a sixtieth of a second moves the insect 4 across and 1 up, so 1600
            // across takes 400 frames. The cap of 1000 ends the loop if the flight never does.
            bird.Move(1f / 60f, 60f);
            pictures.Add(bird.imageIndex);
            frames++;
        }
        Assert.Equal(400, frames);
        Assert.Equal(800f, bird.positionX, 0.01f);
        Assert.Equal(startY + 400f, bird.positionY, 0.01f);
        Assert.False(bird.visible);
        // Ten frames on each picture.
        Assert.Equal(new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1 }, pictures.Take(11));
    }

    [Fact]
    public void A_flight_to_the_left_faces_left_and_a_slow_frame_carries_it_further()
    {
        var bird = new TitleManager.Bird();
        bird.Init(800f);
        GameRandom.InitState(SeedFlying(toTheRight: false));
        bird.Fly();
        Assert.Equal((800f, -1f), (bird.positionX, bird.scaleX));
        bird.Move(0.1f, 60f);
        // A frame of 0.1 s counts as six normal ones: 6 times 4 is 24.
        Assert.Equal(800f - 24f, bird.positionX, 0.01f);
    }

    [Fact]
    public void On_the_menu_a_flight_starts_at_once_and_every_ten_seconds_and_coming_back_starts_one_again()
    {
        using var game = new TitleGame();
        var insect = game.Find("UI/Menu/Bird");
        Assert.True(insect.activeSelf);
        Assert.Equal(1f, game.title.birdIndex);
        Assert.Equal(new Vector3(game.title.bird.positionX, game.title.bird.positionY, 0f), insect.localPosition);
        Assert.Equal(TitleManager.SPRITE_DRAGONFLY_0, insect.image!.sprite!.name);

        game.host.RunUntil(() => !insect.activeSelf, 420, "the first flight's end");
        game.host.RunUntil(() => insect.activeSelf, 10 * 60, "the second flight");
        Assert.Equal(2f, game.title.birdIndex);
        Assert.InRange(game.title.time, 10f, 10.1f);

        game.Click("UI/Menu/ButtonRecord");
        game.Back();
        Assert.Equal(1f, game.title.birdIndex);
        Assert.True(insect.activeSelf);
        // The side is random, hence the absolute value; the tolerance of 5 leaves room for one
        // frame's move of 4.
        Assert.Equal(800f, MathF.Abs(game.title.bird.positionX), 5f);
    }
}
