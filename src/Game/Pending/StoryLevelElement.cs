/*
 * Adds no members to LevelElement, only a distinct type that type checks can match.
 */
using Curbside.Game.Levels;

namespace Curbside.Game.Progression;

public class StoryLevelElement : LevelElement
{
}
