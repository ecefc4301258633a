/*
 * Tests the gearbox by itself: signed ratios, shift timing, the automatic and the refusal of
 * unsuitable shifts. Gear -1 is reverse, 0 neutral, and forward gears count from 1, which is where
 * a new box starts. Time passes only through Tick, so the tests choose exactly how much lies
 * between two shifts.
 */
namespace Curbside.Vehicles.Tests.Powertrain;

public class GearboxTests
{
    [Fact]
    public void Ratios_are_signed_by_direction()
    {
        var box = new Gearbox { FinalDrive = 4f, ReverseRatio = 3f, ForwardRatios = [3f, 2f] };
        Assert.Equal(12f, box.Ratio);
        box.ShiftTo(0);
        Assert.Equal(0f, box.Ratio);
        box.ShiftTo(-1);
        Assert.Equal(-12f, box.Ratio);
        // A gear beyond the last is brought down to the highest one, here 2 of 2, instead of
        // throwing.
        box.ShiftTo(9);
        Assert.Equal(2, box.Gear);
    }

    [Fact]
    public void A_shift_opens_the_clutch_for_the_shift_time()
    {
        var box = new Gearbox { ShiftTime = 0.25f };
        box.ShiftUp();
        Assert.True(box.IsShifting);
        box.Tick(0.2f);
        Assert.True(box.IsShifting);
        box.Tick(0.1f);
        Assert.False(box.IsShifting);
    }

    [Fact]
    public void Automatic_changes_up_near_the_red_line_and_down_when_low_but_not_in_quick_succession()
    {
        var box = new Gearbox { ShiftTime = 0.1f, MinimumTimeBetweenShifts = 0.5f };
        box.UpdateAutomatic(6800f, 1000f, 7000f, wheelsSlipping: false);
        Assert.Equal(2, box.Gear);
        box.Tick(0.2f);
        // The 0.1 s shift is over by now, so it is the 0.5 s minimum between shifts that has to
        // hold the gear. After another 0.5 s a change is allowed again.
        box.UpdateAutomatic(6800f, 1000f, 7000f, false);
        Assert.Equal(2, box.Gear);
        box.Tick(0.5f);
        box.UpdateAutomatic(2000f, 1000f, 7000f, false);
        Assert.Equal(1, box.Gear);
    }

    [Fact]
    public void Automatic_holds_the_gear_while_the_wheels_spin()
    {
        var box = new Gearbox();
        box.UpdateAutomatic(6900f, 1000f, 7000f, wheelsSlipping: true);
        Assert.Equal(1, box.Gear);
    }

    [Fact]
    public void Invalid_ratios_are_refused()
    {
        var box = new Gearbox();
        Assert.Throws<ArgumentException>(() => box.ForwardRatios = []);
        Assert.Throws<ArgumentException>(() => box.ForwardRatios = [3f, -1f]);
    }

    [Theory]
    [InlineData(1, -1, 18f, false)]
    [InlineData(0, -1, 18f, false)]
    [InlineData(0, -1, 4f, true)]
    [InlineData(1, 0, 60f, true)]
    [InlineData(0, -1, -20f, true)]
    [InlineData(-1, 0, -20f, true)]
    [InlineData(0, 1, -20f, false)]
    [InlineData(0, 1, -3f, true)]
    [InlineData(2, 3, 40f, true)]
    public void A_shift_against_the_way_the_car_rolls_is_refused(int from, int to, float forwardKmh, bool shifts)
    {
        var box = new Gearbox();
        // ShiftTo sets the starting gear without looking at the speed; TryShiftTo is the call that
        // does.
        box.ShiftTo(from);
        Assert.Equal(shifts, box.TryShiftTo(to, forwardKmh));
        Assert.Equal(shifts ? to : from, box.Gear);
    }
}
