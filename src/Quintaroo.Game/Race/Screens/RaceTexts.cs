/*
 * Holds the lookup codes for the race screens' texts and resolves them through TranslateManager.
 * Callers pass a constant to Get for display text, while EndPanelRules.HeadlineCode hands back the
 * code itself. The values are table keys, so renaming one without its row leaves Get returning an
 * empty string.
 */
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Race.Screens;

/// <summary>The codes of the race screens' texts, in the shipped table's race rows.</summary>
public static class RaceTexts
{
    public const string SearchTitle = "search_title";
    public const string SearchNightHint = "search_night_hint";
    public const string Back = "race_back";
    public const string RoomTitle = "room_title";
    public const string RoomEntering = "room_entering";
    public const string RoomWaiting = "room_waiting";
    public const string RoomBadName = "room_bad_name";
    public const string RoomFailed = "room_failed";
    public const string SearchNobody = "search_nobody";
    public const string EndWin = "end_win";
    public const string EndLose = "end_lose";
    /// <summary>
    /// HeadlineCode tests for TimeFinished before the loss and win types, so outside the
    /// single-player modes this text takes precedence over both.
    /// </summary>
    public const string EndMultiTimeFinished = "end_multitimefinished";
    public const string EndSingleTimeFinished = "end_singletimefinished";
    public const string BuyEnergyAndRematch = "buyenergyandrematch";
    public const string NoAdVideo = "noadvideo";
    /// <summary>
    /// Serves two cases in HeadlineCode: a won stage, and free mode while tutorialState is 0 or 1;
    /// from 2 on, free mode shows FreeMode.
    /// </summary>
    public const string MissionAccomplished = "end_mission_done";
    public const string MissionFailed = "end_mission_failed";
    public const string FreeMode = "end_free_mode";
    public const string Opponent = "hud_opponent";
    public const string UnnamedOpponent = "hud_opponent_unnamed";
    public const string You = "hud_you";
    public const string Gear = "hud_gear";
    public const string SpeedUnit = "hud_kmh";
    public const string Nitro = "hud_nitro";
    public const string OnlineRaceHint = "race_online_hint";
    public const string NosPowerUp = "hud_nos_powerup";

    /// <summary>The text in the portal's language; empty (after the table logs it) for an unknown code.</summary>
    public static string Get(string code) => TranslateManager.GetTranslate(code) ?? "";
}
