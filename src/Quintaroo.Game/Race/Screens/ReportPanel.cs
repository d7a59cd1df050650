using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Shell.Panels;

namespace Quintaroo.Game.Race.Screens;

/// <summary>The small form that reports the opponent; the report goes to the backend, which only logs it here.</summary>
public sealed class ReportPanel : Screen
{
    private GameSceneManager? scene;

    public Node? Root { get; set; }

    public InputField? ReportCommnetField { get; set; }

    public Button? ReportBtn { get; set; }

    public Button? CancelBtn { get; set; }

    /// <summary>The last report sent, for the record.</summary>
    public string? LastReport { get; private set; }

    protected override void Start()
    {
        ReportBtn?.Clicked += OnReportClick;
        CancelBtn?.Clicked += OnCancelClick;
        Root?.SetActive(false);
    }

    /// <summary>Opens the form on the race's stack, over the results.</summary>
    public void Open(GameSceneManager? race)
    {
        scene = race;
        if (Root is not null)
        {
            PanelManager.ShowOnce(Root);
        }
    }

    /// <summary>The opponent's plate, name, last chat text, plate again and the comment, in one text.</summary>
    public static string ReportText(string plate, string name, string chat, string comment) =>
        "###_" + string.Join("_###_", plate, name, chat, plate, comment);

    public void OnReportClick()
    {
        var plate = scene?.OpponentPlate ?? "";
        LastReport = ReportText(
            plate,
            scene?.OpponentName ?? "",
            scene?.lastReceivedChatMessage ?? "",
            ReportCommnetField?.Text ?? ""
        );
        App.Log.Info("Player report: " + LastReport);
        Close();
    }

    public void OnCancelClick() => Close();

    private void Close()
    {
        if (Root is not null)
        {
            PanelManager.Hide(Root);
        }
    }
}
