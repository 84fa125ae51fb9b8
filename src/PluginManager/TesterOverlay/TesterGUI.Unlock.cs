using System.Numerics;
using System.Text.RegularExpressions;
using Curbside.Engine;
using Curbside.PluginManager.Config;

namespace Curbside.PluginManager.TesterOverlay;

using Curbside.PluginManager.Core;

// The unlock stroke: one continuous drag (or touch) through the corner zones in the order of the
// sequence opens a hidden overlay and closes a shown one. Only the last corners entered count, so
// wandering through other corners first does no harm; a new press starts over.
public sealed partial class TesterGUI
{
    private static readonly Regex SequencePattern = new("(TL;|TR;|BL;|BR;)+", RegexOptions.CultureInvariant);

    private Vector2 vTopLeft;
    private Vector2 vBottomLeft;
    private Vector2 vTopRight;
    private Vector2 vBottomRight;
    private ScreenCorner lastCorner = ScreenCorner.None;
    private readonly List<string> inputSequence = [];
    private readonly List<string> sequenceArray = [];

    /// <summary>The corner tags the stroke must pass, in order; empty when the sequence setting is unusable.</summary>
    public IReadOnlyList<string> ExpectedSequence => sequenceArray;

    /// <summary>The corner tag of <paramref name="corner"/>; "" for <see cref="ScreenCorner.None"/>.</summary>
    public static string TagOf(ScreenCorner corner) => corner switch
    {
        ScreenCorner.TopLeft => "TL",
        ScreenCorner.BottomLeft => "BL",
        ScreenCorner.TopRight => "TR",
        ScreenCorner.BottomRight => "BR",
        _ => "",
    };

    // Reads the sequence setting once the overlay runs; an unusable one leaves the list empty, so
    // only ShowTesterGUI can open the overlay.
    internal void PrepareSequence()
    {
        sequenceArray.Clear();
        var sequence = CheckSemicolonAtSequenceEnd(Sequence).ToUpperInvariant();
        sequence = ConvertSequence(sequence);
        var match = SequencePattern.Match(sequence);
        if (!match.Success)
        {
            HLLogger.Warning("Sequence is empty! You must enter a sequence!");
            return;
        }
        if (match.Index != 0 || match.Length != sequence.Length)
        {
            HLLogger.Warning("Sequence is invalid. Not possible to unlock screen with this sequence.");
            HLLogger.Warning("In Sequence use only tags: TL;TR;BL;BR; with semicolon after each one.");
            return;
        }
        sequenceArray.AddRange(sequence[..^1].Split(';'));
    }

    private static string CheckSemicolonAtSequenceEnd(string? seq) =>
        string.IsNullOrEmpty(seq) ? ";" : seq.EndsWith(';') ? seq : seq + ";";

    // The older tags named up and down; they are still taken, and the new form is suggested.
    private static string ConvertSequence(string sequence)
    {
        var converted = sequence.Replace("UL", "TL", StringComparison.Ordinal)
            .Replace("DL", "BL", StringComparison.Ordinal)
            .Replace("DR", "BR", StringComparison.Ordinal)
            .Replace("UR", "TR", StringComparison.Ordinal);
        if (converted != sequence)
            HLLogger.Warning("Sequence converted to: " + converted + " - please use new sequence form.");
        return converted;
    }

    private void CalculateScreenCorners()
    {
        float w = Screen.Width;
        float h = Screen.Height;
        var s = CornerSize;
        vTopLeft = new Vector2(s * w, (1 - s) * h);
        vBottomLeft = new Vector2(s * w, s * h);
        vTopRight = new Vector2((1 - s) * w, (1 - s) * h);
        vBottomRight = new Vector2((1 - s) * w, s * h);
        stylesPrepared = false;
    }

    /// <summary>The corner zone of a screen position (pixels, y growing upwards from the bottom edge).</summary>
    public ScreenCorner GetCorner(Vector2 position)
    {
        if (position.X <= vTopLeft.X && position.Y >= vTopLeft.Y)
            return ScreenCorner.TopLeft;
        if (position.X <= vBottomLeft.X && position.Y <= vBottomLeft.Y)
            return ScreenCorner.BottomLeft;
        if (position.X >= vTopRight.X && position.Y >= vTopRight.Y)
            return ScreenCorner.TopRight;
        if (position.X >= vBottomRight.X && position.Y <= vBottomRight.Y)
            return ScreenCorner.BottomRight;
        return ScreenCorner.None;
    }

    /// <summary>The pointer as the stroke reads it: pressed in this frame, held, and where (y up from the bottom edge).</summary>
    public readonly record struct PointerState(bool Pressed, bool Held, Vector2 Position);

    /// <summary>Where the stroke reads the pointer; null reads the mouse. A scripted screen feeds its own drag here.</summary>
    public Func<PointerState>? PointerSource;

    // The desktop has no fingers: the held primary mouse button draws the stroke, and a new
    // press starts it over.
    private void TrackGesture()
    {
        var pointer = PointerSource?.Invoke() ?? new PointerState(Input.GetMouseButtonDown(0), Input.GetMouseButton(0), Input.MousePosition);
        if (pointer.Pressed)
            ResetTracking();
        else if (pointer.Held)
            TrackTouch(pointer.Position);
    }

    private void TrackTouch(Vector2 position)
    {
        var corner = GetCorner(position);
        if (corner == lastCorner)
            return;
        AddToInputSequence(corner);
        lastCorner = corner;
        CheckSequence();
    }

    private void AddToInputSequence(ScreenCorner corner)
    {
        if (corner == ScreenCorner.None)
            return;
        HLLogger.Info("AddToInputSequence: " + corner.ToString(), LogPriority.Low);
        inputSequence.Add(TagOf(corner));
    }

    private void CheckSequence()
    {
        if (sequenceArray.Count == 0 || !CheckInputSequence())
            return;
        if (hidden)
            ShowTesterGUI(false);
        else
            HideTesterGUI();
    }

    private bool CheckInputSequence()
    {
        if (inputSequence.Count < sequenceArray.Count)
            return false;
        inputSequence.RemoveRange(0, inputSequence.Count - sequenceArray.Count);
        for (var i = 0; i < sequenceArray.Count; i++)
        {
            if (!string.Equals(inputSequence[i], sequenceArray[i], StringComparison.Ordinal))
                return false;
        }
        ResetTracking();
        return true;
    }

    private void ResetTracking()
    {
        inputSequence.Clear();
        lastCorner = ScreenCorner.None;
    }
}
