using System.Globalization;
using Quintaroo.Content.Career;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Career;

/// <summary>The career's texts: a stage's label and help by its task, and the texts of its screens.</summary>
public static class StageTexts
{
    public const string Mission = "stage_mission";
    public const string Level = "stage_level";
    public const string NewCar = "stage_new_car";
    public const string PackInfo = "stage_pack_info";
    public const string Diamonds = "stage_diamonds";
    public const string Coins = "stage_coins";
    public const string And = "stage_prize_and";
    public const string CarPrize = "stage_car_prize";
    public const string LockedStart = "stage_locked_start";
    public const string NeedCar = "stage_need_car";
    public const string PickCar = "stage_pick_car";
    public const string PickedOne = "stage_picked_one";
    public const string PickedRandom = "stage_picked_random";
    public const string SkipConfirm = "stage_skip_confirm";
    public const string SkipNeedCar = "stage_skip_need_car";
    public const string AllDone = "stage_all_done";
    public const string EndNewSection = "stage_end_new_section";
    public const string EndNewCar = "stage_end_new_car";
    public const string EndDiamonds = "stage_end_diamonds";
    public const string ModeLocked = "mode_locked";
    public const string AddInUpdate = "addinupdate";
    public const string CompletedQuestsInfo = "completedquestsinfo";
    public const string QuestsInfo = "t_questsinfo";
    public const string NoQuests = "quests_none";
    public const string CareerProgress = "single_career_progress";

    /// <summary>The text of a code in the portal's language; empty for an unknown code (the table logs it).</summary>
    public static string Get(string code) => TranslateManager.GetTranslate(code) ?? "";

    /// <summary>The code's text with its "{0}" and "{1}" filled.</summary>
    public static string Fill(string code, string first, string second = "") =>
        Get(code)
            .Replace("{0}", first, StringComparison.Ordinal)
            .Replace("{1}", second, StringComparison.Ordinal);

    public static string Fill(string code, int first) => Fill(code, Number(first));

    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>What the stage asks, its target and minimum speed filled in.</summary>
    public static string GetStageLabel(Stage stage)
    {
        ArgumentNullException.ThrowIfNull(stage);
        return Fill(
            "stage_title_" + stage.MyStageType,
            Number(stage.GetValueA()),
            Number(stage.ValueB)
        );
    }

    /// <summary>How the stage's task counts.</summary>
    public static string GetStageHelp(Stage stage)
    {
        ArgumentNullException.ThrowIfNull(stage);
        return Get("stage_help_" + stage.MyStageType);
    }

    /// <summary>The stage's label as the race screen heads it: "Mission: …".</summary>
    public static string MissionLine(Stage stage) => Fill(Mission, GetStageLabel(stage));
}
