using System.Diagnostics;

namespace Engine;

/// <summary>Process-level facts and wishes the host acts on.</summary>
public static class Application
{
    /// <summary>The persistent data folder (save file, settings, log).</summary>
    public static string DataPath => Runtime.Current.Options.DataDirectory;
    public static int TargetFrameRate { get => Runtime.Current.TargetFrameRate; set => Runtime.Current.TargetFrameRate = value; }
    public static bool IsFocused => Runtime.Current.IsFocused;
    public static bool IsHeadless => Runtime.Current.Options.Headless;
    public static void Quit(int exitCode = 0) => Runtime.Current.RequestQuit(exitCode);

    /// <summary>
    /// Opens an http or https address in the system browser. The address goes to the platform's opener
    /// as one argument, never through a shell. Anything else is refused with a log line. Headless runs
    /// only log the address. False when refused or the opener could not be started.
    /// </summary>
    public static bool OpenUrl(string? url)
    {
        if (!IsWebAddress(url, out var uri))
        {
            Log.Warning("refused to open \"" + Printable(url) + "\": not an http or https address");
            return false;
        }
        string address = uri.AbsoluteUri;
        if (Runtime.CurrentOrNull?.Options.Headless ?? true)
        {
            Log.Info("open address (headless, not launched): " + address);
            return true;
        }
        string opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var info = new ProcessStartInfo(opener) { UseShellExecute = false };
        info.ArgumentList.Add(address);
        try
        {
            using var process = Process.Start(info);
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning("could not open " + address + ": " + e.Message);
            return false;
        }
    }

    // A refused address may hold anything; keep the log to one readable line.
    private static string Printable(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var chars = text.Length > 200 ? text.Substring(0, 200).ToCharArray() : text.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
        {
            if (char.IsControl(chars[i])) chars[i] = '?';
        }
        return new string(chars);
    }

    /// <summary>Whether text is an absolute http or https address with a host.</summary>
    public static bool IsWebAddress(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url)) return false;
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }
}
