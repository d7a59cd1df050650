using System.Numerics;
using Quintaroo.Engine;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Cars;
using Quintaroo.Game.Cars.Appearance;
using Quintaroo.Game.Garage.Dealer;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Game.Garage.Photo;

/// <summary>
/// The plate editor: the text of the player's licence plate (kept only while it fits the plate) and its
/// background, one of four in a cycle, both shown on the car as they change.
/// </summary>
public sealed class PlatePanel : Screen
{
    /// <summary>How many backgrounds the button cycles through.</summary>
    public const int TextureCount = 4;

    public const float PlateFontSize = 40f;

    /// <summary>The field the plate's text is typed in.</summary>
    public InputField? FinalText { get; set; }

    /// <summary>The widest text kept, in canvas units at <see cref="PlateFontSize"/>.</summary>
    public float MaxPlateTextWidth { get; set; } = 230f;

    /// <summary>The background's number, as the player reads it.</summary>
    public Label? TextureText { get; set; }

    private RacerAppearance? racerAppearance;

    public override ScreenFrame Frame =>
        GarageView.Framed(
            new ScreenFrame { Back = ScreenBack.To<RacerPanel>() },
            new Vector3(0f, -0.4f, 1f)
        );

    public static void Open() => ScreenRegistry.Current?.Show<PlatePanel>(replace: true);

    public override void OnPanelShow()
    {
        App.Scenes.FindFirst<ITopBar>()?.SetBackButtonShown(true);
        racerAppearance = (
            App.Scenes.FindFirst<IMainSceneController>()?.GetShownRacer() as Racer
        )?.GetAppearance();
        FinalText?.SetTextWithoutNotify(MainManager.Instance?.PlateTextString ?? "");
        ShowTexture();
    }

    /// <summary>Whether <paramref name="text"/> fits the plate.</summary>
    public bool Fits(string text) =>
        App.Current.Platform.TextMeasurer.MeasureWidth(text, PlateFontSize, true)
        <= MaxPlateTextWidth;

    public void OnPlateTextChange(string text)
    {
        if (MainManager.Instance is not { } player || !Fits(text ?? ""))
        {
            return;
        }
        player.PlateTextString = text ?? "";
        Apply(player);
    }

    /// <summary>Editing ended: the field shows what the plate keeps.</summary>
    public void OnPlateTextChangeFinished(string text)
    {
        OnPlateTextChange(text);
        FinalText?.SetTextWithoutNotify(MainManager.Instance?.PlateTextString ?? "");
    }

    public void OnChangePlateTextureClick()
    {
        if (MainManager.Instance is not { } player)
        {
            return;
        }
        var next = player.SelectedPlateTextureId + 1;
        player.SelectedPlateTextureId = next >= TextureCount || next < 0 ? 0 : next;
        Apply(player);
        ShowTexture();
    }

    private void Apply(MainManager player) =>
        racerAppearance?.SetPlateInfo(player.PlateTextString, player.SelectedPlateTextureId);

    private void ShowTexture()
    {
        if (TextureText is not null)
        {
            TextureText.Text =
                $"{(MainManager.Instance?.SelectedPlateTextureId ?? 0) + 1} / {TextureCount}";
        }
    }
}
