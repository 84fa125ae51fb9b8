using Curbside.Engine;

namespace Curbside.Game.Vehicles.Setup;

/// <summary>
/// Applies one set-up text to the car it sits on. Single-use: created on the object that holds
/// the car's physics, loaded once and destroyed. <see cref="loadingSetup"/> is true from creation
/// until <see cref="LoadSetup"/> has finished, so the drivetrain can wait for the values.
/// </summary>
public sealed class Setup : Behaviour
{
    /// <summary>The text being applied ("" before the first load).</summary>
    public string setupFileText = "";

    /// <summary>True while a text is being applied (and from creation until the first load ends).</summary>
    public bool loadingSetup;

    /// <summary>The error collected during the last load ("" when none).</summary>
    public string message = "";

    /// <summary>The components the text is applied to, looked up on this object and its children.</summary>
    public SetupTargets targets = new();

    protected override void OnCreated()
    {
        loadingSetup = true;
        SetComponent();
    }

    /// <summary>Refreshes <see cref="targets"/> from this object.</summary>
    public void SetComponent() => targets = SetupTargets.From(SceneObject);

    /// <summary>The raw value of one key, or "" when it is missing.</summary>
    public string LoadValue(string parameter, string section) => new SetupText(setupFileText).LoadValue(parameter, section);

    /// <summary>
    /// Applies <paramref name="data"/>; a null or empty text applies nothing and logs an error.
    /// Never throws for bad text; <see cref="loadingSetup"/> is false afterwards in every case.
    /// </summary>
    public void LoadSetup(string? data)
    {
        loadingSetup = true;
        message = "";
        try
        {
            if (string.IsNullOrEmpty(data))
            {
                message = SetupLoader.EmptyDataMessage;
                Log.Error("VantorCar: error during setup loading " + message, this);
                return;
            }
            setupFileText = data;
            SetComponent();
            SetupLoader.LoadSetup(data, targets);
        }
        catch (Exception e)
        {
            // A fault in one component must not leave the drivetrain waiting forever.
            message = e.Message;
            Log.Error("VantorCar: error during setup loading " + message, this);
        }
        finally
        {
            loadingSetup = false;
        }
    }
}
