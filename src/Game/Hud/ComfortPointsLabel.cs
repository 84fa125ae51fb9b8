using Curbside.Engine;
using Curbside.Game.Progression.Scoring.Comfort;
using Curbside.Game.UI;

namespace Curbside.Game.Hud;

/// <summary>Writes the comfort score of the attempt, whole points, into its label while shown.</summary>
public sealed class ComfortPointsLabel : Behaviour, IFrameUpdate
{
    private int shown = int.MinValue;

    public Label? Value { get; set; }

    public void Update()
    {
        if (Value is null || ComfortPoints.Instance is not { } comfort)
            return;
        var points = (int)MathF.Truncate(comfort.CurrentPoints);
        if (points == shown)
            return;
        shown = points;
        Value.Text = points.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
