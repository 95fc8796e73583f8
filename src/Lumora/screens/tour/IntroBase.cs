using Lumora.Constants;
using Lumora.Managers;

namespace Lumora.UI.Intro;

/// <summary>One step of an intro: an explanation, the elements that it is about, and an arrow for each of them.</summary>
/// <param name="AlignArrowsByHorizontal">Puts each arrow at the height of its highlight.</param>
/// <param name="AlignArrowsByVertical">Puts each arrow straight above or below its highlight.</param>
public readonly record struct SubStep(
    Node IntroObject,
    IReadOnlyList<Canvas?> HighlightObjects,
    IReadOnlyList<Node> ArrowTransforms,
    bool AlignArrowsByHorizontal = false,
    bool AlignArrowsByVertical = false);

/// <summary>
/// An overlay that explains a screen step by step, and then removes itself for good.
/// Its progress is stored under its node's name, which therefore must not change.
/// </summary>
public abstract class IntroBase(IReadOnlyList<SubStep> subSteps, IReadOnlyList<Button> nextSubStepButtons) : Component
{
    private readonly IReadOnlyList<SubStep> _subSteps = subSteps;
    private readonly IReadOnlyList<Button> _nextSubStepButtons = nextSubStepButtons;

    // Steps count from 1.
    private int _currentSubStep = 1;

    /// <summary>Raised whenever the intro is found to be finished.</summary>
    public event Action? OnPopUpClose;

    /// <summary>The intro that is shown once this one is over, if any.</summary>
    public IntroBase? Next { get; set; }

    [Inject] protected ApplovinManager ApplovinManager { get; private set; } = null!;

    private SubStep Current => _subSteps[_currentSubStep - 1];

    /// <summary>Reads the progress. An intro that was left unfinished starts again from its first step.</summary>
    public void Init()
    {
        _currentSubStep = Preferences.GetInt(Node.Name, _currentSubStep);
        if (!IsActual())
            return;
        ApplovinManager.HideBanner();
        _currentSubStep = 1;
    }

    /// <summary>Whether steps are left. When none is, the intro destroys itself and shows the next one.</summary>
    public bool IsActual()
    {
        if (_currentSubStep <= _subSteps.Count)
            return true;
        Node.Destroy();
        OnPopUpClose?.Invoke();

        // Also when it was over before it was ever shown, so that a returning user meets the first intro left.
        Next?.Node.Active = true;
        return false;
    }

    public void Active()
    {
        if (!IsActual())
            return;

        StopListening();
        foreach (var button in _nextSubStepButtons)
            button.Clicked.Add(GoNextSubStep);
        ShowStep(Current);
    }

    public void GoNextSubStep()
    {
        HideStep(Current);
        Preferences.SetInt(Node.Name, ++_currentSubStep);
        Preferences.Save();
        if (IsActual())
            ShowStep(Current);
    }

    public void SetFinishIntrosFlag() => Preferences.SetInt(PrefsConstans.IntrosFinish, 1);

    protected override void OnCreate() => Init();

    protected override void OnEnable() => Active();

    // Entering the screen has shown the banner since the intro was created.
    protected override void OnFirstFrame() => Init();

    protected override void OnDestroy() => StopListening();

    private static void HideStep(SubStep step)
    {
        step.IntroObject.Active = false;
        foreach (var highlight in step.HighlightObjects)
            highlight?.OverrideSorting = false;
    }

    private void ShowStep(SubStep step)
    {
        step.IntroObject.Active = true;
        Node.UpdateLayout();
        foreach (var (index, highlight) in step.HighlightObjects.Index())
        {
            if (highlight is null)
                continue;

            (highlight.OverrideSorting, highlight.SortingOrder) = (true, LayerOrder.Highlight);
            if (step.ArrowTransforms.ElementAtOrDefault(index) is { } arrow)
            {
                var (own, target) = (arrow.WorldPosition, highlight.Node.WorldPosition);
                arrow.WorldPosition = new Vector2(
                    step.AlignArrowsByVertical ? target.X : own.X,
                    step.AlignArrowsByHorizontal ? target.Y : own.Y);
            }
        }
    }

    private void StopListening()
    {
        foreach (var button in _nextSubStepButtons)
            button.Clicked.Remove(GoNextSubStep);
    }
}
