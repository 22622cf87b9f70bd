/*
 * Switches forms by showing and hiding scene objects, with delayed calls spacing the steps. The
 * first frame looks up the robot and the audio source, so both button methods depend on it having
 * run. Each button method copies the outgoing form's pose to the model, hides its own button and
 * schedules the methods that finish the switch; the last of these shows the new form and that
 * form's button.
 */
using Lightcaster.Engine.Animation;
using Lightcaster.Engine.Audio;
using Lightcaster.Engine.Core;

namespace Lightcaster.Game.Hero.Forms;

/// <summary>
/// A two-form switch between a robot and a dolphin. A transformation model stands in for the
/// form while the switch plays out; each form's button is hidden while its switch runs.
/// </summary>
public sealed class TransformManager : Component
{
    public const float DolphinAppears = 1.2f;

    public const float DolphinLeaves = 0.1f;

    /// <summary>
    /// Keep this between DolphinLeaves and RobotAppears: all three delays count from the same
    /// press, so the dolphin goes at 0.1, the model shows at 0.2 and the robot replaces it at 1.5.
    /// </summary>
    public const float ModelAppears = 0.2f;

    public const float RobotAppears = 1.5f;

    private const string ForwardTrigger = "For";

    [RuntimeState]
    public SceneObject? rob;

    public SceneObject? rob1;
    public SceneObject? dolphin;
    public SceneObject? transModel;
    public Animator? anim;
    public SceneObject? RTBtn;
    public SceneObject? DTBtn;

    [RuntimeState]
    public SceneObject? player;

    public AudioClip? transformClip;

    [RuntimeState]
    public AudioSource? audioS;

    protected override void OnFirstFrame()
    {
        player = FindWithTag("P");
        rob = FindWithTag(Tags.Player);
        audioS = GetComponent<AudioSource>();
        TakePose(transModel!, rob!);
    }

    /// <summary>Robot to dolphin.</summary>
    public void RobotTBtn()
    {
        rob!.SetActive(false);
        TakePose(transModel!, rob);
        transModel!.SetActive(true);
        RTBtn!.SetActive(false);
        anim!.SetTrigger(ForwardTrigger);
        ScheduleCall(nameof(Dolphinwait), DolphinAppears);
        Sound();
    }

    /// <summary>Dolphin to robot.</summary>
    public void DolphinTBtn()
    {
        ScheduleCall(nameof(DOff), DolphinLeaves);
        TakePose(transModel!, dolphin!);
        DTBtn!.SetActive(false);
        ScheduleCall(nameof(waitTimetransfromer), ModelAppears);
        ScheduleCall(nameof(RobotWait), RobotAppears);
        Sound();
    }

    public void Sound() => audioS!.PlayOneShot(transformClip);

    public void Dolphinwait()
    {
        dolphin!.SetActive(true);
        // The pose comes from the model, not the robot, so the dolphin appears wherever the model
        // stands by then.
        TakePose(dolphin, transModel!);
        DTBtn!.SetActive(true);
        transModel!.SetActive(false);
    }

    public void DOff() => dolphin!.SetActive(false);

    public void waitTimetransfromer() => transModel!.SetActive(true);

    public void RobotWait()
    {
        rob!.SetActive(true);
        // DOff has already hidden the dolphin, so the robot takes the pose the dolphin last held.
        TakePose(rob, dolphin!);
        RTBtn!.SetActive(true);
        transModel!.SetActive(false);
    }

    private static void TakePose(SceneObject target, SceneObject source)
    {
        target.Transform.Position = source.Transform.Position;
        target.Transform.Rotation = source.Transform.Rotation;
    }
}
