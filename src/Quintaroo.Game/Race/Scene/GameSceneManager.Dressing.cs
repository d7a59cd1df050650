using System.Collections;
using Quintaroo.Engine.Routines;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Cars;
using Quintaroo.Game.Cars.Special;
using Quintaroo.Game.Match.Protocol;
using Quintaroo.Game.Match.Sync;
using Quintaroo.Game.Race.Driving;
using Quintaroo.Game.Race.Special;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Game.Race.Scene;

/// <summary>
/// What the race shows and hears beside the driving: the clock's last beeps, the opponent's name, plate and
/// special moves, the time of day, and what an online race does when the game is paused.
/// </summary>
public sealed partial class GameSceneManager
{
    /// <summary>Seconds a pause or a lost focus counts for the silence check.</summary>
    public const float PauseMemorySeconds = 5f;

    private int nextBeepTime = 10;

    /// <summary>Raised on each beep of the clock's last seconds: true for the long one at 1 second.</summary>
    public event Action<bool>? Beeped;

    public int BeepCount { get; private set; }

    /// <summary>The clock's short beep and its long last one.</summary>
    public Engine.Audio.AudioSource? BeepAudio { get; set; }

    public Engine.Audio.AudioSource? LongBeepAudio { get; set; }

    /// <summary>The window lost the focus in the last moments of an online race.</summary>
    public bool GameFocusLost { get; private set; }

    public bool GamePaused { get; private set; }

    public bool applicationWasPaused { get; private set; }

    public bool handledPauseReturn { get; private set; }

    /// <summary>The name as the opponent's record carries it (its default included); the screens show it through OpponentLabels.</summary>
    public string OpponentName { get; private set; } = "";

    /// <summary>Whether the opponent's name has arrived, so the screens show it (a neutral text when it is unset).</summary>
    public bool OpponentNameKnown { get; private set; }

    public string? OpponentUsername { get; private set; }

    public string OpponentPlate { get; private set; } = "";

    /// <summary>The champion star beside the opponent's name.</summary>
    public bool OpponentIsChampion { get; private set; }

    public SpecialMoveType LastOpponentSpecialMove { get; private set; }

    public bool IsNightSelected() => curTimeOfDayId == Art.Race.RaceLook.Night;

    /// <summary>The head-light buttons: shown exactly at night.</summary>
    public IReadOnlyList<Node> HeadLightToggleBtnObjsArr { get; set; } = [];

    public int GetCurTimeOfDay() => curTimeOfDayId;

    // One beep at most a frame as the clock passes 10, 9, … 2 seconds, and the long one at 1.
    private void TickBeep()
    {
        if (gameRemainTime >= nextBeepTime)
        {
            return;
        }
        nextBeepTime--;
        BeepCount++;
        var last = nextBeepTime < 1;
        (last ? LongBeepAudio : BeepAudio)?.Play();
        Beeped?.Invoke(last);
    }

    private void ResetBeeps()
    {
        nextBeepTime = 10;
        BeepCount = 0;
        GameFocusLost = false;
        GamePaused = false;
    }

    /// <summary>
    /// The race's time of day; a change after the cars and traffic were made (a match picks it) relights their
    /// lamps.
    /// </summary>
    public void UpdateTimeOfDay(int id)
    {
        foreach (var button in HeadLightToggleBtnObjsArr)
        {
            button.SetActive(id == Art.Race.RaceLook.Night);
        }
        if (id == curTimeOfDayId)
        {
            return;
        }
        curTimeOfDayId = id;
        var night = IsNightSelected();
        LocalRacer?.GetController()?.ApplyTimeOfDay(night);
        RemoteRacer?.GetController()?.ApplyTimeOfDay(night);
        foreach (var car in Traffic.TrafficCarsManager.Instance?.Pool ?? [])
        {
            car.SetNight(night);
        }
    }

    public void ShowOpponentName(string name, string userId, string? username)
    {
        OpponentName = name;
        OpponentNameKnown = true;
        OpponentUsername = username;
        OpponentIsChampion =
            userId.Length > 0
            && App.Registry.FindFirst<IChampionMarks>()?.IsChampion(userId) == true;
    }

    public void ShowOpponentPlate(string plate) => OpponentPlate = plate;

    /// <summary>The opponent played a special move; its car plays it too, without counting a use.</summary>
    public void ReceiveOpponentSpecialMove(byte type)
    {
        LastOpponentSpecialMove = (SpecialMoveType)type;
        if (RemoteRacer?.GetSpecialMove() is { } move && move.Type == LastOpponentSpecialMove)
        {
            move.Play();
        }
    }

    /// <summary>
    /// Online, a pause during the race is remembered for a moment (the silence check reads it), and the return from
    /// it ends the race as this device's disconnection, or leaves a race not yet started.
    /// </summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            if (!IsOnlineMode)
            {
                return;
            }
            applicationWasPaused = true;
            handledPauseReturn = false;
            if (curGameState == GameState.Started)
            {
                StartRoutine(iPauseBack());
            }
            return;
        }
        HoldSoundsAfterPause();
        if (!applicationWasPaused || handledPauseReturn)
        {
            return;
        }
        applicationWasPaused = false;
        handledPauseReturn = true;
        if (!IsOnlineMode)
        {
            return;
        }
        if (MainManager.Instance is { } player)
        {
            player.ReturnFromGameDisconnected = true;
        }
        if (curGameState == GameState.Started)
        {
            EndGame(GameFinishType.Multi_YouDisconnected, -2);
        }
        else if (curGameState == GameState.WaitForPlayers)
        {
            EndGameMaybeGoToMainScene(true);
        }
    }

    private IEnumerator iPauseBack()
    {
        GamePaused = true;
        yield return Wait.Seconds(PauseMemorySeconds);
        GamePaused = false;
    }

    public string lastSentChatMessage { get; private set; } = "";

    public string lastReceivedChatMessage { get; private set; } = "";

    public string GetLastSentReceivedMessage() => lastSentChatMessage;

    public string GetLastReceivedMessage() => lastReceivedChatMessage;

    /// <summary>Sends a chat line to the opponent.</summary>
    public async Task SendChatMessage(string text)
    {
        App.Log.Info("[ChatTest] SendChatMessage called: " + text);
        if (LocalRacer is null)
        {
            App.Log.Error("there is no local racer");
            return;
        }
        lastSentChatMessage = text;
        if (MatchChannel is not { IsReady: true } channel)
        {
            App.Log.Error("Nakama match is not ready for chat");
            return;
        }
        try
        {
            await channel.Send(MatchOpCode.Chat, MatchCodec.EncodeChat(text));
            App.Log.Info(
                "[ChatTest] SendChatMessage sent to Nakama match: "
                    + Shell.Realtime.NakamaConnection.Instance?.Match?.Id
            );
        }
        catch (Exception e)
        {
            App.Log.Error("SendChatMessage failed: " + e.Message);
        }
    }

    /// <summary>The race's chat, which shows what the opponent says.</summary>
    public Chat.ChatInGame? MyChatInGame { get; set; }

    /// <summary>
    /// The opponent's chat line: its text is the opponent's to choose, so it is cut to a line's length and rid of
    /// control and direction characters before anything keeps or draws it.
    /// </summary>
    public void GetChatMessage(string text)
    {
        var clean = Wire.Core.ShownChars.Clean(text, Chat.ChatInGame.MaxChatChars);
        App.Log.Info("[ChatTest] GetChatMessage called: " + clean);
        lastReceivedChatMessage = clean;
        MyChatInGame?.GetChatMessage(clean);
    }
}
