using System.Numerics;

namespace Yomikari.Platform;

/// <summary>Whether the house network has an advert to give.</summary>
public enum AdFill { Always = 0, Never = 1 }

/// <summary>
/// The house advertising network: adverts for the game itself, drawn as nodes at the end of the scene root so
/// they sit above every screen. Loading takes the settings' delay and succeeds or fails by the fill setting;
/// a full-screen advert for a movie placement plays a short movie with a progress bar. Every advert has a close
/// button, so every rewarded flow can be played and tested.
/// </summary>
public sealed class HouseAdProvider : IAdProvider
{
    public const string SETTING_LOAD_DELAY = "Ads:LoadDelaySeconds";
    public const string SETTING_FILL = "Ads:Fill";
    public const string SETTING_MOVIE_SECONDS = "Ads:MovieSeconds";
    public const float DEFAULT_LOAD_DELAY = 0.5f;
    public const float DEFAULT_MOVIE_SECONDS = 5f;

    private readonly HashSet<string> moviePlacements;

    public HouseAdProvider(IEnumerable<string>? moviePlacements = null) =>
        this.moviePlacements = new HashSet<string>(moviePlacements ?? Array.Empty<string>(), StringComparer.Ordinal);

    /// <summary>The longest advert load and movie the settings may ask for.</summary>
    public const float MAX_LOAD_DELAY = 3600f, MIN_MOVIE_SECONDS = 0.1f, MAX_MOVIE_SECONDS = 600f;

    /// <summary>Seconds from a load request to its answer: the settings' value, from 0 to an hour.</summary>
    public static float loadDelay => Engine.Settings.GetFloat(SETTING_LOAD_DELAY, DEFAULT_LOAD_DELAY, 0f, MAX_LOAD_DELAY);

    /// <summary>The settings' fill: "always" or "never"; anything else counts as always, with a message.</summary>
    public static AdFill fill =>
        Engine.Settings.GetChoice(SETTING_FILL, "always", "always", "never") == "never" ? AdFill.Never : AdFill.Always;

    public static float movieSeconds => Engine.Settings.GetFloat(SETTING_MOVIE_SECONDS, DEFAULT_MOVIE_SECONDS, MIN_MOVIE_SECONDS, MAX_MOVIE_SECONDS);

    public IBannerView CreateBanner(string placement, AdPosition position) => new HouseBanner(placement, position);

    public IInterstitialAd CreateInterstitial(string placement) => new HouseInterstitial(placement, moviePlacements.Contains(placement));

    // ---- what the house adverts share ----

    internal abstract class HouseAd
    {
        private ScheduledTask? loading;
        public string placement { get; }
        public bool isLoaded { get; private set; }
        public bool isDestroyed { get; private set; }
        public event Action? OnAdLoaded;
        public event Action? OnAdFailedToLoad;

        protected HouseAd(string placement) => this.placement = placement;

        public void LoadAd()
        {
            if (isDestroyed || isLoaded || loading != null) return;
            loading = Engine.Scheduler.Schedule(loadDelay, Answer);
        }

        private void Answer()
        {
            loading = null;
            if (isDestroyed) return;
            if (fill == AdFill.Never)
            {
                OnAdFailedToLoad?.Invoke();
                return;
            }
            isLoaded = true;
            Loaded();
            OnAdLoaded?.Invoke();
        }

        protected virtual void Loaded() { }

        public void Destroy()
        {
            if (isDestroyed) return;
            isDestroyed = true;
            loading?.Cancel();
            loading = null;
            Destroyed();
        }

        protected abstract void Destroyed();
    }

    internal sealed class HouseBanner : HouseAd, IBannerView
    {
        // The network's standard banner is 320 x 50; across the canvas' 1080 units that is 168.75 high.
        public const float WIDTH = 1080f, HEIGHT = 168.75f;
        private readonly AdPosition position;
        private Node? goBanner;

        public bool isShown { get; private set; }

        public HouseBanner(string placement, AdPosition position) : base(placement) => this.position = position;

        protected override void Loaded() => Refresh();

        public void Show()
        {
            if (isDestroyed) return;
            isShown = true;
            Refresh();
        }

        public void Hide()
        {
            isShown = false;
            goBanner?.SetActive(false);
        }

        private void Refresh()
        {
            if (isDestroyed || !isLoaded || !isShown) return;
            if (goBanner == null)
            {
                goBanner = HouseAdViews.Banner(Hide);
                goBanner.Attach(new Dock(position));
            }
            goBanner.GetComponent<Dock>()!.Place();
            goBanner.SetActive(true);
        }

        /// <summary>Keeps the banner on its edge of the screen when the window, and so the camera, changes size.</summary>
        internal sealed class Dock : Behaviour
        {
            private readonly AdPosition position;

            public Dock(AdPosition position) => this.position = position;

            public override void Update() => Place();

            public void Place()
            {
                float edge = Engine.MainCamera.orthographicSize - HEIGHT * 0.5f;
                float y = position == AdPosition.Bottom ? -edge : edge;
                if (node.localPosition.Y != y) node.localPosition = new Vector3(0f, y, 0f);
            }
        }

        protected override void Destroyed()
        {
            isShown = false;
            goBanner?.Destroy();
            goBanner = null;
        }
    }

    internal sealed class HouseInterstitial : HouseAd, IInterstitialAd
    {
        private Node? goScreen;
        private bool isUsed;
        private readonly Action close;

        public bool isMovie { get; }
        public bool isShown => goScreen != null;
        public event Action? OnAdClosed;

        public HouseInterstitial(string placement, bool isMovie) : base(placement)
        {
            this.isMovie = isMovie;
            close = Close;
        }

        public bool IsLoaded() => isLoaded && !isDestroyed && !isUsed;

        /// <summary>Shows the advert once it has loaded; a second show, or one before loading, does nothing.</summary>
        public void Show()
        {
            if (!IsLoaded()) return;
            isUsed = true;
            goScreen = HouseAdViews.FullScreen(isMovie, movieSeconds, close);
            // The back key closes the advert, as on a phone, and the screen below does not hear it.
            Engine.Input.TakeBackKey(close);
        }

        private void Close()
        {
            if (goScreen == null) return;
            Engine.Input.ReleaseBackKey(close);
            goScreen.Destroy();
            goScreen = null;
            OnAdClosed?.Invoke();
        }

        protected override void Destroyed()
        {
            if (goScreen != null) Engine.Input.ReleaseBackKey(close);
            goScreen?.Destroy();
            goScreen = null;
        }
    }
}
