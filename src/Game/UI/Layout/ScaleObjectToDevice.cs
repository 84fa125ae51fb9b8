using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Data;

namespace Curbside.Game.UI;

/// <summary>On screens that are not big (short side at most 700 or long side at most 1000 pixels) multiplies the x and y scale by <see cref="NewScale"/>.</summary>
public class ScaleObjectToDevice : Behaviour
{
    /// <summary>Factor on small screens (default 1.6).</summary>
    public float NewScale { get; set; } = 1.6f;

    /// <summary>The local scale met at creation.</summary>
    public Vector3 OriginalScale { get; private set; }

    public void CheckAndScale()
    {
        if (!Util.IsScreenBig() && NewScale != 1f)
            Transform.LocalScale = new Vector3(OriginalScale.X * NewScale, OriginalScale.Y * NewScale, 1f);
    }

    protected override void OnCreated()
    {
        OriginalScale = Transform.LocalScale;
        CheckAndScale();
    }
}
