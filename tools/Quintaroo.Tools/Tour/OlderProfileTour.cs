/*
 * Builds the tour states of the older profile, its user-name forms, the rich list and a champion's
 * star, once for each of two portals. Every state goes through ProfileTour.Menu, which saves the
 * player, waits a second, sets the portal and then runs the open action given here. What a state
 * needs in storage goes into its prepare action, and what must be done on a live screen goes into
 * the open action.
 */
using Quintaroo.Engine;
using Quintaroo.Game.Account;
using Quintaroo.Game.Account.Older;
using Quintaroo.Game.Account.Screens;
using Quintaroo.Game.Leagues.Events;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Scenes.MainMenu;
using Quintaroo.Game.Shell.Backend;
using Quintaroo.Game.Shell.Floor;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Tools.Tour;

/// <summary>
/// The older profile (without a user name, and with one and a gift), the user-name screen's register and login
/// forms, the rich list, and a champion's account panel with the star, in both languages.
/// </summary>
internal static class OlderProfileTour
{
    public static IEnumerable<TourScreen> Screens =>
        from portal in new[] { PortalNames.Play, PortalNames.Bazaar }
        let language = portal == PortalNames.Bazaar ? "Persian" : "English"
        from screen in StatesOf(portal, language)
        select screen;

    /// <summary>
    /// An iterator, so each state is made as the tour asks for it; the screens themselves open only
    /// when the tour runs the state.
    /// </summary>
    private static IEnumerable<TourScreen> StatesOf(PortalNames portal, string language)
    {
        yield return ProfileTour.Menu($"ProfilePanel.{language}", portal, _ => ProfilePanel.Open());
        yield return ProfileTour.Menu(
            $"ProfilePanel.WithUser.{language}",
            portal,
            _ =>
            {
                // The gift is a value on the live menu, not a saved one, so it is set here rather
                // than in prepare, and before the profile opens.
                if (MainSceneManager.Instance is { } menu)
                {
                    menu.RedeemValue = 25;
                }
                ProfilePanel.Open();
            },
            prepare: app => app.Prefs.SetString(BackendManager.UserNameKey, "oldracer")
        );
        yield return ProfileTour.Menu(
            $"UserPassPanel.Register.{language}",
            portal,
            _ => OpenForm(ProfilePanel.AddUserButton)
        );
        yield return ProfileTour.Menu(
            $"UserPassPanel.LogIn.{language}",
            portal,
            _ => OpenForm(ProfilePanel.LogInButton)
        );
        yield return ProfileTour.Menu(
            $"RichPanel.{language}",
            portal,
            _ => ScreenRegistry.Current?.Show<RichPanel>(replace: true)
        );
        yield return ProfileTour.Menu(
            $"AccountPanel.Champion.{language}",
            portal,
            _ => ScreenRegistry.Current?.Show<AccountPanel>(replace: true),
            prepare: app => Crowned(app, "tour-player")
        );
        yield return ProfileTour.Menu(
            $"OthersRacerPanel.Champion.{language}",
            portal,
            _ => ProfileTour.OtherGarage(),
            prepare: app => Crowned(app, "tour-other")
        );
    }

    /// <summary>
    /// Makes userId the champion of a season. The id must match the one on the screen:
    /// "tour-player" is what Menu saves for the player, and "tour-other" is what OtherGarage gives
    /// the rival.
    /// </summary>
    private static void Crowned(App app, string userId)
    {
        // For the player's own panel the stored row reads "1405-10,1,tour-player". The granted key
        // below repeats its season and number, so change the two together.
        app.ProtectedPrefs.SetString(SquidPrizes.TableKey, "1405-10,1," + userId);
        // Already granted, so no prize greeting comes over the screen.
        app.ProtectedPrefs.SetString(SquidPrizes.GrantedKey, "1405-10:1");
    }

    private static void OpenForm(int button)
    {
        // The form is reached by pressing a button of the profile, so the profile has to be open
        // before Find can return it.
        ProfilePanel.Open();
        ScreenRegistry.Current?.Find<ProfilePanel>()?.OnBtnsClick(button);
    }
}
