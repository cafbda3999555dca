using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.UI;
using Seekscape.Game.Foundation;

namespace Seekscape.Game.Services;

// Listens: ShowBanner.
/// <summary>
/// Keeps a screen layer clear of the bottom banner: its bottom edge rises by the banner's height while
/// a banner is shown, so the banner never covers buttons (the home screen's tab bar) and taps on them.
/// </summary>
public sealed class BannerSpace : Behaviour
{
    /// <summary>The standard banner's height on a canvas matched to a width of 1080: 50 of a phone's 360 points.</summary>
    public const float BANNER_HEIGHT = 150f;

    /// <summary>The layer kept clear; the component's own rectangle when none is set.</summary>
    public RectTransform? Target;

    private bool _bannerShown;

    protected override void OnEnable() => this.RegisterListener(EventID.ShowBanner, ShowBannerHandler);

    protected override void OnDisable() => this.RemoveListener(EventID.ShowBanner, ShowBannerHandler);

    protected override void Update()
    {
        // Removing ads destroys the banner without a word on the bus.
        if (_bannerShown && AdsManager.IsRemoveAds)
        {
            _bannerShown = false;
            Apply();
        }
    }

    private void ShowBannerHandler(object? param)
    {
        _bannerShown = param is true;
        Apply();
    }

    private void Apply()
    {
        RectTransform? rect = Target ?? GetComponent<RectTransform>();
        if (rect != null)
        {
            rect.OffsetMin = new Vector2(rect.OffsetMin.X, _bannerShown ? BANNER_HEIGHT : 0f);
        }
    }
}
