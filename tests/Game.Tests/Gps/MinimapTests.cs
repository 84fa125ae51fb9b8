/*
 * Checks the HUD map against a small scene built for each test. Map() sets up the camera, the
 * picture with its bounds, the pointer parent and template and the Minimap itself, then steps the
 * host once. Tests that need points fill the Points double and raise the session's level-loaded
 * event, on which the map lays out its pointers. The double reaches the map through the static
 * Minimap.PointsOfInterest, which Map() sets before it adds the component.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Gps;
using Curbside.Game.Tests.LevelObjects;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.Gps;

/// <summary>The level's map: positions from the map camera's viewport, its pointers across levels, its areas and its switch.</summary>
public sealed class MinimapTests : IDisposable
{
    // The picture: 400 × 300 HUD units centred on (100, 50); its bottom-left corner is (-100, -100).
    private static readonly Vector3 PictureCentre = new(100f, 50f, 0f);
    private static readonly Color Green = new(0.2f, 0.9f, 0.3f);

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the fixture and the points start
    /// fresh and only static state can carry over.
    /// </summary>
    private readonly LevelObjectsFixture fixture = new();
    private readonly Points points = new();

    /// <summary>
    /// The layers are defined before any map is built, as the switch test looks up Gui and
    /// GuiInvisible by name.
    /// </summary>
    public MinimapTests() => GameLayers.DefineAll();

    public void Dispose() => fixture.Dispose();

    // A camera 100 m up looking down, north up, 10 m from the centre to the top edge: at 4:3 the
    // picture spans 80/3 m west to east.
    private static Camera MapCamera()
    {
        var camera = new SceneObject("Map camera").AddComponent<Camera>();
        camera.Orthographic = true;
        // The orthographic size is half the view's height, so 20 m fill the picture's 300 units:
        // 15 units to the metre. Across, 400 / 15 gives the 80/3 m.
        camera.OrthographicSize = 10f;
        // The ground lies 100 m below the camera, between the clip planes at 1 and 200.
        camera.NearClip = 1f;
        camera.FarClip = 200f;
        camera.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        camera.Transform.Position = new Vector3(0f, 100f, 0f);
        camera.SceneObject.AddComponent<RegisterMinimapCamera>();
        return camera;
    }

    /// <summary>
    /// Leaving out the animation or the camera gives the cases where the map must do without one.
    /// The step comes last, so its frame runs with the whole scene in place.
    /// </summary>
    private Minimap Map(SceneObjectAnimation? animation = null, bool withCamera = true)
    {
        if (withCamera)
            MapCamera();
        Minimap.PointsOfInterest = points;
        var picture = new SceneObject("Picture");
        picture.Transform.Position = PictureCentre;
        var bounds = (BoundsObject)picture.AddComponent(new BoundsObject { BoundsMode = BoundsCalculation.BoundsRelative, RelativeBounds = new Bounds(Vector3.Zero, new Vector3(400f, 300f, 0f)) });
        var pointers = new SceneObject("Pointers");
        // The map moves this parent to the picture's bottom-left corner but keeps its depth of
        // -0.3, so the pointers' local positions count from that corner.
        pointers.Transform.Position = new Vector3(0f, 0f, -0.3f);
        var player = new SceneObject("Player");
        player.Transform.SetParent(pointers.Transform, false);
        var template = SceneObject.CreateTemplate("Pointer");
        template.AddComponent<SlicedSprite>();
        var o = new SceneObject("Minimap");
        o.AddComponent<Button>();
        // One transform serves as both the player's pointer and its arrow, so a test can read
        // position and turn from the same object.
        var map = (Minimap)o.AddComponent(new Minimap
        {
            MapAnimation = animation,
            MapBounds = bounds,
            PointersParent = pointers.Transform,
            PointerTemplate = template,
            PointsOfInterestColor = Green,
            CurrentPlayerPositionPointer = player.Transform,
            PlayerArrow = player.Transform,
        });
        fixture.Run.Host.Step();
        return map;
    }

    public static TheoryData<Vector3, Vector3> ViewportCases => new()
    {
        // Under the viewport's centre: half the bounds' width and height.
        { Vector3.Zero, new Vector3(200f, 150f, 0f) },
        // The picture's corners: north-east top right, south-west the origin; height does not count.
        { new Vector3(40f / 3f, 5f, 10f), new Vector3(400f, 300f, 0f) },
        { new Vector3(-40f / 3f, 0f, -10f), Vector3.Zero },
        // A quarter of the way east and north of the centre.
        { new Vector3(20f / 3f, 0f, 5f), new Vector3(300f, 225f, 0f) },
    };

    /// <summary>
    /// In the quarter case 20/3 m east is 100 units and 5 m north is 75, added to the centre's
    /// (200, 150). Two decimals are compared because thirds of a metre have no exact float.
    /// </summary>
    [Theory]
    [MemberData(nameof(ViewportCases))]
    public void AWorldPositionMapsByTheMapCamerasViewportOntoTheBounds(Vector3 world, Vector3 expected)
    {
        var map = Map();

        Assert.Equal(RegisterMinimapCamera.AspectRatio, Minimap.MinmapCamera!.Aspect);
        Assert.Equal(new Vector3(400f, 300f, 0f), map.BoundsSize);
        Assert.Equal(new Vector3(-100f, -100f, -0.3f), map.PointersParent!.Position);
        var got = map.WorldToMapPosition(world);
        Assert.Equal(expected.X, got.X, 2);
        Assert.Equal(expected.Y, got.Y, 2);
        Assert.Equal(0f, got.Z);
    }

    [Fact]
    public void WithoutAMapCameraEveryPositionIsTheCorner()
    {
        // With the camera this position would map to (275, 225), so zero can only be the fallback.
        var map = Map(withCamera: false);

        Assert.Equal(Vector3.Zero, map.WorldToMapPosition(new Vector3(5f, 0f, 5f)));
    }

    [Fact]
    public void PointersAreReusedAcrossLevelsAndTheSurplusDestroyed()
    {
        var map = Map();
        points.Set(5);
        fixture.Session.RaiseLevelLoaded();
        // Copied to an array, so that the first five can still be compared after later loads
        // change the map's own list.
        var first = map.Pointers.ToArray();
        Assert.Equal(5, first.Length);
        Assert.All(first, p => Assert.Equal(Green, p.Color));
        // The fifth point lies at (4, 0, 3), which maps to (260, 195).
        Assert.Equal(map.WorldToMapPosition(points.All[4].Position), first[4].Transform.LocalPosition);

        points.Set(3);
        fixture.Session.RaiseLevelLoaded();
        // Gives destruction a frame to take effect before the surplus pointers are asked whether
        // they are alive.
        fixture.Run.Host.Step();
        Assert.Equal(first[..3], map.Pointers);
        Assert.False(first[3].SceneObject.IsAlive());
        Assert.False(first[4].SceneObject.IsAlive());
        Assert.Equal(map.WorldToMapPosition(points.All[2].Position), first[2].Transform.LocalPosition);

        // Growing again from three to four keeps the three survivors in order and adds one behind
        // them.
        points.Set(4);
        fixture.Session.RaiseLevelLoaded();
        Assert.Equal(4, map.Pointers.Count);
        Assert.Equal(first[..3], map.Pointers.Take(3));
    }

    [Fact]
    public void AVisitTurnsItsPointerTransparentAndAnUndoneVisitColoursItAgain()
    {
        var map = Map();
        points.Set(2);
        fixture.Session.RaiseLevelLoaded();

        // No level load follows, so the colour can only change through the visited event. The
        // other pointer must stay as it was.
        points.Visit(1, true);
        Assert.Equal(Green, map.Pointers[0].Color);
        Assert.Equal(0f, map.Pointers[1].Color.A);
        points.Visit(1, false);
        Assert.Equal(Green, map.Pointers[1].Color);
    }

    [Fact]
    public void ThePlayersPointerFollowsTheVehicleAndItsArrowTurnsAgainstTheHeading()
    {
        var map = Map();
        var car = fixture.Vehicle.Transform;
        car.Position = new Vector3(20f / 3f, 0f, 5f);
        car.EulerAngles = new Vector3(0f, 90f, 0f);
        var raised = 0;
        Action count = () => raised++;
        // The event is static, so the handler is taken off again in the finally block, even when
        // an assertion fails.
        Minimap.MinimapInitialized += count;
        try
        {
            fixture.Session.RaiseLevelLoaded();
            var pointer = map.CurrentPlayerPositionPointer!;
            Assert.Equal(1, raised);
            Assert.True(pointer.SceneObject.ActiveSelf);
            // The level load places the pointer at depth 0; the frame after it moves the pointer
            // to PlayerPointerDepth.
            Assert.Equal(0f, pointer.LocalPosition.Z);

            // The car moves without another level load, so it is the frame's update that brings
            // the pointer to the centre. The heading of 90 degrees turns the arrow by -90, read
            // back as 270.
            car.Position = Vector3.Zero;
            fixture.Run.Host.Step();
            Assert.Equal(200f, pointer.LocalPosition.X, 2);
            Assert.Equal(150f, pointer.LocalPosition.Y, 2);
            Assert.Equal(Minimap.PlayerPointerDepth, pointer.LocalPosition.Z);
            Assert.Equal(270f, map.PlayerArrow!.LocalEulerAngles.Z, 2);
        }
        finally
        {
            Minimap.MinimapInitialized -= count;
        }
    }

    [Fact]
    public void ALevelWithoutTheMapHidesItAndLaysNothingOut()
    {
        var map = Map();
        points.Set(2);
        // The switch is static and is read on level load, so each change is followed by one. A
        // hidden map stays active but moves to the GuiInvisible layer with its button disabled.
        Minimap.IsMapEnabled = false;
        fixture.Session.RaiseLevelLoaded();

        Assert.Equal(Layers.NameToLayer(GameLayers.GuiInvisible), map.SceneObject.Layer);
        Assert.False(map.Button!.Enabled);
        Assert.Empty(map.Pointers);

        Minimap.IsMapEnabled = true;
        fixture.Session.RaiseLevelLoaded();
        Assert.Equal(Layers.NameToLayer(GameLayers.Gui), map.SceneObject.Layer);
        Assert.True(map.Button.Enabled);
        Assert.Equal(2, map.Pointers.Count);
    }

    [Fact]
    public void TheButtonEnlargesTheMapAndShrinksItOnceAndALevelLoadShrinksItAtOnce()
    {
        var animation = (SceneObjectAnimation)new SceneObject("Map animation").AddComponent(new SceneObjectAnimation { AnimationTime = 0.3f });
        var map = Map(animation);
        fixture.Session.RaiseLevelLoaded();

        // No frame runs between the presses, so the flag has to flip with the press and not when
        // the 0.3 s animation ends.
        map.HandleButtonDown(map.Button!);
        Assert.True(map.IsMapFullscreen);
        map.HandleButtonDown(map.Button!);
        Assert.False(map.IsMapFullscreen);

        map.HandleButtonDown(map.Button!);
        fixture.Session.RaiseLevelLoaded();
        Assert.False(map.IsMapFullscreen);
    }

    [Fact]
    public void WithoutAnAnimationTheButtonDoesNothing()
    {
        var map = Map();
        map.HandleButtonDown(map.Button!);

        Assert.False(map.IsMapFullscreen);
    }

    [Fact]
    public void TheFirstAreaHoldingAPositionIsHighlighted()
    {
        var map = Map();
        // Two areas side by side over the picture's left and right halves (HUD world space).
        var left = Area("West", new Vector3(0f, 50f, 0f));
        var right = Area("East", new Vector3(200f, 50f, 0f));
        // Colliders and graphics are paired by index, and the order decides who gets a shared
        // edge. West covers x from -100 to 100 and East from 100 to 300.
        map.AreaColliders = [left.Box, right.Box];
        map.AreaGraphics = [left.Graphic, right.Graphic];
        fixture.Session.RaiseLevelLoaded();
        Assert.False(right.Graphic.Enabled);

        // Maps to (275, 180) from the corner, which is (175, 80) in HUD space and so inside East.
        // The world origin, used next, lands on x = 100, the edge itself.
        map.HighlightAreaOnMap(new Vector3(5f, 0f, 2f));
        Assert.False(left.Graphic.Enabled);
        Assert.True(right.Graphic.Enabled);

        // The shared edge belongs to the first.
        map.HighlightAreaOnMap(Vector3.Zero);
        Assert.True(left.Graphic.Enabled);

        fixture.Session.RaiseLevelLoaded();
        // 500 m east is 7500 units right of the centre, far outside both boxes.
        map.HighlightAreaOnMap(new Vector3(500f, 0f, 0f));
        Assert.False(left.Graphic.Enabled || right.Graphic.Enabled);
    }

    private static (GuiBoxCollider Box, SpriteBase Graphic) Area(string name, Vector3 centre)
    {
        var o = new SceneObject(name);
        o.Transform.Position = centre;
        var box = (GuiBoxCollider)o.AddComponent(new GuiBoxCollider { Size = new Vector3(200f, 300f, 1f) });
        // The graphic sits on an object of its own, so switching it leaves the collider's object
        // alone.
        var graphic = new SceneObject(name + " highlight").AddComponent<SlicedSprite>();
        return (box, graphic);
    }

    private sealed class Point(Vector3 position) : IPointOfInterest
    {
        public Vector3 Position { get; } = position;

        public bool IsVisited { get; set; }
    }

    /// <summary>
    /// Hands out its live list. Set raises no event, so the map learns of new points only at the
    /// next level load, while Visit announces its change at once.
    /// </summary>
    private sealed class Points : IPointsOfInterest
    {
        public List<Point> All { get; } = [];

        public event Action<IPointOfInterest>? PointOfInterestVisited;

        public IReadOnlyList<IPointOfInterest> GetAllPoints() => All;

        // Points spread over the map, 2 m apart along a diagonal.
        public void Set(int count)
        {
            All.Clear();
            // Each point lies 2 m east and 1.5 m north of the last. Five of them run from (-4, -3)
            // to (4, 3), within the camera's view.
            for (var i = 0; i < count; i++)
                All.Add(new Point(new Vector3(2f * i - 4f, 0f, 1.5f * i - 3f)));
        }

        public void Visit(int index, bool visited)
        {
            // The flag is set before the event is raised, so a handler reading IsVisited sees the
            // new state.
            All[index].IsVisited = visited;
            PointOfInterestVisited?.Invoke(All[index]);
        }
    }
}
