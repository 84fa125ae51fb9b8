/*
 * A siren blends a glow material between red and blue while it plays, switches a light object
 * along with it and can be reached through a static Instance; a command ties it to a switch
 * button. Each test builds its own headless host and steps it by hand, so the blend is timed in
 * frames. Colours are sampled after each frame and compared with the moments at which a colour
 * should be held.
 */
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Vehicles.Lights;

namespace Curbside.Game.Tests.Vehicles.Lights;

public sealed class SirenTests
{
    private static readonly Color Red = new(1f, 0f, 0f, 1f);
    private static readonly Color Blue = new(0.1f, 0.2f, 1f, 1f);

    /// <summary>
    /// Alpha is left out, and three decimals absorb the rounding of the blend.
    /// </summary>
    private static void AssertColour(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 3);
        Assert.Equal(expected.G, actual.G, 3);
        Assert.Equal(expected.B, actual.B, 3);
    }

    [Fact]
    public void TheLampBlendsAndHoldsEachColourInTurnAndGoesDarkWhenStopped()
    {
        using var host = new HeadlessHost();
        var material = new Material(Shader.Glow, "Signal");
        var light = new SceneObject("Light");
        light.SetActive(false);
        // The fields go into the initialiser because adding the component already turns the
        // material red and dark, before any frame runs.
        var siren = (Siren)new SceneObject("Siren").AddComponent(new Siren { signalLightMat = material, light = light });
        AssertColour(Red, material.Color);
        Assert.Equal(0f, material.GetFloat("_Intensity"));
        Assert.Same(siren, Siren.Instance);

        // Frames of 0.025 s: the blend starts half way in, so red to blue takes three frames.
        const float step = 0.025f;
        siren.Play();
        Assert.True(light.ActiveSelf);
        host.Step(step);
        Assert.Equal(0.4f, material.GetFloat("_Intensity"));
        var seen = new List<Color>();
        for (var i = 0; i < 60; i++)
        {
            host.Step(step);
            seen.Add(material.Color);
        }
        // Blue is reached 0.075 s after the start and held until 0.5 s have passed since the
        // blend began; then red blends in, and so on: 0.5 s per colour.
        AssertColour(Blue, seen[3]);
        // One step ran before the loop, so seen[i] is the colour i + 2 frames after Play: seen[16]
        // is at 0.45 s, still blue, seen[24] at 0.65 s, in the red half second, and seen[44] at
        // 1.15 s, blue again.
        AssertColour(Blue, seen[16]);
        AssertColour(Red, seen[24]);
        AssertColour(Blue, seen[44]);
        // The bounds leave out held blue, whose red part is 0.1, and held red at 1. Sixty frames
        // span 1.5 s, about three colour changes, so 9 to 18 allows three to six blend frames for
        // each.
        var blends = seen.Count(c => c.R is > 0.15f and < 0.95f);
        Assert.InRange(blends, 9, 18);

        siren.Stop();
        Assert.False(light.ActiveSelf);
        // Frames run on after the stop to show that the blend does not continue or light the lamp
        // again.
        host.RunFrames(3, step);
        AssertColour(Red, material.Color);
        Assert.Equal(0f, material.GetFloat("_Intensity"));
    }

    [Fact]
    public void ASirenWithoutALampStillSwitchesItsLightAndTheSceneFindsItAgain()
    {
        using var host = new HeadlessHost();
        var light = new SceneObject("Light");
        light.SetActive(false);
        var first = (Siren)new SceneObject("Siren").AddComponent(new Siren { light = light });
        first.Play();
        Assert.True(first.IsPlaying);
        Assert.True(light.ActiveSelf);
        first.Stop();
        Assert.False(light.ActiveSelf);

        SceneObject.Destroy(first.SceneObject);
        // The step lets the destruction go through before Instance is read; the next siren then
        // takes the empty place as soon as it is added.
        host.Step();
        Assert.Null(Siren.Instance);
        var second = new SceneObject("Other").AddComponent<Siren>();
        Assert.Same(second, Siren.Instance);
    }
}

public sealed class ToggleSirenCommandTests
{
    [Fact]
    public void TheSwitchPlaysAndStopsTheScenesSirenAndARestartSilencesIt()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("SirenSwitch");
        var button = o.AddComponent<Curbside.Game.UI.SwitchButton>();
        var command = (Curbside.Game.Controls.Comfort.ToggleSirenCommand)o.AddComponent(new Curbside.Game.Controls.Comfort.ToggleSirenCommand());
        // One step lets the command start before the switch is used.
        host.Step();

        // No siren in the scene: switching does nothing.
        button.State = true;
        button.State = false;

        var light = new SceneObject("Light");
        light.SetActive(false);
        // The siren arrives after the command has started, so the command cannot rely on one found
        // at start-up.
        var siren = (Siren)new SceneObject("Siren").AddComponent(new Siren { light = light });
        button.State = true;
        Assert.True(siren.IsPlaying);
        Assert.True(light.ActiveSelf);
        button.State = false;
        Assert.False(siren.IsPlaying);

        button.State = true;
        // The restart is called with the switch on, and it must turn back both the button and the
        // siren, or the two would disagree.
        command.HandleGameRestart();
        Assert.False(button.State);
        Assert.False(siren.IsPlaying);
        Assert.False(light.ActiveSelf);
    }
}
