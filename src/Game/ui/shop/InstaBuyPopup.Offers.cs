/*
 * Offers three ways to settle one pending request: coins, a rewarded video or a store product.
 * Each way that succeeds goes through GrantRequest, which changes the balances, and then Complete,
 * which ends the request and announces it. The pending flag keeps a request from being granted
 * twice, and the request number ties a video's answer to the request that started it. A failure
 * grants nothing and leaves the request pending, so another offer can still be used.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Vornhold.Common.Prototype;

// The three offers and the grant they end in.
public sealed partial class InstaBuyPopup
{
    public const string NotEnoughCoinsReason = "NOT ENOUGH COINS";
    public const string TooMuchForVideoReason = "TOO MUCH FOR A VIDEO";
    public const string NoVideoReason = "NO VIDEO RIGHT NOW";
    public const string VideoFailedReason = "VIDEO FAILED";
    public const string NotOnSaleReason = "NOT ON SALE";
    public const string VideoFailedMessage = "The video could not be played. Nothing was given.";

    // A failed video stays failed until the next request.
    bool _videoFailed;

    /// <summary>Open when the coins exceed the price (an exact balance does not open it).</summary>
    void RefreshCoinsButton() =>
        SetOffered(CoinsButton, User is { } user && _price < user.coins, NotEnoughCoinsReason);

    void RefreshAdButton()
    {
        // The first reason that applies is shown, and the price comes first because a request too
        // large for a video stays so whether or not one is available.
        var reason = !InstaBuyPrice.VideoCovers(_price) ? TooMuchForVideoReason
            : _videoFailed ? VideoFailedReason
            : !RewardedVideo.IsAvailable(app) ? NoVideoReason
            : null;
        SetOffered(AdButton, reason is null, reason ?? "");
    }

    void OfferProduct(string p_productId)
    {
        if (PurchaseButton is null) return;
        // The product is set even when the store has no price for it; the button is then closed
        // with a reason.
        PurchaseButton.productId = p_productId;
        if (ProductText is not null) ProductText.text = "+" + InstaBuyPrice.ProductCoins(p_productId).ToString(CultureInfo.InvariantCulture);
        var price = DesktopStore.current.GetPriceText(p_productId);
        if (price is null) Logger.Default.Warning("The store does not offer the product " + p_productId + "; the insta-buy purchase is closed.");
        if (PriceText is not null) PriceText.text = price ?? StoreMessages.NotOffered;
        SetOffered(PurchaseButton.GetComponent<Button>(), price is not null, NotOnSaleReason);
    }

    public void OnCoinsButton()
    {
        if (!_pending || User is not { } user) return;
        // The balance is checked at the click, since it may have changed after the button was
        // drawn; when short, the button is refreshed to match.
        if (!Wallet.CanAfford(user, ResourceType.COINS, _price))
        {
            AudioManager.PlaySound(SoundIds.Error, 0);
            RefreshCoinsButton();
            return;
        }
        GrantRequest(user, -_price);
        Complete();
    }

    public void OnAdButton()
    {
        if (!_pending) return;
        Analytics.Log("InstaBuyAdClick");
        // The callbacks keep this copy. If request 4 starts a video and request 5 is current when
        // it ends, the numbers differ and the answer is dropped.
        var request = _request;
        RewardedVideo.Show(app, RewardedVideo.InstaBuyPlacement, () => OnVideoRewarded(request), m => OnVideoFailed(request, m));
    }

    void OnVideoRewarded(int p_request)
    {
        if (p_request != _request || !_pending || User is not { } user) return;
        Analytics.Log("InstaBuyAdComplete");
        // A coin change of 0 means the video pays the whole price and the player's coins are not
        // charged.
        GrantRequest(user, 0);
        Complete();
    }

    void OnVideoFailed(int p_request, string p_message)
    {
        if (p_request != _request) return;
        Analytics.Log("InstaBuyAdFailed");
        // Set before the refresh, which reads it to close the button with the failure reason.
        _videoFailed = true;
        RefreshAdButton();
        Logger.Default.Info(p_message);
        Say(VideoFailedMessage);
    }

    /// <summary>Bought coins are always kept; they pay for the request when they cover its price, else the popup says what is still missing.</summary>
    public void OnPurchaseComplete(StoreProduct p_product)
    {
        Analytics.Log("InstaBuyPurchaseComplete", "product", p_product.id);
        if (User is not { } user) return;
        var bought = InstaBuyPrice.ProductCoins(p_product.id);
        // Bought coins and price are settled as one change: with 50 coins, 100 bought and a price
        // of 120, 150 covers it, the change is -20 and 30 coins remain.
        if (_pending && user.coins + bought >= _price)
        {
            GrantRequest(user, bought - _price);
            Complete();
            return;
        }
        // Reached when the purchase falls short or no request is pending.
        if (bought > 0) user.AddCoins(bought);
        AudioManager.PlaySound(SoundIds.Purchase, 0);
        if (!_pending) return;
        // Counted after the bought coins were added: 50 coins plus 40 against a price of 120
        // leaves 30 short.
        Say("Still " + (_price - user.coins).ToString(CultureInfo.InvariantCulture) + " coins short.");
        RefreshCoinsButton();
    }

    public void OnPurchaseFailed(PurchaseFailure p_failure)
    {
        Analytics.Log("InstaBuyPuchaseFailed", "reason", p_failure.reason.ToString());
        Logger.Default.Info("Purchase Failed: " + p_failure.reason);
        // The request is left as it was, so the player can try again or choose another offer.
        Say(StoreMessages.Failure(p_failure.reason));
    }

    /// <summary>Adds the requested amount and moves the coins by <paramref name="p_coinChange"/>, stored with one save.</summary>
    void GrantRequest(UserData p_user, int p_coinChange)
    {
        switch (_requestedResource)
        {
            case ResourceType.ENERGY: p_user.AddEnergy(_requestedAmount); break;
            case ResourceType.BOLTS: p_user.AddBolts(_requestedAmount); break;
            // Requested coins are folded into the coin change, so one call below covers both: 30
            // requested at a change of 0 adds 30.
            case ResourceType.COINS: p_coinChange += _requestedAmount; break;
        }
        // Adding or taking coins saves the document with the other change in it.
        if (p_coinChange > 0) p_user.AddCoins(p_coinChange);
        else if (p_coinChange < 0) p_user.RemoveCoins(-p_coinChange);
        else p_user.Save();
    }

    void Complete()
    {
        // Cleared before the event is raised, so a handler that leads back here finds no request
        // left to grant.
        _pending = false;
        AudioManager.PlaySound(SoundIds.Purchase, 0);
        AppEvents.OnInstaBuyComplete.Raise();
    }
}
