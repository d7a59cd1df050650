/*
 * Builds the tour states of the account screens, the plate editor, photo mode and another player's
 * garage, plus one race state that asks for a name. StatesOf lists the seven menu states for a
 * portal, and Menu turns each into a TourScreen: it saves a known player first, then a second into
 * the scene sets the portal and opens the screen. OlderProfileTour also builds its states with
 * Menu and OtherGarage, so a change to the saved player or the rival's garage shows there too.
 */
using Quintaroo.Api.Account;
using Quintaroo.Engine;
using Quintaroo.Game.Account;
using Quintaroo.Game.Account.Screens;
using Quintaroo.Game.Garage.Others;
using Quintaroo.Game.Garage.Photo;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Shell.Floor;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Wire.Cars;

namespace Quintaroo.Tools.Tour;

/// <summary>
/// The account's screens (the panel masked and revealed, the login form, the rename popup), the name door, the
/// plate editor, photo mode and another player's garage, in both languages.
/// </summary>
internal static class ProfileTour
{
    /// <summary>
    /// Two portals with seven menu states each, and the name door once, give 15 states.
    /// </summary>
    public static IEnumerable<TourScreen> Screens =>
        (
            from portal in new[] { PortalNames.Play, PortalNames.Bazaar }
            let language = portal == PortalNames.Bazaar ? "Persian" : "English"
            from screen in StatesOf(portal, language)
            select screen
        ).Append(
            // The race scene's name door, in the language of the tour's portal.
            new TourScreen(
                "NicknameDoor",
                GameScene.SceneName,
                Arguments: new GameSceneArgs(GameMode.MultiMode_League, AskName: true),
                Frames: 30,
                Prepare: app =>
                {
                    StartupTour.ReturningPlayer(app);
                    // The nickname is emptied after ReturningPlayer has run, so that whatever it
                    // saved cannot leave a name in place; the door is for a player without one.
                    app.Prefs.SetString(AccountManager.NicknameKey, "");
                }
            )
        );

    private static IEnumerable<TourScreen> StatesOf(PortalNames portal, string language)
    {
        yield return Menu($"AccountPanel.Masked.{language}", portal, _ => Panel());
        yield return Menu(
            $"AccountPanel.Revealed.{language}",
            portal,
            _ => Panel()?.OnRevealPasswordClick()
        );
        // The login form is for a player who is not signed in, so the account's ids and secrets
        // are not saved.
        yield return Menu(
            $"AccountLoginPanel.{language}",
            portal,
            _ => ScreenRegistry.Current?.Show<AccountLoginPanel>(),
            withAccount: false
        );
        yield return Menu(
            $"DisplayNamePopup.{language}",
            portal,
            _ =>
            {
                // The price is set by hand before the popup opens, as no server reply brings one.
                AccountManager.RenamePrice = 20;
                DisplayNamePopup.Open();
            }
        );
        yield return Menu($"PlatePanel.{language}", portal, _ => PlatePanel.Open());
        yield return Menu($"CameraModePanel.{language}", portal, _ => CameraModePanel.Open());
        yield return Menu($"OthersRacerPanel.{language}", portal, _ => OtherGarage());
    }

    /// <summary>A main-menu state a second after start, in the portal's language, of a player named Racer7.</summary>
    internal static TourScreen Menu(
        string name,
        PortalNames portal,
        Action<App> open,
        bool withAccount = true,
        Action<App>? prepare = null
    ) =>
        new(
            name,
            MainScene.SceneName,
            app =>
                MainManager.Instance?.WaitThenDo(
                    1f,
                    () =>
                    {
                        // The portal is set before the screen opens, so that the screen is built
                        // in that portal's language.
                        ShellPanelsTour.UsePortal(app, portal);
                        open(app);
                    }
                ),
            Frames: 150,
            Prepare: app =>
            {
                StartupTour.ReturningPlayer(app);
                app.Prefs.SetString(AccountManager.NicknameKey, "Racer7");
                app.Prefs.SetString(MainManager.PlateTextStringKey, "QTR 42");
                // The ids go to the protected preferences, the session and password to the
                // platform's secure store. The masked and revealed panels need all four to show a
                // signed-in player.
                if (withAccount)
                {
                    app.ProtectedPrefs.SetString(AccountManager.PlayerIdKey, "tour-player");
                    app.ProtectedPrefs.SetString(AccountManager.UsernameKey, "r7k2m9q4");
                    app.Platform.SecureStore.Set(AccountManager.TokenKey, "tour-session");
                    app.Platform.SecureStore.Set(AccountManager.PasswordKey, "bluefox42");
                }
                // Runs last, so a state can add to the values saved above or replace them.
                prepare?.Invoke(app);
            }
        );

    /// <summary>
    /// Returns the panel so that a state can act on it at once, as the revealed one does; the
    /// result is null when no screen registry is current.
    /// </summary>
    private static AccountPanel? Panel() =>
        ScreenRegistry.Current?.Show<AccountPanel>(replace: true);

    // A player with two cars, the second on show in its own look, with a plate of their own.
    internal static void OtherGarage()
    {
        // The 19 after the car list picks the car on show and must be the id of a car in the list.
        // Here that is the second one, which carries two looks.
        var garage = new GarageResponse(
            true,
            [
                new GarageCar(5, [new CarLook(2, 1, 3)]),
                new GarageCar(19, [new CarLook(2, 2, 5), new CarLook(3, 1, 2)]),
            ],
            19,
            "SPEED 7",
            2,
            1800,
            0,
            "m4x8p2r6"
        );
        if (ScreenRegistry.Current?.Get<OthersRacerPanel>() is { } panel)
        {
            // The garage is handed over before the viewer shows the panel, so it opens with its
            // cars. The id "tour-other" is also the one OlderProfileTour crowns for the champion's
            // star.
            panel.SetGarage(garage, "tour-other", "Shadow");
            GarageViewer.Show(panel);
        }
    }
}
