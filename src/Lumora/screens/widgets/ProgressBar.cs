/*
 * Slides to the balance with the rolls of RollingValue and holds markers made from a template. The
 * observed balance goes straight to Set, while OnEnable and the ProgressBarChange signal reread it
 * first.
 */
using Lumora.DI.Signals;
using Lumora.Player;

namespace Lumora.Scripts.UI.AnimationUI;

/// <summary>A bar that slides to the balance.</summary>
public sealed class ProgressBar(Slider slider, ITemplate<MarkerUI> markerTemplate) : RollingValue(rollSeconds: 2)
{
    private readonly Slider _slider = slider;
    private readonly List<MarkerUI> _markers = [];
    [Inject] private readonly SignalBus _signalBus = null!;
    [Inject] private readonly PlayerController _playerController = null!;

    public IReadOnlyList<MarkerUI> Markers => _markers;

    /// <summary>
    /// A roll from rest starts at what the slider holds, not at the last target asked for.
    /// </summary>
    protected override double Resting => _slider.Value;

    public void Set(int newValue)
    {
        // In a roll from 100 to 200, another 200 is dropped, but 100 is queued as a roll back.
        if (_slider.Node.IsShown && newValue != (IsActiveAnimation ? Value : Resting))
            RollTo(newValue);
    }

    /// <param name="value">How far to the right of the template's place the marker stands, in canvas units.</param>
    public void AddMarker(int value, string description)
    {
        var marker = markerTemplate.Instantiate(Node);
        marker.Node.LocalPosition += new Vector2(value, 0);
        marker.Desc.Text = description;
        // The template is built hidden, so a marker appears only once it is placed and labelled.
        marker.Node.Active = true;
        _markers.Add(marker);
    }

    public void AddMarkers(IEnumerable<MarkerDTO> markers)
    {
        foreach (var marker in markers)
            AddMarker(marker.Value, marker.Description);
    }

    /// <summary>
    /// Without this, Value would be 0 until the first roll, and hiding the bar before then would
    /// set the slider to 0.
    /// </summary>
    protected override void OnCreate() => Value = _slider.Value;

    // The balance may have changed while the bar was hidden.
    protected override void OnEnable() => SetToBalance();

    protected override void OnFirstFrame()
    {
        Observe(_signalBus.On<ProgressBarChange>(), SetToBalance);
        Observe(_playerController.Vorns, Set);
    }

    protected override void Show(double value) => _slider.Value = (float)value;

    private void SetToBalance() => Set(_playerController.GetVorns());
}

public sealed record MarkerDTO(int Value, string Description);

public sealed class MarkerUI(Label desc) : Component
{
    public Label Desc { get; } = desc;
}
