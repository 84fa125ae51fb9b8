using System.Text.RegularExpressions;
using Curbside.Engine;
using Curbside.Game.Vehicles.CarPhysics;
using Curbside.Game.Vehicles.Controllers;
using Curbside.Game.Vehicles.Setup;

namespace Curbside.Game.Vehicles.Motorbike;

/// <summary>
/// Applies a motorbike set-up text (INI-like "[section]" headers and "key=value" lines, "#"
/// starting a comment) to the motorbike components on its object, one section after the other,
/// and writes the components' present values back into the text it holds. A value that does not
/// parse ends the load there: what was applied before it stays, the error is logged, and
/// <see cref="loadingSetup"/> is false again.
/// </summary>
public sealed partial class BikeSetup : Behaviour
{
    /// <summary>The error logged before the message of a load that failed or had no text.</summary>
    public const string ErrorPrefix = "VantorBike: error during setup loading ";

    /// <summary>The message of a load without text.</summary>
    public const string EmptyDataMessage = "(file data empty)";

    /// <summary>The set-up text held: the reader reads it, the writer edits it; neither touches a file.</summary>
    public string setupFileText = "";

    /// <summary>Scratch of the engine loader: the text's lines, then the torque-curve values.</summary>
    public List<string> dataLines = [];

    public BikeDrivetrain? drivetrain;
    public BikeDynamics? bikeDynamics;
    public ForceFeedback? forceFeedback;
    public BikeAxles? axles;
    public AxisBikeController? axisBikeController;
    public MobileBikeController? mobileBikeController;

    /// <summary>The object's first controller of any kind (it may be the axis or the mobile one).</summary>
    public BikeController? externalBikeController;

    /// <summary>The fuel tanks of the object and its active children, in hierarchy order ("fuelTank-1" first).</summary>
    public List<FuelTank> fuelTanks = [];

    /// <summary>True from creation until a load has run to its end, and during every load.</summary>
    public bool loadingSetup;

    /// <summary>The name the tyre warning shows.</summary>
    public string filePath = "";

    /// <summary>The value looked up last.</summary>
    public string value = "";

    /// <summary>The error of the current load ("" when none).</summary>
    public string message = "";

    /// <summary>Scratch index of the engine loader and the fuel-tank writer.</summary>
    public int i;

    protected override void OnCreated()
    {
        loadingSetup = true;
        SetComponent();
    }

    /// <summary>Finds the components the text is applied to on this object (the fuel tanks also in its active children).</summary>
    public void SetComponent()
    {
        drivetrain = GetComponent<BikeDrivetrain>();
        bikeDynamics = GetComponent<BikeDynamics>();
        forceFeedback = GetComponent<ForceFeedback>();
        axles = GetComponent<BikeAxles>();
        axisBikeController = GetComponent<AxisBikeController>();
        mobileBikeController = GetComponent<MobileBikeController>();
        externalBikeController = GetComponent<BikeController>();
        fuelTanks = [.. SceneObject.GetComponentsInChildren<FuelTank>()];
    }

    /// <summary>
    /// Makes <paramref name="data"/> the held text and applies it. Empty or missing text applies
    /// nothing and logs the empty-data error; a value that does not parse stops the load at that
    /// key and is logged the same way. Never throws.
    /// </summary>
    public void LoadSetup(string? data)
    {
        loadingSetup = true;
        message = "";
        try
        {
            if (string.IsNullOrEmpty(data))
            {
                message = EmptyDataMessage;
                return;
            }
            setupFileText = data;
            SetComponent();
            Apply(new SetupReader(new SetupText(data)) { Strict = true, GroupSeparators = true });
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentException)
        {
            message = e.Message;
        }
        finally
        {
            if (message.Length > 0)
                Log.Error(ErrorPrefix + message, this);
            loadingSetup = false;
        }
    }

    /// <summary>The value of <paramref name="parameter"/> in <paramref name="section"/> of the held text, "" when absent or commented out.</summary>
    public string LoadValue(string parameter, string section) =>
        value = new SetupText(setupFileText).LoadValue(parameter, section);

    /// <summary>
    /// Writes <paramref name="parameter"/> = <paramref name="value"/> into <paramref name="section"/>
    /// of the held text: over the key's old value (a comment behind it stays), or as a new last
    /// line of the section, or in a new section appended after a blank line.
    /// </summary>
    public void SaveValue(string parameter, string value, string section)
    {
        var header = "[" + section + "]";
        var start = setupFileText.IndexOf(header, StringComparison.Ordinal);
        if (start < 0)
        {
            setupFileText += (setupFileText.Length > 0 ? "\n\n" : "") + header + "\n" + parameter + "=" + value;
            return;
        }
        var next = setupFileText.IndexOf('[', start + header.Length);
        // The section ends before the line break and the blank line that precede the next header.
        var end = next < 0 ? setupFileText.Length : Math.Max(start + header.Length, next - 2);
        var match = Regex.Match(setupFileText[start..end], @"\b" + Regex.Escape(parameter) + @"\b", RegexOptions.CultureInvariant);
        if (!match.Success)
        {
            setupFileText = setupFileText.Insert(end, "\n" + parameter + "=" + value);
            return;
        }
        var key = start + match.Index;
        var equals = setupFileText.IndexOf('=', key);
        var lineEnd = setupFileText.IndexOf('\n', key);
        if (equals < 0 || equals >= end || (lineEnd >= 0 && equals > lineEnd))
        {
            // A key line without "=": the value goes after the key.
            setupFileText = setupFileText.Insert(key + parameter.Length, "=" + value);
            return;
        }
        var comment = setupFileText.IndexOf('#', key);
        var valueEnd = lineEnd < 0 ? end : lineEnd;
        if (comment >= 0 && comment < valueEnd)
            valueEnd = comment;
        setupFileText = setupFileText[..(equals + 1)] + value + setupFileText[valueEnd..];
    }
}
