using Curbside.Engine;

namespace Curbside.Game.Controls;

/// <summary>The "no key" of a pad mapping: a control bound to it is never held.</summary>
public static class KeycodeEmpty
{
    public const Key Key = Curbside.Engine.Key.None;
}
