using Curbside.Framework.Utility;

namespace Curbside.Framework.Privacy;

/// <summary>The player's answer for one kind of consent; stored as its number.</summary>
[StoredTypeName("Ondrium.Privacy.ConsentStatus")]
public enum ConsentStatus
{
    /// <summary>Not asked yet (or not known on this platform).</summary>
    Unknown = 0,
    Granted = 1,
    Denied = 2,
}
