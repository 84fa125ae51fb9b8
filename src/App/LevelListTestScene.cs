/*
 * Builds the menu's level list from scratch, with its own camera, twenty made-up levels and page
 * controls, and then tests it by paging with simulated touches. Build creates everything in one
 * pass, parents before children, and adds the Script component last, handing it the observer,
 * camera, list, grid manager and scores. The script later opens a page, drags left and right
 * through the observer's touch source, and reads the page after each move. The outcome reaches the
 * caller through the static Passed, which stays null while the script is running.
 */
using System.Collections;
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Progression.Levels;
using Curbside.Game.Progression.Results;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.UI;
using Curbside.Game.UI.Lists;
using static Curbside.Game.Progression.Results.EndScreenParts;

namespace Curbside.App;

/// <summary>
/// A test screen of the menu's level list: twenty level buttons (two open, the first with two
/// stars) packed ten to a page into a slide list across the screen, with page dots and next and
/// previous buttons. It opens on the page of the newest open level; a script then drags the list
/// to the second page with fed touches and back, and passes when both page turns arrived.
/// </summary>
internal static class LevelListTestScene
{
    public const string Name = "levellist-test";

    private const string GuiLayerName = "GUI";
    /// <summary>
    /// Two full pages at ten levels each. The script's check expects exactly 2 pages of 10, so this
    /// count, the button size and the list's visible area have to change together.
    /// </summary>
    private const int LevelCount = 20;
    /// <summary>
    /// Used for the tile's faces and collider, and with 40 added each way for its relative bounds.
    /// That makes a 240 x 190 cell, so a 1280 x 420 window has room for 5 columns and 2 rows, the
    /// ten per page the script checks.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(200, 150);

    /// <summary>Set once the script has run: true when the list turned to page 2 and back.</summary>
    public static bool? Passed { get; private set; }

    public static void Build(Scene scene)
    {
        // Null means still running, so a second build does not show the result of the previous
        // one.
        Passed = null;
        var gui = Layers.NameToLayer(GuiLayerName);
        // A negative index means no layer has this name yet, so slot 8 is given it. The camera's
        // culling mask, the observer's mask and every node below use this one index; a node on
        // another layer would be neither drawn by this camera nor matched by the observer's mask.
        if (gui < 0)
        {
            gui = 8;
            Layers.Define(gui, GuiLayerName);
        }
        var cameraObject = new SceneObject("GUI Camera") { Tag = "MainCamera", Layer = gui };
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        // Half the visible height: 720 units from top to bottom, and 1280 across in a 16:9 window.
        // The layout below is measured in these units.
        camera.OrthographicSize = 360;
        camera.NearClip = 0.1f;
        camera.FarClip = 1000;
        camera.CullingMask = 1 << gui;
        camera.BackgroundColor = new Color(0.1f, 0.16f, 0.24f);
        camera.Transform.Position = new Vector3(0, 0, -100);
        var observer = (DragObserver)cameraObject.AddComponent(new DragObserver { Cam = camera, LayerMask = 1 << gui });

        // Centred on y 300 and 110 high, the bar covers 245 to 355, just under the view's top edge
        // at 360.
        var header = Node("Header", null, new Vector3(0, 300, 5), gui);
        Quad(header, new Vector2(1280, 110), new Color(0.16f, 0.3f, 0.5f), 0);
        Text(header, "Title", "Career", new Vector3(0, 10, -1), 0.9f, new Color(1f, 0.86f, 0.3f), 3);
        Text(header, "Hint", "Drag the levels or use the arrows", new Vector3(0, -34, -1), 0.38f, new Color(0.8f, 0.88f, 1f), 3);

        // The window spans the screen so the neighbouring page lies just off it.
        var listObject = Node("Level list", null, new Vector3(0, 20, 0), gui);
        var list = (SlideList)listObject.AddComponent(new SlideList());
        list.VisibleArea = new Vector2(1280, 420);
        var managerObject = Node("Levels", listObject, Vector3.Zero, gui);
        // Each button starts at its parent's origin; nothing here spreads them out, as arranging
        // them in pages is left to the GridListManager.
        var buttons = Enumerable.Range(1, LevelCount).Select(i => LevelButtonFor(managerObject, i)).ToList();
        // Levels 1 and 2 are open and the other eighteen locked; only level 1 has stars and a best
        // score. No best time is set, so Fill passes on the type's default.
        var scores = Enumerable.Range(0, LevelCount).Select(i => new LevelScoreData
        {
            LevelState = i < 2 ? LevelState.Unlocked : LevelState.Locked,
            StarCount = i == 0 ? 2 : 0,
            ScoreBest = i == 0 ? 12450 : 0,
        }).ToList();
        for (var i = 0; i < LevelCount; i++)
            Fill(buttons[i], $"level{i + 1:00}", scores[i]);
        // Attached once all twenty buttons are parented and filled, so it starts with the complete
        // set.
        var manager = (GridListManager)managerObject.AddComponent(new GridListManager { list = list });

        var indicator = Node("Pages", null, new Vector3(0, -250, -2), gui);
        var dot = Dot(indicator);
        var next = ArrowButton(indicator, "Next", ">");
        var previous = ArrowButton(indicator, "Previous", "<");
        indicator.AddComponent(new ElementIndicator { slideList = list, indicatorModel = dot, buttonNext = next, buttonPrevius = previous, separation = 18, buttonsSeparation = 30 });

        new SceneObject("Level list script").AddComponent(new Script { Observer = observer, Camera = camera, List = list, Manager = manager, Scores = scores });
    }

    // As the level list manager fills its pool buttons.
    private static void Fill(LevelButton button, string name, LevelScoreData data)
    {
        button.State = data.LevelState;
        button.LevelName = name;
        button.Score = data.ScoreBest;
        button.StarCount = data.StarCount;
        // Replaces the shared node name "level", so the tiles can be told apart as "level01" to
        // "level20".
        button.SceneObject.Name = name;
        button.Time = data.TimeBest;
    }

    private static LevelButton LevelButtonFor(SceneObject parent, int number)
    {
        var o = Node("level", parent, Vector3.Zero, parent.Layer);
        o.AddComponent<GuiBoxCollider>().Size = new Vector3(ButtonSize, 1);
        o.AddComponent<ExtendedObserverCollider>();
        o.AddComponent(new BoundsObject { BoundsMode = BoundsCalculation.BoundsRelative, RelativeBounds = new Bounds(Vector3.Zero, new Vector3(ButtonSize.X + 40, ButtonSize.Y + 40, 0)) });
        var locked = Node("Locked", o, Vector3.Zero, o.Layer);
        Quad(locked, ButtonSize, new Color(0.32f, 0.35f, 0.42f), 2);
        Text(locked, "Lock", "locked", new Vector3(0, -42, -1), 0.4f, new Color(0.7f, 0.74f, 0.82f), 4);
        var open = Node("Unlocked", o, Vector3.Zero, o.Layer);
        Quad(open, ButtonSize, new Color(0.95f, 0.62f, 0.2f), 2);
        var gold = Node("Gold", o, Vector3.Zero, o.Layer);
        Quad(gold, ButtonSize, new Color(1f, 0.8f, 0.25f), 2);
        // Eight units larger than the face, so 4 show on each side. Its z of 0.5 puts it behind
        // the faces, since the camera looks from z -100 and smaller z is nearer.
        var rim = Node("Rim", o, new Vector3(0, 0, 0.5f), o.Layer);
        Quad(rim, ButtonSize + new Vector2(8, 8), new Color(0, 0, 0, 0.45f), 1, 1f);
        var numberLabel = Text(o, "Number", number.ToString(), new Vector3(0, 18, -1), 0.8f, Color.White, 5).SceneObject.AddComponent<Label>();
        var stars = new SceneObject?[3];
        for (var i = 0; i < 3; i++)
        {
            // Gives x of -46, 0 and 46 for the three stars, centred on the tile.
            var at = new Vector3((i - 1) * 46, -42, -1);
            // The empty frames belong to the open and gold faces, so they appear and vanish with
            // them. The earned star hangs on the tile itself, half a unit nearer the camera, and
            // can be switched for each star through the button's stars array.
            Star(open, "Slot " + (i + 1), at, 40, StarArt.EmptyFrame, 5);
            Star(gold, "Slot " + (i + 1), at, 40, StarArt.EmptyFrame, 5);
            stars[i] = Star(o, "Star " + (i + 1), at + new Vector3(0, 0, -0.5f), 40, StarArt.EarnedFrame, 6).SceneObject;
        }
        var press = (SceneObjectAnimation)o.AddComponent(new SceneObjectAnimation
        {
            AnimationTime = 0.12f,
            AnimationData = [new AnimationData(), new AnimationData { IsUsed = true, Ease = Ease.EaseOutBack, ScaleTo = new Vector3(1.06f, 1.06f, 1) }],
        });
        return (LevelButton)o.AddComponent(new LevelButton
        {
            ButtonAnimationType = ButtonAnimationType.SceneObjectAnimation,
            SceneObjectAnimation = press,
            stateParent = [locked, open, gold],
            stars = stars,
            levelNumber = numberLabel,
        });
    }

    // The page-dot template: a small switch whose "on" face is bright; copies are made per page.
    private static SwitchButton Dot(SceneObject parent)
    {
        var o = Node("Dot", parent, Vector3.Zero, parent.Layer);
        o.AddComponent<GuiBoxCollider>().Size = new Vector3(22, 22, 1);
        o.AddComponent<ObserverCollider>();
        var off = Node("Off", o, Vector3.Zero, o.Layer);
        Quad(off, new Vector2(22, 22), new Color(0.35f, 0.42f, 0.55f), 2, 1f);
        var on = Node("On", o, Vector3.Zero, o.Layer);
        Quad(on, new Vector2(22, 22), new Color(1f, 0.86f, 0.3f), 3, 1f);
        var dot = (SwitchButton)o.AddComponent(new PageDot { ButtonAnimationType = ButtonAnimationType.SceneObjectAnimation });
        // Hidden once fully assembled, so the template does not appear as an extra dot among the
        // pages.
        o.SetActive(false);
        return dot;
    }

    // Shows its own "On" or "Off" child: copies of a switch share the template's state objects.
    private sealed class PageDot : SwitchButton
    {
        public override void SetButtonVisualState()
        {
            // The children are found by name under this copy's own transform, so "On" and "Off"
            // must match the names given in Dot. A missing child is skipped.
            Transform.Find("On")?.SceneObject.SetActive(State);
            Transform.Find("Off")?.SceneObject.SetActive(!State);
        }
    }

    private static Button ArrowButton(SceneObject parent, string name, string caption)
    {
        var size = new Vector2(70, 56);
        var o = Node(name, parent, Vector3.Zero, parent.Layer);
        o.AddComponent<GuiBoxCollider>().Size = new Vector3(size, 1);
        o.AddComponent<ObserverCollider>();
        var face = Node("Face", o, Vector3.Zero, o.Layer);
        Quad(face, size, new Color(0.95f, 0.62f, 0.2f), 2);
        face.AddComponent(new MeshRenderer { Mesh = QuadMesh(size), SharedMaterial = new Material(Shader.VertexColor, "Hit"), Enabled = false });
        Text(o, "Caption", caption, new Vector3(0, 0, -1), 0.7f, Color.White, 4);
        return o.AddComponent<Button>();
    }

    // Only measured for the arrow placement, never drawn.
    private static Mesh QuadMesh(Vector2 size)
    {
        var mesh = new Mesh
        {
            Vertices = [new(-size.X / 2, -size.Y / 2, 0), new(-size.X / 2, size.Y / 2, 0), new(size.X / 2, size.Y / 2, 0), new(size.X / 2, -size.Y / 2, 0)],
            Triangles = [0, 1, 2, 0, 2, 3],
        };
        // The mesh is there for its bounds, so they are computed after the corners are set.
        mesh.RecalculateBounds();
        return mesh;
    }

    // Opens on the newest open level's page, drags to page 2 and back with fed touches, then
    // hands the touches back to the mouse.
    private sealed class Script : Behaviour
    {
        /// <summary>
        /// The touches for the current frame. Drag replaces the whole list at each step, and the
        /// observer's source reads this field afresh on each call, so it sees the new list without
        /// being reassigned.
        /// </summary>
        private IReadOnlyList<Touch> feed = [];

        public DragObserver? Observer { get; init; }

        public Camera? Camera { get; init; }

        public SlideList? List { get; init; }

        public GridListManager? Manager { get; init; }

        public IReadOnlyList<LevelScoreData> Scores { get; init; } = [];

        protected override void OnStart() => StartRoutine(Drive());

        /// <summary>
        /// Drops the sign, so -1 and 1 both read as page 1. The direction of the turn is checked
        /// separately, through the list's offset.
        /// </summary>
        private int Page => Math.Abs(List!.CalculateCurrentElement());

        private IEnumerator Drive()
        {
            yield return Wait.Frames(3);
            var pages = List!.Elements.Count;
            // Levels 1 and 2 are open and level 3 is the first locked one. All three fall in the
            // first ten, so page 0 is expected here.
            List.SetCurrentElement(LevelListPages.FirstLockedPage(Scores, Manager!.grids[0].GridCapacity), false);
            var opened = Page;
            Observer!.TouchSource = () => feed;
            yield return Drag(-420);
            // The page is read only after the slide has settled; sooner, the offset could still be
            // between pages.
            yield return Wait.Until(() => !List.IsAnimating);
            var turned = Page;
            var turnedAt = List.ElementParent.LocalPosition.X;
            yield return Drag(420);
            yield return Wait.Until(() => !List.IsAnimating);
            var back = Page;
            Observer.TouchSource = null;
            // A turn to the second page moves the element parent left by one window width, so its
            // local x should be -1280, within half a unit. Page count and capacity are checked
            // too, because the page numbers mean little if the grid was packed differently.
            Passed = pages == 2 && Manager.grids[0].GridCapacity == 10 && opened == 0 && turned == 1 && MathF.Abs(turnedAt + 1280) < 0.5f && back == 0;
            if (Passed != true)
                Log.Error($"Level list test failed: {pages} pages of {Manager.grids[0].GridCapacity}, opened on {opened}, turned to {turned} at {turnedAt}, back on {back}");
            else
                Log.Info("Level list test passed.");
        }

        /// <summary>
        /// Plays one finger's press, twelve moves and release, one touch state a frame. For dx -420
        /// each move covers 35 world units, from x -35 to -420. The closing frame with no touches
        /// separates this gesture from the next.
        /// </summary>
        private IEnumerator Drag(float dx)
        {
            var from = Screen(new Vector3(0, 60, 0));
            feed = [new Touch(0, from, Vector2.Zero, TouchPhase.Began, 1)];
            yield return null;
            const int steps = 12;
            var last = from;
            for (var i = 1; i <= steps; i++)
            {
                var at = Screen(new Vector3(dx * i / steps, 60, 0));
                // The second vector is the movement since the previous frame in screen pixels,
                // which is why last is updated at each step.
                feed = [new Touch(0, at, at - last, TouchPhase.Moved, 1)];
                last = at;
                yield return null;
            }
            feed = [new Touch(0, last, Vector2.Zero, TouchPhase.Ended, 1)];
            yield return null;
            feed = [];
            yield return null;
        }

        /// <summary>
        /// Touches are in screen pixels while the drag is planned in world units. Converting
        /// through the camera keeps the drag the same share of the view in any window height: 420
        /// units are 420 pixels at 720 high and 630 at 1080.
        /// </summary>
        private Vector2 Screen(Vector3 world)
        {
            var p = Camera!.WorldToScreenPoint(world);
            return new Vector2(p.X, p.Y);
        }
    }
}
