/*
 * Runs the referral screen, where the user copies or mails their own code and can open the panel
 * for a friend's. Each time the screen is enabled it asks the backend for the code, and SetCode or
 * CouldNotLoadCode shows the outcome. Whether the panel may still be opened is stored in
 * Preferences under PanelOpenedKey, which the panel's own view also sets and deletes, so both
 * views depend on the same key.
 */
using Lumora.Abstractions;
using Lumora.Controllers;
using Lumora.Enumerations;
using Lumora.GRPCServices;
using Lumora.Managers;
using Lumora.Settings;
using Lumora.Utils;

namespace Lumora.UI.Referral;

public sealed class InviteFriendPopupModel(PopupPriorities priority, PopupAppearanceTypes appearance)
    : PopupModel(priority, appearance)
{
    public Action<string>? ConfirmCallback { get; set; }

    public Action? CloseCallback { get; set; }

    public float CourseGpToCash { get; set; }
}

public sealed class InviteFriendPopupController : PopupController<InviteFriendPopupModel>
{
    public override void OnOpen(IPopupArgs data)
    {
        base.OnOpen(data);
        Node.Active = true;
    }
}

/// <summary>The referral screen: the user's own code to pass on, and the way to the panel for a friend's.</summary>
public sealed class InviteFriendPopupView(
    Button closeButton,
    Label idUser,
    Label copyResult,
    Button copyCodeBtn,
    Button emailBtn,
    Node insertCode,
    Button insertCodeBtn,
    Node referralCodeObj) : Component
{
    /// <summary>Stored once the one chance to enter a friend's code has been taken.</summary>
    internal const string PanelOpenedKey = "ReferralScreen";
    private const double CopyResultSeconds = 2.5;

    private readonly Button _closeButton = closeButton;
    private readonly Label _idUser = idUser;
    private readonly Label _copyResult = copyResult;
    private readonly Button _copyCodeBtn = copyCodeBtn;
    private readonly Button _emailBtn = emailBtn;
    private readonly Node _insertCode = insertCode;
    private readonly Button _insertCodeBtn = insertCodeBtn;
    private readonly Node _referralCodeObj = referralCodeObj;
    [Inject] private readonly UserProfileService _userProfileService = null!;
    [Inject] private readonly AppStatesMachine _appStatesMachine = null!;
    [Inject] private readonly ILinkOpener _linkOpener = null!;
    [Inject] private readonly LinkSettings _links = null!;

    /// <summary>
    /// Empty until a code has arrived. It outlasts a failed reload, so a code from an earlier visit
    /// can still be copied and mailed.
    /// </summary>
    private string _userReferralId = "";
    /// <summary>
    /// Kept so that a new copy can stop the countdown of the one before.
    /// </summary>
    private Routine? _showingCopyResult;

    protected override void OnCreate()
    {
        Observe(_copyCodeBtn.Clicks, Copy);
        Observe(_closeButton.Clicks, () => _appStatesMachine.ChangeState(AppStates.MainMenu));
        // The code is read at the click and not when the handler is added, so the mail carries
        // whatever has arrived by then.
        Observe(_emailBtn.Clicks, () => _linkOpener.Open(ReferralMail.Link(_links.ReferralMailRecipient, _userReferralId)));
        Observe(_insertCodeBtn.Clicks, OpenCodePanel);
    }

    protected override void OnEnable()
    {
        _copyResult.Text = "";
        // A code from an earlier visit stays in view while it is asked for again. Without one,
        // this also replaces the dash that a failed load left behind.
        if (_userReferralId.Length == 0)
            _idUser.Text = ReferralLayout.NoCode;
        _userProfileService.GetReferralId(SetCode, _ => CouldNotLoadCode());
        // OpenCodePanel hides the entry itself when it uses up the chance; this does it for a
        // screen created after the key was stored.
        if (Preferences.GetInt(PanelOpenedKey) == 1)
            _insertCode.Active = false;
    }

    private void SetCode(string code)
    {
        _userReferralId = code;
        _idUser.Text = code.Length > 0 ? code : ReferralLayout.NoCode;
    }

    // Without a code from before, the place of the code says that none came, in place of one still on its way.
    private void CouldNotLoadCode()
    {
        if (_userReferralId.Length > 0)
            return;
        _idUser.Text = ReferralLayout.Unknown;
        (_copyResult.Text, _copyResult.Color) = ("Couldn’t load your code", Palette.Bad);
    }

    private void Copy()
    {
        Stage.Device.Clipboard = _userReferralId;
        // Without this, a second copy 2 seconds after the first would lose its message after half
        // a second, when the first routine's 2.5 seconds run out.
        _showingCopyResult?.Stop();
        _showingCopyResult = StartRoutine(ShowCopyResult());
    }

    private IEnumerable<Wait> ShowCopyResult()
    {
        (_copyResult.Text, _copyResult.Color) = _userReferralId.Length > 0
            ? ("Copied to the clipboard", Palette.Good)
            : ("Your code hasn’t arrived yet", Palette.Bad);
        yield return Wait.Seconds(CopyResultSeconds);
        _copyResult.Text = "";
    }

    /// <summary>
    /// With no key stored, this shows the panel, stores 1 and hides the entry, so the chance counts
    /// as taken on opening and not on sending. With 1 stored it does nothing. Another stored value
    /// shows the panel but changes neither the key nor the entry.
    /// </summary>
    private void OpenCodePanel()
    {
        if (Preferences.GetInt(PanelOpenedKey) == 1)
            return;

        _referralCodeObj.Active = true;
        if (Preferences.Has(PanelOpenedKey))
            return;

        Preferences.SetInt(PanelOpenedKey, 1);
        _insertCode.Active = false;
    }
}
