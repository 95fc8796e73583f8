namespace Lumora.Engine;

/// <summary>A switch. In a group it is one of several choices: pressing it turns it on and the others off.</summary>
public sealed class Toggle : PressableControl
{
    private readonly ToggleGroup? _group;

    public Toggle(ControlLook look, ToggleGroup? group = null)
        : base(look)
    {
        _group = group;
        group?.Members.Add(this);
    }

    /// <summary>Raised on every change, whether the user or the code made it.</summary>
    public Listeners<bool> Changed { get; } = new();

    public bool IsOn
    {
        get;
        set
        {
            if (!SetVisual(ref field, value))
                return;
            if (value)
                _group?.Members.ForEach(member => member.IsOn = member == this);
            Changed.Raise(value);
        }
    }

    private protected override void Press() => IsOn = _group is not null || !IsOn;
}

public sealed class ToggleGroup
{
    internal List<Toggle> Members { get; } = [];
}
