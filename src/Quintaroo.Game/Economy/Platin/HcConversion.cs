using System.Globalization;
using Quintaroo.Api.Account;
using Quintaroo.Api.Leaderboard;
using Quintaroo.Engine;
using Quintaroo.Game.Account;
using Quintaroo.Game.Economy.Ledger;
using Quintaroo.Game.Leagues.Events;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Economy.Platin;

/// <summary>
/// The HC that journalled upgrade buys of a player still owe: read before a conversion, so that HC is not
/// converted too, and forgiven only once the conversion succeeded (a failed one leaves the debts as they were).
/// </summary>
public interface ILegacyHcDebts
{
    int Owed(string playerId);

    void Forgive(string playerId);
}

/// <summary>
/// Converts the diamonds (HC) older versions kept on the device into server-held Platin, once per account, then
/// sets the device's HC to 0. A device without an account is told once that its diamonds wait for the online
/// section. Only a success (or a duplicate of one) changes the device; every failure leaves the conversion due.
/// </summary>
public static class HcConversion
{
    /// <summary>Plain store, string: the account for which this device's conversion has completed.</summary>
    public const string ConvertedForKey = "hcConvertedFor";

    /// <summary>Plain store, int: 1 once the notice for a device without an account was shown.</summary>
    public const string NoAccountNoticeKey = "hcRemovedNoticeShown";

    public const string ConvertedText = "hc_converted";
    public const string HeldText = "hc_held";
    public const string RemovedText = "hc_removed";

    private sealed class State
    {
        public bool InFlight;
        public ILegacyHcDebts? Debts;
    }

    private static State S => App.Current.StateOf<State>();

    /// <summary>
    /// Where the HC owed by journalled upgrade buys is read: the upgrade journal, which the game's boot sets;
    /// while none is set, nothing is owed.
    /// </summary>
    public static ILegacyHcDebts? Debts
    {
        get => S.Debts;
        set => S.Debts = value;
    }

    private static string HcKey => ShopManager.currencyString(VirtualCurrencyType.HC);

    /// <summary>Whether the conversion has completed on this device for that account.</summary>
    public static bool IsConvertedFor(string? playerId) =>
        !string.IsNullOrEmpty(playerId) && App.Current.Prefs.GetString(ConvertedForKey) == playerId;

    /// <summary>The device's HC: 7 when it never stored any, never below 0.</summary>
    public static int LegacyHc =>
        Math.Max(App.Current.ProtectedPrefs.GetInt(HcKey, ShopManager.DefaultDiamonds), 0);

    /// <summary>The device stored an HC balance above 0.</summary>
    public static bool PhoneHadHc =>
        App.Current.ProtectedPrefs.HasKey(HcKey) && App.Current.ProtectedPrefs.GetInt(HcKey) > 0;

    /// <summary>Starts the conversion when it is due: an account, not yet converted for it, none running.</summary>
    public static void TryConvert()
    {
        var state = S;
        if (state.InFlight || MainManager.Instance?.leaderboard is not { } service)
        {
            return;
        }
        if (!AccountManager.TryGetCredentials(out var playerId, out var token))
        {
            ShowNoAccountNoticeOnce();
            return;
        }
        if (IsConvertedFor(playerId))
        {
            return;
        }
        var hadHc = PhoneHadHc;
        var owed = Math.Max(Debts?.Owed(playerId) ?? 0, 0);
        state.InFlight = true;
        service.ConvertHc(
            playerId,
            token,
            Math.Max(LegacyHc - owed, 0),
            result =>
            {
                state.InFlight = false;
                if (AccountManager.PlayerId != playerId)
                {
                    return;
                }
                if (result.Success && result.Data is { } reply)
                {
                    Debts?.Forgive(playerId);
                    OnConverted(playerId, hadHc, reply);
                    return;
                }
                var answer = WriteAnswer.Of(result);
                if (answer.Outcome == WriteOutcome.LoggedOut)
                {
                    Ledger.Ledger.FollowUp(answer);
                    return;
                }
                App.Current.Log.Warning(
                    "[HcConversion] not converted yet ("
                        + result.ErrorType
                        + "): "
                        + result.ErrorMessage
                );
            }
        );
    }

    /// <summary>Applies a successful conversion: HC to 0, the account noted, the balance taken, the player told.</summary>
    public static void OnConverted(string playerId, bool hadHc, HcConversionResponse data)
    {
        ArgumentNullException.ThrowIfNull(data);
        ShopManager.SetCurrencyBalance(VirtualCurrencyType.HC, 0);
        var prefs = App.Current.Prefs;
        prefs.SetString(ConvertedForKey, playerId);
        prefs.Save();
        PlatinWallet.SetPlatin(data.Platin);
        if (!data.Duplicate && data.Granted > 0)
        {
            SinkSourceHelper.Source(
                SinkSourceCurrencyType.Platin,
                data.Granted,
                ItemType.Init,
                "hc_conversion"
            );
            PlatinWallet.RefreshPlatin();
        }
        AccountManager.RequestSync(SyncReason.Purchase);
        var lines = new List<string>();
        if (!data.Duplicate && data.PlatinBefore > 0)
        {
            lines.Add(Format(ConvertedText, data.PlatinBefore, data.PlatinBefore + data.Bonus));
        }
        if (hadHc && data.HcHeld > 0 && data.HeldStatus == "pending")
        {
            lines.Add(Format(HeldText, data.HcHeld));
        }
        if (lines.Count > 0)
        {
            PanelManager.Instance?.ShowConfirmPanel(string.Join("\n", lines), null, false, -1);
        }
    }

    /// <summary>Once per device, when it held HC and has no account: its diamonds wait for the online section.</summary>
    public static void ShowNoAccountNoticeOnce()
    {
        var prefs = App.Current.Prefs;
        if (
            !PhoneHadHc
            || prefs.GetInt(NoAccountNoticeKey) == 1
            || PanelManager.Instance is not { } panels
        )
        {
            return;
        }
        prefs.SetInt(NoAccountNoticeKey, 1);
        prefs.Save();
        panels.ShowConfirmPanel(RefusalTexts.Get(RemovedText), null, false, -1);
    }

    private static string Format(string code, params object[] values) =>
        string.Format(CultureInfo.InvariantCulture, RefusalTexts.Get(code), values);
}
