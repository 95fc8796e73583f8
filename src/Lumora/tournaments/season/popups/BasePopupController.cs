namespace Lumora.UI;

/// <summary>The base of what a named popup is handed when it is shown.</summary>
public class BasePopupModel;

/// <summary>What a template gives every named popup: its name, its panel, and how it opens and closes.</summary>
/// <param name="Vignette">The backdrop; null for a popup without one.</param>
public sealed record PopupFrame(PopupNames Name, Node Panel, Image? Vignette)
{
    public float MaxAlphaValue { get; init; } = Palette.Dim.A;

    public float DurationShow { get; init; } = 0.22f;

    public float DurationHide { get; init; } = 0.16f;
}

/// <summary>The component on the root of a named popup. One instance serves every opening.</summary>
public abstract class BasePopupController(PopupFrame frame) : Component
{
    private readonly Node _transformPopup = frame.Panel;
    private readonly Image? _vignette = frame.Vignette;
    private readonly float _maxAlphaValue = frame.MaxAlphaValue;
    private readonly float _durationShow = frame.DurationShow;
    private readonly float _durationHide = frame.DurationHide;
    private Vector2? _normalScale;

    public bool IsActive { get; set; }

    public PopupNames PopupName { get; set; } = frame.Name;

    public abstract void Init(BasePopupModel baseModel);

    public virtual void Show()
    {
        var normalScale = BeginAnimation();
        _transformPopup.Scale = Vector2.Zero;
        Node.Active = true;
        Stage.Tweens.Scale(_transformPopup, normalScale, _durationShow);
        AnimateVignette(1, _durationShow);
    }

    public virtual void Hide()
    {
        BeginAnimation();
        Stage.Tweens.Scale(_transformPopup, Vector2.Zero, _durationHide).OnComplete(() => Node.Active = false);
        AnimateVignette(0, _durationHide);
    }

    /// <returns>The panel's scale when it is open.</returns>
    private Vector2 BeginAnimation()
    {
        // A hide that ran on would deactivate a popup that has been shown again in the meantime.
        Stage.Tweens.Kill(_transformPopup);
        return _normalScale ??= _transformPopup.Scale;
    }

    private void AnimateVignette(float target, float duration)
    {
        if (_vignette is null)
            return;

        var from = target > 0.1f ? 0 : _maxAlphaValue;
        var to = target < 0.1f ? 0 : _maxAlphaValue;
        SetOpacity(from);
        Stage.Tweens.Kill(_vignette);
        Stage.Tweens.Between(_vignette, from, to, duration, SetOpacity);

        void SetOpacity(float opacity) => _vignette.Color = _vignette.Color with { A = opacity };
    }
}

/// <summary>A named popup that keeps a model of its own kind, and refuses any other.</summary>
public abstract class NamedPopupController<TModel>(PopupFrame frame) : BasePopupController(frame)
    where TModel : BasePopupModel
{
    public TModel? Model { get; private set; }

    public sealed override void Init(BasePopupModel baseModel)
    {
        if (baseModel is not TModel model)
        {
            Log.Error($"{baseModel.GetType().Name} is wrong settings! Please verify type of model");
            return;
        }

        Model = model;
        OnInit(model);
    }

    protected virtual void OnInit(TModel model) { }
}
