using System.Security.Cryptography;
using System.Text;
using Quintaroo.Engine;
using Quintaroo.Game.Shell.Floor;

namespace Quintaroo.Game.Account;

/// <summary>
/// A stable, non-reversible fingerprint of this device: SHA-256 of the salt, ":" and the device's identifier.
/// On the desktop the device's identifier is the profile's own random one, made once and kept in the plain
/// store, so two profiles on one machine are two devices. The local wipe leaves it, so a logged-out device keeps
/// its fingerprint.
/// </summary>
public static class AccountDeviceIdentity
{
    public const string FallbackIdKey = "acc_device_fallback_id";

    private sealed class State
    {
        public string Fingerprint = "";
    }

    /// <summary>64 lowercase hexadecimal characters, computed once a run.</summary>
    public static string Fingerprint
    {
        get
        {
            var state = App.Current.StateOf<State>();
            if (state.Fingerprint.Length == 0)
            {
                state.Fingerprint = Sha256Hex(GameSettings.Current.DeviceSalt + ":" + HardwareId());
            }
            return state.Fingerprint;
        }
    }

    /// <summary>
    /// The identifier that goes into the fingerprint. The desktop reports no hardware identifier of its own
    /// (one would tie every profile of the machine together), so this is the profile's stored one, made at the
    /// first call and saved at once. It is kept beside the save too, so a damaged save never takes it along.
    /// </summary>
    public static string HardwareId()
    {
        var app = App.Current;
        return app.DeviceIds.IdOf(FallbackIdKey, app.Prefs);
    }

    public static string Sha256Hex(string text) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));
}
