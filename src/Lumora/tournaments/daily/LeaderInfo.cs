/*
 * Fills one leader row. TournamentScreenController picks the disc and the colour by the row's
 * index, and the controller here hands them with the item to the view, which writes them into the
 * row's images and labels.
 */
namespace Lumora.UI.TournamentScreen;

/// <summary>One row of the leaders.</summary>
public sealed class LeaderInfoController(LeaderInfoView view) : Component
{
    private readonly LeaderInfoView _view = view;

    public void Initialize(ItemData item, Sprite rateIcon, string colorUserRateNumber) =>
        _view.Initialize(item, rateIcon, colorUserRateNumber);
}

public sealed class LeaderInfoView(
    Image ratingImage,
    Label userRatingPlaceNumberText,
    Image userIconImage,
    Label userNameText,
    Image currencyImage,
    Label currencyAmountText) : Component
{
    private readonly Image _ratingImage = ratingImage;
    private readonly Label _userRatingPlaceNumberText = userRatingPlaceNumberText;
    private readonly Image _userIconImage = userIconImage;
    private readonly Label _userNameText = userNameText;
    private readonly Image _currencyImage = currencyImage;
    private readonly Label _currencyAmountText = currencyAmountText;

    public void Initialize(ItemData item, Sprite rateIcon, string colorUserRateNumber)
    {
        _ratingImage.Sprite = rateIcon;
        // The colour tag works only on a label with rich text, which the layout's DiscNumber style
        // turns on.
        _userRatingPlaceNumberText.Text = $"<color={colorUserRateNumber}>{item.UserRatingNumber}</color>";
        // Null for an item without a picture, so that the usual one beneath the slot shows; the
        // currency picture below works alike.
        _userIconImage.Sprite = item.UserIcon;
        _userNameText.Text = item.UserName;
        _currencyImage.Sprite = item.CurrencyIcon;
        _currencyAmountText.Text = $"{item.CurrencyAmount}";
    }
}
