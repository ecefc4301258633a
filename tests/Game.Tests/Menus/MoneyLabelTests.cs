using System.Globalization;
using Curbside.Game.Tests.Garage;

namespace Curbside.Game.Tests.Menus;

public sealed class MoneyLabelTests
{
    /// <summary>The Arabic thousands separator is in none of the fonts: the counter groups with a no-break space instead.</summary>
    [Theory]
    [InlineData("ar-SA", "1\u00A0234\u00A0567")]
    [InlineData("nl-NL", "1.234.567")]
    [InlineData("en-GB", "1,234,567")]
    public void The_money_counter_groups_the_balance_with_a_separator_the_fonts_draw(string culture, string shown)
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            using var garage = new GarageSession(money: 1234567);
            garage.Step(0.1f);
            Assert.Equal(shown, garage.Menu.balanceLabel.Value);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
