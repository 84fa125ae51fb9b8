/*
 * Checks the counter that lets an action through on every Nth attempt, with N read from a remote
 * parameter and the count kept in the remote preferences.
 */
using Curbside.Engine;
using Curbside.Game.Agents;

namespace Curbside.Game.Tests.Agents;

public sealed class IntervalActionTests : IDisposable
{
    private readonly RemoteParametersRun run = new();

    public void Dispose() => run.Dispose();

    /// <summary>
    /// An interval of 0 refuses every attempt, while an empty or unreadable text falls back to the
    /// default of 1 and allows each one.
    /// </summary>
    [Theory]
    [InlineData("2", new[] { false, true, false, true })]
    [InlineData("3", new[] { false, false, true, false, false, true })]
    [InlineData("1", new[] { true, true, true })]
    [InlineData("0", new[] { false, false, false })]
    [InlineData("", new[] { true, true })]
    [InlineData("often", new[] { true, true })]
    public void TheActionIsAllowedEveryNthAttemptWithNFromTheRemoteParameter(string interval, bool[] expected)
    {
        run.Apply(("CRASH_AD_POPUP_INTERVAL", interval));
        var action = new IntervalAction(PrefNamesInt.CrashCountSinceAdPopup, RemoteParamName.CRASH_AD_POPUP_INTERVAL, 1);

        // ToArray makes the attempts once and in order, before the stored count is read.
        var answers = expected.Select(_ => action.CanDoAction()).ToArray();

        Assert.Equal(expected, answers);
        Assert.Equal("CrashCountSinceAdPopup", action.IntervalPrefName);
        // Refused attempts are still counted: three of them leave 3.
        if (interval == "0")
            Assert.Equal(3, RemotePrefsAgent.GetInt("CrashCountSinceAdPopup"));
    }

    [Fact]
    public void ResetAndDecrementMoveTheStoredCount()
    {
        run.Apply(("GAME_PROTECTION_POPUP_INTERVAL", "3"));
        var action = new IntervalAction(PrefNamesInt.CrashCountSincePopup, RemoteParamName.GAME_PROTECTION_POPUP_INTERVAL, 1);

        action.CanDoAction();
        action.CanDoAction();
        // Two attempts store 2 and this takes it to 1, so the next attempt makes 2 and is refused,
        // and the one after makes 3 and passes.
        action.DecrementActionCount();
        Assert.False(action.CanDoAction());
        Assert.True(action.CanDoAction());

        action.Reset();
        // The count has no floor: one below the reset value of 0 is stored as -1.
        action.DecrementActionCount();
        Assert.Equal(-1, RemotePrefsAgent.GetInt("CrashCountSincePopup"));
    }
}
