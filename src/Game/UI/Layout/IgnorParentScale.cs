using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.UI;

/// <summary>Each frame undoes the parent's x scale on its object (y and z are forced to 1).</summary>
public class IgnorParentScale : Behaviour, IFrameUpdate
{
    /// <summary>Kept with the component; no step reads it.</summary>
    public Vector3 LocalScale { get; set; }

    public void Update()
    {
        if (Transform.Parent is not { } parent)
            return;
        var px = parent.LocalScale.X;
        Transform.LocalScale = new Vector3(px > 0.01f ? 1f / px : 0f, 1f, 1f);
    }
}
