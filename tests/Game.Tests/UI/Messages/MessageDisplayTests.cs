/*
 * Checks the on-screen messages at two levels. MessageDisplayManager hands out ten labels in turn,
 * returns the index of the label it used, and refuses with -1 a message whose position is still
 * taken. MessageManager builds the 3-2-1 countdown on top of it and keeps the index of its latest
 * digit in LastMessageId, which the tests use to find the label to read. The constructor sets up
 * both managers on one object and runs a frame before any message is shown.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.UI.Messages;

public sealed class MessageDisplayTests : IDisposable
{
    private readonly UiHarness ui = new();

    public MessageDisplayTests()
    {
        var template = new SceneObject("message template");
        // The template is switched off before its components are added, so it does not act as a
        // message of its own.
        template.SetActive(false);
        template.AddComponent<SpriteFont>().Font = FontAtlas.CreateFixed("fixed", 20);
        template.AddComponent<Label>();
        template.AddComponent<MessageLabel>();
        var managers = new SceneObject("messages");
        // The manager's own position becomes the default message position, which the first test
        // reads back as (0, 0, 10).
        managers.Transform.Position = new Vector3(0, 0, 10);
        Display = managers.AddComponent<MessageDisplayManager>();
        Display.Label = template.GetComponent<MessageLabel>();
        Messages = managers.AddComponent<MessageManager>();
        ui.Frame();
    }

    private MessageDisplayManager Display { get; }

    private MessageManager Messages { get; }

    public void Dispose()
    {
        Time.TimeScale = 1f;
        ui.Dispose();
    }

    private SpriteFont Font(int label) => Display.Labels[label].GetComponent<SpriteFont>()!;

    [Fact]
    public void ASecondMessageAtAnOccupiedPositionIsRefusedUntilTheFirstHasFoldedShut()
    {
        Assert.Equal(10, Display.Labels.Count);
        Assert.Equal(new Vector3(0, 0, 10), Display.DefaultPosition);

        Assert.Equal(0, Display.DisplayMessage("Crash!"));
        Assert.Equal(-1, Display.DisplayMessage("Crash!"));
        Assert.Single(Display.Messages);

        ui.Frames(6); // 0.75 s of the 1 s it takes: pop 0.25 + hold 0.5 + fold 0.25
        Assert.Equal(-1, Display.DisplayMessage("Crash!"));
        // Ten frames of 0.125 s make 1.25 s, past the full second the message takes.
        ui.Frames(4);
        Assert.Empty(Display.Messages);
        Assert.False(Font(0).Enabled);
        // Label 0 is free again, yet the next index is 1, because labels are taken in rotation.
        Assert.Equal(1, Display.DisplayMessage("Crash!"));
    }

    /// <summary>
    /// Near 5 a float moves in steps of about 0.0000005, so 5.000001 is still a different number
    /// from 5. Its refusal therefore comes from the tolerance and not from plain equality.
    /// </summary>
    [Theory]
    [InlineData(1e-6f, true)]
    [InlineData(1e-4f, false)]
    public void PositionsCloserThanAHundredThousandthAreTheSame(float apart, bool refused)
    {
        Display.DisplayMessage("a", new Vector3(5, 5, 0));

        Assert.Equal(refused ? -1 : 1, Display.DisplayMessage("b", new Vector3(5 + apart, 5, 0)));
    }

    [Fact]
    public void TheEleventhMessageReusesTheFirstLabelWhichReportsItsOldMessageFinished()
    {
        // Positions ten units apart do not collide, so the ten messages fill labels 0 to 9.
        for (var i = 0; i < 10; i++)
            Assert.Equal(i, Display.DisplayMessage($"m{i}", new Vector3(i * 10, 0, 0)));
        var first = Display.Messages[0];
        MessageDisplayManager.Message? finished = null;
        // The first report is kept, so a later finish on the same label could not replace it.
        Display.Labels[0].AnimationFinished += m => finished ??= m;

        Assert.Equal(0, Display.DisplayMessage("m10", new Vector3(100, 0, 0)));

        Assert.Same(first, finished);
        // The count stays at ten because the old message leaves the list as the new one enters.
        Assert.Equal(10, Display.Messages.Count);
        Assert.DoesNotContain(first, Display.Messages);
        Assert.Equal("m10", Font(0).Text);
    }

    [Fact]
    public void TheManagersCaseModeAndTheStyleReachTheLabel()
    {
        Display.TextDisplayMode = TextDisplayMode.Uppercase;

        Display.DisplayMessage(MessageManager.TurnAroundText, MessageStyle.Warning);

        Assert.Equal("TURN AROUND!", Font(0).Text);
        Assert.Equal(MessageStyle.Warning.Color, Font(0).TopColor);
        Assert.True(Font(0).Outline);
    }

    [Fact]
    public void TheCountdownShowsThreeTwoOneInRealTimeWhileTheGameClockIsStopped()
    {
        Time.TimeScale = 0f;
        var finished = 0;
        Messages.CountdownFinished += () => finished++;
        var shown = new List<(float At, string Text, Color Color)>();
        var start = Time.RealTime;
        Messages.PlayCountDown();
        for (var frame = 0; frame < 40; frame++)
        {
            // The font is looked up anew in each frame, since each digit may stand on a different
            // label.
            var font = Font(Messages.LastMessageId);
            // A digit is noted when its text first differs from the last one noted. Reading comes
            // before the frame step, so the 3 is recorded at time 0.
            if (font.Enabled && (shown.Count == 0 || shown[^1].Text != font.Text))
                shown.Add((Time.RealTime - start, font.Text, font.TopColor));
            ui.Frame(0.05f);
        }

        Assert.Equal(new[] { "3", "2", "1" }, shown.Select(s => s.Text));
        Assert.Equal(new[] { new Color(1, 0, 0, 1), new Color(1, 0.66f, 0, 1), new Color(0.29f, 0.69f, 0.02f, 1) }, shown.Select(s => s.Color));
        // Each digit lasts 0.6 s, so the countdown ends at 1.8 s, inside the 40 × 0.05 = 2 s that
        // were run.
        Assert.Equal(new[] { 0f, 0.6f, 1.2f }, shown.Select(s => MathF.Round(s.At, 2)));
        Assert.Equal(1, finished);
        Assert.False(Messages.CountDownRunning);
    }

    [Fact]
    public void StoppingTheCountdownRemovesItsDigitAndCancelsWithoutFinishing()
    {
        var (finished, canceled) = (0, 0);
        Messages.CountdownFinished += () => finished++;
        Messages.CountdownCanceled += () => canceled++;
        Messages.PlayCountDown();
        ui.Frames(6, 0.125f); // 0.75 s: the digit 2 stands

        Assert.Equal("2", Font(Messages.LastMessageId).Text);
        Messages.StopCountDown();
        // The digit is gone within the StopCountDown call, before another frame runs.
        Assert.False(Font(Messages.LastMessageId).Enabled);
        // Another 2.5 s carry the clock past 1.8 s, where an uncancelled countdown would have
        // finished.
        ui.Frames(20, 0.125f);

        Assert.Equal((0, 1), (finished, canceled));
        Assert.Empty(Display.Messages);
    }

    [Fact]
    public void RestartingTheCountdownBeginsAgainFromThreeAndFinishesOnce()
    {
        var finished = 0;
        Messages.CountdownFinished += () => finished++;
        Messages.PlayCountDown();
        ui.Frames(6, 0.125f);
        Messages.PlayCountDown();

        // The old digit 2 goes at once, so it does not hold the position against the new 3.
        Assert.Equal("3", Font(Messages.LastMessageId).Text);
        Assert.Single(Display.Messages);
        // These 3.75 s cover the end of both the abandoned run and the new one, so a surviving
        // first run would raise the count to two.
        ui.Frames(30, 0.125f);
        Assert.Equal(1, finished);
    }
}
