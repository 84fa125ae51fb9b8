using System.Numerics;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Gps;

// Areas of the map that parts of the level ask to highlight.
public sealed partial class Minimap
{
    /// <summary>Switches on the highlight of the first area whose box holds <paramref name="worldPosition"/>.</summary>
    public void HighlightAreaOnMap(Vector3 worldPosition)
    {
        var p = PointersParentWorldPosition + WorldToMapPosition(worldPosition);
        for (var i = 0; i < AreaColliders.Length; i++)
        {
            if (AreaColliders[i] is not { } box || !IsPositionInArea(p, box))
                continue;
            if (i < AreaGraphics.Length && AreaGraphics[i] is { } graphic)
                graphic.Enabled = true;
            return;
        }
    }

    /// <summary>Whether the box holds <paramref name="point"/> (HUD world space) in its plane; the edges count as inside.</summary>
    public static bool IsPositionInArea(Vector3 point, GuiBoxCollider box)
    {
        var local = box.Transform.InverseTransformPoint(point);
        var a = local.X + box.Size.X / 2f - box.Center.X;
        var b = local.Y + box.Size.Y / 2f - box.Center.Y;
        return a >= 0f && a <= box.Size.X && b >= 0f && b <= box.Size.Y;
    }
}
