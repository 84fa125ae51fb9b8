using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Session.Play;

namespace Curbside.Game.UI;

/// <summary>
/// What the HUD's time bars share: the session they read, its level loads, and the frame step
/// that scales <see cref="Bar"/> on x from the session clock once the game has started.
/// </summary>
public abstract class SessionTimeBar : Behaviour, IFrameUpdate
{
    private GameManager? hooked;

    /// <summary>The x scale given to <see cref="Bar"/>; subclasses compute it.</summary>
    protected Vector3 scale = Vector3.One;

    /// <summary>The bar, scaled on x; its origin is its left end.</summary>
    public Transform? Bar { get; set; }

    /// <summary>The session read; the scene's <see cref="GameManager.Instance"/> when not set.</summary>
    public GameManager? Session { get; set; }

    /// <summary>The scale given to <see cref="Bar"/>.</summary>
    public Vector3 Scale => scale;

    protected GameManager? CurrentSession => Session ?? GameManager.Instance;

    /// <summary>Resets the bar for the loaded level.</summary>
    public abstract void HandleLevelLoaded();

    public void Update()
    {
        if (CurrentSession is not { IsGameStarted: true } session)
        {
            Show();
            return;
        }
        Compute(session);
        Show();
        Check(session);
    }

    protected override void OnStart()
    {
        hooked = CurrentSession;
        if (hooked is not null)
            hooked.LevelLoaded += HandleLevelLoaded;
    }

    protected override void OnDestroyed()
    {
        if (hooked.IsAlive())
            hooked!.LevelLoaded -= HandleLevelLoaded;
        hooked = null;
    }

    /// <summary>Sets <see cref="scale"/> from the running clock.</summary>
    protected abstract void Compute(GameManager session);

    /// <summary>Acts on thresholds the clock has passed.</summary>
    protected abstract void Check(GameManager session);

    private void Show()
    {
        if (Bar is not null && Bar.LocalScale != scale)
            Bar.LocalScale = scale;
    }
}
