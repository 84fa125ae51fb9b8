using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering.Sprites;

namespace Curbside.Game.Hud;

/// <summary>
/// Lays a HUD block's buttons out as a column, top to bottom, or, in a short window, as a row,
/// left to right, <see cref="Step"/> units apart, and sizes the block's plate and its anchor to
/// match. Arranged by its <see cref="HudAnchor"/> before each placement.
/// </summary>
public sealed class HudStrip : Behaviour
{
    private HudAnchor? anchor;

    /// <summary>The buttons in order.</summary>
    public Transform[] Items { get; set; } = [];

    /// <summary>The size of one button, units.</summary>
    public Vector2 ItemSize { get; set; }

    /// <summary>Units between two buttons and between the buttons and the plate's edge.</summary>
    public float Gap { get; set; } = 8f;

    /// <summary>The plate behind the buttons.</summary>
    public SlicedSprite? Plate { get; set; }

    /// <summary>Whether the buttons stand in a row now.</summary>
    public bool InRow { get; private set; }

    /// <summary>The block's size as a column (false) or as a row (true).</summary>
    public Vector2 SizeFor(bool row) => row
        ? new Vector2((ItemSize.X + Gap) * Items.Length + Gap, ItemSize.Y + 2f * Gap)
        : new Vector2(ItemSize.X + 2f * Gap, (ItemSize.Y + Gap) * Items.Length + Gap);

    /// <summary>Lays the buttons out as a row or as a column.</summary>
    public void Arrange(bool row)
    {
        InRow = row;
        var size = SizeFor(row);
        for (var i = 0; i < Items.Length; i++)
        {
            var at = row
                ? new Vector3(-size.X / 2f + Gap + (ItemSize.X + Gap) * (i + 0.5f) - Gap / 2f, 0f, Items[i].LocalPosition.Z)
                : new Vector3(0f, size.Y / 2f - Gap + Gap / 2f - (ItemSize.Y + Gap) * (i + 0.5f), Items[i].LocalPosition.Z);
            Items[i].LocalPosition = at;
        }
        if (Plate is not null)
        {
            Plate.Width = size.X;
            Plate.Height = size.Y;
        }
    }

    protected override void OnCreated()
    {
        anchor = GetComponent<HudAnchor>();
        if (anchor is not null)
        {
            anchor.ShortSize = SizeFor(row: true);
            anchor.Arranging += Arrange;
        }
    }

    protected override void OnDestroyed()
    {
        if (anchor is not null)
            anchor.Arranging -= Arrange;
    }
}
