namespace Curbside.Game.Performance;

/// <summary>Where the first-run frame-rate test stands ("FirstRunFPSCheck").</summary>
public enum FirstRunState
{
    /// <summary>No test has been armed yet.</summary>
    FirstRun = 0,

    /// <summary>A run armed the test and has not finished it.</summary>
    FirstRunNotInGame = 1,

    /// <summary>The test has decided.</summary>
    FirstRunDone = 2,
}
