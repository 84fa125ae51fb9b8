/*
 * Checks which app gets which icon place: the order of the waiting queue, the cap on
 * registrations, and what follows when a picture cannot load or a place is released. The tests
 * call Start, mostly feed a list through Apply, register places by screen position and then read
 * Icons.Queue, Slots and ShowingKeys. Icons reads one shared manager instance, so Start must come
 * first. A place is keyed by x + y * 10000, a scene icon by its bare id.
 */
using Curbside.Engine;
using Curbside.PluginManager.InteractiveIcons;

namespace Curbside.PluginManager.Tests.InteractiveIcons;

public sealed class IconQueueTests : IconsTestBase
{
    [Fact]
    public void AppsQueueByPriorityAndNeverShowTwiceAtOnce()
    {
        Start();
        Apply(App("late", 5), App("first", 1), App("second", 2), App("alone", 9));

        // A lower number comes first whatever the order of the lines: 1, 2, 5, 9.
        Assert.Equal(["first", "second", "late", "alone"], Icons.Queue);

        Icons.RegisterIconPlace(100, 100);
        Icons.RegisterIconPlace(300, 100);
        Assert.Equal("first", Slot(100, 100).Appid);
        Assert.Equal("second", Slot(300, 100).Appid);
        Assert.Equal(["late", "alone"], Icons.Queue);
        Assert.Equal(2, Icons.GetAvailableIconsCount());
    }

    [Fact]
    public void WithOneAppTheSecondPlaceStaysFree()
    {
        Start();
        Apply(App("only", 1));

        Icons.RegisterIconPlace(100, 100);
        Icons.RegisterIconPlace(300, 100);

        Assert.Equal("only", Slot(100, 100).Appid);
        // The sum is 1000300, the key of the place at (300, 100): it is registered but shows
        // nothing, because the only app is already on the first place.
        Assert.False(Icons.ShowingKeys.Contains(100 + 100 * 10000 + 200));
        Assert.Single(Icons.ShowingKeys);
    }

    [Fact]
    public void ThePackagedListAloneShowsNothingAndAPlaceWaitsForTheFirstDownloadedList()
    {
        Start();
        Icons.ParseInteractiveIconsCSV(App("packaged", 1), fromVantor: true);
        Icons.RegisterIconPlace(100, 100);

        Assert.False(Icons.HaveConfig);
        Assert.Empty(Icons.ShowingKeys);
        Assert.True(Curbside.PluginManager.Platform.ResourceCache.PMNewResourceManager.IsReourceExist("PMII_packaged"));

        Apply(App("packaged", 1));

        // Applying the list fills the place that was registered earlier; no second registration is
        // needed.
        Assert.Equal("packaged", Slot(100, 100).Appid);
        Assert.Single(Icons.ShowingKeys);
    }

    [Fact]
    public void ASceneIconThatCannotBeFilledIsDroppedAPlaceIsKept()
    {
        Start();
        Apply(App("a", 1));
        Icons.RegisterIconPlace(100, 100);

        // The only app is taken by the first place, so neither of the next two can be filled. An
        // empty slot survives for a place but not for a scene icon.
        Icons.RegisterIconPlace(300, 100);
        Icons.RegisterSceneInteractiveIcon(5);

        Assert.True(Icons.Slots.ContainsKey(300 + 100 * 10000));
        Assert.False(Icons.Slots.ContainsKey(5));
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(-1, 3)]
    [InlineData(0, 0)]
    [InlineData(-5, 0)]
    public void TheLimitCapsRegistrations(int limit, int registered)
    {
        Start(("PM_INTERACTIVE_ICONS_LIMIT", limit.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Icons.LoadRemoteIconsList("file://missing.csv");

        Icons.RegisterIconPlace(100, 100);
        Icons.RegisterIconPlace(300, 100);
        // No list has been applied, so the scene icon waits like the places and is the third slot
        // that a limit of -1 lets in.
        Icons.RegisterSceneInteractiveIcon(7);

        Assert.Equal(limit, Icons.LimitOfInteractiveIcons);
        Assert.Equal(registered, Icons.Slots.Count);
    }

    [Fact]
    public void ADoubleRegistrationIsRefused()
    {
        Start();
        Icons.RegisterIconPlace(100, 100, 90);
        Icons.RegisterIconPlace(100, 100, 180);

        Assert.Single(Icons.Slots);
        Assert.Equal(90, Slot(100, 100).Place.iconSize);
    }

    [Fact]
    public void ReleasingTheLastPlacePutsTheFrontAppsBackInListOrder()
    {
        Start();
        Apply(App("a", 1), App("b", 2), App("c", 10), App("d", 3));
        Icons.RegisterIconPlace(100, 100);
        Icons.RegisterIconPlace(300, 100);
        Assert.Equal(["d", "c"], Icons.Queue);

        Icons.UnregisterIconPlace(100, 100, 0f);
        Icons.UnregisterIconPlace(300, 100, 0f);

        Assert.Empty(Icons.Slots);
        // The released a (1) and b (2) rejoin ahead of d (3) and c (10), which were waiting all
        // along.
        Assert.Equal(["a", "b", "d", "c"], Icons.Queue);
    }

    [Fact]
    public void AnInstalledAppOrOneWithoutPictureIsPassedOverUntilTheNextRebuild()
    {
        Start();
        // The ghost line is written by hand because App would register a picture that loads.
        Apply("ghost,Icons/none,Icons/none,1,1,", App("real", 2));
        Icons.RegisterIconPlace(100, 100);

        // The picture of "ghost" is registered but cannot load: the slot fails, the next app follows.
        RunFor(0.1f);
        Assert.Equal("real", Slot(100, 100).Appid);
        Assert.DoesNotContain("ghost", Icons.Queue);
    }

    [Fact]
    public void FourFailuresInARowLeaveThePlacesFreeUntilTheNextRegistration()
    {
        Start();
        // Priorities run from 0 to 5, so bad0 to bad3 use up the four tries and bad4 and bad5 stay
        // queued.
        Apply(Enumerable.Range(0, 6).Select(i => $"bad{i},Icons/none{i},Icons/none{i},1,{i},").ToArray());

        // The first failure and three retries; the fourth failure stops.
        Icons.RegisterIconPlace(100, 100);
        RunFor(0.5f);
        Assert.Empty(Icons.ShowingKeys);
        Assert.Equal(3, Icons.FailCounter);
        Assert.Equal(["bad4", "bad5"], Icons.Queue);

        // A registration counts afresh: its own try, then a retry into the first free place.
        Icons.RegisterIconPlace(300, 100);
        Assert.Empty(Icons.Queue);
        // Here bad4 is the registration's own try and bad5 the retry; the counter holds retries, 1
        // now and 3 above.
        Assert.Equal(1, Icons.FailCounter);
        Assert.Empty(Icons.ShowingKeys);
    }
}
