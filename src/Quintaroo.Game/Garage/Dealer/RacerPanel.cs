using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Economy.Tutorial;
using Quintaroo.Game.Garage.Customisation;
using Quintaroo.Game.Garage.Showroom;
using Quintaroo.Game.Garage.Upgrades;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Garage.Dealer;

/// <summary>
/// The garage: the selected car with its bars, the buttons to the dealer, the car list and the other garage
/// screens, and onward to the mode selection. The camera orbits the car and is free to drag.
/// </summary>
public sealed class RacerPanel : Screen
{
    /// <summary>The hint of the one-time photo reward, hidden once it was received.</summary>
    public Node? ShotSharePrizeInfoObj { get; set; }

    public PowersMenu? MyPowersMenu { get; set; }

    public SpecialMovePreviewBtn? MySpecialMoveBtn { get; set; }

    public override ScreenFrame Frame =>
        GarageView.Framed(new ScreenFrame { Back = MenuBack.ToMainScreen() });

    public override void OnPanelShow()
    {
        App.Scenes.FindFirst<ITopBar>()?.SetBackButtonShown(true);
        ShotSharePrizeInfoObj?.SetActive(!ShopManager.DidGetShotShareDiamonds);
        MyPowersMenu?.UpdatePowersPanel(true, false);
        MySpecialMoveBtn?.Refresh();
        TutorialHandler.TryShow(TutorialSection.Garage, Node);
    }

    /// <summary>The shown car's customisation in this screen's place; back from its top folder comes here.</summary>
    public void OnCusomizeBtnClick() => CustomizePanel.Open();

    public void OnRacerDealerClick() =>
        ScreenRegistry.Current?.Show<RacerDealerPanel>(replace: true);

    public void OnMyRacersClick() => ScreenRegistry.Current?.Show<MyRacersPanel>(replace: true);

    /// <summary>The shown car's upgrades in this screen's place; back comes here.</summary>
    public void OnUpgradeBtnClick() => UpgradePanel.Open(typeof(RacerPanel));

    public void OnPlateBtnClick() => Photo.PlatePanel.Open();

    public void OnCameraClick() => Photo.CameraModePanel.Open();

    /// <summary>Onward to the mode selection.</summary>
    public void OnNextClick()
    {
        TutorialHandler.Complete(TutorialSection.Garage);
        ScreenRegistry.Current?.Show(ReturnScreen.ModeSelect, replace: true);
    }

    private void NotBuiltYet(string what) =>
        App.Log.Info($"The {what} screen is not built yet; the garage stays.");
}
