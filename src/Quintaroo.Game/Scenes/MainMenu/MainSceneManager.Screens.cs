using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Shell.Badges;
using Quintaroo.Game.Shell.Components;
using Quintaroo.Game.Shell.Contact;
using Quintaroo.Game.Shell.Options;
using Quintaroo.Game.Shell.Panels;

namespace Quintaroo.Game.Scenes.MainMenu;

// The menu's screens as the controller names them. They live in the scene's registry, by type; each name here
// reads it (building the screen when it has not been yet). A screen of a later feature needs no name here:
// it is shown by its type.
public sealed partial class MainSceneManager
{
    /// <summary>The menu's screens, by type.</summary>
    public static ScreenRegistry? Screens => ScreenRegistry.Current;

    /// <summary>The bar across the top of the menu; not a screen of the stack, so set by the scene.</summary>
    public Node? MyTopMenu { get; set; }

    /// <summary>A cover shown while the garage loads after a race; not a screen of the stack either.</summary>
    public Node? OverScreenObj { get; set; }

    /// <summary>The wait overlay over every screen, shown while the game waits on the server.</summary>
    public Node? WaitPanelObj { get; set; }

    /// <summary>The news popup, shown over the main screen; none until one is built.</summary>
    public Node? newsPopup { get; set; }

    public Node? LoadingPanelObj => NodeOf<LoadingPanel>();

    public Node? MainPanelObj => NodeOf<MainPanel>();

    public Type MainScreen => typeof(MainPanel);

    public Node? OptionsPanelObj => NodeOf<OptionsPanel>();

    public Node? BadgesPanelObj => NodeOf<BadgesPanel>();

    public Node? ContactUsPanelObj => NodeOf<ContactUsPanel>();

    /// <summary>The connection meter, opened from the options' network section.</summary>
    public Node? PingTestPanelObj => NodeOf<PingTestPanel>();

    /// <summary>The garage's floor, once the garage scene has loaded.</summary>
    public GarageFloor? MyGarageFloor => App.Scenes.FindFirst<GarageFloor>();

    private static Node? NodeOf<T>()
        where T : Screen => Screens?.Get<T>()?.Node;
}
