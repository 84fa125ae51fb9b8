using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.PluginManager.GUI;

/// <summary>
/// A set-up aid for a quad drawn on an orthographic camera: it gives the quad's mesh (two
/// separate triangles, six corners) its texture coordinates and, while <see cref="pixelPerfect"/>
/// is set, scales the object so that its texture shows pixel for pixel on a screen of
/// <see cref="SizeForPixelPerfect"/> seen through <see cref="mainCamera"/>. It works in the
/// development pass (<see cref="OnDrawGizmos"/>), which runs each frame where the toolkit counts
/// as in the editor (<see cref="UiUtilities.IsInEditor"/>: the desktop) and never on a phone.
/// </summary>
public sealed class MeshMaster : Behaviour, IFrameUpdate
{
    private static readonly Vector2[] QuadUv = [new(1f, 0f), new(0f, 0f), new(0f, 1f), new(1f, 0f), new(0f, 1f), new(1f, 1f)];

    private bool isSetUVMapping;
    private bool isSetPixelPerfect;

    /// <summary>The reference screen, pixels.</summary>
    public Vector2 SizeForPixelPerfect { get; set; } = new(1024f, 768f);

    /// <summary>The orthographic camera the object is seen through.</summary>
    public Camera? mainCamera { get; set; }

    /// <summary>Keep the object scaled pixel for pixel.</summary>
    public bool pixelPerfect { get; set; }

    /// <summary>The texture coordinates have been written once.</summary>
    public bool IsSetUVMapping => isSetUVMapping;

    void IFrameUpdate.Update()
    {
        if (UiUtilities.IsInEditor())
            OnDrawGizmos();
    }

    /// <summary>
    /// One development pass: the texture coordinates on the first, then, whenever
    /// <see cref="pixelPerfect"/> changed to true, the coordinates again and the pixel scale.
    /// </summary>
    public void OnDrawGizmos()
    {
        if (!isSetUVMapping)
        {
            SetMesh();
            isSetUVMapping = true;
        }
        if (pixelPerfect == isSetPixelPerfect)
            return;
        isSetPixelPerfect = pixelPerfect;
        if (pixelPerfect)
        {
            SetMesh();
            makePixelPerfect();
        }
    }

    // One coordinate per corner: the quad's six, then (0, 0) for any further corner.
    private void SetMesh()
    {
        if (GetComponent<MeshRenderer>()?.Mesh is not { } mesh)
            return;
        var count = mesh.Vertices.Length;
        Log.Info("Vertcies Count=" + count, this);
        var uv = new Vector2[count];
        for (var i = 0; i < Math.Min(count, QuadUv.Length); i++)
            uv[i] = QuadUv[i];
        mesh.Uv = uv;
    }

    private void makePixelPerfect()
    {
        if (GetComponent<MeshRenderer>()?.SharedMaterial?.MainTexture is not { } texture || mainCamera is null)
            return;
        var s = SizeForPixelPerfect;
        var o = mainCamera.OrthographicSize;
        Transform.LocalScale = new Vector3(texture.Width / s.X * (s.X / s.Y * 2f * o), texture.Height / s.Y * 2f * o, 1f);
    }
}
