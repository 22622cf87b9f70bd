using System.Text;

namespace Lightcaster.Engine.Platform;

/// <summary>
/// Device services: vibration, opening a URL, quitting, the graphics quality level, the
/// package identifier and URL escaping. Registered as a service of the loop (<see cref="Of"/>).
/// URLs are only recorded and logged until the windowed host sets <see cref="Opener"/> to
/// <see cref="DesktopOpener"/>, so headless runs and tests never start a browser.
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

    /// <summary>Raised with the new level when <see cref="QualityLevel"/> changes.</summary>
    public event Action<int>? QualityChanged;

    /// <summary>Raised by <see cref="Quit"/>; the host ends the run.</summary>
    public event Action? QuitRequested;

    /// <summary>Opens a vetted URL; does nothing by default (see the class remarks).</summary>
    public Action<string> Opener { get; set; } = static _ => { };

    /// <summary>Hands a URL to the desktop's opener as one argument, never through a shell.</summary>
    public static Action<string> DesktopOpener { get; } = new DesktopUrlOpener().Open;

    public int VibrationCount { get; private set; }

    /// <summary>The device service of <paramref name="loop"/>, made on first use.</summary>
    public static Device Of(Core.GameLoop loop) => loop.Services.GetOrAdd(() => new Device());

    public bool QuitWasRequested { get; private set; }

    /// <summary>Every URL that passed the check, in order.</summary>
    public List<string> OpenedUrls { get; } = new();

    /// <summary>Graphics quality from 0 (fastest) to 2 (finest); other values are clamped.</summary>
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
            Core.Log.Warning($"Device: refused to open \"{Printable(url)}\" (only http, https and market links are opened).");
            return false;
        }

        Open(url, $"Device: open {url}");
        return true;
    }

    /// <summary>Shows an existing folder of the data folder (a crash report's) in the desktop's
    /// file manager, through the same opener as URLs; a missing folder is refused and logged.</summary>
    public bool OpenFolder(string path)
    {
        if (string.IsNullOrEmpty(path) || !Directory.Exists(path))
        {
            Core.Log.Warning($"Device: refused to open the folder \"{Printable(path)}\" (it does not exist).");
            return false;
        }

        var full = Path.GetFullPath(path);
        Open(full, $"Device: open folder {full}");
        return true;
    }

    public void Quit()
    {
        QuitWasRequested = true;
        Core.Log.Info("Device: quit requested");
        QuitRequested?.Invoke();
    }

    /// <summary>True for an absolute http or https URL with a host, or a market link, written
    /// without spaces or control characters (those must be escaped).</summary>
    public static bool IsAllowed(string? url)
    {
        if (string.IsNullOrEmpty(url) || url.Any(c => char.IsWhiteSpace(c) || char.IsControl(c))
            || !Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            return false;
        }

        if (!AllowedSchemes.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase)
            || !url.StartsWith(uri.Scheme + ":", StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        return uri.Scheme == "market" || uri.Host.Length > 0;
    }

    /// <summary>Escapes text for a URL query; a space becomes "+".</summary>
    public static string EscapeUrl(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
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
                sb.Append('%').Append(b.ToString("X2", System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        return sb.ToString();
    }

    /// <summary>Hands a vetted target to the opener; a failing opener is logged, not thrown.</summary>
    private void Open(string target, string logLine)
    {
        OpenedUrls.Add(target);
        Core.Log.Info(logLine);
        try
        {
            Opener(target);
        }
        catch (Exception ex)
        {
            Core.Log.Warning($"Device: could not open {target}: {ex.Message}");
        }
    }

    private static string Printable(string? text) =>
        text is null ? "(null)" : new string(text.Select(c => char.IsControl(c) ? '?' : c).ToArray());
}
