/*
 * Tells the start dialog from the end dialog by fixed values.
 */
namespace Curbside.Game.Progression;

public enum DialogType
{
    Start = 0,
    End = 1,
}
