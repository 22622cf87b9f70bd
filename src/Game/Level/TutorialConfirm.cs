using Lightcaster.Engine.Core;

namespace Lightcaster.Game.Level;

/// <summary>Shows the confirm button of an aimed spell while the tutorial waits for it.</summary>
public sealed class TutorialConfirm : Component
{
    public TutorialManager? Manager;

    public SceneObject? ConfirmButton;

    protected override void OnAfterFrame() =>
        ConfirmButton!.SetActive(Manager!.lightAttackAim || Manager.strikeAttackAim);
}
