/*
 * Gives each tour step its own class, because TourLayout names each overlay after the class and
 * that name is the key of its progress, so renaming a class changes the key. The first four
 * classes add little or nothing to IntroBase. The last hides the banner when it is created, and
 * its end button fetches the prize, sets the finish flag and shows the banner again.
 */
using Lumora.GrpcServices;
using Lumora.Managers;
using Lumora.UI.Popups.Tournaments;

namespace Lumora.UI.Intro;

public sealed class IntroVorns(IReadOnlyList<SubStep> steps, IReadOnlyList<Button> next) : IntroBase(steps, next);

public sealed class IntroMainMenu(IReadOnlyList<SubStep> steps, IReadOnlyList<Button> next) : IntroBase(steps, next);

public sealed class IntroCashOut(IReadOnlyList<SubStep> steps, IReadOnlyList<Button> next) : IntroBase(steps, next);

public sealed class IntroUpdateMsg(IReadOnlyList<SubStep> steps, IReadOnlyList<Button> next, Button endButton)
    : IntroBase(steps, next)
{
    private readonly Button _endButton = endButton;

    protected override void OnCreate()
    {
        base.OnCreate();
        _endButton.Clicked.Add(ApplovinManager.ShowBanner);
    }
}

/// <summary>The tour's last intro. Tournament results are announced only once it has ended.</summary>
public sealed class IntroTutorials(IReadOnlyList<SubStep> steps, IReadOnlyList<Button> next, Button endButton)
    : IntroBase(steps, next)
{
    private readonly Button _endButton = endButton;
    [Inject] private readonly LeaderboardService _leaderboard = null!;
    [Inject] private readonly QueuePopupManager _queuePopupManager = null!;

    public void OperationsAfterIntros()
    {
        // The result arrives through the callback, and neither of the next two steps uses it.
        _leaderboard.GetDailyTournamentPrize(SetDataForTournamentFinish);
        SetFinishIntrosFlag();
        ApplovinManager.ShowBanner();
    }

    public void SetDataForTournamentFinish(Leaderboard.UserPlace userPlace) => _queuePopupManager.AnnounceResult(userPlace);

    protected override void OnCreate()
    {
        base.OnCreate();
        ApplovinManager.HideBanner();
        // Hooked up after the base class has done its own setup, like the button of
        // IntroUpdateMsg.
        _endButton.Clicked.Add(OperationsAfterIntros);
    }
}
