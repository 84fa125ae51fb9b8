using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Radar;

/// <summary>A radar dot or a map pointer of one marked object; a map pointer may follow its object.</summary>
public sealed class MRRadarPointer : Behaviour, IAfterFrame
{
    private MRObjectDetectedOnRadar? objectPointed;
    private Transform? thisTransform;

    /// <summary>The pointer follows its object after each frame, keeping its own height.</summary>
    public bool UpdatePosition { get; private set; }

    /// <summary>The renderers the radar switches on and off.</summary>
    public Renderer[] PointerRenderers { get; set; } = [];

    /// <summary>The last position written.</summary>
    public Vector3 TmpPosition { get; private set; }

    /// <summary>The marked object; setting one takes over its <see cref="MRObjectDetectedOnRadar.UpdateRadarPosition"/>.</summary>
    public MRObjectDetectedOnRadar? ObjectPointed
    {
        get => objectPointed;
        set
        {
            objectPointed = value;
            if (value is not null)
                UpdatePosition = value.UpdateRadarPosition;
        }
    }

    public void AllowUpdatePosition(bool allow) => UpdatePosition = allow;

    protected override void OnStart() => thisTransform = Transform;

    public void AfterFrame()
    {
        if (!UpdatePosition || objectPointed?.SceneObject.IsAlive() != true)
            return;
        var at = objectPointed.Transform.Position;
        var own = thisTransform ?? Transform;
        TmpPosition = new Vector3(at.X, own.Position.Y, at.Z);
        own.Position = TmpPosition;
    }
}
