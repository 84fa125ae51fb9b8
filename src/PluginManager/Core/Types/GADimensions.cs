namespace Curbside.PluginManager.Core;

/// <summary>Values of the game-analytics custom dimension 1; the name is what is sent.</summary>
public enum GADimensionDef1
{
    MusicSettings_On,
    MusicSettings_Off,
    AB_level_test_100818,
    AB_level_test_100817,
}

/// <summary>Values of the game-analytics custom dimension 2.</summary>
public enum GADimensionDef2
{
    test2,
}

/// <summary>Values of the game-analytics custom dimension 3.</summary>
public enum GADimensionDef3
{
    test3,
}
