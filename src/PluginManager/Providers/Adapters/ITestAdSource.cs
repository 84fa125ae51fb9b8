namespace Curbside.PluginManager.Providers;

/// <summary>
/// A provider or simulated network whose full-screen ads the game's test-ad board plays: the board
/// takes each <see cref="VideoRequested"/>, shows a countdown labelled with <see cref="Look"/> and
/// ends it through <see cref="Watched"/> (ran out) or <see cref="Skipped"/> (the player ended it).
/// </summary>
public interface ITestAdSource
{
    /// <summary>An ad of the variant was asked for, to run for the given seconds.</summary>
    event Action<string, float>? VideoRequested;

    /// <summary>How the ad now asked for is labelled.</summary>
    TestAdLook Look => TestAdLook.Video;

    void Watched();

    void Skipped();
}
