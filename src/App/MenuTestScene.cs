/*
 * Builds a small menu by hand and then operates it to test how the windows follow one another.
 * Build makes the camera, three windows, their buttons and a dimmer through the Make helpers, then
 * passes the parts a test run needs to a Script component. From there the engine's frames drive
 * everything: Script notes each open and close that MenuManager announces, while its Drive routine
 * triggers the steps one at a time and finally compares the notes with a fixed list. Passed
 * carries the result out. Window names are plain strings that commands, dimming and the expected
 * list must all spell alike.
 */
using System.Collections;
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.UI;

namespace Curbside.App;

/// <summary>
/// A test screen of the menu windows: a main window (the scene's default), an options window that
/// slides in from the right and a confirmation pop-up over a dimmed background. At start a script
/// clicks through them with fed touches and the back key and checks that the windows opened and
/// closed in the expected order; it ends with the pop-up open.
/// </summary>
internal static class MenuTestScene
{
    public const string Name = "menu-test";

    private const string GuiLayerName = "GUI";
    /// <summary>
    /// One animation time for both kinds of window: the slide of Main and Options and the scaling
    /// of the pop-up.
    /// </summary>
    private const float Slide = 0.22f;

    /// <summary>Set once the script has run: true when every window opened and closed in order.</summary>
    public static bool? Passed { get; private set; }

    /// <summary>
    /// The order matters: windows come before the sorting shifts, since these reach just the
    /// children that exist by then, and the script comes last because it takes the finished
    /// buttons, dimmer and observer.
    /// </summary>
    public static void Build(Scene scene)
    {
        // Clears the result of an earlier run, so a reader sees null, not an old verdict, until
        // Drive reaches its end.
        Passed = null;
        var gui = TestScreen.GuiLayer();
        var (camera, observer) = TestScreen.GuiCamera(gui, new Color(0.08f, 0.1f, 0.14f));
        var cameraObject = camera.SceneObject;
        var backKey = cameraObject.AddComponent<MenuBackKey>();
        AddSound();

        // The one window built with isDefault, so it opens without a tap and accounts for the
        // first expected event, "opened:Main". It gets no sorting shift and therefore stays at the
        // bottom of the stack.
        var main = MakeWindow("Main", gui, 20, new Vector2(760, 520), new Color(0.16f, 0.3f, 0.5f), ScreenEdgePosition.Left, MenuWindowType.NormalWindow, isDefault: true);
        Text(main.SceneObject, "Heading", "Curbside", new Vector3(0, 190, -1), 0.9f, new Color(1f, 0.9f, 0.4f));
        Text(main.SceneObject, "Hint", "Options slides in, Quit asks first", new Vector3(0, 120, -1), 0.42f, new Color(0.85f, 0.92f, 1f));
        var toOptions = MakeButton(main.SceneObject, "Options button", "Options", new Vector3(0, 20, -1));
        // MenuName has to equal the name given to MakeWindow for the target. Renaming a window
        // means changing its commands, the DimmMenus entry for the pop-up and the expected events
        // in Drive as well.
        toOptions.SceneObject.AddComponent(new OpenMenuCommand { MenuName = "Options" });
        var toConfirm = MakeButton(main.SceneObject, "Quit button", "Quit", new Vector3(0, -80, -1));
        toConfirm.SceneObject.AddComponent(new OpenMenuCommand { MenuName = "Confirm" });

        var options = MakeWindow("Options", gui, 15, new Vector2(760, 520), new Color(0.18f, 0.42f, 0.3f), ScreenEdgePosition.Right, MenuWindowType.NormalWindow);
        Text(options.SceneObject, "Heading", "Options", new Vector3(0, 190, -1), 0.8f, Color.White);
        Text(options.SceneObject, "Body", "Sound on   Music on", new Vector3(0, 90, -1), 0.5f, new Color(0.85f, 1f, 0.9f));
        var back = MakeButton(options.SceneObject, "Back button", "Back", new Vector3(0, -150, -1));
        back.SceneObject.AddComponent<MenuBackCommand>();

        // Passing null for slideFrom is what makes this window grow in place instead of sliding in
        // from an edge.
        var confirm = MakeWindow("Confirm", gui, 0, new Vector2(520, 300), new Color(0.45f, 0.2f, 0.22f), null, MenuWindowType.PopupWindow);
        Text(confirm.SceneObject, "Question", "Leave the game?", new Vector3(0, 80, -1), 0.6f, Color.White);
        var stay = MakeButton(confirm.SceneObject, "Stay button", "Stay", new Vector3(0, -50, -1));
        stay.SceneObject.AddComponent(new CloseMenuCommand { MenuName = "Confirm" });

        // Sprites draw by sorting order, not depth: each window draws above the ones behind it.
        Layer(options, 10);
        // The dimmer's mesh sorts at 20, so the two shifts must fall on either side of it. A label
        // of order 3 ends at 13 in Options, beneath the dimmer, and at 33 in Confirm, above it.
        Layer(confirm, 30);
        var dimmer = MakeDimmer(gui, 8);
        var dimming = new SceneObject("Dimming") { Layer = gui };
        dimming.AddComponent(new DimmManager
        {
            Dimmers = [new DimmManager.DimmerSetup { DimmLayer = DimmLayer.Popup, Dimmer = dimmer }],
            DimmMenus = [new DimmManager.DimmedMenu { MenuName = "Confirm", DimmerLayer = DimmLayer.Popup }],
        });

        // Made during Build, so its OnCreated subscribes before any window has opened. The
        // properties are set in the initializer and are thus filled in before the component is
        // attached.
        var script = new SceneObject("Menu script");
        script.AddComponent(new Script { Observer = observer, Camera = camera, BackKey = backKey, ToOptions = toOptions, Back = back, ToConfirm = toConfirm, Dimmer = dimmer });
    }

    private static void Layer(MenuWindow window, int order)
    {
        // Adds to each order instead of setting it, which keeps panel, button face and text in
        // their relative order inside the window. A second call for the same window would shift it
        // again. Inactive children are included so that hidden parts do not stay behind at the old
        // order.
        foreach (var r in window.SceneObject.GetComponentsInChildren<Renderer>(includeInactive: true))
            r.SortingOrder += order;
    }

    private static MenuWindow MakeWindow(string name, int layer, float z, Vector2 size, Color colour, ScreenEdgePosition? slideFrom, MenuWindowType type, bool isDefault = false)
    {
        var o = new SceneObject(name) { Layer = layer };
        var panel = o.AddComponent<ColorQuad>();
        panel.Width = size.X;
        panel.Height = size.Y;
        // The first and last corners get 60 percent of the colour, which gives a gradient; the
        // factor 1 leaves alpha alone. For Main, 0.16, 0.3, 0.5 becomes 0.096, 0.18, 0.3 there.
        panel.CornerColors = [colour * new Color(0.6f, 0.6f, 0.6f, 1f), colour, colour, colour * new Color(0.6f, 0.6f, 0.6f, 1f)];
        o.AddComponent<GuiBoxCollider>();
        // The same bounds object goes to the animation and to the window, so both work from one
        // measure of the panel.
        var bounds = (BoundsObject)o.AddComponent(new BoundsObject { BoundsMode = BoundsCalculation.MainRenderer });
        // Exactly one of the two animations is in use, chosen by slideFrom. Options passes Right,
        // so this one moves it from outside the right edge to its local position, and the scaling
        // below stays a blank AnimationData.
        var track = slideFrom is { } edge
            ? new AnimationData
            {
                IsUsed = true,
                Ease = Ease.EaseOutExpo,
                PositionFromType = AnimationData.PositionType.ScreenEdgeOutside,
                PositionFromEdge = edge,
                PositionToType = AnimationData.PositionType.LocalPosition,
            }
            : new AnimationData();
        // The counterpart for a window without an edge: Confirm, 520 by 300, starts at 0.6 of its
        // size, 312 by 180, and grows to full scale.
        var pop = slideFrom is null
            ? new AnimationData { IsUsed = true, Ease = Ease.EaseOutBack, ScaleFrom = new Vector3(0.6f, 0.6f, 1), ScaleTo = Vector3.One }
            : new AnimationData();
        o.AddComponent(new SceneObjectAnimation { AnimationTime = Slide, BoundsObject = bounds, AnimationData = [track, pop] });
        return (MenuWindow)o.AddComponent(new MenuWindow
        {
            WindowType = type,
            IsDefault = isDefault,
            GuiZPosition = z,
            BoundsObject = bounds,
            DefaultPlacementData = new WindowPlacementData { DefaultOffscreenPosition = ScreenEdgePosition.Bottom, DefaultOffscreenMargin = new Vector2(0, 40) },
        });
    }

    private static SpriteFont Text(SceneObject parent, string name, string text, Vector3 position, float scale, Color colour)
    {
        // Takes the parent's layer explicitly, so the text is on the same layer as the window or
        // button it belongs to.
        var o = new SceneObject(name) { Layer = parent.Layer };
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = position;
        var font = o.AddComponent<SpriteFont>();
        font.Text = text;
        font.Scale = new Vector2(scale);
        font.Anchor = TextAnchor.MiddleCenter;
        font.TopColor = colour;
        font.BottomColor = colour * new Color(0.8f, 0.8f, 0.8f, 1f);
        font.Outline = true;
        font.OutlineColor = new Color(0, 0, 0, 0.8f);
        // Above a button face's 2, so a label stays readable on its button; Layer later shifts
        // both by the same amount.
        font.SortingOrder = 3;
        return font;
    }

    private static Button MakeButton(SceneObject parent, string name, string label, Vector3 position)
    {
        var size = new Vector2(260, 70);
        var o = new SceneObject(name) { Layer = parent.Layer };
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = position;
        // The touch area has the same width and height as the face drawn below, so change both
        // through size.
        o.AddComponent<GuiBoxCollider>().Size = new Vector3(size, 1);
        o.AddComponent<ObserverCollider>();
        var face = o.AddComponent<ColorQuad>();
        face.Width = size.X;
        face.Height = size.Y;
        var c = new Color(0.95f, 0.62f, 0.2f);
        face.CornerColors = [c * new Color(0.75f, 0.75f, 0.75f, 1f), c, c, c * new Color(0.75f, 0.75f, 0.75f, 1f)];
        face.SortingOrder = 2;
        Text(o, "Label", label, new Vector3(0, 0, -1), 0.5f, Color.White);
        // The press effect scales the button's own object, so the label, being its child, grows
        // along: 260 by 70 becomes 280.8 by 75.6 at the peak of 1.08.
        var press = (SceneObjectAnimation)o.AddComponent(new SceneObjectAnimation
        {
            AnimationTime = 0.12f,
            AnimationData = [new AnimationData(), new AnimationData { IsUsed = true, Ease = Ease.EaseOutBack, ScaleTo = new Vector3(1.08f, 1.08f, 1) }],
        });
        var button = (Button)o.AddComponent(new Button { ButtonAnimationType = ButtonAnimationType.SceneObjectAnimation, SceneObjectAnimation = press });
        o.AddComponent(new ButtonSound { Sound = Sound.Button });
        return button;
    }

    // The sound manager with a music source and three effect sources; this screen plays the menu's music.
    private static void AddSound()
    {
        var audio = new SceneObject("Audio");
        for (var i = 0; i < 4; i++)
            audio.AddComponent<AudioSource>();
        // Added after the four sources, so they already exist on the object when the manager is
        // created.
        var manager = audio.AddComponent<AudioManager>();
        manager.StartRoutine(MenuMusic(manager));
    }

    private static IEnumerator MenuMusic(AudioManager manager)
    {
        // After the manager's own start, which picks the music by scene name.
        yield return null;
        manager.PlayMusic("Audio/Music/menu");
    }

    // A screen-sized quad whose vertex alphas the dimmer fades.
    private static Dimmer MakeDimmer(int layer, float z)
    {
        var o = new SceneObject("Popup dimmer") { Layer = layer };
        o.Transform.Position = new Vector3(0, 0, z);
        // A rectangle of 1400 by 800 units around the centre, made of two triangles sharing the
        // diagonal from vertex 0 to 2. It sets no vertex colours itself; these come from the
        // dimmer's two lists, which hold one colour for each of the four vertices.
        var mesh = new Mesh
        {
            Vertices = [new(-700, -400, 0), new(-700, 400, 0), new(700, 400, 0), new(700, -400, 0)],
            Triangles = [0, 1, 2, 0, 2, 3],
        };
        mesh.RecalculateBounds();
        o.AddComponent(new MeshRenderer { Mesh = mesh, SortingOrder = 20, SharedMaterial = new Material(Shader.VertexColor, "Dim"), CastShadows = false, ReceiveShadows = false });
        var dark = new Color(0.02f, 0.02f, 0.05f, 0.65f);
        // Same red, green and blue as the dark colour with alpha 0, so the fade changes opacity
        // only, from 0 to 0.65, without a shift in tint.
        var clear = dark with { A = 0 };
        return (Dimmer)o.AddComponent(new Dimmer { AnimationTime = 0.2f, ColorsDimm = [dark, dark, dark, dark], ColorsTransparent = [clear, clear, clear, clear] });
    }

    // Clicks through the windows with fed touches, presses the back key, then hands the touches
    // back to the platform (the mouse) with the pop-up left open.
    private sealed class Script : Behaviour
    {
        /// <summary>
        /// Opens and closes in the order they were announced. The list is compared as a whole, so a
        /// missing, extra or swapped event fails the test.
        /// </summary>
        private readonly List<string> events = [];
        private readonly ScriptedTaps taps = new();

        public DragObserver? Observer { get; init; }

        public Camera? Camera { get; init; }

        public MenuBackKey? BackKey { get; init; }

        public Button? ToOptions { get; init; }

        public Button? Back { get; init; }

        public Button? ToConfirm { get; init; }

        public Dimmer? Dimmer { get; init; }

        // Subscribed at creation: the default window opens at its first frame, before this starts.
        protected override void OnCreated()
        {
            MenuManager.Instance.MenuOpened += HandleMenuOpened;
            MenuManager.Instance.MenuClosed += HandleMenuClosed;
        }

        protected override void OnStart() => StartRoutine(Drive());

        protected override void OnDestroyed()
        {
            // Without this the manager would keep calling a destroyed script and adding to its
            // list.
            MenuManager.Instance.MenuOpened -= HandleMenuOpened;
            MenuManager.Instance.MenuClosed -= HandleMenuClosed;
        }

        private void HandleMenuOpened(MenuWindow window) => events.Add("opened:" + window.Name);

        private void HandleMenuClosed(MenuWindow window) => events.Add("closed:" + window.Name);

        private IEnumerator Drive()
        {
            yield return Wait.Frames(3);
            taps.Attach(Observer!);
            var dimmedWithPopup = false;
            // Confirm comes twice because the back key closes the pop-up in between; the second
            // one leaves it open for the end state.
            foreach (var step in new[] { "options", "back", "confirm", "back key", "confirm" })
            {
                if (step == "back key")
                    BackKey!.HandleBackButton();
                else
                    yield return Tap(step == "options" ? ToOptions! : step == "back" ? Back! : ToConfirm!);
                // Each step waits for the windows to come to rest and two frames more, so the next
                // tap or the dimmer reading does not fall into a running animation.
                yield return Wait.Until(() => !MenuManager.Instance.IsAnimating);
                yield return Wait.Frames(2);
                if (step == "confirm")
                    dimmedWithPopup = Dimmer!.IsEnabled;
            }
            ScriptedTaps.Detach(Observer!);
            // Normal windows replace each other, so a tap on Options gives a close and an open,
            // and Back gives the reverse pair. The pop-up opens over Main without closing it, so
            // its three steps add one event each: 1 + 2 + 2 + 3 = 8.
            string[] expected = ["opened:Main", "closed:Main", "opened:Options", "closed:Options", "opened:Main", "opened:Confirm", "closed:Confirm", "opened:Confirm"];
            var m = MenuManager.Instance;
            // The end state is checked besides the events: Main must still be current beneath
            // Confirm. A missing window compares as null and fails the test instead of throwing.
            Passed = events.SequenceEqual(expected) && m.CurrentMenu?.Name == "Main" && m.CurrentPopupMenu?.Name == "Confirm" && dimmedWithPopup;
            if (Passed != true)
                Log.Error($"Menu test failed: events [{string.Join(", ", events)}], current {m.CurrentMenu?.Name}, pop-up {m.CurrentPopupMenu?.Name}, dimmed {dimmedWithPopup}");
            else
                Log.Info("Menu test passed.");
        }

        private IEnumerator Tap(GUIMember target) => taps.Tap(Camera!, target.Transform);
    }
}
