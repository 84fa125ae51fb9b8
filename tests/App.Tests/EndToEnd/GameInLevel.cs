using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.Session.Play;
using Curbside.Game.Session.Startup;

namespace Curbside.App.Tests.EndToEnd;

/// <summary>
/// The whole game headless, as the executable starts it for a returning player, on a fresh data
/// folder, taken into one level of the Template mode until its session waits for the player, with
/// the player's keyboard at hand. Disposing ends the run and removes the folder.
/// </summary>
internal sealed class GameInLevel : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("curbside-level-").FullName;

    /// <param name="level">The level to enter.</param>
    /// <param name="waitForStart">Wait until the player may drive and the clock runs; off for levels that start on the player's first input.</param>
    public GameInLevel(string level, bool waitForStart = true)
    {
        Host = new HeadlessHost(dataDir: data);
        ReturningPlayer.Mark();
        GameBoot.Start(level);
        if (!Host.RunUntil(() => GameBoot.IsLevelReady(level), 60 * 60))
            throw new InvalidOperationException($"{level} did not load");
        Session = GameManager.Instance!;
        // The player drives once the start lights turn green.
        if (waitForStart && !Host.RunUntil(() => Session is { IsGameStarted: true, Vehicle.CanDrive: true }, 60 * 10))
            throw new InvalidOperationException($"{level}'s start lights did not turn green");
    }

    public HeadlessHost Host { get; }

    public GameManager Session { get; }

    public ScriptedInput Keys => (ScriptedInput)InputModule.Current.Source;

    /// <summary>Plays <paramref name="script"/> (see <see cref="KeyScript"/>) on the keyboard.</summary>
    public void Play(string script, Action? frame = null) => KeyScript.Parse(script).Play(Host, Keys, frame);

    /// <summary>
    /// Flies the level under remote control until its end screen, a failure or its time limit
    /// (and 10 s more) has passed: <paramref name="steer"/> sets the hub's values before each
    /// step, <paramref name="each"/> looks on. Answers how many crash checks began on the way;
    /// the controls are released whatever happens.
    /// </summary>
    public int Fly(float step, Action steer, Action? each = null, Action? release = null)
    {
        var crashes = 0;
        var wasCrashing = false;
        Game.Controls.PlayerInput.Instance.UseRemote = true;
        try
        {
            for (var t = 0f; t < Session.TimeLimit + 10f && Session.GameState != GameState.EndGameScreen && Session.GameResult != GameResult.Failed; t += step)
            {
                steer();
                each?.Invoke();
                var crashing = Session.GameState == GameState.CheckingContinue;
                if (crashing && !wasCrashing)
                    crashes++;
                wasCrashing = crashing;
                Host.Step(step);
            }
        }
        finally
        {
            release?.Invoke();
            Game.Controls.PlayerInput.Instance.UseRemote = false;
        }
        return crashes;
    }

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
            // A left-over temp folder is harmless.
        }
    }
}
