/*
 * Exercises the static reward dispatcher alone, without a game loop or an ad manager. A test
 * registers payees by index, sets RewardedIndex and calls RewardedFunction, which pays the
 * matching payee and then returns the index to 0. The state is static, so it is reset both before
 * and after each test.
 */
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Tests.Ads;

public sealed class RewardedDataTests : IDisposable
{
    public RewardedDataTests() => AdsWorld.ResetStatics();

    public void Dispose() => AdsWorld.ResetStatics();

    [Fact]
    public void EachIndexPaysItsOwnPayeeOnceAndIsThenCleared()
    {
        var paid = new List<int>();
        RewardedData.SetPayee(RewardedData.FreeCashIndex, () => paid.Add(1));
        RewardedData.SetPayee(RewardedData.ReviveIndex, () => paid.Add(2));
        RewardedData.SetPayee(RewardedData.DoubleCoinsIndex, () => paid.Add(3));

        // The order differs from the order of registration, so the result 3, 1, 2 can only come
        // from the index.
        foreach (var index in new[] { 3, 1, 2 })
        {
            RewardedData.RewardedIndex = index;
            RewardedData.RewardedFunction();
            Assert.Equal(0, RewardedData.RewardedIndex);
            // The index is 0 by now, so this call must pay nothing; a second payout would make the
            // list longer than three.
            RewardedData.RewardedFunction();
        }

        Assert.Equal([3, 1, 2], paid);
    }

    /// <summary>
    /// 0 means no request, 4 lies above the three used indexes, and 2 is a used index whose payee
    /// is not set here.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(2)]
    public void AnIndexWithoutAPayeePaysNothingAndStays(int index)
    {
        RewardedData.SetPayee(RewardedData.FreeCashIndex, () => throw new InvalidOperationException("must not be paid"));
        RewardedData.RewardedIndex = index;
        RewardedData.RewardedFunction();
        Assert.Equal(index, RewardedData.RewardedIndex);
    }

    [Fact]
    public void AFailingPayeeEndsTheCallAndLeavesTheIndex()
    {
        // A payee that trips over a missing reference, as a broken one does.
#pragma warning disable CA2201
        RewardedData.SetPayee(RewardedData.ReviveIndex, () => throw new NullReferenceException());
#pragma warning restore CA2201
        RewardedData.RewardedIndex = RewardedData.ReviveIndex;
        Assert.Throws<NullReferenceException>(RewardedData.RewardedFunction);
        // The index is cleared only after the payee returns, so an exception leaves it at
        // ReviveIndex.
        Assert.Equal(RewardedData.ReviveIndex, RewardedData.RewardedIndex);
    }
}
