namespace Lumora.Engine;

/// <summary>Starts and runs tweens. A tween ends with its target, when that is a node or a component.</summary>
public sealed class Tweener
{
    private readonly List<Tween> _tweens = [];
    private readonly Log _log;

    internal Tweener(Log log) => _log = log;

    /// <summary>Calls <paramref name="apply"/> every frame with a value that goes from one number to another.</summary>
    public Tween Between(object target, float from, float to, float seconds, Action<float> apply)
    {
        var tween = new Tween(target, seconds, progress => apply(float.Lerp(from, to, progress)));
        _tweens.Add(tween);
        return tween;
    }

    public Tween Scale(Node node, Vector2 to, float seconds)
    {
        var from = node.Scale;
        return Between(node, 0, 1, seconds, progress => node.Scale = Vector2.Lerp(from, to, progress));
    }

    public Tween MoveLocal(Node node, Vector2 to, float seconds)
    {
        var from = node.LocalPosition;
        return Between(node, 0, 1, seconds, progress => node.LocalPosition = Vector2.Lerp(from, to, progress));
    }

    /// <summary>
    /// Turns a node by the shortest path: an end above 360 degrees is reduced to one turn, and a way of more than 180
    /// degrees is shortened by one turn. An end far below zero therefore still makes many clockwise turns.
    /// </summary>
    public Tween Rotate(Node node, float degrees, float seconds)
    {
        var way = (degrees > 360 ? degrees % 360 : degrees) - node.Rotation;
        if (Math.Abs(way) > 180)
            way -= Math.Sign(way) * 360;
        return Between(node, node.Rotation, node.Rotation + way, seconds, angle => node.Rotation = angle);
    }

    public void Pause(object target) => Of(target).ForEach(tween => tween.Pause());

    public void Resume(object target) => Of(target).ForEach(tween => tween.Resume());

    public void Kill(object target) => Of(target).ForEach(tween => tween.Kill());

    internal void Advance(float delta)
    {
        // A tween that a callback starts takes its first step in the next frame.
        for (int i = 0, count = _tweens.Count; i < count; i++)
            _log.Guard(static it => it.Tween.Advance(it.delta), (Tween: _tweens[i], delta));
        _tweens.RemoveAll(static tween => !tween.IsAlive);
    }

    private List<Tween> Of(object target) => _tweens.FindAll(tween => tween.Target == target);
}
