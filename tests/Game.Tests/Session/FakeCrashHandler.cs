using Curbside.Game.Session.Play;
using Curbside.Game.Vehicles;
using Curbside.Game.Vehicles.Crash;

namespace Curbside.Game.Tests.Sessions;

/// <summary>A crash handler that records what it was asked and answers when the test says so.</summary>
public sealed class FakeCrashHandler : ICrashHandOff
{
    public event Action<CrashHandling.CrashHandlingResult>? ShouldGameEnd;

    public List<string> Calls { get; } = [];

    public int Listeners => ShouldGameEnd?.GetInvocationList().Length ?? 0;

    public void HandleCrash(CrashHandling.CrashContext context, float startHandlingDelay) => Calls.Add("crash " + context);

    public void HandleContinue() => Calls.Add("continue");

    public void Answer(CrashHandling.CrashHandlingResult result) => ShouldGameEnd?.Invoke(result);
}
