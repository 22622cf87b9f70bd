using System.Numerics;
using Lightcaster.Engine.Animation;
using Lightcaster.Engine.Audio;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Effects;
using Lightcaster.Engine.Input;
using Lightcaster.Engine.Physics;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Graphics;
using Lightcaster.Game.Hero.Locomotion;

namespace Lightcaster.Game.Hero;

/// <summary>
/// The spell-casting hero: picks the enemy nearest the screen centre, keeps the crosshair on
/// it while the line of sight is clear, fires homing shots and strikes at it, and runs the
/// eight spells. The level's HUD reads the three aiming flags every frame.
/// </summary>
public sealed partial class WhiteMageController : Component, IMotorGate
{
    [ThreadStatic]
    public static WhiteMageController? instance;

    [RuntimeState]
    public bool LightAttackAiming;

    [RuntimeState]
    public bool GroundAttackAiming;

    [RuntimeState]
    public bool TargetOnSight;

    /// <summary>The level controller; held for the scene, nothing here reads it.</summary>
    public Level.LevelHandler? LevelHandler;

    [RuntimeState]
    public Animator? anim;

    /// <summary>Turns toward a target point happen only while this is exactly 0.</summary>
    public float Speed;

    public float allowPlayerRotation = 0.1f;

    public bool isGrounded;

    /// <summary>Upper-body casting weight, eased toward 1 while firing; drives animator layer 1.</summary>
    [RuntimeState]
    public float secondLayerWeight;

    public float HorizontalAnimSmoothTime = 0.2f;

    public float VerticalAnimTime = 0.2f;

    public float StartAnimTime = 0.3f;

    public float StopAnimTime = 0.15f;

    public bool canMove;

    public SceneObject? TargetMarker;

    public SceneObject? TargetMarker2;

    public SceneObject[] Prefabs = Array.Empty<SceneObject>();

    public SceneObject?[] PrefabsCast = Array.Empty<SceneObject?>();

    public Transform? parentPlace;

    public SceneObject?[] UltimatePrefab = Array.Empty<SceneObject?>();

    public float skillsRange = 6f;

    [RuntimeState]
    public bool canUlt;

    [RuntimeState]
    public bool useUlt;

    [RuntimeState]
    public ParticleSystem? currEffect;

    [RuntimeState]
    public ParticleSystem? Effect;

    public float[] castingTime = Array.Empty<float>();

    [RuntimeState]
    public bool casting;

    [RuntimeState]
    public int currNumber;

    public int collidingLayer = LayerMask.All;

    [RuntimeState]
    public bool[] fastSkillrefresh = Array.Empty<bool>();

    public SceneObject?[] ultIcons = Array.Empty<SceneObject?>();

    public Image? aim;

    public Vector2 uiOffset;

    [RuntimeState]
    public List<Transform> screenTargets = new();

    [RuntimeState]
    public Transform? target;

    [RuntimeState]
    public bool activeTarger;

    public Transform? FirePoint;

    public float fireRate = 0.1f;

    [RuntimeState]
    public float fireCountdown;

    [RuntimeState]
    public bool rotateState;

    [RuntimeState]
    public AudioSource? soundComponent;

    [RuntimeState]
    public AudioClip? clip;

    [RuntimeState]
    public AudioSource? soundComponentCast;

    [RuntimeState]
    public AudioSource? soundComponentUlt;

    bool IMotorGate.AllowsMovement => canMove;

    private Vector3 AimOffset => new(uiOffset.X, uiOffset.Y, 0f);

    protected override void OnCreate() => instance = this;

    // The crosshair lives on the HUD, not on the hero: left alone it would hang over the last
    // target through a robot, car or drone form, whose guns do not aim by it. Coming back, the
    // first aim update shows it again if the target is still on sight.
    protected override void OnDisabled() => aim?.SceneObject.SetActive(false);

    protected override void OnFirstFrame()
    {
        fastSkillrefresh = new bool[Prefabs.Length];
        casting = false;
        anim = GetComponent<Animator>();
        if (Prefabs[EffectNumbers.Projectile].GetComponent<AudioSource>() is { } shotSound)
        {
            soundComponent = shotSound;
        }
    }

    protected override void OnFrame()
    {
        ChooseTarget();
        var input = Loop.Input;
        if (input.WasPointerPressed(1) && casting)
        {
            // The secondary button ends a spell that repeats until cancelled.
            casting = false;
        }

        ReadSpellKeys(input);
        UserInterface();
        if (canMove)
        {
            AimedFire(input);
            fireCountdown -= Clock.DeltaTime;
            Strike(input);
        }

        anim?.SetLayerWeight(1, secondLayerWeight);
    }

    private void ReadSpellKeys(InputState input)
    {
        if (input.WasPressed(KeyCodes.Alpha1))
        {
            AimGroundSpell(EffectNumbers.LightPillar);
        }

        if (input.WasPressed(KeyCodes.Alpha2) && !casting && !fastSkillrefresh[EffectNumbers.Nova])
        {
            StartRoutine(FastPlay(EffectNumbers.Nova, 0f, 2.5f));
        }

        if (input.WasPressed(KeyCodes.Alpha3) && !fastSkillrefresh[EffectNumbers.StarShield])
        {
            StartRoutine(FastPlay(EffectNumbers.StarShield, 0.35f, 2.5f));
        }

        if (input.WasPressed(KeyCodes.Alpha4) && !fastSkillrefresh[EffectNumbers.HealingCircle])
        {
            StartRoutine(FastPlay(EffectNumbers.HealingCircle, 0f, 5f));
        }

        if (input.WasPressed(KeyCodes.Alpha5))
        {
            GroundAttackAiming = true;
            StartRoutine(FrontAttack(EffectNumbers.FrontAttack));
        }

        if (input.WasPressed(KeyCodes.Alpha6) && !fastSkillrefresh[EffectNumbers.OrbBurst])
        {
            StartRoutine(FastPlay(EffectNumbers.OrbBurst, 1.5f, 2.5f));
        }

        if (input.WasPressed(KeyCodes.Alpha7))
        {
            AimGroundSpell(EffectNumbers.CometBlast);
        }

        if (input.WasPressed(KeyCodes.Alpha8) && !fastSkillrefresh[EffectNumbers.LeafNova])
        {
            StartRoutine(FastPlay(EffectNumbers.LeafNova, 1.1f, 0.5f));
        }
    }

    // Keys 1 and 7 take a follow-up on offer instead of starting to aim.
    private void AimGroundSpell(int effectNumber)
    {
        LightAttackAiming = true;
        if (canUlt)
        {
            useUlt = true;
        }
        else
        {
            StartRoutine(PreCast(effectNumber));
        }
    }

    // A target destroyed this frame still sits in the sight flags until the next choice; fire
    // and strike wait for a live one instead of failing the frame on the dead one.
    private void AimedFire(InputState input)
    {
        if (input.WasPressed(KeyCodes.X) && aim!.Enabled && activeTarger && target.Exists())
        {
            TurnToTarget();
            EaseSecondLayer(1f);
            if (fireCountdown <= 0f)
            {
                var shot = Spawn(CastSide(EffectNumbers.Projectile), FirePoint!.Position, FirePoint.Rotation);
                shot.SetActive(true);
                var homing = shot.GetComponent<Effects.HomingProjectile>()
                    ?? throw new InvalidOperationException($"Projectile '{shot.Name}' has no homing projectile component.");
                homing.UpdateTarget(target!, AimOffset);
                PlayHeroSideEffect(EffectNumbers.Projectile);
                fireCountdown = fireRate;
            }
        }
        else
        {
            EaseSecondLayer(0f);
        }
    }

    private void Strike(InputState input)
    {
        if (input.WasPointerPressed(1) && aim!.Enabled && activeTarger && target.Exists())
        {
            TurnToTarget();
            EaseSecondLayer(1f);
            var strike = Spawn(CastSide(EffectNumbers.Strike), target!.Position, target.Rotation);
            strike.SetActive(true);
            strike.Transform.SetParent(parentPlace, keepWorldPose: true);
            strike.Destroy(ParticlesOf(strike).Main.Duration);
            PlayHeroSideEffect(EffectNumbers.Strike);
        }
        else
        {
            EaseSecondLayer(0f);
        }
    }

    private void TurnToTarget()
    {
        if (!rotateState)
        {
            StartRoutine(RotateToTarget(fireRate, target!.Position));
        }
    }

    private void EaseSecondLayer(float goal) =>
        secondLayerWeight += (goal - secondLayerWeight) * Math.Clamp(10f * Clock.DeltaTime, 0f, 1f);

    private void PlayHeroSideEffect(int effectNumber)
    {
        var effect = Prefabs[effectNumber];
        Effect = ParticlesOf(effect);
        Effect.Play();
        if (effect.GetComponent<AudioSource>() is { } source)
        {
            soundComponent = source;
            clip = source.Clip;
            source.PlayOneShot(clip);
        }
    }
}
