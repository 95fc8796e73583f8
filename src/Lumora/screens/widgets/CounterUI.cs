/*
 * Rolls the count to each new balance through RollingValue, while the dollar label changes at
 * once.
 */
using Lumora.Player;
using Lumora.Utils;

namespace Lumora.Scripts.UI.AnimationUI;

/// <summary>The balance as a rolling count, and beside it in dollars.</summary>
public sealed class CounterUI(Label text, Label countRealMoney) : RollingValue(rollSeconds: 1)
{
    private readonly Label _text = text;
    private readonly Label _countRealMoney = countRealMoney;
    [Inject] private readonly PlayerController _playerController = null!;

    public void Set(int newValue)
    {
        Log.Info($"newValue = {newValue} value = {Value} isActive = {IsActiveAnimation}");
        // Value is the last target, so a repeat is dropped even in mid-roll. A change that comes
        // while the label is hidden is dropped too; OnEnable rereads the balance.
        if (!_text.Node.IsShown || Value == newValue)
            return;

        // Reads the balance itself, so a number typed into TestAnimation moves only the count.
        _countRealMoney.Text = NumberUtils.CentsToDollarString(_playerController.GetVorns(), addDollar: true);
        RollTo(newValue);
    }

    protected override void OnEnable() => Set(_playerController.GetVorns());

    protected override void OnFirstFrame() => Observe(_playerController.Vorns, Set);

    protected override void Show(double value) => _text.Text = NumberUtils.ToStringWithCommas((long)Math.Round(value));
}
