using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Gps;
using Curbside.Game.Tests.Levels;

namespace Curbside.Game.Tests.Gps;

/// <summary>The minimap's still layer: drawn when the view nears its edge or it grows old, and shown where it was drawn.</summary>
public sealed class GpsMinimapLayerTests : IDisposable
{
    private readonly LevelRun run = new();
    private readonly Camera minimap;
    private readonly GPSMinimapLayer layer;

    public GpsMinimapLayerTests()
    {
        GameLayers.DefineAll();
        var route = Layers.NameToLayer(GameLayers.GpsRoute);
        minimap = GpsViews.TopDownCamera("Minimap", 256, 256, GpsViews.MinimapRange, 1 << route);
        layer = (GPSMinimapLayer)minimap.SceneObject.AddComponent(new GPSMinimapLayer { StillMask = Layers.AllMask & ~(1 << route), QuadLayer = route, RefreshSeconds = 2f });
    }

    public void Dispose() => run.Dispose();

    private int Drawn => layer.PictureCamera!.TargetTexture!.RenderCount;

    private Vector3 QuadPosition => SceneObject.Find("GPS minimap still picture")!.Transform.Position;

    [Fact]
    public void ThePictureIsDrawnOnlyWhenTheViewNearsItsEdgeOrItGrowsOld()
    {
        run.Host.RunFrames(1);
        Assert.Equal(1, Drawn);
        Assert.Equal(new Vector3(0f, -1f, 0f), QuadPosition);

        // Within reach of the picture (150 m either side, the minimap's corners 99 m out) nothing is drawn again.
        for (var i = 0; i < 10; i++)
        {
            minimap.Transform.Position += new Vector3(4f, 0f, 0f);
            run.Host.RunFrames(1);
        }
        Assert.Equal(1, Drawn);

        // Past it the picture is drawn around the view, north up whatever the minimap's heading.
        minimap.Transform.EulerAngles = new Vector3(90f, 75f, 0f);
        minimap.Transform.Position += new Vector3(20f, 0f, -5f);
        run.Host.RunFrames(1);
        Assert.Equal(2, Drawn);
        Assert.Equal(new Vector3(60f, -1f, -5f), QuadPosition);
        Assert.True(Vector3.Distance(new Vector3(60f, minimap.Transform.Position.Y, -5f), layer.PictureCamera!.Transform.Position) < 1e-3f);
        Assert.Equal(0f, layer.PictureCamera.Transform.EulerAngles.Y, 3);

        // Standing still, it is drawn again once it is older than its refresh time.
        run.Host.RunFrames((int)(2f / HeadlessHost.DefaultStep) + 2);
        Assert.Equal(3, Drawn);
    }
}
