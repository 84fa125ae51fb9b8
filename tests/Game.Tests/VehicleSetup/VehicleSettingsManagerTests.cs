/*
 * Tests how vehicle settings are found, what the built-in defaults are, and that a document
 * survives being written and read. A settings path is built from vehicle type and difficulty, and
 * the document is looked up there in Resources. If it is missing or unreadable, the Normal
 * document is tried and then the defaults, unless the caller turns the backup off. The tests
 * register small documents at these paths and tell by one steering value which source was used.
 */
using System.Numerics;
using System.Text;
using Curbside.Engine;
using Curbside.Game.Cameras;
using Curbside.Game.Controls;
using Curbside.Game.Data;
using Curbside.Game.Session;
using Curbside.Game.Tests.Data;
using Curbside.Game.Vehicles.Setup;

namespace Curbside.Game.Tests.VehicleSetup;

public sealed class VehicleSettingsManagerTests
{
    /// <summary>
    /// The exact log message of the fallback. The tests count it to tell a direct load from a
    /// backup one, so it must match the manager's text.
    /// </summary>
    private const string Fallback = "LOADING NORMAL, SPECIFIC NOT FOUND";

    [Fact]
    public void PathJoinsTypeDifficultyAndFileName() =>
        Assert.Equal("VehicleSettings/Car3_Kids_VehicleSettings",
            VehicleSettingsManager.CreateSettingsPath(GameDifficulty.Kids, VehicleType.Car3));

    /// <summary>
    /// The deviation reveals the source: 0.25 is the vehicle's own document, 0.75 the Normal one
    /// and 0.5 the built-in default. For Baby, both documents are registered but the own one is
    /// broken XML, so 0.75 and one fallback message are expected.
    /// </summary>
    [Theory]
    [InlineData(GameDifficulty.Kids, true, false, 0.25f, false)]  // own document
    [InlineData(GameDifficulty.Fun, false, true, 0.75f, true)]   // Normal document instead
    [InlineData(GameDifficulty.Fun, false, false, 0.5f, true)]   // built-in defaults
    [InlineData(GameDifficulty.Normal, false, false, 0.5f, true)] // Normal itself missing: same path again, then defaults
    [InlineData(GameDifficulty.Baby, true, true, 0.75f, true)]   // unreadable document counts as missing
    public void LoadFallsBackToNormalThenDefaults(GameDifficulty difficulty, bool hasOwn, bool hasNormal, float deviation, bool fallsBack)
    {
        using var log = new LogCapture();
        using var host = new HeadlessHost();
        var own = VehicleSettingsManager.CreateSettingsPath(difficulty, VehicleType.Car2);
        var normal = VehicleSettingsManager.CreateSettingsPath(GameDifficulty.Normal, VehicleType.Car2);
        // Registrations go into the static Resources table, so they are taken out again in the
        // finally block even when an assertion fails.
        try
        {
            if (hasOwn)
                Register(own, difficulty == GameDifficulty.Baby ? Encoding.UTF8.GetBytes("<Root><broken") : Document(0.25f));
            if (hasNormal)
                Register(normal, Document(0.75f));

            var settings = VehicleSettingsManager.Instance.LoadVehicleSettings(difficulty, VehicleType.Car2);

            // The manager keeps the very object it returns as the current settings, not an equal
            // copy.
            Assert.Same(settings, VehicleSettingsManager.Instance.CurrentVehicleSettings);
            Assert.Equal(deviation, settings.SteeringSettings.SteerTimeDeviation);
            // The message appears once for a whole fallback, even when the Normal document is
            // missing too and the defaults are used.
            Assert.Equal(fallsBack ? 1 : 0, log.Entries.Count(e => e.Message == Fallback));
        }
        finally
        {
            // Runs for both paths whatever was registered. When the difficulty is Normal the two
            // paths are the same, so the second call finds nothing left to remove.
            Resources.Unregister(own);
            Resources.Unregister(normal);
        }
    }

    [Fact]
    public void WithoutBackupAMissingDocumentGivesNull()
    {
        using var log = new LogCapture();
        using var host = new HeadlessHost();
        // With the backup off there is neither a Normal attempt nor a default object, so callers
        // who pass false must be ready for null. The current settings are null afterwards as well.
        Assert.Null(VehicleSettingsManager.Instance.LoadVehicleSettings(GameDifficulty.Kids, VehicleType.Car5, loadBackup: false));
        Assert.Null(VehicleSettingsManager.Instance.CurrentVehicleSettings);
        Assert.DoesNotContain(log.Entries, e => e.Message == Fallback);
    }

    /// <summary>
    /// A changed default alters every vehicle that has no usable document, so the values are
    /// spelled out here.
    /// </summary>
    [Fact]
    public void DefaultsCoverEveryValue()
    {
        var settings = new VehicleSettingsData();
        var steering = settings.SteeringSettings;
        Assert.Equal((0.5f, 540, SteeringSetupName.Car, true),
            (steering.SteerTimeDeviation, steering.MaxSteeringWheelRotation, steering.SteeringSetup, steering.ManualReverse));
        var cameras = settings.CameraSettings;
        Assert.Equal((true, false, 10f, 100f),
            (cameras.UseMirrors, cameras.UseMiddleMirror, cameras.OutsideMinDistance, cameras.OutsideMaxDistance));
        Assert.Equal(new Vector3(0, 0.8f, 3), cameras.CabCameraPlacement.CabSensorOffset.Position);
        Assert.Equal(7, cameras.OutsideCameraPositions.Length);
        // Single also proves that exactly one of the seven positions is the centre one; it looks
        // straight down, at a pitch of 90.
        var center = cameras.OutsideCameraPositions.Single(p => p.RelativePosition == RelativeCameraPosition.Center);
        Assert.Equal((0f, 90f), (center.YawAngle, center.PitchAngle));
        Assert.All(cameras.OutsideCameraPositions, p => Assert.Equal((20f, CameraTarget.SensorCenter), (p.Distance, p.Target)));
    }

    [Fact]
    public void DocumentRoundTripsThroughTheXmlForm()
    {
        // UseMiddleMirror is false by default, so reading back true shows that the value came
        // through the XML and not from the constructor.
        var data = new VehicleSettingsData();
        data.CameraSettings.UseMiddleMirror = true;
        data.SteeringSettings.SteeringSetup = SteeringSetupName.Car;
        var read = Serializer.DeserializeXML<VehicleSettingsData>(Serializer.SerializeXML(data));
        Assert.NotNull(read);
        Assert.True(read.CameraSettings.UseMiddleMirror);
        Assert.Equal(7, read.CameraSettings.OutsideCameraPositions.Length);
    }

    /// <summary>
    /// Sets only the deviation and leaves everything else at its default, which makes that number
    /// the document's mark.
    /// </summary>
    private static byte[] Document(float deviation) =>
        Serializer.SerializeXML(new VehicleSettingsData { SteeringSettings = new VehicleSteeringSettings { SteerTimeDeviation = deviation } })!;

    private static void Register(string path, byte[] bytes) => Resources.Register(path, new BinaryDataObject { Data = bytes });
}
