using System.Globalization;
using System.Text;
using Curbside.Engine;
using Curbside.PluginManager.Platform;

namespace Curbside.PluginManager.Config;

// Sending the log: a pop-up asks first; on "Send" the whole log is written to a rich-text file in
// the data folder and a mail with its latest part opens in the mail program.
public sealed partial class Console
{
    public const int maxLogLengthInEditorMail = 4064;
    public const string sendDebugButtonText = "Send";
    public const string sendDebugButtonCancel = "Cancel";

    /// <summary>The local parameter naming who receives mailed logs.</summary>
    public const string MailRecipientKey = "PM_DEBUG_LOG_MAIL";

    /// <summary>The recipient when the local parameters name none.</summary>
    public const string DefaultMailRecipient = "testers@curbside.invalid";

    /// <summary>The folder of the data folder the exported logs go to.</summary>
    public const string ExportFolderName = "Logs";

    private bool popupAnswerSubscribed;

    /// <summary>The file the last sending wrote the whole log to; null before.</summary>
    public string? LastExportPath { get; private set; }

    /// <summary>
    /// Closes the window and asks whether to send the log. The answer arrives through the
    /// plug-in manager's pop-up event (<see cref="SendDebugButtonClicked"/>); when no pop-up can be
    /// shown the log is sent at once.
    /// </summary>
    public void SendLogToMail()
    {
        show = false;
        sendLogProcess = true;
        HLLogger.Warning("Log cropped for Editor to " + maxLogLengthInEditorMail + " characters!");
        if (Core.PluginManager.Instance is null)
        {
            if (HLLogger.DEBUG)
                HLLogger.Info("Sending mail... CAN'T SHOW POPUP! Exception: no plug-in manager");
            SendDebugButtonClicked(sendDebugButtonText);
            return;
        }
        DropPopupAnswer();
        Core.PluginManager.PopupButtonClickEvent += SendDebugButtonClicked;
        popupAnswerSubscribed = true;
        Core.PluginManager.ShowPopup("Send Logs", "Do you want to send the debug logs?", [sendDebugButtonCancel, sendDebugButtonText]);
    }

    /// <summary>
    /// The answer to the send question: "Send" (or "1") mails the log; the empty text, "0" and
    /// "Cancel" do not; anything else is reported as unknown. The window opens again in every case.
    /// </summary>
    public void SendDebugButtonClicked(string button)
    {
        if (HLLogger.DEBUG)
            HLLogger.Info("SendDebugButtonClicked: " + button);
        if (sendLogProcess && !string.IsNullOrEmpty(button) && button != "0" && button != sendDebugButtonCancel)
        {
            if (button is "1" or sendDebugButtonText)
                MailLog();
            else if (HLLogger.DEBUG)
                HLLogger.Info("Button " + button + " is UNKNOWN!");
        }
        sendLogProcess = false;
        DropPopupAnswer();
        ShowConsole();
    }

    /// <summary>The mail's subject: the plug-in manager's version and the app's bundle identifier.</summary>
    public static string MailSubject => "HLSDK v." + pmVersion + " Debug Log of " + Application.BundleIdentifier;

    /// <summary>The mail's body before cropping: a header, then every stored message numbered from 0 with its link words defused.</summary>
    internal string MailBody(DateTime now)
    {
        var body = new StringBuilder()
            .Append(MailSubject).Append(". Console v. ").Append(scriptVersion).Append('\n')
            .Append('\n')
            .Append("Debug has: ").Append(messageStorage.Count).Append(" messages. Time created: ")
            .Append(now.ToString(CultureInfo.InvariantCulture)).Append('\n')
            .Append('\n').Append('\n');
        for (var i = 0; i < messageStorage.Count; i++)
            body.Append('[').Append(i).Append("] ").Append(StringUtils.ChangeLinkPrefixes(messageStorage[i].message)).Append('\n');
        return body.ToString();
    }

    private void MailLog()
    {
        var recipient = Recipient();
        if (HLLogger.DEBUG)
            HLLogger.Info("Sending: " + messageStorage.Count + " messages to " + recipient + ". Console v. " + scriptVersion + " & PM v. " + pmVersion, LogPriority.High);
        var body = MailBody(Time.Now);
        if (body.Length > maxLogLengthInEditorMail)
            body = body[^maxLogLengthInEditorMail..];
        ExportLog();
        if (HLLogger.DEBUG)
            HLLogger.Info("ShowMailComposer - send to: " + recipient);
        Application.OpenUrl(Core.PlatformPluginManager.MailLink(recipient, MailSubject, body));
    }

    // A mail link holds only the end of a long log, so the whole of it is kept in a file beside.
    private void ExportLog()
    {
        try
        {
            var folder = Path.Combine(Paths.PersistentDataPath, ExportFolderName);
            Directory.CreateDirectory(folder);
            var name = "console-" + Time.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + ".rtf";
            LastExportPath = RTFTool.SaveLogToRTF(folder, name, messageStorage, MailSubject, "Debug has: " + messageStorage.Count + " messages.");
            Log.Info("Console : the whole log is saved in " + LastExportPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Console : the log could not be saved: " + e.Message);
        }
    }

    private static string Recipient()
    {
        var recipient = Core.PlatformPluginManager.Instance is { } platform ? StringUtils.GetString(platform.LocalParameters, MailRecipientKey).Trim() : "";
        return recipient.Length > 0 ? recipient : DefaultMailRecipient;
    }

    private void DropPopupAnswer()
    {
        if (!popupAnswerSubscribed)
            return;
        Core.PluginManager.PopupButtonClickEvent -= SendDebugButtonClicked;
        popupAnswerSubscribed = false;
    }
}
