using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Effects;

namespace Lightcaster.Game.Hero.Effects;

/// <summary>
/// A frontal attack's effect. Raising <see cref="MeshEffect"/> plays its mesh effect (a shape
/// that swells around the caster and fades); <see cref="Prepare"/> sends its travelling ground
/// effect out into the world toward a point, after which it comes home for the next cast.
/// </summary>
public sealed class FrontAttackEffect : Component
{
    /// <summary>The shape that swells while the mesh effect plays; inactive at rest.</summary>
    public SceneObject? MeshObject;

    public float MeshDuration = 0.8f;

    /// <summary>Scale the mesh object reaches at the end of the mesh effect.</summary>
    public float MeshGrowth = 6f;

    /// <summary>The ground effect that travels; a child, inactive at rest.</summary>
    public SceneObject? TravellingEffect;

    /// <summary>Metres per second.</summary>
    public float TravelSpeed = 10f;

    /// <summary>Seconds the travelling effect lingers where it arrived before coming home.</summary>
    public float LingerTime = 0.8f;

    [RuntimeState]
    public float MeshTime;

    private bool meshEffect;
    private Transform? home;
    private Vector3 homePosition;
    private Quaternion homeRotation;
    private Routine? travel;

    /// <summary>Raised to play the mesh effect; it lowers itself when the effect has played.</summary>
    public bool MeshEffect
    {
        get => meshEffect;
        set
        {
            if (value && !meshEffect)
            {
                MeshTime = 0f;
                if (MeshObject.Exists())
                {
                    MeshObject!.Transform.LocalScale = Vector3.One * 0.2f;
                    MeshObject.SetActive(true);
                    MeshObject.GetComponent<ParticleSystem>()?.Play();
                }
            }

            meshEffect = value;
        }
    }

    /// <summary>Detaches the travelling effect, turns it toward <paramref name="point"/> and sends it there.</summary>
    public void Prepare(Vector3 point)
    {
        if (TravellingEffect.IsMissing())
        {
            return;
        }

        var mover = TravellingEffect!.Transform;
        if (home is null)
        {
            home = mover.Parent;
            homePosition = mover.LocalPosition;
            homeRotation = mover.LocalRotation;
        }

        StopRoutine(travel);
        mover.SetParent(null, keepWorldPose: true);
        var flat = new Vector3(point.X - mover.Position.X, 0f, point.Z - mover.Position.Z);
        if (flat.LengthSquared() > 1e-8f)
        {
            mover.Rotation = Engine.Core.Transform.LookRotation(flat, WorldAxes.Up);
        }

        TravellingEffect.SetActive(true);
        TravellingEffect.GetComponent<ParticleSystem>()?.Play();
        travel = StartRoutine(Travel(mover, point));
    }

    protected override void OnFrame()
    {
        if (!meshEffect || MeshObject.IsMissing())
        {
            return;
        }

        MeshTime += Clock.DeltaTime;
        var t = MathF.Min(MeshTime / MathF.Max(MeshDuration, 0.01f), 1f);
        MeshObject!.Transform.LocalScale = Vector3.One * (0.2f + ((MeshGrowth - 0.2f) * t));
        if (t >= 1f)
        {
            MeshObject.SetActive(false);
            meshEffect = false;
        }
    }

    private IEnumerator<Wait> Travel(Transform mover, Vector3 point)
    {
        while (true)
        {
            var toPoint = point - mover.Position;
            var step = TravelSpeed * Clock.DeltaTime;
            if (toPoint.Length() <= step)
            {
                mover.Position = point;
                break;
            }

            mover.Position += Vector3.Normalize(toPoint) * step;
            yield return Wait.NextFrame;
        }

        mover.SceneObject.GetComponent<ParticleSystem>()?.Stop();
        yield return Wait.Seconds(LingerTime);
        mover.SceneObject.SetActive(false);
        mover.SetParent(home, keepWorldPose: false);
        mover.LocalPosition = homePosition;
        mover.LocalRotation = homeRotation;
    }
}
