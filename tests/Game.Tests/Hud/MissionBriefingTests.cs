/*
 * Checks the mission briefing's wording as plain text: the task drawn from the kind of finish and
 * the gate count, the test for a briefing that repeats the mission plate, and the choice between a
 * level's own description and that task.
 */
using Curbside.Game.Hud;
using Curbside.Game.LevelObjects.Finishes;

namespace Curbside.Game.Tests.Hud;

public sealed class MissionBriefingTests
{
    /// <summary>
    /// Any gate count above zero puts the gates first and the finish on a second line. A null
    /// finish gets a general text.
    /// </summary>
    public static TheoryData<GameFinishMonitor?, int, string> Briefings => new()
    {
        { new PreciseParkingFinish(), 0, "Park in the bay" },
        { new PreciseParkingFinish(), 2, "Pass every gate,\nthen park in the bay" },
        { new EnterZoneFinish(), 3, "Pass every gate,\nthen drive into the yellow zone" },
        { new FlagZoneFinish(), 0, "Cross the flag line" },
        { new DeliveryPoint(), 0, "Stop in the blue drop-off area" },
        { null, 0, "Reach the target" },
    };

    [Theory]
    [MemberData(nameof(Briefings))]
    public void TheBriefingNamesTheFinishesTaskAndTheCourseFirst(GameFinishMonitor? finish, int gates, string expected) =>
        Assert.Equal(expected, MissionBriefing.TextFor(finish, gates));

    /// <summary>
    /// Case, line breaks and runs of spaces do not count, but the whole text must match: a briefing
    /// that merely contains the plate's words is no repeat.
    /// </summary>
    [Theory]
    [InlineData("Park in the bay", "Park in the bay", true)]
    [InlineData("Park in the bay", "Park  in the\nBay", true)]
    [InlineData("Pass every gate,\nthen park in the bay", "Park in the bay", false)]
    [InlineData("Park in the bay", null, false)]
    [InlineData("Park in the bay", "", false)]
    public void ABriefingThatOnlyRepeatsTheMissionPlateIsKnownAsSuch(string briefing, string? plate, bool repeats) =>
        Assert.Equal(repeats, MissionBriefing.Repeats(briefing, plate));

    /// <summary>
    /// Null and blank descriptions both fall back to the finish's task. The long one breaks between
    /// words: its first line has 29 characters, and adding "in," would make 33.
    /// </summary>
    [Theory]
    [InlineData(null, "Park in the bay")]
    [InlineData("  ", "Park in the bay")]
    [InlineData("Your first bay: park straight in, nice and slow.", "Your first bay: park straight\nin, nice and slow.")]
    public void ALevelsOwnDescriptionBriefsInShortLinesAndTheFinishsTaskStandsInForNone(string? description, string expected) =>
        Assert.Equal(expected, MissionBriefing.BriefingFor(new PreciseParkingFinish(), 0, description));
}
