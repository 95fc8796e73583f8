/*
 * Shows a popup with the number of Vorns that have just arrived, worded either as earnings or as a
 * playtime bonus. Build creates both announcements, and the view's Init shows the one that the
 * model asks for and fills in its amount. On closing, the controller runs the callback that came
 * with the model.
 */
using System.Globalization;
using Lumora.Abstractions;
using Lumora.Controllers;
using Lumora.Utils;

namespace Lumora.UI.Popups.ErnVorns;

public sealed class EarnVornsModel : NoticeModel
{
    /// <summary>Whether the amount is a playtime bonus.</summary>
    public bool IsBonus { get; set; }

    /// <summary>All the Vorns that have arrived, of which a bonus may be only a part.</summary>
    public double Arrived { get; set; }
}

/// <summary>Tells the user how many Vorns have just arrived.</summary>
public sealed class ErnVornsController(ErnVornsView view) : PopupController<EarnVornsModel, ErnVornsView>(view)
{
    /// <summary>
    /// A missing model or callback is passed over, and the popup closes without a call.
    /// </summary>
    public override void OnClose() => Model?.EventOnClose?.Invoke();
}

public sealed class ErnVornsView(
    Button buttonClose, Node content, Label textVorns, Node contentBonus, Label textVornsBonus, Label textArrived)
    : PopupView(buttonClose)
{
    private readonly Node _content = content;
    private readonly Label _textVorns = textVorns;
    private readonly Node _contentBonus = contentBonus;
    private readonly Label _textVornsBonus = textVornsBonus;
    private readonly Label _textArrived = textArrived;

    /// <summary>
    /// Without an ErnVornsController that has a model, the popup keeps the state Build gave it: the
    /// plain announcement, with no amount.
    /// </summary>
    public override void Init(Controllers.BasePopupController controller)
    {
        base.Init(controller);
        if (controller is not ErnVornsController { Model: { } model })
            return;

        _contentBonus.Active = model.IsBonus;
        _content.Active = !model.IsBonus;
        var amount = model.IsBonus ? _textVornsBonus : _textVorns;
        // The cast drops the fraction and does not round, so 1250.9 is shown as 1250.
        amount.Text = NumberUtils.ToStringWithCommas((long)model.LastVornsCharge) + " Vorns!";

        // Whole numbers are compared, as they are shown: a bonus of 500.2 out of 500.9 counts as
        // everything and hides the line. A bonus of 500 out of 1750 gives "In all, 1,750 Vorns
        // have arrived."
        var isPart = model.IsBonus && (long)model.Arrived > (long)model.LastVornsCharge;
        _textArrived.Node.Active = isPart;
        if (isPart)
            _textArrived.Text = string.Create(CultureInfo.InvariantCulture, $"In all, {(long)model.Arrived:n0} Vorns have arrived.");
    }
}

internal static class ErnVornsLayout
{
    public static ErnVornsController Build() =>
        Popup(
            Coin(84),
            Announcement("You’ve earned", out var amount).As(out var content),
            Announcement("Your playtime bonus is", out var bonusAmount, Text("", TextStyles.Note.Centered, out var arrived).Hidden())
                .As(out var bonusContent).Hidden(),
            PrimaryButton("Great", out var close).PressedByEscape())
        .RunBy(
            new ErnVornsView(close, content, amount, bonusContent, bonusAmount, arrived),
            view => new ErnVornsController(view));

    /// <summary>
    /// The extra nodes go inside the column, so the line with the total disappears together with
    /// the bonus announcement.
    /// </summary>
    private static Node Announcement(string lead, out Label amount, params IEnumerable<Node> after) =>
        Column(2, [Text(lead, TextStyles.Body.Centered), Text("", TextStyles.Amount.Centered, out amount), .. after]);
}
