using Lumora.Player;
using Lumora.Settings;
using Lumora.Utils;

namespace Lumora.Managers;

/// <summary>The app's door to one earning partner's SDK. The partner credits the backend; no points pass through here.</summary>
public abstract class PartnerManager<TSdk> : Component where TSdk : class
{
    [Inject] private readonly PlayerController _playerController = null!;

    [Inject] protected TSdk Sdk { get; private set; } = null!;

    [Inject] protected PartnerSettings Settings { get; private set; } = null!;

    /// <summary>The user id as decimal text, which is how every partner names the user to the backend.</summary>
    protected string UserId => _playerController.GetUserId().ToDigits();
}
