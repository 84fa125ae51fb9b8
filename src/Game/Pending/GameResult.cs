/*
 * Tells a finished attempt from a failed one; Finished is the zero default.
 */
namespace Curbside.Game.Session.Play;

public enum GameResult
{
    Finished = 0,
    Failed = 1,
}
