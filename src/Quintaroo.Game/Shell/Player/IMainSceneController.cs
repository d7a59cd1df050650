using Quintaroo.Engine.Rendering;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Shell.Floor;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Shell.Player;

/// <summary>
/// The main menu's controller as the player state and the features reach it; found in the registry only while
/// the main menu is loaded. The top bar and the menu's screens show the player's values by themselves
/// (<see cref="Values.PlayerValues"/>): nothing here refreshes them.
/// </summary>
public interface IMainSceneController
{
    /// <summary>Brings the garage floor's look in line with the quality level.</summary>
    void UpdateGarageFloor();

    /// <summary>The car the garage shows; the garage picks it up when it loads after the menu asked.</summary>
    IRacerTemplate? shownRacer { get; }

    /// <summary>The car instance on display (the cars' own component), or none (no garage, or nothing shown).</summary>
    Component? GetShownRacer();

    /// <summary>
    /// Shows another player's car in the garage without its driving component and answers it (the cars' own
    /// component); the caller gives it that player's look.
    /// </summary>
    Component? CreatePreviewOtherRacer(IRacerTemplate? template);

    /// <summary>Turns the shown car's front tyres to the stored steering.</summary>
    void UpdateWheelsRotate();

    /// <summary>The menu's own node, which outlives its screens.</summary>
    Node Node { get; }

    /// <summary>Shows a car of the player in the garage in its stored look; none clears the display.</summary>
    void CreatePreviewRacer(IRacerTemplate? template);

    /// <summary>After the dealer sold or gave a car: unlock it, move on, then select and show it.</summary>
    void UnlockRacer(int racerId);

    /// <summary>Charges a price in coins or keys and then runs the continuation, which does the buying itself.</summary>
    void PurchaseHelpFunc(
        int price,
        VirtualCurrencyType currencyType,
        PurchasedSuccessfullyEvent? continuation
    );

    /// <summary>The part values of the car another player's garage shows, by upgrade part.</summary>
    int[] OtherRacerPartValue { get; }

    /// <summary>The steering slider's value; 10 is straight ahead.</summary>
    float WheelRotateValue { get; set; }

    /// <summary>The screen the car dealer or the garage was opened from, which back returns to; none for the usual.</summary>
    Type? carDealerOrGarageSourcePanel { get; set; }

    /// <summary>The screen the black market was opened from, which back returns to; none for the main screen.</summary>
    Type? LastPanelBeforeBlackMarketPanel { get; set; }

    /// <summary>Gift diamonds waiting in the profile screen.</summary>
    int RedeemValue { get; set; }

    /// <summary>The update-required prompt: its button opens the game's page in the store.</summary>
    void ShowUpdateWindow();

    /// <summary>Looks up another player's car behind the wait screen.</summary>
    void ShowOtherRacer(string? playerId);

    /// <summary>The fumes the shown car's exhaust lets out.</summary>
    Func<ParticleEmitter> ExhaustParticleTemplate { get; }

    /// <summary>The main screen's type, where back leads when a screen was opened from nowhere else.</summary>
    Type MainScreen { get; }

    /// <summary>The main screen, once built.</summary>
    Node? MainPanelObj { get; }
}

public static class MenuBack
{
    /// <summary>Back to the main menu's main screen; nowhere outside the main menu.</summary>
    public static ScreenBack ToMainScreen() =>
        Engine.App.Current.Scenes.FindFirst<IMainSceneController>()?.MainScreen is { } main
            ? ScreenBack.To(main)
            : ScreenBack.None;
}
