using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Cameras;
using Curbside.Game.Tests.Controls;
using Curbside.Game.Vehicles.Flight;

namespace Curbside.Game.Tests.Vehicles.Flight;

public sealed class FlaresAngleIntensityTests
{
    public static TheoryData<string, Vector3, float> Views => new()
    {
        // Nose on, inside the distance that counts: the full glare.
        { "nose on, near", new Vector3(0f, 0f, 6f), 1f },
        // Twice the distance that counts: divided by 2 to the power 1.5.
        { "nose on, far", new Vector3(0f, 0f, 20f), 1f / MathF.Pow(2f, 1.5f) },
        // From the side or behind the glare never drops below the least brightness.
        { "side", new Vector3(6f, 0f, 0f), 0.1f },
        { "behind", new Vector3(0f, 0f, -6f), 0.1f },
        { "behind, far", new Vector3(0f, 0f, -40f), 0.1f / 8f },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void TheGlareFollowsTheViewAngleAndDistance(string view, Vector3 cameraAt, float expected)
    {
        using var host = new InputHost();
        var chase = CameraRigs.CreateChaseCamera();
        var eye = chase.Camera!.Transform;
        eye.Position = cameraAt;
        eye.Rotation = Rotation.LookRotation(-cameraAt);
        var plane = new SceneObject("Aeroplane");
        var flare = (LensFlare)new SceneObject("Flare").AddComponent(new LensFlare { Size = 2f });
        var angle = plane.AddComponent<FlaresAngleIntensity>();
        angle.carTransform = plane.Transform;
        angle.flares = [flare];
        host.Frames(2);

        Assert.True(MathF.Abs(expected - flare.Brightness) < 1e-4f, $"{view}: {flare.Brightness} against {expected}");
        // The glare is drawn only while it shows, turned to the camera.
        var disc = flare.SceneObject.GetComponent<MeshRenderer>()!;
        Assert.True(disc.Enabled);
        Assert.True(Rotation.Angle(eye.Rotation, flare.Transform.Rotation) < 0.01f);
        angle.Enabled = false;
        flare.Brightness = 0f;
        host.Frames(1);
        Assert.False(disc.Enabled);
    }
}
