/*
 * Checks how Bonus, Item and Light are placed and when they can be seen. Init turns cell
 * coordinates into positions in steps of 96; after it a bonus and a light are visible, while an
 * item waits for Appear. Blinking works through the alpha of the colour, one Move at a time.
 */
using Yomikari.Platform;

namespace Yomikari.Tests.field;

public class PickupTests
{
    private const float DT = Data.DELTA_TIME;

    [Fact]
    public void A_blinking_bonus_shows_and_hides_in_alternating_quarter_seconds()
    {
        var bonus = new Bonus();
        bonus.Init(Bonus.Type.Bonus3, 2, 5);
        Assert.Equal((192f, 480f, Bonus.LAYER), (bonus.positionX, bonus.positionY, bonus.layer));
        Assert.True(bonus.visible);
        Assert.Equal(Color.white, bonus.color);

        bonus.SetBlind(true);
        for (int frame = 1; frame <= 45; frame++)
        {
            bonus.Move(DT, 60);
            // Alpha is 1 in frames 1 to 15, 0 in 16 to 30 and 1 again in 31 to 45.
            float expected = frame <= 15 || frame > 30 ? 1f : 0f;
            Assert.Equal(expected, bonus.color.a);
        }

        bonus.SetBlind(false);
        // Frame 46 would open the next hidden phase, so white here shows that the blinking has
        // stopped.
        bonus.Move(DT, 60);
        Assert.Equal(Color.white, bonus.color);
    }

    [Fact]
    public void An_item_lies_hidden_until_it_appears_and_a_light_is_lit_at_once()
    {
        var item = new Item();
        item.Init(Item.Type.Hoe, 3, 16);
        Assert.Equal((288f, 1536f, Item.LAYER, 96f), (item.positionX, item.positionY, item.layer, item.size));
        Assert.False(item.visible);
        item.Appear();
        Assert.True(item.visible);

        var light = new Light();
        // The third argument is the layer, which is chosen per light and not taken from a
        // constant.
        light.Init(7, 1, 9);
        Assert.Equal((672f, 96f, 9), (light.positionX, light.positionY, light.layer));
        Assert.True(light.visible);
    }
}
