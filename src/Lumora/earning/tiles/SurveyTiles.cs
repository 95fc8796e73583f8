/*
 * Holds the tiles that open surveys. EasyCategory and SurveyOfferwalls share the PollFish panel:
 * the first asks whether it is available and is not tied to cashing out, and the second opens it
 * directly but appears only to players who can cash out. InBrainSurveys has a manager of its own.
 */
using Lumora.Constants;
using Lumora.InBrain;
using Lumora.Managers;
using Lumora.Partners;
using Lumora.UI.Popups.NotAvailableOfferwall;

namespace Lumora.UI.MainMenu.Categories;

public sealed class EasyCategory : Category, IKeyedCategory
{
    [Inject] private readonly PollFishManager _pollFishManager = null!;
    [Inject] private readonly QueuePopupManager _queuePopupManager = null!;
    [Inject] private readonly IAttributionSdk _attribution = null!;

    public static string CategoryKey => MainMenuConstants.EasySurveys;

    public override string Key => CategoryKey;

    public void OpenEasy()
    {
        // With nothing available, the player gets a popup that says so, and the early return skips
        // both the panel and the click event.
        if (!_pollFishManager.IsPollfishAvailable())
        {
            _queuePopupManager.Open<PollFishNotAvailableController>(new PollFishNotAvailableModel());
            return;
        }

        _pollFishManager.OpenPollFishPanel();
        // Sent only after the panel has been asked to open, so clicks that ended in the popup are
        // not counted.
        _attribution.SendEvent("af_easy_survey_click");
    }

    protected override void OnClick() => OpenEasy();
}

public sealed class SurveyOfferwalls : CashOutCategory, IKeyedCategory
{
    [Inject] private readonly PollFishManager _pollFishManager = null!;

    public static string CategoryKey => MainMenuConstants.SurveyOfferwalls;

    public override string Key => CategoryKey;

    protected override void OnClick() => _pollFishManager.OpenPollFishPanel();
}

public sealed class InBrainSurveys : Category, IKeyedCategory
{
    [Inject] private readonly InBrainManager _inBrainManager = null!;

    public static string CategoryKey => MainMenuConstants.InBrainOfferwalls;

    public override string Key => CategoryKey;

    public void OpenInBrain() => _inBrainManager.ShowSurveys();

    protected override void OnClick() => OpenInBrain();
}
