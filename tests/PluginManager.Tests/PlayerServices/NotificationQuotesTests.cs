/*
 * Checks how NotificationWithQuotes turns a text into weekdays, and that scheduling through either
 * overload of SetLocalNotifWithDifferentText shares one scene object, which is made on demand.
 */
using Curbside.Engine;
using Curbside.PluginManager.PlayerServices.Notifications;
using Curbside.PluginManager.Tests.Config.Support;

namespace Curbside.PluginManager.Tests.PlayerServices;

/// <summary>The weekday sets of repeating notifications with quotes.</summary>
public sealed class NotificationQuotesTests : PMTestBase
{
    public static TheoryData<string, DayOfWeek[]> DaySets => new()
    {
        { "mon-fri", [DayOfWeek.Monday, DayOfWeek.Tuesday, DayOfWeek.Wednesday, DayOfWeek.Thursday, DayOfWeek.Friday] },
        { "sat-sun", [DayOfWeek.Saturday, DayOfWeek.Sunday] },
        { "mon-sun", [DayOfWeek.Monday, DayOfWeek.Tuesday, DayOfWeek.Wednesday, DayOfWeek.Thursday, DayOfWeek.Friday, DayOfWeek.Saturday, DayOfWeek.Sunday] },
        { "MON-FRI", [] },
        { "sun;;wed;holiday;wed", [DayOfWeek.Sunday, DayOfWeek.Wednesday, DayOfWeek.Wednesday] },
        { "tue;thu;sat", [DayOfWeek.Tuesday, DayOfWeek.Thursday, DayOfWeek.Saturday] },
        { " mon;Fri;fri", [DayOfWeek.Friday] },
        { "mon-fri;sun", [DayOfWeek.Sunday] },
        { "", [] },
    };

    /// <summary>
    /// A range name counts only as the whole text, so "mon-fri;sun" yields just Sunday. Otherwise
    /// the text is split at semicolons and matched exactly: in " mon;Fri;fri" the space and the
    /// capital rule out the first two. Unknown and empty parts are skipped, while order and
    /// duplicates stay.
    /// </summary>
    [Theory]
    [MemberData(nameof(DaySets))]
    public void ADaySetIsARangeNameOrAListOfExactDayNames(string text, DayOfWeek[] days) =>
        Assert.Equal(days, NotificationWithQuotes.SetDays(text));

    [Fact]
    public void TheObjectIsMadeOnceAndKeptAcrossScenesWithoutThePluginManager()
    {
        NotificationWithQuotes.SetLocalNotifWithDifferentText("mon-fri", 9, 30);
        // The second call must reuse the object made by the first one.
        NotificationWithQuotes.SetLocalNotifWithDifferentText([DayOfWeek.Sunday], 18, 0);

        var holders = SceneObject.FindAll<NotificationWithQuotes>();
        Assert.Single(holders);
        Assert.Equal(NotificationWithQuotes.ObjectName, holders[0].SceneObject.Name);
        // A persistent scene is what lets the object survive a scene change.
        Assert.True(holders[0].SceneObject.Scene!.IsPersistent);
    }
}
