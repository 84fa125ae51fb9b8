/*
 * Puts the drift state onto the HUD labels and moves the running-drift panel. While a drift runs,
 * the physics step calls UpdateDisplayedTxts after counting points, and FinishLevel calls it once
 * more for the final figures. The last* fields remember what each label shows, so text is
 * formatted and written only on a change; code that writes a label directly must set its field to
 * match. Labels and the panel may be null, in which case the write or slide is skipped.
 */
using System.Globalization;
using Curbside.Engine;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Scoring;

// The labels: total, running points and multiplier, the running-drift panel and the debug read-outs.
public sealed partial class PointsManager
{
    public const string MultiplierPrefix = "CURRENT MULTIPLIER X";

    private int lastTotal = -1;
    private int lastCurrent = -1;
    private int lastMultiplier = -1;
    private bool panelShown;

    /// <summary>Debug read-out of the car's speed.</summary>
    public Label? CarVelocityTxt { get; set; }

    public Label? SlipAngleTxt { get; set; }

    public Label? SlipRatioTxt { get; set; }

    public Label? SlipVeloTxt { get; set; }

    public Label? LateralSlipTxt { get; set; }

    /// <summary>Writes the total and the running points when they changed, and the multiplier once it has grown past 1.</summary>
    public void UpdateDisplayedTxts()
    {
        if (TotalPoints != lastTotal)
        {
            lastTotal = TotalPoints;
            Write(TotalPointValueTxt, Whole(TotalPoints));
        }
        if (CurrentPoints != lastCurrent)
        {
            lastCurrent = CurrentPoints;
            Write(CurrentPointValueTxt, Whole(CurrentPoints));
        }
        // A multiplier of 1 is not shown, so the line stays empty until the first rise to 2.
        if (CurrentPointsMultiplier != lastMultiplier && CurrentPointsMultiplier > 1)
        {
            lastMultiplier = CurrentPointsMultiplier;
            Write(CurrentMultiplierTxt, MultiplierPrefix + Whole(CurrentPointsMultiplier));
        }
    }

    // After a vehicle load: the running labels empty and the total "0".
    private void ResetLabels()
    {
        Write(CurrentPointValueTxt, "");
        Write(CurrentMultiplierTxt, "");
        Write(TotalPointValueTxt, "0");
        // Matches the "0" just written, while the -1 values below match no count, so the next
        // running figure is written even if it is 0.
        lastTotal = 0;
        lastCurrent = -1;
        lastMultiplier = -1;
    }

    // A drift starts from "0" in white with an empty multiplier line, which fills when the multiplier first grows.
    private void StartLabels()
    {
        Write(CurrentPointValueTxt, "0");
        Write(CurrentMultiplierTxt, "");
        lastCurrent = 0;
        // Without this, a drift following one that ended at X2 would skip its own rise to 2 and
        // leave the line empty.
        lastMultiplier = 1;
        Colour(CurrentPointValueTxt, WhiteCol);
    }

    private void ShowTxt() => SlidePanel(true);

    private void SlidePanel(bool show)
    {
        // A drift that starts while the last one's panel is still out finds it shown and does not
        // replay the slide.
        if (show == panelShown)
            return;
        panelShown = show;
        if (TxtObject is not { } slide)
            return;
        if (show)
            slide.Play();
        else
            slide.PlayReverse();
    }

    private void HidePanelAtOnce()
    {
        panelShown = false;
        TxtObject?.Stop();
        TxtObject?.Rewind();
    }

    private void UpdateDebugReadouts()
    {
        // The figures are this one wheel's signed values, but the colours below judge the average:
        // wheels at 10 and 24 degrees print 10.00 in green, since 17 passes a StartAngle of 15.
        var first = PoweredWheels.Length > 0 ? PoweredWheels[0] : null;
        Write(CarVelocityTxt, "CAR VELOCITY " + Format(CarVelocity));
        Write(SlipAngleTxt, "SLIP ANGLE " + Format(first?.slipAngle ?? 0f));
        Write(SlipRatioTxt, "SLIP RATIO " + Format(first?.slipRatio ?? 0f));
        Write(SlipVeloTxt, "SLIP VELOCITY " + Format(first?.slipVelo ?? 0f));
        Write(LateralSlipTxt, "LATERAL SLIP " + Format(first?.lateralSlip ?? 0f));
        if (Drift)
        {
            Colour(SlipRatioTxt, WhiteCol);
            Colour(SlipAngleTxt, WhiteCol);
            Colour(CarVelocityTxt, CarVelocity < EndVelocity ? RedCol : GreenCol);
        }
        else
        {
            // Outside a drift, green marks a start condition that is met, with the same strict
            // comparisons as the physics step.
            Colour(SlipRatioTxt, AverageSlipRatio() > StartSlipRatio ? GreenCol : RedCol);
            Colour(CarVelocityTxt, CarVelocity > StartVelocity ? GreenCol : RedCol);
            Colour(SlipAngleTxt, AverageSlipAngle() > StartAngle ? GreenCol : RedCol);
        }
    }

    private static void Write(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }

    private static void Colour(Label? label, Color colour)
    {
        if (label?.SpriteFont is { } font)
        {
            font.TopColor = colour;
            font.BottomColor = colour;
        }
    }

    private static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Format(float value) => value.ToString("0.00", CultureInfo.InvariantCulture);
}
