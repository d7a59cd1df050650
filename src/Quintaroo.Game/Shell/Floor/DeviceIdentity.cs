using Quintaroo.Engine;

namespace Quintaroo.Game.Shell.Floor;

/// <summary>
/// The device's unique identifier: on the desktop a random 128-bit value made once for each profile and kept in
/// the plain store and beside the save, so another profile on the same machine is another device.
/// </summary>
public static class DeviceIdentity
{
    /// <summary>Our own key: not part of the account snapshot, since it names the device, not the player.</summary>
    public const string Key = "device_unique_id";

    public static string UniqueIdentifier
    {
        get
        {
            var app = App.Current;
            return app.DeviceIds.IdOf(Key, app.Prefs);
        }
    }
}
