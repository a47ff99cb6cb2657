/*
 * Checks the flight of a Weapon from Init through repeated Move calls: position, growth, rotation
 * and the frame on which it reports its end.
 */
namespace Yomikari.Tests.field;

public class WeaponTests
{
    private const float DT = Data.DELTA_TIME;

    [Fact]
    public void A_weapon_flies_380_pixels_in_76_frames_and_ends_on_the_77th()
    {
        var weapon = new Weapon();
        weapon.Init(Weapon.Compass.Top, 100f, 200f);
        Assert.Equal((0.2f, 0.2f, 0f), (weapon.scaleX, weapon.scaleY, weapon.rotation));

        for (int frame = 1; frame <= 76; frame++)
        {
            weapon.Move(DT, 60);
            Assert.False(weapon.isEnd);
            Assert.Equal(weapon.scaleX, weapon.scaleY);
            Assert.True(weapon.scaleX <= 0.7f);
        }
        // 76 steps of 5 pixels make 380, and Top adds them to y: 200 + 380 = 580. The scale has
        // grown from 0.2 and is held at 0.7.
        Assert.Equal(380f, weapon.distance);
        Assert.Equal((100f, 580f), (weapon.positionX, weapon.positionY));
        Assert.Equal(0.7f, weapon.scaleX);

        weapon.Move(DT, 60);
        Assert.True(weapon.isEnd);
        // The ending step still turns the weapon: 77 steps of 10 make 770, with no wrap at 360.
        Assert.Equal(770f, weapon.rotation);
    }

    [Fact]
    public void A_weapon_thrown_left_from_the_edge_goes_on_past_it()
    {
        var weapon = new Weapon();
        weapon.Init(Weapon.Compass.Left, 0f, 96f);
        for (int i = 0; i < 10; i++) weapon.Move(DT, 60);
        // Ten steps of 5 pixels to the left of 0 give -50; the position is not clamped.
        Assert.Equal((-50f, 96f), (weapon.positionX, weapon.positionY));
        Assert.False(weapon.isEnd);
    }
}
