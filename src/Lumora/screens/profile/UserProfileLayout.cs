/*
 * Builds the profile screen and wires up its parts. The field helpers each return a node for the
 * page and hand out the view or parts behind it. Build passes these to the screen's view, adds a
 * controller to each checked field's node, and gives those controllers to the screen's controller.
 * The starter component comes last and sets the screen going. The four checked fields share one
 * frame, made by Checked.
 */
using Lumora.Controllers;
using static Lumora.Engine.Shape;

namespace Lumora.UI.ProfileScreen;

internal static class UserProfileLayout
{
    private const float CheckSize = 26;
    /// <summary>
    /// The four are e-mail, gender, birthday and zip code; the name has no check icon and does not
    /// count among them.
    /// </summary>
    private const string BonusHint = "Yours once all four fields are ticked.";

    private static readonly Sprite Set = new Drawing(
        24, 24, new Shape(Circle(12, 12, 12), Palette.Good), new Shape("M7 12.4l3.3 3.3L17 8.8", Palette.White, lineWidth: 2.2f));

    private static readonly Sprite NotSet = new Drawing(24, 24, new Shape(Circle(12, 12, 11), Palette.Muted.Faded(0.35f), 2));

    public static Node Build()
    {
        // The bonus card is handed out as a whole, so that the view can take it away once the
        // bonus is paid. The failure line inside it starts hidden and is shown by the view after a
        // claim.
        var screen = Page(
            "Your profile",
            out var back,
            Row(Metrics.Space, Avatar(out var icon), NameField(out var name).Grow()),
            EmailField(out var email),
            GenderField(out var gender),
            BirthdayField(out var birthday),
            ZipCodeField(out var zipCode),
            Text("", TextStyles.Hint.Centered, out var status),
            Card(
                Row(Metrics.Space, Coin(44), Column(2, Text("Profile bonus", TextStyles.Section), Hint(BonusHint)).Grow()),
                Gap(2),
                PrimaryButton("Claim bonus", out var claim),
                Text(UserProfileView.NotClaimed, TextStyles.Hint.Centered, out var claimFailure).Hidden())
            .As(out var claimBlock));

        // The page must be built first, as it fills the variables used here. Several arguments
        // share a type, such as the two buttons and the two labels, so their order has to be kept
        // by hand.
        var controller = screen.RunBy(
            new UserProfileView(back, icon, name, email, gender, birthday, zipCode, claimBlock, claim, claimFailure, status),
            view => new UserProfileController(
                view,
                gender.Node.AddComponent(new UserInfoCheckBoxDropdownController(gender)),
                birthday.Node.AddComponent(new UserInfoCheckBoxDateInputFieldController(birthday)),
                email.Node.AddComponent(new UserInfoCheckBoxEmailInputFieldController(email)),
                zipCode.Node.AddComponent(new UserInfoCheckBoxTextInputFieldController(zipCode))));
        // Needs the controller that RunBy returned, so it is added after it. The data carries only
        // an icon, since the name comes with the profile that the view loads.
        return screen.With(new UserProfileControllerTest(controller, new UserProfileData(Icons.Person)));
    }

    /// <summary>
    /// The picture starts without a sprite; the view sets one in Initialize, from the data given to
    /// the starter component.
    /// </summary>
    private static Node Avatar(out Image icon) =>
        Group(Picture(null, out icon, Palette.White).Fill(18))
            .Sized(76)
            .Background(Surfaces.Pill(Palette.Violet) with { FadeTo = Palette.Orchid });

    private static Node NameField(out NameParts parts)
    {
        // The label for the shown name lies inside the input with the field's own side inset, so
        // that the name keeps its place when it moves between the two.
        var control = Input("What should we call you?", out var input, out var placeholder)
            .Containing(Text("", TextStyles.Body.OneLine, out var shown).Fill(new Insets(TextField.Inset, 0)));
        var node = Column(
            6, Captioned("Name", control.Named("Name"), out _), Warning("Your name could not be saved.", input, out var warning));
        parts = new NameParts(input, shown, placeholder, warning);
        return node;
    }

    /// <summary>
    /// Checked runs before the argument of With is evaluated, so input and parts are set by the
    /// time the view is made from them. The view sits on the field's node, where Build then adds
    /// its controller. The other checked fields follow the same pattern.
    /// </summary>
    private static Node EmailField(out UserInfoCheckBoxEmailInputFieldView view) =>
        Checked("E-mail address", "email", Input("you@example.com", out var input, out _), input, out var parts)
            .With(view = new(parts, input));

    /// <summary>
    /// Null is passed for the typed field, as a dropdown takes no typed text, so this field gets no
    /// warning line.
    /// </summary>
    private static Node GenderField(out UserInfoCheckBoxDropdownView view) =>
        Checked("Gender", "gender", Select(["Not set", "Male", "Female", "Other"], out var dropdown), null, out var parts)
            .With(view = new(parts, dropdown));

    /// <summary>
    /// The month comes first, in the caption as in the hint: 4 March 1990 is typed as 03.04.1990.
    /// </summary>
    private static Node BirthdayField(out UserInfoCheckBoxDateInputFieldView view) =>
        Checked("Birthday (month, day, year)", "birthday", Input("MM.DD.YYYY", out var input, out _), input, out var parts)
            .With(view = new(parts, input));

    /// <summary>
    /// The quoted zipCode is the backend's name for the field, not a caption, so it must not be
    /// reworded or translated.
    /// </summary>
    private static Node ZipCodeField(out UserInfoCheckBoxTextInputFieldView view) =>
        Checked("Zip code", "zipCode", Input("Zip or postal code", out var input, out _), input, out var parts)
            .With(view = new(parts, input));

    /// <summary>
    /// A control under its caption, with a check icon beside it and the backend's name for it out of sight.
    /// A typed field also has a line under it for what is wrong with its value.
    /// </summary>
    private static Node Checked(string caption, string fieldName, Node control, TextField? typed, out CheckBoxParts parts)
    {
        var row = Row(
            Metrics.Space,
            control.Named(caption).Grow(),
            Picture(NotSet, out var check).Sized(CheckSize),
            Text(fieldName, TextStyles.Hint, out var name).Hidden());
        var field = Captioned(caption, row, out _);
        // Without a typed field the captioned row is the whole result, and the parts are made
        // without a warning label.
        if (typed is null)
        {
            parts = new CheckBoxParts(name, check, Set, NotSet);
            return field;
        }

        // The warning's label is taken from its node and put into the parts, so that whoever holds
        // them can write the message. The outer column is returned here, so the field's view sits
        // on the node that holds both the row and the warning.
        var warning = Warning("", typed, out _);
        parts = new CheckBoxParts(name, check, Set, NotSet, warning.RequireComponent<Label>());
        return Column(6, field, warning);
    }
}
