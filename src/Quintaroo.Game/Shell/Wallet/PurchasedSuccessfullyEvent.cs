namespace Quintaroo.Game.Shell.Wallet;

/// <summary>What a purchase runs once it has been paid for.</summary>
public delegate void PurchasedSuccessfullyEvent();
