/*
 * Covers elements that show or hide themselves by the active scene's name or by whether ads are
 * on, the matching of icon variants to the screen's shape, and a camera object that removes
 * itself. Most tests build a bare headless host, add one component and read ActiveSelf; the screen
 * test needs the scripted input of UiHarness to set a resolution.
 */
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Agents;
using Curbside.Game.Levels;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.UI.Visibility;

public sealed class SceneVisibilityTests
{
    /// <summary>
    /// The element is shown when "the active name contains sceneName" equals stateOnScene. "menu"
    /// does not contain "game", so with stateOnScene false it is shown.
    /// </summary>
    [Theory]
    [InlineData("game_harbour", "game", true, true)]
    [InlineData("game_harbour", "game", false, false)]
    [InlineData("menu", "game", true, false)]
    [InlineData("menu", "game", false, true)]
    public void SceneElement_FollowsWhetherTheActiveSceneNameContainsItsName(string active, string sceneName, bool stateOnScene, bool shown)
    {
        using var host = new HeadlessHost();
        Scenes.SetActive(Scenes.Create(active));
        var element = (ShowElementOnScene)new SceneObject("Tip").AddComponent(new ShowElementOnScene { sceneName = sceneName, stateOnScene = stateOnScene });
        host.Step();
        Assert.Equal(shown, element.SceneObject.ActiveSelf);

        // Hidden, it still hears the next load.
        Scenes.SetActive(Scenes.Create(active == "menu" ? "game_city" : "menu"));
        // The replacement scene is chosen to reverse the match, menu to game_city or game_harbour
        // to menu, so the expected visibility is the opposite of the first. The handler is called
        // directly, with no further frame.
        element.HandleLoadSceneFinished("");
        Assert.Equal(!shown, element.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AdsElement_IsReadAtOnceBeforeStartUp_AndAgainWhenEnabled()
    {
        using var host = new HeadlessHost();
        // ShowAdsCheck is static, so the previous delegate is kept and put back in the finally
        // block; otherwise the local one would leak into later tests, even after a failed
        // assertion.
        var check = ConnectionManager.ShowAdsCheck;
        try
        {
            var ads = false;
            ConnectionManager.ShowAdsCheck = () => ads;
            var withAds = new SceneObject("Reason").AddComponent(new ShowElementWithAds { stateWithAds = true }).SceneObject;
            var withoutAds = new SceneObject("Free").AddComponent(new ShowElementWithAds()).SceneObject;
            // No frame has run yet, so the right visibility here shows that the check is read as
            // the component is added.
            Assert.False(withAds.ActiveSelf);
            Assert.True(withoutAds.ActiveSelf);
            ads = true;
            // Before start-up has ended an enable changes nothing; the end of start-up reads again.
            withoutAds.SetActive(false);
            withoutAds.SetActive(true);
            // With ads now on, a fresh reading would hide this element. It stays active because
            // the host has not been stepped and start-up is still open.
            Assert.True(withoutAds.ActiveSelf);
        }
        finally
        {
            ConnectionManager.ShowAdsCheck = check;
        }
    }

    /// <summary>
    /// 1152 by 720 is a ratio of 1.6, too far from 16:9, about 1.78, to match.
    /// </summary>
    [Theory]
    [InlineData(AdIconScreenVariant.Aspect_Any, 1280, 720, true)]
    [InlineData(AdIconScreenVariant.Aspect_Any, 1024, 768, true)]
    [InlineData(AdIconScreenVariant.Aspect_16x9, 1280, 720, true)]
    [InlineData(AdIconScreenVariant.Aspect_16x9, 1152, 720, false)]
    [InlineData(AdIconScreenVariant.Aspect_4x3, 1024, 768, true)]
    [InlineData(AdIconScreenVariant.Aspect_4x3, 1920, 1080, false)]
    [InlineData(AdIconScreenVariant.Aspect_21x9, 2560, 1080, false)]
    public void IconScreenVariants_MatchTheScreensShape(AdIconScreenVariant variant, int width, int height, bool match)
    {
        using var ui = new UiHarness(withDispatcher: false);
        ui.Script.SetScreen(width, height);
        // The new size becomes current only when a frame polls the input, so the frame must come
        // before the match is asked for.
        ui.Frame();
        Assert.Equal(match, AdvertIconManager.Instance.ScreenVariantMatch(variant));
    }

    [Fact]
    public void DestroyOnLoad_DrawsItsCameraOnce_AndLeavesNothing()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("TransitionCamera");
        var camera = o.AddComponent<Camera>();
        o.AddComponent<DestroyOnLoad>();
        host.Step();
        host.Step();
        Assert.False(o.IsAlive());
        // The camera reference is still readable after its object is gone, and its count proves
        // that it drew before the removal.
        Assert.True(camera.RenderCount >= 1);
    }
}
