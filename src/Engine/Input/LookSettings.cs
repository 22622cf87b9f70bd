using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Input;

/// <summary>
/// How look movement (mouse and touch drags, the look pad, the right stick) turns the view:
/// a speed factor over the look axes and an optional inverted vertical axis. Every source of
/// "Mouse X"/"Mouse Y" that a player moves goes through <see cref="AddLook"/>, so they agree.
/// </summary>
public sealed class LookSettings
{
    public const float MinSensitivity = 0.05f;
    public const float MaxSensitivity = 4f;

    private float sensitivity = 1f;

    /// <summary>The look settings of <paramref name="loop"/>, made on first use.</summary>
    public static LookSettings Of(GameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        return loop.Services.GetOrAdd(() => new LookSettings());
    }

    /// <summary>Factor over the look axes; 1 leaves the designed speed.</summary>
    public float Sensitivity
    {
        get => sensitivity;
        set => sensitivity = float.IsFinite(value) ? Math.Clamp(value, MinSensitivity, MaxSensitivity) : 1f;
    }

    /// <summary>Moving up looks down.</summary>
    public bool InvertY { get; set; }

    /// <summary>Adds a look movement in look units, <paramref name="up"/> positive upwards.</summary>
    public void AddLook(InputState input, float right, float up)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (right != 0f)
        {
            input.AddAxisPulse(AxisNames.MouseX, right * sensitivity);
        }

        if (up != 0f)
        {
            input.AddAxisPulse(AxisNames.MouseY, (InvertY ? -up : up) * sensitivity);
        }
    }
}
