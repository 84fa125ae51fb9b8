using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Session.Play;
using Curbside.PluginManager.TesterOverlay;

namespace Curbside.Game.Cameras;

/// <summary>
/// Moves the far clip plane of the camera on its object with the measured frame rate while a
/// level runs: below <see cref="MinFPSThreshold"/> it pulls the plane in, above
/// <see cref="MaxFPSThreshold"/> it pushes it out, each frame by at most <see cref="SpeedFactor"/>
/// and within [<see cref="MinDistance"/>, <see cref="MaxDistance"/>]. The rate it follows is
/// smoothed by at most one frame per second per frame, and it waits half a second after each
/// start or restart for the counter to settle; once the level ends it stops.
/// </summary>
public sealed class ChangeCameraDistanceRealtime : Behaviour, IFrameUpdate
{
    /// <summary>Game seconds the counter is given to settle before the plane moves.</summary>
    public const float SettleSeconds = 0.5f;

    private GameManager? session;
    private Routine? settling;

    public float MinFPSThreshold { get; set; } = 25f;

    public float MaxFPSThreshold { get; set; } = 55f;

    public float MinDistance { get; set; } = 250f;

    public float MaxDistance { get; set; } = 1000f;

    /// <summary>Largest far-clip change per frame, metres.</summary>
    public float SpeedFactor { get; set; } = 2f;

    public Camera? Camera { get; private set; }

    /// <summary>The smoothed frame rate.</summary>
    public float BaseFPS { get; private set; }

    /// <summary>The last scale factor of the far plane.</summary>
    public float DistFactor { get; private set; }

    /// <summary>True while the adjustment waits (before the counter settled, after the level ended).</summary>
    public bool NotInitialized { get; private set; } = true;

    public void Update()
    {
        if (NotInitialized || !Camera.IsAlive() || FPSCounter.Instance is not { } counter)
            return;
        BaseFPS = MathUtil.MoveTowards(BaseFPS, Measured(counter), 1f);
        if (BaseFPS < MinFPSThreshold)
            DistFactor = BaseFPS / MinFPSThreshold;
        else if (BaseFPS > MaxFPSThreshold)
            DistFactor = BaseFPS / MaxFPSThreshold;
        else
            return;
        var far = Camera.FarClip;
        var goal = Math.Clamp(far * DistFactor, MinDistance, MaxDistance);
        Camera.FarClip = MathUtil.MoveTowards(far, goal, SpeedFactor);
    }

    protected override void OnStart()
    {
        Camera = GetComponent<Camera>();
        FPSCounter.Instance?.Reset();
        Settle();
        session = GameManager.Instance;
        if (session is null)
            return;
        session.GameFinished += HandleGameFinished;
        session.GameStarted += HandleGameStarted;
        session.GameRestart += HandleGameRestart;
    }

    protected override void OnDestroyed()
    {
        if (session.IsAlive())
        {
            session!.GameFinished -= HandleGameFinished;
            session.GameStarted -= HandleGameStarted;
            session.GameRestart -= HandleGameRestart;
        }
        session = null;
    }

    private void HandleGameStarted()
    {
        Log.Error("GameManager_Instance_GameStarted");
        Settle();
    }

    private void HandleGameRestart()
    {
        Log.Error("GameManager_Instance_GameRestart");
        Settle();
    }

    private void HandleGameFinished()
    {
        Log.Error("GameManager_Instance_GameFinished");
        StopRoutine(settling);
        NotInitialized = true;
    }

    private void Settle()
    {
        NotInitialized = true;
        StopRoutine(settling);
        settling = StartRoutine(WaitForCounter());
    }

    private IEnumerator WaitForCounter()
    {
        yield return Wait.Seconds(SettleSeconds);
        BaseFPS = FPSCounter.Instance is { } counter ? Measured(counter) : 0f;
        NotInitialized = false;
    }

    // The counter's present window reads 0 in the instant it starts (the settling time ends on
    // such an instant): the window just closed then stands for the present rate.
    private static float Measured(FPSCounter counter) => counter.Fps > 0f ? counter.Fps : counter.AverageFPS;
}
