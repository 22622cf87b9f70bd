using Lightcaster.Engine.Audio;
using Raylib_cs;

namespace Lightcaster.Engine.Desktop.Audio;

/// <summary>One voice on the device: a sound (the clip's own or an alias of it) or a stream.</summary>
internal sealed class DeviceVoice
{
    public DeviceVoice(AudioClip clip, Sound sound, bool isAlias)
    {
        Clip = clip;
        Sound = sound;
        IsAlias = isAlias;
    }

    public DeviceVoice(AudioClip clip, Music stream)
    {
        Clip = clip;
        Stream = stream;
        IsStream = true;
    }

    public AudioClip Clip { get; }

    public Sound Sound { get; }

    public Music Stream { get; }

    public bool IsAlias { get; }

    public bool IsStream { get; }
}
