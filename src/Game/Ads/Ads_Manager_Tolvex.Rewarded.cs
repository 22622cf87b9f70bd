/*
 * Requests and shows rewarded advertisements and pays out what they earn, with one developer unit
 * and a chain from High to Medium to All. The loaded and failure handlers maintain RewwardedHigh,
 * RewwardedMedium and RewwardedAll, from which ShowRewardedAd picks an advertisement after the
 * chain has been started by RequestRewardedAdHigh. An earned reward calls
 * RewardedData.RewardedFunction and requests a replacement at once. The close handler requests one
 * only if no reward was earned, so each showing that closes leads to one reload, not two.
 */
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Platform.Ads;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Ads;

/// <summary>Rewarded advertisements: the developer unit and the High → Medium → All chain; an
/// earned reward is paid through <see cref="RewardedData"/>.</summary>
public sealed partial class Ads_Manager_Tolvex
{
    /// <summary>Shows the best loaded rewarded advertisement for the purpose <paramref name="index"/>
    /// (1 free cash, 2 revive, 3 double coins); with none loaded nothing happens and the purpose is not kept.</summary>
    public void ShowRewardedAd(int index)
    {
        // Exactly one source is chosen: the developer unit in DevMode, otherwise the highest tier
        // whose flag is up. With High false and Medium and All true, rewardedAdMedium is taken.
        RewardedAd? chosen;
        if (DevMode)
        {
            chosen = rewardedAd;
        }
        else if (RewwardedHigh)
        {
            chosen = rewardedAdHigh;
        }
        else if (RewwardedMedium)
        {
            chosen = rewardedAdMedium;
        }
        else if (RewwardedAll)
        {
            chosen = rewardedAdAll;
        }
        else
        {
            chosen = null;
        }

        if (chosen is null)
        {
            // Returning before the index is stored leaves the purpose of an earlier showing in
            // place.
            return;
        }

        // The purpose is stored before Show because the reward handlers call RewardedFunction
        // without an argument, so it has to be in RewardedData by the time the reward event
        // arrives.
        RewardedData.RewardedIndex = index;
        chosen.Show();
    }

    public void RequestRewardedAd()
    {
        // A new object is created for each request, since a rewarded advertisement shows once.
        rewardedAd = Network.CreateRewarded(RewardedID);
        rewardedAd.Loaded += HandleRewardedAdLoaded;
        rewardedAd.FailedToLoad += HandleRewardedAdFailedToLoad;
        rewardedAd.Opening += HandleRewardedAdOpening;
        rewardedAd.FailedToShow += HandleRewardedAdFailedToShow;
        rewardedAd.UserEarnedReward += HandleUserEarnedReward;
        rewardedAd.Closed += HandleRewardedAdClosed;
        rewardedAd.LoadAd(AdRequest.Build());
    }

    /// <summary>
    /// Top of the chain. Besides the first request, it is called after a reward from any of the
    /// three tiers and after a close without one.
    /// </summary>
    public void RequestRewardedAdHigh()
    {
        rewardedAdHigh = Network.CreateRewarded(RewardedID_High);
        rewardedAdHigh.Loaded += HandleRewardedAdLoadedHigh;
        rewardedAdHigh.FailedToLoad += HandleRewardedAdFailedToLoadHigh;
        rewardedAdHigh.Opening += HandleRewardedAdOpeningHigh;
        rewardedAdHigh.FailedToShow += HandleRewardedAdFailedToShowHigh;
        rewardedAdHigh.UserEarnedReward += HandleUserEarnedRewardHigh;
        rewardedAdHigh.Closed += HandleRewardedAdClosedHigh;
        // The load is started last so that its outcome finds the handlers attached; they alone set
        // the flag and move the chain on.
        rewardedAdHigh.LoadAd(AdRequest.Build());
    }

    /// <summary>
    /// Within the chain this follows a failed High load. A reward or an unpaid close of this
    /// advertisement leads back to High, not here.
    /// </summary>
    public void RequestRewardedAdMedium()
    {
        rewardedAdMedium = Network.CreateRewarded(RewardedID_Medium);
        rewardedAdMedium.Loaded += HandleRewardedAdLoadedMedium;
        rewardedAdMedium.FailedToLoad += HandleRewardedAdFailedToLoadMedium;
        rewardedAdMedium.Opening += HandleRewardedAdOpeningMedium;
        rewardedAdMedium.FailedToShow += HandleRewardedAdFailedToShowMedium;
        rewardedAdMedium.UserEarnedReward += HandleUserEarnedRewardMedium;
        rewardedAdMedium.Closed += HandleRewardedAdClosedMedium;
        rewardedAdMedium.LoadAd(AdRequest.Build());
    }

    /// <summary>
    /// Last tier, requested when Medium fails to load and again after each failure of its own.
    /// </summary>
    public void RequestRewardedAdAll()
    {
        rewardedAdAll = Network.CreateRewarded(RewardedID_All);
        rewardedAdAll.Loaded += HandleRewardedAdLoadedAll;
        rewardedAdAll.FailedToLoad += HandleRewardedAdFailedToLoadAll;
        rewardedAdAll.Opening += HandleRewardedAdOpeningAll;
        rewardedAdAll.FailedToShow += HandleRewardedAdFailedToShowAll;
        rewardedAdAll.UserEarnedReward += HandleUserEarnedRewardAll;
        rewardedAdAll.Closed += HandleRewardedAdClosedAll;
        rewardedAdAll.LoadAd(AdRequest.Build());
    }

    // ---- developer unit ----

    public void HandleRewardedAdLoaded(object? sender, EventArgs args) => Log.Info("HandleRewardedAdLoaded event received");

    public void HandleRewardedAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args)
    {
        // The developer unit stands outside the chain, so a failure requests the same unit again.
        RequestRewardedAd();
        Log.Info("HandleRewardedAdFailedToLoad event received with message: " + args);
    }

    public void HandleRewardedAdOpening(object? sender, EventArgs args) => Log.Info("HandleRewardedAdOpening event received");

    public void HandleRewardedAdFailedToShow(object? sender, AdErrorEventArgs args) => LogFailedToShow(args);

    public void HandleUserEarnedReward(object? sender, RewardEventArgs args)
    {
        // Same pattern as PayAndReloadHigh, but the replacement is another developer unit. An
        // exception from the pay-out still leaves this method after the finally block has run.
        try
        {
            RewardedData.RewardedFunction();
        }
        finally
        {
            RequestRewardedAd();
            LogRewarded(args);
        }
    }

    public void HandleRewardedAdClosed(object? sender, EventArgs args)
    {
        Log.Info("HandleRewardedAdClosed event received");
        // After a reward the replacement has already been requested by HandleUserEarnedReward, so
        // only an unpaid close requests one here.
        if (ClosedUnpaid(sender))
        {
            RequestRewardedAd();
        }
    }

    // ---- High ----

    public void HandleRewardedAdLoadedHigh(object? sender, EventArgs args)
    {
        RewwardedHigh = true;
        Log.Info("HandleRewardedAdLoaded event received");
    }

    public void HandleRewardedAdFailedToLoadHigh(object? sender, AdFailedToLoadEventArgs args)
    {
        // Lowering the flag first makes ShowRewardedAd pass over High while Medium is being
        // requested.
        RewwardedHigh = false;
        RequestRewardedAdMedium();
        Log.Info("HandleRewardedAdFailedToLoad event received with message: " + args);
    }

    public void HandleRewardedAdOpeningHigh(object? sender, EventArgs args) => Log.Info("HandleRewardedAdOpening event received");

    public void HandleRewardedAdFailedToShowHigh(object? sender, AdErrorEventArgs args) => LogFailedToShow(args);

    /// <summary>
    /// The three tiers share one pay-out path, because the reload after a reward starts at High
    /// whichever tier paid.
    /// </summary>
    public void HandleUserEarnedRewardHigh(object? sender, RewardEventArgs args) => PayAndReloadHigh(args);

    public void HandleRewardedAdClosedHigh(object? sender, EventArgs args)
    {
        Log.Info("HandleRewardedAdClosed event received");
        // The close is counted whether or not a reward was earned; only the reload below depends
        // on that.
        CountClose(o => o.RewardHighCount());
        ReloadIfClosedUnpaid(sender);
    }

    // ---- Medium ----

    public void HandleRewardedAdLoadedMedium(object? sender, EventArgs args)
    {
        RewwardedMedium = true;
        Log.Info("HandleRewardedAdLoaded event received");
    }

    public void HandleRewardedAdFailedToLoadMedium(object? sender, AdFailedToLoadEventArgs args)
    {
        // With this flag down, ShowRewardedAd can choose only High or All until a Medium load
        // succeeds again.
        RewwardedMedium = false;
        RequestRewardedAdAll();
        Log.Info("HandleRewardedAdFailedToLoad event received with message: " + args);
    }

    public void HandleRewardedAdOpeningMedium(object? sender, EventArgs args) => Log.Info("HandleRewardedAdOpening event received");

    public void HandleRewardedAdFailedToShowMedium(object? sender, AdErrorEventArgs args) => LogFailedToShow(args);

    /// <summary>
    /// The reload goes to High, so Medium is requested again only if that load fails.
    /// </summary>
    public void HandleUserEarnedRewardMedium(object? sender, RewardEventArgs args) => PayAndReloadHigh(args);

    public void HandleRewardedAdClosedMedium(object? sender, EventArgs args)
    {
        Log.Info("HandleRewardedAdClosed event received");
        CountClose(o => o.RewardMediumCount());
        ReloadIfClosedUnpaid(sender);
    }

    // ---- All ----

    public void HandleRewardedAdLoadedAll(object? sender, EventArgs args)
    {
        RewwardedAll = true;
        Log.Info("HandleRewardedAdLoaded event received");
    }

    public void HandleRewardedAdFailedToLoadAll(object? sender, AdFailedToLoadEventArgs args)
    {
        RewwardedAll = false;
        // The chain ends here, so All repeats its own request instead of going back to High.
        RequestRewardedAdAll();
        Log.Info("HandleRewardedAdFailedToLoad event received with message: " + args);
    }

    public void HandleRewardedAdOpeningAll(object? sender, EventArgs args) => Log.Info("HandleRewardedAdOpening event received");

    public void HandleRewardedAdFailedToShowAll(object? sender, AdErrorEventArgs args) => LogFailedToShow(args);

    public void HandleUserEarnedRewardAll(object? sender, RewardEventArgs args) => PayAndReloadHigh(args);

    public void HandleRewardedAdClosedAll(object? sender, EventArgs args)
    {
        Log.Info("HandleRewardedAdClosed event received");
        CountClose(o => o.RewardAllCount());
        // The sender is passed on because the field rewardedAdAll need not hold the advertisement
        // that was closed.
        ReloadIfClosedUnpaid(sender);
    }

    // A pay-out that fails (its scene is gone) must not cost the run its rewarded ads: the
    // reload happens whatever the payee does, and the failure still reaches the log.
    private void PayAndReloadHigh(RewardEventArgs args)
    {
        try
        {
            // The payee takes its purpose from what ShowRewardedAd stored, not from the event
            // arguments, which are only logged.
            RewardedData.RewardedFunction();
        }
        finally
        {
            // The reload comes before the log line, so the replacement is under way before
            // anything else is done with the arguments.
            RequestRewardedAdHigh();
            LogRewarded(args);
        }
    }

    // A rewarded ad shows once; one closed before it paid is used up, so the chain starts again
    // (a paid one was already replaced by the reward's reload).
    private void ReloadIfClosedUnpaid(object? sender)
    {
        // Example: a Medium advertisement closed early has RewardEarned false, so High is
        // requested. Closed after paying it has true, and nothing happens because PayAndReloadHigh
        // has already made the request.
        if (ClosedUnpaid(sender))
        {
            RequestRewardedAdHigh();
        }
    }

    /// <summary>
    /// Tests the advertisement that raised the event, not a field: after a reward the field may
    /// already hold the replacement, which has earned nothing yet. A null sender or one of another
    /// type gives false, so no reload follows.
    /// </summary>
    private static bool ClosedUnpaid(object? sender) => sender is RewardedAd { RewardEarned: false };

    private static void LogRewarded(RewardEventArgs args) =>
        Log.Info("HandleRewardedAdRewarded event received for " + args.Amount + " " + args.Type);

    private static void LogFailedToShow(AdErrorEventArgs args) =>
        Log.Info("HandleRewardedAdFailedToShow event received with message: " + args);
}
