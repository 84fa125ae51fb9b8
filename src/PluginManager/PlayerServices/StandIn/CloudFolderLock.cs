namespace Curbside.PluginManager.PlayerServices.StandIn;

/// <summary>
/// The cloud folder's writer lock: an exclusive operating-system lock on the file ".lock" in the
/// folder, held by one writer at a time, whether another thread of this process or another
/// install. Every read-change-write of the folder's files runs inside it, so two installs never
/// base their changes on the same old version and both changes are kept.
/// </summary>
/// <remarks>
/// The lock is the system's own (an exclusive share mode, a whole-file lock on Linux and macOS),
/// so it ends with its holder: a process killed while holding it leaves nothing to clear up, and
/// the files it was changing are still the previous versions, since every file is replaced whole.
/// A writer that cannot have the lock within <see cref="Timeout"/> gives up with an
/// <see cref="IOException"/>, which the service answers as a failed request.
/// </remarks>
internal sealed class CloudFolderLock : IDisposable
{
    public const string FileName = ".lock";

    /// <summary>How long a writer waits for the lock before its request fails.</summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(20);

    private readonly FileStream stream;

    private CloudFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>Waits for the lock of <paramref name="root"/>; throws <see cref="IOException"/> when it stays taken past <paramref name="timeout"/>.</summary>
    public static CloudFolderLock Acquire(string root, TimeSpan? timeout = null)
    {
        var path = Path.Combine(root, FileName);
        var deadline = DateTime.UtcNow + (timeout ?? Timeout);
        var pause = 1;
        while (true)
        {
            try
            {
                return new CloudFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            }
            catch (IOException) when (DateTime.UtcNow < deadline && File.Exists(path))
            {
                // Taken: wait a little longer each time, with a random part so waiters do not march in step.
                Thread.Sleep(pause + Random.Shared.Next(pause + 1));
                pause = Math.Min(pause * 2, 50);
            }
            catch (IOException e) when (File.Exists(path))
            {
                throw new IOException($"the cloud folder {root} stayed busy for {(timeout ?? Timeout).TotalSeconds:0} s ({e.Message})", e);
            }
        }
    }

    public void Dispose() => stream.Dispose();
}
