using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Controls;

namespace Lightcaster.Game.Level;

/// <summary>The tutorial's health bar: each time it is shown it starts part-empty and fills,
/// so the player sees what a healing spell does.</summary>
public sealed class TrainingHealth : Component
{
    public Slider? Bar;

    public float StartValue = 40f;

    public float FillPerSecond = 15f;

    protected override void OnEnabled() => Bar!.Value = StartValue;

    protected override void OnFrame() =>
        Bar!.Value = MathF.Min(Bar.Max, Bar.Value + (FillPerSecond * Clock.DeltaTime));
}
