/*
 * Plays once for each instance: Init grows the node from nothing, Fly moves and shrinks it, and
 * then the callback runs and the node is destroyed.
 */
namespace Lumora.Scripts.UI.AnimationUI.FlyItems;

/// <summary>A word that pops up, and then shrinks away into its parent's origin.</summary>
public sealed class FlyBonusWord(
    Label text, Image backGround, float durationStartScaling, float durationMove, Curve animationCurve) : Component
{
    private readonly Label _text = text;
    private readonly Image _backGround = backGround;

    /// <param name="word">The word, last letter first.</param>
    public void Init(string word, Action? callBack, Color background)
    {
        _backGround.Color = background;
        // Turns "olleH" into "Hello". Going by runes keeps a surrogate pair, such as an emoji's,
        // whole.
        _text.Text = string.Concat(word.EnumerateRunes().Reverse());
        Node.Scale = Vector2.Zero;
        Stage.Tweens.Scale(Node, Vector2.One, durationStartScaling).Eased(Ease.OutExpo).OnComplete(() => Fly(callBack));
    }

    private void Fly(Action? callBack)
    {
        // Both tweens take durationMove, so the end of the scaling alone can stand for the end of
        // the flight.
        Stage.Tweens.MoveLocal(Node, Vector2.Zero, durationMove).Eased(animationCurve.Evaluate);
        Stage.Tweens.Scale(Node, Vector2.Zero, durationMove).Eased(animationCurve.Evaluate).OnComplete(() =>
        {
            callBack?.Invoke();
            Node.Destroy();
        });
    }
}
