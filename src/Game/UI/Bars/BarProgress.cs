using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Data;

namespace Curbside.Game.UI;

/// <summary>
/// A fill bar: <see cref="Bar"/> is scaled on one axis and eases toward <see cref="Progress"/>
/// (0..1) by 5 × the frame time per write; its sprite changes colour by threshold zones. The bar
/// moves only when <see cref="Progress"/> is written, so owners write it every frame.
/// </summary>
public sealed partial class BarProgress : Behaviour
{
    private const float Speed = 5f;
    private float progress;

    /// <summary>The scaled part; its pivot is the bar's start.</summary>
    public Transform? Bar { get; set; }

    public Alignment Alignment { get; set; } = Alignment.Horizontal;

    /// <summary>The coloured sprite; without it the bar has no colours.</summary>
    public SpriteBase? BarSprite { get; set; }

    /// <summary>The zones in ascending order of <see cref="ColorZone.changeValue"/>.</summary>
    public ColorZone[] ColorZones { get; set; } = [];

    public Color DefaultColor { get; private set; }

    public Color CurrentColor { get; private set; }

    /// <summary>Thresholds passed: 0 to the number of zones.</summary>
    public int Zone { get; private set; }

    /// <summary>The colour zone in force (0 when none has been passed).</summary>
    public int CurrentZone { get; private set; }

    /// <summary>Raised with the zone number on entering a zone, and every update while beyond the zone in force's threshold.</summary>
    public event Action<int>? ZoneChanged;

    /// <summary>0..1; writing clamps and runs one update of the bar.</summary>
    public float Progress
    {
        get => progress;
        set
        {
            progress = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            UpdateBar();
        }
    }

    /// <summary>Moves each zone's marker to its threshold along the measured bar, then empties the bar.</summary>
    public void InitColorZones()
    {
        if (Bar is null)
            return;
        SetAxis(1f);
        var size = Vector3.Abs(Vector3.Transform(Util.CalculateObjectBounds(Bar.SceneObject).Size, Bar.Rotation));
        // A HUD bar is a sprite, not a mesh: it is measured in its own units, its scale being 1 here.
        if (size == Vector3.Zero && BarSprite is not null && ReferenceEquals(BarSprite.Transform, Bar))
            size = Vector3.Abs(BarSprite.LocalBounds.Size);
        var axis = (int)Alignment;
        foreach (var zone in ColorZones)
        {
            if (zone.zoneIndicator is null || zone.changeValue == 0f || zone.changeValue == 1f)
                continue;
            var marker = zone.zoneIndicator.Transform;
            marker.SetParent(Bar.Parent, true);
            var position = marker.LocalPosition;
            var along = Component(Bar.LocalPosition, axis) + Component(size, axis) * zone.changeValue;
            marker.LocalPosition = axis == 0 ? position with { X = along } : position with { Y = along };
        }
        SetAxis(0f);
    }

    protected override void OnCreated()
    {
        if (BarSprite is not null)
        {
            DefaultColor = BarSprite.Color;
            CurrentColor = DefaultColor;
        }
        InitColorZones();
    }

    private void UpdateBar()
    {
        if (Bar is not null)
        {
            var current = Component(Bar.LocalScale, (int)Alignment);
            SetAxis(current + (progress - current) * Math.Min(1f, Time.DeltaTime * Speed));
        }
        if (BarSprite is null || ColorZones.Length == 0)
            return;
        UpdateZone();
        if (BarSprite.Color != CurrentColor)
            BarSprite.Color = Color.Lerp(BarSprite.Color, CurrentColor, Math.Min(1f, Time.DeltaTime * Speed));
    }

    private void UpdateZone()
    {
        if (progress < ColorZones[0].changeValue)
        {
            if (Zone != 0)
                Enter(0, 0, DefaultColor);
            return;
        }
        if (progress > ColorZones[CurrentZone].changeValue)
        {
            for (var i = CurrentZone; i < ColorZones.Length; i++)
            {
                if (ColorZones[i].changeValue > progress)
                {
                    Enter(i - 1, i, ColorZones[i - 1].color);
                    return;
                }
            }
            Enter(ColorZones.Length - 1, ColorZones.Length, ColorZones[^1].color);
        }
        else if (CurrentZone >= 1 && progress < ColorZones[CurrentZone].changeValue)
        {
            for (var j = CurrentZone - 1; j >= 0; j--)
            {
                if (ColorZones[j].changeValue < progress)
                {
                    Enter(j, j + 1, ColorZones[j].color);
                    return;
                }
            }
        }
    }

    private void Enter(int currentZone, int zone, Color color)
    {
        CurrentZone = currentZone;
        Zone = zone;
        CurrentColor = color;
        ZoneChanged?.Invoke(zone);
    }

    private void SetAxis(float value)
    {
        if (Bar is null)
            return;
        var scale = Bar.LocalScale;
        Bar.LocalScale = Alignment == Alignment.Horizontal ? scale with { X = value } : scale with { Y = value };
    }

    private static float Component(Vector3 v, int axis) => axis == 0 ? v.X : v.Y;
}
