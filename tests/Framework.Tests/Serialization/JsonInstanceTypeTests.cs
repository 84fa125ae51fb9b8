/*
 * Covers the core_InstanceType entry, which lets JSON name the concrete class of a value held in a
 * field of a broader type. Writing adds the entry for marked types, and reading accepts a name
 * only if the type fits the field and is marked or registered. A name that is refused leaves the
 * data unread, whereas a name that matches no known type is passed over and the value is read as
 * the declared type.
 */
using Curbside.Framework.Serialization;
using Curbside.Framework.Utility;

namespace Curbside.Framework.Tests.Serialization;

public class JsonInstanceTypeTests
{
    private static string Named(Type type) => ReflectionUtility.GetStoredTypeName(type);

    [Fact]
    public void Marked_types_record_their_type_and_read_back_through_a_base_field()
    {
        var holder = new Holder { Shape = new Square { Sides = 4, Edge = 3 }, Part = new Wheel { Size = 19 } };

        var text = Json.SerializeToString(holder);
        var read = Json.DeserializeFromString<Holder>(text)!;

        // The type entry comes first, and the subclass field Edge precedes the inherited Sides.
        Assert.Contains($$"""{"core_InstanceType":"{{Named(typeof(Square))}}","Edge":3,"Sides":4}""", text);
        Assert.Equal((4, 3.0), (read.Shape!.Sides, Assert.IsType<Square>(read.Shape).Edge));
        Assert.Equal(19, Assert.IsType<Wheel>(read.Part).Size);
        // The root object records its type as well, though no field of a broader type surrounds
        // it.
        Assert.StartsWith($$"""{"core_InstanceType":"{{Named(typeof(Square))}}",""", Json.SerializeToString(new Square()));
    }

    [Fact]
    public void A_field_of_an_interface_or_abstract_type_records_the_type()
    {
        Assert.StartsWith($$"""{"Shape":null,"Plain":null,"Part":{"core_InstanceType":""", Json.SerializeToString(new Holder { Part = new Wheel() }));
        // Plain is a concrete class and UnlistedDerived is unmarked, so the subclass is not
        // recorded and the text cannot restore it.
        Assert.DoesNotContain("core_InstanceType", Json.SerializeToString(new Holder { Plain = new UnlistedDerived() }));
    }

    /// <summary>
    /// Inner is no Shape and Square is no IPart, so those names do not fit. UnlistedDerived does
    /// fit PlainBase but is not listed. Fields declared as object or as an interface end up null;
    /// the concrete classes give a default object.
    /// </summary>
    public static TheoryData<string, string, Type?, string> Refused => new()
    {
        // field, recorded type, what is read, start of the error
        { "Shape", typeof(Inner).AssemblyQualifiedName!, typeof(Shape), "core_InstanceType '" },
        { "Plain", Named(typeof(UnlistedDerived)), typeof(PlainBase), "core_InstanceType '" },
        { "Anything", "System.Diagnostics.Process, System.Diagnostics.Process", null, "core_InstanceType '" },
        { "Anything", Named(typeof(UnlistedDerived)), null, "core_InstanceType '" },
        { "Part", Named(typeof(Square)), null, "core_InstanceType '" },
        { "Inner", "Some.Generic`1[[No.Such.Type]]", typeof(Inner), "core_InstanceType '" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Recorded_types_that_do_not_fit_or_are_not_listed_are_refused(string field, string recorded, Type? readAs, string error)
    {
        using var log = new CapturedLog();
        using var scope = new FrameworkLogScope();
        // The extra members match fields of the candidate types, so a value filled in spite of the
        // refusal would show, for instance as Sides 5 instead of 0.
        var json = $$$"""{"{{{field}}}":{"core_InstanceType":{{{Json.Enquote(recorded)}}},"Value":5,"Sides":5,"Name":"from data"}}""";

        var holder = Json.DeserializeFromString<Holder>(json)!;

        var value = typeof(Holder).GetField(field)!.GetValue(holder);
        Assert.Equal(readAs, value?.GetType());
        Assert.Contains(log.Entries, e => e.Message.StartsWith(error, StringComparison.Ordinal) && e.Type != Engine.LogType.Info);
        // A refused value is the declared type's default object, not filled from the data.
        Assert.DoesNotContain("5", Json.SerializeToString(value));
    }

    [Fact]
    public void An_unknown_recorded_type_reads_the_value_as_the_declared_type()
    {
        using var log = new CapturedLog();
        using var scope = new FrameworkLogScope();

        // Unlike a refused type, an unknown one does not cost the data: Name is still read into
        // the declared Inner.
        var holder = Json.DeserializeFromString<Holder>("""{"Inner":{"core_InstanceType":"No.Such.Type, Nowhere","Name":"kept"}}""")!;

        Assert.Equal("kept", holder.Inner!.Name);
        Assert.StartsWith("core_InstanceType 'No.Such.Type, Nowhere' names no known type", Assert.Single(log.Messages));
    }

    [Fact]
    public void A_registered_type_may_be_named()
    {
        // Must come before the read. RegisteredDerived has the same shape as the refused
        // UnlistedDerived, so registration alone makes the difference.
        JsonInstanceTypes.Allow(typeof(RegisteredDerived));
        var holder = Json.DeserializeFromString<Holder>($$$"""{"Plain":{"core_InstanceType":"{{{Named(typeof(RegisteredDerived))}}}","Extra":3}}""")!;
        Assert.Equal(3, Assert.IsType<RegisteredDerived>(holder.Plain).Extra);
    }
}
