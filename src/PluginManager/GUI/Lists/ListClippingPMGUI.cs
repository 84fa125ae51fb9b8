using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.PluginManager.Config;

namespace Curbside.PluginManager.GUI;

/// <summary>
/// Hands a list's window (centre x, centre y, width, height in world units) to the materials of
/// its elements as the vector "_ClipRect", in the frames where the window moved or changed size,
/// so that their shader can cut away what lies outside it.
/// </summary>
public sealed class ListClippingPMGUI : Behaviour, IFrameUpdate
{
    private Vector4 lastVector;

    public Material?[] ElementMaterials { get; set; } = [];

    public SlideListPMGUI? List { get; set; }

    public string ShaderPropertyName { get; set; } = "_ClipRect";

    /// <summary>The rectangle last sent.</summary>
    public Vector4 LastVector => lastVector;

    public void Update()
    {
        try
        {
            ClipRect.Send(CalculateRect(), ref lastVector, ElementMaterials, ShaderPropertyName);
        }
        catch (Exception e)
        {
            if (HLLogger.DEBUG)
                HLLogger.Info("Exception: " + e.Message, (EngineObject)this);
        }
    }

    private Vector4 CalculateRect() => ClipRect.Of(List!.Transform.Position, List.VisibleArea);
}
