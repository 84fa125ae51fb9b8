using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Data;

namespace Curbside.Game.UI;

/// <summary>Moves its object by <see cref="positionChangeVector"/> when created on a small screen (not <see cref="Util.IsScreenBig()"/>).</summary>
public class MoveObjectOnDevice : Behaviour
{
    public Vector3 positionChangeVector { get; set; }

    protected override void OnCreated()
    {
        if (!Util.IsScreenBig())
            Transform.Position += positionChangeVector;
    }
}
