namespace Quintaroo.Wire.Versions;

/// <summary>The versions and configuration endpoint, for the client and the server alike.</summary>
public static class VersionsPaths
{
    public const string Get = "/myapps/quintaroo/getversions/";
}
