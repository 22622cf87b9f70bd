/*
 * Drives a TransformManager through a full round trip, robot to dolphin and back, in a small
 * hand-built scene. The scene is wired inside BuildHeld, two frames let the manager find its
 * objects, and then its button methods are called directly. Between calls the test steps simulated
 * time and checks just before and just after each expected change, so that both a switch that
 * comes too early and one that comes too late fail.
 */
using System.Numerics;
using Lightcaster.Engine.Animation;
using Lightcaster.Engine.Audio;
using Lightcaster.Engine.Core;
using Lightcaster.Game.Hero.Forms;

namespace Lightcaster.Game.Tests.Forms;

public sealed class TransformManagerTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void RobotToDolphinAndBackThroughTheModelWithEachButtonHiddenWhileItsSwitchRuns()
    {
        using var loop = new GameLoop(5);
        TransformManager manager = null!;
        SceneObject robot = null!, dolphin = null!, model = null!, robotButton = null!, dolphinButton = null!;
        Animator anim = null!;
        loop.BuildHeld(() =>
        {
            robot = loop.Create("Robot", Tags.Player);
            robot.Transform.Position = new Vector3(4f, 0f, 2f);
            loop.Create("Rider", "P").SetActive(true);
            dolphin = loop.Create("Dolphin");
            dolphin.SetActive(false);
            model = loop.Create("Model");
            anim = model.AddComponent<Animator>();
            model.SetActive(false);
            robotButton = loop.Create("RT");
            dolphinButton = loop.Create("DT");
            dolphinButton.SetActive(false);
            var host = loop.Create("Transformer");
            host.AddComponent<AudioSource>();
            manager = host.AddComponent<TransformManager>();
            manager.dolphin = dolphin;
            manager.transModel = model;
            manager.anim = anim;
            manager.RTBtn = robotButton;
            manager.DTBtn = dolphinButton;
            manager.transformClip = AudioClips.Get(AudioClips.Transform);
        });
        // The test never assigns rob or player, so the checks after these frames show that the
        // manager found both by itself.
        loop.RunFrames(2, Frame);
        Assert.Same(robot, manager.rob);
        Assert.Equal("Rider", manager.player!.Name);
        Assert.Equal(robot.Transform.Position, model.Transform.Position);

        manager.RobotTBtn();
        Assert.False(robot.ActiveSelf);
        Assert.True(model.ActiveSelf);
        Assert.False(robotButton.ActiveSelf);
        Assert.True(anim.GetBool("For"));
        // The dolphin must still be hidden at 1.1 s and shown by 1.25 s, which pins the switch to
        // that window.
        loop.RunSeconds(1.1f, Frame);
        Assert.False(dolphin.ActiveSelf);
        loop.RunSeconds(0.15f, Frame);
        Assert.True(dolphin.ActiveSelf);
        Assert.True(dolphinButton.ActiveSelf);
        Assert.False(model.ActiveSelf);
        Assert.Equal(robot.Transform.Position, dolphin.Transform.Position);

        // Moving the dolphin away from the robot's old place proves that the way back uses the
        // dolphin's current position.
        dolphin.Transform.Position = new Vector3(-3f, 0f, 9f);
        manager.DolphinTBtn();
        Assert.False(dolphinButton.ActiveSelf);
        // Going back has a gap in which neither form nor model shows: at 0.12 s all are hidden, by
        // 0.22 s the model is up.
        loop.RunSeconds(0.12f, Frame);
        Assert.False(dolphin.ActiveSelf);
        Assert.False(model.ActiveSelf);
        loop.RunSeconds(0.1f, Frame);
        Assert.True(model.ActiveSelf);
        Assert.False(robot.ActiveSelf);
        loop.RunSeconds(1.3f, Frame);
        Assert.True(robot.ActiveSelf);
        Assert.True(robotButton.ActiveSelf);
        Assert.False(model.ActiveSelf);
        Assert.Equal(new Vector3(-3f, 0f, 9f), robot.Transform.Position);
    }
}
