using Lumora.Player;
using Lumora.Utils;

namespace Lumora.UI;

/// <summary>Keeps the label on its node at the balance.</summary>
public sealed class VornsCounter : Component
{
    [Inject] private readonly PlayerController _playerController = null!;

    public void UpdateText(int points) => Node.RequireComponent<Label>().Text = NumberUtils.ToStringWithCommas(points) + " V";

    protected override void OnCreate() => Observe(_playerController.Vorns, UpdateText);
}
