/*
 * Lets the player step through the cars they own and pick one to drive. OnPanelShow packs the
 * owned cars into an array and sets the count and the index with it; the other methods rely on
 * those three agreeing. The arrow handlers go through Browse, which moves the index, requests a
 * preview of that car and redraws through UpdateGUI. OnSelectClick commits the shown car and
 * leaves the screen.
 */
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Cars;
using Quintaroo.Game.Garage.Showroom;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Garage.Dealer;

/// <summary>The cars the player owns, in the garage's order, browsed one at a time; the one chosen is driven.</summary>
public sealed class MyRacersPanel : Screen
{
    public Node? NextBtnObj { get; set; }

    public Node? PrevBtnObj { get; set; }

    public SpecialMovePreviewBtn? MySpecialMoveBtn { get; set; }

    public PowersMenu? MyPowersMenu { get; set; }

    public int _curShownRacerIndex { get; private set; }

    public int _myUnlockedRacersArrLength { get; private set; }

    /// <summary>The owned cars, from index 0; the slots past the count are empty.</summary>
    public Racer?[] _unlockedRacersArr { get; private set; } = [];

    private static IMainSceneController? Menu =>
        Engine.App.Current.Scenes.FindFirst<IMainSceneController>();

    public override ScreenFrame Frame =>
        GarageView.Framed(
            new ScreenFrame { Back = ScreenBack.Step(RacerDealerPanel.BackToSource) },
            RacerDealerPanel.DealerLook
        );

    /// <summary>The car shown in the list, or none when the player owns none.</summary>
    public Racer? ShownRacer =>
        _curShownRacerIndex < _myUnlockedRacersArrLength
            ? _unlockedRacersArr[_curShownRacerIndex]
            : null;

    public override void OnPanelShow()
    {
        App.Scenes.FindFirst<ITopBar>()?.SetBackButtonShown(true);
        MyPowersMenu?.Node.SetActive(true);
        var templates = MainManager.RacerTemplatesArr;
        // Sized for a player who owns every template, so the appends below cannot run past the
        // end.
        _unlockedRacersArr = new Racer?[templates.Length];
        _myUnlockedRacersArrLength = 0;
        // Index 0 stays in force when the selected car is not found among the owned ones.
        _curShownRacerIndex = 0;
        var selected = MainManager.GetSelectedRacerTemplate();
        foreach (var template in templates)
        {
            if (template is Racer car && ShopManager.IsRacerUnlocked(car.RacerId))
            {
                if (ReferenceEquals(template, selected))
                {
                    // The count before the append is the slot this car is about to take: with two
                    // cars already stored, it is index 2.
                    _curShownRacerIndex = _myUnlockedRacersArrLength;
                }
                _unlockedRacersArr[_myUnlockedRacersArrLength++] = car;
            }
        }
        UpdateGUI();
    }

    public void OnNextRacerClick() => Browse(+1);

    public void OnPrevRacerClick() => Browse(-1);

    private void Browse(int step)
    {
        var index = _curShownRacerIndex + step;
        // Steps past either end are ignored, not wrapped; with no cars, both -1 and 1 are refused.
        if (index < 0 || index >= _myUnlockedRacersArrLength)
        {
            return;
        }
        _curShownRacerIndex = index;
        Menu?.CreatePreviewRacer(ShownRacer);
        UpdateGUI();
    }

    private void UpdateGUI()
    {
        PrevBtnObj?.SetActive(_curShownRacerIndex > 0);
        // With an empty list this tests 0 < -1, so both arrows hide.
        NextBtnObj?.SetActive(_curShownRacerIndex < _myUnlockedRacersArrLength - 1);
        // The bars read the main scene's shown car, not ShownRacer, which is why Browse requests
        // the preview before redrawing.
        MyPowersMenu?.UpdatePowersPanel(true, false);
        MySpecialMoveBtn?.Refresh();
    }

    /// <summary>Drives the car shown, then returns where the list was opened from, else to the garage.</summary>
    public void OnSelectClick()
    {
        if (ShownRacer is not { } car)
        {
            return;
        }
        RacerDealerPanel.Select(car.RacerId);
        if (Menu?.carDealerOrGarageSourcePanel is { } source)
        {
            // Cleared before leaving, so a remembered source serves one return; unless it is set
            // again, the next choice leads to RacerPanel.
            Menu.carDealerOrGarageSourcePanel = null;
            ScreenRegistry.Current?.Show(source, replace: true);
        }
        else
        {
            ScreenRegistry.Current?.Show<RacerPanel>(replace: true);
        }
    }
}
