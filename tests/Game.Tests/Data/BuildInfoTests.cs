/*
 * Checks the build record from its XML file to the on-screen label. BuildInfoDataManager saves and
 * loads the record below the host's content root, and BuildVersion reads it and decides in
 * DisplayCheck whether to attach a BuildVersionGUI. Each test gets its own temporary content
 * folder, so a test that saves nothing really has no record. The static DisplayBuildInfoParameter
 * is shared by the tests and is therefore reset on disposal.
 */
using System.Text;
using Curbside.Engine;
using Curbside.Game.Data;

namespace Curbside.Game.Tests.Data;

public sealed class BuildInfoTests : IDisposable
{
    private readonly string content = Directory.CreateTempSubdirectory("curbside-build-").FullName;
    private readonly LogCapture log = new();
    private readonly HeadlessHost host;

    /// <summary>
    /// The host is made here because a field initialiser cannot read another instance field such as
    /// content.
    /// </summary>
    public BuildInfoTests() => host = new HeadlessHost(contentRoot: content);

    public void Dispose()
    {
        // The delegate is static and outlives the instance; left at true, it would make the
        // release test's first check show a label.
        BuildVersion.DisplayBuildInfoParameter = static () => false;
        host.Dispose();
        log.Dispose();
        Directory.Delete(content, recursive: true);
    }

    [Fact]
    public void TheFileIsTheSerialisersXmlOfFourSimpleProperties()
    {
        var record = new BuildInfoDefinition(BuildInfoType.DEVELOPMENT, new DateTime(2024, 5, 6, 7, 8, 9), 42, "2.3.1");

        BuildInfoDataManager.SaveBuildInfo(record);

        var path = Path.Join(content, "StreamingAssets", "BuildVersion", "BuildVersion.xml");
        // Compares the whole text, so indentation, property order and line ends are part of the
        // format. The date is written month first: 6 May 2024 becomes 05/06/2024. The assembly
        // name is computed, which keeps the test valid when the assembly version changes.
        Assert.Equal(string.Join("\n",
            $"<Complex name=\"Root\" type=\"BuildVersionInfo.BuildInfoDefinition, {typeof(BuildInfoDefinition).Assembly.FullName}\">",
            "  <Properties>",
            "    <Simple name=\"BuildType\" value=\"DEVELOPMENT\" />",
            "    <Simple name=\"BuildDate\" value=\"05/06/2024 07:08:09\" />",
            "    <Simple name=\"BuildCount\" value=\"42\" />",
            "    <Simple name=\"BuildVersion\" value=\"2.3.1\" />",
            "  </Properties>",
            "</Complex>"), File.ReadAllText(path, Encoding.UTF8));
        var read = BuildInfoDataManager.LoadBuildInfo();
        Assert.NotNull(read);
        Assert.Equal((BuildInfoType.DEVELOPMENT, 42, "2.3.1"), (read.BuildType, read.BuildCount, read.BuildVersion));
        Assert.Equal(new DateTime(2024, 5, 6, 7, 8, 9), read.BuildDate);
        Assert.Equal("", read.ToString());
    }

    [Fact]
    public void ANullVersionIsANullElementAndDefaultsApply()
    {
        var fresh = new BuildInfoDefinition();
        Assert.Equal(("1.0", BuildInfoType.NONE, 1), (fresh.BuildVersion, fresh.BuildType, fresh.BuildCount));

        // A null version must stay distinguishable from text, so it becomes a Null element instead
        // of a Simple one with a value.
        var xml = Encoding.UTF8.GetString(Serializer.SerializeXML(new BuildInfoDefinition(BuildInfoType.RELEASE, DateTime.Today, 1, null))!);

        Assert.Contains("<Null name=\"BuildVersion\" />", xml);
    }

    [Fact]
    public void WithoutAFileThereIsNoRecordAndNoLabel()
    {
        var version = BuildVersion.Instance;

        Assert.Null(BuildInfoDataManager.LoadBuildInfo());
        Assert.Null(version.BuildInfo);
        Assert.False(version.CanDisplayBuildInformation());
        // Running the check without a record must attach nothing and must not throw.
        version.DisplayCheck();
        Assert.Null(version.GetComponent<BuildVersionGUI>());
        Assert.Equal("BuildVersion", version.SceneObject.Name);
    }

    [Fact]
    public void DevelopmentBuildsShowTheLabelWhateverTheRemoteParameterSays()
    {
        BuildInfoDataManager.SaveBuildInfo(new BuildInfoDefinition(BuildInfoType.DEVELOPMENT, DateTime.Today, 3, "1.0"));

        var version = BuildVersion.Instance;
        version.DisplayCheck();
        // The second call is deliberate: together with Assert.Single below it proves that repeated
        // checks do not stack labels.
        version.DisplayCheck();

        Assert.True(version.CanDisplayBuildInformation());
        var label = Assert.Single(version.SceneObject.GetComponents<BuildVersionGUI>());
        Assert.Equal(3, label.BuildData!.BuildCount);
        Assert.Equal("", label.BuildInfoString);
    }

    [Fact]
    public void ReleaseBuildsShowTheLabelOnlyWhenTheRemoteParameterAsks()
    {
        BuildInfoDataManager.SaveBuildInfo(new BuildInfoDefinition(BuildInfoType.RELEASE, DateTime.Today, 3, "1.0"));
        var version = BuildVersion.Instance;

        version.DisplayCheck();
        Assert.Null(version.GetComponent<BuildVersionGUI>());

        // The delegate is consulted on each check, so the same instance that showed nothing a
        // moment ago now attaches its label, and again just one after two calls.
        BuildVersion.DisplayBuildInfoParameter = static () => true;
        version.DisplayCheck();
        version.DisplayCheck();
        Assert.Single(version.SceneObject.GetComponents<BuildVersionGUI>());
    }

    [Fact]
    public void AnUnreadableFileLeavesNoRecord()
    {
        var folder = Path.Join(content, "StreamingAssets", "BuildVersion");
        Directory.CreateDirectory(folder);
        // Well-formed XML whose root names a type that is not a build record. Loading has to
        // answer null and log the refusal rather than throw.
        File.WriteAllText(Path.Join(folder, "BuildVersion.xml"), "<Complex name=\"Root\" type=\"System.IO.File, System.Private.CoreLib\" />");

        Assert.Null(BuildInfoDataManager.LoadBuildInfo());
        Assert.Contains(log.Problems, e => e.Message.StartsWith("Serializer:", StringComparison.Ordinal));
    }
}
