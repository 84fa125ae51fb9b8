using System.Collections;
using Curbside.Engine;

namespace Curbside.Game.Levels;

/// <summary>
/// Merges the meshes below its object once, at the end of the first frame in which a session
/// exists and reports its level as loaded; later loads and restarts change nothing. Without a
/// session it keeps checking every frame.
/// </summary>
public sealed class StaticBatchingAfterLevelLoaded : Behaviour
{
    /// <summary>True once the meshes were merged.</summary>
    public bool IsBatched { get; private set; }

    protected override void OnCreated() => StartRoutine(WaitForSession());

    private IEnumerator WaitForSession()
    {
        while (LevelSession.Current is null)
            yield return Wait.EndOfFrame;
        yield return WaitForLevelLoaded();
    }

    private IEnumerator WaitForLevelLoaded()
    {
        while (LevelSession.Current is not { IsLevelLoaded: true })
            yield return Wait.EndOfFrame;
        StaticBatcher.Combine(SceneObject);
        IsBatched = true;
    }
}
