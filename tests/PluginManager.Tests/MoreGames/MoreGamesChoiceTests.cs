/*
 * Checks how a MoreGamesChoice picks and orders the app icons and banners to show, and how
 * MoreGamesParameters turns parameter text into values. Nothing is started here: the tests run a
 * choice over small in-memory lists and compare the ids that come out. Icons are sorted before the
 * limit is applied and banners after it, so the two tables give different results for the same
 * apps.
 */
using Curbside.PluginManager.MoreGames;

namespace Curbside.PluginManager.Tests.MoreGames;

public sealed class MoreGamesChoiceTests
{
    // "own" is this app; apps whose id starts with "i" are installed. List order is not priority order.
    private static readonly PMMGAppInfo[] Apps =
    [
        App("n3", 3), App("i1", 1), App("own", 0), App("n1", 1), App("i5", 5), App("i2", 2), App("n2", 2), App("i3", 3), App("i4", 4),
    ];

    /// <summary>
    /// Columns: limit, show installed, not-installed first, expected ids. Both -1 and 0 mean no
    /// limit here, unlike the banner table, where 0 gives nothing.
    /// </summary>
    public static TheoryData<int, bool, bool, string[]> IconCases => new()
    {
        // No limit: not-installed first, by priority; equal priorities keep their list order.
        { -1, true, true, ["n1", "n2", "n3", "i1", "i2", "i3", "i4", "i5"] },
        { 0, true, false, ["i1", "i2", "i3", "i4", "i5", "n1", "n2", "n3"] },
        { -1, false, true, ["n1", "n2", "n3"] },
        // A limit takes the leading group first, then tops up from the other.
        { 4, true, true, ["n1", "n2", "n3", "i1"] },
        { 2, true, true, ["n1", "n2"] },
        { 6, true, false, ["i1", "i2", "i3", "i4", "i5", "n1"] },
        { 2, false, true, ["n1", "n2"] },
        { 20, false, true, ["n1", "n2", "n3"] },
    };

    [Theory]
    [MemberData(nameof(IconCases))]
    public void IconsAreFilteredOrderedAndLimitedAndTheCountAgrees(int max, bool showInstalled, bool notInstalledFirst, string[] expected)
    {
        var choice = Choice() with { MaxApps = max, ShowInstalled = showInstalled, NotInstalledFirst = notInstalledFirst };

        Assert.Equal(expected, choice.Icons(Apps).Select(a => a.appId));
        // Count has to agree with what Icons returns, limit included, for a limit of 20 with three
        // candidates as much as for a limit of 2.
        Assert.Equal(expected.Length, choice.Count(Apps));
    }

    [Fact]
    public void TwoNotInstalledAndFiveInstalledAppsWithALimitOfThreeGiveBothAndTheFirstInstalled()
    {
        PMMGAppInfo[] apps = [App("i9", 9), App("n2", 2), App("i1", 1), App("i3", 3), App("n1", 1), App("i4", 4), App("i2", 2)];
        var choice = Choice() with { MaxApps = 3 };

        // The limit of 3 takes both not-installed apps, n1 and n2, and leaves one place, which
        // goes to i1 as the installed app with the lowest priority number.
        Assert.Equal(["n1", "n2", "i1"], choice.Icons(apps).Select(a => a.appId));
    }

    [Fact]
    public void MissingOrEmptyListsGiveNothing()
    {
        Assert.Empty(Choice().Icons(null));
        Assert.Equal(0, Choice().Count(null));
        // This app's own entry is dropped even when it is the whole list, so the count is 0 and
        // not 1.
        Assert.Equal(0, Choice().Count([App("own", 1)]));
        Assert.Empty(Choice().Banners(null));
        Assert.Empty(Choice().Banners([]));
    }

    /// <summary>
    /// With a limit of 2 and installed apps hidden, the first two candidates in list order are n3
    /// and n1, which sort to n1, n3. Sorting first would have given n1, n2.
    /// </summary>
    public static TheoryData<int?, bool, string[]> BannerCases => new()
    {
        // Installed apps and this app are dropped, the limit is taken in list order, then sorted by priority.
        { null, false, ["n1", "n2", "n3"] },
        { 2, false, ["n1", "n3"] },
        { -1, true, ["i1", "n1", "i2", "n2", "n3", "i3", "i4", "i5"] },
        { 2, true, ["i1", "n3"] },
        { 0, false, [] },
    };

    [Theory]
    [MemberData(nameof(BannerCases))]
    public void BannerCandidatesAreLimitedInListOrderBeforeTheyAreSorted(int? maxBanners, bool showInstalled, string[] expected)
    {
        var choice = Choice() with { MaxBanners = maxBanners, ShowInstalledBanners = showInstalled };

        Assert.Equal(expected, choice.Banners(Apps).Select(a => a.appId));
    }

    /// <summary>
    /// Columns: text, value when empty, value when unreadable, expected. Null counts as empty,
    /// surrounding spaces are ignored, and "yes" is unreadable, so it takes the third column.
    /// </summary>
    public static TheoryData<string?, bool, bool, bool> Booleans => new()
    {
        { null, true, false, true },
        { "", false, true, false },
        { " TRUE ", false, false, true },
        { "False", true, true, false },
        { "yes", true, false, false },
        { "1", true, true, true },
    };

    [Theory]
    [MemberData(nameof(Booleans))]
    public void BooleansReadTrueAndFalseInAnyCaseAndFallBackOtherwise(string? text, bool whenEmpty, bool whenUnreadable, bool expected) =>
        Assert.Equal(expected, MoreGamesParameters.ParseBoolean(text, whenEmpty, whenUnreadable));

    /// <summary>
    /// Empty text gives the first fallback, -1, and unreadable text the second, 0. "2.5" counts as
    /// unreadable and is not cut to 2.
    /// </summary>
    [Theory]
    [InlineData("", -1)]
    [InlineData("3", 3)]
    [InlineData(" -2 ", -2)]
    [InlineData("three", 0)]
    [InlineData("2.5", 0)]
    public void IntegersAreEmptyReadOrUnreadable(string text, int expected) =>
        Assert.Equal(expected, MoreGamesParameters.ParseInteger(text, -1, 0, out _));

    [Theory]
    [InlineData("", 20f)]
    [InlineData("0.5", 0.5f)]
    [InlineData("1e1", 10f)]
    [InlineData("2,5", 0f)]
    public void DecimalsUseThePointWhateverTheCulture(string text, float expected)
    {
        // German writes decimals with a comma, so a parser that followed the current culture would
        // read "2,5" as 2.5 instead of falling back to 0.
        using var culture = new Core.Support.CultureScope("de-DE");
        Assert.Equal(expected, MoreGamesParameters.ParseDecimal(text, 20f, 0f));
    }

    /// <summary>
    /// Ids starting with a lower-case "i" count as installed; a test changes the other settings
    /// through "with".
    /// </summary>
    private static MoreGamesChoice Choice() => new("own", id => id.StartsWith('i'));

    private static PMMGAppInfo App(string id, int priority) => new(id, priority, id.ToUpperInvariant(), "", 4f, PMMGAppList.II_PREFIX, "link/" + id);
}
