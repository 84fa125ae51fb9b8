using Curbside.Engine;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Session.Play;

namespace Curbside.Game.Vehicles.Lights;

/// <summary>
/// A bar on the screen as wide as <see cref="currentValue"/> × 502 units while a vehicle is loaded;
/// the value itself comes from whoever owns the bar.
/// </summary>
public sealed class BrakingMeter : Behaviour, IFrameUpdate
{
    /// <summary>Bar width at a value of 1, GUI units.</summary>
    public const float FullWidth = 502f;

    public SizedSpriteBase? brakingBar;

    /// <summary>The braking share shown, 0..1.</summary>
    public float currentValue;

    public bool smooth = true;
    public float smoothTime = 0.15f;
    public float _smoothValue;

    public void Update()
    {
        if (GameManager.Instance?.Vehicle.IsAlive() == true && brakingBar.IsAlive())
            UpdateBar();
    }

    /// <summary>Sets the bar's width from <see cref="currentValue"/>.</summary>
    public void UpdateBar() => brakingBar!.Width = currentValue * FullWidth;
}
