namespace Yomikari.Platform;

/// <summary>Where a banner sits on the screen.</summary>
public enum AdPosition { Bottom = 0, Top = 1 }

/// <summary>
/// A banner of the advertising network's standard size. It is made, then loaded; once loaded it is on screen
/// while shown. Events arrive on the main loop, between frames.
/// </summary>
public interface IBannerView
{
    string placement { get; }
    bool isLoaded { get; }
    /// <summary>Asked to be on screen (it appears once it has loaded).</summary>
    bool isShown { get; }
    bool isDestroyed { get; }
    event Action? OnAdLoaded;
    event Action? OnAdFailedToLoad;
    void LoadAd();
    void Show();
    void Hide();
    void Destroy();
}

/// <summary>
/// A full-screen advert for one placement: made, loaded, shown once, closed by the player, then destroyed.
/// Events arrive on the main loop, between frames.
/// </summary>
public interface IInterstitialAd
{
    string placement { get; }
    /// <summary>The placement plays a movie before the player is thanked.</summary>
    bool isMovie { get; }
    bool isShown { get; }
    bool isDestroyed { get; }
    event Action? OnAdLoaded;
    event Action? OnAdFailedToLoad;
    event Action? OnAdClosed;
    bool IsLoaded();
    void LoadAd();
    void Show();
    void Destroy();
}

/// <summary>What stands where the advertising SDK would: it makes banners and full-screen adverts.</summary>
public interface IAdProvider
{
    IBannerView CreateBanner(string placement, AdPosition position);
    IInterstitialAd CreateInterstitial(string placement);
}

/// <summary>The advertising network of the running game.</summary>
public static class AdNetwork
{
    /// <summary>Replaced by the game's start-up with one that knows the game's movie placement.</summary>
    public static IAdProvider provider { get; set; } = new HouseAdProvider();
}
