using System.Collections;
using Quintaroo.Engine.Routines;
using Quintaroo.Game.Cars;
using Quintaroo.Game.Match.Setup;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Game.Race.Scene;

/// <summary>
/// The cars a league race may lend: the special competition's assigned car on every tenth league race, and the
/// fair-play loan of one of the player's own weaker cars. Either is chosen once the opponent is known, the
/// player's car is then made from it, and a won race pays double.
/// </summary>
public sealed partial class GameSceneManager
{
    public float FairPlayNoticeDuration { get; set; } = 4f;

    /// <summary>Shows a loan's notice with the car's name: the special race's or fair play's.</summary>
    public Action<LoanNoticeKind, string>? LoanNoticeShower { get; set; }

    private Routine? fairPlayNoticeRoutine;

    /// <summary>The notice shown now, for as long as it shows; none otherwise.</summary>
    public LoanNoticeKind? ShownLoanNotice { get; private set; }

    // A league race opened with no league screen before it arms itself as that screen would: the tenth race is
    // special, any other may take the fair-play loan.
    private void ArmLoansForLeague()
    {
        if (Setup.Mode != GameMode.MultiMode_League)
        {
            return;
        }
        if (SpecialCompetition.IsSpecialNext)
        {
            SpecialCompetition.IsActive = true;
        }
        if (!SpecialCompetition.IsActive)
        {
            FairPlay.ArmForLeagueMatch();
        }
    }

    /// <summary>With the special competition on, assigns the loan car from the opponent's tier and top speed.</summary>
    public void PrepareSpecialCompetitionCar(float oppTopSpeed, int oppTier, bool oppIsSp)
    {
        if (!SpecialCompetition.IsActive)
        {
            return;
        }
        if (oppTopSpeed <= 0f)
        {
            App.Log.Warning(
                "SP: opponent reported no top speed (old client?); racing the player's own car."
            );
        }
        else
        {
            var target = oppTopSpeed;
            var tier = oppTier;
            if (oppIsSp)
            {
                // The figures this device's search sent, so both devices reach the same target and tier.
                var car = App.Registry.FindFirst<Shell.Realtime.IMatchmakingCar>();
                var ownSpeed = car?.LocalTopSpeed() ?? SpecialCompetition.LocalTopSpeed();
                var ownTier = car?.LocalTier() ?? SpecialCompetition.LocalTier();
                target = (float)Math.Round((ownSpeed + oppTopSpeed) / 2.0, MidpointRounding.ToEven);
                if (oppTier >= 0)
                {
                    tier = Math.Max(oppTier, ownTier);
                }
            }
            if (!SpecialCompetition.AssignCarFor(tier, target))
            {
                App.Log.Warning("SP: could not assign a car; racing the player's own car.");
            }
            else if (RacerTemplates.RaceCar(SpecialCompetition.OverrideRacerId) is { } car)
            {
                ShowSpecialCompetitionNotice(car);
            }
        }
        SpawnDeferredLocalCar();
    }

    /// <summary>With fair play armed, lends one of the player's weaker cars when the opponent is far weaker.</summary>
    public void PrepareFairPlayCar(bool oppIsSp, int oppTier, float oppTopSpeed, int oppElo)
    {
        if (!FairPlay.IsActive)
        {
            return;
        }
        if (FairPlay.AssignCarFor(oppIsSp, oppTier, oppTopSpeed, oppElo) is { } car)
        {
            ShowFairPlayNotice(car);
        }
        SpawnDeferredLocalCar();
    }

    /// <summary>Makes the player's car once a loan was decided on (or not); nothing when it exists.</summary>
    public void SpawnDeferredLocalCar()
    {
        if (LocalRacer is not null)
        {
            return;
        }
        if (MyNetworkManager.Instance is not { } network)
        {
            App.Log.Error("MyNetworkManager missing, cannot spawn the deferred local car.");
            return;
        }
        network.AddSelfCar();
    }

    /// <summary>Names the car the special race hands out, for a few seconds.</summary>
    public void ShowSpecialCompetitionNotice(Racer car)
    {
        ArgumentNullException.ThrowIfNull(car);
        ShowLoanNotice(LoanNoticeKind.SpecialCompetition, car.Name);
    }

    /// <summary>Names the player's own car that fair play races instead, for a few seconds.</summary>
    public void ShowFairPlayNotice(Racer car)
    {
        ArgumentNullException.ThrowIfNull(car);
        ShowLoanNotice(LoanNoticeKind.FairPlay, car.Name);
    }

    private void ShowLoanNotice(LoanNoticeKind kind, string carName)
    {
        if (LoanNoticeShower is null)
        {
            return;
        }
        StopRoutine(fairPlayNoticeRoutine);
        fairPlayNoticeRoutine = StartRoutine(iShowLoanNotice(kind, carName));
    }

    private IEnumerator iShowLoanNotice(LoanNoticeKind kind, string carName)
    {
        ShownLoanNotice = kind;
        LoanNoticeShower?.Invoke(kind, carName);
        yield return Wait.Seconds(FairPlayNoticeDuration);
        ShownLoanNotice = null;
        LoanNoticeShower?.Invoke(LoanNoticeKind.None, "");
        fairPlayNoticeRoutine = null;
    }

    /// <summary>A won race in a lent car pays its match prize twice.</summary>
    private static bool IsDoubledPrize(GameMode mode) =>
        mode == GameMode.MultiMode_League
        && (SpecialCompetition.IsActive || FairPlay.HasCarOverride);

    // Every finished league race counts towards the next special one; the loan ends with the race.
    private void OnLeagueRaceCounted()
    {
        if (Setup.Mode == GameMode.MultiMode_League)
        {
            SpecialCompetition.RegisterCompletedLeagueGame();
        }
        SpecialCompetition.Clear();
    }

    // How the handed cars fare: the player's own tier against the handed car's, and the outcome.
    private void ReportLoanCarRace(Api.Leaderboard.MatchOutcome outcome)
    {
        if (Setup.Mode != GameMode.MultiMode_League || !SpecialCompetition.HasCarOverride)
        {
            return;
        }
        var own = SpecialCompetition.LocalTier();
        var lent = Array.Find(
            MainManager.RacerTemplatesArr,
            t => t.RacerId == SpecialCompetition.OverrideRacerId
        );
        Shell.Analytics.AnalyticsLog.Design(
            "Race:LoanCar:PlayerTier"
                + (
                    own >= 0
                        ? (own + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)
                        : "Unknown"
                )
                + ":LoanTier"
                + (
                    lent is null
                        ? "Unknown"
                        : (lent.Tier + 1).ToString(
                            System.Globalization.CultureInfo.InvariantCulture
                        )
                )
                + ":"
                + outcome
        );
    }

    private static void ClearLoans()
    {
        SpecialCompetition.Clear();
        FairPlay.Clear();
    }
}
