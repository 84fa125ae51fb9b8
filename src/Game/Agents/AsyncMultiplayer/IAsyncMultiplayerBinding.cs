namespace Curbside.Game.Agents.AsyncMultiplayer;

/// <summary>The challenge service's side of the asynchronous-multiplayer agent.</summary>
public interface IAsyncMultiplayerBinding
{
    /// <summary>Starts the service client; it calls the manager's handlers when it has something to say.</summary>
    void Init();

    bool IsAvailable { get; }

    /// <summary>Opens the service's own match screen.</summary>
    void StartGame();

    /// <summary>Hands a finished match's result to the service.</summary>
    void ReportScore(float score, string? scoreText, string category, string primaryData, byte[]? secondaryData);
}
