using Curbside.Engine;

namespace Curbside.Game.Agents.AsyncMultiplayer;

/// <summary>The game's binding: no challenge service is part of it, so multiplayer is never available and nothing leaves the device.</summary>
public sealed class EmptyAsyncMultiplayerBinding : IAsyncMultiplayerBinding
{
    public bool IsAvailable => false;

    public void Init()
    {
    }

    public void StartGame() => Log.Info("£££££££££££££ ASYNC MULTI START GAME");

    public void ReportScore(float score, string? scoreText, string category, string primaryData, byte[]? secondaryData) =>
        Log.Info("£££££££££££££ CRAVEL ASYNC MULTI REPORT SCORE " + score);
}
