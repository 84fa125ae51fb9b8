using Curbside.Engine;

namespace Curbside.Game.Controls;

/// <summary>Draws a floating stick while it is touched: the base at its centre and the knob under the finger.</summary>
public sealed class ExampleDpadRendering : Behaviour, IFrameUpdate
{
    public DynamicDpad? DynamicDpad { get; set; }

    /// <summary>Drawn at the stick's centre.</summary>
    public SceneObject? Dpad { get; set; }

    /// <summary>Drawn at the knob.</summary>
    public SceneObject? DpadKnob { get; set; }

    public void Update()
    {
        if (!DynamicDpad.IsAlive())
            return;
        var pad = DynamicDpad!;
        var touched = pad.HasTouch;
        if (touched)
        {
            // Each keeps its own depth.
            if (Dpad is not null)
                Dpad.Transform.Position = pad.GetWorld(Dpad.Transform.Position.Z);
            if (DpadKnob is not null)
                DpadKnob.Transform.Position = pad.GetKnobWorld(DpadKnob.Transform.Position.Z);
        }
        Show(Dpad, touched);
        Show(DpadKnob, touched);
    }

    private static void Show(SceneObject? o, bool shown)
    {
        if (o is not null && o.ActiveSelf != shown)
            o.SetActive(shown);
    }
}
