using Curbside.Engine;

namespace Curbside.Game.DevTools;

/// <summary>
/// Marks an object that belongs to developer runs only; it does nothing itself, since an
/// ordinary run never makes the developer tools' objects in the first place.
/// </summary>
public sealed class DestroyOnNotDebug : Behaviour
{
}
