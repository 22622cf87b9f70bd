using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Layout;

namespace Lightcaster.Game.Hero.Drone;

/// <summary>
/// Drag arithmetic of one on-screen stick handle (a right handle when <see cref="RL"/> is set):
/// how far the handle is from its rest point, boosted by the flight model's values. Nothing
/// flies from these values; they are kept for the handles' own display.
/// </summary>
public sealed class DroneCanvasC : Component
{
    [RuntimeState]
    public Vector2 LstartButton;

    [RuntimeState]
    public Vector2 RButton;

    [RuntimeState]
    public Vector2 LButton;

    [RuntimeState]
    public Vector2 RstartButton;

    public bool RL;

    [RuntimeState]
    public float Rx;

    [RuntimeState]
    public float Ry;

    [RuntimeState]
    public float Lx;

    [RuntimeState]
    public float Ly;

    [RuntimeState]
    public int ForwardBackward;

    [RuntimeState]
    public int Tilt;

    [RuntimeState]
    public int FlyLeftRight;

    [RuntimeState]
    public int UpDown;

    [RuntimeState]
    public SceneObject? Drone;

    protected override void OnEnabled() => Drone = FindFirst<DroneControlC>()?.SceneObject;

    protected override void OnFirstFrame()
    {
        var at = HandlePoint;
        LButton = RButton = LstartButton = RstartButton = at;
    }

    protected override void OnFrame()
    {
        LButton = RButton = HandlePoint;
        var flight = Drone!.GetComponent<DroneControlC>()!;
        ForwardBackward = flight.ForwardBackward;
        Tilt = flight.Tilt;
        FlyLeftRight = flight.FlyLeftRight;
        UpDown = flight.UpDown;
    }

    /// <summary>The handle is being dragged.</summary>
    public void Drag()
    {
        if (RL)
        {
            Rx = Boost(RButton.X - RstartButton.X, FlyLeftRight + 50);
            Ry = Boost(RButton.Y - RstartButton.Y, UpDown + 10);
        }
        else
        {
            Ly = Boost(LButton.Y - LstartButton.Y, ForwardBackward + 40);
        }
    }

    /// <summary>The drag ended: the handle is back at rest.</summary>
    public void endDrag()
    {
        if (RL)
        {
            Ry = 0f;
            RButton = RstartButton;
            Rx = 0f;
        }
        else
        {
            Ly = 0f;
            LButton = LstartButton;
            Lx = 0f;
        }
    }

    /// <summary>Pushes a non-zero offset further out by <paramref name="boost"/>; 0 stays 0.</summary>
    public static float Boost(float offset, int boost) => offset switch
    {
        > 0f => offset + boost,
        < 0f => offset - boost,
        _ => 0f,
    };

    private Vector2 HandlePoint => GetComponent<UiRect>()?.Position ?? new Vector2(Transform.Position.X, Transform.Position.Y);
}
