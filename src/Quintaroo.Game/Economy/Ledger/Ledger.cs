using Quintaroo.Game.Account;

namespace Quintaroo.Game.Economy.Ledger;

/// <summary>What every journalled write does after the server's answer, whatever the write.</summary>
internal static class Ledger
{
    /// <summary>A write refused for a lost session makes the account check its status.</summary>
    public static void FollowUp(WriteAnswer answer)
    {
        if (answer.Outcome == WriteOutcome.LoggedOut)
        {
            _ = AccountManager.ProbeAsync();
        }
    }
}
