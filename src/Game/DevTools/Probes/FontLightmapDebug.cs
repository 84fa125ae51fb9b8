using System.Globalization;
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Cameras;

namespace Curbside.Game.DevTools;

/// <summary>
/// Writes its renderer's light-map index and scale-offset into its text each frame (as several
/// lines), and turns <see cref="fontPivot"/> to face the chase camera when there is one.
/// </summary>
public sealed class FontLightmapDebug : Behaviour, IFrameUpdate
{
    private Renderer? rendererThis;

    public SpriteFont? font { get; set; }

    public Transform? fontPivot { get; set; }

    /// <summary>The renderer's light-map scale-offset.</summary>
    public Vector4 RendererScaleOffset
    {
        get => rendererThis?.LightmapScaleOffset ?? default;
        set
        {
            if (rendererThis is not null)
                rendererThis.LightmapScaleOffset = value;
        }
    }

    void IFrameUpdate.Update()
    {
        if (font is null || !rendererThis.IsAlive())
            return;
        var o = rendererThis!.LightmapScaleOffset;
        font.Text = rendererThis.LightmapIndex.ToString(CultureInfo.InvariantCulture) + "\noffset:\nx=" + F(o.X) + "\ny=" + F(o.Y) + "\nz=" + F(o.Z) + "\nw=" + F(o.W);
        font.Commit();
        if (!font.MultiLine)
            font.MultiLine = true;
        if (fontPivot is not null && CameraSettingsManager.Instance.CarCamera?.Camera is { } chase)
            fontPivot.Rotation = Rotation.LookRotation(fontPivot.Position - chase.Transform.Position, Vector3.UnitY);
    }

    protected override void OnStart() => rendererThis = GetComponent<Renderer>();

    private static string F(float v) => v.ToString(CultureInfo.InvariantCulture);
}
