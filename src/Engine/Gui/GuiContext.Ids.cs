/*
 * Gives controls their ids and keeps the names attached to them. Each scope has a key and a
 * counter, and NextId mixes the two, so an id depends on where and in which order a control is
 * drawn. SetCaller restarts the scope stack with a root key for the calling object, which keeps
 * one caller's controls from shifting another's ids. Names are held in two generations, this
 * frame's and the last, swapped by EndIds, so a name can be resolved before its control is drawn
 * again.
 */
using System.Runtime.CompilerServices;

namespace Curbside.Engine;

internal sealed partial class GuiContext
{
    private const int ScreenScopeKey = 0x2F6B_1D37;
    private readonly List<Scope> scopes = new();
    /// <summary>
    /// Keys are held weakly and compared by reference: a caller keeps its key and depth while it
    /// lives, and this table does not keep it alive.
    /// </summary>
    private readonly ConditionalWeakTable<object, CallerState> callers = new();
    private readonly HashSet<int> issued = new();
    private Dictionary<string, int> names = new();
    private Dictionary<string, int> lastNames = new();
    private Dictionary<int, string> idNames = new();
    private Dictionary<int, string> lastIdNames = new();
    private CallerState? callerState;
    private int callerCount;
    private string? nextName;

    internal int ScopeDepth => scopes.Count;

    /// <summary>Mixes two numbers into a control id; never 0 (0 means "no control").</summary>
    internal static int Mix(int a, int b)
    {
        unchecked
        {
            var h = (uint)a * 0x9E3779B1u ^ (uint)b;
            h ^= h >> 16;
            h *= 0x85EBCA6Bu;
            h ^= h >> 13;
            h *= 0xC2B2AE35u;
            h ^= h >> 16;
            return h == 0 ? 1 : (int)h;
        }
    }

    /// <summary>
    /// The id of the next control: from its scope (window, area, group) and its place in that
    /// scope, or from its name when <see cref="SetNextName"/> gave one, so ids stay the same from
    /// frame to frame while the GUI keeps its shape.
    /// </summary>
    internal int NextId()
    {
        if (scopes.Count == 0)
            scopes.Add(new Scope(callerState?.Key ?? ScreenScopeKey, 0));
        var scope = scopes[^1];
        // Scope is a value type, so the raised copy must be written back, or the next control
        // would get the same id. The first control in a scope mixes in 1.
        scope = scope with { Counter = scope.Counter + 1 };
        scopes[^1] = scope;
        var id = Mix(scope.Key, scope.Counter);
        var name = nextName;
        nextName = null;
        if (name is not null)
        {
            // A named id leaves out the counter, so it survives controls being added before it;
            // the counter still advances, so naming a control does not shift those after it.
            // String hashes differ between runs of the program, so these ids must not be saved.
            var named = Mix(scope.Key, Mix(name.GetHashCode(StringComparison.Ordinal), 0x6E616D65));
            if (issued.Contains(named))
                WarnOnce($"GUI: two controls are named \"{name}\" in one place; the second keeps an unnamed id.");
            else
                id = named;
            names[name] = id;
            idNames[id] = name;
            // Completes a FocusByName call made before a control of this name was known.
            if (pendingFocusName == name)
            {
                FocusId = id;
                pendingFocusName = null;
            }
        }
        issued.Add(id);
        return id;
    }

    internal void SetNextName(string? name) => nextName = string.IsNullOrEmpty(name) ? null : name;

    internal string NameOf(int id) =>
        id != 0 && (idNames.TryGetValue(id, out var n) || lastIdNames.TryGetValue(id, out n)) ? n : "";

    internal bool TryFindName(string name, out int id) => names.TryGetValue(name, out id) || lastNames.TryGetValue(name, out id);

    internal void PushScope(int key) => scopes.Add(new Scope(key, 0));

    internal void PopScope()
    {
        // The root scope stays, so an extra pop cannot remove the key that later ids build on.
        if (scopes.Count > 1)
            scopes.RemoveAt(scopes.Count - 1);
    }

    internal void TrimScopes(int count)
    {
        while (scopes.Count > Math.Max(1, count))
            scopes.RemoveAt(scopes.Count - 1);
    }

    private void SetCaller(object? caller)
    {
        // Look up before adding: a factory lambda over this context would be a new delegate per call.
        if (caller is null)
            callerState = null;
        else if (!callers.TryGetValue(caller, out callerState))
        {
            // Keys follow the order in which callers first appear, starting from a count of 1.
            callerState = new CallerState(Mix(ScreenScopeKey, ++callerCount));
            callers.Add(caller, callerState);
        }
        if (callerState is not null)
            depth = callerState.Depth;
        scopes.Clear();
        scopes.Add(new Scope(callerState?.Key ?? ScreenScopeKey, 0));
        nextName = null;
    }

    private void BeginIds()
    {
        issued.Clear();
        names.Clear();
        idNames.Clear();
    }

    private void EndIds()
    {
        (names, lastNames) = (lastNames, names);
        (idNames, lastIdNames) = (lastIdNames, idNames);
        // After the swap these hold the older generation; clearing before it would lose the names
        // just collected.
        names.Clear();
        idNames.Clear();
    }

    private readonly record struct Scope(int Key, int Counter);

    private sealed class CallerState(int key)
    {
        public int Key { get; } = key;

        public int Depth { get; set; }
    }
}
