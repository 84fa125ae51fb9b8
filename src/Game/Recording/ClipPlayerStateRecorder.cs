using Curbside.Engine;
using Curbside.Engine.Animation;
using Curbside.Game.Session.Play;

namespace Curbside.Game.Recording;

/// <summary>
/// Starts the clip player on its object in <see cref="RestClip"/> at each level load and lets it
/// take part in the time rewind: each clip start is logged with what was queued behind it, and
/// a rewind plays the clip of the moment from the point it had reached, so a crane lowered
/// after the moment play resumes from is up again, and one lowered before it is still down.
/// </summary>
/// <remarks>
/// A scenery prop outlives the levels of its game scene, so the reset hangs on the game
/// manager's level load; outside the game (no game manager) the player is left alone.
/// </remarks>
public sealed class ClipPlayerStateRecorder : Behaviour, IObjectStateRecorder
{
    private ClipPlayer? player;
    private ClipPlayerState? state;
    private GameManager? game;
    private GameManagerWait? wait;
    private int seenStarts;
    private bool registered;

    /// <summary>The clip a level starts with.</summary>
    public string RestClip { get; set; } = "idle";

    public IObjectState ObjectState => state!;

    public float BufferLengthSeconds { get; private set; }

    /// <summary>The logged clip starts; null before the recorder joined a game-state recorder.</summary>
    public ValueChangeTracker<ClipStart?>? Starts => state?.starts;

    public void InitObject(float bufferLengthSeconds)
    {
        BufferLengthSeconds = bufferLengthSeconds;
        state = new ClipPlayerState();
        seenStarts = player?.StartCount ?? 0;
    }

    public void RecordFrame(float time)
    {
        if (state is null || !player.IsAlive() || player.StartCount == seenStarts)
            return;
        seenStarts = player.StartCount;
        if (player.Playing is not { } clip)
            return;
        var played = clip.Speed > 0f ? player.Time / clip.Speed : 0f;
        state.starts.AddChange(time, new ClipStart(clip.Name, time - played, player.Queued.ToArray()));
    }

    public void StartRewind(float time)
    {
    }

    public void SetFrame(float time)
    {
        if (state is null || !player.IsAlive())
            return;
        if (state.starts.GetValue(time) is not { } start)
        {
            player.Play(RestClip);
            return;
        }
        var clip = player.Clip(start.Clip);
        player.Play(start.Clip, (time - start.At) * (clip?.Speed ?? 1f));
        foreach (var next in start.Queued)
            player.PlayQueued(next);
    }

    public void StopRewind(float time)
    {
        state?.starts.RemoveToTime(time);
        // The pose set for the resume point is the log's own entry, not a new start.
        seenStarts = player?.StartCount ?? 0;
    }

    public void Reset()
    {
        state?.starts.RemoveToTime(-1f);
        player?.Play(RestClip);
        seenStarts = player?.StartCount ?? 0;
    }

    protected override void OnCreated()
    {
        player = GetComponent<ClipPlayer>();
        player?.Play(RestClip);
        wait = new GameManagerWait(Join);
    }

    protected override void OnDestroyed()
    {
        wait?.Cancel();
        if (game is not null)
            game.LevelLoaded -= Reset;
        game = null;
        if (registered)
            GameStateRecorder.Instance?.DeregisterRecorder(this);
        registered = false;
    }

    private void Join(GameManager manager)
    {
        game = manager;
        manager.LevelLoaded += Reset;
        if (registered || !GameStateRecorder.CheckRecordingActive())
            return;
        GameStateRecorder.Instance!.RegisterRecorder(this);
        registered = true;
    }
}
