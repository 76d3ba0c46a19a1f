using System.ComponentModel;
using System.Diagnostics;
using Engine;

namespace Vornhold.Common.Prototype;

/// <summary>
/// Shows notifications through the desktop's notification service with the "notify-send" command when it is
/// installed, otherwise writes them to the log.
/// </summary>
public sealed class DesktopNotificationPresenter : INotificationPresenter
{
    public const string Command = "notify-send";

    /// <param name="p_executable">The command to run; null writes notifications to the log.</param>
    public DesktopNotificationPresenter(string? p_executable)
    {
        executable = p_executable;
    }

    /// <summary>The command run for each notification, or null when they go to the log.</summary>
    public string? executable { get; }

    /// <summary>A presenter with <see cref="Command"/> from the search path, when there is one.</summary>
    public static DesktopNotificationPresenter CreateDefault() => new(FindOnPath(Command));

    public void Show(string p_title, string p_message)
    {
        if (executable is null)
        {
            Logger.Default.Info("Notification: " + p_title + " - " + p_message);
            return;
        }
        try
        {
            using var process = Process.Start(StartInfo(executable, p_title, p_message));
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Logger.Default.Warning("Notification could not be shown with " + executable + " (" + e.Message + "): " + p_title + " - " + p_message);
        }
    }

    /// <summary>Title and text as separate arguments after "--", so no text is read as an option or by a shell.</summary>
    internal static ProcessStartInfo StartInfo(string p_executable, string p_title, string p_message)
    {
        var info = new ProcessStartInfo(p_executable) { UseShellExecute = false };
        info.ArgumentList.Add("--app-name=" + Application.productName);
        info.ArgumentList.Add("--");
        info.ArgumentList.Add(p_title);
        info.ArgumentList.Add(p_message);
        return info;
    }

    static string? FindOnPath(string p_command)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (folder.Length == 0) continue;
            var candidate = Path.Combine(folder, p_command);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
