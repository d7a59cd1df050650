using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Online.Gate;
using Quintaroo.Game.Scenes.Garage;
using Quintaroo.Game.Scenes.MainMenu;
using Quintaroo.Game.Shell.Panels;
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

    private static MainSceneManager? Menu => MainSceneManager.Instance;

    public override ScreenFrame Frame =>
        GarageView.Framed(new ScreenFrame { Back = ScreenBack.To<MainPanel>() });

    public override void OnPanelShow()
    {
        Menu?.TopBar?.SetBackButtonShown(true);
        ShotSharePrizeInfoObj?.SetActive(!ShopManager.DidGetShotShareDiamonds);
        MyPowersMenu?.UpdatePowersPanel(true, false);
        MySpecialMoveBtn?.Refresh();
    }

    public void OnCusomizeBtnClick() => NotBuiltYet("customisation");

    public void OnRacerDealerClick() =>
        ScreenRegistry.Current?.Show<RacerDealerPanel>(replace: true);

    public void OnMyRacersClick() => ScreenRegistry.Current?.Show<MyRacersPanel>(replace: true);

    public void OnUpgradeBtnClick() => NotBuiltYet("upgrade");

    public void OnPlateBtnClick() => Photo.PlatePanel.Open();

    public void OnCameraClick() => Photo.CameraModePanel.Open();

    /// <summary>Onward to the mode selection.</summary>
    public void OnNextClick() => ScreenRegistry.Current?.Show<ModeSelectPanel>(replace: true);

    private void NotBuiltYet(string what) =>
        App.Log.Info($"The {what} screen is not built yet; the garage stays.");
}
