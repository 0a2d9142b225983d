/*
 * Splits the work between a network object, which holds the ad state, and a private UI component,
 * which draws the ads and runs their countdowns. Calls from the game change flags and nodes at
 * once, while the matching listener events wait in a queue that is emptied when a frame starts, so
 * a caller never gets a callback inside its own call. Init builds the screens, so before it the
 * banner calls do nothing and the two show calls only queue a failure. When an ad closes, the
 * component reports back to the network, which queues the closing events and, after a video, rolls
 * again for the next one.
 */
using System.Globalization;
using System.Numerics;
using Barterbox.Engine.Input;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Engine.Time;
using Barterbox.Engine.UI;
using Barterbox.Game.App;
using Barterbox.Game.Content;
using Barterbox.Game.Kit;
using Barterbox.Game.Platform;

namespace Barterbox.Desktop.Services;

/// <summary>
/// A pretend ad network drawn inside the window, so every advert path can be played on the
/// desktop: a banner strip at the bottom, an interstitial that can be closed after a few
/// seconds, and a rewarded video that pays only when it runs to its end. Fill per kind comes
/// from the settings. Callbacks are queued and delivered on the next frame, on the main loop.
/// </summary>
public sealed class SimulatedAdNetwork : IAdNetwork
{
    private readonly World _world;
    private readonly AdSettings _settings;
    private readonly GameRandom _fill;
    private readonly Queue<Action<IAdListener>> _pending = new();
    private IAdListener? _listener;
    /// <summary>
    /// Null until Init; the readiness checks test it, which is what makes the null-forgiving uses
    /// in the show methods valid.
    /// </summary>
    private AdScreens? _screens;
    private bool _interstitialReady;
    private bool _videoAvailable;
    private bool _paused;

    public SimulatedAdNetwork(World world, AdSettings settings, ulong seed)
    {
        _world = world;
        _settings = settings;
        // The XOR gives this generator a different starting value from one built on the plain
        // seed.
        _fill = new GameRandom(seed ^ 0xAD5EEDUL);
        world.FrameStarted += Deliver;
    }

    public string AdvertiserId => "desktop-simulated";

    /// <summary>
    /// Follows the nodes rather than the events, so it is already true when a show method returns,
    /// a frame before the opened event arrives.
    /// </summary>
    public bool IsShowingFullScreen => _screens?.IsShowingFullScreen ?? false;

    public void EnableClientCallbacks() => _world.Log.Debug("Ads: client callbacks on");

    public void SetListener(IAdListener? listener) => _listener = listener;

    public string ValidateIntegration() =>
        string.Create(CultureInfo.InvariantCulture, $"simulated network, fill banner {_settings.BannerFill:0.##} interstitial {_settings.InterstitialFill:0.##} rewarded {_settings.RewardedFill:0.##}");

    public void Init(string appKey)
    {
        // A key of the wrong form only earns a warning; the screens are still built and the ads
        // still work.
        if (appKey.Length != 9 || !appKey.All(char.IsAsciiDigit))
        {
            _world.Log.Warning("Ads: the app key in settings.json should be 9 digits");
        }

        _screens = AdScreens.Build(_world, this, _settings);
        // Availability starts out false, so the listener hears about the first video only if this
        // roll succeeds.
        RollVideo();
    }

    public void LoadBanner() => Queue(Fills(_settings.BannerFill)
        ? l => l.BannerAdLoadedEvent()
        : l => l.BannerAdLoadFailedEvent(new AdError(204, "No banner to show")));

    public void DisplayBanner() => _screens?.ShowBanner(true);

    public void HideBanner() => _screens?.ShowBanner(false);

    public void LoadInterstitial()
    {
        // The roll is made now and only its announcement waits, so readiness can be true before
        // the ready event is delivered.
        _interstitialReady = Fills(_settings.InterstitialFill);
        Queue(_interstitialReady
            ? l => l.InterstitialAdReadyEvent()
            : l => l.InterstitialAdLoadFailedEvent(new AdError(204, "No interstitial to show")));
    }

    public bool IsInterstitialReady() => _interstitialReady && _screens is not null;

    public void ShowInterstitial()
    {
        if (!IsInterstitialReady())
        {
            Queue(l => l.InterstitialAdShowFailedEvent(new AdError(509, "No interstitial is loaded")));
            return;
        }

        // One load pays for one show: the flag is spent here, and another interstitial needs a new
        // LoadInterstitial that fills.
        _interstitialReady = false;
        _screens!.ShowInterstitial();
        Queue(l => l.InterstitialAdOpenedEvent());
        Queue(l => l.InterstitialAdShowSucceededEvent());
    }

    public bool IsRewardedVideoAvailable() => _videoAvailable && _screens is not null;

    public void ShowRewardedVideo()
    {
        if (!IsRewardedVideoAvailable())
        {
            Queue(l => l.RewardedVideoAdShowFailedEvent(new AdError(509, "No video is available")));
            return;
        }

        // Unlike the interstitial, availability is not spent here; it stays as it is until
        // VideoFinished rolls again.
        _screens!.ShowVideo();
        Queue(l => l.RewardedVideoAdOpenedEvent());
        Queue(l => l.RewardedVideoAdStartedEvent());
    }

    public void SetPaused(bool paused)
    {
        // Pausing only freezes the ad countdowns, through IsPaused; queued events are still
        // delivered.
        _paused = paused;
        _world.Log.Debug(paused ? "Ads: paused" : "Ads: resumed");
    }

    internal bool IsPaused => _paused;

    internal void InterstitialClosed() => Queue(l => l.InterstitialAdClosedEvent());

    internal void BannerClicked() => Queue(l => l.BannerAdClickedEvent());

    /// <summary>
    /// The order of queueing is the order the listener sees: ended, rewarded, closed, then any
    /// change of availability. A video closed early skips the first two, so it pays nothing.
    /// </summary>
    internal void VideoFinished(bool watchedToTheEnd)
    {
        if (watchedToTheEnd)
        {
            Queue(l => l.RewardedVideoAdEndedEvent());
            Queue(l => l.RewardedVideoAdRewardedEvent(new AdReward("Reward", 1)));
        }

        Queue(l => l.RewardedVideoAdClosedEvent());
        RollVideo();
    }

    private void RollVideo()
    {
        var available = Fills(_settings.RewardedFill);
        // Only a change is announced. With a fill of 1 the listener is told once, after Init, and
        // hears nothing more between videos.
        if (available != _videoAvailable)
        {
            _videoAvailable = available;
            Queue(l => l.RewardedVideoAvailabilityChangedEvent(available));
        }
    }

    /// <summary>
    /// A fill of 1 or more always succeeds and one of 0 or less always fails, both without a draw.
    /// In between, a fill of 0.7 succeeds on a draw of 0.65 and fails on 0.7.
    /// </summary>
    private bool Fills(double fill) => fill >= 1 || (fill > 0 && _fill.Value < fill);

    private void Queue(Action<IAdListener> callback) => _pending.Enqueue(callback);

    private void Deliver()
    {
        // The count is taken first, so events queued by a callback wait for the next frame and
        // cannot keep this loop running. Without a listener nothing is removed: the events stay in
        // order until one is set, also when a callback clears it halfway.
        var count = _pending.Count;
        for (var i = 0; i < count && _listener is not null; i++)
        {
            _pending.Dequeue()(_listener);
        }
    }

    /// <summary>The ad network's own layer of UI, above the game.</summary>
    private sealed class AdScreens : Component
    {
        private const int SortOrder = 60;
        /// <summary>
        /// The component is created without arguments, so Build and the methods it calls fill these
        /// fields.
        /// </summary>
        private SimulatedAdNetwork _network = null!;
        private AdSettings _settings = null!;
        private Node _banner = null!;
        private Node _interstitial = null!;
        private Node _interstitialClose = null!;
        private Label _interstitialCountdown = null!;
        private Node _video = null!;
        private Label _videoCountdown = null!;
        private Image _videoProgress = null!;
        /// <summary>
        /// Seconds left on each countdown, lowered in OnFrame and set afresh by each show.
        /// </summary>
        private float _interstitialLeft;
        private float _videoLeft;

        public bool IsShowingFullScreen => _interstitial.ActiveSelf || _video.ActiveSelf;

        public static AdScreens Build(World world, SimulatedAdNetwork network, AdSettings settings)
        {
            // The network keeps one reference to these screens, so their node has to outlive a
            // change of scene.
            var root = new Node("AdNetwork") { SurvivesSceneLoad = true };
            var canvas = root.AddComponent<Canvas>();
            canvas.SortOrder = SortOrder;
            canvas.FitReferenceInWindow = true;
            var screens = root.AddComponent<AdScreens>();
            // Both must be set before the building starts, because BuildBanner binds a method of
            // the network.
            screens._network = network;
            screens._settings = settings;
            screens.BuildBanner(root);
            screens.BuildInterstitial(root);
            screens.BuildVideo(root);
            // Added last, since OnFrame reads the nodes and labels without null checks.
            world.Add(root);
            return screens;
        }

        public void ShowBanner(bool visible) => _banner.SetActive(visible);

        public void ShowInterstitial()
        {
            _interstitialLeft = (float)_settings.InterstitialCloseAfterSeconds;
            _interstitialClose.SetActive(false);
            _interstitial.SetActive(true);
        }

        public void ShowVideo()
        {
            // The floor of half a second keeps the total above zero, as OnFrame divides by it;
            // OnFrame repeats the same expression, so change both together.
            _videoLeft = (float)Math.Max(0.5, _settings.RewardedVideoSeconds);
            _video.SetActive(true);
        }

        protected override void OnFrame()
        {
            // Unscaled time keeps an ad counting down when the game's own clock is slowed or
            // stopped.
            var dt = _network.IsPaused ? 0f : Clock.UnscaledDeltaTime;
            if (_interstitial.ActiveSelf && _interstitialLeft > 0f)
            {
                _interstitialLeft -= dt;
                if (_interstitialLeft > 0f)
                {
                    // Rounding up means 2.3 seconds left reads 3 and 0.2 reads 1, so the text
                    // never shows 0 before it goes blank.
                    _interstitialCountdown.Show(TextId.AdCloseIn, MathF.Ceiling(_interstitialLeft).ToString(CultureInfo.InvariantCulture));
                }
                else
                {
                    _interstitialCountdown.Show(TextId.Blank);
                }
                // The close button appears in the frame that uses up the time; after that the test
                // above skips this block and the button stays.
                _interstitialClose.SetActive(_interstitialLeft <= 0f);
            }

            if (_video.ActiveSelf)
            {
                _videoLeft -= dt;
                var total = (float)Math.Max(0.5, _settings.RewardedVideoSeconds);
                // With 10 seconds in total and 2.5 left the bar is at 0.75. The last step usually
                // overshoots below zero, and the clamp holds the bar at full.
                _videoProgress.FillAmount = 1f - Math.Clamp(_videoLeft / total, 0f, 1f);
                // Without the Max, a small overshoot such as -0.01 would round up to negative zero
                // and print as "-0".
                _videoCountdown.Show(TextId.AdRewardIn, MathF.Ceiling(Math.Max(0f, _videoLeft)).ToString(CultureInfo.InvariantCulture));
                if (_videoLeft <= 0f)
                {
                    // This hides the video node, so the block does not run again and the reward is
                    // queued once.
                    CloseVideo(watchedToTheEnd: true);
                }
            }
        }

        private void CloseInterstitial()
        {
            // Hidden before the event is queued, so IsShowingFullScreen no longer counts this ad
            // when the listener hears of the closing.
            _interstitial.SetActive(false);
            _network.InterstitialClosed();
        }

        private void CloseVideo(bool watchedToTheEnd)
        {
            _video.SetActive(false);
            _network.VideoFinished(watchedToTheEnd);
        }

        private void BuildBanner(Node root)
        {
            _banner = Ui.Element(root, "Banner", AnchorPreset.Bottom, Vector2.Zero, new Vector2(1080, 150));
            Ui.Panel(_banner, Color.FromHex("#1F1A33"), 0f);
            var label = Text(_banner, "Text", TextId.AdBanner, 40f, Color.FromHex("#FFE7A8"));
            label.WordWrap = false;
            // Replaces the fixed box made by Text with one that fills the banner, less 30 at each
            // side.
            label.Node.RequireComponent<RectTransform>().Stretch(30, 0, 30, 0);
            _banner.AddComponent<Button>().OnClick += _network.BannerClicked;
            _banner.SetActive(false);
        }

        private void BuildInterstitial(Node root)
        {
            _interstitial = Ui.Fill(root, "Interstitial");
            Ui.Panel(_interstitial, Color.FromHex("#FF8A3D"));
            Text(_interstitial, "Brand", TextId.AdInterstitialBrand, 150f, Color.White, new Vector2(0, 380));
            Text(_interstitial, "Pitch", TextId.AdInterstitialPitch, 64f, Color.FromHex("#FFF4E0"), new Vector2(0, 80));
            Text(_interstitial, "Note", TextId.AdNote, 40f, Color.FromHex("#FFE0C4"), new Vector2(0, -520));
            _interstitialCountdown = Text(_interstitial, "Countdown", TextId.Blank, 48f, Color.White, new Vector2(0, -380));
            // Kept in a field because ShowInterstitial hides it and OnFrame brings it back.
            _interstitialClose = CloseButton(_interstitial, CloseInterstitial);
            _interstitial.SetActive(false);
        }

        private void BuildVideo(Node root)
        {
            _video = Ui.Fill(root, "RewardedVideo");
            Ui.Panel(_video, Color.FromHex("#3A2F7A"));
            Text(_video, "Brand", TextId.AdVideoBrand, 110f, Color.White, new Vector2(0, 360));
            Text(_video, "Pitch", TextId.AdVideoPitch, 56f, Color.FromHex("#D9D2FF"), new Vector2(0, 120));
            var bar = Ui.Element(_video, "Progress", AnchorPreset.Center, new Vector2(0, -200), new Vector2(800, 44));
            Ui.Panel(bar, Color.FromHex("#20194A"), 22f);
            var fill = bar.AddChild("Fill");
            fill.AddComponent<RectTransform>().Stretch(6, 6, 6, 6);
            _videoProgress = fill.AddComponent<Image>();
            _videoProgress.Color = Color.FromHex("#7CE38B");
            _videoCountdown = Text(_video, "Countdown", TextId.Blank, 52f, Color.White, new Vector2(0, -300));
            // This button is up from the first frame, and leaving through it counts as not
            // watched.
            CloseButton(_video, () => CloseVideo(watchedToTheEnd: false));
            _video.SetActive(false);
        }

        private static Node CloseButton(Node parent, Action onClick)
        {
            var close = Ui.Element(parent, "Close", AnchorPreset.TopRight, new Vector2(-40, -60), new Vector2(120, 120));
            Ui.Panel(close, new Color(0, 0, 0, 0.35f), 60f);
            Text(close, "X", TextId.CloseMark, 64f, Color.White);
            close.AddComponent<Button>().OnClick += onClick;
            KeyBindings.Add(close, KeyHint.Escape, Key.Escape);
            KeyBindings.AddPad(close, PadButtons.B);
            return close;
        }

        private static Label Text(Node parent, string name, TextId text, float size, Color color, Vector2? at = null)
        {
            // The box height grows with the font size to leave room for wrapped lines: size 40
            // gives 104, size 150 gives 390.
            var label = Ui.Label(parent, name, text, size, color, AnchorPreset.Center, at ?? Vector2.Zero, new Vector2(1000, size * 2.6f));
            label.WordWrap = true;
            return label;
        }
    }
}
