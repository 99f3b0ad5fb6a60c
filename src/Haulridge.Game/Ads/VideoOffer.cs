using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;

namespace Haulridge.Game.Ads;

/// <summary>The ad-offer panel's watch button: asks the ad manager for a video, if one is ready.</summary>
public sealed class VideoOffer : Component
{
    public void Watch() => AdsManager.instance?.showVidnetOnly();
}
