using Lumora.Abstractions;

namespace Lumora.Managers;

public sealed class ApplovinManager : Component, IInitableAsync
{
    public event Action? OnRewardReadyForClaim;

    public event Action? OnRewardDismissed;

    public event Action? OnInterstitialHiddenEvent { add { } remove { } }

    public Task InitAsync() => Task.CompletedTask;

    public void ShowBanner() { }

    public void HideBanner() { }

    public bool ShowRewardedAd()
    {
        Stage.Routines.CallAfter(5, () => (OnRewardReadyForClaim + OnRewardDismissed)?.Invoke());
        return true;
    }
}
