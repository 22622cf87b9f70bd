using Lightcaster.Engine.Core;

namespace Lightcaster.Game.Combat;

/// <summary>
/// The damage a "fire" object deals to enemies with a health bar: the fraction of a full bar
/// (1) that one hit removes.
/// </summary>
public sealed class FireDemageValue : Component
{
    public float demagevalue;
}
