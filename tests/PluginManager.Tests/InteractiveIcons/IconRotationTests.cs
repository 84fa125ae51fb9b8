/*
 * Follows icons over time and across the screen: the periodic change to the next apps, taps, the
 * hide animation, picture scale, screen resizing and the overlay camera count. The tests drive the
 * manager through registration calls and then advance scripted frames with RunFor, because shows,
 * hides and rotations play out over those frames. A hide time of 0 is the exception and completes
 * within the call. Hidden apps go back into the queue, so Icons.Queue and the slots are read
 * together to see where an app went.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.PluginManager.GUI;
using Curbside.PluginManager.InteractiveIcons;
using Curbside.PluginManager.Core;

namespace Curbside.PluginManager.Tests.InteractiveIcons;

public sealed class IconRotationTests : IconsTestBase
{
    /// <summary>
    /// Both places must be registered before this is read, since Slot looks them up by key.
    /// </summary>
    private (string, string) Pair() => (Slot(100, 100).Appid!, Slot(300, 100).Appid!);

    [Fact]
    public void EveryPeriodTheIconsChangeToTheNextAppsWhileFrontPrioritiesStay()
    {
        // With two places and four apps of priority 4 to 7, no app is held in front, so the pairs
        // simply alternate.
        Start();
        Apply(App("a", 4), App("b", 5), App("c", 6), App("d", 7));
        Icons.RegisterIconPlace(100, 100);
        Icons.RegisterIconPlace(300, 100);
        Icons.SetRefreshTime(10f);

        RunFor(9.8f);
        Assert.Equal(("a", "b"), Pair());

        // The period ends, both hide over 0.35 s and refill from the queue; the hidden go to the back.
        RunFor(0.7f);
        // 10.5 s have passed: the 10 s period plus the 0.35 s hide, with a little to spare.
        Assert.Equal(("c", "d"), Pair());
        Assert.Equal(["a", "b"], Icons.Queue);
        RunFor(10f);
        Assert.Equal(("a", "b"), Pair());

        // An app of priority 3 or less comes back in front of the later ones, so it stays on show.
        Icons.UnregisterAllIconPlaces(0f);
        Apply(App("top", 1), App("x", 5), App("y", 6));
        Icons.RegisterIconPlace(100, 100);
        Icons.RegisterIconPlace(300, 100);
        Assert.Equal(("top", "x"), Pair());
        // A later list refreshes what shows at the end of the frame, as a rotation would.
        RunFor(0.5f);
        // On the refresh top returns to the front and x goes behind y, so the order is top, y, x
        // and the two places take top and y. The next rotation swaps x and y the same way.
        Assert.Equal(("top", "y"), Pair());
        Icons.SetRefreshTime(10f);
        RunFor(10.5f);
        Assert.Equal(("top", "x"), Pair());
        Assert.Equal(["y"], Icons.Queue);
    }

    [Fact]
    public void TheRotationStopsWhenNothingShowsAndWithAPeriodOfZero()
    {
        Start();
        Apply(App("a", 1), App("b", 2));
        Icons.RegisterIconPlace(100, 100);
        Icons.SetRefreshTime(2f);
        Assert.True(Icons.Rotating);

        Icons.SetRefreshTime(0f);
        Assert.False(Icons.Rotating);
        // Three seconds outlast the earlier period of 2 s while b waits in the queue, so a change
        // would be visible if the rotation still ran.
        RunFor(3f);
        Assert.Equal("a", Slot(100, 100).Appid);

        Icons.SetRefreshTime(2f);
        // This is the only place, so releasing it leaves nothing showing and the rotation ends
        // although the period is still 2 s.
        Icons.UnregisterIconPlace(100, 100, 0f);
        Assert.False(Icons.Rotating);
    }

    [Fact]
    public void ATapOpensTheStoreOnceAndTheSlotShowsTheNextAppAfterItsHide()
    {
        Start();
        Apply(App("a", 4), App("b", 5));
        Icons.RegisterIconPlace(100, 100);
        var icon = Slot(100, 100).IconObject!;
        var controller = icon.SceneObject.GetComponent<PMInteractiveIconController>()!;
        var touch = controller.colliderPMGUI!;
        var clicks = 0;
        Slot(100, 100).IconClikedEvent += _ => clicks++;
        // Lets the 0.35 s show animation finish before the icon is touched.
        RunFor(0.5f);

        touch.OnTouchDown(null!);
        touch.OnTouchUp(null!);
        // The second tap comes in the same frame, while the first has the icon blocked, so it must
        // not add a click.
        touch.OnTouchDown(null!);
        touch.OnTouchUp(null!);
        Assert.True(controller.BlockIcon);
        RunFor(0.1f);
        Assert.Equal(1, clicks);

        RunFor(0.5f);
        // The tapped icon hides like a rotated one: b takes the slot, the block is lifted for it,
        // and a (priority 4) goes to the queue.
        Assert.Equal("b", Slot(100, 100).Appid);
        Assert.False(controller.BlockIcon);
        Assert.Equal(["a"], Icons.Queue);
    }

    [Fact]
    public void ATapWhileTouchesAreOffOnlyShrinksTheIcon()
    {
        Start();
        Apply(App("a", 1));
        Icons.RegisterIconPlace(100, 100);
        RunFor(0.5f);
        var controller = Slot(100, 100).IconObject!.SceneObject.GetComponent<PMInteractiveIconController>()!;
        var clicks = 0;
        Slot(100, 100).IconClikedEvent += _ => clicks++;

        PlatformPluginManager.DisableTouchesforTesterGUI();
        controller.colliderPMGUI!.OnTouchDown(null!);
        controller.colliderPMGUI!.OnTouchUp(null!);
        RunFor(0.3f);

        Assert.Equal(0, clicks);
        Assert.False(controller.BlockIcon);
        // The touch still shrinks the icon to 0.9 in x and y, but with touches off the release
        // neither counts as a click nor blocks the icon.
        Assert.Equal(new Vector3(0.9f, 0.9f, 1f), controller.Transform.LocalScale);
    }

    // hide time asked, animation time used (0 = at once)
    [Theory]
    [InlineData(2f, 0.35f)]
    [InlineData(0.1f, 0.1f)]
    [InlineData(0f, 0f)]
    public void AHideTakesAtMostTheShowTime(float asked, float used)
    {
        Start();
        Apply(App("a", 1));
        Icons.RegisterIconPlace(100, 100);
        RunFor(0.5f);
        // Kept in a local because the slot is gone by the time the icon's end state is checked.
        var icon = Slot(100, 100).IconObject!;

        Icons.UnregisterIconPlace(100, 100, asked);

        // The hide lasts the shorter of the asked time and 0.35 s. A time of 0 removes the slot
        // inside the call, so no frame is run before the check.
        if (used == 0f)
        {
            Assert.Empty(Icons.Slots);
        }
        else
        {
            Assert.Equal(used, icon.AnimationTime);
            // Brackets the end of the hide: for 0.35 s the slot is still there at 0.31 s and gone
            // at 0.39 s.
            RunFor(used - 0.04f);
            Assert.Single(Icons.Slots);
            RunFor(0.08f);
            Assert.Empty(Icons.Slots);
        }
        Assert.Equal(Vector3.Zero with { Z = 1f }, icon.Transform.LocalScale);
        Assert.False(icon.SceneObject.ActiveSelf);
    }

    [Fact]
    public void APositiveHideOfAnInactiveIconFinishesAtOnce()
    {
        Start();
        Apply(App("a", 1));
        Icons.RegisterIconPlace(100, 100);
        RunFor(0.5f);
        var hidden = 0;
        Slot(100, 100).IconHideEvent += (_, _) => hidden++;
        Slot(100, 100).IconObject!.SceneObject.SetActive(false);

        // Two seconds are asked for but no frame is run: with its object inactive, the icon
        // reports its hide and frees the slot within this call.
        Icons.UnregisterIconPlace(100, 100, 2f);

        Assert.Equal(1, hidden);
        Assert.Empty(Icons.Slots);
    }

    [Fact]
    public void WithoutTheIconTemplateAPlaceRefusesTheShowAndIsNotLeftShowing()
    {
        Start();
        Apply(App("a", 1));
        // The template has to be removed in two places, the template store and the manager's own
        // private field. Both are reached by name, so renaming either member still compiles but
        // breaks this test when it runs.
        var template = typeof(Templates).GetMethod("Clear", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!;
        template.Invoke(null, null);
        typeof(PMInteractiveIconsManager).GetField("interactiveIconTemplate", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(Icons, null);

        Icons.RegisterIconPlace(100, 100);

        Assert.True(Icons.Slots.ContainsKey(100 + 100 * 10000));
        Assert.Empty(Icons.ShowingKeys);
        Assert.Empty(Icons.ShownApps);
        // The refused show must not cost the app its turn: a is still queued and not counted as
        // shown.
        Assert.Equal(["a"], Icons.Queue);
    }

    [Theory]
    [InlineData(90, 1280, 720, 0.703125f)]
    [InlineData(90, 1920, 1080, 0.703125f)]
    [InlineData(-1, 1280, 720, 1f)]
    [InlineData(-1, 1500, 1500, 1f)]
    [InlineData(-1, 1920, 1080, 2f)]
    public void ThePictureScalesToTheIconSizeOrTheScreen(int size, int width, int height, float scale)
    {
        // Replaces the 1280 x 720 screen set by the base class, and does so before the manager
        // starts.
        Input.SetScreen(width, height);
        Start();
        Apply(App("a", 1));
        Icons.RegisterIconPlace(100, 100, size);
        RunFor(0.5f);

        var picture = Slot(100, 100).IconObject!.Transform.GetChild(0);
        // A size of 90 gives 90 / 128 = 0.703125 on either screen. With -1 the screen decides:
        // 1500 x 1500 still gives 1, while 1920 x 1080 gives 2.
        Assert.Equal(new Vector3(scale), picture.LocalScale);
        // An icon that was never registered or shown reports a scale of 1.
        Assert.Equal(1f, new PMInteractiveIcon(3, Icons).TextureScale());
    }

    [Fact]
    public void AShownPlaceMovesWithTheScreenAndIsKnownByItsNewPlaceOnly()
    {
        Start();
        Apply(App("a", 1), App("b", 2));
        Icons.RegisterIconPlace(100, 50);
        Icons.UnregisterAllIconPlaces(0f);
        Icons.RegisterIconPlace(100, 50);
        Apply(App("a", 1));
        Icons.RegisterIconPlace(500, 50);
        // After these registrations and releases only the place at (100, 50) is left, showing a.
        Icons.UnregisterIconPlace(500, 50, 0f);

        Input.SetScreen(1920, 1080);
        RunFor(0.1f);
        Icons.RepositionScreenIcons();

        // The screen grew by 1.5 each way, so (100, 50) becomes (150, 75) and the key changes from
        // 500100 to 750150.
        Assert.True(Icons.Slots.ContainsKey(150 + 75 * 10000));
        Assert.Contains(150 + 75 * 10000, Icons.ShowingKeys);
        // The old position no longer matches a slot, so this call leaves the moved place alone.
        Icons.UnregisterIconPlace(100, 50, 0f);
        Assert.Single(Icons.Slots);
        Icons.UnregisterIconPlace(150, 75, 0f);
        Assert.Empty(Icons.Slots);
    }

    [Fact]
    public void APlaceIconHoldsTheOverlayCameraFromItsShowToItsHide()
    {
        Start();
        Apply(App("a", 1));
        // The count is static and shared, so the test compares against its value beforehand
        // instead of assuming zero.
        var before = Curbside.PluginManager.Platform.Overlay.PMCameraControler.CameraSemafor;

        Icons.RegisterIconPlace(100, 100);
        Assert.Equal(before + 1, Curbside.PluginManager.Platform.Overlay.PMCameraControler.CameraSemafor);

        Icons.UnregisterIconPlace(100, 100, 0f);
        Assert.Equal(before, Curbside.PluginManager.Platform.Overlay.PMCameraControler.CameraSemafor);
    }

    [Fact]
    public void AnAppWithTwoAlternativesShowsEachPictureAndReportsItsCreative()
    {
        Start();
        Picture("Icons/alt0");
        Picture("Icons/alt1");
        // The last two lines have exactly four commas, which makes them alternatives of a and not
        // apps; with the app's own picture there are three to choose from.
        Apply(App("a", 1), "a,Icons/alt0,Icons/alt0,1,", "a,Icons/alt1,Icons/alt1,1,");
        Assert.Equal(2, Icons.GetAlternativesCount("a"));
        var seen = new HashSet<(string Picture, string Creative)>();

        // One picture is chosen per show, so the place is registered and released 40 times to let
        // all three come up. Start seeds the choice with 7.
        for (var i = 0; i < 40; i++)
        {
            Icons.RegisterIconPlace(100, 100);
            var slot = Slot(100, 100);
            // Picture names each texture after its path, so the texture name tells which
            // alternative was chosen.
            var picture = slot.IconObject!.Transform.GetChild(0).SceneObject.GetComponent<Engine.Rendering.Renderer>()!.Material!.MainTexture!.Name;
            seen.Add((picture, slot.GetCreative()));
            Icons.UnregisterIconPlace(100, 100, 0f);
        }

        // Creative 1 is the app's own picture; the alternatives count on from 2 in list order.
        Assert.Equal([("Icons/a", "1"), ("Icons/alt0", "2"), ("Icons/alt1", "3")], seen.OrderBy(s => s.Creative));
    }
}
