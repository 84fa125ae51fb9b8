using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.UI;

/// <summary>
/// Lays the shown entries of a screen corner out from the bottom-right corner leftwards, in rows
/// that wrap upwards, never further left than <see cref="LeftOf"/>'s right edge (a window's card):
/// entries that come and go (a button shown only with a network) take no room while hidden, and
/// none lands on what stands beside the corner. Rows shrink like the menu's side columns on
/// screens narrower than 16 : 9. Arranged again whenever the screen or the entries shown change.
/// </summary>
public sealed class CornerRows : Behaviour, IFrameUpdate
{
    private Vector3 arrangedFor = new(-1f);
    private int shownMask = -1;

    /// <summary>The entries in order, rightmost first.</summary>
    public Transform[] Entries { get; set; } = [];

    /// <summary>The room one entry takes, units.</summary>
    public Vector2 Cell { get; set; }

    /// <summary>Units between two entries and between two rows.</summary>
    public float Gap { get; set; } = 8f;

    /// <summary>Units between the corner and the screen's right and bottom edges.</summary>
    public Vector2 Margin { get; set; } = new(24f, 20f);

    /// <summary>The renderer whose right edge the rows keep right of; none lets them run to the screen's left edge.</summary>
    public Renderer? LeftOf { get; set; }

    /// <summary>The smallest scale on narrow screens (0.75, the menu's side columns').</summary>
    public float MinimumScale { get; set; } = 0.75f;

    /// <summary>Places the shown entries now.</summary>
    public void Arrange()
    {
        var cam = PlacementManager.Instance.Cam;
        if (cam is null || Screen.Height <= 0)
            return;
        arrangedFor = new Vector3(Screen.Width, Screen.Height, cam.OrthographicSize);
        shownMask = ShownMask();
        var halfHeight = cam.OrthographicSize;
        var halfWidth = halfHeight * Screen.Width / Screen.Height;
        var scale = Math.Clamp(Screen.Width / (float)Screen.Height / (16f / 9f), MinimumScale, 1f);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        var centre = cam.Transform.Position;
        var right = centre.X + halfWidth - Margin.X;
        var bottom = centre.Y - halfHeight + Margin.Y;
        Transform.Position = new Vector3(right, bottom, Transform.Position.Z);
        var left = LeftOf is { } card && card.IsAlive() && card.SceneObject.ActiveInHierarchy ? card.WorldBounds.Max.X + Gap : centre.X - halfWidth + Margin.X;
        var perRow = Math.Max(1, (int)((right - left + Gap * scale) / ((Cell.X + Gap) * scale)));
        var index = 0;
        foreach (var entry in Entries)
        {
            if (!entry.SceneObject.ActiveSelf)
                continue;
            var (row, column) = (index / perRow, index % perRow);
            entry.LocalPosition = new Vector3(-Cell.X / 2f - column * (Cell.X + Gap), Cell.Y / 2f + row * (Cell.Y + Gap), entry.LocalPosition.Z);
            index++;
        }
    }

    void IFrameUpdate.Update()
    {
        var cam = PlacementManager.Instance.Cam;
        if (cam is not null && (arrangedFor != new Vector3(Screen.Width, Screen.Height, cam.OrthographicSize) || ShownMask() != shownMask))
            Arrange();
    }

    protected override void OnStart() => Arrange();

    private int ShownMask()
    {
        var mask = 0;
        for (var i = 0; i < Entries.Length && i < 31; i++)
        {
            if (Entries[i].SceneObject.ActiveSelf)
                mask |= 1 << i;
        }
        return mask;
    }
}
