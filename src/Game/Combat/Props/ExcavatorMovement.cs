using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Controls;

namespace Lightcaster.Game.Combat.Props;

/// <summary>
/// A slider-driven machine arm. The slider's value is written straight into one component of
/// a quaternion taken from this object's own local rotation (it is not an angle); the result,
/// normalised, becomes the joint's local rotation.
/// </summary>
public sealed class ExcavatorMovement : Component
{
    public Slider? move;
    public SceneObject? rotation;
    public bool XMove;
    public bool YMove;
    public bool ZMove;

    /// <summary>Applies the slider's current value to the joint; bound to the slider's change event.</summary>
    public void UpadaterGame()
    {
        var q = Transform.LocalRotation;
        var v = move!.Value;
        if (XMove)
        {
            Apply(new Quaternion(v, q.Y, q.Z, q.W));
        }

        if (YMove)
        {
            Apply(new Quaternion(q.X, v, q.Z, q.W));
        }

        if (ZMove)
        {
            Apply(new Quaternion(q.X, q.Y, v, q.W));
        }
    }

    private void Apply(Quaternion raw) => rotation!.Transform.LocalRotation = Quaternion.Normalize(raw);
}
