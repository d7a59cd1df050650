namespace Quintaroo.Desktop.Services;

/// <summary>
/// Keeps a profile to one running game: an exclusive lock on a file in its folder, held while the game runs. The
/// system drops it when the process ends, however it ends, so a crash leaves no stale lock behind.
/// </summary>
internal sealed class ProfileLock : IDisposable
{
    public const string FileName = "running.lock";
    private readonly FileStream stream;

    private ProfileLock(FileStream stream) => this.stream = stream;

    /// <summary>The lock, or null when another game already has this profile open.</summary>
    public static ProfileLock? TryAcquire(string profileFolder)
    {
        Directory.CreateDirectory(profileFolder);
        var path = Path.Combine(profileFolder, FileName);
        try
        {
            var stream = new FileStream(
                path,
                FileMode.OpenOrCreate,
                FileAccess.ReadWrite,
                FileShare.None
            );
            stream.SetLength(0);
            var pid = System.Text.Encoding.ASCII.GetBytes(
                Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture)
            );
            stream.Write(pid);
            stream.Flush();
            return new ProfileLock(stream);
        }
        catch (IOException)
        {
            return null;
        }
    }

    public void Dispose() => stream.Dispose();
}
