/*
 * Shows that fields marked GenericObject are written from the generic data kept by their config
 * node, and that the objects held in the fields themselves are ignored.
 */
using Curbside.Framework.Configuration;
using Curbside.Framework.Serialization;

namespace Curbside.Framework.Tests.Serialization;

public class GenericDataTests
{
    private sealed class NodeWithGenericFields : SerializedConfigNode
    {
        [GenericObject] public object? Amount = 1;
        [GenericObject] public IPart? Part = new Wheel();
        /// <summary>
        /// Gets no generic data in the test, so it is written as null with an error despite its
        /// non-null value.
        /// </summary>
        [GenericObject] public object? Missing = "held only in the field";

        public override string Key => "generic";
    }

    [Fact]
    public void Generic_fields_are_written_from_the_owner_data()
    {
        using var log = new CapturedLog();
        using var scope = new FrameworkLogScope();
        var node = new NodeWithGenericFields();
        // The field holds 1 but the data says 12, so the 12 in the output can only come from the
        // data.
        node.GetOrCreateGenericData("Amount").AddProperty(JsonKeys.InstanceValue, new JsonProperty("12", JsonObjectType.Number));
        var part = node.GetOrCreateGenericData("Part");
        part.AddProperty(JsonKeys.InstanceType, "Some.Part, Game");
        part.AddProperty("Size", new JsonProperty("18", JsonObjectType.Number));

        var text = Json.SerializeToString(node);

        Assert.StartsWith("""{"Amount":12,"Part":{"core_InstanceType":"Some.Part, Game","Size":18},"Missing":null,""", text);
        Assert.Equal("Could not serialize generic data of the Missing", Assert.Single(log.Messages));
    }
}
