using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering.Sprites;

namespace Curbside.Game.LevelObjects.Waypoints;

/// <summary>
/// A gate with a short floating text ("GATE 1" to "GATE 3", level parameter "message") that keeps
/// its own size whatever the gate's scale and fades with the gate's marker.
/// </summary>
public class LabeledWaypoint : Waypoint
{
    public const string MessageKey = "message";

    public enum Message
    {
        Message1 = 0,
        Message2 = 1,
        Message3 = 2,
    }

    public Message ShownMessage { get; set; } = Message.Message1;

    /// <summary>The floating label, a child object; null shows no text.</summary>
    public SpriteFont? Font { get; set; }

    /// <summary>The label's text for a message; null for a value outside the enumeration.</summary>
    public static string? TextFor(Message message) => message switch
    {
        Message.Message1 => "GATE 1",
        Message.Message2 => "GATE 2",
        Message.Message3 => "GATE 3",
        _ => null,
    };

    public override void SetActive(float visibility)
    {
        base.SetActive(visibility);
        if (!Font.IsAlive())
            return;
        Font.TopColor = Font.TopColor with { A = visibility };
        Font.BottomColor = Font.BottomColor with { A = visibility };
        if (visibility == 0)
            Font.SceneObject.SetActive(false);
        else if (!Font.SceneObject.ActiveInHierarchy)
            Font.SceneObject.SetActive(true);
    }

    public override void ElementParametersSaving()
    {
        base.ElementParametersSaving();
        ElementParameters![MessageKey] = (int)ShownMessage;
    }

    public override void ElementParametersLoaded()
    {
        base.ElementParametersLoaded();
        var map = ElementParameters!;
        if (!map.ContainsKey(MessageKey))
            Log.Warning($"{Name}: level file lacks the required \"{MessageKey}\"; the label shows {ShownMessage}", this);
        ShownMessage = ElementParameterReader.GetEnum(map, MessageKey, ShownMessage, this);
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (!Font.IsAlive())
            return;
        if (TextFor(ShownMessage) is { } text)
            Font.Text = text;
        var scale = Transform.LocalScale;
        Font.Transform.LocalScale = new Vector3(Inverse(scale.X), Inverse(scale.Y), Inverse(scale.Z));
    }

    // A zero scale would give an infinite label; it keeps its own scale then.
    private static float Inverse(float value) => value == 0 ? 1 : 1 / value;
}
