using System.Text;
using Curbside.Engine;

namespace Curbside.PluginManager.Config;

// Collecting messages, turning them into lines, and the actions that change what is shown.
public sealed partial class Console
{
    /// <summary>
    /// The engine log listener. Nothing while the debug switch is off. A message longer than
    /// <see cref="labelCapacityLimit"/> is kept as several pieces with the same stack trace and
    /// severity; beyond <see cref="msgStorageLimit"/> messages the oldest go. The lines are rebuilt
    /// in the next frame.
    /// </summary>
    public void HandleLog(string message, string stackTrace, LogType type)
    {
        if (!HLLogger.DEBUG)
            return;
        if (intelligentAutoScroll)
            scrollToEndAfterRebuild = IsNearEnd();
        message ??= "";
        stackTrace ??= "";
        if (message.Length <= labelCapacityLimit)
        {
            messageStorage.Add(new ConsoleMessage(message, stackTrace, type));
        }
        else
        {
            for (var start = 0; start < message.Length; start += labelCapacityLimit)
                messageStorage.Add(new ConsoleMessage(message.Substring(start, Math.Min(labelCapacityLimit, message.Length - start)), stackTrace, type));
        }
        if (messageStorage.Count > msgStorageLimit)
            messageStorage.RemoveRange(0, messageStorage.Count - msgStorageLimit);
        newMessageReceived = true;
    }

    /// <summary>Empties the store and the lines.</summary>
    public void ClearConsole()
    {
        messageStorage.Clear();
        Array.Fill(labelText, "");
        lastLabelIndex = -1;
        lastFound = -1;
        dispStartIndex = 0;
        dispEndIndex = -1;
        positionsValid = false;
    }

    /// <summary>Collects again.</summary>
    public void StartLog()
    {
        Subscribe();
        continueLogging = true;
    }

    /// <summary>Stops collecting; what is stored stays.</summary>
    public void StopLog()
    {
        Unsubscribe();
        continueLogging = false;
    }

    /// <summary>
    /// The level button: NONE when <paramref name="level"/> is above STANDARD, else the logger's
    /// current level plus one (so ALL goes to NONE and NONE to WARNINGS).
    /// </summary>
    public void ToggleLogLevel(ShowLogs level)
    {
        HLLogger.LogsToShow = (int)level > (int)ShowLogs.STANDARD ? ShowLogs.NONE : HLLogger.LogsToShow + 1;
        HLLogger.Info("ShowLogs set to: " + HLLogger.LogsToShow, LogPriority.High);
    }

    /// <summary>The count button: 100 more lines, back to 100 past the limit.</summary>
    public void ChangeNumberOfLoggedMessages()
    {
        messagesToDisplay += 100;
        if (messagesToDisplay > msgDisplayLimit)
            messagesToDisplay = minDisplayMsgNumber;
        AdjustNumberOfMessagesToDisplay();
    }

    /// <summary>
    /// Keeps the number of lines within 100 and 400 on a good device and within 100 and 200 on
    /// others, and makes the line arrays fit it.
    /// </summary>
    internal void AdjustNumberOfMessagesToDisplay()
    {
        if (DeviceInfo.IsGoodDevice(false))
        {
            messagesToDisplay = Math.Clamp(messagesToDisplay, minDisplayMsgNumber, msgDisplayLimit);
        }
        else
        {
            if (messagesToDisplay > weakDeviceDisplayLimit)
            {
                messagesToDisplay = weakDeviceDisplayLimit;
                if (HLLogger.DEBUG)
                    HLLogger.Info("Decrease messages displayed to " + messagesToDisplay + " to increase performance.");
            }
            if (messagesToDisplay < minDisplayMsgNumber)
                messagesToDisplay = minDisplayMsgNumber;
        }
        if (HLLogger.DEBUG)
            HLLogger.Info("Messages displayed set: " + messagesToDisplay);
        if (intelligentAutoScroll && IsNearEnd())
            scrollToEndAfterRebuild = true;
        if (labelText.Length != messagesToDisplay)
        {
            labelText = new string[messagesToDisplay];
            linePositionInScroll = new float[messagesToDisplay + 1];
            lastLabelIndex = -1;
            positionsValid = false;
        }
        newMessageReceived = true;
    }

    /// <summary>True when the view shows the last line (or near it) and that line is below the top.</summary>
    internal bool IsNearEnd()
    {
        if (lastLabelIndex < 0 || lastLabelIndex >= linePositionInScroll.Length)
            return false;
        var position = linePositionInScroll[lastLabelIndex];
        return scrollPos.Y > position - (windowRect.Height - 2 * buttonHeight) && position > 0f;
    }

    /// <summary>Turns the last <see cref="MessagesToDisplay"/> stored messages into display lines.</summary>
    internal void RebuildLines()
    {
        var count = messageStorage.Count;
        dispStartIndex = Math.Max(0, count - messagesToDisplay);
        dispEndIndex = count - 1;
        var label = 0;
        for (var n = dispStartIndex; n <= dispEndIndex; n++)
        {
            var entry = messageStorage[n];
            if (collapse && n > 0 && messageStorage[n - 1].message == entry.message)
                continue;
            if (label >= labelText.Length)
            {
                ReportOverflow();
                break;
            }
            labelText[label++] = LineOf(n, entry);
        }
        lastLabelIndex = label - 1;
        for (var i = label; i < labelText.Length; i++)
            labelText[i] = "";
        positionsValid = false;
        if (scrollToEndAfterRebuild)
        {
            scrollToEndAfterRebuild = false;
            scrollPos.Y = float.MaxValue;
        }
    }

    private static string LineOf(int n, ConsoleMessage entry) => entry.type switch
    {
        LogType.Error or LogType.Exception => "<color=red><b>[" + n + "] " + entry.message + "</b></color>",
        LogType.Warning => "<color=yellow>[" + n + "] " + entry.message + "</color>",
        _ => "[" + n + "] " + entry.message,
    };

    private void ReportOverflow()
    {
        Log.Error("Error in Console!");
        var report = new StringBuilder()
            .Append("MessagesStorage: ").Append(messageStorage.Count)
            .Append("\nMessages to display: ").Append(messagesToDisplay)
            .Append("\nDisp start: ").Append(dispStartIndex)
            .Append("\nDisp end: ").Append(dispEndIndex)
            .Append("\nLabel text length: ").Append(labelText.Length)
            .Append("\nLast label index: ").Append(lastLabelIndex);
        Log.Info(report.ToString());
    }
}
