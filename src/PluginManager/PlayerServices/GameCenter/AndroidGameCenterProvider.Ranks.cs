namespace Curbside.PluginManager.PlayerServices.GameCenter;

using Curbside.PluginManager.Core;

// World ranks and best scores: this service fetches neither, so nothing raises these events; they
// exist so that the facade offers one set of events whatever the games service.
public sealed partial class AndroidGameCenterProvider
{
    public event Action<string, string>? GetWorldRankWithLeaderboardKeyEvent;

    public event Action<string, string>? GetBestRankWithLeaderboardEvent;

    public event Action<string>? GetWorldRankSucesfullEvent;

    public event Action? GetWorldRankFailEvent;

    public event Action<string>? GetBestRankSuccessEvent;

    public event Action? GetBestRankFailEvent;

    /// <summary>The rank, then the rank with the key whose local parameter is <paramref name="leaderboard"/> ("" when none is).</summary>
    internal void OnGetWorldRankSucesfull(string score, string leaderboard)
    {
        GetWorldRankSucesfullEvent?.Invoke(score);
        GetWorldRankWithLeaderboardKeyEvent?.Invoke(score, PluginManager.GetLocalParameterKey(leaderboard));
    }

    /// <summary>The best score, then the best score with the key whose local parameter is <paramref name="leaderboard"/>.</summary>
    internal void OnGetBestRankSuccess(string score, string leaderboard)
    {
        GetBestRankSuccessEvent?.Invoke(score);
        GetBestRankWithLeaderboardEvent?.Invoke(score, PluginManager.GetLocalParameterKey(leaderboard));
    }

    internal void OnGetWorldRankFail() => GetWorldRankFailEvent?.Invoke();

    internal void OnGetBestRankFail() => GetBestRankFailEvent?.Invoke();
}
