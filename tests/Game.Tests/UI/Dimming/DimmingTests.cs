/*
 * Checks how dimmers fade behind menus: a DimmManager that maps menu names to layers and layers to
 * Dimmers, and a TorvinDimmer that follows menus by itself. Build wires one dimmer to the Popup
 * layer and to the menus P and Q; a test then calls Ready, opens and closes menus or calls the
 * manager directly, and runs frames to let the fade progress. IsEnabled tells the wanted state at
 * once, while CurrentColors and the renderer follow over time.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Tests.UI.Menus;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.UI.Dimming;

public sealed class DimmingTests
{
    private static readonly Color Dark = new(0, 0, 0, 0.6f);
    private static readonly Color Clear = new(0, 0, 0, 0);

    /// <summary>
    /// Each of the mesh's four vertices has its own entry in the dark and in the clear colours, so
    /// the array lengths must stay equal to the vertex count.
    /// </summary>
    private static (DimmManager Manager, Dimmer Popup) Build(MenuFixture f, float seconds = 0.5f)
    {
        var o = new SceneObject("Dim") { Layer = UiHarness.GuiLayer };
        var mesh = new Mesh { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.One] };
        o.AddComponent(new MeshRenderer { Mesh = mesh });
        var dimmer = (Dimmer)o.AddComponent(new Dimmer
        {
            AnimationTime = seconds,
            ColorsDimm = [Dark, Dark, Dark, Dark],
            ColorsTransparent = [Clear, Clear, Clear, Clear],
        });
        var manager = (DimmManager)new SceneObject("Dimming").AddComponent(new DimmManager
        {
            Dimmers = [new DimmManager.DimmerSetup { DimmLayer = DimmLayer.Popup, Dimmer = dimmer }],
            DimmMenus =
            [
                new DimmManager.DimmedMenu { MenuName = "P", DimmerLayer = DimmLayer.Popup },
                new DimmManager.DimmedMenu { MenuName = "Q", DimmerLayer = DimmLayer.Popup },
            ],
        });
        return (manager, dimmer);
    }

    /// <summary>
    /// Eight frames are enough to finish the 0.5 s fade, so the checks after it read final colours.
    /// </summary>
    private static void Fade(MenuFixture f) => f.Ui.Frames(8);

    [Fact]
    public void Two_popups_on_one_layer_keep_it_dimmed_until_the_last_one_closes()
    {
        using var f = new MenuFixture();
        var (_, dimmer) = Build(f);
        f.Window("P", MenuWindowType.PopupWindow);
        f.Window("Q", MenuWindowType.PopupWindow);
        f.Window("Plain", MenuWindowType.PopupWindow);
        f.Ready();
        // Plain is missing from DimmMenus, so opening it must leave the dimmer off.
        MenuFixture.Menus.OpenMenu("Plain", false);
        Assert.False(dimmer.IsEnabled);
        MenuFixture.Menus.OpenMenu("P", false);
        MenuFixture.Menus.OpenMenu("Q", false);
        Fade(f);
        Assert.Equal(0.6f, dimmer.CurrentColors[0].A, 3);
        MenuFixture.Menus.CloseMenu("Q", false);
        // P is still open on the same layer, so closing Q alone must not clear it.
        Assert.True(dimmer.IsEnabled);
        MenuFixture.Menus.CloseMenu("P", false);
        // The state flips as soon as the last popup closes; the colour reaches 0 only after the
        // frames below.
        Assert.False(dimmer.IsEnabled);
        Fade(f);
        Assert.Equal(0f, dimmer.CurrentColors[0].A, 3);
        // Once fully clear, the renderer is switched off too.
        Assert.False(dimmer.GetComponent<MeshRenderer>()!.Enabled);
    }

    [Fact]
    public void Touch_blocking_dims_are_counted_independently_of_the_layer()
    {
        using var f = new MenuFixture();
        var (manager, dimmer) = Build(f);
        f.Ready();
        manager.EnableDimm(true, DimmLayer.Popup);
        manager.EnableDimm(true, DimmLayer.Popup);
        // Two enables and one disable leave 2 - 1 = 1 touch block, so touches remain blocked,
        // although this single disable has already turned the layer off.
        manager.DisableDimm(true, DimmLayer.Popup);
        Assert.False(dimmer.IsEnabled);
        Assert.True(DragObserver.BlockTouches);
        manager.DisableDimm(true, DimmLayer.Popup);
        Assert.False(DragObserver.BlockTouches);
        Assert.Equal(0, manager.BlockedTouches);
        // A layer without a dimmer is ignored.
        manager.EnableDimm(DimmLayer.TotalBlack);
    }

    [Fact]
    public void A_fade_in_reversed_halfway_ends_with_one_disabled_event_and_keeps_the_colour_channels()
    {
        using var f = new MenuFixture();
        var (manager, dimmer) = Build(f);
        f.Ready();
        var events = new List<string>();
        manager.DimmerEnabled += () => events.Add("enabled");
        manager.DimmerDisabled += () => events.Add("disabled");
        // The dimmer starts clear, so this call starts no animation and adds no event to the list.
        manager.DisableDimm(DimmLayer.Popup); // clear already: nothing
        Assert.False(dimmer.IsAnimating);
        manager.EnableDimm(DimmLayer.Popup);
        // Three frames leave the fade partway, and the wide range below avoids relying on an exact
        // alpha.
        f.Ui.Frames(3);
        var half = dimmer.CurrentColors[0].A;
        Assert.InRange(half, 0.05f, 0.55f);
        manager.DisableDimm(DimmLayer.Popup);
        f.Ui.Frame();
        // The way back has to start from the alpha reached so far; a jump to the full 0.6 first
        // would show here.
        Assert.True(dimmer.CurrentColors[0].A <= half + 1e-4f);
        Fade(f);
        // The enabled event belongs to a finished fade in, so a fade reversed halfway raises only
        // the disabled one.
        Assert.Equal(["disabled"], events);
        Assert.Equal(Clear, dimmer.CurrentColors[3]);
    }

    [Fact]
    public void The_full_colour_dimmer_follows_its_menus_and_stays_when_asked()
    {
        using var f = new MenuFixture();
        var o = new SceneObject("Torvin");
        o.AddComponent(new MeshRenderer { Mesh = new Mesh { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.One] } });
        var red = new Color(1, 0, 0, 0.5f);
        // P returns to the default colour when it closes, while Q leaves its colour standing.
        var torvin = (TorvinDimmer)o.AddComponent(new TorvinDimmer
        {
            AnimationTime = 0.25f,
            DefaultColor = Clear,
            Menus = [new TorvinDimmer.DimHelperClass { MenuName = "P", DimColor = red, GoToDefaultOnMenuClose = true },
                new TorvinDimmer.DimHelperClass { MenuName = "Q", DimColor = red }],
        });
        f.Window("P", MenuWindowType.PopupWindow);
        f.Window("Q", MenuWindowType.PopupWindow);
        f.Window("p", MenuWindowType.PopupWindow);
        f.Ready();
        // The lower-case p is a window of its own, and the colour staying clear shows that menu
        // names are matched by case.
        MenuFixture.Menus.OpenMenu("p", false);
        Fade(f);
        Assert.Equal(Clear, torvin.CurrentColors[0]);
        MenuFixture.Menus.OpenMenu("Q", false);
        MenuFixture.Menus.CloseMenu("Q", false);
        Fade(f);
        // Q is already closed, yet red remains because its entry does not ask for the default.
        Assert.Equal(red, torvin.CurrentColors[0]);
        MenuFixture.Menus.OpenMenu("P", false);
        MenuFixture.Menus.CloseMenu("P", false);
        Fade(f);
        // Closing P also clears the red that Q left behind, and the renderer goes off with it.
        Assert.Equal(Clear, torvin.CurrentColors[0]);
        Assert.False(o.GetComponent<MeshRenderer>()!.Enabled);
    }
}
