using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Session.Play;

namespace Curbside.Game.Session.Timers;

/// <summary>
/// HUD bar of the time left: full while at least the best time is left, emptying (x scale)
/// as the time left falls below it; hidden in levels without a time limit.
/// </summary>
public sealed class TimeProgressBar : Behaviour, IFrameUpdate
{
    private static TimeProgressBar? instance;

    /// <summary>The scene's bar, found on first use.</summary>
    public static TimeProgressBar? Instance => instance.IsAlive() ? instance : instance = SceneObject.FindFirst<TimeProgressBar>();

    /// <summary>The transform whose local scale shows the time; set in the scene.</summary>
    public Transform? bar { get; set; }

    /// <summary>The wanted local scale of the bar (1, 1, 1); x follows the time left.</summary>
    public Vector3 scale { get; set; } = Vector3.One;

    /// <summary>Best time of the last computation, seconds.</summary>
    public float segmentTime { get; private set; }

    /// <summary>Time left of the last computation, seconds.</summary>
    public float segmentCurrentTime { get; private set; }

    /// <summary>Unclamped ratio of the last computation.</summary>
    public float scaleValue { get; private set; }

    public float min => 0f;

    private bool BarAlive => bar is not null && bar.SceneObject.IsAlive();

    protected override void OnStart()
    {
        if (GameManager.Instance is { } session)
            session.LevelLoaded += HandleLevelLoaded;
    }

    void IFrameUpdate.Update()
    {
        if (GameManager.Instance is { IsGameStarted: true } session)
        {
            segmentTime = session.BestTime;
            segmentCurrentTime = session.TimeLeft;
            scaleValue = segmentCurrentTime / segmentTime;
            var x = float.IsNaN(scaleValue) ? 0f : Math.Clamp(scaleValue, min, 1f);
            scale = scale with { X = x };
        }
        if (BarAlive && bar!.LocalScale != scale)
            bar.LocalScale = scale;
    }

    private void HandleLevelLoaded()
    {
        if (GameManager.Instance is not { } session)
            return;
        if (BarAlive)
            bar!.SceneObject.SetActive(!session.IsInfiniteTime);
        if (session.CurrentLevelSettings is null)
            return;
        StopAllRoutines();
        scale = scale with { X = 1f };
        if (BarAlive)
            bar!.LocalScale = Vector3.One;
    }
}
