using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Data;

namespace Curbside.Game.Vehicles.Placement;

public sealed partial class VehiclePlacement
{
    /// <summary>
    /// A strip from <see cref="outlineTile"/> named <paramref name="name"/> below
    /// <paramref name="outlineParent"/>, scaled so its measured footprint becomes
    /// <paramref name="width"/> (x) by <paramref name="heigth"/> (z) metres, centred at
    /// <paramref name="position"/> (x, z; world) at local height 0. Null without a tile template.
    /// </summary>
    public SceneObject? CreateOutlineTile(Vector3 position, float width, float heigth, Transform outlineParent, string name)
    {
        if (outlineTile is null)
            return null;
        var tile = SceneObject.Instantiate(outlineTile, outlineParent);
        tile.Name = name;
        tile.Transform.LocalScale = Vector3.One;
        var footprint = Util.CalculateObjectBounds(tile).Size;
        // A tile without a mesh has no footprint to measure; its scale is then the size itself.
        var sx = footprint.X > 0f ? width / footprint.X : width;
        var sz = footprint.Z > 0f ? heigth / footprint.Z : heigth;
        tile.Transform.LocalScale = new Vector3(sx, 1f, sz);
        tile.Transform.Position = position;
        tile.Transform.LocalPosition = tile.Transform.LocalPosition with { Y = 0f };
        return tile;
    }

    private void LayOutline(VehicleSize size, Transform cab, Transform? firstTrailer)
    {
        var w = defaultOutlineWidth;
        int f = axisForward, s = axisSideways;
        var c = size.cabBounds.Center;
        var e = size.cabBounds.Extents;
        var sz = size.cabBounds.Size;
        var bigC = size.totalBounds.Center;
        var bigE = size.totalBounds.Extents;
        var bigZ = size.totalBounds.Size;
        // The holder is still at the origin, unturned: world axes are its axes here.
        Vector3 forward = Vector3.UnitZ, back = -Vector3.UnitZ, left = -Vector3.UnitX, right = Vector3.UnitX;

        CreateOutlineTile(c + forward * (e[f] + w / 2f), sz[s] + 2f * w, w, cab, "CabinFront");
        CreateOutlineTile(c + left * (bigE[s] + w / 2f), w, sz[f], cab, "CabinLeft");
        CreateOutlineTile(c + right * (bigE[s] + w / 2f), w, sz[f], cab, "CabinRight");
        if (firstTrailer is null)
        {
            CreateOutlineTile(c + back * (e[f] + w / 2f), bigZ[s] + 2f * w, w, cab, "CabinBack");
            return;
        }
        var length = bigZ[f] - sz[f] - 0.5f * trailerCabSpacing;
        var offset = bigE[f] - length / 2f + trailerCabSpacing;
        CreateOutlineTile(bigC + back * offset + left * (bigE[s] + w / 2f), w, length, firstTrailer, "TrailerLeft");
        CreateOutlineTile(bigC + back * offset + right * (bigE[s] + w / 2f), w, length, firstTrailer, "TrailerRight");
        CreateOutlineTile(bigC + back * (bigE[f] + w / 2f), bigZ[s] + 2f * w, w, firstTrailer, "TrailerBack");
    }
}
