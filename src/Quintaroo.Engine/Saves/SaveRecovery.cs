namespace Quintaroo.Engine.Saves;

/// <summary>What happened to the save file at start.</summary>
public enum SaveRecovery
{
    /// <summary>The file read cleanly (or there was none yet).</summary>
    None = 0,

    /// <summary>It was damaged; the copy from the last good start was restored.</summary>
    RestoredLastGood = 1,

    /// <summary>It was damaged and no earlier copy existed, so the game starts fresh.</summary>
    StartedFresh = 2,

    /// <summary>It and the copy from the last good start were both damaged, so the game starts fresh.</summary>
    BothDamaged = 3,
}
