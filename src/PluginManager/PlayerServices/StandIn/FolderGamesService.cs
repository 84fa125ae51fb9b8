using Curbside.Engine;
using Curbside.PluginManager.PlayerServices.GamesService;

namespace Curbside.PluginManager.PlayerServices.StandIn;

/// <summary>
/// A games service of our own that keeps "the cloud" in a folder (<see cref="CloudFolder"/>):
/// sign-in, saved games, leaderboards, achievements and the service's screens. Installs that
/// point at one folder see one player's saves and scores. With no folder every sign-in fails.
/// </summary>
/// <remarks>
/// Like a real client it answers every request later, on a thread of its own (never the main
/// thread), one request after another in the order asked, each after <see cref="Latency"/>; the
/// file work happens on that thread too. Tests and tools can make it fail requests
/// (<see cref="FailNext"/>, <see cref="Unreachable"/>), sign the player out behind the game's
/// back (<see cref="SignOutFromService"/>), offer a conflict (<see cref="StageConflict"/>) and
/// stop a commit where a kill would (<see cref="InterruptNextCommit"/>).
/// </remarks>
public sealed partial class FolderGamesService : IGamesServiceClient
{
    private readonly object gate = new();
    private readonly Func<DateTime> utcNow;
    private readonly string newPlayerName;
    private readonly Dictionary<GamesServiceRequest, Queue<SavedGameRequestStatus>> failures = [];
    private Task tail = Task.CompletedTask;
    private CloudFolder? folder;
    private GamesServiceConfiguration? configuration;
    private bool authenticated;
    private string player = "";
    private bool unreachable;
    private TimeSpan latency;

    /// <param name="folder">The folder that stands for the cloud; null for none yet.</param>
    /// <param name="utcNow">The clock of the saved games' stamps; the system clock by default.</param>
    /// <param name="newPlayerName">The name a folder's first sign-in gives its player; by default one made from this install's device id (<see cref="DefaultPlayerName"/>).</param>
    public FolderGamesService(string? folder = null, Func<DateTime>? utcNow = null, string? newPlayerName = null)
    {
        this.utcNow = utcNow ?? (static () => DateTime.UtcNow);
        this.newPlayerName = string.IsNullOrWhiteSpace(newPlayerName) ? DefaultPlayerName() : newPlayerName;
        Folder = folder;
    }

    /// <summary>
    /// The folder that stands for the cloud (full path), or null. Pointing the service elsewhere
    /// signs the player out; the next sign-in belongs to the new folder.
    /// </summary>
    public string? Folder
    {
        get
        {
            lock (gate)
                return folder?.Root;
        }
        set
        {
            var chosen = FolderAt(value);
            lock (gate)
            {
                folder = chosen;
                authenticated = false;
                player = "";
            }
        }
    }

    /// <summary>How long each answer takes (zero by default).</summary>
    public TimeSpan Latency
    {
        get
        {
            lock (gate)
                return latency;
        }
        set
        {
            lock (gate)
                latency = value < TimeSpan.Zero ? TimeSpan.Zero : value;
        }
    }

    /// <summary>While true the service cannot be reached: sign-ins and reports fail, saved-game requests time out.</summary>
    public bool Unreachable
    {
        get
        {
            lock (gate)
                return unreachable;
        }
        set
        {
            lock (gate)
                unreachable = value;
        }
    }

    /// <summary>The configuration the service was started with; null before.</summary>
    public GamesServiceConfiguration? Configuration
    {
        get
        {
            lock (gate)
                return configuration;
        }
    }

    public bool IsAuthenticated
    {
        get
        {
            lock (gate)
                return authenticated;
        }
    }

    public string PlayerDisplayName
    {
        get
        {
            lock (gate)
                return authenticated ? player : "";
        }
    }

    public bool DebugLogEnabled { get; set; }

    public ISavedGameClient SavedGame => savedGames ??= new SavedGames(this);

    public void Initialize(GamesServiceConfiguration configuration)
    {
        lock (gate)
            this.configuration = configuration;
        Debug("started" + (configuration.SavedGamesEnabled ? " with saved games" : ""));
    }

    public void Authenticate(Action<bool> callback) => Enqueue(() => callback(TrySignIn()));

    public void SignOut() => SignOutFromService();

    /// <summary>The player is signed out as if they had done it inside the service's own screens: nobody is told.</summary>
    public void SignOutFromService()
    {
        lock (gate)
        {
            authenticated = false;
            player = "";
        }
        Debug("signed out");
    }

    /// <summary>The next <paramref name="times"/> requests of <paramref name="request"/> fail with <paramref name="status"/> (a sign-in or report simply fails).</summary>
    public void FailNext(GamesServiceRequest request, SavedGameRequestStatus status = SavedGameRequestStatus.InternalError, int times = 1)
    {
        lock (gate)
        {
            if (!failures.TryGetValue(request, out var queue))
                failures[request] = queue = new Queue<SavedGameRequestStatus>();
            for (var i = 0; i < times; i++)
                queue.Enqueue(status);
        }
    }

    /// <summary>Completes once every request asked so far has been answered.</summary>
    public Task WhenIdle()
    {
        lock (gate)
            return tail;
    }

    // Each answer waits for the one before it, then for the latency, on a pool thread.
    private void Enqueue(Action work)
    {
        lock (gate)
        {
            var delay = latency;
            tail = tail.ContinueWith(
                async _ =>
                {
                    if (delay > TimeSpan.Zero)
                        await Task.Delay(delay).ConfigureAwait(false);
                    Answer(work);
                },
                CancellationToken.None,
                TaskContinuationOptions.None,
                TaskScheduler.Default).Unwrap();
        }
    }

    // A failing callback must not stop the answers behind it.
    private static void Answer(Action work)
    {
        try
        {
            work();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private bool TrySignIn()
    {
        CloudFolder? target;
        lock (gate)
        {
            target = folder;
            if (unreachable || TakeFailure(GamesServiceRequest.SignIn) is not null)
                return false;
        }
        if (target is null)
        {
            Debug("sign-in failed: no cloud folder is chosen");
            return false;
        }
        if (!target.TryPrepare(out var problem))
        {
            Log.Warning($"Games service: the cloud folder {target.Root} cannot be used ({problem}).");
            return false;
        }
        string name;
        try
        {
            name = target.ReadOrCreatePlayer(newPlayerName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Warning($"Games service: the cloud folder {target.Root} cannot be used ({e.Message}).");
            return false;
        }
        lock (gate)
        {
            // The folder may have been changed while the sign-in ran.
            if (!ReferenceEquals(folder, target))
                return false;
            authenticated = true;
            player = name;
        }
        Debug("signed in as " + name);
        return true;
    }

    // Callers hold gate.
    private SavedGameRequestStatus? TakeFailure(GamesServiceRequest request) =>
        failures.TryGetValue(request, out var queue) && queue.Count > 0 ? queue.Dequeue() : null;

    private void Debug(string message)
    {
        if (DebugLogEnabled)
            Log.Info("Games service: " + message);
    }

    // A path that is no path at all counts as no folder: every sign-in then fails, as without one.
    private static CloudFolder? FolderAt(string? path)
    {
        if (string.IsNullOrWhiteSpace(path))
            return null;
        try
        {
            return new CloudFolder(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            Log.Warning($"Games service: '{path}' is no folder path ({e.Message}).");
            return null;
        }
    }

    /// <summary>
    /// "Player " and eight hex digits of a hash of this install's device id: the same install
    /// always gives the same name, the name says nothing about the person or the computer (no
    /// login name), and the id itself, which servers see, cannot be read from the shared folder.
    /// </summary>
    public static string DefaultPlayerName()
    {
        var hash = System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.ASCII.GetBytes(DeviceFacts.DeviceUniqueIdentifier));
        return "Player " + Convert.ToHexStringLower(hash, 0, 4);
    }
}
