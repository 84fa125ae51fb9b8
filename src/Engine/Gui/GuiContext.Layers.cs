using Curbside.Engine.Rendering;

namespace Curbside.Engine;

internal sealed partial class GuiContext
{
    private readonly Dictionary<GuiLayerKey, List<GuiDrawCommand>> layers = new();
    private readonly List<(Rect Rect, GuiLayerKey Layer)> hits = new();
    private readonly List<(Rect Rect, GuiLayerKey Layer, int Rank)> lastHits = new();
    private readonly List<GuiLayerKey> order = new();
    private GuiLayerKey? windowLayer;
    private GuiLayerKey? lastTopLayer;

    /// <summary>True when the pointer is over something the GUI drew this frame, or a control is being worked.</summary>
    internal bool HasPointer { get; private set; }

    /// <summary>The layer drawing goes to: the window being drawn, else the plain layer of the current depth.</summary>
    internal GuiLayerKey CurrentLayer => windowLayer ?? new GuiLayerKey(depth, false, 0);

    /// <summary>
    /// Whether controls of <paramref name="layer"/> may take the pointer: unless the topmost of
    /// last frame's shapes under the pointer belongs to another layer. The previous frame decides
    /// because the layers above may only be drawn later in this one.
    /// </summary>
    internal bool LayerHasPointer(GuiLayerKey layer) => lastTopLayer is null || lastTopLayer == layer;

    /// <summary>Marks <paramref name="screenRect"/> as covered by the GUI (it holds the pointer there).</summary>
    internal void AddHit(Rect screenRect)
    {
        if (Clip.TryGetIntersection(screenRect, out var r))
            hits.Add((r, CurrentLayer));
    }

    internal List<GuiDrawCommand> LayerList(GuiLayerKey key)
    {
        if (!layers.TryGetValue(key, out var list))
        {
            list = new List<GuiDrawCommand>();
            layers[key] = list;
        }
        return list;
    }

    internal GuiDrawReservation Reserve()
    {
        var key = CurrentLayer;
        return new GuiDrawReservation(key, LayerList(key).Count, true);
    }

    /// <summary>Draws into a reserved place: what <paramref name="draw"/> records is moved there.</summary>
    internal void FillReservation(GuiDrawReservation reservation, Action draw)
    {
        if (!reservation.IsSet)
            return;
        var list = LayerList(reservation.Layer);
        var saved = windowLayer;
        windowLayer = reservation.Layer.IsWindow ? reservation.Layer : null;
        var savedDepth = depth;
        depth = reservation.Layer.Depth;
        var before = list.Count;
        try
        {
            draw();
        }
        finally
        {
            windowLayer = saved;
            depth = savedDepth;
        }
        var added = list.GetRange(before, list.Count - before);
        list.RemoveRange(before, added.Count);
        list.InsertRange(Math.Min(reservation.Index, list.Count), added);
    }

    internal void Record(in GuiDrawCommand command) => LayerList(CurrentLayer).Add(command);

    /// <summary>Starts the frame's layers; the pointer's owner is the topmost of last frame's shapes under the pointer's new position.</summary>
    private void BeginLayers()
    {
        foreach (var list in layers.Values)
            list.Clear();
        hits.Clear();
        windowLayer = null;
        lastTopLayer = null;
        var topRank = -1;
        foreach (var (rect, layer, rank) in lastHits)
        {
            if (rank > topRank && rect.Contains(mouse))
            {
                topRank = rank;
                lastTopLayer = layer;
            }
        }
    }

    /// <summary>Pointer bookkeeping at the end of the frame: the shapes drawn, in layer order, for the next frame.</summary>
    private void EndLayersPointer()
    {
        SortLayers();
        lastHits.Clear();
        var over = false;
        foreach (var (rect, layer) in hits)
        {
            lastHits.Add((rect, layer, order.IndexOf(layer)));
            over |= rect.Contains(mouse);
        }
        HasPointer = over || ActiveId != 0;
    }

    private void SortLayers()
    {
        order.Clear();
        foreach (var (key, list) in layers)
        {
            if (list.Count > 0)
                order.Add(key);
        }
        foreach (var (_, key) in hits)
        {
            if (!order.Contains(key))
                order.Add(key);
        }
        // A method group makes a new delegate on every use: keep one.
        order.Sort(compareLayers ??= CompareLayers);
    }

    private Comparison<GuiLayerKey>? compareLayers;

    /// <summary>Back to front: higher depth first; plain controls before windows; windows by stacking order.</summary>
    private int CompareLayers(GuiLayerKey a, GuiLayerKey b)
    {
        if (a.Depth != b.Depth)
            return b.Depth.CompareTo(a.Depth);
        if (a.IsWindow != b.IsWindow)
            return a.IsWindow ? 1 : -1;
        return WindowZ(a.WindowId).CompareTo(WindowZ(b.WindowId));
    }

    private void Flush(IGui2DRenderer? renderer)
    {
        if (renderer is null)
            return;
        try
        {
            foreach (var key in order)
                FlushLayer(renderer, layers.TryGetValue(key, out var list) ? list : null);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private static void FlushLayer(IGui2DRenderer renderer, List<GuiDrawCommand>? list)
    {
        if (list is null || list.Count == 0)
            return;
        var clipped = false;
        var clip = default(Rect);
        try
        {
            foreach (var c in list)
            {
                if (c.Clipped != clipped || (c.Clipped && c.Clip != clip))
                {
                    if (clipped)
                        renderer.PopClip();
                    if (c.Clipped)
                        renderer.PushClip(c.Clip);
                    clipped = c.Clipped;
                    clip = c.Clip;
                }
                switch (c.Kind)
                {
                    case GuiDrawKind.Fill:
                        renderer.FillRect(c.Rect, c.Color);
                        break;
                    case GuiDrawKind.Texture:
                        renderer.DrawTexture(c.Texture!, c.Rect, c.Uv, c.Color);
                        break;
                    default:
                        renderer.DrawText(c.Text!, c.Position, c.FontSize, c.Color);
                        break;
                }
            }
        }
        finally
        {
            if (clipped)
                renderer.PopClip();
        }
    }
}
