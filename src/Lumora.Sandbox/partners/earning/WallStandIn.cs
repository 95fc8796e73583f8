using Lumora.Engine;
using Lumora.Sandbox.Backend;

namespace Lumora.Sandbox.Partners;

/// <summary>What the stand-ins of the offerwall and survey SDKs share: a user to credit, and one wall at a time.</summary>
/// <param name="samples">The partner's own offers or surveys.</param>
internal abstract class WallStandIn(Stage stage, Payouts payouts, PartnerCredit kind, SampleSet samples)
{
    private WallScreen? _wall;
    private int _surveysShown;

    /// <summary>Null until the app has said who the user is.</summary>
    protected string? UserId { get; set; }

    /// <summary>Calls back in the next frame: an SDK never answers inside the call that asked.</summary>
    protected void Later(Action callback) => stage.Dispatcher.Post(callback);

    /// <returns>False when there is no user yet, or the wall is open already.</returns>
    protected bool OpenWall(Action<int>? finished = null, Action? closed = null)
    {
        if (UserId is null || _wall is { IsOpen: true })
            return false;
        _wall = new WallScreen(stage, payouts, UserId, kind, samples, NextSurvey, finished, closed);
        return true;
    }

    private SampleSurvey NextSurvey() => samples.Surveys[_surveysShown++ % samples.Surveys.Count];

    protected void CloseWall() => _wall?.Close();
}
