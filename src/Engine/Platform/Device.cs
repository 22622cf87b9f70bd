using System.Diagnostics;
using System.Text;

namespace Lightcaster.Engine.Platform;

/// <summary>
/// Device services: vibration, opening a URL, quitting, the graphics quality level, the
/// package identifier and URL escaping. Registered as a service of the loop.
/// </summary>
public sealed class Device
{
    public const string DefaultPackageId = "com.lightcaster.game";

    private static readonly string[] AllowedSchemes = { "http", "https", "market" };
    private int qualityLevel = 1;

    /// <summary>The application's package identifier.</summary>
    public string PackageId { get; init; } = DefaultPackageId;

    /// <summary>Raised on <see cref="Vibrate"/>: the desktop shakes the camera and rumbles a gamepad.</summary>
    public event Action? Vibrated;

    public event Action<int>? QualityChanged;

    public event Action? QuitRequested;

    /// <summary>Opens a vetted URL with the desktop's opener; tests replace it.</summary>
    public Action<string> Opener { get; set; } = OpenWithDesktop;

    public int VibrationCount { get; private set; }

    public bool QuitWasRequested { get; private set; }

    public List<string> OpenedUrls { get; } = new();

    /// <summary>Graphics quality from 0 (fastest) to 2 (finest).</summary>
    public int QualityLevel
    {
        get => qualityLevel;
        set
        {
            var v = Math.Clamp(value, 0, 2);
            if (v == qualityLevel)
            {
                return;
            }

            qualityLevel = v;
            QualityChanged?.Invoke(v);
        }
    }

    public void Vibrate()
    {
        VibrationCount++;
        Core.Log.Info("Device: vibrate");
        Vibrated?.Invoke();
    }

    /// <summary>Opens an http, https or market URL; anything else is refused and logged.</summary>
    public bool OpenUrl(string url)
    {
        if (!IsAllowed(url))
        {
            Core.Log.Warning($"Device: refused to open \"{url}\" (only http, https and market links are opened).");
            return false;
        }

        OpenedUrls.Add(url);
        Core.Log.Info($"Device: open {url}");
        try
        {
            Opener(url);
        }
        catch (Exception ex)
        {
            Core.Log.Warning($"Device: could not open {url}: {ex.Message}");
        }

        return true;
    }

    public void Quit()
    {
        QuitWasRequested = true;
        Core.Log.Info("Device: quit requested");
        QuitRequested?.Invoke();
    }

    public static bool IsAllowed(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            return false;
        }

        return AllowedSchemes.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase)
            && !url.Any(char.IsControl);
    }

    /// <summary>Escapes text for a URL query; a space becomes "+".</summary>
    public static string EscapeUrl(string text)
    {
        var sb = new StringBuilder();
        foreach (var b in Encoding.UTF8.GetBytes(text))
        {
            var c = (char)b;
            if (char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.' or '*')
            {
                sb.Append(c);
            }
            else if (c == ' ')
            {
                sb.Append('+');
            }
            else
            {
                sb.Append('%').Append(b.ToString("x2", System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        return sb.ToString();
    }

    private static void OpenWithDesktop(string url)
    {
        // The URL travels as one argument, never through a shell.
        var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var info = new ProcessStartInfo(opener) { UseShellExecute = false };
        info.ArgumentList.Add(url);
        using var _ = Process.Start(info);
    }
}
