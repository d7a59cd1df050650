using Quintaroo.Engine;
using Quintaroo.Game.Account;
using Quintaroo.Game.Cars;
using Quintaroo.Game.Cars.Appearance;
using Quintaroo.Game.Cars.Customisation;
using Quintaroo.Game.Garage.Customisation;
using Quintaroo.Game.Match.Protocol;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Texts;
using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Match.Sync;

/// <summary>The initial-state record of the player's own car, as the opponent is told it.</summary>
public static class InitialStateRecord
{
    /// <summary>The name sent when the player has none stored.</summary>
    public const string NoName = "-1";

    public static InitialPlayerData Build(Racer car)
    {
        ArgumentNullException.ThrowIfNull(car);
        var app = App.Current;
        var playerId = AccountManager.PlayerId;
        var name = app.Prefs.GetString(AccountManager.NicknameKey, NoName);
        var main = MainManager.Instance;
        return new InitialPlayerData
        {
            // The car actually on the road: a loan car, when one is raced, is the one that was spawned.
            RacerId = car.RacerId,
            PlayerId = playerId,
            PlayerName = string.IsNullOrEmpty(name) ? playerId : name,
            Appearance = Looks(car),
            PlateText =
                main?.IsChatPlateBaseActivated == true
                    ? main.PlateTextString
                    : ShellTexts.PersianDisplay(ShellTexts.GameTitle),
            PlateTextureId = main?.SelectedPlateTextureId ?? 0,
            ChampionName = app.Registry.FindFirst<IChampionMarks>()?.LocalChampionText ?? "",
            Username =
                AccountManager.HasAccount && !AccountManager.IsLoggedOut
                    ? AccountManager.Username
                    : null,
        };
    }

    /// <summary>One entry per slot of the car's catalogue, in its order.</summary>
    private static List<InitialPlayerData.AppearanceData> Looks(Racer car)
    {
        var looks = new List<InitialPlayerData.AppearanceData>();
        if (car.MyFolderNodeData is not { } root)
        {
            return looks;
        }
        var shown = car.GetComponent<RacerAppearance>();
        foreach (var node in root.Datas)
        {
            if (node is not FolderNodeData folder)
            {
                continue;
            }
            var type = folder.PropertyType;
            var look = ShopManager.StoredLook(car.RacerId, type);
            // The parts on show are the car's as the race sees it; the sounds are the stored ones, and the main
            // colour goes as none.
            if (
                shown is not null
                && type
                    is not (
                        RacerPropertyType.MainColor
                        or RacerPropertyType.EngineAudio
                        or RacerPropertyType.HornAudio
                    )
            )
            {
                look = look with
                {
                    Item = shown.GetCurPropertyElementIndex(type),
                    Color = shown.GetCurPropertyColorIndex(type),
                };
            }
            looks.Add(InitialPlayerData.AppearanceData.From(look));
        }
        return looks;
    }
}
