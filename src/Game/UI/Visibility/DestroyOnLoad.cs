using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.UI;

/// <summary>Gone at its first frame; a camera on its object draws that one frame first.</summary>
public sealed class DestroyOnLoad : Behaviour
{
    protected override void OnStart()
    {
        SceneObject.GetComponent<Camera>()?.Render();
        // Destroyed at the end of this frame, after the frame asked for above has been drawn.
        SceneObject.Destroy(SceneObject);
    }
}
