using System.Globalization;

namespace Lumora.Scripts.UI.AnimationUI;

/// <summary>A developer's aid: feeds a typed number to the counter and the bar.</summary>
public sealed class TestAnimation(TextField input, CounterUI counter, ProgressBar progressBar) : Component
{
    public void ButtonSet() => Feed(counter.Set, progressBar.Set);

    public void ButtonIncrease() => Feed(counter.Increase, progressBar.Increase);

    private void Feed(params Action<int>[] widgets)
    {
        if (int.TryParse(input.Text, CultureInfo.InvariantCulture, out var number))
            Array.ForEach(widgets, widget => widget(number));
    }
}
