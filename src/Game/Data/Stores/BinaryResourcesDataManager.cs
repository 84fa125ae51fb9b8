namespace Curbside.Game.Data;

/// <summary>Packaged documents in the serialiser's binary form (level files, scenery, game configuration).</summary>
public class BinaryResourcesDataManager : ResourcesDataManager
{
    public override byte[]? Serialize<T>(T data) => Serializer.Serialize(data);

    public override T? Deserialize<T>(byte[] bytes) where T : class => Serializer.Deserialize<T>(bytes);
}
