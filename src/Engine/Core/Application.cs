using System.Diagnostics;
using TileBrawl.Engine.Hosting;

namespace TileBrawl.Engine.Core;

/// <summary>The running application: quitting, focus, frame rate, network reachability, links and the data folder.</summary>
public static class Application
{
    private static Runtime Rt => Runtime.Current;

    public static bool isPlaying => true;

    public static bool isFocused => Rt.HasFocus;

    /// <summary>True once quitting has begun.</summary>
    public static bool isQuitting => Rt.IsQuitting;

    /// <summary>Asks the host to quit after the current frame (as the user closing the window would).</summary>
    public static void Quit() => Rt.QuitRequested = true;

    public static int targetFrameRate { get => Rt.TargetFrameRate; set => Rt.TargetFrameRate = value; }

    public static NetworkReachability internetReachability { get => Rt.Reachability; set => Rt.Reachability = value; }

    /// <summary>The folder of the save, the logs and the stand-ins' files.</summary>
    public static string persistentDataPath => Rt.DataPath;

    public static string version { get; set; } = "1.0.0";

    /// <summary>The culture name of the system's language, as "zh-CN" or "en-GB"; "" when the system names none.</summary>
    public static string systemLocale => Rt.SystemLocale;

    /// <summary>
    /// Opens a web address in the desktop's browser. Only http and https addresses are opened, and the address
    /// is passed as one argument to the opener, never through a shell.
    /// </summary>
    public static bool OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"OpenURL refused a non-web address: {url}");
            return false;
        }
        Rt.OpenedUrls.Add(uri.AbsoluteUri);
        if (!Rt.LaunchUrls) return true;
        try
        {
            var start = new ProcessStartInfo(OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
            using var _ = Process.Start(start);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"OpenURL could not start a browser: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// The default data folder: "tilebrawl" in the system's local application data folder. On Linux that is
    /// $XDG_DATA_HOME, else ~/.local/share (a relative XDG_DATA_HOME is ignored, as the XDG rule says); on Windows
    /// %LOCALAPPDATA%; on macOS ~/Library/Application Support.
    /// </summary>
    public static string DefaultDataPath()
    {
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        return Path.Combine(local, DataFolderName);
    }

    public const string DataFolderName = "tilebrawl";
}
