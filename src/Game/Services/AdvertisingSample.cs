using Engine.Logging;
using Engine.Scenes;
using Game.Core;

namespace Game.Services;

/// <summary>The advertising service: this build shows no advertisements. Requests are noted in the log
/// and return at once; nothing is fetched.</summary>
public sealed class AdvertisingSample : Behaviour
{
    /// <summary>The next interstitial request is to be served even if one was shown recently.</summary>
    public bool forceShowInterstitial;

    protected override void Awake() => Scripts.advertising = this;

    public void ShowInterstitial()
    {
        forceShowInterstitial = false;
        Log.Info("[AdvertisingSample] Interstitial requested; none in this build.");
    }

    public void ShowVideo() => Log.Info("[AdvertisingSample] Video requested; none in this build.");
}
