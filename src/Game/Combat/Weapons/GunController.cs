using Lightcaster.Engine.Animation;
using Lightcaster.Engine.Audio;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Effects;
using Lightcaster.Engine.Input;

namespace Lightcaster.Game.Combat.Weapons;

/// <summary>
/// A gun with a short wind-up: <see cref="Fire"/> (or key T pressed) fires one self-moving shot
/// 0.1 s later. The player's animator and audio source are those of the "Player" object.
/// </summary>
public sealed class GunController : Component
{
    public const float WindUp = 0.1f;

    private const string FiringFlag = "firerobot";

    public SceneObject? bulletPrefab;
    public Transform? bulletSpawn;
    public ParticleSystem? shootPartical;
    public float speed;
    public int MagzineCount;
    public int BulletsCount;
    public bool isBullet;

    [RuntimeState]
    public Animator? player;

    public float yRotation;

    [RuntimeState]
    public AudioSource? audioSource;

    protected override void OnFirstFrame()
    {
        var owner = FindWithTag(Tags.Player);
        audioSource = owner?.GetComponent<AudioSource>();
        player = owner?.GetComponent<Animator>();
    }

    protected override void OnFrame()
    {
        if (Loop.Input.WasPressed(KeyCodes.T))
        {
            Fire();
        }
    }

    /// <summary>Fires one shot after the wind-up.</summary>
    public void Fire() => StartRoutine(FireControl());

    public IEnumerator<Wait> FireControl()
    {
        yield return Wait.Seconds(WindUp);
        shootPartical!.Play();
        player!.SetBool(FiringFlag, true);
        Spawn(bulletPrefab!, bulletSpawn!.Position, bulletSpawn.Rotation);
        audioSource!.Play();
        player.SetBool(FiringFlag, false);
    }
}
