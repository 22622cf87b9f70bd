/*
 * Plays the rewarded-ad path from request to payout on a simulated ad network. A test builds an
 * AdsWorld and a manager, normally sets a payee on the static RewardedData, and lets simulated
 * seconds pass so that the start-up requests can load. ShowRewardedAd then opens an ad, and more
 * simulated time lets it finish, or the test closes it early. The payout, the stored index, the
 * load counts and the log show which way the request went.
 */
using Lightcaster.Engine.Platform.Ads;
using Lightcaster.Game.Ads;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Tests.Ads;

public class RewardedChainTests
{
    /// <summary>
    /// A row holds the fill of the High, Medium and All units, then the tier expected to show and
    /// its log text. In the second row High has no fill and Medium has, so the Medium unit must be
    /// shown. The texts are compared exactly, odd capitals included.
    /// </summary>
    public static TheoryData<bool, bool, bool, string, string> Chains => new()
    {
        { true, true, true, "High", "Reward HIgh 1" },
        { false, true, false, "Medium", "Reward med 1" },
        { false, false, true, "All", "Reward all 1" },
    };

    [Theory]
    [MemberData(nameof(Chains))]
    public void AWatchedRewardedAdPaysThroughTheDispatcherRequestsHighAndCountsItsTier(bool high, bool medium, bool all, string tier, string countLog)
    {
        using var w = new AdsWorld();
        var m = w.AddManager(fill: m => w.Tiers(m.RewardedID_High, m.RewardedID_Medium, m.RewardedID_All, high, medium, all));
        var revives = 0;
        RewardedData.SetPayee(RewardedData.ReviveIndex, () => revives++);
        w.Seconds(3f);
        // Taken after start-up, so the later check measures only the request that this show
        // causes, whatever start-up itself requested.
        var highLoads = w.Network.LoadCount(m.RewardedID_High);

        m.ShowRewardedAd(RewardedData.ReviveIndex);
        Assert.Equal(RewardedData.ReviveIndex, RewardedData.RewardedIndex);
        Assert.Equal(tier == "High" ? m.RewardedID_High : tier == "Medium" ? m.RewardedID_Medium : m.RewardedID_All, w.Shown!.UnitId);
        // Nothing closes the ad by hand here: 5.2 s is enough for it to pay and close by itself.
        w.Seconds(5.2f);

        Assert.Null(w.Shown);
        Assert.Equal(1, revives);
        Assert.Equal(0, RewardedData.RewardedIndex);
        // High is requested again even in the rows where Medium or All was shown.
        Assert.Equal(highLoads + 1, w.Network.LoadCount(m.RewardedID_High));
        Assert.Equal(1, w.Count("HandleRewardedAdRewarded event received for 1 Reward"));
        Assert.Equal(1, w.Count("HandleRewardedAdClosed event received"));
        // The tier count is logged as an error, so the list must hold exactly that line, and a
        // real error would fail the test too.
        Assert.Equal(new[] { countLog }, w.Log.Errors);
    }

    [Fact]
    public void WithNothingLoadedTheIndexIsNotStoredAndNothingIsPaid()
    {
        using var w = new AdsWorld();
        var m = w.AddManager(fill: m => w.Tiers(m.RewardedID_High, m.RewardedID_Medium, m.RewardedID_All, false, false, false));
        var paid = 0;
        RewardedData.SetPayee(RewardedData.ReviveIndex, () => paid++);
        // 3 differs from both ReviveIndex and the cleared value 0, so an index that was stored or
        // reset by mistake would show.
        RewardedData.RewardedIndex = 3;
        w.Seconds(4f);
        // Marks the end of the log before the show, so that start-up lines are skipped in the last
        // check.
        var infos = w.Log.Infos.Count();

        m.ShowRewardedAd(RewardedData.ReviveIndex);
        w.Seconds(6f);

        Assert.Equal(3, RewardedData.RewardedIndex);
        Assert.Equal(0, paid);
        Assert.Null(w.Shown);
        Assert.DoesNotContain(w.Log.Infos.Skip(infos), l => l.Contains("Opening", StringComparison.Ordinal) || l.Contains("FailedToShow", StringComparison.Ordinal));
    }

    [Fact]
    public void ClosingEarlyPaysNothingKeepsTheIndexAndReloadsSoTheNextShowIsAFreshAd()
    {
        using var w = new AdsWorld();
        var m = w.AddManager();
        var paid = 0;
        RewardedData.SetPayee(RewardedData.DoubleCoinsIndex, () => paid++);
        w.Seconds(3f);
        // Kept to prove by reference that closing replaces the ad object instead of reusing it.
        var ad = m.rewardedAdHigh;

        m.ShowRewardedAd(RewardedData.DoubleCoinsIndex);
        w.Seconds(1f);
        w.CloseShownAd();

        Assert.Equal(0, paid);
        Assert.Equal(RewardedData.DoubleCoinsIndex, RewardedData.RewardedIndex);
        // The High count rises although nothing was paid, so it does not depend on the payout.
        Assert.Equal(1, OmbrixInitilizer.Instance!.High_Rew);
        // One load comes from start-up and one from the early close.
        Assert.Equal(2, w.Network.LoadCount(m.RewardedID_High));
        Assert.NotSame(ad, m.rewardedAdHigh);

        w.Seconds(1f);
        m.ShowRewardedAd(RewardedData.DoubleCoinsIndex);
        w.Seconds(5.2f);
        Assert.Equal(1, paid);
        Assert.Equal(0, w.Count("HandleRewardedAdFailedToShow event received with message: The rewarded ad has already been shown."));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APayeeThatThrowsStillLeavesARewardedAdForTheNextRequest(bool devMode)
    {
        using var w = new AdsWorld();
        var m = w.AddManager(design: m => m.DevMode = devMode);
        var calls = 0;
        // The exception must end up in the error log and not escape from the simulated frames, and
        // the second show must still find an ad in both modes.
        RewardedData.SetPayee(RewardedData.ReviveIndex, () =>
        {
            calls++;
            throw new InvalidOperationException("the level is gone");
        });
        w.Seconds(3f);

        m.ShowRewardedAd(RewardedData.ReviveIndex);
        w.Seconds(6f);
        Assert.Equal(1, calls);
        Assert.Contains(w.Log.Errors, l => l.Contains("the level is gone", StringComparison.Ordinal));

        m.ShowRewardedAd(RewardedData.ReviveIndex);
        Assert.NotNull(w.Shown);
        w.Seconds(5.2f);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void AFailedShowIsOnlyLoggedAndTheIndexStays()
    {
        using var w = new AdsWorld();
        var m = w.AddManager();
        w.Seconds(3f);
        m.ShowRewardedAd(1);
        w.Seconds(5.2f);

        // The High tier's flag stays up while its new request loads, so the show reaches an ad that is not ready.
        Assert.True(m.RewwardedHigh);
        Assert.True(m.rewardedAdHigh!.IsLoading);
        m.ShowRewardedAd(2);
        w.Loop.RunFrame(AdsWorld.Frame);

        // Index 2 is stored although the show fails, because a raised tier flag is enough to get
        // that far; with no tier loaded the index would stay as it was.
        Assert.Equal(2, RewardedData.RewardedIndex);
        Assert.Equal(1, w.Count("HandleRewardedAdFailedToShow event received with message: The rewarded ad is not loaded yet."));
    }

    [Fact]
    public void DeveloperModeRewardsThroughTheTestUnitWithoutCounting()
    {
        using var w = new AdsWorld();
        var m = w.AddManager(design: m => m.DevMode = true);
        var paid = 0;
        RewardedData.SetPayee(RewardedData.FreeCashIndex, () => paid++);
        w.Seconds(3f);

        m.ShowRewardedAd(RewardedData.FreeCashIndex);
        Assert.Equal(SandboxTestUnits.Rewarded, w.Shown!.UnitId);
        w.Seconds(5.2f);

        Assert.Equal(1, paid);
        Assert.Equal(2, w.Network.LoadCount(SandboxTestUnits.Rewarded));
        // Tier counts are logged as errors, so an empty list also proves that nothing was counted.
        Assert.Empty(w.Log.Errors);
    }
}
