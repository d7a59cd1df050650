namespace Quintaroo.Game.Shell.Wallet;

/// <summary>A car's customisation slot. The numbers are part of stored keys and of match messages: append only.</summary>
public enum RacerPropertyType
{
    None = 0,
    MainColor = 1,
    BodyColor = 2,
    Vinyl = 3,
    LightGlass = 4,
    Rim = 5,
    CamberAngle = 6,
    Mirror = 7,
    Spoiler = 8,
    RoofScoop = 9,
    HoodScoop = 10,
    RearBumper = 11,
    FrontBumper = 12,
    SideSkirt = 13,
    WindowsTint = 14,
    NeonColor = 15,
    RearLogo = 16,
    EngineAudio = 17,
    SuspensionLength = 18,
    FrontLogo = 19,
    HornAudio = 20,
    HeadLightColor = 21,
    R2 = 22,
}
