/*
 * Covers two components that react to whether a video advert is available, on a desktop run that
 * has none. WatchVideoAdCondition registers its menu, opens a notice when no video can be shown
 * and reports failure only once that notice closes. ShowElementWithVideoAdAvailable compares
 * availability with its own setting and switches its scene object to match. Both tests start the
 * menu scene and wait for the plugin manager first.
 */
using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.Tests.Startup;
using Curbside.Game.UI;
using Variant = Curbside.Game.Agents.VideoAdRequest.VideoAdVariant;

namespace Curbside.Game.Tests.Agents;

public sealed class VideoAdComponentsTests
{
    [Fact]
    public void WithoutAVideo_TheCondition_ShowsTheFailureNotice_AndFailsWhenItCloses()
    {
        using var run = new StartupRun();
        run.Start("menu");
        run.WaitForPluginManager();
        StartupRun.Window("CrashVideoAdMenu");
        StartupRun.Window("VideoAdNotAvailableMenu", MenuWindowType.PopupWindow);
        StartupRun.Window("VideoAdCanceledMenu", MenuWindowType.PopupWindow);
        var condition = new SceneObject("Continue").AddComponent<WatchVideoAdCondition>();
        var outcomes = new List<string>();
        condition.ConditionFullfilledEvent += _ => outcomes.Add("fulfilled");
        condition.ConditionFailedEvent += _ => outcomes.Add("failed");
        // The step lets the new component start before the menu it belongs to opens.
        run.Host.Step();
        MenuManager.Instance.OpenMenu("CrashVideoAdMenu", false);
        run.Host.RunFrames(3);

        Assert.Contains(VideoAdRequest.VideoAdMenus, m => m.menuName == "CrashVideoAdMenu" && m.videoAdVariant == Variant.CRASH);
        Assert.False(condition.IsFullfiled());
        condition.TryFulfilling();
        run.Host.RunFrames(10);

        Assert.Equal("VideoAdNotAvailableMenu", MenuManager.Instance.CurrentPopupMenu?.Name);
        // The open notice is not an outcome yet: the failure waits until the player has closed it.
        Assert.Empty(outcomes);
        MenuManager.Instance.CloseMenu("VideoAdNotAvailableMenu", false);
        run.Host.RunFrames(3);

        Assert.Equal(["failed"], outcomes);
        SceneObject.Destroy(condition.SceneObject);
        run.Host.Step();
        // Destroying the condition must take its menu out of the static list, or the entry would
        // outlive its owner.
        Assert.DoesNotContain(VideoAdRequest.VideoAdMenus, m => m.menuName == "CrashVideoAdMenu");
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AnElement_ShowsExactlyWhileTheAvailabilityMatchesItsSetting(bool stateWithVideoAdSupport, bool shownOnTheDesktop)
    {
        using var run = new StartupRun();
        run.Start("menu");
        run.WaitForPluginManager();
        // The first visibility check is only meaningful once initialization has finished.
        Assert.True(run.Host.RunUntil(() => Curbside.Game.Session.Startup.ApplicationInitialization.IsInitialized, 600));
        var element = (ShowElementWithVideoAdAvailable)new SceneObject("Offer").AddComponent(new ShowElementWithVideoAdAvailable { stateWithVideoAdSupport = stateWithVideoAdSupport });
        run.Host.Step();
        Assert.Equal(shownOnTheDesktop, element.SceneObject.ActiveSelf);

        // An announcement for another variant leaves the element as it was, whether shown or
        // hidden.
        element.HandleVideoAdAvailabilityChange(true, Variant.UNLOCK_LEVEL);
        Assert.Equal(shownOnTheDesktop, element.SceneObject.ActiveSelf);
        // Announced available: the offer-less element hides; the offer shows, and showing it checks
        // again, which on the desktop answers no video and hides it once more.
        element.HandleVideoAdAvailabilityChange(true, Variant.CRASH);
        Assert.False(element.SceneObject.ActiveSelf);
    }
}
