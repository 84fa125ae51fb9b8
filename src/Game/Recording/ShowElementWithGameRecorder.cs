using Curbside.Engine;
using Curbside.Game.Session.Play;

namespace Curbside.Game.Recording;

/// <summary>
/// Keeps its object on exactly when time rewind is on (or exactly when it is off, with
/// <see cref="stateWithGameRecording"/> false), checked before the first frame and after every
/// level load and restart. A scene without a recorder counts as rewind off.
/// </summary>
public sealed class ShowElementWithGameRecorder : Behaviour
{
    private GameManager? hooked;

    /// <summary>The value of <see cref="RecordingEnabled"/> for which the object is on.</summary>
    public bool stateWithGameRecording { get; set; } = true;

    /// <summary>True when the scene has a recorder and time rewind is switched on.</summary>
    public static bool RecordingEnabled() => GameStateRecorder.CheckRecordingActive();

    public void HandleLevelLoaded() => SceneObject.SetActive(RecordingEnabled() == stateWithGameRecording);

    protected override void OnStart()
    {
        if (GameManager.Instance is { } session && !ReferenceEquals(session, hooked))
        {
            hooked = session;
            session.LevelLoaded += HandleLevelLoaded;
        }
        HandleLevelLoaded();
    }

    protected override void OnDestroyed()
    {
        if (hooked.IsAlive())
            hooked!.LevelLoaded -= HandleLevelLoaded;
        hooked = null;
    }
}
