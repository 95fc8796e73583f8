namespace Lumora.Engine;

/// <summary>Easing functions: each maps the elapsed fraction of a tween to its progress.</summary>
public static class Ease
{
    public static float OutQuad(float t) => t * (2 - t);

    public static float InOutQuart(float t) => t < 0.5f ? 8 * MathF.Pow(t, 4) : 1 - (MathF.Pow(2 - (2 * t), 4) / 2);

    public static float OutExpo(float t) => t >= 1 ? 1 : 1 - MathF.Pow(2, -10 * t);
}

/// <summary>A function given by points in ascending order of time: straight between them, level beyond them.</summary>
public sealed class Curve(params (float Time, float Value)[] keys)
{
    public float Evaluate(float time)
    {
        var next = Array.FindIndex(keys, key => key.Time > time);
        if (next <= 0)
            return next == 0 ? keys[0].Value : keys[^1].Value;

        var (from, to) = (keys[next - 1], keys[next]);
        return float.Lerp(from.Value, to.Value, (time - from.Time) / (to.Time - from.Time));
    }
}
