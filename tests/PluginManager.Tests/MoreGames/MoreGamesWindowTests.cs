/*
 * Drives the more-games window through whole openings: which icons appear and where, what happens
 * when pictures fail, how it closes, and how focus and scrolling behave. Each test starts the
 * plug-in, fills the app and banner lists from icons-list lines, opens the window and runs frames
 * until loading has settled. The lists are static and the window is reached through a shared
 * instance, so the order of start, apply and open matters. Outcomes records opened, closed and
 * failed in the order they were raised.
 */
using Curbside.Engine;
using Curbside.Framework.Privacy;
using Curbside.Framework.Services;
using Curbside.PluginManager.MoreGames;

namespace Curbside.PluginManager.Tests.MoreGames;

public sealed class MoreGamesWindowTests : MoreGamesTestBase
{
    [Fact]
    public void TheWindowOpensWithTheChosenAppsThreeToARowEachWithItsStarsAndMark()
    {
        StartMoreGames(("PM_MG_SHOW_INSTALLED_APPS", "true"));
        // The lines are out of priority order on purpose, and com.curbside.tests is this app's own
        // id: despite its priority of 0 it must not show up among the icons.
        Apply(MgApp("d", 4, 0f), MgApp("b", 2, 4.2f), MgApp("a", 1, 5f), MgApp("com.curbside.tests", 0), MgApp("c", 3, 3.5f));

        Open();

        Assert.Equal(["opened"], Outcomes);
        Assert.True(Window.CanvasEnabled);
        Assert.True(Window.InputDispatcher!.ActiveSelf);
        Assert.Equal(["a", "b", "c", "d"], IconIds());
        Assert.All(Window.Icons!, i => Assert.True(i.IsShown, i.AppId));
        // The grid places them a cell apart from the list's top, row by row.
        var (cell, row) = (Window.CellWidth, CravelMoreGamesWindowManager.RowHeight);
        // Positions are icon centres measured from the top of the list. Three columns lie at
        // -cell, 0 and +cell, the first row's centre is half a row down, and the fourth app starts
        // the second row at one and a half rows.
        Assert.Equal([(-cell, -row / 2f), (0f, -row / 2f), (cell, -row / 2f), (-cell, -1.5f * row)], Window.Icons!.Select(InList));
        Assert.Same(Window.IconGrid!.Transform, Window.Icons![3].Transform.Parent);
        // 16:9 landscape, the publisher's layout: two rows fit under the fixed 470.
        Assert.Equal(470f, Window.ScrollViewLayout!.PreferredHeight);

        Assert.Equal([1f, 1f, 1f, 1f, 1f], Fills("a"));
        // A rating fills the stars from the left: 4.2 gives four full stars and 0.2 of the fifth.
        // The tolerance is needed because 4.2f minus 4 is not exactly 0.2f.
        Assert.Equal([1f, 1f, 1f, 1f, 0.2f], Fills("b"), new ToleranceComparer(0.001f));
        Assert.Equal([1f, 1f, 1f, 0.5f, 0f], Fills("c"));
        // A rating of 0 hides the whole row of stars instead of showing five empty ones.
        Assert.False(Icon("d").appFrame!.Transform.Find(AppIcon.StarsName)!.SceneObject.ActiveSelf);
        Assert.True(Icon("a").DontHaveApp!.ActiveSelf);
        Assert.False(Icon("a").HasApp!.ActiveSelf);
    }

    [Fact]
    public void EveryParseOfTheIconsListRefillsBothLists()
    {
        StartMoreGames();
        Apply(
            "full,Icons/full,Icons/full,3,1,FULL,https://store.example/full,4.5,https://track.example/full",
            // Ending with its link: the link is only the line's tail, so no more-games entry.
            "short,Icons/short,Icons/short,1,2,SHORT,https://store.example/short",
            "norating,Icons/n,Icons/n,1,3,NO RATING,https://store.example/n,",
            "ban,Banners/ban,Banners/ban,7,b,3.5,,,https://store.example/ban",
            "bare,Banners/bare,Banners/bare,x,b,https://store.example/bare");

        var apps = PMMGAppList.mgAppList!;
        Assert.Equal(["full", "norating"], apps.Select(a => a.appId));
        // The link comes from the field after the title, not from the tracking address that ends
        // the line, and the resource name is built from the id, not from the picture path.
        Assert.Equal(("PMII_full", 1, "FULL", 4.5f, "https://store.example/full"), (apps[0].iconInResources, apps[0].priority, apps[0].title, apps[0].rating, apps[0].appsflyerLink));
        // An empty rating field is read as 0 and the entry is kept.
        Assert.Equal(0f, apps[1].rating);
        var banners = PMMGAppList.mgBannerList!;
        Assert.Equal(("PMMGB_ban", 7, 3.5f, "https://store.example/ban"), (banners[0].iconInResources, banners[0].priority, banners[0].rating, banners[0].appsflyerLink));
        // A banner line may leave out the rating and the empty fields: the link is then taken
        // right after the "b" field, and the unreadable priority "x" becomes 0.
        Assert.Equal(("bare", 0, 0f, "https://store.example/bare"), (banners[1].appId, banners[1].priority, banners[1].rating, banners[1].appsflyerLink));

        Apply("ban,Banners/ban,Banners/ban,7,b,3.5,,,https://store.example/ban");
        // A parse replaces both lists instead of adding to them, and a parse that finds no app
        // leaves the app list null, not empty.
        Assert.Null(PMMGAppList.mgAppList);
        Assert.Single(PMMGAppList.mgBannerList!);
    }

    [Fact]
    public void AnIconThatLoadsEarlyWaitsUntilEveryIconBeforeItShows()
    {
        StartMoreGames();
        Apply(MgApp("a", 1), MgApp("b", 2), MgApp("c", 3), MgApp("d", 4));
        Open();
        var icons = Window.Icons!.ToArray();
        // Opening has already shown the icons, so they are hidden again here to replay the loading
        // in a chosen order.
        foreach (var icon in icons)
            icon.SetActive(false);

        Window.AppIconLoaded(icons[1]);
        Window.AppIconLoaded(icons[3]);
        Assert.False(icons[1].IsShown);
        Assert.False(icons[3].IsShown);

        Window.AppIconLoaded(icons[0]);
        // Showing a also releases b, which was already loaded. d stays hidden because c, the icon
        // before it, has not loaded yet.
        Assert.Equal([true, true, false, false], icons.Select(i => i.IsShown));

        Window.AppIconLoaded(icons[2]);
        Assert.All(icons, i => Assert.True(i.IsShown));
    }

    [Fact]
    public void AnIconWhosePictureFailsGoesAndTheListKeepsItsPlace()
    {
        StartMoreGames();
        Apply(MgApp("a", 1), MgApp("gone", 2, loads: false), MgApp("c", 3));

        Open();

        Assert.Equal(["opened"], Outcomes);
        Assert.Equal(["a", "c"], IconIds());
        // The failed icon leaves the icon list but stays in AppsToLoad: two icons shown plus one
        // failed make up the three that were expected.
        Assert.Equal(1, Window.IconsFailedToLoad);
        Assert.Equal(3, Window.AppsToLoad);
        // The grid fills afresh: the third app moves up into the gone one's cell.
        Assert.Equal((0f, -CravelMoreGamesWindowManager.RowHeight / 2f), InList(Window.Icons![1]));
    }

    // An icon's centre in the list's container (top at y = 0), canvas units, rounded to a hundredth.
    private static (float X, float Y) InList(AppIcon icon)
    {
        var p = Window.MoreGamesListTransform!.Transform.InverseTransformPoint(icon.Transform.Position);
        // Adding 0f turns a negative zero left by the rounding into a plain zero.
        return (MathF.Round(p.X, 2) + 0f, MathF.Round(p.Y, 2) + 0f);
    }

    /// <summary>
    /// Columns: a description used in the failure message, and the icons-list lines to apply. An
    /// empty array means the lists are cleared instead of parsed.
    /// </summary>
    public static TheoryData<string, string[]> NothingToShow => new()
    {
        { "no lists at all", [] },
        { "only this app and no banner", [MgApp("com.curbside.tests", 1)] },
        // Every icon and every banner fails to load: once all are done the window gives up
        // instead of waiting for ever with the game's touches off.
        { "every picture fails", [MgApp("x", 1, loads: false), MgApp("y", 2, loads: false), MgBanner("z", 1, loads: false)] },
    };

    [Theory]
    [MemberData(nameof(NothingToShow))]
    public void WithNothingThatCanShowTheWindowFailsAndLeavesNothingBehind(string why, string[] lines)
    {
        // Hiding installed apps does not affect these cases; this app's own entry is dropped by
        // its id.
        StartMoreGames(("PM_MG_SHOW_INSTALLED_APPS", "false"));
        if (lines.Length == 0)
            PMMGAppList.ClearMGAppList();
        else
            Apply(lines);

        Open();

        // Compared as a boolean so that the failure message can name the case and list the
        // outcomes.
        Assert.True(Outcomes.SequenceEqual(["failed"]), why + ": " + string.Join(", ", Outcomes));
        Assert.False(Window.CanvasEnabled);
        Assert.False(Window.CMMoreGamecCanvas!.ActiveSelf);
        // The input dispatcher has to go off after a failure too, not just after a normal close.
        Assert.False(Window.InputDispatcher!.ActiveSelf);
        Assert.Empty(IconIds());
    }

    [Fact]
    public void IconsThatAllFailStillOpenTheWindowWhenTheBannerLoads()
    {
        StartMoreGames();
        Apply(MgApp("x", 1, loads: false), MgBanner("z", 1));

        Open();

        // One loaded banner is enough to open: the failed icon does not count as a failure of the
        // window, and no "failed" is recorded before or after.
        Assert.Equal(["opened"], Outcomes);
        Assert.Equal("z", Window.banner!.appId);
        Assert.Empty(IconIds());
    }

    [Fact]
    public void TheBackKeyClosesTheWindowAndTheNextOpeningMakesItsIconsAnew()
    {
        StartMoreGames();
        Apply(MgApp("a", 1), MgApp("b", 2), MgBanner("z", 1));
        Open();
        // Copied because closing sets the window's icon list to null.
        var before = Window.Icons!.ToArray();

        PressBack();

        Assert.Equal(["opened", "closed"], Outcomes);
        Assert.False(Window.CanvasEnabled);
        Assert.False(Window.CMMoreGamecCanvas!.ActiveSelf);
        Assert.False(Window.InputDispatcher!.ActiveSelf);
        Assert.Null(Window.Icons);
        // The banner object outlives the close and is merely stopped, whereas the icons are given
        // up.
        Assert.False(Window.banner!.IsRunning);

        // Closed, the back key belongs to the game again.
        PressBack();
        // A second "closed" here would mean that the closed window still reacts to the key.
        Assert.Equal(["opened", "closed"], Outcomes);

        Open();
        Assert.Equal(["opened", "closed", "opened"], Outcomes);
        Assert.Equal(["a", "b"], IconIds());
        Assert.DoesNotContain(Window.Icons![0], before);
    }

    [Fact]
    public void ComingBackWithAnAppInstalledMeanwhileDropsItsIconWhileInstalledAppsAreHidden()
    {
        // The registry of installed apps is read only with the analytics consent.
        using var framework = new Core.Support.FrameworkRun();
        Curbside.Framework.Core.GetService<IConsentService>()!.SetConsentStatus(ConsentType.Analytics, ConsentStatus.Granted);
        StartMoreGames(("PM_MG_SHOW_INSTALLED_APPS", "false"));
        // Reading the installed apps takes some frames, and Installed needs the list to exist
        // before it can add to it.
        Pump(() => Curbside.PluginManager.CrossPromo.PMIOSApplicationInfo.InstalledApps is not null);
        Apply(MgApp("a", 1), MgApp("b", 2), MgApp("c", 3), MgApp("d", 4));
        Open();
        Assert.Equal(4, Window.AppsToLoad);

        // Simulates an installation while the window is open, by adding to the registry list
        // directly.
        Installed("b");
        ((IApplicationListener)Window).ApplicationPaused(true);
        RunFor(0.1f);
        // Pausing alone changes nothing; the icon goes on the resume.
        Assert.Equal(4, Window.Icons!.Count);
        ((IApplicationListener)Window).ApplicationPaused(false);
        RunFor(0.1f);

        Assert.Equal(["a", "c", "d"], IconIds());
        // Unlike an icon whose picture failed, an icon dropped as installed also lowers
        // AppsToLoad, here from 4 to 3.
        Assert.Equal(3, Window.AppsToLoad);
        Assert.True(Window.CanvasEnabled);
    }

    [Fact]
    public void TheCountIsMadeOnceAndKeptUntilAnOpeningChoosesAnew()
    {
        StartMoreGames(("PM_MG_MAX_APPS", "3"));
        Apply(MgApp("a", 1), MgApp("b", 2));
        Assert.Equal(2, Window.CountMoreGamesAppsToShow());

        Apply(MgApp("a", 1), MgApp("b", 2), MgApp("c", 3), MgApp("d", 4));
        // Still 2 although four apps are listed now, because the first count was kept.
        Assert.Equal(2, Window.CountMoreGamesAppsToShow());

        Open();
        // The opening chooses again: four candidates cut by the limit of 3.
        Assert.Equal(3, Window.CountMoreGamesAppsToShow());
        Assert.Equal(["a", "b", "c"], IconIds());
    }

    [Fact]
    public void ScrollingToAFocusedIconStaysWithinTheListsEnds()
    {
        StartMoreGames();
        // Nine apps fill three rows of three, which is taller than the visible list, so there is
        // something to scroll.
        Apply(Enumerable.Range(1, 9).Select(i => MgApp("app" + i, i)).ToArray());
        Open();
        var list = Window.MoreGamesListTransform!;
        Assert.Equal(0f, list.AnchoredPosition.Y);

        Window.UpdateContentPanel(Window.Icons![8]);
        // The list moves to its target over several frames, so time has to pass before its
        // position is checked.
        RunFor(0.6f);
        Assert.Equal(Window.MaxScroll, list.AnchoredPosition.Y, 0.5f);
        // The furthest scroll is the height of the three rows less the visible height; focusing
        // the last icon goes exactly that far and no further.
        Assert.Equal(3 * CravelMoreGamesWindowManager.RowHeight - Window.ListHeight, Window.MaxScroll, 0.5f);
        Assert.True(Window.IsInView(Window.Icons[8]));

        Window.UpdateContentPanel(Window.Icons[0]);
        RunFor(0.6f);
        Assert.Equal(0f, list.AnchoredPosition.Y, 0.5f);
        Assert.False(Window.IsInView(Window.Icons[8]));
    }

    [Fact]
    public void TheArrowKeysMoveTheFocusFromTheBannerRowByRowAndTheListFollows()
    {
        StartMoreGames();
        Apply([.. Enumerable.Range(1, 9).Select(i => MgApp("app" + i, i)), MgBanner("z", 1)]);
        Open();
        var input = Window.InputDispatcher!.GetComponent<MoreGamesInput>()!;

        // With nothing focused yet, the first press lands on the banner.
        Press(Key.DownArrow);
        Assert.Same(Window.banner, input.Focused);
        Press(Key.DownArrow);
        Press(Key.RightArrow);
        Press(Key.DownArrow);
        Press(Key.DownArrow);
        // From the banner, down reaches app1, right app2, and two more downs app5 and app8: moving
        // down a row keeps the column, so the index grows by three.
        Assert.Equal("app8", Assert.IsType<AppIcon>(input.Focused).AppId);
        Assert.Single(Window.Icons!, i => i.IsSelected);
        RunFor(0.6f);
        Assert.True(Window.IsInView(Window.Icons![7]));

        Press(Key.UpArrow);
        Press(Key.UpArrow);
        Press(Key.UpArrow);
        // Three ups go app8, app5, app2 and then back to the banner, where no icon may stay
        // selected.
        Assert.Same(Window.banner, input.Focused);
        Assert.DoesNotContain(Window.Icons, i => i.IsSelected);
    }

    /// <summary>
    /// The key is held for one frame and released for another, so repeated presses of the same key
    /// are seen as separate ones.
    /// </summary>
    private void Press(Key key)
    {
        Input.KeyDown(key);
        Run.Step();
        Input.KeyUp(key);
        Run.Step();
    }

    /// <summary>
    /// Throws when the id is missing or appears twice, so it also guards against duplicate icons.
    /// </summary>
    private static AppIcon Icon(string id) => Window.Icons!.Single(i => i.AppId == id);

    private static float[] Fills(string id)
    {
        // The filled stars are children 5 to 9 of the stars object, in left-to-right order; a
        // change to that child order breaks this reading.
        var stars = Icon(id).appFrame!.Transform.Find(AppIcon.StarsName)!;
        return [.. Enumerable.Range(5, 5).Select(k => stars.GetChild(k).SceneObject.GetComponent<StarFill>()!.FillAmount)];
    }

    /// <summary>
    /// Relies on the registry being a List&lt;string&gt; underneath; the cast throws if it becomes
    /// another collection, and it must already have been read.
    /// </summary>
    private static void Installed(string id) =>
        ((List<string>)Curbside.PluginManager.CrossPromo.PMIOSApplicationInfo.InstalledApps!).Add(id);

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
