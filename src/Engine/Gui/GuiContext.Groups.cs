/*
 * Opens and closes groups by saving the depths of the space and scope stacks and trimming both
 * back to them, so anything left open inside is closed too.
 */
using System.Numerics;

namespace Curbside.Engine;

internal sealed partial class GuiContext
{
    private readonly List<(int Spaces, int Scopes)> groups = new();

    internal void BeginGroup(Rect rect)
    {
        // Taken before the push, so the group's id counts in the parent scope.
        var id = NextId();
        groups.Add((spaces.Count, scopes.Count));
        PushSpace(rect, Vector2.Zero);
        PushScope(id);
    }

    internal void EndGroup()
    {
        if (groups.Count == 0)
        {
            WarnOnce("GUI: EndGroup without a matching BeginGroup; ignored.");
            return;
        }
        var (s, k) = groups[^1];
        groups.RemoveAt(groups.Count - 1);
        if (spaces.Count != s + 1)
            WarnOnce("GUI: a scroll view or group was left open inside a group; it was closed at EndGroup.");
        TrimSpaces(s);
        TrimScopes(k);
    }
}
