namespace Curbside.PluginManager.Providers;

/// <summary>How the simulated mediation network answers (local parameter PM_TEST_MEDIATION_MODE, by name in any case).</summary>
public enum SimulatedNetworkMode
{
    /// <summary>Every load fills after PM_TEST_MEDIATION_LOAD_SECONDS; a show plays on the test-ad board and pays a small revenue.</summary>
    FILL = 0,

    /// <summary>Every load fails, so the adapter keeps retrying.</summary>
    NO_FILL = 1,

    /// <summary>Loads fill, but every show fails to display.</summary>
    DISPLAY_FAIL = 2,

    /// <summary>The network answers nothing by itself: a test answers through its answer operations.</summary>
    SCRIPTED = 3,
}
