using Curbside.Engine;

namespace Curbside.App.Capture;

/// <summary>
/// The <c>--capture DIR</c> run: boots the game as a returning player in a window of the footage's
/// size (<c>--window</c>, default <see cref="PromoShots.MovingSize"/>), records the
/// <see cref="PromoShots"/> of that size into DIR and exits (a second run at
/// <see cref="PromoShots.StillSize"/> records the stills). Progress goes to a temporary folder removed at the
/// end. Footage is recorded once by a developer and kept with the content sources; the content
/// build turns it into the packaged promotion.
/// </summary>
internal static class CaptureMode
{
    public static int Run(AppOptions options)
    {
        var folder = Path.GetFullPath(options.CaptureFolder!);
        Directory.CreateDirectory(folder);
        using var scratch = ScratchFolder.Create("curbside-capture-");
        var size = options.WindowSize ?? PromoShots.MovingSize;
        using var host = new WindowHost(new WindowOptions
        {
            DataDir = scratch.FullPath,
            Width = size.Width,
            Height = size.Height,
            Resizable = false,
            FixedFrameSeconds = 1f / PromoCapture.FramesPerSecond,
        });
        Log.SetLogFile(Path.Combine(scratch.FullPath, "Logs", "curbside.log"));
        Program.PrepareRun(options);
        ReturningPlayer.Mark();
        GameBoot.Start(level: null);
        // One window size a run: the shots of other sizes wait for a run of theirs.
        var shots = PromoShots.All.Where(s => (options.Shot is null || s.Name == options.Shot) && (s.Width, s.Height) == size).ToArray();
        if (shots.Length == 0)
        {
            Console.Error.WriteLine($"No shot {(options.Shot is null ? "" : $"'{options.Shot}' ")}is recorded at {size.Width}x{size.Height}. The shots are: "
                + string.Join(", ", PromoShots.All.Select(s => $"{s.Name} ({s.Width}x{s.Height})")) + ".");
            return 2;
        }
        var o = new SceneObject("PromoCapture");
        o.KeepAcrossScenes();
        var capture = (PromoCapture)o.AddComponent(new PromoCapture { Folder = folder, Shots = shots });
        host.Run(options.Frames ?? 20 * 60 * PromoCapture.FramesPerSecond, () => capture.Passed is not null);
        if (capture.Passed != true)
        {
            Console.Error.WriteLine($"The capture {(capture.Passed is null ? "stopped" : "failed")} at {capture.StepName}: {capture.Failure}.");
            return capture.Passed is null ? 1 : 3;
        }
        foreach (var file in capture.Written)
            Console.WriteLine($"wrote {file} ({new FileInfo(file).Length / 1024} KB)");
        return 0;
    }
}
