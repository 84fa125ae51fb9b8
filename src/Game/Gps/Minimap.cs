using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.LevelObjects.Session;
using Curbside.Game.Session;
using Curbside.Game.UI;

namespace Curbside.Game.Gps;

/// <summary>
/// The map of the level's scenery on the HUD: a camera registered by <see cref="RegisterMinimapCamera"/>
/// maps world positions onto the map picture, on which the minimap keeps a pointer per point of
/// interest, the player's pointer and heading arrow, and highlightable areas. A touch on its button
/// enlarges the map over a dimmed screen; a touch elsewhere or on the button again shrinks it.
/// Map positions are relative to the picture's bottom-left corner, in the HUD's world units.
/// </summary>
public sealed partial class Minimap : Behaviour, IAfterFrame
{
    public const string DefaultFirstLevel = "level01";

    /// <summary>The player's pointer sits this far in front of the map while the level runs.</summary>
    public const float PlayerPointerDepth = -0.05f;

    private static readonly PerRun<Statics> Shared = new(() => new Statics());

    // Made per object: a copy of a template must not share its original's handlers.
    private SessionEvents? events;
    private IPointsOfInterest? hookedPoints;
    private Button? hookedButton;

    /// <summary>The map's touch button; the minimap's own when unset.</summary>
    public Button? Button { get; set; }

    /// <summary>From the small map (time 0) to the enlarged one (end); the minimap's own when unset.</summary>
    public SceneObjectAnimation? MapAnimation { get; set; }

    /// <summary>Gives the map picture's bounds in the HUD's world space.</summary>
    public BoundsObject? MapBounds { get; set; }

    /// <summary>One pointer: a template carrying a 2D sprite.</summary>
    public SceneObject? PointerTemplate { get; set; }

    /// <summary>Parent of every pointer; moved onto the picture's bottom-left corner.</summary>
    public Transform? PointersParent { get; set; }

    /// <summary>Colour of the pointer of a point of interest not yet visited.</summary>
    public Color PointsOfInterestColor { get; set; } = Color.White;

    public Transform? CurrentPlayerPositionPointer { get; set; }

    public Transform? PlayerArrow { get; set; }

    /// <summary>Highlightable areas over the picture; <see cref="AreaGraphics"/> holds the highlight of each, same index.</summary>
    public GuiBoxCollider[] AreaColliders { get; set; } = [];

    public SpriteBase?[] AreaGraphics { get; set; } = [];

    /// <summary>Shown in the level named <see cref="FirstLevel"/> until the map is first enlarged.</summary>
    public SceneObject? FirstLevelHighlight { get; set; }

    public string FirstLevel { get; set; } = DefaultFirstLevel;

    public SceneObjectAnimation? BorderAnimation1 { get; set; }

    public SceneObjectAnimation? BorderAnimation2 { get; set; }

    /// <summary>Shown while the points of interest are marked; hidden when the map is enlarged.</summary>
    public SceneObjectAnimation? MapNotification { get; set; }

    /// <summary>Every pointer made so far, in order.</summary>
    public IReadOnlyList<SpriteBase> Pointers => pointers;

    public Vector3 BoundsSize { get; private set; }

    /// <summary>The picture's bottom-left corner in the HUD's world space.</summary>
    public Vector3 PointersParentWorldPosition { get; private set; }

    public bool IsMapFullscreen { get; private set; }

    /// <summary>The minimap that started last in this run; null before any.</summary>
    public static Minimap? Instance => Shared.Value.Instance.IsAlive() ? Shared.Value.Instance : null;

    /// <summary>The camera that maps the world onto the map.</summary>
    public static Camera? MinmapCamera
    {
        get => Shared.Value.Camera.IsAlive() ? Shared.Value.Camera : null;
        set => Shared.Value.Camera = value;
    }

    /// <summary>The current level shows the map; written by the level-type settings.</summary>
    public static bool IsMapEnabled
    {
        get => Shared.Value.IsMapEnabled;
        set => Shared.Value.IsMapEnabled = value;
    }

    /// <summary>The player's pointer is shown; set at every level load with the map enabled.</summary>
    public static bool ShowPlayerCurrentPosition
    {
        get => Shared.Value.ShowPlayerCurrentPosition;
        set => Shared.Value.ShowPlayerCurrentPosition = value;
    }

    /// <summary>Pointers are made for the points of interest.</summary>
    public static bool ShowPointsOfInterests
    {
        get => Shared.Value.ShowPointsOfInterests;
        set => Shared.Value.ShowPointsOfInterests = value;
    }

    /// <summary>The level's points of interest; null in levels without any.</summary>
    public static IPointsOfInterest? PointsOfInterest
    {
        get => Shared.Value.PointsOfInterest;
        set => Shared.Value.PointsOfInterest = value;
    }

    /// <summary>Raised at the end of every <see cref="Init"/>: the map is laid out for the level.</summary>
    public static event Action? MinimapInitialized
    {
        add => Shared.Value.Initialized += value;
        remove => Shared.Value.Initialized -= value;
    }

    protected override void OnStart()
    {
        Shared.Value.Instance = this;
        MapAnimation ??= SceneObject.GetComponent<SceneObjectAnimation>();
        Button ??= SceneObject.GetComponent<Button>();
        if (MapBounds is not null)
        {
            var bounds = MapBounds.Bounds;
            BoundsSize = bounds.Size;
            PointersParentWorldPosition = bounds.Min;
            if (PointersParent is not null)
                PointersParent.Position = new Vector3(bounds.Min.X, bounds.Min.Y, PointersParent.Position.Z);
        }
        if (Button is not null)
        {
            hookedButton = Button;
            hookedButton.ButtonDown += HandleButtonDown;
        }
        events = new SessionEvents { LevelLoaded = HandleLevelLoaded };
        events.Attach();
        hookedPoints = PointsOfInterest;
        if (hookedPoints is not null)
            hookedPoints.PointOfInterestVisited += HandlePointOfInterestVisited;
    }

    protected override void OnDestroyed()
    {
        if (hookedButton is not null)
            hookedButton.ButtonDown -= HandleButtonDown;
        events?.Detach();
        if (hookedPoints is not null)
            hookedPoints.PointOfInterestVisited -= HandlePointOfInterestVisited;
        hookedButton = null;
        hookedPoints = null;
    }

    /// <summary>The map position of <paramref name="position"/>; zero while no map camera is registered.</summary>
    public Vector3 WorldToMapPosition(Vector3 position)
    {
        if (MinmapCamera is not { } camera)
            return Vector3.Zero;
        var viewport = camera.WorldToViewportPoint(position);
        return new Vector3(viewport.X * BoundsSize.X, viewport.Y * BoundsSize.Y, 0f);
    }

    public void HandleLevelLoaded()
    {
        if (IsMapEnabled)
        {
            SceneObject.SetLayerRecursively(Layers.NameToLayer(GameLayers.Gui));
            if (Button is not null)
                Button.Enabled = true;
            ShowPlayerCurrentPosition = true;
            Init();
        }
        else
        {
            SceneObject.SetLayerRecursively(Layers.NameToLayer(GameLayers.GuiInvisible));
            if (Button is not null)
                Button.Enabled = false;
        }
    }

    /// <summary>Lays the map out for the loaded level: small map, pointers for its points of interest, the player's pointer.</summary>
    public void Init()
    {
        HideMap(true);
        foreach (var graphic in AreaGraphics)
        {
            if (graphic is not null)
                graphic.Enabled = false;
        }
        vehicleTransform = LevelObjectsSession.Vehicle?.Transform;
        elementsCount = pointers.Count;
        ShowFirstLevelHighlight(GameSettings.Instance.LoadedLevelSettings.LevelName == FirstLevel);
        if (ShowPointsOfInterests)
        {
            foreach (var point in PointsOfInterest?.GetAllPoints() ?? [])
                TryReusePointer(WorldToMapPosition(point.Position), PointsOfInterestColor, false);
            if (MapNotification is not null)
            {
                MapNotification.SceneObject.SetActive(true);
                MapNotification.Play();
            }
        }
        else
        {
            MapNotification?.SceneObject.SetActive(false);
        }
        if (CurrentPlayerPositionPointer is not null)
        {
            CurrentPlayerPositionPointer.SceneObject.SetActive(ShowPlayerCurrentPosition);
            if (ShowPlayerCurrentPosition && vehicleTransform is not null)
                CurrentPlayerPositionPointer.LocalPosition = WorldToMapPosition(vehicleTransform.Position);
        }
        if (elementsCount > 0)
            RemovePointersInstances(pointers.Count - elementsCount, elementsCount);
        elementsCount = -1;
        Shared.Value.Initialized?.Invoke();
    }

    public void AfterFrame()
    {
        if (!IsMapEnabled)
            return;
        if (IsMapFullscreen && TouchElsewhere())
            HideMap(false);
        if (!ShowPlayerCurrentPosition || CurrentPlayerPositionPointer is null || vehicleTransform?.SceneObject.IsAlive() != true)
            return;
        var p = WorldToMapPosition(vehicleTransform.Position);
        CurrentPlayerPositionPointer.LocalPosition = new Vector3(p.X, p.Y, PlayerPointerDepth);
        if (PlayerArrow is not null)
            PlayerArrow.LocalEulerAngles = new Vector3(0f, 0f, -vehicleTransform.EulerAngles.Y);
    }

    private void ShowFirstLevelHighlight(bool show)
    {
        if (FirstLevelHighlight is null)
            return;
        FirstLevelHighlight.SetActive(show);
        if (!show)
            return;
        BorderAnimation1?.Play();
        BorderAnimation2?.Play();
    }

    private sealed class Statics
    {
        public Minimap? Instance;
        public Camera? Camera;
        public bool IsMapEnabled = true;
        public bool ShowPlayerCurrentPosition;
        public bool ShowPointsOfInterests = true;
        public IPointsOfInterest? PointsOfInterest;
        public Action? Initialized;
    }
}
