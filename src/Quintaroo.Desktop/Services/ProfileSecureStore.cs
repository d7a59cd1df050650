using System.Security.Cryptography;
using System.Text.Json;
using Microsoft.AspNetCore.DataProtection;
using Quintaroo.Engine;
using Quintaroo.Engine.Platform;

namespace Quintaroo.Desktop.Services;

/// <summary>
/// The profile's credentials, encrypted with ASP.NET Core Data Protection. Its keys and the one encrypted file
/// lie in <c>secure/</c> of the profile, a folder only the owner may open. The whole set of values is one
/// encrypted document, so not even the names of what is kept show on disk; each change replaces it atomically.
/// </summary>
internal sealed class ProfileSecureStore : ISecureStore
{
    public const string FolderName = "secure";
    public const string FileName = "store.bin";
    private const string Purpose = "Quintaroo.SecureStore.v1";
    private const UnixFileMode OwnerOnlyFolder =
        UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private const UnixFileMode OwnerOnlyFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly string _folder;
    private readonly string _file;
    private readonly IDataProtector _protector;
    private readonly Lock _gate = new();
    private Dictionary<string, string>? _values;

    public ProfileSecureStore(string profileDirectory)
    {
        _folder = Path.Combine(profileDirectory, FolderName);
        _file = Path.Combine(_folder, FileName);
        var keys = Path.Combine(_folder, "keys");
        CreateOwnerOnly(_folder);
        CreateOwnerOnly(keys);
        var provider = DataProtectionProvider.Create(
            new DirectoryInfo(keys),
            builder =>
            {
                builder.SetApplicationName("Quintaroo");
                if (OperatingSystem.IsWindows())
                {
                    builder.ProtectKeysWithDpapi();
                }
            }
        );
        _protector = provider.CreateProtector(Purpose);
    }

    /// <summary>The folder that holds the keys and the encrypted values.</summary>
    public string Folder => _folder;

    public string? Get(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return Values().GetValueOrDefault(key);
        }
    }

    public void Set(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        lock (_gate)
        {
            var next = new Dictionary<string, string>(Values(), StringComparer.Ordinal)
            {
                [key] = value,
            };
            Write(next);
            _values = next;
        }
    }

    public void Delete(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            var values = Values();
            if (!values.ContainsKey(key))
            {
                return;
            }
            var next = new Dictionary<string, string>(values, StringComparer.Ordinal);
            next.Remove(key);
            Write(next);
            _values = next;
        }
    }

    private Dictionary<string, string> Values() => _values ??= Read();

    private Dictionary<string, string> Read()
    {
        if (!File.Exists(_file))
        {
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }
        try
        {
            var plain = _protector.Unprotect(File.ReadAllBytes(_file));
            var values = JsonSerializer.Deserialize<Dictionary<string, string>>(plain);
            return new Dictionary<string, string>(
                values ?? new Dictionary<string, string>(),
                StringComparer.Ordinal
            );
        }
        catch (Exception e) when (e is CryptographicException or JsonException or IOException)
        {
            // Keys lost or the file damaged: the credentials cannot come back, so the player logs in again.
            // The old file is kept aside rather than overwritten, in case the keys turn up.
            var aside = _file + ".unreadable";
            File.Move(_file, aside, overwrite: true);
            App.CurrentOrNull?.Log.Warning(
                "The secure store could not be read (" + e.GetType().Name + "); it starts empty"
            );
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }
    }

    private void Write(Dictionary<string, string> values)
    {
        var sealedBytes = _protector.Protect(JsonSerializer.SerializeToUtf8Bytes(values));
        var temp = _file + "." + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8));
        try
        {
            var options = new FileStreamOptions
            {
                Mode = FileMode.CreateNew,
                Access = FileAccess.Write,
            };
            if (!OperatingSystem.IsWindows())
            {
                options.UnixCreateMode = OwnerOnlyFile;
            }
            using (var stream = new FileStream(temp, options))
            {
                stream.Write(sealedBytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, _file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            throw new IOException("The secure store could not be written.", e);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stray temporary file holds only encrypted bytes; it is harmless.
        }
    }

    private static void CreateOwnerOnly(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
            return;
        }
        Directory.CreateDirectory(folder, OwnerOnlyFolder);
        // A folder made earlier, or by hand, is narrowed too.
        File.SetUnixFileMode(folder, OwnerOnlyFolder);
    }
}
