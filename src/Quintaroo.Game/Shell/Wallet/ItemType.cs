namespace Quintaroo.Game.Shell.Wallet;

/// <summary>What a currency was gained from or spent on, in an economy analytics event.</summary>
public enum ItemType
{
    Init = 0,
    Regen = 1,
    IAP = 2,
    Garage = 3,
    OnlineRace = 4,
    OnlineLeague = 5,
    FuelShop = 6,
    Tutorial = 7,
    OfflineStage = 8,
    OfflineMission = 9,
    OfflineFreeDrive = 10,
    Social = 11,
    Meta = 12,
    OnlineMeta = 13,
}
