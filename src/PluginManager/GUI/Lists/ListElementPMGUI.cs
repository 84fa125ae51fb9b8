using System.Numerics;
using Curbside.Engine;

namespace Curbside.PluginManager.GUI;

/// <summary>
/// The element component of the toolkit's lists. Its <see cref="Size"/> is the width and height
/// of the world bounds of the mesh renderers in its object and below, measured once, when the
/// element is created (or at the first <see cref="Init"/>), and not refreshed when it moves.
/// </summary>
public class ListElementPMGUI : Behaviour
{
    private Bounds bounds;

    public bool IsInitialized { get; private set; }

    /// <summary>The bounds' width and height.</summary>
    public Vector2 Size => new(bounds.Size.X, bounds.Size.Y);

    /// <summary>Measures the element unless it has been measured already.</summary>
    public void Init()
    {
        if (IsInitialized)
            return;
        CalculateBounds();
        IsInitialized = true;
    }

    protected virtual void CalculateBounds() => bounds = UtilPMGUI.CalculateObjectBounds(SceneObject);

    protected override void OnCreated() => Init();
}
