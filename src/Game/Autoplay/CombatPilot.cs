using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Input;
using Lightcaster.Engine.Rendering;

namespace Lightcaster.Game.Autoplay;

/// <summary>
/// The fighting half of the built-in player, as its preset plays: walks over pickups within
/// reach (if the preset cares for them), otherwise goes
/// for the enemy nearest the middle of the view, turns the view onto it with "Mouse X", fires
/// when it is lined up, casts the spells in turn when close and confirms the aimed ones. With
/// no enemy about it walks the city, looking where it goes.
/// </summary>
internal sealed class CombatPilot
{
    private const float StandOff = 7f;
    private const float FireRange = 45f;
    private const float SpellRange = 14f;
    private const float FireCone = 12f;

    /// <summary>"Mouse X" units per degree off target.</summary>
    private const float TurnGain = 0.2f;

    /// <summary>Game seconds between two strikes.</summary>
    private const double StrikePause = 1.5;

    private readonly TargetScan scan = new();
    private readonly Route route = new();
    private readonly PlayerPreset preset;
    private readonly SpellRotation spells;
    private readonly Reflexes reflexes;
    private readonly StuckWatch stuck = new();
    private readonly Wander wander = new();
    private readonly HoldBreaker holds = new();
    private readonly AimWatch aims = new();
    private readonly Func<int, bool> recharging = HeroReadout.IsRecharging;
    private double nextStrikeAt;

    public CombatPilot(PlayerPreset preset, int seed)
    {
        this.preset = preset;
        spells = new SpellRotation(preset.Spells, preset.CastPause);
        reflexes = new Reflexes(preset, seed);
    }

    public int KeyTaps { get; private set; }

    /// <summary>Lets go of the stick (a dialog or an advert is up).</summary>
    public static void Rest(InputState input)
    {
        input.SetAxis(AxisNames.Horizontal, AutoPlayer.Source, 0f);
        input.SetAxis(AxisNames.Vertical, AutoPlayer.Source, 0f);
    }

    /// <summary>One frame of play; false when there is no hero or camera to play with.</summary>
    public bool Fly(GameLoop loop)
    {
        var input = loop.Input;
        var hero = loop.FindWithTag(Tags.Player);
        var view = Camera.MainOf(loop)?.Transform;
        if (hero is null || view is null)
        {
            Rest(input);
            return false;
        }

        scan.Refresh(loop);
        var now = loop.Clock.Time;
        var heroAt = hero.Transform.Position;
        var forward = Direction(view.Forward);
        var enemy = reflexes.Notice(scan.EnemyNearestViewCentre(view.Position, view.Forward), now);
        var pickup = preset.PickupReach > 0f ? scan.NearestPickup(heroAt, preset.PickupReach) : null;

        var goal = pickup ?? enemy?.Transform.Position ?? wander.Goal(heroAt);
        // Stand off only while the hero has the enemy in sight; otherwise close in until it has.
        var stopAt = pickup is null && enemy is not null && HeroReadout.HasTargetInSight() ? StandOff : 0f;
        var heading = Vector3.Zero;
        if (Vector3.Distance(TargetScan.Flat(goal), TargetScan.Flat(heroAt)) > stopAt)
        {
            heading = Direction(route.Next(loop, heroAt, goal, now) - heroAt);
        }

        heading = stuck.Steer(heroAt, heading, now);
        var right = new Vector3(forward.Z, 0f, -forward.X);
        input.SetAxis(AxisNames.Horizontal, AutoPlayer.Source, Vector3.Dot(heading, right));
        input.SetAxis(AxisNames.Vertical, AutoPlayer.Source, Vector3.Dot(heading, forward));

        if (HeroReadout.Aiming() == 0 && holds.Next(HeroReadout.CanMove(), now, input) is var freeing and >= 0)
        {
            Tap(input, freeing);
        }

        if (enemy is null)
        {
            input.AddAxisPulse(AxisNames.MouseX, Turn(forward, heading));
            return true;
        }

        var enemyAt = enemy.Transform.Position;
        var off = YawDegrees(forward, Direction(enemyAt - view.Position)) + reflexes.AimError(now);
        input.AddAxisPulse(AxisNames.MouseX, Math.Clamp(off * TurnGain, -preset.MaxTurnPerFrame, preset.MaxTurnPerFrame));
        Attack(input, MathF.Abs(off), Vector3.Distance(enemyAt, heroAt), now);
        return true;
    }

    private void Attack(InputState input, float off, float distance, double now)
    {
        if (aims.Next(HeroReadout.Aiming(), now) is var aimKey and >= 0)
        {
            Tap(input, aimKey);
            return;
        }

        if (!reflexes.Fires(off <= FireCone && distance <= FireRange && !HeroReadout.TargetGone(), now))
        {
            return;
        }

        Tap(input, KeyCodes.X);
        if (distance > SpellRange)
        {
            return;
        }

        if (spells.Next(now, recharging) is var spell and >= 0)
        {
            Tap(input, spell);
        }
        else if (preset.Strikes && now >= nextStrikeAt && HeroReadout.CanMove() && !HeroReadout.Casting())
        {
            nextStrikeAt = now + StrikePause;
            input.TapPointer(1);
        }
    }

    private void Tap(InputState input, int key)
    {
        input.TapKey(key);
        KeyTaps++;
    }

    private float Turn(Vector3 forward, Vector3 heading) =>
        heading == Vector3.Zero ? 0f : Math.Clamp(YawDegrees(forward, heading) * TurnGain, -preset.MaxTurnPerFrame, preset.MaxTurnPerFrame);

    /// <summary>Signed degrees about +Y from <paramref name="from"/> to <paramref name="to"/>
    /// (positive turns +Z toward +X, as "Mouse X" does).</summary>
    private static float YawDegrees(Vector3 from, Vector3 to)
    {
        var a = MathF.Atan2(to.X, to.Z) - MathF.Atan2(from.X, from.Z);
        a = MathF.IEEERemainder(a, 2f * MathF.PI);
        return a * (180f / MathF.PI);
    }

    private static Vector3 Direction(Vector3 v)
    {
        var flat = TargetScan.Flat(v);
        var length = flat.Length();
        return length < 1e-5f ? Vector3.Zero : flat / length;
    }
}
