/*
 * Checks ReflectionUtility: finding types by current, mapped and former names, making the names
 * that are stored, creating instances and listing inheriting types. RenamedThing serves as the
 * sample with a former name and a private constructor. Lookups that find nothing are expected to
 * give null, while a generic name without its assembly is a contract violation that follows the
 * exception policy.
 */
using Curbside.Framework.Logging;
using Curbside.Framework.Utility;

namespace Curbside.Framework.Tests.Utility;

[FormerlyKnownAs("Old.Names.RenamedThing")]
public sealed class RenamedThing
{
    /// <summary>
    /// Private on purpose of the instance test: CreateInstance has to find it by its int argument,
    /// and Value shows that it was used and not the public one.
    /// </summary>
    private RenamedThing(int value)
    {
        Value = value;
    }

    public RenamedThing()
    {
    }

    public int Value { get; }
}

public class ReflectionUtilityTests
{
    /// <summary>
    /// Covers mapped names with and without assembly details, current names, and former names whose
    /// assembly no longer exists. Unknown, malformed and empty names must give null and not throw.
    /// </summary>
    public static TheoryData<string, Type?> Names => new()
    {
        { "Ondrium.FilteredLogger.Output.VantorOutput", typeof(VantorOutput) },
        { "Ondrium.FilteredLogger.Output.VantorOutput, Ondrium.Core, Version=1.2.3.4, Culture=neutral, PublicKeyToken=null", typeof(VantorOutput) },
        { typeof(ConsoleOutput).FullName!, typeof(ConsoleOutput) },
        { typeof(List<int>).AssemblyQualifiedName!, typeof(List<int>) },
        { "Old.Names.RenamedThing", typeof(RenamedThing) },
        { "Old.Names.RenamedThing, Old.Assembly", typeof(RenamedThing) },
        { "No.Such.Type", null },
        { "Not[[A Type", null },
        { "", null },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void Names_resolve_by_stored_full_and_former_names(string name, Type? expected) =>
        Assert.Equal(expected, ReflectionUtility.GetTypeIncludingFormerNames(name));

    [Fact]
    public void A_generic_name_without_assembly_that_resolves_nowhere_is_a_contract_violation()
    {
        const string name = "Some.Generic`1[[No.Such.Argument]]";
        var raised = Assert.Throws<ArgumentException>(() => ReflectionUtility.GetTypeIncludingFormerNames(name));
        Assert.Equal($"Invalid type name exception for type '{name}'. Generic types names are required to have assembly name specified", raised.Message);

        // Within this scope the violation is not thrown, so the caller gets null.
        using var policy = new ExceptionPolicyScope();
        Assert.Null(ReflectionUtility.GetTypeIncludingFormerNames(name));
    }

    /// <summary>
    /// The parts are stripped at each level: the second row loses them inside the type argument and
    /// after the outer assembly name, while both assembly names stay.
    /// </summary>
    [Theory]
    [InlineData("A.B, Asm, Version=1.0.0.0, Culture=neutral, PublicKeyToken=abcdef0123456789", "A.B, Asm")]
    [InlineData("List`1[[X, XAsm, Version=2.0.0.1, Culture=neutral, PublicKeyToken=null]], Core, Version=9.0.0.0", "List`1[[X, XAsm]], Core")]
    [InlineData("Plain.Name", "Plain.Name")]
    public void Version_culture_and_key_parts_are_stripped(string name, string expected) =>
        Assert.Equal(expected, ReflectionUtility.StripAssemblyFullyQualifiedTypeName(name));

    [Fact]
    public void Stored_names_use_the_mapped_name_or_the_short_assembly_qualified_name()
    {
        // A type with a mapped name is stored under that name, so it reads back through the same
        // mapping; other types get their full name and short assembly name.
        Assert.Equal("Ondrium.FilteredLogger.Output.VantorOutput", ReflectionUtility.GetStoredTypeName(typeof(VantorOutput)));
        Assert.Equal($"{typeof(RenamedThing).FullName}, Curbside.Framework.Tests", ReflectionUtility.GetStoredTypeName(typeof(RenamedThing)));
    }

    [Fact]
    public void Instances_are_made_by_a_fitting_constructor_public_or_not()
    {
        var made = Assert.IsType<RenamedThing>(ReflectionUtility.CreateInstance("Old.Names.RenamedThing", 5));
        Assert.Equal(5, made.Value);
        Assert.Null(ReflectionUtility.CreateInstance("No.Such.Type"));
        // Neither constructor takes a string, so the result is null and not an exception. An
        // interface, as below, can't be created either.
        Assert.Null(ReflectionUtility.CreateInstance(typeof(RenamedThing), "no such constructor"));
        Assert.Null(ReflectionUtility.CreateInstance(typeof(ILoggerOutput)));
    }

    [Fact]
    public void Inheriting_types_and_open_generic_bases()
    {
        var outputs = ReflectionUtility.GetInheritingTypes(typeof(ILoggerOutput));
        Assert.Contains(typeof(VantorOutput), outputs);
        // Derives from RecordingOutput and implements the interface only through it, so indirect
        // inheritance counts.
        Assert.Contains(typeof(SecondRecordingOutput), outputs);
        Assert.DoesNotContain(typeof(ILoggerOutput), outputs);
        // Excluding a base type also drops the types derived from it.
        Assert.DoesNotContain(typeof(SecondRecordingOutput), ReflectionUtility.GetInheritingTypes(typeof(ILoggerOutput), excludedBaseTypes: [typeof(RecordingOutput)]));
        // Narrowed to one type before comparing, so other outputs in that assembly don't matter,
        // but a duplicate would fail.
        Assert.Equal([typeof(VantorOutput)], ReflectionUtility.GetInheritingTypes(typeof(ILoggerOutput), assembly: typeof(Log).Assembly).Where(t => t == typeof(VantorOutput)));

        // An open generic matches any closed form of it: List<string> fits through
        // IEnumerable<string>. A string is enumerable but no IList, so the last check is false.
        Assert.True(ReflectionUtility.InheritsOrImplements(typeof(List<string>), typeof(IEnumerable<>)));
        Assert.True(ReflectionUtility.InheritsOrImplements(typeof(ObjectPool<string>), typeof(BaseObjectPool<>)));
        Assert.False(ReflectionUtility.InheritsOrImplements(typeof(string), typeof(IList<>)));
    }
}
