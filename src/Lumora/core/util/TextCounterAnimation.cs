namespace Lumora.Utils;

public static class TextCounterAnimation
{
    /// <summary>
    /// A routine that counts a label from one amount to another, after the prefix <paramref name="testToAdd"/>.
    /// The way covered is one over the seconds left, so the count jumps ahead at once and arrives a second early.
    /// </summary>
    public static IEnumerable<Wait> TextCounter(Label text, int startAmount, int finishAmount, float time, string testToAdd)
    {
        Show(startAmount);
        for (var left = time; left > 0; left -= text.Stage.Time.Delta)
        {
            yield return Wait.NextFrame;
            Show((int)(startAmount + (((long)finishAmount - startAmount) * Math.Min(1, 1 / left))));
        }

        Show(finishAmount);

        void Show(int amount) => text.Text = testToAdd + NumberUtils.ToStringWithCommas(amount);
    }
}
