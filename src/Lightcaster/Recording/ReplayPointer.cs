using System.Text.Json.Serialization;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Events;

namespace Lightcaster.App.Recording;

/// <summary>A pointer fed to the on-screen controls: down, move, up or cancel-all, at a canvas position.</summary>
internal sealed class ReplayPointer
{
    [JsonPropertyName("k")]
    public UiPointerKind Kind { get; set; }

    [JsonPropertyName("x")]
    public float X { get; set; }

    [JsonPropertyName("y")]
    public float Y { get; set; }

    [JsonPropertyName("p")]
    public int Pointer { get; set; }
}
