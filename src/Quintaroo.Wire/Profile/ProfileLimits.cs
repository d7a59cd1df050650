namespace Quintaroo.Wire.Profile;

/// <summary>Text limits of the profile and coin requests, beside those every feature shares.</summary>
public static class ProfileLimits
{
    public const int BioLength = 500;

    public const int UrlLength = 1024;

    /// <summary>A cost id.</summary>
    public const int CodeLength = 64;
}
