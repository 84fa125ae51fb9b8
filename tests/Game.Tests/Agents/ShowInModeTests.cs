/*
 * Checks which cross-promotion banner is shown, given the game mode and the apps reported as
 * installed. The mode's own banner comes first; if its app is installed, a banner of some app that
 * is not installed takes its place, and with every app installed there is none. The tests report
 * the installed apps, build seven banners in the order of the checked IDs, and then read which are
 * active. That shared order lets a banner's index stand for its app.
 */
using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.Progression.Modes;
using Curbside.Game.Session;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.Agents;

public sealed class ShowInModeTests
{
    private static readonly string[] Ids = InstalledAppsBase.idsToCheck;

    // Seven banners, one per app: the first promoted by the career, the second by free drive.
    private static ShowInMode Banners()
    {
        var root = new SceneObject("ShowInMode");
        // Kept inactive until the banners and the component are in place, so activation meets a
        // complete set.
        root.SetActive(false);
        var entries = Ids.Select((id, i) =>
        {
            var banner = new SceneObject("Banner" + i);
            banner.Transform.SetParent(root.Transform, keepWorldPose: false);
            // The mode -1 matches neither of the two modes used here, so banners 2 to 6 can appear
            // only as substitutes.
            var mode = i switch { 0 => GameMode.Template, 1 => GameMode.Sandbox, _ => (GameMode)(-1) };
            return new ModeObject(mode, id) { collider = banner.AddComponent<ObserverCollider>() };
        }).ToArray();
        var show = (ShowInMode)root.AddComponent(new ShowInMode { objects = entries });
        root.SetActive(true);
        return show;
    }

    /// <summary>
    /// Gives the indices of the active banners, in ascending order.
    /// </summary>
    private static int[] Shown(ShowInMode show) =>
        [.. show.objects.Select((o, i) => (o, i)).Where(p => p.o.collider!.SceneObject.ActiveSelf).Select(p => p.i)];

    [Fact]
    public void TheModesBanner_OrOneOfAnAppNotInstalled_ShowsUntilTheNextLevelLoad()
    {
        using var ads = new AdsRun();
        var apps = InstalledAppsBase.Instance;
        // Before any report from the device, every checked app counts as not installed, while an
        // ID outside the list, such as "123", counts as installed.
        Assert.All(Ids, id => Assert.False(apps.IsAppInstalled(id)));
        Assert.True(apps.IsAppInstalled("123"));
        // Every app but the second is on the device.
        apps.InitIDList();
        apps.HandleCheckAppsInstalledEvent([Ids[0], Ids[2], Ids[3], Ids[4], Ids[5], Ids[6]]);
        Assert.Equal([Ids[1]], apps.NotInstalledIDs);

        var show = Banners();
        Assert.Empty(Shown(show));
        var selection = GameSettings.Instance.LevelSettings;
        selection.GameMode = GameMode.Template;
        // The career's app is installed: the one app not installed is shown instead.
        show.ShowElement();
        Assert.Equal([1], Shown(show));
        Assert.True(show.isShowing);

        // A level load hides the banner again and clears isShowing with it.
        ads.Run.Session.RestartLevel();
        ads.Run.WaitForLevelLoaded();
        Assert.Empty(Shown(show));
        Assert.False(show.isShowing);
    }

    [Fact]
    public void WithTheModesAppInstalled_EveryCallShowsOneBannerOfAnAppNotInstalled_EachInTurnByChance()
    {
        using var ads = new AdsRun();
        var apps = InstalledAppsBase.Instance;
        apps.InitIDList();
        // Leaves apps 2, 4 and 6 as not installed. The mode's own app, 0, is installed, so each
        // call has to pick a substitute.
        apps.HandleCheckAppsInstalledEvent([Ids[0], Ids[1], Ids[3], Ids[5]]);
        var show = Banners();
        GameSettings.Instance.LevelSettings.GameMode = GameMode.Template;

        var seen = new HashSet<int>();
        // The pick is random. With equal odds for the three banners, the chance that 120 calls
        // miss one of them is far below one in a billion billion.
        for (var i = 0; i < 120; i++)
        {
            // Hides the banner of the previous round, so the single one found comes from this
            // call.
            show.DisableAll();
            show.ShowElement();
            var shown = Assert.Single(Shown(show));
            Assert.Contains(Ids[shown], apps.NotInstalledIDs);
            seen.Add(shown);
        }
        Assert.Equal([2, 4, 6], seen.Order());
    }

    [Fact]
    public void EveryNthEndScreenPerMode_ShowsTheModesBanner_AndNeverWhenEveryAppIsInstalled()
    {
        using var ads = new AdsRun();
        ads.StartAds((AdManager.CustomBannerIntervalParameter, "2"));
        var show = Banners();
        var selection = GameSettings.Instance.LevelSettings;
        // Makes a number of end-screen calls in one mode and writes B for a call that showed a
        // banner and a dot for one that did not.
        string Calls(GameMode mode, int count)
        {
            selection.GameMode = mode;
            var seen = "";
            for (var i = 0; i < count; i++)
            {
                show.DisableAll();
                AdManager.ShowCustomOrNormalBanner();
                seen += show.isShowing ? "B" : ".";
            }
            return seen;
        }

        // Each mode has its own count. The three Template calls leave it halfway to the next
        // banner; Sandbox starts from nothing, and back in Template the very next call is the
        // fourth and shows one.
        Assert.Equal(".B.", Calls(GameMode.Template, 3));
        Assert.Equal(".B", Calls(GameMode.Sandbox, 2));
        Assert.Equal("B.", Calls(GameMode.Template, 2));

        // Two of the next four calls would be due by the interval, but no app is left to promote.
        InstalledAppsBase.Instance.HandleCheckAppsInstalledEvent(Ids);
        Assert.Equal("....", Calls(GameMode.Template, 4));
    }
}
