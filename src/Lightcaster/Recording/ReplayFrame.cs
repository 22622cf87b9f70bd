using System.Text.Json.Serialization;

namespace Lightcaster.App.Recording;

/// <summary>One frame's input: its length, the pointers fed to the on-screen controls before
/// it, and what the touch-input layer committed (key and pointer-button events in order, the
/// axis values that were not 0, the pointer position).</summary>
internal sealed class ReplayFrame
{
    [JsonPropertyName("dt")]
    public float Dt { get; set; }

    [JsonPropertyName("ui")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public List<ReplayPointer>? Pointers { get; set; }

    /// <summary>Pairs of code and 1 (down) or 0 (up).</summary>
    [JsonPropertyName("keys")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public List<int>? Keys { get; set; }

    [JsonPropertyName("axes")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public Dictionary<string, float>? Axes { get; set; }

    /// <summary>The pointer position, when it moved since the frame before.</summary>
    [JsonPropertyName("at")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public float[]? PointerAt { get; set; }
}
