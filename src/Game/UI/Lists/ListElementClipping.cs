using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering.Sprites;
using SpriteClipArea = Curbside.Engine.Rendering.Sprites.ClipArea;

namespace Curbside.Game.UI.Lists;

/// <summary>
/// Keeps the 2D kit's sprites and texts of a <see cref="SlideList"/>'s entries from being drawn
/// outside the list: a clipping area on the list's object, sized to the list's window (or its
/// touch box), receives every sprite of every entry the list takes. Sprites of entries added
/// before the GUI camera exists wait in <see cref="planeBuffer"/>.
/// </summary>
public class ListElementClipping : Behaviour
{
    private readonly GuiCameraWait camera = new();
    private bool listeningToArea;

    /// <summary>What the area follows.</summary>
    public enum ClipArea
    {
        ListVisibleArea = 0,
        ListCollider = 1,
    }

    /// <summary>The clipping area, added when the GUI camera exists.</summary>
    public SpriteClipArea? clipping { get; private set; }

    /// <summary>The list; the one on the own object when not set.</summary>
    public SlideList? list { get; set; }

    public ClipArea hideArea { get; set; } = ClipArea.ListVisibleArea;

    /// <summary>Sprites waiting for the area.</summary>
    public List<SpriteBase> planeBuffer { get; } = [];

    protected override void OnCreated()
    {
        list ??= GetComponent<SlideList>();
        if (list is not null)
            list.ElementAdded += HandleListElementAdded;
        camera.Run(Init);
    }

    protected override void OnDestroyed()
    {
        camera.Cancel();
        if (list is null)
            return;
        list.ElementAdded -= HandleListElementAdded;
        if (listeningToArea)
            list.ListVisibleAreaChanged -= HandleListListVisibleAreaChanged;
    }

    /// <summary>Adds the area, sizes it and hands it the waiting sprites.</summary>
    public void Init()
    {
        if (clipping is not null)
            return;
        clipping = GetComponent<SpriteClipArea>() ?? AddComponent<SpriteClipArea>();
        if (hideArea == ClipArea.ListCollider && list is not null)
        {
            var box = list.BoxCol;
            clipping.Offset = new Vector2(-box.Center.X, box.Center.Y);
            clipping.Width = box.Size.X;
            clipping.Height = box.Size.Y;
        }
        else if (list is not null)
        {
            listeningToArea = true;
            list.ListVisibleAreaChanged += HandleListListVisibleAreaChanged;
            clipping.Offset = Vector2.Zero;
            clipping.Width = list.VisibleArea.X;
            clipping.Height = list.VisibleArea.Y;
        }
        foreach (var plane in planeBuffer)
            clipping.Add(plane);
        planeBuffer.Clear();
    }

    /// <summary>Sets the area up once the GUI camera exists.</summary>
    public void HandleCameraLoaded()
    {
        camera.Cancel();
        Init();
    }

    /// <summary>Every sprite of the entry and its descendants, inactive ones included, goes to the area.</summary>
    public void HandleListElementAdded(ListElement element)
    {
        foreach (var plane in element.SceneObject.GetComponentsInChildren<SpriteBase>(includeInactive: true))
        {
            if (clipping is null)
                planeBuffer.Add(plane);
            else
                clipping.Add(plane);
        }
    }

    public void HandleListListVisibleAreaChanged(Vector2 size)
    {
        if (clipping is null)
            return;
        clipping.Width = size.X;
        clipping.Height = size.Y;
    }
}
