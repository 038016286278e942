using System.Diagnostics;
using HurdleBay.Engine;

namespace HurdleBay.Local.Notifications;

/// <summary>
/// The freedesktop notifier program, started directly with its arguments as a list (never through a shell), so a
/// title or text cannot turn into a command. Absent when no absolute folder of the search path holds the program.
/// </summary>
public sealed class NotifySendNotifier : IDesktopNotifier
{
    public const string ProgramName = "notify-send";
    const string AppName = "Hurdle Bay";
    const int MaxTextLength = 300;

    readonly string _program;

    NotifySendNotifier(string program) => _program = program;

    /// <summary>The notifier when the program is found in an absolute folder of the search path, else none.</summary>
    public static NotifySendNotifier? Find() =>
        ProgramSearch.Find(ProgramName) is { } program ? new NotifySendNotifier(program) : null;

    public bool Show(string title, string text)
    {
        try
        {
            var psi = new ProcessStartInfo(_program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            psi.ArgumentList.Add("--app-name=" + AppName);
            // Everything after "--" is text, even when it starts with a dash.
            psi.ArgumentList.Add("--");
            psi.ArgumentList.Add(Clean(title));
            psi.ArgumentList.Add(Clean(text));
            using var p = Process.Start(psi);
            return p is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return false;
        }
    }

    static string Clean(string s)
    {
        var chars = s.Where(c => !char.IsControl(c)).Take(MaxTextLength).ToArray();
        return new string(chars);
    }
}
