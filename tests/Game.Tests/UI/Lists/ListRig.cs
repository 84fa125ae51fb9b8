using System.Numerics;
using Curbside.Engine;
using Curbside.Game.UI;
using Curbside.Game.UI.Lists;

namespace Curbside.Game.Tests.UI.Lists;

/// <summary>
/// A slide list on the GUI layer of a <see cref="UiHarness"/> (one world unit per pixel) with a
/// window of 200 × 100 at the origin, and helpers that make fixed-size entries and drive drags.
/// </summary>
internal sealed class ListRig : IDisposable
{
    public ListRig(Action<SlideList>? setup = null)
    {
        Ui = new UiHarness();
        var holder = new SceneObject("List") { Layer = UiHarness.GuiLayer };
        var list = new SlideList { createBlockingColliders = false };
        setup?.Invoke(list);
        List = (SlideList)holder.AddComponent(list);
        List.VisibleArea = new Vector2(200, 100);
        Ui.Frame();
    }

    public UiHarness Ui { get; }

    public SlideList List { get; }

    /// <summary>An entry measuring <paramref name="width"/> × <paramref name="height"/>.</summary>
    public static ListElement Entry(string name, float width = 200, float height = 100)
    {
        var o = new SceneObject(name) { Layer = UiHarness.GuiLayer };
        o.AddComponent(new BoundsObject { BoundsMode = BoundsCalculation.BoundsRelative, RelativeBounds = new Bounds(Vector3.Zero, new Vector3(width, height, 0)) });
        return o.AddComponent<ListElement>();
    }

    public List<ListElement> Fill(int count, float width = 200, float height = 100)
    {
        var entries = Enumerable.Range(0, count).Select(i => Entry("e" + i, width, height)).ToList();
        List.AddElementRange(entries);
        return entries;
    }

    /// <summary>A drag made of steps along x (world units), each <paramref name="seconds"/> of real time apart, then a release.</summary>
    public void Drag(float seconds, params float[] steps)
    {
        var touch = new ObserverTouch(0);
        List.HandleObserverColliderBeginMove(touch);
        foreach (var step in steps)
        {
            Ui.Frame(seconds);
            touch.DeltaWorldPosition = new Vector2(step, 0);
            List.HandleObserverColliderMoving(touch);
        }
        List.HandleObserverColliderEndMove(touch);
    }

    /// <summary>Runs frames until the list has settled.</summary>
    public void Settle() => Ui.Frames(40, 1 / 30f);

    public int Page => Math.Abs(List.CalculateCurrentElement());

    public void Dispose() => Ui.Dispose();
}
