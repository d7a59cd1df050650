using System.Globalization;
using Quintaroo.Content.Garage;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Cars;
using Quintaroo.Game.Garage.Upgrades;
using Quintaroo.Game.Look;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Garage.Dealer;

/// <summary>
/// The part-value bars of the garage's screens: for each bar the car on display (white, over) against the
/// player's selected car (under it: red where the shown car is no better, green where it is better), the shown
/// car's total power and, for the upgrade screen, what the next level of one part adds.
/// </summary>
public sealed class PowersMenu : Component, IPartValueBars
{
    public const string TierCode = "powers_tier";

    public Label? RacerPowerLevelText { get; set; }

    public Label? PowerAddValueText { get; set; }

    public Label? TierText { get; set; }

    public Label? TierText2 { get; set; }

    public Label? RacerNameText { get; set; }

    public Node? TierBox { get; set; }

    /// <summary>The selected car's value (or the next level's), one bar per row of <see cref="Bars"/>.</summary>
    public ProgressBar[] BeneathSlidersArr { get; set; } = [];

    /// <summary>The displayed car's value, drawn over the bar beneath.</summary>
    public ProgressBar[] OverSlidersArr { get; set; } = [];

    /// <summary>Which part each bar shows and its scale.</summary>
    public PowerBarTable Bars { get; set; } = PowerBarTable.Default;

    /// <summary>The displayed car's total power, as last drawn.</summary>
    public float _totalPoint { get; private set; }

    /// <summary>The car on display in the garage, or none.</summary>
    public static Racer? DisplayedRacer =>
        Engine.App.Current.Scenes.FindFirst<IMainSceneController>()?.shownRacer as Racer;

    /// <summary>How full the bar of a part is for a value, 0 to 1.</summary>
    public float sliderValueCalculate(float partValue, int partId)
    {
        foreach (var bar in Bars.Bars)
        {
            if (bar.Part == partId)
            {
                return Math.Clamp(bar.Fill(partValue), 0f, 1f);
            }
        }
        return 0f;
    }

    /// <summary>
    /// Draws the bars of the displayed car against the selected one (against itself when no car is selected),
    /// and its power; the name and tier box show only with <paramref name="_showName"/>.
    /// </summary>
    public void UpdatePowersPanel(bool _showName, bool showOtherRacer)
    {
        var shownCar = DisplayedRacer;
        var tier = shownCar is null
            ? ""
            : TranslateManager.GetTranslateWith(TierCode, Number(shownCar.Tier + 1));
        TierText?.Text = tier;
        TierText2?.Text = tier;
        var selected = MainManager.GetSelectedRacerTemplate() as Racer;
        var other =
            Engine.App.Current.Scenes.FindFirst<IMainSceneController>()?.OtherRacerPartValue ?? [];
        var total = 0f;
        for (var i = 0; i < Bars.Bars.Length; i++)
        {
            var part = (UpgradePart)Bars.Bars[i].Part;
            if (shownCar is null)
            {
                SetBar(BeneathSlidersArr, i, 0f, KitStyles.Colors.Loss);
                SetBar(OverSlidersArr, i, 0f, null);
                continue;
            }
            var shown =
                showOtherRacer && (int)part < other.Length
                    ? shownCar.GetPartValue(part, false, other[(int)part])
                    : shownCar.GetPartValue(part, false);
            var sel = selected?.GetPartValue(part, false) ?? shown;
            SetBar(
                BeneathSlidersArr,
                i,
                sliderValueCalculate(sel, (int)part),
                MathF.Abs(shown) > MathF.Abs(sel) ? KitStyles.Colors.Gain : KitStyles.Colors.Loss
            );
            SetBar(OverSlidersArr, i, sliderValueCalculate(shown, (int)part), null);
            total += MainManager.GetAddPointValue(part, shown);
        }
        _totalPoint = total;
        RacerPowerLevelText?.Text = Number((int)total);
        PowerAddValueText?.Text = "";
        RacerNameText?.Text = _showName && shownCar is not null ? shownCar.Name : "";
        TierBox?.SetActive(_showName);
    }

    /// <summary>The bar of one part at its next level, in green, and the power that level adds.</summary>
    public void ShowNextUpgradeValue(int part)
    {
        if (DisplayedRacer is not { } car)
        {
            return;
        }
        var which = (UpgradePart)part;
        var next = car.GetPartValue(which, true);
        var current = car.GetPartValue(which, false);
        for (var i = 0; i < Bars.Bars.Length; i++)
        {
            if (Bars.Bars[i].Part == part)
            {
                SetBar(
                    BeneathSlidersArr,
                    i,
                    sliderValueCalculate(next, part),
                    KitStyles.Colors.Gain
                );
            }
        }
        var after =
            (int)(
                _totalPoint
                + (int)MainManager.GetAddPointValue(which, next)
                - (int)MainManager.GetAddPointValue(which, current)
            ) - (int)_totalPoint;
        PowerAddValueText?.Text = " +" + Number(after);
    }

    private static void SetBar(ProgressBar[] bars, int index, float value, Color? fill)
    {
        if (index >= bars.Length)
        {
            return;
        }
        var bar = bars[index];
        bar.Value = value;
        if (fill is { } colour)
        {
            bar.FillColor = colour;
            bar.FillBottomColor = colour;
        }
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
