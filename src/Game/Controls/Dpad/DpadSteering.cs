using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Controls;

/// <summary>
/// Steers with a floating stick: the value is the stick's sideways output. The stick's input
/// area is kept on this object's box (<see cref="AreaSize"/> GUI units around it) wherever the
/// HUD places or scales it; the box's touch target keeps those touches from the screen behind.
/// </summary>
public sealed class DpadSteering : InputControll, IFrameUpdate
{
    private Rect placed;

    public DynamicDpad? Dpad { get; set; }

    /// <summary>The box the stick may be started in, GUI units.</summary>
    public Vector2 AreaSize { get; set; }

    public void Update()
    {
        if (!Dpad.IsAlive())
            return;
        // The stick's points are the GUI camera's, the one that also serves this box's touches.
        if (GetComponent<ITouchTarget>()?.TouchCamera is { } gui && !ReferenceEquals(gui, Dpad!.GuiCamera))
            Dpad.GuiCamera = gui;
        var area = ScreenArea();
        if (area is { } r && r != placed)
        {
            placed = r;
            Dpad!.SetInputScreenRect(r);
        }
        Value = Dpad!.X;
    }

    protected override void OnCreated()
    {
        Dpad ??= GetComponent<DynamicDpad>();
        base.OnCreated();
    }

    protected override void OnDisabled()
    {
        // Hidden, it leaves the wheels straight.
        Value = 0f;
        Dpad?.Reset();
    }

    private Rect? ScreenArea()
    {
        var camera = Dpad!.GuiCamera;
        if (!camera.IsAlive() || AreaSize == Vector2.Zero)
            return null;
        var half = new Vector3(AreaSize / 2f, 0f) * Transform.LossyScale;
        var a = camera!.WorldToScreenPoint(Transform.Position - half);
        var b = camera.WorldToScreenPoint(Transform.Position + half);
        return Rect.MinMaxRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }
}
