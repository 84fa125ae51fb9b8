using System.Collections;
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.UI;

/// <summary>
/// Makes its object pulse: the scale steps by 0.02 every 0.01 s of real time (at most once a
/// frame) between 0.8 and 1.2 while <see cref="CanPoping"/> is on; off, it stands at scale 1.
/// </summary>
public class Poping : Behaviour
{
    private const string RoutineName = nameof(PopingEnumerator);

    /// <summary>Pulsing is on.</summary>
    public bool CanPoping { get; set; }

    /// <summary>True while growing, false while shrinking.</summary>
    public bool ScaleWay { get; set; }

    /// <summary>The current pulse scale.</summary>
    public float Scaler { get; set; }

    protected override void OnStart()
    {
        if (CanPoping)
        {
            Scaler = Transform.LocalScale.X;
            StartRoutine(RoutineName);
        }
        else
            Transform.LocalScale = Vector3.One;
    }

    /// <summary>Turns pulsing on (from the current pulse scale) or off (back to scale 1).</summary>
    public void SetBool(bool setter)
    {
        CanPoping = setter;
        Transform.LocalScale = Vector3.One;
        if (setter)
            StartRoutine(RoutineName);
        else
            StopRoutine(RoutineName);
    }

    public IEnumerator PopingEnumerator()
    {
        while (CanPoping)
        {
            yield return Wait.RealSeconds(0.01f);
            if (!CanPoping)
                yield break;
            Step();
        }
    }

    // One pulse step; the turn at either end takes a step of its own.
    private void Step()
    {
        var x = Transform.LocalScale.X;
        if (ScaleWay)
        {
            if (x < 1.2f)
                Apply(Scaler + 0.02f);
            else
                ScaleWay = false;
        }
        else if (x > 0.8f)
            Apply(Scaler - 0.02f);
        else
            ScaleWay = true;
    }

    private void Apply(float scale)
    {
        Scaler = scale;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
