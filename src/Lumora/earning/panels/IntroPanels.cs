/*
 * Gives the introductory panels their behaviour. Each component receives its button in the
 * constructor and adds its handler to the button's clicks on its first frame. AdjoeIntro opens the
 * wall and stays visible, while the panels derived from InfoPanel hide their node first and may
 * then open something.
 */
using Lumora.Managers;

namespace Lumora.UI.MainMenu.OtherLogic;

/// <summary>A panel whose button opens the playtime wall.</summary>
public sealed class AdjoeIntro(Button adjoeBtn) : Component
{
    private readonly Button _adjoeBtn = adjoeBtn;
    [Inject] private readonly AdjoeManager _adjoe = null!;

    public void OpenAdjoeOfferwall() => _adjoe.ShowOfferwall();

    protected override void OnFirstFrame() => _adjoeBtn.Clicked.Add(OpenAdjoeOfferwall);
}

/// <summary>A panel that hides itself when its button is pressed.</summary>
public abstract class InfoPanel(Button adjoeCloseBtn) : Component
{
    private readonly Button _adjoeCloseBtn = adjoeCloseBtn;

    public virtual void CloseAdjoeInfoPopup() => Node.Active = false;

    /// <summary>
    /// The handler is a virtual method, so a click runs the override of the actual panel. Derived
    /// panels must not add it again, or one click would act twice.
    /// </summary>
    protected override void OnFirstFrame() => _adjoeCloseBtn.Clicked.Add(CloseAdjoeInfoPopup);
}

public sealed class OfferwallFlowIntro(Button adjoeCloseBtn) : InfoPanel(adjoeCloseBtn);

public sealed class AdjoeInfoPopups(Button adjoeCloseBtn) : InfoPanel(adjoeCloseBtn)
{
    [Inject] private readonly AdjoeManager _adjoeManager = null!;

    public override void CloseAdjoeInfoPopup()
    {
        base.CloseAdjoeInfoPopup();
        _adjoeManager.ShowOfferwall();
    }
}

public sealed class VideoAdsFlowIntro(Button adjoeCloseBtn) : InfoPanel(adjoeCloseBtn)
{
    [Inject] private readonly ApplovinManager _applovinManager = null!;

    public override void CloseAdjoeInfoPopup()
    {
        // Hides the panel first, so it is gone whether or not a video then plays.
        base.CloseAdjoeInfoPopup();
        _applovinManager.ShowRewardedAd();
    }
}
