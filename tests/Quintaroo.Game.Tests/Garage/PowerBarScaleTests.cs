using Quintaroo.Content.Cars;
using Quintaroo.Content.Garage;
using Quintaroo.Game.Cars;
using Quintaroo.Game.Shell.Player;
using Xunit;

namespace Quintaroo.Game.Tests.Garage;

public sealed class PowerBarScaleTests
{
    // A bar that a car overfills or leaves empty shows no difference between cars: every car, stock to level 8,
    // must land inside its bars, and a level must always fill a bar further.
    [Fact]
    public void Every_car_from_stock_to_the_last_level_lands_inside_its_bars_and_each_level_fills_them_further()
    {
        foreach (var template in CarTable.Default.Cars)
        {
            var car = Racer.FromTemplate(template);
            foreach (var bar in PowerBarTable.Default.Bars)
            {
                var last = 0f;
                for (var level = 0; level <= 8; level++)
                {
                    var fill = bar.Fill(car.GetPartValueAt((UpgradePart)bar.Part, level));
                    Assert.True(
                        fill > last && fill <= 1f,
                        $"car {template.RacerId}, part {bar.Part}, level {level}: {fill}"
                    );
                    last = fill;
                }
            }
        }
    }
}
