/*
 * Builds the boss soldier template on the common soldier body, then swaps in its own pose map,
 * animator, firing point and bar style. Body must run first, because the rig and health bar
 * changed here are components it adds. The last step hands the muzzle, flash, shot, bar and label
 * to BossEnemyControl1.
 */
using System.Numerics;
using Lightcaster.Engine.Animation;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;
using Lightcaster.Engine.Rendering;
using Lightcaster.Game.Combat;
using Lightcaster.Game.Combat.Effects;
using Lightcaster.Game.Combat.Vehicles;
using Lightcaster.Game.Content.Art;
using Lightcaster.Game.Content.Enemies;

namespace Lightcaster.Game.Content.EnemyVehicles;

/// <summary>The boss soldier: a giant in red-trimmed armour, nearly twice a trooper's size,
/// running while it chases and standing to fire.</summary>
public static class BossSoldierTemplate
{
    /// <summary>
    /// Bulk 1.9 and height 1.75 also scale the collider in Body: radius 0.4 * 1.9 = 0.76, height
    /// 1.9 * 1.75 = 3.325.
    /// </summary>
    public static readonly SoldierLook Look = new("Boss", Rgba.FromHex("#17181C"), Rgba.FromHex("#8A1C1C"), Rgba.FromHex("#FF2A2A"), 1.9f, 1.75f, true);

    /// <summary>
    /// In the boss's own axes. Its z of 1.05 lies 0.29 ahead of the 0.76 capsule radius, so shots
    /// start outside the boss's collider.
    /// </summary>
    public static readonly Vector3 HipCannon = new(0.4f, 1.2f, 1.05f);

    private static readonly RigStateMapping[] Poses = { new("Idle", RigPose.Idle), new("Run", RigPose.Run) };

    public static SceneObject Build(EnemyKit kit, RigidBody shot)
    {
        // Body's muzzle is passed over: it sits at 1.56 * 1.75 + 0.08 = 2.81, against 1.2 for the
        // hip cannon.
        var t = SoldierTemplates.Body(Look, VehicleTuning.BossSoldierSpeed, out _, out _);
        t.Name = "Boss soldier";

        // The shot flies level along the boss's facing, so it leaves from a hip cannon, below a
        // hero's head, not from the rifle at a giant's shoulder.
        var muzzle = t.CreateChild("Hip cannon");
        muzzle.Transform.LocalPosition = HipCannon;
        Shapes.Box(muzzle, "Barrel", new Vector3(0f, 0f, -0.35f), new Vector3(0.22f, 0.22f, 0.9f), Rgba.FromHex("#15161A"));
        Shapes.Box(muzzle, "Breech", new Vector3(0f, 0f, -0.85f), new Vector3(0.4f, 0.4f, 0.4f), Look.Armour);
        var flash = EnemyEffects.MuzzleFlash(muzzle, Vector3.Zero);
        // Body's map shows Idle as the aiming pose; this one gives a plain stand.
        t.GetComponent<ProceduralRig>()!.StateMap = Poses;
        t.AddComponent<SoldierGait>();
        // IsRun alone switches the two states; InputMagnitude is declared but drives no transition
        // in this graph.
        var controller = new AnimatorController("Boss soldier").AddBool("IsRun").AddFloat("InputMagnitude");
        controller.AddState("Idle", 1.4f);
        controller.AddState("Run", 0.85f);
        controller.AddTransition("Idle", "Run").When("IsRun").Over(0.15f);
        controller.AddTransition("Run", "Idle").WhenNot("IsRun").Over(0.15f);
        t.AddComponent<Animator>().Controller = controller;

        var bar = t.GetComponent<WorldBar>()!;
        bar.Size = new Vector2(120f, 12f);
        bar.FillColor = Rgba.FromHex("#FF7A1A");
        var label = t.AddComponent<WorldLabel>();
        // Taken from the bar's offset, so the label keeps its 0.55 gap if the look's height
        // changes: 4.11 and 4.66 here.
        label.Offset = bar.Offset + new Vector3(0f, 0.55f, 0f);
        label.FontSize = 22f;
        label.Color = Rgba.FromHex("#FFD0C8");

        var boss = t.AddComponent<BossEnemyControl1>();
        boss.bulletpos = muzzle;
        boss.dust = flash;
        boss.projectile = shot;
        boss.bulletImpulse = VehicleTuning.CarShotImpulse;
        boss.HealthBar = bar;
        boss.DistanceTxt = label;
        boss.deadplace = kit.DeathMarker;
        return t;
    }
}
