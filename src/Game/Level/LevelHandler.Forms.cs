using Lightcaster.Engine.Animation;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Controls;
using Lightcaster.Engine.UI.Graphics;
using Lightcaster.Engine.UI.Sprites;
using Lightcaster.Game.Hero.Locomotion;

namespace Lightcaster.Game.Level;

/// <summary>
/// The switches between the hero and its robot, car and drone forms. Each switch swaps the
/// active form object at the same pose, the control sets and cameras, and the form buttons.
/// The flags toggle only at the end of a routine, so a second press during a switch repeats it.
/// </summary>
public sealed partial class LevelHandler
{
    /// <summary>Seconds from a press into a form until the form appears.</summary>
    public const float IntoFormDelay = 0.5f;

    /// <summary>Seconds from a press back to the hero until the hero appears.</summary>
    public const float BackToHeroDelay = 0.2f;

    /// <summary>Seconds from the swap until the switch's flag toggles.</summary>
    public const float SettleDelay = 0.5f;

    private const string TransformTrigger = "Transform";

    /// <summary>The robot button.</summary>
    public void PlayerRobotTransform() => StartRoutine(TransfromingMethod());

    /// <summary>The car button.</summary>
    public void PlayerCarTransform() => StartRoutine(TransfromingCarMethod());

    /// <summary>The drone button.</summary>
    public void PlayerDroneTransform() => StartRoutine(droneTransformation());

    /// <summary>Hero to robot, or back; shares its flag with the car switch.</summary>
    public IEnumerator<Wait> TransfromingMethod() =>
        GroundFormSwitch(ButtonTexture, TranformTexture, TransformPlayer, drone, crane);

    /// <summary>Hero to car, or back; shares its flag with the robot switch.</summary>
    public IEnumerator<Wait> TransfromingCarMethod() =>
        GroundFormSwitch(ButtonTexture2, TranformCarTexture, TransformCar, drone, car);

    /// <summary>Hero to drone, or back. The camera object stays; it changes behaviour.</summary>
    public IEnumerator<Wait> droneTransformation()
    {
        if (!DroneTransformingCheck)
        {
            ButtonTexture1!.Sprite = PlayerTexture;
            LeaveHero();
            yield return Wait.Seconds(IntoFormDelay);
            SwapTo(Drone, Player);
            PlayerControls!.SetActive(false);
            SetHeroView(orbit: false);
            TransformerControls!.SetActive(false);
            TransformCamera!.SetActive(false);
            DronePanel!.SetActive(true);
            car!.SceneObject.SetActive(false);
            crane!.SceneObject.SetActive(false);
        }
        else
        {
            ButtonTexture1!.Sprite = DroneTexture;
            yield return Wait.Seconds(BackToHeroDelay);
            ReturnToHero(Drone);
            PlayerControls!.SetActive(true);
            SetHeroView(orbit: true);
            TransformerControls!.SetActive(false);
            TransformCamera!.SetActive(false);
            DronePanel!.SetActive(false);
        }

        yield return Wait.Seconds(SettleDelay);
        DroneTransformingCheck = !DroneTransformingCheck;
    }

    private IEnumerator<Wait> GroundFormSwitch(Image? picture, Sprite? heroSidePicture, SceneObject[] forms, Button? hideA, Button? hideB)
    {
        if (!TransformingCheck)
        {
            picture!.Sprite = PlayerTexture;
            LeaveHero();
            yield return Wait.Seconds(IntoFormDelay);
            SwapTo(forms, Player);
            hideA!.SceneObject.SetActive(false);
            hideB!.SceneObject.SetActive(false);
            PlayerControls!.SetActive(false);
            PlayerCamera!.SetActive(false);
            TransformerControls!.SetActive(true);
            TransformCamera!.SetActive(true);
            DronePanel!.SetActive(false);
        }
        else
        {
            picture!.Sprite = heroSidePicture;
            yield return Wait.Seconds(BackToHeroDelay);
            ReturnToHero(forms);
            PlayerControls!.SetActive(true);
            PlayerCamera!.SetActive(true);
            TransformerControls!.SetActive(false);
            TransformCamera!.SetActive(false);
            DronePanel!.SetActive(false);
        }

        yield return Wait.Seconds(SettleDelay);
        TransformingCheck = !TransformingCheck;
    }

    private int Selected => Prefs.GetInt(PrefKeys.SelectedPlayer);

    private void LeaveHero()
    {
        Player[Selected].GetComponent<Animator>()?.SetTrigger(TransformTrigger);
        audioSource!.PlayOneShot(transformAudio);
    }

    /// <summary>Hides the hero and shows <paramref name="forms"/>' object where the hero stood.</summary>
    private void SwapTo(SceneObject[] forms, SceneObject[] heroes)
    {
        var hero = heroes[Selected];
        hero.SetActive(false);
        var form = forms[Selected];
        form.SetActive(true);
        TakePose(form, hero);
    }

    /// <summary>Shows the hero where the form stands, and all three form buttons.</summary>
    private void ReturnToHero(SceneObject[] forms)
    {
        audioSource!.PlayOneShot(transformAudio);
        var hero = Player[Selected];
        hero.SetActive(true);
        var form = forms[Selected];
        form.SetActive(false);
        TakePose(hero, form);
        crane!.SceneObject.SetActive(true);
        drone!.SceneObject.SetActive(true);
        car!.SceneObject.SetActive(true);
    }

    private static void TakePose(SceneObject target, SceneObject source)
    {
        target.Transform.Position = source.Transform.Position;
        target.Transform.Rotation = source.Transform.Rotation;
    }

    private void SetHeroView(bool orbit)
    {
        PlayerCamera!.GetComponent<OrbitCamera>()!.Enabled = orbit;
        PlayerCamera.GetComponent<SmoothFollowCamera>()!.Enabled = !orbit;
    }
}
