/*
 * Holds one fetched garage and steps through its cars in the preview. GarageViewer.Open calls
 * SetGarage first and shows the panel only if that returns true; OnPanelShow then runs
 * ShowCurrent, and the arrows move the index and run it again. The lists cars and carLooks are
 * parallel and share that index, so they must be cleared and filled together. Leaving goes through
 * GarageViewer.Close, which brings back the player's own car and the hidden screens.
 */
using System.Globalization;
using System.Numerics;
using Quintaroo.Api.Account;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Account;
using Quintaroo.Game.Cars;
using Quintaroo.Game.Cars.Appearance;
using Quintaroo.Game.Cars.Customisation;
using Quintaroo.Game.Garage.Customisation;
using Quintaroo.Game.Garage.Showroom;
using Quintaroo.Game.Leagues.Events;
using Quintaroo.Game.Leagues.Hub;
using Quintaroo.Game.Shell.Floor;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Texts;
using Quintaroo.Game.Shell.Wallet;
using GarageCar = Quintaroo.Api.Account.GarageCar;

namespace Quintaroo.Game.Garage.Others;

/// <summary>
/// Another player's garage: their cars this game knows, one at a time in the garage, each in its stored look with
/// their plate, with their name, user name and league level.
/// </summary>
public sealed class OthersRacerPanel : Screen
{
    public Node? NextBtnObj { get; set; }

    public Node? PrevBtnObj { get; set; }

    public Label? LevelText { get; set; }

    public Label? NicknameText { get; set; }

    public Label? PlayerIdText { get; set; }

    public Label? CarNameText { get; set; }

    private readonly List<IRacerTemplate> cars = [];
    private readonly List<GarageCar> carLooks = [];
    /// <summary>
    /// Stays between 0 and Count - 1 while there are cars: SetGarage picks the start and the arrow
    /// handlers stop at both ends.
    /// </summary>
    private int curShownRacerIndex;
    private string plateText = "";
    private int plateTextureId;
    private string championText = "";

    public IReadOnlyList<IRacerTemplate> Cars => cars;

    public int ShownIndex => curShownRacerIndex;

    public int PlateTextureId => plateTextureId;

    public string PlateText => plateText;

    /// <summary>
    /// The view vector has the same numbers as RacerDealerPanel.DealerLook but is written out here,
    /// so changing one does not move the other.
    /// </summary>
    public override ScreenFrame Frame =>
        GarageView.Framed(
            new ScreenFrame { Back = ScreenBack.Step(OnBackClick) },
            new Vector3(0.5f, -0.3f, -0.9f)
        );

    /// <summary>
    /// Returns false when none of the garage's cars has a template here, and GarageViewer then says
    /// it is not available. By that point the lists are already emptied, while the plate, champion
    /// text and labels still hold their earlier values.
    /// </summary>
    public bool SetGarage(GarageResponse garage, string userId, string nickname)
    {
        ArgumentNullException.ThrowIfNull(garage);
        var byId = new Dictionary<int, GarageCar>();
        foreach (var car in garage.Cars)
        {
            // Assigning through the indexer lets the last entry win if a car id comes twice, where
            // Add would throw.
            byId[car.CarId] = car;
        }
        cars.Clear();
        carLooks.Clear();
        curShownRacerIndex = 0;
        // Walking the templates keeps the cars in template order and drops ids this game lacks.
        // With templates 1, 2, 3 and a garage of 3, 1, 9 with 3 selected, cars becomes 1, 3 and
        // the start index is 1.
        foreach (var template in MainManager.RacerTemplatesArr)
        {
            if (!byId.TryGetValue(template.RacerId, out var looks))
            {
                continue;
            }
            if (template.RacerId == garage.SelectedCarId)
            {
                // Count is read before the Add below, so it is the index this template is about to
                // take. If the selected car is not matched, the index stays 0.
                curShownRacerIndex = cars.Count;
            }
            cars.Add(template);
            carLooks.Add(looks);
        }
        if (cars.Count == 0)
        {
            return false;
        }
        plateText = garage.PlateText ?? "";
        var marks = App.Registry.FindFirst<IChampionMarks>();
        championText =
            marks is not null && marks.IsChampion(userId) ? marks.ChampionText(nickname) : "";
        // An id outside the texture array falls back to 0: with 12 textures, both -1 and 12 become
        // 0.
        plateTextureId =
            garage.PlateTextureId >= 0
            && garage.PlateTextureId < MainManager.PlateTexturesArr.Length
                ? garage.PlateTextureId
                : 0;
        if (NicknameText is not null)
        {
            NicknameText.Text = nickname;
            // Called for non-champions too, with false, because the same label serves one player
            // after another.
            marks?.MarkName(NicknameText, marks.IsChampion(userId));
        }
        PlayerIdLabel.Show(PlayerIdText, garage.Username);
        if (LevelText is not null)
        {
            LevelText.Text = TranslateManager.GetTranslateWith(
                "others_level",
                LeagueLevels.LevelFromXp(garage.Xp).Level.ToString(CultureInfo.InvariantCulture)
            );
        }
        return true;
    }

    public override void OnPanelShow()
    {
        App.Scenes.FindFirst<ITopBar>()?.SetBackButtonShown(true);
        ShowCurrent();
    }

    public void OnBackClick() => GarageViewer.Close();

    public void OnNextRacerClick()
    {
        if (curShownRacerIndex < cars.Count - 1)
        {
            curShownRacerIndex++;
            ShowCurrent();
        }
    }

    public void OnPrevRacerClick()
    {
        if (curShownRacerIndex > 0)
        {
            curShownRacerIndex--;
            ShowCurrent();
        }
    }

    private void ShowCurrent()
    {
        if (cars.Count == 0)
        {
            return;
        }
        var template = cars[curShownRacerIndex];
        var racer =
            App.Scenes.FindFirst<IMainSceneController>()?.CreatePreviewOtherRacer(template)
            as Racer;
        // With no menu controller, or a preview that is not a Racer, the look is skipped and the
        // name below is left blank.
        if (racer?.GetAppearance() is { } look)
        {
            ApplyLooks(look, carLooks[curShownRacerIndex]);
            look.SetPlateInfo(plateText, plateTextureId);
            look.SetPlayerName(championText);
        }
        if (CarNameText is not null)
        {
            CarNameText.Text = racer?.Name ?? "";
        }
        // A garage of one car hides both arrows, as 0 > 0 and 0 < 0 are both false.
        PrevBtnObj?.SetActive(curShownRacerIndex > 0);
        NextBtnObj?.SetActive(curShownRacerIndex < cars.Count - 1);
    }

    /// <summary>
    /// Gives the car the other player's parts and colours, each out of range falling back to the first; their main
    /// colour, engine sound and horn stay the template's.
    /// </summary>
    public static void ApplyLooks(RacerAppearance look, GarageCar car)
    {
        ArgumentNullException.ThrowIfNull(look);
        ArgumentNullException.ThrowIfNull(car);
        // Without a folder tree there is nothing to map the stored looks onto, so the car keeps
        // the look it has.
        if (look.MyFolderNodeData is not { } root)
        {
            return;
        }
        var byType = new Dictionary<int, Wire.Cars.CarLook>();
        foreach (var item in car.Looks)
        {
            byType[item.PropertyType] = item;
        }
        var colours = MainManager.ItemColorsArr.Length;
        foreach (var node in root.Datas)
        {
            // Only folders directly under the root are handled. An empty one is skipped because it
            // has no item 0 to fall back to.
            if (
                node is not FolderNodeData folder
                || folder.Datas.Count == 0
                || folder.PropertyType
                    is RacerPropertyType.MainColor
                        or RacerPropertyType.EngineAudio
                        or RacerPropertyType.HornAudio
            )
            {
                continue;
            }
            // A folder the stored looks do not mention is still set, to item 0 and colour 0, and
            // does not keep what the preview car had.
            var element = 0;
            var colour = 0;
            if (byType.TryGetValue((int)folder.PropertyType, out var chosen))
            {
                // Item and colour are checked separately: item 5 in a folder of 3 becomes 0, while
                // a valid colour 2 beside it is kept.
                element = chosen.Item >= 0 && chosen.Item < folder.Datas.Count ? chosen.Item : 0;
                colour = chosen.Color >= 0 && chosen.Color < colours ? chosen.Color : 0;
            }
            look.ShowPropertyAndColor(folder.PropertyType, element, colour, false);
        }
    }
}
