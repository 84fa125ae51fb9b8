using Curbside.Engine;

namespace Curbside.Game.Levels;

/// <summary>
/// Merges the meshes below its object each time the session raises LevelLoaded (after every load
/// and restart). It hooks the session that exists when it first starts; started without one, it
/// never merges.
/// </summary>
public sealed class StaticBatchingAfterLevelLoadedObstacles : Behaviour
{
    private ILevelSession? session;

    public void HandleLevelLoaded() => StaticBatcher.Combine(SceneObject);

    protected override void OnStart()
    {
        session = LevelSession.Current;
        if (session is not null)
            session.LevelLoaded += HandleLevelLoaded;
    }

    protected override void OnDestroyed()
    {
        if (session is not null)
            session.LevelLoaded -= HandleLevelLoaded;
        session = null;
    }
}
