namespace Curbside.Framework.Utility;

/// <summary>The folder a <see cref="FileUtility"/> path is relative to.</summary>
public enum TargetDirectory
{
    /// <summary>The path is taken unchanged.</summary>
    Global = 0,

    /// <summary>The application's packaged data folder.</summary>
    DataPath = 1,

    /// <summary>The per-user folder for saved state.</summary>
    PersistentDataPath = 2,

    /// <summary>The temporary cache folder.</summary>
    Cache = 3,

    /// <summary>The read-only packaged files that are read as plain files.</summary>
    StreamingAssets = 4,
}
