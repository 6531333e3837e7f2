using System.Globalization;
using System.Text;
using Torvane.Game.Core;
using Torvane.Game.Vehicle;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;

namespace Torvane.Content.Frontend;

/// <summary>Shows the name of the car on the garage's stand, written only when the car changes.</summary>
public sealed class GarageCarName : Behaviour
{
    private int shownCar = -1;

    /// <summary>The label.</summary>
    public Text Label { get; set; } = null!;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (GameHub.Player is not { } player || player.selectedCar == shownCar)
            return;
        shownCar = player.selectedCar;
        Label.Content = CarDisplayName(shownCar);
    }

    /// <summary>The name shown for a player car: its template's name with a space before each inner
    /// capital ("MonsterBus" reads "Monster Bus").</summary>
    public static string CarDisplayName(int car)
    {
        foreach (var spec in CarSpecs.All)
        {
            if (spec.PlayerCar is not { } type || (int)type != car)
                continue;
            var name = new StringBuilder(spec.Name.Length + 2);
            for (int i = 0; i < spec.Name.Length; i++)
            {
                if (i > 0 && char.IsUpper(spec.Name[i]))
                    name.Append(' ');
                name.Append(spec.Name[i]);
            }
            return name.ToString();
        }
        return "Car " + (car + 1).ToString(CultureInfo.InvariantCulture);
    }
}
