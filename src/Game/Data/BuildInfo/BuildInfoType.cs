namespace Curbside.Game.Data;

/// <summary>Kind of build. The value names are stored in the build information file; keep them.</summary>
public enum BuildInfoType
{
    NONE = 0,
    DEVELOPMENT = 1,
    RELEASE = 2,
}
