/*
 * Reports no instance, recording as disabled and no recording as present.
 */
using Curbside.Engine;

namespace Curbside.Game.Recording;

public class GameStateRecorder : Behaviour
{
    public static GameStateRecorder? Instance => null;

    public bool RecordingEnabled => false;

    public bool HasRecording => false;
}
