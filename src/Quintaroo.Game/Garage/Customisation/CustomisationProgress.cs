using Quintaroo.Engine;
using Quintaroo.Game.Shell.Progress;

namespace Quintaroo.Game.Garage.Customisation;

/// <summary>What a customisation tells the quests: an item bought.</summary>
public static class CustomisationProgress
{
    public static void ItemBought()
    {
        App.Current.Log.Info(
            "[Customise] " + TriggerEventType.CustomizeItemBought + " for the quests"
        );
        RaceProgress.ToQuests(TriggerEventType.CustomizeItemBought);
    }
}
