using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Controls;
using Lightcaster.Engine.UI.Layout;

namespace Lightcaster.Game.Content.Tutorial;

/// <summary>The tutorial's HUD objects that the tutorial manager and the hero are wired to.</summary>
public sealed class TutorialHud
{
    public required SceneObject Canvas { get; init; }

    /// <summary>The spell buttons by their names ("BlueFlameBtn" ...).</summary>
    public required IReadOnlyDictionary<string, SceneObject> Buttons { get; init; }

    /// <summary>The parent of the spell buttons (the hero hangs its follow-up icons on them).</summary>
    public required SceneObject SpellGroup { get; init; }

    public required SceneObject JoyStick { get; init; }

    public required SceneObject AimIcon { get; init; }

    public required SceneObject HealthBar { get; init; }

    public required Slider HealthSlider { get; init; }

    public required SceneObject ConfirmButton { get; init; }
}
