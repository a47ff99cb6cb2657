using Yomikari.Platform;

namespace Yomikari;

// Adverts: the bottom banner of each title and stage screen, the movie advert that pays the movie offers
// when it is closed, and the advert without a movie whose closing the screens turn into a small bonus.
public sealed partial class MainManager
{
    public IBannerView? bannerView;
    public IInterstitialAd? interstitial;

    /// <summary>Shows the banner of the current screen (once it has loaded).</summary>
    public void ShowBanner() => bannerView?.Show();

    public void HideBanner() => bannerView?.Hide();

    private void ReplaceBanner()
    {
        bannerView?.Destroy();
        bannerView = AdNetwork.provider.CreateBanner(Data.ADS_BANNER_ID, AdPosition.Bottom);
        bannerView.LoadAd();
        bannerView.Hide();
    }

    /// <summary>
    /// Offers the movie advert. Nothing happens while none has loaded. Otherwise the action is paid when the
    /// player closes the advert, watched to the end or not, after a fresh advert has been asked for.
    /// </summary>
    public void ShowInterstitial(Action action)
    {
        var shown = interstitial;
        if (shown == null || !shown.IsLoaded()) return;
        shown.OnAdClosed += () =>
        {
            shown.Destroy();
            interstitial = AdNetwork.provider.CreateInterstitial(Data.ADS_INTERSTITIAL_ID);
            interstitial.LoadAd();
            action();
        };
        shown.Show();
    }

    /// <summary>Asks for an advert without a movie and shows it as soon as it loads; its closing sets <see cref="isInterstitialClose"/>.</summary>
    public void ShowInterstitialNoMovie()
    {
        var ad = AdNetwork.provider.CreateInterstitial(Data.ADS_INTERSTITIAL_NO_MOVIE_ID);
        ad.OnAdLoaded += ad.Show;
        ad.OnAdClosed += () =>
        {
            ad.Destroy();
            isInterstitialClose = true;
        };
        ad.OnAdFailedToLoad += ad.Destroy;
        ad.LoadAd();
    }
}
