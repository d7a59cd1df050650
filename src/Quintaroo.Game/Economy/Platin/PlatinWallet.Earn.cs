using System.Text.Json;
using System.Text.Json.Serialization;
using Quintaroo.Api.Leaderboard;
using Quintaroo.Engine;
using Quintaroo.Game.Account;
using Quintaroo.Game.Economy.Ledger;
using Quintaroo.Game.Leagues.Events;
using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Economy.Platin;

/// <summary>One queued prize claim: what it is for, what makes it unique within that, and whose it is.</summary>
public sealed class PendingEarn
{
    [JsonPropertyName("reason")]
    public string Reason { get; set; } = "";

    [JsonPropertyName("key")]
    public int Key { get; set; }

    /// <summary>The account the prize was earned under; empty when the device had none (the first to claim takes it).</summary>
    [JsonPropertyName("player")]
    public string Player { get; set; } = "";
}

/// <summary>The stored prize queue, in the order the prizes were earned.</summary>
public sealed class PendingEarnList
{
    [JsonPropertyName("items")]
    public List<PendingEarn> Items { get; set; } = [];
}

// Prizes: each claim waits in the plain store until the server pays or refuses it, and the queue is sent one
// claim at a time, each after the last one's reply. The server says what a prize is worth and pays each once.
public static partial class PlatinWallet
{
    /// <summary>Plain store, string: the prize queue as JSON.</summary>
    public const string PendingEarnsKey = "platinPendingEarns";

    private static readonly JsonSerializerOptions QueueJson = new(JsonSerializerDefaults.General);

    private sealed class State
    {
        public bool Subscribed;
        public bool Flushing;
    }

    private static State S => App.Current.StateOf<State>();

    /// <summary>
    /// When the main menu starts: listens to the account once per run, converts the device's old diamonds when
    /// due and sends the prize queue.
    /// </summary>
    public static void OnMainSceneStart()
    {
        var state = S;
        if (!state.Subscribed)
        {
            state.Subscribed = true;
            AccountManager.Changed += OnAccountChanged;
        }
        HcConversion.TryConvert();
        FlushPendingEarns();
    }

    /// <summary>An account came, went or changed: the conversion and the queue are tried again.</summary>
    public static void OnAccountChanged()
    {
        HcConversion.TryConvert();
        FlushPendingEarns();
    }

    /// <summary>Queues the prize for <paramref name="reason"/> and <paramref name="key"/> (once, however often earned) and sends the queue.</summary>
    public static void Earn(string reason, int key)
    {
        ArgumentException.ThrowIfNullOrEmpty(reason);
        var queue = LoadQueue();
        if (!queue.Items.Any(e => e.Reason == reason && e.Key == key))
        {
            queue.Items.Add(
                new PendingEarn
                {
                    Reason = reason,
                    Key = key,
                    Player = AccountManager.HasAccount ? AccountManager.PlayerId : "",
                }
            );
            SaveQueue(queue);
        }
        FlushPendingEarns();
    }

    /// <summary>A round of claims is on its way to the server.</summary>
    public static bool IsFlushing => S.Flushing;

    /// <summary>The prizes waiting for the server, oldest first.</summary>
    public static IReadOnlyList<PendingEarn> PendingEarns => LoadQueue().Items;

    /// <summary>
    /// Sends the queued prizes one after another. Another account's prizes are dropped first; a lost reply or a
    /// busy server stops the round and keeps that claim and every later one for the next.
    /// </summary>
    public static void FlushPendingEarns()
    {
        var state = S;
        if (
            Service is not { } service
            || state.Flushing
            || !AccountManager.TryGetCredentials(out var playerId, out var token)
        )
        {
            return;
        }
        var queue = LoadQueue();
        if (queue.Items.RemoveAll(e => e.Player.Length > 0 && e.Player != playerId) > 0)
        {
            SaveQueue(queue);
        }
        if (queue.Items.Count == 0)
        {
            return;
        }
        state.Flushing = true;
        SendEarn(service, playerId, token, [.. queue.Items], 0);
    }

    private static void SendEarn(
        ILeaderboardService service,
        string playerId,
        string token,
        IReadOnlyList<PendingEarn> batch,
        int next
    )
    {
        var state = S;
        if (next >= batch.Count)
        {
            state.Flushing = false;
            return;
        }
        var earn = batch[next];
        service.EarnPlatin(
            playerId,
            token,
            earn.Reason,
            earn.Key,
            result =>
            {
                var answer = WriteAnswer.Of(result);
                if (answer.Outcome == WriteOutcome.RetryLater)
                {
                    state.Flushing = false;
                    return;
                }
                Forget(earn);
                if (answer.IsSettled && result.Data is { } reply)
                {
                    PlatinWallet.SetPlatin(reply.Platin);
                    if (!reply.Duplicate)
                    {
                        SinkSourceHelper.Source(
                            SinkSourceCurrencyType.Platin,
                            reply.Granted,
                            SourceOf(earn.Reason),
                            "reward_" + earn.Reason + "_" + earn.Key
                        );
                    }
                }
                else
                {
                    App.Current.Log.Warning(
                        "[PlatinWallet] prize "
                            + earn.Reason
                            + " "
                            + earn.Key
                            + " refused: "
                            + answer.Code
                    );
                    if (answer.Outcome == WriteOutcome.LoggedOut)
                    {
                        Ledger.Ledger.FollowUp(answer);
                        state.Flushing = false;
                        return;
                    }
                }
                SendEarn(service, playerId, token, batch, next + 1);
            }
        );
    }

    /// <summary>What a prize of this reason is reported as having come from.</summary>
    public static ItemType SourceOf(string reason) =>
        reason switch
        {
            "stage" => ItemType.OfflineStage,
            "quest_cycle" => ItemType.OfflineMission,
            "screenshot" => ItemType.Social,
            "daily_task" => ItemType.OnlineMeta,
            _ => ItemType.Meta,
        };

    private static void Forget(PendingEarn earn)
    {
        var queue = LoadQueue();
        if (queue.Items.RemoveAll(e => e.Reason == earn.Reason && e.Key == earn.Key) > 0)
        {
            SaveQueue(queue);
        }
    }

    private static PendingEarnList LoadQueue()
    {
        var text = App.Current.Prefs.GetString(PendingEarnsKey);
        if (text.Length == 0)
        {
            return new PendingEarnList();
        }
        try
        {
            var queue = JsonSerializer.Deserialize<PendingEarnList>(text, QueueJson);
            if (queue?.Items is { } items)
            {
                items.RemoveAll(e => e is null || string.IsNullOrEmpty(e.Reason));
                foreach (var e in items)
                {
                    e.Player ??= "";
                }
                return queue;
            }
            return new PendingEarnList();
        }
        catch (JsonException e)
        {
            App.Current.Log.Warning("[PlatinWallet] unreadable prize queue dropped: " + e.Message);
            var prefs = App.Current.Prefs;
            prefs.DeleteKey(PendingEarnsKey);
            prefs.Save();
            return new PendingEarnList();
        }
    }

    private static void SaveQueue(PendingEarnList queue)
    {
        var prefs = App.Current.Prefs;
        prefs.SetString(PendingEarnsKey, JsonSerializer.Serialize(queue, QueueJson));
        prefs.Save();
    }
}
