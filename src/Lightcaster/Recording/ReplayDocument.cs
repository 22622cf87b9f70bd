using System.Text.Json.Serialization;

namespace Lightcaster.App.Recording;

/// <summary>The body of a replay file: how the run was started and every frame's input.</summary>
internal sealed class ReplayDocument
{
    /// <summary>The build that recorded the run (see <see cref="BuildVersion"/>).</summary>
    [JsonPropertyName("game")]
    public string GameVersion { get; set; } = string.Empty;

    [JsonPropertyName("seed")]
    public int Seed { get; set; }

    /// <summary>The command line as given, without the recording options.</summary>
    [JsonPropertyName("args")]
    public string[] Args { get; set; } = Array.Empty<string>();

    /// <summary>Files the run read at start (preferences, ad fill, remote switches), base64.</summary>
    [JsonPropertyName("files")]
    public Dictionary<string, string> Files { get; set; } = new(StringComparer.Ordinal);

    [JsonPropertyName("frames")]
    public List<ReplayFrame> Frames { get; set; } = new();
}
