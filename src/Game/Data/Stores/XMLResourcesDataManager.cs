namespace Curbside.Game.Data;

/// <summary>Packaged documents in the serialiser's XML form (vehicle settings, hints).</summary>
public class XMLResourcesDataManager : ResourcesDataManager
{
    public override byte[]? Serialize<T>(T data) => Serializer.SerializeXML(data);

    public override T? Deserialize<T>(byte[] bytes) where T : class => Serializer.DeserializeXML<T>(bytes);
}
