using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Levels;

namespace Curbside.Game.UI;

/// <summary>
/// Shows short texts in front of the GUI camera on a fixed pool of <see cref="MessageLabel"/>s,
/// used in rotation. A message at a position that still shows one (closer than 0.00001) is
/// refused with -1. Times are real seconds; defaults: pop 0.25 s, hold 0.5 s, pool of 10.
/// </summary>
public sealed partial class MessageDisplayManager : Behaviour
{
    private const float SamePositionSquared = 1e-10f;
    private static MessageDisplayManager? instance;
    private readonly List<Message> messages = [];
    private MessageLabel[] labels = [];
    private int labelIndex;
    private bool cameraSubscribed;
    private ILevelSession? session;

    /// <summary>Case forced on every message text.</summary>
    public TextDisplayMode TextDisplayMode { get; set; } = TextDisplayMode.Default;

    /// <summary>The template the pool is copied from (a scene value).</summary>
    public MessageLabel? Label { get; set; }

    public float DisplayMessageDurationDefault { get; set; } = 0.5f;

    public float MessageTextAnimationTimeDefault { get; set; } = 0.25f;

    /// <summary>Number of labels made at initialisation (default 10).</summary>
    public int MessageElementPool { get; set; } = 10;

    public Camera? GuiCamera { get; private set; }

    /// <summary>The GUI camera's x and y with the manager's own z; set at initialisation.</summary>
    public Vector3 DefaultPosition { get; private set; }

    /// <summary>The pool, empty until the GUI camera exists.</summary>
    public IReadOnlyList<MessageLabel> Labels => labels;

    /// <summary>The messages whose labels have not reported their end yet.</summary>
    public IReadOnlyList<Message> Messages => messages;

    public static MessageDisplayManager? Instance
    {
        get
        {
            if (!instance.IsAlive())
                instance = SceneObject.FindFirst<MessageDisplayManager>();
            return instance;
        }
    }

    public int DisplayMessage(string message) =>
        DisplayMessage(message, MessageStyle.Default, DefaultPosition, MessageTextAnimationTimeDefault, DisplayMessageDurationDefault);

    public int DisplayMessage(string message, Vector3 position) =>
        DisplayMessage(message, MessageStyle.Default, position, MessageTextAnimationTimeDefault, DisplayMessageDurationDefault);

    public int DisplayMessage(string message, float textAnimationTime, float duration) =>
        DisplayMessage(message, MessageStyle.Default, DefaultPosition, textAnimationTime, duration);

    public int DisplayMessage(string message, MessageStyle style) =>
        DisplayMessage(message, style, DefaultPosition, MessageTextAnimationTimeDefault, DisplayMessageDurationDefault);

    public int DisplayMessage(string message, MessageStyle style, Vector3 position) =>
        DisplayMessage(message, style, position, MessageTextAnimationTimeDefault, DisplayMessageDurationDefault);

    public int DisplayMessage(string message, MessageStyle style, float textAnimationTime, float duration) =>
        DisplayMessage(message, style, DefaultPosition, textAnimationTime, duration);

    /// <summary>Shows a message on the next label of the pool; answers that label's index, or -1 when refused (position occupied, or no pool yet).</summary>
    public int DisplayMessage(string messageText, MessageStyle style, Vector3 position, float textAnimationTime, float duration)
    {
        if (labels.Length == 0)
        {
            Log.Warning($"Message \"{messageText}\" cannot be shown before the message pool exists.", this);
            return -1;
        }
        var message = new Message
        {
            Position = position,
            Priority = 1,
            Text = TextUtils.ApplyDisplayMode(messageText ?? "", TextDisplayMode),
            Index = labelIndex,
        };
        foreach (var shown in messages)
        {
            if (Vector3.DistanceSquared(shown.Position, position) < SamePositionSquared && shown.Priority >= message.Priority)
                return -1;
        }
        messages.Add(message);
        var label = labels[labelIndex];
        label.StopAnimation();
        label.ApplyStyle(style ?? MessageStyle.Default);
        label.StartAnimation(duration, textAnimationTime, message);
        var used = labelIndex;
        labelIndex = (labelIndex + 1) % labels.Length;
        return used;
    }

    /// <summary>Stops pool label <paramref name="messageId"/>, whatever it shows; an id outside the pool (such as -1) does nothing.</summary>
    public void StopMessageDisplay(int messageId)
    {
        if (messageId >= 0 && messageId < labels.Length)
            labels[messageId].StopAnimation();
    }

    protected override void OnStart()
    {
        if (PlacementManager.Instance.Cam is not null)
            Initialise();
        else
        {
            PlacementManager.Instance.CameraLoaded += HandleCameraLoaded;
            cameraSubscribed = true;
        }
    }

    protected override void OnDestroyed()
    {
        if (cameraSubscribed)
            PlacementManager.Instance.CameraLoaded -= HandleCameraLoaded;
        cameraSubscribed = false;
        if (session is not null)
        {
            session.GameFinished -= StopAll;
            session.LevelLoaded -= StopAll;
            session = null;
        }
    }

    private void HandleCameraLoaded()
    {
        PlacementManager.Instance.CameraLoaded -= HandleCameraLoaded;
        cameraSubscribed = false;
        Initialise();
    }

    private void Initialise()
    {
        if (labels.Length > 0)
            return;
        GuiCamera = PlacementManager.Instance.Cam;
        var camera = GuiCamera?.Transform.Position ?? Vector3.Zero;
        DefaultPosition = new Vector3(camera.X, camera.Y, Transform.Position.Z);
        if (Label is null)
        {
            Log.Warning("The message manager has no label template; no message can be shown.", this);
            return;
        }
        var pool = new List<MessageLabel>(MessageElementPool);
        for (var i = 0; i < MessageElementPool; i++)
        {
            var copy = SceneObject.Instantiate(Label.SceneObject, Transform);
            copy.SetActive(true);
            var label = copy.GetComponent<MessageLabel>()!;
            label.AnimationFinished += HandleAnimationFinished;
            label.HideAllIcons();
            pool.Add(label);
        }
        labels = [.. pool];
        session = LevelSession.Current;
        if (session is not null)
        {
            session.GameFinished += StopAll;
            session.LevelLoaded += StopAll;
        }
    }

    private void HandleAnimationFinished(Message? message)
    {
        if (message is not null)
            messages.Remove(message);
    }

    private void StopAll()
    {
        foreach (var label in labels)
            label.StopAnimation();
    }
}
