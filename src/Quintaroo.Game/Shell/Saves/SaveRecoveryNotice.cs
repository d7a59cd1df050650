using System.Collections;
using Quintaroo.Engine.Saves;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Shell.Saves;

/// <summary>
/// Tells the player, once per start, when the save file was damaged and what was done about it, so that a
/// recovered or fresh start is never silent.
/// </summary>
public sealed class SaveRecoveryNotice : Component
{
    public const string RestoredCode = "save_restored";
    public const string FreshCode = "save_fresh";
    public const string BothDamagedCode = "save_both_damaged";

    private sealed class State
    {
        public bool Told;
    }

    protected override void Start()
    {
        if (App.SaveRecovery != SaveRecovery.None && !App.StateOf<State>().Told)
        {
            StartRoutine(iTell());
        }
    }

    private IEnumerator iTell()
    {
        // The screen stack wakes with the same scene; its message box is ready a frame later.
        yield return null;
        var state = App.StateOf<State>();
        if (state.Told || PanelManager.Instance is not { } panels)
        {
            yield break;
        }
        state.Told = true;
        var code = App.SaveRecovery switch
        {
            SaveRecovery.RestoredLastGood => RestoredCode,
            SaveRecovery.BothDamaged => BothDamagedCode,
            _ => FreshCode,
        };
        panels.ShowConfirmPanel(TranslateManager.GetTranslate(code) ?? code, null, false, -1);
    }
}
