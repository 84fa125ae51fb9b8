using Curbside.Framework.Utility;

namespace Curbside.Framework.Privacy;

/// <summary>
/// The kinds of privacy consent, as flags. The five single kinds each have a status; <see cref="None"/>
/// and <see cref="All"/> are masks only. Operations that take a mask act on every single kind in it.
/// </summary>
[Flags]
[StoredTypeName("Ondrium.Privacy.ConsentType")]
public enum ConsentType
{
    None = 0,
    PrivacyPolicy = 1,
    Analytics = 2,
    Profiling = 4,
    AdvertisingIdentifier = 8,
    Over16YearsOld = 16,
    All = 31,
}
