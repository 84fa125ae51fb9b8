namespace Curbside.Game.UI;

/// <summary>The screen shapes a promotion icon's place is laid out for.</summary>
public enum AdIconScreenVariant
{
    Aspect_Any = 0,
    Aspect_16x9 = 1,
    Aspect_4x3 = 2,
    Aspect_21x9 = 3,
}
