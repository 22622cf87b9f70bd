using Lightcaster.Engine.Core;

namespace Lightcaster.Game.Level;

/// <summary>
/// Pays out an earned rewarded advertisement according to the purpose it was shown for.
/// The payees (free cash in the shop, revive and double coins in a level) register themselves
/// with <see cref="SetPayee"/>; an index without a payee pays nothing.
/// </summary>
public sealed class RewardedData : Component
{
    public const int FreeCashIndex = 1;
    public const int ReviveIndex = 2;
    public const int DoubleCoinsIndex = 3;

    /// <summary>The purpose of the rewarded advertisement being shown; set by the ad manager.</summary>
    [ThreadStatic]
    public static int RewardedIndex;

    // One table per thread, like the instance fields it points through (tests run loops side by side).
    [ThreadStatic]
    private static Dictionary<int, Action>? payees;

    private static Dictionary<int, Action> Payees => payees ??= new();

    /// <summary>Names the pay-out of a rewarded index; null removes it. The action should reach its
    /// component through the component's static instance at pay time, so that a scene that is gone
    /// fails the way a missing reference does.</summary>
    public static void SetPayee(int index, Action? payout)
    {
        if (payout is null)
        {
            Payees.Remove(index);
        }
        else
        {
            Payees[index] = payout;
        }
    }

    public static bool HasPayee(int index) => Payees.ContainsKey(index);

    /// <summary>Forgets every pay-out (a disposed loop's components are gone).</summary>
    public static void ClearPayees() => Payees.Clear();

    /// <summary>Called by the ad manager when the player has earned a rewarded advertisement's reward.</summary>
    public static void RewardedFunction()
    {
        if (!Payees.TryGetValue(RewardedIndex, out var payout))
        {
            return;
        }

        payout();
        RewardedIndex = 0;
    }

    protected override void OnCreate() => SceneObject.KeepAcrossScenes();
}
