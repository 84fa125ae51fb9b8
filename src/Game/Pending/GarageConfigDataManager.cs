/*
 * Gives callers of Instance one shared garage config whose reference cannot be replaced.
 */
namespace Curbside.Game.Progression;

public class GarageConfigDataManager
{
    public static GarageConfigDataManager Instance { get; } = new();

    public GarageConfig Config { get; } = new();
}
