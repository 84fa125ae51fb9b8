using System.Collections;

namespace Curbside.Engine;

/// <summary>Routines that belong to no component: they survive every scene load and stop only when told or at shutdown.</summary>
public static class GlobalRoutines
{
    public static Routine Start(IEnumerator routine) => EngineRuntime.Current.Routines.Start(null, routine, null);
}
