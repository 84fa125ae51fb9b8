/*
 * Checks how a slide list limits drawing to its window by three routes: a clip area shared by the
 * sprites of its entries, a rectangle written into materials, and a layer switch that hides whole
 * entries. The tests build the list through ListRig, or by hand where it has to exist before the
 * drag observer. They then change its size, position, entries or focus and read the effect from
 * sprites, materials or layers. Material updates happen per frame and need a Ui.Frame() first,
 * while clip area and layer changes are checked straight after the call.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Data;
using Curbside.Game.UI;
using Curbside.Game.UI.Lists;

namespace Curbside.Game.Tests.UI.Lists;

public sealed class ListClippingTests
{
    /// <summary>
    /// The child is switched off, so the tests also show that clipping reaches inactive sprites;
    /// looking it up again needs includeInactive.
    /// </summary>
    private static ListElement WithSprite(ListElement entry)
    {
        var child = new SceneObject("Face") { Layer = UiHarness.GuiLayer };
        child.Transform.SetParent(entry.Transform, false);
        child.AddComponent<SlicedSprite>();
        child.SetActive(false);
        return entry;
    }

    [Fact]
    public void EntriesSpritesClipToTheWindowAndFollowItsSize()
    {
        using var rig = new ListRig();
        var clipping = rig.List.AddComponent<ListElementClipping>();
        var entries = new[] { WithSprite(ListRig.Entry("a")), WithSprite(ListRig.Entry("b")) };
        rig.List.AddElementRange(entries);

        var area = Assert.IsType<ClipArea>(clipping.clipping);
        Assert.All(entries, e => Assert.Same(area, e.SceneObject.GetComponentInChildren<SlicedSprite>(includeInactive: true)!.ClipArea));
        Assert.Equal((200f, 100f), (area.Width, area.Height));
        // No frame runs between the new size and the check, and no sprite is assigned again: they
        // hold the same area object, so resizing that one object is enough.
        rig.List.VisibleArea = new Vector2(320, 90);
        Assert.Equal((320f, 90f), (area.Width, area.Height));
    }

    [Fact]
    public void SpritesOfEntriesAddedBeforeTheGuiCameraWaitForIt()
    {
        using var ui = new UiHarness(withDispatcher: false);
        var holder = new SceneObject("List") { Layer = UiHarness.GuiLayer };
        var list = (SlideList)holder.AddComponent(new SlideList { createBlockingColliders = false });
        list.BoxCol.Size = new Vector3(300, 80, 1);
        list.BoxCol.Center = new Vector3(10, 5, 0);
        var clipping = (ListElementClipping)holder.AddComponent(new ListElementClipping { hideArea = ListElementClipping.ClipArea.ListCollider });
        var entry = WithSprite(ListRig.Entry("a"));
        list.AddElement(entry);
        Assert.Null(clipping.clipping);
        // The entry's one sprite is parked in the buffer until there is an area to give it.
        Assert.Single(clipping.planeBuffer);

        // Adding the observer alone must create the area and empty the buffer, as no frame runs
        // afterwards. LayerMask is a bit set, hence the shift by the layer number.
        ui.Camera.SceneObject.AddComponent(new DragObserver { Cam = ui.Camera, LayerMask = 1 << UiHarness.GuiLayer });

        var area = clipping.clipping!;
        Assert.Empty(clipping.planeBuffer);
        Assert.Same(area, entry.SceneObject.GetComponentInChildren<SlicedSprite>(includeInactive: true)!.ClipArea);
        // Size and offset come from the collider, with x negated and y kept: a centre of (10, 5)
        // gives an offset of (-10, 5).
        Assert.Equal((new Vector2(-10, 5), 300f, 80f), (area.Offset, area.Width, area.Height));
    }

    [Fact]
    public void MaterialsGetTheWindowOnlyWhenItChanges()
    {
        using var rig = new ListRig();
        var material = new Material(Shader.SpriteClipped, "tiles");
        rig.List.SceneObject.AddComponent(new ListClipping { elementMaterials = [material] });
        rig.Ui.Frame();
        // The vector holds centre x, centre y, width and height, so the list's move to (30, -20)
        // below changes only the first two.
        Assert.Equal(new Vector4(0, 0, 200, 100), material.GetVector("_ClipRect"));

        // A marker value: if it survives the next frame, nothing was written while the window
        // stayed the same.
        material.SetVector("_ClipRect", Vector4.One);
        rig.Ui.Frame();
        Assert.Equal(Vector4.One, material.GetVector("_ClipRect"));

        rig.List.Transform.Position = new Vector3(30, -20, 0);
        rig.Ui.Frame();
        Assert.Equal(new Vector4(30, -20, 200, 100), material.GetVector("_ClipRect"));
    }

    [Fact]
    public void ASettledListDrawsWhatOverlapsItsWindowAndAMovingOneDrawsAll()
    {
        using var rig = new ListRig();
        GameLayers.DefineAll();
        var (visible, hidden) = (Layers.NameToLayer(GameLayers.Gui), Layers.NameToLayer(GameLayers.GuiInvisible));
        rig.List.SceneObject.AddComponent(new SlideListElementHider { hideOutsideAreaOnly = true, hideArea = SlideListElementHider.HideArea.ListCollider });
        rig.List.BoxCol.Size = new Vector3(320, 100, 1);
        // Entries 150 wide, 200 apart, in a touch box of 320: the second reaches 35 units into it, the third not at all.
        var entries = rig.Fill(3, width: 150);

        // The box spans -160 to 160. The entries centre on 0, 200 and 400, so the second starts at
        // 125 and the third at 325.
        Assert.Equal([visible, visible, hidden], entries.Select(e => e.SceneObject.Layer));
        rig.List.SetCurrentElement(2, true);
        // The animated jump has only begun, as no frame has run, yet the third entry is already
        // back on the visible layer.
        Assert.All(entries, e => Assert.Equal(visible, e.SceneObject.Layer));
    }

    [Fact]
    public void WithoutTheOverlapRuleOnlyTheFocusedEntryKeepsItsLayer()
    {
        using var rig = new ListRig();
        GameLayers.DefineAll();
        var hidden = Layers.NameToLayer(GameLayers.GuiInvisible);
        var hider = rig.List.SceneObject.AddComponent<SlideListElementHider>();
        var entries = rig.Fill(3);
        var child = new SceneObject("Child") { Layer = UiHarness.GuiLayer };
        child.Transform.SetParent(entries[2].Transform, false);
        // Fixes the starting layer of entry 1, so the result does not depend on what the hider did
        // while the list was filled.
        Util.MoveToLayer(entries[1].Transform, UiHarness.GuiLayer);

        hider.HandleListFocusChange(entries[1]);

        // The last value belongs to the child of entry 2: hiding an entry moves its descendants
        // too.
        Assert.Equal([hidden, UiHarness.GuiLayer, hidden, hidden], new[] { entries[0].SceneObject, entries[1].SceneObject, entries[2].SceneObject, child }.Select(o => o.Layer));
    }
}
