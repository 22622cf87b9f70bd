using Lightcaster.Engine.Core;
using Lightcaster.Engine.Input;

namespace Lightcaster.Game.Content.Sandbox;

/// <summary>Esc hides or shows the showcase panel, so the scene behind it can be looked at.</summary>
public sealed class SandboxPanelToggle : Component
{
    public SceneObject? Panel;

    protected override void OnFrame()
    {
        if (Panel is not null && Loop.Input.WasPressed(KeyCodes.Escape))
        {
            Panel.SetActive(!Panel.ActiveSelf);
        }
    }
}
