/*
 * Builds the customisation screens as a cross of two portals and four folder states, Bazaar being
 * labelled Persian and Play English. Prepare seeds a returning player; Open then waits a second,
 * switches the portal, opens the panel and reaches the wanted state through the panel's own click
 * handler.
 */
using Quintaroo.Engine;
using Quintaroo.Game.Cars.Customisation;
using Quintaroo.Game.Garage.Customisation;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Shell.Floor;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Tools.Tour;

/// <summary>
/// The tour's states of the customisation screen, in both languages: the top folder, the rims with one tried
/// on (coins or Platin), a livery for Platin only, and the paint folder's colour strip alone.
/// </summary>
internal static class CustomiseTour
{
    public static IEnumerable<TourScreen> Screens =>
        from portal in new[] { PortalNames.Play, PortalNames.Bazaar }
        let language = portal == PortalNames.Bazaar ? "Persian" : "English"
        from state in new (string Name, RacerPropertyType Folder, int Item)[]
        {
            ("Top", RacerPropertyType.None, -1),
            ("Rims", RacerPropertyType.Rim, 5),
            ("Livery", RacerPropertyType.Vinyl, 38),
            ("Paint", RacerPropertyType.MainColor, -1),
        }
        select new TourScreen(
            $"CustomizePanel.{state.Name}.{language}",
            MainScene.SceneName,
            app => Open(app, portal, state.Folder, state.Item),
            Frames: 200,
            Prepare: app =>
            {
                StartupTour.ReturningPlayer(app);
                // Both hints are marked as already shown, so that neither tutorial gets in the way
                // of the picture.
                foreach (
                    var hint in new[]
                    {
                        CustomizePanel.TutorialCode,
                        CustomizePanel.MainColorTutorialCode,
                    }
                )
                {
                    app.Prefs.SetInt(MainManager.ShowedTutorialKey + hint, 1);
                }
            }
        );

    private static void Open(App app, PortalNames portal, RacerPropertyType folder, int item) =>
        MainManager.Instance?.WaitThenDo(
            1f,
            () =>
            {
                ShellPanelsTour.UsePortal(app, portal);
                // If the panel does not open or has no open folder, the state is left as it is and
                // nothing is clicked.
                if (CustomizePanel.Open() is not { } panel || panel.OpenFolder is not { } root)
                {
                    return;
                }
                // The search stays on the folder that was open before the first click, even once
                // the panel has moved into another one.
                for (var i = 0; i < root.Datas.Count; i++)
                {
                    if (root.Datas[i] is FolderNodeData f && f.PropertyType == folder)
                    {
                        panel.OnItemNodeClick(i);
                    }
                }
                // The index counts within the folder opened above, so this click must come second.
                // Rims clicks entry 5; Top and Paint pass -1 and click nothing.
                if (item >= 0)
                {
                    panel.OnItemNodeClick(item);
                }
            }
        );
}
