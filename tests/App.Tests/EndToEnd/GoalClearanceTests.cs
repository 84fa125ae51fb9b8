using Curbside.Engine;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Hud;
using Xunit.Abstractions;

namespace Curbside.App.Tests.EndToEnd;

/// <summary>
/// Driving level02 into its bay at the keyboard in the chase and the top view, at the window
/// shapes the game supports: every HUD block the bay passes behind fades while it stays there and
/// comes back once it has left, so the HUD never hides the goal.
/// </summary>
public sealed class GoalClearanceTests(ITestOutputHelper output)
{
    private const string Drive = "Up 2.5, - 3.15, Right 0.9, Up+Right 0.4, Right 0.6, - 0.3, Up 0.6, - 3.0";

    // Frames a block must have stood over (or clear of) the goal before its fade has settled.
    private const int Settle = 30;

    [Theory]
    [InlineData("ChaseCamera", 1280, 720)]
    [InlineData("ChaseCamera", 1024, 768)]
    [InlineData("ChaseCamera", 2560, 720)]
    [InlineData("TopCamera", 1280, 720)]
    [InlineData("TopCamera", 1024, 768)]
    [InlineData("TopCamera", 1280, 400)]
    public void BlocksOverTheBayFadeWhileItIsBehindThem(string view, int width, int height)
    {
        using var game = new GameInLevel("level02");
        game.Keys.SetScreen(width, height);
        // The HUD takes its places for the window first.
        game.Host.RunFrames(10);
        Clicks.Click(game.Host, view);
        var clearance = SceneObject.FindFirst<GoalClearance>()!;
        var blocks = SceneObject.Find(GameHud.RootName)!.GetComponentsInChildren<HudAnchor>(includeInactive: true);
        var over = new Dictionary<HudAnchor, int>();
        var clear = new Dictionary<HudAnchor, int>();
        var faults = new List<string>();
        var covered = new HashSet<string>();
        var frame = 0;
        game.Play(Drive, () =>
        {
            frame++;
            if (clearance.GoalRect is not { } goal)
                return;
            foreach (var block in blocks)
            {
                if (!block.SceneObject.ActiveInHierarchy)
                    continue;
                var size = block.PlacedRect.Size;
                var at = block.Transform.Position;
                var overlaps = at.X - size.X / 2f < goal.XMax && goal.XMin < at.X + size.X / 2f && at.Y - size.Y / 2f < goal.YMax && goal.YMin < at.Y + size.Y / 2f;
                over[block] = overlaps ? over.GetValueOrDefault(block) + 1 : 0;
                clear[block] = overlaps ? 0 : clear.GetValueOrDefault(block) + 1;
                var alpha = clearance.AlphaOf(block);
                if (over[block] >= Settle)
                {
                    covered.Add(block.SceneObject.Name);
                    // The block and what it draws: every sprite of it shows faint.
                    var drawn = block.SceneObject.GetComponentsInChildren<SpriteBase>().Where(s => s.Enabled).Max(s => (float?)s.Color.A) ?? 0f;
                    if (alpha > GoalClearance.FadedAlpha + 0.05f || drawn > 0.3f)
                        faults.Add($"frame {frame}: {block.SceneObject.Name} over the goal at alpha {alpha:0.00}, its sprites up to {drawn:0.00}");
                }
                if (clear[block] >= Settle && alpha < 0.95f)
                    faults.Add($"frame {frame}: {block.SceneObject.Name} clear of the goal at alpha {alpha:0.00}");
            }
        });
        output.WriteLine($"{view} {width}x{height}: the bay passed behind [{string.Join(", ", covered)}]");
        Assert.Empty(faults.Take(10));
        if (view == "TopCamera")
            Assert.NotEmpty(covered);
    }
}
