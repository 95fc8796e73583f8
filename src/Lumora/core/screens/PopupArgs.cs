using Lumora.Enumerations;

namespace Lumora.Abstractions;

public interface IPopupArgs
{
    PopupPriorities PopupPriority { get; set; }

    PopupAppearanceTypes PopupAppearanceType { get; set; }
}

/// <summary>The base of every queued popup's model. A new one is of high priority and immediate.</summary>
public abstract class PopupModel(PopupPriorities priority = default, PopupAppearanceTypes appearance = default) : IPopupArgs
{
    public PopupPriorities PopupPriority { get; set; } = priority;

    public PopupAppearanceTypes PopupAppearanceType { get; set; } = appearance;
}

/// <summary>The model of a popup that may carry an amount, and an action for its close.</summary>
public abstract class NoticeModel : PopupModel
{
    public double LastVornsCharge { get; set; }

    public Action? EventOnClose { get; set; }
}
