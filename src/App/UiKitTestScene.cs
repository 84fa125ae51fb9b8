/*
 * Builds a small GUI screen in code and then tests it by tapping it. Build lays out buttons,
 * toggles and a sliding panel under one root node, using helpers that each create a scene object
 * and return the component the caller needs. Commands placed on the same object as a button carry
 * out its action, and a status line shows the resulting state each frame. The script component
 * receives references to these controls, runs as a routine after Build has returned, and writes
 * its verdict to Passed. It reads the same counter, group and panel that the status line shows.
 */
using System.Collections;
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.UI;

namespace Curbside.App;

/// <summary>
/// A test screen of the game's UI kit on an orthographic GUI camera: push buttons, a radio group
/// of toggles and a panel that slides in from the right edge, all worked by the mouse as a touch.
/// At start a script taps them through the touch dispatcher and checks that each answered.
/// </summary>
internal static class UiKitTestScene
{
    /// <summary>
    /// Null means there is no verdict yet: Build resets it and only the script's last step sets it,
    /// so a caller must tell null from false.
    /// </summary>
    public const string Name = "uikit-test";

    /// <summary>Set once the script has run: true when every control answered as expected.</summary>
    public static bool? Passed { get; private set; }

    public static void Build(Scene scene)
    {
        Passed = null;
        var gui = TestScreen.GuiLayer();
        var (camera, observer) = TestScreen.GuiCamera(gui, new Color(0.1f, 0.12f, 0.16f));

        var root = Node("UI kit", null, Vector3.Zero, gui);
        Text(root, "Title", "UI kit test", new Vector3(-600, 330, 0), 0.8f, TextAnchor.UpperLeft, new Color(1f, 0.9f, 0.4f));

        // The button is never handed its command. Both sit on the same scene object, and that is
        // the only link made here, so a command has to be added to the button's own object.
        var count = MakeButton(root, "Count button", "Count", new Vector3(-480, 170, 0), ButtonAnimationType.SceneObjectEnabling);
        var counter = count.SceneObject.AddComponent<CountCommand>();
        var open = MakeButton(root, "Open button", "Open panel", new Vector3(-480, 80, 0), ButtonAnimationType.SceneObjectAnimation);

        var group = Node("Difficulty", root, new Vector3(-420, -40, 0), gui);
        // Positions run -130, 0, 130 around the group's node; with toggles 120 wide that leaves
        // gaps of 10. Index 1, Normal, starts on, so the script's tap on Hard has to change the
        // choice. ToArray matters because Select is lazy: it creates all three toggles here, once
        // each, before the group component is added.
        var toggles = new[] { "Easy", "Normal", "Hard" }
            .Select((label, i) => MakeToggle(group, label, new Vector3(-130 + i * 130, 0, 0), defaultState: i == 1))
            .ToArray();
        // The toggles are not passed to the group; they are already children of its node when it
        // is added, so keep this after their creation.
        var radio = group.AddComponent<SwitchButtonGroup>();

        var panel = MakePanel(root, gui);
        open.SceneObject.AddComponent(new PanelCommand { Panel = panel, Open = true });

        var status = Text(root, "Status", "", new Vector3(-600, -300, 0), 0.45f, TextAnchor.LowerLeft, Color.White);
        root.AddComponent(new StatusLine { Status = status.SceneObject.AddComponent<Label>(), Counter = counter, Group = radio, Panel = panel });
        // toggles[2] is Hard only through the order of the label array above; reordering the
        // labels would make the script tap another toggle.
        root.AddComponent(new Script { Observer = observer, Camera = camera, Count = count, Open = open, Hard = toggles[2], Counter = counter, Group = radio, Panel = panel });
    }

    /// <summary>
    /// Creates an object at a position relative to its parent, or at the top level when the parent
    /// is null. The layer is not taken from the parent here, so the helpers pass on parent.Layer to
    /// keep their objects on the GUI layer.
    /// </summary>
    private static SceneObject Node(string name, SceneObject? parent, Vector3 localPosition, int layer)
    {
        var o = new SceneObject(name) { Layer = layer };
        if (parent is not null)
            o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = localPosition;
        return o;
    }

    private static SpriteFont Text(SceneObject parent, string name, string text, Vector3 position, float scale, TextAnchor anchor, Color colour)
    {
        var font = Node(name, parent, position, parent.Layer).AddComponent<SpriteFont>();
        font.Text = text;
        font.Scale = new Vector2(scale);
        font.Anchor = anchor;
        font.TopColor = colour;
        // The lower colour is the upper one at 80 percent with alpha kept, which gives a vertical
        // shade.
        font.BottomColor = colour * new Color(0.8f, 0.8f, 0.8f, 1f);
        font.Outline = true;
        font.OutlineColor = new Color(0, 0, 0, 0.8f);
        // Quads default to order 0, so text at 2 has the higher order wherever the two overlap.
        font.SortingOrder = 2;
        return font;
    }

    private static ColorQuad Quad(SceneObject parent, string name, Vector2 size, Color colour, Vector3 position = default, int order = 0)
    {
        var quad = Node(name, parent, position, parent.Layer).AddComponent<ColorQuad>();
        quad.Width = size.X;
        quad.Height = size.Y;
        // The first and last corners are darkened to 70 percent and the middle two keep the full
        // colour; the factor of 1 leaves alpha as given.
        quad.CornerColors = [colour * new Color(0.7f, 0.7f, 0.7f, 1f), colour, colour, colour * new Color(0.7f, 0.7f, 0.7f, 1f)];
        quad.SortingOrder = order;
        return quad;
    }

    /// <summary>
    /// Makes a 240 by 64 button whose collider matches its quads. The feedback type decides whether
    /// a press swaps the Up and Down quads or plays a scale animation.
    /// </summary>
    private static Button MakeButton(SceneObject parent, string name, string label, Vector3 position, ButtonAnimationType feedback)
    {
        var size = new Vector2(240, 64);
        var o = Node(name, parent, position, parent.Layer);
        o.AddComponent<GuiBoxCollider>().Size = new Vector3(size, 1);
        o.AddComponent<ObserverCollider>();
        var up = Quad(o, "Up", size, new Color(0.25f, 0.45f, 0.8f)).SceneObject;
        var down = Quad(o, "Down", size, new Color(0.45f, 0.7f, 1f)).SceneObject;
        Text(o, "Label", label, new Vector3(0, 0, -1), 0.5f, TextAnchor.MiddleCenter, Color.White);
        SceneObjectAnimation? press = null;
        if (feedback == ButtonAnimationType.SceneObjectAnimation)
        {
            // With animated feedback the quads are not swapped, so Down is switched off for good
            // and only Up shows.
            down.SetActive(false);
            // Only the second of the two entries is in use; it scales the button to 1.12, so the
            // width of 240 grows to about 269.
            press = (SceneObjectAnimation)o.AddComponent(new SceneObjectAnimation
            {
                AnimationTime = 0.25f,
                AnimationData = [new AnimationData(), new AnimationData { IsUsed = true, Ease = Ease.EaseOutBack, ScaleTo = new Vector3(1.12f, 1.12f, 1) }],
            });
        }
        return (Button)o.AddComponent(new Button
        {
            ButtonAnimationType = feedback,
            SceneObjectAnimation = press,
            ButtonStates = new Button.StateObjects { StateUp = up, StateDown = down },
        });
    }

    /// <summary>
    /// Built like a push button, but Off and On quads stand for a lasting state, with defaultState
    /// giving the state at the start.
    /// </summary>
    private static SwitchButton MakeToggle(SceneObject parent, string label, Vector3 position, bool defaultState)
    {
        var size = new Vector2(120, 56);
        var o = Node(label, parent, position, parent.Layer);
        o.AddComponent<GuiBoxCollider>().Size = new Vector3(size, 1);
        o.AddComponent<ObserverCollider>();
        var off = Quad(o, "Off", size, new Color(0.22f, 0.24f, 0.3f)).SceneObject;
        var on = Quad(o, "On", size, new Color(0.95f, 0.6f, 0.15f)).SceneObject;
        Text(o, "Label", label, new Vector3(0, 0, -1), 0.42f, TextAnchor.MiddleCenter, Color.White);
        return (SwitchButton)o.AddComponent(new SwitchButton
        {
            DefaultState = defaultState,
            ButtonAnimationType = ButtonAnimationType.SceneObjectEnabling,
            ButtonStates = new Button.StateObjects { StateUp = off, StateDown = on },
        });
    }

    // The panel waits just beyond the right edge and slides in to 40 units inside it.
    private static SceneObjectAnimation MakePanel(SceneObject parent, int layer)
    {
        // The x of 0 is not where the panel rests: the animation below sets the horizontal place
        // from the screen edge, and only y and z come from here.
        var o = Node("Panel", parent, new Vector3(0, 20, 10), layer);
        var background = o.AddComponent<ColorQuad>();
        background.Width = 380;
        background.Height = 440;
        background.CornerColors = [new(0.12f, 0.3f, 0.22f, 0.95f), new(0.2f, 0.5f, 0.35f, 0.95f), new(0.2f, 0.5f, 0.35f, 0.95f), new(0.12f, 0.3f, 0.22f, 0.95f)];
        Text(o, "Heading", "Sliding panel", new Vector3(0, 170, -1), 0.6f, TextAnchor.MiddleCenter, Color.White);
        Text(o, "Body", "Tweened in from the\nright screen edge\nwith an easing curve.", new Vector3(0, 40, -1), 0.42f, TextAnchor.MiddleCenter, new Color(0.85f, 1f, 0.9f));
        var bounds = (BoundsObject)o.AddComponent(new BoundsObject { BoundsMode = BoundsCalculation.MainRenderer });
        // Play runs this from outside the right edge to 40 units inside it, and PlayReverse takes
        // it back. The script's wait must stay longer than the 0.6 seconds set here.
        var slide = (SceneObjectAnimation)o.AddComponent(new SceneObjectAnimation
        {
            AnimationTime = 0.6f,
            BoundsObject = bounds,
            ActionOnAwake = ActionOnAwake.Rewind,
            AnimationData =
            [
                new AnimationData
                {
                    IsUsed = true,
                    Ease = Ease.EaseOutExpo,
                    PositionFromType = AnimationData.PositionType.ScreenEdgeOutside,
                    PositionFromEdge = ScreenEdgePosition.Right,
                    PositionToType = AnimationData.PositionType.ScreenEdgeInside,
                    PositionToEdge = ScreenEdgePosition.Right,
                    EdgeMarginTo = new Vector2(40, 0),
                },
            ],
        });
        // Made after the animation because its command needs it, and parented to the panel so that
        // it travels with it.
        var close = MakeButton(o, "Close button", "Close", new Vector3(0, -150, -1), ButtonAnimationType.SceneObjectEnabling);
        close.SceneObject.AddComponent(new PanelCommand { Panel = slide, Open = false });
        return slide;
    }

    /// <summary>
    /// 190 is half the panel's width of 380, so this asks whether its right side is at or left of x
    /// = 640. A centre at 410 gives 600 and counts as in; one at 460 gives 650 and does not. Change
    /// 190 together with the width.
    /// </summary>
    private static bool IsPanelIn(SceneObjectAnimation panel) => panel.Transform.Position.X + 190 <= 640;

    private sealed class CountCommand : ButtonCommand
    {
        public int Count { get; private set; }

        public override void HandlePressed(Button button)
        {
            base.HandlePressed(button);
            Count++;
        }
    }

    /// <summary>
    /// Serves both the opening and the closing button; Open picks the direction, and without a
    /// panel a press moves nothing.
    /// </summary>
    private sealed class PanelCommand : ButtonCommand
    {
        public SceneObjectAnimation? Panel { get; init; }

        public bool Open { get; init; }

        public override void HandlePressed(Button button)
        {
            base.HandlePressed(button);
            if (Open)
                Panel?.Play();
            else
                Panel?.PlayReverse();
        }
    }

    private sealed class StatusLine : Behaviour, IFrameUpdate
    {
        public Label? Status { get; init; }

        public CountCommand? Counter { get; init; }

        public SwitchButtonGroup? Group { get; init; }

        public SceneObjectAnimation? Panel { get; init; }

        public void Update()
        {
            if (Status is null || Panel is null)
                return;
            Status.Text = $"Clicks {Counter?.Count ?? 0}   Difficulty {Group?.CurrentButton?.Name ?? "none"}   "
                + $"Panel {(IsPanelIn(Panel) ? "open" : "closed")}   {TextUtils.TimeFormater(Time.RealTime)}";
        }
    }

    // Taps the controls through the dispatcher with fed touches, then hands the touches back to
    // the platform (the mouse).
    private sealed class Script : Behaviour
    {
        private readonly ScriptedTaps taps = new();

        public DragObserver? Observer { get; init; }

        public Camera? Camera { get; init; }

        public Button? Count { get; init; }

        public Button? Open { get; init; }

        public SwitchButton? Hard { get; init; }

        public CountCommand? Counter { get; init; }

        public SwitchButtonGroup? Group { get; init; }

        public SceneObjectAnimation? Panel { get; init; }

        protected override void OnStart() => StartRoutine(Drive());

        /// <summary>
        /// Runs the taps in order, waits for the panel, then judges all the controls at once. Count
        /// is tapped twice so that the expected total of 2 shows each tap was counted once.
        /// </summary>
        private IEnumerator Drive()
        {
            yield return Wait.Frames(3);
            taps.Attach(Observer!);
            foreach (var target in new GUIMember[] { Count!, Count!, Hard!, Open! })
                yield return Tap(target);
            // Open is tapped last, so this wait covers its slide: 0.8 seconds against 0.6 leaves
            // 0.2 to spare. A shorter wait could catch the panel still moving.
            yield return Wait.RealSeconds(0.8f);
            ScriptedTaps.Detach(Observer!);
            // Normal began switched on, so this holds only if choosing Hard also switched it off.
            var others = Group!.Buttons.Where(b => b != Hard).All(b => !b.State);
            Passed = Counter!.Count == 2 && Hard!.State && others && Group.CurrentButton == Hard && IsPanelIn(Panel!);
            if (Passed != true)
                Log.Error($"UI kit test failed: clicks={Counter.Count}, hard={Hard!.State}, others off={others}, panel at {Panel!.Transform.Position}");
            else
                Log.Info("UI kit test passed.");
        }

        private IEnumerator Tap(GUIMember target) => taps.Tap(Camera!, target.Transform);
    }
}
