/*
 * Toggles the lock over each choice of a row by comparing the stages won with that choice's
 * threshold, and names the threshold on those still shut.
 */
using Quintaroo.Game.Shell.Panels;

namespace Quintaroo.Game.Career;

public static class ChoiceRowLocks
{
    /// <summary>Shows the lock over each choice still shut at <paramref name="stagesWon"/>, naming its stage.</summary>
    public static void ShowLocks(this ChoiceRow row, IReadOnlyList<int> thresholds, int stagesWon)
    {
        ArgumentNullException.ThrowIfNull(row);
        ArgumentNullException.ThrowIfNull(thresholds);
        for (var i = 0; i < row.Locks.Length; i++)
        {
            // A choice past the end of the thresholds counts as 0; with a threshold of 5, 4 wins
            // lock and 5 open.
            var threshold = i < thresholds.Count ? thresholds[i] : 0;
            var locked = stagesWon < threshold;
            row.Locks[i].SetActive(locked);
            if (locked)
            {
                row.LockTexts[i].Text = StageTexts.Fill(StageTexts.Level, threshold);
            }
        }
    }
}
