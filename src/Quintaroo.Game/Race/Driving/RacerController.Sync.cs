using System.Collections;
using Quintaroo.Engine.Routines;
using Quintaroo.Game.Cars;
using Quintaroo.Game.Cars.Appearance;
using Quintaroo.Game.Cars.Special;
using Quintaroo.Game.Garage.Customisation;
using Quintaroo.Game.Match.Protocol;
using Quintaroo.Game.Match.Sync;
using Quintaroo.Game.Race.Road;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Realtime;
using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Race.Driving;

/// <summary>
/// The car's side of an online match: its initial-state record, resent until the opponent acknowledges it; its
/// state ten times a second; horn, head light and special moves; and, on the opponent's car, applying what the
/// opponent's device says.
/// </summary>
public sealed partial class RacerController
{
    public const float InitialStateRetryWindow = 18f;
    public const float InitialStateRetryDelay = 0.5f;

    /// <summary>Seconds between two car states: ten a second.</summary>
    public const float SyncInterval = 0.1f;

    /// <summary>A car this far behind or more sends the short state.</summary>
    public const float FullStateTrailLimit = -24f;

    private double nextSyncTime;
    private bool initialStateAckReceived;
    private Routine? sendInitialStateRoutine;

    public bool HasInitialStateAck => initialStateAckReceived;

    /// <summary>Records sent by the current or last initial-state loop.</summary>
    public int InitialStateAttempts { get; private set; }

    /// <summary>On the opponent's car: the last record applied, and the opponent's user id from the match.</summary>
    public InitialPlayerData? OpponentRecord { get; private set; }

    public string OpponentUserId { get; private set; } = "";

    /// <summary>The champion title over the car; empty for a player who is none.</summary>
    public string ChampionLabel { get; private set; } = "";

    /// <summary>On the opponent's car: the engine-sound and horn items its record names; none until it does.</summary>
    public int? EngineAudioIndex { get; private set; }

    public int? HornAudioIndex { get; private set; }

    /// <summary>On the opponent's car: the forward acceleration it last sent.</summary>
    public float NonLocalForwardAcc => nonLocalForwardAcc;

    /// <summary>On the opponent's car: the lateral and forward speed it last sent.</summary>
    public System.Numerics.Vector2 NonLocalSpeed => new(nonLocalSpeed.X, nonLocalSpeed.Z);

    /// <summary>On the opponent's car: the lateral offset it is steered toward.</summary>
    public float NonLocalLateralTarget => nonLocalMainParentPos.X;

    /// <summary>The race's match channel is ready: an open socket and a joined match.</summary>
    public static bool IsNakamaMatchReady() =>
        GameSceneManager.reference?.CanSendMatchState == true;

    /// <summary>Starts the initial-state loop unless it runs or the opponent has acknowledged.</summary>
    public void SendInitialState()
    {
        if (sendInitialStateRoutine is { IsRunning: true } || initialStateAckReceived)
        {
            return;
        }
        sendInitialStateRoutine = StartRoutine(iSendInitialState());
    }

    /// <summary>A new window of sends (the opponent has just joined), unless already acknowledged.</summary>
    public void RestartInitialStateSend()
    {
        if (initialStateAckReceived)
        {
            return;
        }
        StopInitialStateSend();
        SendInitialState();
    }

    public void StopInitialStateSend()
    {
        if (sendInitialStateRoutine is { } routine)
        {
            StopRoutine(routine);
            sendInitialStateRoutine = null;
        }
    }

    public void MarkInitialStateAckReceived()
    {
        if (!initialStateAckReceived)
        {
            App.Log.Info("[MM] initial state ack received.");
        }
        initialStateAckReceived = true;
    }

    private IEnumerator iSendInitialState()
    {
        var start = Time.Time;
        var attempt = 0;
        while (!initialStateAckReceived && Time.Time - start < InitialStateRetryWindow)
        {
            attempt++;
            InitialStateAttempts = attempt;
            SendInitialStateOnce(attempt);
            if (initialStateAckReceived)
            {
                break;
            }
            yield return Wait.Seconds(InitialStateRetryDelay);
        }
        if (!initialStateAckReceived)
        {
            App.Log.Warning($"[MM] initial state never acked after {attempt} attempts.");
        }
        sendInitialStateRoutine = null;
    }

    private void SendInitialStateOnce(int attempt)
    {
        if (!IsNakamaMatchReady() || racer is null)
        {
            App.Log.Warning($"[MM] initial state attempt {attempt} skipped: match not ready.");
            return;
        }
        var logged = attempt <= 2 || attempt % 4 == 0;
        if (logged)
        {
            App.Log.Info(
                $"[MM] sending initial state, attempt {attempt}, match {NakamaConnection.Instance?.Match?.Id}"
            );
        }
        var payload = InitialPlayerDataJson.Write(InitialStateRecord.Build(racer));
        _ = SendAsync(
            MatchOpCode.InitialState,
            payload,
            "[MM] SendInitialState failed: ",
            logged ? $"[MM] initial state attempt {attempt} sent." : null
        );
    }

    /// <summary>
    /// The local car's state, sent when its time is due in an online race that is under way: the full form, or
    /// the short one while the car trails by 24 m or more.
    /// </summary>
    public void TickSync(GameSceneManager scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (
            !isLocal
            || !scene.IsOnlineMode
            || scene.curGameState is not (GameState.Started or GameState.WaitForFinish)
            || Time.Time <= nextSyncTime
        )
        {
            return;
        }
        // The next state is due a tenth after this one was, not after this frame, so that frames of any length
        // keep ten a second; a car that fell behind (a long frame) starts its cadence again from now.
        nextSyncTime += SyncInterval;
        if (nextSyncTime <= Time.Time)
        {
            nextSyncTime = Time.Time + SyncInterval;
        }
        if (!IsNakamaMatchReady())
        {
            return;
        }
        if (scene.distance > FullStateTrailLimit)
        {
            SendCarState(
                CarStateFull.From(
                    LateralOffset,
                    forwardPos,
                    curSpeed.X,
                    curForwardAcc,
                    curSpeed.Z,
                    myCurveMathId
                )
            );
        }
        else
        {
            SendCarStateSimple(CarStateSimple.From(forwardPos, curSpeed.Z, myCurveMathId));
        }
    }

    public void SendCarState(in CarStateFull state) =>
        _ = SendAsync(
            MatchOpCode.FullCarState,
            MatchCodec.Encode(state),
            "CmdUpdateMovementVars failed: "
        );

    public void SendCarStateSimple(in CarStateSimple state) =>
        _ = SendAsync(
            MatchOpCode.SimpleCarState,
            MatchCodec.Encode(state),
            "CmdUpdateMovementVarsSimple failed: "
        );

    public void playHornForOpp() =>
        _ = SendAsync(MatchOpCode.Horn, MatchCodec.Empty, "playHornForOpp failed: ");

    public void SendHeadLightState(bool on) =>
        _ = SendAsync(
            MatchOpCode.HeadLight,
            MatchCodec.EncodeHeadLight(on),
            "SendHeadLightState failed: "
        );

    public void SendSpecialMoveToOpp(SpecialMoveType type) =>
        _ = SendAsync(
            MatchOpCode.SpecialMove,
            MatchCodec.EncodeSpecialMove(type),
            "SendSpecialMoveToOpp failed: "
        );

    private async Task SendAsync(long op, byte[] payload, string failure, string? sent = null)
    {
        if (GameSceneManager.reference?.MatchChannel is not { IsReady: true } channel)
        {
            return;
        }
        try
        {
            await channel.Send(op, payload);
            if (sent is not null)
            {
                App.Log.Info(sent);
            }
        }
        catch (Exception e)
        {
            App.Log.Error(failure + e.Message);
            if (sent is not null)
            {
                App.Log.Info(sent);
            }
        }
    }

    public void ReceiveMovementFull(in CarStateFull state) =>
        syncVars(
            state.LateralOffset,
            state.ForwardPos,
            state.LateralSpeed,
            state.ForwardSpeed,
            state.ForwardAcc,
            state.CurveId
        );

    /// <summary>The short state: the car is steered back to the centre line, without lateral speed or acceleration.</summary>
    public void ReceiveMovementSimple(in CarStateSimple state) =>
        syncVars(0f, state.ForwardPos, 0f, state.ForwardSpeed, 0f, state.CurveId);

    private void syncVars(
        float x,
        float position,
        float lateralSpeed,
        float forwardSpeed,
        float forwardAcc,
        byte curveLowBits
    )
    {
        updateTime = Time.Time;
        nonLocalMainParentPos.X = x;
        var curveId = CurveIdNear(myCurveMathId, curveLowBits);
        if (curveId == myCurveMathId)
        {
            forwardPos +=
                (position - forwardPos)
                * Math.Clamp((forwardSpeed * 0.08f + 1f) * Time.DeltaTime, 0f, 1f);
        }
        else
        {
            myCurveMathId = curveId;
            forwardPos = position;
            if (RoadManager.Instance is { } road)
            {
                myCurveMath = road.GetCurveMath(curveId);
                road.CheckThenReadyRoadSegment(curveId + 1);
            }
        }
        nonLocalSpeed = new System.Numerics.Vector3(lateralSpeed, 0f, forwardSpeed);
        nonLocalForwardAcc = forwardAcc;
    }

    /// <summary>
    /// The whole curve id a message's low 8 bits stand for: the one nearest the curve the car is on, so that a race
    /// longer than 256 curves still reads the opponent on its own curve rather than jumping it each message.
    /// </summary>
    public static int CurveIdNear(int current, byte lowBits)
    {
        var candidate = (current & ~0xFF) | lowBits;
        if (candidate - current > 128)
        {
            candidate -= 256;
        }
        else if (current - candidate > 128)
        {
            candidate += 256;
        }
        // Curves are counted up from 0 at the start.
        return candidate < 0 ? candidate + 256 : candidate;
    }

    /// <summary>
    /// Applies the opponent's record to this, the opponent's, car: its names, look, sounds, plate and champion
    /// title. An entry that names nothing in this car's tables is logged and left out; the rest applies.
    /// <paramref name="userId"/> is the sender's user id as the server stamped it, which decides the champion mark.
    /// </summary>
    public void ApplyOpponentInitialState(InitialPlayerData data, string userId)
    {
        ArgumentNullException.ThrowIfNull(data);
        OpponentRecord = data;
        OpponentUserId = userId ?? "";
        App.Log.Info("NAMEEEE : " + data.PlayerName);
        MainManager.LastOpponentPlayerId = data.PlayerId ?? "";
        var scene = GameSceneManager.reference;
        scene?.ShowOpponentName(data.PlayerName ?? "", OpponentUserId, data.Username);
        ApplyOpponentLook(data);
        var texture = data.PlateTextureId & 0xFF;
        if (texture >= MainManager.PlateTexturesArr.Length)
        {
            App.Log.Warning(
                $"[MM] opponent plate texture {texture} is not in the table; default used."
            );
            texture = 0;
        }
        scene?.ShowOpponentPlate(data.PlateText ?? "");
        GetComponent<RacerAppearance>()?.SetPlateInfo(data.PlateText ?? "", texture);
        var marks = App.Registry.FindFirst<IChampionMarks>();
        ChampionLabel =
            marks is not null && OpponentUserId.Length > 0 && marks.IsChampion(OpponentUserId)
                ? marks.Sanitize(data.ChampionName ?? "")
                : "";
        GetComponent<RacerAppearance>()?.SetPlayerName(ChampionLabel);
        // Applied again once the car has started, so that nothing done at its start covers the opponent's look.
        StartRoutine(iReapplyOpponentLook(data));
    }

    private IEnumerator iReapplyOpponentLook(InitialPlayerData data)
    {
        yield return Wait.EndOfFrame;
        if (ReferenceEquals(OpponentRecord, data))
        {
            ApplyOpponentLook(data);
            // The parts the record placed are the car's from now on: a blink hides them too.
            RefreshAllRenderersAfterAppearanceChange();
        }
    }

    private void ApplyOpponentLook(InitialPlayerData data)
    {
        var root = racer?.MyFolderNodeData;
        var shown = GetComponent<RacerAppearance>();
        var palette = MainManager.ItemColorsArr.Length;
        var sounds = (EngineAudioIndex, HornAudioIndex);
        foreach (var entry in data.Appearance)
        {
            var type = entry.PropertyType;
            if (type == RacerPropertyType.MainColor)
            {
                continue;
            }
            var look = entry.Look;
            var folder = root is null ? null : AppearanceDefaults.Folder(root, type);
            var count = folder?.Datas.Count ?? 0;
            if (type is RacerPropertyType.EngineAudio or RacerPropertyType.HornAudio)
            {
                if (folder is not null && look.Item >= count)
                {
                    App.Log.Warning($"[MM] opponent {type} {look.Item} is not in the table.");
                    continue;
                }
                if (type == RacerPropertyType.EngineAudio)
                {
                    EngineAudioIndex = look.Item;
                }
                else
                {
                    HornAudioIndex = look.Item;
                }
                continue;
            }
            if (folder is null || shown is null)
            {
                continue;
            }
            if (look.Item >= count || look.Color >= palette)
            {
                App.Log.Warning(
                    $"[MM] opponent {type} {look.Item}/{look.Color} is not in the table."
                );
                continue;
            }
            shown.ShowPropertyAndColor(type, look.Item, look.Color, false);
        }
        if (sounds != (EngineAudioIndex, HornAudioIndex))
        {
            feedback?.OnItemsChanged();
        }
    }
}
